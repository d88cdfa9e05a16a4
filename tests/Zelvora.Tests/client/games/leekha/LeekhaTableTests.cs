/*
 * Plays the choices before the tricks on a running table, through taps and waits, and reads back
 * what is shown and sent. Most tests call Ask, which seats the player and puts the table straight
 * into one state with a known hand; they then compare Offered, the tappable names, and
 * SentActions, the messages to the server. The score box test changes the game itself, and the
 * test of passed cards plays a real hand up to the doubling, because it needs the cards in motion.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The choices that a Leekha or Sbeetiya player makes before the tricks.</summary>
public sealed class LeekhaTableTests : DecisionTableTest
{
    /// <summary>
    /// Deliberately out of order, so that a test can tell the hand's order from the order of
    /// dealing or tapping. It holds both cards Sbeetiya lets a player double: 23 (13 + 10, queen of
    /// spades) and 34 (26 + 8, ten of diamonds).
    /// </summary>
    const string Hand = "[{id: 1, val: 40}, {id: 2, val: 5}, {id: 3, val: 23}, {id: 4, val: 12}, {id: 5, val: 34}]";

    /// <summary>During a hand each seat's points are its own: the score box names the player whose points it shows.</summary>
    [Fact]
    public void TheScoreBoxNamesThePlayerOfEachHandScore()
    {
        app.UseLanguage("en");
        app.SitAt("Leekha");
        app.Wait(1);
        // All four scores differ, so a score shown beside the wrong name cannot match by chance.
        app.ChangeGame(("new_engine", "true"), ("state", "'in_hand'"), ("hs.scores", "[4, 16, 10, 1]"));
        app.Wait(0.3);

        var box = app.Find("PartnersGameScore");
        // Hidden texts are dropped so that a player's score directly follows his name in the list,
        // which the lookup by IndexOf + 1 relies on.
        var texts = box.AllBelow<Text>().Where(text => text.Node.IsShown).Select(text => text.Value).ToList();
        // Seats on screen are counted differently from those in the document, so both name and
        // score go through the same mapping.
        string Name(int seat) => GameStore.ReadText($"players_info[{GameStore.MapIndexToRealIndex(seat)}].login");
        string Score(int seat) => $"{new[] { 4, 16, 10, 1 }[GameStore.MapIndexToRealIndex(seat)]}";
        foreach (var seat in new[] { 2, 3 })
            Assert.Equal(Score(seat), texts[texts.IndexOf(Name(seat)) + 1]);
    }

    /// <summary>The doubling is asked about once the cards passed to the player have come to rest in his hand, face up.</summary>
    [Fact]
    public void TheDoublingWaitsForThePassedCardsToArrive()
    {
        app.UseLanguage("en");
        var table = app.SitAt("Sbeetiya");
        var player = Rig.TablePlayer.For(app, table);
        // Null means the question has not shown yet; an empty list means it showed with every card
        // at rest.
        List<string>? moving = null;
        // Looked at in every frame until the question first shows.
        app.FrameEnded += () =>
        {
            // The null check keeps the first sighting only; later frames, when the cards have long
            // settled, must not overwrite it. A card counts as moving if it is still face down (a
            // negative value) or more than 0.05 from its place.
            if (moving is null && GameStore.InState(Games.Sbeetiya.DoublingState) && app.Shows("trix.double_cards"))
                moving =
                [
                    .. from card in StacksController
                        .ins!.GetStack0()
                        .Children.Select(node => node.Require<CardController>())
                    where
                        card.Value < 0 || Vector2.Distance(card.Node.Position, card.CardPositioning.CurrentPos) > 0.05f
                    select $"{card.ID}",
                ];
        };
        // Reaching the announcing state also ends the play, so a doubling that never asked fails
        // at the null check instead of running on to the limit of 120.
        player.PlayUntil(() => moving is not null || GameStore.InState(Games.Sbeetiya.AnnouncingState), 120);
        Assert.NotNull(moving);
        Assert.Empty(moving);
    }

    [Fact]
    public void ExactlyThreeCardsArePassedInTheHandsOrder()
    {
        Ask("Leekha", "exchanging", ("hs.finished_exchange", "[false, false, false, false]"));
        app.Tap("40");
        app.Tap("5");
        Assert.DoesNotContain("Call", Offered);

        // The third card brings up Call. The tap on 12 is a fourth pick and must change nothing,
        // as 12 is missing from what is sent.
        app.Tap("23");
        app.Tap("12");
        Assert.Contains("Call", Offered);
        app.Tap("CallButton");
        app.Wait(1);
        // Tapped as 40, 5, 23 but sent as 5, 23, 40, the order of the sorted hand.
        Assert.Equal(["{'action':'exchange','cards':'5,23,40'}"], SentActions);
    }

    [Fact]
    public void ASbeetiyaPlayerMayDoubleOnlyTheQueenOfSpadesAndTheTenOfDiamonds()
    {
        Ask("Sbeetiya", "doubling", ("hs.finished_doubling", "[false, false, false, false]"));
        app.WaitUntil(() => app.Shows("trix.double_cards"), seconds: 3);
        // Call is offered before anything is picked, since doubling no card is a valid choice;
        // passing cards, by contrast, needs its three.
        Assert.Equal("23 34 Call", Offered);
        // Nobody is paid for a doubled card here, as a doubler is in Trix.
        Assert.True(
            app.Shows("A doubled card costs its taker twice, and once both are doubled every heart costs twice too.")
        );
        Assert.False(app.Shows("A doubled card costs its taker twice and pays you if another player takes it."));

        app.Tap("34");
        app.Tap("CallButton");
        // The cards go out as an array of numbers here, whereas the exchange sends one string
        // joined by commas.
        Assert.Equal(["{'action':'double_multi_and_ready','cards':[34]}"], SentActions);
    }

    [Fact]
    public void TheAnnouncementIsSentOnceAndItsPopUpCloses()
    {
        Ask("Sbeetiya", "announcing", ("hs.has_announced_no_eat", "[null, null, null, null]"));
        app.Tap("AnnounceButton");
        app.Wait(1);
        // Comparing the whole list also catches a second announcement, not just a missing one.
        Assert.Equal(["{'action':'announce'}"], SentActions);
        Assert.DoesNotContain("Announce", Offered);
    }

    // Every seat makes these choices at once, at its own pace unless the table times it.
    [Theory]
    [InlineData("Leekha", "exchanging", "hs.finished_exchange", "[false, false, false, false]", "[0, 4, 4, 4]", false)]
    [InlineData("Sbeetiya", "doubling", "hs.finished_doubling", "[false, false, false, false]", "[0, 4, 4, 4]", false)]
    [InlineData("Sbeetiya", "announcing", "hs.has_announced_no_eat", "[null, null, null, null]", "[0, 4, 4, 4]", false)]
    [InlineData("Sbeetiya", "announcing", "hs.has_announced_no_eat", "[null, null, null, null]", "[20, 4, 4, 4]", true)]
    public void AChoiceOfEverySeatShowsATimerOnlyWhenItIsTimed(
        string module,
        string state,
        string path,
        string seats,
        string timeouts,
        bool timed
    )
    {
        // The other seats have 4 in every case, so only the first timeout, the player's own, can
        // decide: 0 hides the bar and 20 shows it.
        Ask(module, state, (path, seats), ("timeouts", timeouts));
        app.Wait(0.5);
        // Single also fails if no pop-up, or more than one, is shown.
        var popup = Stage.Find<PopUpsManager>()!.Node.Children.Single(child => child.IsShown);
        Assert.Equal(timed, popup.FindBelow("TimerBar")!.IsShown);
    }

    [Fact]
    public void AnotherSeatsDoubledCardLiesOpenBesideItsFanWithItsMark()
    {
        // Seat 1 holds two cards of unknown value (-1) and one open card, 23, which is also listed
        // as doubled. Only that one may appear as a Mini card.
        Ask(
            "Sbeetiya",
            "in_hand",
            ("hs.stacks.stack_p_1.contains_new", "[{id: 7, val: -1}, {id: 8, val: -1}]"),
            ("hs.stacks.stack_pv_1.contains_new", "[{id: 6, val: 23}]"),
            ("hs.doubled_cards", "[[], [23], [], []]")
        );
        app.Wait(0.5);
        var shown = Stage.Root.Subtree().Where(node => Regex.IsMatch(node.Name, @"^Mini\d+$")).ToList();
        var mini = Assert.Single(shown);
        Assert.True(mini.Find("Doubled")!.IsShown);
        Assert.Equal(-24, mini.Parent!.Require<LineLayout>().Spacing);
    }

    /// <summary>
    /// Each change is a path with a JSON value, so the state needs its own quotes while the arrays
    /// go in as they are. The changes of the single case come after the shared ones.
    /// </summary>
    void Ask(string module, string state, params (string Path, string Json)[] changes) =>
        SitAndChange(
            module,
            [
                ("state", $"'{state}'"),
                ("current_hand", "'0::0::Sbeetiya'"),
                ("hs.stacks.stack_p_0.contains_new", Hand),
                ("hs.stacks.stack_pv_0.contains_new", "[]"),
                .. changes,
            ]
        );
}
