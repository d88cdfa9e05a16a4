/*
 * Builds the actions that change the clubs slice. A method of ActionCreator only wraps a change,
 * which runs on the ClubsState once the action is dispatched. Changes to the slice itself are
 * written directly, those to the open club go through InClub, and those to one wall post through
 * InPost, which finds the post and relies on InClub in turn. The club, wall, guest and voice
 * actions therefore need a club in currentGroup, which UpdateCurrentClub sets.
 */
using System.Runtime.CompilerServices;
using Zelvora.Compete;
using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>
/// The changes to the clubs slice. A reply can arrive after its club was closed or its post deleted, so an action
/// whose subject is gone changes nothing.
/// </summary>
public sealed class ClubsReducer : SliceReducer<ClubsReducer, ClubsState>
{
    public static class ActionCreator
    {
        public static Action UpdateClubsList(List<Group>? groups, ClubBanner? banner) =>
            new(clubs => (clubs.clubsList, clubs.club_banner) = (groups, banner));

        public static Action UpdateMyClubID(long clubId) => new(clubs => clubs.myClubID = clubId);

        public static Action UpdateCurrentClub(Group? club) => new(clubs => clubs.currentGroup = club);

        public static Action UpdateCurrentPost(long postId) => new(clubs => clubs.currentPost = postId);

        public static Action UpdateGameModule(string? module) => new(clubs => clubs.gameModule = module);

        public static Action SetClubCompetitions(List<Competition>? system, List<Competition>? normal) =>
            new(clubs => (clubs.clubSystemCompetitions, clubs.clubNormalCompetitions) = (system, normal));

        public static Action ClearReducer() => new(clubs => clubs.Clear());

        // Rankings

        public static Action UpdateClubsLeaderboard(GroupsLeaderboardApi api) =>
            new(clubs => (clubs.lastWeekLeaders, clubs.currentWeekLeaders) = (api.last_week, api.current_week));

        public static Action UpdateClubsGameLeaderboard(GroupsLeaderboardApi api) =>
            new(clubs => (clubs.lastWeekGameLeaders, clubs.currentWeekGameLeaders) = (api.last_week, api.current_week));

        public static Action UpdateAllGameLeaderboard(AllGamesLeaderboardApi api) =>
            new(clubs =>
            {
                clubs.lastWeekAllGamesLeaders = api.last_week;
                clubs.currentWeekAllGamesLeaders = api.current_week;
            });

        /// <summary>
        /// Fills the member ranking inside the open club, which GetGroupLeaderboardUser reads. The
        /// slice's fields of the same names rank clubs and are set by UpdateClubsLeaderboard.
        /// </summary>
        public static Action UpdateMembersLeaderboard(ClubMembersLeaderboardApi api) =>
            InClub(club => (club.lastWeekLeaders, club.currentWeekLeaders) = (api.last_week, api.current_week));

        public static Action UpdateLeaderboardWeek(int week) => new(clubs => clubs.showLeaderboard = week);

        public static Action UpdateTrophies(ClubTrophiesApi? trophies) =>
            InClub(club => club.acquired_trophies = trophies);

        public static Action UpdateTrophiesHallOfFame(List<ClubTrohpiesHallOfFameApi>? hallOfFame) =>
            InClub(club => club.clubsHallOfFame = hallOfFame);

        // Administration

        public static Action UpdateClubRules(string? rules) => InClub(club => club.rules = rules);

        public static Action UpdateClubDescription(string? description) =>
            InClub(club => club.description = description);

        public static Action UpdateClubType(string? type) => InClub(club => club.group_type = type);

        /// <summary>
        /// Opens the "posts" and "activities" tabs, which CanSeeTab hides until the club is
        /// approved.
        /// </summary>
        public static Action ApproveClub() => InClub(club => club.approved = true);

        public static Action SetGroupsLogEntries(List<GroupsLogEntry>? log) => InClub(club => club.actions_log = log);

        // Members

        public static Action UpdateMembersList(List<GroupUser> members) =>
            InClub(club => club.group_users = [.. members]);

        /// <summary>
        /// Appends without looking for a row with the same Id; UpdateGroupUser is the one that
        /// replaces.
        /// </summary>
        public static Action AddGroupUser(GroupUser member) => InClub(club => (club.group_users ??= []).Add(member));

        public static Action UpdateGroupUser(GroupUser? member) =>
            InClub(club =>
            {
                // Replace does its work inside the condition, so the insert happens only when no
                // row had this Id. A null member changes nothing.
                if (member is not null && !Replace(club.group_users, known => known.Id == member.Id, member))
                    (club.group_users ??= []).Insert(0, member);
            });

        public static Action RemoveGroupUser(GroupUser member) =>
            InClub(club => club.group_users = club.group_users?.FindAll(other => other.Id != member.Id));

        public static Action AddGroupJoinRequest(GroupJoinRequest request) =>
            InClub(club => (club.join_requests ??= []).Add(request));

        /// <summary>Removes the player's request and invitation alike.</summary>
        public static Action RemoveGroupJoinRequest(GroupJoinRequest request) =>
            InClub(club => club.join_requests = club.join_requests?.FindAll(other => other.user_id != request.user_id));

        /// <summary>Adds to the count once, however often the action is dispatched.</summary>
        public static Action UpdateOnlineMembersCount(int count) =>
            InClub(club =>
            {
                club.online_members += count;
                // The lambda captures the parameter, so a second run adds 0: with a count of 3, 5
                // online members become 8 and stay 8. If no club is open this body does not run,
                // and the count is kept for a later dispatch.
                count = 0;
            });

        // The wall

        public static Action SetGroupAnnouncements(List<GroupAnnouncement>? posts) =>
            InClub(club => club.group_announcements = posts);

        public static Action AddGroupAnnouncement(GroupAnnouncement post) =>
            InClub(club => (club.group_announcements ??= []).Insert(0, post));

        /// <summary>
        /// Swaps the whole record, so the comments and likes held so far are lost unless the new
        /// post carries them. A post that is not on the wall is not added.
        /// </summary>
        public static Action UpdateGroupAnnouncement(GroupAnnouncement post) =>
            InClub(club => Replace(club.group_announcements, known => known.id == post.id, post));

        public static Action RemoveGroupAnnouncement(GroupAnnouncement post) =>
            InClub(club => club.group_announcements = club.group_announcements?.FindAll(other => other.id != post.id));

        public static Action AddGroupAnnouncementLike(GroupLike like) =>
            InPost(
                like.group_announcement_id,
                post =>
                {
                    (post.likes ??= []).Insert(0, like);
                    post.num_likes++;
                }
            );

        public static Action RemoveGroupAnnouncementLike(long postId, long likeId) =>
            InPost(
                postId,
                post =>
                {
                    post.likes = post.likes?.FindAll(like => like.id != likeId);
                    // Goes down even if the like is not among the fetched ones, so the action must
                    // be dispatched once per removed like.
                    post.num_likes--;
                }
            );

        public static Action AddGroupAnnouncementComment(GroupComment comment) =>
            InPost(
                comment.group_announcement_id,
                post =>
                {
                    (post.comments ??= []).Insert(0, comment);
                    post.num_comments++;
                }
            );

        /// <summary>
        /// RemoveAll tells how many comments it removed, and the count falls by just that. A
        /// comment that was not fetched, or is already gone, takes nothing off.
        /// </summary>
        public static Action RemoveGroupAnnouncementComment(long postId, long commentId) =>
            InPost(postId, post => post.num_comments -= post.comments?.RemoveAll(known => known.id == commentId) ?? 0);

        /// <summary>
        /// Replaces the held comments, so the list must include the earlier ones that are to stay.
        /// The count in num_comments is left alone.
        /// </summary>
        public static Action ExtendGroupAnnouncementComment(long postId, List<GroupComment>? comments) =>
            InPost(postId, post => post.comments = comments);

        // Guests

        public static Action UpdateGuestMode(ClubGuestModeApi? mode) => InClub(club => club.groupGuest = mode);

        /// <summary>
        /// A new object rather than null keeps guests_activities set, with chat and games both off,
        /// and gives JoinedAsGuest something to mark.
        /// </summary>
        public static Action ClearGuest() => InClub(club => club.groupGuest = new ClubGuestModeApi());

        public static Action JoinedAsGuest() => InClub(club => club.groupGuest?.showGuest = true);

        public static Action UpdateGroupGuests(ClubGuestsListApi api) =>
            InClub(club => (club.group_guests, club.guests_count) = (api.group_guests, api.group_guests?.Count ?? 0));

        // The voice room

        public static Action UpdateVoice(ClubVoiceModeApi api) =>
            InClub(club => club.group_voice = api.group_voice_platforms?.FirstOrDefault() ?? club.group_voice);

        /// <summary>
        /// Null removes the room here, whereas UpdateVoice keeps the known room when its reply
        /// lists none.
        /// </summary>
        public static Action UpdateVoiceInfo(ClubVoiceInfoApi? room) => InClub(club => club.group_voice = room);

        public static Action UpdateVoiceUsers(GroupVoiceUsersApi changed) =>
            InClub(club => MergeVoiceUsers(club, changed));

        public static Action UpdateVoiceInvitations(List<GroupVoiceInvitations>? invitations) =>
            InClub(club => club.group_voice?.users_invitations = invitations);

        /// <summary>
        /// With the room gone, the next UpdateVoiceUsers makes a member's client fetch the room
        /// again.
        /// </summary>
        public static Action DeleteVoice() => InClub(club => club.group_voice = null);
    }

    /// <summary>
    /// Looks up the club when the action runs, not when it is made. The calling method's name
    /// becomes the action type, so renaming a method such as ApproveClub changes its type.
    /// </summary>
    static Action InClub(Action<Group> change, [CallerMemberName] string actionType = "") =>
        new(
            clubs =>
            {
                if (clubs.currentGroup is { } club)
                    change(club);
            },
            actionType
        );

    /// <summary>
    /// Hands its caller's name on explicitly; otherwise InClub would take "InPost" as the type of
    /// each post action.
    /// </summary>
    static Action InPost(long postId, Action<GroupAnnouncement> change, [CallerMemberName] string actionType = "") =>
        InClub(
            club =>
            {
                if (club.group_announcements?.Find(known => known.id == postId) is { } post)
                    change(post);
            },
            actionType
        );

    /// <summary>Puts the record in the place of the first match, and tells whether there was one.</summary>
    static bool Replace<T>(List<T>? records, Predicate<T> match, T replacement)
    {
        // A missing list gives null and a missing match -1. Neither fits the pattern, so place is
        // only used as a valid index.
        if (records?.FindIndex(match) is not (>= 0 and int place))
            return false;
        records[place] = replacement;
        return true;
    }

    static void MergeVoiceUsers(Group club, GroupVoiceUsersApi changed)
    {
        // A null list in the push means no change, so new speakers alone keep the listeners, while
        // an empty list clears them. The other branch covers both a missing room and a room
        // without users, and does nothing for guests or pending players.
        if (club.group_voice?.users is { } users)
        {
            users.speakers = changed.speakers ?? users.speakers;
            users.listeners = changed.listeners ?? users.listeners;
        }
        else if (ClubsHelper.IsMember(club, StateStore.State.Settings.user))
        {
            // A room has opened that the client does not know yet, so the rooms must be fetched again.
            ClubsActions.GetVoiceInfo();
        }
    }
}
