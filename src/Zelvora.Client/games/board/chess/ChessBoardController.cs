/*
 * Mirrors the document's "board" as piece nodes. Each event it listens to runs Change, which
 * starts Redraw; that walks Cells, looks up each id through GetPiece, hands a changed letter to
 * Promote, and moves the node to its square. An id without a record makes GetPiece rebuild the
 * whole set through SetPieces, which raises forceMove, so that the rest of that redraw places
 * pieces at once instead of gliding them. A redraw without a rebuild leaves ids that are gone from
 * the document alone, so a captured piece keeps its node for the capture trays.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// Keeps one piece object for each piece of the document's "board": the first drawing puts them in place, later ones
/// glide the pieces that moved, and a pawn whose letter changed takes its new picture. Black sees the board turned.
/// </summary>
public sealed class ChessBoardController : Component
{
    const float GlideSeconds = 0.2f;
    const float PromotionDelay = 0.25f;
    const int EmptyOrder = 104;
    const int OccupiedOrder = 124;
    /// <summary>
    /// Compared with a squared distance, so a piece within 0.00001 units of its square counts as in
    /// place.
    /// </summary>
    const float Near = 1e-10f;

    static readonly string[] events =
    [
        ChangeEvents.Document,
        ChangeEvents.State,
        ChangeEvents.Stacks,
        ChangeEvents.Turn,
        ChangeEvents.Of("board"),
    ];

    public Func<Node> piecePrefab = null!;
    public Rgba emptySquareColor = Rgba.Black;
    public SpriteView Board = null!;
    public Sprite BoardImageBlack = ChessArt.BoardBlack;
    public Dictionary<int, ChessPiece> pieces = [];
    public Dictionary<string, Sprite> spritePieces = [];
    public bool forceMove;
    public bool flippedBoard;

    public static ChessBoardController? Instance => AppScope.Find<ChessBoardController>();

    ChessBoard Squares => Node.Require<ChessBoard>();

    public void Change() => Run(Redraw(), GameStore.GAME_COROUTINES);

    /// <summary>
    /// A missing id rebuilds the whole set and destroys the old nodes, so records fetched earlier
    /// go stale. An id that the document's board lacks too ends in a KeyNotFoundException.
    /// </summary>
    public ChessPiece GetPiece(int id)
    {
        if (pieces.Count == 0 || !pieces.ContainsKey(id))
            SetPieces();
        return pieces[id];
    }

    public void ClearBoard()
    {
        // Finds the nodes by tag and not through pieces, because OnDisable empties that dictionary
        // and leaves the nodes standing. ToList copies the matches before the first is destroyed.
        foreach (var child in Node.Children.Where(child => child.Tag == ChessTags.Piece).ToList())
            child.Destroy();
        pieces.Clear();
    }

    public void SetPieces()
    {
        forceMove = true;
        ClearBoard();
        var isBlack = ChessHelpers.MyColor() == "b";
        foreach (var (_, _, cell) in Cells())
        {
            var node = piecePrefab();
            node.SetParent(Node);
            var id = (int)cell[2]!;
            var letter = (string)cell[1]!;
            // Ids up to 15 are black and higher ones white: id 16 passes false here and gets color
            // "w" below.
            var name = ChessHelpers.SpriteName(id <= 15, letter);
            var record = new ChessPiece
            {
                color = id > 15 ? "w" : "b",
                name = letter,
                value = id,
                piece = node,
            };
            // A negated scale is half a turn, which cancels the turn of the board above it, so the
            // piece stands upright for black.
            if (isBlack)
                node.Scale = -node.Scale;
            var controller = node.Require<ChessMovementController>();
            controller.spriteRenderer.Sprite = SpriteOf(name);
            controller.chessPiece = record;
            node.Name = $"piece{id}";
            pieces[id] = record;
        }
        // Without flippedBoard a second rebuild would negate the scale again and turn the board
        // back.
        if (isBlack && !flippedBoard)
            Flip();
    }

    /// <summary>
    /// A picture that is not found is stored as Sprite.Blank, so SpriteOf does not search for it
    /// again.
    /// </summary>
    public void AddSpritePieces(string pieceName) =>
        spritePieces[pieceName] = Sprites.Find($"Sprites/Chess/{pieceName}") ?? Sprite.Blank;

    public IEnumerator<Wait> UpgradePromotePiece(ChessPiece pieceInfo)
    {
        yield return Wait.Seconds(PromotionDelay);
        // A rebuild during the wait may have destroyed the node.
        if (!pieceInfo.piece.IsDestroyed && pieceInfo.sprite is { } sprite)
            pieceInfo.piece.Require<ChessMovementController>().spriteRenderer.Sprite = sprite;
    }

    protected override void OnWake() => AppScope.Set(this);

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Change, events);
        Change();
    }

    /// <summary>
    /// With the dictionary empty, the next GetPiece rebuilds the set from the document.
    /// </summary>
    protected override void OnDisable() => pieces.Clear();

    IEnumerator<Wait> Redraw()
    {
        // Must come before the first GetPiece, which may raise the flag for this pass.
        forceMove = false;
        if (GameStore.Read("board") is not JArray)
        {
            ClearBoard();
            yield break;
        }
        var squares = Squares;
        // Resets the markers first, so a square that a piece has left falls back to the empty
        // order; the loop below raises the occupied ones.
        for (var row = 0; row < squares.board.Length; row++)
            foreach (var marker in squares.board[row].squares)
                (marker.Color, marker.SortingOrder) = (emptySquareColor, EmptyOrder);
        foreach (var (row, col, cell) in Cells())
        {
            // GetSquare takes the column first, while currentSquare holds the row first.
            var square = squares.GetSquare(col, row);
            var marker = squares.board[row].squares[col];
            var record = GetPiece((int)cell[2]!);
            var letter = (string)cell[1]!;
            if (record.name != letter)
                Promote(record, letter, (int)cell[0]! != 0);
            record.currentSquare = [row, col];
            marker.SortingOrder = OccupiedOrder;
            var piece = record.piece;
            if (Vector2.DistanceSquared(piece.Position, square.Position) >= Near)
            {
                // Ends an earlier glide, which would keep pulling the piece towards its old
                // target.
                piece.KillTweens();
                if (forceMove)
                    piece.Position = square.Position;
                else
                    piece.MoveTo(square.Position, GlideSeconds);
            }
            piece.Active = true;
            piece.Require<ChessMovementController>().currentSquare = [row, col];
        }
    }

    void Promote(ChessPiece record, string letter, bool isBlack)
    {
        // Stored at once, so the next redraw sees no change and starts no second burst.
        record.name = letter;
        var name = ChessHelpers.SpriteName(isBlack, letter);
        record.sprite = SpriteOf(name);
        record.piece.Require<ChessMovementController>().promoteParticle.AddChild(ChessTable.Burst());
        Run(UpgradePromotePiece(record), GameStore.GAME_COROUTINES);
    }

    Sprite SpriteOf(string name)
    {
        if (!spritePieces.ContainsKey(name))
            AddSpritePieces(name);
        return spritePieces[name];
    }

    /// <summary>Turns the board by half a turn for black, once; the pieces are turned back as they are made.</summary>
    void Flip()
    {
        flippedBoard = true;
        Board.Sprite = BoardImageBlack;
        Node.Scale = -Node.Scale;
    }

    /// <summary>
    /// Yields the cells that hold at least three values: colour (non-zero is black), letter and id.
    /// A row that is no array counts as empty.
    /// </summary>
    static IEnumerable<(int Row, int Col, JToken Cell)> Cells()
    {
        var board = GameStore.ReadArray("board");
        for (var row = 0; row < board.Count; row++)
        {
            var cells = board[row] as JArray ?? [];
            for (var col = 0; col < cells.Count; col++)
            {
                if (cells[col] is JArray { Count: >= 3 } cell)
                    yield return (row, col, cell);
            }
        }
    }
}

/// <summary>What the board knows of a piece: its colour, letter and id, its object and its square.</summary>
public sealed class ChessPiece
{
    public string color = "w";
    public string name = "p";
    public int value;
    /// <summary>
    /// Null until the letter first changes, then the picture that UpgradePromotePiece puts on.
    /// </summary>
    public Sprite? sprite;
    public Node piece = null!;
    public int[] currentSquare = [0, 0];
}

/// <summary>The tags of the chess table's objects.</summary>
public static class ChessTags
{
    public const string Piece = "ChessPawn";
    public const string Square = "ChessSquare";
    public const string Marker = "Marker";
}
