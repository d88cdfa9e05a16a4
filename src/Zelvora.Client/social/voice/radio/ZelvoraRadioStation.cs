using Zelvora.Core;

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

    /// <summary>The name in the current language's direction.</summary>
    public string DisplayName() => (I18n.IsCurrentLangRTL() ? name_ar : name_en) ?? name_en ?? name_ar ?? "";

    /// <summary>Any codec whose name mentions MP3 is MP3; everything else is taken for Ogg Vorbis.</summary>
    public RadioFormat Format =>
        format?.Contains("mp3", StringComparison.OrdinalIgnoreCase) == true ? RadioFormat.Mp3 : RadioFormat.Ogg;
}
