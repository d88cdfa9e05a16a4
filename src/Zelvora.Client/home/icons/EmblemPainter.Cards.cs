/*
 * Paints the emblems of card games. Playing cards, colour cards and deeds are fanned out by
 * Spread, which places each card and calls back to paint it around the origin, while Columns sets
 * its cards out on a grid of its own. PlayingCard turns a written card into the number of its
 * face.
 */
using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Lobby;

sealed partial class EmblemPainter
{
    const string Ranks = "2 3 4 5 6 7 8 9 10 J Q K A";
    const string SuitLetters = "HSDC";
    const float CardRadius = 22;
    static readonly SKRect CardArea = Around(CardArt.Size.X, CardArt.Size.Y);

    /// <summary>Cards are written as rank and suit, with spaces between them: "10D QS".</summary>
    public void Fan(string cards) => Spread(cards.Split(' '), (card, _) => PlayingCard(card));

    /// <summary>The columns of a patience.</summary>
    public void Columns(params string[] columns)
    {
        foreach (var (column, cards) in columns.Index())
        foreach (var (row, card) in cards.Split(' ').Index())
            At((column - 1) * 226, row * 92 - 96, 0, () => PlayingCard(card), scale: 0.72f);
    }

    /// <summary>
    /// Takes at most four numbers, since each card has the colour at its own index in Primaries.
    /// </summary>
    public void ColourCards(params string[] numbers) =>
        Spread(
            numbers,
            (number, index) =>
            {
                Slab(CardArea, CardRadius, Ivory);
                Fill(SKRect.Inflate(CardArea, -14, -14), CardRadius - 8, Primaries[index]);
                At(0, 0, 0, () => Fill(Around(160, 160), 14, Ivory));
                At(0, 0, 45, () => Fill(Around(160, 160), 14, Ivory));
                Write(number, 120, Primaries[index]);
                At(-90, -146, 0, () => Write(number, 60, Ivory));
            }
        );

    /// <summary>The property cards of a trading game.</summary>
    public void Deeds(params MaterialIconKind[] icons) =>
        Spread(
            icons,
            (icon, index) =>
            {
                // Steps of 3 modulo 4 give up to four cards different colours, and the first
                // icon's value decides where the round starts.
                var colour = Primaries[(index * 3 + (int)icons[0]) % Primaries.Count];
                Slab(CardArea, CardRadius, Ivory);
                Fill(SKRect.Create(-127, -182, 254, 84), 12, colour);
                Sprite.DrawIcon(canvas, icon, SKRect.Create(-90, -76, 180, 180), colour.Darker(0.15f));
                Path("M-90 132H90M-56 162H56", Ink.WithAlpha(0.2f), width: 12);
            }
        );

    /// <summary>Fans the cards out. Of three, the middle one lies on top and stands out.</summary>
    void Spread<T>(T[] cards, Action<T, int> paint)
    {
        // The cards turn about a point 496 below the origin, at a distance of 520. Of three, the
        // outer ones tilt by 17 degrees and land near x -152 and 152.
        const float reach = 520;
        var step = cards.Length switch
        {
            2 => 20,
            3 => 17,
            4 => 11.5f,
            _ => 9,
        };
        foreach (var index in cards.Length == 3 ? [0, 2, 1] : Enumerable.Range(0, cards.Length))
            At(
                0,
                reach - 24,
                (index - (cards.Length - 1) / 2f) * step,
                () => At(0, -reach - (cards.Length == 3 && index == 1 ? 18 : 0), 0, () => paint(cards[index], index))
            );
    }

    void PlayingCard(string card)
    {
        Slab(SKRect.Inflate(CardArea, -2, -2), CardRadius, Theme.White);
        // For 10D the rank is 8 and the suit 2, which makes face 2 * 13 + 8 = 34. Both strings
        // must keep the order in which CardArt numbers its faces.
        var (rank, suit) = (Array.IndexOf(Ranks.Split(' '), card[..^1]), SuitLetters.IndexOf(card[^1]));
        CardArt.Face(suit * 13 + rank).DrawInto(canvas, CardArea);
    }
}
