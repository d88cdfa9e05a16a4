using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>Short-hand for painting cards: shapes are SVG path data, and Y points down.</summary>
readonly struct Pen(SKCanvas canvas)
{
    const float TallestInk = 0.8f;

    public SKCanvas Canvas => canvas;

    public void Fill(string shape, Rgba color)
    {
        using var path = SKPath.ParseSvgPathData(shape);
        using var paint = Paint(color);
        canvas.DrawPath(path, paint);
    }

    public void Line(string shape, Rgba color, float width)
    {
        using var path = SKPath.ParseSvgPathData(shape);
        using var paint = Paint(color, width);
        canvas.DrawPath(path, paint);
    }

    public void Outlined(string shape, Rgba color, Rgba edge, float width = 2)
    {
        Fill(shape, color);
        Line(shape, edge, width);
    }

    public void Dot(float x, float y, float radius, Rgba color) => Oval(x, y, radius, radius, color);

    public void Oval(float x, float y, float across, float down, Rgba color)
    {
        using var paint = Paint(color);
        canvas.DrawOval(x, y, across, down, paint);
    }

    /// <summary>A rounded rectangle: filled, or with a <paramref name="line"/> width only outlined.</summary>
    public void Box(SKRect area, float radius, Rgba color, float line = 0)
    {
        using var paint = Paint(color, line);
        canvas.DrawRoundRect(area, radius, radius, paint);
    }

    public void Shade(SKRect area, float radius, Rgba top, Rgba bottom)
    {
        using var paint = Paint(Rgba.White);
        using var shader = SKShader.CreateLinearGradient(
            new(0, area.Top),
            new(0, area.Bottom),
            [top, bottom],
            SKShaderTileMode.Clamp
        );
        paint.Shader = shader;
        canvas.DrawRoundRect(area, radius, radius, paint);
    }

    /// <summary>Capitals or digits centred on a point, and narrowed where they are wider than the room.</summary>
    public void Write(string text, float x, float y, float size, float room, Rgba color, SKTypeface? typeface = null)
    {
        using var font = Fonts.Create(typeface ?? Fonts.Main(bold: true), size);
        using var paint = Paint(color);
        font.MeasureText(text, out var ink);
        // A letter with a tail is set smaller, so that the tail keeps clear of what lies below.
        font.Size *= Math.Min(1, size * TallestInk / ink.Height);
        font.ScaleX = Math.Min(1, room / font.MeasureText(text));
        font.MeasureText(text, out ink);
        canvas.DrawText(text, x - ink.MidX, y - ink.MidY, SKTextAlign.Left, font, paint);
    }

    /// <summary>Moves the origin until the result is disposed.</summary>
    public SKAutoCanvasRestore At(float x, float y, float scale = 1, float degrees = 0)
    {
        var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        return restore;
    }

    /// <summary>Keeps the paint inside a shape until the result is disposed.</summary>
    public SKAutoCanvasRestore Within(string shape)
    {
        var restore = new SKAutoCanvasRestore(canvas);
        using var path = SKPath.ParseSvgPathData(shape);
        canvas.ClipPath(path, antialias: true);
        return restore;
    }

    /// <summary>Paints something, and again in the mirror of the Y axis.</summary>
    public void BothSides(Action<Pen> paint)
    {
        paint(this);
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Scale(-1, 1);
        paint(this);
    }

    /// <summary>Paints something, and again upside down about the origin.</summary>
    public void BothEnds(Action<Pen> paint)
    {
        paint(this);
        using var turned = At(0, 0, degrees: 180);
        paint(this);
    }

    static SKPaint Paint(Rgba color, float line = 0) =>
        new()
        {
            IsAntialias = true,
            Color = color,
            IsStroke = line > 0,
            StrokeWidth = line,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
}
