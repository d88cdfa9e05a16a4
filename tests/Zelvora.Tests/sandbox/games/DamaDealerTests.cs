/*
 * Plays Dama at a two-seat table and checks how men step, how captures are forced and how well the
 * computers play. Bench builds the table and Play sends one step for the seat in turn, given as
 * rows and columns. Several tests share one opening: seat 0 steps from (5, 3) to (4, 3), and seat
 * 1 may answer from (2, 3) to (3, 3), where its man can be jumped.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class DamaDealerTests
{
    [Fact]
    public void ComputersPlayToAResult()
    {
        for (var seed = 1; seed <= 4; seed++)
            Assert.NotEmpty(Bench(seed).PlayOut().Winners);
    }

    [Fact]
    public void ComputersMostlyPlayToAWin()
    {
        // A game counts as won when it has a single winner; a draw names both seats.
        var won = Enumerable.Range(1, 10).Count(seed => Bench(seed).PlayOut().Winners.Count == 1);
        Assert.True(won >= 7, $"{won} of 10 games were won");
    }

    [Fact]
    public void ComputersDoNotStepWhereTheyWouldBeTaken()
    {
        for (var seed = 1; seed <= 8; seed++)
        {
            var bench = Bench(seed);
            // Seat 0 opens column 3; a man of seat 1 stepping into it would be jumped at once.
            Play(bench, (5, 3), (4, 3));
            // The step would leave (2, 3) empty behind the man, which is just the square that seat
            // 0 needs to land on when it jumps from (4, 3).
            var choice = JObject.FromObject(bench.Dealer.Choose(1));
            Assert.NotEqual("[[2,3],[3,3]]", choice["step"]!.ToString(Newtonsoft.Json.Formatting.None));
        }
    }

    [Fact]
    public void MenStepForwardOrSidewaysAndNeverBack()
    {
        var bench = Bench();
        var dealer = (DamaDealer)bench.Dealer;
        var steps = dealer.LegalSteps();
        // Seat 0 plays towards row 0, so a row may fall or stay but not grow. The two distances
        // adding up to 1 rule out diagonals and longer steps.
        Assert.All(
            steps,
            step =>
                Assert.True(
                    step.To.Row <= step.From.Row
                        && Math.Abs(step.To.Row - step.From.Row) + Math.Abs(step.To.Col - step.From.Col) == 1
                )
        );
        // The men of the row behind have their own men in front and beside them, so only row 5 can
        // move at the start.
        Assert.All(steps, step => Assert.Equal(5, step.From.Row));
        bench.AssertRefused(new { action = "move_pawn", step = new[] { new[] { 5, 0 }, new[] { 6, 0 } } });
        // This man belongs to seat 1, and it is seat 0's turn.
        bench.AssertRefused(new { action = "move_pawn", step = new[] { new[] { 1, 0 }, new[] { 2, 0 } } });
    }

    [Fact]
    public void CapturingIsCompulsoryTheLongestFirstAndOneJumpAtATime()
    {
        var bench = Bench();
        var dealer = (DamaDealer)bench.Dealer;
        // Seat 0 opens a column, seat 1 steps into it, and seat 0 must jump.
        Play(bench, (5, 3), (4, 3));
        Play(bench, (2, 3), (3, 3));
        // The whole list is this one jump, so every quiet step has been withdrawn while a capture
        // is open.
        Assert.Equal([((4, 3), (2, 3))], dealer.LegalSteps().Select(step => (step.From, step.To)));
        Play(bench, (4, 3), (2, 3));
        Assert.Null(dealer.At(3, 3));
        Assert.Equal(0, bench.Read<int>("moves_cnt"));

        // From row 2 it can take on, over row 1 into the empty row 0: the same seat goes on with the same piece.
        Assert.Equal(0, dealer.Turn);
        var next = dealer.LegalSteps();
        Assert.All(next, step => Assert.Equal((2, 3), step.From));
    }

    [Fact]
    public void TheDocumentListsTheMovesOfThePieceThatIsCapturing()
    {
        var bench = Bench();
        Play(bench, (5, 3), (4, 3));
        Play(bench, (2, 3), (3, 3));
        var moves = bench.Read<JArray>("legal_moves");
        Assert.Single(moves);
        // Each entry pairs the square of a piece with the list of squares it may go to.
        Assert.Equal("[4,3]", moves[0][0]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal("[[2,3]]", moves[0][1]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal("[0,false,19]", bench.Read<JArray>("table")[4][3]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    static void Play(DealerBench bench, (int Row, int Col) from, (int Row, int Col) to) =>
        bench.Act(
            new { action = "move_pawn", step = new[] { new[] { from.Row, from.Col }, new[] { to.Row, to.Col } } }
        );

    static DealerBench Bench(int seed = 1) => new(setup => new DamaDealer(setup), seed, seats: 2, "Dama");
}
