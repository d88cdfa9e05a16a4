/*
 * Checks the score displays around a table: seat chips, the box of the two sides, the round
 * counter, hand badges and the last trick. Each test opens a table, feeds scores or states through
 * ChangeGame and reads the texts, colours and pictures that follow. Where the module has to judge
 * or describe a hand, a ScriptedGame takes over after the table is open.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class ScoreTests : HudTest
{
    /// <summary>
    /// With partners, two scores serve four seats: seats 0 and 2 show 12, seats 1 and 3 show 31. A
    /// missing score reads as 0 and is Neutral, even beside a Last of -2. In the last row the
    /// module's winIndex decides, so seat 0 leads with 1 against 9.
    /// </summary>
    [Theory]
    [InlineData("true", "[12, 31]", null, "12 Last, 31 Leader, 12 Last, 31 Leader")]
    [InlineData("true", "null", null, "0 Neutral, 0 Neutral, 0 Neutral, 0 Neutral")]
    [InlineData("false", "[4.5, -2, 4]", null, "4.5 Leader, -2 Last, 4 Neutral, 0 Neutral")]
    [InlineData("false", "[1, 9, 9, 0]", "{ winIndex: [0, 2] }", "1 Leader, 9 Last, 9 Leader, 0 Last")]
    public void SeatScoresShowWhoLeads(string partnering, string scores, string? judgement, string expected)
    {
        SitAtOwnTable();
        ScriptedGame.TakeOver().Judgement = judgement is null ? null : JObject.Parse(judgement);
        List<Node> chips = [.. Enumerable.Range(0, 4).Select(seat => Add(new PlayerScoreUI(seat).Build()))];

        app.ChangeGame(("partnering", partnering), ("team_scores", scores), ("overall_scores", scores));
        Assert.Equal(expected, Read());

        // Scores that arrive with after_hands must not reach the chips, so the earlier text is
        // expected again.
        app.ChangeGame(("state", "'after_hands'"), ("team_scores", "[99, 0]"), ("overall_scores", "[99, 0, 0, 0]"));
        Assert.Equal(expected, Read());

        string Read() => string.Join(", ", chips.Select(chip => $"{TextsOf(chip)[0]} {RankOf(chip)}"));

        // The rank is read back from the chip's colour, with its alpha set to 1 so that
        // translucency does not matter. Single throws unless exactly one rank has that colour.
        static ScoreRank RankOf(Node chip) =>
            Enum.GetValues<ScoreRank>()
                .Single(rank => ScoreColors.Deep.Of(rank) == chip.Require<Shape>().Color.WithAlpha(1));
    }

    [Fact]
    public void TheTwoSidesAreCountedFromMySeatAndTheGreaterGainFlickers()
    {
        app.UseOwnTable();
        Settled(app.SitAt(seat: 1, start: false));
        var box = app.Find("PartnersGameScore");

        // Seat 1 belongs to the second side, so "Us" has 3 points and 0 + 2 = 2 eaten, and "Them"
        // has 7 points and 4 + 0 = 4. The gain of 4 is the greater, so the 7 is the one caught
        // below full opacity.
        app.ChangeGame(("team_scores", "[7, 3]"), ("hs.num_eaten", "[4, 0, 0, 2]"));
        app.Wait(0.1);

        Assert.Equal(["Us", "3", "2", "Them", "7", "4"], TextsOf(box));
        Assert.Equal("7", box.AllBelow<Text>().Single(label => label is { Bold: true, Opacity: < 1 }).Value);
        app.Tap(box);
        Assert.True(LB.Exists("ingame_scores_popup"));
    }

    [Fact]
    public void TheRoundCounterStopsAtTheLastRound()
    {
        SitAtOwnTable();
        // The document counts rounds from zero: 2 is shown as 3, while 7 would be shown as 8 and
        // is held at 7.
        app.ChangeGame(("num_rounds", "7"), ("round", "2"));
        var box = Add(TableGameScore.Build());
        Assert.Contains("Round 3/7", TextsOf(box));

        app.ChangeGame(("round", "7"));
        Assert.Contains("Round 7/7", TextsOf(box));
    }

    [Fact]
    public void AHandGameOfTwoHasTwoScores()
    {
        app.GoOnlineWithoutTurnedTables();
        Settled(app.SitAt("Handgame", options: table => table with { Seats = 2 }));

        app.ChangeGame(("partnering", "false"), ("overall_scores", "[40, -30]"));

        Assert.Equal(["40", "-30"], TextsOf(app.Find("ScoresTable")));
    }

    [Fact]
    public void HandInformationComesBackInItsColourAfterTheBadgeWasHiddenBlank()
    {
        SitAtOwnTable();
        var game = ScriptedGame.TakeOver();
        var (badge, suit) = (Seat("Player1").Find("HandInfo")!, Add(SuitBiddingInfo.Build()));
        Assert.Equal(0, badge.Require<Shape>().Color.A);
        // Hiding and showing the badge while its alpha is 0 must not make that blank colour the
        // one it returns to.
        badge.Active = false;
        badge.Active = true;

        game.HandInfos[1] = JObject.Parse("{ hand_info: 9, suit: '1' }");
        app.ChangeGame(("hs.bid", "9"));
        // A suit that has no picture leaves the one shown before in place.
        game.HandInfos[1]["suit"] = "unheard of";
        app.ChangeGame(("hs.bid", "9"));

        Assert.Equal(Theme.Cream, badge.Require<Shape>().Color);
        Assert.Equal(["9"], TextsOf(badge));
        Assert.All([badge, suit], node => Assert.Same(HandPictures.OfSuit("1"), node.GetBelow<Image>()!.Sprite));
    }

    [Fact]
    public void HandScoresShowHowTheHandGoesAndOnlyDuringIt()
    {
        SitAtOwnTable();
        ScriptedGame.TakeOver().HandScore = JObject.Parse("{ score: '3/5', state: 'losing' }");
        var badge = Seat("Player2").Find("HandScore")!;

        app.ChangeGame(("hs.bids", "[]"));
        Assert.Equal(("3/5", DesignConsts.LTOOSH_LOSER), (TextsOf(badge)[0], badge.Require<Shape>().Color));

        app.ChangeGame(("state", "'hand_more'"));
        Assert.False(badge.IsShown);
    }

    /// <summary>
    /// The first number is the seat that led, and the cards follow in order of play. With 3
    /// leading, seats 3, 0, 1 and 2 hold 10, 11, -1 and 13, so from seat 2 onwards they read 13,
    /// 10, 11, -1. Jackaroo runs the other way round, and Basra shows no last trick.
    /// </summary>
    [Theory]
    [InlineData("Practice", "[3, [10, 11, -1, 13]]", new[] { 13, 10, 11, -1 })]
    [InlineData("Jackaroo", "[3, [10, 11, 12, 13]]", new[] { 13, 12, 11, 10 })]
    [InlineData("Practice", "[null, []]", new int[0])]
    [InlineData("Basra", "[3, [10, 11, 12, 13]]", new int[0], 1)]
    public void TheLastTrickLiesAsTheSeatsDo(string module, string lastRound, int[] cards, int seat = 2)
    {
        // Basra is dealt at a table of two.
        Settled(app.SitAt(module, seat: seat, start: false));

        app.ChangeGame(("state", "'in_hand'"), ("hs.last_round", lastRound));

        Assert.Equal(
            cards.Select(CardFaces.Small),
            Stage.Find<LastRoundUI>()!.Node.AllBelow<Image>().Select(image => image.Sprite)
        );
    }
}
