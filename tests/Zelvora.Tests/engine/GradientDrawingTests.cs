using System.Numerics;
using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.Tests;

/// <summary>
/// A shape filled with a gradient that runs straight down is drawn whole from one flooded strip, inside a rounded
/// mask: pixel for pixel what its body drawn with the gradient through the same clip puts there. A strip of another
/// width, or one that begins off the dither's tiles, shifts the dither and fails.
/// </summary>
public sealed class GradientDrawingTests : StageTest
{
    // Close colours over a tall body, so that the dither decides most pixels.
    static readonly Gradient Slow = Gradient.Vertical(new(0.18f, 0.22f, 0.42f), new(0.24f, 0.2f, 0.5f));

    readonly Mask mask;
    readonly Shape shape;

    public GradientDrawingTests()
    {
        var canvas = Canvas.Create("canvas").Node;
        var backdrop = canvas.AddChild(new Node { Size = new(1000, 2200) }).Add(new Shape());
        (backdrop.Fill, backdrop.SortingOrder) = (new(0.7f, 0.4f, 0.2f), -1);
        mask = canvas.AddChild(new Node { Size = new(900, 1000), Position = new(0, 100) }).Add(new Mask());
        mask.Radius = 56;
        shape = mask.Node.AddChild(new Node { Size = new(900, 934) }).Add(new Shape());
        (shape.Radius, shape.Gradient, shape.Color) = (56, Slow, new(0.9f, 0.75f, 1));
    }

    // The window's size, the screen's own, sizes of odd scales; bodies off the pixel grid, cut by the mask across
    // their middle, with square corners below, and under a mask that does not round.
    public static TheoryData<int, int, string> Cases =>
        new()
        {
            { 540, 1170, "as on Home" },
            { 1080, 2340, "as on Home" },
            { 389, 843, "off the grid" },
            { 540, 1170, "off the grid" },
            { 617, 1337, "cut by the mask" },
            { 540, 1170, "square below" },
            { 540, 1170, "a straight mask" },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_gradient_flooded_from_a_strip_is_the_gradient_drawn_whole(int width, int height, string pose)
    {
        switch (pose)
        {
            case "off the grid":
                shape.Node.Position = new(3.37f, -7.61f);
                mask.Node.Position = new(-11.3f, 100.7f);
                break;
            case "cut by the mask":
                shape.Node.Size = new(1000, 1300);
                mask.Radius = 140;
                break;
            case "square below":
                shape.Corners = Corners.TopLeft | Corners.TopRight;
                break;
            case "a straight mask":
                mask.Radius = 0;
                mask.Node.Size = new(860.3f, 700);
                break;
        }
        var viewport = new Viewport(width, height);
        Stage.Step();

        using var drawn = Draw(viewport);
        shape.Node.Active = false;
        using var plain = Draw(viewport);
        PaintPlainly(plain);

        Assert.True(drawn.Pixels.AsSpan().SequenceEqual(plain.Pixels), $"The flooded gradient differs ({pose}).");
    }

    [Fact]
    public void A_gradient_that_does_not_run_straight_down_or_shows_through_is_drawn_as_it_was()
    {
        foreach (
            var (gradient, color) in (ValueTuple<Gradient, Rgba>[])
                [
                    (Gradient.Horizontal(new(0.18f, 0.22f, 0.42f), new(0.24f, 0.2f, 0.5f)), Rgba.White),
                    (
                        Gradient.Vertical(new(0.18f, 0.22f, 0.42f), new Rgba(0.24f, 0.2f, 0.5f).WithAlpha(0.5f)),
                        Rgba.White
                    ),
                    (Slow, Rgba.White.WithAlpha(0.6f)),
                ]
        )
        {
            (shape.Gradient, shape.Color, shape.Node.Active) = (gradient, color, true);
            var viewport = new Viewport(540, 1170);
            Stage.Step();
            using var drawn = Draw(viewport);
            shape.Node.Active = false;
            using var plain = Draw(viewport);
            PaintPlainly(plain);
            Assert.True(drawn.Pixels.AsSpan().SequenceEqual(plain.Pixels));
        }
    }

    static SKBitmap Draw(Viewport viewport)
    {
        var bitmap = new SKBitmap((int)viewport.Width, (int)viewport.Height);
        using var canvas = new SKCanvas(bitmap);
        new Renderer().Draw(canvas, viewport);
        return bitmap;
    }

    // The body through the mask's clip, with the gradient, as the renderer drew it before it flooded.
    void PaintPlainly(SKBitmap under)
    {
        using var canvas = new SKCanvas(under);
        var toSurface = Stage.WorldToSurface!.Value;
        canvas.SetMatrix((mask.Node.WorldMatrix * toSurface).ToSkia());
        var area = mask.Area;
        var rounding = Math.Min(mask.Radius, Math.Min(area.Width, area.Height) / 2);
        if (rounding > 0)
        {
            using var rounded = new SKRoundRect(area.ToSkia(), rounding);
            canvas.ClipRoundRect(rounded, antialias: true);
        }
        else
            canvas.ClipRect(area.ToSkia());
        canvas.SetMatrix((shape.Node.WorldMatrix * toSurface).ToSkia());
        var body = shape.Bounds;
        using var shader = shape.Gradient!.Tinted(shape.Color.WithAlpha(1)).CreateShader(body.ToSkia());
        using var paint = new SKPaint
        {
            IsAntialias = true,
            IsDither = true,
            Color = shape.Color,
            Shader = shader,
        };
        var radius = Math.Min(shape.Radius, Math.Min(body.Width, body.Height) / 2);
        if (shape.Corners == Corners.All)
        {
            canvas.DrawRoundRect(body.ToSkia(), radius, radius, paint);
            return;
        }
        SKPoint At(Corners corner) => (shape.Corners & corner) != 0 ? new(radius, radius) : default;
        using var outline = new SKRoundRect();
        outline.SetRectRadii(
            body.ToSkia(),
            [At(Corners.BottomLeft), At(Corners.BottomRight), At(Corners.TopRight), At(Corners.TopLeft)]
        );
        canvas.DrawRoundRect(outline, paint);
    }
}
