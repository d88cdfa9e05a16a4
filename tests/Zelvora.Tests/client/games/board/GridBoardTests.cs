/*
 * Checks the Dama board: which pieces it offers, what a tap or drag sends, and how pieces follow a
 * changed table. SitAt opens the board for one seat and writes a small position with its legal
 * moves and turn. Tests then act on cells found by name through Cell, or change the document and
 * read the cells again. A cell's name is its row and column in the document, and its Shown value
 * tells how it is marked: -1 not at all, 0 chosen, 1 a piece on offer, 2 a destination.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;

namespace Zelvora.Tests;

public sealed class GridBoardTests : AppTest
{
    /// <summary>
    /// Rows of cells, where a piece is [side, promoted, id]. The player's piece 1 stands at row 1,
    /// column 0 and the other side's piece 2 beside it at column 1.
    /// </summary>
    const string Start = "[[null, null], [[0, false, 1], [1, false, 2]]]";

    /// <summary>
    /// legal_moves pairs a starting cell with its destinations. It also lists the other side's
    /// piece at 11 here, which must still not be offered to seat 0.
    /// </summary>
    [Fact]
    public void OnlyThePlayersOwnMovablePiecesAreOfferedAndAStepIsSentOnce()
    {
        SitAt(seat: 0, Start, legalMoves: "[[[1, 0], [[0, 0]]], [[1, 1], [[0, 1]]]]");
        Assert.Equal(1, Cell("10").Shown);
        Assert.Equal(-1, Cell("11").Shown);

        app.Tap(Cell("10").Node);
        Assert.Equal(0, Cell("10").Shown);
        Assert.Equal(2, Cell("00").Shown);
        app.Tap(Cell("00").Node);
        // The marks and the button go as soon as the step is sent, before any answer, so a further
        // tap on the destination cannot send it again.
        Assert.All(Board.AllBelow<BoardCell>(), cell => Assert.Equal(-1, cell.Shown));
        Assert.False(Cell("00").Button.Interactable);

        var steps = app.SentActions.Where(action => (string?)action["action"] == "move_pawn").ToList();
        Assert.Equal("[[1,0],[0,0]]", Assert.Single(steps)["step"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Theory]
    [InlineData("00", "[[1,0],[0,0]]")]
    [InlineData("01", null)]
    public void APieceDraggedOntoADestinationGoesThereAndElsewhereStays(string onto, string? sent)
    {
        SitAt(seat: 0, Start, legalMoves: "[[[1, 0], [[0, 0]]]]");
        var piece = Cell("10").Piece!.Node;

        app.Drag(app.Reach(piece), app.CenterOf(Cell(onto).Node), seconds: 0.4);
        app.Wait(0.5);

        var steps = app.SentActions.Where(action => (string?)action["action"] == "move_pawn");
        Assert.Equal(sent, steps.SingleOrDefault()?["step"]!.ToString(Newtonsoft.Json.Formatting.None));
        // Offset is measured from the piece's cell, so zero means that it rests in place, whether
        // it moved to 00 or fell back to 10.
        Assert.Equal(default, piece.Offset);
    }

    // The other side's piece steps from 11 to 00 while the player's piece at 10 is offered; the moves are the new turn's.
    [Theory]
    [InlineData("[[[1, 0], [[1, 1]]]]", "10")]
    [InlineData("[[[0, 0], [[0, 1]]], [[1, 0], [[1, 1]]]]", "10")]
    [InlineData("[[[1, 1], [[0, 1]]]]", "")]
    [InlineData("[[[1, 0], []]]", "")]
    [InlineData("[[[1, 0], []], [[1, 0], [[1, 1]]]]", "")]
    [InlineData("[]", "")]
    public void AfterAStepOnlyThePlayersPiecesWithSomewhereToGoAreOffered(string legalMoves, string offered)
    {
        SitAt(seat: 0, Start, legalMoves: "[[[1, 0], [[0, 0]]]]");
        var stepper = Cell("11").Piece!;

        // The cases vary what the moves name: the player's piece, the other side's piece, the cell
        // just left empty, no destinations, or the same start twice. In that last case the first
        // entry, which has none, decides, so nothing is offered.
        app.ChangeGame(("table", "[[[1, false, 2], null], [[0, false, 1], null]]"), ("legal_moves", legalMoves));
        app.Wait(0.5);

        // The piece is matched by its id 2, so the same object moves to its new cell and is not
        // created again.
        Assert.Same(stepper, Cell("00").Piece);
        var shown = Board.AllBelow<BoardCell>().Where(cell => cell.Shown >= 0).ToList();
        Assert.Equal(offered, string.Join(' ', shown.Select(cell => cell.Node.Name)));
        Assert.All(shown, cell => Assert.True(cell.Shown == 1 && cell.Button.Interactable));
        Assert.All(Board.AllBelow<BoardCell>().Except(shown), cell => Assert.False(cell.Button.Interactable));
    }

    /// <summary>
    /// Skips the helper on purpose: the pieces have to be offered from the first document, with no
    /// later change to trigger it.
    /// </summary>
    [Fact]
    public void ABoardThatOpensOnThePlayersTurnOffersThePiecesAtOnce()
    {
        app.SitAt("Dama");
        app.WaitUntil(() => Stage.Find<BoardRenderer>() is not null && GameStore.IsMyTurn());
        Assert.Contains(Board.AllBelow<BoardCell>(), cell => cell.Shown == 1 && cell.Button.Interactable);
    }

    /// <summary>
    /// Names keep the document's coordinates whatever the seat, so comparing them with the offsets
    /// shows how the view is turned.
    /// </summary>
    [Fact]
    public void SeatOneSeesTheRowsMirrored()
    {
        SitAt(seat: 1, Start, legalMoves: "[]");
        // Row 7 of the document lies where row 0 would, and the columns stay.
        var top = Board
            .AllBelow<BoardCell>()
            .Where(cell => cell.Node.Offset.Y == Board.AllBelow<BoardCell>().Max(each => each.Node.Offset.Y));
        Assert.All(top, cell => Assert.StartsWith("7", cell.Node.Name));
        var left = top.MinBy(cell => cell.Node.Offset.X)!;
        Assert.Equal("70", left.Node.Name);
    }

    /// <summary>
    /// Id 1 reappears at 01 with its promoted flag set, so its object is kept and only its picture
    /// changes, to index 2. Id 2 is missing from the new table, so its node is destroyed.
    /// </summary>
    [Fact]
    public void AJumpSlidesTheJumperTakesTheJumpedAndAPromotionChangesThePicture()
    {
        SitAt(seat: 0, "[[null, null], [[0, false, 1], [1, false, 2]]]", legalMoves: "[]");
        var jumper = Cell("10").Piece!;
        var jumped = Cell("11").Piece!.Node;
        app.ChangeGame(("table", "[[null, [0, true, 1]], [null, null]]"), ("hs.player_turn", "1"));
        app.Wait(1);

        Assert.True(jumped.IsDestroyed);
        Assert.Same(jumper.Node, Cell("01").Piece?.Node);
        Assert.Equal(2, jumper.index);
    }

    /// <summary>
    /// 45 is the last count without a warning and 46 the first with one, showing 5. With null,
    /// moves_cnt is left unwritten and the text must stay empty.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData(45, "")]
    [InlineData(46, "5 moves left before a draw")]
    public void TheCounterWarnsOnlyOfTheLastFiveMoves(int? count, string shown)
    {
        app.UseLanguage("en");
        SitAt(seat: 0, Start, legalMoves: "[]");
        if (count is { } moves)
            app.ChangeGame(("moves_cnt", $"{moves}"));
        Assert.Equal(shown, Stage.Find<DamaIdleMoves>()!.Node.Require<Text>().Value);
    }

    Node Board => Stage.Find<BoardRenderer>()!.Node;

    BoardCell Cell(string name) => Board.FindBelow(name)!.Require<BoardCell>();

    /// <summary>The player's turn, with a table whose pieces lie in the corner of rows 0 and 1.</summary>
    void SitAt(int seat, string table, string legalMoves)
    {
        app.SitAt("Dama", start: false, seat: seat);
        // Set before the position is written, so that the test's own changes are what the board
        // shows. The renderer must exist by then to receive them.
        app.Link.SwallowsFrames = true;
        app.WaitUntil(() => Stage.Find<BoardRenderer>() is not null);
        app.Wait(1);
        app.ChangeGame(
            ("state", "'in_hand'"),
            ("table", table),
            ("legal_moves", legalMoves),
            ("hs.player_turn", $"{seat}")
        );
        app.Wait(0.5);
    }
}
