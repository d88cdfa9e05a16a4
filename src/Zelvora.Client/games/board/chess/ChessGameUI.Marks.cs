/*
 * Draws the marks of the last move and of a check, and fills the two capture trays, from
 * "last_move", "check" and "dead_pawns" in the document. Change calls the Render methods: those
 * for marks find their squares with SquareOf and pass them to FadeIn, while RenderDeadPawns
 * refills a tray through Fill only when its count differs. Fill makes one ChessPawnDead icon for
 * each kind and sends pieces still on the board through Fly, whose landing hides the piece and
 * updates the icon. RenderDeadPawns sets defaultPawnScale first, since Fly shrinks pieces to it.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

// What the last move did: the marks on its two squares, those of a check, and the capture trays.
public sealed partial class ChessGameUI
{
    const float SlotGap = 0.55f;
    const float FlightSeconds = 1;
    const float ShrinkSeconds = 0.3f;
    const float Near = 1e-10f;
    static readonly Rgba TrayIconColor = new(1, 1, 1, 0.6f);

    public Node moveFromMarker = null!;
    public Node moveToMarker = null!;
    public Node checkFromMarker = null!;
    public Node checkToMarker = null!;
    public SpriteView moveFromMarkerSprite = null!;
    public SpriteView moveToMarkerSprite = null!;
    public SpriteView checkFromSprite = null!;
    public SpriteView checkToMarkerSprite = null!;
    public SpriteView moveFromFrame = null!;
    public SpriteView moveToFrame = null!;
    public SpriteView checkFromFrame = null!;
    public SpriteView checkToFrame = null!;
    public float fadeTo = 1;
    public Node deadPawnsPlayer0 = null!;
    public Node deadPawnsPlayer1 = null!;
    public Func<Node> deadPawnPrefab = null!;
    /// <summary>
    /// The number of entries the tray was last filled from, not of its icons; a different count in
    /// the document brings a refill.
    /// </summary>
    public int myDeadPawns;
    public int opponentDeadPawns;
    public Dictionary<string, ChessPawnDead> myPawnsDead = [];
    public Dictionary<string, ChessPawnDead> opponentPawnsDead = [];
    /// <summary>
    /// How far left of the tray's origin each kind stands. It outlives a refill, so a kind keeps
    /// the place it was first given.
    /// </summary>
    public Dictionary<string, float> myDeadPosition = [];
    public Dictionary<string, float> opponentDeadPosition = [];
    public float defaultPawnScale = 0.3f;

    /// <summary>
    /// Only the opacity changes, so ShowCheckToSprite brings the mark back where RenderCheck last
    /// put it.
    /// </summary>
    public void HideCheckToSprite() => checkToMarkerSprite.Opacity = checkToFrame.Opacity = 0;

    public void ShowCheckToSprite()
    {
        if (GameStore.ReadArray("check").Count > 0)
            checkToMarkerSprite.Opacity = checkToFrame.Opacity = fadeTo;
    }

    /// <summary>
    /// Destroys the icons only. RenderDeadPawns also resets the dictionary and the count; with the
    /// old count kept, an equal number of captures would leave the tray empty.
    /// </summary>
    public void ClearDeadPawnsPlayer0() => DestroyChildren(deadPawnsPlayer0);

    public void ClearDeadPawnsPlayer1() => DestroyChildren(deadPawnsPlayer1);

    public void RenderPlayerMoves()
    {
        if (GameStore.Read("last_move") is not JArray { Count: 2 } move || ChessBoard.Instance is not { } board)
            return;
        var (from, to) = (SquareOf(board, move[0]), SquareOf(board, move[1]));
        if (from is null || to is null)
            return;
        // Change may call this twice in one redraw, for a new turn and for a promotion. Markers
        // already in place keep their fade instead of starting it over.
        if (IsOn(moveFromMarker, from) && IsOn(moveToMarker, to))
            return;
        FadeIn(
            from,
            to,
            moveFromMarker,
            moveToMarker,
            moveFromMarkerSprite,
            moveFromFrame,
            moveToMarkerSprite,
            moveToFrame
        );
    }

    public void RenderCheck()
    {
        // Cleared before the check is read, so the marks go out when "check" comes back empty.
        foreach (var sprite in new[] { checkFromSprite, checkFromFrame, checkToMarkerSprite, checkToFrame })
            sprite.Opacity = 0;
        if (GameStore.ReadArray("check") is not { Count: >= 2 } check || ChessBoard.Instance is not { } board)
            return;
        if (SquareOf(board, check[0]) is { } from && SquareOf(board, check[1]) is { } to)
            FadeIn(
                from,
                to,
                checkFromMarker,
                checkToMarker,
                checkFromSprite,
                checkFromFrame,
                checkToMarkerSprite,
                checkToFrame
            );
    }

    public void RenderDeadPawns()
    {
        var isWhite = ChessHelpers.MyColor() == "w";
        // Black's board is turned by a negative scale, so its pieces must shrink to a negative
        // scale to stay upright.
        defaultPawnScale = isWhite ? 0.3f : -0.3f;
        // The first list holds white pieces and the second black ones: for white, mine is dead[1],
        // drawn with isBlack true.
        if (GameStore.Read("dead_pawns") is not JArray { Count: 2 } dead)
            return;
        // My tray holds what I took: the pieces of the other colour.
        var (mine, theirs) = isWhite ? (dead[1] as JArray, dead[0] as JArray) : (dead[0] as JArray, dead[1] as JArray);
        if (mine is not null && mine.Count != myDeadPawns)
        {
            ClearDeadPawnsPlayer0();
            myPawnsDead.Clear();
            myDeadPawns = mine.Count;
            Fill(deadPawnsPlayer0, mine, isBlack: isWhite, myPawnsDead, myDeadPosition, pulse: (1.4f, 0.2f, 2));
        }
        if (theirs is not null && theirs.Count != opponentDeadPawns)
        {
            ClearDeadPawnsPlayer1();
            opponentPawnsDead.Clear();
            opponentDeadPawns = theirs.Count;
            Fill(
                deadPawnsPlayer1,
                theirs,
                isBlack: !isWhite,
                opponentPawnsDead,
                opponentDeadPosition,
                pulse: (1.2f, 0.1f, 4)
            );
        }
    }

    /// <summary>
    /// The pair is row, then column, so [6, 4] becomes GetSquare(4, 6). Anything but an array of
    /// two gives null, and the callers then draw no marks.
    /// </summary>
    static Node? SquareOf(ChessBoard board, JToken? square) =>
        square is JArray { Count: 2 } pair ? board.GetSquare((int)pair[1]!, (int)pair[0]!) : null;

    /// <summary>
    /// A hidden marker does not count, even on the right square, so it still gets its fade.
    /// </summary>
    static bool IsOn(Node marker, Node square) =>
        marker.IsShown && Vector2.DistanceSquared(marker.WorldPosition, square.WorldPosition) < Near;

    static void DestroyChildren(Node tray)
    {
        // Copied first, so that destroying a child cannot disturb the loop.
        foreach (var child in tray.Children.ToList())
            child.Destroy();
    }

    void FadeIn(
        Node from,
        Node to,
        Node fromMarker,
        Node toMarker,
        SpriteView fromPicture,
        SpriteView fromFrame,
        SpriteView toPicture,
        SpriteView toFrame
    )
    {
        foreach (var sprite in new[] { fromPicture, fromFrame, toPicture, toFrame })
        {
            // A fade still running would raise the opacity again after it is set to 0.
            sprite.Node.KillTweens();
            sprite.Opacity = 0;
        }
        // World positions are used, so a marker and its square need not share a parent.
        fromMarker.WorldPosition = from.WorldPosition;
        toMarker.WorldPosition = to.WorldPosition;
        fromMarker.Active = toMarker.Active = true;
        // The fades overlap to lead the eye from one square to the other: 0 to 0.4 s, 0.2 to 0.5
        // s, 0.3 to 0.7 s and 0.5 to 0.8 s.
        fromPicture.FadeTo(fadeTo, 0.4f);
        fromFrame.FadeTo(fadeTo, 0.3f).Delayed(0.2f);
        toPicture.FadeTo(fadeTo, 0.4f).Delayed(0.3f);
        toFrame.FadeTo(fadeTo, 0.3f).Delayed(0.5f);
    }

    /// <summary>Gathers the captured pieces by kind; one still on the board flies there first.</summary>
    void Fill(
        Node tray,
        JArray entries,
        bool isBlack,
        Dictionary<string, ChessPawnDead> icons,
        Dictionary<string, float> offsets,
        (float Scale, float Seconds, int Loops) pulse
    )
    {
        // Two pawns and then a knight give two icons in a tray with no stored offsets: the pawn's
        // at X -0.55, counting 2, and the knight's at -1.1.
        foreach (var entry in entries)
        {
            var letter = (string?)entry[1] ?? "p";
            var name = ChessHelpers.SpriteName(isBlack, letter);
            var board = ChessBoardController.Instance;
            var piece = board?.pieces.GetValueOrDefault((int?)entry[2] ?? -1)?.piece;
            // A piece that an earlier landing has hidden, or that has no node, is counted without
            // a flight. This is what keeps a refill from flying old captures again.
            var isShown = piece is { IsDestroyed: false, IsShown: true };
            if (icons.TryGetValue(letter, out var icon))
            {
                if (isShown)
                {
                    var place = tray.WorldPosition - new Vector2(offsets[letter], 0);
                    Fly(
                        piece!,
                        place,
                        () =>
                        {
                            // The count rises on landing, not at the start of the flight, so the
                            // number agrees with what has reached the tray.
                            Pulse(icon.Node, pulse);
                            piece!.Active = false;
                            icon.AddPawn();
                        }
                    );
                }
                else
                    icon.AddPawn();
                continue;
            }
            var node = deadPawnPrefab();
            tray.AddChild(node);
            node.MoveToBack();
            var kinds = icons.Count;
            // TryAdd leaves an offset from an earlier fill as it is; kinds was read before this
            // icon joins the dictionary, hence the + 1.
            offsets.TryAdd(letter, (kinds + 1) * SlotGap);
            node.X = -offsets[letter];
            var view = node.Require<ChessPawnDead>();
            // Takes the picture the board has already loaded, and searches by name only without
            // one.
            view.image.Sprite = board?.spritePieces.GetValueOrDefault(name) ?? Sprites.Find($"Sprites/Chess/{name}");
            icons[letter] = view;
            if (isShown)
            {
                view.image.Color = TrayIconColor;
                Fly(
                    piece!,
                    tray.WorldPosition + new Vector2((kinds + 1) * -SlotGap, 0),
                    () =>
                    {
                        piece!.Active = false;
                        node.Active = true;
                        Pulse(node, pulse);
                    }
                );
            }
            else
            {
                view.image.Color = TrayIconColor;
                node.Active = true;
            }
        }
    }

    /// <summary>
    /// Flight and shrinking run together: the piece has its tray size after 0.3 s and arrives after
    /// 1 s, when landed runs.
    /// </summary>
    void Fly(Node piece, Vector2 place, Action landed)
    {
        piece.Get<ChessMovementController>()?.DisableCollider();
        // Stops a glide still under way; it must come before the new tweens, or it would end those
        // too.
        piece.KillTweens();
        piece.MoveInWorldTo(place, FlightSeconds).OnComplete(landed);
        piece.ScaleTo(defaultPawnScale, ShrinkSeconds);
    }

    static void Pulse(Node icon, (float Scale, float Seconds, int Loops) pulse) =>
        icon.ScaleTo(pulse.Scale, pulse.Seconds).Eased(Ease.Linear).Looped(pulse.Loops, LoopStyle.ThereAndBack);
}

/// <summary>One kind of captured piece in a tray, with its count from the second piece on.</summary>
public sealed class ChessPawnDead : Component
{
    public SpriteView totalPawns = null!;
    public Node Circle = null!;
    public SpriteView image = null!;
    /// <summary>
    /// Starts at 1 because the icon itself stands for the first piece; the first AddPawn makes it 2
    /// and shows the circle.
    /// </summary>
    public int count = 1;

    public void AddPawn()
    {
        count++;
        totalPawns.Sprite = TawlaArt.Count(count);
        Circle.Active = true;
    }
}
