using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class ChangedRegionTests : AppTest
{
    const int Width = 270;
    const int Height = 585;

    // The edges of what a frame draws again are smoothed against what lay there, not against the backdrop, so a few
    // pixels along them may differ by a shade; a part left undrawn differs in many.
    const int MostDifferingPixels = Width * Height / 500;
    const int Shade = 24;

    [Fact]
    public void A_screen_drawn_where_it_changed_is_the_screen_drawn_whole()
    {
        app.StartToHome();
        using var visit = app.Enter();
        var renderer = new Renderer();
        var viewport = new Viewport(Width, Height);
        using var kept = new SKBitmap(Width, Height);
        using var canvas = new SKCanvas(kept);
        renderer.DrawChanges(canvas, viewport);

        var (frames, partly, drawnArea) = (0, 0, 0L);
        void Watch(int seconds)
        {
            for (var frame = 0; frame < seconds * 60; frame++)
            {
                app.Step();
                if (!renderer.NeedsRedraw(viewport))
                    continue;
                var drawn = renderer.DrawChanges(canvas, viewport);
                frames++;
                if (drawn is [{ Width: < Width } or { Height: < Height }, ..] || drawn.Count == 0)
                    partly++;
                drawnArea += drawn.Sum(rect => (long)rect.Width * rect.Height);
                if (frame % 15 == 0)
                    AssertSameAsWhole(kept, viewport);
            }
        }

        Watch(seconds: 3);
        Assert.True(partly > 0, "No frame on Home was drawn in part.");
        app.Tap("NotificationsButton");
        Watch(seconds: 2);
        app.PressBack();
        Watch(seconds: 2);
        AssertSameAsWhole(kept, viewport);
        Assert.True(frames > 0);
    }

    static void AssertSameAsWhole(SKBitmap kept, Viewport viewport)
    {
        using var whole = new SKBitmap(Width, Height);
        using (var canvas = new SKCanvas(whole))
            new Renderer().Draw(canvas, viewport);
        var differing = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (a, b) = (kept.GetPixel(x, y), whole.GetPixel(x, y));
                if (
                    Math.Abs(a.Red - b.Red) > Shade
                    || Math.Abs(a.Green - b.Green) > Shade
                    || Math.Abs(a.Blue - b.Blue) > Shade
                )
                    differing++;
            }
        }
        Assert.InRange(differing, 0, MostDifferingPixels);
    }
}
