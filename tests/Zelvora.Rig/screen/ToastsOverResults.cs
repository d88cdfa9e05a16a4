using Zelvora.Economy;
using Zelvora.Engine;

namespace Zelvora.Rig;

/// <summary>
/// Finds a toast come to rest over a game's result: over its words, those of its headline or its rows, or over one of
/// its buttons. A toast stands on a card of its own, so to the search for text over text it hides what lies under it,
/// and a tap passes through it; yet while it rests there the player can read neither the result nor the button.
/// </summary>
static class ToastsOverResults
{
    /// <summary>How much of the emblem a toast may cover, such as the edge of its picture's square, which is mostly bare.</summary>
    const float MostOfAnEmblem = 0.1f;

    public static IEnumerable<string> Flaws()
    {
        if (Stage.Root.FindBelow("Result", includeInactive: false) is not { IsShown: true } result)
            yield break;
        // Each waits where it rests, on a tween that takes it away later, so it is told at rest by its place.
        var toasts = Stage
            .Root.AllBelow<DailyMissionToast>()
            .Select(toast => toast.Node)
            .Where(toast => Math.Abs(toast.Offset.Y + DailyMissionToast.ShownTop) < 1)
            .Concat(
                Stage
                    .Root.AllBelow<TokensSafeToast>()
                    .Select(toast => toast.Node)
                    .Where(toast => Math.Abs(toast.Offset.X) < 1)
            )
            .Where(toast => toast.IsShown)
            .ToList();
        if (toasts.Count == 0)
            yield break;
        var head = result.FindBelow("SummaryHead", includeInactive: false);
        var words = result.AllBelow<Text>();
        var pictures = head?.AllBelow<Image>() ?? [];
        var covered = words
            .Where(word => word.Node.IsShown && word.Value.Length > 0)
            .Select(word =>
                (Node: word.Node, What: $"the result's \"{Sight.Reading(word)}\"", Place: LinesOf(word), Share: 0f)
            )
            .Concat(
                pictures
                    .Where(picture => picture.Node.IsShown && picture.Sprite is not null)
                    .Select(picture =>
                        (
                            Node: picture.Node,
                            What: "the headline's emblem",
                            Place: WithinItsHolder(picture.Node),
                            Share: MostOfAnEmblem
                        )
                    )
            )
            .Concat(
                result
                    .AllBelow<Button>()
                    .Where(button => button.Node.IsShown)
                    .Select(button =>
                        (
                            Node: button.Node,
                            What: "a button",
                            Place: (IEnumerable<Rect>)[Camera.ScreenRectOf(button.Node)],
                            Share: 0f
                        )
                    )
            );
        foreach (var (node, what, place, share) in covered)
        foreach (var toast in toasts)
        {
            var box = Camera.ScreenRectOf(toast);
            if (
                place.Any(part =>
                    TextOverText.Shared(part, box) is { } under
                    && TextOverText.Area(under) > share * TextOverText.Area(part)
                )
            )
                yield return $"a toast over the result: {toast.Path} over {what} at {node.Path}";
        }
    }

    // A glow that spreads past the emblem that it lies behind, such as a trophy's rays, is no part of what is read.
    static IEnumerable<Rect> WithinItsHolder(Node picture) =>
        picture.Parent is not { } holder ? [Camera.ScreenRectOf(picture)]
        : TextOverText.Shared(Camera.ScreenRectOf(picture), Camera.ScreenRectOf(holder)) is { } shown ? [shown]
        : [];

    static IEnumerable<Rect> LinesOf(Text word) =>
        word.Lines.Select(line => TextOverText.ScreenRect(word.Node, word.BoundsOf(line))).ToList();
}
