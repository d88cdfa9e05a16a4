/*
 * Paints each picture with Skia and offers it as a named sprite. Most are static properties made
 * once for the class, while Count makes its boxes on demand and keeps them in a dictionary. The
 * board is laid out in units with y pointing up, and ToPixels turns these into canvas pixels with
 * y pointing down; the smaller pictures are painted directly in pixels. The constants and ColumnX
 * describe the same layout as PaintBoard, so whatever is placed by them falls on the painted
 * points.
 */
using System.Collections.Concurrent;
using System.Numerics;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The pictures of a Tawla table, painted in code: a wooden board with its points, the pawns, the dice and the marks
/// that show what may move. Measures are board units, a hundred pixels each, from the board's middle.
/// </summary>
public static class TawlaArt
{
    /// <summary>
    /// The board picture is twice these halves, 10.7 by 12.6 units, which makes 1070 by 1260
    /// pixels.
    /// </summary>
    public const float HalfWidth = 5.35f;
    public const float HalfHeight = 6.3f;

    /// <summary>The inner edge of the frame, above and below, where the points begin.</summary>
    public const float FieldEdge = 5.95f;

    /// <summary>
    /// Points reach from FieldEdge to 5.95 - 4.4 = 1.55 units from the middle, which is
    /// DiceBandHalfHeight; change one of the three and the others have to follow, or the dice band
    /// overlaps the tips.
    /// </summary>
    public const float PointHeight = 4.4f;
    public const float BarHalfWidth = 0.2f;
    public const float FieldOuter = 5.1f;
    /// <summary>
    /// Six points fill one half of the board from the bar to the outer edge: (5.1 - 0.2) / 6 is
    /// about 0.817 units, or 82 pixels.
    /// </summary>
    public const float PointWidth = (FieldOuter - BarHalfWidth) / 6;
    public const float DieSide = 0.82f;

    /// <summary>Half the height of the band across the board's middle, between the points, where the dice come to rest.</summary>
    public const float DiceBandHalfHeight = 1.55f;

    const float Px = Sprite.PixelsPerUnit;
    const float PawnPixels = 160;
    /// <summary>
    /// The disc leaves 6 pixels free on each side of its 160-pixel picture, room for the shadow
    /// that falls to the lower right.
    /// </summary>
    const float PawnRadius = 74;

    /// <summary>
    /// Static initialisers run in the order they are written, so the colours have to stay above the
    /// sprites: WhitePawn reads Ivory as soon as it is initialised and would otherwise get a
    /// default value.
    /// </summary>
    static readonly Rgba Walnut = Rgba.Hex(0x5C3620);
    static readonly Rgba DarkWalnut = Rgba.Hex(0x341C0F);
    static readonly Rgba Maple = Rgba.Hex(0xE9C793);
    static readonly Rgba DeepMaple = Rgba.Hex(0xCFA266);
    static readonly Rgba Crimson = Rgba.Hex(0x9E2B25);
    static readonly Rgba Pine = Rgba.Hex(0x1F5A48);
    static readonly Rgba Ivory = Rgba.Hex(0xF6EEDC);
    static readonly Rgba Ebony = Rgba.Hex(0x2A2522);
    static readonly Rgba Pip = Rgba.Hex(0x1D1D1D);

    /// <summary>
    /// One sprite is kept for each count asked for, and none is removed. Should two threads ask for
    /// a new count together, both may paint it, but GetOrAdd hands both the one that was stored.
    /// </summary>
    static readonly ConcurrentDictionary<int, Sprite> Counts = new();

    public static Sprite Board { get; } =
        Sprite.Drawn(2 * HalfWidth * Px, 2 * HalfHeight * Px, PaintBoard).Named("TawlaBoard");

    public static Sprite WhitePawn { get; } = Pawn(Ivory, Rgba.Hex(0xB9AA8C)).Named("TawlaWhitePawn");

    public static Sprite BlackPawn { get; } = Pawn(Ebony, Rgba.Hex(0x0E0C0B)).Named("TawlaBlackPawn");

    public static Sprite WhiteSmallPawn { get; } = SidePawn(Ivory).Named("TawlaWhiteSmallPawn");

    public static Sprite BlackSmallPawn { get; } = SidePawn(Rgba.Hex(0x4A423D)).Named("TawlaBlackSmallPawn");

    /// <summary>The gold ring round a chosen pawn.</summary>
    public static Sprite Ring { get; } =
        Sprite
            .Drawn(PawnPixels + 30, PawnPixels + 30, canvas => Halo(canvas, Theme.Gold, PawnRadius + 13))
            .Named("TawlaRing");

    /// <summary>The red glow under a pawn that may not move.</summary>
    public static Sprite WrongGlow { get; } =
        Sprite
            .Drawn(PawnPixels + 30, PawnPixels + 30, canvas => Halo(canvas, Rgba.Hex(0xE53935), PawnRadius + 13))
            .Named("TawlaWrongGlow");

    /// <summary>The golden light on a point where the chosen pawn may go.</summary>
    public static Sprite Highlight { get; } =
        Sprite.Drawn(PointWidth * Px, PointHeight * Px, PaintHighlight).Named("TawlaHighlight");

    /// <summary>The line at the foot of a point from which a pawn may move; it is tinted white or gold.</summary>
    public static Sprite SourceLine { get; } =
        Sprite
            .Drawn(70, 14, canvas => Fill(canvas, SKRect.Create(0, 0, 70, 14), 7, Rgba.White))
            .Named("TawlaSourceLine");

    /// <summary>The light round a tray into which the chosen pawn may be borne off.</summary>
    public static Sprite TrayGlow { get; } = Sprite.Drawn(360, 126, PaintTrayGlow).Named("TawlaTrayGlow");

    public static Sprite Tray { get; } = Sprite.Drawn(330, 96, PaintTray).Named("TawlaTray");

    /// <summary>
    /// The value 0 is never looked at, since a blurred die takes the pips of a five.
    /// </summary>
    public static Sprite TumblingDie { get; } =
        Sprite
            .Drawn(DieSide * Px, DieSide * Px, canvas => PaintDie(canvas, 0, blurred: true))
            .Named("TawlaTumblingDie");

    /// <summary>
    /// The picture is 24 pixels larger than the die, and the shadow in it lies off centre: with
    /// both centred on one spot it shows 2 pixels to the right of the die and 4 below.
    /// </summary>
    public static Sprite DieShadow { get; } =
        Sprite.Drawn(DieSide * Px + 24, DieSide * Px + 24, PaintDieShadow).Named("TawlaDieShadow");

    public static Sprite DieDim { get; } =
        Sprite
            .Drawn(
                DieSide * Px,
                DieSide * Px,
                canvas => Fill(canvas, SKRect.Create(0, 0, DieSide * Px, DieSide * Px), 16, Rgba.Black.WithAlpha(0.55f))
            )
            .Named("TawlaDieDim");

    /// <summary>The die's faces, the value v at v - 1.</summary>
    public static IReadOnlyList<Sprite> DieFaces { get; } =
    [
        .. Enumerable
            .Range(1, 6)
            .Select(value =>
                Sprite
                    .Drawn(DieSide * Px, DieSide * Px, canvas => PaintDie(canvas, value, blurred: false))
                    .Named($"TawlaDie{value}")
            ),
    ];

    /// <summary>The box that counts a tall stack.</summary>
    public static Sprite Count(int count) =>
        Counts.GetOrAdd(
            count,
            static count => Sprite.Drawn(64, 64, canvas => PaintCount(canvas, count)).Named($"TawlaCount{count}")
        );

    /// <summary>Where the middle of a point's column lies, from 0 at the left to 11 at the right.</summary>
    public static float ColumnX(int column) =>
        column < 6 ? -FieldOuter + PointWidth * (column + 0.5f) : BarHalfWidth + PointWidth * (column - 6 + 0.5f);

    /// <summary>
    /// Builds the pawn from the bottom up: shadow, rim, face, two grooves and a gloss. The later
    /// layers cover the earlier ones, so the order matters.
    /// </summary>
    static Sprite Pawn(Rgba face, Rgba rim) =>
        Sprite.Drawn(
            PawnPixels,
            PawnPixels,
            canvas =>
            {
                var middle = PawnPixels / 2;
                using var shadow = new SKPaint
                {
                    IsAntialias = true,
                    Color = Rgba.Black.WithAlpha(0.35f),
                    MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5),
                };
                canvas.DrawCircle(middle + 3, middle + 5, PawnRadius, shadow);
                // The rim runs from dark to light downwards and the face from light to dark; the
                // opposite directions make the edge look raised.
                using var edge = Gradient(rim.Darker(0.25f), rim, middle - PawnRadius, middle + PawnRadius);
                canvas.DrawCircle(middle, middle, PawnRadius, edge);
                using var top = Gradient(
                    face.Lighter(0.2f),
                    face.Darker(0.12f),
                    middle - PawnRadius,
                    middle + PawnRadius
                );
                // A radius 8 pixels smaller leaves the rim showing as a ring round the face.
                canvas.DrawCircle(middle, middle, PawnRadius - 8, top);
                using var groove = new SKPaint
                {
                    IsAntialias = true,
                    Color = rim.WithAlpha(0.7f),
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = 4,
                };
                canvas.DrawCircle(middle, middle, PawnRadius - 26, groove);
                canvas.DrawCircle(middle, middle, PawnRadius - 46, groove);
                using var gloss = new SKPaint { IsAntialias = true, Color = Rgba.White.WithAlpha(0.22f) };
                canvas.DrawOval(middle - 18, middle - 34, 34, 16, gloss);
            }
        );

    static Sprite SidePawn(Rgba face) =>
        Sprite.Drawn(
            19,
            73,
            canvas =>
            {
                // The shading runs across the narrow side, so the start and end values passed here
                // have no effect; only the width counts.
                using var paint = Gradient(face.Lighter(0.15f), face.Darker(0.25f), 0, 73, vertical: false, width: 19);
                canvas.DrawRoundRect(SKRect.Create(1, 1, 17, 71), 5, 5, paint);
            }
        );

    /// <summary>
    /// Paints from back to front: the frame with its grain, then for each half the wood, its grain,
    /// the points and a soft inner shade, and last the star in the middle. The fields cover the
    /// frame's grain, which is therefore drawn over the whole area without cutting them out.
    /// </summary>
    static void PaintBoard(SKCanvas canvas)
    {
        var (width, height) = (2 * HalfWidth * Px, 2 * HalfHeight * Px);
        using (var frame = Gradient(Walnut.Lighter(0.08f), DarkWalnut, 0, height))
            canvas.DrawRoundRect(SKRect.Create(0, 0, width, height), 34, 34, frame);
        Grain(canvas, SKRect.Create(0, 0, width, height), DarkWalnut.WithAlpha(0.35f), 23);
        foreach (var side in new[] { -1, 1 })
        {
            // The left half starts at -5.1 and the right one at 0.2; both are 4.9 units wide, and
            // the gap of 0.4 between them stays frame wood and forms the bar.
            var left = side < 0 ? -FieldOuter : BarHalfWidth;
            var field = Area(left, FieldEdge, FieldOuter - BarHalfWidth, 2 * FieldEdge);
            using (var wood = Gradient(Maple, DeepMaple, field.Top, field.Bottom))
                canvas.DrawRect(field, wood);
            Grain(canvas, field, DeepMaple.Darker(0.15f).WithAlpha(0.25f), 11);
            for (var point = 0; point < 6; point++)
            {
                var x = left + PointWidth * point;
                // The shift by one on the right makes the halves mirror each other at the bar.
                // Above, the left half runs from crimson at point 0 to pine at point 5, and the
                // right half from pine at 0 to crimson at 5; below, the colours are swapped.
                var dark = (point + (side < 0 ? 0 : 1)) % 2 == 0;
                Triangle(canvas, x, FieldEdge, -PointHeight, dark ? Crimson : Pine);
                Triangle(canvas, x, -FieldEdge, PointHeight, dark ? Pine : Crimson);
            }
            using var inset = new SKPaint
            {
                IsAntialias = true,
                Color = Rgba.Black.WithAlpha(0.35f),
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 6,
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4),
            };
            // Drawn after the points, so that the shade of the frame falls on their feet too.
            canvas.DrawRect(field, inset);
        }
        using var star = new SKPaint
        {
            IsAntialias = true,
            Color = Theme.Gold.WithAlpha(0.35f),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 3,
        };
        var middle = new Vector2(width / 2, height / 2);
        for (var turn = 0; turn < 2; turn++)
            canvas.DrawRect(SKRect.Create(middle.X - 14, middle.Y - 14, 28, 28), star);
        // The turned square makes an eight-pointed star with the upright one. Its diagonal is
        // about 40 pixels, the width of the bar. Save and Restore keep the rotation from anything
        // drawn later.
        canvas.Save();
        canvas.RotateDegrees(45, middle.X, middle.Y);
        canvas.DrawRect(SKRect.Create(middle.X - 14, middle.Y - 14, 28, 28), star);
        canvas.Restore();
    }

    /// <summary>
    /// Paints one point with its foot on the given edge. The sign of reach gives the direction:
    /// from 5.95 with -4.4 the tip lies at 1.55, so the point hangs from pixel row 35 down to 475,
    /// while a positive reach from -5.95 makes it stand on the lower edge.
    /// </summary>
    static void Triangle(SKCanvas canvas, float left, float edge, float reach, Rgba colour)
    {
        var (x0, y0) = ToPixels(left, edge);
        var (x1, tipY) = ToPixels(left + PointWidth / 2, edge + reach);
        var x2 = x0 + PointWidth * Px;
        // The foot is drawn in by 4 pixels at each end, which leaves 8 pixels of wood between
        // neighbours.
        using var path = Polygon((x0 + 4, y0), (x1, tipY), (x2 - 4, y0));
        // The tip is below the foot for upper points and above it for lower ones; sorting the two
        // rows makes the light fall from above on both.
        using var paint = Gradient(colour.Lighter(0.1f), colour.Darker(0.15f), Math.Min(y0, tipY), Math.Max(y0, tipY));
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Draws evenly spaced upright lines, each in the middle of its own strip of the area, that
    /// sway by up to 9 pixels.
    /// </summary>
    static void Grain(SKCanvas canvas, SKRect area, Rgba colour, int lines)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = colour,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2,
        };
        canvas.Save();
        // The sway and the stroke's width could otherwise carry a line past the area's edge.
        canvas.ClipRect(area);
        for (var line = 0; line < lines; line++)
        {
            var x = area.Left + area.Width * (line + 0.5f) / lines;
            var points = new List<SKPoint>();
            // A vertex every 40 pixels is enough for so slow a wave. The line's number shifts its
            // phase, so that neighbours do not run parallel.
            for (var y = area.Top; y <= area.Bottom; y += 40)
                points.Add(new(x + 9 * MathF.Sin((y + line * 37) / 90), y));
            canvas.DrawPoints(SKPointMode.Polygon, [.. points], paint);
        }
        canvas.Restore();
    }

    static void PaintHighlight(SKCanvas canvas)
    {
        var (width, height) = (PointWidth * Px, PointHeight * Px);
        // The wide end is at the top, as for a point that hangs from the upper edge, and the light
        // fades towards the tip. Unlike the painted point it takes the full width, without the
        // 4-pixel inset.
        using var path = Polygon((0, 0), (width / 2, height), (width, 0));
        using var paint = Gradient(Rgba.Hex(0xFFDC7A).WithAlpha(0.85f), Rgba.Hex(0xFFDC7A).WithAlpha(0.1f), 0, height);
        canvas.DrawPath(path, paint);
    }

    static void PaintTray(SKCanvas canvas)
    {
        using var wood = Gradient(DarkWalnut.Lighter(0.1f), DarkWalnut, 0, 96);
        canvas.DrawRoundRect(SKRect.Create(0, 0, 330, 96), 20, 20, wood);
        using var well = new SKPaint { IsAntialias = true, Color = Rgba.Black.WithAlpha(0.45f) };
        canvas.DrawRoundRect(SKRect.Create(10, 8, 310, 80), 14, 14, well);
    }

    static void PaintTrayGlow(SKCanvas canvas)
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Color = Rgba.Hex(0xFFDC7A),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 10,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6),
        };
        // The picture is 30 pixels larger than the tray each way, so with both centred this
        // outline runs 1 pixel outside the tray's edge and leaves a margin for the blur.
        canvas.DrawRoundRect(SKRect.Create(14, 14, 332, 98), 24, 24, glow);
    }

    /// <summary>
    /// Paints the body and then the pips, on a grid that divides the side by four: with 82 pixels,
    /// columns and rows 0, 1 and 2 lie at 20.5, 41 and 61.5, so (1, 1) is the exact middle. A
    /// blurred die has soft edges and fainter pips.
    /// </summary>
    static void PaintDie(SKCanvas canvas, int value, bool blurred)
    {
        var side = DieSide * Px;
        using var body = Gradient(Rgba.White, Rgba.Hex(0xE4DDD0), 0, side);
        if (blurred)
            body.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        canvas.DrawRoundRect(SKRect.Create(2, 2, side - 4, side - 4), 16, 16, body);
        using var pip = new SKPaint { IsAntialias = true, Color = blurred ? Pip.WithAlpha(0.5f) : Pip };
        var step = side / 4;
        foreach (var (column, row) in Pips(blurred ? 5 : value))
            canvas.DrawCircle(step * (column + 1), step * (row + 1), side * 0.085f, pip);
    }

    /// <summary>
    /// Gives each pip as column and row, from 0 to 2, counted from the top left. Whatever is not 1
    /// to 5 gets the six, so the caller has to keep to the range.
    /// </summary>
    static IEnumerable<(int, int)> Pips(int value) =>
        value switch
        {
            1 => [(1, 1)],
            2 => [(0, 0), (2, 2)],
            3 => [(0, 0), (1, 1), (2, 2)],
            4 => [(0, 0), (2, 0), (0, 2), (2, 2)],
            5 => [(0, 0), (2, 0), (1, 1), (0, 2), (2, 2)],
            _ => [(0, 0), (2, 0), (0, 1), (2, 1), (0, 2), (2, 2)],
        };

    static void PaintDieShadow(SKCanvas canvas)
    {
        var side = DieSide * Px;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = Rgba.Black.WithAlpha(0.4f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7),
        };
        canvas.DrawRoundRect(SKRect.Create(14, 16, side, side), 16, 16, paint);
    }

    static void PaintCount(SKCanvas canvas, int count)
    {
        Fill(canvas, SKRect.Create(2, 2, 60, 60), 18, Theme.Gold);
        // The dark box lies 4 pixels inside the gold one, which leaves a gold border.
        Fill(canvas, SKRect.Create(6, 6, 52, 52), 14, DarkWalnut);
        using var font = Fonts.Create(Fonts.Main(bold: true), 34);
        using var paint = new SKPaint { IsAntialias = true, Color = Rgba.White };
        var text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Centred by the ink actually drawn, not by the advance width and baseline, so that narrow
        // and wide numbers both sit in the middle of the box at 32, 32.
        font.MeasureText(text, out var ink);
        canvas.DrawText(text, 32 - ink.MidX, 32 - ink.MidY, SKTextAlign.Left, font, paint);
    }

    /// <summary>
    /// Draws a blurred stroke with a sharp one over it. With the radius of 87 that both callers
    /// pass, the sharp ring covers 78 to 84 pixels from the middle, just outside the pawn's 74, so
    /// it stays visible round the pawn. The middle is worked out for a picture of PawnPixels + 30
    /// and fits no other size.
    /// </summary>
    static void Halo(SKCanvas canvas, Rgba colour, float radius)
    {
        var middle = (PawnPixels + 30) / 2;
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Color = colour.WithAlpha(0.55f),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 12,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5),
        };
        canvas.DrawCircle(middle, middle, radius - 4, glow);
        using var ring = new SKPaint
        {
            IsAntialias = true,
            Color = colour,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 6,
        };
        canvas.DrawCircle(middle, middle, radius - 6, ring);
    }

    static void Fill(SKCanvas canvas, SKRect area, float radius, Rgba colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawRoundRect(area, radius, radius, paint);
    }

    /// <summary>
    /// Makes a paint that the caller has to dispose. Start and end are rows and count only for a
    /// vertical gradient, width only for a horizontal one. Beyond both ends the outer colours
    /// simply continue.
    /// </summary>
    static SKPaint Gradient(Rgba from, Rgba to, float start, float end, bool vertical = true, float width = 0)
    {
        var (a, b) = vertical
            ? (new SKPoint(0, start), new SKPoint(0, end))
            : (new SKPoint(0, 0), new SKPoint(width, 0));
        return new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(a, b, [from, to], SKShaderTileMode.Clamp),
        };
    }

    /// <summary>
    /// Builds a closed path by way of SVG text: (0, 0), (5, 10), (10, 0) becomes "M0 0 L5 10 L10 0
    /// Z". The invariant format is needed because a decimal comma from the user's culture would be
    /// read as a separator between numbers.
    /// </summary>
    static SKPath Polygon(params (float X, float Y)[] corners) =>
        SKPath.ParseSvgPathData(
            "M"
                + string.Join(" L", corners.Select(corner => FormattableString.Invariant($"{corner.X} {corner.Y}")))
                + " Z"
        );

    /// <summary>
    /// Takes the upper left corner in board units, so top is the larger y. The right field, from
    /// 0.2 and 5.95 with 4.9 by 11.9 units, becomes a rectangle at 555, 35 of 490 by 1190 pixels.
    /// </summary>
    static SKRect Area(float left, float top, float width, float height)
    {
        var (x, y) = ToPixels(left, top);
        return SKRect.Create(x, y, width * Px, height * Px);
    }

    /// <summary>
    /// Moves the origin from the board's middle to the picture's upper left corner and flips y: (0,
    /// 0) becomes (535, 630).
    /// </summary>
    static (float X, float Y) ToPixels(float x, float y) => ((x + HalfWidth) * Px, (HalfHeight - y) * Px);
}
