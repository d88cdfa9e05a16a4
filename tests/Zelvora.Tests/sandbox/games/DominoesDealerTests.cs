/*
 * Checks the rules and the scoring of DominoesDealer by playing seeded or fixed hands through a
 * DealerBench. Create builds the dealer for the bench, and Bench combines the two for tests that
 * need no fixed hands. The long tests hook into PlayUntil, whose condition runs before each step,
 * and compare the dealer's document with what they work out themselves. The tests of single moves
 * let the computer play until a fitting position comes up, then post a wrong move that must be
 * refused, followed by a right one.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class DominoesDealerTests
{
    const int DoubleSix = 27;

    [Theory]
    [InlineData("Dominoes", 2, false)]
    [InlineData("Dominoes", 4, false)]
    [InlineData("DominoesPartner", 4, false)]
    [InlineData("Dominoes", 2, true)]
    public void ComputersPlayHandsUntilTheTarget(string module, int seats, bool quick)
    {
        for (var seed = 1; seed <= 3; seed++)
        {
            var bench = Bench(module, seats, seed, quick);
            var dealer = (DominoesDealer)bench.Dealer;
            var hands = 0;
            // The condition also watches the game: in the pause after a hand, before the bench
            // ends the interlude, it checks the newest row of scores. Counting the rows keeps a
            // hand from being checked twice.
            bench.PlayUntil(() =>
            {
                if (
                    dealer.State == "between_hands"
                    && dealer.Interlude is not null
                    && bench.Read<JArray>("track_scores").Count > hands
                )
                {
                    hands++;
                    AssertScored(bench.Document(), module == "DominoesPartner");
                }
                return dealer.Result is not null;
            });
            var totals = bench.Read<int[]>("overall_scores");
            // A quick game is over after a single hand, whatever the score; otherwise someone must
            // have reached the target.
            Assert.True(quick ? hands == 1 : totals.Max() >= DominoesDealer.Target, $"{string.Join(", ", totals)}");
        }
    }

    /// <summary>A hand is opened by the last one's winner, of the side in the partner game, or else by the seat after its opener.</summary>
    [Theory]
    [InlineData("Dominoes", 4)]
    [InlineData("DominoesPartner", 4)]
    public void EachLaterHandIsOpenedByTheLastWinnerOrTheSeatAfterTheLastOpener(string module, int seats)
    {
        // Hands without a winner are rare enough to need looking for, so games go on over new
        // seeds until three of them have had their next opener checked, and seed 50 is the limit.
        var handsWithoutWinner = 0;
        for (var seed = 1; handsWithoutWinner < 3; seed++)
        {
            Assert.True(seed < 50, "No hand ended without a winner.");
            var bench = Bench(module, seats, seed, quick: false);
            var dealer = (DominoesDealer)bench.Dealer;
            List<int> openers = [];
            bench.PlayUntil(() =>
            {
                var rows = bench.Read<JArray>("track_scores");
                // This holds once per hand, before its first stone: there is one row for each
                // finished hand and one opener noted for each hand begun, so the counts match only
                // until the new opener is added.
                if (dealer.State == "in_hand" && !dealer.Chain.Any() && openers.Count == rows.Count)
                {
                    if (rows.Count > 0 && (int)rows[^1]![1]! is var winner)
                    {
                        // A negative winner means none, and the opening moves on one seat from the
                        // last opener, going round the table: after seat 3 of 4 comes seat 0.
                        var expected = winner < 0 ? (openers[^1] + 1) % seats : winner;
                        // In the partner game the winner is a side, 0 or 1, so either of its seats
                        // may open and only the turn's side is compared. Without a winner, an
                        // exact seat is expected in both games.
                        Assert.Equal(
                            expected,
                            module == "DominoesPartner" && winner >= 0 ? dealer.Turn % 2 : dealer.Turn
                        );
                        handsWithoutWinner += winner < 0 ? 1 : 0;
                    }
                    openers.Add(dealer.Turn);
                }
                return dealer.Result is not null;
            });
        }
    }

    [Theory]
    [InlineData(4, new[] { 1, 2, DoubleSix, 25 }, DoubleSix)]
    // Two players open with the highest double in their hands, whatever lies in the boneyard.
    [InlineData(2, new[] { 13, 25, 1, 2, 3, 4, 5 }, 25)]
    public void TheFirstHandOpensWithItsDouble(int seats, int[] mine, int opening)
    {
        int[] theirs = [6, 8, 9, 10, 11, 12, 14];
        var bench = new DealerBench(Create("Dominoes"), 3, seats, "Dominoes", mine, theirs);
        var dealer = (DominoesDealer)bench.Dealer;
        Assert.Equal(0, dealer.Turn);
        Assert.Equal([opening], dealer.Playable(0).Select(stone => stone.Value));
        var other = dealer.HandOf(0).First(stone => stone.Value != opening).Value;
        bench.AssertRefused(
            new
            {
                action = "move_stone",
                card = other,
                direction = "right",
            }
        );
        // The first stone has no end to be played at, so it is accepted without a direction.
        bench.Act(
            new
            {
                action = "move_stone",
                card = opening,
                direction = (string?)null,
            }
        );
        var pip = DominoesDealer.PipsOf(opening).Low;
        Assert.Equal([pip, pip], bench.Read<int[][]>("chain").Single());
        Assert.Equal(1, dealer.Turn);
    }

    [Fact]
    public void ASeatDrawsOnlyWhenItCannotPlayAndPassesOnlyWhenItCannotDraw()
    {
        var bench = Bench("Dominoes", 2, seed: 5, quick: false);
        var dealer = (DominoesDealer)bench.Dealer;
        // A seat that can play may neither draw nor pass. The boneyard must hold stones here, or
        // the draw would be refused for want of one.
        bench.PlayUntil(() =>
            dealer.Awaited.Count > 0
            && dealer.Playable(dealer.Turn).Count > 0
            && dealer.Boneyard.Count > 0
            && dealer.Chain.Any()
        );
        bench.AssertRefused(new { action = "take_stone", card_id = dealer.Boneyard[0].Id });
        bench.AssertRefused(new { action = "pass" });

        bench.PlayUntil(() => dealer.Awaited.Count > 0 && dealer.MayDraw(dealer.Turn));
        var seat = dealer.Turn;
        var drawn = dealer.Boneyard[0].Id;
        bench.AssertRefused(new { action = "pass" });
        bench.AssertRefused(new { action = "take_stone", card_id = 9999 });
        bench.Act(new { action = "take_stone", card_id = drawn });
        // A drawn stone does not end the turn: the same seat goes on, to play or to draw again.
        Assert.Equal(seat, dealer.Turn);
        Assert.Contains(dealer.HandOf(seat), stone => stone.Id == drawn);
        Assert.DoesNotContain(bench.Read<JArray>("hs.stacks.drawer.contains"), entry => (int)entry["id"]! == drawn);
    }

    [Fact]
    public void AStoneMustFitTheEndItIsPlayedAt()
    {
        var bench = Bench("Dominoes", 4, seed: 2, quick: false);
        var dealer = (DominoesDealer)bench.Dealer;
        bench.PlayUntil(() =>
            dealer.Awaited.Count > 0
            && dealer.Chain.Any()
            && dealer.Playable(dealer.Turn).Any(stone => FitsOneEndOnly(dealer, stone.Value))
        );
        var stone = dealer.Playable(dealer.Turn).First(stone => FitsOneEndOnly(dealer, stone.Value));
        var (low, high) = DominoesDealer.PipsOf(stone.Value);
        // The stone fits exactly one end, so if it is not the left one it must be the right one,
        // and the other end is sure to be wrong.
        var fitsLeft = dealer.Ends.Left == low || dealer.Ends.Left == high;
        bench.AssertRefused(
            new
            {
                action = "move_stone",
                card = stone.Value,
                direction = fitsLeft ? "right" : "left",
            }
        );
        bench.Act(
            new
            {
                action = "move_stone",
                card = stone.Value,
                direction = fitsLeft ? "left" : "right",
            }
        );
        var chain = bench.Read<int[][]>("chain");
        // The chain stays oriented: each stone's inner pip is its neighbour's.
        for (var i = 1; i < chain.Length; i++)
            Assert.Equal(chain[i - 1][1], chain[i][0]);
    }

    /// <summary>
    /// True if exactly one end takes the stone. With ends 3 and 5, the stone 3-4 passes, while 3-5
    /// fits both ends and 1-2 fits neither, so both fail.
    /// </summary>
    static bool FitsOneEndOnly(DominoesDealer dealer, int value)
    {
        var (low, high) = DominoesDealer.PipsOf(value);
        var (left, right) = dealer.Ends;
        return (low == left || high == left) != (low == right || high == right);
    }

    /// <summary>The winner, or the lowest hand of a blocked game, scores the pips that the others were left with.</summary>
    static void AssertScored(JObject document, bool partners)
    {
        var row = (JArray)document["track_scores"]!.Last!;
        var winner = (int)row[1]!;
        var left = (JObject)document["between_hand_stacks"]!;
        // Adds up the pips left in each hand. The hands are taken in the order the document lists
        // them, and their position is used as the seat.
        int[] pips = [.. left.Properties().Select(hand => hand.Value.Sum(stone => Pips((int)stone[1]!)))];
        int SideOf(int seat) => partners ? seat % 2 : seat;
        if (winner < 0)
        {
            Assert.True((bool)document["gafla"]!);
            return;
        }
        // With partners, hands of 0, 7, 5 and 9 and side 0 as winner give 7 + 9 = 16; the 5 of the
        // winner's partner does not count.
        var expected = Enumerable.Range(0, pips.Length).Where(seat => SideOf(seat) != winner).Sum(seat => pips[seat]);
        Assert.Equal(expected, (int)row[0]![winner]!);
        // A blocked game goes to the side with the lowest single hand, not the lowest sum. In
        // other games a seat of the winning side must have gone out; the stones are counted too,
        // because a double blank left in hand also makes 0 pips.
        if ((bool)document["gafla"]!)
            Assert.Equal(
                pips.Min(),
                Enumerable.Range(0, pips.Length).Where(seat => SideOf(seat) == winner).Min(seat => pips[seat])
            );
        else
            Assert.Contains(
                Enumerable.Range(0, pips.Length),
                seat => SideOf(seat) == winner && pips[seat] == 0 && left[$"p_{seat}"]!.Count() == 0
            );
    }

    static int Pips(int value) => DominoesDealer.PipsOf(value) is var (low, high) ? low + high : 0;

    /// <summary>
    /// The bench's own setup does not carry the quick flag, so a new one is made. Seats, random
    /// source and fixed deal must be handed on, or the seed and the chosen hands would be lost.
    /// </summary>
    static Func<GameSetup, Dealer> Create(string module, bool quick = false) =>
        setup => new DominoesDealer(
            new GameSetup(module, setup.Seats, setup.Random) { IsQuick = quick, FixedDeal = setup.FixedDeal }
        );

    static DealerBench Bench(string module, int seats, int seed, bool quick) =>
        new(Create(module, quick), seed, seats, module);
}
