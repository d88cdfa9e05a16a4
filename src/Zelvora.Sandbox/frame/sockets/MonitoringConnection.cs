using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>A monitoring socket: it takes events and never answers.</summary>
sealed class MonitoringConnection(SandboxServer server) : IConnection
{
    public void Receive(string frame)
    {
        if (Wire.TryParse(frame) is JObject monitored)
            server.MonitoringEvents.Add(monitored);
    }

    public void Ended() { }
}
