/*
 * Tests the trick games Leekha and Sbeetiya, from the passing of three cards to the final totals.
 * Each test builds a DealerBench around a dealer, reads the table back as JSON, and moves the hand
 * on through its states by actions. While cards are passed, doubled or announced several seats owe
 * an answer at once, so those steps name the seat through Dealer.Act. Seats that a test does not
 * script are played by Choose. Points count against their taker, and the game runs until a total
 * reaches 101.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class LeekhaDealerTests
{
    /// <summary>
    /// Hands go to the seats in order from seat 0. A test that gives none, or fewer than four,
    /// leaves the rest to the dealer.
    /// </summary>
    static DealerBench Bench(params int[][] hands) =>
        new(setup => new LeekhaDealer(setup), module: "Leekha", hands: hands);

    [Fact]
    public void EverySeatPassesThreeCardsToTheNext()
    {
        var bench = Bench([0, 1, 2, .. Enumerable.Range(13, 10)]);
        Assert.Equal("exchanging", bench.Dealer.State);
        Assert.Equal(4, bench.Dealer.Awaited.Count);
        // An exchange needs three cards, all from the seat's own hand: two are refused, and so is
        // 51, which seat 0 does not hold.
        Assert.Throws<Refusal>(() => bench.Dealer.Act(0, GameAction.From(new { action = "exchange", cards = "0,1" })));
        Assert.Throws<Refusal>(() =>
            bench.Dealer.Act(0, GameAction.From(new { action = "exchange", cards = "0,1,51" }))
        );

        bench.Dealer.Act(0, GameAction.From(new { action = "exchange", cards = "0,1,2" }));
        Assert.Equal(new[] { true, false, false, false }, bench.Read<bool[]>("hs.finished_exchange"));
        foreach (var seat in (int[])[1, 2, 3])
            bench.Dealer.Act(seat, GameAction.From(bench.Dealer.Choose(seat)));

        Assert.Equal("in_hand", bench.Dealer.State);
        var received = bench.Document(1).SelectTokens("hs.stacks.stack_p_1.contains_new[*].val").Values<int>();
        // Subset takes the larger set first: the three passed cards must lie within seat 1's hand.
        Assert.Subset(received.ToHashSet(), new HashSet<int> { 0, 1, 2 });
    }

    [Fact]
    public void AComputerThatCannotFollowGivesItsPartnersTrickNoHeart()
    {
        // Seat 2 passes three hearts and gets three low spades, and is left without clubs.
        var bench = Bench(
            [51, 39, 40, .. Enumerable.Range(26, 8), 35, 36],
            [41, 42, .. Enumerable.Range(13, 10), 24],
            [.. Enumerable.Range(0, 13)]
        );
        // Every seat passes to the next, so seat 2 gives away 0, 1 and 2 and receives 13, 14 and
        // 15. It then holds ten hearts and three spades, and seat 0 still has the ace of clubs,
        // 51, to lead.
        foreach (var (seat, cards) in new[] { (0, "26,27,28"), (1, "13,14,15"), (2, "0,1,2"), (3, "43,44,45") })
            bench.Dealer.Act(seat, GameAction.From(new { action = "exchange", cards }));
        bench.Act(new { action = "move", card = 51 });
        bench.Dealer.Act(1, GameAction.From(bench.Dealer.Choose(1)));

        // Its partner's ace of clubs is taking the trick: the four of spades goes, and the ace of hearts stays.
        Assert.Equal(15, GameAction.From(bench.Dealer.Choose(2)).Get<int>("card"));
    }

    [Fact]
    public void PointsCountAgainstTheirTakersAndTheSideThatReachesTheTargetLoses()
    {
        var bench = Bench();
        var result = bench.PlayOut();
        var rows = bench.Read<JArray>("track_scores");
        // Each hand shares out 36 points in all, however the tricks fall.
        Assert.All(rows, row => Assert.Equal(36, row[0]!.Values<int>().Sum()));
        var totals = bench.Read<int[]>("overall_scores");
        Assert.True(totals.Max() >= 101);
        Assert.All(result.Winners, seat => Assert.Equal(totals.Min(), totals[seat]));
    }
}

/// <summary>
/// Sbeetiya adds two rounds of answers between the passing and the play: doubling, then announcing.
/// Each ends once all four seats have answered.
/// </summary>
public sealed class SbeetiyaDealerTests
{
    /// <summary>
    /// No hands are scripted, so the tests look up who holds a card instead of assuming it.
    /// </summary>
    static DealerBench Bench() => new(setup => new SbeetiyaDealer(setup), module: "Sbeetiya");

    [Fact]
    public void AHandPassesLeftThenDoublesThenAnnouncesBeforeThePlay()
    {
        var bench = Bench();
        // The cards are read from seat 0's own view, and the first three are passed, whatever they
        // are.
        var given = bench
            .Document(0)
            .SelectTokens("hs.stacks.stack_p_0.contains_new[*].val")
            .Values<int>()
            .Take(3)
            .ToList();
        bench.Dealer.Act(0, GameAction.From(new { action = "exchange", cards = string.Join(",", given) }));
        foreach (var seat in (int[])[1, 2, 3])
            bench.Dealer.Act(seat, GameAction.From(bench.Dealer.Choose(seat)));

        // The first hand passes to the left: seat 0's cards go to seat 3.
        Assert.Equal("doubling", bench.Dealer.State);
        var left = bench.Document(3).SelectTokens("hs.stacks.stack_p_3.contains_new[*].val").Values<int>();
        Assert.Subset(left.ToHashSet(), given.ToHashSet());
        foreach (var seat in Enumerable.Range(0, 4))
            bench.Dealer.Act(seat, GameAction.From(new { action = "player_ready" }));

        Assert.Equal("announcing", bench.Dealer.State);
        // Null means that a seat has not answered yet. The answers need not come in seat order, as
        // seat 1 goes first below.
        Assert.All(bench.Read<JArray>("hs.has_announced_no_eat"), answer => Assert.Equal(JTokenType.Null, answer.Type));
        bench.Dealer.Act(1, GameAction.From(new { action = "announce" }));
        foreach (var seat in (int[])[0, 2, 3])
            bench.Dealer.Act(seat, GameAction.From(new { action = "pass" }));
        Assert.Equal("in_hand", bench.Dealer.State);
        Assert.Equal("0::0::Sbeetiya", bench.Read<string>("current_hand"));
    }

    [Fact]
    public void ADoubledQueenCostsItsTakerTwiceAndASeatThatTakesNothingScoresMinusTen()
    {
        var bench = Bench();
        bench.PlayUntil(() => bench.Dealer.State == "doubling");
        // Each seat's hand is read through that seat's own view. Card 23 is the queen of spades,
        // 13 + 10, and Single fails unless exactly one seat holds it.
        var holder = Enumerable
            .Range(0, 4)
            .Single(seat =>
                bench
                    .Document(seat)
                    .SelectTokens($"hs.stacks.stack_p_{seat}.contains_new[*].val")
                    .Values<int>()
                    .Contains(23)
            );
        Assert.Throws<Refusal>(() =>
            bench.Dealer.Act(holder, GameAction.From(new { action = "double_multi_and_ready", cards = new[] { 40 } }))
        );
        bench.Dealer.Act(holder, GameAction.From(new { action = "double_multi_and_ready", cards = new[] { 23 } }));
        Assert.Equal([23], bench.Read<int[][]>("hs.doubled_cards")[holder]);
        // A doubled card is laid open: seat 0 finds it in the holder's stack_pv stack.
        Assert.Contains(
            23,
            bench.Document(0).SelectTokens($"hs.stacks.stack_pv_{holder}.contains_new[*].val").Values<int>()
        );
        foreach (var seat in Enumerable.Range(0, 4).Where(seat => seat != holder))
            bench.Dealer.Act(seat, GameAction.From(new { action = "player_ready" }));
        foreach (var seat in Enumerable.Range(0, 4))
            bench.Dealer.Act(seat, GameAction.From(new { action = "pass" }));
        bench.PlayUntil(() => bench.Read<JArray>("track_scores").Count == 1);

        // Thirteen hearts, the ten, and the queen twice; a seat that took no card stands at −10.
        var row = bench.Read<JArray>("track_scores")[0][0]!.Values<int>().ToList();
        // Scores of -10 are left out of the sum because they are a reward and not points taken.
        // The rest must come to 49.
        Assert.Equal(13 + 10 + 26, row.Where(points => points >= 0).Sum());
        Assert.All(row, points => Assert.True(points >= 0 || points == -10));
    }

    /// <summary>
    /// The game ends on the highest total but is won on the lowest, and seats that tie for the
    /// lowest may win together.
    /// </summary>
    [Fact]
    public void TheGameGoesTo101AndTheLowestTotalWins()
    {
        var bench = Bench();
        var result = bench.PlayOut();
        var totals = bench.Read<int[]>("overall_scores");
        Assert.True(totals.Max() >= 101);
        Assert.All(result.Winners, seat => Assert.Equal(totals.Min(), totals[seat]));
    }
}
