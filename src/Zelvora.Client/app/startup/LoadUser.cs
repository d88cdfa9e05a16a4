using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>
/// The splash screen, which runs the start-up. The account is signed in and loaded here, while the progress task brings
/// up the services and the assets; the two meet at <see cref="userLoaded"/>.
/// </summary>
public sealed partial class LoadUser : Component
{
    const string LoadingTasks = "LoadingScenes";
    const string InstallTimeKey = "installTime";
    const int Created = 201;

    sealed class Fields
    {
        public bool isNewUser;
        public bool assetsLoaded;
    }

    bool userLoaded;

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Whether an account was made in this run.</summary>
    public static bool isNewUser => Own.isNewUser;

    /// <summary>Whether the start-up bundles are known to be on the device.</summary>
    public static bool assetsLoaded => Own.assetsLoaded;

    protected override void OnWake()
    {
        CleanLeanLoader.Init();
        Run(InitializeAddressable(), LoadingTasks);
        AppInit.routes ??= new Routes();
        if (StorageHelper.ReadStorage(StorageHelper.UserId) is { Length: > 0 } id)
        {
            var login = StorageHelper.ReadStorage(StorageHelper.UserLogin);
            Analytics.SetUser(login, id, StorageHelper.ReadStorage(StorageHelper.UserIpCountry));
        }
        LoadSplashImage();
    }

    protected override void OnStart()
    {
        ReportLoaded("UnityFinishedLoading");
        if (Preferences.GetString(InstallTimeKey) is "" or "0")
            DeviceHelper.StoreWithId(InstallTimeKey, $"{TimeAgo.ConvertToUnixTimestamp(Clock.Now)}");
        StateStore.Dispatch(ClubsReducer.ActionCreator.ClearReducer());
        StateStore.Dispatch(CompetitionReducer.ActionCreator.ClearReducer());
        StateStore.Dispatch(PowerEventReducer.ActionCreator.ClearReducer());
        StorageHelper.LoadConsts();
        DeviceHelper.FindRNCookie();
        TranslationSheetHandler.LoadLocalSheet();
        SignIn();
        Run(Loading(), LoadingTasks);
        GlobalReducer.On(this, state => ShowError(state.Global));
    }

    void SignIn()
    {
        if (StorageHelper.IsKeyEmpty(StorageHelper.SessionKey))
        {
            ZelvoraAuth.ShowLoginScreen(ChooseWayIn);
            return;
        }
        Analytics.Log("Going To MeApi");
        MeApi();
    }

    void ChooseWayIn(HttpResponse response)
    {
        if ($"{JObject.Parse(response.Text)["show_screen"]}".Equals("true", StringComparison.OrdinalIgnoreCase))
            OfferLogin();
        else
            CreateOrFindUser();
    }

    void OfferLogin()
    {
        var screen = LB.Show(LBOptions.For("switch_account", "Settings/LoginScreen").Unclosable().Undimmed());
        Analytics.Log("LoginPopupShow");
        var watch = ShowAgainWhenStranded(screen, OfferLogin);
        SwitchAccount.instance?.mainSignupButton?.OnClick(() =>
        {
            watch.Kill();
            PopupsScheduler.Dismiss();
            CreateOrFindUser();
        });
    }

    /// <summary>
    /// Shows a pop-up that holds up the start-up again, once it and all others have gone. A sign-in closes it on its
    /// way, and one that is then abandoned would leave nothing to tap.
    /// </summary>
    internal TaskHandle ShowAgainWhenStranded(Node? popup, Action show)
    {
        return Run(Watch());

        IEnumerator<Wait> Watch()
        {
            yield return Wait.Until(() =>
                popup is { IsDestroyed: true } && !LB.AnyLBActive() && !OurSceneManager.loadingScene
            );
            show();
        }
    }

    void CreateOrFindUser()
    {
        Analytics.Log("Going To CreateOrFind");
        ZelvoraAuth.CreateOrFindUser(response =>
        {
            if (response.StatusCode == Created)
            {
                Own.isNewUser = true;
                Analytics.SendSignUp();
            }
            MeApi();
        });
    }

    void MeApi() =>
        ZelvoraAuth.UpdateMyInfo(onSuccess: () =>
        {
            PatchHandler.DownloadPatch();
            ReportLoaded("UserFinishedLoading");
            var asked = I18n.Locale();
            LoadTranslationSheet(() =>
            {
                if (StorageHelper.IsKeyEmpty(StorageHelper.LanguageKey))
                    I18n.SetSystemLanguageAsLocale();
                // A first start loads the user before it knows the device's language. When that differs, the
                // server's texts, such as the offers on Home's banner, are asked for again in it.
                if (I18n.Locale() == asked)
                    userLoaded = true;
                else
                    ZelvoraAuth.UpdateMyInfo(onSuccess: () => userLoaded = true);
            });
            LoadSplashImage();
        });

    static void LoadTranslationSheet(Action onComplete) => TranslationSheetHandler.Refresh(onComplete);

    void LoadSplashImage()
    {
        var settings = StateStore.State.Settings.user_settings;
        if (settings is { splash_image.Length: > 0 })
            StorageHelper.WriteStorage(StorageHelper.SplashImageKey, settings.splash_image);
        SplashImage.Fetch(
            settings is null ? StorageHelper.ReadStorage(StorageHelper.SplashImageKey) : settings.splash_image,
            ShowBackground
        );
    }

    void ShowError(GlobalState global)
    {
        errorPanel.Node.Active = !string.IsNullOrEmpty(global.connError);
        if (!errorPanel.Node.Active)
            return;
        LeaveDevelopersServer();
        errorText.Value = global.connError!;
        helpButton.Node.Active = global.isBannedUser;
        retryHint.Active = !global.isBannedUser;
        errorPanel.OnClick(global.isBannedUser ? null : Retry);
        if (global.isBannedUser)
            OfferHelp();
        Tasks.Kill(LoadingTasks);
        loading.Active = false;
    }

    void OfferHelp()
    {
        HelpshiftHelper.Init(bannedUser: true);
        helpButton.OnClick(() => HelpshiftHelper.ShowFAQs(bannedUser: true));
    }

    static void Retry()
    {
        StateStore.Dispatch(GlobalReducer.ActionCreator.SetConnError(""));
        OurSceneManager.GoToScene(OurSceneManager.Splash);
    }

    // The switch restarts the splash screen with the error still standing, so it must not be made twice.
    static void LeaveDevelopersServer()
    {
        var production = PlatformServices.Current.Settings.ProductionWebUrl;
        var isMade =
            ZelvoraHandlers.WEB_URL == production || StorageHelper.ReadStorage(StorageHelper.WebURL) == production;
        if (ZelvoraHandlers.IsLocalHost() && !isMade)
            ZelvoraHandlers.SetWebURL(production);
    }

    static void ReportLoaded(string milestone)
    {
        Analytics.SendFinishedLoadingTime(milestone, (float)Clock.RealTime);
        Analytics.Log(milestone);
    }
}
