using Newtonsoft.Json.Linq;
using Zelvora.Compete;

namespace Zelvora.Core;

/// <summary>Application-wide facts that belong to no single feature.</summary>
public sealed class GlobalState : StateElement
{
    /// <summary>The player's record in the running league season.</summary>
    public MawsemUser? leagueProfile;

    /// <summary>The player whose profile is being viewed.</summary>
    public User? PlayerProfile;

    /// <summary>The current tab of the main navigation bar.</summary>
    public string? currentTab;
    public string? connError;
    public bool isBannedUser;

    /// <summary>The server's answer that reported the ban.</summary>
    public JObject? responseBannedUser;

    protected override void CopyNested()
    {
        leagueProfile = leagueProfile?.Clone();
        PlayerProfile = PlayerProfile?.Clone();
    }
}
