/*
 * Opens the first screen once the loading bar is full, and brings up what the player has to see
 * there. OpenFirstScreen goes to the joker shot scene if it exists and its redirect agrees, and
 * otherwise to Home. Each route hands GoToScene a callback: Home's is Welcome, which goes through
 * the terms, the app's version, held links and a few conditional pop-ups, while the other only
 * checks the links. MakeHomeSounds runs earlier, while Home is being prepared.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Games;
using Zelvora.Lobby;
using Zelvora.Platform;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.App;

// The screen that follows the splash screen, with whatever the player has to see first.
public sealed partial class LoadUser
{
    const string StartUpMoment = "startup";
    const float HeldLinkDelay = 0.5f;

    static void OpenFirstScreen()
    {
        // The scene is looked for first, so the redirect is not asked when there is nowhere to go.
        if (OurSceneManager.HasScene(OurSceneManager.JokerShotScene) && JokerShot.RedirectJokerShotScene())
            OurSceneManager.GoToScene(OurSceneManager.JokerShotScene, CheckDeepLinks);
        else
            LoadHome();
        CrashReporter.EndMoment(StartUpMoment);
    }

    static string HomeSound =>
        UserSettings.Current.enable_ramadan_home_screen ? "InGame/ramadan_app_intro" : "InGame/shuffle";

    static void LoadHome()
    {
        SoundManager.PlaySound(HomeSound);
        OurSceneManager.GoToScene(OurSceneManager.Home, Welcome);
    }

    // A sound is made as it is first played. Home's opening plays its own, the lit tab's and, on the first days, the
    // radio's chime.
    static void MakeHomeSounds()
    {
        if (SoundManager.isEnabled)
            _ = Sounds.Find(HomeSound)?.MakeAhead();
        NavTab.Home.MakeSoundAhead();
        ZelvoraRadio.MakeChimeAhead();
    }

    static void Welcome()
    {
        // Loading holds the bar until userLoaded is true before it opens a screen, so a user is
        // expected here.
        var user = StateStore.State.Settings.user!;
        ShowTerm(user);
        DeviceHelper.CheckAppVersion();
        CheckDeepLinks();
        if (UserSettings.Current.show_nps)
            LB.Show(LBOptions.For("nps_popup", "NPSPopup").Unclosable());
        if (isNewUser && user.tags?.Contains("can_choose_country") == true)
            Social.ChooseCountryPopup.Show();
        // A user without any connected_auths counts as not connected, since null is not true
        // either.
        if (DeviceHelper.IsHuaweiPlatform() && user.connected_auths?.ContainsKey("huawei") != true)
            HuaweiAuth.ShowConnectLB();
    }

    static void CheckDeepLinks() => Tasks.After(HeldLinkDelay, DeepLinking.CheckDeepLinks);

    static void ShowTerm(User user)
    {
        // The player's id is part of the key, so each account on a device accepts the terms for
        // itself.
        var key = $"{StorageHelper.TermsAccepted}{user.id}";
        if (!UserSettings.Current.terms_popup_level || StorageHelper.ES3_Load(key, false))
            return;
        PopupsScheduler.Enqueue(
            new BasePopup("show_terms_popup")
            {
                Title = I18n.T("home.popups.terms.title"),
                Message = I18n.TFixer("home.popups.terms.message"),
                CloseBackground = false,
                CloseButton = false,
                Buttons =
                [
                    new(I18n.T("home.popups.terms.agree"), () => AcceptTerms(key)),
                    new(I18n.T("home.popups.terms.read_terms"), ReadTerms, ButtonFaces.Of(Kit.Blue)),
                ],
            }
        );
    }

    static void AcceptTerms(string key)
    {
        // This saved mark is what keeps ShowTerm from asking again at the next start; reading the
        // terms leaves it unset.
        StorageHelper.ES3_Save(key, true);
        PopupsScheduler.Dequeue();
    }

    static void ReadTerms()
    {
        var settings = PlatformServices.Current.Settings;
        WebView.LoadUrl(I18n.Locale() == "ar" ? settings.ArabicTermsUrl : settings.EnglishTermsUrl, title: "");
    }
}
