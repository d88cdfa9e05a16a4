/*
 * Drives a Snakes and Ladders table through its game document and checks what the player then
 * sees, hears or sends. Most tests sit down without starting the game, let Open ready the table,
 * set the document with ChangeGame and let time run with Wait before they assert. SitInPlay
 * bundles those steps for a two-seat table, and Walk adds a rolled move on top of it. Two tests
 * instead start the game and let it run until the state they need comes up. The results are read
 * from shared statics such as GameController.Instance, GameStore, Stage and Camera, so a table
 * must be seated before they are used.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Games.SnakesLadders;
using Zelvora.Rig;
using Zelvora.Table;

namespace Zelvora.Tests;

public sealed class SnakesAndLaddersTableTests : AppTest
{
    /// <summary>Writes down what the platforms hear of a walk.</summary>
    sealed class HookLog(int platform, List<string> log) : PlatformType
    {
        /// <summary>
        /// Each entry carries the number of the platform the hook hangs on, not the target passed
        /// in, so the log shows which platform was told and in what order.
        /// </summary>
        public override void BeforeMoving(int toPlatform) => log.Add($"before {platform}");

        public override void OnPlayerStanding(PlayerAnimation playerAnimation) => log.Add($"standing {platform}");

        public override void OnPlayerEntering(PlayerAnimation playerAnimation) => log.Add($"entering {platform}");

        public override void OnPlayerLeaving(PlayerAnimation playerAnimation) => log.Add($"leaving {platform}");

        public override void OnPlayerMoving(PlayerAnimation playerAnimation) => log.Add($"moving {platform}");
    }

    [Fact]
    public void AWalkHopsFromEachStopToTheNextAndTellsEachPlatform()
    {
        var controller = SitInPlay();
        List<string> log = [];
        // The hooks go on before the walk starts, as a platform without one would leave no entry.
        // Platform 0, where the figure sets out, has none, so leaving it is not logged.
        for (var platform = 1; platform <= 3; platform++)
            controller.GameGenerator.Platforms.AddType(platform, new HookLog(platform, log));

        Walk(0, 0, 3);

        // The whole order is pinned. The platforms ahead are warned before the first hop, platform
        // 1 is left only after the move from it to 2 has begun and 2 was entered, and the last
        // platform gets "standing 3" in place of "entering 3".
        Assert.Equal(
            [
                "before 1",
                "before 2",
                "before 3",
                "moving 1",
                "entering 1",
                "moving 1",
                "entering 2",
                "moving 2",
                "leaving 1",
                "standing 3",
            ],
            log
        );
        var figure = controller.Players.Of(0)!;
        Assert.Equal(figure.GetPosition(3), figure.Node.Position);
    }

    [Fact]
    public void AWalkPastTheEndOfARowJumpsUpAndLandsOnEveryPlatformOfTheNext()
    {
        // The figure has to stand on 13 before the walk, because Walk writes only the end position
        // and the playback; this entry follows SitInPlay's own [0, 0] and replaces it.
        var controller = SitInPlay(("players_positions", "[13, 0]"));
        List<string> log = [];
        for (var platform = 13; platform <= 17; platform++)
            controller.GameGenerator.Platforms.AddType(platform, new HookLog(platform, log));

        Walk(0, 13, 17);

        // Only arrivals count here, so the other hooks may fire in any order. Platform 13 is
        // hooked too, which makes a false entry at the starting platform show up as a failure.
        Assert.Equal(
            ["entering 14", "entering 15", "entering 16", "standing 17"],
            log.Where(entry => entry.StartsWith("entering") || entry.StartsWith("standing"))
        );
        var figure = controller.Players.Of(0)!;
        Assert.Equal(figure.GetPosition(17), figure.Node.Position);
    }

    [Fact]
    public void AWalkWithoutADieMovesTheFigureAndShowsNoDie()
    {
        var controller = SitInPlay();
        var die = controller.GameUI.myDice;

        // Progress walks without a roll, and a played power-up has no walk either.
        app.ChangeGame(
            ("move_animation", "true"),
            ("playback", "[{player_index: 0, action: 'move', from: 0, to: 2}]"),
            ("players_positions", "[2, 0]"),
            ("hs.player_turn", "0")
        );
        app.Wait(3);

        Assert.Equal(2, controller.Players.Of(0)!.CurrentPlatform);
        // The playback holds a move but no dice entry, so the figure reaches 2 while the die stays
        // hidden.
        Assert.False(die.lastDice.Active);
    }

    [Fact]
    public void AWalkOvertakenByTheNextTurnEndsWhereTheDocumentHasTheFigure()
    {
        var controller = SitInPlay();

        // The ride at the walk's end goes back two, but the next turn comes before the walk is over.
        app.ChangeGame(
            ("move_animation", "true"),
            (
                "playback",
                "[{player_index: 0, action: 'dice', value: 4}, {player_index: 0, action: 'move', from: 0, to: 4}]"
            ),
            ("players_positions", "[2, 0]"),
            ("hs.player_turn", "0")
        );
        // A fifth of a second is too short for four hops, so the next change arrives in the middle
        // of the walk.
        app.Wait(0.2);
        app.ChangeGame(("move_animation", "false"), ("playback", "[]"), ("hs.player_turn", "1"));
        // The long wait gives any leftover of the old walk time to show itself before the figure
        // is checked.
        app.Wait(4);

        var figure = controller.Players.Of(0)!;
        Assert.Equal(PlayerMovement.MoveType.Stop, figure.Movement.Type);
        // The playback's move ends at 4 but players_positions says 2, and the document's position
        // is the one that must win once the walk is cut off.
        Assert.Equal(2, figure.CurrentPlatform);
        Assert.Equal(figure.GetPosition(2), figure.Node.Position);
    }

    [Fact]
    public void AWholeDocumentPlaysTheTurnThatCameMeanwhile()
    {
        var controller = SitInPlay();
        // The edits go to a deep clone, so the store still holds the old state until the push and
        // the table has a real difference to react to.
        var document = (JObject)GameStore.gs.DeepClone();
        document["move_animation"] = true;
        document["playback"] = JArray.Parse(
            "[{player_index: 1, action: 'dice', value: 4}, {player_index: 1, action: 'move', from: 0, to: 4}]"
        );
        document["players_positions"] = JArray.Parse("[0, 4]");
        document["hs"]!["player_turn"] = 1;

        app.Push("updateEngine", GameStore.GameID, document);
        app.Wait(3);

        // Dice are looked up by place on screen and figures by seat in the document, hence the
        // mapping here and the plain 1 for the figure below.
        var die = controller.GameUI.playersDices[GameStore.MapIndexToUIIndex(1)]!;
        Assert.True(die.lastDice.Active);
        Assert.Equal(4, die.DiceSpine.Value);
        Assert.Equal(4, controller.Players.Of(1)!.CurrentPlatform);
    }

    [Fact]
    public void AWholeDocumentFillsThePowerUpSlotsAndCountsTheOpponents()
    {
        var controller = SitInPlay();
        var document = (JObject)GameStore.gs.DeepClone();
        document["player_powerups"] = JArray.Parse("[['Shield'], ['Reverse', 'Progress']]");
        document["max_powerups"] = 2;

        app.Push("updateEngine", GameStore.GameID, document);
        app.Wait(1);

        var slots = controller.MyPlayerPowerUpInfo.powerUpsIamges;
        // Seat 0 holds one power-up of at most two, so the first slot is filled and the second
        // stays hidden.
        Assert.Equal([true, false], slots.Select(slot => slot.Node.IsShown));
        Assert.Equal(SnakesArt.PowerUpIcon(PowerUp.Type.Shield).Name, slots[0].Sprite!.Name);
        var counters = Stage
            .Root.AllBelow<OpponentPlayerPowerUpInfo>()
            .Single(info => info.index == GameStore.MapIndexToUIIndex(1));
        // The opponent holds Reverse and Progress, so two counters show; only their number is
        // checked, not which power-ups they are.
        Assert.Equal(2, counters.powerUpsIamges.Count(counter => counter.Node.IsShown));
    }

    [Fact]
    public void EachSeatWearsItsOwnFigureAndNoRingThatCouldBeTakenForTheTurns()
    {
        var table = app.SitAt("SnakesAndLadders");
        // The badges are searched for anew at each call, since which of them are shown changes
        // between the draw for seats and play.
        List<Node> Badges() => [.. app.Find("Main").Subtree().Where(node => node.Name == "SeatColour" && node.IsShown)];
        // While the seats are drawn for, no figure is known, and none is drawn as a blank.
        app.Wait(0.5);
        Assert.All(Badges(), badge => Assert.True(badge.Require<Image>() is { Sprite: not null } or { Opacity: 0 }));
        // Being in hand is not enough: an interlude of the dealer may still be running, and the
        // badges are counted only after it.
        app.WaitUntil(() => GameStore.InState(GameStates.InHand) && table.Dealer.Interlude is null, seconds: 30);
        app.Wait(1);
        var badges = Badges();
        Assert.Equal(4, badges.Count);
        // Both lists are sorted because the order in the tree need not follow the seats. This
        // proves that the four figures are each worn once, not which seat wears which.
        Assert.Equal(
            Enumerable.Range(0, 4).Select(seat => SnakesArt.Figure(seat).Name).Order(),
            badges.Select(badge => badge.Require<Image>().Sprite?.Name).Order()
        );
        Assert.DoesNotContain(badges, badge => badge.Get<Shape>() is { OutlineWidth: > 0 });
    }

    [Fact]
    public void NothingOfTheHudLiesOverTheBandThatTheCameraKeepsTheFigureInNorOverTheEndRows()
    {
        app.SitAt("SnakesAndLadders", start: false, options: usual => usual with { Seats = 4 });
        Open();
        // The player's turn, with power-ups in every hand, brings the hint about using one.
        app.ChangeGame(
            ("state", "'in_hand'"),
            ("players_positions", "[0, 0, 0, 0]"),
            ("move_animation", "false"),
            ("playback", "[]"),
            ("max_powerups", "2"),
            ("can_use_powerup", "true"),
            ("player_powerups", "[['Shield', 'Reverse'], ['Shield', 'Reverse'], ['Shield'], ['Reverse', 'Progress']]"),
            ("hs.player_turn", $"{GameStore.GetMyIndex()}")
        );
        app.Wait(1);
        var controller = GameController.Instance!;
        var camera = controller.CameraMovement;
        Assert.True(app.Find("PowerUpTooltip").IsShown);
        // A race has no last trick, whose backs would lie in the header.
        Assert.False(app.Shows("LastRound"));

        // What the HUD draws, seat by seat and button by button, wherever the camera is.
        var hud = app.Find("HUD")
            .Subtree()
            .Where(node => node.IsShown && node.Get<Graphic>() is { } graphic && Draws(graphic))
            .Select(node => (node.Path, Box: Camera.ScreenRectOf(node)))
            .Where(drawn => drawn.Box.Width < Engine.Screen.Width * 0.9f)
            .ToList();
        // Guards against an empty or partial list, with which the checks below would pass without
        // testing anything.
        Assert.Contains(hud, drawn => drawn.Path.Contains("Player3"));

        var platforms = controller.GameGenerator.Platforms.List;
        // The two ends of the camera's travel are tried, the lowest with the first seven platforms
        // and the highest with the last five.
        foreach (var (at, row) in new[] { (camera.Bottom, platforms.Take(7)), (camera.Top, platforms.TakeLast(5)) })
        {
            Camera.Position = new(0, at);
            // The lines are fixed in the world, so their screen heights must be worked out after
            // the camera has moved. The check below takes the smaller and larger of the two and
            // lets a box touch a line without failing.
            var (bottomLine, topLine) = (
                Camera.WorldToScreen(new(0, camera.CameraBottomLine)).Y,
                Camera.WorldToScreen(new(0, camera.CameraTopLine)).Y
            );
            foreach (var (path, box) in hud)
                Assert.False(
                    box.Bottom < Math.Max(bottomLine, topLine) && box.Top > Math.Min(bottomLine, topLine),
                    $"{path} {box} lies in the camera's band, {bottomLine} to {topLine}"
                );
            // A platform and the room above it where a figure stands.
            foreach (var platform in row)
            {
                var tile = platform.spriteRenderer.WorldBounds;
                var room = Rect.Between(tile.Min, tile.Max + new System.Numerics.Vector2(0, Platforms.BlockSize))
                    .Transformed(Camera.WorldToScreenMatrix);
                Assert.DoesNotContain(hud, drawn => drawn.Box.Overlaps(room));
            }
        }
    }

    /// <summary>
    /// Tells whether a graphic leaves anything on screen, so that shown but empty nodes, such as a
    /// shape without fill, outline or gradient, do not count as HUD. Kinds not listed count as
    /// drawing, which errs towards checking too much.
    /// </summary>
    static bool Draws(Graphic graphic) =>
        graphic switch
        {
            Shape shape => shape.Fill.A > 0 || shape.OutlineWidth > 0 || shape.Gradient is not null,
            Image image => image.Sprite is not null && image.Opacity > 0,
            Text text => text.Value.Length > 0,
            _ => true,
        };

    [Fact]
    public void TheStartPopUpNamesEachSeatsPlaceWhereThatSeatSitsOnScreen()
    {
        app.UseLanguage("en");
        app.SitAt("SnakesAndLadders", start: false, seat: 1, options: usual => usual with { Seats = 2 });
        Open();
        app.ChangeGame(
            ("state", "'choose_positions'"),
            ("seating_dice", "[2, 5]"),
            ("assigned_seats", "[1, 0]"),
            ("animation", "true")
        );
        app.Wait(0.5);

        var popup = Stage.Find<WhoIsStartPopup>()!;
        var mine = GameStore.MapIndexToUIIndex(1);
        var theirs = GameStore.MapIndexToUIIndex(0);
        // The player holds seat 1 and is placed at 0 on screen, and with two seats the other one
        // lands at 2, not 1. The arrays below are indexed by these places.
        Assert.Equal((0, 2), (mine, theirs));
        // A place of play is an ordinal, not a number to be read with the die above it.
        Assert.Equal(("1st", "2nd"), (popup.TurnsText[mine].Value, popup.TurnsText[theirs].Value));
        // Seat 1 rolled 5 against 2 and has 0 in assigned_seats, the first place, so the winner is
        // the player's own place on screen.
        Assert.Equal(mine, popup.Winner);
        Assert.Equal(5, popup.Dices[mine].DiceSpine.Value);
    }

    [Fact]
    public void MyDieRollsOnceInMyTurnAndNotWhileAWalkIsShown()
    {
        var controller = SitInPlay(("hs.player_turn", "0"));
        var die = controller.GameUI.myDice;
        Assert.True(die.Node.IsShown);

        app.Tap(die.Node);
        app.Tap(die.Node);
        // Both taps come before any answer, so the second must be refused on the client's side.
        Assert.Single(app.SentActions, action => (string?)action["action"] == "roll_dice");

        // It is still the player's turn, so only move_animation can hold the tap back; the count
        // of rolls stays at one.
        app.ChangeGame(("move_animation", "true"), ("playback", "[]"), ("hs.player_turn", "0"));
        app.Tap(die.Node);
        Assert.Single(app.SentActions, action => (string?)action["action"] == "roll_dice");
    }

    [Fact]
    public void ThePickOfABoxWaitsForTheWalkAndSendsTheCardChosen()
    {
        SitInPlay(("hs.player_turn", "0"));
        var module = (SnakesAndLadders)GameStore.gameModule!;
        app.ChangeGame(
            ("move_animation", "true"),
            ("must_pick_powerup", "true"),
            ("powerups_in_lootbox", "['Shield', 'Reverse']"),
            ("hs.player_turn", "0")
        );
        // The pick is already due, yet no pop-up may be named while the walk is shown.
        Assert.Equal("", module.GetCurrentLB());

        // Only the walk is ended; must_pick_powerup and the box's contents stand from the change
        // before.
        app.ChangeGame(("move_animation", "false"), ("playback", "[]"), ("hs.player_turn", "0"));
        app.Wait(0.5);
        var popup = Stage.Find<PowerUpsPopup>()!;
        Assert.True(popup.Node.IsShown);
        Assert.Equal(
            ["Shield", "Reverse"],
            popup.Items.Where(item => item.Node.IsShown).Select(item => item.PowerUpName)
        );

        app.Tap(popup.Items[1].Node);
        var claim = Assert.Single(app.SentActions, action => (string?)action["action"] == "claim_lootbox");
        // The index counts from zero, so tapping the second item, Reverse, sends 1.
        Assert.Equal(1, (int)claim["index"]!);
    }

    [Fact]
    public void APassIsCalledOutOnceUntilTheDocumentNamesNoPasserAgain()
    {
        SitInPlay();
        List<string> heard = [];
        Mixer.Current.Started += sound => heard.Add(sound.Name);

        app.ChangeGame(("pass_player", "1"), ("hs.player_turn", "1"));
        Assert.True(app.Shows("games.pass"));
        app.ChangeGame(("pass_player", "1"), ("hs.player_turn", "1"));
        app.ChangeGame(("pass_player", "-1"), ("hs.player_turn", "0"));
        app.ChangeGame(("pass_player", "1"), ("hs.player_turn", "1"));

        // The first pass sounds, its repeat is silent, -1 clears it, and the same passer then
        // sounds again: two in all.
        Assert.Equal(2, heard.Count(name => name.EndsWith("player_angry_pass")));
    }

    [Fact]
    public void ADieRefusesAFaceOutsideOneToSix()
    {
        var controller = SitInPlay();
        // Zero is the nearest value below the range, and the message must end with the refused
        // value.
        var error = Assert.Throws<DiceException>(() => controller.GameUI.myDice.SetDice(0, Dice.Type.Dots));
        Assert.EndsWith("0", error.Message);
    }

    /// <summary>A power-up's tip leaves the player's own avatar and name in view.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void APowerUpsTipLeavesTheOwnSeatInView(string language)
    {
        app.UseLanguage(language);
        var player = TablePlayer.For(app, app.SitAt("SnakesAndLadders"));
        player.PlayUntil(() => Stage.Root.Subtree().Any(node => node.Name == "PowerUpTooltip" && node.IsShown));
        app.Wait(0.5);

        var tip = Camera.ScreenRectOf(Stage.Root.Subtree().First(node => node.Name == "PowerUpTooltip"));
        var seat = app.Find("Player0Playing");
        // The login background must exist, while a seat without an avatar node is checked as a
        // whole.
        foreach (var part in new[] { seat.FindBelow("LoginBackground")!, seat.FindBelow("Avatar") ?? seat })
            Assert.False(tip.Overlaps(Camera.ScreenRectOf(part)), $"The tip {tip} lies over {part.Path}");
    }

    /// <summary>
    /// Seats two players and puts the table in play with both figures at 0 and the turn at seat 1.
    /// The caller's changes come last, so they override these defaults, and the controller is
    /// returned after the table has had time to take them in.
    /// </summary>
    GameController SitInPlay(params (string Path, string Json)[] changes)
    {
        app.SitAt("SnakesAndLadders", start: false, options: usual => usual with { Seats = 2 });
        Open();
        app.ChangeGame([
            ("state", "'in_hand'"),
            ("players_positions", "[0, 0]"),
            ("move_animation", "false"),
            ("playback", "[]"),
            ("hs.player_turn", "1"),
            .. changes,
        ]);
        app.Wait(0.5);
        return GameController.Instance!;
    }

    /// <summary>
    /// Shows a rolled walk and waits for it to end. The die is the distance, so Walk(0, 13, 17)
    /// plays a 4 and sets the positions to [17, 0]. The other seat is put at 0, and the figure must
    /// already stand on the starting platform.
    /// </summary>
    void Walk(int seat, int from, int to)
    {
        var positions = new[] { 0, 0 };
        positions[seat] = to;
        app.ChangeGame(
            ("move_animation", "true"),
            (
                "playback",
                $"[{{player_index: {seat}, action: 'dice', value: {to - from}}}, {{player_index: {seat}, action: 'move', from: {from}, to: {to}}}]"
            ),
            ("players_positions", $"[{string.Join(',', positions)}]"),
            ("hs.player_turn", $"{seat}")
        );
        app.Wait(4);
    }

    void Open()
    {
        // Frames are swallowed before the wait, so that traffic on the link does not mix with the
        // document a test is about to set.
        app.Link.SwallowsFrames = true;
        // Both conditions are needed: callers use the controller without a null check, and their
        // changes make sense only once the store holds this game.
        app.WaitUntil(() => GameController.Instance is not null && GameStore.IsSnakesAndLadders());
        app.Wait(1);
    }
}
