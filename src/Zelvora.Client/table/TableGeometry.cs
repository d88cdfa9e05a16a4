using System.Collections.Immutable;
using System.Numerics;

namespace Zelvora.Table;

/// <summary>Where things lie on the sprite tables, in world units. Seats run counter-clockwise from the player's own.</summary>
public static class TableGeometry
{
    public static readonly ImmutableArray<Vector2> PortraitSeats =
    [
        new(0, -9.7f),
        new(3.8f, 2.6f),
        new(0, 6.4f),
        new(-3.8f, 2.6f),
    ];

    public static readonly ImmutableArray<Vector2> LandscapeSeats =
    [
        new(-9.6f, -3.4f),
        new(9.6f, 1),
        new(0, 3.4f),
        new(-9.6f, 1),
    ];

    public static readonly ImmutableArray<Vector2> TrickSlots =
    [
        new(0, -1.5f),
        new(1.25f, -0.2f),
        new(0, 1.1f),
        new(-1.25f, -0.2f),
    ];

    public static readonly Vector2 PortraitHand = new(0, -6.9f);
}
