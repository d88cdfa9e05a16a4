using SDL;
using SkiaSharp;
using Zelvora.Compete;
using Zelvora.Desktop;
using Zelvora.Engine;
using Zelvora.Rig;

namespace Zelvora.Tests;

public sealed class ChangedRegionTests : AppTest
{
    const int Width = 270;
    const int Height = 585;

    // The edges of what a frame draws again are smoothed against what lay there, not against the backdrop, so a few
    // pixels along them may differ by a shade; a part left undrawn differs in many.
    const int MostDifferingPixelsPer = 500;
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

    // A back buffer holds the frame shown as many frames ago as there are buffers. Where the display tells no age, or
    // its buffers are more than the frames whose changes are kept, every frame is drawn whole.
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(ShownFrames.Kept + 2, true)]
    [InlineData(2, false)]
    public void Frames_drawn_by_their_buffers_age_are_the_frames_drawn_whole(int buffers, bool tellsAge)
    {
        app.StartToHome();
        using var visit = app.Enter();
        using var display = new SwapChain(buffers, tellsAge);
        var (renderer, shown) = (new Renderer(), new ShownFrames());
        var viewport = new Viewport(Width, Height);

        void Watch(int seconds)
        {
            for (var frame = 0; frame < seconds * 60; frame++)
            {
                app.Step();
                if (!renderer.NeedsRedraw(viewport))
                    continue;
                shown.Show(display, renderer, viewport);
                if (frame % 10 == 0)
                    AssertSameAsWhole(display.Front, viewport);
            }
            AssertSameAsWhole(display.Front, viewport);
        }

        Watch(seconds: 2);
        app.Tap("NotificationsButton");
        Watch(seconds: 1);
        app.PressBack();
        Watch(seconds: 1);
        // The window lost what it showed.
        renderer.Forget();
        shown.Show(display, renderer, viewport);
        Watch(seconds: 1);
        viewport = new(Width + Width / 9, Height + Height / 9);
        Watch(seconds: 2);
        var byAge = tellsAge && buffers <= ShownFrames.Kept + 1;
        Assert.True(byAge == display.Partly > 0, $"{display.Partly} frames were drawn in part.");
    }

    static void AssertSameAsWhole(SKBitmap shown, Viewport viewport)
    {
        var (width, height) = (shown.Width, shown.Height);
        using var whole = new SKBitmap(width, height);
        using (var wholeCanvas = new SKCanvas(whole))
            new Renderer().Draw(wholeCanvas, viewport);
        var differing = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (a, b) = (shown.GetPixel(x, y), whole.GetPixel(x, y));
                if (
                    Math.Abs(a.Red - b.Red) > Shade
                    || Math.Abs(a.Green - b.Green) > Shade
                    || Math.Abs(a.Blue - b.Blue) > Shade
                )
                    differing++;
            }
        }
        Assert.InRange(differing, 0, width * height / MostDifferingPixelsPer);
    }

    /// <summary>
    /// A display that shows its buffers in turn, each keeping what was last drawn into it, as OpenGL's do, and that
    /// makes them all anew for another size.
    /// </summary>
    sealed unsafe class SwapChain(int buffers, bool tellsAge) : IDisplay
    {
        readonly SKBitmap[] kept = new SKBitmap[buffers];
        readonly int[] shownAt = new int[buffers];
        SKCanvas? canvas;
        int frames;
        int back;

        public SDL_Window* Handle => null;

        public SKBitmap Front => kept[(back + buffers - 1) % buffers];

        public int Partly { get; private set; }

        public int BeginFrame(SKSizeI pixels)
        {
            if (kept[back]?.Info.Size != pixels)
            {
                Release();
                for (var i = 0; i < buffers; i++)
                {
                    kept[i] = new SKBitmap(pixels.Width, pixels.Height);
                    kept[i].Erase(SKColors.Magenta);
                    shownAt[i] = 0;
                }
            }
            return tellsAge && shownAt[back] > 0 ? frames - shownAt[back] + 1 : 0;
        }

        public SKCanvas CanvasFor(IReadOnlyList<SKRectI> drawn)
        {
            if (drawn is not [var only] || only.Size != kept[back].Info.Size)
                Partly++;
            canvas?.Dispose();
            return canvas = new SKCanvas(kept[back]);
        }

        public void Present(IReadOnlyList<SKRectI> drawn)
        {
            shownAt[back] = ++frames;
            back = (back + 1) % buffers;
        }

        public void Dispose() => Release();

        void Release()
        {
            canvas?.Dispose();
            canvas = null;
            foreach (var bitmap in kept)
                bitmap?.Dispose();
        }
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

        public void AssertSameAsWhole() => ChangedRegionTests.AssertSameAsWhole(kept, viewport);

        public void Dispose()
        {
            canvas.Dispose();
            kept.Dispose();
        }
    }
}
