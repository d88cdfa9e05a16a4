namespace Zelvora.Sandbox;

/// <summary>
/// Dama, draughts on the squares of an 8 × 8 board. Men step forward or sideways, and capture the same way by jumping;
/// a man that ends a move on the far row becomes a king, which moves and captures any distance along its row or
/// column. Capturing is compulsory, the longest capture first, one jump at a time, and a captured piece leaves at
/// once. A side without a piece or a move loses; 51 moves without a capture or a promotion draw.
/// </summary>
[Deals("Dama", Seats = [2])]
public sealed class DamaDealer(GameSetup setup) : Dealer(setup)
{
    public const int Size = 8;
    public const int MovesToDraw = 51;

    const int MenEach = 16;

    static readonly (int Row, int Col)[] Lines = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    readonly DamaPiece?[,] board = Opening();
    (int Row, int Col)? capturing;
    (int Row, int Col)? lastDirection;
    int movesSinceChange;

    public int Turn { get; private set; }

    public override string State => "in_hand";

    public override IReadOnlyList<int> Awaited => Result is null ? [Turn] : [];

    public override double Progress => 1 - Pieces().Count() / (2.0 * MenEach);

    public DamaPiece? At(int row, int col) => board[row, col];

    public override void Start() { }

    /// <summary>Every step that the seat in turn may take now, from a piece to a cell.</summary>
    public IReadOnlyList<DamaStep> LegalSteps()
    {
        if (capturing is { } piece)
            return [.. Longest(CapturesFrom(piece, lastDirection), Turn)];
        var captures = Pieces()
            .Where(place => board[place.Row, place.Col]!.Owner == Turn)
            .SelectMany(place => CapturesFrom(place, null))
            .ToList();
        if (captures.Count > 0)
            return [.. Longest(captures, Turn)];
        return [.. Pieces().Where(place => board[place.Row, place.Col]!.Owner == Turn).SelectMany(Steps)];
    }

    public override void Act(int seat, GameAction action)
    {
        Require(action.Name == "move_pawn", "Unknown action.");
        var step = action.Get<int[][]>("step");
        Require(step is [[_, _], [_, _]], "A step goes from one cell to another.");
        var chosen = new DamaStep((step[0][0], step[0][1]), (step[1][0], step[1][1]), null);
        var legal = LegalSteps().FirstOrDefault(each => each.From == chosen.From && each.To == chosen.To);
        Require(legal is not null, "That piece cannot go there.");
        Take(legal);
    }

    /// <summary>Promotes when it can, and otherwise takes a step after which the other side has nothing to capture.</summary>
    public override object Choose(int seat)
    {
        var steps = LegalSteps();
        var safe = steps.Where(each => !Exposes(each)).ToList();
        var step =
            steps.FirstOrDefault(each => PromotesAt(board[each.From.Row, each.From.Col]!, each.To.Row))
            ?? (safe.Count > 0 ? safe[Random.Next(safe.Count)] : steps[Random.Next(steps.Count)]);
        return new
        {
            action = "move_pawn",
            step = new[] { new[] { step.From.Row, step.From.Col }, new[] { step.To.Row, step.To.Col } },
        };
    }

    public override void Describe(GameDocument document)
    {
        var table = Enumerable
            .Range(0, Size)
            .Select(row =>
                Enumerable
                    .Range(0, Size)
                    .Select(col =>
                        board[row, col] is { } piece ? new object[] { piece.Owner, piece.IsKing, piece.Id } : null
                    )
            );
        var moves = Result is null
            ? LegalSteps()
                .GroupBy(step => step.From)
                .Select(from =>
                    new object[]
                    {
                        new[] { from.Key.Row, from.Key.Col },
                        from.Select(step => new[] { step.To.Row, step.To.Col }),
                    }
                )
            : [];
        document.Put(
            new
            {
                table,
                rows = Size,
                cols = Size,
                legal_moves = moves,
                moves_cnt = movesSinceChange,
            }
        );
    }

    /// <summary>Whether the other side could capture at once after the step.</summary>
    bool Exposes(DamaStep step)
    {
        var piece = board[step.From.Row, step.From.Col]!;
        var victim = step.Captured is { } taken ? board[taken.Row, taken.Col] : null;
        board[step.From.Row, step.From.Col] = null;
        if (step.Captured is { } captured)
            board[captured.Row, captured.Col] = null;
        board[step.To.Row, step.To.Col] = piece;
        var exposed = Pieces()
            .Any(place => board[place.Row, place.Col]!.Owner != piece.Owner && CapturesFrom(place, null).Count > 0);
        board[step.To.Row, step.To.Col] = null;
        if (step.Captured is { } back)
            board[back.Row, back.Col] = victim;
        board[step.From.Row, step.From.Col] = piece;
        return exposed;
    }

    void Take(DamaStep step)
    {
        var piece = board[step.From.Row, step.From.Col]!;
        board[step.From.Row, step.From.Col] = null;
        board[step.To.Row, step.To.Col] = piece;
        if (step.Captured is { } taken)
        {
            board[taken.Row, taken.Col] = null;
            movesSinceChange = 0;
            (capturing, lastDirection) = (step.To, Direction(step));
            if (CapturesFrom(step.To, lastDirection).Count > 0)
                return;
        }
        else
            movesSinceChange++;
        (capturing, lastDirection) = (null, null);
        if (PromotesAt(piece, step.To.Row))
        {
            board[step.To.Row, step.To.Col] = piece with { IsKing = true };
            movesSinceChange = 0;
        }
        Turn = 1 - Turn;
        Settle();
    }

    void Settle()
    {
        if (LegalSteps().Count == 0)
            Finish(Enumerable.Range(0, 2).Select(seat => seat == Turn ? 0 : 1), [1 - Turn]);
        else if (movesSinceChange >= MovesToDraw)
            Finish([0, 0], [0, 1]);
    }

    /// <summary>The plain steps of a piece: a man one cell forward or sideways, a king any distance along a line.</summary>
    IEnumerable<DamaStep> Steps((int Row, int Col) from)
    {
        var piece = board[from.Row, from.Col]!;
        foreach (var line in LinesOf(piece))
        {
            for (
                var (row, col) = (from.Row + line.Row, from.Col + line.Col);
                IsOnBoard(row, col) && board[row, col] is null;
                (row, col) = (row + line.Row, col + line.Col)
            )
            {
                yield return new(from, (row, col), null);
                if (!piece.IsKing)
                    break;
            }
        }
    }

    /// <summary>The single jumps of a piece: over one opposing piece, onto an empty cell beyond it.</summary>
    List<DamaStep> CapturesFrom((int Row, int Col) from, (int Row, int Col)? came)
    {
        var piece = board[from.Row, from.Col]!;
        List<DamaStep> jumps = [];
        foreach (var line in LinesOf(piece))
        {
            // A king may not turn straight back along the line it has just captured on.
            if (came is { } previous && line == (-previous.Row, -previous.Col))
                continue;
            var (row, col) = (from.Row + line.Row, from.Col + line.Col);
            while (piece.IsKing && IsOnBoard(row, col) && board[row, col] is null)
                (row, col) = (row + line.Row, col + line.Col);
            if (!IsOnBoard(row, col) || board[row, col] is not { } victim || victim.Owner == piece.Owner)
                continue;
            for (
                var (r, c) = (row + line.Row, col + line.Col);
                IsOnBoard(r, c) && board[r, c] is null;
                (r, c) = (r + line.Row, c + line.Col)
            )
            {
                jumps.Add(new(from, (r, c), (row, col)));
                if (!piece.IsKing)
                    break;
            }
        }
        return jumps;
    }

    /// <summary>The jumps that begin the longest captures.</summary>
    IEnumerable<DamaStep> Longest(List<DamaStep> jumps, int seat)
    {
        var lengths = jumps.ToDictionary(jump => jump, jump => 1 + FurtherCaptures(jump));
        var most = lengths.Values.DefaultIfEmpty(0).Max();
        return jumps.Where(jump => lengths[jump] == most);
    }

    int FurtherCaptures(DamaStep jump)
    {
        var piece = board[jump.From.Row, jump.From.Col]!;
        var victim = board[jump.Captured!.Value.Row, jump.Captured.Value.Col];
        (
            board[jump.From.Row, jump.From.Col],
            board[jump.Captured.Value.Row, jump.Captured.Value.Col],
            board[jump.To.Row, jump.To.Col]
        ) = (null, null, piece);
        var most = CapturesFrom(jump.To, Direction(jump))
            .Select(next => 1 + FurtherCaptures(next))
            .DefaultIfEmpty(0)
            .Max();
        (
            board[jump.To.Row, jump.To.Col],
            board[jump.Captured.Value.Row, jump.Captured.Value.Col],
            board[jump.From.Row, jump.From.Col]
        ) = (null, victim, piece);
        return most;
    }

    /// <summary>A man goes forward, up for seat 0 and down for seat 1, or sideways; a king along any line.</summary>
    static IEnumerable<(int Row, int Col)> LinesOf(DamaPiece piece) =>
        piece.IsKing ? Lines : Lines.Where(line => line.Row != (piece.Owner == 0 ? 1 : -1));

    static (int Row, int Col) Direction(DamaStep step) =>
        (Math.Sign(step.To.Row - step.From.Row), Math.Sign(step.To.Col - step.From.Col));

    static bool PromotesAt(DamaPiece piece, int row) => !piece.IsKing && row == (piece.Owner == 0 ? 0 : Size - 1);

    static bool IsOnBoard(int row, int col) => row is >= 0 and < Size && col is >= 0 and < Size;

    IEnumerable<(int Row, int Col)> Pieces() =>
        from row in Enumerable.Range(0, Size)
        from col in Enumerable.Range(0, Size)
        where board[row, col] is not null
        select (row, col);

    /// <summary>Seat 0's men on rows 5 and 6, seat 1's on rows 1 and 2.</summary>
    static DamaPiece?[,] Opening()
    {
        var board = new DamaPiece?[Size, Size];
        var id = 0;
        foreach (var (owner, rows) in new[] { (1, new[] { 1, 2 }), (0, new[] { 5, 6 }) })
        foreach (var row in rows)
            for (var col = 0; col < Size; col++)
                board[row, col] = new DamaPiece(owner, false, id++);
        return board;
    }
}

/// <summary>A piece of Dama; its id stays with it for the whole game.</summary>
public sealed record DamaPiece(int Owner, bool IsKing, int Id);

/// <summary>A step from one cell to another, and the cell of the piece that it captures, if any.</summary>
public sealed record DamaStep((int Row, int Col) From, (int Row, int Col) To, (int Row, int Col)? Captured);
