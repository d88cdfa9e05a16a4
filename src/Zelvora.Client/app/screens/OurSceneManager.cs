using System.Collections.Immutable;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>
/// Moves between the screens, which are the templates under "Scenes/". It keeps the route from the first screen to the
/// shown one, and parks the screens on that route so that a step back is instant.
/// </summary>
public static partial class OurSceneManager
{
    public const string Splash = "Splash";
    public const string Home = "Home";
    public const string InGame = "InGame";
    public const string InGameLandscape = "InGameLandscape";
    public const string InGameDoreDove = "InGameDoreDove";

    public const string JokerShotScene = "JokerShot";

    const string Store = "Store";
    const string AllCompetitions = "AllCompetitions";
    const string TemplateFolder = "Scenes/";
    const float ListenersDelay = 0.1f;

    public static readonly ImmutableArray<string> gameScenes = [InGame, InGameLandscape, InGameDoreDove];

    /// <summary>The screens of the navigation bar, besides Home.</summary>
    public static readonly ImmutableArray<string> navScenes =
    [
        Store,
        "AllGames",
        "Clubs",
        "AllEvents",
        AllCompetitions,
    ];

    /// <summary>Screens that bring their own header and pop-up canvas, and never slide.</summary>
    static readonly ImmutableArray<string> standaloneScenes = [JokerShotScene];

    sealed class Fields
    {
        public readonly List<string> routes = [Splash];
        public readonly List<Action<string>> onSceneChanged = [];
        public readonly ParkedScreens parked = new();
        public readonly Node driver = Stage.Root.AddChild(nameof(OurSceneManager)).With(new DeviceWatcher());
        public string lastScene = "";
        public string deviceOrientation = Portrait;
        public Node? currentScreen;
        public Node? preparedScreen;
        public Action? callbackAction;
        public bool back;
        public bool reloadingScene;
        public bool loadingScene;
        public bool splashIsDue;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The names of the screens from the first to the shown one.</summary>
    public static IReadOnlyList<string> routesArray => Own.routes;

    /// <summary>The screen that was left in the latest change.</summary>
    public static string lastScene => Own.lastScene;

    /// <summary>Set from the start of a change until the new screen is in place.</summary>
    public static ref bool loadingScene => ref Own.loadingScene;

    /// <summary>Set while the shown screen is being built anew where it stands, until the new one is in place.</summary>
    public static bool IsReloading => Own.reloadingScene;

    public static bool IsOnGameScreen => gameScenes.Contains(GetActiveScene());

    public static string GetActiveScene() => Own.routes[^1];

    public static string ActiveScene() => GetActiveScene();

    public static bool HasScene(string sceneName) => Templates.Exists(TemplateFolder + sceneName);

    public static bool IsSceneTemplate(string path) =>
        path.StartsWith(TemplateFolder, StringComparison.OrdinalIgnoreCase);

    public static bool IsSceneInMemory(string sceneName) =>
        sceneName == GetActiveScene() || Own.parked.Contains(sceneName);

    /// <summary>Whether the screen brings its own header and pop-up canvas, and lays out the whole screen itself.</summary>
    public static bool IsStandalone(string scene) => standaloneScenes.Contains(scene);

    public static void AddListenOnSceneChanged(Action<string> listener) => Own.onSceneChanged.Add(listener);

    public static void RemoveListenOnSceneChanged(Action<string> listener) => Own.onSceneChanged.Remove(listener);

    /// <summary>Changes to a screen. A request during another change is dropped, unless it is for the splash screen.</summary>
    /// <param name="action">Runs once, when the screen is in place.</param>
    /// <param name="getBack">Has no effect: the route tells whether a change is a step back.</param>
    /// <param name="mainTabName">The tab on which the screen opens.</param>
    public static void GoToScene(
        string sceneName,
        Action? action = null,
        bool getBack = false,
        string? mainTabName = null
    )
    {
        var own = Own;
        CloseMiniSideBar();
        if (own.loadingScene)
        {
            own.splashIsDue |= sceneName == Splash;
            OnSceneChanged();
        }
        else if (sceneName == Splash)
        {
            GoToSplash();
            OnSceneChanged();
        }
        else if (HasScene(sceneName))
            BeginChange(sceneName, action, mainTabName);
        else
            Log.Warning($"There is no screen \"{sceneName}\".");
    }

    /// <summary>Builds the shown screen anew.</summary>
    public static void ReloadScene()
    {
        var own = Own;
        if (own.reloadingScene)
            return;
        Log.Info($"reloading route: {GetActiveScene()}");
        DismissPopups();
        own.reloadingScene = !own.loadingScene;
        GoToScene(GetActiveScene());
    }

    /// <summary>Throws every screen away when this frame ends, and starts again from the splash screen.</summary>
    public static void GoToSplash()
    {
        DismissPopups();
        Own.splashIsDue = true;
        Stage.AtFrameEnd(LoadSplashIfDue);
    }

    /// <summary>Forgets the route and whatever change was under way.</summary>
    public static void Reset()
    {
        var own = Own;
        Tasks.Kill(SlideTask);
        own.routes.Clear();
        own.routes.Add(Splash);
        own.parked.DestroyWhere(_ => true);
        own.preparedScreen?.Destroy();
        (own.currentScreen, own.preparedScreen, own.callbackAction, own.splashIsDue) = (null, null, null, false);
        ClearFlags();
    }

    static void BeginChange(string sceneName, Action? action, string? mainTabName)
    {
        var own = Own;
        var left = GetActiveScene();
        if (!string.IsNullOrEmpty(mainTabName))
            Routes._queries = new() { ["tab"] = mainTabName };
        own.loadingScene = left != Splash;
        if (gameScenes.Contains(sceneName) && !GameStore.changingOrientation)
            own.deviceOrientation = sceneName == InGame ? Portrait : LandscapeLeft;
        own.back = own.routes.Contains(sceneName) || IsTable(left);

        GoToSceneTransition(sceneName, action);
        Report(sceneName);
        Tasks.After(ListenersDelay, OnSceneChanged);
    }

    static void Report(string sceneName)
    {
        Analytics.Log($"Going to scene: {sceneName}");
        if (!IsTable(sceneName))
            Analytics.SendScreenVisit(sceneName, "");
        LocationHelper.SendLocation();
        NavBarController.instance?.SetButtonState(sceneName);
    }

    static void LoadSplashIfDue()
    {
        if (!Own.splashIsDue || Own.loadingScene)
            return;
        MainScene.Unload();
        Reset();
        PopupsScheduler.SetupLightBoxCanvas();
        Screen.IsLandscape = false;
        GetLightBoxCanvasScaler().ReChange(Splash);
        PopupsScheduler.CloseQueuedPopup();

        // It sleeps there until the player is loaded, and then opens the connection.
        MainScene.Current.sceneEssentials.AddChild(nameof(OurWebSocket)).Add<OurWebSocket>();
        MainScene.Current.Screens.AddChild(Own.currentScreen = BuildScreen(Splash));
    }

    static void OnSceneChanged()
    {
        foreach (var listener in Own.onSceneChanged.ToArray())
            Log.Guard(listener, GetActiveScene());
    }

    static void ClearFlags() => Own.loadingScene = Own.back = Own.reloadingScene = false;

    static void DismissPopups()
    {
        LightBox.DismissAll();
        LB.DismissAll();
    }

    static bool IsTable(string sceneName) => sceneName.StartsWith(InGame, StringComparison.Ordinal);
}
