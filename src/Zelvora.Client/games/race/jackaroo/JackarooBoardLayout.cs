using System.Numerics;

namespace Zelvora.Games;

/// <summary>
/// Where the 108 holes lie, as the viewer sees the board, in pixels from its middle. The track runs clockwise round a
/// square, nineteen cells a side: the viewer's start cell is hole 1 at the bottom right, and each seat's home runs from
/// the cell behind its start towards the middle. A seat's base waits inside its own side.
/// </summary>
public static class JackarooBoardLayout
{
    public const float Half = 440;
    public const float HoleSize = 40;
    public const float PawnSize = 36;
    const int PerSide = 19;
    const float Pitch = 2 * Half / PerSide;
    const float Inward = 2.3f * Pitch;

    /// <summary>Every hole's name: the bases, the track and the homes; there is no hole 76.</summary>
    public static IEnumerable<int> HoleNames => Enumerable.Range(-16, 109).Where(name => name != 76);

    public static Vector2 PlaceOf(int hole) =>
        hole switch
        {
            < 0 => BaseHole(-hole - 1),
            > 76 => HomeHole(hole - 77),
            _ => Along(hole / PerSide, hole % PerSide + 0.5f, 0),
        };

    /// <summary>
    /// Where a deck lies for the dealer at that seat, counted from the viewer: inside the side, short of the corner where
    /// the next seat's home runs in, so that no pawn at the back of that home lies under it.
    /// </summary>
    public static Vector2 DeckOf(int relativeSeat) => Along(relativeSeat, 13, Inward + Pitch * 0.6f);

    /// <summary>A point by a side of the square: that far along it, and that far in towards the middle.</summary>
    static Vector2 Along(int side, float along, float inward)
    {
        var (corner, direction, inside) = side switch
        {
            0 => (new Vector2(Half, -Half), new Vector2(-1, 0), new Vector2(0, 1)),
            1 => (new Vector2(-Half, -Half), new Vector2(0, 1), new Vector2(1, 0)),
            2 => (new Vector2(-Half, Half), new Vector2(1, 0), new Vector2(0, -1)),
            _ => (new Vector2(Half, Half), new Vector2(0, -1), new Vector2(-1, 0)),
        };
        return corner + direction * (along * Pitch) + inside * inward;
    }

    static Vector2 BaseHole(int index)
    {
        var (seat, place) = (index / 4, index % 4);
        var middle = Along(seat, 6.5f, Inward);
        var across = Along(seat, 7.5f, Inward) - middle;
        var inward = Vector2.Normalize(Along(seat, 0, 1) - Along(seat, 0, 0));
        return middle + across * (place % 2 - 0.5f) * 1.2f + inward * (place / 2 - 0.5f) * Pitch * 1.2f;
    }

    static Vector2 HomeHole(int index)
    {
        var (seat, slot) = (index / 4, index % 4);
        var entrance = Along(seat, 0.5f, 0);
        var towardsMiddle = Vector2.Normalize(-entrance);
        return entrance + towardsMiddle * (slot + 1) * Pitch * 1.25f;
    }
}
