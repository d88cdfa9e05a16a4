using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// The grid board's pictures and the questions that its parts ask of the document: where a piece is, where it may go,
/// whose it is, and the highlights and steps that follow from the player's choice.
/// </summary>
public sealed class BoardHelpers : Component
{
    const float MoveSeconds = 0.4f;
    const float CaptureSeconds = 0.3f;
    const int Chosen = 0;
    const int Movable = 1;
    const int Destination = 2;

    sealed class Fields
    {
        public List<Sprite> pawns = [];
        public List<Sprite> highlights = [];
        public string gm = "";
    }

    static Fields Own => AppScope.Get<Fields>();

    public static IReadOnlyList<Sprite> pawns => Own.pawns;

    public static IReadOnlyList<Sprite> highlights => Own.highlights;

    public static JArray LegalMoves() => GameStore.ReadArray("legal_moves");

    public static int Rows() => GameStore.ReadInt("rows", 8);

    public static int Cols() => GameStore.ReadInt("cols", 8);

    public static int GetPawnId(JToken? pawn) => pawn is JArray { Count: >= 3 } piece ? (int)piece[2]! : -1;

    public static (int Row, int Col) GetPawnPosition(JToken pawn)
    {
        var id = GetPawnId(pawn);
        foreach (var (row, cells) in GameStore.ReadArray("table").Index())
        foreach (var (col, cell) in ((cells as JArray) ?? []).Index())
            if (id >= 0 && GetPawnId(cell) == id)
                return (row, col);
        return (-1, -1);
    }

    // Loops rather than queries that make pairs of numbers, whose code would be made as the first piece is chosen, some
    // 1 ms of that frame.
    public static List<(int Row, int Col)> PawnLegalMoves(JToken pawn)
    {
        List<(int Row, int Col)> destinations = [];
        if (!GameStore.InState(GameStates.InHand))
            return destinations;
        var place = GetPawnPosition(pawn);
        foreach (var move in LegalMoves())
        {
            if (Cell(move[0]) != place)
                continue;
            if (move[1] is JArray cells)
            {
                foreach (var cell in cells)
                    destinations.Add(Cell(cell));
            }
            break;
        }
        return destinations;
    }

    public static int GetPawnIndex(JToken pawn) => 2 * (IsTrue(pawn[1]) ? 1 : 0) + ((int?)pawn[0] != 0 ? 1 : 0);

    public static Sprite? GetPawnSprite(JToken pawn) => Own.pawns.ElementAtOrDefault(GetPawnIndex(pawn));

    public static bool IsMyPawn(int owner) => GameStore.IAmPlaying() && owner % 2 == GameStore.GetMyIndex() % 2;

    public static void HighlightCell(
        Node board,
        JToken pawn,
        int positionX,
        int positionY,
        int spriteIdx,
        bool isButton
    )
    {
        if (CellOf(board, positionX, positionY) is not { } cell)
            return;
        Action? click = isButton ? () => Send(board, GetPawnPosition(pawn), (positionX, positionY)) : null;
        cell.Show(spriteIdx, Own.highlights.ElementAtOrDefault(spriteIdx), click);
    }

    /// <summary>Marks the chosen piece and where it may go; the other pieces that may move stay marked.</summary>
    public static void HighlightLegalMoves(Node board, JToken pawn)
    {
        DeHighlightAll(board, withSelection: true);
        var (row, col) = GetPawnPosition(pawn);
        if (CellOf(board, row, col) is { } own)
            own.Show(Chosen, Own.highlights.ElementAtOrDefault(Chosen), () => HighlightLegalMoves(board, pawn));
        foreach (var (toRow, toCol) in PawnLegalMoves(pawn))
            HighlightCell(board, pawn, toRow, toCol, Destination, isButton: true);
    }

    public static void DeHighlightAll(Node board, bool withSelection)
    {
        foreach (var cell in board.AllBelow<BoardCell>())
        {
            if (withSelection && cell.Shown == Movable)
                continue;
            if (withSelection && cell.Shown == Chosen && cell.Piece is { } piece)
            {
                var pawn = PawnAt(cell);
                cell.Show(
                    Movable,
                    Own.highlights.ElementAtOrDefault(Movable),
                    pawn is null ? null : () => HighlightLegalMoves(board, pawn)
                );
                continue;
            }
            cell.Clear();
        }
    }

    /// <summary>Sends the step once: every mark and every tap's effect is gone at once.</summary>
    public static void Send(Node board, (int Row, int Col) fromPos, (int Row, int Col) toPos)
    {
        DeHighlightAll(board, withSelection: false);
        GameStore.SendAction(
            "move_pawn",
            ("step", new JArray(new JArray(fromPos.Row, fromPos.Col), new JArray(toPos.Row, toPos.Col)))
        );
    }

    /// <summary>
    /// Slides a piece to its new cell; a new picture at the end is a promotion. The piece belongs to its new cell from
    /// the start, so that a step that follows before it lands finds it there.
    /// </summary>
    public static void Animate(Node pawnToken, BoardCell to, JToken pawn)
    {
        if (pawnToken.GetAbove<BoardRenderer>()?.Node is { } board)
            DeHighlightAll(board, withSelection: false);
        GameStore.gameModule?.PlayGameSound("move_pawn");
        pawnToken.KillTweens();
        var from = pawnToken.Parent!;
        var start = from.Offset + pawnToken.Offset - to.Node.Offset;
        pawnToken.SetParent(to.Node);
        pawnToken.Offset = start;
        to.Node.MoveToFront();
        var token = pawnToken.Require<BoardPawn>();
        pawnToken
            .OffsetTo(Vector2.Zero, MoveSeconds)
            .Eased(Ease.OutQuad)
            .OnComplete(() => Land(pawnToken, token, pawn));
    }

    public static void KillPawn(Node pawn)
    {
        GameStore.gameModule?.PlayGameSound("jackaroo_kill_pawn");
        pawn.Get<BoardPawn>()?.Remove();
        pawn.ScaleTo(0, CaptureSeconds).OnComplete(pawn.Destroy);
    }

    public static string ReverseLoc(string cell) => $"{Rows() - 1 - (cell[0] - '0')}{cell[1]}";

    public static BoardCell? CellOf(Node board, int row, int col) => board.FindBelow($"{row}{col}")?.Get<BoardCell>();

    protected override void OnEnable()
    {
        Own.gm = GameStore.GetGameModuleName() ?? "";
        Own.pawns = Numbered($"InGame/BoardPawns/{Own.gm}/");
        Own.highlights = Numbered("InGame/BoardPawns/Highlights/");
    }

    protected override void OnDestroy() => (Own.pawns, Own.highlights) = ([], []);

    static void Land(Node pawnToken, BoardPawn token, JToken pawn)
    {
        if (pawnToken.IsDestroyed)
            return;
        var index = GetPawnIndex(pawn);
        if (index != token.index)
        {
            token.index = index;
            pawnToken.Require<Image>().Sprite = GetPawnSprite(pawn);
            GameStore.gameModule?.PlayGameSound("jackaroo_safe_pawn");
        }
        pawnToken.Offset = default;
    }

    static JToken? PawnAt(BoardCell cell) =>
        cell.Node.Name is [var row, var col]
            ? GameStore.ReadArray("table").ElementAtOrDefault(row - '0')?[col - '0']
            : null;

    /// <summary>The pictures registered under a folder as 0, 1, 2 and on, in that order.</summary>
    static List<Sprite> Numbered(string folder)
    {
        List<Sprite> found = [];
        while (Sprites.TryFind($"{folder}{found.Count}") is { } sprite)
            found.Add(sprite);
        return found;
    }

    /// <summary>A place of the document's moves, as [row, column]; (-1, -1) for anything else.</summary>
    public static (int Row, int Col) Cell(JToken? place) =>
        place is JArray { Count: 2 } pair ? ((int)pair[0]!, (int)pair[1]!) : (-1, -1);

    static bool IsTrue(JToken? flag) => flag?.ToString() == "True";
}
