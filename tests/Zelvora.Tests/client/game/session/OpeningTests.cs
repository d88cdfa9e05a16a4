/*
 * Follows the ways into a game: play now, a table opened directly, a recording, a ranked search
 * and a switch between the upright and the landscape screen. Most tests begin with `GoHome` or
 * `SitAtAHandTableThatTurns`, then act through the app or push a server message, and check the
 * active scene, the route stack and `GameStore`. Which table design and orientation a game gets
 * depends on dictionaries in `UserSettings.Current`, so those are filled before the table is
 * chosen or opened.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class OpeningTests : AppTest
{
    [Fact]
    public void PlayNowLeadsToASeatAtATable()
    {
        GoHome();

        RegularGamesActions.PlayNow(PracticeGame.Name);

        app.WaitUntil(GameStore.IAmPlaying);
        // The whole route stack is compared, so a loading step left between home and the game
        // would fail here.
        Assert.Equal(["Home", "InGame"], OurSceneManager.routesArray);
        Assert.False(app.Shows(nameof(LoadGame)));
    }

    [Fact]
    public void ALandscapeGameEndsUpOnTheLandscapeScreen()
    {
        var table = app.SitAt("Handgame");

        // The landscape screen stands directly on Home, with no upright game screen left beneath
        // it for the way back to land on.
        Assert.Equal(["Home", "InGameLandscape"], OurSceneManager.routesArray);
        Assert.Equal(table.Id, GameStore.GameID);
    }

    [Fact]
    public void TheGameScreenGoesBackWithoutAGameToOpen()
    {
        GoHome();

        // No table was chosen beforehand, so the screen has nothing to load and must take itself
        // off the route stack.
        OurSceneManager.GoToScene(OurSceneManager.InGame);
        app.Wait(1);

        Assert.Equal(["Home"], OurSceneManager.routesArray);
    }

    [Fact]
    public void AReplayIsLoadedFromItsRecording()
    {
        GoHome();
        var table = app.OpenTable();
        table.Sit(app.Account, 0);
        table.Start();
        // The game has to play itself to the end before there is a recording to open, hence the
        // long limit.
        app.WaitUntil(() => table.IsOver, seconds: 200);

        GamesHelper.RedirectToGame(table.Id, recording: true);

        app.WaitUntil(() => GameStore.GameID == table.Id);
        Assert.True(GameStore.recording);
        // The live game's state is never asked for, which shows that the replay came from the
        // recording.
        Assert.Empty(app.Link.Calls("engine", "get_gs_json"));
    }

    /// <summary>
    /// "1.0.0" is a version this app meets and "999.0.0" one it does not, so Tarneeb falls back to
    /// the general upright table with the latter, just as it does with null. A listed version does
    /// not give every game a table of its own, as Basra shows, and Sheeshbeesh gets Tawla even with
    /// null.
    /// </summary>
    [Theory]
    [InlineData("Tarneeb", null, "GamesPortrait")]
    [InlineData("Tarneeb", "999.0.0", "GamesPortrait")]
    [InlineData("Tarneeb400", "1.0.0", "Tarneeb")]
    [InlineData("Leekha", "1.0.0", "Leekha")]
    [InlineData("Sheeshbeesh", null, "Tawla")]
    [InlineData("Basra", "1.0.0", "GamesPortrait")]
    [InlineData("Concan", null, "GamesLandscape")]
    [InlineData("Vadarev", "1.0.0", "Vadarev")]
    public void TheTableDependsOnWhatTheServerOffersThisVersion(string module, string? lowestVersion, string table)
    {
        app.LoadAccount();
        // With null the module is still a key of the dictionary but has no version, which is a
        // different case from having no dictionary at all.
        UserSettings.Current.show_new_portrait_games = new() { [module] = lowestVersion };
        UserSettings.Current.show_new_landscape_games = null;

        Assert.Equal(table, TableTemplates.For(module));
    }

    [Theory]
    [InlineData("Concan", true, "HandLandscape")]
    [InlineData("Vadarev", true, "VadarevLandscape")]
    [InlineData("Handgame", false, "GamesLandscape")]
    public void ARummyGameTurnsOntoItsOwnTableOnlyWhereTheServerListsIt(string module, bool listed, string table)
    {
        app.LoadAccount();
        // The upright list is cleared so that the landscape list alone decides between a game's
        // own table and the general one.
        UserSettings.Current.show_new_portrait_games = null;
        UserSettings.Current.show_new_landscape_games = listed ? new() { [module] = true } : null;

        Assert.Equal(table, TableTemplates.For(module));
        Assert.Equal(listed, GamesHelper.gamesNewSystem.Contains(module));
    }

    /// <summary>Seats the player at a table of Hand that opens turned and offers its switch to upright.</summary>
    void SitAtAHandTableThatTurns()
    {
        var table = app.OpenTable("Handgame");
        // These settings are in place before `app.Open`, since the opening screen and its switch
        // button depend on them.
        UserSettings.Current.show_new_portrait_games = new() { ["Handgame"] = "1.0.0" };
        UserSettings.Current.show_new_landscape_games = null;
        UserSettings.Current.show_portrait_switch_button = new() { ["Handgame"] = true };
        table.Sit(app.Account, 0);
        app.Open(table);
    }

    [Fact]
    public void SwitchingARummyTableIsRememberedAndChangesTheScreen()
    {
        SitAtAHandTableThatTurns();
        // The button is not there at first and comes within the next three seconds, so a test that
        // needs it waits that long.
        Assert.False(app.Shows("SwitchButton"));
        app.Wait(3);
        Assert.True(app.CanTap("SwitchButton"));

        // The second round starts from the screen the first one left, so the pair covers both
        // directions. Each time the scene, the remembered choice and the table system must agree,
        // and the player must still hold the seat.
        foreach (var (screen, isPortrait) in new[] { ("InGame", true), ("InGameLandscape", false) })
        {
            ToggleGameScene.ToggleScene();
            app.Wait(1);

            Assert.Equal(screen, OurSceneManager.GetActiveScene());
            Assert.Equal(isPortrait, GamesHelper.IsPortraitMode("Handgame"));
            Assert.Equal(isPortrait, GamesHelper.IsNewGameSystem());
            Assert.True(GameStore.IAmPlaying());
        }
    }

    [Fact]
    public void TheLandscapeTablesHintToTurnItShowsInEachGameUntilTappedThere()
    {
        SitAtAHandTableThatTurns();
        app.Wait(3);
        Assert.Equal(OurSceneManager.InGameLandscape, OurSceneManager.GetActiveScene());
        Assert.True(app.CanTap("PortraitHint"));

        app.Tap("PortraitHint");

        Assert.False(app.Shows("PortraitHint"));
        Assert.True(app.CanTap("SwitchButton"));
        // The load falls back to 0 when nothing is stored, so 1 proves that the tap was written
        // down. The key begins with the game's module name, which keeps the hint separate for each
        // game.
        Assert.Equal(1, StorageHelper.ES3_Load("HandgamePortraitTooltip", 0));
    }

    [Fact]
    public void TheLandscapeTablesHintGoesByItselfOnceReadAndDoesNotComeBack()
    {
        SitAtAHandTableThatTurns();
        app.Wait(3);
        Assert.True(app.CanTap("PortraitHint"));

        // Nothing is tapped during this wait. The hint must run out by itself and leave the same
        // stored mark as a tap does.
        app.Wait(10);
        Assert.False(app.Shows("PortraitHint"));
        Assert.Equal(1, StorageHelper.ES3_Load("HandgamePortraitTooltip", 0));
    }

    [Fact]
    public void TheRankedSearchStaysUntilTheServerEndsItOrSeatsThePlayer()
    {
        GoHome();
        var table = app.OpenTable();
        // From here the app's messages get no answer, so the cancel is sent but nothing confirms
        // it, and the search has to stay on screen until "normal_dequeued" is pushed.
        app.Link.SwallowsFrames = true;
        app.Push("normal_queued");

        app.Tap("cancel");
        app.Wait(1);
        Assert.Single(app.Link.Calls("matchmaking", "cancel"));
        Assert.True(app.Shows("ranked_search.title"));

        app.Push("normal_dequeued");
        app.Wait(1);
        Assert.False(app.Shows("ranked_search.title"));

        // The connection has to answer again, because taking the seat needs real replies from the
        // server.
        app.Link.SwallowsFrames = false;
        app.Push("normal_queued");
        app.Server.Get<Tables>().SendTo(table, app.Account, seat: 0);
        app.Wait(0.3);
        // Shortly after being seated the app is still on the home screen, so the move to the table
        // is waited for separately.
        Assert.Equal("Home", OurSceneManager.GetActiveScene());
        app.WaitUntil(GameStore.IAmPlaying);
        Assert.False(app.Shows("ranked_search.title"));
    }

    // A search that the server dropped with a lost connection, or never held, still ends when the player cancels it.
    [Fact]
    public void ARankedSearchThatTheServerNoLongerHoldsClosesWhenCancelled()
    {
        GoHome();
        // The push only tells the app that it is queued; no search was started on the server.
        // Messages are answered here, unlike in the test above, so the cancel reaches a server
        // that has nothing to end.
        app.Push("normal_queued");
        app.Wait(1);
        Assert.True(app.Shows("ranked_search.title"));

        app.Tap("cancel");
        app.Wait(1);
        Assert.False(app.Shows("ranked_search.title"));
    }

    /// <summary>
    /// The practice game is offered before the app goes online, and `PlayNow` relies on that offer.
    /// </summary>
    void GoHome()
    {
        app.OfferPracticeGame();
        app.GoOnline();
        OurSceneManager.GoToScene(OurSceneManager.Home);
    }
}
