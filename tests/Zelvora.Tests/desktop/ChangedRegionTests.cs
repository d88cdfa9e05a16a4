using SkiaSharp;
using Zelvora.Compete;
using Zelvora.Engine;
using Zelvora.Rig;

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
        using var window = new KeptWindow(app);

        window.Watch(seconds: 3);
        Assert.True(window.Partly > 0, "No frame on Home was drawn in part.");
        app.Tap("NotificationsButton");
        window.Watch(seconds: 2);
        app.PressBack();
        window.Watch(seconds: 2);
        window.AssertSameAsWhole();
        Assert.True(window.Frames > 0);
    }

    [Fact]
    public void Gradients_copied_from_their_kept_pixels_are_the_gradients_drawn_whole()
    {
        // The pop-up's looping picture lies over its card's gradient and Home's banner, which stay where they are.
        app.Server.Get<Sandbox.TokensSafes>().IsOffered = false;
        app.StartToHome();
        using var visit = app.Enter();
        CompetitionsMatchmakingPopUp.Show("search_popup");
        app.Wait(2);
        using var window = new KeptWindow(app);

        window.Watch(seconds: 3);
        Assert.True(window.Partly > 0, "No frame under the pop-up was drawn in part.");
        window.AssertSameAsWhole();
    }

    /// <summary>A picture that keeps the last frame, as the window in memory does.</summary>
    sealed class KeptWindow : IDisposable
    {
        readonly TestApp app;
        readonly Renderer renderer = new();
        readonly Viewport viewport = new(Width, Height);
        readonly SKBitmap kept = new(Width, Height);
        readonly SKCanvas canvas;

        public KeptWindow(TestApp app)
        {
            this.app = app;
            canvas = new SKCanvas(kept);
            renderer.DrawChanges(canvas, viewport);
        }

        public int Frames { get; private set; }

        public int Partly { get; private set; }

        public void Watch(int seconds)
        {
            for (var frame = 0; frame < seconds * 60; frame++)
            {
                app.Step();
                if (!renderer.NeedsRedraw(viewport))
                    continue;
                var drawn = renderer.DrawChanges(canvas, viewport);
                Frames++;
                if (drawn is [{ Width: < Width } or { Height: < Height }, ..] || drawn.Count == 0)
                    Partly++;
                if (frame % 15 == 0)
                    AssertSameAsWhole();
            }
        }

        public void AssertSameAsWhole()
        {
            using var whole = new SKBitmap(Width, Height);
            using (var wholeCanvas = new SKCanvas(whole))
                new Renderer().Draw(wholeCanvas, viewport);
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

        public void Dispose()
        {
            canvas.Dispose();
            kept.Dispose();
        }
    }
}
