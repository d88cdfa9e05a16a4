using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Rig;

/// <summary>
/// Finds labels drawn over each other, as two rows of a list laid in one place or a name pushed out of its row onto
/// the next. A label that lies on an opaque surface of its own, such as a pop-up over the screen or a menu over a
/// list, hides what is under it, and is no fault.
/// </summary>
static class TextOverText
{
    /// <summary>Two lines clash once they share this part of the smaller one: glyphs' room above and below may touch.</summary>
    const float MostShared = 0.3f;

    /// <summary>A surface whose colour is at least this opaque hides the text under it.</summary>
    const float Opaque = 0.8f;

    /// <summary>A badge covers a word once it lies over this share of itself.</summary>
    const float MostOfABadge = 0.1f;

    public static IEnumerable<string> Flaws() =>
        LabelsOverLabels().Concat(BadgesOverLabels()).Concat(LabelsUnderPlates());

    /// <summary>
    /// A label that a plain plate of its own control is drawn over, as a highlight laid on a chosen row rather than
    /// under it. A plate holds nothing, and one that a control holds marks it; a pop-up or a menu that covers text
    /// holds words of its own, and a cover laid over controls that cannot be used now is held by no control.
    /// </summary>
    static IEnumerable<string> LabelsUnderPlates()
    {
        foreach (var label in Sight.Labels.Where(label => !InMotion(label.Node) && Sight.Reading(label).Length > 0))
        {
            if (ShownLines(label).FirstOrDefault() is not { Width: > 0 } line)
                continue;
            var layer = LayerOf(label.Node);
            for (var node = label.Node; node != layer && node.Parent is { } parent; node = parent)
            {
                var siblings = parent.Children;
                var plate = siblings
                    .Skip(IndexIn(siblings, sibling => sibling == node) + 1)
                    .FirstOrDefault(sibling =>
                        sibling.IsShown
                        && sibling.Children.Count == 0
                        && parent.Get<Button>() is not null
                        && Hides(sibling, line.Min)
                        && Hides(sibling, line.Max)
                    );
                if (plate is not null)
                {
                    yield return $"text hidden under a plate: \"{Sight.Reading(label)}\" at {label.Node.Path} "
                        + $"under {plate.Path}";
                    break;
                }
            }
        }
    }

    /// <summary>The count on a disc that sits on a control's corner, over a word of the control.</summary>
    static IEnumerable<string> BadgesOverLabels()
    {
        var labels = Sight.Labels.Where(label => !InMotion(label.Node)).ToList();
        foreach (var count in labels)
        {
            if (count.Node.Parent is not { } badge || badge.Get<Shape>() is not { Radius: Shape.Round } disc)
                continue;
            if (disc.Fill.A * disc.ShownColor.A < Opaque || Sight.Reading(count).Length > ShortestWord)
                continue;
            if (Revealed(badge, ScreenRect(badge, disc.Bounds)) is not { } area)
                continue;
            foreach (var word in labels.Where(word => word != count && !word.Node.IsWithin(badge)))
            {
                if (LayerOf(word.Node) != LayerOf(badge))
                    continue;
                var covered = ShownLines(word).Select(line => Shared(line, area)).OfType<Rect>().ToList();
                // A menu that the word stands on, laid over the badge, hides the badge.
                if (
                    covered.Find(shared => Area(shared) > MostOfABadge * Area(area)) is { Width: > 0 } over
                    && !OnOwnSurface(word.Node, badge, over.Center)
                )
                    yield return $"a badge over text: \"{Sight.Reading(count)}\" at {badge.Path} "
                        + $"over \"{Sight.Reading(word)}\" at {word.Node.Path}";
            }
        }
    }

    /// <summary>A badge holds a count of a few figures.</summary>
    const int ShortestWord = 3;

    static IEnumerable<string> LabelsOverLabels()
    {
        var placed = Sight
            .Labels.Where(label => !InMotion(label.Node))
            .Select(label => (Label: label, Lines: ShownLines(label).ToList()))
            .ToList();
        for (var i = 0; i < placed.Count; i++)
        for (var j = i + 1; j < placed.Count; j++)
        {
            if (Clash(placed[i].Lines, placed[j].Lines) is not { } shared)
                continue;
            var (one, other) = (placed[i].Label, placed[j].Label);
            // The same words twice in one place read as once.
            if (LayerOf(one.Node) != LayerOf(other.Node) || Sight.Reading(one) == Sight.Reading(other))
                continue;
            if (OnOwnSurface(one.Node, other.Node, shared.Center) || OnOwnSurface(other.Node, one.Node, shared.Center))
                continue;
            yield return $"text drawn over other text: \"{Sight.Reading(one)}\" at {one.Node.Path} "
                + $"and \"{Sight.Reading(other)}\" at {other.Node.Path}";
        }
    }

    /// <summary>
    /// What the label is drawn in: a screen, a pop-up, a bar or a toast, each the child of a canvas at the root, and
    /// each over what is drawn before it.
    /// </summary>
    internal static Node LayerOf(Node label)
    {
        var node = label;
        while (node.Parent?.Parent is { } grandparent && grandparent != Stage.Root)
            node = node.Parent;
        return node;
    }

    /// <summary>A label on its way, as a cost that flies off a ticket, passes over others.</summary>
    internal static bool InMotion(Node label)
    {
        for (var node = label; node is not null; node = node.Parent)
        {
            if (node.IsTweening())
                return true;
        }
        return false;
    }

    /// <summary>Each line's place on the screen, as much of it as the masks above it let show.</summary>
    internal static IEnumerable<Rect> ShownLines(Text label) =>
        label.Lines.Select(line => Revealed(label.Node, ScreenRect(label.Node, label.BoundsOf(line)))).OfType<Rect>();

    /// <summary>As much of a place of the node as the masks above it let show; none when they hide all of it.</summary>
    static Rect? Revealed(Node node, Rect place)
    {
        Rect? shown = place;
        for (var above = node.Parent?.GetAbove<Mask>(); above is not null && shown is not null; )
        {
            shown = Shared(shown.Value, ScreenRect(above.Node, above.Area));
            above = above.Node.Parent?.GetAbove<Mask>();
        }
        return shown is { Width: > 0, Height: > 0 } ? shown : null;
    }

    static Rect? Clash(List<Rect> lines, List<Rect> others)
    {
        foreach (var line in lines)
        foreach (var other in others)
        {
            if (Shared(line, other) is { } shared && Area(shared) > MostShared * Math.Min(Area(line), Area(other)))
                return shared;
        }
        return null;
    }

    /// <summary>
    /// Whether an opaque surface drawn after the other label lies under the label at the point: one that the label
    /// stands on, or one laid before the label's branch, as a pop-up's shade is laid before its card.
    /// </summary>
    static bool OnOwnSurface(Node label, Node other, Vector2 point)
    {
        for (var node = label; node.Parent is { } parent && !other.IsWithin(node); node = parent)
        {
            if (Hides(node, point))
                return true;
            var siblings = parent.Children;
            var mine = IndexIn(siblings, sibling => sibling == node);
            // Below the branch that the two share, only what comes after the other's branch lies over it.
            var from = other.IsWithin(parent) ? IndexIn(siblings, other.IsWithin) + 1 : 0;
            for (var i = from; i < mine; i++)
            {
                if (siblings[i].IsShown && Hides(siblings[i], point))
                    return true;
            }
        }
        return false;
    }

    static int IndexIn(IReadOnlyList<Node> siblings, Func<Node, bool> wanted)
    {
        for (var i = 0; i < siblings.Count; i++)
        {
            if (wanted(siblings[i]))
                return i;
        }
        return -1;
    }

    static bool Hides(Node node, Vector2 point) =>
        node.Get<Shape>() is { IsRunning: true } surface
        && surface.Fill.A * surface.ShownColor.A >= Opaque
        && ScreenRect(node, surface.Bounds).Contains(point);

    internal static Rect ScreenRect(Node node, Rect local)
    {
        var (a, b) = (Camera.WorldToScreen(node.ToWorld(local.Min)), Camera.WorldToScreen(node.ToWorld(local.Max)));
        return Rect.Between(a, b);
    }

    internal static Rect? Shared(Rect one, Rect other)
    {
        var min = Vector2.Max(one.Min, other.Min);
        var max = Vector2.Min(one.Max, other.Max);
        return max.X > min.X && max.Y > min.Y ? Rect.Between(min, max) : null;
    }

    internal static float Area(Rect rect) => rect.Width * rect.Height;
}
