namespace Zelvora.Sandbox;

/// <summary>The sandbox's end of a websocket, driven by whatever carries it.</summary>
public interface IConnection
{
    /// <summary>
    /// Whether the socket has said whose it is, where it must. Until then it is a stranger's, held to a short while, to
    /// small frames and to a number of such sockets at once.
    /// </summary>
    bool IsSignedIn { get; }

    void Receive(string frame);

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
