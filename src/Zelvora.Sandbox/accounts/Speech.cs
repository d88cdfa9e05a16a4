namespace Zelvora.Sandbox;

/// <summary>The language in which a player last loaded their user, for what the server says to them unasked.</summary>
public sealed class Speech
{
    public string Locale { get; set; } = "en";

    public static string Of(Account account) => account.Data<Speech>().Locale;
}
