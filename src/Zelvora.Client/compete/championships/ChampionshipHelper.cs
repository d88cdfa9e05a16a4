using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Compete;

/// <summary>Questions about the championship that is open and the team shown with it.</summary>
public static class ChampionshipHelper
{
    const int RushMinutes = 30;
    const int Tips = 3;

    static ChampionshipState Open => StateStore.State.Championship;

    /// <summary>Whether the championship is in its last half hour.</summary>
    public static bool IsRushPhase() =>
        Open.currentChampionship?.championship_ends_at?.ToUniversalTime() <= Clock.UtcNow.AddMinutes(RushMinutes);

    public static string GetRandomChampionshipTip() =>
        I18n.TFixer($"championship.matchmaking.tip_{Chance.Range(0, Tips)}");

    public static bool IsOrganizing() => Open.currentChampionship?.state == "organizing";

    public static bool IsLockIn() => Open.currentChampionship?.state == "lock_in";

    public static bool IAmTeamCaptain() => Open.currentTeam?.captain_id == User.Current.id;

    public static bool IsMemberOfCurrentTeam(long userID) =>
        Open.currentTeam?.players?.Exists(member => member.user?.id == userID) ?? false;
}
