/*
 * Draws the pictures for suits and contracts as icons on white discs, and finds them by text code.
 * Disc builds each sprite once, when the class is initialised, and later lookups hand out that
 * same sprite. OfSuit takes the codes of a seat's hand information; OfBubble accepts bubble names
 * and passes the ones it shares on to OfSuit in lower case. That is why OfSuit knows "diamonds"
 * beside "2": the bubble name "Diamonds" arrives there as "diamonds". Matching is by exact case,
 * and an unlisted code gives null, which callers must handle.
 */
using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>The suits and the contracts, each on a white disc.</summary>
public static class HandPictures
{
    const float Side = 96;

    /// <summary>
    /// Static initialisers run from top to bottom, so both suit colours must stay above the sprites
    /// that take them; further down, the discs would be built with an unset colour.
    /// </summary>
    static readonly Rgba RedSuit = Suits.ColorOf(Suits.Hearts);
    static readonly Rgba BlackSuit = Suits.ColorOf(Suits.Spades);

    static readonly Sprite hearts = Disc(MaterialIconKind.CardsHeart, RedSuit);
    static readonly Sprite spades = Disc(MaterialIconKind.CardsSpade, BlackSuit);
    static readonly Sprite diamonds = Disc(MaterialIconKind.CardsDiamond, RedSuit);
    static readonly Sprite clubs = Disc(MaterialIconKind.CardsClub, BlackSuit);
    static readonly Sprite ltoosh = Disc(MaterialIconKind.Cards, DesignConsts.BLUE);
    static readonly Sprite latsheen = Disc(MaterialIconKind.CardsOutline, DesignConsts.BLUE);
    static readonly Sprite queens = Disc(MaterialIconKind.ChessQueen, DesignConsts.PURPLE);
    static readonly Sprite king = Disc(MaterialIconKind.ChessKing, RedSuit);
    static readonly Sprite complex = Disc(MaterialIconKind.Puzzle, DesignConsts.PEACH);
    static readonly Sprite trix = Disc(MaterialIconKind.Stairs, Theme.FeltCentre);
    static readonly Sprite tarneeb = Disc(MaterialIconKind.CardsPlayingSpade, BlackSuit);
    static readonly Sprite basra = Disc(MaterialIconKind.Broom, DesignConsts.BROWN);
    static readonly Sprite zelvora_xps = Disc(MaterialIconKind.StarFourPoints, Theme.Accent.OnCream);

    /// <summary>
    /// Neither lookup returns this picture, so code that wants it has to ask for it by this
    /// property.
    /// </summary>
    public static Sprite NoTrump { get; } = Disc(MaterialIconKind.WhiteBalanceSunny, Theme.Gold);

    /// <summary>The picture for the "suit" of a seat's hand information; null for a code that has none.</summary>
    public static Sprite? OfSuit(string code) =>
        code switch
        {
            "0" => hearts,
            "1" => spades,
            "2" or "diamonds" => diamonds,
            "3" => clubs,
            "ltoosh" => ltoosh,
            "latsheen" => latsheen,
            "queens" => queens,
            "king" => king,
            "complex" => complex,
            "trix" => trix,
            "tarneeb" => tarneeb,
            "basra" => basra,
            _ => null,
        };

    /// <summary>The picture that a bubble names; null for a name that has none.</summary>
    public static Sprite? OfBubble(string name) =>
        name switch
        {
            "0" or "1" or "2" or "3" => OfSuit(name),
            "Trix"
            or "Diamonds"
            or "Queens"
            or "King"
            or "Complex"
            or "Tarneeb"
            or "tarneeb"
            or "Latsheen"
            or "Ltoosh" => OfSuit(name.ToLowerInvariant()),
            "XPS" => zelvora_xps,
            _ => null,
        };

    static Sprite Disc(MaterialIconKind icon, Rgba color) =>
        Sprite.Drawn(
            Side,
            Side,
            canvas =>
            {
                using var paint = new SKPaint { IsAntialias = true, Color = Theme.White };
                canvas.DrawCircle(Side / 2, Side / 2, Side / 2, paint);
                // The negative inflation takes an eighth off every side: 96 / 8 = 12, leaving a
                // centred square of 72 for the icon. Its corners lie about 51 from the centre,
                // slightly past the disc's radius of 48, so a larger icon area would show more
                // readily beyond the white.
                Sprite.DrawIcon(canvas, icon, SKRect.Inflate(SKRect.Create(Side, Side), -Side / 8, -Side / 8), color);
            }
        );
}
