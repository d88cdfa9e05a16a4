/*
 * Builds the Dama board as a node tree: one framed picture that carries the shared board
 * components, 64 named cells and the moves counter below them. Build places no pieces itself. It
 * hands Piece to BoardRenderer, which calls it for each piece that it creates and puts the new
 * node into the cell that it finds by name.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The Dama board on the generic portrait table: the squares, the pieces on them and the moves counter.</summary>
public static class DamaBoard
{
    const int Size = 8;
    const float CounterY = -620;

    [Template("InGame/Boards/DamaBoard")]
    static Node Build()
    {
        var side = Size * GridArt.CellPixels + 2 * GridArt.FramePixels;
        var cells = from row in Enumerable.Range(0, Size) from col in Enumerable.Range(0, Size) select Cell(row, col);
        var counter = Label(out _, null, TextSize.Body, Theme.White)
            .Bold()
            .OneLine()
            .Named("DamaIdleMoves")
            .With(new DamaIdleMoves());
        return new Node("DamaBoard")
            .Sized(side, side)
            .AtFixed(Alignment.Center, 0, 0)
            .With(new Image(GridArt.Board(Size, Size)) { Hittable = false })
            .With(new BoardHelpers())
            .With(new BoardRotator())
            .With(new BoardRenderer { pawnPrefab = Piece })
            .Holding(cells)
            .Holding(counter.AtFixed(Alignment.Center, 0, CounterY));
    }

    /// <summary>The cell named by its row and column, row 0 at the top.</summary>
    static Node Cell(int row, int col)
    {
        var middle = (Size - 1) / 2f;
        // Up is positive here, so row 0 gets the largest y: cell 00 lies at (-420, 420) and cell
        // 77 at (420, -420).
        var place = new Vector2((col - middle) * GridArt.CellPixels, (middle - row) * GridArt.CellPixels);
        // One digit each for row and column: PawnAt and ReverseLoc take the name apart by that
        // form.
        return new Node($"{row}{col}")
            .Sized(GridArt.CellPixels, GridArt.CellPixels)
            .Pin(new(0.5f), place)
            .With(new Image())
            .With(Engine.Button.Plain())
            .With(new BoardCell());
    }

    static Node Piece() => new Node("Pawn").With(new Image { Hittable = false }).With(new BoardPawn());
}
