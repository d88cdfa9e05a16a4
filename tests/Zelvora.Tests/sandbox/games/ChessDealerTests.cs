/*
 * Plays chess at a two-seat table and checks the moves, the endings, the clocks, the draw offers
 * and the computer's choices. Bench builds the table around a ChessDealer whose time is the field
 * now, and Play feeds it moves written like "e2e4", which Square turns into rows and columns. A
 * test then reads the outcome from the dealer itself or from the JSON document that the bench
 * gives. Time stands still unless a test moves now forward, which it must do before the action or
 * alarm that should notice it.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class ChessDealerTests
{
    /// <summary>
    /// The dealer's clock reads this field through a lambda each time it asks, so assigning it
    /// moves the time of a table already built. xUnit makes a new instance for each test case, so
    /// every case starts again from the epoch.
    /// </summary>
    DateTime now = DateTime.UnixEpoch;

    [Fact]
    public void ComputersPlayToAResultForAReasonOfTheGame()
    {
        // A timeout is left out of the reasons because now stands still here, so no chess clock
        // can run down.
        string[] reasons =
        [
            "checkmate",
            "stalemate",
            "insufficient_material",
            "repetition",
            "fifty_moves",
            "draw_agreed",
        ];
        for (var seed = 1; seed <= 3; seed++)
        {
            var bench = Bench(seed);
            Assert.NotEmpty(bench.PlayOut().Winners);
            Assert.Contains(bench.Read<string>("game_end_reason"), reasons);
        }
    }

    [Fact]
    public void TheKingCastlesWithTheRookInOneMoveUnlessItPassesThroughCheck()
    {
        var bench = Bench();
        var dealer = (ChessDealer)bench.Dealer;
        Play(bench, "e2e4", "e7e5", "g1f3", "b8c6", "f1c4", "f8c5");
        // Row 0 is the eighth rank and column 0 the a-file, so (7, 4) to (7, 6) is e1 to g1:
        // castling is written as the king's own step of two columns.
        Assert.Contains(dealer.LegalMoves(), move => move == new ChessMove((7, 4), (7, 6)));
        Play(bench, "e1g1");
        // The one step has to move the rook as well, from h1 at (7, 7) to f1 at (7, 5).
        Assert.Equal('r', dealer.Position.At((7, 5))!.Letter);
        Assert.Null(dealer.Position.At((7, 7)));

        // A black bishop on a6 watches f1, which the king would pass through.
        var held = Bench();
        // Moving the pawn to e4 opens the diagonal from a6 to f1, while the knight and the bishop
        // leave g1 and f1 empty. The watched square is then all that stands in the way of
        // castling.
        Play(held, "e2e4", "b7b6", "g2g3", "c8a6", "g1f3", "e7e6", "f1g2", "h7h5");
        Assert.DoesNotContain(
            ((ChessDealer)held.Dealer).LegalMoves(),
            move => move.From == (7, 4) && move.To == (7, 6)
        );
        // Once the bishop has gone, the king may castle again, as neither it nor the rook has moved.
        Play(held, "a2a3", "a6b7");
        Assert.Contains(((ChessDealer)held.Dealer).LegalMoves(), move => move.From == (7, 4) && move.To == (7, 6));
    }

    [Fact]
    public void APawnIsTakenEnPassantOnlyRightAfterItsTwoSquareAdvance()
    {
        var bench = Bench();
        var dealer = (ChessDealer)bench.Dealer;
        Play(bench, "e2e4", "a7a6", "e4e5", "d7d5");
        // The capture goes from e5 at (3, 4) to d6 at (2, 3), the square that the black pawn
        // skipped, and not to d5 where that pawn stands.
        Assert.Contains(dealer.LegalMoves(), move => move == new ChessMove((3, 4), (2, 3)));
        Play(bench, "e5d6");
        // The taken pawn stood on d5, beside the square where the capturing pawn lands, so it has
        // to be removed separately.
        Assert.Null(dealer.Position.At((3, 3)));
        // The entry gives the lost pawn's seat, letter and id. Black's pawns are numbered from 8
        // along their row, so the one from d7 is 8 + 3 = 11.
        Assert.Equal("[[],[[1,\"p\",11]]]", bench.Document()["dead_pawns"]!.ToString(Newtonsoft.Json.Formatting.None));

        var late = Bench();
        // The last two moves change nothing near the centre and give white the turn again. The
        // pawns still stand side by side on e5 and d5, so only the delay can have removed the
        // capture.
        Play(late, "e2e4", "a7a6", "e4e5", "d7d5", "h2h3", "h7h6");
        Assert.DoesNotContain(((ChessDealer)late.Dealer).LegalMoves(), move => move.To == (2, 3));
    }

    [Fact]
    public void APromotedPawnKeepsTheTurnAndItsIdUntilItsPieceIsChosen()
    {
        var bench = Bench();
        var dealer = (ChessDealer)bench.Dealer;
        // White's h-pawn takes on g5 and walks to g7, from where it takes the rook on h8 and so
        // reaches the last row at (0, 7).
        Play(bench, "h2h4", "g7g5", "h4g5", "g8f6", "g5g6", "f6e4", "g6g7", "e4c3");
        Play(bench, "g7h8");
        Assert.Equal(0, dealer.Turn);
        Assert.True(bench.Read<bool>("promotion"));
        Assert.Empty(bench.Read<JArray>("legal_moves"));
        // This is a2 to a3, a plain pawn step that is refused only because the promotion is still
        // waiting for its choice.
        bench.AssertRefused(
            new { action = "move_pawn", step = new[] { new[] { 6, 0 }, new[] { 5, 0 } } },
            inArabic: "اختر القطعة التي يصير إليها الجندي."
        );
        // A pawn cannot become a king. The refusal leaves the choice open, so the same seat can
        // still name a knight below.
        bench.AssertRefused(
            new
            {
                action = "set_pawn",
                pos = new[] { 0, 7 },
                pawn = "k",
            }
        );

        bench.Act(
            new
            {
                action = "set_pawn",
                pos = new[] { 0, 7 },
                pawn = "n",
            }
        );
        // White's pawns are numbered from 16 along their row, so the one from h2 is 16 + 7 = 23,
        // and the knight keeps that number. Only now does the turn pass to black.
        Assert.Equal(new ChessPiece(0, 'n', 23), dealer.Position.At((0, 7)));
        Assert.Equal(1, dealer.Turn);
        Assert.False(bench.Read<bool>("promotion"));
    }

    [Fact]
    public void MateWinsAndTheDocumentNamesTheCheckerAndTheKing()
    {
        var bench = Bench();
        Play(bench, "f2f3", "e7e5", "g2g4");
        Play(bench, "d8h4");
        Assert.Equal([1], bench.Dealer.Result!.Winners);
        Assert.Equal("checkmate", bench.Read<string>("game_end_reason"));
        // The first square is the checking queen's, h4 at (4, 7), and the second is the checked
        // king's, e1 at (7, 4).
        Assert.Equal("[[4,7],[7,4]]", bench.Document()["check"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    /// <summary>
    /// The last move of each list has to be the one that draws. In the first repetition the
    /// starting position stands at the outset, after four moves and after eight, which makes three
    /// times; in the second the count begins after e7e5.
    /// </summary>
    [Theory]
    [InlineData("stalemate", "d7c7")]
    [InlineData("insufficient_material", "f3e5")]
    [InlineData("repetition", "g1f3 g8f6 f3g1 f6g8 g1f3 g8f6 f3g1 f6g8")]
    // The pawn's double step leaves nothing to take en passant, so the first position already counts.
    [InlineData("repetition", "e2e4 e7e5 g1f3 b8c6 f3g1 c6b8 g1f3 b8c6 f3g1 c6b8")]
    public void ADrawEndsTheGameOnTheMoveThatMakesIt(string reason, string moves)
    {
        var bench = reason switch
        {
            // Black's king in the corner, with every square round it watched once the queen comes beside.
            "stalemate" => Bench(position: Setting(((0, 0), 'k', 1), ((2, 1), 'K', 28), ((1, 3), 'Q', 27))),
            // The knight takes black's last pawn, and a knight alone cannot mate.
            "insufficient_material" => Bench(
                position: Setting(((0, 4), 'k', 4), ((3, 4), 'p', 12), ((7, 4), 'K', 28), ((5, 5), 'N', 30))
            ),
            _ => Bench(),
        };
        var steps = moves.Split(' ');
        // Everything but the last move is played first, so that a draw declared a move too early
        // fails the test as surely as one that never comes.
        Play(bench, steps[..^1]);
        Assert.Null(bench.Dealer.Result);
        Play(bench, steps[^1]);
        Assert.NotNull(bench.Dealer.Result);
        Assert.Equal(reason, bench.Read<string>("game_end_reason"));
    }

    /// <summary>White to move; a capital letter is a white piece.</summary>
    static ChessPosition Setting(params ((int Row, int Col) Square, char Letter, int Id)[] pieces) =>
        ChessPosition.Of(
            ChessPosition.White,
            [
                .. pieces.Select(piece =>
                    (
                        piece.Square,
                        new ChessPiece(
                            char.IsUpper(piece.Letter) ? ChessPosition.White : ChessPosition.Black,
                            char.ToLowerInvariant(piece.Letter),
                            piece.Id
                        )
                    )
                ),
            ]
        );

    [Fact]
    public void AClockThatRunsOutLosesAndAClaimBeforeThenIsNotHonoured()
    {
        var bench = Bench(seconds: 60);
        var dealer = (ChessDealer)bench.Dealer;
        Play(bench, "e2e4");
        now = now.AddSeconds(59);
        // Seat 0 claims while black's clock is running. Of black's 60 seconds 59 have gone, so one
        // is left and the claim changes nothing.
        dealer.Act(0, GameAction.From(new { action = "pass" }));
        Assert.Null(dealer.Result);
        Assert.Equal(1, bench.Read<double>("players_timer[1]"));
        Assert.Equal(60, bench.Read<int>("chess_player_time"));

        now = now.AddSeconds(2);
        // Black has now used 61 seconds, yet a pass with refresh_time only asks for the clocks and
        // leaves the game open. The plain pass after it is the claim that ends the game.
        dealer.Act(-1, GameAction.From(new { action = "pass", refresh_time = 1 }));
        Assert.Null(dealer.Result);
        dealer.Act(-1, GameAction.From(new { action = "pass" }));
        Assert.Equal([0], dealer.Result!.Winners);
        Assert.Equal("timeout", bench.Read<string>("game_end_reason"));
    }

    [Fact]
    public void APausedTableStopsTheClockInTurn()
    {
        var bench = Bench(seconds: 60);
        var dealer = (ChessDealer)bench.Dealer;
        now = now.AddSeconds(10);
        dealer.Pause();
        now = now.AddSeconds(300);
        // White used 10 of its 60 seconds before the pause, and the 300 that pass during it do not
        // count.
        Assert.Equal(50, dealer.SecondsLeft(0));
        dealer.Resume();
        now = now.AddSeconds(5);
        Assert.Equal(45, bench.Read<double>("players_timer[0]"));
        // The alarm holds the 50 seconds that were left at the resume, while the clock itself has
        // already gone down to 45.
        Assert.Equal(50, dealer.Alarm!.Seconds);
    }

    /// <summary>White's clock runs out: black wins when some series of legal moves could end in its mate.</summary>
    [Theory]
    [InlineData("Pa2", false)]
    [InlineData("Rd2 nc6", true)]
    [InlineData("Qd2 nc6", false)]
    [InlineData("Bd2 nc6", true)]
    [InlineData("Nd2 bc8", true)]
    [InlineData("Rd2 bc8", false)]
    [InlineData("Be2 bc8", false)]
    [InlineData("Bd2 bc8", true)]
    [InlineData("Ra2 bc8 bf7", false)]
    [InlineData("Ra2 Rh2 bc8 bf7", true)]
    public void AFlagFallLosesUnlessTheOtherSideCouldNeverMate(string pieces, bool blackWins)
    {
        // Both kings are always on the board, on e1 and e8. "Rd2 nc6" adds a white rook on d2 with
        // id 8 and a black knight on c6 with id 9, ids that stay clear of the kings' 28 and 4.
        var bench = Bench(
            seconds: 10,
            position: Setting([
                ((7, 4), 'K', 28),
                ((0, 4), 'k', 4),
                .. pieces.Split(' ').Select((piece, index) => (Spot(piece[1..]), piece[0], 8 + index)),
            ])
        );
        var dealer = (ChessDealer)bench.Dealer;
        now = now.AddSeconds(11);
        dealer.RingAlarm();
        // A draw names both seats as winners. The squares of the bishops matter: e2 and c8 are
        // both light, which draws, while d2 is dark, so that black wins against the bishop there.
        Assert.Equal(blackWins ? [1] : [0, 1], dealer.Result!.Winners);
    }

    [Fact]
    public void AnOfferIsAnsweredByTheOtherSeatOnlyAndEachSeatHasThree()
    {
        var bench = Bench();
        var dealer = (ChessDealer)bench.Dealer;
        // No move has been made, so it is white's turn, yet black may offer.
        dealer.Act(1, GameAction.From(new { action = "request_draw" }));
        Assert.Equal(1, bench.Read<int>("request_draw"));
        Assert.False(bench.Read<bool>("draw_request_available"));
        Assert.Equal([3, 2], bench.Read<int[]>("draw_requests"));
        // Seat 1 cannot accept its own offer, and seat 0 can only answer it, not put another
        // beside it.
        Assert.Throws<Refusal>(() => dealer.Act(1, GameAction.From(new { action = "request_draw", accept = 1 })));
        Assert.Throws<Refusal>(() => dealer.Act(0, GameAction.From(new { action = "request_draw" })));

        dealer.Act(0, GameAction.From(new { action = "request_draw", reject = 1 }));
        Assert.Equal(-1, bench.Read<int>("request_draw"));
        Play(bench, "e2e4");
        dealer.Act(0, GameAction.From(new { action = "request_draw" }));
        dealer.Act(1, GameAction.From(new { action = "request_draw", accept = 1 }));
        Assert.True(dealer.Result!.IsDraw);
        Assert.Equal("draw_agreed", bench.Read<string>("game_end_reason"));
    }

    [Fact]
    public void TheComputerMatesWhenItCanAndOtherwiseTakesWhatIsFree()
    {
        // The rook on b7 shuts the king on h8 out of the seventh rank, so the other rook mates by
        // going from a2 to a8. That same rook could take the knight on a1 instead.
        var mate = ChessPosition.Of(
            ChessPosition.White,
            ((7, 4), new ChessPiece(0, 'k', 28)),
            ((6, 0), new ChessPiece(0, 'r', 24)),
            ((1, 1), new ChessPiece(0, 'r', 31)),
            ((0, 7), new ChessPiece(1, 'k', 4)),
            ((7, 0), new ChessPiece(1, 'n', 1))
        );
        // Taking the knight is worth less than the mate on the back rank.
        Assert.Equal(new ChessMove((6, 0), (0, 0)), ChessTactics.Best(mate, new Random(1)));

        var hanging = ChessPosition.Of(
            ChessPosition.White,
            ((7, 4), new ChessPiece(0, 'k', 28)),
            ((4, 4), new ChessPiece(0, 'q', 27)),
            ((0, 7), new ChessPiece(1, 'k', 4)),
            ((4, 0), new ChessPiece(1, 'r', 0)),
            ((2, 2), new ChessPiece(1, 'n', 1)),
            ((1, 3), new ChessPiece(1, 'p', 11))
        );
        // The rook on a4 is free; the knight on c6 is defended by the pawn on d7.
        Assert.Equal(new ChessMove((4, 4), (4, 0)), ChessTactics.Best(hanging, new Random(1)));
    }

    static void Play(DealerBench bench, params string[] moves)
    {
        // No seat is named, so the moves must be listed in the order of play, white's and black's
        // in turn.
        foreach (var move in moves)
            bench.Act(new { action = "move_pawn", step = new[] { Square(move[..2]), Square(move[2..]) } });
    }

    /// <summary>
    /// Ranks count up from white's side but rows count down from black's: "e2" gives row 8 - 2 = 6
    /// and column 4.
    /// </summary>
    static int[] Square(string name) => [ChessPosition.Size - (name[1] - '0'), name[0] - 'a'];

    static (int Row, int Col) Spot(string name) => (Square(name)[0], Square(name)[1]);

    DealerBench Bench(int seed = 1, int seconds = ChessDealer.DefaultSeconds, ChessPosition? position = null) =>
        new(
            _ =>
            {
                // The setup that the bench offers is ignored for one made here, as the dealer
                // needs this test's time, clock length and seed.
                var setup = new GameSetup("Chess", 2, new Random(seed))
                {
                    Now = () => now,
                    Options = new JObject { ["chess_player_time"] = seconds },
                };
                return position is null ? new ChessDealer(setup) : new ChessDealer(setup, position);
            },
            seed,
            seats: 2,
            "Chess"
        );
}
