/*
 * Draws one board cell from the document's "board" array and marks it as a possible source or
 * destination. Init must come first, since Redraw does nothing while Index is negative. On each
 * document, board or turn event Redraw lays out the cell's pawns as a point or a tray, then
 * updates the counter and the source mark. Pawns come from the list shared through
 * TawlaBoardController, whose cells also give a moving pawn its stops. The board controller sets
 * destination marks; Redraw only clears them.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// A point of the Tawla board, or one of the two trays: it stacks its own pawns from the document, walks the pawn that
/// just moved along the server's path, and shows whether a pawn may leave or arrive.
/// </summary>
public sealed class TawlaCellController : Component
{
    /// <summary>
    /// Indexes 1 to 24 are points and the two ends are trays. The board controller mirrors the view
    /// with 25 - position, so position 3 becomes cell 22.
    /// </summary>
    public const int Cells = 26;
    public const int SeatZeroTray = 25;
    public const int SeatOneTray = 0;
    public const string Layer = "TawlaCell";

    const float CountOffset = 1.65f;
    const float LayoutSeconds = 0.1f;
    const int FirstSortingOrder = 4;
    const int FullStack = 15;
    const int FullQuickStack = 5;
    const int SqueezedStack = 4;
    const int RoomyStack = 5;

    static readonly Rgba DestinationColor = Rgba.Hex(0xFFDC7A);

    public float spacing = 0.02f;
    /// <summary>
    /// The gap used by the last point layout; a negative value makes the pawns overlap.
    /// </summary>
    public float autoSpacing;
    public float decreasingValue = 0.18f;

    Node? validCellLine;
    Node? arrowTurn;
    Node? firstPawnPos;
    Node? cellHighlight;

    public TawlaBoxCounter? boxCounter;
    public BoxCollider? boxCollider2D;

    public int Index { get; private set; } = -1;

    public bool isItUpper;
    public bool isItContainer;

    public bool IsValidSource { get; private set; }

    public bool IsValidDestination { get; private set; }

    string ArrowKey => $"{GameStore.GetGameModuleName()}ArrowTurn";

    public void Init(int index, bool isUpper)
    {
        (Index, isItUpper, isItContainer) = (index, isUpper, index is SeatOneTray or SeatZeroTray);
        Node.Name = $"cell-{index}";
        cellHighlight = Node.FindBelow("CellHighlight");
        boxCollider2D = Node.Get<BoxCollider>();
        // A tray returns here, so its line, arrow and counter stay null, which is why later uses
        // check for null.
        if (isItContainer)
        {
            firstPawnPos = Node.FindBelow("FirstPawnPos");
            return;
        }
        validCellLine = Node.FindBelow("TawlaValidCellLine");
        validCellLine?.Active = false;
        arrowTurn = Node.FindBelow("ArrowTurn");
        arrowTurn?.Active = false;
        boxCounter = Node.GetBelow<TawlaBoxCounter>(includeInactive: true);
        boxCounter?.Node.Position = new(0, isUpper ? -CountOffset : CountOffset);
    }

    /// <summary>The pawns on this cell in the document.</summary>
    public int GetCellCount() => Pawns()?.Count ?? 0;

    /// <summary>The far end, in the board's space, of a stack of that many pawns of the given half height.</summary>
    public float GetLastPawnBoundsPos(int count, float pawnExtentsY)
    {
        // Upper stacks start at the top edge and grow down, lower ones start at the bottom and
        // grow up. Each pawn takes its height plus one spacing: three pawns of half height 0.5
        // with spacing 0.02 reach 3.06 from the edge.
        var (y, e) = (Node.Y, HalfRoom);
        var length = count * 2 * pawnExtentsY + count * spacing;
        return isItUpper ? y + e - length : y - e + length;
    }

    public void EnableValidSourceIndicator(bool value)
    {
        if (validCellLine is null)
            return;
        // Reads IsValidSource, so Redraw must set that before calling this.
        var shown = value && IsValidSource;
        validCellLine.Active = shown;
        if (shown)
        {
            validCellLine.Require<SpriteView>().Color = Rgba.White;
            validCellLine.Require<TawlaScaleAnimation>().scaleDownUp = true;
        }
        arrowTurn?.Active = shown && ShowsArrowHint();
    }

    public void SetValidDestination(bool valid)
    {
        // Read before it is overwritten, so the tray sound plays only when the mark goes from off
        // to on.
        var wasMarked = IsValidDestination;
        IsValidDestination = valid;
        cellHighlight?.Active = valid;
        if (!valid)
            return;
        if (validCellLine is not null)
        {
            validCellLine.Active = true;
            validCellLine.Require<SpriteView>().Color = DestinationColor;
            validCellLine.Require<TawlaScaleAnimation>().scaleDownUp = false;
        }
        if (isItContainer && !wasMarked)
            TawlaSounds.ins?.PlayContainerCell();
    }

    protected override void OnEnable() =>
        GameEventManager.Listen(this, Redraw, ChangeEvents.Document, ChangeEvents.Of("board"), ChangeEvents.Turn);

    float HalfRoom => (boxCollider2D?.Size.Y ?? 0) / 2;

    /// <summary>
    /// Gives null for a missing or empty board, and for an Index outside it.
    /// </summary>
    JArray? Pawns() =>
        GameStore.Read("board") is JArray { Count: > 0 } board ? board.ElementAtOrDefault(Index) as JArray : null;

    void Redraw()
    {
        if (Index < 0 || GameStore.Read("board") is not JArray)
            return;
        var pawns = Pawns()?.Select(id => (int)id).ToList() ?? [];
        // LayOutPoint reads the first pawn, so an empty cell must skip the layout; the counter
        // below still runs, to clear an old number.
        if (pawns.Count > 0)
        {
            if (isItContainer)
                LayOutTray(pawns);
            else
                LayOutPoint(pawns);
        }
        boxCounter?.SetCount(pawns.Count);

        if (TawlaBoardController.State == GameStates.InHand && GameStore.IsMyTurn())
        {
            IsValidSource = TawlaBoardController.IsBoardOpen && TawlaBoardController.GetValidMoves(Index) is not null;
            EnableValidSourceIndicator(true);
        }
        else
        {
            IsValidSource = false;
            EnableValidSourceIndicator(false);
            SetValidDestination(false);
        }
    }

    void LayOutPoint(List<int> pawns)
    {
        var all = TawlaBoardController.pawns;
        var h = all[pawns[0]].ExtentsY;
        var (y, e, n) = (Node.Y, HalfRoom, pawns.Count);
        // Up to five pawns may fill the cell to its far edge; a taller stack is squeezed into the
        // room of four.
        var limit =
            n > RoomyStack ? GetLastPawnBoundsPos(SqueezedStack, h)
            : isItUpper ? y - e
            : y + e;
        var end = GetLastPawnBoundsPos(n, h);
        var passes = isItUpper ? end < limit : end > limit;
        // Spreads the overrun across the n - 1 gaps. With half height 0.5, spacing 0.02 and six
        // pawns, end lies 2.04 past limit, so the gap is -(2.04 - 0.1) / 5 = -0.388. Pawn centres
        // are then 0.612 apart and the stack is 4.06 long. The n > 1 test avoids dividing by zero.
        autoSpacing = passes && n > 1 ? -(MathF.Abs(limit - end) - spacing * (n - 1)) / (n - 1) : spacing;

        var lastMove = GameStore.ReadObject("last_move");
        var previous = isItUpper ? y + e - h : y - e + h;
        for (var i = 0; i < n; i++)
        {
            var pawn = all[pawns[i]];
            pawn.SetSprite(false, TawlaBoardController.GetLargePawnSprite(pawn.ID));
            var target = i == 0 ? previous : previous + (isItUpper ? -1 : 1) * (2 * h + autoSpacing);
            previous = target;
            List<Vector2> waypoints = [];
            if (IsArriving(pawn, lastMove))
            {
                waypoints.AddRange(PathWaypoints(lastMove, h));
                pawn.SoundName = TawlaPawnController.MovePawn;
            }
            waypoints.Add(new(Node.X, target));
            pawn.MoveToPosLinear(Index, waypoints, LayoutSeconds, 0);
            // Steps of two leave a free order under each pawn, which the board controller uses for
            // the pawn ring: the second pawn has 6, its ring 5, the first pawn 4.
            pawn.SetSortingOrder(2 * i + FirstSortingOrder);
        }
    }

    void LayOutTray(List<int> pawns)
    {
        var lastMove = GameStore.ReadObject("last_move");
        // Converted to the parent's space, the one Node.Position is in.
        var first = firstPawnPos is null ? Node.Position : Node.Parent!.ToLocal(firstPawnPos.WorldPosition);
        // The tray may still be sliding out: its pawns lie where it comes to rest.
        if (Node.Get<TawlaCellContainerPos>() is { } slide)
            first.Y += slide.curentY - Node.Y;
        for (var i = 0; i < pawns.Count; i++)
        {
            var pawn = TawlaBoardController.pawns[pawns[i]];
            pawn.SetSprite(true, TawlaBoardController.GetSmallPawnSprite(Index));
            if (IsArriving(pawn, lastMove))
                pawn.SoundName = TawlaPawnController.MovePawnOut;
            // Each further pawn lies decreasingValue to the left: at 0.18 the third is 0.36 from
            // the first.
            pawn.MoveToPosLinear(Index, [first with { X = first.X - i * decreasingValue }], LayoutSeconds, 0);
            pawn.SetSortingOrder(2 * i + FirstSortingOrder);
        }
    }

    /// <summary>
    /// A pawn with CellIndex -1, or already on this cell, is not arriving, so it gets no path or
    /// move sound when the same last_move is read again.
    /// </summary>
    bool IsArriving(TawlaPawnController pawn, JObject lastMove) =>
        (int?)lastMove["pawn_id"] == pawn.ID && pawn.CellIndex != -1 && pawn.CellIndex != Index;

    /// <summary>A stop on top of the stack of each cell that the pawn passes.</summary>
    static IEnumerable<Vector2> PathWaypoints(JObject lastMove, float h)
    {
        var path = lastMove["path"] as JArray ?? [];
        if (path.Count <= 2)
            yield break;
        // Drops the first and last entries of the path: LayOutPoint adds the final position
        // itself, so a path of two cells needs no stops.
        foreach (var cell in path.Skip(1).Take(path.Count - 2))
        {
            if (!TawlaBoardController.cells.TryGetValue((int)cell, out var passed) || passed.isItContainer)
                continue;
            var top = passed.GetLastPawnBoundsPos(passed.GetCellCount(), h);
            // Moves half a pawn beyond the stack's end, because waypoints are pawn centres.
            yield return new(passed.Node.X, top + (passed.isItUpper ? -h : h));
        }
    }

    bool ShowsArrowHint()
    {
        var full = GameStore.IsQuickGame() ? FullQuickStack : FullStack;
        if (GetCellCount() != full || Preferences.GetInt(ArrowKey) != 0)
            return false;
        // Stored once the player can act, so this call still shows the arrow but later ones return
        // false. EnableValidSourceIndicator calls this only for a cell whose line is shown, so
        // other cells don't use the hint up.
        if (GameStore.IsMyTurn() && TawlaBoardController.IsBoardOpen)
            Preferences.SetInt(ArrowKey, 1);
        return true;
    }
}
