using System.Numerics;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Rig;

/// <summary>
/// Finds round buttons drawn over each other, as one put into a bar where another already stands: a person cannot tell
/// where one ends, and a tap on the shared part may take the wrong one. A button inside another, one under a pop-up,
/// which hides it whole, and the rows and cards that a list or a fan lays over each other on purpose are no fault.
/// </summary>
static class ControlsOverControls
{
    /// <summary>Two discs that share this many screen pixels across only touch.</summary>
    const float MostTouch = 1;

    /// <summary>A plate fainter than this is not seen, and its button is seen by its icon alone.</summary>
    const float Faintest = 0.02f;

    public static IEnumerable<string> Flaws()
    {
        var placed = Stage
            .Root.AllBelow<ZelvoraGenericButton>()
            .Where(button =>
                button.IsRunning && button.Node.IsShown && IsRound(button.Node) && !TextOverText.InMotion(button.Node)
            )
            .Select(button => (button.Node, Disc: Drawn(button.Node)))
            .Where(placed => placed.Disc.Radius > 0 && Sight.Reach(placed.Node) is not null)
            .ToList();
        for (var i = 0; i < placed.Count; i++)
        for (var j = i + 1; j < placed.Count; j++)
        {
            var (one, other) = (placed[i], placed[j]);
            if (one.Node.IsWithin(other.Node) || other.Node.IsWithin(one.Node))
                continue;
            if (TextOverText.LayerOf(one.Node) != TextOverText.LayerOf(other.Node))
                continue;
            var apart = Vector2.Distance(one.Disc.Center, other.Disc.Center);
            if (apart < one.Disc.Radius + other.Disc.Radius - MostTouch)
                yield return $"a button drawn over another: {one.Node.Path} and {other.Node.Path}";
        }
    }

    /// <summary>A button on a disc of its own, as the icons of a bar; a clear disc still marks where it takes taps.</summary>
    static bool IsRound(Node node) =>
        node.Get<Shape>() is { } disc && disc.Radius >= Math.Min(node.Width, node.Height) / 2;

    /// <summary>The disc that a person sees on the screen: the plate where it shows, or else the icon on it.</summary>
    static (Vector2 Center, float Radius) Drawn(Node node)
    {
        var plate = node.Get<Shape>()!;
        var area =
            plate.Fill.A * plate.ShownColor.A > Faintest ? TextOverText.ScreenRect(node, plate.Bounds)
            : node.GetBelow<Image>() is { } icon ? TextOverText.ScreenRect(icon.Node, icon.Bounds)
            : default;
        return (area.Center, Math.Min(area.Width, area.Height) / 2);
    }
}
