namespace Zelvora.Sandbox;

/// <summary>The computer's chess: the material that it weighs offers of a draw by, and its move, which <see cref="ChessSearch"/> finds.</summary>
public static class ChessTactics
{
    public static int Value(char letter) =>
        letter switch
        {
            'p' => 1,
            'n' or 'b' => 3,
            'r' => 5,
            'q' => 9,
            _ => 0,
        };

    public static int Material(ChessPosition position, int colour) =>
        position.Pieces().Where(entry => entry.Piece.Colour == colour).Sum(entry => Value(entry.Piece.Letter));

    /// <summary>The computer's move for the side to move, with any promotion as a queen, after the game's positions.</summary>
    public static ChessMove Best(ChessPosition position, Random random, IEnumerable<ChessPosition>? history = null) =>
        ChessSearch.Best(position, random, history ?? []);
}
