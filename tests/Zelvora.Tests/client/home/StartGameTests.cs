/*
 * Follows the ways from Home to a game: straight to a seat, through a casual game, through the
 * form for a new table, and through the rows that list open tables. Tests of what is sent set
 * SwallowsFrames on the link, tap, and read the recorded call to the engine, whose third argument
 * carries the options. For the form, ShowForm brings it up over the current screen, OpenForm does
 * so over Home, and Create taps the button and parses the one request. Tests of the rows push or
 * build listings themselves and look at what the row then shows.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class StartGameTests : AtHomeTest
{
    /// <summary>
    /// The last value is a path of taps separated by spaces, made once the game is chosen:
    /// "home.play_now CreateGameButton CreateButton" is three taps, each after a second's wait.
    /// </summary>
    [Theory]
    [InlineData("en", "Tarneeb", "home.play_now CasualGameButton")]
    [InlineData("ar", "Tarneeb", "home.play_now QuickGameButton")]
    [InlineData("ar", "KoutBo6", "home.create_game CreateButton")]
    [InlineData("en", "Tarneeb400", "home.play_now CreateGameButton CreateButton")]
    [InlineData("ar", "Estimation", "home.rooms PlayRoomButton")]
    [InlineData("en", "Batak", "home.public_games games.new_game SitButton")]
    public void HomeLeadsToASeatByPointerAlone(string language, string game, string controls)
    {
        app.UseLanguage(language);
        app.StartToHome();
        app.Wait(1);
        Tap("ChooseGame");
        // The chosen game may lie outside the visible part of the list, where a tap would not
        // reach it.
        app.ScrollTo(app.Find(game));
        Tap(game);

        foreach (var control in controls.Split(' '))
        {
            app.Wait(1);
            Tap(control);
        }

        WaitForTable();
        app.Wait(1);
        var table = app.Server.Get<Tables>().Of(app.Account)!;
        // The seat must be at a table of the chosen game and of its full size: six seats for
        // KoutBo6, four for the other games here.
        Assert.Equal((game, game == "KoutBo6" ? 6 : 4), (table.Options.Kind.Module, table.Seats.Count));
        Assert.False(LB.AnyLBActive() || app.Shows("matchmaking.searching"));
    }

    /// <summary>Home, come back to from its game's page, still starts the game on its card, in rooms where it has them.</summary>
    [Theory]
    [InlineData("Basra", "home.create_game", "new_game_popup")]
    [InlineData("Baloot", "home.play_now", "play_now_popup_home")]
    [InlineData("Baloot", "home.rooms", "rooms_popup")]
    public void HomeComeBackToFromItsGamesPageStartsTheGameOnItsCard(string game, string button, string popup)
    {
        OpenHome(game);
        Tap("home.game_page");
        app.WaitUntil(() => app.Shows("ingame.popups.back_to_game") || app.Shows("home.play_now"));
        app.PressBack();
        app.WaitForHome();
        app.Wait(1);

        Tap(button);

        Assert.True(LB.Exists(popup));
        var texts = PopupsScheduler.Top!.AllBelow<Text>().Select(text => text.Value);
        // The game's name is looked for in the two popups that start a game directly; for
        // rooms_popup its presence is enough.
        Assert.True(popup == "rooms_popup" || texts.Contains(GameNames.Of(game)));
        // A text that lacks a translation starts with this prefix, so none may be on screen.
        Assert.DoesNotContain(app.Texts, text => text.StartsWith(I18n.MissingPrefix, StringComparison.Ordinal));
    }

    /// <summary>
    /// A null choice leaves the form as it opens, and null options mean the request has no
    /// game_options at all. Estimation sends 18 rounds untouched and 10 once "10" is tapped.
    /// </summary>
    [Theory]
    [InlineData("Tarneeb", null, null)]
    [InlineData("Baloot", null, """{"qoyod":"false"}""")]
    [InlineData("Baloot", "lobby.qaid.with", """{"qoyod":"true"}""")]
    [InlineData("Estimation", null, """{"num_rounds":18}""")]
    [InlineData("Estimation", "10", """{"num_rounds":10}""")]
    [InlineData("Ludo", null, """{"num_players":2}""")]
    [InlineData("DodudErad", null, """{"num_players":2}""")]
    public void ACasualGameCarriesOnlyItsGamesChoice(string game, string? choice, string? options)
    {
        OpenHome(game, answer => answer["user_settings"]!["show_estimation_mini_bola"] = true);
        app.Link.SwallowsFrames = true;
        // The spread adds the choice only when there is one, so a null choice taps home.play_now
        // alone.
        Tap(["home.play_now", .. choice is null ? [] : new[] { choice }]);
        Assert.Equal(game == "Baloot", app.Shows("lobby.qaid.hint"));
        Tap("CasualGameButton");

        // Single also fails when the tap sends no request or more than one.
        Assert.Equal(
            options,
            app.Link.Calls("engine", "play_now").Single()[2]!["game_options"]?.ToString(Formatting.None)
        );
    }

    [Fact]
    public void EveryChoiceOfAPlayerCountIsKept()
    {
        OpenHome("UnoPlus");
        LB.DismissAll();
        app.Wait(1);

        // The count is stored on the tap, before any game is started. The fallback of 0 matches
        // neither choice, so a missing value fails the test, and the second tap must overwrite the
        // first.
        Tap("home.play_now", "4");
        Assert.Equal(4, StorageHelper.ES3_Load(StorageHelper.UnoPlayersOption, 0));
        Tap("2");
        Assert.Equal(2, StorageHelper.ES3_Load(StorageHelper.UnoPlayersOption, 0));
    }

    /// <summary>
    /// The options are compared as exact text, so their order counts and an extra one fails. Concan
    /// has min_nzool only after "51" is tapped, while Batak at the fast speed sends a play_timeout
    /// of 8 in place of the 20 seen in the other rows.
    /// </summary>
    [Theory]
    [InlineData("Tarneeb400", null, """{"final_score":41,"play_timeout":20}""")]
    [InlineData("Tarneeb", "61", """{"final_score":61,"play_timeout":20}""")]
    [InlineData("Chess", null, """{"play_timeout":20,"chess_player_time":600}""")]
    [InlineData("Batak", "lobby.speed.fast", """{"play_timeout":8,"num_rounds":5}""")]
    [InlineData("Concan", null, """{"play_timeout":20}""")]
    [InlineData("Concan", "51", """{"play_timeout":20,"min_nzool":51}""")]
    public void ANewTableIsPrivateAndHasItsGamesOptions(string game, string? choice, string options)
    {
        OpenForm(game);
        Tap(choice is null ? [] : [choice]);

        var sent = Create();
        Assert.Equal(options, sent["game_options"]!.ToString(Formatting.None));
        // Nobody has typed a password here: the form must come with four digits of its own, which
        // makes the table private.
        Assert.Matches(@"^\d{4}$", (string?)sent["password"]);
        Assert.True((bool)sent["free_chat"]!);
    }

    [Fact]
    public void APrivateTableNeedsAPasswordAndKickingNeedsTheMembership()
    {
        OpenForm("Tarneeb");
        Stage.Find<NewGamePopUp>()!.Node.GetBelow<TextField>()!.Value = "";
        // Two taps in order: the first must send nothing because the password is empty, the second
        // must bring up the membership popup in place of allowing kicks.
        Tap("CreateButton", "lobby.allow_kick/Switch");
        Assert.Empty(app.Link.Calls("engine", "create_game_state"));
        Assert.True(LB.Exists("join_zelvora_qorla"));

        // The popup lies over the form and has to go before the form's controls can be tapped
        // again.
        PopupsScheduler.Dismiss();
        app.Wait(1);
        // A public table needs no password, so the field emptied above no longer holds the request
        // back. Create relies on the earlier tap having sent nothing, since it expects a single
        // call.
        Tap("lobby.table.public");
        var sent = Create();
        Assert.Equal(
            ("", true, false),
            ((string?)sent["password"], (bool)sent["no_kick_or_reseat"]!, (bool)sent["free_chat"]!)
        );
    }

    [Fact]
    public void AClubsTableKeepsWhatTheFormShowsWhenItsGameChanges()
    {
        // Merged into the user before Home opens, so that the kick switch takes effect in this
        // test where the one above gets the membership popup.
        OpenHome(change: answer => ((JObject)answer["user"]!).Merge(new JObject { ["qorla_left"] = 5, ["level"] = 9 }));
        app.ListEveryGame();
        // An empty screen stands in for the club, which leaves the form as the only content to
        // find; it must be in place before OpenScreen.
        Templates.Substitute("Scenes/InClub", () => Kit.Scene(Kit.Box()));
        app.OpenScreen("InClub");
        ShowForm();
        var form = Stage.Find<NewGamePopUp>()!.Node;
        Tap("lobby.speed.slow", "lobby.allow_kick/Switch");
        form.GetBelow<Slider>()!.Value = 7;

        // Chess brings the clock field and KoutBo4 takes it away again. The speed, the kick switch
        // and the level are set before both changes and must outlast them.
        Choose("Chess");
        Assert.True(app.Shows("lobby.clock"));
        Choose("KoutBo4");
        Assert.False(app.Shows("lobby.clock"));

        var sent = Create();
        // The slow speed gives the play_timeout of 45, kept through two changes of game, and no
        // clock time is left over from Chess.
        Assert.Equal("""{"final_score":101,"play_timeout":45}""", sent["game_options"]!.ToString(Formatting.None));
        // The field is the reverse of the switch: allowing kicks sends no_kick_or_reseat as false.
        // The 7 is the slider's value.
        Assert.Equal(
            (7, false, ""),
            ((int)sent["by_level"]!, (bool)sent["no_kick_or_reseat"]!, (string?)sent["password"])
        );
        Assert.All(["group_only", "send_to_chat", "free_chat"], key => Assert.True((bool)sent[key]!));

        void Choose(string game)
        {
            // The drop-down is set by position, so the name must be in localGames; IndexOf gives
            // -1 for any other.
            form.GetBelow<DropDown>()!.Choose(LocalConsts.localGames.ToList().IndexOf(game));
            app.Wait(0.5);
        }
    }

    [Fact]
    public void ARecycledRowShowsAndOpensItsNewTable()
    {
        OpenHome();
        Tap("home.public_games");
        app.WaitFor("games.in_progress");

        // The outer array holds the arguments of the message and the inner one the list of tables,
        // here a single table with id 1.
        Push(
            "updateGameList",
            [
                new[]
                {
                    new
                    {
                        id = 1,
                        num_players = 2,
                        voice_chat = true,
                    },
                },
            ]
        );
        Assert.True(app.Shows("VoiceTicket"));
        // Seats are counted from zero: two players fill Player0 and Player1, while the four of
        // Tarneeb below reach Player3.
        Assert.False(app.Shows("Player2"));

        var table = app.OpenTable("Tarneeb", options => options with { MinLevel = 5 });
        // The new list also has one table, so the same row is filled again and must drop the voice
        // ticket of the table before it.
        Push("updateGameList", [new[] { table.Listing() }]);
        Assert.False(app.Shows("VoiceTicket"));
        Assert.True(app.Shows("games.new_game") && app.Shows("MinLevel") && app.Shows("Player3"));

        Tap("GameIndexBar");
        // The id must be that of the new table; a row still bound to its first listing would open
        // 1.
        app.WaitUntil(() => GameStore.GameID == table.Id);
    }

    [Theory]
    [InlineData("tarneeb_egyptian", true)]
    [InlineData("../Cards/back", false)]
    public void AClubsRowShowsOnlyAKnownGamesCard(string module, bool isKnown)
    {
        OpenHome();
        Templates.Substitute("Scenes/InClub", () => Kit.Scene(Kit.Column(0, GameIndexBar.Build())));
        app.OpenScreen("InClub");
        var row = Stage.Find<GameIndexBar>()!;

        // Baloot gives the row a card first, so that an unknown module has to take a card away and
        // not merely leave the row empty.
        row.UpdateGameIndex(new() { game_module = "baloot" });
        row.UpdateGameIndex(new() { game_module = module });

        var card = row.Node.FindBelow("GameCard")!;
        // The module arrives as tarneeb_egyptian and its card is found as TarneebEgyptian. A
        // module that matches no game leaves the card inactive and without a sprite.
        Assert.Equal(
            (isKnown, isKnown ? GameIcons.Card("TarneebEgyptian") : null),
            (card.Active, card.Require<Image>().Sprite)
        );
    }

    void OpenForm(string game)
    {
        OpenHome(game);
        ShowForm();
    }

    /// <summary>
    /// Works over whichever screen is open. The link swallows frames from here on, so a table
    /// created by the form is checked by its request alone.
    /// </summary>
    void ShowForm()
    {
        app.Link.SwallowsFrames = true;
        LB.CreateGamePopup();
        app.Wait(1);
    }

    /// <summary>
    /// Can be used once in a test: a second creation would leave two recorded calls, and Single
    /// would throw. The argument is itself a string of JSON, hence the parse.
    /// </summary>
    JObject Create()
    {
        Tap("CreateButton");
        return JObject.Parse((string)app.Link.Calls("engine", "create_game_state").Single()[2]!);
    }
}
