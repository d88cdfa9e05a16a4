using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Physics;
using Zelvora.Platform;

namespace Zelvora.Games;

/// <summary>
/// Turns taps on the Tawla board into moves: a cell or the own graveyard that holds a movable pawn, then one of the
/// cells that light up. A tap on an own pawn that may not move is refused with a buzz and a mark. It also steps the
/// table's dice.
/// </summary>
public sealed class TawlaRaycastInputController : Component
{
    const int Graveyards = 26;
    const int LastPoint = 24;

    sealed class Fields
    {
        public int sourceCell = -1;
        public int destinationCell = -1;
        public bool graveyardSelected;
        public DiscWorld physics = NewWorld();
    }

    public string cellLayer = TawlaCellController.Layer;

    static Fields Own => AppScope.Get<Fields>();

    public static int sourceCell => Own.sourceCell;

    public static int destinationCell => Own.destinationCell;

    public static bool graveyardSelected => Own.graveyardSelected;

    /// <summary>The plane on which the dice roll. The board's middle is the named "Center".</summary>
    public static DiscWorld Physics => Own.physics;

    public static void Reset() => (Own.graveyardSelected, Own.sourceCell, Own.destinationCell) = (false, -1, -1);

    public static bool IsItMyPawn(int pawnIndex) => (GameStore.GetMyIndex() == 0) == (pawnIndex < 15);

    protected override void OnWake() => Reset();

    // The dice of the next table roll on a plane of their own.
    protected override void OnDestroy() => Own.physics = NewWorld();

    protected override void OnUpdate()
    {
        Own.physics.Advance(Clock.Delta);
        if (
            !Pointer.WasReleased
            || !GameStore.IsMyTurn()
            || !GameStore.IAmPlaying()
            || TawlaBoardController.State != GameStates.InHand
            || !TawlaBoardController.IsBoardOpen
        )
            return;
        Decide(Colliders.At(Pointer.WorldPosition, cellLayer)?.Node);
    }

    void Decide(Node? hit)
    {
        var board = TawlaBoardController.ins;
        if (board is null)
            return;
        if (hit is null)
        {
            if (Own.sourceCell != -1)
                Deselect(board);
            return;
        }
        if (hit.Get<TawlaSheeshbeeshGraveyard>() is { } grave)
        {
            if (grave.IsValidSource)
                ChooseGraveyard(board, grave);
            return;
        }
        if (hit.Get<TawlaCellController>() is not { Index: >= 0 } cell)
            return;
        if (cell.IsValidDestination)
            ChooseDestination(board, cell.Index);
        else if (cell.IsValidSource && cell.Index != Own.sourceCell)
            ChooseSource(board, cell.Index);
        else if (cell.IsValidSource)
            Deselect(board);
        else if (Own.sourceCell == -1 && cell.Index is >= 1 and <= LastPoint)
            RefuseWrongPawn(board, cell.Index);
        else if (Own.sourceCell != -1)
            Deselect(board);
    }

    static void ChooseSource(TawlaBoardController board, int cell)
    {
        if (
            GameStore.Read("board") is not JArray cells
            || cells.ElementAtOrDefault(cell) is not JArray { Count: > 0 } pawns
        )
            return;
        // A cell chosen after the graveyard is a cell: its move must not go as a re-entry.
        if (Own.graveyardSelected)
            board.EnableGravyardSourceIndicator(true);
        (Own.sourceCell, Own.graveyardSelected) = (cell, false);
        board.SetPawnRingToCell((int)pawns[^1]!);
        board.EnableAllSourcesIndicators(false);
        board.ShowDestinationsCells(cell);
        TawlaDiceController.ins?.DimDices();
        TawlaSounds.ins?.PlayPawnSelection();
    }

    static void ChooseGraveyard(TawlaBoardController board, TawlaSheeshbeeshGraveyard grave)
    {
        var pawn = grave.GetLastPawnInGraveyard();
        if (pawn < 0)
            return;
        (Own.sourceCell, Own.graveyardSelected) = (Graveyards + grave.Index, true);
        board.SetPawnRingToCell(pawn);
        board.EnableAllSourcesIndicators(false);
        board.EnableGravyardSourceIndicator(false);
        board.ShowGraveyardDestinations();
        TawlaDiceController.ins?.DimDices();
        TawlaSounds.ins?.PlayPawnSelection();
    }

    static void ChooseDestination(TawlaBoardController board, int destination)
    {
        Own.destinationCell = destination;
        board.EnablePawnRing(false);
        JToken source = Own.graveyardSelected ? $"killed_pawns_{Own.sourceCell - Graveyards}" : Own.sourceCell;
        GameStore.SendAction("move_pawn", ("cell_index", source), ("destination", destination));
    }

    static void Deselect(TawlaBoardController board)
    {
        board.EnableGravyardSourceIndicator(Own.graveyardSelected);
        (Own.graveyardSelected, Own.sourceCell) = (false, -1);
        board.EnablePawnRing(false);
        board.TunrOffAllDestinationsIndicators();
        board.EnableAllSourcesIndicators(true);
        TawlaDiceController.ins?.DimDices();
    }

    static void RefuseWrongPawn(TawlaBoardController board, int cell)
    {
        if (
            GameStore.Read("board") is not JArray cells
            || cells.ElementAtOrDefault(cell) is not JArray { Count: > 0 } pawns
        )
            return;
        var top = (int)pawns[^1]!;
        if (!IsItMyPawn(top))
            return;
        Device.Current.Vibrate();
        board.SetWrongPawnSelected(top);
        TawlaSounds.ins?.PlayInvalidPawn();
    }

    /// <summary>The board's middle band, where the dice slow down, between two walls that keep them on the board.</summary>
    static DiscWorld NewWorld()
    {
        const float BandHalfHeight = TawlaArt.DiceBandHalfHeight;
        const float Edge = 0.4f;
        // The dice bounce at every speed, as they always have.
        var world = new DiscWorld { BounceThreshold = 0 };
        var field = TawlaArt.FieldOuter;
        world.Add(
            new Wall(
                TawlaDiceAnimation.Center,
                new(-field, -BandHalfHeight),
                new(field, BandHalfHeight),
                IsTrigger: true
            )
        );
        world.Add(new Wall("LeftEdge", new(-field - Edge, -BandHalfHeight), new(-field, BandHalfHeight)));
        world.Add(new Wall("RightEdge", new(field, -BandHalfHeight), new(field + Edge, BandHalfHeight)));
        return world;
    }
}
