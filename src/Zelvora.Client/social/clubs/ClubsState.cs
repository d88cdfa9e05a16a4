using Zelvora.Compete;
using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>Everything the club screens show: the directory, the rankings and the club that is open.</summary>
public sealed class ClubsState : StateElement
{
    public const long NoClub = -1;

    public long myClubID = NoClub;
    public List<Group>? clubsList;
    public GroupsLeaderboardItem[]? lastWeekLeaders;
    public GroupsLeaderboardItem[]? currentWeekLeaders;
    public GroupsLeaderboardItem[]? lastWeekGameLeaders;
    public GroupsLeaderboardItem[]? currentWeekGameLeaders;
    public AllGamesLeaderboardItem[]? currentWeekAllGamesLeaders;
    public AllGamesLeaderboardItem[]? lastWeekAllGamesLeaders;

    /// <summary>The week tab of the ranking inside a club, 0 or 1.</summary>
    public int showLeaderboard;

    /// <summary>The open club; null outside the club screens.</summary>
    public Group? currentGroup;

    /// <summary>The id of the post opened from the wall.</summary>
    public long currentPost;
    public List<Competition>? clubSystemCompetitions;
    public List<Competition>? clubNormalCompetitions;

    /// <summary>The game of the club activity being opened.</summary>
    public string? gameModule;
    public ClubBanner? club_banner;

    /// <summary>Forgets what concerns the signed-in player. The rankings by game and the banner stay.</summary>
    public void Clear()
    {
        myClubID = NoClub;
        clubsList = null;
        lastWeekLeaders = currentWeekLeaders = null;
        showLeaderboard = 0;
        currentGroup = null;
        currentPost = 0;
        clubSystemCompetitions = clubNormalCompetitions = null;
        gameModule = "";
    }

    protected override void CopyNested()
    {
        clubsList = clubsList.DeepClone();
        lastWeekLeaders = lastWeekLeaders.DeepClone();
        currentWeekLeaders = currentWeekLeaders.DeepClone();
        lastWeekGameLeaders = lastWeekGameLeaders.DeepClone();
        currentWeekGameLeaders = currentWeekGameLeaders.DeepClone();
        currentWeekAllGamesLeaders = currentWeekAllGamesLeaders.DeepClone();
        lastWeekAllGamesLeaders = lastWeekAllGamesLeaders.DeepClone();
        currentGroup = currentGroup?.Clone();
        clubSystemCompetitions = clubSystemCompetitions.DeepClone();
        clubNormalCompetitions = clubNormalCompetitions.DeepClone();
        club_banner = club_banner?.Clone();
    }
}
