/*
 * Plays championship games against computers on a sandbox server and checks what they add to the
 * member and the team. Most tests open the running championship through OpenRunning, then either
 * play real games to their end and go back, or push a changed copy of the team into the store to
 * reach a stage without playing. The order of play matters: a member must be warmed up by the test
 * games, where there are any, before the same button leads to ranked ones. The last tests cover
 * the points popup and the bar on a player who leaves.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using Cups = Zelvora.Sandbox.Championships;

namespace Zelvora.Tests;

/// <summary>A member's test and ranked games with computers, what they count for, and the bar on a leaver.</summary>
public sealed class ChampionshipGameTests : AppTest
{
    /// <summary>
    /// Lets OpenRunning be called again within a test without going online twice.
    /// </summary>
    bool online;

    static ChampionshipState Slice => StateStore.State.Championship;

    /// <summary>
    /// Looked up anew in the stored team at each use, so it shows the counts after the latest
    /// update. It needs a current team with the player in it.
    /// </summary>
    static ChampionshipUser Me => ChampionshipHelper.FindPlayerInCurrentTeam(User.Current)!;

    public ChampionshipGameTests() => app.UseLanguage("en");

    void OpenRunning()
    {
        if (!online)
            app.GoOnline();
        online = true;
        app.OpenScreen(InChampionshipRenderer.Name);
        ChampionshipActions.GetChampionship(Cups.Running, "", "");
        app.WaitUntil(() => Slice.currentChampionship?.id == Cups.Running);
        app.Wait(1);
    }

    /// <summary>
    /// The screen alone is not enough, since the game's data may still be missing, and reads from
    /// the store would then find nothing.
    /// </summary>
    void SeatedAtTheGame() => app.WaitUntil(() => OurSceneManager.IsOnGameScreen && !GameStore.IsEmpty, 30);

    /// <summary>
    /// The sandbox's table for this account is looked up only once the player is seated, and is
    /// then played out.
    /// </summary>
    void PlayToTheEnd()
    {
        SeatedAtTheGame();
        app.PlayOut(app.Server.Get<Sandbox.Tables>().Of(app.Account)!);
    }

    void BackToTheChampionship()
    {
        app.WaitUntil(
            () =>
            {
                // The condition itself presses back each time it is tried, but only while another
                // scene is active, so it cannot step out of the championship once there.
                if (OurSceneManager.GetActiveScene() != InChampionshipRenderer.Name)
                    app.PressBack();
                return OurSceneManager.GetActiveScene() == InChampionshipRenderer.Name;
            },
            60
        );
        app.Wait(2);
    }

    [Fact]
    public void ATestGameWarmsTheMemberUpAndARankedOneAddsItsPointsToTheTeam()
    {
        OpenRunning();
        Assert.True(app.Shows("Play a test game"));
        app.Tap("PlayChampionship");
        app.WaitFor("championship_test_game_intro");
        app.Tap("Play a test game");
        SeatedAtTheGame();
        Assert.Equal("championship_test", GameStore.GameType());
        Assert.Equal(Cups.Running, GameStore.ReadInt("championship_id"));
        // The player's seat in the game must carry the id of the membership, which ties the game
        // to the member it counts for.
        Assert.Equal(
            Me.id,
            (int)GameStore.ReadFromArray($"players_info.{GameStore.GetMyIndex()}", null)!["championship_user_id"]!
        );
        PlayToTheEnd();
        BackToTheChampionship();
        Assert.Equal(1, Me.finished_test_games);
        Assert.True(Me.IsWarmedUp());
        app.WaitFor("Play");

        // Noted between the two games, so the difference measured at the end is what the ranked
        // one brought.
        var points = ChampionshipHelper.CalculateTeamPoints(Slice.currentTeam!);
        app.Tap("PlayChampionship");
        PlayToTheEnd();
        Assert.True(GameStore.IsCSRankedGame());
        app.WaitFor("ChampionshipPoints");
        var won = GameStore.iAmWinner();
        // The outcome of the game is not fixed, so the expected gain follows whoever won.
        var gain = won ? Cups.Points.winning_points : Cups.Points.losing_points;
        Assert.Equal($"+{gain}", app.Find("ChampionshipPoints").Get<Text>()!.Value);
        // Kept now, because the report made after this is checked against the id of this game.
        var game = GameStore.GameID;
        app.Tap("ClosePoints");

        // The summary that follows reports another seat by its membership.
        app.WaitFor("ReportButton");
        app.Tap(
            Stage
                .Root.AllBelow<ZelvoraGenericButton>()
                .First(button => button.Node.Name == "ReportButton" && button.Node.IsShown)
        );
        app.WaitFor("Report this player for how they played?");
        app.Tap("Confirm");
        app.WaitFor(I18n.TFixer("profile.actions.report.report_done"));
        // The request goes out under the reporter's own membership and names another one as the
        // offender. Single also makes sure that it was sent once.
        var report = app.Link.RequestsTo($"championship_users/{Me.id}/report_player").Single().Json;
        Assert.Equal(game, (long?)report["game_id"]);
        Assert.NotEqual(Me.id, (int?)report["offender_id"]);
        LB.DismissAll();
        BackToTheChampionship();
        Assert.Equal(1, Me.finished_ranked_games);
        Assert.Equal(won ? 1 : 0, Me.won_ranked_games);
        Assert.Equal(points + gain, ChampionshipHelper.CalculateTeamPoints(Slice.currentTeam!));
        app.Wait(2);
        Assert.True(app.Shows($"{points + gain}"));
    }

    [Fact]
    public void PointsGainedSinceTheLastShowingJumpToTheHeaderAndThenShowThere()
    {
        OpenRunning();
        void Push(Action<ChampionshipUser> change)
        {
            var team = Slice.currentTeam!.Clone();
            change(ChampionshipHelper.FindPlayerInTeam(team, User.Current)!);
            StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateCurrentTeam(team));
        }
        // Opens the ranked stage without touching the score, so this update must not set any
        // points moving.
        Push(me => (me.state, me.finished_test_games, me.finished_ranked_games) = ("warmed_up", 1, 1));
        app.Wait(2);
        var points = ChampionshipHelper.CalculateTeamPoints(Slice.currentTeam!);
        Assert.False(app.Shows("AnimatedPoints"));

        Push(me => me.score += 12);
        // In mid-flight the gain is shown on its own and the header still holds the old sum. Two
        // seconds later the two have changed places.
        app.Wait(0.6);
        Assert.Equal("+12", app.Find("AnimatedPoints").Get<Text>()!.Value);
        Assert.False(app.Shows($"{points + 12}"));
        app.Wait(2);
        Assert.False(app.Shows("AnimatedPoints"));
        Assert.True(app.Shows($"{points + 12}"));
    }

    [Fact]
    public void AChampionshipWithoutTestGamesOffersRankedGamesAtOnceWithoutTheIntroduction()
    {
        OpenRunning();
        var championship = Slice.currentChampionship!.Clone();
        // No test games means no warming up, so one bar is enough and the button plays ranked
        // games from the start.
        championship.num_test_games = 0;
        StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateCurrentChampionship(championship));
        app.Wait(1);
        Assert.True(app.Shows("OneBar"));
        Assert.False(app.Shows("TwoBars"));
        Assert.True(app.Shows(I18n.TFixer("championship.play_games")));

        app.Tap("PlayChampionship");
        app.Wait(1);
        Assert.False(LB.Exists(ChampionshipLBHelper.TestGamesIntroId));
        // The first argument of the latest join names the queue that was asked for.
        Assert.Equal("championship_ranked", $"{app.Link.Calls("matchmaking", "join").Last()[0]}");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheLastTestGameSlidesTheLockAwayFromTheRankedCountWhichThenReadsPlayedOfAll(string language)
    {
        app.UseLanguage(language);
        OpenRunning();
        var most = Slice.currentChampionship!.num_ranked_games;
        // Before the ranked games open, a lock stands where their number goes, and the count reads as in English.
        var locked = app.Find("RankedLock");
        var count = locked.Parent!.GetBelow<Text>()!;
        Assert.Equal($"/{most}", count.Value);
        // Checked in Arabic as well, where a mirrored layout would put the lock on the other side.
        Assert.True(locked.WorldRect.Center.X < count.Node.WorldRect.Center.X);

        var team = Slice.currentTeam!.Clone();
        var me = ChampionshipHelper.FindPlayerInTeam(team, User.Current)!;
        (me.state, me.finished_test_games) = ("warmed_up", Slice.currentChampionship.num_test_games);
        StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateCurrentTeam(team));
        app.WaitUntil(() => app.Shows("GamesLock"));
        var gamesLock = app.Find("GamesLock");
        // The start is read before waiting, as the lock is already on its way and its place
        // changes with time.
        var (start, end) = (gamesLock.WorldRect.Center, app.Find("LockEnd").WorldRect.Center);
        app.Wait(1);
        var midway = gamesLock.WorldRect.Center;
        // After a second no more than half the way may be left: a lock that began 200 units from
        // its end must be within 100 of it.
        Assert.InRange(Vector2.Distance(midway, end), 0, Vector2.Distance(start, end) / 2);

        app.Wait(1);
        Assert.False(gamesLock.IsShown);
        Assert.True(app.Shows($"0/{most}"));
        Assert.True(app.Shows(I18n.TFixer("championship.play_games")));
    }

    [Fact]
    public void NewsOfTheTeamDuringTheChangeOverToRankedGamesDoesNotPlayItAgain()
    {
        OpenRunning();
        void Push()
        {
            var team = Slice.currentTeam!.Clone();
            var me = ChampionshipHelper.FindPlayerInTeam(team, User.Current)!;
            (me.state, me.finished_test_games) = ("warmed_up", Slice.currentChampionship!.num_test_games);
            StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateCurrentTeam(team));
        }
        Push();
        app.Wait(0.6);
        // Comes 0.6 seconds into the change-over. If it began a second run, the section would
        // still be fading at the first check, 2.1 seconds after the first push.
        Push();
        var section = app.Find("GameSection").Get<GraphicGroup>()!;
        // The change-over fades the section out and in once, by two seconds, and then only the lock moves.
        app.Wait(1.5);
        Assert.Equal(1, section.Opacity, 0.01);
        app.Wait(0.5);
        Assert.Equal(1, section.Opacity, 0.01);
        Assert.True(app.Shows($"0/{Slice.currentChampionship!.num_ranked_games}"));
    }

    [Theory]
    [InlineData(1, true, "+5", false)]
    [InlineData(1, false, "+10", false)]
    [InlineData(-1, false, "0", true)]
    public void ThePointsPopUpShowsTheOutcomesPointsAndNoneAfterTheEnd(
        int hoursLeft,
        bool draw,
        string shown,
        bool late
    )
    {
        app.GoOnline();
        // The game must be known to the store before a document of its module is set.
        if (!GameStore.games.ContainsKey("Tarneeb"))
            app.OfferPracticeGame("Tarneeb");
        // The player sits first and wins, unless the game is a draw.
        var document = JObject.FromObject(
            new
            {
                id = 5,
                module = "Games::Tarneeb",
                state = "after_hands",
                num_players = 4,
                game_type = Cups.RankedQueue,
                championship_ends_at = Clock.UtcNow.AddHours(hoursLeft),
                players_info = new[] { new { id = app.Account.Id } },
                hs = new { player_turn = -1, stacks = new { } },
                final_result = new
                {
                    draw,
                    winners = new[] { new[] { 0, 41 } },
                    losers = new[] { new[] { 1, 7 } },
                },
            }
        );
        GameStore.SetGS(document, silent: true);
        // The popup is created directly on the canvas and takes its points from the game in the
        // store, so the game has to be set first.
        Templates.Create(ChampionshipPointsPopUp.Path, LB.LBCanvas);
        app.Wait(1);
        Assert.Equal((shown, late), (app.Find<Text>("ChampionshipPoints").Value, app.Shows("Warning")));
    }

    [Fact]
    public void LeavingARankedGameBarsThePlayerForTenMinutes()
    {
        OpenRunning();
        // This first game gets the member past the test stage, so that the tap on the button below
        // starts a ranked one.
        RegularGamesActions.PlayChampionshipGame(false, "Tarneeb", Cups.Running, Me.championship_team_id, Me.id);
        PlayToTheEnd();
        BackToTheChampionship();
        app.Wait(2);
        app.Tap("PlayChampionship");
        app.WaitUntil(() => OurSceneManager.IsOnGameScreen && !GameStore.IsEmpty, 30);
        app.Wait(6);
        Assert.True(GameStore.IsCSRankedGame());
        GameStore.LeaveGame();
        app.Wait(1);
        OpenRunning();

        app.Tap("PlayChampionship");
        app.WaitFor("BanTimer");
        // A few seconds may have run off the ten minutes by now, so a reading just under ten is
        // accepted too.
        Assert.Matches("^(09|10):[0-5][0-9]$", app.Find("BanTimer").Get<Text>()!.Value);
    }

    [Fact]
    public void TheBanPopUpClosesItselfAndNoOtherWhenTheBarEnds()
    {
        app.GoOnline();
        // The bar ends 3 seconds from now by the server's clock, while the waits below add up to
        // 6, so it runs out beneath the other popup.
        ChampionshipBanPopup.Show(app.Server.Clock.UnixSeconds + 3);
        app.Wait(1);
        LB.Show(LBOptions.Notice("over_the_ban", "Something else"));
        app.Wait(5);
        Assert.False(LB.Exists(ChampionshipBanPopup.Id));
        Assert.True(LB.Exists("over_the_ban"));
    }

    /// <summary>
    /// Minutes are not turned into hours: 7199 seconds are 119 times 60 and 59 more, shown as
    /// 119:59. Both parts are filled up to two digits, so 64 reads 01:04.
    /// </summary>
    [Theory]
    [InlineData(64, true, "01:04")]
    [InlineData(599, true, "09:59")]
    [InlineData(7199, false, "119:59")]
    [InlineData(0, true, "00:00")]
    public void TheBanCountsInMinutesAndSeconds(int left, bool shortWait, string shown) =>
        Assert.Equal(shown, ChampionshipBanPopup.FormatRemaining(left, shortWait));
}
