using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class BiribaDealerTests
{
    // Values are suit × 13 + rank of the first pack, hearts from 0 and spades from 13, 2 the lowest rank; 52 a joker.
    const int Joker = 52;

    [Theory]
    [InlineData(new[] { 3, 4, 5 }, true)]
    [InlineData(new[] { 5, 4, 3 }, true)]
    [InlineData(new[] { 3, 5, 4 }, false)]
    [InlineData(new[] { 10, 11, 12 }, true)]
    [InlineData(new[] { 12, 0, 1 }, true)] // the ace low, the two in its place
    [InlineData(new[] { 11, 12, 0 }, false)]
    [InlineData(new[] { 5, 18, 31 }, false)] // no sets
    [InlineData(new[] { 3, Joker, 5 }, true)]
    [InlineData(new[] { 3, Joker, 53 }, false)]
    [InlineData(new[] { 3, 13, 5 }, true)] // a two of another suit is wild
    [InlineData(new[] { 3, 57, 4 }, false)] // the same card of both packs
    public void OnlyRunsWithOneWildCardAreMelds(int[] values, bool isRun) =>
        Assert.Equal(isRun, BiribaMelds.IsRun(values));

    [Fact]
    public void ComputersPlayThreeHandsAndTheHighestSideWins()
    {
        for (var seed = 1; seed <= 3; seed++)
        {
            var bench = new DealerBench(setup => new BiribaDealer(setup), seed, 4, "Biriba");
            Assert.Equal(11, bench.Read<JArray>("hs.stacks.biribaki_0.contains_new").Count);
            Assert.True(bench.Read<int>("trump") is >= -1 and < 4);
            var result = bench.PlayOut();
            var rows = bench.Document()["track_scores"]!;
            Assert.Equal(3, rows.Count());
            Assert.All(rows, row => Assert.Equal((int)row[0]![1]!, (int)row[0]![3]!));
            Assert.Equal(result.Scores.Max(), result.Winners.Select(seat => result.Scores[seat]).Min());
        }
    }

    [Fact]
    public void ASeatThatTakesThePileGoesDownOrAddsBeforeItDiscardsOrPutsThePileBack()
    {
        // Seat 0 holds the five, six and seven of hearts and eight loose spades and clubs.
        var bench = new DealerBench(
            setup => new BiribaDealer(setup),
            1,
            4,
            "Biriba",
            [3, 4, 5, 14, 16, 18, 20, 22, 40, 42, 44]
        );
        JArray Cards(string stack) => (JArray)bench.Document(0).SelectToken($"hs.stacks.{stack}.contains_new")!;
        int[] Values(string stack) => [.. Cards(stack).Select(card => (int)card["val"]!).Order()];
        var (hand, pile) = (Values("stack_p_0"), Values("stack_table_fire"));
        Assert.Equal(0, bench.Turn);

        bench.Act(new { action = "take_fire" });
        Assert.Equal(hand.Length + pile.Length, Values("stack_p_0").Length);
        bench.AssertRefused(
            new
            {
                action = "move",
                to_name = "stack_table_fire",
                card = 14,
            }
        );
        bench.Act(new { action = "return_fire_stack" });
        Assert.Equal(hand, Values("stack_p_0"));
        Assert.Equal(pile, Values("stack_table_fire"));

        // Going down with cards of its own hand keeps the pile, and the turn ends with a discard.
        bench.Act(new { action = "take_fire" });
        int[] run =
        [
            .. Cards("stack_p_0")
                .Where(card => (int)card["val"]! is 3 or 4 or 5)
                .Select(card => (int)card["id"]!)
                .Take(3),
        ];
        bench.Act(new { action = "go_down", groups = new[] { run } });
        bench.AssertRefused(new { action = "return_fire_stack" });
        bench.Act(
            new
            {
                action = "move",
                to_name = "stack_table_fire",
                card = 14,
            }
        );
        Assert.Equal(1, bench.Turn);
        Assert.Equal([14], Values("stack_table_fire"));
    }
}
