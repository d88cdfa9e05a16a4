using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class GameSettingsTests : AppTest
{
    public GameSettingsTests() => app.LoadAccount().ExpPoints = 20_000;

    [Fact]
    public void AMemberWhoCreatedTheTableChangesItsOptionsWithOneSave()
    {
        app.Account.QorlaDays = 30;
        var table = app.SitAt();
        OpenSettings();

        app.Tap("ingame.settings.private");
        app.Tap("ingame.settings.fast");
        app.Find<Slider>("LevelSlider").Value = 3;
        Assert.Empty(Sent("change_params"));
        Save();

        Assert.Matches(@"^\d{4}$", table.Options.Password);
        Assert.Equal((8, 3), (table.Options.TurnSeconds, table.Options.MinLevel));
        Assert.Single(Sent("change_params"));
        Assert.False(LB.AnyLBActive());
    }

    [Fact]
    public void WithoutAMembershipOnlyThePasswordCanChange()
    {
        app.SitAt(options: usual => usual with { Password = "1234" });
        OpenSettings();

        app.Find<Slider>("LevelSlider").Value = 3;
        Assert.True(LB.Exists("join_zelvora_qorla"));
        Assert.Equal(1, app.Find<Slider>("LevelSlider").Value);
        PopupsScheduler.Dismiss();
        app.Wait(0.5);
        app.Tap("ingame.settings.public");
        Save();

        Assert.Equal(
            """{"action":"change_params","name":"Practice","password":""}""",
            Sent("change_params").Single().ToString(Formatting.None)
        );
    }

    [Fact]
    public void APlayerWhoDidNotCreateTheTableCannotMakeItPrivate()
    {
        var table = app.OpenTable();
        table.Sit(app.Server.Accounts.Create(), 0);
        table.Sit(app.Account, 1);
        app.Open(table);
        OpenSettings();

        app.Tap("ingame.settings.private");

        app.WaitFor("in_game.popups.game_settings.not_creator");
        Assert.False(app.Shows("Password"));
    }

    [Fact]
    public void AWatchersSaveKeepsTheirOwnChoicesAndSendsNothing()
    {
        var table = app.OpenTable();
        GamesHelper.gamesNewSystem.Add(PracticeGame.Name);
        app.Open(table);
        OpenSettings();
        Assert.False(app.Shows("ingame.settings.speed"));

        app.Find<Slider>("GameVolume").Value = 0.5f;
        app.Tap("card_style.classic");
        Save();

        Assert.Empty(Sent("change_params"));
        Assert.Equal(LocalConsts.CardStyle.Classic, StateStore.State.Settings.cardStyle);
        app.Restart();
        Assert.Equal(("2", 0.5f), (StorageHelper.ReadStorage(StorageHelper.CardStyle), SoundManager.normalGameVolume));
    }

    [Fact]
    public void ATesterDealsTheCardsOfEachPlayer()
    {
        app.Account.Login = "tester1";
        app.SitAt(start: false);
        GameStore.gs["cards_per_player"] = 2;
        OpenTestingTool();

        foreach (var card in new[] { 5, 6, 7, 5, 8 })
            app.Tap($"Card{card}");
        app.Tap("cards_testing.next");
        Assert.False(app.Shows("Card6"));
        app.Tap("cards_testing.next");
        app.Tap("Card0");
        app.Tap("cards_testing.next");

        // What is stored survives closing the tool.
        PopupsScheduler.Dismiss();
        OpenTestingTool();
        app.Tap("cards_testing.last");
        app.WaitUntil(() => GameStore.InState(GameStates.InHand));

        Assert.Equal("""[{"0":[6,8]},{"2":[0]}]""", Sent("start").Single()["cards_to_deal"]!.ToString(Formatting.None));
        Assert.Superset(
            new HashSet<int> { 6, 8 },
            GameStore.GetMyStack().Select(card => (int)card["val"]!).ToHashSet()
        );
        Assert.False(LB.AnyLBActive());
    }

    [Fact]
    public void ATesterAtRondaIsDealtTheCardsWhosePicturesHePicked()
    {
        app.Account.Login = "tester1";
        app.SitAt("Ronda", start: false);
        OpenTestingTool();
        // The court cards of cups and the ace of batons, whose places among the forty are not their values.
        Sprite[] picked = [.. new[] { 6, 7, 8, 39 }.Select(id => CardArt.RondaFaces[id])];

        var tiles = Enumerable
            .Range(0, GamesHelper.DeckWithJokers)
            .Where(value => app.Shows($"Card{value}"))
            .ToDictionary(
                value => app.Find($"Card{value}").FindBelow("Picture")!.GetBelow<Image>()!.Sprite!,
                value => $"Card{value}"
            );
        Assert.Equal(CardArt.RondaFaces.Length, tiles.Count);
        foreach (var face in picked[..3])
            app.Tap(tiles[face]);
        app.Tap("cards_testing.next");
        app.Tap(tiles[picked[3]]);
        app.Tap("cards_testing.next");
        app.WaitUntil(() => GameStore.InState(GameStates.InHand));

        Assert.Equal(
            picked[..3].Select(face => face.Name),
            GameStore.GetMyStack().Select(card => CardArt.Ronda((int)card["val"]!).Name).Order()
        );
        Assert.False(LB.AnyLBActive());
    }

    [Fact]
    public void ThePlayersFirstChoiceOfCardsIsKept()
    {
        app.SitAt(start: false);
        LB.Show(LBOptions.For("cards_style", "Prefabs/Popups/Games/ChooseCardStylePopup"));

        app.Tap("confirm");

        Assert.Equal("1", StorageHelper.ReadStorage(StorageHelper.CardStyle));
        Assert.Equal(LocalConsts.CardStyle.Default, StateStore.State.Settings.cardStyle);
        Assert.False(LB.AnyLBActive());
    }

    [Fact]
    public void TheChoiceOfCardsComesAtTheStartAndNotAgainAfterThePlayersFirstTurn()
    {
        // Offered as he sits down at a table that waits for its start, where no turn runs.
        // At a seat whose turn does not open the game.
        var table = app.SitAt("Shayeb", start: false, seat: 2);
        Assert.True(app.Shows("card_style.choose"));
        // While he is asked whether he is still there, it waits.
        app.ChangeGame(("players_idle", "[false,false,true,false]"));
        Assert.False(LB.Exists("cards_style"));
        app.ChangeGame(("players_idle", "[false,false,false,false]"));
        Assert.True(app.Shows("card_style.choose"));

        // It stays as the game begins and as his turn comes, showing his turn's time, until the turn's last seconds
        // put it away, unchosen, for the rest of the game.
        table.Start();
        app.WaitUntil(GameStore.IsMyTurn, 30);
        app.Wait(0.5);
        Assert.True(app.Shows("card_style.choose") && app.Shows("TurnTime"));
        app.WaitUntil(() => !LB.Exists("cards_style"), 120);
        Assert.True(GameStore.IsMyTurn());
        Assert.InRange(GameStore.MySecondsLeft(), TurnAtHand.SecondsToPlay - 0.5f, TurnAtHand.SecondsToPlay);
        foreach (var turn in new[] { "3", "0", "1", "2", "3" })
        {
            app.ChangeGame(("hs.player_turn", turn));
            Assert.False(LB.Exists("cards_style"));
        }
        Assert.Equal(LocalConsts.CardStyle.None, StateStore.State.Settings.cardStyle);
    }

    /// <summary>
    /// The player reads the choice as the computers sit down and the game begins; his first turn comes before he has
    /// made it, and the tap that he aimed at it still makes it, so that it is not asked again at the next game.
    /// </summary>
    [Fact]
    public void TheChoiceOfCardsReadAsTheFirstTurnComesIsMadeAndKept()
    {
        var table = app.SitAt("Shayeb", start: false);
        app.WaitFor("card_style.choose");
        table.Start();
        app.WaitUntil(GameStore.IsMyTurn, 30);
        app.Wait(1);

        app.Tap("card_style.classic");
        app.Tap("confirm");

        Assert.Equal("2", StorageHelper.ReadStorage(StorageHelper.CardStyle));
        Assert.Equal(LocalConsts.CardStyle.Classic, StateStore.State.Settings.cardStyle);
        Assert.False(LB.Exists("cards_style"));
        app.Restart();
        app.StartToHome();
        Assert.Equal(LocalConsts.CardStyle.Classic, StateStore.State.Settings.cardStyle);
    }

    [Fact]
    public void TheChoiceOfCardsMadeAtTheStartIsNotAskedAgain()
    {
        var table = app.SitAt("Shayeb", start: false, seat: 2);
        app.WaitFor("card_style.choose");
        app.Wait(UnbiddenArrival.NoticeSeconds);
        app.Tap("confirm");
        Assert.Equal(LocalConsts.CardStyle.Default, StateStore.State.Settings.cardStyle);

        table.Start();
        app.Wait(0.5);
        app.ChangeGame(("hs.player_turn", "1"));
        Assert.False(LB.Exists("cards_style"));
    }

    /// <summary>
    /// The choice comes back unbidden as the question whether the player is still there goes, under a pointer busy with
    /// the table, so it takes no tap that was not aimed at it: neither one made in the moment that it comes up, which
    /// goes to the table, nor a press that began before it came.
    /// </summary>
    [Fact]
    public void TheChoiceOfCardsTakesNoTapThatWasNotAimedAtIt()
    {
        app.SitAt("Shayeb", start: false);
        app.WaitFor("card_style.choose");
        app.Wait(UnbiddenArrival.NoticeSeconds);
        var confirm = app.Reach("confirm");

        Idle(true);
        app.PointerDown(confirm);
        Idle(false);
        app.Wait(UnbiddenArrival.NoticeSeconds);
        app.PointerUp(confirm);
        Assert.Equal(LocalConsts.CardStyle.None, StateStore.State.Settings.cardStyle);

        Idle(true);
        Idle(false);
        // Opened to its full size, a little before a person takes it in.
        app.Wait(UnbiddenArrival.NoticeSeconds * 0.8);
        Assert.True(app.Shows("card_style.choose"));
        Assert.False(LandsOnTheChoice(confirm));
        app.Tap(confirm);
        Assert.Equal(LocalConsts.CardStyle.None, StateStore.State.Settings.cardStyle);

        app.Wait(UnbiddenArrival.NoticeSeconds * 0.2);
        Assert.True(LandsOnTheChoice(confirm));
        app.Tap(confirm);
        Assert.Equal(LocalConsts.CardStyle.Default, StateStore.State.Settings.cardStyle);
        Assert.False(LB.Exists("cards_style"));

        void Idle(bool idle) => app.ChangeGame(("players_idle", $"[{(idle ? "true" : "false")},false,false,false]"));
    }

    /// <summary>
    /// The last seconds of his turn put the choice away under a pointer that is on its way to it, and leave the pop-up
    /// from which he draws: a tap aimed at the choice, made once it has shrunk away but before he can have seen what
    /// lay under it, draws no card. A moment later the same tap draws.
    /// </summary>
    [Fact]
    public void ATapAimedAtTheChoiceAsHisTurnPutsItAwayLandsOnNothingThatComesInItsPlace()
    {
        // The game is begun in the client alone, as the sandbox's computers would otherwise play on.
        app.SitAt("Shayeb", start: false, seat: 2);
        app.WaitFor("card_style.choose");
        app.ChangeGame(
            ("state", "\"in_hand\""),
            ("hs.player_turn", "1"),
            ("passed", "[true,true,true,true]"),
            ("took_card", "false"),
            ("hs.stacks.stack_p_1", """{"contains_new": [{"id": 1, "val": 3}, {"id": 2, "val": 4}]}""")
        );
        app.Wait(UnbiddenArrival.NoticeSeconds);
        Assert.True(app.Shows("card_style.choose"));

        app.ChangeGame(("hs.player_turn", "2"), ("draw_from", "1"), ("timeouts", "[0,0,12,0]"));
        app.WaitUntil(() => !LB.Exists("cards_style"), 10);
        Assert.True(app.Shows("shayeb.draw_title"));
        var card = app.CenterOf(app.Find("Card0"));
        app.Wait(UnbiddenArrival.NoticeSeconds * 0.7);
        app.Tap(card);
        Assert.True(app.Shows("shayeb.draw_title"));

        app.Wait(UnbiddenArrival.NoticeSeconds * 0.3);
        app.Tap(card);
        Assert.False(app.Shows("shayeb.draw_title"));
        Assert.Equal(LocalConsts.CardStyle.None, StateStore.State.Settings.cardStyle);
    }

    static bool LandsOnTheChoice(Vector2 point) => HitTest.At(point)?.Node.GetAbove<ChooseCardStylePopup>() is not null;

    IEnumerable<JToken> Sent(string action) => app.SentActions.Where(sent => $"{sent["action"]}" == action);

    void OpenSettings()
    {
        LB.ShowGameSettings();
        app.Wait(0.5);
    }

    void OpenTestingTool()
    {
        OpenSettings();
        app.Tap("cards_testing.title");
        app.Wait(0.5);
    }

    void Save()
    {
        app.Tap("SaveButton");
        app.Wait(0.5);
    }
}
