using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Games;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// Plays chess by pointer as the computer would: it taps the piece of the dealer's move, checks that the board lights
/// the squares that the dealer allows, and taps the target. When the computer would offer a draw it presses the draw
/// button; it takes an offered draw where the computer would, and now and then where it would play on; it makes most
/// of its promoted pawns queens and the others whatever takes its fancy, and answers the other pop-ups as any player
/// does. It fails when the board differs from the dealer's, or when a move does not reach the
/// dealer.
/// </summary>
[Plays("Chess")]
sealed class ChessPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    const double SettleSeconds = 2;

    /// <summary>How often a person makes the promoted pawn a queen.</summary>
    const double Queens = 0.8;

    /// <summary>How often a person who is ahead takes an offered draw all the same, rather than play on.</summary>
    const double TakesTheDraw = 0.3;

    static readonly string[] Underpromotions = ["Rook", "Bishop", "Knight"];

    ChessDealer Dealer => (ChessDealer)Table.Dealer;

    protected override bool IsMyMove => base.IsMyMove && ChessOnScreen.IsSettled();

    /// <summary>The chess pop-ups open inside the table, and are answered first.</summary>
    protected override Node? OpenPopUp => base.OpenPopUp ?? ChessOnScreen.OpenPopUp();

    /// <summary>Once the end card has given way to the board, the button over the board leads on.</summary>
    protected override List<Button> Choices(Node popup)
    {
        var choices = base.Choices(popup);
        if (
            popup.Name == "PreSummaryPopUp"
            && choices.Count == 0
            && ChessGameUI.Instance?.continueButton.btn is { } onward
        )
            choices.AddRange(App.CanTap(onward.Node) ? [onward] : []);
        return choices;
    }

    protected override void Answer(Node popup)
    {
        if (popup.Name == ChessGameUI.DrawAnswer && Dealer.Offer == 1 - Seat)
        {
            var takes =
                JObject.FromObject(Dealer.Choose(Seat))["accept"] is not null || Random.NextDouble() < TakesTheDraw;
            App.Tap(popup.FindBelow(takes ? "Accept" : "Reject")!);
            return;
        }
        if (popup.Name != ChessGameUI.ChoosePawns)
        {
            base.Answer(popup);
            return;
        }
        App.Tap(popup.FindBelow(Random.NextDouble() < Queens ? "Queen" : AnyOf(Underpromotions))!);
    }

    protected override void Move()
    {
        // Over a bad network the screen may still show a turn that the dealer has moved on from.
        if (Dealer.Turn != Seat || Dealer.Offer == 1 - Seat || Dealer.PromotionSquare is not null)
            return;
        if (Faults is null)
            App.WaitUntil(
                () => ChessOnScreen.Compare(Dealer) is null,
                SettleSeconds,
                "the board to show the dealer's position"
            );
        var action = JObject.FromObject(Dealer.Choose(Seat));
        if ((string?)action["action"] == "request_draw")
        {
            App.Tap("DrawButton");
            App.Wait(Moment);
            return;
        }
        var step = (JArray)action["step"]!;
        var (from, to) = (((int)step[0][0]!, (int)step[0][1]!), ((int)step[1][0]!, (int)step[1][1]!));
        var plies = Dealer.Plies;
        App.Tap(ChessOnScreen.PointOf(ChessOnScreen.PieceAt(from)));
        App.Step();
        if (Faults is null && ChessOnScreen.CompareTargets(Dealer, from) is { } difference)
            throw App.Failure(difference);
        App.Tap(ChessOnScreen.PointOf(ChessOnScreen.Square(to)));
        App.Wait(Moment);
        if (Dealer.Plies == plies && Faults is null && Dealer.Result is null)
            throw App.Failure(
                $"The board did not pass the dealer's move {step.ToString(Newtonsoft.Json.Formatting.None)}"
            );
    }
}

/// <summary>Reads the chess board from its pieces and squares, not from the document.</summary>
public static class ChessOnScreen
{
    public static Vector2 PointOf(Node node) => Camera.WorldToScreen(node.WorldPosition);

    /// <summary>The chess pop-up that is open on the table, if any.</summary>
    public static Node? OpenPopUp() =>
        Stage.Find<ChessGameUI>()?.Node.FindBelow("Popups")?.Children.LastOrDefault(popup => popup.IsShown);

    public static Node Square((int Row, int Col) square) =>
        ChessBoard.Instance?.GetSquare(square.Col, square.Row) ?? throw new RigException("There is no chess board.");

    public static Node PieceAt((int Row, int Col) square) =>
        ChessBoardController
            .Instance?.pieces.Values.FirstOrDefault(piece =>
                piece.piece.IsShown && piece.currentSquare.SequenceEqual([square.Row, square.Col])
            )
            ?.piece
        ?? throw new RigException($"No piece stands on [{square.Row}, {square.Col}].");

    /// <summary>No piece is on its way.</summary>
    public static bool IsSettled() =>
        ChessBoardController.Instance is { } board
        && board.pieces.Values.All(piece =>
            !piece.piece.IsShown || piece.piece.Position == Square(Pair(piece.currentSquare)).Position
        );

    /// <summary>The first difference between the pieces at rest and the dealer's position, if any.</summary>
    public static string? Compare(ChessDealer dealer)
    {
        if (!IsSettled())
            return null;
        var shown =
            from piece in ChessBoardController.Instance!.pieces.Values
            where piece.piece.IsShown
            select $"{piece.currentSquare[0]}{piece.currentSquare[1]}:{piece.value}{piece.name}";
        var dealt = dealer
            .Position.Pieces()
            .Select(entry => $"{entry.Square.Row}{entry.Square.Col}:{entry.Piece.Id}{entry.Piece.Letter}");
        return Differ("pieces", shown, dealt);
    }

    /// <summary>The squares that light up for the chosen piece are those that the dealer lets it reach.</summary>
    public static string? CompareTargets(ChessDealer dealer, (int Row, int Col) from)
    {
        var lit = ChessBoard.Instance?.squareLegalMoves.Select(square => square.Name) ?? [];
        var legal = dealer
            .LegalMoves()
            .Where(move => move.From == from)
            .Select(move => $"square{move.To.Row}{move.To.Col}")
            .Distinct();
        return Differ("targets", lit, legal);
    }

    static (int Row, int Col) Pair(int[] square) => (square[0], square[1]);

    static string? Differ(string what, IEnumerable<string> shown, IEnumerable<string> dealt)
    {
        var (onScreen, atDealer) = (string.Join(' ', shown.Order()), string.Join(' ', dealt.Order()));
        return onScreen == atDealer ? null : $"The board shows the {what} [{onScreen}], and the dealer [{atDealer}]";
    }
}
