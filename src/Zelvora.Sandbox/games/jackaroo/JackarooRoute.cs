namespace Zelvora.Sandbox;

/// <summary>
/// One seat's view of the board: the track counted from the cell behind its start (0) to the last cell before its
/// home (75), then its four home slots (76 to 79). A pawn may not pass its own pawns, a pawn on a start cell, or two
/// pawns on neighbouring cells; the client lays the board out in the same way, so both offer the same moves.
/// </summary>
public sealed class JackarooRoute
{
    public const int Track = 76;
    public const int Spacing = 19;
    public const int Entrance = 76;
    public const int LastSlot = 79;
    public const int FirstHome = 77;
    const int Size = 81;

    /// <summary>A pawn on the route. A wall is a pawn with another on the cell behind it.</summary>
    public sealed record Entry(int Id, bool Mine, bool Base, bool Home, bool Wall, int Pos);

    readonly Entry?[] cells;

    JackarooRoute(Entry?[] cells, int seat, bool complex)
    {
        this.cells = cells;
        Seat = seat;
        Complex = complex;
    }

    public int Seat { get; }

    bool Complex { get; }

    public static int Mod(int n, int b) => ((n % b) + b) % b;

    public static int OwnerOf(int pawn) => pawn / 4;

    public static int BaseOf(int pawn) => -1 - pawn;

    public static int IndexOn(int pos, int seat) =>
        pos > Entrance ? Entrance + (pos - FirstHome) % 4 : Mod(pos - Spacing * seat + 1, Track);

    /// <summary>The board position of a cell of this route.</summary>
    public int PositionOf(int index) =>
        index >= Entrance ? FirstHome + 4 * Seat + index - Entrance : Mod(index - 1 + Spacing * Seat, Track);

    /// <summary>Lays the pawns out on the route. A backward route looks for walls on the other side.</summary>
    public static JackarooRoute Of(IReadOnlyList<int> positions, int seat, bool backward, bool complex)
    {
        var cells = new Entry?[Size];
        var order = Enumerable.Range(0, positions.Count).Where(id => positions[id] >= 0);
        order = backward ? order.OrderByDescending(id => positions[id]) : order.OrderBy(id => positions[id]);
        foreach (var id in order)
        {
            var pos = positions[id];
            var owner = OwnerOf(id);
            if (pos > Entrance)
            {
                if (owner == seat)
                    cells[IndexOn(pos, seat)] = new Entry(id, true, false, true, false, pos);
                continue;
            }
            var index = IndexOn(pos, seat);
            var onStart = pos % Spacing == 0 && (!complex || pos / Spacing == owner);
            var behind = cells[Mod(backward ? index + 1 : index - 1, Track)];
            cells[index] = new Entry(id, owner == seat, onStart, false, behind is not null, pos);
        }
        return new JackarooRoute(cells, seat, complex);
    }

    public Entry? this[int index] => cells[index];

    public int IndexOf(int pawn) => Array.FindIndex(cells, entry => entry?.Id == pawn);

    /// <summary>The cell that the pawn reaches, and the route after it has moved; null when it may not go.</summary>
    public (int Dest, JackarooRoute After)? Walk(int pawn, int steps, bool backward, bool king = false)
    {
        var start = IndexOf(pawn);
        if (start < 0 || (backward && start >= Entrance))
            return null;
        var dir = backward ? -1 : 1;
        var dest = backward ? Mod(start - steps, Track) : start + steps;
        if (dest > LastSlot)
            return null;
        for (var index = start; index != dest; )
        {
            index = backward ? Mod(index - 1, Track) : index + 1;
            if (cells[index] is { } entry && Blocks(entry, index, dest, start, dir, king))
                return null;
        }
        var after = (Entry?[])cells.Clone();
        var ahead = dest - 1 >= 0 ? cells[dest - 1] : null;
        after[start] = null;
        after[dest] = new Entry(pawn, true, (dest - 1) % Spacing == 0, dest >= Entrance, ahead is not null, -1);
        return (dest, new JackarooRoute(after, Seat, Complex));
    }

    bool Blocks(Entry entry, int index, int dest, int start, int dir, bool king)
    {
        if (king)
            return (entry.Mine && entry.Home)
                || (!entry.Mine && entry.Base && entry.Pos == Spacing * OwnerOf(entry.Id));
        if (entry.Mine && (index != dest || entry.Base || entry.Home))
            return true;
        if (!entry.Mine && entry.Base)
            return true;
        return entry.Wall && index - dir != start;
    }
}
