/*
 * Works out where each Ludo cell id lies, and paints the board, pawns, marks and dice. The track,
 * bases and home columns are described once, for colour 0, and Turned carries them round to the
 * other colours. PaintBoard draws from the same track and column squares as CellPlaces, so a pawn
 * placed by its id lands on the painted cell. Static members initialise from top to bottom and
 * CellPlaces reads TrackSquares, so that order must be kept.
 */
using System.Collections.Immutable;
using System.Numerics;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The Ludo board and its pieces, painted in code on a grid of 15 × 15 squares: the four bases in the corners, the
/// track round the cross, each colour's column to the middle, and the cells where every id lies.
/// </summary>
public static class LudoArt
{
    public const int Grid = 15;
    /// <summary>
    /// The side of a square in board units. PaintBoard multiplies it by Px, so the picture and the
    /// cell places scale together.
    /// </summary>
    public const float Square = 0.68f;
    /// <summary>
    /// Ids run from 0 to 91: 4 * 4 base places, 52 track squares and 4 * 6 column squares, which
    /// makes 16 + 52 + 24 = 92. The track therefore starts at id 16 and the columns at 68.
    /// </summary>
    public const int Cells = 92;

    const float Px = Sprite.PixelsPerUnit;
    const int TrackLength = 52;
    const int FirstTrack = 16;
    const int FirstColumn = 68;

    /// <summary>Red, green, yellow and blue, by colour.</summary>
    public static readonly ImmutableArray<Rgba> Colours =
    [
        Rgba.Hex(0xE23B45),
        Rgba.Hex(0x34A853),
        Rgba.Hex(0xF5B21B),
        Rgba.Hex(0x2F7FDB),
    ];

    /// <summary>The track from colour 0's entry, in the direction of play, as squares (column, row from the bottom).</summary>
    static readonly ImmutableArray<(int X, int Y)> TrackSquares = [.. BuildTrack()];

    /// <summary>Where each cell id lies, in board units from the board's middle.</summary>
    public static readonly ImmutableArray<Vector2> CellPlaces = [.. Enumerable.Range(0, Cells).Select(PlaceOf)];

    /// <summary>
    /// The extra 40 pixels are a border of 20 on each side, the same 20 that PaintBoard adds to the
    /// place of each square.
    /// </summary>
    public static Sprite Board { get; } =
        Sprite.Drawn(Grid * Square * Px + 40, Grid * Square * Px + 40, PaintBoard).Named("LudoBoard");

    /// <summary>
    /// In the order of Colours, which must stay declared above: Select throws on an ImmutableArray
    /// that is not yet initialised.
    /// </summary>
    public static IReadOnlyList<Sprite> Pawns { get; } =
    [.. Colours.Select((colour, index) => Pawn(colour).Named($"LudoPawn{index}"))];

    /// <summary>The glow that swells round a pawn that may move: gold, since the cells under it are white.</summary>
    public static Sprite Glow { get; } =
        Sprite.Drawn(90, 90, canvas => Halo(canvas, Theme.Gold, 34, 12)).Named("LudoGlow");

    /// <summary>
    /// Halo draws round the fixed point (45, 45), hence the 90 by 90 canvas. This stroke covers the
    /// radii 35.5 to 40.5, which leaves a margin for the blur.
    /// </summary>
    public static Sprite Ring { get; } =
        Sprite.Drawn(90, 90, canvas => Halo(canvas, Theme.Gold, 38, 5)).Named("LudoRing");

    public static Sprite Shield { get; } =
        Sprite
            .Drawn(
                70,
                70,
                canvas =>
                    Sprite.DrawIcon(
                        canvas,
                        Material.Icons.MaterialIconKind.Shield,
                        SKRect.Create(0, 0, 70, 70),
                        Theme.Gold
                    )
            )
            .Named("LudoShield");

    /// <summary>The sparkles over a die that has rolled a six.</summary>
    public static Sprite Stars { get; } =
        Sprite
            .Drawn(
                120,
                120,
                canvas =>
                    Sprite.DrawIcon(
                        canvas,
                        Material.Icons.MaterialIconKind.Creation,
                        SKRect.Create(0, 0, 120, 120),
                        Theme.Gold
                    )
            )
            .Named("LudoStars");

    public static Sprite Crumb { get; } =
        Sprite.Drawn(40, 40, canvas => Dot(canvas, 20, 20, 12, Rgba.White)).Named("LudoCrumb");

    /// <summary>The dots of a die's face, by its value; 0 is the blank of a die still in the air.</summary>
    public static IReadOnlyList<Sprite> Dots { get; } =
    [.. Enumerable.Range(0, 7).Select(value => Die(value).Named($"Dice_dots_{value}"))];

    /// <summary>
    /// The id's range picks the part of the board, then the middle square (7, 7) becomes the origin
    /// and Square scales the result. Id 16 is track square (6, 1), so it lies at (-1, -6) * 0.68 =
    /// (-0.68, -4.08).
    /// </summary>
    static Vector2 PlaceOf(int cell)
    {
        const float Middle = (Grid - 1) / 2f;
        (float X, float Y) square = cell switch
        {
            < FirstTrack => BaseSquare(cell),
            < FirstColumn => TrackSquares[cell - FirstTrack],
            _ => ColumnSquare(cell - FirstColumn),
        };
        return new Vector2(square.X - Middle, square.Y - Middle) * Square;
    }

    /// <summary>Colour 0's base is bottom left, and the others follow round the board.</summary>
    static (float, float) BaseSquare(int cell)
    {
        // Four places to a colour, two by two: 1.5 and 3.5 lie evenly about 2.5, the middle of a
        // base that spans squares 0 to 5. Cell 5 is place 1 of colour 1, so (3.5, 1.5) is turned
        // once to (1.5, 10.5), at the top left.
        var (colour, place) = Math.DivRem(cell, 4);
        var (x, y) = (1.5f + 2 * (place % 2), 1.5f + 2 * (place / 2));
        return Turned(colour, x, y);
    }

    static (float, float) ColumnSquare(int index)
    {
        // Six steps to a colour, from (7, 1) to (7, 6) for colour 0. Index 6, which is id 74, is
        // the first step of colour 1 and turns to (1, 7).
        var (colour, step) = Math.DivRem(index, 6);
        return Turned(colour, 7, 1 + step);
    }

    /// <summary>A square of colour 0's quarter, turned a quarter for each colour, clockwise as play goes.</summary>
    static (float, float) Turned(int colour, float x, float y)
    {
        const float Last = Grid - 1;
        // The entry (6, 1) becomes (1, 8), then (8, 13), then (13, 6). The tuple reads both old
        // values before it writes either, so x is not lost.
        for (var turn = 0; turn < colour; turn++)
            (x, y) = (y, Last - x);
        return (x, y);
    }

    static IEnumerable<(int, int)> BuildTrack()
    {
        // Colour 0's quarter of the track; the other three are this one turned.
        (int, int)[] quarter =
        [
            (6, 1),
            (6, 2),
            (6, 3),
            (6, 4),
            (6, 5),
            (5, 6),
            (4, 6),
            (3, 6),
            (2, 6),
            (1, 6),
            (0, 6),
            (0, 7),
        ];
        (int, int)[] oneTurn = [(0, 8)];
        // Each colour adds 13 squares, 12 from the quarter and then (0, 8), so its entry is at
        // index 13 * colour. Ids count along this order, and it closes: colour 0 ends on (0, 8)
        // beside colour 1's entry (1, 8), and the last square of all, (6, 0), lies beside (6, 1).
        for (var colour = 0; colour < 4; colour++)
            foreach (var (x, y) in quarter.Concat(oneTurn))
            {
                var (tx, ty) = Turned(colour, x, y);
                yield return ((int)tx, (int)ty);
            }
    }

    static void PaintBoard(SKCanvas canvas)
    {
        var side = Grid * Square * Px;
        using var frame = new SKPaint { IsAntialias = true, Color = Rgba.Hex(0x4A2A16) };
        canvas.DrawRoundRect(SKRect.Create(0, 0, side + 40, side + 40), 30, 30, frame);
        using var paper = new SKPaint { IsAntialias = true, Color = Rgba.Hex(0xFBF7EC) };
        canvas.DrawRect(SKRect.Create(20, 20, side, side), paper);
        var unit = Square * Px;
        // Rows count from the bottom while the canvas counts down from the top, so the row is
        // flipped: y = 0 lies 14 squares below the border's edge and y = 14 lies right at it.
        SKRect At(float x, float y) => SKRect.Create(20 + x * unit, 20 + (Grid - y - 1) * unit, unit, unit);
        for (var colour = 0; colour < 4; colour++)
        {
            // Colour 0 is bottom left, 1 top left, 2 top right and 3 bottom right. This is written
            // out apart from Turned and must agree with it, or the pawns' base places would fall
            // in another colour's corner.
            var corner = SKRect.Create(
                20 + (colour is 0 or 1 ? 0 : 9) * unit,
                20 + (colour is 1 or 2 ? 0 : 9) * unit,
                6 * unit,
                6 * unit
            );
            Fill(canvas, corner, 0, Colours[colour]);
            // Taking 0.7 of a square off each side leaves a white field 4.6 squares wide for the
            // four places.
            Fill(canvas, SKRect.Inflate(corner, -unit * 0.7f, -unit * 0.7f), 24, Rgba.White);
        }
        using var line = new SKPaint
        {
            IsAntialias = true,
            Color = Rgba.Hex(0x444444).WithAlpha(0.5f),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2,
        };
        foreach (var (x, y) in TrackSquares)
            canvas.DrawRect(At(x, y), line);
        for (var colour = 0; colour < 4; colour++)
        {
            var entry = TrackSquares[13 * colour];
            Fill(canvas, At(entry.X, entry.Y), 0, Colours[colour].WithAlpha(0.85f));
            // Five of the six column squares: the sixth, (7, 6) for colour 0, lies in the middle
            // block, which the triangles fill below.
            for (var step = 0; step < 5; step++)
            {
                var (x, y) = Turned(colour, 7, 1 + step);
                Fill(canvas, At(x, y), 0, Colours[colour].WithAlpha(0.85f));
                canvas.DrawRect(At(x, y), line);
            }
            // Eight squares past the entry, which is (2, 6) for colour 0.
            var safe = TrackSquares[13 * colour + 8];
            Sprite.DrawIcon(
                canvas,
                Material.Icons.MaterialIconKind.StarOutline,
                SKRect.Inflate(At(safe.X, safe.Y), -8, -8),
                Rgba.Hex(0x888888)
            );
        }
        // The middle: a triangle of each colour pointing home.
        var middle = new SKPoint(20 + 7.5f * unit, 20 + 7.5f * unit);
        // Bottom left, top left, top right and bottom right on the canvas, so that each corner and
        // the next make one side of the middle block.
        SKPoint[] corners =
        [
            new(20 + 6 * unit, 20 + 9 * unit),
            new(20 + 6 * unit, 20 + 6 * unit),
            new(20 + 9 * unit, 20 + 6 * unit),
            new(20 + 9 * unit, 20 + 9 * unit),
        ];
        // The counter is a side of the block here, not the colour painted. Side 0 is the left one,
        // where colour 1's column arrives, hence the colour + 1. Side 3 is the bottom one and
        // wraps round to corner 0 and colour 0.
        for (var colour = 0; colour < 4; colour++)
        {
            // Invariant formatting keeps the decimal point: a culture that writes a comma would
            // break the path, where a comma separates numbers.
            using var path = SKPath.ParseSvgPathData(
                FormattableString.Invariant(
                    $"M{corners[colour].X} {corners[colour].Y} L{corners[(colour + 1) % 4].X} {corners[(colour + 1) % 4].Y} L{middle.X} {middle.Y} Z"
                )
            );
            using var paint = new SKPaint { IsAntialias = true, Color = Colours[(colour + 1) % 4] };
            canvas.DrawPath(path, paint);
        }
    }

    static Sprite Pawn(Rgba colour) =>
        Sprite.Drawn(
            80,
            80,
            canvas =>
            {
                using var shadow = new SKPaint
                {
                    IsAntialias = true,
                    Color = Rgba.Black.WithAlpha(0.35f),
                    MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3),
                };
                // Painted from the ground up: shadow, body, head, glint. Under body and head lies
                // a darker disc, slightly larger and 2 or 3 pixels lower, which shows as a shaded
                // rim.
                canvas.DrawOval(42, 66, 26, 9, shadow);
                Dot(canvas, 40, 52, 24, colour.Darker(0.25f));
                Dot(canvas, 40, 49, 21, colour);
                Dot(canvas, 40, 26, 15, colour.Darker(0.2f));
                Dot(canvas, 40, 24, 13, colour.Lighter(0.15f));
                Dot(canvas, 35, 20, 4, Rgba.White.WithAlpha(0.6f));
            }
        );

    static Sprite Die(int value) =>
        Sprite.Drawn(
            100,
            100,
            canvas =>
            {
                Fill(canvas, SKRect.Create(4, 4, 92, 92), 20, Rgba.White);
                using var edge = new SKPaint
                {
                    IsAntialias = true,
                    Color = Rgba.Hex(0xCCC4B4),
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = 4,
                };
                canvas.DrawRoundRect(SKRect.Create(4, 4, 92, 92), 20, 20, edge);
                (int, int)[] pips = value switch
                {
                    1 => [(1, 1)],
                    2 => [(0, 0), (2, 2)],
                    3 => [(0, 0), (1, 1), (2, 2)],
                    4 => [(0, 0), (2, 0), (0, 2), (2, 2)],
                    5 => [(0, 0), (2, 0), (1, 1), (0, 2), (2, 2)],
                    6 => [(0, 0), (2, 0), (0, 1), (2, 1), (0, 2), (2, 2)],
                    // A die not yet rolled shows a faint five, so that it reads as a die to roll.
                    _ => [(0, 0), (2, 0), (1, 1), (0, 2), (2, 2)],
                };
                // The pips sit on a 3 by 3 grid at 25, 50 and 75 pixels, so (2, 0) is drawn at
                // (75, 25). The faint colour depends on the value 0, not on the pattern, which 0
                // shares with 5.
                foreach (var (x, y) in pips)
                    Dot(canvas, 25 + 25 * x, 25 + 25 * y, 9, value == 0 ? Rgba.Hex(0xCCC4B4) : Rgba.Hex(0x1D1D1D));
            }
        );

    static void Halo(SKCanvas canvas, Rgba colour, float radius, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = colour,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2),
        };
        canvas.DrawCircle(45, 45, radius, paint);
    }

    static void Dot(SKCanvas canvas, float x, float y, float radius, Rgba colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawCircle(x, y, radius, paint);
    }

    static void Fill(SKCanvas canvas, SKRect area, float radius, Rgba colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        // A radius of 0 gives the sharp corners that the bases and the coloured squares need to
        // fill their area.
        canvas.DrawRoundRect(area, radius, radius, paint);
    }
}
