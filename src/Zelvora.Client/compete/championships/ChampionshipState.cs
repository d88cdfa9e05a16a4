using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The list of championships, and the one that is open with its team and its boards.</summary>
public sealed class ChampionshipState : StateElement
{
    public List<Championship>? championshipList = [];
    public Championship? currentChampionship;

    /// <summary>The player's own team, or one that was looked up by its invitation key.</summary>
    public ChampionshipTeam? currentTeam;
    public ChampionshipUser? currentChampionshipUser;

    /// <summary>The end of each championship whose explanation the player has dismissed, by its id.</summary>
    public Dictionary<int, DateTime> seenChampionshipTutorials = [];
    public List<ChampionshipLeaderboardTeam>? leaderboard = [];
    public ChampionshipTeam? teamProfile;
    public List<ChampionshipWallTeam>? championshipWall;

    internal List<ChampionshipUser> Members => currentTeam?.players ?? [];

    public bool ListExist() => championshipList is { Count: > 0 };

    internal void SetTeam(ChampionshipTeam? team)
    {
        team?.Sort();
        currentTeam = team;
    }

    internal void SetMembers(List<ChampionshipUser>? members)
    {
        currentTeam?.players = members;
        currentTeam?.Sort();
    }

    protected override void CopyNested()
    {
        championshipList = championshipList.DeepClone();
        currentChampionship = currentChampionship?.Clone();
        currentTeam = currentTeam?.Clone();
        currentChampionshipUser = currentChampionshipUser?.Clone();
    }
}
