/*
 * Checks what Home shows for a given player: the game on the card, the buttons of each layout, the
 * competitions and news buttons, the club and the verification banner. Most tests write storage
 * first and then call Open with overruled settings, because Home draws from both as it loads.
 * Later changes go through HomeGameCardManager.SetCurrentGame or a tap, and the tests read the
 * result from the nodes on the stage, the storage or the frames sent to the server.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class HomeScreenTests : HomeTest
{
    /// <summary>
    /// Written without braces so that rows can append further switches to it within one settings
    /// object.
    /// </summary>
    const string OldDesign = "new_design_for_games_home_screen: false";

    static string StoredGame => StorageHelper.ReadStorage("LastOpenedGame");

    /// <summary>
    /// The last opened game wins over favourites, and without either the card falls back to
    /// Tarneeb. In the third row 'Gone' is dropped and the middle one of the three left, Trix, is
    /// shown. A game that came from the favourites is not stored as last opened, whereas the
    /// retired HandViduzPartner is replaced by its successor in storage too.
    /// </summary>
    [Theory]
    [InlineData("", "", "Tarneeb", "", "[]")]
    [InlineData("", """["Baloot"]""", "Baloot", "", """["Baloot"]""")]
    [InlineData("", """["Baloot","Gone","Trix","Uno"]""", "Trix", "", """["Baloot","Trix","Uno"]""")]
    [InlineData("", """["Gone"]""", "Tarneeb", "", "[]")]
    [InlineData("Chess", """["Baloot"]""", "Chess", "Chess", """["Baloot"]""")]
    [InlineData("HandViduzPartner", "[]", "HandViduzPartnerNew", "HandViduzPartnerNew", "[]")]
    public void The_card_shows_the_last_game_or_else_a_favourite(
        string last,
        string favorites,
        string shown,
        string lastAfter,
        string favoritesAfter
    )
    {
        app.ListEveryGame();
        // Storage is filled before Open, since the card picks its game while Home loads.
        StorageHelper.WriteStorage("LastOpenedGame", last);
        StorageHelper.WriteStorage("FavoriteGames", favorites);
        Open();

        Assert.Equal(GameNames.Of(shown), app.Find<Text>("GameName").Value);
        Assert.Equal(shown, app.Find<Image>("GameIcon").Sprite!.Name);
        Assert.Equal(shown, StateStore.State.GameList.gameName);
        Assert.Equal((lastAfter, favoritesAfter), (StoredGame, StorageHelper.ReadStorage("FavoriteGames")));
    }

    [Fact]
    public void Every_module_has_a_name_and_finds_its_own_icon()
    {
        Open();
        var card = HomeGameCardManager.instance!;

        Assert.All(
            LocalConsts.localGames,
            game =>
            {
                Assert.True(I18n.Has($"games.{game}"));
                Assert.Equal(game, card.GetGameIconByName(game)!.Name);
            }
        );
        // Byte arrays compare by reference and would always seem distinct; as Base64 strings they
        // compare by content, so two games sharing a picture are caught.
        Assert.Distinct(
            LocalConsts.localGames.Select(game => Convert.ToBase64String(GameIcons.Square(game)!.EncodePng()))
        );
        // An unknown game gets no icon and plain white instead of an exception, and a name that
        // points out of the icon folder finds nothing.
        Assert.Equal((null, Rgba.White), (card.GetGameIconByName("Gone"), card.GetGameColorByName("Gone")));
        Assert.Null(GameIcons.Card("../Cards/back"));
    }

    [Fact]
    public void The_tutorial_outlasts_the_way_back_to_Home_and_is_shown_once()
    {
        Open("AllGames");
        // The game is chosen from another screen, so the tutorial has to wait through the change
        // of scene and appear on Home.
        OurSceneManager.GoToGameIndex("uno_plus");
        app.Wait(2);
        Assert.True(app.Shows("home.popups.tutorials.unoplus"));

        LB.DismissAll();
        // Choosing the same game again must not bring the tutorial back.
        HomeGameCardManager.SetCurrentGame("UnoPlus");
        app.Wait(1);
        Assert.False(app.Shows("home.popups.tutorials.unoplus"));
    }

    [Fact]
    public void The_cards_links_concern_the_current_game()
    {
        HomeGameCardManager.SetCurrentGame("TarneebEgyptian");
        Open();

        Tap("home.public_games");
        Assert.Contains("TarneebEgyptian", Assert.Single(app.Link.Calls("engine", "public_games")).ToString());
        Assert.False(app.Shows("ProfilePanel"));
        app.PressBack();
        app.Wait(1);
        Assert.True(app.Shows("ProfilePanel"));

        Tap("rules");
        // The link carries the module's snake-case name, tarneeb_egyptian, and not the client's
        // own TarneebEgyptian.
        Assert.EndsWith("/en/rules?g=tarneeb_egyptian&z_embedded=true", Assert.Single(app.Shell.OpenedLinks));
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("quick_access_competitions: true", "fetch_suggested_competition")]
    [InlineData(
        "quick_access_competitions: true, quick_access_carousel_competitions: true",
        "fetch_suggested_competitions_list"
    )]
    public void A_new_game_asks_for_suggestions_only_when_Home_would_show_them(string switches, string? method)
    {
        Open(settings: $"{{{switches}}}");
        app.Link.SwallowsFrames = true;
        // Opening Home sends requests of its own; clearing them leaves only what the change of
        // game causes.
        app.Link.Frames.Clear();

        HomeGameCardManager.SetCurrentGame("Baloot");
        app.Wait(0.5);

        // SingleOrDefault throws on two matches, so asking twice fails the test as well.
        var asked = app
            .Link.Frames.Select(frame => frame.ToString())
            .SingleOrDefault(frame => frame.Contains("fetch_suggested"));
        // The quotes around the method matter: without the closing one, a longer method name with
        // the same beginning would pass. With no method expected, nothing was asked and both sides
        // are false.
        Assert.Equal(method is not null, asked?.Contains($"\"{method}\"") == true && asked.Contains("Baloot"));
    }

    /// <summary>
    /// The new design takes precedence over the quick competition. With the old one, the quick
    /// layout needs a suggestion for the game on the card: Trix does not fit Tarneeb, so the normal
    /// layout stays. A null third button means that neither rooms nor game creation is offered.
    /// </summary>
    [Theory]
    [InlineData("quick_access_competitions: true", "Tarneeb", HomeLayout.ExperimentLayout, "home.create_game")]
    [InlineData(OldDesign, "Tarneeb", HomeLayout.NormalLayout, "home.create_game")]
    [InlineData(OldDesign + ", quick_access_competitions: true", "Trix", HomeLayout.NormalLayout, "home.create_game")]
    [InlineData(OldDesign + ", quick_access_competitions: true", "Tarneeb", HomeLayout.QuickCompetitionLayout, null)]
    [InlineData(
        OldDesign + ", quick_access_carousel_competitions: true",
        "Tarneeb",
        HomeLayout.QuickCompetitionsCarouselLayout,
        null
    )]
    [InlineData(
        OldDesign + ", quick_access_carousel_competitions: true, rooms_game_modules: ['Tarneeb']",
        "Tarneeb",
        HomeLayout.QuickCompetitionsCarouselLayout,
        "home.rooms"
    )]
    [InlineData("rooms_game_modules: ['Tarneeb']", "Tarneeb", HomeLayout.ExperimentLayout, "home.rooms")]
    public void The_switches_choose_the_buttons(string switches, string suggestedGame, HomeLayout layout, string? third)
    {
        var suggestion = $"{{game_module: '{suggestedGame}'}}";
        // Rows may name rooms_game_modules again; Json.NET lets the later property replace the
        // earlier one, so the empty list is only a default.
        Open(
            settings: $"{{rooms_game_modules: [], {switches}}}",
            user: $"{{suggested_competition: {suggestion}, suggested_competitions: {{competitions: [{suggestion}]}}}}"
        );

        Assert.Equal(layout, HomeActionsButtonLayout.CurrentHomeLayout);
        Assert.True(app.CanTap("home.play_now"));
        // The two buttons share one place: SingleOrDefault throws if both show and gives null if
        // neither does.
        Assert.Equal(third, new[] { "home.create_game", "home.rooms" }.SingleOrDefault(app.Shows));
    }

    /// <summary>
    /// Subscribing renders the row as it wakes, unless a change of screen runs, and the enabling that follows renders it
    /// only in that case: either way it wakes as rendering it again would leave it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_actions_wake_rendered_for_the_players_layout_whether_or_not_a_screen_is_changing(bool changing)
    {
        Open(
            settings: $"{{{OldDesign}, quick_access_competitions: true}}",
            user: "{suggested_competition: {game_module: 'Tarneeb'}}"
        );
        var actions = Templates.Create("Scenes/Home").GetBelow<HomeActionsButtonLayout>(includeInactive: true)!;
        var row = actions.Node;
        // The row is switched off before it joins the stage, so that it wakes at a chosen moment,
        // with the loading flag already set.
        row.Active = false;
        row.SetParent(Stage.Root);
        OurSceneManager.loadingScene = changing;
        row.Active = true;
        // The flag is lowered before the second rendering, which therefore runs as it would on a
        // settled screen and serves as the reference.
        OurSceneManager.loadingScene = false;
        var woken = Shown(row);
        actions.RenderButtons();

        Assert.Equal(woken, Shown(row));
        Assert.Contains("QuickCompetition", woken);

        // Compares the names of the nodes in tree order, so a missing, extra or moved button shows
        // up.
        static string Shown(Node row) => string.Join(" ", row.Subtree().Select(node => node.Name));
    }

    [Fact]
    public void The_competitions_button_follows_the_game()
    {
        Pretend("AllCompetitions");
        Open(
            settings: "{hide_competitions: false, zada_event_game_modules: ['Trix']}",
            consts: "{unity_competition_game_modules: ['Trix', 'Baloot']}"
        );
        // The card starts with Tarneeb, which is not among the games with competitions, so there
        // is no button yet.
        Assert.False(app.Shows("CompetitionsButton"));

        // Trix is in both lists and the event's icon wins; Baloot is only in the competitions list
        // and gets the ordinary one.
        foreach (var (game, icon) in new[] { ("Trix", "ZadaIcon"), ("Baloot", "CompIcon") })
        {
            HomeGameCardManager.SetCurrentGame(game);
            app.Step(2);
            Assert.True(app.Shows(icon));
        }
        Tap("CompetitionsButton");
        Assert.Equal(
            ("AllCompetitions", "Baloot"),
            (OurSceneManager.GetActiveScene(), StateStore.State.Competition.gameModule)
        );
    }

    [Fact]
    public void The_news_button_counts_what_is_unread()
    {
        StorageHelper.WriteStorage("NewsSeenCount", "5");
        Open(settings: "{news_count: 7}");
        var bubble = app.Find("NewsButton/NotificationsBubble");
        // The bubble shows the difference between the server's count and the stored one: 7 - 5 =
        // 2. Tapping stores 7, which leaves nothing unread and hides the bubble.
        Assert.Equal("2", bubble.GetBelow<Text>()!.Value);

        Tap("NewsButton");

        Assert.Equal(("7", false), (StorageHelper.ReadStorage("NewsSeenCount"), bubble.Active));
        Assert.EndsWith("/news", Assert.Single(app.Shell.OpenedLinks));
    }

    [Fact]
    public void The_panel_shows_a_club_that_was_only_applied_to()
    {
        // With no group of their own, the player sees the club whose approval is still pending.
        Open(settings: "{unapproved_group: {id: 4, name: 'Aces'}}", user: "{group: null}");

        Assert.True(app.Shows("Aces"));
        Assert.True(app.Shows(app.Account.Login));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void A_guest_who_has_played_is_led_to_the_settings_to_connect(string language)
    {
        app.UseLanguage(language);
        app.StartToHome();
        app.Wait(3);
        // Before any game the guest is not asked to connect; this is the state that the played
        // game has to change.
        Assert.False(app.Shows("home.verify.connect"));
        var table = app.OpenTable("Tarneeb");
        table.Sit(app.Account, 0);
        table.Start();
        app.Restart();
        // Six hours on the server's clock let the abandoned table play to its end, so the guest
        // comes back with a game behind them.
        app.Server.Clock.Advance(TimeSpan.FromHours(6));

        app.StartToHome();
        app.Wait(3);
        Tap("home.verify.connect");

        Assert.Equal("Settings", OurSceneManager.GetActiveScene());
    }

    /// <summary>The open banner's message lies over the buttons at the screen's sides, in either language.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void The_open_verification_banner_is_not_under_the_side_buttons(string language)
    {
        Open(user: "{show_home_verification_banner: true}", language: language);
        app.Wait(3);

        var banner = app.Find("AlertMessage");
        var texts = banner.AllBelow<Text>().Where(label => label.Node.IsShown && label.Value != "").ToList();
        // Without this check the loop could pass by having no text to look at.
        Assert.NotEmpty(texts);
        using var visit = app.Enter();
        foreach (var label in texts)
        {
            var area = Camera.ScreenRectOf(label.Node);
            // Each text is probed at the middle and 4 units in from both ends, because a side
            // button would cover an end first.
            foreach (var x in new[] { area.Min.X + 4, area.Center.X, area.Max.X - 4 })
                Assert.True(
                    HitTest.At(new(x, area.Center.Y))?.Node.IsWithin(banner) == true,
                    $"'{label.Value}' is under {HitTest.At(new(x, area.Center.Y))?.Node.Path}"
                );
        }
    }

    [Fact]
    public void The_verification_banner_slides_in_folds_itself_and_opens_again_by_its_tab()
    {
        Open(user: "{show_home_verification_banner: true}");
        // The banner is still sliding in after the wait in Open, so its button cannot be tapped
        // yet.
        Assert.False(app.CanTap("home.verify.connect"));
        app.Wait(1.5);
        Tap("AlertTab");
        Assert.True(app.CanTap("home.verify.connect"));
        app.Wait(4);
        Assert.False(app.Shows("home.verify.connect"));

        // The close that the first opening scheduled must not cut the second one short.
        Tap("AlertTab");
        Tap("AlertTab");
        Tap("AlertTab");
        // Each Tap waits 1.5 seconds, so the third one comes 3 seconds after the first and this
        // check 6.5 seconds after it. An opening folds within 5.5 seconds, so a leftover close
        // from the first would already have shut the banner.
        app.Wait(2);
        Assert.True(app.CanTap("home.verify.connect"));
        app.Wait(2);
        Assert.False(app.Shows("home.verify.connect"));
    }
}
