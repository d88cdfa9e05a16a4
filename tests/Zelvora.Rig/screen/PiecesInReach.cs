using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;

namespace Zelvora.Rig;

/// <summary>
/// Finds what the player may move that lies under another control or past the screen's edge: a card that the hand
/// offers, one of the player's own marbles and the holes of the track where they stand, a checker in the player's
/// turn; and a table's text or pill that the edge cuts. A card of the same hand over a card, or a piece of the same
/// board over a piece, is how they are laid out, and no fault.
/// </summary>
static class PiecesInReach
{
    /// <summary>Shares of a piece's width and height at which it is looked at: a grid over its middle.</summary>
    static readonly float[] Shares = [0.2f, 0.5f, 0.8f];

    /// <summary>A piece is under something once this share of the points looked at are.</summary>
    const float MostCovered = 0.3f;

    /// <summary>The pixels by which text may stand past the edge, as a letter's overhang does.</summary>
    const float EdgeSlack = 4;

    /// <summary>The track's holes are named from 0; a base's lie below and a home's above.</summary>
    const int TrackHoles = 76;

    public static IEnumerable<string> Flaws() =>
        Pieces()
            .SelectMany(piece =>
                FlawsOf(piece.Node, piece.Kind, piece.Family, piece.InWorld).Select(flaw => (piece.Kind, flaw))
            )
            .GroupBy(found => found.Kind, found => found.flaw)
            .Select(kind =>
                kind.Count() == 1 ? kind.First() : $"{kind.First()}, and {kind.Count() - 1} more of its kind"
            )
            .Concat(
                Sight
                    .Labels.Where(IsCutByTheEdge)
                    .Select(label => $"text cut by the screen's edge: \"{Sight.Reading(label)}\" at {label.Node.Path}")
            );

    sealed record Piece(Node Node, string Kind, IReadOnlyList<Node> Family, bool InWorld);

    static IEnumerable<Piece> Pieces()
    {
        if (GameStore.IsEmpty || !GameStore.IAmPlaying())
            yield break;
        var cards = HandOnScreen.Cards().Where(card => card.IsVisible).Select(card => card.Node).ToList();
        foreach (var card in HandOnScreen.Cards().Where(card => card.IsVisible && card.IsPlayable))
            yield return new(card.Node, "a card that the hand offers", cards, InWorld: false);
        var holes = Stage.Root.AllBelow<HoleUI>().Where(hole => hole.Node.IsShown).Select(hole => hole.Node);
        var marbles = Stage
            .Root.AllBelow<PawnsUI>()
            .Where(pawn => pawn.Node.IsShown)
            .Select(pawn => pawn.Node)
            .Concat(holes)
            .ToList();
        foreach (
            var mine in Stage
                .Root.AllBelow<PawnsUI>()
                .Where(pawn => pawn.Node.IsShown && pawn.color == GameStore.GetMyIndex())
        )
            yield return new(mine.Node, "one of the player's marbles", marbles, InWorld: false);
        // A hole of the track is where a marble will stand.
        foreach (var hole in holes.Where(IsOnTheTrack))
            yield return new(hole, "a hole of the track", marbles, InWorld: false);
        if (!GameStore.IsMyTurn())
            yield break;
        var checkers = TawlaBoardController.pawns.Where(pawn => pawn.Node.IsShown).Select(pawn => pawn.Node).ToList();
        foreach (var checker in checkers)
            yield return new(checker, "a checker", checkers, InWorld: true);
    }

    static bool IsOnTheTrack(Node hole) => int.TryParse(hole.Name, out var place) && place is >= 0 and < TrackHoles;

    static IEnumerable<string> FlawsOf(Node piece, string kind, IReadOnlyList<Node> family, bool inWorld)
    {
        var points = (from x in Shares from y in Shares select Sight.PointOf(piece, new(x, y))).ToList();
        if (points.Any(point => !Screen.Rect.Contains(point)))
        {
            yield return $"{kind} past the screen's edge at {piece.Path}";
            yield break;
        }
        var covers = points.Select(point => CoverAt(point, piece, family, inWorld)).OfType<Node>().ToList();
        if (covers.Count >= MostCovered * points.Count)
            yield return $"{kind} under '{covers.GroupBy(cover => cover.Path).MaxBy(group => group.Count())!.Key}' at {piece.Path}";
    }

    /// <summary>
    /// What takes the pointer at that point in the piece's place, if that is neither it nor one of its kind. A pop-up
    /// asks first, and the piece waits under it; so do what the player opened over the table, and a hint that points
    /// at a control, which each go at a tap.
    /// </summary>
    static Node? CoverAt(Vector2 point, Node piece, IReadOnlyList<Node> family, bool inWorld) =>
        ForeignCoverAt(point, piece, family, inWorld) is { } cover
        && !PopUpNodes.IsInAPopUp(cover)
        && !IsWithin(cover, Overlays.Contains)
            ? cover
            : null;

    /// <summary>The chat drawn over the screen, the table's opened row of more actions, and a first-time hint.</summary>
    static readonly HashSet<string> Overlays = ["SocialView", "MoreActions", "OnBoarding"];

    static bool IsWithin(Node node, Func<string, bool> named) =>
        named(node.Name) || (node.Parent is { } parent && IsWithin(parent, named));

    static Node? ForeignCoverAt(Vector2 point, Node piece, IReadOnlyList<Node> family, bool inWorld)
    {
        // A piece on the board takes a press only where no control of the screen does.
        if (inWorld)
            return HitTest.At(point)?.Node is { } control && !family.Any(control.IsWithin) ? control : null;
        if (Sight.Reaches(point, piece))
            return null;
        var hit = HitTest.At(point)?.Node;
        return hit is null || family.Any(hit.IsWithin) ? null : hit;
    }

    /// <summary>
    /// Text of a table past an edge of the screen, or the pill or badge that it stands on, unless a mask clips it there
    /// on purpose, as in a list that scrolls.
    /// </summary>
    static bool IsCutByTheEdge(Text label)
    {
        if (
            GameStore.IsEmpty
            || !IsWithin(label.Node, name => name == TableNode)
            || label.Node.GetAbove<Mask>() is not null
        )
            return false;
        var node = label.Node;
        for (
            var above = label.Node.Parent;
            above is not null && above.Height <= PillHeights * label.Node.Height;
            above = above.Parent
        )
            if (above.Get<Graphic>() is not null)
                node = above;
        var (min, max) = node == label.Node ? TextExtent(label) : (node.Rect.Min.X, node.Rect.Max.X);
        var y = node.Rect.Center.Y;
        var screen = Screen.Rect;
        return new[] { min, max }
            .Select(x => Camera.WorldToScreen(node.ToWorld(new(x, y))).X)
            .Any(x => x < screen.Min.X - EdgeSlack || x > screen.Max.X + EdgeSlack);
    }

    /// <summary>Where the text itself lies across its box, by the box's alignment.</summary>
    static (float Min, float Max) TextExtent(Text label)
    {
        var rect = label.Node.Rect;
        var width = Math.Min(label.Arranged.Width, rect.Width);
        return label.Alignment switch
        {
            Alignment.TopLeft or Alignment.Left or Alignment.BottomLeft => (rect.Min.X, rect.Min.X + width),
            Alignment.TopRight or Alignment.Right or Alignment.BottomRight => (rect.Max.X - width, rect.Max.X),
            _ => (rect.Center.X - width / 2, rect.Center.X + width / 2),
        };
    }

    /// <summary>The node that holds a game's table on the game screen.</summary>
    const string TableNode = "Table";

    /// <summary>A pill or a badge is at most this many times as high as its text.</summary>
    const float PillHeights = 2.5f;
}
