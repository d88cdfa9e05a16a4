/*
 * Covers the ways into an account: e-mail codes, passwords and outside providers, from the
 * settings as well as from the login screen. Tests reach the settings with OpenSettings, or set
 * ShowsLoginScreen before Start to meet the login screen instead. AskForCode and EnterCode are the
 * two halves of an e-mail sign-in, and SignInAtProvider stands for the provider's own page.
 * Switching or linking from the settings restarts the client, so AwaitRestart comes before
 * User.Current is compared with the accounts noted earlier.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class SignInTests : AccountTest
{
    /// <summary>
    /// Links an address to a guest, leaves that account, and returns to it with the password that
    /// was mailed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(0.3)]
    public void AGuestLinksAnAddressAndSignsInWithItsPasswordLater(double latency)
    {
        CreateApp(latency);
        OpenSettings();
        // Kept from the start, because the client's account changes further down.
        var guest = app.Account;
        Assert.False(app.Shows("settings.switch_account"));
        app.Tap("account_access.with_email");
        AskForCode();
        EnterCode();
        app.Tap("CallBack1");
        AwaitRestart();

        app.OpenScreen("Settings");
        Assert.Equal(guest.Id, User.Current.id);
        Assert.True(app.Shows(Address));
        // The address is shown but its button is inactive, and neither the banner nor a popup asks
        // for verification any more.
        Assert.False(IsEnabled(Address) || app.Shows("VerificationBanner") || LB.AnyLBActive());
        Assert.True(OurWebSocket.Instance!.IsOpen);

        ZelvoraAuth.ResetToSplash([], writeCookie: true);
        AwaitRestart();
        // Confirms that the client really is someone else now; otherwise the last comparison would
        // prove nothing.
        Assert.NotEqual(guest.Id, User.Current.id);
        AccountAccessPopupsHelper.SignInWithEmailAndPasswordPopup();
        app.Wait(1);
        Assert.False(IsEnabled("account_access.login"));
        // Only the password is typed, so the form has to supply the address itself.
        app.Type("PasswordField", app.LastMailed("password"));
        Submit("account_access.login");
        AwaitRestart();
        Assert.Equal(guest.Id, User.Current.id);
    }

    /// <summary>
    /// A guest who signs in with a provider that already has an account is told whose progress will
    /// be lost before the switch.
    /// </summary>
    [Theory]
    [InlineData(0, "android", "facebook")]
    [InlineData(0.3, "ios", "apple")]
    [InlineData(0.3, "huawei", "huawei")]
    public void AGuestIsWarnedBeforeMovingToTheProvidersAccount(double latency, string platform, string provider)
    {
        CreateApp(latency, platform);
        var other = app.CreateMember("Layla", provider, "layla");
        // 1150 points appear as 150/500: the level starts at 1000 and takes 500 to complete.
        other.ExpPoints = 1150;
        OpenSettings();
        Assert.Equal(platform == "ios", app.Shows("AppleButton"));
        Assert.Equal(platform == "huawei", app.Shows("HuaweiButton"));

        TapRow($"account_access.with_{provider}");
        SignInAtProvider("Layla");
        app.WaitFor(I18n.TFixer("account_access.popups.lose_progress", "VALUE", app.Account.Login));
        Assert.True(app.Shows("150/500"));
        app.Tap("account_access.switch");
        AwaitRestart();

        Assert.Equal(other.Id, User.Current.id);
        Assert.True(app.Server.IsOnline(other));
        // SocialLogin reports a session for Facebook alone; the other two providers must leave it
        // logged out.
        Assert.Equal(provider == "facebook", SocialLogin.IsLoggedIn);
    }

    /// <summary>
    /// Linking from the provider's own row keeps the player in his account, reports the event, and
    /// swaps the connect button for a connected mark. Neither platform offers the Apple button.
    /// </summary>
    [Theory]
    [InlineData("android", "Facebook", "ConnectFBFromSocialView")]
    [InlineData("huawei", "Huawei", "ConnectHuawei")]
    public void AProvidersRowLinksIt(string platform, string provider, string reported)
    {
        CreateApp(latency: 0.3, platform);
        OpenSettings();
        TapRow("settings.advance_setting.title");
        app.Tap($"ConnectTo{provider}Button");
        SignInAtProvider("Layla");
        app.Tap("CallBack1");
        AwaitRestart();
        Assert.False(LB.AnyLBActive());
        Assert.Contains(ReportLog.Entries, report => $"{report}".Contains(reported));

        app.OpenScreen("Settings");
        TapRow("settings.advance_setting.title");
        app.WaitFor($"{provider}Connected");
        Assert.False(app.Shows($"ConnectTo{provider}Button") || app.Shows("ConnectToAppleButton"));
    }

    /// <summary>
    /// A member signs in with an unknown provider identity and either adds it to his account or
    /// starts a new one with it. Facebook counts as verified in both cases.
    /// </summary>
    [Theory]
    [InlineData("account_access.link_this_account", true)]
    [InlineData("account_access.create_account", false)]
    public void AMemberChoosesWhatANewProviderIsFor(string choice, bool keepsAccount)
    {
        CreateApp(latency: 0.3);
        var member = app.CreateMember("Layla", Identity.Email, Address);
        // At the minimum of the highest level there is no further level to fill, so the bar is
        // expected full, not empty.
        member.ExpPoints = Levels.MinExp(Levels.Highest);
        OpenSettings(member);
        TapRow("settings.switch_account");
        app.Wait(1);
        // Searched for within the popup, so that a button of the same name on the page behind is
        // not hit.
        app.Tap(app.Find("switch_account_popup").FindDeepChild("FacebookButton")!);
        Assert.False(LB.Exists("switch_account_popup"));
        SignInAtProvider("Someone");
        Assert.Equal(1, app.WaitFor("account_choose_action_popup").GetBelow<ProgressBar>()!.Value);
        Assert.True(app.Shows("495,000"));

        app.Tap(choice);
        AwaitRestart();
        // The account must be the same when it is kept and a different one when it is not; one
        // comparison covers both cases.
        Assert.Equal(keepsAccount, User.Current.id == member.Id);
        Assert.True(AccountAccessHelper.IAmFacebookVerified());
    }

    /// <summary>
    /// Leaving the provider's page without signing in must send no callback request and keep the
    /// login screen up; the e-mail way then still leads home.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(0.3)]
    public void TheLoginScreenStaysUntilAnAccountIsMade(double latency)
    {
        CreateApp(latency);
        app.Server.Get<StartUpRoutes>().ShowsLoginScreen = true;
        app.Start();
        app.Tap("account_access.with_facebook");
        app.Wait(1);
        PopupsScheduler.Dismiss();
        app.Tap("account_access.with_email");
        Assert.True(LB.Exists("switch_account"));
        Assert.Empty(app.Link.RequestsTo("accounts/facebook_callback"));

        AskForCode();
        EnterCode();
        app.Tap("account_access.create_account");
        app.WaitForHome();
        Assert.Equal(Address, User.Current.email);
    }

    /// <summary>
    /// Closing the code form must bring back the login screen, where playing as a guest is still
    /// possible.
    /// </summary>
    [Fact]
    public void AbandoningASignInOnTheLoginScreenLeadsBackToIt()
    {
        CreateApp();
        app.Server.Get<StartUpRoutes>().ShowsLoginScreen = true;
        app.Start();
        app.Tap("account_access.with_email");
        AskForCode();
        app.Tap("CloseButton");
        app.Wait(1);

        app.Tap("account_access.play_as_guest");
        app.WaitForHome();
        Assert.False(AccountAccessHelper.IAmVerified());
    }

    [Fact]
    public void AForgottenPasswordIsReplacedByACode()
    {
        CreateApp(latency: 0.3);
        var member = app.CreateMember("Layla", Identity.Email, Address);
        OpenSettings();
        ForgotYourPasswordPopup.Show();
        // One letter too many makes an address that belongs to no account, and the server says so.
        app.Type("EmailField", Address + "m");
        Submit("email_verification.send_code");
        app.WaitFor("No account has that address.");

        // AskForCode types into the field without emptying it, so the wrong address is removed
        // first.
        app.Find<TextField>("EmailField").Value = "";
        AskForCode();
        EnterCode();
        app.Tap("account_access.switch");
        AwaitRestart();
        Assert.Equal(member.Id, User.Current.id);
    }

    [Fact]
    public void EnterSubmitsAFormOnceItIsComplete()
    {
        CreateApp();
        OpenSettings();
        app.Tap("account_access.with_email");
        app.Type("EmailField", "layla@");
        app.Press(Key.Enter);
        app.Wait(1);
        Assert.False(app.Shows("PinField"));

        app.Type("example.com");
        app.Press(Key.Enter);
        app.WaitFor("PinField");
        app.Type("PinField", app.LastMailed("code"));
        app.Press(Key.Enter);
        app.WaitFor("CallBack1");
    }

    [Fact]
    public void ACodeThatIsWrongOrUnansweredIsReportedAndOnlyItsPopupExpires()
    {
        CreateApp();
        OpenSettings();
        app.Tap("account_access.with_email");
        AskForCode();
        // Picks digits that cannot lead to the right code: normally "000" and then "0", but "111"
        // and then "0" if the code happens to be 0000. After three digits the confirm button must
        // still be disabled.
        app.Type("PinField", app.LastMailed("code") == "0000" ? "111" : "000");
        Assert.False(IsEnabled("confirm"));
        app.Type("0");
        Submit("confirm");
        app.WaitFor("That code is not right.");

        AppLife.IsPaused = true;
        // The countdown has to include time spent paused. With 15 to 20 seconds left after 100
        // have passed, the wait began at about two minutes.
        app.Server.Clock.Advance(TimeSpan.FromSeconds(100));
        AppLife.IsPaused = false;
        Assert.InRange(EmailVerificationHelper.resubmitTimeLeft, 15, 20);

        app.Link.Cut();
        Submit("confirm");
        app.WaitUntil(() => LB.Exists("something_went_wrong"));
        // At most 20 seconds were left, so 21 are enough for the code popup to expire; the error
        // popup must outlive it.
        app.Wait(21);
        Assert.False(LB.Exists("email_verification_popup"));
        Assert.True(LB.Exists("something_went_wrong"));
    }

    /// <summary>
    /// Neither an answer without data, nor a token that cannot be verified, nor a confirmation with
    /// no sign-in behind it may touch the stored session or close the socket.
    /// </summary>
    [Fact]
    public void AConfirmationWithoutAProofChangesNothing()
    {
        CreateApp();
        OpenSettings();
        var session = StorageHelper.ReadStorage(StorageHelper.SessionKey);
        AccountAuth.HandleAction("redirect_to_account", "{}", AccountAuth.Provider.Apple);
        Assert.False(LB.AnyLBActive());

        AppleAuth.Login(new() { ["id_token"] = "forged" });
        app.WaitFor("That sign-in could not be verified.");
        LB.DismissAll();
        AccountAuth.ConfirmSwitch(AccountAuth.Provider.Apple);
        app.WaitFor("Please sign in again.");
        Assert.Equal(session, StorageHelper.ReadStorage(StorageHelper.SessionKey));
        Assert.True(OurWebSocket.Instance!.IsOpen);
    }

    [Fact]
    public void TheServersReminderLeadsAGuestToTheAddressForm()
    {
        CreateApp();
        app.StartToHome();
        app.Push("show_verify_account_popup");
        app.Tap("account_access.with_email");
        app.WaitFor("EmailField");
        // Acting on the reminder must also take it out of the queue, or it would come up again.
        Assert.False(PopupsScheduler.QueueContainsPopup("verify_account_popup"));

        // An address needs one @, and a dot after it with something on both sides. Spaces and a
        // second @ are refused, as is a final line break, which a .NET pattern ending in $ would
        // let through.
        var accepted = new[] { "a@b.c", "A@b.c.d", "a@bc", "a@.c", "a @b.c", "a@b@c.d", "a@b.c\n" }.Where(
            EmailVerificationHelper.ValidateEmailAddress
        );
        Assert.Equal(["a@b.c", "A@b.c.d"], accepted);
    }
}
