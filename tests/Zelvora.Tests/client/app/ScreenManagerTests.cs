/*
 * Walks between screens through OurSceneManager and checks the route, the order of building and
 * which screens stay alive. The constructor replaces the scenes with empty ones made by Build,
 * which records each in a list, then opens Home, so each test begins with Home built and shown.
 * GoToScene only starts a slide, whereas a test that needs it finished uses OpenScreen and lets
 * time run. The later tests add the back key, the turning of the table and the header.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.App.OurSceneManager;

namespace Zelvora.Tests;

public sealed class ScreenManagerTests : AppTest
{
    /// <summary>
    /// Holds the scenes in the order they were built, destroyed ones included, so a screen that was
    /// built twice appears twice.
    /// </summary>
    readonly List<(string Name, Node Root)> built = [];

    public ScreenManagerTests()
    {
        string[] screens =
        [
            Home,
            "Settings",
            "First",
            "Second",
            "FirstDetail",
            "InCompetition",
            "JokerShot",
            .. navScenes,
            .. gameScenes,
        ];
        // The scenes are replaced before Home is opened, or the first Home would not be recorded.
        foreach (var name in screens)
            Templates.Substitute($"Scenes/{name}", () => Build(name));
        app.UseLanguage("en");
        app.LoadAccount();
        app.OpenScreen(Home);
    }

    /// <summary>
    /// Names the screens not yet destroyed, in the order of their building and not of the route.
    /// </summary>
    string Living => string.Join(' ', built.Where(screen => !screen.Root.IsDestroyed).Select(screen => screen.Name));

    /// <summary>
    /// The route and the living screens differ on purpose. After "Store AllGames" Store has left
    /// the route but is kept alive, and a third tab, Clubs, pushes it out. FirstDetail keeps First
    /// on the route but destroys its scene, so going back has to build it again. Returning to First
    /// cuts the route back to it. Home opened from Store after AllCompetitions lands on
    /// AllCompetitions, and an unknown name changes nothing.
    /// </summary>
    [Theory]
    [InlineData("Store AllGames", "Home AllGames", "Home Store AllGames")]
    [InlineData("Store AllGames Clubs", "Home Clubs", "Home AllGames Clubs")]
    [InlineData("First Second", "Home First Second", "Home First Second")]
    [InlineData("First Second First", "Home First", "Home First")]
    [InlineData("First Second Home", "Home", "Home")]
    [InlineData("First FirstDetail", "Home First FirstDetail", "Home FirstDetail")]
    [InlineData("Settings First", "Home First", "Home First")]
    [InlineData("AllCompetitions Store Home", "Home AllCompetitions", "Home AllCompetitions")]
    [InlineData("AllCompetitions Home", "Home", "Home")]
    [InlineData("InGame InGameLandscape", "Home InGameLandscape", "Home InGameLandscape")]
    [InlineData("JokerShot Home", "Home", "Home")]
    [InlineData("Home Nowhere", "Home", "Home")]
    public void A_walk_leaves_its_route_and_keeps_only_the_screens_worth_keeping(
        string walk,
        string route,
        string living
    )
    {
        foreach (var screen in walk.Split(' '))
            app.OpenScreen(screen);
        app.Wait(1);

        Assert.Equal(route, string.Join(' ', routesArray));
        Assert.Equal(living, Living);
        // Exactly one screen may be visible, and its content must have come to rest at offset 0.
        var shown = Assert.Single(built, screen => screen.Root.IsShown);
        Assert.Equal((GetActiveScene(), 0), (shown.Name, shown.Root.Children[0].Offset.X));
    }

    [Theory]
    [InlineData("Home", "Clubs", 1080)]
    [InlineData("Home", "Store", -1080)]
    [InlineData("Home", "First", -1080)]
    [InlineData("First", "Second", 1080)]
    [InlineData("Home", "AllCompetitions", -1080)]
    public void A_screen_enters_from_its_side(string from, string to, float x)
    {
        app.OpenScreen(from);
        GoToScene(to);

        // No frame has run since GoToScene, so the offset is still the slide's starting point, one
        // screen's width to either side.
        Assert.Equal(x, built[^1].Root.Children[0].Offset.X, precision: 1);
    }

    /// <summary>
    /// In the first case First is built once and reused. In the others Second is built ahead in
    /// vain and destroyed, even when the screen asked for is Home, which is already open.
    /// </summary>
    [Theory]
    [InlineData("First", "First", "Home First", "Home First")]
    [InlineData("Second", "First", "Home Second First", "Home First")]
    [InlineData("Second", "Home", "Home Second", "Home")]
    public void A_screen_built_ahead_is_the_one_shown_and_is_thrown_away_by_a_change_to_another(
        string prepared,
        string opened,
        string everBuilt,
        string living
    )
    {
        Prepare(prepared);
        app.OpenScreen(opened);
        app.Wait(1);

        Assert.Equal(everBuilt, string.Join(' ', built.Select(screen => screen.Name)));
        Assert.Equal(living, Living);
        Assert.Equal(opened, Assert.Single(built, screen => screen.Root.IsShown).Name);
    }

    [Fact]
    public void Requests_during_a_slide_are_dropped_and_do_not_block_later_ones()
    {
        List<string> arrived = [];
        // The slide to First is still running during the next two calls, so both are dropped, and
        // the callback for Second never comes.
        GoToScene("First", () => arrived.Add("First"));
        GoToScene("Second", () => arrived.Add("Second"));
        ReloadScene();
        app.Wait(1);
        // The slide is over, so this reload is accepted: First is built a second time and the
        // earlier one destroyed.
        ReloadScene();

        Assert.Equal(["First"], arrived);
        Assert.Equal(["Home", "First", "First"], built.Select(screen => screen.Name));
        Assert.Equal("Home First", Living);
    }

    [Fact]
    public void A_screen_that_fails_to_build_leaves_the_player_where_they_were()
    {
        Templates.Substitute("Scenes/First", () => throw new InvalidOperationException("Broken layout"));
        // Announced before the screen is opened, as the error is logged while it is being built.
        app.ExpectError("Broken layout");
        GoToScene("First");

        // If the flag stayed set, later requests would be taken for ones made during a slide and
        // dropped.
        Assert.False(loadingScene);
        Assert.Equal([Home], routesArray);
        app.OpenScreen("Second");
        Assert.Equal("Home Second", Living);
    }

    [Fact]
    public void The_back_key_goes_to_pop_ups_then_handlers_then_the_route_and_at_last_quits()
    {
        var handled = 0;
        void Handler() => handled++;
        app.OpenScreen("First");
        BackButtonManager.Subscribe(Handler);
        LB.Show(LBOptions.Notice("firm", "Stay").Unclosable());
        LB.Show(LBOptions.Notice("plain", "Hello"));

        // The first press closes the upper pop-up. The second meets the one that cannot be closed,
        // which swallows it, so the handler is not reached.
        PressBack(times: 2);
        Assert.Equal((false, true, 0), (LB.Exists("plain"), LB.Exists("firm"), handled));
        LB.DismissAll();
        // A pop-up that is still in the queue also takes a press, and is removed by it.
        PopupsScheduler.Enqueue(new BasePopup("queued") { Message = "News" });
        PressBack();
        Assert.Equal((false, 0), (PopupsScheduler.QueueContainsPopup("queued"), handled));
        // With no pop-up left the handler gets the press and uses it up, so the screen stays
        // First.
        PressBack();
        Assert.Equal((1, "First"), (handled, GetActiveScene()));
        BackButtonManager.Unsubscribe(Handler);
        // Without the handler the press follows the route back to Home; only the next one, with
        // nowhere left to go, asks to quit.
        PressBack();
        Assert.Equal((Home, false), (GetActiveScene(), AppLife.WantsToQuit));
        PressBack();
        Assert.True(AppLife.WantsToQuit);
    }

    [Fact]
    public void Leaving_a_competition_game_lands_on_the_competition()
    {
        app.OpenScreen(InGame);
        // The competition's id in the game's state is what sends the player to the competition
        // instead of back to Home.
        GameStore.gs["id"] = 1;
        GameStore.gs["competition_id"] = 9;
        GetBack(() => Assert.Fail("The contest's own refresh runs instead."));
        app.Wait(1);

        Assert.Equal([Home, "InCompetition"], routesArray);
    }

    [Fact]
    public void Turning_the_table_swaps_its_screen_and_leaving_it_turns_back()
    {
        app.OpenScreen(InGame);
        // The screen, the window and the flag are checked without letting time run, so the turn
        // has to be complete when the call returns.
        OnOrientationChange(ScreenOrientation.LandscapeRight);
        Assert.Equal(
            (InGameLandscape, true, true),
            (GetActiveScene(), Screen.IsLandscape, GameStore.changingOrientation)
        );

        GetBack();
        Assert.False(Screen.IsLandscape);
    }

    [Theory]
    [InlineData(InGameLandscape, Home)]
    [InlineData(Home, InGameLandscape)]
    public void A_screen_left_across_a_turn_of_the_window_is_never_drawn_in_it(string from, string to)
    {
        app.OpenScreen(from);
        var leaving = built[^1].Root;
        GoToScene(to);

        // Covers up to half a second at 60 frames a second, and ends early once the old screen is
        // destroyed. Each pass checks before time moves, so frame 0 is the state directly after
        // GoToScene.
        for (var frame = 0; frame < 30 && !leaving.IsDestroyed; frame++)
        {
            // A screen fits the window only in its own orientation: if it was the landscape table
            // it may be shown only while the window is landscape, and any other only while it is
            // not.
            Assert.False(
                leaving.IsShown && Screen.IsLandscape != (from == InGameLandscape),
                $"Shown at frame {frame}."
            );
            app.Wait(1 / 60f);
        }
        Assert.Equal(to, GetActiveScene());
    }

    [Fact]
    public void The_header_names_the_screen_and_leads_back()
    {
        Assert.True(app.Shows("TokensBar"));
        app.OpenScreen("Settings");
        var header = GetActiveHeaderTitle()!;
        header.SetTempTitle("Friends");
        header.SetTempTitle("Notifications");
        // The first temporary title stays until it is reverted; a second one set meanwhile does
        // not replace it.
        Assert.Equal("Friends", header.Title);
        header.RevertTitle();

        Assert.Equal(I18n.TFixer("sidepanel.settings"), header.Title);
        Assert.False(app.Shows("TokensBar"));

        // However long, the title ends short of the trailing buttons, once the radio's greeting pulses are over.
        header.SetTitle("The longest title that a club's name could ever give its screen");
        app.Wait(3);
        Assert.True(app.Find("Title").WorldRect.Right <= app.Find("RadioIcon").WorldRect.Left);
        app.Tap("BackArrow");
        Assert.Equal(Home, GetActiveScene());
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void A_championship_and_a_games_competitions_lead_back_by_the_headers_arrow_and_keep_the_bar_off(
        string language
    )
    {
        app.UseLanguage(language);
        app.OpenScreen(Home);
        // Each screen is paired with the action that puts what it shows into the store, which
        // therefore runs before the screen is opened. Both share one app, so the second walk
        // starts from the Home that the first returned to.
        foreach (
            var (screen, open) in new (string, Action)[]
            {
                (
                    Compete.InChampionshipRenderer.Name,
                    () => Compete.ChampionshipActions.GetChampionship(Sandbox.Championships.Finished, "", "")
                ),
                (
                    Compete.CompetitionsScreen.Name,
                    () => StateStore.Dispatch(Compete.CompetitionReducer.ActionCreator.UpdateGameModule("Tarneeb"))
                ),
            }
        )
        {
            open();
            app.OpenScreen(screen);
            app.Wait(2);
            Assert.DoesNotContain(app.Flaws, flaw => flaw.StartsWith("no way back", StringComparison.Ordinal));
            // The comparison with true lets a missing bar count as one that is off.
            Assert.False(Lobby.NavBarController.instance?.isBarActive == true);
            app.Tap("BackArrow");
            app.Wait(1);
            Assert.Equal(Home, GetActiveScene());
        }
    }

    /// <summary>
    /// Gives each press a second to take effect, because a request made during a slide would be
    /// dropped.
    /// </summary>
    void PressBack(int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            app.PressBack();
            app.Wait(1);
        }
    }

    /// <summary>
    /// Returns the same node that it records, so the list shows what later becomes of the screen.
    /// The box inside is the child whose offset the slide moves.
    /// </summary>
    Node Build(string name)
    {
        built.Add((name, Kit.Scene(Kit.Box())));
        return built[^1].Root;
    }
}
