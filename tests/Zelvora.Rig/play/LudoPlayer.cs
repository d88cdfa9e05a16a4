using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Games;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// Plays Ludo by pointer as the computer would: it throws the die by pressing, dragging and letting go, taps the
/// dealer's pawn and, when the board asks, the value. It fails when the board offers other pawns than the dealer
/// would move, or when a move does not reach the dealer.
/// </summary>
[Plays("Ludo")]
sealed class LudoPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    const int DragFrames = 6;

    LudoDealer Dealer => (LudoDealer)Table.Dealer;

    protected override bool IsMyMove => base.IsMyMove && LudoBoardController.Instance is { IsWalking: false };

    protected override void Move()
    {
        // Over a bad network the screen may still show a turn that the dealer has moved on from, or a game that is over.
        if (Dealer.Turn != Seat || Dealer.Result is not null)
            return;
        var rolls = Dealer.Interlude is null ? RollsCount : -1;
        if (Dealer.AwaitsRoll)
        {
            Throw();
            App.Wait(Moment);
            if (RollsCount == rolls && Faults is null)
                throw App.Failure("The die did not roll");
            return;
        }
        if (Faults is null && LudoOnScreen.CompareMoves(Dealer, Seat) is { } difference)
            throw App.Failure(difference);
        var action = JObject.FromObject(Dealer.Choose(Seat));
        var (pawn, value) = ((int)action["id"]!, (int)action["dice_value"]!);
        var before = Dealer.StepsOf(pawn);
        App.Tap(LudoOnScreen.PointOf(LudoBoardController.Instance!.pawns[pawn].Node));
        App.Wait(Moment);
        if (
            LudoBoardController.Instance!.optionsTooltip.option.FirstOrDefault(option =>
                option.Node.IsShown && option.Value == value
            ) is
            { } choice
        )
        {
            App.Tap(LudoOnScreen.PointOf(choice.Node));
            App.Wait(Moment);
        }
        if (Dealer.StepsOf(pawn) == before && Faults is null && Dealer.Result is null)
            throw App.Failure(
                $"The board did not pass the dealer's move {action.ToString(Newtonsoft.Json.Formatting.None)}"
            );
    }

    int RollsCount => (int?)Table.Describe(new Viewer(Seat))["rolls_count"] ?? 0;

    void Throw()
    {
        var die = Stage.Find<LudoDiceController>()!.Node;
        var start = LudoOnScreen.PointOf(die);
        App.PointerDown(start);
        for (var frame = 1; frame <= DragFrames; frame++)
            App.PointerMove(start + new Vector2(-20 * frame, 30 * frame));
        App.PointerUp(start + new Vector2(-20 * DragFrames, 30 * DragFrames));
    }
}

/// <summary>Reads the Ludo board from its pawns, not from the document.</summary>
public static class LudoOnScreen
{
    public static Vector2 PointOf(Node node) => Camera.WorldToScreen(node.WorldPosition);

    /// <summary>Once the pawns have walked, each stands where the dealer has it.</summary>
    public static string? CompareBoard(LudoDealer dealer)
    {
        if (LudoBoardController.Instance is not { IsWalking: false } board)
            return null;
        var shown = board.pawns.Select(pawn => $"{pawn.pawnID}:{pawn.currentCell}");
        var dealt = Enumerable.Range(0, LudoDealer.Pawns).Select(pawn => $"{pawn}:{dealer.CellOf(pawn)}");
        return Differ("pawns", shown, dealt);
    }

    /// <summary>The roll is offered, or exactly the pawns that the dealer lets move.</summary>
    public static string? CompareMoves(LudoDealer dealer, int seat)
    {
        if (dealer.Turn != seat || dealer.Interlude is not null || dealer.Result is not null)
            return null;
        if (dealer.AwaitsRoll)
            return Stage.Find<LudoDiceController>() is { currentState: DiceState.Idle or DiceState.Rolling }
                ? null
                : "The dealer waits for a roll that the die does not offer";
        var offered =
            LudoBoardController.Instance?.pawns.Where(pawn => pawn.IsControllable).Select(pawn => $"{pawn.pawnID}")
            ?? [];
        var movable = Enumerable
            .Range(0, LudoDealer.Pawns)
            .Where(pawn => dealer.ValuesFor(pawn).Count > 0)
            .Select(pawn => $"{pawn}");
        return Differ("movable pawns", offered, movable);
    }

    static string? Differ(string what, IEnumerable<string> shown, IEnumerable<string> dealt)
    {
        var (onScreen, atDealer) = (string.Join(' ', shown.Order()), string.Join(' ', dealt.Order()));
        return onScreen == atDealer ? null : $"The board shows the {what} [{onScreen}], and the dealer [{atDealer}]";
    }
}
