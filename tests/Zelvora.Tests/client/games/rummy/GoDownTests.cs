using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The go-down widget and pop-up: what they say, what they refuse and what they send.</summary>
public sealed class GoDownTests : GameTest
{
    // The five to eight of hearts (26) and the kings of spades, diamonds and clubs (30), then the two of clubs.
    const string Drawn = """
        {hs: {player_turn: 0, player_went_down: {}, player_stabbed: {"0": true}, stacks: {
            stack_p_0: {contains_new: [{id: 1, val: 3}, {id: 2, val: 4}, {id: 3, val: 5}, {id: 4, val: 6},
                {id: 5, val: 24}, {id: 6, val: 37}, {id: 7, val: 50}, {id: 8, val: 39}]}}}}
        """;

    void Open(string members, Node? widget = null, string module = "Handgame")
    {
        app.UseLanguage("en");
        Install(members, module: module);
        GameStore.gameModule = module == "Concan" ? new Concan() : new Handgame();
        Stage.Root.AddChild(HudPlates.Canvas("HUD").Holding(widget ?? HandSumUI.Build()));
        app.Wait(0.5);
    }

    string[] GoingDown() =>
        [
            .. app
                .SentActions.Where(sent => (string?)sent["action"] == "go_down")
                .Select(sent => sent["groups"]!.ToString(Formatting.None)),
        ];

    [Fact]
    public void AHandWorthTooLittleIsToldSoAndOpensNothing()
    {
        Open(Drawn.Replace("{id: 4, val: 6},", ""));

        Assert.True(app.Shows("Groups 48 of 51"));
        app.Tap("GoDownButton");
        Assert.True(LB.Exists("no_summation_down"));
        Assert.False(LB.Exists(HandSumUI.PopupId));
    }

    [Fact]
    public void TheTurnedTablesWidgetOffersToGoDownOnlyWhenTheHandMay()
    {
        Open(Drawn.Replace("{id: 4, val: 6},", ""), SumUI.Build());
        Assert.True(app.Shows("48/51"));
        Assert.False(app.Shows("GoDownButton"));

        app.ChangeGame(("hs.stacks.stack_p_0", JObject.Parse(Drawn).SelectToken("hs.stacks.stack_p_0")!.ToString()));
        app.Wait(0.5);
        Assert.True(app.Shows("56/51"));
        app.Tap("Go down");
        Assert.True(LB.Exists(HandSumUI.PopupId));

        // Once down, what is left in the hand is named, not a bare number.
        app.ChangeGame(
            ("hs.player_went_down", "{\"0\": true}"),
            ("hs.stacks.stack_p_0.contains_new", "[{id: 8, val: 39}]")
        );
        app.Wait(0.5);
        Assert.True(app.Shows("Groups 0"));
    }

    /// <summary>The sprite tables grey out a confirm that may not be tapped, and the canvas table hides it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheChosenGroupsGoDownInTheOrderChosen(bool onSprites)
    {
        Open(Drawn);
        if (onSprites)
            GamesHelper.gamesNewSystem.Add("Handgame");
        app.Tap("GoDownButton");
        app.WaitFor("GoDownConfirm");
        Assert.True(app.Shows("Total 56 of the 51 needed"));

        // Without the kings the run alone is not enough; chosen again, they follow it.
        app.Tap("Group1");
        Assert.True(app.Shows("Total 26 of the 51 needed"));
        Assert.Equal(onSprites, app.Shows("GoDownConfirm"));
        if (onSprites)
            Assert.False(app.Find("GoDownConfirm").Get<Button>()!.IsArmed);
        app.Tap("Group1");
        app.Tap("Group0");
        app.Tap("Group0");
        app.Tap("GoDownConfirm");

        Assert.Equal(["[[24,37,50],[3,4,5,6]]"], GoingDown());
        app.WaitUntil(() => !LB.Exists(HandSumUI.PopupId));
    }

    /// <summary>A declarant of the concan hand goes down with its run of eleven hearts and its three kings.</summary>
    [Fact]
    public void ADeclarantsConcanGoesDownWhole()
    {
        var hand = string.Join(", ", Enumerable.Range(0, 11).Select(value => $"{{id: {value + 20}, val: {value}}}"));
        Open(
            Drawn
                .Replace("{id: 1, val: 3}, {id: 2, val: 4}, {id: 3, val: 5}, {id: 4, val: 6},", hand + ",")
                .Replace(
                    "{hs:",
                    "{round: 4, concan_event_flag: true, concan_declarations: [true, null, null, null], hs:"
                ),
            module: "Concan"
        );
        app.Tap("GoDownButton");
        app.WaitFor("GoDownConfirm");
        app.Tap("GoDownConfirm");

        Assert.Equal(["[[0,1,2,3,4,5,6,7,8,9,10],[24,37,50]]"], GoingDown());
    }

    [Fact]
    public void EveryCardOfTheHandCannotGoDown()
    {
        Open(Drawn.Replace(", {id: 8, val: 39}", ""));
        app.Tap("GoDownButton");
        app.WaitFor("GoDownConfirm");
        app.Tap("GoDownConfirm");

        Assert.Empty(GoingDown());
        Assert.True(LB.Exists("ingame_error"));
        Assert.True(LB.Exists(HandSumUI.PopupId));
    }

    [Fact]
    public void ThePopUpClosesAsTheTurnPassesEvenUnderAnErrorBox()
    {
        Open(Drawn);
        app.Tap("GoDownButton");
        app.WaitFor("GoDownConfirm");
        GameStore.Module.ShowError("keep_to_burn");

        app.ChangeGame(("hs.player_turn", "1"));
        app.WaitUntil(() => !LB.Exists(HandSumUI.PopupId));
        Assert.True(LB.Exists("in_game_errors"));
    }
}
