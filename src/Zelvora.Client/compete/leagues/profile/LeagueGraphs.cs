using System.Globalization;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>A participant's ranking points over their games: a line over a shaded area, with labelled axes.</summary>
public sealed class PointsGraph : Graphic
{
    public static readonly Rgba LineColour = Rgba.FromBytes(100, 81, 161);
    public const int YMaximum = 2000;
    const float LabelSize = 30;
    const float LineWidth = 3 * 2;
    const int YTicks = 4;
    const int XTicks = 4;

    IReadOnlyList<(int X, int Y)> points = [];
    int xMaximum = 1;

    public IReadOnlyList<(int X, int Y)> Points => points;

    public int XMaximum => xMaximum;

    public void Show(IReadOnlyList<(int X, int Y)> series, int xMaximum)
    {
        (points, this.xMaximum) = (series, Math.Max(1, xMaximum));
        Invalidate();
    }

    protected override void Draw(SKCanvas canvas, Rgba color)
    {
        var area = Bounds;
        using var font = new SKFont(SKTypeface.Default, LabelSize);
        using var ink = new SKPaint { IsAntialias = true, Color = (Theme.Muted.On(Node) * color).ToSkia() };
        using var grid = new SKPaint
        {
            IsAntialias = true,
            Color = (Theme.Line.On(Node) * color).ToSkia(),
            StrokeWidth = 2,
            Style = SKPaintStyle.Stroke,
        };
        var plot = new SKRect(
            area.Left + LabelSize * 2.6f,
            area.Top + LabelSize / 2,
            area.Right - LabelSize,
            area.Bottom - LabelSize * 1.6f
        );
        for (var tick = 0; tick <= YTicks; tick++)
        {
            var y = plot.Bottom - plot.Height * tick / YTicks;
            canvas.DrawLine(plot.Left, y, plot.Right, y, grid);
            var label = (YMaximum * tick / YTicks).ToString(CultureInfo.InvariantCulture);
            canvas.DrawText(label, plot.Left - LabelSize / 3, y + LabelSize / 3, SKTextAlign.Right, font, ink);
        }
        for (var tick = 0; tick <= XTicks; tick++)
        {
            var value = xMaximum * tick / XTicks;
            var x = plot.Left + plot.Width * tick / XTicks;
            canvas.DrawText(
                value.ToString(CultureInfo.InvariantCulture),
                x,
                area.Bottom - LabelSize / 3,
                SKTextAlign.Center,
                font,
                ink
            );
        }
        if (points.Count == 0)
            return;
        SKPoint At((int X, int Y) point) =>
            new(
                plot.Left + plot.Width * Math.Clamp(point.X / (float)xMaximum, 0, 1),
                plot.Bottom - plot.Height * Math.Clamp(point.Y / (float)YMaximum, 0, 1)
            );
        using var lineBuilder = new SKPathBuilder();
        using var shadeBuilder = new SKPathBuilder();
        lineBuilder.MoveTo(At(points[0]));
        shadeBuilder.MoveTo(At(points[0]).X, plot.Bottom);
        foreach (var point in points)
        {
            lineBuilder.LineTo(At(point));
            shadeBuilder.LineTo(At(point));
        }
        shadeBuilder.LineTo(At(points[^1]).X, plot.Bottom);
        shadeBuilder.Close();
        using var line = lineBuilder.Detach();
        using var shade = shadeBuilder.Detach();
        var colour = (LineColour * color).ToSkia();
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, plot.Top),
                new SKPoint(0, plot.Bottom),
                [colour.WithAlpha(170), colour.WithAlpha(0)],
                SKShaderTileMode.Clamp
            ),
        };
        canvas.DrawPath(shade, fill);
        using var stroke = new SKPaint
        {
            IsAntialias = true,
            Color = colour,
            StrokeWidth = LineWidth,
            Style = SKPaintStyle.Stroke,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawPath(line, stroke);
    }
}

/// <summary>The pie of wins, losses and leaves: three arcs, each starting where the one before it ends.</summary>
public sealed class PieWedges : Graphic
{
    public static readonly Rgba WinColour = Rgba.FromBytes(67, 190, 110);
    public static readonly Rgba LostColour = Rgba.FromBytes(235, 87, 87);
    public static readonly Rgba LeftColour = Rgba.FromBytes(150, 150, 170);

    /// <summary>Each wedge's share of the circle and its turn, in degrees against the clock, from the top.</summary>
    public IReadOnlyList<(float Fill, float Rotation)> Wedges { get; private set; } = [];

    public void Show(float wins, float losses, float left)
    {
        Wedges = [(wins, 0), (losses, -360 * wins), (left, -360 * (wins + losses))];
        Invalidate();
    }

    protected override void Draw(SKCanvas canvas, Rgba color)
    {
        var area = Bounds;
        var size = Math.Min(area.Width, area.Height);
        var circle = SKRect.Create(area.Center.X - size / 2, area.Center.Y - size / 2, size, size);
        foreach (var ((fill, rotation), tone) in Wedges.Zip(new[] { WinColour, LostColour, LeftColour }))
        {
            if (fill <= 0)
                continue;
            using var paint = new SKPaint { IsAntialias = true, Color = (tone * color).ToSkia() };
            // A turn against the clock on screen is a turn with it in the canvas, whose y runs downward.
            canvas.DrawArc(circle, -90 - rotation, 360 * fill, useCenter: true, paint);
        }
    }
}
