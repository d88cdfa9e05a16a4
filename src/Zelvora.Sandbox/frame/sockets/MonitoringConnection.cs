namespace Zelvora.Sandbox;

/// <summary>A monitoring socket: it takes events and never answers.</summary>
sealed class MonitoringConnection(SandboxServer server) : IConnection
{
    /// <summary>It takes events from any caller and never answers: there is nobody to sign in as.</summary>
    public bool IsSignedIn => true;

    public void Receive(string frame) => server.Monitor(frame);

    public void Ended() { }
}
