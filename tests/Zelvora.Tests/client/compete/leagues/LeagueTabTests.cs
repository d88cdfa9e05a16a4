/*
 * Plays through the leagues tab as a user would, against sandbox seasons that are open, closed,
 * ended, guarded by a code or missing. OpenSeason picks the game, opens the tab and waits for the
 * slice to settle; the tests then tap, push server messages or play a game, and compare the screen
 * with the shared league slice. Short waits after a change let the tab redraw before it is read.
 * Tests that enter a game also read GameStore and the server's table, which tell what the game
 * really gave.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.UI;
using Seasons = Zelvora.Sandbox.Leagues;

namespace Zelvora.Tests;

/// <summary>The leagues tab against the sandbox's seasons: its states, the ways to play, and a league game's points.</summary>
public sealed class LeagueTabTests : AppTest
{
    static LeagueState Slice => StateStore.State.League;

    public LeagueTabTests() => app.UseLanguage("en");

    /// <summary>
    /// A null season means that the game has none, so the wait is for the slice to report not found
    /// rather than for an id that would never come.
    /// </summary>
    void OpenSeason(string module, int? season)
    {
        app.GoOnline();
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName(module));
        app.OpenScreen("Games");
        app.Tap("LeaguesTab");
        if (season is { } id)
            app.WaitUntil(() => Slice.league?.id == id && Slice.leaderboard is not null);
        else
            app.WaitUntil(() => !Slice.found);
        app.Wait(1);
    }

    [Theory]
    [InlineData("en", "Game page")]
    [InlineData("ar", "صفحة اللعبة")]
    public void HomesGameCardLeadsToTheGamePageWithItsLeaguesTabAndItsWallOfPastChampions(string language, string page)
    {
        app.UseLanguage(language);
        app.GoOnline();
        // The card's game is set before Home opens, so that the card is drawn for the game whose
        // season is awaited below.
        Lobby.HomeGameCardManager.SetCurrentGame("Tarneeb");
        app.OpenScreen("Home");
        app.Wait(1);

        app.Tap(page);
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == "Games");
        app.Wait(1);
        app.Tap("ChampionshipWall");
        app.WaitFor("ChampionshipWallPanel");
        // The wall's panel must be closed before the tab beneath it can be tapped.
        LB.DismissAll();
        app.Wait(1);

        app.Tap("LeaguesTab");
        app.WaitUntil(() => Slice.league?.id == Seasons.TarneebSeason && Slice.leaderboard is not null);
        app.Wait(1);
        Assert.True(app.Shows("PlayRanked"));
    }

    [Fact]
    public void AGameWithoutASeasonIsComingSoon()
    {
        OpenSeason("Trix", null);
        Assert.True(app.Shows("ComingSoon"));
        Assert.False(app.Shows("PlayRanked"));
    }

    [Fact]
    public void TheOwnRowAndTheBoardsShowTheSeasonAndTheCountrySwitchPicksTheBoard()
    {
        OpenSeason("Tarneeb", Seasons.TarneebSeason);
        var mine = Slice.leaderboard!.my_rank!;
        var own = app.Find("Stats").GetBelow<LeagueRow>()!;
        Assert.Equal((mine.rank, $"{mine.points:#,##0}"), (own.RankText, own.PointsText));
        Assert.Contains(app.Texts, text => text.StartsWith("Playing hours end in", StringComparison.Ordinal));
        var board = app.Find("Leaderboard").GetAbove<LeagueLeaderboardRenderer>()!;
        Assert.Equal(Slice.leaderboard.leaderboard!.Length, board.Items.Count);

        // Another board redraws the tab, and the time to the end of the hours goes on from where it was.
        var hours = app.Find("Status").Get<TimeCounter>()!;
        // Twenty seconds on the counter make a restart visible: a counter begun again from its
        // fetched value would stand far above the range checked below.
        app.Wait(20);
        var left = hours.until;
        app.Tap("Country");
        app.Wait(1);
        // One second was waited, so the counter may have lost between 1 and 2 seconds and no more.
        Assert.InRange(hours.until, left - 2, left - 1);
        Assert.True(Slice.Country);
        Assert.Equal(Slice.leaderboard.countryLeaderboard!.Length, board.Items.Count);
        // Rows are compared by id as well as by count, since both boards could be equally long.
        Assert.Equal(
            Slice.leaderboard.countryLeaderboard.Select(row => row.mawsem_user_id),
            board.Items.Select(row => row.mawsem_user_id)
        );
        app.Tap("Global");
        Assert.Equal(Slice.leaderboard.leaderboard.Length, board.Items.Count);

        // Leaving the tab on the country's board and coming back starts at everyone's again.
        app.Wait(1);
        app.Tap("Country");
        Assert.True(Slice.Country);
        app.Tap("RegularGamesTab");
        app.Tap("LeaguesTab");
        app.Wait(1);
        Assert.False(Slice.Country);
        Assert.Equal(Slice.leaderboard!.leaderboard!.Length, board.Items.Count);
    }

    [Fact]
    public void TheSearchingBoxShowsTheWaitThenThatAMatchIsCloseAndItsCancelLeavesTheQueue()
    {
        OpenSeason("Tarneeb", Seasons.TarneebSeason);
        Assert.False(app.Shows("SearchingForGame"));
        // The message carries the season's id and a wait of 40 seconds.
        app.Push("normal_enqueue", Seasons.TarneebSeason, 40, false);
        app.Wait(1);
        Assert.True(app.Shows("SearchingForGame"));
        // After one second of the 40 the text reads thirty-odd seconds, so the prefix stops at the
        // tens digit to allow for a tick.
        Assert.Contains(app.Texts, text => text.StartsWith("Finding a match in about 00:3", StringComparison.Ordinal));
        // Another 40 seconds take the wait past its end, where the text changes instead of the
        // search stopping.
        app.Wait(40);
        Assert.True(app.Shows(I18n.TFixer("mawsem.counter_msg2")));
        // Switching the board redraws the tab, which must not bring the countdown back.
        app.Tap("Country");
        app.Wait(2);
        Assert.True(app.Shows(I18n.TFixer("mawsem.counter_msg2")));

        app.Tap("CancelSearch");
        app.Wait(1);
        Assert.Equal([Seasons.TarneebSeason], app.Link.Calls("mawsem", "cancel").Select(call => (int)call[0]));
        // A cancel only asks the server to leave the queue; the box stays until normal_dequeued
        // arrives and clears the countdown.
        Assert.True(app.Shows("SearchingForGame"));
        app.Push("normal_dequeued");
        app.Wait(1);
        Assert.Null(Slice.mawsemCountdown);
        Assert.False(app.Shows("SearchingForGame"));
    }

    [Fact]
    public void AnEndedSeasonShowsItsNoteAndNoPlay()
    {
        OpenSeason("Tarneeb400", Seasons.EndedSeason);
        Assert.True(app.Shows("LeagueEnded"));
        Assert.False(app.Shows("PlayRanked"));
    }

    [Fact]
    public void ClosedHoursDisableThePlayButtonWhoseTapOpensTheScheduleUntilTheyOpen()
    {
        OpenSeason("Baloot", Seasons.BalootSeason);
        Assert.Contains(app.Texts, text => text.StartsWith("Playing hours start in", StringComparison.Ordinal));
        // The button still answers a tap while it is not interactable, but opens the schedule
        // rather than joining.
        app.Tap("PlayRanked");
        app.WaitFor(PlayRankedPopUp.ScheduleId);
        var schedule = app.Find("EndStatusMessage").GetAbove<ScheduleRenderer>()!;
        Assert.Equal(Slice.league!.intervals!, schedule.Items);
        Assert.True(app.Shows(ScheduleRenderer.RowText(Slice.league.intervals![0])));
        Assert.True(app.Shows("2 days left in the season"));
        LB.DismissAll();

        var button = app.Find("PlayRanked").Get<ZelvoraGenericButton>()!;
        Assert.False(button.interactable);
        // The number of fetches is noted so that the opening can be shown to come from the
        // client's own clock, with no new request.
        var fetched = app.Link.RequestsTo("active_mawsem").Count;
        app.WaitUntil(() => button.interactable, Seasons.SecondsToOpen + 5);
        Assert.Equal(fetched, app.Link.RequestsTo("active_mawsem").Count);
        // The stored season still says inactive, so the button's state must not be taken from this
        // flag alone.
        Assert.False(Slice.league!.active);
        // A redraw after the opening must keep the button enabled, although the stored flag is
        // still false.
        app.Tap("Country");
        app.Wait(1);
        Assert.True(button.interactable);
    }

    [Fact]
    public void ASeasonWithCodesRefusesAWrongOneAndJoinsWithTheRightOne()
    {
        OpenSeason("Estimation", Seasons.EstimationSeason);
        Assert.True(app.Shows("NoStats"));
        app.Tap("PlayRanked");
        app.WaitFor(PlayRankedPopUp.PromoId);
        app.Type("PromoCodeField", "NOPE");
        app.Tap("Confirm");
        app.WaitFor("That code is not valid.");
        LB.DismissAll();
        app.Wait(1);

        // A refused code does not join, so the popup has to be opened again from the start.
        app.Tap("PlayRanked");
        app.WaitFor(PlayRankedPopUp.PromoId);
        app.Type("PromoCodeField", Seasons.PromoCode);
        app.Tap("Confirm");
        app.WaitUntil(() => Slice.mawsemCountdown is not null);
        Assert.Equal(Seasons.EstimationSeason, Slice.mawsemCountdown!.leagueId);
        // The match is made by the server, and the game counts as entered only when both the
        // screen and the game's state are there.
        app.WaitUntil(() => OurSceneManager.IsOnGameScreen && !GameStore.IsEmpty, 30);
        Assert.True(GameStore.IsMawsem());
        Assert.Null(Slice.mawsemCountdown);
    }

    [Fact]
    public void ALeagueGameWithComputersCountsItsPointsOnTheSummaryAndTheBoard()
    {
        OpenSeason("Tarneeb", Seasons.TarneebSeason);
        // The points are read before the game as the base for the later checks, because the
        // leaderboard is fetched again afterwards.
        var before = Slice.leaderboard!.my_rank!.points!.Value;
        app.Tap("PlayRanked");
        app.WaitUntil(() => OurSceneManager.IsOnGameScreen && !GameStore.IsEmpty, 30);
        // The players' data is indexed by seat, so the own seat is needed to find both the
        // starting points and the gain.
        var seat = GameStore.GetMyIndex();
        var mine = GameStore.ReadFromArray($"players_info.{seat}", null)!;
        Assert.Equal(Slice.leaderboard!.my_rank!.mawsem_user_id, (int)mine["mawsem_user_id"]!);
        Assert.Equal(before, (int)mine["points"]!);
        var table = app.Server.Get<Sandbox.Tables>().Of(app.Account)!;
        app.PlayOut(table);
        var gain = (int)GameStore.ReadFromArray($"new_points.{seat}", 0);
        // The result of the played game is not fixed, so the expected gain is chosen by whether
        // the account is among the table's winners.
        Assert.Equal(table.Winners.Contains(app.Account) ? Seasons.WinPoints : Seasons.LossPoints, gain);

        // The summary offers the player's statistics in place of another game; they open back on the game's page.
        app.WaitFor("My league profile", 60);
        Assert.False(app.Shows(I18n.TFixer("ingame.popup.play_again")));
        app.Tap("My league profile");
        // The button leaves the game, so the scene and the popup are awaited together before the
        // profile is read.
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == "Games" && LB.Exists(LeagueProfileLB.Id), 30);
        Assert.Equal(Slice.leaderboard!.my_rank!.mawsem_user_id, StateStore.State.Global.leagueProfile!.mawsem_user_id);
        Assert.Equal(before + gain, StateStore.State.Global.leagueProfile.points);
        LB.DismissAll();

        app.WaitUntil(
            () =>
            {
                // Back is pressed once per check and only away from the game's page, and the scene
                // is read again after the press.
                if (OurSceneManager.GetActiveScene() != "Games")
                    app.PressBack();
                return OurSceneManager.GetActiveScene() == "Games";
            },
            60
        );
        app.WaitUntil(() => Slice.leaderboard?.my_rank?.points == before + gain, 30);
        var own = app.Find("Stats").GetBelow<LeagueRow>()!;
        // The row's text may reach the new total later than the slice does, so it gets a wait of
        // its own.
        app.WaitUntil(() => own.PointsText == $"{before + gain:#,##0}", 10);
    }

    [Fact]
    public void LeavingALeagueGameBarsThePlayerForTenMinutes()
    {
        OpenSeason("Tarneeb", Seasons.TarneebSeason);
        app.Tap("PlayRanked");
        app.WaitUntil(() => OurSceneManager.IsOnGameScreen && !GameStore.IsEmpty, 30);
        var table = app.Server.Get<Sandbox.Tables>().Of(app.Account)!;
        // The ban is for leaving a game under way, so the table must have reached the playing
        // phase first.
        app.WaitUntil(() => table.Phase == Sandbox.TablePhase.Playing, 30);
        table.Leave(app.Account);
        app.Wait(1);
        LeagueActions.JoinMawsem();
        // Only the start of the message is compared, as the time that follows depends on the
        // clock.
        app.WaitUntil(() =>
            app.Texts.Exists(text =>
                text.StartsWith("You are banned from league games until", StringComparison.Ordinal)
            )
        );
    }
}
