/*
 * Checks a two-seat dice-and-pawn game at two levels. Tests of whole turns run a TawlaDealer
 * inside a DealerBench, which sends actions, plays on until a condition holds and reads the
 * published document. Tests of single rules skip the dealer: they lay out a TawlaBoard by hand,
 * ask StepsWith what one die allows or TawlaTurn.FirstSteps what a whole throw allows, and use
 * Apply to change the position. Seat 0 moves up the cells from 1 and seat 1 down from 24, so the
 * expected destinations add the die for one and subtract it for the other.
 */
using Newtonsoft.Json.Linq;
using Xunit.Abstractions;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class TawlaDealerTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("Tawla31", false)]
    [InlineData("TawlaMahboseh", false)]
    [InlineData("Sheeshbeesh", false)]
    [InlineData("Sheeshbeesh", true)]
    public void ComputersPlayEveryVariantToTheEnd(string module, bool quick)
    {
        for (var seed = 1; seed <= 3; seed++)
        {
            var bench = Bench(module, seed, quick);
            var result = bench.PlayOut();
            Assert.Single(result.Winners);
            // Which of the three endings a seed reaches is left open; only an ending outside the
            // list fails.
            Assert.Contains(
                bench.Read<string>("game_end_reason"),
                (string[])
                    ["player_ended_the_game", "player_imprisoned_at_the_first_cell", "player_filled_first_quarter"]
            );
        }
    }

    [Fact]
    public void OnlyTheFirstOpeningRollCountsAndATieRollsAgain()
    {
        // Seeds are tried until one gives a tie. Those before it check the ordinary case, where
        // the higher die takes the first turn: dice of 5 and 2 would give it to seat 0.
        for (var seed = 1; seed <= 40; seed++)
        {
            var bench = Bench("Tawla31", seed);
            var dealer = (TawlaDealer)bench.Dealer;
            // Seat 1 rolls first and fixes both dice, so seat 0's later roll must leave them
            // unchanged. The actions go straight to the dealer because each has to name its seat.
            dealer.Act(1, GameAction.From(new { action = "starting_roll" }));
            var dice = bench.Read<int[]>("starting_dice");
            dealer.Act(0, GameAction.From(new { action = "starting_roll" }));
            Assert.Equal(dice, bench.Read<int[]>("starting_dice"));
            Assert.True(bench.Read<bool>("animation"));

            // The opening has two animations, each closed by its own EndInterlude. The result is
            // applied only after the second, so the state and turn can't be checked sooner.
            dealer.EndInterlude();
            Assert.True(bench.Read<bool>("second_animation"));
            dealer.EndInterlude();
            if (dice[0] != dice[1])
            {
                Assert.Equal("in_hand", dealer.State);
                Assert.Equal(dice[0] > dice[1] ? 0 : 1, dealer.Turn);
                Assert.True(bench.Read<bool>("valid_roll"));
                continue;
            }
            Assert.Equal(TawlaDealer.ChoosingDealer, dealer.State);
            Assert.Empty(bench.Read<int[]>("starting_dice"));
            return;
        }
        // Reached only when all 40 seeds gave unequal dice, so the test can't pass without having
        // seen a tie.
        Assert.Fail("No seed gave a tie.");
    }

    [Fact]
    public void ADoubleIsPlayedFourTimes()
    {
        var bench = Bench("Sheeshbeesh", seed: 3);
        var dealer = (TawlaDealer)bench.Dealer;
        // A double shows as four entries in dices, which is how the test recognises one.
        bench.PlayUntil(() => dealer.Steps.Count > 0 && bench.Read<JArray>("dices").Count == 4);
        var seat = dealer.Turn;
        // The turn is watched as well as the count, so that the loop doesn't go on to play moves
        // for the other seat.
        for (var move = 0; move < 4 && dealer.Turn == seat && dealer.Steps.Count > 0; move++)
            bench.Act(dealer.Choose(seat));
        Assert.All(bench.Read<JArray>("dices"), die => Assert.True((bool)die[1]!));
        Assert.NotEqual(seat, dealer.Turn);
    }

    [Fact]
    public void BothDiceArePlayedWhenTheyCanBeAndOtherwiseTheLarger()
    {
        // Seat 0 alone on cell 18; seat 1 holds cells 20 and 24 against it.
        var board = Board(TawlaRule.Hitting, (0, 18), (15, 20), (16, 20), (17, 24), (18, 24));
        // A 2 could go to 20 only: closed. A 6 reaches 24: closed. 18 + 2 + 6 = 26 would need bearing off.
        Assert.Empty(TawlaTurn.FirstSteps(board, 0, [2, 6]));

        // With 1 and 3: 19 then 22, or 21 then 22: both dice, so both first steps are offered.
        Assert.Equal([1, 3], TawlaTurn.FirstSteps(board, 0, [1, 3]).Select(step => step.Die).Order());

        // Alone on cell 5 with 3 and 5, either die can be played, but cell 13, which both would end on, is closed.
        var shut = Board(TawlaRule.Hitting, (0, 5), (15, 13), (16, 13));
        // Played either way the pawn would finish on 13: 5 + 3 = 8 then 13, or 5 + 5 = 10 then 13.
        // With two pawns closing that cell only one die can be used, and it has to be the 5.
        Assert.Equal([5], TawlaTurn.FirstSteps(shut, 0, [3, 5]).Select(step => step.Die));
    }

    [Fact]
    public void ACapturedPawnComesInBeforeAnyOther()
    {
        var board = Board(TawlaRule.Hitting, (0, 3), (1, 10), (15, 5));
        // Pawn 15 stands alone on cell 5, so under the hitting rule landing there captures it
        // instead of being barred.
        board.Apply(0, new TawlaMove(3, 5, 2));
        Assert.Equal([15], board.CapturedPawns[1]);
        Assert.Empty(board.CellsOnBoard[5].Except([0]));

        var steps = TawlaTurn.FirstSteps(board, 1, [1, 4]);
        Assert.All(steps, step => Assert.Equal(TawlaMove.Captured, step.From));
        // Seat 1 enters from the top of the board, at 25 less the die: 25 - 4 = 21 and 25 - 1 =
        // 24.
        Assert.Equal([21, 24], steps.Select(step => step.To).Order());
    }

    [Fact]
    public void APinnedPawnCannotMoveAndAPinnedLastPawnAtHomeLoses()
    {
        var board = new TawlaBoard(TawlaRule.Pinning, TawlaBoard.QuickPawns);
        // Four of seat 1's five leave its first cell; one of seat 0's comes to rest beside it.
        for (var pawn = 0; pawn < 4; pawn++)
            board.Apply(1, new TawlaMove(24, 10, 0));
        // The die of 0 marks a move made to set up the position; Apply carries it out without
        // matching it to a throw.
        board.Apply(0, new TawlaMove(1, 22, 0));
        Assert.False(board.IsImprisoned(1));

        // A die of 2 takes it onto seat 1's last pawn there, which it pins.
        Assert.Contains(new TawlaMove(22, 24, 2), board.StepsWith(0, 2));
        board.Apply(0, new TawlaMove(22, 24, 2));
        // Both conditions now hold: the pawn is pinned, and it is seat 1's last on its first cell.
        // Before this move it was alone there but free.
        Assert.True(board.IsImprisoned(1));
        Assert.DoesNotContain(board.StepsWith(1, 3), step => step.From == 24);
        // Seat 1 may not land on the pinning pawn either.
        Assert.DoesNotContain(board.StepsWith(1, 0 + 2), step => step.To == 24);
    }

    [Fact]
    public void OneOpposingPawnClosesACellInTawla31()
    {
        // A single pawn is enough to bar cell 8 (5 + 3) here, where under the hitting rule it
        // would be captured. Cell 9 (5 + 4) stays open.
        var board = Board(TawlaRule.Blocking, (0, 5), (15, 8));
        Assert.DoesNotContain(board.StepsWith(0, 3), step => step.To == 8);
        Assert.Contains(board.StepsWith(0, 4), step => step.To == 9);
    }

    [Fact]
    public void ALargerDieBearsOffOnlyThePawnFurthestFromTheTray()
    {
        var board = Board(TawlaRule.Hitting, (0, 20), (1, 23), (15, 3));
        // Cell 20 is 5 from the tray and cell 23 is 2 from it. A 6 overshoots both, so it serves
        // only the pawn further back, while a 2 bears off the one on 23 exactly.
        Assert.Contains(new TawlaMove(20, TawlaBoard.TrayOf(0), 6), board.StepsWith(0, 6));
        Assert.DoesNotContain(board.StepsWith(0, 6), step => step.From == 23);
        Assert.Contains(new TawlaMove(23, TawlaBoard.TrayOf(0), 2), board.StepsWith(0, 2));
    }

    [Fact]
    public void AMoveThatTheBoardDidNotOfferIsRefused()
    {
        var bench = Bench("Tawla31", seed: 2);
        var dealer = (TawlaDealer)bench.Dealer;
        bench.PlayUntil(() => dealer.Steps.Count > 0);
        var from = TawlaBoard.FirstCellOf(dealer.Turn);
        // A move must get somewhere: the cell named is the seat's own first cell, but the
        // destination is the same one.
        bench.AssertRefused(
            new
            {
                action = "move_pawn",
                cell_index = from,
                destination = from,
            }
        );
        bench.AssertRefused(
            new
            {
                action = "move_pawn",
                cell_index = "killed_pawns_0",
                destination = 3,
            }
        );
        // Rolling is refused while the current throw still has steps to play.
        bench.AssertRefused(new { action = "roll" });
    }

    [Fact]
    public void Tawla31sComputerBeatsRandomMovesSixGamesInSeven()
    {
        var share = ComputerMatch
            .Play(200, 2, seed => Bench("Tawla31", seed).Dealer, ComputerMatch.RandomTawlaStep)
            .Share;
        output.WriteLine($"The computer won {share:P1} against random moves.");
        // The floor of 0.85 lies just under six in seven, about 0.857.
        Assert.True(share >= 0.85, $"{share:P1}");
    }

    /// <summary>
    /// A new GameSetup is built to set IsQuick, and it takes over the bench's Random so that the
    /// seed still decides the dice.
    /// </summary>
    static DealerBench Bench(string module, int seed = 1, bool quick = false) =>
        new(
            setup => new TawlaDealer(new GameSetup(module, 2, setup.Random) { IsQuick = quick }),
            seed,
            seats: 2,
            module
        );

    /// <summary>A board with only the given pawns, each on its cell; the others are borne off.</summary>
    static TawlaBoard Board(TawlaRule rule, params (int Pawn, int Cell)[] pawns)
    {
        var cells = Enumerable.Range(0, TawlaBoard.Cells).Select(_ => new List<int>()).ToArray();
        // Naming the same pawn twice throws here, which catches a mistyped position.
        var wanted = pawns.ToDictionary(pawn => pawn.Pawn, pawn => pawn.Cell);
        // Pawns are numbered across both seats, seat 0's first and seat 1's from 15. One that
        // isn't listed goes to its owner's tray, so the listed pawns alone decide which moves
        // exist.
        for (var pawn = 0; pawn < 2 * TawlaBoard.PawnsEach; pawn++)
            cells[wanted.TryGetValue(pawn, out var cell) ? cell : TawlaBoard.TrayOf(TawlaBoard.OwnerOf(pawn))]
                .Add(pawn);
        return new TawlaBoard(
            rule,
            TawlaBoard.PawnsEach,
            cells,
            [
                [],
                [],
            ]
        );
    }
}
