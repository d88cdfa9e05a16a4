using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>One frame from an authenticated main socket.</summary>
public sealed class SocketCall
{
    readonly MuxConnection connection;

    internal SocketCall(MuxConnection connection, Account account, JArray args) =>
        (this.connection, Account, Args) = (connection, account, args);

    public Account Account { get; }
    public JArray Args { get; }

    /// <summary>The language that the socket authenticated with.</summary>
    public string Locale => connection.Locale;

    /// <summary>An argument that must be there.</summary>
    public T Get<T>(int index) => Wire.Require<T>(Args.ElementAtOrDefault(index), $"argument {index}");

    public T Get<T>(int index, T whenAbsent) =>
        Wire.Optional(Args.ElementAtOrDefault(index), $"argument {index}", whenAbsent);

    /// <summary>Sends [command, payload...] back on the socket that called.</summary>
    public void Answer(string command, params object?[] payload) => connection.Push(command, payload);

    /// <summary>Picks the text for the caller's language.</summary>
    public string Say(string english, string arabic) => Locale == "ar" ? arabic : english;
}
