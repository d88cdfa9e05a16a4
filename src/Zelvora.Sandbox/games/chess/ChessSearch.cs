namespace Zelvora.Sandbox;

/// <summary>
/// The computer's look ahead in chess, on a board of its own that makes and takes back moves in place. It searches a
/// few moves deep with alpha-beta, deeper while time allows, and then follows the captures until the position is quiet,
/// within a budget of positions so that no move takes long. A mate scores by its distance, so that the nearest is
/// played and the furthest suffered; a position of the game or of the line searched that comes round again is a draw.
/// Castling is played only as the first move, which comes from the game's own rules.
/// </summary>
sealed class ChessSearch
{
    public const int Mate = 100_000;

    const int Infinity = 1_000_000;

    /// <summary>Positions looked at for one move, beyond the first two moves' depth: some tenths of a second.</summary>
    const int Budget = 8_000;
    const int Deepest = 6;
    const int LongestLine = 40;
    const int MostMoves = 256;

    /// <summary>What a gain made at once is worth above the same gain made later: some tenths of a pawn.</summary>
    const int Sooner = 30;

    const int Pawn = 1;
    const int Knight = 2;
    const int Bishop = 3;
    const int Rook = 4;
    const int Queen = 5;
    const int King = 6;

    const int EnPassant = 1 << 15;
    const int Castle = 1 << 16;
    const int DoubleStep = 1 << 17;

    /// <summary>A piece's worth in hundredths of a pawn; the king's is beyond price.</summary>
    static readonly int[] Worth = [0, 100, 300, 320, 500, 900, 0];
    static readonly string Letters = " pnbrqk";
    static readonly (int Row, int Col)[] KnightJumps = ChessPosition.KnightJumps;
    static readonly (int Row, int Col)[] Straight = ChessPosition.Straight;
    static readonly (int Row, int Col)[] Diagonal = ChessPosition.Diagonal;
    static readonly (int Row, int Col)[] AllLines = ChessPosition.AllLines;

    /// <summary>A random number for each piece on each square, and one for black to move, whose sum names a position.</summary>
    static readonly ulong[] Keys = MakeKeys();

    // The pieces by square, row * 8 + column as in the game's position: white's positive, black's negative.
    readonly int[] squares = new int[64];
    readonly int[] kings = new int[2];
    readonly int[][] moveLists = [.. Enumerable.Range(0, LongestLine + 1).Select(_ => new int[MostMoves])];
    readonly int[][] orderLists = [.. Enumerable.Range(0, LongestLine + 1).Select(_ => new int[MostMoves])];

    /// <summary>The positions of the game so far and of the line being searched.</summary>
    readonly List<ulong> line = [];
    int side;
    int passed = -1;
    ulong hash;
    int nodes;
    bool mayStop;
    bool isOut;

    readonly record struct Undo(int Captured, int CapturedAt, int Passed, ulong Hash);

    ChessSearch(ChessPosition position, IEnumerable<ChessPosition> history)
    {
        // Only the positions since the last capture or pawn's move can come round again.
        foreach (var earlier in history.TakeLast(position.QuietMoves))
        {
            Load(earlier);
            line.Add(hash);
        }
        Load(position);
    }

    /// <summary>The best move of the side to move, any promotion as a queen; equal moves are chosen among at random.</summary>
    public static ChessMove Best(ChessPosition position, Random random, IEnumerable<ChessPosition> history)
    {
        var moves = position.LegalMoves();
        if (moves.Count == 1)
            return moves[0];
        var search = new ChessSearch(position, history);
        var root = moves.Select(move => (Move: move, Code: search.Encode(position, move))).ToArray();
        random.Shuffle(root);
        root = [.. root.OrderByDescending(entry => search.Order(entry.Code))];
        var best = search.Choose([.. root.Select(entry => entry.Code)]);
        return root.First(entry => entry.Code == best).Move;
    }

    static ulong[] MakeKeys()
    {
        var keys = new ulong[64 * 13 + 1];
        var state = 0x2545F4914F6CDD1DUL;
        for (var i = 0; i < keys.Length; i++)
        {
            state += 0x9E3779B97F4A7C15UL;
            var mixed = (state ^ (state >> 30)) * 0xBF58476D1CE4E5B9UL;
            mixed = (mixed ^ (mixed >> 27)) * 0x94D049BB133111EBUL;
            keys[i] = mixed ^ (mixed >> 31);
        }
        return keys;
    }

    /// <summary>The best of the first moves, searched deeper each time until the budget is spent.</summary>
    int Choose(int[] codes)
    {
        line.Add(hash);
        for (var depth = 1; depth <= Deepest; depth++)
        {
            mayStop = depth > 2;
            var alpha = -Infinity;
            var bestNow = -1;
            for (var i = 0; i < codes.Length; i++)
            {
                // A capture or a promotion that the search finds as good as a gain made later is made now, so that a
                // sure gain is not put off move after move; a mate is weighed by its distance alone.
                var sooner = Order(codes[i]) > 0 ? Sooner : 0;
                var undo = Make(codes[i]);
                var score = -Search(depth - 1, -Infinity, -(alpha - sooner), 1);
                Unmake(codes[i], undo);
                if (Math.Abs(score) < Mate - LongestLine)
                    score += sooner;
                if (isOut)
                    break;
                if (score > alpha)
                    (alpha, bestNow) = (score, i);
            }
            if (isOut)
                break;
            // The best so far is searched first the next time round.
            (codes[0], codes[bestNow]) = (codes[bestNow], codes[0]);
            if (Math.Abs(alpha) >= Mate - LongestLine)
                break;
        }
        return codes[0];
    }

    int Search(int depth, int alpha, int beta, int ply)
    {
        if (++nodes > Budget && mayStop)
            isOut = true;
        if (isOut)
            return 0;
        if (line.Contains(hash))
            return 0;
        var isInCheck = IsAttacked(kings[side], 1 - side);
        if (depth <= 0 && !isInCheck)
            return Quiesce(alpha, beta, ply);
        if (ply >= LongestLine)
            return Evaluate();
        var moves = moveLists[ply];
        var count = Generate(moves, capturesOnly: false);
        Sort(moves, count, orderLists[ply]);
        line.Add(hash);
        var legal = 0;
        for (var i = 0; i < count && alpha < beta; i++)
        {
            var undo = Make(moves[i]);
            if (IsAttacked(kings[1 - side], side))
            {
                Unmake(moves[i], undo);
                continue;
            }
            legal++;
            var score = -Search(depth - 1, -beta, -alpha, ply + 1);
            Unmake(moves[i], undo);
            if (isOut)
                break;
            alpha = Math.Max(alpha, score);
        }
        line.RemoveAt(line.Count - 1);
        if (legal == 0 && !isOut)
            return isInCheck ? -Mate + ply : 0;
        return Math.Min(alpha, beta);
    }

    /// <summary>Follows the captures and promotions from a position that the search has reached.</summary>
    int Quiesce(int alpha, int beta, int ply)
    {
        if (++nodes > Budget && mayStop)
            isOut = true;
        var standing = Evaluate();
        if (isOut || standing >= beta || ply >= LongestLine)
            return Math.Min(standing, beta);
        alpha = Math.Max(alpha, standing);
        var moves = moveLists[ply];
        var count = Generate(moves, capturesOnly: true);
        Sort(moves, count, orderLists[ply]);
        for (var i = 0; i < count && alpha < beta; i++)
        {
            var undo = Make(moves[i]);
            if (!IsAttacked(kings[1 - side], side))
                alpha = Math.Max(alpha, -Quiesce(-beta, -alpha, ply + 1));
            Unmake(moves[i], undo);
        }
        return Math.Min(alpha, beta);
    }

    /// <summary>
    /// The position's worth to the side to move: the material, a pawn's advance, a minor piece's hold on the middle,
    /// and, for a side well ahead against little, its king near the other and the other's king pressed to the edge,
    /// where a mate can be made.
    /// </summary>
    int Evaluate()
    {
        const int AdvanceWorth = 3;
        const int CentreWorth = 4;
        const int AheadEnough = 400;
        const int LittleLeft = 320;
        var score = 0;
        Span<int> material = stackalloc int[2];
        Span<int> pieces = stackalloc int[2];
        for (var square = 0; square < 64; square++)
        {
            var piece = squares[square];
            if (piece == 0)
                continue;
            var colour = piece > 0 ? 0 : 1;
            var type = Math.Abs(piece);
            var (row, col) = (square / 8, square % 8);
            var worth = Worth[type];
            if (type == Pawn)
            {
                var advance = colour == 0 ? 6 - row : row - 1;
                worth += AdvanceWorth * advance * advance;
            }
            else if (type is Knight or Bishop)
                worth += CentreWorth * (3 - Math.Max(Math.Abs(2 * row - 7), Math.Abs(2 * col - 7)) / 2);
            score += colour == 0 ? worth : -worth;
            material[colour] += Worth[type];
            if (type != Pawn)
                pieces[colour] += Worth[type];
        }
        for (var colour = 0; colour < 2; colour++)
        {
            var other = 1 - colour;
            if (material[colour] < material[other] + AheadEnough || pieces[other] > LittleLeft)
                continue;
            var (row, col) = (kings[other] / 8, kings[other] % 8);
            var fromCentre = Math.Max(3 - row, row - 4) + Math.Max(3 - col, col - 4);
            var apart = Math.Abs(kings[colour] / 8 - kings[other] / 8) + Math.Abs(kings[colour] % 8 - kings[other] % 8);
            var pressed = 10 * fromCentre + 4 * (14 - apart);
            score += colour == 0 ? pressed : -pressed;
        }
        return side == 0 ? score : -score;
    }

    void Load(ChessPosition position)
    {
        Array.Clear(squares);
        foreach (var (square, piece) in position.Pieces())
        {
            var type = Letters.IndexOf(piece.Letter);
            var at = square.Row * 8 + square.Col;
            squares[at] = piece.Colour == ChessPosition.White ? type : -type;
            if (type == King)
                kings[piece.Colour] = at;
        }
        side = position.ToMove;
        passed = position.Passed is { } skipped ? skipped.Row * 8 + skipped.Col : -1;
        hash = side == 1 ? Keys[^1] : 0;
        for (var square = 0; square < 64; square++)
            hash ^= Key(square, squares[square]);
    }

    static ulong Key(int square, int piece) => piece == 0 ? 0 : Keys[square * 13 + piece + 6];

    /// <summary>A move of the game's rules in this board's code, any promotion as a queen.</summary>
    int Encode(ChessPosition position, ChessMove move)
    {
        var (from, to) = (move.From.Row * 8 + move.From.Col, move.To.Row * 8 + move.To.Col);
        var code = from | to << 6;
        var piece = position.At(move.From)!;
        if (piece.Letter == 'p' && Math.Abs(move.To.Row - move.From.Row) == 2)
            code |= DoubleStep;
        if (piece.Letter == 'p' && move.To.Col != move.From.Col && position.At(move.To) is null)
            code |= EnPassant;
        if (piece.Letter == 'k' && Math.Abs(move.To.Col - move.From.Col) == 2)
            code |= Castle;
        if (position.IsPromotion(move))
            code |= Queen << 12;
        return code;
    }

    Undo Make(int move)
    {
        int from = move & 63,
            to = (move >> 6) & 63,
            promotion = (move >> 12) & 7;
        var piece = squares[from];
        var undo = new Undo(squares[to], to, passed, hash);
        if ((move & EnPassant) != 0)
        {
            var taken = from / 8 * 8 + to % 8;
            undo = undo with { Captured = squares[taken], CapturedAt = taken };
            squares[taken] = 0;
        }
        var placed = promotion != 0 ? Math.Sign(piece) * promotion : piece;
        hash ^= Key(from, piece) ^ Key(undo.CapturedAt, undo.Captured) ^ Key(to, placed) ^ Keys[^1];
        squares[to] = placed;
        squares[from] = 0;
        if ((move & Castle) != 0)
        {
            var (rookFrom, rookTo) = to % 8 == 6 ? (to + 1, to - 1) : (to - 2, to + 1);
            hash ^= Key(rookFrom, squares[rookFrom]) ^ Key(rookTo, squares[rookFrom]);
            (squares[rookTo], squares[rookFrom]) = (squares[rookFrom], 0);
        }
        if (Math.Abs(piece) == King)
            kings[side] = to;
        passed = (move & DoubleStep) != 0 ? (from + to) / 2 : -1;
        side = 1 - side;
        return undo;
    }

    void Unmake(int move, Undo undo)
    {
        int from = move & 63,
            to = (move >> 6) & 63,
            promotion = (move >> 12) & 7;
        side = 1 - side;
        var piece = squares[to];
        squares[from] = promotion != 0 ? Math.Sign(piece) * Pawn : piece;
        squares[to] = 0;
        squares[undo.CapturedAt] = undo.Captured;
        if ((move & Castle) != 0)
        {
            var (rookFrom, rookTo) = to % 8 == 6 ? (to + 1, to - 1) : (to - 2, to + 1);
            (squares[rookFrom], squares[rookTo]) = (squares[rookTo], 0);
        }
        if (Math.Abs(piece) == King)
            kings[side] = from;
        (passed, hash) = (undo.Passed, undo.Hash);
    }

    /// <summary>What a move promises before it is searched: the most valuable victim, by the least valuable attacker.</summary>
    int Order(int move)
    {
        var victim = (move & EnPassant) != 0 ? Pawn : Math.Abs(squares[(move >> 6) & 63]);
        var promotion = (move >> 12) & 7;
        var attacker = Math.Abs(squares[move & 63]);
        return (victim == 0 ? 0 : 10 * Worth[victim] - Worth[attacker] / 10 + 1) + Worth[promotion];
    }

    void Sort(int[] moves, int count, int[] keys)
    {
        for (var i = 0; i < count; i++)
            keys[i] = Order(moves[i]);
        for (var i = 1; i < count; i++)
        {
            var (move, key) = (moves[i], keys[i]);
            var j = i - 1;
            for (; j >= 0 && keys[j] < key; j--)
                (moves[j + 1], keys[j + 1]) = (moves[j], keys[j]);
            (moves[j + 1], keys[j + 1]) = (move, key);
        }
    }

    /// <summary>The moves of the side to move that do not look at its own king's safety; captures and promotions alone when asked.</summary>
    int Generate(int[] moves, bool capturesOnly)
    {
        var count = 0;
        var sign = side == 0 ? 1 : -1;
        for (var from = 0; from < 64; from++)
        {
            var piece = squares[from] * sign;
            if (piece <= 0)
                continue;
            var (row, col) = (from / 8, from % 8);
            switch (piece)
            {
                case Pawn:
                    count = PawnMoves(moves, count, from, capturesOnly);
                    break;
                case Knight:
                    count = Jumps(moves, count, row, col, KnightJumps, capturesOnly);
                    break;
                case King:
                    count = Jumps(moves, count, row, col, AllLines, capturesOnly);
                    break;
                default:
                    var lines =
                        piece == Rook ? Straight
                        : piece == Bishop ? Diagonal
                        : AllLines;
                    count = Slides(moves, count, row, col, lines, capturesOnly);
                    break;
            }
        }
        return count;
    }

    int PawnMoves(int[] moves, int count, int from, bool capturesOnly)
    {
        var forward = side == 0 ? -1 : 1;
        var (row, col) = (from / 8, from % 8);
        var ahead = row + forward;
        var isLast = ahead is 0 or 7;
        if (squares[ahead * 8 + col] == 0 && (!capturesOnly || isLast))
        {
            count = AddPawnMove(moves, count, from, ahead * 8 + col, isLast, 0);
            var twoAhead = ahead + forward;
            var isStart = row == (side == 0 ? 6 : 1);
            if (isStart && !capturesOnly && squares[twoAhead * 8 + col] == 0)
                moves[count++] = from | (twoAhead * 8 + col) << 6 | DoubleStep;
        }
        foreach (var step in (ReadOnlySpan<int>)[-1, 1])
        {
            if (col + step is < 0 or > 7)
                continue;
            var target = ahead * 8 + col + step;
            if (squares[target] * (side == 0 ? 1 : -1) < 0)
                count = AddPawnMove(moves, count, from, target, isLast, 0);
            else if (target == passed)
                moves[count++] = from | target << 6 | EnPassant;
        }
        return count;
    }

    /// <summary>A pawn's move, as a queen and as a knight when it reaches the far row.</summary>
    static int AddPawnMove(int[] moves, int count, int from, int to, bool isLast, int flags)
    {
        if (!isLast)
        {
            moves[count++] = from | to << 6 | flags;
            return count;
        }
        moves[count++] = from | to << 6 | Queen << 12 | flags;
        moves[count++] = from | to << 6 | Knight << 12 | flags;
        return count;
    }

    int Jumps(int[] moves, int count, int row, int col, (int Row, int Col)[] jumps, bool capturesOnly)
    {
        var sign = side == 0 ? 1 : -1;
        foreach (var (dRow, dCol) in jumps)
        {
            var (toRow, toCol) = (row + dRow, col + dCol);
            if (toRow is < 0 or > 7 || toCol is < 0 or > 7)
                continue;
            var there = squares[toRow * 8 + toCol] * sign;
            if (there < 0 || (there == 0 && !capturesOnly))
                moves[count++] = row * 8 + col | (toRow * 8 + toCol) << 6;
        }
        return count;
    }

    int Slides(int[] moves, int count, int row, int col, (int Row, int Col)[] lines, bool capturesOnly)
    {
        var sign = side == 0 ? 1 : -1;
        foreach (var (dRow, dCol) in lines)
        {
            for (
                var (toRow, toCol) = (row + dRow, col + dCol);
                toRow is >= 0 and < 8 && toCol is >= 0 and < 8;
                (toRow, toCol) = (toRow + dRow, toCol + dCol)
            )
            {
                var there = squares[toRow * 8 + toCol] * sign;
                if (there > 0)
                    break;
                if (there < 0 || !capturesOnly)
                    moves[count++] = row * 8 + col | (toRow * 8 + toCol) << 6;
                if (there < 0)
                    break;
            }
        }
        return count;
    }

    /// <summary>Whether a piece of the colour attacks the square.</summary>
    bool IsAttacked(int square, int colour)
    {
        var sign = colour == 0 ? 1 : -1;
        var (row, col) = (square / 8, square % 8);
        // A white pawn takes towards row 0, so it attacks from the row below.
        var pawnRow = row + (colour == 0 ? 1 : -1);
        if (pawnRow is >= 0 and < 8)
            foreach (var step in (ReadOnlySpan<int>)[-1, 1])
                if (col + step is >= 0 and < 8 && squares[pawnRow * 8 + col + step] == sign * Pawn)
                    return true;
        if (IsJumpedOn(row, col, KnightJumps, sign * Knight) || IsJumpedOn(row, col, AllLines, sign * King))
            return true;
        return IsSlidOn(row, col, Straight, sign * Rook, sign * Queen)
            || IsSlidOn(row, col, Diagonal, sign * Bishop, sign * Queen);
    }

    bool IsJumpedOn(int row, int col, (int Row, int Col)[] jumps, int piece)
    {
        foreach (var (dRow, dCol) in jumps)
        {
            var (fromRow, fromCol) = (row + dRow, col + dCol);
            if (fromRow is >= 0 and < 8 && fromCol is >= 0 and < 8 && squares[fromRow * 8 + fromCol] == piece)
                return true;
        }
        return false;
    }

    bool IsSlidOn(int row, int col, (int Row, int Col)[] lines, int piece, int queen)
    {
        foreach (var (dRow, dCol) in lines)
        {
            for (
                var (fromRow, fromCol) = (row + dRow, col + dCol);
                fromRow is >= 0 and < 8 && fromCol is >= 0 and < 8;
                (fromRow, fromCol) = (fromRow + dRow, fromCol + dCol)
            )
            {
                var there = squares[fromRow * 8 + fromCol];
                if (there == 0)
                    continue;
                if (there == piece || there == queen)
                    return true;
                break;
            }
        }
        return false;
    }
}
