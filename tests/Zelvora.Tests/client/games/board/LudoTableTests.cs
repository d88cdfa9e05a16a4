/*
 * Checks the Ludo table: moving pawns, rolling the die, the bubble and dice rows of other players,
 * and where seats and colours lie. SitInTurn seats the player, calls Open to wait for the board
 * and writes a starting state, over which a test lays its own changes. ChangeGame then plays the
 * server's answers, and Push delivers a whole document as after a reconnection. Some tests read
 * the controllers, others compare pictures taken with app.Look. Results depend on the waits
 * between steps, because walks, rolls and fades run over time.
 */
using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Table;

namespace Zelvora.Tests;

public sealed class LudoTableTests : AppTest
{
    /// <summary>
    /// Pawn n stands on cell n. Pawns and base cells both come in fours by colour, so colour c owns
    /// pawns and cells 4c to 4c + 3.
    /// </summary>
    static readonly string Bases = $"[{string.Join(',', Enumerable.Range(0, 16))}]";

    [Fact]
    public void APawnWithSeveralValuesAsksWhichAndSendsTheOneChosen()
    {
        SitInTurn(
            ("valid_moves", "[{pawn_id: 1, pawn_valid_dices: [6], pawn_invalid_dices: [3]}]"),
            ("dices", "[6, 3]")
        );
        var board = LudoBoardController.Instance!;
        Assert.True(board.pawns[1].IsControllable);
        Assert.False(board.pawns[0].IsControllable);

        Tap(board.pawns[1].Node);
        var tooltip = board.optionsTooltip;
        Assert.Equal([6], tooltip.option.Where(option => option.Node.IsShown).Select(option => option.Value));
        Assert.Equal([3], tooltip.invalid.Where(option => option.Node.IsShown).Select(option => option.Value));
        // A refused value must send nothing and also leave the tooltip open, because the valid
        // option is tapped next without choosing the pawn again.
        Tap(tooltip.invalid.First(option => option.Node.IsShown).Node);
        Assert.DoesNotContain(app.SentActions, action => (string?)action["action"] == "move_pawn");

        Tap(tooltip.option.First(option => option.Node.IsShown).Node);
        var move = Assert.Single(app.SentActions, action => (string?)action["action"] == "move_pawn");
        Assert.Equal((1, 6), ((int)move["id"]!, (int)move["dice_value"]!));
    }

    [Fact]
    public void AValueThatThePawnCannotUseLooksUnlikeOneThatItCan()
    {
        SitInTurn(
            ("valid_moves", "[{pawn_id: 1, pawn_valid_dices: [6], pawn_invalid_dices: [3]}]"),
            ("dices", "[6, 3]")
        );
        var board = LudoBoardController.Instance!;
        Tap(board.pawns[1].Node);
        app.Wait(0.5);
        var place = Around(board.optionsTooltip.invalid.First(option => option.Node.IsShown).Node);
        using var refused = app.Look();

        // The same value in the same place, live.
        board.CloseTooltip();
        // With 3 now allowed, it is the last live option and should stand exactly where the
        // refused 3 stood. The test checks that the places match before comparing pictures,
        // otherwise it would measure two different spots.
        app.ChangeGame(("valid_moves", "[{pawn_id: 1, pawn_valid_dices: [6, 3], pawn_invalid_dices: []}]"));
        app.Wait(0.5);
        Tap(board.pawns[1].Node);
        app.Wait(0.5);
        Assert.Equal(place, Around(board.optionsTooltip.option.Last(option => option.Node.IsShown).Node));
        using var offered = app.Look();
        var difference = ScreenLook.Difference(refused, offered, place);
        Assert.True(difference > 6, $"The refused value differs from the live one by {difference:0.0}.");
    }

    [Fact]
    public void ThePawnsThatMayMovePulseWhileTheTurnRunsAndTheOthersStayStill()
    {
        SitInTurn(("dices", "[6]"));
        var board = LudoBoardController.Instance!;
        var (movable, still) = (board.pawns[1], board.pawns[0]);
        // Taken before any pawn may move, so every later look is measured against a board at rest.
        using var before = app.Look();
        app.ChangeGame(("valid_moves", "[{pawn_id: 1, pawn_valid_dices: [6], pawn_invalid_dices: []}]"));

        // Over a few beats, well into the turn, the pulse must show on the cell around the pawn, whatever lies under it.
        app.Wait(5);
        // For the movable pawn the strongest change in twelve looks counts, since one look may
        // catch the pulse at its low point. For the other pawn the weakest counts, so a passing
        // change nearby does not fail the test.
        var (most, least) = (0.0, double.MaxValue);
        for (var look = 0; look < 12; look++)
        {
            app.Wait(0.1);
            using var now = app.Look();
            most = Math.Max(most, ScreenLook.Difference(before, now, Around(movable.Node)));
            least = Math.Min(least, ScreenLook.Difference(before, now, Around(still.Node)));
        }
        Assert.True(most > 12, $"The movable pawn's surroundings changed by {most:0.0} at most.");
        Assert.True(least < 1, $"The pawn that may not move changed by {least:0.0}.");
    }

    /// <summary>
    /// It is seat 0's turn and the move is valid, so only the fact that this client is watching can
    /// stop the tap from sending it.
    /// </summary>
    [Fact]
    public void AWatcherCannotMoveTheBottomSeatsPawns()
    {
        app.Watch("Ludo", start: false);
        Open();
        app.ChangeGame(
            ("state", "'in_hand'"),
            ("hs.pawns", Bases),
            ("valid_moves", "[{pawn_id: 1, pawn_valid_dices: [6], pawn_invalid_dices: []}]"),
            ("hs.player_turn", "0")
        );
        Tap(LudoBoardController.Instance!.pawns[1].Node);
        Assert.DoesNotContain(app.SentActions, action => (string?)action["action"] == "move_pawn");
    }

    [Fact]
    public void AWholeDocumentLaysThePawnsAndItsLastMovesAreNotWalkedAgain()
    {
        SitInTurn();
        var board = LudoBoardController.Instance!;
        // The document still has pawn 0 on cell 0, while last_moves gives its path. The pawn walks
        // that path cell by cell, and at the end the board has it on 18.
        app.ChangeGame(
            ("hs.pawns", Bases),
            ("last_moves", "[{pawn_id: 0, pawn_path: [16, 17, 18]}]"),
            ("hs.player_turn", "0")
        );
        Assert.True(board.IsWalking);
        app.Wait(1);
        Assert.Equal(18, board.pawns[0].currentCell);

        // After a reconnection the document has pawn 0 further on, and names a move that was never seen.
        var places = Enumerable
            .Range(0, 16)
            .Select(pawn =>
                pawn == 0 ? 30
                : pawn == 4 ? 20
                : pawn
            )
            .ToArray();
        var document = (Newtonsoft.Json.Linq.JObject)GameStore.gs.DeepClone();
        document["hs"]!["pawns"] = new Newtonsoft.Json.Linq.JArray(places);
        document["last_moves"] = Newtonsoft.Json.Linq.JArray.Parse("[{pawn_id: 4, pawn_path: [19, 20]}]");
        app.Push("updateEngine", GameStore.GameID, document);
        // Three steps are too short for a walk, so the pawns must already be in place: a whole
        // document sets them down directly and its last_moves entry for pawn 4 is not played.
        app.Step(3);
        Assert.False(board.IsWalking);
        Assert.Equal(30, board.pawns[0].currentCell);
        Assert.Equal(20, board.pawns[4].currentCell);
        Assert.Equal(board.cells[30].Node.Position, board.pawns[0].Node.Position);
    }

    /// <summary>
    /// The die must keep tumbling until an answer comes. The answer raises rolls_count from 4 to 5
    /// together with the new value, so a new roll can be told from the old one even when it shows
    /// the same number.
    /// </summary>
    [Fact]
    public void MyDieShowsTheRollOnlyOnceTheServerHasAnswered()
    {
        SitInTurn(("valid_roll", "true"), ("last_dice", "2"), ("rolls_count", "4"));
        var dice = Stage.Find<LudoDiceController>()!;
        app.Wait(1);
        Assert.Equal(DiceState.Idle, dice.currentState);
        var start = Camera.WorldToScreen(dice.Node.WorldPosition);
        // A short flick, not a tap, throws the die. It must send one roll, however long the answer
        // takes.
        app.PointerDown(start);
        app.PointerMove(start + new Vector2(-40, 60));
        app.PointerUp(start + new Vector2(-40, 60));
        Assert.Single(app.SentActions, action => (string?)action["action"] == "roll");

        app.Wait(1.5);
        Assert.True(dice.IsTumbling, "The answer has not come, and the last roll's 2 must not show.");
        app.ChangeGame(("last_dice", "5"), ("rolls_count", "5"), ("valid_roll", "false"), ("hs.player_turn", "0"));
        app.Wait(0.3);
        Assert.False(dice.IsTumbling);
        Assert.Equal("Dice_dots_5", dice.diceAnimationSprite.Sprite!.Name);
    }

    [Fact]
    public void TheBubbleOfAnotherPlayersRollGoesToTheirSeatAndClosesWithTheGame()
    {
        SitInTurn(("hs.player_turn", "1"), ("valid_roll", "true"));
        var bubble = Stage.Find<LudoDiceTooltip>()!;
        app.Wait(1);
        Assert.Equal(GameStore.MapIndexToUIIndex(1), bubble.current_index);
        Assert.Equal(1, bubble.Node.Scale.X, 3);

        // The game ends while the bubble is on its way to the next seat.
        app.ChangeGame(("hs.player_turn", "2"));
        // After 0.1 the bubble is still moving from seat 1 to seat 2. Ending the game here checks
        // that the unfinished move does not open it again.
        app.Wait(0.1);
        app.ChangeGame(("state", "'after_hands'"));
        app.Wait(1);
        Assert.Equal(0, bubble.Node.Scale.X, 3);
    }

    // Nobody is in turn while a roll is shown, which a plain mapping of seats would put at some seat of the table.
    [Theory]
    [InlineData(4, 0)]
    [InlineData(2, 1)]
    public void ARollStaysWithTheSeatThatRolledWhileNobodyIsInTurn(int seats, int mine)
    {
        // The seat after the player's rolls first: seat 1 in a game of four, seat 0 in a game of
        // two where the player is seat 1.
        SitInTurn(seats, mine, ("hs.player_turn", $"{(mine + 1) % seats}"), ("valid_roll", "true"));
        var bubble = Stage.Find<LudoDiceTooltip>()!;
        var rows = Stage.Find<LudoUIController>()!.playersDicesStack;
        var other = GameStore.MapIndexToUIIndex((mine + 1) % seats);
        app.Wait(1);
        var place = bubble.Node.Position;
        IEnumerable<int> RowsShowing() => rows.Index().Where(row => row.Item.Shown.Any()).Select(row => row.Index);

        // A turn of -1 means that nobody is in turn. The bubble and the row have to stay with the
        // seat that rolled, not be mapped from -1 to some other place.
        app.ChangeGame(("last_dice", "4"), ("rolls_count", "5"), ("dices", "[4]"), ("hs.player_turn", "-1"));
        app.Wait(1.2);
        Assert.Equal((other, place, 4), (bubble.current_index, bubble.Node.Position, bubble.ShownValue));
        Assert.Equal([other], RowsShowing());

        // My own roll shows on my die and in my row, and the bubble stays shut.
        app.ChangeGame(("hs.player_turn", $"{mine}"), ("valid_roll", "true"), ("dices", "[]"));
        app.Wait(1);
        app.ChangeGame(("last_dice", "3"), ("rolls_count", "6"), ("dices", "[3]"), ("hs.player_turn", "-1"));
        // The bubble is looked at ten times over 2 seconds, because a brief opening could be
        // missed by a single check at the end.
        for (var look = 0; look < 10; look++)
        {
            app.Wait(0.2);
            Assert.Equal(0, bubble.Node.Scale.X, 3);
        }
        // Nor does it roll again, unseen, with the sounds of my roll.
        Assert.Equal(4, bubble.last_dice);
        // The player's own dice have a row of their own at index 4, apart from the rows reached
        // through MapIndexToUIIndex.
        Assert.Equal([4], RowsShowing());
    }

    [Fact]
    public void ASixSparklesOnMyDieWhichMayRollAgainAndOnTheBubbleOfAnothersRoll()
    {
        SitInTurn(("valid_roll", "true"), ("last_dice", "2"), ("rolls_count", "4"));
        var dice = Stage.Find<LudoDiceController>()!;
        app.Wait(1);
        Throw(dice);
        // valid_roll is still true and the turn stays with seat 0, so after the six the die is
        // ready for another throw while the stars show. They are gone a second later.
        app.ChangeGame(("last_dice", "6"), ("rolls_count", "5"), ("six_roll_count", "1"), ("hs.player_turn", "0"));
        app.Wait(0.5);
        Assert.Equal(DiceState.Idle, dice.currentState);
        Assert.True(dice.stars.IsShown);
        app.Wait(1);
        Assert.False(dice.stars.IsShown);

        var bubble = Stage.Find<LudoDiceTooltip>()!;
        // Passing the turn and resetting six_roll_count first makes the next six a new event for
        // the bubble, not a repeat of the player's own.
        app.ChangeGame(("hs.player_turn", "1"), ("six_roll_count", "0"));
        app.Wait(1);
        app.ChangeGame(("last_dice", "6"), ("rolls_count", "6"), ("six_roll_count", "1"));
        app.Wait(1.2);
        Assert.Equal(6, bubble.ShownValue);
        Assert.True(bubble.stars.IsShown);
    }

    [Fact]
    public void ARollThatAWholeDocumentOvertakesGivesTheDieBack()
    {
        SitInTurn(("valid_roll", "true"), ("last_dice", "2"), ("rolls_count", "4"));
        var dice = Stage.Find<LudoDiceController>()!;
        app.Wait(1);
        Throw(dice);
        Assert.True(dice.IsTumbling);

        // The roll was refused: the document comes whole, with the roll still to make.
        var document = (Newtonsoft.Json.Linq.JObject)GameStore.gs.DeepClone();
        // The document still says rolls_count 4 and valid_roll true, so no result will come for
        // the throw under way. The die has to stop waiting and accept a second throw, which makes
        // two rolls sent.
        app.Push("updateEngine", GameStore.GameID, document);
        app.Wait(1);
        Assert.False(dice.IsTumbling);
        Assert.Equal(DiceState.Idle, dice.currentState);
        Throw(dice);
        Assert.Equal(2, app.SentActions.Count(action => (string?)action["action"] == "roll"));
    }

    /// <summary>
    /// Pawn 8 starts on cell 20 and pawn 0 walks there from 16. Both paths arrive in one change, so
    /// their order in last_moves is what puts the walk before the return to cell 8.
    /// </summary>
    [Fact]
    public void ACaptureWalksTheMoverThenSendsTheCapturedPawnBackAndTheWinnerIsReadFromTheHomeCells()
    {
        var places = Enumerable.Range(0, 16).Select(pawn => pawn == 8 ? 20 : pawn).ToArray();
        SitInTurn(("hs.pawns", $"[{string.Join(',', places)}]"), ("safe_cells", "[16, 24]"));
        var board = LudoBoardController.Instance!;
        Assert.Equal(20, board.pawns[8].currentCell);

        app.ChangeGame(
            ("last_moves", "[{pawn_id: 0, pawn_path: [16, 17, 18, 19, 20]}, {pawn_id: 8, pawn_path: [19, 18, 8]}]"),
            ("hs.player_turn", "1")
        );
        // The mover's walk comes first, and the captured pawn waits on its cell until then.
        app.Wait(0.5);
        Assert.Equal(20, board.pawns[8].currentCell);
        app.Wait(1.5);
        Assert.False(board.IsWalking);
        Assert.Equal((20, 8), (board.pawns[0].currentCell, board.pawns[8].currentCell));
        Assert.Equal(board.cells[8].Node.Position, board.pawns[8].Node.Position);
        Assert.Equal(1, board.pawns[8].holder.Scale.X, 3);

        Assert.Equal(-1, board.CheckAndGetWinnerIndex());
        app.ChangeGame(("quick", "true"));
        // Set on the pawn directly, because the winner is read from the board and not from the
        // document. In a quick game this one pawn on cell 85 is enough, and pawn 9 gives colour 9
        // / 4 = 2.
        board.pawns[9].currentCell = 85;
        Assert.Equal(2, board.CheckAndGetWinnerIndex());
        // Colour 2 is the second seat's in a game of two.
        board.seatsNumber = 2;
        Assert.Equal(1, board.CheckAndGetWinnerIndex());
    }

    /// <summary>
    /// The row follows the document with a delay: a third six is still missing after 0.3 and there
    /// after 0.8. When the turn passes, the emptied list takes effect only once the dice have
    /// shaken and faded.
    /// </summary>
    [Fact]
    public void ARowOfSixesPopsInOneByOneAndShakesAwayWhenTheTurnPasses()
    {
        SitInTurn(("hs.player_turn", "1"), ("dices", "[6, 6]"));
        var row = Stage.Find<LudoUIController>()!.playersDicesStack[GameStore.MapIndexToUIIndex(1)];
        app.Wait(1);
        Assert.Equal([6, 6], row.Shown);
        app.ChangeGame(("dices", "[6, 6, 6]"));
        app.Wait(0.3);
        Assert.Equal([6, 6], row.Shown);
        app.Wait(0.5);
        Assert.Equal([6, 6, 6], row.Shown);

        app.ChangeGame(("dices", "[]"), ("hs.player_turn", "0"));
        app.Wait(0.3);
        // Shaking, not shrinking, before it fades.
        Assert.Equal([6, 6, 6], row.Shown);
        app.Wait(1);
        Assert.Empty(row.Shown);
    }

    /// <summary>
    /// The board turns 90 degrees for each colour and a colour's first pawn is four times its
    /// number. In a game of two, seat 1 has colour 2, hence 180 degrees and pawn 8; seat 3 of four
    /// has colour 3, hence 270 and 12.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 180, 8)]
    [InlineData(4, 3, 270, 12)]
    [InlineData(4, 0, 0, 0)]
    public void EachPlayerSeesTheirOwnColourBottomLeftAndEachSeatBesideItsColour(
        int seats,
        int seat,
        float degrees,
        int firstPawn
    )
    {
        app.SitAt("Ludo", start: false, seat: seat, options: usual => usual with { Seats = seats });
        Open();
        var board = LudoBoardController.Instance!;
        Assert.Equal(degrees, board.boardBG.Rotation);
        Assert.Equal(
            Enumerable.Range(firstPawn, 4),
            board.pawns.Where(pawn => pawn.isForMe).Select(pawn => pawn.pawnID)
        );
        // The quarters of the screen about the board's middle.
        var middle = Camera.WorldToScreen(board.boardBG.WorldPosition);
        (int, int) QuarterOf(Vector2 point) => (Math.Sign(point.X - middle.X), Math.Sign(point.Y - middle.Y));
        // The middle of a base is the mean of its four cells, taken on the screen after the board
        // has turned, so it can be compared with where the seats sit.
        Vector2 BaseOf(int colour) =>
            Enumerable
                .Range(4 * colour, 4)
                .Select(cell => Camera.WorldToScreen(board.cells[cell].Node.WorldPosition))
                .Aggregate(Vector2.Zero, (sum, place) => sum + place / 4);
        // The player's own base lies in the bottom left corner of the screen.
        var own = board.cells[firstPawn].Node.WorldPosition - board.boardBG.WorldPosition;
        Assert.True(own.X < 0 && own.Y < 0, $"{own}");
        // Each seat wears a pawn of its colour and sits beside that colour's base, the player's own among them.
        var badges = app.Find("Main")
            .Subtree()
            .Where(node => node.Name == "SeatPiece" && node.IsShown)
            .Select(node =>
                (
                    Colour: LudoArt.Pawns.ToList().IndexOf(node.Require<Image>().Sprite!),
                    Place: Camera.ScreenRectOf(node).Center
                )
            )
            .ToList();
        Assert.Equal(seats, badges.Count);
        // A badge's colour is the index of its picture in LudoArt.Pawns. Distinct colours make
        // sure that no two seats wear the same pawn.
        Assert.Equal(seats, badges.Select(badge => badge.Colour).Distinct().Count());
        Assert.Contains(badges, badge => badge.Colour == firstPawn / 4);
        foreach (var (colour, place) in badges)
            Assert.True(
                QuarterOf(place) == QuarterOf(BaseOf(colour)),
                $"The seat of colour {colour} sits at {place}, its base at {BaseOf(colour)}."
            );
    }

    [Fact]
    public void ThePassOfEitherSeatBelowTheBoardLeavesMyDieUncovered()
    {
        SitInTurn(("valid_roll", "true"));
        app.Wait(1);
        // The die's full backing is measured, not its face, and converted to screen units so that
        // it can be compared with the bubbles' rectangles.
        var die = app.Find("MyDice").FindBelow("Backing")!.Require<SpriteView>().WorldBounds;
        var dieOnScreen = die.Transformed(Camera.WorldToScreenMatrix);
        foreach (var seat in new[] { 0, 3 })
            ActionBubblesManager.Emit(I18n.TFixer("games.pass"), seat, "text", duration: 2);
        // The bubbles last 2 seconds, so after 1 both are still up and at rest when they are
        // measured.
        app.Wait(1);

        var bubbles = app.Find("Main").Subtree().Where(node => node.Name == "ActionBubbleCont").ToList();
        Assert.Equal(2, bubbles.Count);
        Assert.All(
            bubbles,
            bubble => Assert.False(Camera.ScreenRectOf(bubble).Overlaps(dieOnScreen), $"{bubble.Path} covers my die")
        );
    }

    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    public void InAReplayEverySeatStandsBesideItsBaseClearOfTheBoardAndTheBar(int seats)
    {
        var table = app.SitAt("Ludo", options: usual => usual with { IsQuick = true, Seats = seats });
        app.PlayOut(table);
        app.OpenReplay(table.Id);
        var bar = Camera.ScreenRectOf(app.WaitForReplay().Node);
        app.Wait(2);

        var board = LudoBoardController.Instance!;
        var boardOnScreen = board.boardBG.Require<SpriteView>().WorldBounds.Transformed(Camera.WorldToScreenMatrix);
        // The "or" belongs to the name pattern, so IsShown applies to both names. Each seat should
        // give one piece and one avatar, hence twice the number of seats.
        var shown = app.Find("Main")
            .Subtree()
            .Where(node => node.Name is "SeatPiece" or "Avatar" && node.IsShown)
            .Select(Camera.ScreenRectOf)
            .ToList();
        Assert.Equal(2 * seats, shown.Count);
        Assert.All(shown, seat => Assert.False(seat.Overlaps(boardOnScreen) || seat.Overlaps(bar), $"{seat}"));
    }

    [Fact]
    public void TheDieToRollShowsItsPipsAndNotABlankFace()
    {
        SitInTurn(("valid_roll", "true"));
        app.Wait(1);
        var face = app.Find("MyDice").GetBelow<LudoDiceController>()!.diceAnimationSprite.Node;
        Assert.True(face.IsShown);
        using var look = app.Look();
        // The middle pip of the face against the face's white just beside it.
        var centre = Camera.WorldToScreen(face.WorldPosition);
        // The offset is scaled with the face, so the second point stays on the white beside the
        // middle pip whatever size the die is drawn.
        var beside = Camera.WorldToScreen(face.WorldPosition + new Vector2(0.14f, 0) * face.WorldScale.X);
        var (pip, white) = (look[centre], look[beside]);
        Assert.True(white.Red - pip.Red > 30, $"The die's middle reads {pip} against its face's {white}.");
    }

    void SitInTurn(params (string Path, string Json)[] changes) => SitInTurn(4, 0, changes);

    void SitInTurn(int seats, int seat, params (string Path, string Json)[] changes)
    {
        app.SitAt("Ludo", start: false, seat: seat, options: usual => usual with { Seats = seats });
        Open();
        // A test's changes come after the defaults, so a path given twice, such as valid_roll,
        // ends with the test's value. The turn defaults to seat 0 and not to the player's seat, so
        // a test that sits elsewhere has to set it.
        app.ChangeGame([
            ("state", "'in_hand'"),
            ("hs.pawns", Bases),
            ("valid_roll", "false"),
            ("hs.player_turn", "0"),
            .. changes,
        ]);
        app.Wait(0.3);
    }

    /// <summary>
    /// The board and a Ludo game in the store must both exist before any change is written, so this
    /// runs right after the player is seated or starts to watch.
    /// </summary>
    void Open()
    {
        app.Link.SwallowsFrames = true;
        app.WaitUntil(() => LudoBoardController.Instance is not null && GameStore.IsLudo());
        app.Wait(1);
    }

    /// <summary>
    /// Flicks the die as a player would and waits 0.3, long enough for the tumble to have started
    /// but with no answer yet.
    /// </summary>
    void Throw(LudoDiceController dice)
    {
        var start = Camera.WorldToScreen(dice.Node.WorldPosition);
        app.PointerDown(start);
        app.PointerMove(start + new Vector2(-40, 60));
        app.PointerUp(start + new Vector2(-40, 60));
        app.Wait(0.3);
    }

    /// <summary>A pawn and a little room around it, on the screen.</summary>
    static Rect Around(Node pawn)
    {
        var centre = Camera.WorldToScreen(pawn.WorldPosition);
        // 0.6 world units are converted by measuring the distance between two points on the
        // screen, so the area grows and shrinks with the camera. The square is twice this reach
        // wide, with the pawn in its middle.
        var reach = Camera.WorldToScreen(pawn.WorldPosition + new Vector2(0.6f, 0)).X - centre.X;
        return Rect.Around(centre, new Vector2(2 * reach));
    }

    /// <summary>
    /// The wait lets the tooltip open or close before the test reads it.
    /// </summary>
    void Tap(Node node)
    {
        app.Tap(Camera.WorldToScreen(node.WorldPosition));
        app.Wait(0.4);
    }
}
