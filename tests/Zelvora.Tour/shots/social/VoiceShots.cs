/*
 * Walks the app through voice chat at a table, in matchmaking and in a club's voice room, and
 * hands back a name at each state worth a picture. The shot methods are iterators, so the steps
 * after a yield run only when the caller asks for the next name, and each picture depends on the
 * taps and waits before it. VoiceTable prepares the table shot, while Club brings both club shots
 * to the same starting screen. Waits on a condition cover what arrives at no fixed time, and plain
 * waits let something on screen play out.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tour;

/// <summary>Voice chat at a table, on the way there, and in a club's voice room.</summary>
static class VoiceShots
{
    /// <summary>
    /// Seats the player at 0 and residents at the other seats, then starts the table before opening
    /// it. A resident's index equals the seat number, so with four seats Residents[1] to
    /// Residents[3] sit down and Residents[0] is left out.
    /// </summary>
    static Sandbox.Table VoiceTable(TestApp app)
    {
        var table = app.OpenTable("Tarneeb", options => options with { HasVoiceChat = true, IsCustom = false });
        table.Sit(app.Account, 0);
        for (var seat = 1; seat < table.Seats.Count; seat++)
            table.Sit(app.Server.Accounts.Residents[seat], seat);
        table.Start();
        app.Open(table);
        return table;
    }

    [Shot("voice/table", Settle = 0.6)]
    static IEnumerable<string> Table(TestApp app)
    {
        VoiceTable(app);
        yield return "connecting";
        app.WaitUntil(VoiceChatHelper.IsConnected);
        app.Wait(0.8);
        yield return "muted_start";
        app.Wait(4);
        // Skip(1) passes over the first entry, so only a voice at a later index ends the wait.
        // Speech comes at no fixed moment, hence a condition with a limit of 30 seconds.
        app.WaitUntil(() => VivoxChat.speaking.Skip(1).Any(speaking => speaking), seconds: 30);
        app.Wait(0.3);
        yield return "speaking";
        app.Tap("ChannelButton");
        yield return "channel_muted";
        app.Wait(2.5);
        // The second tap undoes the first, so the volumes are pictured with the channel switched
        // back.
        app.Tap("ChannelButton");
        app.Wait(2.5);
        LB.ShowGameSettings();
        app.Wait(1);
        yield return "volumes";
        LB.DismissAll();
        // The animation is started without waiting for its end, so that the picture can be taken
        // 2.2 into it. The wait of 3 after the picture gives it time to finish before the error
        // pop-up opens.
        Tasks.Run(VoiceChatHelper.TriggerConsumptionAnimation());
        app.Wait(2.2);
        yield return "ticket_used";
        app.Wait(3);
        VoiceChatHelper.ShowErrorPopup();
        yield return "error";
    }

    [Shot("voice/start", Settle = 0.6)]
    static IEnumerable<string> Start(TestApp app)
    {
        app.StartToHome();
        // Matchmaking is only passed in as a callback here. The search begins after the tap on the
        // consent button below, which is why "consent" can be pictured first.
        VoiceChatConsentPopup.Show(() => RegularGamesActions.VoiceChatMatchmake("Tarneeb", new()));
        yield return "consent";
        app.Tap("voice_chat.consent_popup.matchmake");
        app.WaitUntil(() => app.Shows("voice_chat.matchmaking.cancel"));
        yield return "search";
    }

    /// <summary>
    /// Goes online before asking for the club, then opens its screen and waits for the voice
    /// toolbar. Both club shots tap or read voice data straight afterwards, so they rely on that
    /// wait.
    /// </summary>
    static void Club(TestApp app)
    {
        app.GoOnline(app.Account);
        ClubsActions.GetClub(Sandbox.Club.Id, getGuestMode: false);
        app.OpenScreen(InClubScene.Name);
        app.WaitUntil(() => app.Shows("VoiceToolbar"));
        // The bubble may be absent, so it is tapped only when shown.
        if (app.Shows("Bubble"))
            app.Tap("Bubble");
        app.Wait(1);
    }

    [Shot("voice/club", Settle = 0.6)]
    static IEnumerable<string> ClubRoom(TestApp app)
    {
        Club(app);
        yield return "outside";
        app.Tap("InviteVoice");
        yield return "cant_invite";
        // The refusal has to be dismissed before JoinVoice is tapped on the screen beneath it.
        LB.DismissAll();
        app.Wait(1);
        app.Tap("JoinVoice");
        yield return "join_question";
        app.Tap("yes");
        // The hand goes up before the room's speakers ask the newcomer to speak.
        app.WaitUntil(() => app.Shows("RaiseHand"));
        app.Tap("RaiseHand");
        yield return "raised_hand";
        LB.DismissAll();
        app.WaitUntil(() => app.Shows("ClubSpeakerToggle"));
        app.Wait(1);
        yield return "listener";
        // The invitation comes from the room and not from a tap, so it is awaited for up to 10
        // seconds.
        app.WaitUntil(() => app.Shows("in_competitions.join_requests.accept"), seconds: 10);
        yield return "invitation";
        app.Tap("in_competitions.join_requests.accept");
        app.WaitUntil(() => app.Shows("ClubMicToggle"));
        app.Wait(1);
        yield return "speaker";
        app.Tap("LeaveVoice");
        yield return "leave_question";
        app.Wait(1);
        // The leave question is confirmed with the same button name that accepted the invitation
        // above. The feedback question follows only after this tap.
        app.Tap("in_competitions.join_requests.accept");
        app.WaitUntil(() => app.Shows("generic.popups.feedback"));
        yield return "feedback_question";
    }

    [Shot("voice/club_creator", Settle = 0.6)]
    static IEnumerable<string> Creator(TestApp app)
    {
        Club(app);
        // Both null-forgiving marks rest on Club having loaded the group together with its voice
        // room. Without either, this line throws.
        var room = StateStore.State.Clubs.currentGroup!.group_voice!;
        // Copies the room's id, limits and users but names the current player as creator and
        // starts with no invitations. The id must stay the same for the copy to stand for the room
        // already on screen.
        var own = new ClubVoiceInfoApi
        {
            id = room.id,
            creator_id = User.Current.id,
            max_speakers = room.max_speakers,
            max_listeners = room.max_listeners,
            users = room.users,
            users_invitations = [],
        };
        // From now on the server tells of the room as the player's own.
        app.Link.Answer(
            $"clubs/{Sandbox.Club.Id}/group_voice_platforms",
            Newtonsoft.Json.Linq.JObject.FromObject(new { group_voice_platforms = new[] { own } })
        );
        // The answer set above serves later requests only. This dispatch puts the same room into
        // the local state at once, so the creator's controls can be pictured without waiting for a
        // request.
        StateStore.Dispatch(ClubsReducer.ActionCreator.UpdateVoiceInfo(own));
        app.Wait(1);
        yield return "stage";
        app.Tap("VoiceSeat0");
        yield return "kick_question";
        LB.DismissAll();
        app.Wait(1);
        app.Tap("CloseVoice");
        yield return "close_question";
        LB.DismissAll();
        LB.Show(LBOptions.For("enable_guest_mode_popup", EnableVoicePopUp.Path).Unclosable());
        yield return "enable";
        LB.DismissAll();
        app.Wait(1);
        app.Tap("InviteVoice");
        app.Wait(1);
        yield return "invite_list";
        app.Type("SearchMembers", "a");
        app.Wait(0.5);
        yield return "invite_search";
        // The invitation list is a sub-scene and not a pop-up, so it is closed through the scene
        // and not with LB.DismissAll.
        InClubScene.ins!.CloseSubScene();
        app.Wait(1);
        app.Tap("RaiseHand");
        app.Wait(1);
        yield return "listeners";
    }
}
