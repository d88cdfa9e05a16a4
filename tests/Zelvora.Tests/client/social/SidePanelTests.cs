/*
 * Exercises the friends and notifications panels that slide over the home screen's header, the
 * invitation and the list of the network's friends, and the one-line preview of a last message.
 * The constructor opens the home screen, and xUnit builds a new object per test, so no panel is
 * left over from another. The panel tests tap by name and read the managers' flags beside what is
 * on the screen; the token and preview tests call their helpers directly.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class SidePanelTests : AtHomeTest
{
    public SidePanelTests() => OpenHome();

    [Fact]
    public void TheHeaderButtonsSlideEachPanelInAndItsCrossSlidesItOut()
    {
        Tap("FriendsButton");
        Assert.True(SocialViewManager.socialViewActive);
        Assert.True(app.Shows(I18n.T("friends.title")));
        // An open panel takes the header's place, so the other panel's button must be out of
        // sight.
        Assert.False(app.Shows("NotificationsButton"));

        Tap("ClosePanel");
        Assert.False(SocialViewManager.socialViewActive);
        Assert.True(app.Shows("NotificationsButton"));

        Tap("NotificationsButton");
        Assert.True(NotificationsViewManager.IsOpen);
        Assert.True(app.Shows(I18n.T("chat.notifications")));
        // The back key has to do the work of the cross; the half second leaves the panel time to
        // slide out.
        app.PressBack();
        app.Wait(0.5);
        Assert.False(NotificationsViewManager.IsOpen);
    }

    /// <summary>
    /// Restarts in each language, so that the mirrored layout is covered too, and goes through both
    /// panels with the check for flaws while each is open.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void EachPanelsCrossStandsClearOfTheHeadersRadio(string language)
    {
        app.UseLanguage(language);
        app.Restart();
        app.GoOnline(app.Account);
        app.OpenScreen("Home");
        app.WaitUntil(() => app.Shows("RadioIcon"));
        foreach (var opener in new[] { "FriendsButton", "NotificationsButton" })
        {
            Tap(opener);
            Assert.Empty(app.Flaws);
            Tap("ClosePanel");
            Assert.True(app.Shows("RadioIcon"));
        }
    }

    [Fact]
    public void DismissingEveryPopUpClosesThePanelsAtOnceAndGivesTheHeaderBack()
    {
        var badge = Zelvora.Engine.Stage.Find("NotificationsButton")!;
        Tap("FriendsButton");
        // Lends the panel one more object of the header, which it must show again on closing.
        SocialViewManager.AddMiscHeaderObjects(badge);

        LB.DismissAll();
        // A single frame passes, too little for a slide, so the panels have to close without their
        // animation.
        app.Step();

        Assert.False(SocialViewManager.socialViewActive);
        Assert.True(badge.Active);
    }

    /// <summary>
    /// Linking sends the app back to its splash screen, so the test has to wait for home and clear
    /// the pop-ups before it looks at the list. A restart then shows that the link outlives the
    /// run.
    /// </summary>
    [Fact]
    public void TheInvitationIsCopiedAndTheNetworksFriendsFollowItsLinkingFromRunToRun()
    {
        Tap("FriendsButton", "InviteFriends");
        Assert.Contains(
            app.Shell.CopiedTexts,
            text => text.EndsWith($"?label={User.Current.id}", StringComparison.Ordinal)
        );

        Tap("FacebookFriends", "ConnectToFacebookButton");
        app.Type("SimulatedName", "Layla");
        app.Tap("continue");
        app.WaitFor("CallBack1");
        app.Tap("CallBack1");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == OurSceneManager.Splash);
        app.WaitForHome();
        LB.DismissAll();
        Assert.True(User.Current.has_fb);

        Tap("FriendsButton", "FacebookFriends");
        Assert.True(LB.Exists("facebook_friends_list"));
        app.WaitUntil(() => app.Find("FacebookFriend").IsShown);

        // The network remembers its sign-in and what it granted when the app starts again.
        app.Restart();
        app.StartToHome();
        LB.DismissAll();
        app.Wait(1);
        Tap("FriendsButton", "FacebookFriends");
        Assert.True(LB.Exists("facebook_friends_list"));
    }

    /// <summary>
    /// Neither a space, a line break nor other words may stand around the token, and its number
    /// must be in the digits 0 to 9: the Arabic ٣ is refused. Number 40 counts as a token although
    /// no text belongs to it.
    /// </summary>
    [Theory]
    [InlineData(":zelvora-texts-3:", true)]
    [InlineData(":zelvora-emojis-12:", true)]
    [InlineData(":zelvora-texts-40:", true)]
    [InlineData(":zelvora-texts-3: ", false)]
    [InlineData("hi :zelvora-texts-3:", false)]
    [InlineData(":zelvora-texts-:", false)]
    [InlineData(":zelvora-smiles-3:", false)]
    [InlineData(":zelvora-texts-3:\n", false)]
    [InlineData(":zelvora-texts-٣:", false)]
    public void AQuickChatTokenIsTheWholeMessage(string text, bool isToken) =>
        Assert.Equal(isToken, QuickChatHelper.IsAQuickChatMessage(text));

    /// <summary>
    /// A token with no text behind it, or a number too large for an int, is shown as typed. A word
    /// joiner after each "&lt;" keeps typed tags from acting as markup, and the emoji is dropped.
    /// </summary>
    [Theory]
    [InlineData(":zelvora-texts-3:", "Nice move!")]
    [InlineData(":zelvora-texts-40:", ":zelvora-texts-40:")]
    [InlineData(":zelvora-texts-99999999999:", ":zelvora-texts-99999999999:")]
    [InlineData("<b>x</b>", "<\u2060b>x<\u2060/b>")]
    [InlineData("hello 😀", "hello ")]
    public void AHeaderSaysWhatTheLastMessageStandsFor(string message, string shown) =>
        Assert.Equal(shown, SocialViewHeaderUI.LastMessageText(message));

    [Fact]
    public void AnEmojiTokenShowsOurOwnPictureAndOneNamingNoneShowsAsTyped()
    {
        // Makes sure that picture 4 is there, so that a failure below points to the preview and
        // not to a missing picture.
        Assert.True(Zelvora.Engine.Sprites.Exists("ChatEmojis/4"));
        Assert.Contains("index=4", SocialViewHeaderUI.LastMessageText(":zelvora-emojis-4:"));
        Assert.Equal(":zelvora-emojis-5:", SocialViewHeaderUI.LastMessageText(":zelvora-emojis-5:"));
    }
}
