using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class JackarooDealerTests
{
    const int Hearts = 0;

    static int[] Board(params (int Pawn, int Pos)[] placed)
    {
        var positions = Enumerable.Range(0, 16).Select(JackarooRoute.BaseOf).ToArray();
        foreach (var (pawn, pos) in placed)
            positions[pawn] = pos;
        return positions;
    }

    /// <summary>A card of that Jackaroo value: 2 to 10, 11 the jack, 13 the king, 14 the ace.</summary>
    static Card CardOf(int value) => new(0, Hearts * Card.RanksPerSuit + value - 2);

    /// <summary>A use of a card in a few letters, as the table's own list is written in the tests too.</summary>
    internal static string Named(JackarooPlay play) =>
        play.Kind switch
        {
            JackarooKind.Down => $"down{play.Pawn}",
            JackarooKind.Switch => $"switch{play.Pawn}:{play.Second}",
            JackarooKind.Split => $"split{play.Pawn}:{play.Steps}+{play.Second}:{play.SecondSteps}",
            JackarooKind.Burn => "burn",
            _ => $"{play.Kind.ToString().ToLowerInvariant()}{play.Pawn}:{play.Steps}",
        };

    static string Uses(bool complex, int[] positions, int value, int seat = 0, int nextCards = 4) =>
        string.Join(" ", new JackarooRules(complex).Plays(positions, CardOf(value), seat, nextCards).Select(Named));

    public static TheoryData<bool, int[], int, string> Cases =>
        new()
        {
            // A king brings each base pawn out while the start cell is free of the seat's own.
            { false, Board(), 13, "down0 down1 down2 down3" },
            { false, Board((0, 0)), 13, "" },
            { false, Board((4, 0)), 14, "down0 down1 down2 down3" },
            { false, Board((0, 0)), 14, "move0:1 move0:11" },
            // Another seat's pawn on its start cell cannot be passed; two pawns side by side make a wall.
            { false, Board((0, 15), (4, 19)), 5, "" },
            { false, Board((0, 15), (4, 17), (5, 18)), 2, "move0:2" },
            { false, Board((0, 15), (4, 17), (5, 18)), 3, "" },
            // A four goes back across the cell behind the start.
            { false, Board((0, 0)), 4, "move0:-4" },
            // Home slots must be reached exactly, and a pawn may not pass its own.
            { false, Board((0, 74), (1, 78), (2, 79), (3, 80)), 14, "move0:1" },
            { false, Board((0, 74), (1, 78), (2, 79), (3, 80)), 2, "" },
            // A jack trades with a pawn in the open, never with one on a start cell or behind another.
            { false, Board((0, 5), (4, 30), (8, 38), (12, 60), (13, 61)), 11, "switch0:4 switch0:12" },
            // A seven is split between two pawns, or goes to one whole.
            {
                false,
                Board((0, 10), (1, 30)),
                7,
                "split0:1+1:6 split0:2+1:5 split0:3+1:4 split0:4+1:3 split0:5+1:2 split0:6+1:1 move0:7 "
                    + "split1:1+0:6 split1:2+0:5 split1:3+0:4 split1:4+0:3 split1:5+0:2 split1:6+0:1 move1:7"
            },
            // The complex king runs over pawns, but not over a pawn on its own start cell.
            { true, Board((0, 3), (1, 6), (4, 8), (5, 9)), 13, "move0:13 move1:13 down2 down3" },
            { true, Board((0, 3), (4, 8), (5, 9), (8, 10)), 13, "move0:13 down1 down2 down3" },
            { true, Board((0, 12), (4, 19)), 13, "down1 down2 down3" },
            // A ten may burn the next seat's card; a five moves any pawn in the open.
            { true, Board((0, 3)), 10, "move0:10 burn" },
            { true, Board((0, 3), (4, 30)), 5, "move0:5 five4:5" },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CardsHaveTheirUses(bool complex, int[] positions, int value, string uses) =>
        Assert.Equal(uses, Uses(complex, positions, value));

    [Fact]
    public void ASeatWithAllItsPawnsHomeMovesItsPartners()
    {
        var positions = Board((0, 77), (1, 78), (2, 79), (3, 80), (8, 40));
        Assert.Equal("move8:2", Uses(false, positions, 2));
    }

    [Fact]
    public void TheComplexSevenIsSharedWithThePartnerOnlyToFillTheHome()
    {
        var positions = Board((0, 72), (1, 78), (2, 79), (3, 80), (8, 40));
        Assert.Equal("split0:3+8:4", Uses(true, positions, 7));
    }

    [Theory]
    [InlineData("Jackaroo")]
    [InlineData("JackarooComplex")]
    public void ComputersPlayASideHome(string module)
    {
        for (var seed = 1; seed <= 3; seed++)
        {
            var bench = new DealerBench(setup => new JackarooDealer(setup), seed, module: module);
            var dealer = (JackarooDealer)bench.Dealer;
            var result = bench.PlayOut();
            Assert.Equal(2, result.Winners.Count);
            Assert.Equal(result.Winners[0] + 2, result.Winners[1]);
            Assert.All(result.Winners, seat => Assert.True(JackarooRules.IsFinished(dealer.Positions, seat)));
        }
    }

    [Fact]
    public void AComputerKeepsFromLandingOnAPawnOfItsOwnSide()
    {
        // Seat 1 leads: a king and a five bring a pawn out five cells on, two aces a second one cell past the start,
        // and the four then goes back with one of them. The other seats hold nothing that a pawn in its base can use.
        int[] first = [11, 3, 12, 25, 2];
        object[] decisions =
        [
            new
            {
                action = "down",
                pawn = 5,
                steps = (int?)null,
            },
            new
            {
                action = "move_pawn",
                pawn = 5,
                steps = 1,
            },
        ];
        var bench = new DealerBench(
            setup => new JackarooDealer(setup),
            module: "Jackaroo",
            hands:
            [
                [14, 15, 16, 17, 18],
                first,
                [27, 28, 29, 30, 31],
                [40, 41, 42, 43, 44],
            ]
        );
        var dealer = (JackarooDealer)bench.Dealer;
        void Throw(int value) =>
            bench.Act(
                new
                {
                    action = "move",
                    card = dealer.Hand(dealer.Turn).First(card => value < 0 || card.Value == value).Id,
                    from_name = $"stack_p_{dealer.Turn}",
                    to_name = "stack_fire",
                }
            );
        var decided = 0;
        foreach (var value in first[..^1])
        {
            Assert.Equal(1, dealer.Turn);
            Throw(value);
            if (dealer.Thrown is not null)
                bench.Act(decisions[decided++]);
            for (var other = 0; other < 3; other++)
                Throw(-1);
        }
        var startCell = JackarooRoute.Spacing;
        Assert.Equal((startCell + 5, startCell + 1), (dealer.Positions[4], dealer.Positions[5]));

        Throw(first[^1]);
        var use = JObject.FromObject(dealer.Choose(1));
        Assert.Equal(("move_pawn", 5, -4), ((string?)use["action"], (int)use["pawn"]!, (int)use["steps"]!));
    }

    [Fact]
    public void AComputerBurnsItsCardOfLeastUse()
    {
        // Seat 1 leads with a ten and burns seat 2's card, and seat 2 holds an ace among cards that no pawn in its
        // base can use.
        int[] burnt = [12, 27, 28, 29, 30];
        var bench = new DealerBench(
            setup => new JackarooDealer(setup),
            module: "JackarooComplex",
            hands:
            [
                [14, 15, 16, 17, 18],
                [8, 40, 41, 42, 43],
                burnt,
                [1, 3, 4, 5, 6],
            ]
        );
        var dealer = (JackarooDealer)bench.Dealer;
        bench.Act(
            new
            {
                action = "move",
                card = dealer.Hand(1).First(card => card.Value == 8).Id,
                from_name = "stack_p_1",
                to_name = "stack_fire",
            }
        );
        Assert.True(dealer.MustBurn(2));
        var choice = JObject.FromObject(dealer.Choose(2));
        Assert.NotEqual(12, dealer.Hand(2).First(card => card.Id == (int)choice["card"]!).Value);
    }

    [Fact]
    public void ACardThatNeedsADecisionWaitsForItAndAWrongOneIsRefused()
    {
        var bench = new DealerBench(setup => new JackarooDealer(setup), module: "Jackaroo");
        var dealer = (JackarooDealer)bench.Dealer;
        bench.PlayUntil(() =>
            dealer
                .Hand(dealer.Turn)
                .Any(card =>
                {
                    JackarooDealer.WithoutAsking(dealer.PlaysOf(dealer.Turn, card), out var asks);
                    return asks;
                })
        );
        var seat = dealer.Turn;
        var card = dealer
            .Hand(seat)
            .First(card =>
            {
                JackarooDealer.WithoutAsking(dealer.PlaysOf(seat, card), out var asks);
                return asks;
            });
        bench.Act(
            new
            {
                action = "move",
                card = card.Id,
                from_name = $"stack_p_{seat}",
                to_name = "stack_fire",
            }
        );

        Assert.Equal(seat, dealer.Turn);
        Assert.True(bench.Read<bool>("hs.threw"));
        bench.AssertRefused(
            new
            {
                action = "switch",
                pawn = 99,
                steps = 1,
            }
        );
        bench.AssertRefused(
            new
            {
                action = "move",
                card = dealer.Hand(seat)[0].Id,
                from_name = "x",
                to_name = "y",
            }
        );
        bench.Act(dealer.Choose(seat));
        Assert.NotEqual(seat, dealer.Turn);
        Assert.False(bench.Read<bool>("hs.threw"));
    }
}
