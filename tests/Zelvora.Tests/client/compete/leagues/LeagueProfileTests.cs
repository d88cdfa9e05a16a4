/*
 * Covers the league profile popup and the pure helpers behind it, the schedule, tiers, graph and
 * pie. Popup tests first call OpenTarneeb, which loads the season and its leaderboard into the
 * shared StateStore, then open the profile by a tap or by dispatching a made-up user. Failures are
 * staged with app.Link.Intercept, whose handler reads a captured local, so a test changes the
 * server's answer midway by assigning that local. The helper tests call static methods with plain
 * values and need no screen.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Platform;
using Zelvora.UI;
using Seasons = Zelvora.Sandbox.Leagues;

namespace Zelvora.Tests;

/// <summary>A participant's season statistics: who may see them, what they show, and the prize's claim.</summary>
public sealed class LeagueProfileTests : AppTest
{
    static LeagueState Slice => StateStore.State.League;

    /// <summary>
    /// Single throws when no profile or more than one is on the stage, so an earlier popup must be
    /// gone before the next one is read.
    /// </summary>
    static LeagueProfileRenderer Shown => Engine.Stage.Root.AllBelow<LeagueProfileRenderer>().Single();

    public LeagueProfileTests() => app.UseLanguage("en");

    void OpenTarneeb(bool member)
    {
        app.GoOnline();
        // Membership is set after going online and before the screen opens, so that the tab and
        // the popup are drawn with it.
        User.Current.qorla_left = member ? 30 : 0;
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName("Tarneeb"));
        app.OpenScreen("Games");
        app.Tap("LeaguesTab");
        // The season and the player's own rank are separate parts of the slice, and the own row
        // needs both.
        app.WaitUntil(() => Slice.league?.id == Seasons.TarneebSeason && Slice.leaderboard?.my_rank is not null);
        app.Wait(1);
    }

    LeagueProfileRenderer OpenOwn()
    {
        app.Tap("Stats/LB");
        app.WaitFor(LeagueProfileLB.Id);
        return Shown;
    }

    [Fact]
    public void AClaimThatFailsKeepsTheButtonAndOneThatSucceedsTurnsTheBoxClaimedAndPaysOnce()
    {
        OpenTarneeb(member: true);
        var profile = OpenOwn();
        Assert.True(Engine.Stage.Root.FindBelow("MyStats")!.Active);
        Assert.True(Engine.Stage.Root.FindBelow("PieGraph")!.Active);
        Assert.Equal(LeagueTier.GOLD, profile.Tier);
        Assert.NotEmpty(profile.seriesData);
        var tokens = app.Account.Tokens;
        // The interceptor captures this variable, so clearing it later lets the same request
        // through: a null outcome leaves the request to the sandbox.
        var refuse = true;
        app.Link.Intercept(request =>
            refuse && request.Url.AbsolutePath.EndsWith("/claim_tokens", StringComparison.Ordinal)
                ? HttpOutcome.Answered(new HttpResponse(500, "oops"))
                : null
        );
        app.ScrollTo("Claim/ClaimingButton");
        app.Tap("Claim/ClaimingButton");
        app.WaitFor("Something went wrong. Please try again.");
        // A refused claim must leave the balance as it was, which makes the later check of exactly
        // 500 more a check of a single payment.
        Assert.Equal(tokens, app.Account.Tokens);
        PopupsScheduler.Dismiss();
        app.Wait(1);
        Assert.True(Engine.Stage.Root.FindBelow("Claim")!.Active);
        Assert.False(Engine.Stage.Root.FindBelow("Claimed")!.Active);

        refuse = false;
        app.Tap("Claim/ClaimingButton");
        app.WaitFor("You claimed the prize successfully");
        Assert.Equal(tokens + 500, app.Account.Tokens);
        Assert.NotNull(StateStore.State.Global.leagueProfile!.claimed_until);
        Assert.True(Engine.Stage.Root.FindBelow("Claimed")!.Active);
        Assert.False(Engine.Stage.Root.FindBelow("Claim")!.Active);
    }

    [Fact]
    public void TheOwnPrizeBoxCountsTheWinsStillNeededOrTheWaitToClaimAgainAndHidesWithoutASeason()
    {
        OpenTarneeb(member: true);
        string[] states = ["Prize3Left", "Prize2Left", "Prize1Left", "Claim", "Claimed"];
        // Puts a user with the given wins straight into the store and shows the popup, so each
        // state is reached without playing games.
        Engine.Node Open(int wins, int? claimedUntil)
        {
            var own = new MawsemUser
            {
                id = (int)User.Current.id,
                mawsem_user_id = 7,
                wins = wins,
                claimed_until = claimedUntil,
                user_stats = new(),
            };
            StateStore.Dispatch(GlobalReducer.ActionCreator.UpdateLeagueProfile(own));
            LB.Show(LBOptions.For(LeagueProfileLB.Id, LeagueProfileRenderer.Path));
            app.WaitFor(LeagueProfileLB.Id);
            app.Wait(1);
            return Shown.Node;
        }
        void Close()
        {
            LB.DismissAll();
            app.Wait(1);
        }

        (int Wins, int? ClaimedUntil, string State)[] cases =
        [
            (0, null, "Prize3Left"),
            (1, null, "Prize2Left"),
            (2, null, "Prize1Left"),
            (5, null, "Claim"),
            (5, (int)(Engine.Clock.UnixSeconds + 3600), "Claimed"),
        ];
        // The prize needs three wins: 0 wins leave 3, 2 leave 1, and 5 are enough to claim. With
        // claimed_until an hour ahead, the same 5 wins show the claimed state instead.
        foreach (var (wins, claimedUntil, state) in cases)
        {
            var popup = Open(wins, claimedUntil);
            Assert.True(popup.FindBelow("PrizeBox")!.Active);
            // Comparing the whole filtered list proves that the expected state is visible and the
            // other four are hidden.
            Assert.Equal([state], states.Where(name => popup.FindBelow(name)!.Active));
            Close();
        }

        // Three wins would otherwise offer the claim, so only the missing season can hide the box.
        StateStore.Dispatch(LeagueReducer.ActionCreator.UpdateLeague(null));
        Assert.False(Open(3, null).FindBelow("PrizeBox")!.Active);
        Close();
    }

    [Fact]
    public void ANonMemberSeesOnlyTheInvitation()
    {
        OpenTarneeb(member: false);
        OpenOwn();
        Assert.True(app.Shows("BeQorla_en"));
        Assert.False(app.Shows("BeQorla_ar"));
        Assert.False(Engine.Stage.Root.FindBelow("MyStats")!.Active);
    }

    [Fact]
    public void AnotherRowShowsItsOwnRankAndNoPrizeBox()
    {
        OpenTarneeb(member: true);
        // The row must also be tappable, as one with the right rank may lie outside the visible
        // part of the board.
        var row = app.Find("Leaderboard")
            .AllBelow<LeagueRow>()
            .First(row => row.RankText == "2" && app.CanTap(row.Node));
        var shown = Slice.leaderboard!.leaderboard!.First(user => user.rank == row.RankText);
        app.Tap(row);
        app.WaitFor(LeagueProfileLB.Id);
        Assert.Equal(shown.rank, app.Find("RankNumber").Get<Engine.Text>()!.Value);
        Assert.Equal(shown.user_id, StateStore.State.Global.leagueProfile!.id);
        Assert.False(Engine.Stage.Root.FindBelow("PrizeBox")!.Active);
        // The sheet is cream: a plain name is drawn dark on it, not in the white of a dark row.
        var name = app.Find("HorizAvatarPanel").GetBelow<Social.LoginTextUI>()!.login;
        Assert.NotEqual(DesignConsts.WHITE, name.Color);
    }

    /// <summary>
    /// A half goes to the even neighbour, so 59.5 rises to 60 while 58.5 falls to 58; text that is
    /// not a number gives 0.
    /// </summary>
    [Theory]
    [InlineData("59.5", 60)]
    [InlineData("58.5", 58)]
    [InlineData("12.2", 12)]
    [InlineData("soon", 0)]
    public void TheTimeToTheNextChangeIsRoundedToEven(string text, int seconds) =>
        Assert.Equal(seconds, LeagueRenderer.SecondsOf(text));

    /// <summary>
    /// The labels match quarters of the count, rounded down with repeats dropped: 6 games give 0,
    /// 1.5, 3, 4.5, 6 and so 0, 1, 3, 4, 6.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { 0, 1, 3, 4, 6 })]
    [InlineData(2, new[] { 0, 1, 2 })]
    [InlineData(8, new[] { 0, 2, 4, 6, 8 })]
    public void EachGamesLabelOfTheGraphStandsAtItsOwnCount(int games, int[] labels)
    {
        var ticks = PointsGraph.XLabels(games).ToArray();
        Assert.Equal(labels, ticks.Select(tick => tick.Games));
        // A label stands at its rounded count, not at the even quarter: for 6 games, label 1 is at
        // 1/6 rather than 1/4.
        Assert.All(ticks, tick => Assert.Equal(tick.Games / (float)games, tick.Along, 4));
    }

    [Fact]
    public void ScheduleRowsDaysLeftTiersGraphPointsAndPieFollowTheirRules()
    {
        // Hour 23 wraps to 00:00, and text that is not an hour is returned unchanged.
        Assert.Equal(
            ["00:00 - 01:00", "05:00 - 06:00", "12:00 - 13:00", "23:00 - 00:00", "noon"],
            new[] { "0", "5", "12", "23", "noon" }.Select(ScheduleRenderer.RowText)
        );
        // A started day counts as a whole one, so 1.2 days give 2, while exactly 3 days stay 3.
        Assert.Equal("2", ScheduleRenderer.DaysLeft(1_000_000 + (long)(1.2 * 86400), 1_000_000));
        Assert.Equal("3", ScheduleRenderer.DaysLeft(1_000_000 + 3 * 86400, 1_000_000));
        // The lookup is case-sensitive: "Gold" and null both fall back to DEFAULT.
        Assert.Equal(
            [LeagueTier.GOLD, LeagueTier.DEFAULT, LeagueTier.GRANDMASTER, LeagueTier.DEFAULT],
            new[] { "gold", "Gold", "grand_master", null }.Select(LeagueTiers.Of)
        );

        List<MawsemUser.GraphData> History(int count) =>
            [.. Enumerable.Range(0, count).Select(index => new MawsemUser.GraphData { x = index, y = 1000 + index })];
        // Every tenth point is kept and the last one is appended. With 21 points the last, 20, is
        // also a tenth and so appears twice.
        Assert.Equal([0, 10, 20, 24], LeagueProfileRenderer.GraphPoints(History(25)).Select(point => point.X));
        Assert.Equal([0, 10, 20, 20], LeagueProfileRenderer.GraphPoints(History(21)).Select(point => point.X));

        var pie = new PieWedges();
        pie.Show(0.5f, 0.25f, 0.25f);
        // Each wedge starts where the ones before it end, at -360 times their sum: 0, then 0.5
        // gives -180 and 0.75 gives -270.
        Assert.Equal([(0.5f, 0f), (0.25f, -180f), (0.25f, -270f)], pie.Wedges);
    }

    [Fact]
    public void AFailedSeasonFetchKeepsTheSliceAndA404SaysThereIsNone()
    {
        OpenTarneeb(member: true);
        var status = 500;
        app.Link.Intercept(request =>
            request.Url.AbsolutePath.EndsWith("/active_mawsem", StringComparison.Ordinal)
                ? HttpOutcome.Answered(new HttpResponse(status, "{}"))
                : null
        );
        LeagueActions.GetLeague();
        // Nothing should change after a 500, so there is no condition to wait for and a fixed time
        // is given instead.
        app.Wait(2);
        Assert.Equal(Seasons.TarneebSeason, Slice.league?.id);
        status = 404;
        LeagueActions.GetLeague();
        app.WaitUntil(() => !Slice.found);
        Assert.Null(Slice.league);
        app.Wait(1);
        Assert.True(app.Shows("ComingSoon"));
    }
}
