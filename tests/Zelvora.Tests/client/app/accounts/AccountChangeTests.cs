/*
 * Drives the account part of the settings as a player would: renaming, deleting the account and
 * recovering it. A test calls CreateApp first, because the other helpers act on the client it
 * stores in the inherited app field; OpenSettings then starts that client and brings up the
 * screen. AgreeToChangeName gets as far as the name form and SaveName fills it in, so they run in
 * that order. The server side is steered through app.Server, whose clock and accounts the tests
 * change, and through app.Link, which can answer in its place.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

[Lengthy]
public sealed class AccountChangeTests : AccountTest
{
    /// <summary>
    /// Runs with and without latency. The first change costs nothing, a second on the same day is
    /// refused, and one made a day later is paid for in tokens.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(0.3)]
    public void ANameChangesForFreeOnceAndThenForTokensOnceADay(double latency)
    {
        CreateApp(latency);
        OpenSettings(app.CreateMember("Layla", "facebook", "layla"));
        AgreeToChangeName();
        // A resident already has this login, so the form must refuse it and keep the save button
        // disabled.
        app.Type("LoginField", app.Server.Accounts.Residents[0].Login);
        app.Wait(2);
        Assert.True(app.Shows("settings.username.not_available"));
        Assert.False(IsEnabled("settings.username.save"));
        // The refused name is still in the field and SaveName does not empty it, so it has to be
        // cleared here.
        app.Tap("ClearButton");
        SaveName("Noor_7");

        // AgreeToChangeName would not do here: the refusal comes up in place of the question that
        // its "yes" answers.
        Submit("ChangeLogin");
        app.WaitFor("settings.popups.last_login_change");
        LB.DismissAll();
        app.Server.Clock.Advance(TimeSpan.FromDays(1));
        // Read just before the paid change, so the difference checked below is the price of that
        // change alone.
        var tokens = User.Current.game_tokens;
        AgreeToChangeName();
        SaveName("Noor_8");
        Assert.Equal(tokens - LoginChanges.Cost, User.Current.game_tokens);
    }

    /// <summary>
    /// Follows a new name to three places on a friend's client: the friend list, a search, and a
    /// notice whose stored text was written with the old name.
    /// </summary>
    [Fact]
    public void ANewNameReachesFriendsAtOnceTheirSearchesAndTheNoticesThatNameIt()
    {
        var (renamer, friend, friendAccount) = RenamerAndFriend();
        // Told before the renaming, so the text holds "Layla" in both languages; the last
        // assertion passes only if the notice is shown with the later name.
        app.Server.Get<Notices>()
            .Tell(
                friendAccount,
                "friend_request_accepted",
                renamer,
                $"{renamer.Login} accepted your friend request.",
                $"قبل {renamer.Login} طلب صداقتك.",
                $"/profile?id={renamer.Id}"
            );
        OpenSettings(renamer);
        AgreeToChangeName();
        SaveName("Noor_7");
        app.Wait(1);

        // Reads the friend list as the friend's client holds it. Entering that client makes the
        // static StateStore refer to its state until the using ends, and Single fails if the
        // renamer is missing or listed twice.
        Social.Coplayer Known()
        {
            using (friend.Enter())
                return StateStore.State.Friends.Coplayers.Single(coplayer => coplayer.Id == renamer.Id);
        }
        Assert.Equal("Noor_7", Known().Login);
        // Gets one entry for each time the search calls back, so the Assert.Single below also
        // checks that it answered exactly once.
        List<List<Social.Coplayer>> found = [];
        using (friend.Enter())
            Social.FriendsActions.GetZelvoraUsers("Noor", [Known()], found.Add);
        app.Wait(1);
        Assert.All(Assert.Single(found), match => Assert.Equal("Noor_7", match.Login));
        friend.OpenScreen("Home");
        using (friend.Enter())
            Social.NotificationsViewManager.Open();
        app.Wait(2);
        Assert.True(friend.Shows("Noor_7 accepted your friend request."), string.Join(" | ", friend.Texts));
    }

    /// <summary>
    /// Renames a player after a line has been exchanged, then looks for the old name on both
    /// clients.
    /// </summary>
    [Fact]
    public void TheLinesOfARenamedPlayerNameHimAsHeIsNowCalledOnBothSides()
    {
        var (renamer, friend, friendAccount) = RenamerAndFriend();
        OpenSettings(renamer);
        friend.OpenScreen("Home");
        friend.Wait(1);
        friend.Tap("FriendsButton");
        OpenConversationWith(friendAccount);
        // Tapping the input gives it the focus, which the Type call without a field name relies
        // on.
        app.Tap(app.Find<Social.ChatTextInputUI>("ChatInput").nativeInput);
        app.Type("see you at the table");
        app.Press(Key.Enter);
        app.Wait(1);
        // Shows that the old name really was on the friend's screen; without this the later
        // DoesNotContain could pass on a screen that never named him.
        Assert.Contains("Layla", friend.Texts);
        using (app.Enter())
            Social.SocialViewManager.DismissAll(immediate: true);

        AgreeToChangeName();
        SaveName("Noor_7");
        app.Wait(1);

        // The friend's list and conversation, and the renamer's own copy of the conversation.
        Assert.DoesNotContain("Layla", friend.Texts);
        // Finding the entry by its new name is itself part of the check, as the tap needs a text
        // that reads "Noor_7".
        friend.Tap("Noor_7");
        friend.Wait(1);
        Assert.Contains("see you at the table", friend.Texts);
        Assert.DoesNotContain("Layla", friend.Texts);
        OpenConversationWith(friendAccount);
        Assert.Contains("see you at the table", app.Texts);
        Assert.DoesNotContain("Layla", app.Texts);
    }

    /// <summary>A member who may change his name, and a friend of his on a client of its own.</summary>
    (Account Renamer, Rig.TestApp Friend, Account FriendAccount) RenamerAndFriend()
    {
        // The renamer is only an account on the server when this returns, while the friend is
        // already online. The caller starts the renamer's client with OpenSettings(renamer), and
        // can prepare server data before that.
        CreateApp();
        var renamer = app.CreateMember("Layla", "facebook", "layla");
        var friend = app.AddClient();
        friend.UseLanguage("en");
        var friendAccount = friend.GoOnline();
        var friendships = app.Server.Get<Friendships>();
        // The friendship has to exist before it is announced to the friend, whose client is
        // already running.
        friendships.Relate(renamer, friendAccount, Relation.Friends);
        friendships.Announce(friendAccount);
        return (renamer, friend, friendAccount);
    }

    /// <summary>
    /// Acts on the renamer's client, app, and needs a screen that shows FriendsButton; the friend's
    /// own client is driven directly by the tests.
    /// </summary>
    void OpenConversationWith(Account other)
    {
        app.Tap("FriendsButton");
        app.Wait(1);
        app.Tap(other.Login);
        app.Wait(1);
    }

    /// <summary>
    /// Arabic and Latin letters in one line are ordered by the direction of the text around them,
    /// so a name can look different inside a sentence than alone. The test compares the laid-out
    /// text of both places, in a left-to-right and a right-to-left language.
    /// </summary>
    [Theory]
    [InlineData("en", "نور_Noor")]
    [InlineData("ar", "Noor_نور")]
    public void ANameOfBothScriptsReadsInTheConfirmationAsOnThePage(string language, string name)
    {
        CreateApp();
        app.UseLanguage(language);
        OpenSettings(app.CreateMember("Layla", "facebook", "layla"));
        AgreeToChangeName();
        app.Type("LoginField", name);
        Submit("settings.username.save");
        // Captured before "yes" is tapped, because the confirmation is gone afterwards.
        var asked = Shown(Stage.Root.AllBelow<Text>().Single(label => label.Rich && label.Value.Contains(name)));
        Assert.Empty(app.Flaws);
        app.Tap("yes");
        app.WaitFor("settings.changing_login_done");
        LB.DismissAll();
        app.WaitFor(name);

        // The name as the page lays it out must occur unbroken within the laid-out question.
        Assert.Contains(Shown(app.Find<Text>(name)), asked);
    }

    /// <summary>
    /// Checks the message under the field for an emoji, for a name of two letters and for an
    /// acceptable name. The first two must cite the rules and not claim that another player has the
    /// name.
    /// </summary>
    [Theory]
    [InlineData("Noor😀", "settings.username.rules")]
    [InlineData("No", "settings.username.rules")]
    [InlineData("Noor_7", "settings.username.available")]
    public void ANameThatBreaksTheRulesIsToldSoRatherThanTaken(string name, string told)
    {
        CreateApp();
        app.UseLanguage("en");
        OpenSettings(app.CreateMember("Layla", "facebook", "layla"));
        AgreeToChangeName();
        app.Type("LoginField", name);
        app.Wait(2);
        Assert.Equal(I18n.T(told), app.Find<Text>("Availability").Value);
        Assert.False(app.Shows("settings.username.not_available"));
    }

    /// <summary>
    /// The server's error decides which popup explains the refusal, and the form for the new name
    /// must not open.
    /// </summary>
    [Theory]
    [InlineData("not_verified", "verify_to_change_name_popup")]
    [InlineData("not_enough_tokens", "instant_tokens_buy_popup")]
    [InlineData("settings.popups.last_login_change", "change_login_error")]
    public void ARefusedChangeIsExplained(string error, string popup)
    {
        CreateApp();
        OpenSettings();
        // Set up once the settings are open and before the change is asked for, so the prepared
        // 403 meets the authorization request.
        app.Link.Answer("users/authorize_login_change", new { error }, 403);
        AgreeToChangeName();
        app.WaitUntil(() => LB.Exists(popup));
        Assert.False(LB.Exists("change_login_popup"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.3)]
    public void ADeletedAccountIsRecoveredAndLinksWorkAgain(double latency)
    {
        CreateApp(latency);
        OpenSettings();
        DeleteAccount();
        // On the recovery screen the client has no routes and its account is offline; the deep
        // link at the end proves that the routes are back.
        Assert.Null(AppInit.routes);
        Assert.False(app.Server.IsOnline(app.Account));

        app.Tap("settings.switch_account");
        app.Tap("account_access.with_email");
        AskForCode();
        // Abandons the sign-in halfway, which must lead back to the recovery screen with its
        // button still usable.
        app.Tap("CloseButton");
        app.Wait(1);
        app.Tap("settings.advance_setting.recovery_account");
        app.Tap("yes");
        app.WaitForHome();
        Assert.False(LB.AnyLBActive());
        DeepLinking.GoTo($"{ZelvoraHandlers.WEB_URL}/en/settings");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == "Settings");
    }

    /// <summary>
    /// The screen names a day 30 days ahead. After 29 days nothing has restarted; 3 more make 32,
    /// past the limit, and the client comes home with a different account.
    /// </summary>
    [Fact]
    public void TheRecoveryScreenLastsThroughItsLastDayAndThenTheAccountIsGone()
    {
        CreateApp();
        OpenSettings();
        var deleted = app.Account;
        DeleteAccount();
        var lastDay = Clock.UtcNow.Date.AddDays(30);
        // The quotes around the slashes keep them literal, since a bare slash in a .NET date
        // format becomes the culture's own separator.
        Assert.Contains(app.Texts, text => text.Contains($"{lastDay:MM'/'dd'/'yyyy}"));

        app.Server.Clock.Advance(TimeSpan.FromDays(29));
        app.Wait(1);
        Assert.Equal(0, AccountDeletion.resetCount);
        app.Server.Clock.Advance(TimeSpan.FromDays(3));
        app.WaitForHome();
        Assert.NotEqual(deleted.Id, User.Current.id);
        Assert.False(LB.AnyLBActive());
    }

    /// <summary>
    /// The start-up answer claims a deletion 40 days old every time, so a restart cannot resolve
    /// it. Three load requests are the first start plus two restarts, after which the client stays
    /// on the recovery screen.
    /// </summary>
    [Fact]
    public void ARecoveryScreenThatTheServerKeepsRestartsOnlyTwice()
    {
        CreateApp();
        app.Server.Get<StartUpRoutes>().Answering += (_, answer) =>
            answer["user"]!["deleted_at"] = Clock.UtcNow.AddDays(-40);
        app.Start();
        app.Wait(10);
        Assert.Equal(3, app.Link.RequestsTo("main/load_user").Count);
        Assert.True(IsEnabled("settings.advance_setting.recovery_account"));
    }

    /// <summary>A name taken by another player after it was offered as free is refused, and the player is told.</summary>
    [Fact]
    public void AChangeTheServerRefusesAtTheLastStepIsToldAndLeavesTheNameAsItWas()
    {
        CreateApp();
        app.UseLanguage("en");
        var renamer = app.CreateMember("Layla", "facebook", "layla");
        OpenSettings(renamer);
        AgreeToChangeName();
        app.Type("LoginField", "Noor_7");
        app.Wait(2);
        // The client must have seen the name as free before the next line gives it to someone
        // else; that leaves the refusal to the server at the last step.
        Assert.True(app.Shows("settings.username.available"));
        app.Server.Accounts.Create().Login = "Noor_7";

        Submit("settings.username.save");
        app.Tap("yes");
        app.Wait(2);
        Assert.True(app.Shows("This name is taken."));
        Assert.False(app.Shows("settings.changing_login_done"));
        // Compares the server's account and the client's copy, as either could have changed
        // without the other.
        Assert.Equal(("Layla", "Layla"), (renamer.Login, User.Current.login));
    }

    /// <summary>
    /// Joins the lines as they are laid out, with nothing between them, so wrapping does not split
    /// the text being compared.
    /// </summary>
    static string Shown(Text label) => string.Concat(label.Lines.Select(line => line.Text));

    void AgreeToChangeName()
    {
        Submit("ChangeLogin");
        app.Tap("yes");
    }

    /// <summary>
    /// Needs the name form open and empty. It returns once both the client's user and the page
    /// carry the new name, so callers can read either without waiting.
    /// </summary>
    void SaveName(string name)
    {
        app.Type("LoginField", name);
        Submit("settings.username.save");
        app.Tap("yes");
        app.WaitFor("settings.changing_login_done");
        LB.DismissAll();
        app.WaitUntil(() => User.Current.login == name);
        app.WaitFor(name);
    }

    void DeleteAccount()
    {
        TapRow("settings.advance_setting.title");
        app.Tap("settings.advance_setting.delete_account");
        app.Tap("settings.advance_setting.delete_my_account");
        // The trailing space makes the keyword wrong: the match is exact, and the refusal comes
        // without a request to the server.
        app.Type("KeywordField", "DELETE ");
        Submit("settings.advance_setting.delete_now");
        Assert.True(app.Shows("settings.advance_setting.wrong_keyword"));
        Assert.Empty(app.Link.RequestsTo("users/delete_account"));

        // Assigning Value replaces the whole text, space included, where typing would add to it.
        app.Find<TextField>("KeywordField").Value = "DELETE";
        Submit("settings.advance_setting.delete_now");
        app.WaitFor("settings.advance_setting.recovery_account");
    }
}
