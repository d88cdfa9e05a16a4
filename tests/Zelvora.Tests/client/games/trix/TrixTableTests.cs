/*
 * Drives the Trix and Kasra tables through their pop-ups and rows as a player would, and checks
 * what is offered, drawn and sent. Most tests go through AskAt, which seats the player at a table
 * and brings a batch of state changes that raises the question. They then tap or wait, and compare
 * the whole list of sent actions, so a second message fails a test as surely as a missing one. The
 * waits matter, because some answers are sent by the table itself after a moment.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The contract choice and the doubling of the Trix table.</summary>
public sealed class TrixTableTests : DecisionTableTest
{
    /// <summary>
    /// The contracts of one kingdom. Those not yet played are expected on offer in this order.
    /// </summary>
    const string Kingdom = "['King', 'Queens', 'Diamonds', 'Ltoosh', 'Trix']";

    /// <summary>
    /// With King and Trix played, three of the five contracts remain. The buttons are named after
    /// the contract, and the tap must send that one choice only.
    /// </summary>
    [Fact]
    public void TheOwnerIsOfferedTheUnplayedContractsAndOneTapSendsOne()
    {
        Ask("before_hands", ("played_hands", "['King', 'Trix']"));
        Assert.Equal("Queens Diamonds Ltoosh", Offered);

        app.Tap("DiamondsButton");
        app.Wait(1);
        Assert.Equal(["{'action':'hand','hand':'Diamonds'}"], SentActions);
    }

    /// <summary>
    /// With a single contract left the table would choose it by itself. The wait after the tap
    /// gives that automatic choice time to fall due, so a second send would show up in the list.
    /// </summary>
    [Fact]
    public void TheLastContractIsChosenOnceEvenIfTheOwnerTapsIt()
    {
        Ask("before_hands", ("played_hands", "['King', 'Queens', 'Diamonds', 'Trix']"));
        app.Tap("LtooshButton");
        app.Wait(1);
        Assert.Equal(["{'action':'hand','hand':'Ltoosh'}"], SentActions);
    }

    /// <summary>
    /// Nothing is tapped: the only contract missing from played_hands is sent after the wait.
    /// </summary>
    [Fact]
    public void TheLastContractIsChosenByItself()
    {
        Ask("before_hands", ("played_hands", "['King', 'Queens', 'Diamonds', 'Trix']"));
        app.Wait(1);
        Assert.Equal(["{'action':'hand','hand':'Ltoosh'}"], SentActions);
    }

    /// <summary>
    /// 36 (26 + 10) and 10 are queens and can be doubled in the Queens contract; 4 is not and is
    /// left out. The cards are offered in rising order, 10 before 36, but sent in the order of the
    /// taps, 36 before 10.
    /// </summary>
    [Fact]
    public void DoubledCardsAreSentInTheOrderChosen()
    {
        Ask(
            "hand_more",
            ("current_hand", "'0::1::Queens'"),
            ("hs.more_ready", "[false, false, false, false]"),
            ("hs.stacks.stack_p_0.contains_new", "[{id: 1, val: 36}, {id: 2, val: 10}, {id: 3, val: 4}]")
        );
        // The question waits for the hand that the batch brought to come to rest.
        app.WaitUntil(() => app.Shows("trix.double_cards"), seconds: 3);
        Assert.Equal("10 36 Call", Offered);

        app.Tap("36");
        app.Tap("10");
        app.Tap("CallButton");
        Assert.Equal(["{'action':'double_multi_and_ready','cards':[36,10]}"], SentActions);
    }

    /// <summary>
    /// Both cards are queens (rank 10), while this contract is about the king (rank 11). No
    /// question can be put, so the table reports the player ready without a tap; otherwise the
    /// others would wait for an answer nobody was asked for.
    /// </summary>
    [Fact]
    public void APlayerWithNothingToDoubleIsMadeReady()
    {
        Ask(
            "hand_more",
            ("current_hand", "'0::1::King'"),
            ("hs.more_ready", "[false, false, false, false]"),
            ("hs.stacks.stack_p_0.contains_new", "[{id: 1, val: 36}, {id: 2, val: 10}]")
        );
        app.Wait(1);
        Assert.Equal(["{'action':'player_ready'}"], SentActions);
    }

    /// <summary>
    /// Three queens in two columns make a full row and a row of one, which is what lets the
    /// centring of a lone card be checked.
    /// </summary>
    [Fact]
    public void TheOlderDoublingLayoutLaysTwoCardsAbreastOnThePortraitTable()
    {
        AskAt(
            "Kasra",
            "hand_more",
            ("current_hand", "'0::1::Queens'"),
            ("hs.more_ready", "[false, false, false, false]"),
            ("hs.stacks.stack_p_0.contains_new", "[{id: 1, val: 36}, {id: 2, val: 10}, {id: 3, val: 23}]")
        );
        var popup = Stage.Find<DoublingCardsPopUp>()!.Node;
        var grid = popup.FindBelow("CardsLayout")!.Require<GridLayout>();
        Assert.Equal(2, grid.Columns);

        // The rows sit in the middle of the pop-up, the lone card of the last one too.
        app.Wait(0.5);
        var middle = Camera.ScreenRectOf(popup.FindBelow("CallButton")!).Center.X;
        var cards = grid.Node.Children.Select(card => Camera.ScreenRectOf(card).Center.X).ToList();
        // The pair is centred if the mean of its two middles falls on the button's middle; the
        // third card must lie there itself. One unit of rounding is allowed.
        Assert.Equal(middle, (cards[0] + cards[1]) / 2, 1f);
        Assert.Equal(middle, cards[2], 1f);
    }

    /// <summary>
    /// The turn is given to seat 1 so that the local player, who may have nothing to lay, does not
    /// act during the check.
    /// </summary>
    [Theory]
    [InlineData("Trix")]
    [InlineData("Kasra")]
    public void EachEmptyRowShowsItsOutlineWhileTheLayoutIsPlayed(string module)
    {
        // A jack of hearts opens the first row; the other three wait for theirs.
        AskAt(
            module,
            "in_hand",
            ("current_hand", "'0::0::Trix'"),
            ("hs.player_turn", "1"),
            ("hs.stacks.stack_t_0.contains_new", "[{id: 9, val: 9}]"),
            ("hs.stacks.stack_t_1.contains_new", "[]"),
            ("hs.stacks.stack_t_2.contains_new", "[]"),
            ("hs.stacks.stack_t_3.contains_new", "[]")
        );
        app.Wait(1);
        Assert.Equal([false, true, true, true], Outlined());

        // Leaving for another contract and coming back into play shows that the outlines go with
        // the layout contract and not merely with the in_hand state.
        app.ChangeGame(("state", "'hand_more'"), ("current_hand", "'0::1::Queens'"));
        app.ChangeGame(("state", "'in_hand'"));
        app.Wait(1);
        Assert.Equal([false, false, false, false], Outlined());

        // A row counts as outlined if its slot node exists and its sprite is not switched off. A
        // slot that was removed and one that is only disabled both read as false, and a slot
        // without a sprite reads as true.
        static bool[] Outlined() =>
            [
                .. Enumerable
                    .Range(0, 4)
                    .Select(row =>
                        Stage
                            .Root.Subtree()
                            .Any(node =>
                                node.Name == $"stack_t_{row}_slot" && (node.Get<SpriteView>()?.Enabled ?? true)
                            )
                    ),
            ];
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void APartnersOpenHandReadsFromLeftToRightInEitherLanguage(string language)
    {
        // Each small card shows only its left edge, with its index, under the next; mirrored, the edges would be
        // the right ones, whose indices stand upside down.
        app.UseLanguage(language);
        app.SitAt("TrixPartner");
        app.Wait(4);
        app.Link.SwallowsFrames = true;
        app.ChangeGame(("state", "'between_hands'"));
        app.ChangeGame(
            ("state", "'in_hand'"),
            ("dealer", "1"),
            ("hands", Kingdom),
            ("current_hand", "'0::0::Trix'"),
            ("hs.player_turn", "1"),
            ("hs.stacks.stack_p_2.contains_new", "[{id: 1, val: 0}, {id: 2, val: 1}, {id: 3, val: 2}]")
        );
        app.Wait(1);
        // Single also demands that exactly one card is shown for each slot, so a second open hand
        // on the table would fail here.
        var lefts = Enumerable
            .Range(0, 3)
            .Select(slot => Stage.Root.Subtree().Single(node => node.Name == $"Mini{slot}" && node.IsShown))
            .Select(card => Camera.ScreenRectOf(card).Left)
            .ToList();
        Assert.Equal(lefts.Order(), lefts);
    }

    void Ask(string state, params (string Path, string Json)[] changes) => AskAt("Trix", state, changes);

    /// <summary>
    /// The defaults come first and the caller's changes last, so a test that names current_hand
    /// again replaces the preparation hand given here. The values are JSON text, which is why
    /// strings carry their own quotes.
    /// </summary>
    void AskAt(string module, string state, params (string Path, string Json)[] changes) =>
        SitAndChange(
            module,
            [("state", $"'{state}'"), ("dealer", "0"), ("hands", Kingdom), ("current_hand", "'0::0::Prep'"), .. changes]
        );
}
