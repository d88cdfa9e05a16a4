using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class VadarevDealerTests
{
    // Values are suit × 13 + rank of the first pack, hearts from 0 and spades from 13, 2 the lowest rank; 52 a joker.
    const int Joker = 52;

    [Theory]
    [InlineData(new[] { 1, 14, 27 }, 1.5)]
    [InlineData(new[] { 12, 25, Joker }, 6)]
    [InlineData(new[] { 5, 18, 31 }, 0)]
    [InlineData(new[] { 1, 14, 39 }, 0)]
    [InlineData(new[] { 3, Joker, 39, 6 }, 7.5)]
    [InlineData(new[] { 11, 12, 0 }, 0)]
    [InlineData(new[] { Joker, 2, 3 }, 5)]
    [InlineData(new[] { 1, 55, 14 }, 0)]
    public void GroupsAreWorthTheirCards(int[] values, double points) => Assert.Equal(points, VadarevMelds.Sum(values));

    [Fact]
    public void ComputersPlayFiveHandsAndTheHighestSideWins()
    {
        for (var seed = 1; seed <= 3; seed++)
        {
            var bench = new DealerBench(setup => new VadarevDealer(setup), seed, 4, "Vadarev");
            var result = bench.PlayOut();
            var rows = bench.Document()["track_scores"]!;
            Assert.Equal(5, rows.Count());
            Assert.All(rows, row => Assert.Equal((int)row[0]![0]!, (int)row[0]![2]!));
            Assert.Equal(result.Scores.Max(), result.Winners.Select(seat => result.Scores[seat]).Min());
        }
    }

    [Fact]
    public void APileIsTakenFromTheNamedCardAndAMeldIsTheSidesOwn()
    {
        // Seat 0 holds the three to six of hearts; seat 1 three aces and the seven of hearts.
        var bench = new DealerBench(
            setup => new VadarevDealer(setup),
            1,
            4,
            "Vadarev",
            [1, 2, 3, 4, 20, 21, 22, 23, 24, 33, 34, 35, 36, 45],
            [5, 12, 25, 38, 7, 8, 9, 10, 11, 28, 29, 30, 31, 41]
        );
        var dealer = (VadarevDealer)bench.Dealer;
        int Id(int seat, int value) => dealer.Hands[seat].Single(card => card.Value == value).Id;
        bench.AssertRefused(new { action = "take_from_tf", card = 999 });
        bench.Act(new { action = "take_card", stack = "stack_deck" });
        bench.AssertRefused(new { action = "go_down", groups = new[] { new[] { Id(0, 20), Id(0, 21) } } });
        bench.Act(new { action = "go_down", groups = new[] { new[] { Id(0, 1), Id(0, 2), Id(0, 3) } } });
        Assert.True(bench.Read<JObject>("hs.player_went_down").ContainsKey("0"));
        Assert.False(bench.Read<JObject>("hs.player_went_down").ContainsKey("1"));
        Assert.Equal(3, bench.Read<JArray>("hs.stacks.stack_ontable_0.contains_new").Count);
        Discard(bench, Id(0, 45));

        bench.Act(new { action = "take_card", stack = "stack_deck" });
        bench.Act(new { action = "go_down", groups = new[] { new[] { Id(1, 12), Id(1, 25), Id(1, 38) } } });
        Assert.Equal(3, dealer.Melds[100].Count);
        // The client knows these by their words and says them in its own, so they reach an Arabic table as they stand.
        bench.AssertRefused(AddTo("stack_ontable_0", Id(1, 5), 3), saying: NotHere, inArabic: NotHere); // the other side's meld
        Discard(bench, Id(1, 41));
        Discard(bench, dealer.Hands[2][0].Id, draw: true);
        Discard(bench, dealer.Hands[3][0].Id, draw: true);

        // Seat 0 picks up from its own discard on: all four cards.
        bench.Act(new { action = "take_from_tf", card = dealer.Pile[^4].Id });
        Assert.Empty(dealer.Pile);
        Assert.Contains(dealer.Hands[0], card => card.Value == 45);
        bench.AssertRefused(AddTo("stack_ontable_0", Id(0, 33), 3), saying: DoesNotFit); // the nine of diamonds
        bench.Act(AddTo("stack_ontable_0", Id(0, 4), 3)); // the six after the five
        Assert.Equal([1, 2, 3, 4], dealer.Melds[0].Select(card => card.Value));
    }

    // The refusals that the table explains to the player, in the words that it knows them by.
    const string NotHere = "You can not put this card here";
    const string DoesNotFit = "The card you added is either wrong or in the wrong position";

    static object AddTo(string meld, int card, int place) =>
        new
        {
            action = "add_to_ontable",
            from_name = "stack_p_0",
            to_name = meld,
            card,
            card_index = place,
        };

    static void Discard(DealerBench bench, int card, bool draw = false)
    {
        if (draw)
            bench.Act(new { action = "take_card", stack = "stack_deck" });
        bench.Act(
            new
            {
                action = "move",
                from_name = $"stack_p_{bench.Turn}",
                to_name = "stack_table_fire",
                card,
            }
        );
    }
}
