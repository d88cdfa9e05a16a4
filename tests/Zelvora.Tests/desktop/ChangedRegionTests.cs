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

    // Where the edge of a rectangle drawn again cuts a smoothed edge or a curve, Skia smooths what lies within as
    // clipped, so the pixels up to some ten rows in from that edge may come out some shades off the same pixels drawn
    // whole. So a pixel within EdgeWidth of an edge, within the picture, of the rectangle that last drew it may be
    // Shade levels off, any other Dither, and no more than MostStrayPixels further: a pixel or two come out a few
    // levels off even between two frames drawn whole, and a curve cut at the very edge of a rectangle further. A part
    // left as it was, such as where a picture that moved or shrank lay, differs in many.
    const int Shade = 24;
    const int Dither = 1;
    const int EdgeWidth = 12;
    const int MostStrayPixels = 4;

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
                    AssertSameAsWhole(display.Front, display.FrontInsets, viewport);
            }
            AssertSameAsWhole(display.Front, display.FrontInsets, viewport);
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

    // What another drawing showed on the window, such as a black frame while the stage is made, is none of the
    // renderer's changes, in the buffer that holds it or in one older.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_frames_after_another_drawing_are_the_frames_drawn_whole(int buffers)
    {
        app.StartToHome();
        using var visit = app.Enter();
        using var display = new SwapChain(buffers, tellsAge: true);
        var (renderer, shown) = (new Renderer(), new ShownFrames());
        var viewport = new Viewport(Width, Height);
        for (var frame = 0; frame < 2 * buffers; frame++)
        {
            app.Step();
            shown.Show(display, renderer, viewport);
        }

        shown.ShowWhole(display, (canvas, _) => canvas.Clear(SKColors.Magenta), viewport);
        for (var frame = 0; frame < buffers + 1; frame++)
        {
            app.Step();
            shown.Show(display, renderer, viewport);
            AssertSameAsWhole(display.Front, display.FrontInsets, viewport);
        }
    }

    static void AssertSameAsWhole(SKBitmap shown, Insets insets, Viewport viewport)
    {
        var (width, height) = (shown.Width, shown.Height);
        using var whole = new SKBitmap(width, height);
        using (var wholeCanvas = new SKCanvas(whole))
            new Renderer().Draw(wholeCanvas, viewport);
        var (stray, first) = (0, "");
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (a, b) = (shown.GetPixel(x, y), whole.GetPixel(x, y));
                var apart = Math.Max(
                    Math.Abs(a.Red - b.Red),
                    Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))
                );
                if (apart <= (insets.At(x, y) < EdgeWidth ? Shade : Dither))
                    continue;
                if (stray++ == 0)
                    first = $"({x}, {y}): {a}, not {b}";
            }
        }
        Assert.True(
            stray <= MostStrayPixels,
            $"{stray} pixels differ from the screen drawn whole more than where they lie allows, first at {first}."
        );
    }

    /// <summary>
    /// How far each pixel of a picture lies within the rectangle that last drew it, from those of its edges that lie
    /// within the picture: the picture's own edges cut nothing that drawing it whole does not. A pixel never drawn lies
    /// far from any edge.
    /// </summary>
    sealed class Insets
    {
        readonly int width;
        readonly int height;
        readonly byte[] depths;

        public Insets(int width, int height)
        {
            (this.width, this.height) = (width, height);
            depths = new byte[width * height];
            Array.Fill(depths, byte.MaxValue);
        }

        public int At(int x, int y) => depths[y * width + x];

        public void Note(IReadOnlyList<SKRectI> drawn)
        {
            foreach (var rect in drawn)
            {
                for (var y = rect.Top; y < rect.Bottom; y++)
                {
                    var down = Math.Min(
                        Within(y - rect.Top, rect.Top),
                        Within(rect.Bottom - 1 - y, height - rect.Bottom)
                    );
                    for (var x = rect.Left; x < rect.Right; x++)
                    {
                        var across = Math.Min(
                            Within(x - rect.Left, rect.Left),
                            Within(rect.Right - 1 - x, width - rect.Right)
                        );
                        depths[y * width + x] = (byte)Math.Min(Math.Min(down, across), byte.MaxValue);
                    }
                }
            }
        }

        // An edge with nothing of the picture beyond it is no edge.
        static int Within(int fromEdge, int beyond) => beyond > 0 ? fromEdge : int.MaxValue;
    }

    /// <summary>
    /// A display that shows its buffers in turn, each keeping what was last drawn into it, as OpenGL's do, and that
    /// makes them all anew for another size.
    /// </summary>
    sealed unsafe class SwapChain(int buffers, bool tellsAge) : IDisplay
    {
        readonly SKBitmap[] kept = new SKBitmap[buffers];
        readonly Insets[] insets = new Insets[buffers];
        readonly int[] shownAt = new int[buffers];
        SKCanvas? canvas;
        int frames;
        int back;

        public SDL_Window* Handle => null;

        public SKBitmap Front => kept[(back + buffers - 1) % buffers];

        public Insets FrontInsets => insets[(back + buffers - 1) % buffers];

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
                    insets[i] = new Insets(pixels.Width, pixels.Height);
                    shownAt[i] = 0;
                }
            }
            return tellsAge && shownAt[back] > 0 ? frames - shownAt[back] + 1 : 0;
        }

        public SKCanvas CanvasFor(IReadOnlyList<SKRectI> drawn)
        {
            if (drawn is not [var only] || only.Size != kept[back].Info.Size)
                Partly++;
            insets[back].Note(drawn);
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
        readonly Insets insets = new(Width, Height);
        readonly SKCanvas canvas;

        public KeptWindow(TestApp app)
        {
            this.app = app;
            canvas = new SKCanvas(kept);
            insets.Note(renderer.DrawChanges(canvas, viewport));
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
                insets.Note(drawn);
                Frames++;
                // A frame that drew nothing is not one drawn in part.
                if (drawn is not [] and not [{ Width: Width, Height: Height }])
                    Partly++;
                if (frame % 15 == 0)
                    AssertSameAsWhole();
            }
        }

        public void AssertSameAsWhole() => ChangedRegionTests.AssertSameAsWhole(kept, insets, viewport);

        public void Dispose()
        {
            canvas.Dispose();
            kept.Dispose();
        }
    }
}
