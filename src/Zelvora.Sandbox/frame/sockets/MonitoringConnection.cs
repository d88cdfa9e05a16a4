using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>A monitoring socket: it takes events and never answers.</summary>
sealed class MonitoringConnection(SandboxServer server) : IConnection
{
    /// <summary>It takes events from any caller and never answers: there is nobody to sign in as.</summary>
    public bool IsSignedIn => true;

    public bool IsAnonymous => true;

    public void Receive(string text, JToken? frame) => server.Monitor(text, frame);

    public void Ended() { }
}
