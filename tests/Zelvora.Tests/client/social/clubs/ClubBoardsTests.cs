/*
 * Walks the club boards through the interface and compares the rows drawn with the lists kept in
 * StateStore or pushed by the test itself. Most tests begin with OpenClub, which goes from Home
 * into the player's club; the one on the weekly ranking opens Home itself because it has to change
 * the server's constants first, and the one on row logos needs no screen. Taps are followed by a
 * wait for a named node or a state, since later lines read the store and the node tree directly.
 * Single is used on lists of nodes as a check that there is just one match.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The club's members board, the weekly game picker and the clubs' rankings, reached by pointer from Home.</summary>
public sealed class ClubBoardsTests : AtHomeTest
{
    const long Friends = 1;

    /// <summary>
    /// Read from the store on each use, so it gives the group as it is after the latest dispatch,
    /// where a local copy could be out of date.
    /// </summary>
    static Group? Open => StateStore.State.Clubs.currentGroup;

    void OpenClub()
    {
        OpenHome();
        StorageHelper.WriteStorage("isGamePickerFirstTime1", "1");
        Tap("nav.clubs");
        app.WaitFor("ClubCell");
        Tap("MyClub");
        // The scene and the club's data are two separate conditions, so both are awaited; callers
        // go on to use Open without a null check.
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == InClubScene.Name && Open?.id != null);
        app.WaitFor("ClubChat");
    }

    /// <summary>
    /// The week that is not on view may be inactive, so inactive nodes are searched too. Single
    /// throws if either week is missing or doubled.
    /// </summary>
    static InClubLeaderboards Week(bool current) =>
        Stage.Root.AllBelow<InClubLeaderboards>(includeInactive: true).Single(week => week.isCurrentWeek == current);

    [Fact]
    public void TheMembersBoardPutsTheFirstThreeOnThePodiumAndTheRestBelowFromRankFour()
    {
        OpenClub();
        Tap("ClubsLeaderboards");
        app.WaitFor("LeaderboardMember");
        var board = Open!.currentWeekLeaders!;
        // With three entries or fewer the list below the podium would be empty and board[3] would
        // throw.
        Assert.True(board.Length > 3);

        var podium = Stage.Root.AllBelow<LeaderboardTopThree>().Single();
        // places[0] holds the winner. Waiting for the name to match makes sure the podium is drawn
        // from this board before the rows are compared.
        app.WaitUntil(() => podium.places[0].name.Value == board[0].min_user!.login);
        Assert.Equal(board.Skip(3).Select(entry => entry.id), Week(current: true).Rows.Select(entry => entry.id));
        // board[3] is the first entry off the podium, so its rank has to carry on from the three
        // above and not start again at 1.
        Assert.Equal(
            "4",
            Stage.Root.AllBelow<LeaderboardMemberPanel>().First(row => row.u == board[3]).rankText!.Value
        );

        // Last week fewer than four played: the podium holds them, and the list gives way to the placeholder.
        Tap("LastWeek");
        var last = Open.lastWeekLeaders!;
        // The upper bound is what lets the list be empty below; the lower one keeps the reveal
        // order from being compared with nothing.
        Assert.InRange(last.Length, 1, 3);
        app.WaitUntil(() => app.Shows("inclub.leaderboard.no_data"));
        Assert.Empty(Week(current: false).Rows);
        // The winner is revealed last: three players give 2, 1, 0 and two give 1, 0.
        Assert.Equal(Enumerable.Range(0, last.Length).Reverse(), podium.RevealOrder());
    }

    /// <summary>
    /// Rank 51 is the first one past the limit, so the pair shows the badge going while the rank
    /// itself stays.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(51, false)]
    public void ThePlayersOwnRankShowsWithTheBadgeOfTheBestFifty(int rank, bool badge)
    {
        OpenClub();
        Tap("ClubsLeaderboards");
        app.WaitFor("LeaderboardMember");
        var me = User.Current;
        // Sixty places cover both ranks tested. Scores fall from 999 to 940, so the order of the
        // list is the ranking; the player's id and login sit at the tested place, and the others
        // get ids from 10,001 up.
        var week = Enumerable
            .Range(1, 60)
            .Select(place => new
            {
                id = place,
                score = 1000 - place,
                min_user = new
                {
                    id = place == rank ? me.id : 10_000 + place,
                    login = place == rank ? me.login : $"p{place}",
                },
            });
        // Nothing is awaited after this, so the pushed board has to be drawn by the time Push
        // returns.
        Push("group_members_leaderboard", new { current_week = week, last_week = week });

        var own = Stage.Root.AllBelow<InClubLeaderboardScene>().Single().myCurrentWeekRank;
        Assert.True(own.Node.IsShown);
        Assert.Equal($"{rank}", own.rankText!.Value);
        Assert.Equal(badge, own.top50!.Active);
    }

    /// <summary>
    /// "Tarneeb400" begins with "Tarneeb", itself the name of a game, so matching by a part of the
    /// name would mark more than one item.
    /// </summary>
    [Fact]
    public void ThePickerMarksOnlyTheGameWhoseWholeNameIsNextWeeks()
    {
        OpenClub();
        Assert.Equal("Tarneeb400", Open!.next_week_game);
        WeeklyGamePicker.Show();
        app.WaitFor("ClubsGameItem");

        var marked = Stage
            .Root.AllBelow<ClubsGameItem>()
            .Where(item => item.selectedState.Active)
            .Select(item => item.game);
        Assert.Equal(["Tarneeb400"], marked);
    }

    [Fact]
    public void FeedbackFromTheBoardsMenuIsFiledUnderTheClubBoards()
    {
        OpenClub();
        Tap("ClubsLeaderboards", "LeaderboardSettings");
        // The club reached from Home does not offer this player the change of game; the test of a
        // creator below gets it by founding a club.
        Assert.False(app.Shows("ChangeGame"));
        Tap("Feedback");
        app.WaitFor("FeedbackField");
        app.Type("FeedbackField", "More weekly games");
        Tap("feedback.send");

        app.WaitUntil(() => app.Link.RequestsTo("feedback/feedback").Count == 1);
        Assert.Equal(
            ClubLeaderboardSettingsMenu.FeedbackCategory,
            (string?)app.Link.RequestsTo("feedback/feedback").Single().Json["category"]
        );
    }

    [Fact]
    public void ACreatorPicksNextWeeksGameFromTheBoardsMenu()
    {
        OpenClub();
        // The player leaves the present club first, and the store must show no group before a new
        // one is founded.
        Tap("Actions", "SettingsRow", "DeleteOrLeave", "yes");
        app.WaitUntil(() => User.Current.group is null);
        Tap("VisitorBack");
        app.WaitFor("CreateClub");
        Tap("CreateClub");
        app.Type("ClubName", "Desert Kings");
        Tap("Create", "CallBack1");
        app.WaitFor("clubs.club_creation_approval");
        Tap("CloseButton");
        // Two null ids would also compare equal, so the second condition is what demands a group,
        // and an approved one.
        app.WaitUntil(() => Open?.id == User.Current.group?.id && User.Current.group is { approved: true });
        app.WaitFor("ClubChat");

        Tap("ClubsLeaderboards", "LeaderboardSettings", "ChangeGame");
        app.WaitFor("ClubsGameItem");
        var baloot = Stage.Root.AllBelow<ClubsGameItem>().First(item => item.game == "Baloot");
        app.Tap(baloot.button.Node);
        app.Wait(0.7);
        Tap("Save");

        app.WaitUntil(() => Open?.next_week_game == "Baloot");
        // The store is awaited first, so the saving request is the latest one sent to this club.
        Assert.Equal(
            "Baloot",
            (string?)app.Link.RequestsTo($"clubs/{Open!.id}").Last().Json["group"]!["next_week_game"]
        );
        Assert.True(baloot.selectedState.Active);
    }

    [Fact]
    public void TheGamesLeaderboardsGoFromAllGamesToOneAndBackByTheBackKey()
    {
        OpenClub();
        Tap("Back");
        app.WaitFor("ClubCell");
        Tap("ClubsLeaderboards");
        app.WaitFor("AllGamesRow");
        var screen = ClubsGamesLeaderboards.instance!;
        // Route 1 is the list of all games and route 2 the ranking of a single game.
        Assert.Equal(1, screen.GetCurrentRout());

        var baloot = Stage
            .Root.AllBelow<ClubGameLeaderboardPanel>()
            .First(row => row.gameModule == "Baloot" && row.groupName is not null);
        app.Tap(baloot.Node);
        app.WaitFor("ClubLeaderboardRow");
        Assert.Equal(2, screen.GetCurrentRout());
        Assert.Equal("Baloot", screen.current_game);
        Assert.Equal(
            StateStore.State.Clubs.currentWeekGameLeaders!.Skip(3).Select(entry => entry.group_id),
            Stage
                .Root.AllBelow<GroupsGamesLeaderboardList>()
                .Single(list => list.currentWeek && list.Node.IsShown)
                .Rows.Select(entry => entry.group_id)
        );

        // The first press goes back one route inside the screen; only the second closes it, which
        // shows as a null instance.
        app.Press(Key.Escape);
        app.Wait(0.7);
        Assert.Equal(1, screen.GetCurrentRout());
        Assert.True(screen.onAllGameLeaderboard);
        app.Press(Key.Escape);
        app.WaitUntil(() => ClubsGamesLeaderboards.instance is null);
        Assert.Equal(ClubsScene.Name, OurSceneManager.GetActiveScene());
    }

    [Fact]
    public void AnAllGamesListOfAnotherLengthKeepsOneRowPerEntry()
    {
        OpenClub();
        ClubsGamesLeaderboards.Show();
        app.WaitFor("AllGamesRow");
        var list = Stage.Root.AllBelow<GroupsAllGamesLeaderboardList>().Single(week => week.currentWeek);

        // Three rows, then one, then two: shrinking would expose rows left over, and growing again
        // would expose rows not added.
        foreach (var games in new[] { new[] { "Tarneeb", "Baloot", "Trix" }, ["Leekha"], ["Basra", "Trix"] })
        {
            var entries = games.Select(
                (game, index) =>
                    new
                    {
                        score = 10 - index,
                        group_id = index + 1,
                        name = game + " club",
                        avatar = "",
                        game_module = game,
                    }
            );
            Push("groups_all_games_leaderboard", new { current_week = entries, last_week = entries });
            Assert.Equal(games, list.Rows.Select(row => row.gameModule));
            // Rows is the list's data, so the panels in the tree are counted separately; a stale
            // panel would not show in Rows.
            Assert.Equal(games.Length, list.Node.AllBelow<ClubGameLeaderboardPanel>().Count());
        }
    }

    /// <summary>
    /// A row's own address wins over the directory's. Club 7 with "false" falls back to the
    /// directory, while club 8 has "false" there too and ends with null.
    /// </summary>
    [Theory]
    [InlineData(7, "false", "https://logos.test/seven.png")]
    [InlineData(7, "https://logos.test/own.png", "https://logos.test/own.png")]
    [InlineData(8, "", null)]
    public void ARankingRowWithoutALogoTakesTheDirectorysOrTheCup(long club, string avatar, string? shown)
    {
        app.LoadAccount();
        // AvatarOf receives only an id and the row's avatar, so the directory it falls back on has
        // to be in the store first.
        StateStore.Dispatch(
            ClubsReducer.ActionCreator.UpdateClubsList(
                [new Group { id = 7, avatar = "https://logos.test/seven.png" }, new Group { id = 8, avatar = "false" }],
                null
            )
        );
        Assert.Equal(shown, ClubLeaderboardPanel.AvatarOf(club, avatar));
    }

    [Fact]
    public void LastWeekWithoutItsRankingsTurnsBackToThisWeekAndSaysWhy()
    {
        OpenClub();
        ClubsGamesLeaderboards.Show();
        app.WaitFor("AllGamesRow");
        var entries = new[]
        {
            new
            {
                score = 5,
                group_id = 1,
                name = "Friends",
                avatar = "",
                game_module = "Tarneeb",
            },
        };
        // The cast gives the anonymous member a type, without which a bare null would not compile.
        Push("groups_all_games_leaderboard", new { current_week = entries, last_week = (object?)null });

        Tap("LastWeek");
        Assert.True(LB.Exists("NoLeaderBoardData"));
        Assert.True(Stage.Root.AllBelow<GroupsAllGamesLeaderboardList>().Single(week => week.currentWeek).Node.IsShown);
    }

    [Fact]
    public void WithoutTheGamesLeaderboardsTheDirectoryOpensTheWeeklyRanking()
    {
        // The constant is changed in the account's data as Home opens, before the directory
        // decides which ranking its button leads to.
        OpenHome(change: json => json["server_consts"]!["app_consts"]!["enable_new_clubs_leaderboards"] = false);
        Tap("nav.clubs");
        app.WaitFor("ClubCell");
        Tap("ClubsLeaderboards");
        app.WaitFor("ClubLeaderboardRow");
        // SingleOrDefault gives null for no call and throws for more than one, so this asks for
        // exactly one.
        Assert.NotNull(app.Link.Calls("belun", "leaderboard").SingleOrDefault());

        var week = StateStore.State.Clubs.lastWeekLeaders!;
        Tap("LastWeekTab");
        Assert.Equal(1, StateStore.State.Clubs.showLeaderboard);
        // There is no Skip(3) here: this ranking lists the clubs from the first place down.
        Assert.Equal(
            week.Select(entry => entry.group_id),
            Stage
                .Root.AllBelow<GroupsLeaderboardList>()
                .Single(list => list.Node.IsShown)
                .Rows.Select(entry => entry.group_id)
        );
    }
}
