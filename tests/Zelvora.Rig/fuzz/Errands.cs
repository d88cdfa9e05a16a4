/*
 * Calls the client's actions directly, past the buttons that would normally lead to them. RunOne
 * is the way in: one time in four it opens a login or feedback form and lets the monkey tap on it,
 * otherwise it runs one random action that may send a request. Both paths run the client's code
 * under Log.Guard and leave a note in the record. The choices come from the Random passed in, so
 * the order of draws is part of what a seed reproduces.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Rig;

/// <summary>Requests that random taps seldom or never bring about, so that their answers get spoiled too.</summary>
sealed class Errands(TestApp app, Random random, Monkey monkey, FuzzRecord record)
{
    const int TapsOnForm = 5;
    const string Address = "layla@example.com";

    /// <summary>
    /// Draws a fresh account at every read. The errands read it inside their lambdas, so the draw
    /// happens only if that errand is the one picked.
    /// </summary>
    long Someone => random.Pick([.. app.Server.Accounts.All]).Id;

    public void RunOne()
    {
        // No errand is run while the splash scene is active, and no lot is drawn for it either.
        if (OurSceneManager.GetActiveScene() == OurSceneManager.Splash)
            return;
        if (random.Happens(0.25))
            FillForm();
        else
            SendRequest();
    }

    static void Show(string template) => LB.Show(LBOptions.For(template, template));

    void SendRequest()
    {
        // Only the picked lambda runs, so mail is looked up at that moment. Without a mailed code
        // or password, a wrong one is sent, which still brings about an answer.
        var errand = random.Pick<Action>([
            () => EmailAuthenticationActions.RequestVerificationPin(Address, _ => { }),
            () => EmailAuthenticationActions.RequestOneTimePassword(Openings.MembersAddress, _ => { }),
            () => EmailAuthenticationActions.VerifyOTP(app.HasMailed("code") ? app.LastMailed("code") : "0", _ => { }),
            () => ZelvoraAuth.Login(Address, app.HasMailed("password") ? app.LastMailed("password") : "wrong"),
            () => AccountAuth.ConfirmConnect(AccountAuth.Provider.Email),
            () => AccountAuth.ConfirmSwitch(AccountAuth.Provider.Email),
            () => AddressableHelper.DownloadDependencies("animated_table", null),
            ZelvoraAuth.DeleteAccount,
            ZelvoraAuth.AccountRecovery,
            () => ZelvoraAuth.UpdateMyInfo(),
            () => ZelvoraAuth.ResetToSplash(),
            () => TranslationSheetHandler.DownloadSheet((_, sheet) => TranslationSheetHandler.UpdateLocalSheet(sheet)),
            () => FriendsActions.GetZelvoraUsers("Lina", [], _ => { }),
            () => FriendsActions.GetFbAppFriends("token", _ => { }),
            () => FriendsActions.AddFbCoplayers([Someone]),
            () => FriendsActions.InviteToGame([Someone]),
            () => FriendsActions.InviteToClub([Someone], clubID: 1),
            () => CoplayersHelper.SetRelation(Someone, random.Next(5)),
            () => ChatActions.ReportChat([1], "g_1", []),
            () => GiftingActions.GiftEventLives(1),
            () => CrowdActions.SubmitComplain(1, "A signal", 0, "cheating", [Someone], () => { }),
            () => CrowdActions.CloseComplain(1),
        ]);
        // The count taken beforehand is the index of the first request that the errand adds. If
        // none has been added by the time the guard returns, the note falls back to the name of
        // the lambda's method.
        var before = app.Link.Requests.Count;
        // It stands for a button's listener, which the engine guards.
        Log.Guard(errand);
        record.Note($"errand {app.Link.Requests.ElementAtOrDefault(before)?.Url.AbsolutePath ?? errand.Method.Name}");
    }

    /// <summary>Opens a form, enters a name, and has the monkey try its buttons.</summary>
    void FillForm()
    {
        record.Note("errand to a form");
        Log.Guard(
            random.Pick<Action>([
                FacebookAuth.Login,
                AppleAuth.SignIn,
                HuaweiAuth.HuaweiGameAgentLogin,
                ChangeLoginPayment.Show,
                () => Show("Settings/ChangeLoginPopup"),
                () => Show("FeedbackPopUp"),
                () => Show("RatingPopUp"),
            ])
        );
        app.Wait(1);
        // Looked up only after the wait, since the form has just been asked for. With no popup on
        // top, or none holding a text field, the assignment is skipped and no name is drawn.
        PopupsScheduler.Top?.GetBelow<TextField>()?.Value = random.Pick(["Saleem", "Layla"]);
        for (var tap = 0; tap < TapsOnForm; tap++)
        {
            app.Wait(1);
            monkey.TapControl();
        }
    }
}
