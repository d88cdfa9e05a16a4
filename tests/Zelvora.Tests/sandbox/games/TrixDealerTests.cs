using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class TrixDealerTests
{
    const int KingOfHearts = 11;

    static DealerBench Bench(string module = "Trix", params int[][] hands) =>
        new(setup => new TrixDealer(setup), module: module, hands: hands);

    [Theory]
    [InlineData("Trix", 20)]
    [InlineData("TrixPartner", 20)]
    [InlineData("TrixComplex", 8)]
    [InlineData("ComplexComplexPartner", 8)]
    [InlineData("KasraPartner", 24)]
    public void ComputersPlayEveryKingdomToTheEnd(string module, int contracts)
    {
        var bench = Bench(module);
        var result = bench.PlayOut();

        var rows = bench.Read<JArray>("track_scores");
        Assert.Equal(contracts, rows.Count);
        Assert.All(rows, row => Assert.Equal(4, row[0]!.Count()));
        // The owner moves on one seat per kingdom.
        Assert.Equal(3, bench.Read<int>("dealer"));
        Assert.NotEmpty(result.Winners);
    }

    [Fact]
    public void TheOwnerChoosesAmongTheUnplayedContracts()
    {
        var bench = Bench();
        Assert.Equal("before_hands", bench.Dealer.State);
        Assert.Equal("0::0::Prep", bench.Read<string>("current_hand"));
        Assert.Null(bench.Document().SelectToken("hs.more_ready"));

        bench.Act(new { action = "hand", hand = "Diamonds" });
        Assert.Equal("in_hand", bench.Dealer.State);
        // The owner stays the kingdom's while the scored contract is on show.
        bench.PlayUntil(() => bench.Dealer.State == "between_hands");
        Assert.Equal(0, bench.Read<int>("dealer"));
        bench.PlayUntil(() => bench.Dealer.State == "before_hands");
        Assert.Equal(0, bench.Read<int>("dealer"));

        bench.AssertRefused(new { action = "hand", hand = "Diamonds" });
        var row = bench.Read<JArray>("track_scores").Single();
        Assert.Equal(-130, row[0]!.Values<int>().Sum());
        Assert.EndsWith("::Diamonds", (string)row[1]!);
    }

    [Fact]
    public void ADoubledKingCostsItsTakerDoubleAndPaysItsDoubler()
    {
        // Seat 1 holds the king of hearts and doubles it; seat 0 holds the ace and leads hearts.
        int[] hearts = [12, 0, 1, 2];
        var bench = Bench("Trix", [.. hearts, .. Enumerable.Range(13, 9)], [KingOfHearts, .. Enumerable.Range(22, 12)]);
        bench.Act(new { action = "hand", hand = "King" });
        Assert.Equal("hand_more", bench.Dealer.State);
        bench.Dealer.Act(1, GameAction.From(new { action = "double_multi_and_ready", cards = new[] { KingOfHearts } }));
        Assert.Throws<Refusal>(() =>
            bench.Dealer.Act(0, GameAction.From(new { action = "double_multi_and_ready", cards = new[] { 10 } }))
        );
        foreach (var seat in (int[])[0, 2, 3])
            bench.Dealer.Act(seat, GameAction.From(new { action = "player_ready" }));

        Assert.Equal("in_hand", bench.Dealer.State);
        Assert.Equal(KingOfHearts, bench.Document(0).SelectToken("hs.stacks.stack_pv_1.contains_new[0].val"));
        bench.Act(new { action = "move", card = 12 });
        // The seats' badges are their running totals: the king is paid for as soon as its trick is taken.
        Assert.Equal([0, 0, 0, 0], bench.Read<int[]>("hs.scores"));
        bench.PlayUntil(() =>
            bench.Dealer.State != "in_hand" || bench.Read<int[]>("hs.scores").Any(score => score != 0)
        );
        Assert.Equal("in_hand", bench.Dealer.State);
        Assert.Equal([-150, 75, 0, 0], bench.Read<int[]>("hs.scores"));
        bench.PlayUntil(() => bench.Dealer.State == "before_hands");

        var points = bench.Read<JArray>("track_scores")[0][0]!.Values<int>().ToArray();
        Assert.Equal(-150, points[0]);
        Assert.Equal(75, points[1]);
        // The next contract opens on the totals, which the badges keep rather than starting again from nothing.
        Assert.Equal(points, bench.Read<int[]>("hs.scores"));
    }

    [Theory]
    // Led the jack of spades, a seat with only the queen and the king above it gives the king, not its own queen.
    [InlineData("Queens", 22, 23, 24)]
    [InlineData("Complex", 22, 23, 24)]
    // Led the jack of hearts, a seat with only the king and the ace above it keeps the king back.
    [InlineData("King", 9, 11, 12)]
    public void AComputerThatCannotDuckKeepsItsCostlyCardOffTheTrick(string contract, int lead, int costly, int plain)
    {
        int[] filler = [.. Enumerable.Range(39, 3)];
        int[] ownersHand = [lead, .. Enumerable.Range(lead - 9, 9), .. filler];
        int[] nextHand = [costly, plain, .. Enumerable.Range(26, 9), 42, 43];
        var bench = Bench(contract == "Complex" ? "TrixComplex" : "Trix", ownersHand, nextHand);
        bench.Act(new { action = "hand", hand = contract });
        foreach (var seat in Enumerable.Range(0, 4))
            bench.Dealer.Act(seat, GameAction.From(new { action = "player_ready" }));
        bench.Act(new { action = "move", card = lead });

        Assert.Equal(plain, GameAction.From(bench.Dealer.Choose(1)).Get<int>("card"));
    }

    [Fact]
    public void RowsGrowFromTheirJacksAndASeatPassesOnlyWhenItMust()
    {
        var bench = Bench();
        bench.Act(new { action = "hand", hand = "Trix" });
        var owner = bench.Turn;
        var dealer = (TrickDealer)bench.Dealer;
        Assert.All(dealer.Playable(owner), card => Assert.Equal(9, card.Rank));
        if (dealer.Playable(owner).Count > 0)
            bench.AssertRefused(new { action = "pass" });

        bench.PlayUntil(() => bench.Read<JArray>("hs.stacks.stack_t_0.contains").Count >= 3);
        var row = bench.Read<int[]>("hs.stacks.stack_t_0.contains");
        Assert.Equal(row.Order(), row);
        Assert.Contains(row, value => value % 13 == 9);
        Assert.Equal(row.Length, row.Max() - row.Min() + 1);

        bench.PlayUntil(() => bench.Dealer.State == "before_hands");
        var points = bench.Read<JArray>("track_scores")[0][0]!.Values<int>().Order();
        Assert.Equal([50, 100, 150, 200], points);
    }

    [Theory]
    [InlineData("Trix", 23)] // the queen of spades, thrown on an opponent's trick
    [InlineData("TrixPartner", 25)] // the ace, for the trick is the partner's
    public void AComputerThatCannotFollowKeepsItsCostlyCardsOffItsPartnersTrick(string module, int thrown)
    {
        // Seat 0 leads the ace of hearts in Queens; seat 1 follows under it, and seat 2 holds only spades.
        var bench = Bench(
            module,
            [12, 3, 4, 5, 6, 7, 8, 9, 39, 40, 41, 42, 43],
            [0, 1, 2, .. Enumerable.Range(26, 10)],
            [.. Enumerable.Range(13, 13)]
        );
        bench.Act(new { action = "hand", hand = "Queens" });
        foreach (var seat in Enumerable.Range(0, 4))
            bench.Dealer.Act(seat, GameAction.From(new { action = "player_ready" }));
        bench.Act(new { action = "move", card = 12 });
        int[] Held() => bench.Document(2).SelectToken("hs.stacks.stack_p_2.contains_new")!.Values<int>("val").ToArray();
        bench.PlayUntil(() => Held().Length < 13);

        Assert.DoesNotContain(thrown, Held());
        Assert.Equal(12, Held().Length);
    }

    [Theory]
    [InlineData("Kasra", 19)] // every other seat is an opponent, so the trick is taken as cheaply as can be
    [InlineData("KasraPartner", 14)] // the leader is the partner, so it is let be
    public void AKasraComputerTakesTricksFromOpponentsOnly(string module, int played)
    {
        // Clubs are trumps. Seat 0 leads the seven of spades, seat 1 can only go under, and seat 2 holds 3 and 8.
        var bench = Bench(
            module,
            [18, 15, 16, 17, 20, 21, 22, 23, 24, 25, 39, 40, 41],
            [13, .. Enumerable.Range(0, 12)],
            [14, 19, .. Enumerable.Range(26, 11)]
        );
        bench.Act(new { action = "hand", hand = "tarneeb" });
        bench.Act(new { action = "tarneeb", tarneeb = 3 });
        bench.Act(new { action = "move", card = 18 });
        int[] Held() => bench.Document(2).SelectToken("hs.stacks.stack_p_2.contains_new")!.Values<int>("val").ToArray();
        bench.PlayUntil(() => Held().Length < 13);

        Assert.DoesNotContain(played, Held());
    }

    [Fact]
    public void TheKasraOwnerNamesTrumpsAndEveryTrickScores()
    {
        var bench = Bench("Kasra");
        bench.Act(new { action = "hand", hand = "tarneeb" });
        Assert.Equal("hand_more", bench.Dealer.State);
        Assert.Equal(0, bench.Read<int>("hs.bidder"));
        Assert.Empty(bench.Read<JArray>("hs.finished_bidding"));
        Assert.Null(bench.Document().SelectToken("hs.more_ready"));

        bench.Act(new { action = "tarneeb", tarneeb = 2 });
        Assert.Equal(2, bench.Read<int>("hs.tarneeb"));
        bench.PlayUntil(() => bench.Dealer.State == "before_hands");
        var points = bench.Read<JArray>("track_scores")[0][0]!.Values<int>();
        Assert.Equal(13 * 15, points.Sum());
    }

    [Fact]
    public void APartnerSeesTheOtherHandOnlyInTheLayout()
    {
        var bench = Bench("TrixPartner");
        bench.Act(new { action = "hand", hand = "Ltoosh" });
        Assert.All(
            bench.Document(0).SelectToken("hs.stacks.stack_p_2.contains_new")!,
            card => Assert.Equal(-1, (int)card["val"]!)
        );
        bench.PlayUntil(() => bench.Dealer.State == "before_hands");
        bench.Act(new { action = "hand", hand = "Trix" });

        Assert.All(
            bench.Document(0).SelectToken("hs.stacks.stack_p_2.contains_new")!,
            card => Assert.NotEqual(-1, (int)card["val"]!)
        );
        Assert.All(
            bench.Document(0).SelectToken("hs.stacks.stack_p_1.contains_new")!,
            card => Assert.Equal(-1, (int)card["val"]!)
        );
    }
}
