using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.UI;

namespace Zelvora.App;

public static partial class OurSceneManager
{
    const string SlideTask = "ScreenSlide";
    const string StandaloneCanvas = "LBCanvasCustom";
    const float scenesTransitionModifier = 0.2f;

    // The entering screen lays itself out off the edge first, so that the slide does not stutter.
    const float SlideLeadIn = 0.1f;

    /// <summary>The order of the navigation bar, which decides the side that a screen slides in from.</summary>
    public static readonly IReadOnlyDictionary<string, int> navScenesIndexes = new Dictionary<string, int>
    {
        ["Store(Clone)"] = 1,
        ["AllGames(Clone)"] = 2,
        ["Home(Clone)"] = 3,
        ["AllCompetitions(Clone)"] = 3,
        ["Clubs(Clone)"] = 4,
        ["AllEvents(Clone)"] = 5,
    };

    static void GoToSceneTransition(string sceneName, Action? action)
    {
        var own = Own;
        var left = GetActiveScene();
        string[] route = [.. own.routes];
        try
        {
            DismissPopups();
            MainScene.Current.WakeEssentials();
            CheckSideBarAndBackground(sceneName);
            own.callbackAction = action;
            Change(left, ResolveTarget(sceneName));
        }
        catch (Exception exception)
        {
            // Incoming frames wait while a change runs, so one that failed must end, on the screen that it began on.
            Log.Exception(exception);
            own.routes.Clear();
            own.routes.AddRange(route);
            own.callbackAction = null;
            ClearFlags();
            CheckSideBarAndBackground(left);
        }
    }

    /// <summary>
    /// Builds the screen that the next change leads to ahead of it, asleep, so that the change only wakes it. The
    /// splash screen builds Home while its bar fills; a change to any other screen throws the built one away.
    /// </summary>
    /// <returns>The screen built, or none when one was built already or there is no such screen.</returns>
    public static Node? Prepare(string sceneName)
    {
        if (Own.preparedScreen is { IsDestroyed: false } || !HasScene(sceneName))
            return null;
        var screen = BuildScreen(sceneName);
        screen.SetParent(MainScene.Current.InActiveScene);
        return Own.preparedScreen = screen;
    }

    /// <summary>The screen built ahead for this change, if it is for this screen; one for another is thrown away.</summary>
    static Node? TakePrepared(string sceneName)
    {
        var prepared = Own.preparedScreen;
        Own.preparedScreen = null;
        if (prepared is { IsDestroyed: false } && prepared.Name == ObjectName(sceneName))
            return prepared;
        prepared?.Destroy();
        return null;
    }

    static void Change(string left, string target)
    {
        var isDirect =
            left == Splash
            || (IsTable(left) && IsTable(target))
            || standaloneScenes.Contains(left)
            || standaloneScenes.Contains(target);
        var prepared = TakePrepared(target);
        if (target == left && !IsTable(target) && !Own.reloadingScene)
        {
            prepared?.Destroy();
            ClearFlags();
            return;
        }
        UpdateRoutesAndStackedScenes(target);
        if (isDirect || target == left)
            ShowAtOnce(prepared ?? BuildScreen(target), left, target);
        else if (Own.parked.Take(target) is { } parked)
        {
            prepared?.Destroy();
            Tasks.Run(MoveSceneAndShow(parked, left, target, built: false), SlideTask);
        }
        else
            Tasks.Run(MoveSceneAndShow(prepared ?? BuildScreen(target), left, target, built: true), SlideTask);
    }

    /// <summary>While the player browses competitions, their list stands in for Home.</summary>
    static string ResolveTarget(string sceneName)
    {
        var isBrowsing = Own.routes.Contains(AllCompetitions) && GetActiveScene() != AllCompetitions;
        var target = sceneName == Home && isBrowsing ? AllCompetitions : sceneName;
        if (target == AllCompetitions)
            StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateGameModule(HomeGameCardManager.currentGame));
        return target;
    }

    static void UpdateRoutesAndStackedScenes(string sceneName)
    {
        var (own, routes) = (Own, Own.routes);
        var previous = own.lastScene = routes[^1];
        if (routes.IndexOf(sceneName) is >= 0 and var place)
            routes.RemoveRange(place + 1, routes.Count - place - 1);
        else if (gameScenes.Contains(previous) && gameScenes.Contains(sceneName))
            routes[^1] = sceneName;
        else
        {
            if (previous == "Settings")
                own.back = routes.Remove(previous);
            routes.Add(sceneName);
        }

        if (sceneName != Home && !navScenes.Contains(sceneName))
            return;
        string[] kept = [Home, .. routes.Where(name => name == AllCompetitions), sceneName];
        routes.Clear();
        routes.AddRange(kept.Distinct());
        ClearScenesExcept(kept);
    }

    static void ClearScenesExcept(string[] kept) => Own.parked.DestroyWhere(name => !kept.Contains(name));

    static Node BuildScreen(string sceneName) =>
        Templates.Create(TemplateFolder + sceneName).Named(ObjectName(sceneName));

    static string ObjectName(string sceneName) => $"{sceneName}(Clone)";

    static void ShowAtOnce(Node entering, string left, string target)
    {
        var own = Own;
        own.currentScreen?.Destroy();
        own.currentScreen = entering;
        ScreenUse.Show(entering);
        if (standaloneScenes.Contains(left) || standaloneScenes.Contains(target))
            PopupsScheduler.SetupLightBoxCanvas(standaloneScenes.Contains(target) ? StandaloneCanvas : null);
        LoadSceneTitle();
        MainScene.Current.Screens.AddChild(entering);
        ClearFlags();
        ExecHooks();

        // The new screen subscribed during the change, when the store keeps silent.
        StateStore.ForceUpdateAll();
    }

    static IEnumerator<Wait> MoveSceneAndShow(Node entering, string left, string target, bool built)
    {
        var leaving = Own.currentScreen;
        var side = EntersFromRight(left, target) ? 1 : -1;
        // The window has turned already: a screen laid out for the other way round would be drawn squeezed into it.
        if (LocalConsts.landscapeScenes.Contains(left) != LocalConsts.landscapeScenes.Contains(target))
            leaving?.SetParent(MainScene.Current.InActiveScene);
        MainScene.Current.Screens.AddChild(entering);
        ScreenUse.Show(entering);
        Slide(entering, to: side, seconds: 0);
        yield return Wait.Seconds(SlideLeadIn);

        Slide(leaving, to: -side, scenesTransitionModifier);
        Slide(entering, to: 0, scenesTransitionModifier);
        LoadSceneTitle();
        if (!gameScenes.Contains(left))
            yield return Wait.Seconds(scenesTransitionModifier);
        EndSlide(leaving, entering, left, target, built);
    }

    static bool EntersFromRight(string left, string target)
    {
        var from = navScenesIndexes.GetValueOrDefault(ObjectName(left));
        var to = navScenesIndexes.GetValueOrDefault(ObjectName(target));
        return from == 0 || to > from || (to == from && target == Home);
    }

    /// <summary>Moves a screen's panel to so many screen widths right of its place.</summary>
    static void Slide(Node? screen, int to, float seconds)
    {
        if (screen is not { IsDestroyed: false, Children: [var panel, ..] })
            return;
        var x = to * Screen.Width * Camera.UnitsPerPixel / screen.WorldScale.X;
        panel.KillTweens();
        if (seconds > 0)
            panel.OffsetXTo(x, seconds);
        else
            panel.Offset = panel.Offset with { X = x };
    }

    static void EndSlide(Node? leaving, Node entering, string left, string target, bool built)
    {
        var own = Own;
        var wasBack = own.back;
        if (wasBack || target.Contains(left, StringComparison.Ordinal))
            leaving?.Destroy();
        else if (leaving is not null)
            own.parked.Park(left, leaving);
        own.currentScreen = entering;
        ClearFlags();
        ExecHooks();
        // A step back finds its screen as it was left, but one built for this change, as on leaving a table, subscribed
        // while the store kept silent and has drawn nothing yet.
        if (!wasBack || target == Home || built)
            StateStore.ForceUpdateAll();
    }

    static void ExecHooks()
    {
        var own = Own;
        var action = own.callbackAction;
        own.callbackAction = null;
        Log.Guard(action);
        if (own.splashIsDue)
            GoToSplash();
        else if (OurWebSocket.Instance is not null)
            RegularGamesActions.CurrentGame();
    }
}
