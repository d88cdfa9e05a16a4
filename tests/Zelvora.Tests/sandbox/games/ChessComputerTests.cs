using Newtonsoft.Json.Linq;
using Xunit.Abstractions;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>The chess computer's strength, measured in games played headless.</summary>
public sealed class ChessComputerTests(ITestOutputHelper output)
{
    static readonly DateTime Now = DateTime.UnixEpoch;

    [Fact]
    public void TheComputerKeepsFromAMateInOneThatItCouldAvoid()
    {
        // White: Kg1, Ra4 and pawns on f2, g2 and h2; black: Kg8, Re8 and pawns on a7, f7, g7 and h7. The pawn on a7
        // is free, but taking it lets the rook mate on e1.
        var position = ChessPosition.Of(
            ChessPosition.White,
            Piece((7, 6), 0, 'k'),
            Piece((4, 0), 0, 'r'),
            Piece((6, 5), 0, 'p'),
            Piece((6, 6), 0, 'p'),
            Piece((6, 7), 0, 'p'),
            Piece((0, 6), 1, 'k'),
            Piece((0, 4), 1, 'r'),
            Piece((1, 0), 1, 'p'),
            Piece((1, 5), 1, 'p'),
            Piece((1, 6), 1, 'p'),
            Piece((1, 7), 1, 'p')
        );
        for (var seed = 1; seed <= 5; seed++)
            Assert.False(AllowsMateInOne(position, ChessTactics.Best(position, new Random(seed))));
    }

    [Fact]
    public void TheComputerBeatsRandomMoves()
    {
        const int Games = 10;
        var share = ComputerMatch.WinShare(Games, 2, seed => Bench(seed), RandomMove);
        output.WriteLine($"The computer won {share:P1} of {Games} games against random moves.");
        Assert.Equal(1, share);
    }

    [Fact]
    public void AKingAndQueenMateABareKingWithinTheFiftyMoves()
    {
        const int Starts = 20;
        var mates = 0;
        var plies = new List<int>();
        var chance = new Random(7);
        for (var start = 0; start < Starts; start++)
        {
            var bench = Bench(start + 1, KingAndQueen(chance));
            var dealer = (ChessDealer)bench.Dealer;
            var result = bench.PlayOut();
            if (bench.Read<string>("game_end_reason") == "checkmate" && result.Winners is [0])
                (mates, plies) = (mates + 1, [.. plies, dealer.Plies]);
        }
        output.WriteLine($"Mated in {mates} of {Starts} starts, after {plies.DefaultIfEmpty().Average():F1} plies.");
        Assert.Equal(Starts, mates);
    }

    [Fact]
    public void PlayingItselfTheComputerNeverAllowsAMateInOneThatItCouldAvoid()
    {
        const int Games = 1;
        var moves = 0;
        for (var seed = 1; seed <= Games; seed++)
        {
            var bench = Bench(seed);
            var dealer = (ChessDealer)bench.Dealer;
            bench.PlayOut(seat =>
            {
                var choice = dealer.Choose(seat);
                if (JObject.FromObject(choice)["step"] is JArray step && dealer.LegalMoves().Count > 1)
                {
                    var position = dealer.Position;
                    var move = dealer
                        .LegalMoves()
                        .First(each => each.From == Spot(step[0]) && each.To == Spot(step[1]));
                    moves++;
                    if (AllowsMateInOne(position, move))
                        Assert.True(
                            position.LegalMoves().All(other => AllowsMateInOne(position, other)),
                            $"{move} lets the other side mate."
                        );
                }
                return choice;
            });
        }
        output.WriteLine($"Checked {moves} moves of {Games} games.");
    }

    /// <summary>A legal move at random, and a promotion to any piece; an offer of a draw is answered as the computer would.</summary>
    static object RandomMove(Dealer dealer, int seat, Random chance)
    {
        var chess = (ChessDealer)dealer;
        if (chess.Offer == 1 - seat)
            return dealer.Choose(seat);
        if (chess.PromotionSquare is { } square)
            return new
            {
                action = "set_pawn",
                pos = new[] { square.Row, square.Col },
                pawn = $"{"qrbn"[chance.Next(4)]}",
            };
        var moves = chess.LegalMoves();
        var move = moves[chance.Next(moves.Count)];
        return new
        {
            action = "move_pawn",
            step = new[] { new[] { move.From.Row, move.From.Col }, new[] { move.To.Row, move.To.Col } },
        };
    }

    /// <summary>Whether some answer to the move mates the side that made it.</summary>
    static bool AllowsMateInOne(ChessPosition position, ChessMove move)
    {
        var after = position.Play(Promoted(position, move));
        return after
            .LegalMoves()
            .Select(answer => after.Play(Promoted(after, answer)))
            .Any(next => next.IsInCheck && next.LegalMoves().Count == 0);
    }

    static ChessMove Promoted(ChessPosition position, ChessMove move) =>
        position.IsPromotion(move) ? move with { Promotion = 'q' } : move;

    /// <summary>White's king and queen and black's king on squares of chance, black neither in check nor beside the king.</summary>
    static ChessPosition KingAndQueen(Random chance)
    {
        while (true)
        {
            var squares = Enumerable.Range(0, 64).OrderBy(_ => chance.Next()).Take(3).ToArray();
            var position = ChessPosition.Of(
                ChessPosition.White,
                Piece((squares[0] / 8, squares[0] % 8), 0, 'k'),
                Piece((squares[1] / 8, squares[1] % 8), 0, 'q'),
                Piece((squares[2] / 8, squares[2] % 8), 1, 'k')
            );
            var apart = Math.Max(Math.Abs(squares[0] / 8 - squares[2] / 8), Math.Abs(squares[0] % 8 - squares[2] % 8));
            if (apart > 1 && !position.IsAttacked((squares[2] / 8, squares[2] % 8), ChessPosition.White))
                return position;
        }
    }

    static ((int Row, int Col), ChessPiece) Piece((int Row, int Col) square, int colour, char letter) =>
        (square, new ChessPiece(colour, letter, square.Row * 8 + square.Col));

    static (int Row, int Col) Spot(JToken pair) => ((int)pair[0]!, (int)pair[1]!);

    static DealerBench Bench(int seed, ChessPosition? position = null) =>
        new(
            _ =>
            {
                var setup = new GameSetup("Chess", 2, new Random(seed)) { Now = () => Now };
                return position is null ? new ChessDealer(setup) : new ChessDealer(setup, position);
            },
            seed,
            seats: 2,
            "Chess"
        );
}
