using Zelvora.Engine;
using Zelvora.Games;

namespace Zelvora.Rig;

/// <summary>Reads a Tawla board from the pawns where they are drawn, not from the document.</summary>
public static class BoardOnScreen
{
    const int Graveyards = 26;

    /// <summary>
    /// "cell:pawns" for every cell that holds shown pawns, each pawn counted on the cell or graveyard that it is drawn
    /// over, so that a pawn left behind, drawn where it went from, or missing from the bar is counted where it is seen.
    /// </summary>
    public static IEnumerable<string> Cells() =>
        from pawn in TawlaBoardController.pawns
        where pawn.Node.IsShown
        group pawn.ID by DrawnOver(pawn) into cell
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

    /// <summary>The cell or graveyard under the pawn's middle; "off" where it lies over none of them.</summary>
    static string DrawnOver(TawlaPawnController pawn) =>
        Colliders
            .AllAt(pawn.Node.WorldPosition, TawlaCellController.Layer)
            .Select(collider =>
                collider.Node.Get<TawlaSheeshbeeshGraveyard>() is { } grave ? Graveyards + grave.Index
                : collider.Node.Get<TawlaCellController>() is { Index: >= 0 } cell ? cell.Index
                : (int?)null
            )
            .FirstOrDefault(index => index is not null)
            ?.ToString()
        ?? "off";
}
