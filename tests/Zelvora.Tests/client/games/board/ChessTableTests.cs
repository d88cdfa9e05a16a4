/*
 * Drives the chess table's screen with game states that the tests write themselves, and checks
 * what the player sees and which actions are sent. Most tests sit down through SitInTurn, which
 * opens the board and puts a full state in place with seat 0 to move. They then change single
 * values with ChangeGame, touch the board through Piece and Tap, wait, and read app.SentActions.
 * The tests of the computer's answer and of the pause menus do not call Open, because they need
 * the running game to respond. Squares are given as row and column, with seat 1's pieces starting
 * on rows 0 and 1 and seat 0's on rows 6 and 7.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Table;

namespace Zelvora.Tests;

public sealed class ChessTableTests : AppTest
{
    /// <summary>
    /// Each cell is null or holds the owner's seat, the kind and the id of a piece. Ids 0 to 15
    /// belong to seat 1 and 16 to 31 to seat 0, so Piece(20) is the pawn on row 6, column 4. Keep
    /// the text free of spaces: a test below removes pieces by replacing cells such as [1,'p',9]
    /// literally.
    /// </summary>
    const string Opening =
        "[[[1,'r',0],[1,'n',1],[1,'b',2],[1,'q',3],[1,'k',4],[1,'b',5],[1,'n',6],[1,'r',7]],"
        + "[[1,'p',8],[1,'p',9],[1,'p',10],[1,'p',11],[1,'p',12],[1,'p',13],[1,'p',14],[1,'p',15]],"
        + "[null,null,null,null,null,null,null,null],[null,null,null,null,null,null,null,null],"
        + "[null,null,null,null,null,null,null,null],[null,null,null,null,null,null,null,null],"
        + "[[0,'p',16],[0,'p',17],[0,'p',18],[0,'p',19],[0,'p',20],[0,'p',21],[0,'p',22],[0,'p',23]],"
        + "[[0,'r',24],[0,'n',25],[0,'b',26],[0,'q',27],[0,'k',28],[0,'b',29],[0,'n',30],[0,'r',31]]]";

    [Fact]
    public void TouchingAPieceLightsTheServersTargetsAndATapOnOneSendsTheStepAsTwoPairs()
    {
        // Each entry of legal_moves pairs a starting square with the list of its targets: from
        // [6,4] the pawn may go to [5,4] or [4,4].
        SitInTurn(("legal_moves", "[[[6,4],[[5,4],[4,4]]]]"));
        Tap(Piece(20));
        // The names are sorted first, so the order in which the squares were lit does not matter.
        Assert.Equal(
            ["square44", "square54"],
            ChessBoard.Instance!.squareLegalMoves.Select(square => square.Name).Order()
        );

        Tap(ChessBoard.Instance.GetSquare(4, 4));
        var move = Assert.Single(app.SentActions, action => (string?)action["action"] == "move_pawn");
        Assert.Equal("[[6,4],[4,4]]", move["step"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void AFingerLiftedOverAPieceThatItDidNotTouchMovesNothing()
    {
        SitInTurn(("legal_moves", "[[[6,4],[[5,4],[4,4]]]]"));
        Tap(Piece(20));
        Tap(ChessBoard.Instance!.GetSquare(4, 4));
        // The move just sent is written into the state by hand: pawn 20 goes from row 6 to row 4,
        // its old square becomes null, and the turn passes to seat 1 with no legal moves left.
        var board = Newtonsoft.Json.Linq.JArray.Parse(Opening);
        (board[4][4], board[6][4]) = (board[6][4], Newtonsoft.Json.Linq.JValue.CreateNull());
        app.ChangeGame(
            ("board", board.ToString(Newtonsoft.Json.Formatting.None)),
            ("legal_moves", "[]"),
            ("hs.player_turn", "1")
        );
        app.Wait(0.5);

        // The finger comes down on the moved pawn while the turn is the opponent's, or while a pop-up covers it,
        // and is lifted once the turn has come back.
        var pawn = Camera.WorldToScreen(Piece(20).WorldPosition);
        app.PointerDown(pawn);
        // The turn comes back between press and release. The new moves belong to the pawn in
        // column 3, while the finger rests on the one in column 4.
        app.ChangeGame(("legal_moves", "[[[6,3],[[5,3],[4,3]]]]"), ("hs.player_turn", "0"));
        app.PointerUp(pawn);
        app.Wait(0.4);
        // The one action is the step made at the start of the test; anything sent by the lifted
        // finger would be a second.
        Assert.Single(app.SentActions, action => (string?)action["action"] == "move_pawn");
    }

    [Fact]
    public void MyPieceWithoutAMoveShakesAndAPieceOfTheOpponentShowsNothing()
    {
        // Only pawn 20 has moves. Piece 16 is mine but has none, and piece 8 is the opponent's.
        // The last tap lands on a target of pawn 20, which was never touched, so it must not send
        // a step.
        SitInTurn(("legal_moves", "[[[6,4],[[5,4],[4,4]]]]"));
        var board = ChessBoard.Instance!;
        Tap(Piece(16));
        Assert.Empty(board.squareLegalMoves);
        Tap(Piece(8));
        Assert.False(board.selectedFrame.Node.IsShown);
        Tap(board.GetSquare(4, 4));
        Assert.DoesNotContain(app.SentActions, action => (string?)action["action"] == "move_pawn");
    }

    [Fact]
    public void BlackSeesTheBoardTurnedWithItsPiecesUpright()
    {
        // SitInTurn takes the default seat, so a test that needs seat 1 sits down and sets the
        // state itself.
        app.SitAt("Chess", start: false, seat: 1);
        Open();
        app.ChangeGame(("state", "'in_hand'"), ("board", Opening), ("hs.player_turn", "0"));
        app.Wait(0.5);
        var king = Piece(4);
        Assert.True(ChessBoardController.Instance!.flippedBoard);
        // Both scales must be positive in the world, or the turned board would show the piece
        // mirrored or upside down.
        Assert.True(king.WorldScale.X > 0 && king.WorldScale.Y > 0);
        // Black's king stands at the bottom of the screen, on the right of its queen.
        Assert.True(king.WorldPosition.Y < Piece(20).WorldPosition.Y);
        Assert.True(king.WorldPosition.X < Piece(3).WorldPosition.X);
        // The board's edges are labelled from his side: file h at his left, rank 1 at the top.
        Assert.Same(ChessArt.BoardBlack, ChessBoardController.Instance.Board.Sprite);
        Assert.Equal(("hgfedcba", "12345678"), ChessArt.Coordinates(turned: true));
        Assert.Equal(("abcdefgh", "87654321"), ChessArt.Coordinates(turned: false));
        // They are written on the frame, in ivory, along the bottom and the left, and the other edges are bare.
        using var board = SkiaSharp.SKBitmap.FromImage(ChessArt.Board.Raster(ChessArt.Board.Size));
        // The frame is taken as a 33rd of the board's width. On a picture 660 wide it is 20, and
        // each strip examined below is 620 long, since the corners, where two edges meet, are left
        // out.
        var (side, frame) = (board.Width, board.Width / 33);
        // Counts the pixels in a rectangle that are bright enough to be ivory lettering. A
        // labelled edge must have more than 100 of them and a bare one none.
        int Written(int left, int top, int width, int height)
        {
            var count = 0;
            for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
                count += board.GetPixel(x, y) is { Red: > 225, Green: > 215, Blue: > 195 } ? 1 : 0;
            return count;
        }
        Assert.True(Written(frame, side - frame, side - 2 * frame, frame) > 100, "No files along the bottom.");
        Assert.True(Written(0, frame, frame, side - 2 * frame) > 100, "No ranks down the left.");
        Assert.Equal(0, Written(frame, 0, side - 2 * frame, frame));
        Assert.Equal(0, Written(side - frame, frame, frame, side - 2 * frame));
    }

    [Fact]
    public void OnlyASeatedPlayerIsAskedToAnswerAnOffer()
    {
        app.Watch("Chess", start: false);
        Open();
        // The request_draw value is the seat that made the offer, or -1 when none is waiting. Seat
        // 1's offer would be put to a player in seat 0, but a watcher holds no seat.
        app.ChangeGame(("state", "'in_hand'"), ("board", Opening), ("request_draw", "1"), ("hs.player_turn", "0"));
        app.Wait(0.5);
        Assert.False(app.Shows("ingame.chess.draw_offer"));
    }

    [Fact]
    public void AnOfferThatTheGamesEndOvertakesIsNoLongerAsked()
    {
        SitInTurn(("request_draw", "1"));
        app.Wait(2.5);
        Assert.True(app.Shows("ingame.chess.draw_offer"));
        // The offer itself stays at 1 in the state, so it is the end of the game that has to close
        // the question.
        app.ChangeGame(("state", "'after_hands'"), ("game_end_reason", "'timeout'"));
        app.Wait(0.5);
        Assert.False(ChessGameUI.Instance!.popupsMapper[ChessGameUI.DrawAnswer]!.IsShown);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void MyOfferIsReportedRefusedOnlyOnceItHasLeftMySeatWhileTheGameGoesOn(string language)
    {
        // The offer is mine, from seat 0. The turn and then the turn count change while it stands,
        // and neither may be taken for a refusal; only the fall to -1 further down is one.
        SitInTurn(language, ("request_draw", "0"), ("draw_requests", "[2,3]"));
        app.ChangeGame(("hs.player_turn", "1"));
        app.ChangeGame(("num_turns", "3"));
        app.Wait(0.5);
        Assert.False(app.Shows("ingame.chess.draw_rejected"));
        // While the offer waits, the draw button says so, above it, and whole on the screen.
        var pending = ChessGameUI.Instance!.drawPending;
        Assert.True(app.Shows("ingame.chess.draw_pending"));
        var (sign, button) = (Camera.ScreenRectOf(pending), Camera.ScreenRectOf(ChessGameUI.Instance.drawButton.Node));
        // Screen heights grow upwards here, so the sign is above the button when its Bottom is no
        // lower than the button's Top.
        Assert.True(sign.Bottom >= button.Top, $"{sign} {button}");
        Assert.True(sign.Left >= 0 && sign.Right <= Screen.Width, $"{sign}");

        app.ChangeGame(("request_draw", "-1"), ("hs.player_turn", "0"));
        app.Wait(0.5);
        // The answer comes with the opponent's move, as my clock starts: it is said in passing, over no backdrop, and
        // the move that the player makes at once goes through.
        Assert.True(app.Shows("ingame.chess.draw_rejected"));
        Assert.False(Zelvora.UI.LB.AnyLBActive());
        Assert.False(pending.IsShown);
        var said = Camera.ScreenRectOf(Zelvora.UI.ToastMessage.Current!);
        // The board's bounds are in world units and must be carried over to the screen before they
        // can be compared with the message.
        var board = ChessBoardController.Instance!.Board.Node.Require<SpriteView>().WorldBounds;
        Assert.False(said.Overlaps(board.Transformed(Camera.WorldToScreenMatrix)), $"{said} over the board");
        Assert.False(said.Overlaps(Camera.ScreenRectOf(app.Find("MyClock"))), $"{said} over my clock");
        // The moves arrive while the message is still up, so the step below shows that the message
        // does not block the board.
        app.ChangeGame(("legal_moves", "[[[6,4],[[5,4],[4,4]]]]"));
        Tap(Piece(20));
        Tap(ChessBoard.Instance!.GetSquare(4, 4));
        Assert.Single(app.SentActions, action => (string?)action["action"] == "move_pawn");
        app.Wait(4);
        Assert.False(app.Shows("ingame.chess.draw_rejected"));
    }

    /// <summary>The computer answers an offer made in the player's turn while that turn runs, not after his move.</summary>
    [Fact]
    public void TheComputerAnswersAnOfferInThePlayersTurn()
    {
        app.UseLanguage("en");
        // The table is started and its link left as it is, so that the computer can receive the
        // offer and answer it.
        app.SitAt("Chess");
        app.WaitUntil(() => GameStore.IsMyTurn() && app.CanTap("DrawButton"));
        app.Tap("DrawButton");
        app.Tap("Offer");
        app.Wait(2);

        Assert.True(GameStore.IsMyTurn());
        // A value of -1 means that no offer is waiting; the message checked next tells a refused
        // offer from one that was never made.
        Assert.Equal(-1, GameStore.ReadInt("request_draw", -1));
        Assert.True(app.Shows("ingame.chess.draw_rejected"));
    }

    [Theory]
    [InlineData("DrawButton", "Offer", "request_draw")]
    [InlineData("ChessResignButton", "Resign", "resign")]
    public void AQuestionAskedOnMyTurnLeavesTheBoardAndMyClockInView(string button, string confirm, string sent)
    {
        SitInTurn(("draw_requests", "[3,3]"), ("legal_moves", "[[[6,4],[[5,4],[4,4]]]]"));
        app.Tap(button);
        app.Wait(0.5);
        var question = app.Find(confirm);
        // Climbs from the confirming button to the sheet that holds it, as the whole sheet and not
        // just the button must stay clear of the board and the clock.
        while (question.Name is not ("Card" or "Drawer"))
            question = question.Parent!;
        var sheet = Camera.ScreenRectOf(question);
        var board = ChessBoardController.Instance!.Board.Node.Require<SpriteView>().WorldBounds;
        Assert.False(sheet.Overlaps(board.Transformed(Camera.WorldToScreenMatrix)), $"{sheet} over the board");
        Assert.False(sheet.Overlaps(Camera.ScreenRectOf(app.Find("MyClock"))), $"{sheet} over my clock");

        // The pieces still answer while the question is up.
        Tap(Piece(20));
        // Pawn 20 has legal moves, so lit squares prove that the tap reached the board with the
        // question still open.
        Assert.NotEmpty(ChessBoard.Instance!.squareLegalMoves);
        app.Tap(confirm);
        app.Wait(0.5);
        Assert.Contains(app.SentActions, action => (string?)action["action"] == sent);
    }

    /// <summary>
    /// Seconds are rounded before they are split into minutes: 59.6 becomes 60 and shows as 01:00,
    /// not 00:60. Anything below zero shows as 00:00.
    /// </summary>
    [Theory]
    [InlineData(59.6f, "01:00")]
    [InlineData(600, "10:00")]
    [InlineData(75.2f, "01:15")]
    [InlineData(0.4f, "00:00")]
    [InlineData(-0.1f, "00:00")]
    public void AClockShowsMinutesAndRoundedSeconds(float seconds, string text) =>
        Assert.Equal(text, ChessGameUI.ClockText(seconds));

    [Fact]
    public void TheEndCardWaitsForThePlayerAndViewingTheBoardLeadsOnByItsOwnButton()
    {
        SitInTurn();
        // Each pair in winners and losers begins with a seat, so here seat 0, the player, has
        // lost.
        app.ChangeGame(
            ("state", "'after_hands'"),
            ("game_end_reason", "'checkmate'"),
            ("final_result", "{winners: [[1, 1]], losers: [[0, 0]], draw: false}")
        );
        // Nothing is touched for six seconds, and the card must still be there: it may not move on
        // by itself.
        app.Wait(6);
        Assert.True(app.Shows("ingame.chess.defeat"));
        Assert.True(app.Shows("ingame.chess.message_checkmate"));

        app.Tap("ingame.chess.view_board");
        app.Wait(1);
        Assert.False(app.Shows("ingame.chess.defeat"));
        // The button lies clear of the clocks, whose times stay in view.
        var onward = Camera.ScreenRectOf(app.Find("ChessContinueButton"));
        Assert.All(
            new[] { "MyClock", "OpponentClock" },
            clock => Assert.False(onward.Overlaps(Camera.ScreenRectOf(app.Find(clock))), clock)
        );
        app.Tap("ChessContinueButton");
        app.Wait(1);
        // Viewing the board only puts the card away; it is the continue button that leads on
        // towards the summary.
        Assert.True(GameStore.gameModule!.preSummaryDisplayed);
    }

    [Fact]
    public void PauseIsOfferedOnlyWhileTheGameRunsAndNotOverTheBoardOfAGameThatIsOver()
    {
        app.UseLanguage("en");
        app.LoadAccount();
        app.Account.QorlaDays = 30;
        // Open is not called, because the resignation below has to reach the running game and end
        // it.
        app.SitAt("Chess");
        app.Wait(2);
        string[] menus = ["BurgerButton", "ThreeDotsButton"];
        Assert.All(menus, menu => Assert.True(Offers(menu), menu));

        GameStore.SendAction("resign");
        app.WaitFor("ingame.chess.view_board", 10);
        app.Tap("ingame.chess.view_board");
        app.Wait(1);
        Assert.All(menus, menu => Assert.False(Offers(menu), menu));

        // Opens a menu, notes whether its pause entry is shown, and taps the same button again to
        // close it, so that the next menu starts from a clear screen. The two menus use different
        // texts for the entry.
        bool Offers(string menu)
        {
            app.Tap(menu);
            app.Wait(0.5);
            var offered = app.Shows(menu == "BurgerButton" ? "ingame.menu.pause_game" : "ingame.menu.pause");
            app.Tap(menu);
            app.Wait(0.5);
            return offered;
        }
    }

    [Fact]
    public void WhoResignedIsToldFromMySideAndMyOwnResignationEndsWithoutACelebrationOrACardGamesEmblem()
    {
        SitInTurn();
        app.ChangeGame(
            ("state", "'after_hands'"),
            ("game_end_reason", "'resign'"),
            ("final_result", "{winners: [[1, 1]], losers: [[0, 0]], draw: false}")
        );
        app.Wait(1);
        // Confetti is looked for early, one second after the end, when a celebration would be
        // running; the message is read later, once the end card has come up.
        Assert.DoesNotContain(Stage.Root.AllBelow<Particles>(), confetti => confetti.Node.IsShown);
        app.Wait(5);
        Assert.True(app.Shows("ingame.chess.message_resign_mine"));

        app.Tap("ingame.resign.continue");
        app.WaitUntil(() => app.Shows("GameSummary"));
        var emblem = Stage.Root.FindBelow("HeaderLose")!.FindBelow("Icon")!.Get<Image>()!;
        // Assert.Same compares references, so this relies on Sprite.Icon giving the same object
        // for the same icon.
        Assert.Same(Sprite.Icon(Material.Icons.MaterialIconKind.ChessKing), emblem.Sprite);
    }

    [Fact]
    public void TheClocksWaitForTheServersTimesCountDownTheTurnAndReportOneRunOut()
    {
        // The times in players_timer differ from the 600 of the whole game on purpose: as long as
        // num_turns has not changed they must not be shown, and my clock runs down from 600.
        SitInTurn(("chess_player_time", "600"), ("players_timer", "[300, 200]"));
        var ui = ChessGameUI.Instance!;
        // Until the server has answered, both clocks show the whole game.
        Assert.Equal("10:00", ui.opponentTimerCounter.Value);
        Assert.InRange(ui.myReminigTimer, 598, 600);
        Assert.Contains(app.SentActions, action => (int?)action["refresh_time"] == 1);

        // The new turn count makes the server's times count. Mine runs from 300 and is near 298
        // after two seconds, while the opponent's 200 stands still at 03:20.
        app.ChangeGame(("num_turns", "1"));
        app.Wait(2);
        Assert.InRange(ui.myReminigTimer, 297, 299);
        Assert.Equal("03:20", ui.opponentTimerCounter.Value);

        // With the turn at seat 1 the opponent's 0.3 seconds run out during the wait, and my
        // clock, now idle, is drawn fainter.
        app.ChangeGame(("hs.player_turn", "1"), ("players_timer", "[290, 0.3]"));
        app.Wait(2);
        Assert.Equal("00:00", ui.opponentTimerCounter.Value);
        Assert.Equal(ChessGameUI.DangerColor, ui.opponentTimerCounter.Color);
        Assert.Equal(0.6f, ui.myTimerCounter.Color.A, 3);
        // Requests for the times carry refresh_time and are left out, so only the report of the
        // clock that ran out is counted, and it may be sent only once.
        Assert.Single(app.SentActions, action => (string?)action["action"] == "pass" && action["refresh_time"] is null);
    }

    [Fact]
    public void OnlyTheMoverIsAskedForThePromotionAndATurnChangeClosesAllButTheAnswerToAnOffer()
    {
        // The last_move value holds the square left and the square reached. The pawn now stands on
        // [0,0], which is the position that set_pawn must send back along with the kind chosen.
        SitInTurn(("promotion", "true"), ("last_move", "[[1, 0], [0, 0]]"));
        Assert.True(app.Shows("ingame.chess.promote"));
        app.Tap("Knight");
        app.Wait(0.5);
        var promotion = Assert.Single(app.SentActions, action => (string?)action["action"] == "set_pawn");
        Assert.Equal("[0,0]", promotion["pos"]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal("n", (string?)promotion["pawn"]);
        Assert.False(app.Shows("ingame.chess.promote"));

        app.Tap("ChessResignButton");
        app.Wait(0.5);
        Assert.True(ChessGameUI.Instance!.popupsMapper[ChessGameUI.ConfirmResign]!.IsShown);
        // The turn change must close the question about resigning, which made sense only in my
        // turn.
        app.ChangeGame(("promotion", "false"), ("hs.player_turn", "1"));
        app.Wait(0.5);
        Assert.False(ChessGameUI.Instance.popupsMapper[ChessGameUI.ConfirmResign]!.IsShown);

        // The opponent's offer is opened during his turn, so that the change back to mine can be
        // seen to leave it standing.
        app.ChangeGame(("request_draw", "1"));
        app.Wait(0.5);
        app.ChangeGame(("hs.player_turn", "0"));
        app.Wait(0.5);
        Assert.True(app.Shows("ingame.chess.draw_offer"));
    }

    [Fact]
    public void CapturedPiecesFlyIntoTheirKindsSlotInTheCapturersTray()
    {
        // The piece leaves the board and enters dead_pawns in the same batch. That value has one
        // list for each seat, holding the pieces which that seat has lost.
        SitInTurn(("board", Opening.Replace("[1,'p',9]", "null")), ("dead_pawns", "[[], [[1,'p',9]]]"));
        app.Wait(1.5);
        var ui = ChessGameUI.Instance!;
        var pawns = ui.myPawnsDead["p"];
        Assert.False(Piece(9).IsShown);
        Assert.True(pawns.Node.IsShown);
        Assert.Equal(0.6f, pawns.image.Color.A, 3);
        Assert.False(pawns.Circle.IsShown);

        app.ChangeGame(
            ("board", Opening.Replace("[1,'p',9]", "null").Replace("[1,'p',8]", "null")),
            ("dead_pawns", "[[[0,'q',27]], [[1,'p',9], [1,'p',8]]]"),
            ("num_turns", "2")
        );
        // Straight after the change the pawn is still in view, on its way to the tray; only after
        // the wait has it gone.
        Assert.True(Piece(8).IsShown);
        app.Wait(1.5);
        Assert.False(Piece(8).IsShown);
        // The second pawn joins the first in the slot for its kind, whose count becomes 2. Circle,
        // hidden while there was one piece, is now shown.
        Assert.Equal((1, 2), (ui.deadPawnsPlayer0.Children.Count, ui.myPawnsDead["p"].count));
        Assert.True(ui.myPawnsDead["p"].Circle.IsShown);
        Assert.Equal(["q"], ui.opponentPawnsDead.Keys);

        // The captured piece lies on the cloth itself, as faint as it is drawn: nothing darker lies round it.
        var icon = ui.myPawnsDead["p"].image.WorldBounds.Transformed(Camera.WorldToScreenMatrix);
        // A small patch inside the icon's upper left, from 15 to 30 percent in from the left and
        // the same down from the top.
        var corner = new Rect(
            icon.Left + icon.Width * 0.15f,
            icon.Top - icon.Height * 0.3f,
            icon.Width * 0.15f,
            icon.Height * 0.15f
        );
        // The patch to compare with lies 1.5 icon widths to the right, beyond the icon's edge.
        // Both are taken from the same picture, so a shade behind the icon would show up as a
        // difference.
        var cloth = corner with { X = corner.X + icon.Width * 1.5f };
        using var look = app.Look();
        Assert.True(
            ScreenLook.Difference(look, look, corner, cloth) < 3,
            $"{ScreenLook.Difference(look, look, corner, cloth)} {icon}"
        );
    }

    [Fact]
    public void CheckIsCalledOverThePlayerWhoGaveItInTheBatchThatPassesTheTurn()
    {
        SitInTurn();
        // A check that arrives without a change of turn is not called.
        app.ChangeGame(("check", "[[1, 3], [7, 4]]"));
        app.Wait(0.2);
        Assert.False(app.Shows("ingame.chess.check"));
        // A change of turn with an empty check is not called either.
        app.ChangeGame(("check", "[]"), ("hs.player_turn", "1"));
        app.Wait(0.2);
        Assert.False(app.Shows("ingame.chess.check"));

        // Now the check and the change of turn come in one batch, which is what brings up the
        // call.
        app.ChangeGame(("check", "[[6, 3], [0, 4]]"), ("hs.player_turn", "0"));
        app.Wait(0.2);
        Assert.True(app.Shows("ingame.chess.check"));
    }

    void SitInTurn(params (string Path, string Json)[] changes) => SitInTurn("en", changes);

    /// <summary>
    /// Sits down at a table that is not started, opens the board and sets a usual state with seat 0
    /// to move. A caller's change replaces the usual value of the same path, and other paths are
    /// added.
    /// </summary>
    void SitInTurn(string language, params (string Path, string Json)[] changes)
    {
        app.UseLanguage(language);
        app.SitAt("Chess", start: false);
        Open();
        (string Path, string Json)[] usual =
        [
            ("state", "'in_hand'"),
            ("board", Opening),
            ("can_resign", "true"),
            ("draw_request_available", "true"),
            ("hs.player_turn", "0"),
        ];
        // All values go in as one batch, so the screen never sees a half-set state. Each value is
        // parsed as JSON, which is why texts such as 'in_hand' carry quotes of their own.
        app.ChangeGame([.. usual.Where(change => changes.All(other => other.Path != change.Path)), .. changes]);
        app.Wait(0.5);
    }

    /// <summary>
    /// Call after SitAt or Watch: it waits for the chess board to exist, which needs a table. The
    /// link is told to swallow frames first, before any state is written by a test.
    /// </summary>
    void Open()
    {
        app.Link.SwallowsFrames = true;
        app.WaitUntil(() => ChessBoardController.Instance is not null && GameStore.IsChess());
        app.Wait(1);
    }

    /// <summary>
    /// Looks a piece up by its id in Opening. The id stays with the piece when it moves, so the
    /// same call finds it on its new square. The board must be open.
    /// </summary>
    static Node Piece(int id) => ChessBoardController.Instance!.pieces[id].piece;

    /// <summary>
    /// Taps the point on the screen where the node is drawn, as a finger would, and then waits so
    /// that the board has reacted before the caller checks it.
    /// </summary>
    void Tap(Node node)
    {
        app.Tap(Camera.WorldToScreen(node.WorldPosition));
        app.Wait(0.4);
    }
}
