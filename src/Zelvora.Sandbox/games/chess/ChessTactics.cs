namespace Zelvora.Sandbox;

/// <summary>
/// The computer's chess: a mate at once if there is one, and otherwise the move that wins the most material once the
/// other side has made its best capture in answer, so that it takes what is free and leaves nothing hanging.
/// </summary>
public static class ChessTactics
{
    const int Mate = 1000;
    const int StalemateWhenAhead = -50;

    /// <summary>Worth a little: a check, or a step towards the middle, chooses between moves of equal material.</summary>
    const double CheckBonus = 0.3;
    const double CentreBonus = 0.05;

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

    /// <summary>The computer's move for the side to move, with any promotion as a queen.</summary>
    public static ChessMove Best(ChessPosition position, Random random)
    {
        var moves = position.LegalMoves();
        var scored = moves
            .Select(move => position.IsPromotion(move) ? move with { Promotion = 'q' } : move)
            .Select(move => (move, score: Score(position, move) + random.NextDouble() * 0.01))
            .ToList();
        var best = scored.MaxBy(entry => entry.score).move;
        return moves.First(move => move.From == best.From && move.To == best.To);
    }

    static double Score(ChessPosition position, ChessMove move)
    {
        var mover = position.ToMove;
        var next = position.Play(move);
        var answers = next.LegalMoves();
        if (answers.Count == 0)
            return next.IsInCheck ? Mate
                : Material(position, mover) > Material(position, 1 - mover) ? StalemateWhenAhead
                : 0;
        var gained =
            Value(position.At(move.To)?.Letter ?? (position.IsCapture(move) ? 'p' : ' '))
            + (move.Promotion is { } letter ? Value(letter) - 1 : 0);
        var lost = answers.Select(answer => CaptureGain(next, answer)).DefaultIfEmpty(0).Max();
        var centre = 3.5 - Math.Max(Math.Abs(move.To.Row - 3.5), Math.Abs(move.To.Col - 3.5));
        return gained - lost + (next.IsInCheck ? CheckBonus : 0) + CentreBonus * centre;
    }

    /// <summary>What a capture wins, less the capturer when it can be taken back.</summary>
    static int CaptureGain(ChessPosition position, ChessMove capture)
    {
        if (position.At(capture.To) is not { } victim)
            return 0;
        var capturer = position.At(capture.From)!;
        var after = position.Play(capture);
        var isDefended = after.IsAttacked(capture.To, victim.Colour);
        return Math.Max(0, Value(victim.Letter) - (isDefended ? Value(capturer.Letter) : 0));
    }
}
