/*
 * Tests the Hand card games on two levels. The first tests pass bare card values to HandMelds,
 * which scores a group and finds where a card fits on a meld. The others run a HandDealer inside a
 * DealerBench: Act sends a move that must be accepted, AssertRefused one that must not, and Read
 * and Document give the table's state back as JSON. A turn runs in a set order, a draw, then any
 * melding, then a discard that hands the turn on, so the scripted hands must be played in that
 * order. Each test builds its own bench and shares only constants and helpers.
 */
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class HandDealerTests
{
    // Values are suit × 13 + rank of the first pack, hearts from 0 and spades from 13, 2 the lowest rank; 52 is a joker.
    const int Joker = 52;
    /// <summary>
    /// The king of each suit, 11 + 13 × suit. As one group they are worth 40, so a hand needs a
    /// second group to reach 51.
    /// </summary>
    static readonly int[] Kings = [11, 24, 37, 50];

    /// <summary>
    /// A sum of 0 means the cards are no valid group. Number cards count their face, court cards 10
    /// and an ace 11, even below the two: 11 + 2 + 3 = 16. A joker counts as the card it stands
    /// for, so 5, joker, 7 gives 18. The second pack lies 54 higher, which makes 57 a second five
    /// of hearts, and 53 is the other joker. The full run from two to ace gives 54 + 30 + 11 = 95,
    /// and a joker ahead of it stands for a low ace and adds 11.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, 0)] // fewer than three
    [InlineData(new[] { 12, 0, 1 }, 16)] // the ace below the two
    [InlineData(new[] { 10, 11, 12 }, 31)] // and above the king
    [InlineData(new[] { 11, 12, 0 }, 0)] // but never both
    [InlineData(new[] { 5, 4, 3 }, 18)] // a run may go down
    [InlineData(new[] { 3, 5, 4 }, 0)] // in its order
    [InlineData(new[] { 3, Joker, 5 }, 18)]
    [InlineData(new[] { Joker, 3, 4 }, 15)]
    [InlineData(new[] { Joker, 0, 1 }, 16)]
    [InlineData(new[] { 10, 11, Joker }, 31)]
    [InlineData(new[] { 3, 16, Joker }, 15)]
    [InlineData(new[] { 3, 16, 29, 42 }, 20)]
    [InlineData(new[] { 3, 16, 29, 42, Joker }, 0)] // a set of five
    [InlineData(new[] { 3, 57, 16 }, 0)] // the same card of both packs
    [InlineData(new[] { 3, Joker, 53, 6 }, 0)] // two jokers
    [InlineData(new[] { 3, 17, 5 }, 0)] // two suits
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, 95)]
    [InlineData(new[] { Joker, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, 106)]
    public void GroupsAreWorthTheirCards(int[] values, int points) => Assert.Equal(points, HandMelds.Sum(values));

    /// <summary>
    /// The result is the index at which the card goes in, or -1 when it has no place. For the run
    /// 5, 6, 7 an eight gives 3, just past the end, and a four gives 0 even with the flag true,
    /// since it fits only in front. A six gives 1, the joker's own index. A set of four suits is
    /// full, so even a joker gets -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 4, 5 }, 6, true, 3)]
    [InlineData(new[] { 3, 4, 5 }, 2, true, 0)]
    [InlineData(new[] { 3, Joker, 5 }, 4, false, 1)]
    [InlineData(new[] { 3, 16, 29, 42 }, Joker, true, -1)]
    public void ACardJoinsAMeldAtAnEndOrInAJokersPlace(int[] meld, int value, bool right, int place) =>
        Assert.Equal(place, HandMelds.PlaceOn(meld, value, right));

    /// <summary>
    /// Whole games are run for three seeds each, so that the order of states and the scoring are
    /// checked over varied deals, for each module and number of seats listed.
    /// </summary>
    [Theory]
    [InlineData("Handgame", 4)]
    [InlineData("Handgame", 2)]
    [InlineData("Handgame", 3)]
    [InlineData("HandPartner", 4)]
    [InlineData("HandViduz", 2)]
    [InlineData("HandViduzPartnerNew", 4)]
    public void ComputersPlayTheGameToItsEnd(string module, int seats)
    {
        for (var seed = 1; seed <= 3; seed++)
        {
            var bench = new DealerBench(setup => new HandDealer(setup), seed, seats, module);
            List<(string State, int Round)> seen = [];
            // The step is noted before the result is tested, so the state in which the game ends
            // is in the list too. Repeats are dropped, which leaves one entry for each change of
            // state or round.
            bench.PlayUntil(() =>
            {
                var now = (bench.Dealer.State, bench.Read<int>("round"));
                if (seen.Count == 0 || seen[^1] != now)
                    seen.Add(now);
                return bench.Dealer.Result is not null;
            });
            Assert.Equal(5, bench.Read<object[]>("track_scores").Length);
            // Rounds count from 0, and each gives a hand and then a rest, the last one included:
            // in_hand 0, between_hands 0, up to between_hands 4.
            string[] expected =
            [
                .. Enumerable.Range(0, 5).SelectMany(round => new[] { $"in_hand {round}", $"between_hands {round}" }),
            ];
            Assert.Equal(expected, seen.Select(step => $"{step.State} {step.Round}"));
            var result = bench.Dealer.Result!;
            Assert.Contains(result.Scores.Min(), result.Winners.Select(seat => result.Scores[seat]));
            // Every hand ends with a seat going out, for -30 or -60 when it went down all at once.
            foreach (var row in bench.Document()["track_scores"]!)
            {
                // A row holds the four or fewer seat scores, the seat that went out, and whether
                // it went down all at once.
                var winner = (int)row[1]!;
                Assert.Equal((bool)row[2]! ? -60 : -30, (int)row[0]![winner]!);
            }
        }
    }

    /// <summary>
    /// The quick game opens in round 4, the last of the five, with a question that seat 0 must
    /// answer before it may draw. The answer cannot be changed afterwards.
    /// </summary>
    [Fact]
    public void AQuickConcanAsksFirstAndADeclarantGoesOutOnlyWithAConcanForDoubleTheOthers()
    {
        // Two to queen of hearts and the three other kings make fourteen cards, so the whole hand
        // can go down and leave just the drawn card to discard.
        int[] run = [.. Enumerable.Range(0, 11)];
        int[] kings = [24, 37, 50];
        var bench = new DealerBench(setup => new HandDealer(
            new GameSetup("Concan", 4, new Random(1))
            {
                IsQuick = true,
                FixedDeal = new() { [0] = [.. run, .. kings] },
            }
        ));
        Assert.Equal(4, bench.Read<int>("round"));
        Assert.True(bench.Read<bool>("concan_event_flag"));
        Assert.Equal(0, bench.Turn);
        bench.AssertRefused(new { action = "take_card", stack = "stack_deck" });
        bench.Act(new { action = "concan_declaration" });
        bench.AssertRefused(new { action = "concan_pass" });
        bench.Act(new { action = "take_card", stack = "stack_deck" });
        // After the declaration a part of the hand is not enough: these kings alone would leave
        // twelve cards behind.
        bench.AssertRefused(new { action = "go_down", groups = new[] { kings } });

        bench.Act(new { action = "go_down", groups = new[] { run, kings } });
        // Single also checks that exactly one card is left, as it throws on any other count.
        var last = ((HandDealer)bench.Dealer).Hands[0].Single().Value;
        bench.Act(
            new
            {
                action = "move",
                from_name = "stack_p_0",
                to_name = "stack_table_fire",
                card = last,
            }
        );
        var row = bench.Document()["track_scores"]![0]!;
        Assert.Equal([-200, 200, 200, 200], row[0]!.ToObject<int[]>()!);
        Assert.Equal(0, (int)row[1]!);
    }

    /// <summary>
    /// The condition passed to PlayUntil carries the checks, so they hold at each step at which it
    /// is called and not just at the end of the game.
    /// </summary>
    [Fact]
    public void TheDeckNeverLiesEmptyWhileThePileCanRefillItAndSidesShowTheirTotals()
    {
        var bench = new DealerBench(setup => new HandDealer(setup), 2, 4, "HandViduzPartnerNew");
        var dealer = (HandDealer)bench.Dealer;
        var reshuffles = 0;
        var before = dealer.Deck.Count;
        bench.PlayUntil(() =>
        {
            if (dealer.State == "in_hand")
                Assert.True(
                    dealer.Deck.Count > 0 || dealer.Pile.Count <= 1,
                    "A player would have no deck to draw from."
                );
            // A deck that grows during a hand has been refilled from the pile. Growth from ten
            // cards or more is not counted, as a fresh deal can also make the deck larger.
            reshuffles += dealer.Deck.Count > before && dealer.State == "in_hand" && before < 10 ? 1 : 0;
            before = dealer.Deck.Count;
            var sides = bench.Read<int[]>("team_scores");
            // Partners sit across from each other, so seats 0 and 2 form one side and seats 1 and
            // 3 the other.
            Assert.Equal([dealer.Totals[0] + dealer.Totals[2], dealer.Totals[1] + dealer.Totals[3]], sides);
            return dealer.Result is not null;
        });
        Assert.True(reshuffles > 0);
    }

    /// <summary>
    /// Each refusal has a cause of its own, and the hand must stay unchanged by it, because the
    /// same cards are used again in the moves that follow.
    /// </summary>
    [Fact]
    public void AFirstGoingDownNeedsItsPointsAndKeepsACardToDiscard()
    {
        var bench = Dealt("Handgame", 4, [0, 1, 2, 3, 4, 5, .. Kings, Joker, 14, 28, 45]);
        bench.AssertRefused(new { action = "go_down", groups = new[] { Kings } });
        bench.AssertRefused(
            new
            {
                action = "move",
                from_name = "stack_p_0",
                to_name = "stack_table_fire",
                card = 45,
            }
        );
        bench.Act(new { action = "take_card", stack = "stack_deck" });
        bench.AssertRefused(new { action = "go_down", groups = new[] { Kings } }); // 40 of 51
        bench.AssertRefused(new { action = "go_down", groups = new[] { new[] { 0, 1, 2, 3, 4, 5 }, Kings } }); // six in a group
        // The points would do, 9 + 15 + 40 = 64, but the four of hearts, value 2, is named in two
        // groups and the hand holds it once.
        bench.AssertRefused(new { action = "go_down", groups = new[] { new[] { 0, 1, 2 }, new[] { 2, 3, 4 }, Kings } });
        bench.AssertRefused(new { action = "go_down", groups = new[] { new[] { 14, 28, 45 } } });
        // A seat may not add to melds before it has gone down itself.
        bench.AssertRefused(AddTo(0, 5, 5));

        // The run is worth 2 + 3 + 4 + 5 + 6 = 20 and the kings 40, so 60 passes the 51 needed.
        // The sixth heart, refused as part of the group, may be added afterwards.
        bench.Act(new { action = "go_down", groups = new[] { new[] { 0, 1, 2, 3, 4 }, Kings } });
        Assert.Equal([0, 1, 2, 3, 4], Values(bench, "stack_ontable_0"));
        Assert.Equal(Kings, Values(bench, "stack_ontable_1"));
        Assert.True(bench.Read<bool>("hs.player_went_down.0"));
        // The place must be one where the card fits: -1 is no index, and a seven of hearts has no
        // place among the kings.
        bench.AssertRefused(AddTo(0, 5, -1));
        bench.AssertRefused(AddTo(1, 5, 4));
        bench.Act(AddTo(0, 5, 5));
        Assert.Equal(6, Values(bench, "stack_ontable_0").Length);
    }

    [Fact]
    public void ACardTakenFromThePileMustGoDownOrBeDiscarded()
    {
        var bench = Dealt(
            "Handgame",
            4,
            [Joker, 3, 16, 29, 60, 61, 62, .. Kings, 8, 21, 34],
            [42, 55, 1, 2, 5, 6, 7, 18, 19, 20, 30, 31, 32, 33]
        );
        bench.Act(new { action = "take_card", stack = "stack_deck" });
        bench.Act(
            new
            {
                action = "move",
                from_name = "stack_p_0",
                to_name = "stack_table_fire",
                card = Joker,
            }
        );
        var seatOne = new
        {
            action = "move",
            from_name = "stack_table_fire",
            to_name = "stack_p_1",
            card = Joker,
        };
        bench.AssertRefused(seatOne); // a joker stays on the pile
        bench.Act(new { action = "take_card", stack = "stack_deck" });
        bench.Act(
            new
            {
                action = "move",
                from_name = "stack_p_1",
                to_name = "stack_table_fire",
                card = 42,
            }
        );

        // Seat two takes the five of clubs and may neither keep it nor go down without it.
        bench.Act(new { action = "take_card", stack = "stack_deck" });
        // Seats two and three draw from the deck and throw their first card. Their hands are not
        // scripted, so the values are read from the dealer, and the pile's top card in seat 0's
        // next turn is the one seat three threw.
        bench.Act(
            new
            {
                action = "move",
                from_name = "stack_p_2",
                to_name = "stack_table_fire",
                card = ((HandDealer)bench.Dealer).Hands[2][0].Value,
            }
        );
        bench.Act(new { action = "take_card", stack = "stack_deck" });
        bench.Act(
            new
            {
                action = "move",
                from_name = "stack_p_3",
                to_name = "stack_table_fire",
                card = ((HandDealer)bench.Dealer).Hands[3][0].Value,
            }
        );
        bench.Act(
            new
            {
                action = "move",
                from_name = "stack_table_fire",
                to_name = "stack_p_0",
                card = ((HandDealer)bench.Dealer).Pile[^1].Value,
            }
        );
        var taken = bench.Read<int>("card_took_from_table");
        Assert.Equal(0, bench.Read<int>("player_took_from_table"));
        // Taking from the pile was this turn's draw, so the deck is closed. Until the taken card
        // is dealt with, no other card may be thrown.
        bench.AssertRefused(new { action = "take_card", stack = "stack_deck" });
        bench.AssertRefused(
            new
            {
                action = "move",
                from_name = "stack_p_0",
                to_name = "stack_table_fire",
                card = 8,
            }
        );
        // Kings and fives give 40 + 15 = 55, enough to go down, so the refusal comes from leaving
        // out the taken card.
        bench.AssertRefused(new { action = "go_down", groups = new[] { Kings, new[] { 3, 16, 29 } } });
        bench.Act(
            new
            {
                action = "move",
                from_name = "stack_p_0",
                to_name = "stack_table_fire",
                card = taken,
            }
        );
        Assert.Equal(-1, bench.Read<int>("player_took_from_table"));
    }

    /// <summary>
    /// The six of hearts goes to index 1, where the joker stands for it. The meld keeps its three
    /// cards, and the joker returns to the hand.
    /// </summary>
    [Fact]
    public void AJokerReplacedOnAMeldGoesToTheHand()
    {
        var bench = Dealt("Handgame", 4, [3, Joker, 5, .. Kings, 4, 0, 1, 14, 28, 45, 30]);
        bench.Act(new { action = "take_card", stack = "stack_deck" });
        bench.Act(new { action = "go_down", groups = new[] { new[] { 3, Joker, 5 }, Kings } });
        bench.Act(AddTo(0, 4, 1));
        Assert.Equal([3, 4, 5], Values(bench, "stack_ontable_0"));
        Assert.Contains(Joker, Values(bench, "stack_p_0"));
    }

    [Fact]
    public void AHandOfFourteenGoesOutForDoubleAndTheNextHandFollowsARest()
    {
        var bench = Dealt("HandPartner", 4, [0, 1, 2, 3, 4, 13, 14, 15, 16, 17, 26, 27, 28, 29]);
        bench.Act(new { action = "take_card", stack = "stack_deck" });
        // The drawn card is the last in the hand. It is not in the scripted deal, so it must be
        // read here to be thrown later.
        var drawn = ((HandDealer)bench.Dealer).Hands[0][^1].Value;
        bench.Act(
            new
            {
                action = "go_down",
                groups = new[] { new[] { 0, 1, 2, 3, 4 }, new[] { 13, 14, 15, 16, 17 }, new[] { 26, 27, 28, 29 } },
            }
        );
        bench.Act(
            new
            {
                action = "move",
                from_name = "stack_p_0",
                to_name = "stack_table_fire",
                card = drawn,
            }
        );

        Assert.Equal("between_hands", bench.Dealer.State);
        Assert.Equal(
            "[[-60,200,200,200],0,true]",
            bench.Document()["track_scores"]![0]!.ToString(Newtonsoft.Json.Formatting.None)
        );
        // The next hand does not start by itself here: EndInterlude moves on to round 1, gives
        // seat 1 the first turn and clears the melds.
        Assert.Equal(2, bench.Dealer.Interlude!.Seconds);
        bench.Dealer.EndInterlude();
        Assert.Equal(("in_hand", 1, 1), (bench.Dealer.State, bench.Read<int>("round"), bench.Turn));
        Assert.Empty(((HandDealer)bench.Dealer).Melds);
    }

    /// <summary>
    /// Seat 0 goes down with 5 + 6 + 7 + 40 = 58. In the Viduz games the next seat must beat that,
    /// so it needs 59, while in the partner form seat 2, on the same side, still needs 51. The
    /// plain game stays at 51 for everyone.
    /// </summary>
    [Theory]
    [InlineData("Handgame", 4, new[] { 51, 51, 51 })]
    [InlineData("HandViduz", 4, new[] { 59, 59, 59 })]
    [InlineData("HandViduzPartnerNew", 4, new[] { 59, 51, 59 })]
    public void TheViduzGamesRaiseTheFirstGoingDown(string module, int seats, int[] needed)
    {
        var bench = Dealt(module, seats, [3, 4, 5, .. Kings, 0, 1, 14, 28, 45, 30, 9]);
        bench.Act(new { action = "take_card", stack = "stack_deck" });
        bench.Act(new { action = "go_down", groups = new[] { new[] { 3, 4, 5 }, Kings } });
        var dealer = (HandDealer)bench.Dealer;
        Assert.Equal(needed, new[] { dealer.Needed(1), dealer.Needed(2), dealer.Needed(3) });
    }

    /// <summary>
    /// Melds are keyed by their place on the table. With two seats, seat 1 starts at key 8, so its
    /// first two groups get 8 and 9.
    /// </summary>
    [Fact]
    public void TheSecondOfTwoPlayersMeldsInTheFacingArea()
    {
        var bench = Dealt(
            "Handgame",
            2,
            [30, 31, 32, 33, 34, 35, 36, 38, 39, 40, 41, 43, 44, 46],
            [3, 4, 5, .. Kings, 0, 1, 14, 28, 45, 30, 9]
        );
        bench.Act(new { action = "take_card", stack = "stack_deck" });
        bench.Act(
            new
            {
                action = "move",
                from_name = "stack_p_0",
                to_name = "stack_table_fire",
                card = 46,
            }
        );
        bench.Act(new { action = "take_card", stack = "stack_deck" });
        bench.Act(new { action = "go_down", groups = new[] { new[] { 3, 4, 5 }, Kings } });
        Assert.Equal([8, 9], ((HandDealer)bench.Dealer).Melds.Keys);
    }

    /// <summary>A stack's values, as its first seat sees them.</summary>
    static int[] Values(DealerBench bench, string stack) =>
        [.. bench.Document(0).SelectTokens($"hs.stacks.{stack}.contains_new[*].val").Select(value => (int)value)];

    /// <summary>
    /// Hands are given in seat order from seat 0, and a test may give fewer than there are seats.
    /// The seed is fixed at 1.
    /// </summary>
    static DealerBench Dealt(string module, int seats, params int[][] hands) =>
        new(setup => new HandDealer(setup), 1, seats, module, hands);

    /// <summary>
    /// Builds the move for seat 0 alone, as its stack is written in. The place is an index into the
    /// meld, as PlaceOn returns it.
    /// </summary>
    static object AddTo(int meld, int card, int place) =>
        new
        {
            action = "add_to_ontable",
            from_name = "stack_p_0",
            to_name = $"stack_ontable_{meld}",
            card,
            card_index = place,
        };
}
