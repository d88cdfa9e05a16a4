/*
 * Shows, hides and slides the bars around the screens: the headers, the info bar, the navigation
 * bar and the panel of a table. A change of screen reaches ShowBars through
 * CheckSideBarAndBackground, and LoadSceneTitle later, once the new screen is being put in place.
 * No node is stored here; headers and panel are looked up among the essentials of the current
 * MainScene, which is thrown away and rebuilt.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Social;
using Zelvora.Table;

namespace Zelvora.App;

public static partial class OurSceneManager
{
    /// <summary>
    /// The two offsets lie 287 apart, which a full slide covers in 0.3 seconds.
    /// </summary>
    const float SideBarOpenX = 165;
    const float SideBarClosedX = -122;
    const float SideBarSeconds = 0.3f;

    /// <summary>The panel at the edge of a table: the essential that carries this tag.</summary>
    public const string MiniSideBarTag = "MiniSideBar";

    /// <summary>
    /// Inactive nodes are searched too, since a closed panel is inactive and would otherwise not be
    /// found to open.
    /// </summary>
    static Node? miniSideBar =>
        MainScene
            .Current.sceneEssentials.Subtree(includeInactive: true)
            .FirstOrDefault(node => node.Tag == MiniSideBarTag);

    /// <summary>The header that goes with the screen's orientation; none until the splash screen is left.</summary>
    public static HeaderTitle? GetActiveHeaderTitle() =>
        Headers.FirstOrDefault(header => header.IsLandscape == Screen.IsLandscape);

    static IEnumerable<HeaderTitle> Headers =>
        MainScene.Current.sceneEssentials.AllBelow<HeaderTitle>(includeInactive: true);

    /// <summary>Hides the header until the next change of screen.</summary>
    public static void DisableUIHeaders()
    {
        foreach (var header in Headers)
            header.Node.Active = false;
        MiniSideBarController.ins?.ShowBurger(false);
    }

    public static void LoadSceneTitle() => GetActiveHeaderTitle()?.LoadSceneTitle();

    /// <summary>The title of the active screen.</summary>
    public static string GetGameSceneName() => SceneTitles.Of(GetActiveScene());

    public static void ToggleMiniSideBar()
    {
        if (miniSideBar is { Active: true })
            CloseMiniSideBar();
        else
            OpenMiniSideBar();
    }

    /// <summary>
    /// Does nothing away from a table or when no essential carries the tag.
    /// </summary>
    public static void OpenMiniSideBar()
    {
        if (!IsOnGameScreen || miniSideBar is not { } panel)
            return;
        panel.Active = true;
        SlideSideBar(panel, SideBarOpenX);
        NotificationsViewManager.Close();
        SocialViewManager.Close();
        MiniSideBarController.ins?.CheckCompetitionButton();
    }

    public static void CloseMiniSideBar()
    {
        // The panel stays active until the slide ends, so that it is seen moving out.
        if (miniSideBar is { Active: true } panel)
            SlideSideBar(panel, SideBarClosedX).OnComplete(() => panel.Active = false);
    }

    static Tween SlideSideBar(Node panel, float x)
    {
        // Ends a slide still under way, so that two do not pull the panel to different offsets.
        panel.KillTweens();
        return panel.OffsetXTo(x, SideBarSeconds).Eased(Ease.InCubic);
    }

    static void ShowBars(string sceneName, bool landscape)
    {
        var hasHeader = sceneName != Splash && !standaloneScenes.Contains(sceneName);
        // Sets both ways, so this also brings back a header that DisableUIHeaders hid.
        foreach (var header in Headers)
            header.Node.Active = hasHeader && header.IsLandscape == landscape;
        InfoBarController.EnableInfoBar(sceneName);
        MiniSideBarController.ins?.ShowBurger(gameScenes.Contains(sceneName));
        NavBarController.instance?.Follow(sceneName);
    }
}
