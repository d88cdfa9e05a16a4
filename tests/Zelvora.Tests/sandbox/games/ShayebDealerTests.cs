/*
 * Checks Shayeb's pairing rule on bare card values, then plays quick and full games on a
 * DealerBench and reads their track_scores, which hold one row for each hand.
 */
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class ShayebDealerTests
{
    /// <summary>
    /// Values run through packs of 54, so 58 is card 4 again, and 17 is 13 + 4, the same rank in
    /// the next suit. The jokers, 52 and 53, do not pair with each other.
    /// </summary>
    [Theory]
    [InlineData(4, 17, true)] // one rank, two suits
    [InlineData(4, 5, false)]
    [InlineData(52, 9, true)] // a joker pairs with any card
    [InlineData(52, 53, false)]
    [InlineData(58, 4, true)] // the same card of the second pack
    public void APairIsOneRankOrAJokerWithAnyCard(int one, int other, bool isPair) =>
        Assert.Equal(isPair, ShayebDealer.IsPair(one, other));

    [Fact]
    public void AQuickGameIsOneHandAndSaysSo()
    {
        // The bench's own setup is ignored, because IsQuick has to be set when the GameSetup is
        // created.
        var bench = new DealerBench(_ => new ShayebDealer(new("Shayeb", 4, new Random(1)) { IsQuick = true }));
        Assert.Equal(1, bench.Read<int>("num_rounds"));
        bench.PlayOut();
        Assert.Single(bench.Document()["track_scores"]!);
    }

    [Fact]
    public void ComputersPlayFiveHandsInWhichTheLastHolderScoresNothing()
    {
        for (var seed = 1; seed <= 3; seed++)
        {
            var bench = new DealerBench(setup => new ShayebDealer(setup), seed, 4, "Shayeb");
            var hands = Enumerable
                .Range(0, 4)
                .Select(seat => bench.Read<object[]>($"hs.stacks.stack_p_{seat}.contains_new").Length);
            // The query over the hands is lazy and reads the document here, so it has to be summed
            // before PlayOut changes them.
            Assert.Equal(105, hands.Sum());
            Assert.Single(bench.Read<object[]>("hs.stacks.stack_deck.contains_new"));
            var result = bench.PlayOut();
            var rows = bench.Document()["track_scores"]!;
            // Scores are sorted, so it does not matter which seat got which; the rows with more
            // zeros are hands in which several seats scored nothing.
            Assert.Equal(5, rows.Count());
            // Those who went out score 3, 2 and 1 in turn; whoever still holds cards, nothing.
            Assert.All(
                rows,
                row =>
                    Assert.Contains(
                        row[0]!.ToObject<int[]>()!.Order().ToArray(),
                        new[] { new[] { 0, 1, 2, 3 }, [0, 0, 2, 3], [0, 0, 0, 3] }
                    )
            );
            // The lowest score among the winners equals the highest of all, so each winner has the
            // top score and ties are allowed.
            Assert.Equal(result.Scores.Max(), result.Winners.Select(seat => result.Scores[seat]).Min());
        }
    }
}
