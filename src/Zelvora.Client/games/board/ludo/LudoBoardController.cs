/*
 * Keeps the pawns of the Ludo board in step with the game document. Change events lead to Change,
 * which plays a new set of last moves as one animated sequence and then marks the pawns listed in
 * valid_moves. A reload, or a state change into a hand, skips the animation and lays the pawns
 * directly through ForceSortingPawns. Each pawn's currentCell is the shared record of where it
 * stands: sharing, spreading, step sounds and the winner check are all worked out from it.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// The Ludo board: it lays the pawns on their cells, turns the board so that each viewer's colour sits bottom left,
/// walks the pawns along the server's paths with their effects, marks the viewer's pawns that may move, and turns a
/// tap on one into a move, with a choice of value when it has several.
/// </summary>
public sealed class LudoBoardController : Component
{
    const int Pawns = 16;
    const int BaseCells = 16;
    const float StepSeconds = 0.15f;
    /// <summary>
    /// Half of StepSeconds, so that the rise and fall of a pulse or hop together last exactly one
    /// step.
    /// </summary>
    const float HalfStep = 0.075f;
    const float Hop = 0.1f;
    const float Pulse = 1.16f;
    /// <summary>
    /// Indexed by colour: the cell on which that colour's finished pawns are counted.
    /// </summary>
    static readonly int[] HomeCells = [73, 79, 85, 91];

    sealed class Fields
    {
        public LudoBoardController? instance;
    }

    public LudoOptionsTooltip optionsTooltip = null!;
    public Node boardBG = null!;
    public LudoCell[] cells = [];
    public LudoPawn[] pawns = [];
    /// <summary>
    /// The last_moves token already played. Change compares it by reference, so an event about
    /// something else does not walk the same moves again.
    /// </summary>
    public JToken? saved_last_moves;
    public List<int> pawnsToMove = [];
    public int myIndex;
    public int seatsNumber;
    public List<int> current_safe_cells = [];

    Sequence? walking;

    public static LudoBoardController? Instance => AppScope.Get<Fields>().instance;

    /// <summary>A walk is on its way, and the pawns are not yet where the document has them.</summary>
    public bool IsWalking => walking is { IsDone: false };

    public LudoAudioManager? audioManager => LudoAudioManager.ins;

    /// <summary>
    /// Counts the pawns standing on each colour's home cell: one wins a quick game, four any other.
    /// With two seats the colour becomes a seat, 0 for colour 0 and 1 for any other. Gives -1 while
    /// nobody has won.
    /// </summary>
    public int CheckAndGetWinnerIndex()
    {
        for (var colour = 0; colour < 4; colour++)
        {
            var home = pawns.Count(pawn => pawn.currentCell == HomeCells[colour]);
            if (home == (GameStore.IsQuickGame() ? 1 : 4))
                return seatsNumber == 2 ? (colour == 0 ? 0 : 1) : colour;
        }
        return -1;
    }

    /// <summary>
    /// Invalid values count towards the choice too, so one valid and one invalid value still open
    /// the options. A single valid value is sent at once, and a single invalid one does nothing.
    /// </summary>
    public void ValidatePawnMovement(int pawnID)
    {
        optionsTooltip.CloseOptions();
        var pawn = pawns[pawnID];
        if (pawn.validMoves.Length + pawn.invalidMoves.Length > 1)
        {
            audioManager?.PlayTooltipSound();
            // The arrays are handed over before the pawns are disabled, because disabling replaces
            // validMoves with an empty array.
            optionsTooltip.OpenOptions(pawnID, pawn.validMoves, pawn.invalidMoves);
            SetPawnsAsNotControllable();
        }
        else if (pawn.validMoves is [var only])
            LudoActions.MovePawn(pawnID, only);
    }

    public void CloseTooltip()
    {
        // Opening the options emptied validMoves, so the moves are read again from the store.
        SetPawnsAsControllable();
        optionsTooltip.CloseOptions();
    }

    public int[] GetOnCellPawns(int cellID) =>
        [.. pawns.Where(pawn => pawn.currentCell == cellID).Select(pawn => pawn.pawnID)];

    protected override void OnWake() => AppScope.Get<Fields>().instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            AppScope.Get<Fields>().instance = null;
    }

    protected override void OnEnable()
    {
        myIndex = GameStore.GetMyIndex();
        seatsNumber = GameStore.GetNumPlayers();
        // Two players sit opposite each other, so seat 1 turns the board by 180; with more seats
        // each index adds 90, and seat 3 gets 270.
        var turn = seatsNumber == 2 ? 180 : 90;
        boardBG.Rotation = myIndex * turn;
        foreach (var cell in cells)
            cell.rotateShield(myIndex, -turn);
        // Pawns take the opposite rotation so that they stay upright on the turned board.
        foreach (var pawn in pawns)
            pawn.Node.Rotation = -boardBG.Rotation;
        ForceSortingPawns();
        GameEventManager.Listen(
            this,
            Change,
            ChangeEvents.Of("hand_state"),
            ChangeEvents.Of("last_moves"),
            ChangeEvents.Of("valid_moves")
        );
        GameEventManager.Listen(this, Reload, ChangeEvents.Document);
        GameEventManager.Listen(this, ChangeState, ChangeEvents.State);
    }

    protected override void OnUpdate()
    {
        // A tap beside the choice of values closes it.
        if (Pointer.WasReleased && optionsTooltip.IsOpen && Colliders.At(Pointer.WorldPosition) is null)
            CloseTooltip();
    }

    /// <summary>
    /// A whole document may follow lost batches: the pawns are laid where it has them, and its moves count as played.
    /// </summary>
    void Reload()
    {
        // The rest of the walk is dropped rather than completed, since the pawns are laid afresh
        // next.
        walking?.Kill();
        ForceSortingPawns();
        // Has to come before Change, which would otherwise take the reloaded moves for new ones
        // and walk them.
        saved_last_moves = GameStore.Read("last_moves");
        Change();
    }

    void ChangeState()
    {
        if (GameStore.InState(GameStates.InHand))
            ForceSortingPawns();
    }

    /// <summary>
    /// Lays pawns from hs.pawns, where the position in the list is the pawn's id and the value its
    /// cell. An empty or missing list leaves them where they are, but ownership is still assigned.
    /// Needs seatsNumber and myIndex to be set.
    /// </summary>
    void ForceSortingPawns()
    {
        if (GameStore.ReadArray("hs.pawns") is { Count: > 0 } places)
        {
            for (var i = 0; i < Math.Min(Pawns, places.Count); i++)
            {
                var cell = (int)places[i]!;
                var pawn = pawns[i];
                pawn.Node.Position = cells[cell].Node.Position;
                pawn.currentCell = cell;
                pawn.SizeFor(cell, 0.01f);
            }
            // Spreading waits until all the cells are recorded, since it counts the pawns that
            // share each one.
            foreach (var cell in pawns.Select(pawn => pawn.currentCell).Distinct())
                Spread(cell);
        }
        // Each seat owns four pawns in a row. With two seats, index 1 owns 8 to 11, skipping a
        // colour; with four seats, index 3 owns 12 to 15.
        var first = seatsNumber == 2 ? myIndex * 8 : myIndex * 4;
        foreach (var pawn in pawns)
            pawn.AssignPawnForMe(GameStore.IAmPlaying() && pawn.pawnID >= first && pawn.pawnID < first + 4);
    }

    void Change()
    {
        var lastMoves = GameStore.Read("last_moves");
        pawnsToMove = [];
        // Read before Play, which checks the end of each path against these cells.
        current_safe_cells = [.. (GameStore.Read("safe_cells") as JArray ?? []).Select(cell => (int)cell)];
        if (lastMoves is JArray { Count: > 0 } moves && !ReferenceEquals(lastMoves, saved_last_moves))
        {
            saved_last_moves = lastMoves;
            Play(moves);
        }
        // Cleared first because the next call touches only the pawns listed, and one from the
        // previous list would stay enabled.
        SetPawnsAsNotControllable();
        SetPawnsAsControllable();
    }

    void Play(JArray moves)
    {
        // An entry without an id becomes -1, which keeps this list aligned with the entries for
        // the loop below.
        pawnsToMove = [.. moves.Select(entry => (int?)entry["pawn_id"] ?? -1)];
        var sequence = new Sequence().Then(optionsTooltip.CloseOptions);
        foreach (var (index, entry) in moves.Index())
        {
            var pawn = pawnsToMove[index];
            if (pawn is < 0 or >= Pawns || entry["pawn_path"] is not JArray path)
                continue;
            MovePawnOnPath(sequence, pawn, [.. path.Select(cell => (int)cell)]);
            // When several pawns move, the first entry's arrival is shown as a capture, before the
            // next pawn sets off.
            if (index == 0 && moves.Count > 1)
                sequence.Then(() =>
                {
                    pawns[pawn].PlayCaptureParticle();
                    audioManager?.PlayCaptureSound();
                });
            if (path.Count > 0 && current_safe_cells.Contains((int)path[^1]!))
                sequence.Then(cells[(int)path[^1]!].SafeCell());
        }
        walking?.Kill(complete: true);
        walking = sequence;
    }

    /// <summary>
    /// Appends one step of 0.15 s per cell, so a path of three cells takes 0.45 s. Within a step
    /// the slide, pulse and hop run together.
    /// </summary>
    void MovePawnOnPath(Sequence sequence, int pawnID, List<int> path)
    {
        // The hop is decided from where the walk begins.
        var pawn = pawns[pawnID];
        var hops = GetOnCellPawns(pawn.currentCell).Length <= 1;
        var from = pawn.currentCell;
        foreach (var to in path.Where(cell => cell is >= 0 and < LudoArt.Cells))
        {
            // A pawn with no cell yet (-1) starts from its target, so it has no distance to slide.
            var (start, end) = (cells[from < 0 ? to : from].Node.Position, cells[to].Node.Position);
            // Runs as the step begins, so the pawn counts as being on the new cell while it is
            // still sliding there.
            sequence.Then(() => Arrive(pawn, to));
            sequence.With(pawn.Node.MoveTo(end, StepSeconds).Eased(Ease.Linear));
            sequence.With(new Sequence().Then(pawn.Node.ScaleTo(Pulse, HalfStep)).Then(pawn.Node.ScaleTo(1, HalfStep)));
            if (hops)
                sequence.With(HopOf(pawn, start, end));
            // Tracked locally because currentCell changes only when the sequence runs, not while
            // it is being built.
            from = to;
        }
    }

    Tween HopOf(LudoPawn pawn, Vector2 start, Vector2 end)
    {
        var holder = pawn.holder;
        var delta = end - start;
        var (alongX, alongY) = (MathF.Abs(delta.X) > 1e-3f, MathF.Abs(delta.Y) > 1e-3f);
        // The lift is at right angles to a straight step: a move along X lifts by (0, 0.1), one
        // along Y by (0.1, 0). A diagonal step, or one with no distance, lifts on both axes.
        var lift =
            alongX && !alongY ? new Vector2(0, Hop)
            : !alongX && alongY ? new Vector2(Hop, 0)
            : new Vector2(Hop);
        return new Sequence()
            .Then(holder.MoveTo(lift, HalfStep).Eased(Ease.Linear))
            .Then(holder.MoveTo(Vector2.Zero, HalfStep).Eased(Ease.Linear));
    }

    void Arrive(LudoPawn pawn, int to)
    {
        // Cells below 16 show the pawn at full size. Elsewhere it shrinks to 0.7, but only from
        // exactly 1, so later steps do not restart the shrinking.
        if (to < BaseCells)
            pawn.holder.ScaleTo(1, StepSeconds);
        else if (pawn.holder.Scale.X == 1)
            pawn.holder.ScaleTo(0.7f, StepSeconds);
        var left = pawn.currentCell;
        if (left >= 0)
            cells[left].PlayBreadCrumbs(pawn.pawnID);
        pawn.currentCell = to;
        // The count includes the arriving pawn, so more than one means that it has company.
        if (GetOnCellPawns(to).Length > 1)
            audioManager?.PlayPawnStepAsNaborSound();
        else
            audioManager?.PlayPawnStepSound();
        // Both cells are laid out again after currentCell has changed: the new one makes room and
        // the old one closes up.
        Spread(to);
        if (left >= 0)
            Spread(left);
    }

    /// <summary>
    /// Gives each pawn its place and the number sharing: pawns 2 and 9 on one cell get 0 of 2 and 1
    /// of 2. A lone pawn gets 0 of 1.
    /// </summary>
    void Spread(int cell)
    {
        var sharing = GetOnCellPawns(cell);
        foreach (var (index, id) in sharing.Index())
            pawns[id].SetAsNabor(index, sharing.Length);
    }

    void SetPawnsAsNotControllable()
    {
        foreach (var pawn in pawns)
        {
            pawn.SetControlable(false);
            pawn.validMoves = [];
        }
    }

    /// <summary>
    /// Enables the pawns in valid_moves whoever's turn it is; only the sound depends on the turn.
    /// Entries with a missing or out-of-range id are skipped, and missing dice lists become empty.
    /// </summary>
    void SetPawnsAsControllable()
    {
        if (GameStore.ReadArray("valid_moves") is not { Count: > 0 } moves)
            return;
        if (GameStore.IsMyTurn())
            audioManager?.PlayPawnSelectSound();
        foreach (var entry in moves)
        {
            var id = (int?)entry["pawn_id"] ?? -1;
            if (id is < 0 or >= Pawns)
                continue;
            var pawn = pawns[id];
            pawn.SetControlable(true);
            pawn.validMoves = [.. (entry["pawn_valid_dices"] as JArray ?? []).Select(value => (int)value)];
            pawn.invalidMoves = [.. (entry["pawn_invalid_dices"] as JArray ?? []).Select(value => (int)value)];
        }
    }
}
