/*
 * Checks the ways a player finds and picks a game: the all-games screen with its search, stars and
 * banner carousel, the drawer on Home, and the bare game list. A test usually saves favourites or
 * swaps templates first, then calls Open with overruled user data, since the screens are built
 * from what is in place at that moment. The expected order is read off the stage through Shown,
 * which lists bars from top to bottom. Choices end in HomeGameCardManager, Favorites or the stored
 * settings, and that is where the tests look for the outcome.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class GamesScreenTests : HomeTest
{
    /// <summary>
    /// The outer braces are left out so that the property can be joined with others in one user
    /// object. 'Gone' is no known game, so a list that shows it has failed to filter the server's
    /// names.
    /// </summary>
    const string Banners =
        "games_banners: [{game_module: 'Trix'}, {game_module: 'Gone'}, {game_module: 'Tarneeb400'}, {game_module: 'Uno'}]";

    /// <summary>
    /// xUnit builds the class anew for each test, so the full list is in place before any test body
    /// runs.
    /// </summary>
    public GamesScreenTests() => app.ListEveryGame();

    [Fact]
    public void A_game_without_rules_is_in_no_list()
    {
        // The rules go before Open while the favourite and the banner still name the game, so both
        // sources have to be filtered when the lists are built.
        GameStore.games.Remove("Tarneeb400");
        Favorites.Set(["Tarneeb400", "Trix"]);
        string[] first = ["Trix", "Tarneeb", "TarneebSyrian41", "TarneebEgyptian"];
        Open(user: $"{{{Banners}}}");

        Tap("ChooseGame");
        Assert.Equal(first, Shown<GameBar>().Take(4));
        app.OpenScreen("AllGames");
        app.Wait(1.5);
        // FavoriteBar is the base of the bar types, so this looks at the sections of the screen
        // together and not at one of them.
        Assert.DoesNotContain("Tarneeb400", Shown<FavoriteBar>());
        OpenList();
        Assert.Equal(first, Shown<GameBar>().Take(4));
    }

    [Theory]
    [InlineData("tarneeb_400")]
    [InlineData("gone")]
    public void Neither_a_favourite_nor_a_link_puts_a_game_without_rules_on_the_card(string linked)
    {
        app.StartToHome();
        Favorites.Set(["Batak", "Tarneeb400"]);
        app.Restart();
        // Favourites are saved in one run and the rules removed only after the restart, so the
        // next run meets a saved favourite that it can no longer play. Batak, the one left, takes
        // the card, and the refused link leads to AllGames without being stored as the last opened
        // game.
        GameStore.games.Remove("Tarneeb400");

        app.StartToHome($"zelvora://games/{linked}");
        app.Wait(2);

        Assert.Equal("AllGames", OurSceneManager.GetActiveScene());
        Assert.Equal("Batak", HomeGameCardManager.currentGame);
        Assert.Equal("", StorageHelper.ReadStorage("LastOpenedGame"));
    }

    [Fact]
    public void Popular_games_come_first_and_a_hidden_one_is_only_in_the_full_list()
    {
        Favorites.Set(["Uno", "Baloot", "Trix"]);
        // Each name tests one filter: 'Gone' is unknown and drops out of the popular games,
        // leaving Chess and Trix ahead of the rest, while the hidden 'Uno' also vanishes from the
        // favourites and the banners.
        Open("AllGames", user: $"{{popular_games: ['Chess', 'Gone', 'Trix'], home_hidden_games: ['Uno'], {Banners}}}");

        Assert.Equal(["Chess", "Trix", "Tarneeb", "TarneebSyrian41"], Shown<NormalGameBar>().Take(4));
        Assert.Equal(49, Shown<NormalGameBar>().Count);
        Assert.Equal(["Baloot", "Trix"], Shown<FavGameBar>());
        Assert.Equal(["Trix", "Tarneeb400"], Shown<NewGameBar>());
        app.Type("SearchField", "uno");
        // Both Uno and UnoPlus match the query, but the hidden Uno may not come back through the
        // search.
        Assert.Equal(["UnoPlus"], Shown<NormalGameBar>());

        OpenList();
        Assert.Equal(["Trix", "Baloot", "Uno", "Tarneeb"], Shown<GameBar>().Take(4));
    }

    /// <summary>
    /// The rows fix how a query matches: without regard to case, in the middle of a name, and by
    /// the Arabic name although the client runs in English. The query must lie within the name, so
    /// "Chess and more" finds nothing even though it contains a whole name.
    /// </summary>
    [Theory]
    [InlineData("KOUT", "KoutBo4 KoutBo6")]
    [InlineData("and lad", "SnakesAndLadders")]
    [InlineData("شطر", "Chess")]
    [InlineData("Chess and more", "")]
    public void The_search_knows_every_name_of_a_game(string query, string found)
    {
        Open("AllGames");

        app.Type("SearchField", query);
        Assert.Equal(found, string.Join(' ', Shown<NormalGameBar>()));
        Assert.Equal(found == "", app.Shows("games_store.no_results"));

        Tap("Erase");
        Assert.Equal(LocalConsts.localGames.Length, Shown<NormalGameBar>().Count);
    }

    [Fact]
    public void A_star_keeps_a_favourite_on_the_device_and_on_every_bar_of_the_game()
    {
        Open("AllGames", user: "{popular_games: [], games_banners: [{game_module: 'Tarneeb'}]}");
        Assert.False(app.Shows("Favorites"));

        Tap("Tarneeb/GameCard/Star");
        Assert.Equal("""["Tarneeb"]""", StorageHelper.ReadStorage("FavoriteGames"));
        Assert.Contains("Tarneeb was added to your favourites", app.Texts);
        // The three stars belong to one game: its banner, its bar in the normal list and the bar
        // that has just appeared among the favourites.
        Assert.Equal(3, FilledStars);

        app.Wait(2);
        // Taking the star away in the favourites section must clear the other two as well, and
        // with the last favourite gone the section itself disappears.
        app.Tap(Stage.Find<FavGameBar>()!.Node.FindBelow("Star")!);
        app.Wait(0.5);
        Assert.Equal(("[]", 0), (StorageHelper.ReadStorage("FavoriteGames"), FilledStars));
        Assert.False(app.Shows("Favorites"));
    }

    [Fact]
    public void A_favourite_outlasts_the_run()
    {
        app.StartToHome();
        app.Wait(1);
        Tap("AllGamesTab");
        Tap("Estimation/GameCard/Star");

        app.Restart();
        app.StartToHome();

        // Only Estimation is starred here, and it is expected behind Tarneeb, so a new star joins
        // at the end of the list.
        Assert.Equal(["Tarneeb", "Estimation"], Favorites.Current);
    }

    [Fact]
    public void A_sixth_favourite_is_refused()
    {
        string[] five = ["Trix", "Uno", "Chess", "Ludo", "Dama"];
        Favorites.Set(five);
        Open("AllGames", user: "{popular_games: [], games_banners: []}");

        Tap("Tarneeb/GameCard/Star");

        Assert.True(app.Shows("fave_games_limit"));
        // The refusal leaves the five as they were, in the same order; no older favourite makes
        // way for the new one.
        Assert.Equal(five, Favorites.Current);
    }

    [Fact]
    public void A_retired_favourite_is_dropped()
    {
        HomeGameCardManager.SetCurrentGame("Tarneeb");
        Favorites.Set(["HandViduzPartner", "Trix"]);
        Open("AllGames");

        // The retired name is removed and not exchanged for its successor, and the shortened list
        // is written back to storage.
        Assert.Equal("""["Trix"]""", StorageHelper.ReadStorage("FavoriteGames"));
    }

    [Fact]
    public void A_tap_with_an_unsteady_hand_still_takes_the_game_Home()
    {
        Open("AllGames", user: "{popular_games: ['KoutBo6']}");
        var tile = app.Reach("KoutBo6");

        // The finger drifts 8 units between press and release, which must still count as a tap on
        // the tile.
        app.Drag(tile, tile + new Vector2(0, 8));
        app.Wait(2);

        Assert.Equal(("Home", "KoutBo6"), (OurSceneManager.GetActiveScene(), HomeGameCardManager.currentGame));
        // The two limits must stay equal: with a gap between them, a movement could count as both
        // a tap and a drag, or as neither.
        Assert.Equal(Pointer.TapSlack, Pointer.DragThreshold);
    }

    [Fact]
    public void The_drawer_lists_favourites_in_their_own_order_and_changes_the_game()
    {
        Favorites.Set(["Uno", "Baloot", "Trix"]);
        Open();

        Tap("ChooseGame");
        Assert.Equal(["Uno", "Baloot", "Trix", "Tarneeb"], Shown<GameBar>().Take(4));
        Tap("games.Trix");

        Assert.Equal("Trix", app.Find<Text>("GameName").Value);
        Assert.Empty(Shown<GameBar>());
    }

    [Fact]
    public void On_the_competitions_screen_the_list_holds_the_games_with_competitions()
    {
        Pretend("Competitions");
        // The real game list stands in for the competitions screen, and has to be substituted
        // before Open builds that scene.
        Templates.Substitute("Scenes/AllCompetitions", () => Kit.Scene(AllGamesList.Build()));
        Favorites.Set(["Trix"]);
        Open("AllCompetitions", consts: "{unity_competition_game_modules: ['Baloot', 'Gone', 'Trix', 'Tarneeb']}");

        // The favourite Trix moves ahead of Baloot, which leads the server's list, and the unknown
        // 'Gone' is skipped.
        Assert.Equal(["Trix", "Baloot", "Tarneeb"], Shown<GameBar>());
        Assert.False(app.Shows("Star"));
        Tap("games.Baloot");
        Assert.Equal(
            ("Competitions", "Baloot"),
            (OurSceneManager.GetActiveScene(), StateStore.State.Competition.gameModule)
        );
    }

    [Fact]
    public void The_carousel_turns_by_itself_and_starts_over()
    {
        Open("AllGames", user: "{games_banners: [{game_module: 'Trix'}, {game_module: 'Uno'}]}");
        var pager = Stage.Find<ZelvoraGenericSlider>()!;

        // Looking every five seconds must find exactly one turn each time; the third look proves
        // that the last page leads back to the first.
        foreach (var page in new[] { 0, 1, 0 })
        {
            Assert.Equal(page, pager.currentPage);
            app.Wait(5);
        }
    }

    [Fact]
    public void A_page_held_under_a_finger_does_not_turn_and_the_press_acts_on_it()
    {
        Open("AllGames", user: "{games_banners: [{game_module: 'Trix'}, {game_module: 'Uno'}]}");
        var pager = Stage.Find<ZelvoraGenericSlider>()!;
        var play = app.Reach(pager.content.Children[0].FindBelow("PlayNowButton")!);

        app.PointerDown(play);
        // Eight seconds is longer than the five in which a free carousel turns, so only the held
        // finger can keep it on page 0.
        app.Wait(8);
        Assert.Equal(0, pager.currentPage);
        app.PointerUp(play);
        app.Wait(1);

        Assert.Equal(
            (OurSceneManager.Home, "Trix"),
            (OurSceneManager.GetActiveScene(), HomeGameCardManager.currentGame)
        );
    }

    /// <summary>
    /// The current page number changes before the slide has settled. At 0.2 seconds the tap still
    /// belongs to Trix, the page the player was looking at, and at 0.7 seconds to Uno.
    /// </summary>
    [Theory]
    [InlineData(0.2, "Trix")]
    [InlineData(0.7, "Uno")]
    public void A_tap_just_after_the_carousel_turned_acts_on_the_page_that_was_in_view(double after, string game)
    {
        Open("AllGames", user: "{games_banners: [{game_module: 'Trix'}, {game_module: 'Uno'}]}");
        var pager = Stage.Find<ZelvoraGenericSlider>()!;
        // The point is taken while the first page is in view and reused after the turn, so both
        // rows tap the same spot on the screen.
        var play = app.Reach(pager.content.Children[0].FindBelow("PlayNowButton")!);

        app.WaitUntil(() => pager.currentPage == 1, 10);
        app.Wait(after);
        app.Tap(play);
        app.Wait(1);

        Assert.Equal((OurSceneManager.Home, game), (OurSceneManager.GetActiveScene(), HomeGameCardManager.currentGame));
    }

    [Fact]
    public void A_search_bars_own_button_asks_for_a_game_at_once()
    {
        Templates.Substitute("Scenes/Found", () => Kit.Scene(Kit.Column(0, SearchBar.Build(out _))));
        Open("Found");
        Stage.Find<SearchBar>()!.UpdateBar("Batak");
        app.Link.SwallowsFrames = true;

        Tap("PlayNowButton");

        // Single also fails on a repeated request, so one tap must send exactly one call.
        Assert.Equal("Batak", (string?)app.Link.Calls("engine", "play_now").Single()[1]);
    }

    /// <summary>
    /// Shows the game list on a screen of its own; call it after Open, because it needs a running
    /// client.
    /// </summary>
    void OpenList()
    {
        Templates.Substitute("Scenes/List", () => Kit.Scene(AllGamesList.Build()));
        app.OpenScreen("List");
        app.Wait(1);
    }

    static int FilledStars => Stage.Root.Subtree().Count(node => node.Name == "FilledStar");

    /// <summary>
    /// World Y grows upwards, so descending order reads from top to bottom. The sort is stable,
    /// which keeps bars at equal height, such as banners side by side, in tree order.
    /// </summary>
    static List<string> Shown<TBar>()
        where TBar : FavoriteBar =>
        [.. Stage.Root.AllBelow<TBar>().OrderByDescending(bar => bar.Node.WorldPosition.Y).Select(bar => bar.game)];
}
