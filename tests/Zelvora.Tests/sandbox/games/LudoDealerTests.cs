/*
 * Plays Ludo on a DealerBench and checks the bench's documents against the dealer's own state. The
 * Bench helper builds a LudoDealer that draws on the bench's random source. One test lets PlayOut
 * run to a winner and counts the pawns at home. The other two go step by step with Act and look at
 * AwaitsRoll first, because it tells whether a roll or a pawn move is due.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class LudoDealerTests
{
    [Theory]
    [InlineData(4, false)]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void ComputersRaceToTheEnd(int seats, bool quick)
    {
        for (var seed = 1; seed <= 3; seed++)
        {
            var bench = Bench(seats, quick, seed);
            var winner = Assert.Single(bench.PlayOut().Winners);
            var dealer = (LudoDealer)bench.Dealer;
            var colour = dealer.ColourOf(winner);
            // The columns lie one after another by colour from FirstColumnCell, and the last cell
            // of each is home: for colour 2 that is FirstColumnCell + 3 × ColumnLength - 1.
            var home = LudoDealer.FirstColumnCell + LudoDealer.ColumnLength * colour + LudoDealer.ColumnLength - 1;
            // Pawns are numbered four to a colour, so colour 2 owns 8 to 11. A quick game ends
            // with just one of them home, a full game with all four.
            Assert.Equal(quick ? 1 : 4, Enumerable.Range(colour * 4, 4).Count(pawn => dealer.CellOf(pawn) == home));
        }
    }

    [Fact]
    public void OnlyASixBringsAPawnOutAndEveryRollIsCounted()
    {
        var bench = Bench(4, quick: false, seed: 2);
        var dealer = (LudoDealer)bench.Dealer;
        for (var roll = 0; roll < 30; roll++)
        {
            var rolls = bench.Read<int>("rolls_count");
            // While a pawn move is due, play runs on to the next roll; such a pass uses up one of
            // the 30 without rolling.
            if (!dealer.AwaitsRoll)
            {
                bench.PlayUntil(() => dealer.AwaitsRoll);
                continue;
            }
            bench.Act(new { action = "roll" });
            Assert.Equal(rolls + 1, bench.Read<int>("rolls_count"));
            var last = bench.Read<int>("last_dice");
            foreach (var entry in bench.Read<JArray>("valid_moves"))
            {
                var pawn = (int)entry["pawn_id"]!;
                // Negative steps mark a pawn that is not yet on its path, so a six is the one
                // value it may be offered.
                if (dealer.StepsOf(pawn) < 0)
                    Assert.Equal([6], entry["pawn_valid_dices"]!.Values<int>());
            }
            Assert.True(last is >= 1 and <= 6);
        }
    }

    [Fact]
    public void APawnWalksItsPathAndAValueThatWasNotRolledIsRefused()
    {
        var bench = Bench(2, quick: false, seed: 1);
        var dealer = (LudoDealer)bench.Dealer;
        // Waits until a roll has left at least one movable pawn, since the first entry of
        // valid_moves is read next.
        bench.PlayUntil(() =>
            !dealer.AwaitsRoll && bench.Read<JArray>("valid_moves").Count > 0 && dealer.Interlude is null
        );
        var entry = bench.Read<JArray>("valid_moves")[0];
        var (pawn, value) = ((int)entry["pawn_id"]!, (int)entry["pawn_valid_dices"]![0]!);
        // The value tried differs from the one offered: 3 is replaced by 6, and 6 by 5.
        bench.AssertRefused(
            new
            {
                action = "move_pawn",
                id = pawn,
                dice_value = value == 6 ? 5 : 6,
            }
        );
        // Adding 4 gives the matching pawn of the next colour, wrapping at 16, so pawn 14 becomes
        // 2.
        bench.AssertRefused(
            new
            {
                action = "move_pawn",
                id = (pawn + 4) % 16,
                dice_value = value,
            }
        );

        bench.Act(
            new
            {
                action = "move_pawn",
                id = pawn,
                dice_value = value,
            }
        );
        var move = bench.Read<JArray>("last_moves")[0];
        Assert.Equal(pawn, (int)move["pawn_id"]!);
        // The path must end in the cell where the pawn now stands.
        Assert.Equal(bench.Read<int[]>("hs.pawns")[pawn], (int)move["pawn_path"]!.Last()!);
    }

    static DealerBench Bench(int seats, bool quick, int seed) =>
        new(
            setup => new LudoDealer(new GameSetup("Ludo", seats, setup.Random) { IsQuick = quick }),
            seed,
            seats,
            "Ludo"
        );
}
