using System.Numerics;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>The 64 squares of the chess board, the piece that is chosen, and the squares that it may reach.</summary>
public sealed class ChessBoard : Component
{
    public ChessRow[] board = [];
    public SpriteView selectedFrame = null!;
    public SpriteView toFrame = null!;
    public Rgba legalSelectedColor = Theme.Gold;
    public Rgba ilegalSelectedColor = DesignConsts.RED;
    public int[] selectedSquare = [-1, -1];
    public ChessMovementController? selectedPiece;
    public List<Node> squareLegalMoves = [];

    public static ChessBoard? Instance => AppScope.Find<ChessBoard>();

    /// <summary>The square of column x and row y.</summary>
    public Node GetSquare(int x, int y) => board[y].squares[x].Node.Parent!;

    /// <summary>Forgets the chosen piece and hides the marks of its targets.</summary>
    public void DisableAllLegalMoves()
    {
        foreach (var row in board)
        foreach (var marker in row.squares)
        {
            marker.Opacity = 0;
            marker.Node.Parent?.Get<ChessSquare>()?.PauseAnimation();
        }
        selectedFrame.Node.Active = toFrame.Node.Active = false;
        squareLegalMoves = [];
        if (selectedPiece is { } piece)
        {
            piece.SetDefaultScale();
            selectedPiece = null;
        }
    }

    /// <summary>Puts a frame on the square of a node, which stays its own size whichever way the board is turned.</summary>
    public static void PlaceOn(SpriteView frame, Node square)
    {
        frame.Node.WorldPosition = square.WorldPosition;
        frame.Node.Active = true;
    }

    protected override void OnWake() => AppScope.Set(this);

    public static Vector2 PlaceOf(int row, int col) =>
        new((col - 3.5f) * ChessArt.SquareSize, (3.5f - row) * ChessArt.SquareSize);
}

/// <summary>The square markers of one row of the board.</summary>
public readonly record struct ChessRow(SpriteView[] squares);
