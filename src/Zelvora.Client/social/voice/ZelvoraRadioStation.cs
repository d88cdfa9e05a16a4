namespace Zelvora.Social;

/// <summary>A station of the in-app radio, as the user settings list it.</summary>
public sealed class ZelvoraRadioStation
{
    public int id;

    /// <summary>The station's place in the list; set by the client.</summary>
    public int localId;
    public string? name_en;
    public string? name_ar;

    /// <summary>Alternative addresses of the same stream.</summary>
    public string[]? url;
    public int bitrate;
    public string? format;

    // The server spells the key this way.
    public bool enable_requenst_song;
}
