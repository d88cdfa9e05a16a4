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
        Require(action.Name == "move_pawn", Reasons.UnknownAction);
        var step = action.Get<int[][]>("step");
        Require(
            step is [[_, _], [_, _]],
            new Phrase("A step goes from one cell to another.", "النقلة تكون من خانة إلى أخرى.")
        );
        var chosen = new DamaStep((step[0][0], step[0][1]), (step[1][0], step[1][1]), null);
        var legal = LegalSteps().FirstOrDefault(each => each.From == chosen.From && each.To == chosen.To);
        Require(legal is not null, Reasons.CannotGoThere);
        Take(legal);
    }

    /// <summary>Takes the step that scores best a move ahead; see <see cref="Score"/>.</summary>
    public override object Choose(int seat)
    {
        var step = LegalSteps().MaxBy(each => Score(each) + Random.NextDouble())!;
        return new
        {
            action = "move_pawn",
            step = new[] { new[] { step.From.Row, step.From.Col }, new[] { step.To.Row, step.To.Col } },
        };
    }

    /// <summary>
    /// How good a step looks for the seat in turn: what it captures, less what the other side could capture at once
    /// after it (less so when ahead and able to take back, which makes a trade), with credit for a promotion, for a
    /// threat that the other side must answer, for a man's advance and for a king closing in, and a cost for leaving
    /// the back row while it still guards against the other side's men.
    /// </summary>
    double Score(DamaStep step)
    {
        var piece = board[step.From.Row, step.From.Col]!;
        var gained = step.Captured is null ? 0 : 1 + FurtherCaptures(step);
        var ends = gained <= 1;
        var promotes = ends && PromotesAt(piece, step.To.Row);
        var mine = Count(piece.Owner);
        var theirs = Count(1 - piece.Owner);
        var (lost, back, threat, nearest) = WithStep(
            step,
            promotes,
            () =>
            {
                if (!ends)
                    return (0, 0, 0, 0);
                var lost = LongestCapture(1 - piece.Owner);
                return (
                    lost,
                    lost > 0 ? TakenBack(1 - piece.Owner, null, null) : 0,
                    LongestCapture(piece.Owner),
                    Nearest(step.To, piece.Owner)
                );
            }
        );
        var score = 10.0 * gained - 12.0 * lost + 10.0 * back + (promotes ? 8 : 0);
        if (lost == 0)
            score += 3 * Math.Min(threat, 2);
        else if (mine > theirs && back >= lost)
            score += 4;
        if (piece.IsKing)
            score -= 0.3 * nearest;
        else
        {
            var home = piece.Owner == 0 ? Size - 2 : 1;
            var forward = piece.Owner == 0 ? step.From.Row - step.To.Row : step.To.Row - step.From.Row;
            var travelled = Math.Abs(step.To.Row - home);
            // The longer nothing has changed, the harder men press forward, so that a quiet game moves on.
            score += forward * (1 + 0.25 * travelled) * (1 + movesSinceChange / 10.0);
            if (step.From.Row == home && step.To.Row != home && theirs > MenEach / 2)
                score -= 2;
        }
        return score;
    }

    /// <summary>Runs a look at the board as it would stand after the step, and puts the board back.</summary>
    T WithStep<T>(DamaStep step, bool promotes, Func<T> look)
    {
        var piece = board[step.From.Row, step.From.Col]!;
        var victim = step.Captured is { } taken ? board[taken.Row, taken.Col] : null;
        board[step.From.Row, step.From.Col] = null;
        if (step.Captured is { } captured)
            board[captured.Row, captured.Col] = null;
        board[step.To.Row, step.To.Col] = promotes ? piece with { IsKing = true } : piece;
        try
        {
            return look();
        }
        finally
        {
            board[step.To.Row, step.To.Col] = null;
            if (step.Captured is { } back)
                board[back.Row, back.Col] = victim;
            board[step.From.Row, step.From.Col] = piece;
        }
    }

    /// <summary>
    /// How many pieces the other side can take back at least, once the seat has made whichever of its longest
    /// captures leaves the least to take; the capture goes on from a cell when one is given.
    /// </summary>
    int TakenBack(int seat, (int Row, int Col)? from, (int Row, int Col)? came)
    {
        var jumps = from is { } cell
            ? Longest(CapturesFrom(cell, came), seat).ToList()
            : Longest(
                    [
                        .. Pieces()
                            .Where(place => board[place.Row, place.Col]!.Owner == seat)
                            .SelectMany(place => CapturesFrom(place, null)),
                    ],
                    seat
                )
                .ToList();
        if (jumps.Count == 0)
            return LongestCapture(1 - seat);
        return jumps.Min(jump =>
        {
            var last = FurtherCaptures(jump) == 0;
            var promotes = last && PromotesAt(board[jump.From.Row, jump.From.Col]!, jump.To.Row);
            return WithStep(
                jump,
                promotes,
                () => last ? LongestCapture(1 - seat) : TakenBack(seat, jump.To, Direction(jump))
            );
        });
    }

    /// <summary>How many pieces the seat's longest capture would take, were it the seat's turn.</summary>
    int LongestCapture(int seat) =>
        Pieces()
            .Where(place => board[place.Row, place.Col]!.Owner == seat)
            .SelectMany(place => CapturesFrom(place, null))
            .Select(jump => 1 + FurtherCaptures(jump))
            .DefaultIfEmpty(0)
            .Max();

    /// <summary>The distance, in rows and columns, from a cell to the nearest piece of the other side.</summary>
    int Nearest((int Row, int Col) from, int seat) =>
        Pieces()
            .Where(place => board[place.Row, place.Col]!.Owner != seat)
            .Select(place => Math.Abs(place.Row - from.Row) + Math.Abs(place.Col - from.Col))
            .DefaultIfEmpty(0)
            .Min();

    int Count(int seat) => Pieces().Count(place => board[place.Row, place.Col]!.Owner == seat);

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

    int FurtherCaptures(DamaStep jump) =>
        WithStep(
            jump,
            false,
            () =>
                CapturesFrom(jump.To, Direction(jump)).Select(next => 1 + FurtherCaptures(next)).DefaultIfEmpty(0).Max()
        );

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
