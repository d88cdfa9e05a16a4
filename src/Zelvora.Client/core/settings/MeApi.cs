using Zelvora.Compete;
using Zelvora.Economy;

namespace Zelvora.Core;

/// <summary>The server's answer when a user is loaded or created, or a profile is asked for.</summary>
public sealed class MeApi
{
    const string SampleItems = """{"0":{"applies_on":"","version":0}}""";

    public User? user;
    public Consts? server_consts;
    public UserSettings? user_settings;
    public string[]? errors;
    public ReleaseNotes? release_notes;
    public YearlySummary? summary_page;

    /// <summary>The language that the server has for the account.</summary>
    public string? locale;

    /// <summary>
    /// Reads a whole answer once, so that what reading each field needs is ready before the first one comes. The
    /// constants kept from the last run come first: the splash screen reads them as it starts. Home then reads the
    /// items that the player shows, which the answer holds as a text of their own.
    /// </summary>
    public static void WarmUp()
    {
        ReadingWarmUp.Read(typeof(Consts), typeof(MeApi));
        _ = new ActiveCustomItems(SampleItems);
    }
}
