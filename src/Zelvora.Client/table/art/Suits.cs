/*
 * Keeps each suit's name, outline and ready-made picture in lists that share the order of the suit
 * constants, so a suit number indexes them all. Paint scales an outline to the size asked for, and
 * Pictures uses it to make the icons. Icon finds a picture by number, and Named finds it by name.
 */
using System.Collections.Immutable;
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>The four suits by their number in a card's value, and their pictures for cards, seats and pop-ups.</summary>
public static class Suits
{
    public const int Hearts = 0;
    public const int Spades = 1;
    public const int Diamonds = 2;
    public const int Clubs = 3;

    /// <summary>
    /// The outlines are centred on the origin and measured against a square of this side, so a size
    /// of 50 paints at half scale.
    /// </summary>
    const float Side = 100;

    public static readonly ImmutableArray<string> Names = ["hearts", "spades", "diamonds", "clubs"];

    static readonly ImmutableArray<string> Shapes =
    [
        "M0 46C-14 28 -48 8 -48 -19C-48 -48 -10 -54 0 -24C10 -54 48 -48 48 -19C48 8 14 28 0 46Z",
        "M0 -49C12 -30 45 -12 45 11C45 34 16 39 4 21Q6 39 17 48H-17Q-6 39 -4 21C-16 39 -45 34 -45 11C-45 -12 -12 -30 0 -49Z",
        "M0 -50Q17 -22 40 0Q17 22 0 50Q-17 22 -40 0Q-17 -22 0 -50Z",
        "M-13 -8A22.5 22.5 0 1 1 13 -8A22.5 22.5 0 1 1 4 19Q6 39 17 48H-17Q-6 39 -4 19A22.5 22.5 0 1 1 -13 -8Z",
    ];

    /// <summary>
    /// Must stay below Names: static fields are set in written order, and Pictures reads that list.
    /// </summary>
    static readonly ImmutableArray<Sprite> Icons = Pictures();

    public static Rgba ColorOf(int suit) => suit % 2 == 0 ? Inks.Red : Inks.Black;

    /// <summary>The suit in its own colour, for a light ground.</summary>
    public static Sprite Icon(int suit) => Icons[suit];

    internal static void Paint(Pen pen, int suit, float x, float y, float size, Rgba? color = null, float degrees = 0)
    {
        using var place = pen.At(x, y, size / Side, degrees);
        pen.Fill(Shapes[suit], color ?? ColorOf(suit));
    }

    [Picture("Suits/*")]
    static Sprite? Named(string name) =>
        Names.IndexOf(name, 0, StringComparer.OrdinalIgnoreCase) is var suit and >= 0 ? Icon(suit) : null;

    static ImmutableArray<Sprite> Pictures() =>
        [
            .. Names.Select(
                (name, suit) =>
                    Sprite.Drawn(Side, Side, canvas => Paint(new(canvas), suit, Side / 2, Side / 2, Side)).Named(name)
            ),
        ];
}
