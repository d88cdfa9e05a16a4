using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class UnoTableTests : AppTest
{
    // Catalogue values: red's 5 is 5 and its skip 10, green's 5 is 30 and its 7 32; 100 is a wild card, 104 a
    // draw-four, 12 red's draw-two.
    const int RedFive = 5;
    const int RedSkip = 10;
    const int RedDrawTwo = 12;
    const int GreenFive = 30;
    const int GreenSeven = 32;
    const int Wild = 100;
    const int DrawFour = 104;

    string[] Sent(string action) =>
        [
            .. app
                .SentActions.Where(sent => (string?)sent["action"] == action)
                .Select(sent => sent.ToString(Formatting.None)),
        ];

    [Theory]
    [InlineData("Uno", "[\"red\", \"5\"]", 0, GreenFive, true)]
    [InlineData("Uno", "[\"red\", \"5\"]", 0, GreenSeven, false)]
    [InlineData("Uno", "[\"red\", \"5\"]", 0, Wild, true)]
    [InlineData("Uno", "[\"red\", \"5\"]", 1, RedFive, false)]
    [InlineData("UnoPlus", "[\"red\", \"draw_four\"]", 0, RedDrawTwo, false)]
    [InlineData("UnoPlus", "[\"red\", \"draw_four\"]", 0, DrawFour, true)]
    [InlineData("UnoPlus", "[\"red\", \"draw_two\"]", 0, DrawFour, true)]
    [InlineData("UnoPlus", "[\"red\", \"draw_two\"]", 0, RedFive, false)]
    public void ACardIsLetThroughWhenItMatchesOrStacks(string module, string top, int turn, int card, bool playable)
    {
        Sit(module);
        app.ChangeGame(
            ("last_card", top),
            ("hs.player_turn", $"{turn}"),
            ("stacked_cards_value", module == "UnoPlus" ? "4" : "0")
        );
        Assert.Equal(playable, GameStore.Module.CanDiscard(card));
    }

    [Fact]
    public void AWildCardWaitsForItsColourAndASkipGoesAtOnce()
    {
        Sit("Uno");
        app.ChangeGame(("last_card", "[\"red\", \"5\"]"), ("hs.player_turn", "0"));
        GameStore.Module.DropCard(new JObject { ["id"] = 0, ["val"] = Wild });
        Assert.Empty(Sent("move"));
        Assert.Equal(UnoGameUI.ChangeColor, UnoGameUI.instance!.currentActivePopUp);
        app.WaitFor("blueBtn");
        app.Tap("blueBtn");
        Assert.Equal(["""{"action":"move","val":100,"color":"blue","orientation":true}"""], Sent("move"));
        Assert.False(Popup(UnoGameUI.ChangeColor)!.IsShown);

        GameStore.Module.DropCard(new JObject { ["id"] = 1, ["val"] = RedSkip });
        Assert.Equal(2, Sent("move").Length);
    }

    [Fact]
    public void ADrawnCardThatCannotBePlayedIsPassedAndOneThatCanIsOffered()
    {
        Sit("Uno");
        app.ChangeGame(
            ("last_card", "[\"red\", \"5\"]"),
            ("hs.player_turn", "0"),
            ("drawed_card", $"[0, {GreenSeven}]")
        );
        Assert.Single(Sent("pass"));
        Assert.Equal("", UnoGameUI.instance!.currentActivePopUp);

        app.ChangeGame(("drawed_card", $"[0, {DrawFour}]"), ("uno", "[false, false, false, false]"));
        app.WaitFor("PlayButton");
        app.Tap("PlayButton");
        app.WaitFor(UnoGameUI.ChangeColor);
        Assert.Empty(Sent("move"));
    }

    [Fact]
    public void UnoCannotBeCalledWithTwoCardsOfWhichNoneMatches()
    {
        Sit("Uno");
        Hand(GreenSeven, GreenSeven + 1);
        app.ChangeGame(
            ("last_card", "[\"red\", \"5\"]"),
            ("hs.player_turn", "0"),
            ("uno", "[false, false, false, false]")
        );
        UnoGameUI.instance!.UnoButton();
        Assert.True(LB.Exists("uno_warning"));
        Assert.Empty(Sent("uno"));
    }

    // Play goes up the seats. The catch is against the seat before the one to move, or, where that seat has only
    // passed the blow that left one card, against the seat before it.
    [Theory]
    [InlineData(0, 1, 5, true)] // the seat before the player's turn missed its call
    [InlineData(1, 1, 5, false)] // the player himself missed it
    [InlineData(1, 5, 1, true)] // the player passed the skip of the seat that missed it
    [InlineData(2, 5, 1, false)] // the player missed it on a skip, which the next seat passed
    public void ACatchIsOfferedToEverySeatButTheOneThatMissedItsCall(
        int turn,
        int previous,
        int beforePrevious,
        bool may
    )
    {
        Sit("Uno");
        var seats = GameStore.GetNumPlayers();
        var held = new int[seats];
        Array.Fill(held, 4);
        held[(turn - 1 + seats) % seats] = previous;
        held[(turn - 2 + seats) % seats] = beforePrevious;
        foreach (var (seat, count) in held.Index())
            app.ChangeGame(
                (
                    $"hs.stacks.stack_p_{seat}",
                    new JObject
                    {
                        ["contains_new"] = new JArray(
                            Enumerable
                                .Range(0, count)
                                .Select(id => new JObject { ["id"] = seat * 10 + id, ["val"] = -1 })
                        ),
                    }.ToString(Formatting.None)
                )
            );
        app.ChangeGame(
            ("hs.player_turn", $"{turn}"),
            ("direction", "1"),
            ("uno", $"[{string.Join(", ", Enumerable.Repeat("false", seats))}]"),
            ("uno_available", "true")
        );

        Assert.Equal(may, UnoHelpers.CanChallenge());
        UnoGameUI.instance!.UnoChallengeButton();
        Assert.Equal(may ? 1 : 0, Sent("uno").Length);
        Assert.Equal(!may, LB.Exists("uno_warning"));
    }

    [Theory]
    [InlineData("skip_turn", 0, 1)]
    [InlineData("draw_2", 0, 1)]
    [InlineData("draw_2", 1, 0)]
    public void AHitOnThePlayersOwnTurnIsPassedOnce(string hit, int turn, int passes)
    {
        Sit("Uno");
        app.ChangeGame(("hs.player_turn", $"{turn}"));
        UnoAnimations.instance!.PlayHitParticle(hit, 0);
        app.Wait(3);
        Assert.Equal(passes, Sent("pass").Length);
    }

    [Fact]
    public void AHitWaitingOnThePlayersTurnWhenTheDocumentComesAgainIsStillPassed()
    {
        Sit("Uno");
        app.ChangeGame(("hs.player_turn", "0"));
        var fresh = GameStore.gs.DeepClone();
        fresh["hs"]!["player_turn"] = 0;
        fresh["action_on"] = JArray.Parse("""["draw_2", null]""");

        GameStore.ReloadGame();
        app.Push("updateEngine", GameStore.GameID, fresh);
        app.Wait(3);

        Assert.Single(Sent("pass"));
    }

    [Fact]
    public void AWatcherOwesNoPassForAHitAtTheBottomSeat()
    {
        StorageHelper.WriteStorage(UnoGameUI.TutorialSetting, "1");
        app.Watch("Uno");
        app.Wait(1);
        app.ChangeGame(("hs.player_turn", "0"));
        UnoAnimations.instance!.PlayHitParticle("skip_turn", 0);
        app.Wait(3);
        Assert.Empty(Sent("pass"));
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(1, 3)]
    public void ATurnSparksRoundTheRingFromTheSeatThatPlayedTheWayPlayGoes(int direction, int from)
    {
        Sit("Uno");
        var animations = UnoAnimations.instance!;
        var sweep = GameStore.GetNumPlayers() > 2 ? animations.turns90 : animations.turns180;
        app.Wait(1);
        Assert.DoesNotContain(Sparks(sweep), sparks => sparks.Count > 0);
        animations.ChangeColor(1, isWildCard: false, forceChange: true);
        animations.Turn(direction, isNormalTurn: true, from, 0, "5");
        app.Wait(0.1);
        Assert.Equal(UnoAnimations.GetTurnParticleRotation(from), sweep.Rotation);
        Assert.Equal(direction, MathF.Sign(sweep.Scale.Y));
        Assert.True(Sparks(sweep)[0].Count > 0);
        Assert.Equal(0, Sparks(sweep)[^1].Count);
        app.Wait(0.5);
        Assert.True(Sparks(sweep)[^1].Count > 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void PlayTurningBackSparksAlongTheRingAndTurnsTheArrowItsNewWay(int direction)
    {
        Sit("Uno");
        var animations = UnoAnimations.instance!;
        app.ChangeGame(("direction", $"{-direction}"), ("hs.player_turn", "1"));
        app.Wait(2);
        Assert.DoesNotContain(Sparks(animations.reverseParticle), sparks => sparks.Count > 0);
        app.ChangeGame(("direction", $"{direction}"), ("hs.player_turn", "2"));
        app.Wait(0.7);
        Assert.Equal(direction, MathF.Sign(animations.reverseParticle.Scale.X));
        Assert.All(Sparks(animations.reverseParticle), sparks => Assert.True(sparks.Count > 0));
        app.Wait(1);
        var before = animations.arrow.Rotation;
        app.Wait(0.5);
        Assert.Equal(direction, MathF.Sign(animations.arrow.Rotation - before));
    }

    // Play goes one way or the other. A batch that brings another direction, as a spoiled answer does, is reported and
    // the game is fetched again; the arrow keeps to one of the two ways meanwhile, and the table is still drawn.
    [Theory]
    [InlineData("100000")]
    [InlineData("0")]
    public void ADirectionThatIsNeitherWayFailsItsBatchAndTheGameComesAgain(string direction)
    {
        Sit("UnoPlus");
        app.ExpectError("direction");
        var reloads = GameStore.Reloads;
        app.Link.Push(
            $$"""["runEngineCommands", {{GameStore.GameID}}, {"cmds": [["change", ["direction"], {{direction}}], ["change", ["hs", "player_turn"], 1]]}]"""
        );
        app.Wait(3);

        Assert.True(GameStore.Reloads > reloads);
        Assert.Single(ReportLog.Entries, report => report.Kind == "exception");
        Assert.Equal(1, MathF.Abs(UnoAnimations.instance!.arrow.Scale.X));
        Assert.NotEmpty(app.CapturePng());
    }

    static List<Engine.Particles> Sparks(Engine.Node points) =>
        [.. points.Children.Select(point => point.Get<Engine.Particles>()!)];

    [Fact]
    public void AnUnoCallIsCalledOutOverItsSeatForAMoment()
    {
        Sit("Uno");
        var animations = UnoAnimations.instance!;
        animations.UnoCall(2);
        app.Wait(0.5);
        Assert.True(animations.UnoImage[2].Scale.X > 0.9f);
        Assert.Equal(I18n.TFixer("ingame.uno.uno_call"), animations.actionText[2].Value);
        Assert.True(animations.unoParticle[2].Count > 0);
        app.Wait(1.5);
        Assert.Equal(0, animations.UnoImage[2].Scale.X);
    }

    [Fact]
    public void AColourlessCardKeepsItsPlainFaceForAColourThatHasNoPicture()
    {
        Sit("Uno");
        Assert.NotNull(UnoHelpers.GetChangeColorSpriteColor("wild", "green"));
        Assert.Null(UnoHelpers.GetChangeColorSpriteColor("wild", "purple"));
        Assert.Null(UnoHelpers.GetChangeColorSpriteColor("draw_four", "../secret"));
    }

    /// <summary>
    /// The tutorial waits for a turn that is not the player's and is shown once on the device: his turn puts it away,
    /// and it comes back neither as the turns go round nor in the next game.
    /// </summary>
    [Fact]
    public void TheTutorialIsShownOnceAndHisTurnPutsItAwayForGood()
    {
        app.UseLanguage("en");
        app.SitAt("Uno");
        app.ChangeGame(("hs.player_turn", "0"));
        app.Wait(1);
        Assert.False(TutorialShown());

        app.ChangeGame(("hs.player_turn", "1"));
        app.WaitFor(UnoGameUI.Tutorial);
        app.ChangeGame(("hs.player_turn", "0"));
        Assert.False(TutorialShown());
        // A tap anywhere moved the tutorial on, so one made as his turn puts it away lands on nothing for a moment,
        // where it would have played the card under it.
        Assert.False(app.CanTap("UnoButton"));
        // The way out lay over the tutorial, and stays in reach.
        Assert.True(app.CanTap("BurgerButton"));
        app.Wait(UnbiddenArrival.NoticeSeconds);
        Assert.True(app.CanTap("UnoButton"));

        foreach (var turn in new[] { "2", "3", "0", "1", "2" })
        {
            app.ChangeGame(("hs.player_turn", turn));
            app.Wait(1);
            Assert.False(TutorialShown());
        }
        UnoGameUI.instance!.GameStarted();
        app.Wait(1);
        Assert.False(TutorialShown());

        bool TutorialShown() => Popup(UnoGameUI.Tutorial)?.IsShown ?? false;
    }

    [Fact]
    public void TheTutorialPointsOutTheUnoButtonAndThenTheChallenge()
    {
        app.UseLanguage("en");
        app.SitAt("Uno");
        app.ChangeGame(("hs.player_turn", "1"));
        app.WaitFor(UnoGameUI.Tutorial);
        // Noted as it opens: it is shown once on the device.
        Assert.Equal("1", StorageHelper.ReadStorage(UnoGameUI.TutorialSetting));
        var table = UnoGameUI.instance!;
        Assert.False(table.challengeButton.GetBelow<ZelvoraGenericButton>()!.interactable);
        app.Tap(UnoGameUI.Tutorial);
        Assert.True(app.Shows("ingame.uno.tutorial_challenge"));
        Assert.False(table.unoButton.GetBelow<ZelvoraGenericButton>()!.interactable);
        app.Wait(0.5);
        app.Tap(UnoGameUI.Tutorial);
        Assert.False(Popup(UnoGameUI.Tutorial)!.IsShown);
        Assert.Equal("1", StorageHelper.ReadStorage(UnoGameUI.TutorialSetting));
        Assert.True(table.challengeButton.GetBelow<ZelvoraGenericButton>()!.interactable);
        Assert.True(table.unoButton.GetBelow<ZelvoraGenericButton>()!.interactable);
    }

    [Theory]
    [InlineData("Uno")]
    [InlineData("UnoPlus")]
    public void TheTableShowsNoLastTrickAndItsFeltReachesEveryEdge(string module)
    {
        Sit(module);

        // Its strip would only ever hold card backs, which in Uno lay under the radio button in the header.
        Assert.False(app.Shows("LastRound"));
        Assert.False(app.Shows("LastRoundButton"));
        Assert.True(app.Shows("ThreeDotsButton"));
        // The table is seen from further away than the felt was drawn for.
        var felt = Engine.Camera.ScreenRectOf(app.Find("Cloth"));
        var screen = Engine.Screen.Rect;
        Assert.True(felt.Contains(screen.Min) && felt.Contains(screen.Max), $"The felt {felt} leaves {screen} bare.");
    }

    /// <summary>The hand is not shaded in the player's turn, so a card that the table keeps back says why.</summary>
    [Fact]
    public void ACardKeptBackSaysWhy()
    {
        app.UseLanguage("en");
        Sit("Uno");
        Hand(GreenSeven, RedFive);
        app.ChangeGame(
            ("last_card", "[\"red\", \"5\"]"),
            ("hs.player_turn", "0"),
            ("uno", "[false, false, false, false]")
        );
        app.Wait(1);

        var refused = HandOnScreen.Cards().Single(card => card.Value == GreenSeven);
        var point = app.Reach(refused.Node);
        app.Tap(point);
        app.Tap(point);
        app.Wait(0.3);
        Assert.True(app.Shows("ingame.uno.card_refused"));
        Assert.Empty(Sent("move"));

        // The turn runs out as it is said: the question whether he is still there says it all, and nothing said at
        // the table, then or later, lies over it.
        app.ChangeGame(("players_idle", "[true, false, false, false]"));
        app.Wait(0.5);
        Assert.True(app.Shows("IdlePopUp"));
        Assert.False(app.Shows("ingame.uno.card_refused"));
        app.Tap(point);
        app.Tap(point);
        app.ChangeGame(("last_uno_challenge", "[1, 2]"));
        app.Wait(0.3);
        Assert.False(app.Shows("ingame.uno.card_refused"));
        Assert.Null(ToastMessage.Current);

        // What the server tells him meanwhile is for him all the same.
        app.Push("show_toast", "cancel");
        app.Wait(0.5);
        Assert.True(app.Shows("IdlePopUp") && app.Shows("cancel"));
    }

    /// <summary>A catch says whom it caught and what it costs, and a seat's uno call is large enough to read.</summary>
    [Fact]
    public void ACatchAndACallAreToldPlainly()
    {
        app.UseLanguage("en");
        Sit("Uno");
        app.ChangeGame(("last_uno_challenge", "[0, 2]"));
        app.Wait(0.3);
        var caught = GameStore.ReadText("players_info[2].login");
        Assert.True(app.Shows(I18n.TFixer("ingame.uno.caught", "LOGIN", caught)));

        app.ChangeGame(("uno", "[false, false, true, false]"));
        app.Wait(0.5);
        var call = Engine.Camera.ScreenRectOf(UnoAnimations.instance!.UnoImage[GameStore.MapIndexToUIIndex(2)]);
        Assert.True(call.Height >= 80, $"The call is {call.Height} px high");
    }

    static Engine.Node? Popup(string name) =>
        UnoGameUI.instance!.popupsParent.Children.SingleOrDefault(popup => popup.Name == name);

    void Sit(string module)
    {
        StorageHelper.WriteStorage(UnoGameUI.TutorialSetting, "1");
        app.SitAt(module);
        app.Wait(1);
    }

    void Hand(params int[] values) =>
        app.ChangeGame(
            (
                "hs.stacks.stack_p_0",
                new JObject
                {
                    ["contains_new"] = new JArray(
                        values.Select((value, id) => new JObject { ["id"] = id, ["val"] = value })
                    ),
                }.ToString(Formatting.None)
            )
        );
}
