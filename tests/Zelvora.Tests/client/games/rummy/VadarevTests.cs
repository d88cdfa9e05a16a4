using Newtonsoft.Json;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>Vadarev's groups, its sides' melds and the pile's pop-up, as the player meets them.</summary>
public sealed class VadarevTests : GameTest
{
    // Values are suit × 13 + rank, hearts from 0 and spades from 13, 2 the lowest rank; 52 is a joker.
    const int Jo = 52;

    [Theory]
    [InlineData(new[] { 1, 14, 27 }, 1.5f)] // three threes
    [InlineData(new[] { 12, 25, 38 }, 3f)] // three aces
    [InlineData(new[] { 12, 25, Jo }, 6f)] // and one joker
    [InlineData(new[] { 5, 18, 31 }, 0f)] // sets are of threes and aces only
    [InlineData(new[] { 1, 14, 27, 40, Jo }, 0f)] // four at most
    [InlineData(new[] { 1, 14, 39 }, 0f)] // a two never joins a set
    [InlineData(new[] { 1, 55, 14 }, 0f)] // the same card of both packs
    [InlineData(new[] { 3, 4, 5 }, 2f)]
    [InlineData(new[] { 5, 4, 3 }, 2f)]
    [InlineData(new[] { 3, Jo, 5 }, 5.5f)]
    [InlineData(new[] { 3, Jo, 39, 6 }, 7.5f)] // a joker and a two
    [InlineData(new[] { 10, 11, 12 }, 3f)]
    [InlineData(new[] { 11, 12, 0 }, 0f)] // the ace is high only
    [InlineData(new[] { 12, 0, 1 }, 0f)]
    [InlineData(new[] { 0, 1, 2 }, 0f)] // a wild never stands for a two
    [InlineData(new[] { Jo, 2, 3 }, 5f)]
    [InlineData(new[] { Jo, 53, 3 }, 0f)]
    [InlineData(new[] { 0, 13, 3, 4 }, 0f)]
    public void AGroupIsWorthItsCards(int[] values, float points) =>
        Assert.Equal(points, VadarevMeldRules.CardsSum(values));

    [Fact]
    public void NeighbouringCardsFormTheGroupsAndOneIsEnoughToGoDown()
    {
        // Five, six, seven of hearts, nine of spades, threes of clubs, diamonds and spades, king of diamonds.
        Open(3, 4, 5, 20, 40, 27, 14, 37);
        var groups = GameStore.Module.GetPossibleGroups();
        Assert.Equal(["0,1,2", "4,5,6"], groups.Select(group => string.Join(",", group.Select(card => card["id"]))));
        Assert.Equal(3.5f, GameStore.Module.GetGroupsSum());

        app.Tap("GoDownButton");
        app.WaitFor("GoDownConfirm");
        app.Tap("Group0");
        Assert.True(app.Find("GoDownConfirm").Get<Button>()!.IsArmed);
        app.Tap("GoDownConfirm");
        // Groups go down as the cards' ids.
        Assert.Equal(
            ["[[4,5,6]]"],
            app.SentActions.Where(sent => (string?)sent["action"] == "go_down")
                .Select(sent => sent["groups"]!.ToString(Formatting.None))
        );
    }

    [Fact]
    public void ThePileIsTakenFromThePickedCardOnAndThePopUpLeavesWithTheTurn()
    {
        Open(3, 4, 5);
        GameStore.Module.TakeFromFire();
        app.WaitFor("TakeButton");
        app.Tap("TakeButton");
        Assert.Empty(Takes());

        app.Tap("Card_21");
        Assert.Equal([false, true, true], Marks());
        app.Tap("Card_22");
        app.Tap("Card_21");
        Assert.Equal([false, true, true], Marks());
        app.Wait(1);
        app.Tap("TakeButton");
        Assert.Equal([21], Takes());
        app.WaitUntil(() => !LB.Exists(Vadarev.TakePopupId));

        // The pop-up leaves with the turn by its own id, even under an error box.
        GameStore.Module.TakeFromFire();
        app.WaitFor("TakeButton");
        GameStore.Module.ShowError("not_your_turn");
        app.ChangeGame(("hs.player_turn", "1"));
        app.WaitUntil(() => !LB.Exists(Vadarev.TakePopupId));
        Assert.True(LB.Exists("in_game_errors"));
        Assert.Single(Takes());
    }

    [Fact]
    public void ADiscardWaitsForTheDrawAndAMeldForGoingDown()
    {
        Open(3, 4, 5);
        Assert.False(GameStore.Module.CanDiscard(3));
        Assert.False(GameStore.Module.CanAddToMeld(1));
        app.ChangeGame(("hs.player_stabbed", """{"0": true}"""), ("hs.player_went_down", """{"0": null}"""));
        // Any entry counts as gone down, and the last card may still join a meld.
        Assert.True(GameStore.Module.CanDiscard(3));
        Assert.True(GameStore.Module.CanAddToMeld(1));
        GameStore.Module.TakeFromFire();
        Assert.False(LB.Exists(Vadarev.TakePopupId));
    }

    [Theory]
    [InlineData(0, "stack_ontable_1", true)]
    [InlineData(0, "stack_ontable_203", true)]
    [InlineData(0, "stack_ontable_100", false)]
    [InlineData(2, "stack_ontable_99", true)]
    [InlineData(1, "stack_ontable_100", true)]
    [InlineData(3, "stack_ontable_305", true)]
    [InlineData(1, "stack_ontable_205", false)]
    [InlineData(4, "stack_ontable_1", false)]
    public void AMeldBelongsToTheSideWhoseSeatsLaidIt(int seat, string meld, bool ours) =>
        Assert.Equal(ours, SideMelds.IsTeamStack(meld, seat));

    [Fact]
    public void TheCanvasRowsTakeTheWidestMeldsFirstAndSpillOverTowardsTheMiddle()
    {
        var ten = VadarevStacksManager.StackRowAnchors([.. Enumerable.Repeat(3, 10)], ourStacks: true);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 1, 1], ten.Select(anchor => anchor.Row));
        Assert.Equal(0.238f, ten[2].Start, 3);
        Assert.Equal(0.099f, ten[0].End, 3);
        var theirs = VadarevStacksManager.StackRowAnchors([.. Enumerable.Repeat(3, 9)], ourStacks: false);
        Assert.Equal(1, theirs[8].Row);
        Assert.All(theirs.Take(8), anchor => Assert.Equal(2, anchor.Row));

        var wide = VadarevStacksManager.StackRowAnchors([5, 12, 9, 10, 1], ourStacks: true);
        Assert.Equal(new VadarevStacksManager.Anchor(0, 0.396f, 0), Rounded(wide[1]));
        Assert.Equal(new VadarevStacksManager.Anchor(0.416f, 0.746f, 0), Rounded(wide[3]));
        Assert.Equal(new VadarevStacksManager.Anchor(0, 0.297f, 1), Rounded(wide[2]));
        Assert.Equal(new VadarevStacksManager.Anchor(0.317f, 0.482f, 1), Rounded(wide[0]));
        Assert.Equal(new VadarevStacksManager.Anchor(0, 0, 0), wide[4]);
    }

    static VadarevStacksManager.Anchor Rounded(VadarevStacksManager.Anchor anchor) =>
        new(MathF.Round(anchor.Start, 3), MathF.Round(anchor.End, 3), anchor.Row);

    /// <summary>A drawn hand of the given values, ids from 0, and a pile of three with ids 20 to 22.</summary>
    void Open(params int[] hand)
    {
        app.UseLanguage("en");
        var cards = string.Join(",", hand.Select((value, id) => $"{{\"id\": {id}, \"val\": {value}}}"));
        Install(
            $$$"""
            {hs: {player_turn: 0, player_went_down: {}, player_stabbed: {"0": false}, stacks: {
                stack_p_0: {contains_new: [{{{cards}}}]},
                stack_table_fire: {contains_new: [{id: 20, val: 7}, {id: 21, val: 8}, {id: 22, val: 9}]} } } }
            """,
            module: "Vadarev"
        );
        GameStore.gameModule = new Vadarev();
        Stage.Root.AddChild(HudPlates.Canvas("HUD").Holding(HandSumUI.Build()));
        app.Wait(0.5);
    }

    bool[] Marks() => [.. new[] { 20, 21, 22 }.Select(id => app.Find($"Card_{id}").Find("Image")!.Active)];

    int[] Takes() =>
        [
            .. app
                .SentActions.Where(sent => (string?)sent["action"] == "take_from_tf")
                .Select(sent => (int)sent["card"]!),
        ];
}
