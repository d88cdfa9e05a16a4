/*
 * Checks the Uno and UnoPlus rules by playing hands through a UnoDealer inside a DealerBench. Most
 * tests deal two known hands with Dealt and then use PlayOnRed to bring the pile to red, because
 * the first card of the pile isn't set by the test. bench.Act plays for the seat whose turn it is,
 * so the order of calls decides who acts; a test that needs the other seat calls dealer.Act with a
 * seat number. Some tests trim a dealt hand in place to reach the last cards quickly. Whole games
 * between computers, and against random play, cover the rest.
 */
using Newtonsoft.Json.Linq;
using Xunit.Abstractions;
using Zelvora.Core;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class UnoDealerTests(ITestOutputHelper output)
{
    // Values are places in the catalogue: red's 1 to 9 are 1 to 9, its skip 10 and draw-two 12, its second 1 to 3 are
    // 13 to 15; the wild cards are 100 to 103 and the draw-fours 104 to 107.
    const int RedSkip = 10;
    const int RedDrawTwo = 12;
    /// <summary>
    /// First of four wild cards; the tests write Wild + 1 to Wild + 3 for the others.
    /// </summary>
    const int Wild = 100;
    const int DrawFour = 104;

    [Fact]
    public void TheClientsCatalogueIsTheSandboxsDeck()
    {
        var file = JArray.Parse(Content.ReadText("cards/uno_cards.json"));
        // Compared in order, not just as a set, because a card's value is its place in the
        // catalogue: two swapped entries would make the client show the wrong card.
        Assert.Equal(
            UnoDeck.Faces.Select(face => $"{face.Color}/{face.Name}"),
            file.Select(card => $"{card["color"]}/{card["name"]}")
        );
        Assert.Equal(108, file.Count);
        Assert.Equal(4, UnoDeck.Faces.Count(face => face.Name == "draw_four"));
    }

    [Theory]
    [InlineData("Uno", 2)]
    [InlineData("Uno", 4)]
    [InlineData("UnoPlus", 3)]
    [InlineData("UnoPlus", 4)]
    public void TheComputerPlaysAHandToItsEnd(string module, int seats)
    {
        for (var seed = 1; seed <= 3; seed++)
        {
            var result = new DealerBench(setup => new UnoDealer(setup), seed, seats, module).PlayOut();
            Assert.Single(result.Winners);
            // Guards against a hand that names a winner but pays nobody.
            Assert.True(result.Scores.Max() > 0);
        }
    }

    [Fact]
    public void ASkipsVictimPassesItAndMayNotPlayMeanwhile()
    {
        var bench = Dealt("Uno", [Wild, RedSkip, 1, 2, 3, 4, 5], [Wild + 1, 6, 7, 8, 9, 13, 14]);
        PlayOnRed(bench, RedSkip);

        // The skipped seat still gets the turn, marked skip_turn in action_on, and has to give it
        // up with a pass.
        Assert.Equal(1, bench.Turn);
        Assert.Equal("skip_turn", bench.Read<string?[]>("action_on")[1]);
        // The red 6 would match the red pile, so only the pending skip can be the reason for
        // refusing it.
        bench.AssertRefused(new { action = "move", val = 6 });
        bench.AssertRefused(new { action = "draw_card" });
        bench.Act(new { action = "pass" });
        Assert.Equal(0, bench.Turn);
        Assert.All(bench.Read<string?[]>("action_on"), Assert.Null);
    }

    [Fact]
    public void UnoMakesTheVictimOfADrawTwoDrawAtOnceAndUnoPlusStacksIt()
    {
        var uno = Dealt("Uno", [Wild, RedDrawTwo, 1, 2, 3, 4, 5], [Wild + 1, 6, 7, 8, 9, 13, 14]);
        var plus = Dealt("UnoPlus", [Wild, RedDrawTwo, 1, 2, 3, 4, 5], [Wild + 1, DrawFour, 7, 8, 9, 13, 14]);
        foreach (var bench in (DealerBench[])[uno, plus])
            PlayOnRed(bench, RedDrawTwo);
        // Seven cards, less the wild played in PlayOnRed, plus the two drawn: 7 - 1 + 2 = 8. Seat
        // 1 has sent no action of its own since the draw-two.
        Assert.Equal(8, ((UnoDealer)uno.Dealer).Hands[1].Count);
        Assert.Equal("draw_2", uno.Read<string?[]>("action_on")[1]);

        // In UnoPlus nothing is drawn yet. The two cards wait as a debt, which seat 1 can't pass
        // away but can raise with a draw-four.
        Assert.Equal(2, plus.Read<int>("stacked_cards_value"));
        plus.AssertRefused(new { action = "pass" });
        plus.Act(
            new
            {
                action = "move",
                val = DrawFour,
                color = "green",
            }
        );
        // The debt is now 2 + 4 = 6 and has moved to seat 0, which can't answer it with a plain
        // red 1.
        Assert.Equal((0, 6), (plus.Turn, plus.Read<int>("stacked_cards_value")));
        plus.AssertRefused(new { action = "move", val = 1 });
        plus.Act(new { action = "accept" });
        // Accepting clears the debt but keeps the turn, so seat 0 still has to pass.
        Assert.Equal((0, 0), (plus.Turn, plus.Read<int>("stacked_cards_value")));
        // Seat 0 had played two of its seven cards: 5 + 6 = 11.
        Assert.Equal(11, ((UnoDealer)plus.Dealer).Hands[0].Count);
        plus.Act(new { action = "pass" });
        Assert.Equal(1, plus.Turn);
    }

    [Fact]
    public void AMissedUnoIsChallengedForTwoCardsAndToldOfOnce()
    {
        var bench = Dealt("Uno", [Wild, Wild + 1, Wild + 2, Wild + 3, 13, 14, 15], [1, 2, 3, 4, 5, 6, 7]);
        var dealer = (UnoDealer)bench.Dealer;
        // Six of seat 0's seven cards, leaving it with only 15. Each wild names red and 13 and 14
        // are red too, so seat 1 can answer with its red 1 to 5.
        int[] mine = [Wild, Wild + 1, Wild + 2, Wild + 3, 13, 14];
        foreach (var (turn, card) in mine.Index())
        {
            bench.Act(
                new
                {
                    action = "move",
                    val = card,
                    color = "red",
                }
            );
            // Seat 1 doesn't answer the sixth card, because its next play would end the chance to
            // catch seat 0.
            if (turn < mine.Length - 1)
                bench.Act(new { action = "move", val = turn + 1 });
        }
        Assert.True(bench.Read<bool>("uno_available"));
        // The seat that forgot to call can't catch itself.
        Assert.Throws<Refusal>(() => dealer.Act(0, GameAction.From(new { action = "uno", catch_player = true })));

        bench.Act(new { action = "uno", catch_player = true });
        Assert.Equal(3, dealer.Hands[0].Count);
        // The catcher comes first and the caught seat second.
        Assert.Equal([1, 0], bench.Read<int[]>("last_uno_challenge"));
        Assert.False(bench.Read<bool>("uno_available"));
        bench.Act(new { action = "move", val = 6 });
        Assert.Null(bench.Document()["last_uno_challenge"]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMissedCallOnASkipMayBeCaughtAfterTheVictimPassesItUntilTheNextTurnIsTaken(bool drawsFirst)
    {
        var bench = Dealt("Uno", [Wild, RedSkip, 1, 2, 3, 4, 5], [Wild + 1, 6, 7, 8, 9, 13, 14]);
        var dealer = (UnoDealer)bench.Dealer;
        // Leaves three cards, of which PlayOnRed plays two, so seat 0 is down to the red 1 without
        // having called.
        dealer.Hands[0].RemoveAll(card => card.Value is not (Wild or RedSkip or 1));
        PlayOnRed(bench, RedSkip);
        Assert.True(bench.Read<bool>("uno_available"));

        // The victim's table passes the skip by itself once it has shown it, and a computer at once: the catch stays
        // offered until the next turn is taken.
        bench.Act(new { action = "pass" });
        Assert.True(bench.Read<bool>("uno_available"));
        // After the pass it is seat 0's turn again, and its draw is the step that closes the
        // chance to catch it.
        if (drawsFirst)
        {
            bench.Act(new { action = "draw_card" });
            Assert.False(bench.Read<bool>("uno_available"));
        }
        // Wrapped in a delegate so that one action can be expected either to throw or to succeed.
        // It names seat 1 because the turn is no longer that seat's.
        var caught = () => dealer.Act(1, GameAction.From(new { action = "uno", catch_player = true }));
        if (drawsFirst)
            Assert.Throws<Refusal>(caught);
        else
        {
            caught();
            Assert.Equal(3, dealer.Hands[0].Count);
        }
    }

    [Fact]
    public void ADrawnCardIsShownOnlyToItsDrawer()
    {
        var bench = Dealt("Uno", [Wild, 1, 2, 3, 4, 5, 6], [Wild + 1, 7, 8, 9, 13, 14, 15]);
        bench.Act(new { action = "draw_card" });
        Assert.Equal(0, bench.Document(0).SelectToken("drawed_card[0]")!.Value<int>());
        Assert.Null(bench.Document(1)["drawed_card"]);
        // One draw a turn: having drawn, the seat can't draw again before it passes.
        bench.AssertRefused(new { action = "draw_card" });
        bench.Act(new { action = "pass" });
        Assert.Equal(1, bench.Turn);
    }

    [Theory]
    [InlineData("Uno")]
    [InlineData("UnoPlus")]
    public void GoingOutOnADrawTwoStillMakesTheNextSeatDrawForTheWinner(string module)
    {
        var bench = Dealt(module, [Wild, RedDrawTwo, 1, 2, 3, 4, 5], [Wild + 1, 6, 7, 8, 9, 13, 14]);
        var dealer = (UnoDealer)bench.Dealer;
        // Only the two cards that PlayOnRed plays are left, so the draw-two empties the hand.
        dealer.Hands[0].RemoveAll(card => card.Value is not (Wild or RedDrawTwo));
        PlayOnRed(bench, RedDrawTwo);
        var loser = dealer.Hands[1];
        Assert.Equal(8, loser.Count);
        // The two cards are drawn before the scoring, so the winner is paid for all eight that the
        // loser holds. In UnoPlus too they are drawn at once, not left as a debt.
        Assert.Equal([loser.Sum(card => UnoDeck.Of(card).Points), 0], bench.Dealer.Result!.Scores);
    }

    [Fact]
    public void WithNothingLeftToDrawADrawIsRefusedAndTheSeatPasses()
    {
        var bench = Dealt("Uno", [Wild, 1, 2, 3, 4, 5, 6], [Wild + 1, 7, 8, 9, 13, 14, 15]);
        // The stock holds the rest of the pack but the pile's first card, and the pile nothing else to shuffle back.
        for (var card = 0; card < UnoDeck.Faces.Count - 2 * UnoDealer.HandSize - 1; card++)
        {
            // No card is played, so each round takes just one from the stock. With seven cards a
            // hand that makes 108 - 14 - 1 = 93 rounds.
            bench.Act(new { action = "draw_card" });
            bench.Act(new { action = "pass" });
        }
        bench.AssertRefused(new { action = "draw_card" });
        var seat = bench.Turn;
        // The computer must notice that the stock is empty: if it still chose to draw, the action
        // would be refused and the turn would stay.
        bench.Act(bench.Dealer.Choose(seat));
        Assert.NotEqual(seat, bench.Turn);
    }

    [Fact]
    public void TheComputerBeatsARandomCardChoiceTwoGamesInThree()
    {
        var share = ComputerMatch
            .Play(
                1000,
                2,
                seed => new DealerBench(setup => new UnoDealer(setup), seed, 2, "Uno").Dealer,
                ComputerMatch.RandomUnoCard
            )
            .Share;
        output.WriteLine($"The computer won {share:P1} against a random card choice.");
        // The floor of 0.65 lies just under two in three, about 0.667.
        Assert.True(share >= 0.65, $"{share:P1}");
    }

    /// <summary>Both seats turn the pile red with a wild card, and the first then plays the card.</summary>
    static void PlayOnRed(DealerBench bench, int card)
    {
        // Seat 0 must hold Wild and seat 1 Wild + 1. Two plays bring the turn back to seat 0,
        // which then plays the card; it has to be one that goes on red.
        foreach (var wild in (int[])[Wild, Wild + 1])
            bench.Act(
                new
                {
                    action = "move",
                    val = wild,
                    color = "red",
                }
            );
        bench.Act(new { action = "move", val = card });
    }

    /// <summary>
    /// Only the hands are fixed. The pile's first card and the order of the stock are left to the
    /// bench, so tests shouldn't rely on them.
    /// </summary>
    static DealerBench Dealt(string module, params int[][] hands) =>
        new(setup => new UnoDealer(setup), seats: 2, module: module, hands: hands);
}
