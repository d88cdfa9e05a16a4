/*
 * Checks the weekly leaderboard reached from Home: its rows, the player's own panel, its updates
 * and the profile behind a row. The constructor opens the board before each test, as xUnit makes a
 * new instance for every case. Most tests then push a game_leaderboard message with rows made by
 * Rows, while the last two use the board that the sandbox's server keeps.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class WeeklyLeaderboardTests : AtHomeTest
{
    public WeeklyLeaderboardTests()
    {
        OpenHome();
        Tap("home.leaderboard");
        app.Wait(1);
    }

    /// <summary>
    /// Looked up anew on each use, and found even while it is hidden.
    /// </summary>
    static MyLeaderboardPanel Panel =>
        Stage.Find<GameLeaderboard>()!.Node.GetBelow<MyLeaderboardPanel>(includeInactive: true)!;

    /// <summary>
    /// Ranks up to 99 are shown as they are; 100, or no rank at all, reads "+99".
    /// </summary>
    [Theory]
    [InlineData("99", "99")]
    [InlineData("100", "+99")]
    [InlineData("", "+99")]
    public void EachNewBoardReplacesTheLast(string rank, string shown)
    {
        Push(
            "game_leaderboard",
            new
            {
                current_week = Rows(3),
                last_week = Rows(1),
                me_current = new { rank, score = 0 },
            }
        );
        Assert.True(app.Shows("Player 3") && app.Shows(shown));

        // The message has one row for last week and no standing of the player there, so the rows
        // must shrink to one and the panel must go.
        Tap("leaderboard.last_week");
        Assert.True(app.Shows("Player 1"));
        Assert.False(app.Shows("Player 3") || app.Shows("MyLeaderboardPanel"));
    }

    [Fact]
    public void ScoresOfAThousandAndMoreReadWithTheirSeparatorsInEveryRow()
    {
        Push(
            "game_leaderboard",
            new
            {
                current_week = new[]
                {
                    new
                    {
                        user_id = 9007,
                        login = "Player 7",
                        score = 1180,
                    },
                },
                me_current = new { rank = "2", score = 1200 },
            }
        );

        Assert.True(app.Shows("1,180") && app.Shows("1,200"));
        Assert.False(app.Shows("1180"));
    }

    [Fact]
    public void OtherNewsOfTheLobbyDoesNotLoadTheBoardAgain()
    {
        Push("game_leaderboard", new { current_week = Rows(1) });
        // The stored rows are emptied without telling the board. If the unrelated message below
        // made it load again, Player 1 would vanish.
        StateStore.State.GameList.leaderboards!.current_week = [];

        Push("updateGameList", [Array.Empty<object>()]);

        Assert.True(app.Shows("Player 1"));
    }

    [Fact]
    public void MyPanelDocksTowardsMyRowAndGivesWayToIt()
    {
        // Rank 40 lies below the first rows, so the panel docks at the bottom, anchor 0. Near
        // index 35 the row itself is in sight and the panel hides; at 60 it lies above, and the
        // panel docks at the top, anchor 1.
        Push("game_leaderboard", new { current_week = Rows(80), me_current = new { rank = "40", score = 5 } });
        Assert.Equal((false, 0), (Panel.closed, Panel.Node.AnchorMin.Y));

        ScrollTo(35);
        Assert.False(app.Shows("MyLeaderboardPanel"));
        ScrollTo(60);
        Assert.Equal((false, 1), (Panel.closed, Panel.Node.AnchorMin.Y));
    }

    [Fact]
    public void AFinishedGameScoresOnTheSandboxsBoard()
    {
        var table = app.OpenTable("Tarneeb");
        table.Sit(app.Account, 0);
        table.Start();
        // With the link down the game runs to its end on the server's clock without the client,
        // which has to learn the score by reloading.
        app.Link.Cut();
        app.Server.Clock.Advance(TimeSpan.FromHours(2));
        app.Link.Mend();

        Tap("Reload");

        // The account sits at seat 0, so the points depend on whether that seat is among the
        // winners.
        var points = table.Dealer.Result!.Winners.Contains(0)
            ? WeeklyBoards.PointsForWinning
            : WeeklyBoards.PointsForPlaying;
        app.WaitUntil(() => StateStore.State.GameList.leaderboards!.me_current!.score == points, 30);
    }

    [Fact]
    public void ARowOpensItsPlayersProfile()
    {
        var list = Stage.Find<GameLeaderboard>()!.Node.GetBelow<RecyclingList>()!.Node;
        // The rows come from the server here, so the first may not be there yet.
        app.WaitUntil(() => list.FindBelow("LeaderboardItem") is { IsShown: true });
        var row = list.FindBelow("LeaderboardItem")!;
        app.Tap(row);
        app.WaitUntil(() => UI.LB.Exists(Social.LoadProfile.Id));

        var shown = StateStore.State.Global.PlayerProfile!;
        Assert.True(app.Server.Accounts.Get(shown.id).IsResident);
        // The profile must belong to the row that was tapped, not just to some resident.
        Assert.Contains(row.AllBelow<Text>(), label => label.Value == shown.login);
    }

    /// <summary>
    /// Ranks start at 1 and scores fall with them: rank 1 is user 9001, "Player 1", with 999.
    /// </summary>
    static object Rows(int count) =>
        Enumerable
            .Range(1, count)
            .Select(rank => new
            {
                user_id = 9000 + rank,
                login = $"Player {rank}",
                score = 1000 - rank,
            });

    void ScrollTo(int index)
    {
        Stage.Find<GameLeaderboard>()!.Node.GetBelow<RecyclingList>()!.ScrollTo(index);
        app.Wait(0.5);
    }
}
