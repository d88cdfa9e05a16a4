using Zelvora.Engine;
using Zelvora.Games;

namespace Zelvora.Rig;

/// <summary>Reads a Tawla board from the pawns where they were laid, not from the document.</summary>
public static class BoardOnScreen
{
    /// <summary>"cell:pawns" for every cell that holds shown pawns, the pawns listed as laid out.</summary>
    public static IEnumerable<string> Cells() =>
        from pawn in TawlaBoardController.pawns
        where pawn.Node.IsShown
        group pawn.ID by pawn.CellIndex into cell
        select $"{cell.Key}:{string.Join(',', cell.Order())}";

    /// <summary>The cells that the board offers as sources of a move: "killed" for the own graveyard.</summary>
    public static IEnumerable<string> Sources() =>
        [
            .. TawlaBoardController.cells.Values.Where(cell => cell.IsValidSource).Select(cell => $"{cell.Index}"),
            .. Stage
                .Root.AllBelow<TawlaSheeshbeeshGraveyard>()
                .Where(grave => grave.IsValidSource)
                .Select(_ => "killed"),
        ];
}
