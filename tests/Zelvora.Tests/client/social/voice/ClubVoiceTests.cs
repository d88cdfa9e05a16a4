/*
 * Tests the voice room of a club as listener, speaker and creator see it: joining, leaving,
 * invitations, raised hands, seats and removals. Most tests start with OpenClub or JoinAsListener,
 * then move the room on by a push from the server, by BecomeCreator, or by Change, which writes
 * the room's people straight into the store. Results are read from the nodes shown, from
 * VivoxHandler and from the requests recorded on the link. A dispatch comes before an app.Step or
 * app.Wait, since the screen is only checked after it has had a turn to follow the store.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests.Client.Social.Voice;

public sealed class ClubVoiceTests : SocialTest
{
    /// <summary>
    /// Read from the store at each use, so it shows the club after the latest change; a room kept
    /// in a local variable is the one from before it.
    /// </summary>
    static Group? Open => State.Clubs.currentGroup;

    /// <summary>
    /// Leaves the player on the club's screen with the voice bar shown and nothing over it. The
    /// club must be in the store before the screen is opened, and the hint must go before a test
    /// taps the buttons below it.
    /// </summary>
    void OpenClub()
    {
        app.UseLanguage("en");
        ClubsActions.GetClub(Sandbox.Club.Id, getGuestMode: false);
        app.WaitUntil(() => Open?.id == Sandbox.Club.Id);
        app.OpenScreen(InClubScene.Name);
        app.WaitUntil(() => app.Shows("VoiceToolbar"));
        // The first visit's hint over the club's buttons goes at a tap.
        if (app.Shows("Bubble"))
            app.Tap("Bubble");
        app.Wait(1);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheFirstVisitsGiftHintCoversNoneOfTheClubsControlsNorThePlayersOwnStrip(string language)
    {
        // Arabic is tried as well as English because a layout that runs from right to left puts
        // the controls in other places. The steps of OpenClub are not used here, as they set
        // English and tap the hint away.
        app.UseLanguage(language);
        ClubsActions.GetClub(Sandbox.Club.Id, getGuestMode: false);
        app.WaitUntil(() => Open?.id == Sandbox.Club.Id);
        app.OpenScreen(InClubScene.Name);
        app.WaitUntil(() => app.Shows("VoiceToolbar") && app.Shows("Bubble"));
        app.Wait(1);

        var hint = app.Find("Bubble").WorldRect;
        // Looks through the buttons of the whole stage, not just the club's screen. Those inside
        // ToolTip are left out, since they belong to the hint itself. Names are collected instead
        // of a count, so a failure tells which buttons are covered.
        var covered = Stage
            .Root.AllBelow<Button>()
            .Where(control => control.Node.IsShown && !control.Node.IsWithin(app.Find("ToolTip")))
            .Where(control => control.Node.WorldRect.Overlaps(hint))
            .Select(control => control.Node.Name);
        Assert.Empty(covered);
        Assert.False(app.Find("OwnStrip").WorldRect.Overlaps(hint));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void EveryButtonOfTheClubsHomeIsNamedInFull(string language)
    {
        app.UseLanguage(language);
        ClubsActions.GetClub(Sandbox.Club.Id, getGuestMode: false);
        app.WaitUntil(() => Open?.id == Sandbox.Club.Id);
        app.OpenScreen(InClubScene.Name);
        app.WaitUntil(() => app.Shows("ClubInfo"));
        app.Wait(1);

        using (app.Enter())
        {
            // The four buttons are found as the shown children of the node that holds ClubInfo, so
            // a fifth button added beside them fails the count.
            var names = app.Find("ClubInfo")
                .Parent!.Children.Where(button => button.IsShown)
                .Select(button => button.GetBelow<Text>()!)
                .ToList();
            Assert.Equal(4, names.Count);
            // A name cut short ends in the sign looked for here. Single also throws when a name is
            // broken over two lines, so each must fit whole on one.
            Assert.All(names, name => Assert.DoesNotContain("…", name.Lines.Single().Text));
        }
    }

    [Fact]
    public void AMemberWhoJoinsAsListenerHearsTheRoomWithHisMicrophoneShut()
    {
        OpenClub();
        Assert.True(app.Shows("JoinVoice"));
        // The sandbox's room starts with two speakers, and a seat counts as taken when its User
        // node is active. The test of the full seats relies on the same number.
        Assert.Equal(2, app.Find("SpeakerSeats").Children.Count(seat => seat.FindDeepChild("User")!.Active));

        app.Tap("JoinVoice");
        app.Tap("yes");
        app.WaitUntil(() =>
            VivoxHandler.channelSession?.AudioState == ConnectionState.Connected && !app.Shows("LoadingCircle")
        );
        app.Step();

        // A listener gets the switch for what he hears but none for his microphone, which must be
        // shut without his doing anything.
        Assert.False(app.Shows("ClubMicToggle"));
        Assert.True(app.Shows("ClubSpeakerToggle"));
        Assert.True(VivoxHandler.IsMicMuted());
        Assert.True(app.Shows("LeaveVoice"));
        Assert.Equal("club_" + Open!.group_voice!.id, VivoxHandler.channelSession!.Key.Name);
    }

    /// <summary>
    /// The common start for tests that need the player in the room: after it he is a listener with
    /// his audio connected. The sandbox may send him an invitation to speak later, which tests that
    /// go on tapping turn down first.
    /// </summary>
    void JoinAsListener()
    {
        OpenClub();
        app.Tap("JoinVoice");
        app.Tap("yes");
        app.WaitUntil(() => VivoxHandler.channelSession?.AudioState == ConnectionState.Connected);
        app.Step();
    }

    /// <summary>
    /// Gives the room's people with the player in one role. He is taken out of both lists before he
    /// is added to one, so he is never speaker and listener at once. The lists are new ones, so
    /// those in the store stay as they are until Change is called. The 900 is the id of his entry,
    /// not of his user.
    /// </summary>
    static GroupVoiceUsers Users(bool meSpeaking)
    {
        var room = Open!.group_voice!;
        var mine = new MinUser { id = User.Current.id, login = User.Current.login };
        var speakers = room.users!.speakers!.Where(entry => entry.user?.id != mine.id).ToList();
        var listeners = room.users.listeners!.Where(entry => entry.user?.id != mine.id).ToList();
        if (meSpeaking)
            speakers.Add(new GroupVoiceSpeakers { id = 900, user = mine });
        else
            listeners.Add(new GroupVoiceListeners { id = 900, user = mine });
        return new GroupVoiceUsers { speakers = speakers, listeners = listeners };
    }

    /// <summary>
    /// Replaces both lists of the open room in the store without asking the server, so a list left
    /// out would not be kept: callers pass the speakers and the listeners each time.
    /// </summary>
    static void Change(GroupVoiceUsers users) =>
        StateStore.Dispatch(
            ClubsReducer.ActionCreator.UpdateVoiceUsers(
                new GroupVoiceUsersApi { speakers = users.speakers, listeners = users.listeners }
            )
        );

    /// <summary>
    /// Runs over the recorded requests when it is counted, not when it is called, so it must be
    /// counted after the wait that lets the request go out.
    /// </summary>
    IEnumerable<SentRequest> Deletes(string path) =>
        app.Link.Requests.Where(request =>
            request.Method.Equals("DELETE", StringComparison.OrdinalIgnoreCase)
            && request.Url.AbsolutePath.Contains(path, StringComparison.Ordinal)
        );

    [Fact]
    public void TheInvitationToSpeakIsAskedOnceAndLeavingAsksForFeedbackOnTheRoom()
    {
        JoinAsListener();
        // The invitation comes by itself some time after the join, hence the longer limit. Turning
        // it down must delete it on the server exactly once.
        app.WaitUntil(() => app.Shows("inclub.voice.title.confirm_invitation"), seconds: 10);
        app.Tap("in_competitions.join_requests.reject");
        app.Wait(1);
        Assert.Single(Deletes("group_voice_platform_invitations/"));

        // Asked again to the same room, the player is not asked twice.
        StateStore.Dispatch(
            ClubsReducer.ActionCreator.UpdateVoiceInvitations([
                new GroupVoiceInvitations { id = 990, user_id = User.Current.id },
            ])
        );
        app.Step();
        // The second invitation has a new id, 990, but is for the same room and user, so an answer
        // remembered by invitation id alone would let the popup through.
        Assert.False(app.Shows("inclub.voice.title.confirm_invitation"));

        app.Tap("LeaveVoice");
        app.Wait(1);
        app.Tap("in_competitions.join_requests.accept");
        app.WaitUntil(() => app.Shows("generic.popups.feedback"));
        // The feedback is offered while the channel may still be closing, so the end of the voice
        // is awaited on its own.
        app.WaitUntil(() => !VivoxHandler.OnChannel());
        app.Tap("generic.popups.feedback");
        app.WaitUntil(() => Stage.Root.GetBelow<FeedBackLB>() is not null);
        // The category carries the club's name, which ties the feedback to the room just left.
        Assert.Equal($"Club voice {Open!.name} FeedBack", Stage.Root.GetBelow<FeedBackLB>()!.category);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCreatorStaysInTheRoomWhenTheClubScreenClosesAndAnyoneElseLeavesIt(bool creator)
    {
        JoinAsListener();
        if (creator)
            BecomeCreator();
        // The creator is not offered the button that leaves the room, so its absence shows that
        // the role has reached the screen before the screen is closed.
        Assert.Equal(!creator, app.Shows("LeaveVoice"));

        OurSceneManager.GetBack();
        app.WaitUntil(() => InClubScene.ins is null);
        app.Wait(1);

        // Closing the screen ends the sound for both. The difference lies in the place on the
        // server: with creator false one DELETE gives it up, with creator true none is sent and he
        // stays listed in the room.
        Assert.False(VivoxHandler.OnChannel());
        Assert.Equal(creator ? 0 : 1, Deletes("group_voice_platform_users/").Count());
    }

    [Fact]
    public void ARoomClosedWhileThePlayerListensTakesItsBarAndItsVoiceAway()
    {
        JoinAsListener();

        // The word comes from the server, as when somebody else closes the room. The id is that of
        // the room now open, taken before the push clears it from the store.
        app.Push("destroyGroupVoicePlatform", new { group_voice_platform_id = Open!.group_voice!.id });
        app.Step();

        Assert.Null(Open!.group_voice);
        Assert.False(app.Shows("VoiceToolbar") || app.Shows("ClubSpeakerToggle"));
        Assert.False(VivoxHandler.OnChannel());
    }

    /// <summary>
    /// A relay can refuse a join that the player has already given up. The join is kept pending by
    /// HeldRoom, the player leaves or stays, and only then does the refusal arrive. If he stays it
    /// is an error and a new token is asked for; if he has left, nothing more may happen.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARefusedJoinIsAFailureOnlyWhileThePlayerIsStillInTheRoom(bool leaves)
    {
        OpenClub();
        var held = new HeldRoom();
        app.Link.Tamperer = held;
        app.Tap("JoinVoice");
        app.Tap("yes");
        // Once Channel is set the join has reached the relay and its answer is held, so the client
        // is still waiting. Refusal is also built from Channel and would name no room before this.
        app.WaitUntil(() => held.Channel is not null);
        if (leaves)
        {
            // The room's word that the player has gone comes only after the relay has turned his join away.
            held.HoldRoomChanges = true;
            app.Tap("LeaveVoice");
            app.Wait(1);
            app.Tap("in_competitions.join_requests.accept");
            app.WaitUntil(() => held.RoomChange is not null);
        }
        else
            app.ExpectError("refused to join");
        // Counted after the player's choice and before the refusal, so any token request on top of
        // it comes from the refusal. The error, too, has to be announced before the refusal that
        // causes it.
        var asked = app.Link.RequestsTo("main/generate_token").Count;

        // The refusal goes over the last open socket that is not the main one, which is the voice
        // relay's connection.
        app.Link.Sockets.Last(socket => socket is { IsMain: false, IsOpen: true }).Push(held.Refusal);
        app.Wait(1);
        if (leaves)
        {
            held.HoldRoomChanges = false;
            // The server's word of his leaving is delivered only now, so at the refusal the store
            // still listed him in the room. The client must know by other means that he had left.
            app.Link.Push(held.RoomChange!);
        }
        // One second more than the delay before a retry, so a retry that is due has been made and
        // one that must not happen has had its chance.
        app.Wait(VoiceTokenGate.SecondsBeforeRetry + 1);

        Assert.Equal(leaves ? asked : asked + 1, app.Link.RequestsTo("main/generate_token").Count);
        // When he stays, the retry gets through and he is on the channel, because HeldRoom holds
        // the first join alone.
        Assert.Equal(!leaves, VivoxHandler.OnChannel());
    }

    /// <summary>Keeps back the relay's answer to the room's join and, when asked, the room's changes.</summary>
    sealed class HeldRoom : ITamperer
    {
        public string? Channel { get; private set; }

        public bool HoldRoomChanges { get; set; }

        public string? RoomChange { get; private set; }

        /// <summary>
        /// Valid once Channel is set. For a join to club_7 it reads ["refused","club_7"].
        /// </summary>
        public string Refusal => $"[\"refused\",\"{Channel}\"]";

        public HttpResponse Answer(SentRequest request, HttpResponse sound) => sound;

        public string Push(string sound)
        {
            // Only the first join to a club's channel is held: Channel is set from then on, so the
            // joined frame of a retry falls through and is passed on as it came.
            if (Channel is null && sound.StartsWith("[\"joined\",\"club_", StringComparison.Ordinal))
            {
                // A frame is an array with its kind first and the channel second, so index 1 gives
                // the name, such as club_7.
                Channel = $"{JArray.Parse(sound)[1]}";
                return "[\"held\"]";
            }
            if (HoldRoomChanges && sound.StartsWith("[\"updateGroupVoicePlatformUsers\"", StringComparison.Ordinal))
            {
                // A later change overwrites an earlier one, so what the test delivers in the end
                // is the newest state of the room.
                RoomChange = sound;
                return "[\"held\"]";
            }
            return sound;
        }
    }

    /// <summary>
    /// Makes listeners with distinct ids for entry and user, the first of them with a raised hand.
    /// Listeners(3, raised: 2) gives entries 700, 701 and 702, of which 700 and 701 have their
    /// hands up.
    /// </summary>
    static List<GroupVoiceListeners> Listeners(int count, int raised = 0) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(i => new GroupVoiceListeners
                {
                    id = 700 + i,
                    raised_hand = i < raised,
                    user = new MinUser { id = 600 + i, login = $"Listener{i}" },
                }),
        ];

    /// <summary>
    /// The stage has four places for listeners. One or four listeners fit and no counter is shown;
    /// six fill the four places and leave 6 - 4 = 2, told as +2. A null means that the counter must
    /// be hidden.
    /// </summary>
    [Theory]
    [InlineData(1, 1, null)]
    [InlineData(4, 4, null)]
    [InlineData(6, 4, "+2")]
    public void TheStageShowsEachSpeakerInASeatAndTheListenersAsFarAsThePlacesGo(
        int heard,
        int placesShown,
        string? more
    )
    {
        OpenClub();
        var speaker = Open!.group_voice!.users!.speakers![0];

        Change(new GroupVoiceUsers { speakers = [speaker], listeners = Listeners(heard) });
        app.Step();

        var seats = app.Find("SpeakerSeats").Children.Select(seat => seat.FindDeepChild("User")!.IsShown).ToList();
        // One speaker is kept of the two, so the first of the six seats is taken and the seat of
        // the one who went must be empty again.
        Assert.Equal([true, false, false, false, false, false], seats);
        var places = app.Find("ListenerPlaces").Children.Where(node => node.Name.StartsWith("ListenerPlace"));
        Assert.Equal(placesShown, places.Count(place => place.IsShown));
        Assert.Equal(more is not null, app.Shows("ListenersCounter"));
        if (more is not null)
            Assert.True(app.Shows(more));
    }

    [Fact]
    public void AListenerIsToldThatHisHandIsRaisedAndLowersItWithoutAWord()
    {
        JoinAsListener();
        // The invitation is answered first, so that it does not stand in the way of the taps on
        // the hand.
        app.WaitUntil(() => app.Shows("inclub.voice.title.confirm_invitation"), seconds: 10);
        app.Tap("in_competitions.join_requests.reject");
        app.Wait(1);

        app.Tap("RaiseHand");
        // The tap sends the wish to the server; the hand counts as raised when the listener's
        // entry in the store says so.
        app.WaitUntil(() => Open!.group_voice!.GetListener(User.Current.id)!.raised_hand);
        Assert.True(app.Shows("inclub.voice.popup.raised_hand"));
        LB.DismissAll();
        app.Wait(1);

        // The same button lowers the hand again. The popup was dismissed before this, so if it is
        // shown at the end the lowering has brought it up.
        app.Tap("RaiseHand");
        app.WaitUntil(() => !Open!.group_voice!.GetListener(User.Current.id)!.raised_hand);
        app.Wait(1);
        Assert.False(app.Shows("inclub.voice.popup.raised_hand"));
    }

    [Fact]
    public void TheCreatorCountsTheRaisedHandsAndTheyLeadToTheListeners()
    {
        OpenClub();
        BecomeCreator();
        // Kept for both changes below, so that the listeners' hands are the only thing that
        // differs between them.
        var speakers = Open!.group_voice!.users!.speakers;
        Change(new GroupVoiceUsers { speakers = speakers, listeners = Listeners(3, raised: 2) });
        app.Step();
        Assert.True(app.Shows("RaiseHand"));
        // Three listeners are in the room and two have their hands up, so the button must count
        // hands and not listeners.
        Assert.Equal("2", app.Find("RaiseHand").GetBelow<Text>()!.Value);

        app.Tap("RaiseHand");
        app.Wait(1);
        Assert.True(app.Shows("Listeners"));
        // For the creator the button opens the list of listeners; it must not raise a hand of his
        // own, which would bring this popup.
        Assert.False(app.Shows("inclub.voice.popup.raised_hand"));
        InClubScene.ins!.CloseSubScene();
        app.Wait(1);

        Change(new GroupVoiceUsers { speakers = speakers, listeners = Listeners(3) });
        app.Step();
        // With no hand raised the button goes away altogether instead of showing a zero.
        Assert.False(app.Shows("RaiseHand"));
    }

    [Fact]
    public void ASpeakerMadeListenerLosesHisMicrophone()
    {
        JoinAsListener();
        Change(Users(meSpeaking: true));
        app.Step();
        Assert.True(app.Shows("ClubMicToggle"));
        // Becoming a speaker brings the switch but does not open the microphone; the player has to
        // do that himself.
        Assert.True(VivoxHandler.IsMicMuted());
        app.Tap("ClubMicToggle");
        Assert.False(VivoxHandler.IsMicMuted());

        Change(Users(meSpeaking: false));
        app.Step();

        Assert.False(app.Shows("ClubMicToggle"));
        // The microphone was open when he lost the seat. It has to be shut along with the switch,
        // since he would have no way left to shut it.
        Assert.True(VivoxHandler.IsMicMuted());
    }

    [Fact]
    public void ASeatRingsWhileItsSpeakerSpeaksAndNotForWhoeverTakesItNext()
    {
        JoinAsListener();
        // The seat nodes are kept for the whole test, since the seats stay and only the people in
        // them change. The final check must look at the very seat that was ringing.
        var seats = app.Find("SpeakerSeats").Children.ToList();
        // The sandbox's speakers talk in their own time, so the wait for the first ring is long.
        app.WaitUntil(() => seats.Exists(seat => seat.FindDeepChild("VoiceIndicate")!.Active), seconds: 30);
        var ringing = seats.FindIndex(seat => seat.FindDeepChild("VoiceIndicate")!.Active);

        var speakers = Open!.group_voice!.users!.speakers!.ToList();
        // The seat's index is also the speaker's index in the list, so this puts the newcomer in
        // the ringing seat and leaves the others where they were.
        speakers[ringing] = new GroupVoiceSpeakers
        {
            id = 901,
            user = new MinUser { id = 77, login = "Newcomer" },
        };
        Change(new GroupVoiceUsers { speakers = speakers, listeners = Open.group_voice.users.listeners });
        app.Step();

        Assert.False(seats[ringing].FindDeepChild("VoiceIndicate")!.Active);
    }

    [Fact]
    public void TheCreatorRemovesTheSpeakerHeConfirmedAndNobodyWhoTookHisSeatMeanwhile()
    {
        OpenClub();
        var room = Open!.group_voice!;
        var first = room.users!.speakers![0];
        var stranger = new GroupVoiceSpeakers
        {
            id = 901,
            user = new MinUser { id = 77, login = "Newcomer" },
        };
        // Makes the player the creator in the store alone, with no invitations open. The people
        // are those already in the room, so first keeps seat 0.
        StateStore.Dispatch(
            ClubsReducer.ActionCreator.UpdateVoiceInfo(
                new ClubVoiceInfoApi
                {
                    id = room.id,
                    creator_id = User.Current.id,
                    max_speakers = room.max_speakers,
                    users = room.users,
                    users_invitations = [],
                }
            )
        );
        app.Step();

        app.Tap("VoiceSeat1");
        Assert.True(app.Shows("inclub.voice.title.confirm_kick"));
        // The question about the second speaker is still open when the newcomer takes his seat. A
        // removal that looked up the seat again at the answer would throw out the newcomer.
        Change(new GroupVoiceUsers { speakers = [first, stranger], listeners = room.users.listeners });
        app.Wait(1);
        app.Tap("yes");
        app.Wait(1);
        Assert.DoesNotContain(
            app.Link.Requests,
            request => request.Method.Equals("DELETE", StringComparison.OrdinalIgnoreCase)
        );

        Assert.False(app.Shows("inclub.voice.title.confirm_kick"));
        app.Wait(1);
        app.Tap("VoiceSeat0");
        Assert.True(app.Shows("inclub.voice.title.confirm_kick"));
        app.Wait(1);
        app.Tap("yes");
        app.Wait(1);
        // The removal names the speaker's entry in the room, not his user id. The path is cut to
        // its last two parts, so the comparison does not depend on the server's prefix, and the
        // whole list is compared to show that just one DELETE was sent.
        Assert.Equal(
            [$"group_voice_platform_users/{first.id}"],
            app.Link.Requests.Where(request => request.Method.Equals("DELETE", StringComparison.OrdinalIgnoreCase))
                .Select(request => string.Join('/', request.Url.AbsolutePath.Split('/')[^2..]))
        );

        // The creator's own seat asks nothing.
        LB.DismissAll();
        var mine = new GroupVoiceSpeakers
        {
            id = 902,
            user = new MinUser { id = User.Current.id, login = User.Current.login },
        };
        Change(new GroupVoiceUsers { speakers = [mine, stranger], listeners = room.users.listeners });
        app.Wait(1);
        app.Tap("VoiceSeat0");
        app.Wait(1);
        Assert.False(app.Shows("inclub.voice.title.confirm_kick"));
    }

    [Fact]
    public void AListenerIsNotRelayedEvenWithHisMicrophoneOpen()
    {
        // A second client in the same room serves as the ear: what the relay passes on can only be
        // seen at somebody else's end.
        var other = app.AddClient();
        using (other.Enter())
        {
            other.GoOnline();
            other.UseLanguage("en");
            ClubsActions.GetClub(Sandbox.Club.Id, getGuestMode: false);
            other.WaitUntil(() => Open?.id == Sandbox.Club.Id);
            other.OpenScreen(InClubScene.Name);
            other.WaitUntil(() => other.Shows("VoiceToolbar"));
            ClubsActions.JoinVoice("listener");
            other.WaitUntil(() => VivoxHandler.channelSession?.AudioState == ConnectionState.Connected);
        }
        // Collects audio frames that reach the other client under the player's name. It is
        // attached before he joins, so that none can slip by unseen.
        var heardFromMe = new List<string>();
        other.Link.Pushed += frame =>
        {
            if (frame.StartsWith("[\"audio\"", StringComparison.Ordinal) && frame.Contains($"\"Player{me.Id}\""))
                heardFromMe.Add(frame);
        };
        JoinAsListener();
        // Opens the microphone past the screen, which gives a listener no switch for it, so that
        // only the relay is left to keep him silent.
        VivoxHandler.SelfMuteMic(false);

        app.Microphone.Say(seconds: 1);
        app.Wait(2);

        // Proves that his audio did leave the client. Without this the empty list below would also
        // pass if nothing had been said at all.
        Assert.Contains(
            app.Link.Sockets.SelectMany(socket => socket.Sent),
            text => text.StartsWith("[\"audio\"", StringComparison.Ordinal)
        );
        Assert.Empty(heardFromMe);
    }

    /// <summary>The room, as the server tells it from now on, is the player's own.</summary>
    void BecomeCreator(int maxSpeakers = 6, long invited = 0)
    {
        // The new room is a copy of the open one in id, people and number of listeners; creator,
        // seats and invitations are replaced. It always holds one invitation, for user id 0 when
        // the caller names nobody.
        var room = Open!.group_voice!;
        var own = new ClubVoiceInfoApi
        {
            id = room.id,
            creator_id = User.Current.id,
            max_speakers = maxSpeakers,
            max_listeners = room.max_listeners,
            users = room.users,
            users_invitations = [new GroupVoiceInvitations { id = 5, user_id = invited }],
        };
        // The server's answer is set along with the store, or the next reading of the club's rooms
        // would bring the old creator back.
        app.Link.Answer(
            $"clubs/{Sandbox.Club.Id}/group_voice_platforms",
            JObject.FromObject(new { group_voice_platforms = new[] { own } })
        );
        StateStore.Dispatch(ClubsReducer.ActionCreator.UpdateVoiceInfo(own));
        app.Step();
    }

    [Fact]
    public void TheCreatorInvitesMembersWhoAreNotSpeakingFoundByAnyPartOfTheirName()
    {
        OpenClub();
        app.Wait(1);
        // A member who does not speak in the room is told that he cannot invite.
        app.Tap("InviteVoice");
        app.Wait(1);
        Assert.True(app.Shows("inclub.voice.title.cant_join_speaker"));
        Assert.False(app.Shows("SearchMembers"));
        LB.DismissAll();
        app.Wait(1);

        // Dana is in the club but does not speak, so she can be listed, and BecomeCreator records
        // her as already invited.
        var invited = Open!.group_users!.First(member => member.user!.login == "Dana").user!;
        BecomeCreator(invited: invited.id);
        app.Tap("InviteVoice");
        app.Wait(1);
        var list = Stage.Root.AllBelow<ClubList<GroupUser>>().First(list => list.Node.IsShown);
        var speakers = Open!.group_voice!.users!.speakers!.Select(speaker => speaker.user!.id).ToList();
        // An empty list would pass the check that no speaker is in it, so it is shown to hold
        // somebody first.
        Assert.NotEmpty(list.Items);
        Assert.DoesNotContain(list.Items, member => speakers.Contains(member.user!.id));

        app.Type("SearchMembers", "A");
        app.Step();
        // A capital A must find names with a small one, anywhere in the name. As this check passes
        // on an empty list too, the next one is needed beside it.
        Assert.All(list.Items, member => Assert.Contains("a", member.user!.login!.ToLowerInvariant()));
        Assert.NotEmpty(list.Items);

        // Clears the A from the search before, so that the next search is for the whole name
        // alone.
        Stage.Root.AllBelow<ClubInviteVoiceUsersList>().First().searchField.Value = "";
        app.Type("SearchMembers", invited.login!);
        app.Step();
        Assert.True(app.Shows("Invited"));

        // A row leads to its player's profile.
        app.Tap(Stage.Root.AllBelow<ClubListenerPanel>().First(row => row.Node.IsShown).Node);
        app.WaitUntil(() => Stage.Root.GetBelow<LoadProfile>() is { Node.IsShown: true });
        // Exactly one request, for the invited member's id, shows that the row led to the right
        // player and loaded him once.
        Assert.Single(app.Link.RequestsTo($"users/{invited.id}"));
    }

    [Fact]
    public void InvitingWithEverySeatTakenShowsTheFullSeatsAndSendsNothing()
    {
        OpenClub();
        app.Wait(1);
        // Two seats for the two speakers already there leave none free, so the refusal has to come
        // from the client before it asks the server.
        BecomeCreator(maxSpeakers: 2);
        app.Tap("InviteVoice");
        app.Wait(1);

        app.Tap("InviteToSpeak");
        app.Wait(1);

        Assert.True(app.Shows("inclub.voice.full_seats.title"));
        Assert.DoesNotContain(
            app.Link.RequestsTo("group_voice_platform_invitations"),
            request => request.Method.Equals("POST", StringComparison.OrdinalIgnoreCase)
        );
    }
}
