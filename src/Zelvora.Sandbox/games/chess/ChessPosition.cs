namespace Zelvora.Sandbox;

/// <summary>A piece: its colour (0 white, 1 black), its letter, and an id that stays with it, promoted or not.</summary>
public sealed record ChessPiece(int Colour, char Letter, int Id);

/// <summary>A move from one square to another; a pawn that reaches the far row becomes the promoted letter.</summary>
public sealed record ChessMove((int Row, int Col) From, (int Row, int Col) To, char? Promotion = null);

/// <summary>
/// A position and the rules of the moves: row 0 is black's back rank, column 0 the a-file, and white moves up the
/// rows. A move is legal when it leaves its own king out of check. Positions do not change: a move makes a new one.
/// </summary>
public sealed class ChessPosition
{
    public const int Size = 8;
    public const int White = 0;
    public const int Black = 1;

    const int KingColumn = 4;
    const int KingSide = 0;
    const int QueenSide = 1;

    // The ways that pieces move, which the computer's own board shares.
    internal static readonly (int Row, int Col)[] KnightJumps =
    [
        (-2, -1),
        (-2, 1),
        (-1, -2),
        (-1, 2),
        (1, -2),
        (1, 2),
        (2, -1),
        (2, 1),
    ];
    internal static readonly (int Row, int Col)[] Straight = [(-1, 0), (1, 0), (0, -1), (0, 1)];
    internal static readonly (int Row, int Col)[] Diagonal = [(-1, -1), (-1, 1), (1, -1), (1, 1)];
    internal static readonly (int Row, int Col)[] AllLines = [.. Straight, .. Diagonal];
    static readonly string BackRank = "rnbqkbnr";

    readonly ChessPiece?[,] board;

    // By colour, then side: whether the king and that rook have not moved.
    readonly bool[,] castling;

    ChessPosition(ChessPiece?[,] board, int toMove, bool[,] castling, (int Row, int Col)? passed, int quietMoves)
    {
        this.board = board;
        this.castling = castling;
        ToMove = toMove;
        Passed = passed;
        QuietMoves = quietMoves;
    }

    /// <summary>The colour to move.</summary>
    public int ToMove { get; }

    /// <summary>The square that a pawn has just skipped with its two-square advance, which may be taken en passant.</summary>
    public (int Row, int Col)? Passed { get; }

    /// <summary>Moves in a row, of either side, without a capture or a pawn's move.</summary>
    public int QuietMoves { get; }

    /// <summary>Ids 0 to 15 are black's, from its back rank; 16 to 31 white's, from its pawns.</summary>
    public static ChessPosition Opening()
    {
        var board = new ChessPiece?[Size, Size];
        for (var col = 0; col < Size; col++)
        {
            board[0, col] = new(Black, BackRank[col], col);
            board[1, col] = new(Black, 'p', Size + col);
            board[6, col] = new(White, 'p', 2 * Size + col);
            board[7, col] = new(White, BackRank[col], 3 * Size + col);
        }
        return new(
            board,
            White,
            new bool[,]
            {
                { true, true },
                { true, true },
            },
            null,
            0
        );
    }

    /// <summary>A position of the given pieces, with no castling, for setting up a test.</summary>
    public static ChessPosition Of(int toMove, params ((int Row, int Col) Square, ChessPiece Piece)[] pieces)
    {
        var board = new ChessPiece?[Size, Size];
        foreach (var (square, piece) in pieces)
            board[square.Row, square.Col] = piece;
        return new(board, toMove, new bool[2, 2], null, 0);
    }

    public ChessPiece? At((int Row, int Col) square) => board[square.Row, square.Col];

    public IEnumerable<((int Row, int Col) Square, ChessPiece Piece)> Pieces()
    {
        for (var row = 0; row < Size; row++)
        for (var col = 0; col < Size; col++)
            if (board[row, col] is { } piece)
                yield return ((row, col), piece);
    }

    public (int Row, int Col) KingOf(int colour) =>
        Pieces().First(entry => entry.Piece.Letter == 'k' && entry.Piece.Colour == colour).Square;

    /// <summary>The pieces of the other colour that attack the king of the side to move.</summary>
    public IEnumerable<(int Row, int Col)> Checkers()
    {
        var king = KingOf(ToMove);
        return Pieces()
            .Where(entry => entry.Piece.Colour != ToMove && Attacks(entry.Square, king))
            .Select(entry => entry.Square);
    }

    public bool IsInCheck => IsAttacked(KingOf(ToMove), 1 - ToMove);

    /// <summary>Every legal move of the side to move. A pawn's move to the far row is listed once, unpromoted.</summary>
    public List<ChessMove> LegalMoves() =>
        [.. Pieces().Where(entry => entry.Piece.Colour == ToMove).SelectMany(entry => LegalMovesFrom(entry.Square))];

    public IEnumerable<ChessMove> LegalMovesFrom((int Row, int Col) from) =>
        PseudoMoves(from).Where(move => Play(move) is var next && !next.IsAttacked(next.KingOf(ToMove), 1 - ToMove));

    public bool IsPromotion(ChessMove move) =>
        At(move.From) is { Letter: 'p' } pawn && move.To.Row == (pawn.Colour == White ? 0 : Size - 1);

    public bool IsCapture(ChessMove move) => At(move.To) is not null || IsEnPassant(move);

    /// <summary>The position after the move, with the other side to move.</summary>
    public ChessPosition Play(ChessMove move)
    {
        var next = (ChessPiece?[,])board.Clone();
        var rights = (bool[,])castling.Clone();
        var piece = board[move.From.Row, move.From.Col]!;
        var isQuiet = piece.Letter != 'p' && At(move.To) is null;
        if (IsEnPassant(move))
            next[move.From.Row, move.To.Col] = null;
        if (piece.Letter == 'k' && Math.Abs(move.To.Col - move.From.Col) == 2)
        {
            var (rookFrom, rookTo) = move.To.Col > move.From.Col ? (Size - 1, move.To.Col - 1) : (0, move.To.Col + 1);
            next[move.From.Row, rookTo] = next[move.From.Row, rookFrom];
            next[move.From.Row, rookFrom] = null;
        }
        next[move.From.Row, move.From.Col] = null;
        next[move.To.Row, move.To.Col] = move.Promotion is { } letter ? piece with { Letter = letter } : piece;
        foreach (var square in new[] { move.From, move.To })
            ForgetCastling(rights, square);
        (int, int)? passed =
            piece.Letter == 'p' && Math.Abs(move.To.Row - move.From.Row) == 2
                ? ((move.From.Row + move.To.Row) / 2, move.From.Col)
                : null;
        return new(next, 1 - ToMove, rights, passed, isQuiet ? QuietMoves + 1 : 0);
    }

    /// <summary>The same position with the piece on the square made another letter: a promotion's choice.</summary>
    public ChessPosition Promote((int Row, int Col) square, char letter)
    {
        var next = (ChessPiece?[,])board.Clone();
        next[square.Row, square.Col] = board[square.Row, square.Col]! with { Letter = letter };
        return new(next, ToMove, (bool[,])castling.Clone(), Passed, QuietMoves);
    }

    /// <summary>
    /// What makes two positions the same for a repetition: the pieces, the side to move, its castling rights, and a
    /// capture en passant only while one can be made.
    /// </summary>
    public string Key()
    {
        var cells = Enumerable
            .Range(0, Size * Size)
            .Select(index =>
                board[index / Size, index % Size] is { } piece
                    ? (piece.Colour == White ? char.ToUpperInvariant(piece.Letter) : piece.Letter)
                    : '.'
            );
        var passed = LegalMoves().Any(IsEnPassant) ? $"{Passed}" : "";
        return $"{new string([.. cells])} {ToMove} {string.Join("", castling.Cast<bool>().Select(right => right ? 1 : 0))} {passed}";
    }

    /// <summary>Neither side could ever mate, whatever is played: a draw at once.</summary>
    public bool IsDeadDraw() => !CanMate(White) && !CanMate(Black);

    /// <summary>
    /// Whether some series of legal moves, however unlikely, ends with the colour mating the other. A bare king never
    /// can. A lone knight can only while the other king has a piece besides queens to hem it in, since a queen could
    /// always take the knight. Bishops all on one colour of square can only while the other side has a pawn, a knight or
    /// a bishop of the other colour to stand on the squares they never reach, or, two bishops giving a double check,
    /// two pieces to hem the king in on an edge.
    /// </summary>
    public bool CanMate(int colour)
    {
        var own = Men(colour);
        var theirs = Men(1 - colour);
        if (own.Count == 0 || own.Any(entry => entry.Piece.Letter is 'p' or 'r' or 'q'))
            return own.Count > 0;
        var knights = own.Count(entry => entry.Piece.Letter == 'n');
        var shades = own.Where(entry => entry.Piece.Letter == 'b').Select(entry => Shade(entry.Square)).ToHashSet();
        if (knights > 1 || (knights == 1 && shades.Count > 0) || shades.Count > 1)
            return true;
        if (knights == 1)
            return theirs.Any(entry => entry.Piece.Letter != 'q');
        var shade = shades.Single();
        return theirs.Any(entry =>
                entry.Piece.Letter is 'p' or 'n' || (entry.Piece.Letter == 'b' && Shade(entry.Square) != shade)
            ) || (own.Count > 1 && theirs.Count > 1);
    }

    List<((int Row, int Col) Square, ChessPiece Piece)> Men(int colour) =>
        [.. Pieces().Where(entry => entry.Piece.Colour == colour && entry.Piece.Letter != 'k')];

    static int Shade((int Row, int Col) square) => (square.Row + square.Col) % 2;

    public bool IsAttacked((int Row, int Col) square, int byColour) =>
        Pieces().Any(entry => entry.Piece.Colour == byColour && Attacks(entry.Square, square));

    bool IsEnPassant(ChessMove move) =>
        At(move.From) is { Letter: 'p' } && move.To == Passed && move.From.Col != move.To.Col;

    static void ForgetCastling(bool[,] rights, (int Row, int Col) square)
    {
        foreach (var colour in new[] { White, Black })
        {
            if (square.Row != HomeRow(colour))
                continue;
            if (square.Col == KingColumn)
                rights[colour, KingSide] = rights[colour, QueenSide] = false;
            else if (square.Col == Size - 1)
                rights[colour, KingSide] = false;
            else if (square.Col == 0)
                rights[colour, QueenSide] = false;
        }
    }

    static int HomeRow(int colour) => colour == White ? Size - 1 : 0;

    static bool IsOnBoard(int row, int col) => row is >= 0 and < Size && col is >= 0 and < Size;

    /// <summary>Whether the piece on the square attacks the target, whatever stands there.</summary>
    bool Attacks((int Row, int Col) from, (int Row, int Col) target)
    {
        var piece = At(from)!;
        var (dRow, dCol) = (target.Row - from.Row, target.Col - from.Col);
        switch (piece.Letter)
        {
            case 'p':
                return dRow == Forward(piece.Colour) && Math.Abs(dCol) == 1;
            case 'n':
                return KnightJumps.Contains((dRow, dCol));
            case 'k':
                return Math.Max(Math.Abs(dRow), Math.Abs(dCol)) == 1;
        }
        var isStraight = dRow == 0 || dCol == 0;
        var isDiagonal = Math.Abs(dRow) == Math.Abs(dCol);
        if (
            (dRow, dCol) == (0, 0)
            || !(
                piece.Letter == 'q' ? isStraight || isDiagonal
                : piece.Letter == 'r' ? isStraight
                : isDiagonal
            )
        )
            return false;
        var (stepRow, stepCol) = (Math.Sign(dRow), Math.Sign(dCol));
        for (
            var (row, col) = (from.Row + stepRow, from.Col + stepCol);
            (row, col) != target;
            (row, col) = (row + stepRow, col + stepCol)
        )
            if (board[row, col] is not null)
                return false;
        return true;
    }

    static int Forward(int colour) => colour == White ? -1 : 1;

    IEnumerable<ChessMove> PseudoMoves((int Row, int Col) from)
    {
        var piece = At(from)!;
        return piece.Letter switch
        {
            'p' => PawnMoves(from, piece.Colour),
            'n' => Jumps(from, piece.Colour, KnightJumps),
            'k' => Jumps(from, piece.Colour, AllLines).Concat(Castlings(from, piece.Colour)),
            'r' => Slides(from, piece.Colour, Straight),
            'b' => Slides(from, piece.Colour, Diagonal),
            _ => Slides(from, piece.Colour, AllLines),
        };
    }

    IEnumerable<ChessMove> PawnMoves((int Row, int Col) from, int colour)
    {
        var forward = Forward(colour);
        var ahead = (Row: from.Row + forward, from.Col);
        if (IsOnBoard(ahead.Row, ahead.Col) && At(ahead) is null)
        {
            yield return new(from, ahead);
            var twoAhead = (ahead.Row + forward, from.Col);
            if (from.Row == HomeRow(colour) + forward && At(twoAhead) is null)
                yield return new(from, twoAhead);
        }
        foreach (var side in new[] { -1, 1 })
        {
            var target = (Row: from.Row + forward, Col: from.Col + side);
            if (!IsOnBoard(target.Row, target.Col))
                continue;
            if (At(target) is { } victim ? victim.Colour != colour : target == Passed)
                yield return new(from, target);
        }
    }

    IEnumerable<ChessMove> Jumps((int Row, int Col) from, int colour, (int Row, int Col)[] jumps)
    {
        foreach (var (dRow, dCol) in jumps)
        {
            var (row, col) = (from.Row + dRow, from.Col + dCol);
            if (IsOnBoard(row, col) && board[row, col]?.Colour != colour)
                yield return new(from, (row, col));
        }
    }

    IEnumerable<ChessMove> Slides((int Row, int Col) from, int colour, (int Row, int Col)[] lines)
    {
        foreach (var (dRow, dCol) in lines)
        {
            for (
                var (row, col) = (from.Row + dRow, from.Col + dCol);
                IsOnBoard(row, col);
                (row, col) = (row + dRow, col + dCol)
            )
            {
                if (board[row, col] is { } other)
                {
                    if (other.Colour != colour)
                        yield return new(from, (row, col));
                    break;
                }
                yield return new(from, (row, col));
            }
        }
    }

    /// <summary>The king's two-square move: it and the rook unmoved, the squares between empty, and the king not in, through or into check.</summary>
    IEnumerable<ChessMove> Castlings((int Row, int Col) from, int colour)
    {
        var row = HomeRow(colour);
        if (from != (row, KingColumn) || IsAttacked(from, 1 - colour))
            yield break;
        foreach (var (side, rookCol, step) in new[] { (KingSide, Size - 1, 1), (QueenSide, 0, -1) })
        {
            if (!castling[colour, side] || At((row, rookCol)) is not { Letter: 'r' } rook || rook.Colour != colour)
                continue;
            var between = Enumerable.Range(Math.Min(KingColumn, rookCol) + 1, Math.Abs(rookCol - KingColumn) - 1);
            if (between.Any(col => board[row, col] is not null))
                continue;
            if (IsAttacked((row, KingColumn + step), 1 - colour))
                continue;
            yield return new(from, (row, KingColumn + 2 * step));
        }
    }
}
