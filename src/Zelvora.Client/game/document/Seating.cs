namespace Zelvora.Gameplay;

/// <summary>
/// Maps the server's seats to the places on screen, where the player sits at place 0. Two players use places 0 and 2;
/// three use 0, 1 and 3. A mirrored table swaps places 1 and 3.
/// </summary>
readonly record struct Seating(int Count, int Mine, bool IsMirrored)
{
    const int Unused = -1;

    public int RealSeat(int place) =>
        (Count, place) switch
        {
            (3, 2) or (2, 1) or (2, 3) => Unused,
            (3, 3) => (Mine + 2) % 3,
            (2, 2) => (Mine + 1) % 2,
            (not (2 or 3), _) when IsMirrored => Mirror(place),
            _ => (place + Mine) % Count,
        };

    public int UISeat(int seat)
    {
        var fromMine = (seat + Count - Mine) % Count;
        return Count switch
        {
            2 => (seat + Mine) % 2 * 2,
            3 => fromMine == 2 ? 3 : fromMine,
            _ => IsMirrored ? Mirror(seat) : fromMine,
        };
    }

    // A reflection is its own inverse, so this serves both directions.
    int Mirror(int index) => (Mine + (index is 1 or 3 ? 4 - index : index)) % Count;
}
