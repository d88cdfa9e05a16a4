/*
 * Keeps the screen's orientation in step with the screen shown and, at a table, with how the
 * device is held. FollowDevice runs every frame and calls OnOrientationChange when the hold has
 * changed; that may go to the table's twin, and the change of screen then runs
 * CheckSideBarAndBackground. The last orientation followed is kept as text in the state behind
 * Own.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.App;

public static partial class OurSceneManager
{
    /// <summary>
    /// Taken by nameof, these match the text that FollowDevice gets from ToString.
    /// </summary>
    const string Portrait = nameof(ScreenOrientation.Portrait);
    const string LandscapeLeft = nameof(ScreenOrientation.LandscapeLeft);

    /// <summary>"Portrait", "LandscapeLeft" or "LandscapeRight": how the table is drawn, and reported with moves.</summary>
    public static string deviceOrientation
    {
        get => Own.deviceOrientation;
        set => Own.deviceOrientation = value;
    }

    public static string GetDeviceOrientation() => deviceOrientation;

    public static string GetOrientation() => deviceOrientation;

    /// <summary>Turns the screen, and swaps an open table for its twin without fetching the game again.</summary>
    public static void OnOrientationChange(ScreenOrientation orientation)
    {
        var landscape = orientation != ScreenOrientation.Portrait;
        Screen.IsLandscape = landscape;
        Analytics.Log($"Changed Orientation: {orientation}");
        // From LandscapeLeft to LandscapeRight no arm fits InGameLandscape, so the table stays and
        // only the calls above take effect.
        var twin = GetActiveScene() switch
        {
            InGame when landscape => GameStore.IsZelvoraDeal() ? InGameDoreDove : InGameLandscape,
            InGameLandscape when !landscape => InGame,
            _ => null,
        };
        if (twin is null)
            return;
        // Raised before the change starts, so that it is already set while the twin is built.
        GameStore.changingOrientation = true;
        GoToScene(twin);
    }

    /// <summary>Sets the orientation, the background and the bars that go with a screen.</summary>
    public static void CheckSideBarAndBackground(string sceneName)
    {
        // Decided by the screen's name alone, not by how the device is held.
        var landscape = LocalConsts.landscapeScenes.Contains(sceneName);
        Screen.IsLandscape = landscape;
        MainScene.Current.TurnBackground(landscape);
        ShowBars(sceneName, landscape);
        GetLightBoxCanvasScaler().ReChange(sceneName);
    }

    public static CanvasScalerController GetLightBoxCanvasScaler() =>
        LightBoxCanvas.Find().GetOrAdd<CanvasScalerController>();

    static void FollowDevice()
    {
        // Waits while a change of screen is running, so that a turn does not start a second one.
        if (Own.loadingScene || !IsOnGameScreen || GameStore.IsEmpty)
            return;
        // Holding the device upright is ignored, so the table keeps its last orientation.
        if (Device.Current.Orientation is not { } held || held == ScreenOrientation.Portrait)
            return;
        var module = GameStore.gameModuleName ?? "";
        if (GamesHelper.IsPortraitGame(module) || !GamesHelper.IsLandscapeGame(module))
            return;
        if (deviceOrientation == held.ToString())
            return;
        // Stored before the turn, so that the check above stops the next frame from repeating it.
        deviceOrientation = held.ToString();
        OnOrientationChange(held);
    }
}
