using System.Collections.Immutable;
using System.Numerics;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.Table.Inks;

namespace Zelvora.Table;

/// <summary>The pictures of the cards, for either table and for pop-ups. A second deck's values show the first's.</summary>
public static class CardArt
{
    /// <summary>How far <see cref="Shadow"/> reaches beyond the card on each side, in pixels.</summary>
    public const float ShadowMargin = 30;

    const float Radius = 24;
    const float EdgeWidth = 2.5f;
    const float BackBorder = 13;
    const float BackCell = 67;

    /// <summary>A card in pixels, of which a world unit has 100.</summary>
    public static readonly Vector2 Size = new(294, 400);
    public static readonly Vector2 MiniSize = new(131, 221);

    /// <summary>
    /// Where the <see cref="Dot"/> lies, in shares of the card from its lower left corner: just under the index, in
    /// the strip that a full hand leaves of each card and above the middle, which the lower row of a hand in two rows
    /// covers.
    /// </summary>
    public static readonly Vector2 DotPlace = new(0.143f, 0.55f);

    public static readonly Rgba InvalidShade = Rgba.Hex(0x0B1F17).WithAlpha(0.45f);
    public static readonly Rgba BurnShade = Rgba.Hex(0xC2410C).WithAlpha(0.4f);

    public static readonly ImmutableArray<Sprite> Faces = Deck("face", Size, FrenchDeck.Modern);
    public static readonly ImmutableArray<Sprite> ClassicFaces = Deck("classic", Size, FrenchDeck.Classic);
    public static readonly ImmutableArray<Sprite> MiniFaces = Deck("mini", MiniSize, FrenchDeck.Mini);
    public static readonly ImmutableArray<Sprite> RondaFaces = Deck("ronda", Size, RondaDeck.Paint, RondaDeck.Count);

    public static Sprite Back { get; } = Card(Size, PaintBack).Named("back");

    /// <summary>A card's outline filled with white, for shading a card or marking its place.</summary>
    public static Sprite Blank { get; } = Centred(Size, pen => pen.Box(Around(Size), Radius, Rgba.White));

    /// <summary>The outline of an empty place on the table.</summary>
    public static Sprite Slot { get; } =
        Centred(
            Size,
            pen =>
            {
                var area = Around(Size - new Vector2(2 * EdgeWidth));
                pen.Box(area, Radius, Rgba.Black.WithAlpha(0.12f));
                pen.Box(area, Radius, Rgba.White.WithAlpha(0.3f), line: 2 * EdgeWidth);
            }
        );

    public static Sprite Shadow { get; } = Centred(Size + new Vector2(2 * ShadowMargin), PaintShadow);

    /// <summary>A white disc, for the coloured mark on a corner.</summary>
    public static Sprite Dot { get; } = Centred(new(48), pen => pen.Dot(0, 0, 23, Rgba.White));

    /// <summary>Points down and to the left, at where a dragged card would land.</summary>
    public static Sprite Arrow { get; } =
        Centred(new(90), pen => pen.Outlined("M-38 38L-30 -22L-14 -6L18 -38L38 -18L6 14L22 30Z", Gold, Paper, 6));

    /// <summary>A letter for the middle of an empty place, such as the ace that a foundation waits for.</summary>
    public static Sprite SlotMark(string letter) =>
        Centred(Size, pen => pen.Write(letter, 0, Size.Y / 6, Size.Y / 3, Size.X, Rgba.White.WithAlpha(0.3f)));

    public static Sprite Face(int value) => Faces[value % GamesHelper.DeckWithJokers];

    public static Sprite Classic(int value) => ClassicFaces[value % GamesHelper.DeckWithJokers];

    public static Sprite Mini(int value) => MiniFaces[value % GamesHelper.DeckWithJokers];

    public static Sprite Ronda(int value) => RondaFaces[GetRondaCardId(value % GamesHelper.DeckWithJokers)];

    /// <summary>A value's place in the Ronda deck, whose suits have ten ranks each.</summary>
    public static int GetRondaCardId(int value)
    {
        var (suit, rank) = Math.DivRem(value, GamesHelper.RanksPerSuit);
        var skipped = rank switch
        {
            < 8 => 0,
            <= 10 => 2,
            _ => 3,
        };
        return value - 3 * suit - skipped;
    }

    /// <summary>The value of the card that a face of the Ronda deck shows, the undoing of <see cref="GetRondaCardId"/>.</summary>
    public static int RondaValue(int id)
    {
        // Each suit runs from the two to the seven, then the ten to the queen, and the ace last.
        var (suit, place) = Math.DivRem(id, RondaDeck.Count / 4);
        var rank = place switch
        {
            < 6 => place,
            < 9 => place + 2,
            _ => GamesHelper.RanksPerSuit - 1,
        };
        return suit * GamesHelper.RanksPerSuit + rank;
    }

    [Picture("Cards/*")]
    static Sprite? Named(string name) =>
        Faces
            .Concat([.. ClassicFaces, .. MiniFaces, .. RondaFaces, Back])
            .FirstOrDefault(sprite => sprite.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    static ImmutableArray<Sprite> Deck(
        string name,
        Vector2 size,
        Action<Pen, int> paint,
        int count = GamesHelper.DeckWithJokers
    ) => [.. Enumerable.Range(0, count).Select(face => Card(size, pen => paint(pen, face)).Named($"{name}_{face}"))];

    static Sprite Card(Vector2 size, Action<Pen> print) =>
        Centred(
            size,
            pen =>
            {
                var sheet = Around(size - new Vector2(EdgeWidth));
                var radius = Math.Min(Radius, size.X / 8);
                pen.Shade(sheet, radius, Paper, Ivory);
                pen.Box(sheet, radius, Edge, EdgeWidth);
                print(pen);
            }
        );

    static Sprite Centred(Vector2 size, Action<Pen> paint) =>
        Sprite.Drawn(
            size.X,
            size.Y,
            canvas =>
            {
                var pen = new Pen(canvas);
                using var centre = pen.At(size.X / 2, size.Y / 2);
                paint(pen);
            }
        );

    static SKRect Around(Vector2 size) => SKRect.Create(-size.X / 2, -size.Y / 2, size.X, size.Y);

    static void PaintBack(Pen pen)
    {
        var field = Around(Size - new Vector2(2 * BackBorder));
        var frame = SKRect.Inflate(field, -12, -12);
        pen.Shade(field, Radius - BackBorder + 3, Crimson, Wine);
        using (new SKAutoCanvasRestore(pen.Canvas))
        {
            pen.Canvas.ClipRect(frame, antialias: true);
            Art.PaintLattice(pen.Canvas, Around(new Vector2(5, 7) * BackCell), Gold.WithAlpha(0.55f), BackCell);
        }
        pen.Box(frame, 6, Gold, 3);
        pen.Dot(0, 0, 62, Gold);
        pen.Dot(0, 0, 58, Wine);
        Art.PaintStar(pen.Canvas, default, radius: 48, Gold, width: 4);
        pen.Dot(0, 0, 14, Gold);
    }

    static void PaintShadow(Pen pen)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ShadowMargin / 3.5f);
        using var paint = new SKPaint { Color = Rgba.Black.WithAlpha(0.38f), MaskFilter = blur };
        pen.Canvas.Translate(0, 4);
        pen.Canvas.DrawRoundRect(Around(Size), Radius, Radius, paint);
    }
}
