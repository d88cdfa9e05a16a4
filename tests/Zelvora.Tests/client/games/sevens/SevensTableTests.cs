/*
 * Drives the Seven of Diamonds table through the running app and reads the results back from the
 * node tree: totals, score list, hand summary, stake pop-up and card layout. Most tests start with
 * Open, which seats the player, takes the table to 'between_hands' and applies the test's changes;
 * later steps use ChangeGame and then Wait, so that the view can catch up before it is read.
 * Standings, Totals, Describe and Asked turn nodes into plain values to compare. The two layout
 * tests compare rectangles in screen space.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The sides' totals over the Seven of Diamonds table, and its score list.</summary>
public sealed class SevensTableTests : AppTest
{
    [Fact]
    public void TheBoxShowsEachSidesTotalFromMySideAndOpensTheGamesOwnList()
    {
        // Seat 1 belongs to the second side, so its 80 comes first and the other side's 120
        // second, the reverse of the order in overall_scores.
        Open(seat: 1, ("overall_scores", "[120, 80]"), ("team_scores", "[0, 0]"));
        var box = app.Find("PartnersGameScore");
        Assert.Equal(["80", "120"], Totals(box));
        Assert.Equal([ScoreRank.Last, ScoreRank.Leader], Standings(box));

        // With 90 each, neither side leads, and both borders must go back to neutral from the
        // ranks they had a moment ago.
        app.ChangeGame(("overall_scores", "[90, 90]"));
        Assert.Equal([ScoreRank.Neutral, ScoreRank.Neutral], Standings(box));

        app.Tap(box);
        app.Wait(1);
        Assert.NotNull(Stage.Find<SevenOfDiamondsScoresPopUp>());
    }

    [Fact]
    public void EachHandMarksItsWinnerWithTheStakeAndASevenFinish()
    {
        // In a round, the scores come first, then the stake, the cards left and the flag for a
        // seven finish. The first one, [0, 85] at 3 with true, reads "1. ×3 ·7 0 85 W"; the second
        // has false and so no seven mark.
        Open(
            seat: 0,
            ("track_scores", "[[[0, 85], 3, [[], [], [], []], true], [[50, 50], 2, [[], [], [], []], false]]"),
            ("overall_scores", "[50, 135]")
        );
        app.Tap("PartnersGameScore");
        app.Wait(1);
        var rows = Stage
            .Find<SevenOfDiamondsScoresPopUp>()!
            .Node.AllBelow<Text>()
            .Where(text => text.Node.Name == "RoundNumberText")
            .Select(text => text.Node.Parent!.Parent!.Parent!);
        // Rows that are not shown are dropped before the first two are taken, so spare rows in the
        // list do not count.
        Assert.Equal(["1. ×3 ·7 0 85 W", "2. ×2 50 W 50"], rows.Where(row => row.IsShown).Select(Describe).Take(2));
    }

    /// <summary>
    /// In the first case seat 0 has no cards, so seats 0 and 2 lead. In the second, seats 1 and 2
    /// are both empty and seat 1 comes first, so its side wins and seat 2 pays 0. Three cards cost
    /// 40 in one case and 30 in the other, so the cost depends on which cards are left. The "+60"
    /// is the round's score, not the losers' 40 and 60 added up.
    /// </summary>
    [Theory]
    // The first seat with the fewest cards left decides the winning side, whose tiles come first and cost nothing.
    [InlineData("[[], [1, 2, 12], [3, 4], [5, 6, 7, 8, 25]]", "[60, 0]", "+60 | 0 - | 2 - | 1 40 | 3 60")]
    [InlineData("[[1, 2, 3], [], [], [4, 5]]", "[0, 50]", "+50 | 1 - | 3 - | 0 30 | 2 0")]
    public void TheHandSummaryPutsTheWinningSideFirstAndCostsTheLosersCards(string left, string scores, string shown)
    {
        // The round is in place before the state moves on to 'doubling', and the summary is looked
        // for only after that move.
        Open(seat: 0, ("track_scores", $"[[{scores}, 2, {left}, false]]"), ("state", "'between_hands'"));
        app.ChangeGame(("state", "'doubling'"));
        app.Wait(1);
        var popup = Stage.Find<SevenOfDiamondsRoundPopup>()!.Node;
        var names = Enumerable.Range(0, 4).Select(seat => $"{GameStore.GetPlayer(seat)["login"]}").ToList();
        var tiles = Enumerable
            .Range(0, 4)
            .Select(tile => popup.FindBelow($"Tile{tile}")!)
            .Select(tile =>
            {
                // The last shown text is the cost if it parses as a whole number; otherwise the
                // tile counts as free and gives "-". The seat is found by matching a text to the
                // logins, so the four logins must differ.
                var texts = tile.AllBelow<Text>().Where(text => text.Node.IsShown).Select(text => text.Value).ToList();
                var cost = texts.Last() is var last && int.TryParse(last, out _) ? last : "-";
                return $"{names.IndexOf(texts.First(names.Contains))} {cost}";
            });
        var won = popup.AllBelow<Text>().First(text => text.Value.StartsWith('+')).Value;
        Assert.Equal(shown, string.Join(" | ", [won, .. tiles]));
    }

    [Fact]
    public void TheStakePopUpNamesTheTrebleWhenTheTurnComesStraightBackToTheRaiser()
    {
        // Seats 1 to 3 have passed and seat 0 has not, so only the player can still raise, and the
        // stake starts at 1.
        Open(
            seat: 0,
            ("state", "'doubling'"),
            ("passed", "[false, true, true, true]"),
            ("multiplier", "1"),
            ("hs.player_turn", "0")
        );
        app.Wait(1);
        Assert.Equal(("Double the stake?", "Double"), Asked());

        // Until the answer comes, the raise made leaves nothing in the pop-up to be chosen a second time.
        app.Tap("DoubleButton");
        Assert.False(app.Find("PassButton").Require<ZelvoraGenericButton>().interactable);

        // Every other seat has passed, so the raise leaves the turn, and the pop-up, with the player who made it.
        app.ChangeGame(("multiplier", "2"), ("multiplier_changed_by", "0"));
        app.Wait(1);
        Assert.Equal(("Treble the stake?", "Treble"), Asked());

        // A pass is the seat's last word in the doubling: its pop-up goes as it is sent.
        app.Tap("PassButton");
        Assert.False(app.Shows("PassButton"));
        // Sent actions pile up over the test, so this checks both the order and that neither tap
        // sent anything twice.
        Assert.Equal(["double", "pass_double"], app.SentActions.Select(action => $"{action["action"]}"));
    }

    (string Title, string Raise) Asked()
    {
        // The title is taken to be the first shown text in tree order, so a shown text placed
        // before it in the pop-up would be read instead.
        var popup = Stage.Find<DoublingPopup>()!.Node;
        var raise = popup.FindBelow("DoubleButton")!.Require<ZelvoraGenericButton>().Label.Value;
        return (popup.AllBelow<Text>().First(text => text.Node.IsShown).Value, raise);
    }

    // The borders are thin lines, drawn lighter than the standing's colour.
    static IEnumerable<ScoreRank> Standings(Node box) =>
        box.AllBelow<Shape>()
            .Where(shape => shape.Node.Name == "Border")
            .Select(border =>
                Enum.GetValues<ScoreRank>()
                    .Single(rank => ScoreColors.Totals.Of(rank) * new Rgba(2, 2, 2) == border.Color)
            );

    /// <summary>
    /// Totals come in tree order, which is what lets a test check that the player's own side is
    /// first.
    /// </summary>
    static string[] Totals(Node box) =>
        [.. box.AllBelow<Text>().Where(text => text.Node.Name == "SideScore").Select(text => text.Value)];

    /// <summary>A hand's line: its number, the marks shown, and each score with "W" after the winner's.</summary>
    static string Describe(Node row)
    {
        // Only shown marks count, as a row may hold the node for a mark without displaying it.
        var stakes = row.AllBelow<Text>().Where(text => text.Node is { Name: "Multiplier", IsShown: true });
        var sevens = Enumerable.Range(0, 2).Where(side => row.Find($"Team{side}Score")!.FindBelow("is7")!.IsShown);
        IEnumerable<string> marks = [.. stakes.Select(text => text.Value), .. sevens.Select(_ => "·7")];
        // The winner is known by the text's colour alone, so a change of the winning colour in the
        // list must use the same constant or the "W" is lost.
        var scores = row.AllBelow<Text>()
            .Where(text => text.Node.Name == "ScoreText" && text.Node.IsShown)
            .Select(text => text.Color == DesignConsts.LTOOSH_WIN ? $"{text.Value} W" : text.Value);
        return string.Join(' ', [row.FindBelow("RoundNumberText")!.Require<Text>().Value, .. marks, .. scores]);
    }

    /// <summary>
    /// Covers the widest layout the rows can have, with 52 cards on the table, and compares it with
    /// the name boxes at the sides.
    /// </summary>
    [Fact]
    public void TheRowsRunDownTheMiddleClearOfTheSideSeatsNamesAndTheHeaderShowsNoTrick()
    {
        Open(seat: 0, ("state", "'in_hand'"));
        // The stacks are cloned so that the edits below do not touch the stored state before
        // ChangeGame sends them in.
        var stacks = (Newtonsoft.Json.Linq.JObject)GameStore.Read("hs.stacks")!.DeepClone();
        var hand = (Newtonsoft.Json.Linq.JArray)stacks["stack_p_0"]!["contains_new"]!;
        // Every row as long as a suit runs, from its ace down to its two.
        foreach (var row in Enumerable.Range(0, 4))
            stacks[$"stack_t_{row}"] = new Newtonsoft.Json.Linq.JObject
            {
                ["contains_new"] = new Newtonsoft.Json.Linq.JArray(
                    Enumerable
                        .Range(0, 13)
                        .Select(rank => new Newtonsoft.Json.Linq.JObject
                        {
                            ["id"] = 13 * row + rank,
                            ["val"] = 13 * row + 12 - rank,
                        })
                ),
            };
        // With the whole deck on the rows, the hands must be empty, or cards would exist twice.
        stacks["stack_p_0"]!["contains_new"] = new Newtonsoft.Json.Linq.JArray();
        foreach (var seat in Enumerable.Range(1, 3))
            stacks[$"stack_p_{seat}"]!["contains_new"] = new Newtonsoft.Json.Linq.JArray();
        app.ChangeGame(("hs.stacks", stacks.ToString()));
        app.Wait(2);

        // Card bounds are in world space and the name boxes are asked for in screen space, so the
        // cards are transformed before the two are compared.
        var cards = Enumerable
            .Range(0, 4)
            .SelectMany(row => app.Find($"stack_t_{row}").AllBelow<CardController>())
            .Select(card => card.Node.Get<SpriteView>()!.WorldBounds.Transformed(Camera.WorldToScreenMatrix))
            .ToList();
        // Without this count, the overlap check below would pass on a table where no card had been
        // drawn.
        Assert.Equal(52, cards.Count);
        // Cards are laid on the rows, never in tricks, so the header has no last trick to show.
        Assert.False(app.Shows("LastRound"));
        foreach (var seat in (string[])["Player1", "Player3"])
        {
            var name = Camera.ScreenRectOf(app.Find(seat).FindBelow("TimerBox")!);
            Assert.DoesNotContain(cards, card => card.Overlaps(name));
        }
    }

    /// <summary>A side seat's bubble stays clear of the suits' columns, even when every column is full.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void ASideSeatsBubbleLiesClearOfTheColumns(string language)
    {
        // This test does not use Open, because Open sets English and the bubble must also be
        // measured in Arabic. The language is chosen before the table is built.
        app.UseLanguage(language);
        app.SitAt("SevenOfDiamondsPartner");
        app.Wait(4);
        app.Link.SwallowsFrames = true;
        // Built from nothing rather than cloned, so the state has just the four hands, left empty,
        // and the four columns.
        var stacks = new JObject();
        for (var seat = 0; seat < 4; seat++)
            stacks[$"stack_p_{seat}"] = new JObject { ["contains_new"] = new JArray() };
        for (var suit = 0; suit < 4; suit++)
            stacks[$"stack_t_{suit}"] = new JObject
            {
                ["contains_new"] = new JArray(
                    Enumerable
                        .Range(0, 13)
                        .Select(rank => new JObject { ["id"] = suit * 13 + rank, ["val"] = suit * 13 + rank })
                ),
            };
        app.ChangeGame(("state", "'in_hand'"), ("hs.stacks", stacks.ToString(Newtonsoft.Json.Formatting.None)));
        app.Wait(2);

        // Seats 1 and 3 are places on the screen, while Emit takes the seat's index in the game,
        // hence the mapping.
        foreach (var seat in new[] { 1, 3 })
            ActionBubblesManager.Emit(I18n.TFixer("games.pass"), GameStore.MapIndexToRealIndex(seat), "text", 3);
        // The bubbles are measured soon after they are emitted, while they are still on show.
        app.Wait(0.6);
        var columns = Stage
            .Root.AllBelow<CardController>()
            .Where(card => card.Node.IsShown && card.Node.Parent?.Name.StartsWith("stack_t_") == true)
            .Select(card => card.Face.WorldBounds.Transformed(Camera.WorldToScreenMatrix))
            .ToList();
        // Both counts, 52 cards and two bubbles, keep the overlap check from passing on an empty
        // list.
        Assert.Equal(52, columns.Count);
        var bubbles = Stage.Root.Subtree().Where(node => node.Name == "ActionBubbleCont" && node.IsShown).ToList();
        Assert.Equal(2, bubbles.Count);
        foreach (var bubble in bubbles.Select(Camera.ScreenRectOf))
            Assert.DoesNotContain(columns, card => card.Overlaps(bubble));
    }

    /// <summary>
    /// The order matters: the player sits and the table settles before the link swallows frames and
    /// the state is set by hand. The test's changes follow the 'between_hands' entry, so a state
    /// given by the test, such as 'doubling', is the one that stands. The short wait at the end may
    /// not cover an animation, so tests wait again where they need to.
    /// </summary>
    void Open(int seat, params (string Path, string Json)[] changes)
    {
        app.SitAt("SevenOfDiamondsPartner", seat: seat);
        app.UseLanguage("en");
        app.Wait(4);
        app.Link.SwallowsFrames = true;
        app.ChangeGame([("state", "'between_hands'"), .. changes]);
        app.Wait(0.1);
    }
}
