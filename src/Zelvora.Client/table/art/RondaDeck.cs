/*
 * Turns an index from 0 to 39 into a suit and a rank, and paints that face round the origin. Paint
 * sets the number and a small emblem at both ends, then fills the middle with a court figure, one
 * large emblem or a layout from Pips. Each emblem is drawn about its own origin, and Stamp moves
 * and scales it into place.
 */
using System.Collections.Immutable;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.Table.Inks;

namespace Zelvora.Table;

/// <summary>Paints the 40 faces of cups, swords, coins and batons about the card's centre.</summary>
static class RondaDeck
{
    public const int Count = 40;

    /// <summary>
    /// Numbers jumps from 7 to 10, so anything from here up is a court card.
    /// </summary>
    const int Page = 10;
    const int Knight = 11;
    const string Panel = "M-70 -112Q-70 -128 -54 -128H54Q70 -128 70 -112V112Q70 128 54 128H-54Q-70 128 -70 112Z";

    // In the order of the ranks that they stand for, so the ace comes last.
    static readonly ImmutableArray<int> Numbers = [2, 3, 4, 5, 6, 7, 10, 11, 12, 1];

    /// <summary>
    /// The place in this list is the index divided by ten, so reordering it changes which card an
    /// index shows.
    /// </summary>
    static readonly ImmutableArray<(Action<Pen> Emblem, Rgba Ink)> SuitMarks =
    [
        (Cup, Red),
        (Sword, Blue),
        (Coin, OldGold),
        (Baton, Green),
    ];

    public static void Paint(Pen pen, int index)
    {
        // Index 27 gives suit 2, the coin, and place 7 in Numbers, which is 11, the knight.
        var (emblem, ink) = SuitMarks[index / Numbers.Length];
        var number = Numbers[index % Numbers.Length];
        pen.BothEnds(end =>
        {
            end.Write($"{number}", -105, -151, 78, room: 66, ink.Darker(0.15f));
            Stamp(end, emblem, -105, -78, 0.54f);
        });

        if (number >= Page)
            Figure(pen, number, ink);
        else if (number == 1)
            Stamp(pen, emblem, 0, 0, 1.7f);
        else
        {
            // Columns lie 82 apart and a coin is 86 wide, so paired coins would overlap at full
            // size; at 0.72 they are about 62 wide.
            var scale = number switch
            {
                <= 3 => 1,
                <= 6 => 0.72f,
                _ => 0.6f,
            };
            foreach (var pip in Pips.Of(number))
                Stamp(pen, emblem, pip.X * 41, pip.Y * 128, scale);
        }
    }

    static void Figure(Pen pen, int number, Rgba robe)
    {
        Action<Pen, Rgba, Rgba> paint = number switch
        {
            Page => Courts.Jack,
            Knight => Courts.Horse,
            _ => Courts.King,
        };
        pen.Fill(Panel, Parchment);
        // The clip is set before the origin moves, since Panel is measured from the card's centre.
        // Both end before the frame is drawn, or its outer half would be cut off.
        using (pen.Within(Panel))
        using (pen.At(0, -112))
            paint(pen, robe, Navy);
        pen.Line(Panel, robe, 4);
    }

    static void Stamp(Pen pen, Action<Pen> emblem, float x, float y, float scale)
    {
        using var place = pen.At(x, y, scale);
        emblem(pen);
    }

    static void Cup(Pen pen)
    {
        pen.Outlined("M-6 4H6V28Q24 34 26 46H-26Q-24 34 -6 28Z", Gold, OldGold, 3);
        pen.Outlined("M-34 -42H34Q36 8 0 12Q-36 8 -34 -42Z", Red, Wine, 3);
        pen.Line("M-33 -41H33M-26 -18H26", Gold, 7);
        pen.Oval(0, 20, 11, 5, Red);
    }

    static void Sword(Pen pen)
    {
        pen.Outlined("M0 -54L11 -36V18H-11V-36Z", Steel, Blue, 3);
        pen.Line("M0 -36V16", Blue, 2);
        pen.Line("M0 24V44", Navy, 9);
        pen.Outlined("M-28 12Q0 22 28 12V22Q0 30 -28 22Z", Gold, OldGold, 3);
        pen.Dot(0, 47, 7, OldGold);
    }

    static void Coin(Pen pen)
    {
        pen.Dot(0, 0, 43, OldGold);
        pen.Dot(0, 0, 39, Gold);
        Art.PaintStar(pen.Canvas, default, radius: 30, OldGold, width: 3);
        pen.Dot(0, 0, 10, Red);
    }

    static void Baton(Pen pen)
    {
        // The tilt holds for all the strokes below, until the method returns.
        using var leaning = pen.At(0, 0, degrees: 14);
        pen.Outlined("M10 2Q18 -20 36 -18Q34 2 10 2Z", Green, Green.Darker(0.4f));
        pen.Outlined(
            "M-6 44L-10 2L-20 -8L-13 -14L-19 -36Q-20 -54 0 -54Q20 -54 19 -36L17 -27L23 -25L14 -12L6 44Z",
            Chestnut,
            Hair,
            2.5f
        );
        pen.Line("M-8 -42Q-9 -30 -5 -20M6 -30L3 -8", Blush, 3);
        pen.Line("M-8 22H8M-7 32H7", Green, 6);
        pen.Outlined("M-9 44H9Q10 54 0 54Q-10 54 -9 44Z", Gold, OldGold);
    }
}
