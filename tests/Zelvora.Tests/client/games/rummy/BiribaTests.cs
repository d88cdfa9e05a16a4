using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>Biriba's runs, its melds as the table reads them, and what the deck and the pile do at a turn.</summary>
public sealed class BiribaTests : GameTest
{
    // Values are suit × 13 + rank, hearts from 0 and spades from 13, 2 the lowest rank; 52 is a joker.
    const int Jo = 52;

    [Theory]
    [InlineData(new[] { 3, 4, 5 }, true)]
    [InlineData(new[] { 5, 4, 3 }, true)]
    [InlineData(new[] { 3, 5, 4 }, false)]
    [InlineData(new[] { 10, 11, 12 }, true)]
    [InlineData(new[] { 12, 0, 1 }, true)] // the ace low and the two in its place
    [InlineData(new[] { 11, 12, 0 }, false)]
    [InlineData(new[] { 5, 18, 31 }, false)] // no sets
    [InlineData(new[] { 3, Jo, 5 }, true)]
    [InlineData(new[] { 3, Jo, 53 }, false)] // two wild cards
    [InlineData(new[] { 3, 13, 5 }, true)] // a two of another suit stands in
    [InlineData(new[] { 0, 1, 2 }, true)]
    [InlineData(new[] { Jo, 1, 2 }, true)] // the joker stands for the two
    [InlineData(new[] { 3, 57, 4 }, false)]
    [InlineData(new[] { Jo, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, true)]
    public void OnlyRunsWithOneWildCardAreGroups(int[] values, bool isGroup) =>
        Assert.Equal(isGroup, BiribaMeldRules.CardsSum(values) > 0);

    [Fact]
    public void AMeldReadsFromTheTopAndSetsApartAWildCardInsideALongOne()
    {
        Open(
            """
            {stack_ontable_3: {contains_new: [{id: 1, val: 8}, {id: 2, val: 7}, {id: 3, val: 52}, {id: 4, val: 5},
                {id: 5, val: 4}, {id: 6, val: 3}]},
            stack_ontable_4: {contains_new: [{id: 7, val: 52}, {id: 8, val: 4}, {id: 9, val: 3}]}}
            """
        );
        var meld = GameStore.Module.GetStackCards("stack_ontable_3", "stack_ontable_3");
        Assert.Equal([6, 5, 4, 3, 2, 1], meld.Select(card => (int)card["id"]!));
        Assert.Equal([false, false, false, true, false, false], meld.Select(card => (bool)card["highlighted"]!));
        Assert.All(
            GameStore.Module.GetStackCards("stack_ontable_4", "stack_ontable_4"),
            card => Assert.Null(card["highlighted"])
        );
    }

    [Fact]
    public void APileTakenUpIsPutBackFromTheDeckAndBlocksTheDiscard()
    {
        Open("{}", """, player_took_from_fire: 0, player_took_from_table: 0""", stabbed: true);
        Assert.False(GameStore.Module.CanDiscard(3));
        Assert.True(LB.Exists("in_game_errors"));
        GameStore.Module.TakeFromDeck();
        Assert.Equal(["return_fire_stack"], app.SentActions.Select(sent => (string)sent["action"]!));
    }

    [Fact]
    public void TheRoundRowsMarkTheWinningSide()
    {
        Open("{}", """, track_scores: [[[10, 20, 10, 20], 1], [[5, 5, 5, 5], -1], [[1, 2, 1, 2], "x"]]""");
        var rows = GameStore.Module.GetRoundScores();
        Assert.Equal([false, true, false, true], rows[0].Skip(1).Select(cell => (bool)cell["status"]!));
        Assert.All(rows[1].Skip(1), cell => Assert.False((bool)cell["status"]!));
        Assert.Equal([true, false, true, false], rows[2].Skip(1).Select(cell => (bool)cell["status"]!));
    }

    [Theory]
    [InlineData("""[30, {full: true, biriba: true, clean: true}]""", "biriba.nzool.full")]
    [InlineData("""[30, {full: false, biriba: true, clean: true}]""", "biriba.nzool.clean")]
    [InlineData("""[30, {full: false, biriba: true, clean: false}]""", "biriba.nzool.dirty")]
    [InlineData("""[30, {full: false, biriba: false, clean: false}]""", null)]
    [InlineData("[]", null)]
    public void AMeldsLabelSaysWhatItsReportSays(string report, string? caption) =>
        Assert.Equal(caption, BiribaOnTableScore.Caption(JToken.Parse(report)));

    /// <summary>A seat's badge names the packet it has taken, also after an empty entry has hidden it.</summary>
    [Fact]
    public void ASeatsBadgeComesUpWhenItTakesAPacket()
    {
        Open("{}", """, biribaki_owner: ["", "", "", ""]""");
        Stage.Root.AddChild(
            Kit.Box(Enumerable.Range(0, 4).Select(seat => Kit.Box(BiribakiAvatarInfo.Build(seat)).Sized(200))).Filling()
        );
        app.Step();
        Assert.False(app.Shows("Biribaki"));

        app.ChangeGame(("biribaki_owner", """["", "biribaki_1", "", "biribaki_0"]"""));
        Assert.True(app.Shows("B2"));
        Assert.True(app.Shows("B1"));

        app.ChangeGame(("biribaki_owner", """["", "", "", "biribaki_0"]"""));
        Assert.False(app.Shows("B2"));
        Assert.True(app.Shows("B1"));
    }

    /// <summary>
    /// The go-down button stays out of turn, whole while the hand holds a group and dimmed without one; the pass takes
    /// its place only in the player's turn, once the deck is spent, before the draw.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, false, true, 1f, false)]
    [InlineData(1, false, false, false, true, 0.5f, false)]
    [InlineData(1, false, true, false, true, 0.5f, false)]
    [InlineData(0, true, true, false, true, 1f, false)]
    [InlineData(0, false, true, false, false, 0f, true)]
    [InlineData(0, false, true, true, true, 0.5f, false)]
    [InlineData(0, false, false, false, true, 0.5f, false)]
    public void TheGoDownButtonStandsWholeWithAGroupAndGivesWayToThePassInTurn(
        int turn,
        bool grouped,
        bool deckSpent,
        bool drawn,
        bool downShows,
        float opacity,
        bool passShows
    )
    {
        OpenWidget(grouped ? Grouped : "{id: 1, val: 3}, {id: 2, val: 40}, {id: 4, val: 20}", turn, deckSpent, drawn);

        Assert.Equal(downShows, app.Shows("GoDownButton"));
        Assert.Equal(passShows, app.Shows("PassButton"));
        if (downShows)
            Assert.Equal(opacity, app.Find("GoDownButton").Get<GraphicGroup>()!.Opacity);
    }

    /// <summary>Out of turn in play the button says whose turn it is; a hand without groups says why it cannot.</summary>
    [Theory]
    [InlineData("in_hand", true, "in_game_errors")]
    [InlineData("between_hands", false, "no_summation_down")]
    public void GoingDownOutOfTurnIsRefusedByName(string state, bool grouped, string refusal)
    {
        OpenWidget(grouped ? Grouped : "{id: 1, val: 3}, {id: 2, val: 40}", turn: 1);
        app.ChangeGame(("state", $"\"{state}\""));

        app.Tap("GoDownButton");
        Assert.True(LB.Exists(refusal));
        Assert.DoesNotContain(app.SentActions, sent => (string?)sent["action"] == "go_down");
    }

    // The five to seven of hearts, and a card of no group.
    const string Grouped = "{id: 1, val: 3}, {id: 2, val: 4}, {id: 3, val: 5}, {id: 4, val: 20}";

    void OpenWidget(string hand, int turn, bool deckSpent = false, bool drawn = false)
    {
        Open(
            "{stack_p_0: {contains_new: [" + hand + "]}}",
            ", took_last_card: " + (deckSpent ? "true" : "false"),
            stabbed: drawn
        );
        app.ChangeGame(("hs.player_turn", $"{turn}"));
        Stage.Root.AddChild(HudPlates.Canvas("HUD").Holding(HandSumUI.Build()));
        app.Wait(0.5);
    }

    void Open(string melds, string members = "", bool stabbed = false)
    {
        app.UseLanguage("en");
        var drawn = stabbed ? "true" : "false";
        Install(
            $$"""
            {hs: {player_turn: 0, player_went_down: {}, player_stabbed: {"0": {{drawn}}}, stacks: {{melds}} }{{members}} }
            """,
            module: "Biriba"
        );
        GameStore.gameModule = new Biriba();
    }
}
