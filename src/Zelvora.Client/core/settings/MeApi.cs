using Zelvora.Compete;

namespace Zelvora.Core;

/// <summary>The server's answer when a user is loaded or created, or a profile is asked for.</summary>
public sealed class MeApi
{
    public User? user;
    public Consts? server_consts;
    public UserSettings? user_settings;
    public string[]? errors;
    public ReleaseNotes? release_notes;
    public YearlySummary? summary_page;

    /// <summary>The language that the server has for the account.</summary>
    public string? locale;

    /// <summary>Reads a whole answer once, so that the code for reading each field is made before the first one comes.</summary>
    public static void WarmUp() => ReadingWarmUp.Read(typeof(MeApi));
}
