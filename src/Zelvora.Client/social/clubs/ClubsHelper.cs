/*
 * Works out what a player is, may do and may see in a club, from the club's rows, the player's own
 * record and the state store. Role checks go through MemberType, which reads the row found by
 * GetGroupUser, so a player without a row fails them. Guest rights start from IsGuest and then
 * read the club's guest options. Can without a given state, CanDeleteComment and
 * GetActivitiesCount work on the store's open club instead of one passed in.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>
/// Roles, permissions, guests and counts of a club. A missing club, user or list answers false, 0, null or empty.
/// </summary>
public static class ClubsHelper
{
    /// <summary>The member type of a player who asked to join and is not a member yet.</summary>
    public const string REQUEST = "request";
    public const string ADMIN = "admin";
    public const string MEMBER = "member";
    public const string CREATOR = "creator";

    // Permission bits. 128 is none.
    public const int ACCEPT_MEMBER = 1;
    public const int KICK_MEMBER = 2;
    public const int ADD_ANNOUNCEMENT = 4;
    public const int DELETE_COMMENT = 8;
    public const int CREATE_COMPETITION = 16;
    public const int BUY_FEATURES = 32;
    public const int DELETE_ANNOUCEMENT = 64;
    public const int CREATE_NOTIFICATION = 256;
    public const int CREATE_VOICE = 512;

    /// <summary>Stands for the next threshold of a club that has reached them all.</summary>
    const int NoThreshold = -1;

    public static readonly IReadOnlyList<string> REAL_MEMBERS = [ADMIN, MEMBER, CREATOR];
    public static readonly IReadOnlyList<string> SUPER_MEMBERS = [ADMIN, CREATOR];

    public static GroupUser? GetGroupUser(Group? club, User? user) => user is null ? null : GetGroupUser(club, user.id);

    /// <summary>
    /// Gives the first row whose user has the id, pending requests included, so a row alone does
    /// not prove membership. A row without a user never matches.
    /// </summary>
    public static GroupUser? GetGroupUser(Group? club, long userId) =>
        club?.group_users?.Find(member => member.user?.id == userId);

    public static bool IsMember(Group? club, User? user) => REAL_MEMBERS.Contains(MemberType(club, user));

    public static bool IsSuperMember(Group? club, User? user) => SUPER_MEMBERS.Contains(MemberType(club, user));

    public static bool IsAdmin(Group? club, User? user) => MemberType(club, user) == ADMIN;

    public static bool IsCreator(Group? club, User? user) => MemberType(club, user) == CREATOR;

    public static bool IamVoiceCreator(Group? club, User? user) =>
        user is not null && club?.group_voice?.creator_id == user.id;

    public static bool CanPostAnnouncement(Group? club, User? user) => IsSuperMember(club, user);

    public static bool CanCreateCompetition(Group? club, User? user) => IsSuperMember(club, user);

    public static bool CanChangeRules(Group? club, User? user) => IsCreator(club, user);

    public static bool CanChangeAvatar(Group? club, User? user) => IsCreator(club, user);

    /// <summary>Whether the player holds all the given bits in the open club. Its creator may do anything.</summary>
    public static bool Can(int bits, State? state = null)
    {
        state ??= StateStore.State;
        // The mask leaves the asked bits that the row lacks, and only 0 passes. Asking KICK_MEMBER
        // | DELETE_COMMENT (10) of level 3 leaves 8 and fails; level 11 leaves 0. The creator
        // passes at any level, but still needs a row.
        return GetGroupUser(state.Clubs.currentGroup, state.Settings.user) is { } mine
            && ((bits & ~mine.admin_permission_level) == 0 || mine.member_type == CREATOR);
    }

    /// <summary>Whether the player is offered to delete that author's comments in the open club.</summary>
    public static bool CanDeleteComment(long authorId)
    {
        var club = StateStore.State.Clubs.currentGroup;
        var mine = GetGroupUser(club, StateStore.State.Settings.user);
        var author = GetGroupUser(club, authorId);
        // An admin may delete comments of plain members and of authors without a row. The last arm
        // covers a player's own comments: both lookups search the same list, so the same id finds
        // the same row. It refuses an admin the comments of the creator or another admin.
        return mine switch
        {
            null => false,
            { member_type: CREATOR } => true,
            { member_type: ADMIN } when author is null or { member_type: MEMBER } => true,
            _ => author == mine,
        };
    }

    /// <summary>
    /// A row of any type passes the second test, so a pending player sees "info" too. A tab name
    /// without an arm stays hidden.
    /// </summary>
    public static bool CanSeeTab(Group? club, User? user, string tab) =>
        club is not null
        && GetGroupUser(club, user) is not null
        && tab switch
        {
            "info" => true,
            "posts" or "activities" => club.approved,
            "requests" => Can(ACCEPT_MEMBER),
            _ => false,
        };

    /// <summary>
    /// Visiting one's own club does not count as being a guest. A player with no group can be one,
    /// since null differs from the club's id.
    /// </summary>
    public static bool IsGuest(Group? club, User? user) =>
        club is not null && user?.group_for_guest?.id == club.id && user.group?.id != club.id;

    /// <summary>
    /// GuestRights is null for anyone who is not a guest, so they get false here, while
    /// guestCanPlayGames tests membership first.
    /// </summary>
    public static bool guestCanChat(Group? club, User? user) => GuestRights(club, user) is { chat_enabled: true };

    public static bool guestCanPlayGames(Group? club, User? user) =>
        IsMember(club, user) || GuestRights(club, user) is { games_enabled: true };

    public static int? GetGuestId(Group? club, long userId) => club?.GetGuest(userId)?.id;

    public static List<GroupJoinRequest> GetJoinRequests(Group? club) =>
        club?.join_requests?.FindAll(request => !request.invite) ?? [];

    public static List<GroupJoinRequest> GetClubIvitedPlayers(Group? club) =>
        club?.join_requests?.FindAll(request => request.invite) ?? [];

    public static bool IsRequestingMembership(Group? club, User? user) => HasJoinRequest(club, user, invite: false);

    public static bool IsInvited(Group? club, User? user) => HasJoinRequest(club, user, invite: true);

    /// <summary>
    /// Drops pending rows only, while IsMember accepts just the types in REAL_MEMBERS. The result
    /// is a new list, not the club's own.
    /// </summary>
    public static List<GroupUser> GetClubMembers(Group? club) =>
        club?.group_users?.FindAll(member => member.member_type != REQUEST) ?? [];

    public static int GetClubMembersSize(Group? club) => GetClubMembers(club).Count;

    public static int GetEngagedCount(Group? club) => club?.engagement_count ?? 0;

    /// <summary>The competitions and games that the open club lists.</summary>
    public static int GetActivitiesCount()
    {
        var state = StateStore.State;
        return (state.Clubs.clubSystemCompetitions?.Count ?? 0)
            + (state.Clubs.clubNormalCompetitions?.Count ?? 0)
            + (state.GameList.games?.Length ?? 0);
    }

    /// <summary>The user's row of a weekly member ranking, under its place counted from 1.</summary>
    public static Dictionary<int, GroupLeaderboardUser>? GetGroupLeaderboardUser(
        Group? club,
        User user,
        bool currentWeek
    )
    {
        var leaders = (currentWeek ? club?.currentWeekLeaders : club?.lastWeekLeaders) ?? [];
        // Index 2 comes back as the single key 3; a player outside the ranking gives -1 and so
        // null.
        int index = Array.FindIndex(leaders, leader => leader.min_user?.id == user.id);
        return index < 0 ? null : new() { [index + 1] = leaders[index] };
    }

    /// <summary>
    /// The progress towards the next level, in engaged members: "cmtCount" of "cmtTarget" in all, and "cnt" of
    /// "target" since the last level.
    /// </summary>
    public static JObject CalculateActiveMembers(Group? club)
    {
        var thresholds = AppConsts.Current.group_level_threshold ?? [];
        int engaged = GetEngagedCount(club);
        // The thresholds must be in rising order, as the first one above the count is taken as the
        // next level. A count equal to a threshold has reached it.
        int index = thresholds.FindIndex(threshold => threshold > engaged);
        // With thresholds 10, 25 and 50, 12 engaged members give index 1, so cnt is 12 - 10 = 2
        // and target 25 - 10 = 15. With 60 members, or no thresholds at all, the first arm makes
        // cmtTarget -1 and target 0, so a reader must not divide by target unchecked.
        var (targetIndex, previous, next) = index switch
        {
            < 0 => (thresholds.Count + 1, NoThreshold, NoThreshold),
            0 => (0, 0, thresholds[0]),
            _ => (index, thresholds[index - 1], thresholds[index]),
        };
        return new JObject
        {
            ["cnt"] = engaged - previous,
            ["cmtCount"] = engaged,
            ["cmtTarget"] = next,
            ["target"] = next - previous,
            ["targetIndex"] = targetIndex,
        };
    }

    static string? MemberType(Group? club, User? user) => GetGroupUser(club, user)?.member_type;

    static GroupGuestOptions? GuestRights(Group? club, User? user) =>
        IsGuest(club, user) ? club?.groupGuest?.guests_activities : null;

    /// <summary>
    /// Searches the player's own requests, not the club's join_requests.
    /// </summary>
    static bool HasJoinRequest(Group? club, User? user, bool invite) =>
        user?.group_join_requests?.Exists(request => request.group_id == club?.id && request.invite == invite) ?? false;
}
