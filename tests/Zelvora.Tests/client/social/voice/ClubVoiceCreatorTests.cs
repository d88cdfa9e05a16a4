/*
 * Plays a club voice room through from its opening to its closing, with the player as the club's
 * creator and the room worked by taps. Each stage waits on the one before: the club must stand
 * approved in the store before the room is opened, and its audio must be connected before
 * microphone, channel and speakers are checked.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Platform;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests.Client.Social.Voice;

/// <summary>A voice room that the player opens in a club of his own, by pointer from Home.</summary>
public sealed class ClubVoiceCreatorTests : AtHomeTest
{
    static Group? Open => StateStore.State.Clubs.currentGroup;

    [Fact]
    public void TheCreatorOpensTheRoomSpeaksInItAndClosesItForEveryone()
    {
        FoundOwnClub();
        // The screen learns of the approval when it reads the club again.
        ClubsActions.GetClub(User.Current.group!.id, getGuestMode: false);
        app.WaitUntil(() => Open is { approved: true });
        if (app.Shows("Bubble"))
            Tap("Bubble");

        Tap("Actions", "OpenVoiceRow", "ConfirmVoice");
        // Connected audio alone is not enough: the checks on the buttons below also need the
        // loading circle gone.
        app.WaitUntil(() =>
            VivoxHandler.channelSession?.AudioState == ConnectionState.Connected && !app.Shows("LoadingCircle")
        );
        app.Step();

        Assert.True(app.Shows("ClubMicToggle") && app.Shows("ClubSpeakerToggle") && app.Shows("CloseVoice"));
        Assert.False(app.Shows("LeaveVoice") || app.Shows("JoinVoice"));
        Assert.False(VivoxHandler.IsMicMuted());
        Assert.Equal(VivoxHandler.RoomChannelName(Open!.group_voice!.id), VivoxHandler.channelSession!.Key.Name);
        Assert.Equal(User.Current.id, Open.group_voice.users!.speakers!.Single().user!.id);

        Assert.True(app.Shows("inclub.voice.add_speaker_info"));
        LB.DismissAll();
        app.Wait(1);
        Tap("CloseVoice", "yes");
        app.WaitFor("generic.popups.feedback");

        // The club itself stays open in the store; only its room is gone.
        Assert.Null(Open!.group_voice);
        Assert.False(app.Shows("VoiceToolbar"));
        Assert.False(VivoxHandler.OnChannel());
    }
}
