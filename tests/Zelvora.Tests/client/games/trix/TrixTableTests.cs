using Newtonsoft.Json;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The contract choice and the doubling of the Trix table.</summary>
public sealed class TrixTableTests : AppTest
{
    const string Kingdom = "['King', 'Queens', 'Diamonds', 'Ltoosh', 'Trix']";

    string[] SentActions => [.. app.SentActions.Select(sent => sent.ToString(Formatting.None).Replace('"', '\''))];

    static string Offered =>
        string.Join(
            ' ',
            from button in Stage.Find<PopUpsManager>()!.Node.AllBelow<Button>()
            where button.Interactable && button.Node.IsShown
            select button.Node.Name.Replace("Button", "")
        );

    [Fact]
    public void TheOwnerIsOfferedTheUnplayedContractsAndOneTapSendsOne()
    {
        Ask("before_hands", ("played_hands", "['King', 'Trix']"));
        Assert.Equal("Queens Diamonds Ltoosh", Offered);

        app.Tap("DiamondsButton");
        app.Wait(1);
        Assert.Equal(["{'action':'hand','hand':'Diamonds'}"], SentActions);
    }

    [Fact]
    public void TheLastContractIsChosenOnceEvenIfTheOwnerTapsIt()
    {
        Ask("before_hands", ("played_hands", "['King', 'Queens', 'Diamonds', 'Trix']"));
        app.Tap("LtooshButton");
        app.Wait(1);
        Assert.Equal(["{'action':'hand','hand':'Ltoosh'}"], SentActions);
    }

    [Fact]
    public void TheLastContractIsChosenByItself()
    {
        Ask("before_hands", ("played_hands", "['King', 'Queens', 'Diamonds', 'Trix']"));
        app.Wait(1);
        Assert.Equal(["{'action':'hand','hand':'Ltoosh'}"], SentActions);
    }

    [Fact]
    public void DoubledCardsAreSentInTheOrderChosen()
    {
        Ask(
            "hand_more",
            ("current_hand", "'0::1::Queens'"),
            ("hs.more_ready", "[false, false, false, false]"),
            ("hs.stacks.stack_p_0.contains_new", "[{id: 1, val: 36}, {id: 2, val: 10}, {id: 3, val: 4}]")
        );
        Assert.Equal("10 36 Call", Offered);

        app.Tap("36");
        app.Tap("10");
        app.Tap("CallButton");
        Assert.Equal(["{'action':'double_multi_and_ready','cards':[36,10]}"], SentActions);
    }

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
        var grid = Stage.Find<DoublingCardsPopUp>()!.Node.FindBelow("CardsLayout")!.Require<GridLayout>();
        Assert.Equal(2, grid.Columns);
    }

    void Ask(string state, params (string Path, string Json)[] changes) => AskAt("Trix", state, changes);

    void AskAt(string module, string state, params (string Path, string Json)[] changes)
    {
        app.SitAt(module);
        app.UseLanguage("en");
        app.Wait(4);
        app.Link.SwallowsFrames = true;
        app.ChangeGame(("state", "'between_hands'"));
        app.ChangeGame([
            ("state", $"'{state}'"),
            ("dealer", "0"),
            ("hands", Kingdom),
            ("current_hand", "'0::0::Prep'"),
            .. changes,
        ]);
        app.Wait(0.1);
    }
}
