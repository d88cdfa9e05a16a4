using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using Cups = Zelvora.Sandbox.Championships;

namespace Zelvora.Tests;

/// <summary>What a championship leaves to see: its leaderboard and team profiles, the reward, and the wall.</summary>
public sealed class ChampionshipBoardTests : AppTest
{
    static ChampionshipState Slice => StateStore.State.Championship;

    public ChampionshipBoardTests() => app.UseLanguage("en");

    void Open(int id)
    {
        app.OpenScreen(InChampionshipRenderer.Name);
        ChampionshipActions.GetChampionship(id, "", "");
        app.WaitUntil(() => Slice.currentChampionship?.id == id);
        app.Wait(1);
    }

    [Fact]
    public void TheRewardIsClaimedOncePaidOnceAndShownAgainAsItsPreview()
    {
        app.GoOnline();
        Open(Cups.Finished);
        Assert.False(app.Shows("TimerPill"));
        var ended = $"{Slice.currentChampionship!.championship_ends_at:yyyy-MM-dd}";
        var endedMessage = Stage.Root.FindBelow("ChampionshipEndedMsg")!;
        Assert.True(endedMessage.IsShown);
        Assert.Contains(ended, endedMessage.Get<Text>()!.Value);
        var tokens = app.Account.Tokens;
        app.ScrollTo("Claim");
        app.Tap("Claim");
        app.WaitFor("TapToOpen");
        for (var tap = 0; tap < 6; tap++)
        {
            app.Tap("GettingRewardedPanel");
            app.Wait(2);
        }
        app.WaitFor("PreviewRewardsPanel");
        Assert.Equal(5, app.Find("PreviewRewardsPanel").Children.Count);
        Assert.Equal(tokens + 5_000, app.Account.Tokens);
        app.Tap("CloseReward");
        app.Wait(1);
        Assert.True(app.Shows("Reward claimed"));

        app.Tap("Claim");
        app.WaitFor("PreviewRewardsPanel");
        Assert.False(app.Shows("TapToOpen"));
        Assert.Equal(tokens + 5_000, app.Account.Tokens);
    }

    [Fact]
    public void AClaimThatNamesNoRewardSaysSomethingWentWrongAndLeavesTheButton()
    {
        app.GoOnline();
        Open(Cups.Finished);
        app.Link.Intercept(request =>
            request.Url.AbsolutePath.EndsWith("/claim_rewards", StringComparison.Ordinal)
                ? Platform.HttpOutcome.Answered(new Platform.HttpResponse(200, """{"claimed_rewards": []}"""))
                : null
        );
        app.ScrollTo("Claim");
        app.Tap("Claim");
        app.WaitFor("Something went wrong. Please try again.");
        Assert.False(LB.Exists(ChampionshipActions.ClaimPopupId));
        Assert.True(app.Shows("Claim the reward"));
    }

    [Fact]
    public void ALeaderboardRowOpensItsTeamWhoseNameMayBeReportedOnlyFromAnotherTeamOfThisChampionship()
    {
        app.GoOnline();
        Open(Cups.Running);
        app.ScrollTo("SecondTab");
        app.Tap("SecondTab");
        app.WaitUntil(() => Slice.leaderboard is { Count: > 0 });
        app.Wait(1);
        var rows = Stage.Root.AllBelow<ChampionshipLeaderboardPanel>().ToList();
        Assert.Equal(Slice.leaderboard!.Count, rows.Count);
        Assert.True(app.Shows("MyLeaderboardPanel"));
        var other = Slice.leaderboard.First(team => team.id != Slice.currentTeam!.id);
        app.ScrollTo(rows[Slice.leaderboard.IndexOf(other)].Node);
        app.Tap(rows[Slice.leaderboard.IndexOf(other)].Node);
        app.WaitUntil(() => Slice.teamProfile is not null);
        app.Wait(1);
        Assert.True(app.Shows("ReportTeam"));
        app.Tap("ReportTeam");
        app.WaitFor("Report this team's name as offensive?");
        app.Tap("Confirm");
        app.WaitFor("Thank you. We will look at the team's name.");
        LB.DismissAll();
        app.WaitUntil(() => !Stage.Root.AllBelow<CSTeamProfile>().Any());

        // A record kept from another championship names nobody who may report in this one.
        var stale = Slice.currentChampionshipUser!.Clone();
        stale.championship_id = Cups.Finished;
        StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateCurrentChampionshipUser(stale));
        ChampionshipHelper.GetTeam(other.id);
        app.WaitUntil(() => Slice.teamProfile is not null);
        app.Wait(1);
        Assert.True(app.Shows("ProfileMemberPanel"));
        Assert.False(app.Shows("ReportTeam"));
    }

    [Fact]
    public void AProfileShowsItsTeamEvenWhenOpenedAsTheLastOneClosesAndReportsOnlyAnotherTeam()
    {
        app.GoOnline();
        Open(Cups.Running);
        app.ScrollTo("SecondTab");
        app.Tap("SecondTab");
        app.WaitUntil(() => Slice.leaderboard is { Count: > 1 });
        // The player's own team may not be reported; its games count those of all its members.
        var own = Slice.currentTeam!;
        var second = Slice.leaderboard!.First(team => team.id != own.id);
        ChampionshipHelper.GetTeam(own.id);
        app.WaitUntil(() => Slice.teamProfile?.id == own.id);
        app.Wait(1);
        Assert.False(app.Shows("ReportTeam"));
        var games = own.players!.Sum(member => member.finished_ranked_games);
        Assert.True(app.Shows($"{games}/{own.players!.Count * Slice.currentChampionship!.num_ranked_games}"));

        LB.DismissAll();
        ChampionshipHelper.GetTeam(second.id);
        app.Wait(2);
        var profile = Stage.Root.AllBelow<CSTeamProfile>().Single();
        Assert.Equal(second.id, Slice.teamProfile?.id);
        Assert.False(profile.Node.FindBelow("LoadingCircle")!.IsShown);
        Assert.True(app.Shows(second.name!));
        Assert.True(app.Shows("ReportTeam"));
    }

    [Fact]
    public void TheBoardAsksEveryMinuteWhileShownAndLetsThePlayerAskAtMostEveryHalfMinute()
    {
        app.GoOnline();
        Open(Cups.Running);
        app.ScrollTo("SecondTab");
        app.Tap("SecondTab");
        app.WaitUntil(() => Slice.leaderboard is { Count: > 0 });
        int Asked() => app.Link.RequestsTo($"championships/{Cups.Running}/leaderboard").Count;
        var first = Asked();

        app.Wait(10);
        app.Tap("RefreshLeaderboard");
        app.Wait(1);
        Assert.Equal(first, Asked());

        app.Wait(21);
        app.Tap("RefreshLeaderboard");
        app.Wait(1);
        Assert.Equal(first + 1, Asked());
        app.Tap("RefreshLeaderboard");
        app.Wait(1);
        Assert.Equal(first + 1, Asked());

        app.Wait(60);
        Assert.Equal(first + 2, Asked());
    }

    [Fact]
    public void TheWallLeadsToThePastChampionshipsLeaderboard()
    {
        app.GoOnline();
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName("Tarneeb"));
        ChampionshipWall.Show();
        app.WaitFor("ChampionshipWallPanel");
        var panels = Stage.Root.AllBelow<ChampionshipWallPanel>().ToList();
        Assert.Equal(
            ["3", "3 2"],
            panels.Select(panel =>
                string.Join(' ', panel.Node.FindBelow("TeamMembersGrid")!.Children.Select(row => row.Children.Count))
            )
        );
        app.Tap(panels[0].Node);
        app.WaitUntil(() => Slice.currentChampionship?.id == Cups.Finished);
        app.Wait(2);
        Assert.True(app.Find("ChampionshipLeaderboard").IsShown);
    }

    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 2 })]
    [InlineData(4, new[] { 2, 2 })]
    [InlineData(5, new[] { 3, 2 })]
    [InlineData(7, new[] { 3, 3, 1 })]
    [InlineData(8, new[] { 3, 3, 2 })]
    public void WallTeamsSitInRowsOfTwoOrThree(int members, int[] rows) =>
        Assert.Equal(
            rows,
            ChampionshipWallPanel
                .Rows([.. Enumerable.Range(0, members).Select(_ => new MinUser())])
                .Select(row => row.Count)
        );
}
