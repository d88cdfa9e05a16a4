using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Games;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// Plays Dama by pointer as the computer would: it taps the piece of the dealer's step and then its destination, or drags it there. It
/// fails when the board offers other pieces than the dealer would move, or when a step does not reach the dealer.
/// </summary>
[Plays("Dama")]
sealed class DamaPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    DamaDealer Dealer => (DamaDealer)Table.Dealer;

    protected override void Move()
    {
        // Over a bad network the screen may still show a turn that the dealer has moved on from, or ended the game in.
        if (!Dealer.Awaited.Contains(Seat))
            return;
        if (
            Faults is null
            && (GridOnScreen.Compare(Dealer) ?? GridOnScreen.CompareMoves(Dealer, Seat)) is { } difference
        )
            throw App.Failure(difference);
        var step = (JArray)JObject.FromObject(Dealer.Choose(Seat))["step"]!;
        var piece = Dealer.At((int)step[0][0]!, (int)step[0][1]!);
        var (from, to) = (
            GridOnScreen.Cell($"{step[0][0]}{step[0][1]}"),
            GridOnScreen.Cell($"{step[1][0]}{step[1][1]}")
        );
        // A person taps the piece and its destination, or drags it there, slowly or with a flick.
        if (Random.Next(2) == 0)
            App.Drag(App.Reach(from), App.CenterOf(to), seconds: Random.Next(2) == 0 ? 0.1 : 0.4);
        else
        {
            App.Tap(from);
            App.Step();
            App.Tap(to);
        }
        App.Wait(Moment);
        var moved = Dealer.At((int)step[1][0]!, (int)step[1][1]!)?.Id == piece?.Id;
        if (!moved && Faults is null && Dealer.Result is null)
            throw App.Failure(
                $"The board did not pass the dealer's step {step.ToString(Newtonsoft.Json.Formatting.None)}"
            );
    }
}

/// <summary>Reads the grid board from its cells, not from the document.</summary>
public static class GridOnScreen
{
    public static Node Cell(string name) =>
        Stage.Find<BoardRenderer>()?.Node.FindBelow(name)
        ?? throw new RigException($"There is no cell {name} on the board.");

    /// <summary>"row col:id" for every piece where it rests; null while a piece is on its way.</summary>
    public static IEnumerable<string>? Pieces()
    {
        var cells = Stage.Find<BoardRenderer>()?.Node.AllBelow<BoardCell>().ToList() ?? [];
        if (cells.Any(cell => cell.Node.AllBelow<BoardPawn>().Any(pawn => pawn.Node.Offset != default)))
            return null;
        return from cell in cells let piece = cell.Piece where piece is not null select $"{cell.Node.Name}:{piece.id}";
    }

    /// <summary>The cells of the pieces that the board offers to move.</summary>
    public static IEnumerable<string> Movable() =>
        from cell in Stage.Find<BoardRenderer>()?.Node.AllBelow<BoardCell>() ?? []
        where cell.Shown is 0 or 1
        select cell.Node.Name;

    /// <summary>The first difference between the board and the dealer's, if any.</summary>
    public static string? Compare(DamaDealer dealer)
    {
        if (Pieces() is { } shown)
        {
            var dealt =
                from row in Enumerable.Range(0, DamaDealer.Size)
                from col in Enumerable.Range(0, DamaDealer.Size)
                where dealer.At(row, col) is not null
                select $"{row}{col}:{dealer.At(row, col)!.Id}";
            if (Differ("pieces", shown, dealt) is { } pieces)
                return pieces;
        }
        return null;
    }

    public static string? CompareMoves(DamaDealer dealer, int seat) =>
        dealer.Turn != seat || dealer.Result is not null
            ? null
            : Differ(
                "movable pieces",
                Movable(),
                dealer.LegalSteps().Select(step => $"{step.From.Row}{step.From.Col}").Distinct()
            );

    static string? Differ(string what, IEnumerable<string> shown, IEnumerable<string> dealt)
    {
        var (onScreen, atDealer) = (string.Join(' ', shown.Order()), string.Join(' ', dealt.Order()));
        return onScreen == atDealer ? null : $"The board shows the {what} [{onScreen}], and the dealer [{atDealer}]";
    }
}
