/*
 * Checks the partner game of Sevens on a DealerBench: first the doubling round and the opening
 * card with hands laid out by suit, then the scores of a game played to its end. Card values serve
 * to find cards, while moves are sent by card id, so the first test looks ids up in the seat's own
 * document.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class SevensDealerTests
{
    /// <summary>
    /// Two suits of 13 and rank 5, the seven when the two is 0: 2 × 13 + 5 = 31.
    /// </summary>
    const int SevenOfDiamonds = 31;

    static DealerBench Bench(params int[][] hands) =>
        new(setup => new SevensDealer(setup), module: "SevenOfDiamondsPartner", hands: hands);

    [Fact]
    public void TheStakeRisesToThreeAndTheSevenOfDiamondsOpens()
    {
        // Seat 2 gets 26 to 38, which includes 31, so it must open.
        var bench = Bench([.. Enumerable.Range(0, 13)], [.. Enumerable.Range(13, 13)], [.. Enumerable.Range(26, 13)]);
        Assert.Equal("doubling", bench.Dealer.State);
        bench.Act(new { action = "double" });
        Assert.Equal(2, bench.Read<int>("multiplier"));
        bench.Act(new { action = "pass_double" });
        Assert.Equal(2, bench.Read<int>("pass_player"));
        // This second double takes the stake from 2 to 3 and ends the doubling at once.
        bench.Act(new { action = "double" });

        Assert.Equal("in_hand", bench.Dealer.State);
        Assert.Equal(3, bench.Read<int>("multiplier"));
        Assert.Equal(2, bench.Turn);
        var seven = bench
            .Document(2)
            .SelectToken($"hs.stacks.stack_p_2.contains_new[?(@.val == {SevenOfDiamonds})].id")!;
        Assert.Equal([(int)seven], bench.Document(2)["valid_cards"]!.Values<int>());
        bench.AssertRefused(
            new
            {
                action = "move",
                card = (int)bench.Document(2).SelectToken("hs.stacks.stack_p_2.contains_new[0].id")!,
            }
        );
    }

    [Fact]
    public void ASideThatGoesOutScoresTheOthersCardsTimesTheStake()
    {
        var bench = Bench();
        var result = bench.PlayOut();
        var rows = bench.Read<JArray>("track_scores");
        foreach (var row in rows)
        {
            // A row holds the sides' scores, the stake, the hands left and a flag worth 200
            // points.
            var left = row[2]!.Select(hand => hand.Values<int>().ToList()).ToList();
            var winner = left.FindIndex(hand => hand.Count == 0);
            // Partners share parity, so the other parity pays: an ace and two other cards at stake
            // 2 make (20 + 10 + 10) × 2 = 80, or 280 with the flag.
            var owed = left.Where((_, seat) => seat % 2 != winner % 2)
                .SelectMany(hand => hand)
                .Sum(value => value % 13 == 12 ? 20 : 10);
            var expected = owed * (int)row[1]! + ((bool)row[3]! ? 200 : 0);
            Assert.Equal(expected, row[0]![winner % 2]!.Value<int>());
        }
        Assert.True(bench.Read<int[]>("overall_scores").Max() >= 500);
        Assert.NotEmpty(result.Winners);
    }
}
