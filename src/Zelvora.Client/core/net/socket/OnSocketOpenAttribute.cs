namespace Zelvora.Core;

/// <summary>Runs a static method without parameters each time the main socket has opened and authenticated.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OnSocketOpenAttribute(SocketOpenStep step) : Attribute
{
    public SocketOpenStep Step { get; } = step;
}

/// <summary>What follows the queued frames on a new connection, in the order that the server sees.</summary>
public enum SocketOpenStep
{
    Friends,
    ChannelLastMessages,
    MutedChannels,
    CurrentGame,
    OpenGame,
    ReconnectBox,

    /// <summary>Also on every heartbeat while connected.</summary>
    Location,
    DailyMissions,
    Competition,

    /// <summary>Only on the first connection after the start or a sign-in.</summary>
    FirstConnection,

    /// <summary>Only on every later connection.</summary>
    Reconnection,
    Voice,
}
