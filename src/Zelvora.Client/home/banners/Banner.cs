using Zelvora.Core;

namespace Zelvora.Lobby;

/// <summary>A picture on the home screen that leads somewhere.</summary>
public sealed class Banner : Copyable<Banner>
{
    public int id;
    public string? name;
    public string? image;

    /// <summary>A route or link for the application itself; it wins over <see cref="external_url"/>.</summary>
    public string? url;

    /// <summary>A link for the system browser.</summary>
    public string? external_url;
}
