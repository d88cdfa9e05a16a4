using System.Numerics;

namespace Zelvora.Table;

/// <summary>The arithmetic of rows and fans. A gap is the room between two neighbours, negative where they overlap.</summary>
public static class Spread
{
    /// <summary>The wanted gap, or the tighter one with which a centred row reaches just <paramref name="bound"/> each way.</summary>
    public static float CentredGap(int count, float length, float wanted, float bound) =>
        count > 1 && count * length - Math.Abs(wanted) * (count - 1) > 2 * bound
            ? GapToFill(count, length, 2 * bound)
            : wanted;

    /// <summary>The wanted gap, or the tighter one with which a row from one edge ends at the other.</summary>
    public static float EdgeGap(int count, float length, float wanted, float room) =>
        count > 1 && count * length + wanted * (count - 1) > room ? GapToFill(count, length, room) : wanted;

    /// <summary>The centre of a centred row's first card.</summary>
    public static float CentredStart(int count, float length, float gap) => -(length + gap) * (count - 1) / 2;

    /// <summary>
    /// A card of a fan, <paramref name="step"/> cards from its left end. It aims at a point on a level guide line, and
    /// stops on the circle about <paramref name="centre"/>.
    /// </summary>
    public static (Vector2 Position, float Angle) Fan(FanShape shape, Vector2 centre, int count, int step)
    {
        var aim = new Vector2(shape.GuideStep * (step - count / 2), shape.GuideHeight) - centre;
        var position = aim.Length() < 1e-5f ? centre : centre + shape.Radius * Vector2.Normalize(aim);
        return (position, shape.AngleStep * ((count - 1) / 2f - step));
    }

    /// <summary>
    /// The heights of a column's cards, from the top card at <paramref name="half"/> down to the last at its mirror. The
    /// cards in between share the room evenly, except that after the first card set apart the rest share what is left
    /// below it among one step fewer.
    /// </summary>
    /// <param name="halves">Each card's half height.</param>
    /// <param name="half">The column's half height.</param>
    /// <param name="apart">The places of the cards set apart.</param>
    public static float[] ColumnSlots(IReadOnlyList<float> halves, float half, IReadOnlyList<int> apart)
    {
        var count = halves.Count;
        var slots = new float[count];
        var bottom = 2 * halves[^1] - half;
        var top = 0.8f * half;
        var step = Math.Abs(top - bottom) / Math.Max(1, count - 1);
        var isApart = false;
        for (var i = 0; i < count; i++)
        {
            if (isApart)
            {
                top = slots[apart[0]] + halves[apart[0]] / SetApartRise;
                step = Math.Abs(top - bottom) / (count - apart.Count);
            }
            var between = top + (bottom - top) * step * i / Math.Abs(top - bottom) - halves[i];
            if (i == 0)
                slots[i] = half - halves[0];
            else if (apart.Contains(i))
            {
                slots[i] = between;
                isApart = true;
            }
            else
                slots[i] = i == count - 1 ? halves[^1] - half : between;
        }
        return slots;
    }

    const float SetApartRise = 1.35f;

    static float GapToFill(int count, float length, float room) => (room - count * length) / (count - 1);
}

/// <summary>The measures of a fan.</summary>
public readonly record struct FanShape(float Radius, float GuideStep, float GuideHeight, float AngleStep);
