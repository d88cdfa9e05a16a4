/*
 * Loads the club directory and single clubs, and carries out creating, joining, leaving, inviting
 * and member administration through the server. It also holds the helpers that the rest of the
 * class builds on: PathOf and OpenPath for addresses, WhileOpen for late replies, and Notify for
 * notices. A typical method copies the open club into a local, sends a request under its id, then
 * dispatches the reply to the clubs' state, the player's settings or both. Rankings go another
 * way: they are asked for over the socket and no reply is handled here.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Platform;
using Zelvora.UI;
using Clubs = Zelvora.Social.ClubsReducer.ActionCreator;
using Settings = Zelvora.Core.SettingsReducer.ActionCreator;

namespace Zelvora.Social;

/// <summary>
/// The directory, the club's record, joining and leaving, and the members' administration. A reply that writes into
/// the open club is applied only while the club that it was asked for is still the one open.
/// </summary>
public static partial class ClubsActions
{
    /// <summary>
    /// The HTTP status for a new resource. The join methods compare against it because another
    /// successful status does not mean that a membership or request was made.
    /// </summary>
    const int Created = 201;
    const int ShortestSearch = 3;
    const string InClub = "InClub";

    /// <summary>
    /// Read from the store at each use, and null while there is no user record.
    /// </summary>
    static User? Me => StateStore.State.Settings.user;

    /// <summary>
    /// PathOf(5, "/group_users") gives "clubs/5/group_users", so the part below must bring its own
    /// slash. The invariant culture keeps the number's form independent of the player's language.
    /// </summary>
    static string PathOf(long clubId, string below = "") => FormattableString.Invariant($"clubs/{clubId}{below}");

    /// <summary>
    /// Uses the club open at the moment of the call, and id 0 when there is none. A method that
    /// must also check its reply should copy the club and use PathOf, so that path and check share
    /// one id.
    /// </summary>
    static string OpenPath(string below = "") => PathOf(OpenClub?.id ?? 0, below);

    /// <summary>Applies a reply only while <paramref name="clubId"/> is the open club.</summary>
    static Action<T> WhileOpen<T>(long clubId, Action<T> apply) =>
        reply =>
        {
            // OpenClub is read when the reply arrives, while clubId was fixed when the request was
            // made. Asked for club 7 and answered with club 9 open, the reply is dropped; so it is
            // when no club is open, since null equals no id.
            if (OpenClub?.id == clubId)
                apply(reply);
        };

    /// <summary>
    /// Both texts are translation keys, not finished words. Without a titleKey the notice is given
    /// a null title.
    /// </summary>
    static void Notify(string id, string messageKey, string? titleKey = null) =>
        LB.Show(LBOptions.Notice(id, I18n.TFixer(messageKey), titleKey is null ? null : I18n.T(titleKey)));

    // The directory

    public static void GetClubsList(JObject? filterData = null) =>
        ZelvoraAPI.Get<GroupsListApi>(
            filterData is null ? "clubs" : "clubs/filtered_index",
            ListArrived,
            data: filterData ?? []
        );

    public static void SearchZelvoraClubs(string searchVal, Action<List<Group>> callback, JObject? filterData)
    {
        // Too short a search still answers, with an empty list and before the method returns, so
        // the caller's earlier results are cleared. "ab" sends nothing, "abc" is sent; spaces
        // count too.
        if (searchVal.Length < ShortestSearch)
        {
            callback([]);
            return;
        }
        // The caller's filter is cloned so that the name added below does not stay in it for later
        // searches. Without a filter the request starts from an empty object.
        var data = (JObject?)filterData?.DeepClone() ?? [];
        data["name"] = searchVal;
        ZelvoraAPI.Get<List<Group>>("clubs/search", callback, data: data);
    }

    static void ListArrived(GroupsListApi list)
    {
        // A reply without a membership gives the NoClub value, so that an id stored earlier does
        // not outlive the membership.
        long mine = list.group_user?.group_id ?? ClubsState.NoClub;
        var clubs = list.groups ?? [];
        // The player's own club is put first when the reply lacks it. If the list already has it,
        // it keeps its place and is not doubled.
        if (Me?.group is { } own && !clubs.Exists(club => club.id == own.id))
            clubs.Insert(0, own);
        StateStore.Dispatch(Clubs.UpdateMyClubID(mine));
        StateStore.Dispatch(Clubs.UpdateClubsList(clubs, list.group_banner));
    }

    // The club

    public static void GetClub(long gid, bool getGuestMode) =>
        ZelvoraAPI.Get<Group>(
            PathOf(gid),
            club =>
            {
                Analytics.Log(FormattableString.Invariant($"Loaded Club: {club.id}"));
                // No check for the open club here, since this reply is what makes the club the
                // open one.
                StateStore.Dispatch(Clubs.UpdateCurrentClub(club));
                LocationHelper.SendLocation();
                // Must come after the dispatch, because GetGuestMode asks for whatever OpenClub
                // then is.
                if (getGuestMode)
                    GetGuestMode();
            }
        );

    public static void CreateClub(string clubName, string description, string type) =>
        ZelvoraAPI.Post<Group>(
            "clubs",
            new JObject
            {
                ["group"] = new JObject
                {
                    ["name"] = clubName,
                    ["description"] = description,
                    ["group_type"] = type,
                },
            },
            club =>
            {
                // The new club is stored both as the player's own and as the open one before the
                // scene changes, so the scene finds it on entry.
                StateStore.Dispatch(Settings.UpdateUserGroup(club));
                StateStore.Dispatch(Clubs.UpdateCurrentClub(club));
                LB.DismissAll();
                // The notice is shown from the scene's callback, after DismissAll above, which
                // would otherwise close it with the other boxes.
                OurSceneManager.GoToScene(
                    InClub,
                    () => Notify("waiting_for_club_approval", "clubs.club_creation_approval", "success")
                );
            }
        );

    public static void DeleteClub(long gid)
    {
        // The player is sent back to the splash only after the server has deleted the club, while
        // the boxes below close at once.
        ZelvoraAPI.Delete(PathOf(gid), success: _ => ZelvoraAuth.ResetToSplash());
        LB.DismissAll();
    }

    /// <summary>Sends a part of the club, such as {"group": {"rules": …}}, and shows the club that comes back.</summary>
    public static void UpdateClubInfo(JObject data)
    {
        if (OpenClub is not { } club)
            return;
        ZelvoraAPI.Put<Group>(
            PathOf(club.id),
            data,
            WhileOpen<Group>(
                club.id,
                updated =>
                {
                    // Kept reads the club still in the store, so it has to run before this
                    // dispatch replaces that club.
                    StateStore.Dispatch(Clubs.UpdateCurrentClub(Kept(updated)));
                    // Both calls work on OpenClub, so they follow the dispatch and read the guest
                    // mode and the rooms again for the updated club.
                    GetGuestMode();
                    GetVoiceInfo();
                    Notify("club_info_update_success", "inclub.club_info_success", "success");
                }
            )
        );
    }

    /// <summary>
    /// The bytes must already be a JPEG, as the type is fixed in both places. Base64 turns 3 bytes
    /// into 4 characters, so 300,000 bytes become 400,000 characters in the body.
    /// </summary>
    public static void UploadAvatar(byte[] jpeg) =>
        ZelvoraAPI.Post(
            OpenPath("/group_goods/update_avatar_64base"),
            new JObject
            {
                ["_parts"] = new JObject
                {
                    ["0"] = new JObject
                    {
                        ["data"] = "data:image/jpeg;base64," + Convert.ToBase64String(jpeg),
                        ["content_type"] = "image/jpeg",
                    },
                },
            },
            _ => Notify("avatar_club_update", "clubs.avatar_uploaded")
        );

    // Joining

    public static void JoinOpenClub()
    {
        if (OpenClub is { } club)
            JoinOpenClub(club);
    }

    public static void JoinOpenClub(Group g)
    {
        Analytics.SendEvent("JoinOpenClub");
        ZelvoraAPI.HTTPRequest(
            new(PathOf(g.id, "/group_users"))
            {
                Method = "post",
                OnSuccess = (status, body) =>
                {
                    // Another successful status leaves the store and the scene as they are.
                    if (status != Created)
                        return;
                    // The reply decides between two ways. With a "group" object, that club is
                    // opened, read again in full and its scene entered; without one, or with a
                    // null, the player is recorded as a member of g.
                    if (JObject.Parse(body)["group"] is JObject joined)
                    {
                        var club = joined.Read<Group>();
                        StateStore.Dispatch(Clubs.UpdateCurrentClub(club));
                        GetClub(club.id, getGuestMode: false);
                        OurSceneManager.GoToScene(InClub);
                        return;
                    }
                    // Membership is held in two places, the player's settings and the clubs'
                    // state, so both are set before the popup and the home page are shown.
                    StateStore.Dispatch(Settings.UpdateUserGroup(g));
                    StateStore.Dispatch(Clubs.UpdateMyClubID(g.id));
                    ShowJoined(g);
                    InClubScene.ins?.OpenSubSceneByName("home");
                },
            }
        );
    }

    public static void SendJoinRequest()
    {
        if (OpenClub is { } club)
            SendJoinRequest(club);
    }

    public static void SendJoinRequest(Group g)
    {
        Analytics.SendEvent("ClubJoinRequest");
        ZelvoraAPI.HTTPRequest(
            new(PathOf(g.id, "/group_join_requests"))
            {
                Method = "post",
                OnSuccess = (status, body) =>
                {
                    // 201 means that the request was made, and it is stored with the player's own
                    // requests. For another status a "group" in the body replaces the open club,
                    // and a body without one changes nothing.
                    if (status == Created)
                    {
                        StateStore.Dispatch(Settings.AddGroupJoinRequest(JToken.Parse(body).Read<GroupJoinRequest>()));
                        ShowJoined(g);
                    }
                    else if (JToken.Parse(body)["group"] is JObject club)
                        StateStore.Dispatch(Clubs.UpdateCurrentClub(club.Read<Group>()));
                },
            }
        );
    }

    public static void RemoveJoinRequestOrDeclineInvitation()
    {
        if (OpenClub is { } club)
            RemoveJoinRequestOrDeclineInvitation(club);
    }

    public static void RemoveJoinRequestOrDeclineInvitation(Group g)
    {
        // The player's own requests and the invitations received are stored in the same list, so
        // one search serves both uses. With no list or no entry for this club nothing is sent.
        if (Me?.group_join_requests?.Find(request => request.group_id == g.id) is not { } own)
            return;
        ZelvoraAPI.Delete(
            PathOf(g.id, FormattableString.Invariant($"/group_join_requests/{own.user_id}")),
            success: _ => StateStore.Dispatch(Settings.RemoveJoinRequest(own))
        );
    }

    public static void AcceptClubInvitation()
    {
        // Both are copied now, since the club and the user in the store may have changed by the
        // time the reply comes.
        if (OpenClub is not { } invited || Me is not { } me)
            return;
        ZelvoraAPI.Post<Group>(
            PathOf(invited.id, "/group_users"),
            null,
            club =>
            {
                // The membership is looked up in the club that came back, and may be null; then
                // the player's club is still stored but no member is added.
                var mine = ClubsHelper.GetGroupUser(club, me);
                StateStore.Dispatch(Settings.UpdateUserGroup(club));
                StateStore.Dispatch(Clubs.UpdateMyClubID(invited.id));
                // The player may have opened another club since accepting, and AddGroupUser acts
                // on the open one, so the action is wrapped to take effect only in the club that
                // invited.
                if (mine is not null)
                    StateStore.Dispatch(WhileStillOpen(invited.id, Clubs.AddGroupUser(mine)));
                InClubScene.ins?.OpenSubSceneByName("home");
            }
        );
    }

    /// <summary>
    /// SetClub is called on the popup that Show returns and is skipped when there is none.
    /// </summary>
    static void ShowJoined(Group club) =>
        LB.Show<ClubJoinPopup>(LBOptions.For("joining_club", ClubJoinPopup.Path))?.SetClub(club);

    // Inviting and sharing

    public static void InviteToClub(List<long> ids)
    {
        if (OpenClub is not { } club)
            return;
        Analytics.SendEvent("SendInvitationToClub");
        ZelvoraAPI.Post<List<GroupJoinRequest>>(
            PathOf(club.id, "/group_join_requests/invite"),
            new JObject { ["ids"] = new JArray(ids) },
            invitations =>
            {
                // Only the list of requests depends on the club still being open. The popup closes
                // and the notice appears in either case, as the invitations were sent.
                if (OpenClub?.id == club.id)
                    invitations.ForEach(invitation => StateStore.Dispatch(Clubs.AddGroupJoinRequest(invitation)));
                PopupsScheduler.Dismiss();
                Notify("invite_to_club", "clubs.succ_invite");
            }
        );
    }

    public static void ShareClub(List<long> ids) =>
        ZelvoraHandlers.HTTPRequestHandler(
            "notifications/invite_to_group",
            "post",
            new JObject { ["id"] = OpenClub?.id ?? 0, ["friend_ids"] = new JArray(ids) },
            (_, response) =>
            {
                LB.DismissAll();
                // The pattern is also false for a null response; ShowError then gets null and
                // shows the stock message.
                if (response is { IsSuccess: true })
                    Notify("invite_to_club", "clubs.succ_invite");
                else
                    ShowError(response?.Text);
            }
        );

    /// <summary>Shows the server's own words when its answer holds "error", and the stock message otherwise.</summary>
    public static void ShowError(string? data)
    {
        string? error = null;
        try
        {
            // {"error": "full"} gives "full". An array, or an object without the key, gives null
            // without an exception. Text that is not JSON, or an "error" that is itself an object,
            // throws, and the catch turns it into null, so a bad body never breaks the error
            // display.
            error = data is null ? null : (string?)(JToken.Parse(data) as JObject)?["error"];
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException)
        {
            error = null;
        }
        if (error is null)
            LB.SomethingWentWrong();
        else
            LB.Show(LBOptions.Notice("something_went_wrong", error));
    }

    // Members and administration

    public static void AcceptMemberRequest(GroupJoinRequest joinRequest) =>
        ZelvoraAPI.Post<Group>(
            PathOf(joinRequest.group_id, "/group_users/accept_member"),
            new JObject { ["user_id"] = joinRequest.user_id },
            WhileOpen<Group>(
                joinRequest.group_id,
                club =>
                {
                    // The new member is taken from the returned club. If they are not in it the
                    // member list stays as it is, but the answered request is still removed.
                    if (ClubsHelper.GetGroupUser(club, joinRequest.user_id) is { } member)
                        StateStore.Dispatch(Clubs.UpdateGroupUser(member));
                    StateStore.Dispatch(Clubs.RemoveGroupJoinRequest(joinRequest));
                }
            )
        );

    /// <summary>
    /// Takes the user's id and looks for their request in the open club. Without a match nothing is
    /// sent, yet the boxes close all the same.
    /// </summary>
    public static void RejectMemberRequest(long uid)
    {
        var club = OpenClub;
        if (
            ClubsHelper.GetJoinRequests(club).Find(request => request.user_id == uid) is { } request
            && club is not null
        )
            ZelvoraAPI.Delete(
                PathOf(club.id, FormattableString.Invariant($"/group_join_requests/{request.user_id}")),
                success: WhileOpen<string>(club.id, _ => StateStore.Dispatch(Clubs.RemoveGroupJoinRequest(request)))
            );
        LB.DismissAll();
    }

    public static void RemoveMember(long uid)
    {
        var club = OpenClub;
        // uid is the user's id, while the address needs the id of their membership, so the member
        // is looked up first. The helper is given the club before the null test, which then lets
        // the compiler treat it as present.
        if (ClubsHelper.GetGroupUser(club, uid) is { } member && club is not null)
            ZelvoraAPI.Delete(
                PathOf(club.id, FormattableString.Invariant($"/group_users/{member.Id}")),
                success: WhileOpen<string>(club.id, _ => StateStore.Dispatch(Clubs.RemoveGroupUser(member)))
            );
        // Runs whether or not a member was found, and does not wait for the server; the member
        // leaves the list only when the deletion succeeds.
        LB.DismissAll();
    }

    /// <summary>
    /// Sends the membership with its new role and bits. The stored one keeps its old values until the server accepts,
    /// so that a refusal leaves the truth on screen.
    /// </summary>
    public static void UpdateMember(GroupUser gu, string memberType, int permLevel)
    {
        if (OpenClub is not { } club)
            return;
        // The clone is sent whole, not only its two new values, and the same object is stored on
        // success, so the list shows what was sent.
        var changed = gu.Clone();
        changed.member_type = memberType;
        changed.admin_permission_level = permLevel;
        ZelvoraAPI.Put(
            PathOf(club.id, FormattableString.Invariant($"/group_users/{changed.Id}")),
            JObject.FromObject(changed),
            WhileOpen<string>(
                club.id,
                _ =>
                {
                    StateStore.Dispatch(Clubs.UpdateGroupUser(changed));
                    Notify("admin_success", "success");
                }
            )
        );
    }

    public static void GetClubMembers()
    {
        if (OpenClub is not { } club)
            return;
        ZelvoraAPI.Get<JObject>(
            PathOf(club.id, "/group_users/"),
            WhileOpen<JObject>(
                club.id,
                reply =>
                {
                    // The list is kept only while the club scene exists; a reply that comes after
                    // it has gone is dropped, even if the club is still the open one.
                    if (InClubScene.ins is not null)
                        StateStore.Dispatch(Clubs.UpdateMembersList(reply["group_users"].Read<List<GroupUser>>()));
                }
            )
        );
    }

    // Rankings, answered by pushes

    static JValue Empty => JValue.CreateNull();

    public static void GetClubsLeaderboard() => OurWebSocket.Send("belun", "leaderboard", new JArray(Empty, "group"));

    /// <summary>
    /// The array has fixed places for the kind, the game and the club, and null fills those a kind
    /// does not use: "game" sets the second, "members" the third, and "all_games" neither.
    /// </summary>
    public static void GetClubsGameLeaderboard(string gameModule) =>
        OurWebSocket.Send("belun", "group_leaderboards", new JArray("game", gameModule, Empty));

    public static void GetGamesLeadersLeaderboard() =>
        OurWebSocket.Send("belun", "group_leaderboards", new JArray("all_games", Empty, Empty));

    /// <summary>
    /// The club is given by the caller as text and need not be the open one.
    /// </summary>
    public static void GetWeeklyGameLeaderboards(string clubID) =>
        OurWebSocket.Send("belun", "group_leaderboards", new JArray("members", Empty, clubID));

    /// <summary>A club that comes back from an update lacks what the client fetched apart, which it keeps.</summary>
    static Group Kept(Group updated)
    {
        // Must be called while the store still holds the old club, and only with an update of that
        // same club, or one club would take over another's posts and guests. UpdateClubInfo
        // ensures this through WhileOpen.
        if (OpenClub is not { } open)
            return updated;
        // Only null fields are filled, so what the server did send wins: an empty post list stays
        // empty, while a missing one takes the posts already loaded. The updated object itself is
        // changed and returned.
        updated.groupGuest ??= open.groupGuest;
        updated.group_guests ??= open.group_guests;
        updated.group_announcements ??= open.group_announcements;
        updated.acquired_trophies ??= open.acquired_trophies;
        updated.actions_log ??= open.actions_log;
        return updated;
    }

    /// <summary>
    /// Wraps an action so that the club is compared as the action is applied, against the very
    /// state it would change, where WhileOpen decides before anything is dispatched. For another
    /// club the action still goes out but alters nothing. It keeps the inner ActionType, so code
    /// that looks at the type sees no difference.
    /// </summary>
    static ClubsReducer.Action WhileStillOpen(long clubId, ClubsReducer.Action action) =>
        new(
            clubs =>
            {
                if (clubs.currentGroup?.id == clubId)
                    action.ApplyTo(clubs);
            },
            action.ActionType
        );
}
