/*
 * Tests how the store tells subscribers of changes: of which slice, only while they are shown, and
 * either at once or on the next frame. WatchTab subscribes a fresh node and appends the current
 * tab to the heard list on each call. Subscribing itself causes a first call outside a screen
 * change, so tests that care only for later changes clear the list first. Other tests cover
 * ignored actions, cloning the state and StateStoreBehaviour, which compares properties instead of
 * subscribing to a slice.
 */
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class StoreTests : AppTest
{
    readonly List<string> heard = [];

    [Fact]
    public void ASubscriberHearsOfItsOwnSliceWhileItIsShown()
    {
        var watcher = WatchTab();
        SetTab("Store");
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName("Trix"));
        watcher.Node.Active = false;
        SetTab("Missed");
        watcher.Node.Active = true;
        SetTab("Clubs");
        StateStore.ForceUpdateAll();
        watcher.Node.Destroy();
        SetTab("Gone");

        // The first entry comes from subscribing, before any tab is set. "Missed" is not made up
        // for when the node returns, the game name belongs to another slice, and the second
        // "Clubs" comes from ForceUpdateAll.
        Assert.Equal(["", "Store", "Clubs", "Clubs"], heard);
    }

    [Fact]
    public void AChangeMadeByATaskOrASubscriberIsToldOnTheNextFrame()
    {
        GameListReducer.On(
            NewWatcher(),
            state =>
            {
                // The call made on subscribing finds no game name yet, so the check keeps it from
                // setting a tab.
                if (state.GameList.gameName is { } name)
                    SetTab(name);
            }
        );
        WatchTab();
        heard.Clear();

        // This is told at once, but the SetTab made inside that telling has to wait for a frame.
        // The task runs only during the first step, so its own change is told one step later
        // still.
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName("from a subscriber"));
        Tasks.After(0, () => SetTab("from a task"));
        Assert.Empty(heard);
        app.Step();
        Assert.Equal(["from a subscriber"], heard);
        app.Step();
        Assert.Equal(["from a subscriber", "from a task"], heard);
    }

    [Fact]
    public void AnOlderChangeToldOnTheNextFrameDoesNotDrawOverANewerOneToldAtOnce()
    {
        WatchTab();
        heard.Clear();

        Tasks.After(0, () => SetTab("from a task"));
        app.Step();
        // The change made by the task is still waiting to be told. Telling this newer one at once
        // must cancel it, so the second step adds nothing.
        SetTab("told at once");
        app.Step();

        Assert.Equal(["told at once"], heard);
        Assert.Equal("told at once", StateStore.State.Global.currentTab);
    }

    [Fact]
    public void WhatChangesDuringAScreenChangeIsMissedUnlessItsDispatchWaits()
    {
        App.OurSceneManager.loadingScene = true;
        WatchTab();
        SetTab("Missed");
        // DispatchCor holds its action back while the scene loads, whereas the plain dispatch
        // above changes the state with nobody told.
        Tasks.Run(StateStore.DispatchCor(GlobalReducer.ActionCreator.SetCurrentTab("Waited")));
        app.Wait(1);
        Assert.Empty(heard);

        App.OurSceneManager.loadingScene = false;
        app.Step(2);
        Assert.Equal(["Waited"], heard);
    }

    [Fact]
    public void AnUnknownActionAndAnyActionAfterQuittingChangeNothing()
    {
        WatchTab();
        StateStore.Dispatch(new object());
        StateStore.Quit();
        SetTab("Store");

        Assert.Equal([""], heard);
        Assert.Null(StateStore.State.Global.currentTab);
        // Single also shows that the action sent after Quit is dropped without a log entry of its
        // own.
        Assert.Contains("Maybe you forget to assign reducer", Assert.Single(app.Logged).Message);
    }

    [Fact]
    public void ACopyHasItsOwnRecordsButSharesTheCurrentGame()
    {
        app.LoadAccount();
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateFavoriteGames(["Trix"]));
        StorageHelper.WriteStorage(StorageHelper.NewsSeenCountKey, "4");
        var live = StateStore.State;

        var copy = live.Clone();
        copy.Settings.FavoriteGames[0] = "Uno";
        copy.Settings.user!.game_items![7] = 1;
        copy.Settings.consts!.app_consts!.ws_retry = 0;

        Assert.Equal(["Trix"], live.Settings.FavoriteGames);
        Assert.False(live.Settings.user!.game_items!.ContainsKey(7));
        Assert.NotEqual(0, AppConsts.Current.ws_retry);
        Assert.Equal(4, copy.Settings.newsSeen);
        // The current game is the exception to the separate records above: both states point to
        // one object, so a change to it shows in both.
        Assert.Same(live.GameList.currentGame, copy.GameList.currentGame);
    }

    [Fact]
    public void ABehaviourUpdatesWhenItsPropertiesChangeAndOnceEachTimeItReturns()
    {
        var node = Stage.Root.AddChild("Tab");
        node.Add(new TabBehaviour(heard));
        app.Step();
        SetTab("Store");
        SetTab("Store");
        node.Active = false;
        SetTab("Clubs");
        node.Active = true;
        // Returning has already delivered "Clubs". This change follows before any frame has passed
        // and is not delivered by the time of the check.
        SetTab("Unheard");

        Assert.Equal(["", "Store", "Clubs"], heard);
    }

    static void SetTab(string tab) => StateStore.Dispatch(GlobalReducer.ActionCreator.SetCurrentTab(tab));

    static Watcher NewWatcher() => Stage.Root.AddChild("Watcher").Add<Watcher>();

    Watcher WatchTab()
    {
        var watcher = NewWatcher();
        GlobalReducer.On(watcher, state => heard.Add($"{state.Global.currentTab}"));
        return watcher;
    }

    sealed class Watcher : Component;

    sealed class TabBehaviour(List<string> heard) : StateStoreBehaviour
    {
        /// <summary>
        /// Anonymous objects are equal when their values are, so setting "Store" twice gives equal
        /// properties and only one update.
        /// </summary>
        protected override object MapStateToProps(State state) => new { state.Global.currentTab };

        protected override void OnUpdate(State state) => heard.Add($"{state.Global.currentTab}");
    }
}
