using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The sandbox's end of a websocket, driven by whatever carries it.</summary>
public interface IConnection
{
    /// <summary>
    /// Whether the socket has said whose it is, where it must. Until then it is a stranger's, held to a short while, to
    /// small frames and to a number of such sockets at once.
    /// </summary>
    bool IsSignedIn { get; }

    /// <summary>
    /// Whether the socket speaks for nobody, as the monitoring socket does: it is held to short frames and to a number
    /// of such sockets at once, for as long as it stays.
    /// </summary>
    bool IsAnonymous => false;

    /// <summary>
    /// Takes a frame as its text and as read, null where it is no JSON. What carries a real socket reads it before the
    /// frame waits for its turn, so that a long one costs its sender's time and not the others'.
    /// </summary>
    void Receive(string text, JToken? frame);

    void Receive(string text) => Receive(text, Wire.TryParse(text));

    /// <summary>The socket has ended, for whatever reason.</summary>
    void Ended();
}

/// <summary>The client's end of a websocket, as the sandbox sees it.</summary>
public interface IPeer
{
    void Send(string frame);

    /// <summary>Closes after what was already sent.</summary>
    void Close();
}
