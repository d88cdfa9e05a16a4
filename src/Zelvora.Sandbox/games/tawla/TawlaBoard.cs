namespace Zelvora.Sandbox;

/// <summary>How a Tawla game treats a cell that the other side holds, and where its pawns begin.</summary>
public enum TawlaRule
{
    /// <summary>A lone pawn is hit, waits off the board and must come in again first.</summary>
    Hitting,

    /// <summary>A lone pawn is pinned under the pawn that lands on it, and cannot move until that one leaves.</summary>
    Pinning,

    /// <summary>A single pawn closes its cell to the other side.</summary>
    Blocking,
}

/// <summary>One step of a pawn: from a cell, or from the seat's captured pawns, using one die.</summary>
public readonly record struct TawlaMove(int From, int To, int Die)
{
    /// <summary>The source of a captured pawn that comes in again.</summary>
    public const int Captured = -1;
}

/// <summary>
/// The pawns of a Tawla game: 26 cells, where 1 to 24 are the points, 25 the tray of seat 0 and 0 that of seat 1, and
/// each seat's captured pawns. Seat 0 moves up from cell 1 and seat 1 down from cell 24. Pawns 0 to 14 are seat 0's
/// and 15 to 29 seat 1's; a cell lists its pawns from the bottom, so the last one is on top.
/// </summary>
public sealed class TawlaBoard
{
    public const int Cells = 26;
    public const int PawnsEach = 15;
    public const int QuickPawns = 5;
    public const int Points = 24;
    const int Quarter = 6;

    readonly List<int>[] cells;
    readonly List<int>[] captured;

    public TawlaBoard(TawlaRule rule, int pawns)
        : this(
            rule,
            pawns,
            OpeningCells(rule, pawns),
            [
                [],
                [],
            ]
        ) { }

    /// <summary>A board on which the pawns lie as given, cell by cell and for each seat's captured pawns.</summary>
    public TawlaBoard(
        TawlaRule rule,
        int pawns,
        IEnumerable<IEnumerable<int>> cellsOnBoard,
        IEnumerable<IEnumerable<int>> capturedPawns
    )
    {
        (Rule, Pawns) = (rule, pawns);
        cells = [.. cellsOnBoard.Select(cell => cell.ToList())];
        captured = [.. capturedPawns.Select(seat => seat.ToList())];
    }

    public TawlaRule Rule { get; }

    /// <summary>How many pawns each seat plays with.</summary>
    public int Pawns { get; }

    public IReadOnlyList<IReadOnlyList<int>> CellsOnBoard => cells;

    public IReadOnlyList<IReadOnlyList<int>> CapturedPawns => captured;

    public static int OwnerOf(int pawn) => pawn < PawnsEach ? 0 : 1;

    public static int TrayOf(int seat) => seat == 0 ? Points + 1 : 0;

    public static int FirstCellOf(int seat) => seat == 0 ? 1 : Points;

    /// <summary>Where a cell, counted along seat 0's way, lies on the other seat's way.</summary>
    public static int Mirror(int seat, int cell) => seat == 0 ? cell : Cells - 1 - cell;

    /// <summary>How far along its way a cell lies for the seat, from 1 at its first cell to 25 at its tray.</summary>
    public static int Progress(int seat, int cell) => Mirror(seat, cell);

    public static bool IsHome(int seat, int cell) => Progress(seat, cell) > Points - Quarter;

    public static bool IsFirstQuarter(int seat, int cell) => Progress(seat, cell) is >= 1 and <= Quarter;

    public int BorneOff(int seat) => cells[TrayOf(seat)].Count;

    public TawlaBoard Copy() => new(Rule, Pawns, cells, captured);

    /// <summary>Every cell that holds a pawn of the seat, the trays aside.</summary>
    public IEnumerable<int> PawnsOf(int seat) =>
        from cell in Enumerable.Range(1, Points)
        from pawn in cells[cell]
        where OwnerOf(pawn) == seat
        select cell;

    /// <summary>All of the seat's pawns are home or off, and none is captured.</summary>
    public bool MayBearOff(int seat) => captured[seat].Count == 0 && PawnsOf(seat).All(cell => IsHome(seat, cell));

    /// <summary>The steps that one die allows the seat, one for each pawn that can move.</summary>
    public IEnumerable<TawlaMove> StepsWith(int seat, int die)
    {
        if (captured[seat].Count > 0)
        {
            var entry = Mirror(seat, die);
            if (IsOpen(entry, seat))
                yield return new(TawlaMove.Captured, entry, die);
            yield break;
        }
        for (var cell = 1; cell <= Points; cell++)
        {
            if (cells[cell] is not [.., var top] || OwnerOf(top) != seat)
                continue;
            if (Destination(seat, cell, die) is { } to)
                yield return new(cell, to, die);
        }
    }

    /// <summary>Carries out a step, and tells which pawn moved and which, if any, it captured.</summary>
    public (int Pawn, int? Captured) Apply(int seat, TawlaMove move)
    {
        var source = move.From == TawlaMove.Captured ? captured[seat] : cells[move.From];
        var pawn = source[^1];
        source.RemoveAt(source.Count - 1);
        int? hit = null;
        var target = cells[move.To];
        if (Rule == TawlaRule.Hitting && target is [var lone] && OwnerOf(lone) != seat)
        {
            target.Clear();
            captured[1 - seat].Add(lone);
            hit = lone;
        }
        target.Add(pawn);
        return (pawn, hit);
    }

    /// <summary>
    /// The pawn that a seat keeps on its first cell is pinned there and it has left that cell with all the others, so
    /// it can never come home.
    /// </summary>
    public bool IsImprisoned(int seat)
    {
        var first = cells[FirstCellOf(seat)];
        return Rule == TawlaRule.Pinning
            && first is [var bottom, .., var top]
            && OwnerOf(bottom) == seat
            && OwnerOf(top) != seat
            && first.Count(pawn => OwnerOf(pawn) == seat) == 1;
    }

    /// <summary>The seat has all its pawns home, and the other still has all of its own in its first quarter.</summary>
    public bool HasFilledFirstQuarter(int seat) =>
        Rule == TawlaRule.Blocking
        && BorneOff(seat) == 0
        && PawnsOf(seat).All(cell => IsHome(seat, cell))
        && PawnsOf(1 - seat).All(cell => IsFirstQuarter(1 - seat, cell))
        && BorneOff(1 - seat) == 0;

    int? Destination(int seat, int from, int die)
    {
        var progress = Progress(seat, from) + die;
        if (progress <= Points)
        {
            var to = Mirror(seat, progress);
            return IsOpen(to, seat) ? to : null;
        }
        if (!MayBearOff(seat))
            return null;
        // A larger die bears off only the pawn that is furthest from the tray.
        var exact = progress == Points + 1;
        var isLast = PawnsOf(seat).All(cell => Progress(seat, cell) >= Progress(seat, from));
        return exact || isLast ? TrayOf(seat) : null;
    }

    bool IsOpen(int cell, int seat)
    {
        var pawns = cells[cell];
        if (pawns is not [.., var top] || OwnerOf(top) == seat)
            return true;
        return Rule switch
        {
            TawlaRule.Hitting => pawns.Count == 1,
            TawlaRule.Pinning => pawns.Count == 1,
            _ => false,
        };
    }

    static List<int>[] OpeningCells(TawlaRule rule, int pawns)
    {
        List<int>[] cells = [.. Enumerable.Range(0, Cells).Select(_ => new List<int>())];
        for (var seat = 0; seat < 2; seat++)
        {
            var ids = Enumerable.Range(seat * PawnsEach, pawns).ToList();
            foreach (var (place, count) in Opening(rule, pawns))
            {
                cells[Mirror(seat, place)].AddRange(ids.Take(count));
                ids.RemoveRange(0, count);
            }
        }
        return cells;
    }

    /// <summary>Where each seat's pawns begin, by cell along its own way.</summary>
    static (int Cell, int Count)[] Opening(TawlaRule rule, int pawns) =>
        rule == TawlaRule.Hitting
            ? pawns == PawnsEach
                ? [(1, 2), (12, 5), (17, 3), (19, 5)]
                : [(1, 1), (12, 2), (19, 2)]
            : [(1, pawns)];
}
