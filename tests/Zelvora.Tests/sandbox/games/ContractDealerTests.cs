/*
 * Drives three trick-taking dealers through a DealerBench, either letting the computers play a
 * game out or following a script of bids and estimates step by step. The bench's own Act plays for
 * the seat in turn, while Act on the dealer names the seat, which is how calls out of turn are
 * made. Hands are laid out only where the cards decide the outcome. The scoring test needs no
 * table and calls EstimationScoring directly.
 */
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>The dealers of Batak, Egyptian Tarneeb and Estimation.</summary>
public sealed class ContractDealerTests
{
    static readonly object Pass = new { action = "pass" };
    static readonly object Double = new { action = "double" };

    [Theory]
    [InlineData("Batak")]
    [InlineData("TarneebEgyptian")]
    [InlineData("Estimation")]
    public void ComputersPlayTheGameOut(string module)
    {
        // Single throws unless exactly one built-in game has this module name, so a renamed or
        // doubled game fails here too.
        foreach (var seed in Enumerable.Range(1, 10))
            Assert.NotNull(
                new DealerBench(GameKind.BuiltIn.Single(kind => kind.Module == module).CreateDealer, seed).PlayOut()
            );
    }

    [Fact]
    public void BatakMakesASeatOvertakeOrTrumpAndKeepsTrumpsFromBeingLed()
    {
        // Spades are trumps. Seat 0 has the five of hearts, seat 1 the two and the ace, and seat 2 none.
        int[][] hands =
        [
            [3, .. Enumerable.Range(13, 12)],
            [0, 12, .. Enumerable.Range(26, 11)],
            [25, .. Enumerable.Range(39, 12)],
        ];
        var bench = new DealerBench(setup => new BatakDealer(setup), hands: hands);
        // Four cannot be bid, yet it is the contract that seat 0 is left with once all four seats
        // have passed.
        bench.AssertRefused(new { action = "bid", bid = 4 });
        for (var seat = 0; seat < 4; seat++)
            bench.Act(Pass);
        Assert.Equal((0, 4), (bench.Turn, bench.Read<int>("hs.bid")));
        bench.Act(new { action = "select_trump", suit = 1 });

        // Each seat has just one card it may play. Seat 0 holds twelve spades but may not lead
        // them, which leaves the five of hearts, 3. Seat 1 must beat it, so the two is barred and
        // the ace, 12, is left. Seat 2 has no heart and must trump with its only spade, 25.
        foreach (var value in (int[])[3, 12, 25])
        {
            var card = Assert.Single(((TrickDealer)bench.Dealer).Playable(bench.Turn));
            Assert.Equal(value, card.Value);
            Assert.Equal([card.Id], bench.Document(bench.Turn)["valid_cards"]!.Values<int>());
            Assert.Empty(bench.Document(3)["valid_cards"]!);
            bench.Act(new { action = "move", card = card.Id });
        }
    }

    [Fact]
    public void AnEgyptianContractIsDoubledOutOfTurnAndRedoubled()
    {
        var bench = new DealerBench(setup => new EgyptianDealer(setup));
        // There is no bid to double yet.
        bench.AssertRefused(Double);
        bench.Act(Pass);
        bench.Act(Bid(9, suit: 0));
        // The list goes by suit: after nine in suit 0, suits 0 to 2 need ten, while suits 3 and 4
        // still outbid it at nine. That is why nine in suit 2 is refused next.
        Assert.Equal([10, 10, 10, 9, 9], bench.Read<int[]>("min_bid"));
        bench.AssertRefused(Bid(9, suit: 2));

        bench.Dealer.Act(0, GameAction.From(Pass));
        Assert.Equal(2, bench.Turn);
        // Seat 0 doubles although the turn is at seat 2. From then on no higher bid is taken, only
        // the redouble, which starts the play with the bidder, seat 1.
        bench.Dealer.Act(0, GameAction.From(Double));
        bench.AssertRefused(Bid(10, suit: 0));
        bench.Act(Double);
        Assert.Equal(("in_hand", 1), (bench.Dealer.State, bench.Turn));

        bench.PlayUntil(() => bench.Dealer.State == "between_hands");
        var tricks = bench.Read<int[]>("hs.num_eaten");
        var (bidders, defenders) = TarneebDealer.Points(9, tricks[1] + tricks[3]);
        // Seats 1 and 3 are the bidding side, so their points come second. Doubling and redoubling
        // make each side's points 2 x 2 = 4 times as many.
        Assert.Equal([4 * defenders, 4 * bidders], bench.Read<int[]>("team_scores"));
    }

    [Fact]
    public void AnEstimationDealRunsFromTheDashCallsToTheLastEstimate()
    {
        var bench = new DealerBench(
            setup => new EstimationDealer(setup),
            hands:
            [
                [.. Enumerable.Range(0, 13)],
            ]
        );
        foreach (var dashes in (bool[])[false, true, true, true])
            bench.Act(new { action = "blind_dash", blind_dash = dashes });
        // Three seats ask to dash, but only the first two are granted it; the last one stays in
        // the bidding.
        Assert.Equal([false, true, true, false], bench.Read<bool[]>("hs.blind_dash"));

        bench.Act(Bid(7, suit: 0));
        bench.Act(Pass);
        bench.AssertRefused(Bid(7, suit: 3));
        bench.Act(Bid(8, suit: 0));
        Assert.Equal("avoiding", bench.Dealer.State);
        bench.PlayUntil(() => bench.Dealer.State == "estimation");

        // A third zero, a total of thirteen, and more than the caller.
        foreach (var estimate in (int[])[0, 5, 9])
            bench.AssertRefused(new { action = "estimate", estimate });
        bench.Act(new { action = "estimate", estimate = "1" });
        // The caller's 8, the two dashes at zero and this 1 make 9, which is 4 short of the
        // thirteen tricks. By the same sum an estimate of 5 would have made exactly thirteen.
        Assert.Equal(("in_hand", -4), (bench.Dealer.State, bench.Read<int>("total_risk")));
        Assert.StartsWith("rr", bench.Read<string>("hs.states[3]"));
    }

    [Fact]
    public void AQuickEstimationGameThatAllPassIsDealtAgain()
    {
        var bench = new DealerBench(_ => new EstimationDealer(new("", 4, new Random(1)) { IsQuick = true }));
        foreach (var action in (string[])["blind_dash", "pass"])
        {
            for (var seat = 0; seat < 4; seat++)
                bench.Act(new { action });
        }
        bench.Dealer.EndInterlude();
        Assert.Equal("blind_dashing", bench.Dealer.State);
    }

    [Fact]
    public void OnlyASuperCallChangesTheSuitOfAClosingRound()
    {
        var bench = new DealerBench(setup => new EstimationDealer(setup));
        bench.PlayUntil(() => bench.Dealer.State == "estimation" && bench.Read<int>("round") == 14);
        Assert.Equal(-1, bench.Read<int>("suit_to_follow"));
        // The estimate of seven with a suit is refused, while eight with the same suit is taken
        // and sets the suit of the round.
        bench.AssertRefused(
            new
            {
                action = "estimate",
                estimate = 7,
                suit = 2,
            }
        );
        bench.Act(
            new
            {
                action = "estimate",
                estimate = 8,
                suit = 2,
            }
        );
        Assert.Equal(2, bench.Read<int>("hs.bid_suit"));
    }

    [Theory]
    [InlineData(new[] { 5, 0, 3, 5 }, new[] { 25, 33, 13, -22 })]
    [InlineData(new[] { 4, 1, 3, 5 }, new[] { -11, -33, 23, -12 })]
    [InlineData(new[] { 4, 1, 4, 4 }, new[] { 0, 0, 0, 0 })]
    public void EstimatesScoreByWhoMadeThem(int[] taken, int[] points)
    {
        // In the first row only the last seat misses and loses 22, against 12 for the same miss in
        // the second row, where others miss too. There the third seat alone is right and gets 23
        // instead of 13. In the last row nobody is right, and all score zero.
        EstimationOutcome[] seats =
        [
            new(5, taken[0], IsCaller: true),
            new(0, taken[1], IsDash: true),
            new(3, taken[2]),
            new(3, taken[3], Risk: 1),
        ];
        Assert.Equal(points, EstimationScoring.Points(seats, isOver: false));
    }

    static object Bid(int tricks, int suit) =>
        new
        {
            action = "bid",
            bid = $"{tricks}",
            suit = $"{suit}",
        };
}
