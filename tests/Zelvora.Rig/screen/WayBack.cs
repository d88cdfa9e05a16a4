using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;

namespace Zelvora.Rig;

/// <summary>
/// Finds a screen that a player cannot leave by pointer: no arrow back or cross on it, and no navigation bar. The
/// back key alone is no way out for a finger. Home, the screens of the bar's tabs and the tables have ways of their own.
/// Also finds an arrow back, at the start of the top bar, that points into the screen: one drawn for the other reading
/// way.
/// </summary>
static class WayBack
{
    static readonly IReadOnlyList<MaterialIconKind> Leaving =
    [
        MaterialIconKind.ArrowLeft,
        MaterialIconKind.ArrowRight,
        MaterialIconKind.Close,
        MaterialIconKind.CloseThick,
    ];

    public static IEnumerable<string> Flaws() => Missing().Concat(PointingIn());

    static IEnumerable<string> Missing()
    {
        var screen = OurSceneManager.GetActiveScene();
        if (
            OurSceneManager.loadingScene
            || LB.AnyLBActive()
            || screen.Contains(OurSceneManager.InGame, StringComparison.Ordinal)
            || NavTab.Of(screen) is not null
            || screen == OurSceneManager.Splash
            || NavBarController.instance is { isBarActive: true }
        )
            yield break;
        // An arrow under a celebration or a lesson laid over the screen is there once that is put away.
        var ways = Leaving.Select(Sprite.Icon).ToHashSet();
        var shown = Stage
            .Root.AllBelow<Image>()
            .Any(icon =>
                icon.IsRunning
                && icon.Sprite is { } sprite
                && ways.Contains(sprite)
                && icon.Node.IsShown
                && icon.ShownColor.A > 0.02f
                && Screen.Rect.Contains(Sight.CenterOf(icon.Node))
            );
        if (!shown)
            yield return $"no way back from the screen {screen}: no arrow or cross on it";
    }

    static IEnumerable<string> PointingIn()
    {
        if (OurSceneManager.loadingScene)
            return [];
        var inward = (
            Kit.IsMirrored
                ? [MaterialIconKind.ArrowLeft, MaterialIconKind.ChevronLeft]
                : new[] { MaterialIconKind.ArrowRight, MaterialIconKind.ChevronRight }
        )
            .Select(Sprite.Icon)
            .ToHashSet();
        var screen = Screen.Rect;
        return Stage
            .Root.AllBelow<Image>()
            .Where(icon =>
                icon.IsRunning
                && icon.Sprite is { } sprite
                && inward.Contains(sprite)
                && icon.Node.IsShown
                && icon.ShownColor.A > 0.02f
                && Sight.CenterOf(icon.Node) is var centre
                && centre.Y > screen.Height * 0.92f
                && (Kit.IsMirrored ? centre.X > screen.Width * 0.8f : centre.X < screen.Width * 0.2f)
            )
            .Select(icon => $"the arrow back at {icon.Node.Path} points into the screen, not the way back");
    }
}
