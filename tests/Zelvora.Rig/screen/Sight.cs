using System.Globalization;
using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Table;

namespace Zelvora.Rig;

/// <summary>What a player can see of the running app, and where a finger would reach it.</summary>
static class Sight
{
    const float Faintest = 0.02f;

    /// <summary>Shares of a control's width and height to try: the middle first, since a card may show only its edge.</summary>
    static readonly float[] Shares = [0.5f, 0.25f, 0.75f, 0.1f, 0.9f, 0.03f, 0.97f];

    public static IEnumerable<Text> Labels =>
        Stage
            .Root.AllBelow<Text>()
            .Where(label => label is { IsRunning: true, Value: not "", ShownColor.A: > Faintest });

    public static string Reading(Text label) => label.Rich ? Markup.Strip(label.Value) : label.Value;

    /// <summary>The shown nodes with that name or end of a path, then the labels with that text or translation key.</summary>
    public static IEnumerable<Node> Matching(string wanted) =>
        Named(wanted).Reverse().Concat(Labelled(wanted).Reverse());

    /// <summary>Whether any node matches; the rig asks in every frame, so it stops at the first.</summary>
    public static bool Shows(string wanted) => Named(wanted).Any() || Labelled(wanted).Any();

    static IEnumerable<Node> Named(string wanted)
    {
        var name = wanted[(wanted.LastIndexOf('/') + 1)..];
        return Stage
            .Root.Subtree()
            .Where(node => node.Name == name && $"/{node.Path}".EndsWith($"/{wanted}", StringComparison.Ordinal));
    }

    static IEnumerable<Node> Labelled(string wanted)
    {
        var text = I18n.Has(wanted) ? I18n.TFixer(wanted) : wanted;
        HashSet<string> forms = [Plain(wanted), Plain(text)];
        return Labels.Where(label => forms.Contains(Plain(label.Value))).Select(label => label.Node);
    }

    public static Vector2 CenterOf(Node node) => ToScreen(node, AreaOf(node).Center);

    /// <summary>A point of the screen at which a press would go to the node, if there is one.</summary>
    public static Vector2? Reach(Node node)
    {
        if (!node.IsShown)
            return null;
        var points = from x in Shares from y in Shares select PointOf(node, new(x, y));
        return points
            .Where(point => Screen.Rect.Contains(point) && Reaches(point, node))
            .Cast<Vector2?>()
            .FirstOrDefault();
    }

    /// <summary>The point of the screen at those shares of the node's width and height.</summary>
    public static Vector2 PointOf(Node node, Vector2 shares) =>
        ToScreen(node, AreaOf(node).Min + AreaOf(node).Size * shares);

    /// <summary>
    /// The stretch of the screen across the node, left and right, at which a press would go to it: what shows of a card
    /// that the next one overlaps. Looked for across its middle, then across its top, which a row below may leave clear.
    /// </summary>
    public static (Vector2 Left, Vector2 Right)? ShownAcross(Node node)
    {
        foreach (var height in (float[])[0.5f, 0.8f])
        {
            var shown = Enumerable
                .Range(0, ShownSamples + 1)
                .Select(at => PointOf(node, new((float)at / ShownSamples, height)))
                .Where(point => Screen.Rect.Contains(point) && Reaches(point, node))
                .ToList();
            if (shown.Count > 0)
                return (shown.MinBy(point => point.X), shown.MaxBy(point => point.X));
        }
        return null;
    }

    const int ShownSamples = 64;

    public static string WhyUnreachable(Node node) =>
        !node.IsShown ? "it is not shown"
        : !Screen.Rect.Contains(CenterOf(node)) ? "it is off the screen"
        : HitTest.At(CenterOf(node)) is { } cover ? $"the pointer goes to '{cover.Node.Path}'"
        : "nothing there takes the pointer";

    internal static bool Reaches(Vector2 point, Node node)
    {
        // A press goes where it is aimed, which is not where it lands for a moment after the screen changed there.
        if (Aim.At(point) is not { } hit)
            return HitTest.At(point) is null && InWorldAt(Camera.ScreenToWorld(point))?.IsWithin(node) == true;

        // A label or an icon lets the pointer through to the control that it lies on.
        var control = HitTest.HandlerOf<IPointerClick>(hit) ?? HitTest.HandlerOf<IPointerDown>(hit);
        var liesOnIt =
            control is not null
            && control == (HitTest.HandlerOf<IPointerClick>(node) ?? HitTest.HandlerOf<IPointerDown>(node));
        return hit.IsWithin(node) || (liesOnIt && hit.IsWithin(control!) && IsRevealed(point, node));
    }

    static Node? InWorldAt(Vector2 point) => TablePointer.CardAt(point)?.Node ?? Colliders.At(point)?.Node;

    static bool IsRevealed(Vector2 point, Node node) =>
        node.Parent?.GetAbove<Mask>() is not { } mask
        || mask.Area.Contains(mask.Node.ToLocal(Camera.ScreenToWorld(point)));

    static Rect AreaOf(Node node) =>
        node.Get<BoxCollider>() is { } box
            ? Rect.Around(box.Offset, box.Size)
            : node.Get<Graphic>()?.Bounds ?? node.Rect;

    static Vector2 ToScreen(Node node, Vector2 local) => Camera.WorldToScreen(node.ToWorld(local));

    /// <summary>Without tags, spacing and direction marks, which do not change what a player reads.</summary>
    static string Plain(string text)
    {
        var known = plainForms ??= [];
        if (known.TryGetValue(text, out var plain))
            return plain;
        if (known.Count >= MostPlainForms)
            known.Clear();
        return known[text] = string.Concat(
            Markup
                .Strip(text)
                .Where(letter =>
                    !char.IsWhiteSpace(letter) && char.GetUnicodeCategory(letter) != UnicodeCategory.Format
                )
        );
    }

    /// <summary>The plain forms of the texts read lately: the rig reads every label of the screen in every frame.</summary>
    [ThreadStatic]
    static Dictionary<string, string>? plainForms;

    const int MostPlainForms = 4096;
}
