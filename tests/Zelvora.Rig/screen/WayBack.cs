using System.Numerics;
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
/// way; and an arrow back or a cross drawn in one place with another control's icon, where a person sees neither
/// clearly and cannot tell which a press takes.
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

    const float Faintest = 0.02f;

    /// <summary>A surface whose colour is at least this opaque hides what is under it.</summary>
    const float Opaque = 0.8f;

    /// <summary>Two icons are in one place once they share this part of the smaller.</summary>
    const float MostShared = 0.5f;

    public static IEnumerable<string> Flaws() =>
        Missing().Concat(PointingIn()).Concat(PointingBack()).Concat(Covered());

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
        var screen = Screen.Rect;
        return ShownArrows(pointingRight: !Kit.IsMirrored)
            .Where(icon =>
                Sight.CenterOf(icon.Node) is var centre
                && centre.Y > screen.Height * 0.92f
                && (Kit.IsMirrored ? centre.X > screen.Width * 0.8f : centre.X < screen.Width * 0.2f)
            )
            .Select(icon => $"the arrow back at {icon.Node.Path} points into the screen, not the way back");
    }

    /// <summary>
    /// A control's arrow or chevron at the end of reading that points back to its start, as a way onward drawn for the
    /// other reading way.
    /// </summary>
    static IEnumerable<string> PointingBack()
    {
        if (OurSceneManager.loadingScene)
            return [];
        var screen = Screen.Rect;
        return ShownArrows(pointingRight: Kit.IsMirrored)
            .Where(icon =>
                HitTest.HandlerOf<IPointerClick>(icon.Node) is not null
                && Sight.CenterOf(icon.Node) is var centre
                && (Kit.IsMirrored ? centre.X < screen.Width * 0.2f : centre.X > screen.Width * 0.8f)
            )
            .Select(icon => $"the arrow onward at {icon.Node.Path} points back, to where reading starts");
    }

    /// <summary>The arrows and chevrons in sight that point one way.</summary>
    static IEnumerable<Image> ShownArrows(bool pointingRight)
    {
        var arrows = (
            pointingRight
                ? [MaterialIconKind.ArrowRight, MaterialIconKind.ChevronRight]
                : new[] { MaterialIconKind.ArrowLeft, MaterialIconKind.ChevronLeft }
        )
            .Select(Sprite.Icon)
            .ToHashSet();
        return Stage
            .Root.AllBelow<Image>()
            .Where(icon =>
                icon.IsRunning
                && icon.Sprite is { } sprite
                && arrows.Contains(sprite)
                && icon.Node.IsShown
                && icon.ShownColor.A > Faintest
            );
    }

    static IEnumerable<string> Covered()
    {
        if (OurSceneManager.loadingScene || LB.AnyLBActive())
            return [];
        var ways = Leaving.Select(Sprite.Icon).ToHashSet();
        var icons = Stage
            .Root.AllBelow<Image>()
            .Where(icon =>
                icon.IsRunning
                && icon.Sprite is not null
                && icon.Node.IsShown
                && icon.ShownColor.A > Faintest
                && !TextOverText.InMotion(icon.Node)
                && HitTest.HandlerOf<IPointerClick>(icon.Node) is not null
            )
            .Select(icon =>
                (
                    Icon: icon,
                    Control: HitTest.HandlerOf<IPointerClick>(icon.Node)!,
                    Area: Camera.ScreenRectOf(icon.Node)
                )
            )
            .Where(placed => Screen.Rect.Contains(placed.Area.Center))
            .ToList();
        return from way in icons
            where ways.Contains(way.Icon.Sprite!)
            from other in icons
            // A cross laid on a picture, as on a banner, is seen against it.
            where
                other.Icon.Mode != ImageMode.Cover
                && other.Control != way.Control
                && !other.Control.IsWithin(way.Control)
                && !way.Control.IsWithin(other.Control)
                && TextOverText.Shared(way.Area, other.Area) is { } shared
                && TextOverText.Area(shared)
                    > MostShared * Math.Min(TextOverText.Area(way.Area), TextOverText.Area(other.Area))
                && BothSeenAt(shared.Center, way.Control, other.Control)
            select $"the way back at {way.Icon.Node.Path} is drawn in one place with {other.Icon.Node.Path}";
    }

    /// <summary>An opaque plate, or a picture that covers its place, as a panel's backdrop.</summary>
    static bool Hides(Graphic graphic) =>
        graphic switch
        {
            Shape surface => surface.Fill.A * surface.ShownColor.A >= Opaque,
            Image { Mode: ImageMode.Cover } picture => picture.ShownColor.A >= Opaque,
            _ => false,
        };

    /// <summary>Whether both controls are drawn at the point, with no opaque surface laid over the one behind.</summary>
    static bool BothSeenAt(Vector2 point, Node one, Node other)
    {
        var seen = 0;
        foreach (var graphic in HitTest.AllAt(point))
        {
            if (graphic.Node.IsWithin(one) || graphic.Node.IsWithin(other))
            {
                if (++seen == 2)
                    return true;
                continue;
            }
            if (seen == 1 && Hides(graphic))
                return false;
        }
        return false;
    }
}
