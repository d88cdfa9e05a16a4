/*
 * Paints the grid board's pictures with SkiaSharp. The board's template calls Board directly,
 * while pieces and highlights are looked up by a path whose last part, a number, reaches DamaPiece
 * or Highlight as the name. BoardHelpers asks for 0, 1, 2 and on until it gets null, so the
 * numbers must have no gap, and each picture's place in that order is the index by which the board
 * picks it.
 */
using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The pictures of the grid board, painted in code: the board itself, each module's pieces by their number, and the
/// three highlights (the chosen piece, a piece that may move, a cell that it may reach).
/// </summary>
public static class GridArt
{
    /// <summary>
    /// DamaBoard lays out its cells with this same size, which keeps the painted squares under the
    /// cells that take the taps.
    /// </summary>
    public const float CellPixels = 120;
    /// <summary>
    /// The frame's width on each side: a board of 8 columns is 8 * 120 + 2 * 28 = 1016 wide.
    /// </summary>
    public const float FramePixels = 28;

    const float PiecePixels = 120;
    /// <summary>
    /// Leaves 10 pixels free on each side of the disc, room for the shadow that is drawn a little
    /// lower and to the right.
    /// </summary>
    const float PieceRadius = 50;

    static readonly Rgba Light = Rgba.Hex(0xEBCB96);
    static readonly Rgba Dark = Rgba.Hex(0xC99A5B);
    static readonly Rgba Walnut = Rgba.Hex(0x4A2A16);
    static readonly Rgba Ivory = Rgba.Hex(0xF6EEDC);
    static readonly Rgba Ebony = Rgba.Hex(0x2A2522);
    static readonly Rgba Gold = Theme.Gold;

    /// <summary>A board of so many rows and columns, with its frame.</summary>
    public static Sprite Board(int rows, int cols) =>
        Sprite
            .Drawn(
                cols * CellPixels + 2 * FramePixels,
                rows * CellPixels + 2 * FramePixels,
                canvas => PaintBoard(canvas, rows, cols)
            )
            .Named($"GridBoard{rows}x{cols}");

    /// <summary>
    /// The number is the one that GetPawnIndex works out, the side plus 2 for a crowned piece: 0 is
    /// ivory, 1 ebony, 2 crowned ivory and 3 crowned ebony. The null for 4 ends the count in
    /// BoardHelpers.Numbered.
    /// </summary>
    [Picture("InGame/BoardPawns/Dama/*")]
    static Sprite? DamaPiece(string name) =>
        int.TryParse(name, out var index) && index is >= 0 and < 4
            ? Sprite
                .Drawn(
                    PiecePixels,
                    PiecePixels,
                    canvas => PaintPiece(canvas, index % 2 == 0 ? Ivory : Ebony, crowned: index >= 2)
                )
                .Named($"Dama{index}")
            : null;

    /// <summary>
    /// The numbers match the constants Chosen, Movable and Destination in BoardHelpers and
    /// BoardCell, so both sides must change together.
    /// </summary>
    [Picture("InGame/BoardPawns/Highlights/*")]
    static Sprite? Highlight(string name) =>
        name switch
        {
            "0" => Sprite.Drawn(CellPixels, CellPixels, canvas => Frame(canvas, Gold, 8)),
            "1" => Sprite.Drawn(CellPixels, CellPixels, canvas => Frame(canvas, Rgba.White.WithAlpha(0.8f), 5)),
            "2" => Sprite.Drawn(CellPixels, CellPixels, PaintDestination),
            _ => null,
        };

    static void PaintBoard(SKCanvas canvas, int rows, int cols)
    {
        var (width, height) = (cols * CellPixels + 2 * FramePixels, rows * CellPixels + 2 * FramePixels);
        using var frame = new SKPaint { IsAntialias = true, Color = Walnut };
        canvas.DrawRoundRect(SKRect.Create(0, 0, width, height), 24, 24, frame);
        using var rim = new SKPaint
        {
            IsAntialias = true,
            Color = Gold.WithAlpha(0.5f),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 3,
        };
        canvas.DrawRoundRect(SKRect.Create(8, 8, width - 16, height - 16), 18, 18, rim);
        for (var row = 0; row < rows; row++)
        for (var col = 0; col < cols; col++)
        {
            // Squares with an even sum are light, so on 8 by 8 the top left and bottom right
            // corners are light and the other two dark.
            using var square = new SKPaint { IsAntialias = true, Color = (row + col) % 2 == 0 ? Light : Dark };
            canvas.DrawRect(
                SKRect.Create(FramePixels + col * CellPixels, FramePixels + row * CellPixels, CellPixels, CellPixels),
                square
            );
        }
        // Drawn after the squares, which would otherwise cover the inner half of the stroke.
        using var line = new SKPaint
        {
            IsAntialias = true,
            Color = Walnut.WithAlpha(0.35f),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2,
        };
        canvas.DrawRect(SKRect.Create(FramePixels, FramePixels, cols * CellPixels, rows * CellPixels), line);
    }

    static void PaintPiece(SKCanvas canvas, Rgba face, bool crowned)
    {
        var middle = PiecePixels / 2;
        using var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = Rgba.Black.WithAlpha(0.35f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4),
        };
        // Painted from the bottom up, since each layer covers the middle of the one before: of the
        // edge disc, only a ring of 6 pixels stays visible round the top.
        canvas.DrawCircle(middle + 2, middle + 4, PieceRadius, shadow);
        using var edge = new SKPaint { IsAntialias = true, Color = face.Darker(0.3f) };
        canvas.DrawCircle(middle, middle, PieceRadius, edge);
        using var top = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new(0, middle - PieceRadius),
                new(0, middle + PieceRadius),
                [face.Lighter(0.2f), face.Darker(0.1f)],
                SKShaderTileMode.Clamp
            ),
        };
        canvas.DrawCircle(middle, middle, PieceRadius - 6, top);
        using var groove = new SKPaint
        {
            IsAntialias = true,
            Color = face.Darker(0.25f),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 3,
        };
        canvas.DrawCircle(middle, middle, PieceRadius - 18, groove);
        if (crowned)
            Sprite.DrawIcon(canvas, MaterialIconKind.Crown, SKRect.Create(middle - 26, middle - 26, 52, 52), Gold);
    }

    static void Frame(SKCanvas canvas, Rgba colour, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = colour,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
        };
        // A stroke lies half on each side of its path, so an inset of its full width keeps it
        // inside the cell: at width 8 the path runs at 8 and the paint covers 4 to 12.
        canvas.DrawRoundRect(
            SKRect.Create(width, width, CellPixels - 2 * width, CellPixels - 2 * width),
            14,
            14,
            paint
        );
    }

    static void PaintDestination(SKCanvas canvas)
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Color = Gold.WithAlpha(0.45f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6),
        };
        canvas.DrawCircle(CellPixels / 2, CellPixels / 2, 24, glow);
        using var dot = new SKPaint { IsAntialias = true, Color = Gold };
        canvas.DrawCircle(CellPixels / 2, CellPixels / 2, 14, dot);
    }
}
