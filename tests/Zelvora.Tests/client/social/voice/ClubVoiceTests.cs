using Zelvora.Core;
using Zelvora.Platform;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests.Client.Social.Voice;

public sealed class ClubVoiceTests : SocialTest
{
    static Group? Open => State.Clubs.currentGroup;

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

    [Fact]
    public void AMemberWhoJoinsAsListenerHearsTheRoomWithHisMicrophoneShut()
    {
        OpenClub();
        Assert.True(app.Shows("JoinVoice"));
        Assert.Equal(2, app.Find("SpeakerSeats").Children.Count(seat => seat.FindDeepChild("User")!.Active));

        app.Tap("JoinVoice");
        app.Tap("yes");
        app.WaitUntil(() =>
            VivoxHandler.channelSession?.AudioState == ConnectionState.Connected && !app.Shows("LoadingCircle")
        );
        app.Step();

        Assert.False(app.Shows("ClubMicToggle"));
        Assert.True(app.Shows("ClubSpeakerToggle"));
        Assert.True(VivoxHandler.IsMicMuted());
        Assert.True(app.Shows("LeaveVoice"));
        Assert.Equal("club_" + Open!.group_voice!.id, VivoxHandler.channelSession!.Key.Name);
    }
}
