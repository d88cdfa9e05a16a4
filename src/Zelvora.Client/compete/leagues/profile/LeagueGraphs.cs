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

    /// <summary>
    /// The counts of games that label the x axis, each with how far along the axis it stands. Games are whole, so each
    /// label stands where its own count lies, and a short season labels fewer ticks.
    /// </summary>
    public static IEnumerable<(int Games, float Along)> XLabels(int xMaximum) =>
        Enumerable
            .Range(0, XTicks + 1)
            .Select(tick => xMaximum * tick / XTicks)
            .Distinct()
            .Select(games => (games, games / (float)xMaximum));

    // The canvas runs upward, as the screen does; only the labels are turned to read upright.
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
        var (left, right) = (area.Left + LabelSize * 2.6f, area.Right - LabelSize);
        var (floor, ceiling) = (area.Bottom + LabelSize * 1.6f, area.Top - LabelSize / 2);
        for (var tick = 0; tick <= YTicks; tick++)
        {
            var y = floor + (ceiling - floor) * tick / YTicks;
            canvas.DrawLine(left, y, right, y, grid);
            Label(
                canvas,
                $"{YMaximum * tick / YTicks}",
                left - LabelSize / 3,
                y - LabelSize / 3,
                SKTextAlign.Right,
                font,
                ink
            );
        }
        foreach (var (games, along) in XLabels(xMaximum))
            Label(
                canvas,
                $"{games}",
                left + (right - left) * along,
                area.Bottom + LabelSize / 3,
                SKTextAlign.Center,
                font,
                ink
            );
        if (points.Count == 0)
            return;
        SKPoint At((int X, int Y) point) =>
            new(
                left + (right - left) * Math.Clamp(point.X / (float)xMaximum, 0, 1),
                floor + (ceiling - floor) * Math.Clamp(point.Y / (float)YMaximum, 0, 1)
            );
        using var lineBuilder = new SKPathBuilder();
        using var shadeBuilder = new SKPathBuilder();
        lineBuilder.MoveTo(At(points[0]));
        shadeBuilder.MoveTo(At(points[0]).X, floor);
        foreach (var point in points)
        {
            lineBuilder.LineTo(At(point));
            shadeBuilder.LineTo(At(point));
        }
        shadeBuilder.LineTo(At(points[^1]).X, floor);
        shadeBuilder.Close();
        using var line = lineBuilder.Detach();
        using var shade = shadeBuilder.Detach();
        var colour = (LineColour * color).ToSkia();
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, ceiling),
                new SKPoint(0, floor),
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

    static void Label(SKCanvas canvas, string text, float x, float y, SKTextAlign align, SKFont font, SKPaint ink)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(1, -1);
        canvas.DrawText(text, 0, 0, align, font, ink);
        canvas.Restore();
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
            // The canvas runs upward, so a turn with the clock on screen is a negative sweep from the top at 90°.
            canvas.DrawArc(circle, 90 + rotation, -360 * fill, useCenter: true, paint);
        }
    }
}
