/*
 * Runs the guest mode, the guest list and the voice room of the open club over HTTP and puts the
 * replies in the store. The methods for the open club copy it into a local first; its id builds
 * the path and, where a reply is stored in the club, is compared with the club open by then.
 * Creating, inviting and joining work on one room: RoomId finds it in the store, so inviting,
 * joining and deleting do nothing until CreateVoice or GetVoiceInfo has stored one. Later changes
 * of users and invitations arrive as pushes.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.UI;
using Clubs = Zelvora.Social.ClubsReducer.ActionCreator;
using Settings = Zelvora.Core.SettingsReducer.ActionCreator;

namespace Zelvora.Social;

/// <summary>Guests and the voice room. As elsewhere, a reply for a club that is no longer open is dropped.</summary>
public static partial class ClubsActions
{
    // Guests

    public static void GetGuestMode()
    {
        if (OpenClub is { } club)
            ZelvoraAPI.Get<ClubGuestModeApi>(
                PathOf(club.id, "/group_guests_data/"),
                WhileOpen<ClubGuestModeApi>(club.id, mode => StateStore.Dispatch(Clubs.UpdateGuestMode(mode)))
            );
    }

    /// <summary>
    /// Both switches go out together, so a caller that changes one must pass the present value of
    /// the other. The activity flag is sent as "games_enabled".
    /// </summary>
    public static void EditGuestMode(bool chat, bool activity)
    {
        if (OpenClub is not { } club)
            return;
        var body = new JObject
        {
            ["group_guests_data"] = new JObject
            {
                ["guests_activities"] = new JObject { ["chat_enabled"] = chat, ["games_enabled"] = activity },
            },
        };
        ZelvoraAPI.Put<ClubGuestModeApi>(
            PathOf(club.id, "/group_guests_data/"),
            body,
            mode =>
            {
                // The check is written out here instead of using WhileOpen because the boxes below
                // must close even when another club has been opened meanwhile.
                if (OpenClub?.id == club.id)
                    StateStore.Dispatch(Clubs.UpdateGuestMode(mode));
                LB.DismissAll();
            }
        );
    }

    public static void GetGuests()
    {
        if (OpenClub is { } club)
            ZelvoraAPI.Get<ClubGuestsListApi>(
                PathOf(club.id, "/group_guests/"),
                WhileOpen<ClubGuestsListApi>(club.id, guests => StateStore.Dispatch(Clubs.UpdateGroupGuests(guests)))
            );
    }

    /// <summary>
    /// Works on the club given by the caller, which need not be the open one. The reply is the
    /// player's user record, and only its two guest fields are stored.
    /// </summary>
    public static void JoinAsGuest(long gid, Action? callback) =>
        ZelvoraAPI.Post<User>(
            PathOf(gid, "/group_guests/"),
            null,
            user =>
            {
                // Stored before the callback runs, so that the callback already finds the player
                // as a guest.
                StateStore.Dispatch(Settings.UpdateUserGuestGroup(user.group_guest_id, user.group_for_guest));
                callback?.Invoke();
            }
        );

    public static void LeaveGuest(long? guestId)
    {
        // Going back comes before the checks, so the player leaves the scene even when there is no
        // guest id or open club to send a deletion for.
        OurSceneManager.GetBack();
        if (guestId is not { } id || OpenClub is not { } club)
            return;
        ZelvoraAPI.Delete(
            PathOf(club.id, FormattableString.Invariant($"/group_guests/{id}")),
            success: _ => StateStore.Dispatch(Settings.UpdateUserGuestGroup(0, null))
        );
    }

    /// <summary>
    /// Uses the same address as LeaveGuest, but the guest is someone else, so the player's own
    /// guest record is left alone. The list is not changed here; the "updateGroupGuests" push
    /// brings the new one.
    /// </summary>
    public static void RemoveGuest(int? guestId)
    {
        if (guestId is not { } id || OpenClub is not { } club)
            return;
        ZelvoraAPI.Delete(
            PathOf(club.id, FormattableString.Invariant($"/group_guests/{id}")),
            success: _ => LB.DismissAll()
        );
    }

    // The voice room

    static int? RoomId => OpenClub?.group_voice?.id;

    public static void CreateVoice()
    {
        if (OpenClub is not { } club)
            return;
        ZelvoraAPI.Post<ClubVoiceInfoApi>(
            PathOf(club.id, "/group_voice_platforms/"),
            null,
            WhileOpen<ClubVoiceInfoApi>(
                club.id,
                room =>
                {
                    // The room is stored before the notice appears, so RoomId already finds it
                    // when the player goes on to add speakers.
                    StateStore.Dispatch(Clubs.UpdateVoiceInfo(room));
                    Notify("voice_add_speaker_info", "inclub.voice.add_speaker_info");
                }
            )
        );
    }

    /// <summary>Reads the rooms, keeping the invitations of a room already known, which the pushes keep up to date.</summary>
    public static void GetVoiceInfo()
    {
        if (OpenClub is not { } club)
            return;
        ZelvoraAPI.Get<ClubVoiceModeApi>(
            PathOf(club.id, "/group_voice_platforms/"),
            WhileOpen<ClubVoiceModeApi>(
                club.id,
                rooms =>
                {
                    // The list pattern matches only when the reply has at least one room, and only
                    // the first is changed. If the store knows two invitations and the reply
                    // brings none, the two stay. The copy is made before the dispatch hands the
                    // rooms to the store.
                    if (OpenClub?.group_voice is { } known && rooms.group_voice_platforms is [var first, ..])
                        first.users_invitations = known.users_invitations;
                    StateStore.Dispatch(Clubs.UpdateVoice(rooms));
                }
            )
        );
    }

    public static void DeleteVoice(Action? onDeletedSuccess = null)
    {
        if (OpenClub is not { } club || RoomId is not { } room)
            return;
        ZelvoraAPI.Delete(
            PathOf(club.id, FormattableString.Invariant($"/group_voice_platforms/{room}")),
            success: _ =>
            {
                // Only the store change depends on the club still being open; the caller's
                // callback runs after each successful deletion.
                if (OpenClub?.id == club.id)
                    StateStore.Dispatch(Clubs.DeleteVoice());
                onDeletedSuccess?.Invoke();
            }
        );
    }

    /// <summary>
    /// The new invitation is not added to the store here: the reply is ignored, and the list comes
    /// by the invitations push or GetVoiceInvitations.
    /// </summary>
    public static void VoiceInvitation(long userId)
    {
        if (OpenClub is not { } club || RoomId is not { } room)
            return;
        ZelvoraAPI.Post(
            PathOf(club.id, "/group_voice_platform_invitations/"),
            new JObject { ["group_voice_platform_id"] = room, ["user_id"] = userId },
            _ => Notify("invite_to_club", "clubs.succ_invite")
        );
    }

    /// <summary>Enters the room as "speaker" or "listener"; the pushes tell the room who is in it.</summary>
    public static void JoinVoice(string type)
    {
        if (OpenClub is { } club && RoomId is { } room)
            ZelvoraAPI.Post(
                PathOf(club.id, "/group_voice_platform_users/"),
                new JObject { ["group_voice_platform_id"] = room, ["user_type"] = type }
            );
    }

    public static void GetVoiceInvitations()
    {
        if (OpenClub is not { } club || RoomId is not { } room)
            return;
        ZelvoraAPI.Get<List<GroupVoiceInvitations>>(
            PathOf(
                club.id,
                FormattableString.Invariant($"/group_voice_platform_invitations?group_voice_platform_id={room}")
            ),
            WhileOpen<List<GroupVoiceInvitations>>(
                club.id,
                invitations => StateStore.Dispatch(Clubs.UpdateVoiceInvitations(invitations))
            )
        );
    }

    /// <summary>
    /// With a null userId or no open club nothing is sent and onLeaveSuccess does not run, so a
    /// caller cannot count on it as a signal that the call has ended.
    /// </summary>
    public static void LeaveVoice(int? userId, Action? onLeaveSuccess = null)
    {
        if (userId is not { } entry || OpenClub is not { } club)
            return;
        ZelvoraAPI.Delete(
            PathOf(club.id, FormattableString.Invariant($"/group_voice_platform_users/{entry}")),
            success: _ => onLeaveSuccess?.Invoke()
        );
    }

    /// <summary>
    /// Has no success handler: the stored list changes when the invitations push arrives.
    /// </summary>
    public static void DeleteVoiceInvitation(long? invitationId)
    {
        if (invitationId is { } id && OpenClub is { } club)
            ZelvoraAPI.Delete(PathOf(club.id, FormattableString.Invariant($"/group_voice_platform_invitations/{id}")));
    }

    /// <summary>
    /// Sends only the raised hand and leaves the store as it is; the new state shows once the voice
    /// users push brings it.
    /// </summary>
    public static void VoiceRaiseHand(int userId, bool raise)
    {
        if (OpenClub is { } club)
            ZelvoraAPI.Put(
                PathOf(club.id, FormattableString.Invariant($"/group_voice_platform_users/{userId}")),
                new JObject { ["raised_hand"] = raise }
            );
    }
}
