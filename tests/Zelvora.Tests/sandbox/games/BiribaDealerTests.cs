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
}
