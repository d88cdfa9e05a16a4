namespace Zelvora.Sandbox;

/// <summary>Who somebody has proved to be: an e-mail address, or an id at a login service.</summary>
public sealed record Identity(string Provider, string Id)
{
    public const string Email = "email";
}
