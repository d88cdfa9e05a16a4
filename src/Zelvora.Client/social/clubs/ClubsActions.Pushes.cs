/*
 * Turns the server's club pushes into actions on the store. A handler that takes data reads its
 * payload from data[1], turns it into a typed record and dispatches it, either to the clubs' state
 * or, for the player's own invitations and requests, to the settings. Changes that name a club,
 * such as members and join requests, are first compared with OpenClub, so that they reach only the
 * club on screen. OwnClubChanged is not a push handler: it is called with the player's own club
 * and passes an approval on to the open one.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Clubs = Zelvora.Social.ClubsReducer.ActionCreator;
using Settings = Zelvora.Core.SettingsReducer.ActionCreator;

namespace Zelvora.Social;

/// <summary>The clubs' pushes. The reducer ignores what needs an open club while there is none.</summary>
public static partial class ClubsActions
{
    /// <summary>
    /// Reads the store afresh at each use, so two reads around a request can give different clubs.
    /// Code that must stay with one club copies it into a local first. Null while no club is open.
    /// </summary>
    static Group? OpenClub => StateStore.State.Clubs.currentGroup;

    [Push("update_group_likes")]
    public static void UpdateGroupLikes(JArray data)
    {
        // False both when no club is open and when the open club's posts have not been read, since
        // in either case there is no wall to put the like on.
        if (OpenClub?.group_announcements is not null)
            StateStore.Dispatch(Clubs.AddGroupAnnouncementLike(data[1].Read<GroupLike>()));
    }

    [Push("update_group_comments")]
    public static void UpdateGroupComments(JArray data)
    {
        if (OpenClub?.group_announcements is not null)
            StateStore.Dispatch(Clubs.AddGroupAnnouncementComment(data[1].Read<GroupComment>()));
    }

    /// <summary>
    /// Update and removal differ only in the action creator they hand to ChangeMember, so both pass
    /// the same checks.
    /// </summary>
    [Push("update_group_user")]
    public static void UpdateGroupUser(JArray data) => ChangeMember(data, Clubs.UpdateGroupUser);

    [Push("destroy_group_user")]
    public static void DestroyGroupUser(JArray data) => ChangeMember(data, Clubs.RemoveGroupUser);

    [Push("group_leaderboard")]
    public static void GroupLeaderboard(JArray data) =>
        StateStore.Dispatch(Clubs.UpdateClubsLeaderboard(data[1].Read<GroupsLeaderboardApi>()));

    [Push("groups_game_leaderboard")]
    public static void GroupsGameLeaderboard(JArray data) =>
        StateStore.Dispatch(Clubs.UpdateClubsGameLeaderboard(data[1].Read<GroupsLeaderboardApi>()));

    [Push("groups_all_games_leaderboard")]
    public static void AllGamesGroupsLeaderboard(JArray data) =>
        StateStore.Dispatch(Clubs.UpdateAllGameLeaderboard(data[1].Read<AllGamesLeaderboardApi>()));

    [Push("group_members_leaderboard")]
    public static void ClubMembersLeaderboard(JArray data) =>
        StateStore.Dispatch(Clubs.UpdateMembersLeaderboard(data[1].Read<ClubMembersLeaderboardApi>()));

    /// <summary>
    /// An invitation belongs to the player and not to the club on screen, so it goes to the
    /// settings whatever club is open.
    /// </summary>
    [Push("receive_club_invitation")]
    static void Invited(JArray data) =>
        StateStore.Dispatch(Settings.AddGroupJoinRequest(data[1].Read<GroupJoinRequest>()));

    [Push("remove_join_request")]
    static void InvitationWithdrawn(JArray data) =>
        StateStore.Dispatch(Settings.RemoveJoinRequest(data[1].Read<GroupJoinRequest>()));

    [Push("clear_join_requests")]
    static void InvitationsCleared()
    {
        StateStore.Dispatch(Settings.RemoveAllJoinRequests());
        // ins is null when there is no club scene, and then only the stored requests are cleared.
        InClubScene.ins?.OpenSubSceneByName("home");
    }

    [Push("add_join_request_to_club")]
    static void JoinRequested(JArray data)
    {
        // The var pattern matches any value and only names it; the comparison does the filtering.
        // With club 9 open, a request for club 7 is dropped, and with no club open the null id
        // equals nothing.
        if (data[1].Read<GroupJoinRequest>() is var request && request.group_id == OpenClub?.id)
            StateStore.Dispatch(Clubs.AddGroupJoinRequest(request));
    }

    [Push("remove_join_request_from_club")]
    static void JoinRequestWithdrawn(JArray data)
    {
        if (data[1].Read<GroupJoinRequest>() is var request && request.group_id == OpenClub?.id)
            StateStore.Dispatch(Clubs.RemoveGroupJoinRequest(request));
    }

    [Push("updateGroupGuests")]
    static void GuestsChanged(JArray data) =>
        StateStore.Dispatch(Clubs.UpdateGroupGuests(data[1].Read<ClubGuestsListApi>()));

    [Push("GroupGuestsEnabled")]
    static void GuestModeSwitched(JArray data)
    {
        // Only an explicit false clears the guests. A payload without the key casts to null, which
        // is not equal to false, so it changes nothing, and neither does true.
        if ((bool?)data[1]["group_guests_enabled"] == false)
            StateStore.Dispatch(Clubs.ClearGuest());
    }

    [Push("updateGroupVoicePlatformUsers")]
    static void VoiceUsersChanged(JArray data)
    {
        // The var pattern accepts even a null token, so IsPresent alone decides whether there is
        // something to read.
        if (data[1]["group_voice_platform_users"] is var users && users.IsPresent())
            StateStore.Dispatch(Clubs.UpdateVoiceUsers(users.Read<GroupVoiceUsersApi>()));
    }

    [Push("updateGroupVoicePlatformInvitations")]
    static void VoiceInvitationsChanged(JArray data)
    {
        if (data[1]["group_voice_platform_invitations"] is var invitations && invitations.IsPresent())
            StateStore.Dispatch(Clubs.UpdateVoiceInvitations(invitations.Read<List<GroupVoiceInvitations>>()));
    }

    [Push("destroyGroupVoicePlatform")]
    static void VoiceRoomClosed() => StateStore.Dispatch(Clubs.DeleteVoice());

    /// <summary>
    /// The player's own club as their record now has it. A new club's approval comes this way, and the club on screen
    /// takes it from there rather than wait to be read again.
    /// </summary>
    public static void OwnClubChanged(Group? own)
    {
        // The first pattern also turns away a null club. If the open club is already approved, or
        // is another club, nothing is dispatched.
        if (own is { approved: true } && OpenClub is { approved: false } club && club.id == own.id)
            StateStore.Dispatch(Clubs.ApproveClub());
    }

    /// <summary>
    /// Takes the action creator as a parameter and calls it only once the member is known to belong
    /// to the open club and that club has a member list to change.
    /// </summary>
    static void ChangeMember(JArray data, Func<GroupUser, ClubsReducer.Action> change)
    {
        var member = data[1].Read<GroupUser>();
        // A change in another club than the open one would land in the wrong list.
        if (OpenClub is not { group_users: not null } club || member.group_id != club.id)
            return;
        StateStore.Dispatch(change(member));

        // Accepted or turned down, the player's own request to join has had its answer.
        if (member.user?.id == User.Current.id)
            StateStore.Dispatch(Settings.UpdateUserUnapprovedGroup(null));
    }
}
