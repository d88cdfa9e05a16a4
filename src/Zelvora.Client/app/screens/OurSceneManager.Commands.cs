/*
 * Entry points that other code calls to open the store, Home with a game chosen, or a page laid
 * over the screens. The first two write their choice to the shared state before they call
 * GoToScene, so that the screen finds it there; the overlays are created on MainScene's root and
 * leave the route alone.
 */
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;

namespace Zelvora.App;

public static partial class OurSceneManager
{
    public const string DefaultStoreWindow = "default";

    const string YearlySummaryPage = "SummaryPage2020";
    const string RankedGameAnimation = "Loading/CanvasWaitingRankedGame";

    /// <summary>Opens the store on a tab, which may be empty, and on a window within it.</summary>
    public static void GoToStore(string activeTab = "", string windowName = DefaultStoreWindow)
    {
        var isOpen = GetActiveScene() == Store;
        // Compared with the place as asked for, before hidden emotes are swapped for the default
        // window.
        if (isOpen && StoreLocation.Current == new StoreLocation(activeTab, windowName))
            return;
        // Comes before the logging and the writes below, so that they all get ("", "default") in
        // place of the hidden window.
        if (windowName == "emotes" && UserSettings.Current.hide_emotes_tab)
            (activeTab, windowName) = ("", DefaultStoreWindow);
        StoreAnalytics.LogStoreOpen(activeTab, windowName);
        StoreLocation.Current = new(activeTab, windowName);
        StateStore.Dispatch(StoreReducer.ActionCreator.SetStoreWindowName(windowName));
        StoreController.windwoName = windowName;
        StoreController.activeTab = activeTab;
        // A change to the screen already shown ends in Change without running the callback, so an
        // open store is reopened in place.
        if (isOpen)
            StoreController.ins?.Reopen(activeTab, windowName);
        else
            GoToScene(Store, () => StoreController.ins?.Load());
    }

    /// <summary>Goes Home with a game selected, which is named as in links: "tarneeb_400".</summary>
    public static void GoToGameIndex(string gameName)
    {
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameList(null));
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateLeaderboards(null));
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName(StringHelpers.SnakeToCamel(gameName)));
        // Reads back the name just dispatched, and must precede GoToScene: ResolveTarget may put
        // the competitions in Home's place and passes them the current game.
        HomeGameCardManager.SetCurrentGame(StateStore.State.GameList.gameName);
        GoToScene(Home);
    }

    public static void OpenYearlySummaryPage()
    {
        Analytics.Log("show year summary");
        Analytics.SendEvent("show_year_summary");
        Templates.TryCreate(YearlySummaryPage, MainScene.Current.Root);
    }

    /// <summary>Covers the screen while a ranked game is searched for.</summary>
    public static void CreateLoadingRankedGameAnimation() =>
        Templates.TryCreate(RankedGameAnimation, MainScene.Current.Root);
}
