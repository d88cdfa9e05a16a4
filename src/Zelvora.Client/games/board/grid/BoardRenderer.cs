using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// Draws the grid board's pieces from the document's "table", animates what changed since the table it drew last (a
/// piece that moved slides, a piece that vanished was captured, a new picture is a promotion), and offers the pieces
/// that may move.
/// </summary>
public sealed class BoardRenderer : Component
{
    const float PieceScale = 0.9f;
    const int Movable = 1;

    sealed class Fields
    {
        public bool boardRotated;
    }

    public Func<Node> pawnPrefab = null!;
    public JArray? pawns;

    public static bool boardRotated
    {
        get => AppScope.Get<Fields>().boardRotated;
        set => AppScope.Get<Fields>().boardRotated = value;
    }

    protected override void OnEnable()
    {
        if (GameStore.InState(GameStates.AfterHands))
            return;
        GameEventManager.Listen(
            this,
            Change,
            ChangeEvents.Document,
            ChangeEvents.Of("table"),
            ChangeEvents.Of("board"),
            ChangeEvents.Of("legal_moves"),
            ChangeEvents.State,
            ChangeEvents.Players
        );
        Change();
    }

    protected override void OnDisable()
    {
        foreach (var cell in Node.AllBelow<BoardCell>(includeInactive: true))
            cell.Clear();
    }

    void Change()
    {
        var table = GameStore.ReadArray("table");
        if (table.Count == 0 || !boardRotated)
            return;
        if (pawns is null)
            CreateAll(table);
        else
            ApplyDifferences(pawns, table);
        OfferMovable(table);
        pawns = (JArray)table.DeepClone();
    }

    void CreateAll(JArray table)
    {
        foreach (var (row, col, piece) in Pieces(table))
            Create(row, col, piece);
    }

    void Create(int row, int col, JToken piece)
    {
        if (BoardHelpers.CellOf(Node, row, col) is not { } cell)
            return;
        var node = pawnPrefab();
        node.SetParent(cell.Node);
        node.Stretch();
        node.Scale = new Vector2(PieceScale);
        var image = node.Require<Image>();
        (image.Sprite, image.Color) = (BoardHelpers.GetPawnSprite(piece), Rgba.White);
        var token = node.Require<BoardPawn>();
        (token.id, token.x, token.y, token.index) = (
            BoardHelpers.GetPawnId(piece),
            row,
            col,
            BoardHelpers.GetPawnIndex(piece)
        );
    }

    void ApplyDifferences(JArray old, JArray table)
    {
        var newPlaces = Pieces(table)
            .ToDictionary(entry => BoardHelpers.GetPawnId(entry.Piece), entry => (entry.Row, entry.Col, entry.Piece));
        var oldIds = Pieces(old).Select(entry => BoardHelpers.GetPawnId(entry.Piece)).ToHashSet();
        List<(Node Token, BoardCell To, JToken Piece)> moves = [];
        // Over both tables, in case the new one is smaller.
        for (var row = 0; row < Math.Max(old.Count, table.Count); row++)
        for (var col = 0; col < Math.Max(Width(old, row), Width(table, row)); col++)
        {
            var (was, now) = (BoardHelpers.GetPawnId(At(old, row, col)), BoardHelpers.GetPawnId(At(table, row, col)));
            if (was == now)
                continue;
            if (was < 0)
            {
                if (!oldIds.Contains(now))
                    Create(row, col, At(table, row, col)!);
                continue;
            }
            if (BoardHelpers.CellOf(Node, row, col) is not { } cell)
            {
                Analytics.Log($"Cell [{row},{col}] is null");
                continue;
            }
            if (cell.Piece is not { } token)
            {
                Analytics.Log($"BoardPawn of {cell.Node.Name} is null");
                continue;
            }
            if (newPlaces.TryGetValue(was, out var place) && BoardHelpers.CellOf(Node, place.Row, place.Col) is { } to)
                moves.Add((token.Node, to, place.Piece));
            else
                BoardHelpers.KillPawn(token.Node);
        }
        // Every piece is found in its old cell before any of them leaves it.
        foreach (var (token, to, piece) in moves)
            BoardHelpers.Animate(token, to, piece);
    }

    void OfferMovable(JArray table)
    {
        foreach (var (row, col, piece) in Pieces(table))
        {
            if (!BoardHelpers.IsMyPawn((int?)piece[0] ?? -1) || BoardHelpers.PawnLegalMoves(piece).Count == 0)
                continue;
            var pawn = piece;
            BoardHelpers
                .CellOf(Node, row, col)
                ?.Show(
                    Movable,
                    BoardHelpers.highlights.ElementAtOrDefault(Movable),
                    () => BoardHelpers.HighlightLegalMoves(Node, pawn)
                );
        }
    }

    static int Width(JArray table, int row) => (table.ElementAtOrDefault(row) as JArray)?.Count ?? 0;

    static JToken? At(JArray table, int row, int col) =>
        (table.ElementAtOrDefault(row) as JArray)?.ElementAtOrDefault(col);

    static IEnumerable<(int Row, int Col, JToken Piece)> Pieces(JArray table) =>
        from row in Enumerable.Range(0, table.Count)
        let cells = table[row] as JArray ?? []
        from col in Enumerable.Range(0, cells.Count)
        where BoardHelpers.GetPawnId(cells[col]) >= 0
        select (row, col, cells[col]!);
}
