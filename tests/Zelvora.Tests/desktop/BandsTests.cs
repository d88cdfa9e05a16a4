using SkiaSharp;
using Zelvora.Desktop;
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class BandsTests : AppTest
{
    // As many as the bands can use, so that a frame is shared between several bands on any machine.
    const int Cores = 8;

    // Skia smooths an edge that a band's clip cuts in its own way, so a few pixels on the bands' borders may differ a
    // little; a band drawn in the wrong place, or not at all, differs in most of its own.
    const double MostDifferingBytes = 0.001;

    // Home has text in both directions, gradients, masks, layers, shadows and painted pictures.
    [Theory]
    [InlineData(54, 117)]
    [InlineData(540, 1170)]
    [InlineData(1170, 540)]
    public void A_frame_drawn_in_bands_is_the_frame_drawn_whole(int width, int height)
    {
        app.StartToHome();
        var viewport = new Viewport(width, height);
        using var recorder = new SKPictureRecorder();
        new Renderer().Draw(recorder.BeginRecording(SKRect.Create(width, height)), viewport);
        using var frame = recorder.EndRecording();

        using var whole = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(whole))
            canvas.DrawPicture(frame);
        using var banded = new SKBitmap(width, height);
        using (var bands = new Bands(banded.Info, banded.GetPixels(), banded.RowBytes, Cores))
            bands.Draw(frame, [new SKRectI(0, 0, width, height)]);

        AssertAlike(whole, banded);
        Assert.NotEqual(SKColors.Black, banded.GetPixel(width / 2, height - 1));
    }

    // A turned screen in an upright window lies between bars, which cost nothing to draw: bands of the window's rows
    // would leave it to the two that meet it.
    [Fact]
    public void The_bands_share_out_the_rows_of_a_screen_between_bars()
    {
        const int Width = 540;
        const int Height = 1170;
        app.StartToHome();
        using var visit = app.Enter();
        Screen.IsLandscape = true;
        app.Step();
        var viewport = new Viewport(Width, Height);
        var (top, bottom) = ((int)viewport.ToSurface(Screen.Size).Y, (int)viewport.ToSurface(default).Y);
        using var recorder = new SKPictureRecorder();
        new Renderer().Draw(recorder.BeginRecording(SKRect.Create(Width, Height)), viewport);
        using var frame = recorder.EndRecording();

        using var whole = new SKBitmap(Width, Height);
        using (var canvas = new SKCanvas(whole))
            canvas.DrawPicture(frame);
        using var banded = new SKBitmap(Width, Height);
        using var bands = new Bands(banded.Info, banded.GetPixels(), banded.RowBytes, Cores);
        bands.Spread(top, bottom);
        bands.Draw(frame, [new SKRectI(0, 0, Width, Height)]);

        AssertAlike(whole, banded);
        var tops = bands.Tops;
        Assert.Equal(0, tops[0]);
        for (var band = 1; band < tops.Count; band++)
            Assert.InRange(
                tops[band] - top,
                (bottom - top) * band / tops.Count - 1,
                (bottom - top) * band / tops.Count
            );
    }

    static void AssertAlike(SKBitmap whole, SKBitmap banded)
    {
        var expected = whole.GetPixelSpan();
        var drawn = banded.GetPixelSpan();
        var differing = 0;
        for (var i = 0; i < expected.Length; i++)
            differing += expected[i] == drawn[i] ? 0 : 1;
        Assert.InRange(differing, 0, MostDifferingBytes * expected.Length);
    }

    // The safe on Home breathes within one band, and the window in memory draws such a frame straight into it. The
    // two renderers' frames share the gradients' kept pixels, which may be a shade off those drawn afresh.
    const int Dither = 1;

    [Fact]
    public void A_change_drawn_straight_into_its_band_is_the_change_drawn_on_the_whole_canvas()
    {
        const int Width = 540;
        const int Height = 1170;
        app.StartToHome();
        app.Wait(5);
        using var visit = app.Enter();
        var (viewport, surface) = (new Viewport(Width, Height), new SKRectI(0, 0, Width, Height));
        using var banded = new SKBitmap(Width, Height);
        using var wholeOfBanded = new SKCanvas(banded);
        using var bands = new Bands(banded.Info, banded.GetPixels(), banded.RowBytes, Cores);
        using var plain = new SKBitmap(Width, Height);
        using var wholeOfPlain = new SKCanvas(plain);
        var (intoBands, onWhole) = (new Renderer(), new Renderer());
        var withinBand = 0;

        for (var frame = 0; frame < 90; frame++)
        {
            app.Step();
            var changes = intoBands.FindChanges(viewport, surface);
            if (changes.Count > 0)
            {
                var band = bands.CanvasWithin(changes);
                withinBand += band is null ? 0 : 1;
                intoBands.DrawChanges(band ?? wholeOfBanded, viewport);
            }
            onWhole.DrawChanges(wholeOfPlain, viewport);
        }

        Assert.InRange(withinBand, 30, 90);
        var expected = plain.GetPixelSpan();
        var drawn = banded.GetPixelSpan();
        var differing = 0;
        for (var i = 0; i < expected.Length; i++)
            differing += Math.Abs(expected[i] - drawn[i]) > Dither ? 1 : 0;
        Assert.Equal(0, differing);
    }

    // Two bands of 64 rows by 20 pixels. Changes within one band's rows are drawn on one core, and so are those that
    // together cover no more than half a band wherever they lie, such as a picture that breathes across two bands' rows,
    // as the safe does on some machines, or a table's timer ring far above a pop-up's timer bar, so that they are not
    // recorded and played back.
    [Theory]
    [InlineData(new[] { 0, 10, 20, 30 }, true)]
    [InlineData(new[] { 0, 64, 20, 128 }, true)]
    [InlineData(new[] { 0, 58, 20, 70 }, true)]
    [InlineData(new[] { 2, 0, 12, 30, 4, 110, 18, 128 }, true)]
    [InlineData(new[] { 0, 40, 20, 104 }, false)]
    [InlineData(new[] { 0, 0, 20, 40, 0, 100, 20, 128 }, false)]
    public void Small_changes_have_a_canvas_that_draws_them_whole(int[] edges, bool isStraight)
    {
        using var banded = new SKBitmap(20, 128);
        using var bands = new Bands(banded.Info, banded.GetPixels(), banded.RowBytes, Cores);
        var changes = edges.Chunk(4).Select(edge => new SKRectI(edge[0], edge[1], edge[2], edge[3])).ToList();

        var canvas = bands.CanvasWithin(changes);

        Assert.Equal(isStraight, canvas is not null);
        if (canvas is null)
            return;
        foreach (var change in changes)
        {
            canvas.Save();
            canvas.ClipRect(change);
            canvas.Clear(SKColors.Teal);
            canvas.Restore();
            Assert.Equal(SKColors.Teal, banded.GetPixel(change.Left, change.Top));
            Assert.Equal(SKColors.Teal, banded.GetPixel(change.Right - 1, change.Bottom - 1));
            if (change.Bottom < banded.Height)
                Assert.NotEqual(SKColors.Teal, banded.GetPixel(change.Left, change.Bottom));
        }
    }

    // A frame of two changes far apart is played only in the bands that they meet; one that drew everywhere would show
    // in the bands between them, which are left as they were.
    [Fact]
    public void A_frame_is_played_only_in_the_bands_that_its_changes_meet()
    {
        using var teal = new TealFrame();

        teal.Bands.Draw(teal.Frame, [new SKRectI(0, 0, 20, 10), new SKRectI(0, 250, 20, 256)]);

        Assert.Equal(SKColors.Teal, teal.Pixels.GetPixel(10, 0));
        Assert.Equal(SKColors.Teal, teal.Pixels.GetPixel(10, 255));
        Assert.NotEqual(SKColors.Teal, teal.Pixels.GetPixel(10, 128));
    }

    // On a machine of a few cores the start's warm-up holds every worker of the pool: the drawing thread then draws the
    // bands itself, where waiting for a worker to begin one would hold the frame until the pool adds a thread.
    [Fact]
    public void A_frame_drawn_in_bands_while_every_worker_is_busy_waits_for_none_of_them()
    {
        using var teal = new TealFrame();
        // Not disposed: work queued behind the workers still waits on it once the test has ended.
        var busy = new ManualResetEventSlim();
        var drawing = new Thread(() => teal.Bands.Draw(teal.Frame, [new SKRectI(0, 0, 20, 256)]));
        bool drewAlone;
        try
        {
            // Every worker waits, and more work waits behind them, ahead of any that the frame hands to the pool. The
            // pool starts workers at once up to its least number, and more only after half a second.
            ThreadPool.GetMinThreads(out var fewest, out _);
            while (ThreadPool.ThreadCount < fewest || ThreadPool.PendingWorkItemCount < 8)
            {
                if (ThreadPool.PendingWorkItemCount < 8)
                    ThreadPool.UnsafeQueueUserWorkItem(_ => busy.Wait(), null);
                else
                    Thread.Sleep(1);
            }
            drawing.Start();
            drewAlone = drawing.Join(TimeSpan.FromSeconds(1));
        }
        finally
        {
            busy.Set();
            drawing.Join();
        }

        Assert.True(drewAlone);
        Assert.Equal(SKColors.Teal, teal.Pixels.GetPixel(10, 0));
        Assert.Equal(SKColors.Teal, teal.Pixels.GetPixel(10, 255));
    }

    /// <summary>A window's pixels of 20 by 256, drawn in bands, and a frame that fills them with teal.</summary>
    sealed class TealFrame : IDisposable
    {
        public readonly SKBitmap Pixels = new(20, 256);
        public readonly Bands Bands;
        public readonly SKPicture Frame;

        public TealFrame()
        {
            Bands = new Bands(Pixels.Info, Pixels.GetPixels(), Pixels.RowBytes, Cores);
            using var recorder = new SKPictureRecorder();
            recorder.BeginRecording(SKRect.Create(20, 256)).Clear(SKColors.Teal);
            Frame = recorder.EndRecording();
        }

        public void Dispose()
        {
            Frame.Dispose();
            Bands.Dispose();
            Pixels.Dispose();
        }
    }
}
