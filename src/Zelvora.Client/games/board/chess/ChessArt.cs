using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The pictures of the chess table, painted in code: the board in both players' turns, the pieces in ivory and ebony,
/// the frames of a chosen piece and the marks of a target, the last move and a check.
/// </summary>
public static class ChessArt
{
    /// <summary>A square of the board, in world units.</summary>
    public const float SquareSize = 1;

    const float SquarePixels = 100;
    const float FramePixels = 26;
    const float PiecePixels = 200;
    const float IconBox = 24;

    static readonly Rgba Light = Rgba.Hex(0xEED9B4);
    static readonly Rgba Dark = Rgba.Hex(0xB3824F);
    static readonly Rgba Walnut = Rgba.Hex(0x3E2414);
    static readonly Rgba Ivory = Rgba.Hex(0xFAF3E3);
    static readonly Rgba IvoryShade = Rgba.Hex(0xD9CBAE);
    static readonly Rgba Ebony = Rgba.Hex(0x3A3430);
    static readonly Rgba EbonyShade = Rgba.Hex(0x141110);

    static readonly IReadOnlyDictionary<string, MaterialIconKind> Kinds = new Dictionary<string, MaterialIconKind>
    {
        ["pawn"] = MaterialIconKind.ChessPawn,
        ["knight"] = MaterialIconKind.ChessKnight,
        ["bishop"] = MaterialIconKind.ChessBishop,
        ["rook"] = MaterialIconKind.ChessRook,
        ["queen"] = MaterialIconKind.ChessQueen,
        ["king"] = MaterialIconKind.ChessKing,
    };

    public static Sprite Board { get; } = BoardPicture(turned: false).Named("ChessBoard");

    /// <summary>The board as black sees it: the same wood, its grain and star turned with the board.</summary>
    public static Sprite BoardBlack { get; } = BoardPicture(turned: true).Named("ChessBoardBlack");

    /// <summary>A gold frame round the chosen piece's square.</summary>
    public static Sprite Frame { get; } =
        Sprite.Drawn(SquarePixels, SquarePixels, canvas => PaintFrame(canvas, Rgba.White, 7)).Named("ChessFrame");

    /// <summary>The dot on a square that the chosen piece may reach.</summary>
    public static Sprite Target { get; } = Sprite.Drawn(SquarePixels, SquarePixels, PaintTarget).Named("ChessTarget");

    /// <summary>A square tinted white, to be coloured: the last move, a check.</summary>
    public static Sprite Tint { get; } =
        Sprite.Drawn(SquarePixels, SquarePixels, canvas => canvas.Clear(SKColors.White)).Named("ChessTint");

    /// <summary>A soft red glow under a king in check, and under the piece that gives it.</summary>
    public static Sprite CheckGlow { get; } = Sprite.Drawn(SquarePixels, SquarePixels, PaintGlow).Named("ChessGlow");

    /// <summary>The pieces by sprite name: "white_queen", "black_pawn".</summary>
    [Picture("Sprites/Chess/*")]
    static Sprite? Piece(string name) =>
        name.Split('_') is [("white" or "black") and var colour, var kind] && Kinds.TryGetValue(kind, out var icon)
            ? Sprite.Drawn(PiecePixels, PiecePixels, canvas => PaintPiece(canvas, icon, colour == "white")).Named(name)
            : null;

    static Sprite BoardPicture(bool turned)
    {
        var side = 8 * SquarePixels + 2 * FramePixels;
        return Sprite.Drawn(
            side,
            side,
            canvas =>
            {
                if (turned)
                    canvas.RotateDegrees(180, side / 2, side / 2);
                PaintBoard(canvas, side);
                PaintCoordinates(canvas, side, turned);
            }
        );
    }

    /// <summary>
    /// The files along the bottom of the board and the ranks down its left side, from the left and from the top as
    /// the player sees them: black looks at the board from the other side.
    /// </summary>
    public static (string Files, string Ranks) Coordinates(bool turned) =>
        turned ? ("hgfedcba", "12345678") : ("abcdefgh", "87654321");

    // The board is turned once more when it is shown to black, so the labels are written the right way up for him.
    static void PaintCoordinates(SKCanvas canvas, float side, bool turned)
    {
        var (files, ranks) = Coordinates(turned);
        var pen = new Pen(canvas);
        var size = FramePixels * 0.62f;
        for (var i = 0; i < 8; i++)
        {
            var across = FramePixels + (i + 0.5f) * SquarePixels;
            pen.Write(files[i].ToString(), across, side - FramePixels / 2, size, FramePixels, Ivory);
            pen.Write(ranks[i].ToString(), FramePixels / 2, across, size, FramePixels, Ivory);
        }
    }

    static void PaintBoard(SKCanvas canvas, float side)
    {
        using var frame = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new(0, 0),
                new(side, side),
                [Walnut.Lighter(0.15f), Walnut, Walnut.Darker(0.2f)],
                SKShaderTileMode.Clamp
            ),
        };
        canvas.DrawRoundRect(SKRect.Create(0, 0, side, side), 22, 22, frame);
        using var rim = new SKPaint
        {
            IsAntialias = true,
            Color = Theme.Gold.WithAlpha(0.55f),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 3,
        };
        canvas.DrawRoundRect(SKRect.Create(8, 8, side - 16, side - 16), 16, 16, rim);
        for (var row = 0; row < 8; row++)
        for (var col = 0; col < 8; col++)
        {
            var colour = (row + col) % 2 == 0 ? Light : Dark;
            var square = SKRect.Create(
                FramePixels + col * SquarePixels,
                FramePixels + row * SquarePixels,
                SquarePixels,
                SquarePixels
            );
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(
                    new(square.Left, square.Top),
                    new(square.Right, square.Bottom),
                    [colour.Lighter(0.06f), colour.Darker(0.05f)],
                    SKShaderTileMode.Clamp
                ),
            };
            canvas.DrawRect(square, paint);
        }
        using var line = new SKPaint
        {
            IsAntialias = true,
            Color = Walnut.WithAlpha(0.5f),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2,
        };
        canvas.DrawRect(SKRect.Create(FramePixels, FramePixels, 8 * SquarePixels, 8 * SquarePixels), line);
        // A small star in the corner of the frame that is at white's left hand.
        Sprite.DrawIcon(
            canvas,
            MaterialIconKind.StarFourPoints,
            SKRect.Create(3, side - FramePixels + 3, FramePixels - 6, FramePixels - 6),
            Theme.Gold
        );
    }

    static void PaintPiece(SKCanvas canvas, MaterialIconKind icon, bool isWhite)
    {
        var (face, shade, edge) = isWhite
            ? (Ivory, IvoryShade, EbonyShade)
            : (Ebony, EbonyShade, Ivory.WithAlpha(0.85f));
        using var path = SKPath.ParseSvgPathData(MaterialIconDataProvider.GetData(icon));
        var scale = PiecePixels / IconBox;
        canvas.Scale(scale);
        using var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = Rgba.Black.WithAlpha(0.4f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.5f),
        };
        canvas.Save();
        canvas.Translate(0.35f, 0.5f);
        canvas.DrawPath(path, shadow);
        canvas.Restore();
        using var outline = new SKPaint
        {
            IsAntialias = true,
            Color = edge,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 1.1f,
            StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, outline);
        var bounds = path.Bounds;
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new(bounds.Left, bounds.Top),
                new(bounds.Right, bounds.Bottom),
                [face.Lighter(0.1f), face, shade],
                [0, 0.55f, 1],
                SKShaderTileMode.Clamp
            ),
        };
        canvas.DrawPath(path, fill);
    }

    static void PaintFrame(SKCanvas canvas, Rgba colour, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = colour,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
        };
        canvas.DrawRoundRect(
            SKRect.Create(width / 2, width / 2, SquarePixels - width, SquarePixels - width),
            10,
            10,
            paint
        );
    }

    static void PaintTarget(SKCanvas canvas)
    {
        var middle = SquarePixels / 2;
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Color = Rgba.Black.WithAlpha(0.35f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3),
        };
        canvas.DrawCircle(middle, middle + 2, 40, glow);
        // A light rim keeps a target readable over a dark piece that it would take.
        using var rim = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawCircle(middle, middle, 38, rim);
        using var dot = new SKPaint { IsAntialias = true, Color = Rgba.Hex(0x1E5B3C) };
        canvas.DrawCircle(middle, middle, 29, dot);
    }

    static void PaintGlow(SKCanvas canvas)
    {
        var middle = SquarePixels / 2;
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(
                new(middle, middle),
                middle,
                [DesignConsts.RED.WithAlpha(0.95f), DesignConsts.RED.WithAlpha(0.5f), DesignConsts.RED.WithAlpha(0)],
                [0, 0.6f, 1],
                SKShaderTileMode.Clamp
            ),
        };
        canvas.DrawRect(SKRect.Create(0, 0, SquarePixels, SquarePixels), glow);
    }
}
