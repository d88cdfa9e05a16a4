using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>Questions about the championship that is open and the team shown with it.</summary>
public static class ChampionshipHelper
{
    static ChampionshipState Open => StateStore.State.Championship;

    public static bool IsOrganizing() => Open.currentChampionship?.state == "organizing";

    public static bool IsLockIn() => Open.currentChampionship?.state == "lock_in";

    public static bool IAmTeamCaptain() => Open.currentTeam?.captain_id == User.Current.id;

    public static bool IsMemberOfCurrentTeam(long userID) =>
        Open.currentTeam?.players?.Exists(member => member.user?.id == userID) ?? false;
}
