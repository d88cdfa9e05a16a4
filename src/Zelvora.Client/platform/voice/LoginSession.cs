/*
 * Holds one account's connection to the voice relay and shares it among the account's channels.
 * BeginLogin opens a socket, sends the login frame once it is open, and Receive settles the login
 * or passes other frames to the channel they name. Socket events carry the socket they came from,
 * and those from a socket that is no longer the current relay are ignored. RelayFrames builds and
 * parses the JSON that both session classes exchange with the relay.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Platform;

/// <summary>One account's login on the voice relay, and the channels it has joined.</summary>
public sealed class LoginSession
{
    readonly VoiceClient client;
    readonly Dictionary<ChannelId, ChannelSession> channels = [];
    /// <summary>
    /// The current connection, or null; it also serves to recognise events from an older one.
    /// </summary>
    SocketConnection? relay;
    Action<Exception?>? loggedIn;

    internal LoginSession(VoiceClient client, AccountId account)
    {
        this.client = client;
        Key = account;
    }

    public AccountId Key { get; }

    public LoginState State { get; private set; }

    internal VoiceClient Client => client;

    internal IEnumerable<ChannelSession> Channels => channels.Values;

    /// <summary>The same session for the same channel.</summary>
    public ChannelSession GetChannelSession(ChannelId channel)
    {
        if (!channels.TryGetValue(channel, out var session))
            channels[channel] = session = new ChannelSession(this, channel);
        return session;
    }

    /// <summary>Logs in with a token for the account; the completion is given a failure, or null.</summary>
    public void BeginLogin(Uri server, string token, Action<Exception?> completed)
    {
        if (State != LoginState.LoggedOut)
            throw new VoiceServiceException("A login is already under way.");
        // Uri gives the scheme in lower case, so "WSS" passes too.
        if (server.Scheme is not ("ws" or "wss"))
            throw new VoiceServiceException($"The voice server {server} is not a websocket address.");
        (State, loggedIn) = (LoginState.LoggingIn, completed);
        // A SocketConnection opens just once, so a new login needs a new one. The local variable
        // lets the handlers remember which socket they belong to.
        var socket = relay = new SocketConnection(new SocketOptions(server.AbsoluteUri));
        // The connection is already in its open state when Opened is raised; a login frame sent
        // earlier would be dropped.
        socket.Opened += () => socket.Send(RelayFrames.Login(Key.Name, token));
        socket.Received += text => client.Deliver(() => Receive(socket, text));
        socket.Closed += (_, message) => client.Deliver(() => Lost(socket, message));
        socket.Failed += error => client.Deliver(() => Lost(socket, error));
        socket.Open();
    }

    internal void Send(string frame) => relay?.Send(frame);

    /// <summary>Ends everything at once, without a word to anyone: the client is going.</summary>
    internal void Drop()
    {
        foreach (var channel in channels.Values)
            channel.Drop();
        // Closing is reported later, and by then relay is null, so Lost ignores it.
        relay?.Close();
        (relay, State, loggedIn) = (null, LoginState.LoggedOut, null);
    }

    void Receive(SocketConnection socket, string text)
    {
        if (socket != relay || RelayFrames.Parse(text) is not { } frame)
            return;
        if ($"{frame[0]}" == "login")
        {
            var accepted = frame.Value<bool>(1);
            // Set before the completion runs, because BeginConnect on a channel demands LoggedIn.
            State = accepted ? LoginState.LoggedIn : LoginState.LoggedOut;
            // Clearing relay here keeps the coming end of the socket from being handled as a lost
            // relay.
            if (!accepted)
                Close();
            Complete(accepted ? null : new VoiceServiceException("The voice server refused the login."));
            return;
        }
        // Frames carry just the channel's name, so that is what is matched; a frame for an unknown
        // channel is dropped.
        var channel = channels.Values.FirstOrDefault(channel => channel.Key.Name == $"{frame[1]}");
        channel?.Receive(frame);
    }

    void Lost(SocketConnection socket, string reason)
    {
        if (socket != relay)
            return;
        // The login is marked as ended before the channels are told, so their listeners already
        // find it logged out.
        relay = null;
        State = LoginState.LoggedOut;
        foreach (var channel in channels.Values)
            channel.Lost();
        // Reaches the caller just when the login was still unanswered; after that the callback is
        // gone.
        Complete(new VoiceServiceException($"The voice server could not be reached: {reason}"));
    }

    void Close()
    {
        relay?.Close();
        relay = null;
    }

    void Complete(Exception? failure)
    {
        var completion = loggedIn;
        // Cleared first, so that a completion may call BeginLogin again and keep its new callback.
        loggedIn = null;
        completion?.Invoke(failure);
    }
}

/// <summary>The frames of the voice relay: JSON arrays whose first element names what they say.</summary>
static class RelayFrames
{
    public static string Login(string account, string token) =>
        new JArray("login", account, token).ToString(Newtonsoft.Json.Formatting.None);

    public static string Join(string channel, string token) =>
        new JArray("join", channel, token).ToString(Newtonsoft.Json.Formatting.None);

    public static string Leave(string channel) =>
        new JArray("leave", channel).ToString(Newtonsoft.Json.Formatting.None);

    /// <summary>
    /// JSON has no form for raw bytes, so the packet travels as Base64, which ChannelSession.Hear
    /// decodes.
    /// </summary>
    public static string Audio(string channel, byte[] packet) =>
        new JArray("audio", channel, Convert.ToBase64String(packet)).ToString(Newtonsoft.Json.Formatting.None);

    public static string Speech(string channel, bool speaking) =>
        new JArray("speech", channel, speaking).ToString(Newtonsoft.Json.Formatting.None);

    /// <summary>
    /// Returns null for text that is not a JSON array or has fewer than two elements, because
    /// Receive reads both the kind and the element after it: ["login", true] passes, ["login"] does
    /// not.
    /// </summary>
    public static JArray? Parse(string text)
    {
        try
        {
            return JArray.Parse(text) is { Count: >= 2 } frame ? frame : null;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }
}
