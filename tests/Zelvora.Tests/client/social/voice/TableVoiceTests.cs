/*
 * Plays several simulated clients against voice tables and checks what the app's player hears,
 * sees and has stored. Each test seats the players, opens the table on each client and waits until
 * voice is connected, because speech is only meaningful after that. GameStore, VivoxChat and
 * VoiceChatHelper are static and are read here for the app's own client; a test that needs another
 * client's view wraps the code in Enter(). SeatOf turns an account into the seat number that the
 * voice flags and the seat nodes share.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests.Client.Social.Voice;

public sealed class TableVoiceTests : AppTest
{
    /// <summary>
    /// A peak must exceed this to count as sound, both in what the mixer yields and in what the
    /// voice speaker recorded.
    /// </summary>
    const double Heard = 0.05;

    [Fact]
    public void TwoPlayersAtAVoiceTableHearEachOtherAndWatchersAreNotHeard()
    {
        var other = app.AddClient();
        var watcher = app.AddClient();
        other.GoOnline();
        watcher.GoOnline();
        var table = app.StartVoiceTable(other.Account);
        app.Open(table);
        other.Open(table);
        watcher.Open(table);
        // The connection has two ends: here the app must be connected and must see the other seat
        // as connected, and below the other client must report itself connected too.
        app.WaitUntil(() => VoiceChatHelper.IsConnected() && VivoxChat.connected[SeatOf(other)]);
        using (other.Enter())
            other.WaitUntil(VoiceChatHelper.IsConnected);
        // A newcomer's seat is drawn once his stored volume is applied.
        app.Wait(2);

        other.Microphone.Say(seconds: 1);
        app.WaitUntil(() => VivoxChat.speaking[SeatOf(other)]);
        Assert.True(SpeakingRingOf(SeatOf(other)).Active);
        // Still inside the one second of speech, so the mixer has something to play.
        app.Wait(0.3);
        Assert.True(MixerLoudness() > Heard);
        // Now 1.8 seconds have passed since the flag rose, more than the speech lasts, so flag and
        // ring must both be off again.
        app.Wait(1.5);
        Assert.True(app.VoiceSpeaker.Loudest > Heard);
        Assert.False(VivoxChat.speaking[SeatOf(other)]);
        Assert.False(SpeakingRingOf(SeatOf(other)).Active);

        // A watcher has no place in the channel, so what he says reaches nobody.
        using (watcher.Enter())
            Assert.Null(VivoxChat.channelSession);
        var heardFromWatcher = new List<string>();
        // Subscribed before the watcher speaks, so that no early frame is missed. The closing
        // quote in the search text keeps Player1 from matching Player12.
        app.Link.Pushed += frame =>
        {
            if (frame.Contains($"\"Player{watcher.Account.Id}\"", StringComparison.Ordinal))
                heardFromWatcher.Add(frame);
        };
        watcher.Microphone.Say(seconds: 1);
        app.Wait(1.5);
        Assert.Empty(heardFromWatcher);
        Assert.DoesNotContain(
            watcher.Link.Sockets,
            socket => socket.Options.Url.EndsWith(SandboxServer.VoicePath, StringComparison.Ordinal)
        );
    }

    [Fact]
    public void ANormalVoiceArrivesAtItsOwnLevelWithNoSampleClipped()
    {
        var other = app.AddClient();
        other.GoOnline();
        var table = app.StartVoiceTable(other.Account);
        app.Open(table);
        other.Open(table);
        app.WaitUntil(() => VoiceChatHelper.IsConnected() && VivoxChat.connected[SeatOf(other)]);
        using (other.Enter())
            other.WaitUntil(VoiceChatHelper.IsConnected);
        app.Wait(2);

        // Microphone and speaker leave it as it was spoken; only the seat's own two decibels are added.
        other.Microphone.Say(seconds: 1, loudness: 0.5f);
        app.Wait(2);
        // Two decibels are a factor of about 1.26, so 0.5 should arrive near 0.63. The range
        // allows for that and stays well below full scale at 1.
        Assert.InRange(app.VoiceSpeaker.Loudest, 0.5f, 0.75f);
    }

    /// <summary>The loudest of the next samples that the device would play.</summary>
    static float MixerLoudness()
    {
        var played = new float[Mixer.SampleRate / 10];
        Mixer.Current.Read(played);
        // Absolute values let a trough of -0.3 count as much as a peak of 0.3.
        return played.Max(Math.Abs);
    }

    /// <summary>
    /// Goes from account id to player index to the seat as the current client draws it, and looks
    /// it up anew on each call.
    /// </summary>
    int SeatOf(TestApp player) => GameStore.MapIndexToUIIndex(GameStore.GetPlayerIndex(player.Account.Id));

    Node SpeakingRingOf(int seat) => app.Find($"Player{seat}").FindDeepChild("SpeakingRing")!;

    [Fact]
    public void APlayerWhoLeavesWhileSpeakingLeavesNoRingOnHisSeat()
    {
        var other = app.AddClient();
        other.GoOnline();
        // A table still waiting for its players, whose seat a leaver gives up.
        var table = app.OpenTable(options: options => options with { HasVoiceChat = true });
        // Seated by hand because StartVoiceTable would also start the game.
        table.Sit(app.Account, 0);
        table.Sit(other.Account, 1);
        app.Open(table);
        other.Open(table);
        app.WaitUntil(() => VoiceChatHelper.IsConnected() && VivoxChat.connected[SeatOf(other)]);
        app.Wait(2);
        // Kept before he leaves, since the check below concerns the seat he had and the lookup
        // goes through his account.
        var seat = SeatOf(other);
        // Twenty seconds outlast the rest of the test, so the ring can't go out merely because he
        // stopped talking.
        other.Microphone.Say(seconds: 20);
        app.WaitUntil(() => SpeakingRingOf(seat).Active);

        using (other.Enter())
            GameStore.LeaveGame();
        app.Wait(1);

        Assert.False(SpeakingRingOf(seat).Active);
    }

    [Fact]
    public void ResidentsAtAVoiceTableSpeakNowAndThen()
    {
        var table = app.StartVoiceTable(app.Server.Accounts.Residents[0]);
        app.Open(table);
        app.WaitUntil(VoiceChatHelper.IsConnected);

        // Index 0 is left out, so a flag there can't end the wait.
        app.WaitUntil(() => VivoxChat.speaking.Skip(1).Any(speaking => speaking), seconds: 60);
        app.Wait(3);

        Assert.True(app.VoiceSpeaker.Loudest > Heard);
    }

    [Fact]
    public void TheLowestVolumeInTheSettingsMutesThatPlayerAndIsKept()
    {
        var other = app.AddClient();
        other.GoOnline();
        var table = app.StartVoiceTable(other.Account);
        app.Open(table);
        other.Open(table);
        app.WaitUntil(() => VoiceChatHelper.GetParticipant(SeatOf(other)) is not null);
        app.Wait(2);

        LB.ShowGameSettings();
        app.Wait(1);
        var slider = Stage.Find<VoiceVolumes>()!.Node.GetBelow<Slider>()!;
        // Starting at the default shows that no earlier volume is in play before the slider is
        // moved.
        Assert.Equal(VoiceChatHelper.DefaultVolume, slider.Value);
        slider.Value = VoiceChatHelper.MutedVolume;
        app.Wait(1);

        var heard = VoiceChatHelper.GetParticipant(SeatOf(other))!;
        Assert.Equal((VoiceChatHelper.MutedVolume, true), (heard.LocalVolumeAdjustment, heard.LocalMute));
        var seat = app.Find($"Player{SeatOf(other)}");
        var speaker = seat.FindDeepChild("SpeakerButton")!;
        Assert.Equal((false, true), (speaker.FindDeepChild("On")!.Active, speaker.FindDeepChild("Off")!.Active));
        // The stored volume is looked up by account id, not by seat, so it belongs to the player
        // wherever he sits.
        LB.DismissAll();
        app.Wait(1);
        Assert.Equal(
            VoiceChatHelper.MutedVolume,
            Zelvora.Core.StateStore.State.Settings.voiceChatPlayersVolumes[(int)other.Account.Id]
        );
    }
}
