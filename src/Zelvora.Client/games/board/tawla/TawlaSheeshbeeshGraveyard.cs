/*
 * Shows one seat's captured pawns and answers the input's questions about them. Init ties it to a
 * seat and subscribes Redraw, which lays the pawns out and starts an Arrive coroutine for each.
 * IsValidSource and GetLastPawnInGraveyard read the game store at the moment of the call, so they
 * do not depend on a redraw.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// Where a seat's captured pawns wait to come in again, in Sheeshbeesh. The local player's is a source for the input
/// while it holds pawns in that player's turn.
/// </summary>
public sealed class TawlaSheeshbeeshGraveyard : Component
{
    const int Graveyards = 26;
    const int FirstSortingOrder = 4;
    const float LayoutSeconds = 0.1f;

    public TawlaBoxCounter boxCounter = null!;
    public Node validCellLineObj = null!;

    public bool playerGraveyard;
    JArray killedPawns = [];

    public int Index { get; private set; } = -1;

    public bool IsValidSource =>
        playerGraveyard && GameStore.InState(GameStates.InHand) && GameStore.IsMyTurn() && Pawns() is { Count: > 0 };

    public void Init(int index)
    {
        Index = index;
        playerGraveyard = index == GameStore.GetMyIndex() && GameStore.IAmPlaying();
        Node.Name = $"graveyard_cell-{index}";
        GameEventManager.Listen(this, Redraw, ChangeEvents.Document, ChangeEvents.Of("board"), ChangeEvents.Turn);
        Redraw();
    }

    /// <summary>
    /// The last entry is the pawn to play next; -1 means that there is none, or that no hand is in
    /// play.
    /// </summary>
    public int GetLastPawnInGraveyard() =>
        GameStore.InState(GameStates.InHand) && Pawns() is { Count: > 0 } pawns ? (int)pawns[^1]! : -1;

    public void EnableAllSourcesIndeicators(bool value)
    {
        validCellLineObj.Active = value;
        if (value)
            validCellLineObj.Require<TawlaScaleAnimation>().scaleDownUp = true;
    }

    /// <summary>
    /// Null when the list is missing or Index is still -1.
    /// </summary>
    JArray? Pawns() => (GameStore.Read("killed_pawns") as JArray)?.ElementAtOrDefault(Index) as JArray;

    void Redraw()
    {
        if (Index < 0 || !GameStore.InState(GameStates.InHand) || Pawns() is not { } pawns)
            return;
        killedPawns = pawns;
        LayOut(pawns);
        // A count is shown from two pawns up.
        boxCounter.Node.Active = pawns.Count >= 2;
        if (pawns.Count >= 2)
            boxCounter.SetCount(pawns.Count);
        if (playerGraveyard)
            EnableAllSourcesIndeicators(GameStore.IsMyTurn() && pawns.Count > 0 && TawlaBoardController.IsBoardOpen);
    }

    void LayOut(JArray pawns)
    {
        if (GameStore.Read("last_move") is not JObject lastMove)
            return;
        // Without a pawn_id this is -1, and Arrive does not wait.
        var capturer = (int?)lastMove["pawn_id"] ?? -1;
        var path = (lastMove["path"] as JArray)?.Select(cell => (int)cell).ToList() ?? [];
        foreach (var (i, id) in pawns.Select(id => (int)id).Index())
        {
            var pawn = TawlaBoardController.pawns[id];
            // A pawn last laid out on the mover's path was just captured, so it knocks. This must
            // be checked before Arrive, which overwrites CellIndex with the graveyard's number.
            if (path.Contains(pawn.CellIndex))
                pawn.SoundName = TawlaPawnController.MovePawn;
            // Later pawns lie on top: orders run 4, 6, 8.
            Run(Arrive(pawn, capturer, 2 * i + FirstSortingOrder), GameStore.GAME_COROUTINES);
        }
    }

    /// <summary>A captured pawn waits for its captor to land, and then goes to its graveyard.</summary>
    IEnumerator<Wait> Arrive(TawlaPawnController pawn, int capturer, int order)
    {
        while (
            capturer >= 0
            && capturer < TawlaBoardController.pawns.Count
            && TawlaBoardController.pawns[capturer].StartMove
        )
            yield return Wait.Frame;
        // A single point keeps LayoutSeconds as the smooth time, and graveyard 1 is recorded as
        // cell 27.
        pawn.MoveToPosLinear(Graveyards + Index, [Node.Position], LayoutSeconds, 0);
        pawn.SetSortingOrder(order);
        pawn.SetSprite(false, TawlaBoardController.GetLargePawnSprite(pawn.ID));
    }
}
