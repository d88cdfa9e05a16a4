/*
 * Paints what is printed on a card, over the blank sheet that CardArt has already drawn. Modern,
 * Classic and Mini are the three designs; each splits the face number into suit and rank and
 * chooses between a suit, pips and a figure. Figure picks the colours and the Courts method, but
 * does not clip, so Portrait, TwoHeaded and Mini set a clip and a scale before they call it.
 */
using System.Collections.Immutable;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.Table.Inks;

namespace Zelvora.Table;

/// <summary>
/// Paints the 54 faces about the card's centre. The index stays inside the left quarter, which is all that shows of a
/// card in a full hand.
/// </summary>
static class FrenchDeck
{
    /// <summary>
    /// Ranks count from the two at 0, so a number card's rank is its pip count less two. They also
    /// index Ranks, whose order must match.
    /// </summary>
    const int Ten = 8;
    const int Jack = 9;
    const int Queen = 10;
    const int King = 11;
    const int Ace = 12;

    const float IndexX = -105;
    const string Arch = "M-68 140V-66Q-68 -104 -30 -122Q-8 -132 0 -146Q8 -132 30 -122Q68 -104 68 -66V140Z";
    const string Panel = "M-70 -164H70V164H-70Z";
    /// <summary>
    /// The half of Panel above the card's centre, so that each of the two heads stops at the
    /// middle.
    /// </summary>
    const string UpperPanel = "M-70 -164H70V0H-70Z";
    const string Star = "M0 -50L13 -17L48 -15L21 7L30 41L0 22L-30 41L-21 7L-48 -15L-13 -17Z";

    static readonly ImmutableArray<string> Ranks = ["2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A"];

    static readonly SKTypeface Serif =
        SKFontManager.Default.MatchFamily("Noto Serif", SKFontStyle.Bold) ?? Fonts.Main(bold: true);

    /// <summary>Our own design: one large suit, or one figure under an arch.</summary>
    public static void Modern(Pen pen, int face)
    {
        var (suit, rank) = Split(face);
        pen.BothEnds(end => Index(end, face, null));
        if (GamesHelper.isJoker(face) || rank is Jack or Queen or King)
            Portrait(pen, face);
        else if (rank == Ace)
            Medallion(pen, suit);
        else
            Suits.Paint(pen, suit, 0, 0, 124);
    }

    /// <summary>The traditional design: counted pips, and figures with two heads.</summary>
    public static void Classic(Pen pen, int face)
    {
        var (suit, rank) = Split(face);
        pen.BothEnds(end => Index(end, face, Serif));
        // The ace ranks above the king, so it has to be excluded here; that leaves 9, 10 and 11,
        // and the jokers.
        if (GamesHelper.isJoker(face) || rank > Ten && rank != Ace)
            TwoHeaded(pen, face);
        else if (rank == Ace)
            Suits.Paint(pen, suit, 0, 0, 136);
        else
        {
            // An eight has rank 6 and asks for 8 pips of size 54; from the nine on they shrink to
            // 48. Pips below the centre are turned upside down, and those level with it stay
            // upright.
            foreach (var pip in Pips.Of(rank + 2))
                Suits.Paint(pen, suit, pip.X * 43, pip.Y * 132, rank < 7 ? 54 : 48, degrees: pip.Y > 0 ? 180 : 0);
        }
    }

    public static void Mini(Pen pen, int face)
    {
        var (suit, rank) = Split(face);
        if (GamesHelper.isJoker(face))
        {
            // The clip is set after the scale, so its path is in the figure's own units: its foot
            // at 196 lands at -78 + 0.82 * 196, about 83, inside the card's half height of 110.5.
            using var figure = pen.At(0, -78, 0.82f);
            using var bust = pen.Within("M-72 0H72V150Q72 196 0 196Q-72 196 -72 150Z");
            Figure(pen, face);
            return;
        }
        pen.Write(Ranks[rank], 0, -50, 108, room: 108, Suits.ColorOf(suit));
        Suits.Paint(pen, suit, 0, 50, 86);
    }

    // The first joker is red and the second black, as the first two suits are.
    static (int Suit, int Rank) Split(int face) =>
        (GamesHelper.isJoker(face) ? face % 2 : GamesHelper.CardSuit(face), GamesHelper.CardRank(face));

    static void Index(Pen pen, int face, SKTypeface? typeface)
    {
        var (suit, rank) = Split(face);
        var ink = Suits.ColorOf(suit);
        if (!GamesHelper.isJoker(face))
        {
            pen.Write(Ranks[rank], IndexX, -151, 82, room: 66, ink, typeface);
            Suits.Paint(pen, suit, IndexX, -76, typeface == Serif ? 42 : 58);
            return;
        }
        // The scale applies to the star alone; the letters below it need the card's own units.
        using (pen.At(IndexX, -156, 0.62f))
            pen.Fill(Star, ink);
        foreach (var (row, letter) in "JOKER".Index())
            pen.Write($"{letter}", IndexX, -106 + row * 37, 38, room: 40, ink, typeface);
    }

    static void Medallion(Pen pen, int suit)
    {
        Art.PaintStar(pen.Canvas, default, radius: 92, OldGold.WithAlpha(0.55f), width: 3);
        Suits.Paint(pen, suit, 0, 0, 112);
    }

    static void Portrait(Pen pen, int face)
    {
        pen.Fill(Arch, Parchment);
        // Clips before scaling, because Arch is in card units. Both end before the outline is
        // drawn, so the line keeps its full width and covers the cut edge of the robe.
        using (pen.Within(Arch))
        using (pen.At(0, -112, 1.08f))
        {
            Figure(pen, face);
            if (!GamesHelper.isJoker(face))
            {
                pen.Dot(0, 202, 22, Gold);
                pen.Dot(0, 202, 19, Paper);
                Suits.Paint(pen, Split(face).Suit, 0, 202, 26);
            }
        }
        pen.Line(Arch, OldGold, 4);
    }

    static void TwoHeaded(Pen pen, int face)
    {
        pen.BothEnds(end =>
        {
            // Unclipped, the robe would reach -158 + 0.84 * 300 = 94, across the other head. The
            // gold band drawn afterwards covers the seam.
            using var half = end.Within(UpperPanel);
            using var figure = end.At(0, -158, 0.84f);
            Figure(end, face);
        });
        pen.Line("M-66 0H66", Gold, 8);
        pen.Line(Panel, Navy, 3);
    }

    static void Figure(Pen pen, int face)
    {
        var (suit, rank) = Split(face);
        var (robe, lining) = suit switch
        {
            Suits.Hearts => (Red, Navy),
            Suits.Spades => (Navy, Teal),
            Suits.Diamonds => (Crimson, Blue),
            _ => (Teal, Crimson),
        };
        // Any rank but the three courts gives the jester, so callers must send only court cards
        // and jokers.
        Action<Pen, Rgba, Rgba> paint = rank switch
        {
            Jack => Courts.Jack,
            Queen => Courts.Queen,
            King => Courts.King,
            _ => Courts.Jester,
        };
        paint(pen, robe, lining);
    }
}
