namespace Zelvora.Sandbox;

/// <summary>A monitoring socket: it takes events and never answers.</summary>
sealed class MonitoringConnection(SandboxServer server) : IConnection
{
    public void Receive(string frame) => server.Monitor(frame);

    public void Ended() { }
}
