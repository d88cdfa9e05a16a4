/*
 * Checks how the app starts games from the lobby and how it points the player back to a game that
 * is already running. The constructor puts the app online and on the home screen before each test.
 * From there a test either calls the lobby actions and reads the call recorded on `app.Link`, or
 * feeds in a "currentGame" message through `PushCurrentGame` and looks at what the screen shows.
 * Time moves on through `app.Wait` and `app.WaitUntil`, so a change is asserted only after a wait
 * has let it arrive. Game choice, user settings and stored options live in static stores, which
 * the tests set before the step that reads them.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class LobbyTests : AppTest
{
    public LobbyTests()
    {
        app.GoOnline();
        OurSceneManager.GoToScene(OurSceneManager.Home);
        app.Wait(0.5);
    }

    /// <summary>
    /// The query is lazy and finds the shapes again each time it is enumerated, so an assertion
    /// sees the fills as they are at that moment, not as they were before the last push.
    /// </summary>
    IEnumerable<Rgba> Circles => Enumerable.Range(0, 3).Select(place => app.Find<Shape>($"Pill/Seat{place}").Fill);

    [Fact]
    public void ACreatedTableHasTheDefaultOptions()
    {
        app.OfferPracticeGame("Baloot");

        RegularGamesActions.CreateGame("Baloot", RegularGamesActions.DefaultGameOptions("Baloot", clubGame: false));
        app.WaitUntil(GameStore.IAmPlaying);

        // The third argument of the call is itself a JSON string and is compared as text, so the
        // order of the members and the lack of spaces count as much as the values.
        Assert.Equal(
            """{"game_options":{"qoyod":"false","play_timeout":20},"num_players":4,"password":"","by_level":1,"no_guests":true,"group_only":false,"group_id":null,"no_kick_or_reseat":true,"punishable":false,"voice_chat":false,"send_to_chat":false,"app_theme_id":null}""",
            (string?)app.Link.Calls("engine", "create_game_state").Single()[2]
        );
    }

    /// <summary>
    /// A theme in the request wins over the stored one: asked for 2 with 7 stored, 2 is sent, and
    /// an empty request gets 7. The stored qoyod choice is "true" in each case, yet only Baloot
    /// sends it. The Baloot request also loses its `num_players`, so its choices come from storage
    /// and not from the caller.
    /// </summary>
    [Theory]
    [InlineData("Tarneeb", """{"app_theme_id":2}""", """{"app_theme_id":2}""")]
    [InlineData("Tarneeb", "{}", """{"app_theme_id":7}""")]
    [InlineData("Baloot", """{"num_players":2}""", """{"game_options":{"qoyod":"true"},"app_theme_id":7}""")]
    public void AQuickGameCarriesTheThemeAndForBalootOnlyTheStoredChoice(string game, string asked, string sent)
    {
        app.Link.SwallowsFrames = true;
        UserSettings.Current.app_theme_id = 7;
        StorageHelper.WriteStorage(StorageHelper.PlayQoyodOption, "true");

        RegularGamesActions.QuickGame(game, JObject.Parse(asked));
        app.Wait(0.1);

        Assert.Equal(sent, app.Link.Calls("engine", "quick_game").Single()[2].ToString(Formatting.None));
    }

    [Fact]
    public void TheCurrentGameFollowsThePlayerAndLeadsBackToTheTable()
    {
        // `SitAt` leaves the app on the game's own screen, where a bar leading to that same game
        // must not show.
        var table = app.SitAt();
        Assert.False(app.Shows("CurrentGame"));

        OurSceneManager.GoToScene(OurSceneManager.Home);
        app.Wait(1);
        app.Tap("CurrentGame");

        app.WaitUntil(() => OurSceneManager.IsOnGameScreen && GameStore.GameID == table.Id);
        Assert.False(app.Shows("CurrentGame"));
    }

    [Fact]
    public void AConversationOverTheScreenHasNoBarOverItsFieldAndTheBarComesBackAfterIt()
    {
        PushCurrentGame(GameStates.InHand, turn: 0);
        Assert.True(app.Shows("CurrentGame"));

        Tasks.Run(Social.SocialViewManager.ShowConversationLB("u_2"));
        app.Wait(1);
        Assert.True(app.Shows("Conversation"));
        Assert.False(app.Shows("CurrentGame"));

        Tasks.Run(Social.SocialViewManager.CloseConversationLB(resetChannel: true));
        app.Wait(1);
        Assert.True(app.Shows("CurrentGame"));
    }

    [Fact]
    public void TheCirclesShowWhoHasArrivedAndThenWhoseTurnItIs()
    {
        var (green, gray, gold) = (DesignConsts.GREEN, DesignConsts.LIGHT_GRAY, DesignConsts.GOLD);
        var buzzes = 0;
        app.Device.Vibrated += () => buzzes++;

        // Of the other three seats, 0 and 3 are taken and 1 is empty, yet the first two circles
        // are expected green: arrivals fill from the left as a count. A turn is shown by position
        // instead, so seat 3, the last of the other seats 0, 1 and 3, lights the third circle.
        PushCurrentGame(GameStates.NewGame, turn: -1);
        Assert.Equal([green, green, gray], Circles);
        PushCurrentGame(GameStates.InHand, turn: 3);
        Assert.Equal([gray, gray, gold], Circles);

        // The player sits at seat 2. The first 2 buzzes, the repeated 2 does not, 0 is someone
        // else's turn, and the return to 2 buzzes again, which makes two. The handler was attached
        // before the earlier pushes, so a buzz from those would also break the count.
        foreach (var turn in new[] { 2, 2, 0, 2 })
            PushCurrentGame(GameStates.InHand, turn);
        Assert.Equal(2, buzzes);

        app.Push("currentGame", 0, new { });
        app.Wait(0.1);
        Assert.False(app.Shows("CurrentGame"));
    }

    [Fact]
    public void ARankedGameDoesNotWaitForATap()
    {
        app.Link.SwallowsFrames = true;

        // Nothing is tapped after this push: the "ranked" type alone has to open the game screen
        // and ask for the game's state, exactly once.
        PushCurrentGame(GameStates.InHand, turn: 0, type: "ranked");
        app.Wait(1);

        Assert.Equal(OurSceneManager.InGame, OurSceneManager.GetActiveScene());
        Assert.Single(app.Link.Calls("engine", "get_gs_json"));
    }

    /// <summary>
    /// The second game shows that the name in the rules link is not just the game's name in lower
    /// case, since "KoutBo4" becomes "kout_bo4".
    /// </summary>
    [Theory]
    [InlineData("Tarneeb", "tarneeb", false)]
    [InlineData("KoutBo4", "kout_bo4", true)]
    public void AGamesPageLinksItsRulesAndOffersTheWayBackToARunningGame(
        string game,
        string rules,
        bool asksForFeedback
    )
    {
        // The Games page takes its game from this store value, so it is set before the page is
        // opened.
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName(game));
        OurSceneManager.GoToScene("Games");
        app.Wait(1);

        Assert.EndsWith(
            $"/rules?g={rules}&z_embedded=true",
            Stage.Find<RegularGamesInit>()!.Node.GetBelow<WebViewButton>()!.url
        );
        Assert.Equal(asksForFeedback, app.Shows("feedback.title"));
        Assert.True(app.Shows("home.play_now"));

        PushCurrentGame(GameStates.InHand, turn: 0);
        Assert.False(app.Shows("home.play_now"));
        // The page's own way back stands at its foot, where the floating bar would lie over it.
        Assert.True(app.Shows("ingame.popups.back_to_game"));
        Assert.False(app.Shows("CurrentGame"));
    }

    /// <summary>A game's page built anew where it stands, as a game's document that comes to it does, keeps its game.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void AGamesPageBuiltAnewStillNamesItsGame(string language)
    {
        app.UseLanguage(language);
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName("Basra"));
        OurSceneManager.GoToScene("Games");
        app.Wait(1);

        OurSceneManager.ReloadScene();
        app.Wait(1);

        Assert.Equal("Basra", StateStore.State.GameList.gameName);
        Assert.Equal(GameNames.Of("Basra"), OurSceneManager.GetActiveHeaderTitle()!.Title);
        // A text that starts with this prefix is a translation key with no entry, which is how a
        // title built from a lost game name would show up.
        Assert.DoesNotContain(app.Texts, text => text.StartsWith(I18n.MissingPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void AStartAgainFromTheSplashScreenTakesTheGamesPagesGameAway()
    {
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName("Basra"));
        OurSceneManager.GoToScene("Games");
        app.Wait(1);

        // Unlike the reload in the test above, which keeps the game's name, going to the splash
        // screen has to empty it.
        OurSceneManager.GoToSplash();
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == OurSceneManager.Splash);

        Assert.Equal("", StateStore.State.GameList.gameName);
    }

    [Fact]
    public void TheSettingsEndAboveTheWayBackToARunningGame()
    {
        app.SitAt();
        OurSceneManager.GoToScene(OurSceneManager.Home);
        app.Wait(1);
        OurSceneManager.GoToScene("Settings");
        app.WaitUntil(() => !OurSceneManager.loadingScene);
        app.Wait(0.5);
        // The bar has to be on screen first, or finding nothing beneath it would prove nothing.
        Assert.True(app.Shows("CurrentGame"));

        // Scrolled to its end, every row of the page can be read and reached above the bar.
        Assert.Empty(app.UnderTheWayBack<Text>());
    }

    [Fact]
    public void AGamesCompetitionsEndAboveTheWayBackToARunningGame()
    {
        app.SitAt();
        OurSceneManager.GoToScene(OurSceneManager.Home);
        app.Wait(1);
        StateStore.Dispatch(Compete.CompetitionReducer.ActionCreator.UpdateGameModule("Tarneeb"));
        app.OpenScreen(Compete.CompetitionsScreen.Name);
        // The boxes must have arrived before the check, because a page without any would also have
        // none under the bar.
        app.WaitFor("CompetitionBox");
        app.Wait(1);

        // Scrolled to its end, the last box lies whole above the bar.
        Assert.Empty(app.UnderTheWayBack<Compete.CompetitionBox>());
    }

    /// <summary>
    /// Sends the message that tells the app of a running game, with the account at seat 2,
    /// strangers at 0 and 3 and seat 1 empty. `turn` is a seat index, and -1 matches no seat. The
    /// property names of the anonymous object are the names the app reads, `state` included, which
    /// takes its name from the parameter, so renaming that parameter changes the message. The short
    /// wait lets the app take the message in before the caller asserts.
    /// </summary>
    void PushCurrentGame(string state, int turn, string type = "normal")
    {
        object[] players = [new { id = 900 }, new { }, new { id = app.Account.Id }, new { id = 901 }];
        app.Push(
            "currentGame",
            5,
            new
            {
                module = "Games::Tarneeb",
                game_type = type,
                state,
                players_info = players,
                hs = new { player_turn = turn },
            }
        );
        app.Wait(0.1);
    }
}
