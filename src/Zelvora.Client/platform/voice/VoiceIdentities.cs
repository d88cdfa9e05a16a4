namespace Zelvora.Platform;

/// <summary>A voice account, as the voice service knows it.</summary>
public sealed record AccountId(string Issuer, string Name, string Domain);

public enum ChannelType
{
    NonPositional,
}

/// <summary>A voice channel, as the voice service knows it.</summary>
public sealed record ChannelId(string Issuer, string Name, string Domain, ChannelType Type = ChannelType.NonPositional);

public enum LoginState
{
    LoggedOut,
    LoggingIn,
    LoggedIn,
    LoggingOut,
}

public enum ConnectionState
{
    Disconnected,
    Connecting,
    Connected,
    Disconnecting,
}
