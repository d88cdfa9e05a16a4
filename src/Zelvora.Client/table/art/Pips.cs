/*
 * Builds pip layouts from a middle column and mirrored side pairs, which RondaDeck scales to the
 * card, where -1 is the top row.
 */
using System.Numerics;

namespace Zelvora.Table;

/// <summary>Where the pips of a number card lie, between -1 and 1 on both axes.</summary>
static class Pips
{
    const float Third = 1f / 3;

    /// <summary>
    /// Seven adds one pip at -0.5, midway between the upper two rows of six. Any count not listed
    /// gets the ten.
    /// </summary>
    public static Vector2[] Of(int count) =>
        count switch
        {
            1 => Middle(0),
            2 => Middle(-1, 1),
            3 => Middle(-1, 0, 1),
            4 => Sides(-1, 1),
            5 => [.. Of(4), .. Middle(0)],
            6 => Sides(-1, 0, 1),
            7 => [.. Of(6), .. Middle(-0.5f)],
            8 => [.. Of(6), .. Middle(-0.5f, 0.5f)],
            9 => [.. Sides(-1, -Third, Third, 1), .. Middle(0)],
            _ => [.. Sides(-1, -Third, Third, 1), .. Middle(-2 * Third, 2 * Third)],
        };

    static Vector2[] Middle(params float[] heights) => [.. heights.Select(y => new Vector2(0, y))];

    static Vector2[] Sides(params float[] heights) =>
        [.. heights.SelectMany(y => new[] { new Vector2(-1, y), new Vector2(1, y) })];
}
