using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class CaptureDealerTests
{
    // Values are suit × 13 + rank from the two: 5 the seven of hearts, 22 the jack of spades, 12 the ace of hearts.
    [Theory]
    [InlineData(5, new[] { 18, 0, 3 }, new[] { 18, 0, 3 })]
    [InlineData(5, new[] { 1, 2, 3, 36 }, new[] { 1, 2 })]
    [InlineData(22, new[] { 1, 10, 36 }, new[] { 1, 10, 36 })]
    [InlineData(10, new[] { 1, 23, 8 }, new[] { 23 })]
    [InlineData(8, new[] { 12, 25, 6 }, new[] { 12, 25, 6 })]
    [InlineData(2, new[] { 20, 7 }, new int[0])]
    [InlineData(31, new[] { 33, 11, 27 }, new[] { 33, 11, 27 })]
    // A six on the ace to the five: ace and five, two and four, where the largest set alone would be ace, two and three.
    [InlineData(4, new[] { 12, 0, 1, 2, 3 }, new[] { 12, 3, 0, 2 })]
    public void ABasraCardTakesItsRankAndTheSetsThatAddUpToIt(int played, int[] table, int[] taken) =>
        Assert.Equal(
            taken.Order(),
            BasraDealer
                .Takes(new Card(100, played), [.. table.Select((value, id) => new Card(id, value))])
                .Select(card => card.Value)
                .Order()
        );

    // The seven of diamonds (31) on the nine and three of diamonds (33, 27) and the three of hearts or the king of hearts.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(11, 0)]
    public void TheSevenOfDiamondsSweepsTheTableAndMakesABasraOfNumberCardsOnly(int third, int basras)
    {
        var bench = new DealerBench(
            setup => new BasraDealer(setup),
            seats: 2,
            hands:
            [
                [31, 0, 2, 3],
                [13, 14, 15, 16],
            ]
        );
        var dealer = (BasraDealer)bench.Dealer;
        foreach (var row in dealer.RowsOnTable)
            row.Clear();
        dealer.RowsOnTable[0].AddRange([new Card(900, 33), new Card(901, third), new Card(902, 27)]);
        bench.Act(new { action = "move", card = 31 });
        Assert.Empty(dealer.OnTable);
        Assert.Equal([basras, 0], bench.Read<int[]>("hs.num_basras"));
    }

    // Any card but a jack that clears the table makes a basra: the queen of hearts (10) on the lone queen of spades
    // (23), the five of hearts (3) on the two and three of spades (13, 14); the jack of hearts (9) never does.
    [Theory]
    [InlineData(10, new[] { 23 }, 1)]
    [InlineData(3, new[] { 13, 14 }, 1)]
    [InlineData(9, new[] { 23 }, 0)]
    [InlineData(9, new[] { 22 }, 0)]
    public void ClearingTheTableWithAnyCardButAJackIsABasra(int played, int[] table, int basras)
    {
        var bench = new DealerBench(
            setup => new BasraDealer(setup),
            seats: 2,
            hands:
            [
                [played, 0, 1, 2],
                [13, 14, 15, 16],
            ]
        );
        var dealer = (BasraDealer)bench.Dealer;
        foreach (var row in dealer.RowsOnTable)
            row.Clear();
        dealer.RowsOnTable[0].AddRange(table.Select((value, index) => new Card(900 + index, value)));
        bench.Act(new { action = "move", card = played });
        Assert.Empty(dealer.OnTable);
        Assert.Equal([basras, 0], bench.Read<int[]>("hs.num_basras"));
    }

    // A jack (9) or the seven of diamonds (31) goes only when no other card takes as much: the ace of hearts (12) on
    // the ace of spades, the king of hearts (11) on the king of spades and the seven of hearts (5) on the three and four
    // of spades each make a basra, and on an empty table the queen of hearts (10) is the lowest card worth nothing more.
    [Theory]
    [InlineData(new[] { 9, 12, 3, 4 }, new[] { 25 }, 12)]
    [InlineData(new[] { 9, 11, 3, 4 }, new[] { 24 }, 11)]
    [InlineData(new[] { 31, 5, 0, 1 }, new[] { 14, 15 }, 5)]
    [InlineData(new[] { 9, 12, 10, 11 }, new int[0], 10)]
    [InlineData(new[] { 9, 12, 3, 4 }, new[] { 25, 20 }, 9)]
    public void TheBasraComputerKeepsItsSweepersForWhatOnlyTheyTake(int[] hand, int[] table, int thrown)
    {
        var bench = new DealerBench(setup => new BasraDealer(setup), seats: 2, hands: [hand, [13, 16, 17, 18]]);
        var dealer = (BasraDealer)bench.Dealer;
        foreach (var row in dealer.RowsOnTable)
            row.Clear();
        dealer.RowsOnTable[0].AddRange(table.Select((value, id) => new Card(900 + id, value)));
        Assert.Equal(thrown, JObject.FromObject(dealer.Choose(0))["card"]!.Value<int>());
    }

    [Fact]
    public void TheOpeningTableHoldsNoJackNorTheSevenOfDiamonds()
    {
        for (var seed = 1; seed <= 100; seed++)
        {
            var dealer = (BasraDealer)new DealerBench(setup => new BasraDealer(setup), seed, seats: 2).Dealer;
            Assert.Equal(4, dealer.OnTable.Count());
            Assert.DoesNotContain(dealer.OnTable, card => card.Rank == 9 || card.Value == 31);
        }
    }

    [Fact]
    public void ABasraRoundCountsTheMajorityTheCardsThatScoreAndTheBasras()
    {
        List<Card> first = [.. Enumerable.Range(0, 27).Select(value => new Card(value, value))];
        List<Card> second = [.. Enumerable.Range(27, 25).Select(value => new Card(value, value))];
        var round = BasraDealer.Score([first, second], [1, 0]);
        // The first holds the jacks and aces of hearts and spades; the second those of diamonds and clubs, and the two
        // of clubs and the ten of diamonds.
        Assert.Equal(
            [
                [4, 4 + 2 + 3],
                [30, 0],
                [10, 0],
                [27, 25],
            ],
            round
        );
    }

    [Theory]
    [InlineData(2, new[] { 2, 3, 4, 8 }, new[] { 2, 3, 4 })]
    [InlineData(5, new[] { 5, 8, 9 }, new[] { 5, 8, 9 })]
    [InlineData(12, new[] { 0, 1, 25 }, new[] { 0, 1, 25 })]
    [InlineData(12, new[] { 1, 25 }, new[] { 25 })]
    [InlineData(3, new[] { 2, 4, 5 }, new int[0])]
    public void ARondaCardTakesItsRankAndTheRunAfterIt(int played, int[] table, int[] taken) =>
        Assert.Equal(
            taken.Order(),
            RondaDealer
                .Takes(new Card(100, played), [.. table.Select((value, id) => new Card(id, value))])
                .Select(card => card.Value)
                .Order()
        );

    [Theory]
    [InlineData("Basra")]
    [InlineData("Ronda")]
    public void TheComputerPlaysAGameToTheEnd(string module)
    {
        for (var seed = 1; seed <= 3; seed++)
        {
            var bench = new DealerBench(
                setup => module == "Basra" ? new BasraDealer(setup) : new RondaDealer(setup),
                seed,
                seats: 2
            );
            var result = bench.PlayOut();
            Assert.True(result.Scores.Max() >= (module == "Basra" ? 101 : 41));
            Assert.Single(result.Winners);
        }
    }

    [Fact]
    public void ARondaDarbaWaitsForItsVictimToPass()
    {
        // The seat after the dealer leads; both are given a seven, and the table none.
        var bench = new DealerBench(
            setup => new RondaDealer(setup),
            seats: 2,
            hands:
            [
                [5, 0, 1],
                [18, 2, 3],
            ]
        );
        var dealer = (RondaDealer)bench.Dealer;
        foreach (var row in dealer.RowsOnTable)
            row.RemoveAll(card => RondaDealer.PlaceOf(card) == RondaDealer.PlaceOf(new Card(0, 5)));
        var leader = bench.Turn;
        var sevens = dealer.Hands.Select(hand => hand.Find(card => card.Rank == 5)!).ToArray();
        bench.Act(new { action = "move", card = sevens[leader].Value });
        bench.Act(new { action = "move", card = sevens[1 - leader].Value });

        Assert.Equal(new object?[] { 1 - leader, null, 0 }, bench.Read<object?[]>("darba"));
        Assert.Equal([leader], dealer.Awaited);
        bench.AssertRefused(new { action = "bid" });
        bench.Act(new { action = "pass" });
        Assert.Null(bench.Document()["darba"]);
        Assert.Equal(1, bench.Read<int[]>("track_scores.darba")[1 - leader]);
    }
}
