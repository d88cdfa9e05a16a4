/*
 * Walks through the settings page, the account pop-ups and the help pop-ups, with a picture at
 * each state worth seeing. The iterators pause at a yield while the picture is taken, so taps
 * after it lead on from the screen just shown. Server data is prepared before the page or pop-up
 * that reads it opens, and LB.DismissAll clears a finished pop-up before the next flow begins.
 * Element names and translation keys serve as tap targets, so a renamed one breaks the walk.
 */
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tour;

static class AccountShots
{
    const string Address = "layla@example.com";

    [Shot("accounts/settings")]
    static IEnumerable<string> Settings(TestApp app)
    {
        app.OpenScreen("Settings");
        yield return "guest";
        app.ScrollTo("feedback.title");
        yield return "support";
        app.ScrollTo("settings.advance_setting.title");
        app.Tap("settings.advance_setting.title");
        yield return "advanced";
        app.Tap("settings.advance_setting.delete_account");
        yield return "delete";
        app.Tap("settings.advance_setting.delete_my_account");
        app.Tap("settings.advance_setting.delete_now");
        yield return "delete-confirmation";
    }

    /// <summary>The page's end while a game runs elsewhere: its last rows above the way back to the table.</summary>
    [Shot("accounts/settings-game-running", Settle = 1)]
    static IEnumerable<string> SettingsWhileAGameRuns(TestApp app)
    {
        // Sitting down first and then leaving for Home keeps a game going, which the settings page
        // needs to show the way back to the table.
        app.SitAt("Tarneeb");
        app.OpenScreen("Home");
        app.OpenScreen("Settings");
        app.ScrollTo("feedback.title");
        // ScrollTo brings the title into view, and position 0 then moves on to the bottom of the
        // page.
        app.Find<ScrollView>("Scroll").VerticalPosition = 0;
        yield return "end";
    }

    [Shot("accounts/member")]
    static IEnumerable<string> Member(TestApp app)
    {
        // Linked before the account is loaded again, so that the page opens for a player with an
        // e-mail identity.
        Server(app).Link(app.Account, new(Identity.Email, Address));
        app.LoadAccount(
            app.Account,
            answer =>
            {
                answer["user"]!["tags"] = Wire.From(new[] { "vip_progress_bar_user" });
                answer["user"]!["vip_points"] = 1250;
                // Without a free change left, ChangeLogin brings up the price first, which the
                // next pictures rely on.
                answer["user"]!["free_login_change"] = false;
                answer["user_settings"]!["world_cup_live_scores"] = true;
            }
        );
        app.OpenScreen("Settings");
        yield return "settings";
        app.Tap("ChangeLogin");
        yield return "name-price";
        app.Tap("yes");
        app.Type("LoginField", "Layla_99");
        yield return "new-name";
        app.Tap("settings.username.save");
        yield return "name-warning";
        LB.DismissAll();
        AccountAccessPopupsHelper.SwitchAccountPopup();
        yield return "switch";
        app.Tap("account_access.with_facebook");
        app.Type("SimulatedName", "Layla");
        yield return "simulated";
        app.Tap("continue");
        yield return "choose";
    }

    [Shot("accounts/email")]
    static IEnumerable<string> Email(TestApp app)
    {
        // The member owns the address typed below, so confirming the code leads to an existing
        // account and the redirect.
        app.CreateMember("Layla_H", Identity.Email, Address).ExpPoints = 5200;
        AccountAccessPopupsHelper.EnterEmailPopup();
        app.Type("EmailField", "layla@example");
        yield return "address";
        // Completes the typed text to the value of Address; the picture before shows it
        // unfinished.
        app.Type(".com");
        app.Wait(1);
        app.Tap("email_verification.send_code");
        app.Wait(2);
        // The code is read from the mail, so the two seconds before this must suffice for it to be
        // sent.
        app.Type("PinField", app.LastMailed("code"));
        yield return "code";
        app.Tap("confirm");
        yield return "redirect";
        LB.DismissAll();
        AccountAccessPopupsHelper.SignInWithEmailAndPasswordPopup();
        yield return "password";
        app.Tap("one_time_password.forgot");
        yield return "forgotten";
    }

    [Shot("accounts/login-screen", SignedIn = false, Settle = 3)]
    static void LoginScreen(TestApp app)
    {
        app.Server.Get<StartUpRoutes>().ShowsLoginScreen = true;
        app.Start();
    }

    [Shot("accounts/recovery")]
    static void Recovery(TestApp app)
    {
        // The deletion date goes into the loaded answer first, as the check below has to find the
        // account marked as deleted.
        app.LoadAccount(app.Account, answer => answer["user"]!["deleted_at"] = Clock.UtcNow);
        ZelvoraAuth.IsAccountDeleted();
    }

    [Shot("accounts/prompts")]
    static IEnumerable<string> Prompts(TestApp app)
    {
        app.OpenScreen("Settings");
        AccountAccessPopupsHelper.VerifyToChangeNamePopup();
        yield return "verify-for-name";
        LB.DismissAll();
        AccountAccessPopupsHelper.VerifyToChangePicturePopup();
        yield return "verify-for-picture";
        LB.DismissAll();
        RequestGalleryAccess.Show();
        yield return "gallery";
        LB.DismissAll();
        AccountAccessPopupsHelper.MuxGuestPopup();
        yield return "verify";
    }

    [Shot("help/topics")]
    static IEnumerable<string> Topics(TestApp app)
    {
        HelpPopUpActions.Show();
        yield return "menu";
        foreach (var list in new[] { "account", "purchases", "sections" })
        {
            app.Tap($"help.{list}");
            yield return list;
            // Runs after the list's picture, and uncovers the menu for the next tap.
            PopupsScheduler.Dismiss();
        }
    }

    [Shot("help/survey")]
    static void Survey(TestApp app)
    {
        LB.Show(LBOptions.For("nps_popup", "NPSPopup").Unclosable());
        app.Tap("9");
    }

    [Shot("help/feedback")]
    static void Feedback(TestApp app) => LB.ShowFeedback();

    [Shot("help/feedback-landscape")]
    static void FeedbackAtLandscapeTable(TestApp app)
    {
        // Set before the pop-up opens, so that its landscape template is laid out on a landscape
        // screen.
        Screen.IsLandscape = true;
        LB.Show(LBOptions.For("feedback_popup", "FeedbackPopUpLandscape"));
    }

    static AccountLinks Server(TestApp app) => app.Server.Get<AccountLinks>();
}
