using System.Diagnostics;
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

    // The workers are called as a shared frame is about to be recorded, and wait for it awake a short while: a frame
    // may then come while they wait, just as they lie down again, or long after, and a frame called for may never come.
    // Each frame is drawn whole, and no worker draws an old one's bands over a later one.
    [Fact]
    public void A_frame_is_drawn_whole_however_long_after_its_workers_were_called()
    {
        using var pixels = new SKBitmap(20, 512);
        using var bands = new Bands(pixels.Info, pixels.GetPixels(), pixels.RowBytes, Cores);
        List<SKRectI> whole = [new SKRectI(0, 0, 20, 512)];
        var gaps = new[] { 0.0, 0.05, 1.9, 2.1, 5 };
        var colors = new[] { SKColors.Teal, SKColors.Orange, SKColors.Navy };
        var last = SKColor.Empty;

        for (var frame = 0; frame < 300; frame++)
        {
            var color = colors[frame % colors.Length];
            Assert.Null(bands.CanvasWithin(whole));
            Wait(gaps[frame % gaps.Length]);
            if (frame % 7 == 6)
                continue;
            using var recorder = new SKPictureRecorder();
            recorder.BeginRecording(SKRect.Create(20, 512)).Clear(color);
            using var picture = recorder.EndRecording();
            bands.Draw(picture, whole);
            last = color;
            for (var row = 0; row < 512; row += 32)
                Assert.Equal(color, pixels.GetPixel(10, row));
        }
        Thread.Sleep(20);
        Assert.All(Enumerable.Range(0, 512), row => Assert.Equal(last, pixels.GetPixel(10, row)));
    }

    // Workers called for a frame that does not come lie down again, where waiting awake for ever would hold seven cores.
    [Fact]
    public void Workers_called_for_a_frame_that_does_not_come_go_back_to_sleep()
    {
        using var pixels = new SKBitmap(20, 512);
        using var bands = new Bands(pixels.Info, pixels.GetPixels(), pixels.RowBytes, Cores);

        Assert.Null(bands.CanvasWithin([new SKRectI(0, 0, 20, 512)]));
        Thread.Sleep(50);
        var before = WorkersTime();
        Thread.Sleep(300);

        Assert.InRange(WorkersTime() - before, TimeSpan.Zero, TimeSpan.FromMilliseconds(100));
    }

    // The processor time of the bands' workers, from the system's table of this process's threads.
    static TimeSpan WorkersTime()
    {
        var ticks = 0L;
        foreach (var thread in Directory.GetDirectories("/proc/self/task"))
        {
            // Another test's thread may end between the listing and the reading; it was no worker of these bands.
            string comm,
                stat;
            try
            {
                comm = File.ReadAllText(Path.Combine(thread, "comm"));
                stat = File.ReadAllText(Path.Combine(thread, "stat"));
            }
            catch (IOException)
            {
                continue;
            }
            if (comm.Trim() != "Bands")
                continue;
            // The fields after the name, which may hold spaces, begin with the state; user and system time are the
            // 12th and 13th of them.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            ticks += long.Parse(fields[11]) + long.Parse(fields[12]);
        }
        return TimeSpan.FromSeconds(ticks / 100.0);
    }

    static void Wait(double milliseconds)
    {
        var until = Stopwatch.GetTimestamp() + (long)(milliseconds * Stopwatch.Frequency / 1000);
        while (Stopwatch.GetTimestamp() < until)
            Thread.SpinWait(10);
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
