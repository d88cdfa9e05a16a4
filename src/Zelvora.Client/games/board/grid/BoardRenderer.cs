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

    // The id in each cell of the table drawn last, -1 where there is no piece; null before the first.
    int[][]? drawn;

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
        if (drawn is null)
            CreateAll(table);
        else
            ApplyDifferences(drawn, table);
        OfferMovable(table);
        drawn = Ids(table);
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

    // A step changes two or three cells of 64, so the pieces are looked for only where a cell changed.
    void ApplyDifferences(int[][] old, JArray table)
    {
        List<(Node Token, BoardCell To, JToken Piece)>? moves = null;
        // Over both tables, in case the new one is smaller.
        for (var row = 0; row < Math.Max(old.Length, table.Count); row++)
        for (var col = 0; col < Math.Max(Width(old, row), Width(table, row)); col++)
        {
            var (was, now) = (IdAt(old, row, col), BoardHelpers.GetPawnId(At(table, row, col)));
            if (was == now)
                continue;
            if (was < 0)
            {
                if (now < 0 || Find(old, now) is null)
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
            if (Find(table, was) is { } place && BoardHelpers.CellOf(Node, place.Row, place.Col) is { } to)
                (moves ??= []).Add((token.Node, to, At(table, place.Row, place.Col)!));
            else
                BoardHelpers.KillPawn(token.Node);
        }
        if (moves is null)
            return;
        // Every piece is found in its old cell before any of them leaves it.
        foreach (var (token, to, piece) in moves)
            BoardHelpers.Animate(token, to, piece);
    }

    // Only the cells that the moves start from are looked at: the other pieces cannot move.
    void OfferMovable(JArray table)
    {
        if (!GameStore.InState(GameStates.InHand))
            return;
        List<(int Row, int Col)> seen = [];
        foreach (var move in BoardHelpers.LegalMoves())
        {
            var from = BoardHelpers.Cell(move[0]);
            // A cell listed twice has the destinations of its first entry.
            if (seen.Contains(from))
                continue;
            seen.Add(from);
            if (move[1] is not JArray { Count: > 0 } || At(table, from.Row, from.Col) is not { } piece)
                continue;
            if (BoardHelpers.GetPawnId(piece) < 0 || !BoardHelpers.IsMyPawn((int?)piece[0] ?? -1))
                continue;
            BoardHelpers
                .CellOf(Node, from.Row, from.Col)
                ?.Show(
                    Movable,
                    BoardHelpers.highlights.ElementAtOrDefault(Movable),
                    () => BoardHelpers.HighlightLegalMoves(Node, piece)
                );
        }
    }

    static int[][] Ids(JArray table)
    {
        var ids = new int[table.Count][];
        for (var row = 0; row < table.Count; row++)
        {
            ids[row] = new int[Width(table, row)];
            for (var col = 0; col < ids[row].Length; col++)
                ids[row][col] = BoardHelpers.GetPawnId(At(table, row, col));
        }
        return ids;
    }

    static (int Row, int Col)? Find(int[][] ids, int id)
    {
        for (var row = 0; row < ids.Length; row++)
        for (var col = 0; col < ids[row].Length; col++)
            if (ids[row][col] == id)
                return (row, col);
        return null;
    }

    static (int Row, int Col)? Find(JArray table, int id)
    {
        for (var row = 0; row < table.Count; row++)
        for (var col = 0; col < Width(table, row); col++)
            if (BoardHelpers.GetPawnId(At(table, row, col)) == id)
                return (row, col);
        return null;
    }

    static int IdAt(int[][] ids, int row, int col) => row < ids.Length && col < ids[row].Length ? ids[row][col] : -1;

    static int Width(int[][] ids, int row) => row < ids.Length ? ids[row].Length : 0;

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
