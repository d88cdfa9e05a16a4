using System.Diagnostics;
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// Games between a dealer's computer and another player, played headless to measure the computer, and the players
/// that it is measured against.
/// </summary>
public static class ComputerMatch
{
    const int MostSteps = 20_000;

    /// <summary>What a match came to: the computer's wins, and the longest that it took over a move.</summary>
    public sealed record Tally(int Games, int Wins, TimeSpan LongestMove)
    {
        public double Share => (double)Wins / Games;
    }

    /// <summary>
    /// Games one a seed, the computer seated at each seat in turn; the other seats play as the rival chooses, with a
    /// chance of its own. Each game comes started from its seed.
    /// </summary>
    public static Tally Play(int games, int seats, Func<int, Dealer> start, Func<Dealer, int, Random, object> rival)
    {
        var (wins, longest) = (0, TimeSpan.Zero);
        for (var game = 0; game < games; game++)
        {
            var dealer = start(game + 1);
            var computer = game % seats;
            var chance = new Random(game);
            var result = PlayOut(
                dealer,
                seat =>
                {
                    if (seat != computer)
                        return rival(dealer, seat, chance);
                    var began = Stopwatch.GetTimestamp();
                    var choice = dealer.Choose(seat);
                    var taken = Stopwatch.GetElapsedTime(began);
                    longest = taken > longest ? taken : longest;
                    return choice;
                }
            );
            wins += !result.IsDraw && result.Winners.Contains(computer) ? 1 : 0;
        }
        return new(games, wins, longest);
    }

    /// <summary>Plays the game to its end, the chooser deciding for the seat in turn.</summary>
    public static GameResult PlayOut(Dealer dealer, Func<int, object> choose)
    {
        for (var step = 0; dealer.Result is null; step++)
        {
            if (step >= MostSteps)
                throw new RigException("The game does not end.");
            if (dealer.Interlude is null)
                dealer.Act(dealer.Awaited[0], GameAction.From(choose(dealer.Awaited[0])));
            else
                dealer.EndInterlude();
        }
        return dealer.Result;
    }

    /// <summary>A started game of chess on a clock that stands still, from the opening or from the position.</summary>
    public static ChessDealer Chess(int seed, ChessPosition? position = null)
    {
        var setup = new GameSetup("Chess", 2, new Random(seed)) { Now = () => DateTime.UnixEpoch };
        var dealer = position is null ? new ChessDealer(setup) : new ChessDealer(setup, position);
        dealer.Start();
        return dealer;
    }

    /// <summary>A legal move at random, and a promotion to any piece; an offer of a draw is answered as the computer would.</summary>
    public static object RandomChessMove(Dealer dealer, int seat, Random chance)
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

    /// <summary>A legal step at random, or what the computer would do when there is no step to take.</summary>
    public static object RandomTawlaStep(Dealer dealer, int seat, Random chance)
    {
        if (((TawlaDealer)dealer).Steps is not [_, ..] steps)
            return dealer.Choose(seat);
        var step = steps[chance.Next(steps.Count)];
        return new
        {
            action = "move_pawn",
            cell_index = step.From == TawlaMove.Captured ? (object)$"killed_pawns_{seat}" : step.From,
            destination = step.To,
        };
    }

    /// <summary>The computer's play but for the card, which is picked at random among those that match, and its colour.</summary>
    public static object RandomUnoCard(Dealer dealer, int seat, Random chance)
    {
        var choice = dealer.Choose(seat);
        var uno = (UnoDealer)dealer;
        if ((string?)JObject.FromObject(choice)["action"] != "move")
            return choice;
        var cards = uno.Hands[seat].Where(card => uno.MayPlay(seat, card)).ToList();
        var card = cards[chance.Next(cards.Count)];
        return new
        {
            action = "move",
            val = card.Value,
            color = UnoDeck.Colors[chance.Next(UnoDeck.Colors.Count)],
        };
    }

    /// <summary>
    /// White's king and the piece (a queen, or a rook) and black's king on squares of chance, black neither in check nor
    /// beside the king.
    /// </summary>
    public static ChessPosition KingAnd(char piece, Random chance)
    {
        while (true)
        {
            var squares = Enumerable.Range(0, 64).OrderBy(_ => chance.Next()).Take(3).ToArray();
            var position = ChessPosition.Of(
                ChessPosition.White,
                Piece((squares[0] / 8, squares[0] % 8), 0, 'k'),
                Piece((squares[1] / 8, squares[1] % 8), 0, piece),
                Piece((squares[2] / 8, squares[2] % 8), 1, 'k')
            );
            var apart = Math.Max(Math.Abs(squares[0] / 8 - squares[2] / 8), Math.Abs(squares[0] % 8 - squares[2] % 8));
            if (apart > 1 && !position.IsAttacked((squares[2] / 8, squares[2] % 8), ChessPosition.White))
                return position;
        }
    }

    /// <summary>Whether the computer, as white, mates from the position within the fifty-move rule.</summary>
    public static bool Mates(int seed, ChessPosition position) => MovesToMate(seed, position) is not null;

    /// <summary>
    /// How many moves the computer, as white against itself as black, takes to mate from the position; none when the
    /// game ends otherwise, a repetition or the fifty-move rule.
    /// </summary>
    public static int? MovesToMate(int seed, ChessPosition position)
    {
        var dealer = Chess(seed, position);
        var moves = 0;
        var result = PlayOut(
            dealer,
            seat =>
            {
                moves += seat == 0 ? 1 : 0;
                return dealer.Choose(seat);
            }
        );
        var mated =
            result.Winners is [0]
            && !result.IsDraw
            && dealer.Position.IsInCheck
            && dealer.Position.LegalMoves().Count == 0;
        return mated ? moves : null;
    }

    /// <summary>
    /// Plays the computer against itself from the opening; each of its moves that lets the other side mate at once,
    /// where some other move would not have, is an avoidable mate allowed.
    /// </summary>
    public static (int Moves, int Allowed) SelfPlay(int seed)
    {
        var (moves, allowed) = (0, 0);
        var dealer = Chess(seed);
        PlayOut(
            dealer,
            seat =>
            {
                var choice = dealer.Choose(seat);
                if (JObject.FromObject(choice)["step"] is not JArray step || dealer.LegalMoves().Count <= 1)
                    return choice;
                var position = dealer.Position;
                var move = position.LegalMoves().First(each => each.From == Spot(step[0]) && each.To == Spot(step[1]));
                moves++;
                if (
                    AllowsMateInOne(position, move)
                    && !position.LegalMoves().All(other => AllowsMateInOne(position, other))
                )
                    allowed++;
                return choice;
            }
        );
        return (moves, allowed);
    }

    /// <summary>Whether some answer to the move mates the side that made it.</summary>
    public static bool AllowsMateInOne(ChessPosition position, ChessMove move)
    {
        var after = position.Play(Promoted(position, move));
        return after
            .LegalMoves()
            .Select(answer => after.Play(Promoted(after, answer)))
            .Any(next => next.IsInCheck && next.LegalMoves().Count == 0);
    }

    public static ((int Row, int Col), ChessPiece) Piece((int Row, int Col) square, int colour, char letter) =>
        (square, new ChessPiece(colour, letter, square.Row * 8 + square.Col));

    static ChessMove Promoted(ChessPosition position, ChessMove move) =>
        position.IsPromotion(move) ? move with { Promotion = 'q' } : move;

    static (int Row, int Col) Spot(JToken pair) => ((int)pair[0]!, (int)pair[1]!);
}
