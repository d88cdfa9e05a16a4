using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.Tests;

/// <summary>
/// A small stage whose one thing changes back and forth, drawn only where it changed over the frame before, must come
/// out as the same stage drawn whole, pixel for pixel: a rectangle left out shows the last frame, and an entry left out
/// of a rectangle shows what lies under it.
/// </summary>
public sealed class ChangedRegionDrawingTests : StageTest
{
    const int Width = 216;
    const int Height = 468;

    // Off the pixel grid, so that edges are smoothed and the smoothing must be drawn again with them.
    const float Off = 0.37f;

    // Skia smooths a curve that a clip cuts from its edges as clipped, so where a changed rectangle crosses a rounded
    // mask's or shape's edge, a pixel or two of it come out up to some forty levels apart from the same edge drawn
    // whole. Whatever this stage draws differs from what lies under it by a hundred levels or more, so a part left as
    // it was, or drawn twice, fails.
    const int MostSmoothed = 6;
    const int Shade = 64;

    readonly Node canvas;
    readonly Mask mask;
    readonly Image masked;
    readonly Mask clip;
    readonly Image red;
    readonly Image green;
    readonly GraphicGroup group;

    public ChangedRegionDrawingTests()
    {
        canvas = Canvas.Create("canvas").Node;
        var backdrop = canvas.AddChild(new Node { Size = new(900, 2100) }).Add(new Shape { Radius = 60 });
        (backdrop.Fill, backdrop.SortingOrder) = (new(0.2f, 0.3f, 0.4f), -10);

        mask = canvas.AddChild(new Node { Size = new(300), Position = new(-190 - Off, 560) }).Add(new Mask());
        mask.Radius = 50;
        masked = Box(mask.Node, new Rgba(1, 0.8f, 0).WithAlpha(0.8f), 200);
        masked.Node.Position = new(40 + Off, 30);

        clip = canvas.AddChild(new Node { Size = new(240), Position = new(200, 560 + Off) }).Add(new Mask());
        clip.Margin = new(30);
        Box(clip.Node, new Rgba(0, 1, 1), 400);

        red = Box(canvas, new Rgba(1, 0, 0).WithAlpha(0.7f), 260);
        red.Node.Position = new(-200, -80 - Off);
        green = Box(canvas, new Rgba(0, 1, 0).WithAlpha(0.7f), 260);
        (green.Node.Position, green.SortingOrder) = (new(-90 + Off, -10), 1);

        group = canvas.AddChild(new Node { Position = new(220, -560) }).Add(new GraphicGroup());
        var disc = group.Node.AddChild(new Node { Size = new(220) }).Add(new Shape { Radius = Shape.Round });
        disc.Fill = new(1, 0.5f, 0.9f);
        Box(group.Node, Rgba.White, 120).Node.Position = new(60 + Off, 60);
    }

    public static TheoryData<string> Changes =>
        [
            "an entry moves within its mask",
            "an entry moves out of its mask",
            "a mask is resized",
            "a mask moves over what it holds",
            "a mask's corners round further",
            "a clip shrinks",
            "an entry's place in the order changes",
            "an entry goes away",
            "an entry comes in under another",
            "an effect's shade changes",
            "an effect fades out wholly",
            "sparks shrink where they lie",
        ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_drawn_where_it_changed_is_the_frame_drawn_whole(string change)
    {
        var apply = Change(change);
        var renderer = new Renderer();
        var viewport = new Viewport(Width, Height);
        using var kept = new SKBitmap(Width, Height);
        using var onKept = new SKCanvas(kept);
        Stage.Step();
        renderer.DrawChanges(onKept, viewport);

        // Back and forth, so that the same change comes in frames running and what lies under it is kept.
        for (var frame = 1; frame <= 4; frame++)
        {
            apply(frame % 2 == 1);
            Stage.Step();
            var drawn = renderer.DrawChanges(onKept, viewport);

            Assert.True(drawn is [{ Width: < Width } or { Height: < Height }, ..], $"Frame {frame} was drawn whole.");
            using var whole = new SKBitmap(Width, Height);
            using (var onWhole = new SKCanvas(whole))
                new Renderer().Draw(onWhole, viewport);
            AssertSame(whole, kept, frame);
        }
    }

    // A value that no layout would give, as a spoiled answer may bring to a screen, stretches a thing past any whole
    // pixel or to no place at all; the frame is still drawn, within the surface.
    [Theory]
    [InlineData(2e9f)]
    [InlineData(-1e30f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void A_thing_stretched_past_any_whole_pixel_is_drawn_within_the_surface(float stretch)
    {
        var renderer = new Renderer();
        var viewport = new Viewport(Width, Height);
        using var kept = new SKBitmap(Width, Height);
        using var onKept = new SKCanvas(kept);
        Stage.Step();
        renderer.DrawChanges(onKept, viewport);

        red.Node.Scale = new(stretch, 1);
        Stage.Step();
        var drawn = renderer.DrawChanges(onKept, viewport);

        Assert.All(drawn, rect => Assert.True(new SKRectI(0, 0, Width, Height).Contains(rect), $"{rect}"));
    }

    Action<bool> Change(string change)
    {
        Node? newcomer = null;
        return change switch
        {
            "an entry moves within its mask" => on => masked.Node.X = on ? -20 - Off : 40 + Off,
            "an entry moves out of its mask" => on => masked.Node.Position = on ? new(170, -140 + Off) : new(40, 30),
            "a mask is resized" => on => mask.Node.Size = on ? new(220, 340 + Off) : new(300),
            "a mask moves over what it holds" => on =>
            {
                mask.Node.X = on ? -110 : -190 - Off;
                masked.Node.X = on ? -40 + Off : 40 + Off;
            },
            "a mask's corners round further" => on => mask.Radius = on ? 120 : 50,
            "a clip shrinks" => on => clip.Margin = on ? new(5 + Off, 0) : new(30),
            "an entry's place in the order changes" => on => red.SortingOrder = on ? 2 : 0,
            "an entry goes away" => on => green.Node.Active = !on,
            "an entry comes in under another" => on =>
            {
                if (!on)
                {
                    newcomer!.Destroy();
                    return;
                }
                var under = Box(canvas, new Rgba(0, 0, 1), 300);
                (under.Node.Position, under.SortingOrder) = (new(-150 + Off, -60), -1);
                newcomer = under.Node;
            },
            "an effect's shade changes" => on =>
            {
                group.Tint = on ? new(1, 0.6f, 0.2f) : Rgba.White;
                group.Opacity = on ? 0.45f : 1;
            },
            "an effect fades out wholly" => on => group.Opacity = on ? 0 : 1,
            // Sparks that hardly move reach mostly their radius beyond their node, and shrink a pixel each frame.
            "sparks shrink where they lie" => Sparks(),
            _ => throw new ArgumentException(change),
        };
    }

    static void AssertSame(SKBitmap whole, SKBitmap kept, int frame)
    {
        var (expected, actual) = (whole.Pixels, kept.Pixels);
        var differing = 0;
        for (var i = 0; i < expected.Length; i++)
        {
            var (a, b) = (expected[i], actual[i]);
            var apart = Math.Max(
                Math.Abs(a.Red - b.Red),
                Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))
            );
            Assert.True(apart <= Shade, $"Frame {frame} differs at ({i % Width}, {i / Width}): {b}, not {a}.");
            if (apart > 0)
                differing++;
        }
        Assert.InRange(differing, 0, MostSmoothed);
    }

    Action<bool> Sparks()
    {
        var sparks = canvas.AddChild(new Node { Size = new(1), Position = new(-190, -630) });
        sparks
            .Add(
                new Particles
                {
                    Speed = 30,
                    Size = 300,
                    Lifetime = 0.25f,
                }
            )
            .Burst(3);
        return _ => { };
    }

    static Image Box(Node parent, Rgba color, float side) =>
        parent.AddChild(new Node { Size = new(side) }).Add(new Image { Color = color });
}
