/*
 * Tests voice at a game table through failures and awkward timing: tokens refused, a second start,
 * teardowns, strangers in the channel, and the radio. Each test seats the player and then judges
 * by the token requests counted on the link, the state of the voice client and what is shown.
 * HeldJoin and Joined change what the relay tells the client; they must be set as the link's
 * Tamperer before the table is opened, or the joined frame may already have passed.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests.Client.Social.Voice;

/// <summary>What table voice does where a plain reading of its rules would lose the player's voice or settings.</summary>
public sealed class TableVoiceMendTests : AppTest
{
    const string TokenPath = "main/generate_token";

    /// <summary>
    /// Seats the player at a new voice table and opens it. Another client, if given, goes online
    /// first and has his account seated at the same table. Voice is not yet connected on return, so
    /// callers wait for it themselves.
    /// </summary>
    Sandbox.Table SitAtVoiceTable(TestApp? other = null)
    {
        other?.GoOnline();
        var table = app.StartVoiceTable(other is null ? [] : [other.Account]);
        app.Open(table);
        other?.Open(table);
        return table;
    }

    [Fact]
    public void AFailedTokenRequestIsAskedAgainUntilTheLimitAndThenTheErrorIsShown()
    {
        app.UseLanguage("en");
        // Set before the player sits down, so that the very first request fails as well.
        app.Link.Answer(TokenPath, new { error = "busy" }, status: 503);
        SitAtVoiceTable();

        app.Wait(VoiceTokenGate.SecondsBeforeRetry * 6);

        const int limit = VoiceChat.ReconnectLimit;
        // The first request is not a retry, so it is counted on top of the limit. The wait above
        // spans six delays, which also gives room for a request too many to show up.
        Assert.Equal(limit + 1, app.Link.RequestsTo(TokenPath).Count);
        Assert.True(app.Shows("voice_chat.connection_error"));
        Assert.False(app.Shows("LoadingCircle"));
    }

    [Fact]
    public void AStartWhileConnectedLeavesTheChannelBeforeJoiningItAgain()
    {
        SitAtVoiceTable();
        app.WaitUntil(VoiceChatHelper.IsConnected);
        // Kept to tell the old client from the new one, since the field holds another object after
        // the second start.
        var first = VivoxChat.client!;

        VivoxChat.InitVivox();
        app.WaitUntil(VoiceChatHelper.IsConnected);

        Assert.False(first.IsInitialized);
        Assert.NotSame(first, VivoxChat.client);
        // The relay must list the player once. A second entry would mean that the first client was
        // never taken out of the channel.
        Assert.Equal(["Player" + app.Account.Id], app.Server.Get<VoiceRelay>().In("Channel" + GameStore.GameID));
    }

    [Fact]
    public void AWatcherInTheChannelDoesNotCostTheLaterPlayersTheirStoredVolumes()
    {
        var other = app.AddClient();
        other.GoOnline();
        var table = app.StartVoiceTable(other.Account);
        other.Open(table);
        using (other.Enter())
            other.WaitUntil(VoiceChatHelper.IsConnected);
        // Someone who sits nowhere at the table, and one whose name holds no id, come first in the channel.
        app.Link.Tamperer = new Joined(["Player999999", "Guest"]);
        app.Open(table);
        // The volume is stored under the other player's account id, while the channel is read by
        // seat. The two strangers must be passed over without ending the search for him.
        StateStore.Dispatch(
            SettingsReducer.ActionCreator.UpdateVoiceChatPlayersVolumes(
                new() { [(int)other.Account.Id] = VoiceChatHelper.MutedVolume }
            )
        );
        app.WaitUntil(() => VoiceChatHelper.IsConnected() && VoiceChatHelper.GetParticipant(1) is not null);

        var heard = VoiceChatHelper.GetParticipant(1)!;
        // A stored volume at the muted level has to arrive both as a volume and as a mute.
        Assert.Equal((VoiceChatHelper.MutedVolume, true), (heard.LocalVolumeAdjustment, heard.LocalMute));
    }

    [Fact]
    public void TheGameIsQuieterWhileThePlayerSpeaksAndGetsItsLevelBackAtATeardown()
    {
        SitAtVoiceTable();
        app.WaitUntil(VoiceChatHelper.IsConnected);
        // Taken before the player speaks, as the game is at half this level while he does.
        var level = SoundManager.voiceGameVolume;

        app.Microphone.Say(seconds: 2);
        app.WaitUntil(() => VivoxChat.speaking[0]);
        Assert.Equal(level / 2, SoundManager.voiceGameVolume);
        VivoxChat.UninitVivox();

        Assert.Equal(level, SoundManager.voiceGameVolume);
        // The two seconds of speech run out in this wait. Their end must not raise the level again
        // after the teardown has already restored it.
        app.Wait(3);
        Assert.Equal(level, SoundManager.voiceGameVolume);
    }

    [Fact]
    public void ARetryDueAfterATeardownDoesNothing()
    {
        SitAtVoiceTable();
        app.WaitUntil(() => VivoxChat.channelSession is not null);
        // Requests from here on fail, which leaves a retry due when the voice is torn down.
        app.Link.Answer(TokenPath, new { error = "busy" }, status: 503);
        app.Wait(1);
        var asked = app.Link.RequestsTo(TokenPath).Count;

        VivoxChat.UninitVivox();
        // Three delays, so that a retry left over from before the teardown would have come due and
        // been counted.
        app.Wait(VoiceTokenGate.SecondsBeforeRetry * 3);

        Assert.Equal(asked, app.Link.RequestsTo(TokenPath).Count);
        Assert.False(Tasks.IsRunning(VoiceTokenGate.RetryJoin));
    }

    [Fact]
    public void StoppingTheRadioClosesOnlyItsOwnQuestion()
    {
        SitAtVoiceTable();
        app.WaitUntil(VoiceChatHelper.IsConnected);
        // An unrelated notice is open when the radio stops; closing whatever is on top would take
        // it away.
        LB.Show(LBOptions.Notice("other_notice", "Another notice"));
        app.Step();

        Stage.Find<VoiceChatUI>()!.StopRadio();
        app.Step();

        Assert.True(app.Shows("Another notice"));
    }

    [Fact]
    public void TheRadioAndTheMicrophoneTakeTurnsAfterOneQuestion()
    {
        app.UseLanguage("en");
        SitAtVoiceTable();
        app.WaitUntil(VoiceChatHelper.IsConnected);
        app.Wait(4);
        var radio = ZelvoraRadio.Instance!;
        radio.PlayRadio();
        app.Listen(() => radio.IsPlaying);
        // Playing the radio shuts the microphone, so the tap that follows is a wish to open it and
        // has to ask about the radio.
        Assert.True(VivoxChat.client!.Microphone.Muted);

        app.Tap("MicButton");
        Assert.True(app.Shows("radio.turn_off"));
        app.Wait(1);
        app.Tap("friends.requests.accept");
        app.Wait(1);

        Assert.False(radio.IsPlaying);
        // One yes does both: it stops the radio and opens the microphone, with no second tap.
        Assert.False(VivoxChat.client.Microphone.Muted);
        Assert.False(app.Shows("radio.turn_off"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARefusedJoinIsAFailureOnlyWhileThePlayerIsStillAtTheTable(bool leaves)
    {
        var held = new HeldJoin();
        app.Link.Tamperer = held;
        SitAtVoiceTable();
        app.WaitUntil(() => held.Channel is not null);
        if (leaves)
        {
            GamesHelper.LeaveGame();
            app.Step();
            app.Tap("leave_game_popup/LeavingPunishmentPopup/Card/Column/Row/LeaveButton");
            app.Step();
        }
        else
            app.ExpectError("refused to join");
        // Counted after the player has left or stayed, so that a higher number later can only come
        // from the refusal. It must rise by one if he is still seated and not at all if he has
        // gone.
        var asked = app.Link.RequestsTo(TokenPath).Count;

        // The relay turns the join away, as it does one that reaches it after the seat was given up.
        app.Link.Sockets.Last(socket => socket is { IsMain: false, IsOpen: true }).Push(held.Refusal);
        app.Wait(VoiceTokenGate.SecondsBeforeRetry + 1);

        Assert.Equal(leaves ? asked : asked + 1, app.Link.RequestsTo(TokenPath).Count);
    }

    /// <summary>Keeps back the relay's answer to a join, for the test to answer it in its own time.</summary>
    sealed class HeldJoin : ITamperer
    {
        public string? Channel { get; private set; }

        public string Refusal => $"[\"refused\",\"{Channel}\"]";

        public HttpResponse Answer(SentRequest request, HttpResponse sound) => sound;

        public string Push(string sound)
        {
            // Only the first joined frame is held. Channel is set by then, so the answer to a
            // retry passes unchanged.
            if (Channel is not null || !sound.StartsWith("[\"joined\"", StringComparison.Ordinal))
                return sound;
            Channel = $"{JArray.Parse(sound)[1]}";
            return "[\"held\"]";
        }
    }

    /// <summary>Puts participants of its own first in the relay's list of who is in a channel.</summary>
    sealed class Joined(string[] names) : ITamperer
    {
        public HttpResponse Answer(SentRequest request, HttpResponse sound) => sound;

        public string Push(string sound)
        {
            if (!sound.StartsWith("[\"joined\"", StringComparison.Ordinal))
                return sound;
            var frame = JArray.Parse(sound);
            // The third element of a joined frame is the list of who is present; the names are put
            // in front of the real participants.
            var present = (JArray)frame[2];
            // Each name goes in at the front, so the loop runs backwards to keep their order:
            // Guest is put in first, then Player999999 before it.
            for (var i = names.Length - 1; i >= 0; i--)
                present.Insert(
                    0,
                    new JObject
                    {
                        ["name"] = names[i],
                        ["audio"] = true,
                        ["speech"] = false,
                    }
                );
            return frame.ToString(Newtonsoft.Json.Formatting.None);
        }
    }
}
