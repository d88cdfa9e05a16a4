using System.Diagnostics;
using System.Runtime.ExceptionServices;
using SkiaSharp;

namespace Zelvora.Desktop;

/// <summary>
/// Draws a recorded frame into pixels in memory in bands of rows, side by side on several cores. Each band's
/// canvas covers all the pixels and is clipped to its own rows, so a band draws just what drawing the frame whole
/// would have put there. The bands share out the rows of the screen, which may lie between flat bars, as a turned
/// table does in an upright window: bands of the window's rows would leave most of the drawing to the one or two that
/// meet it.
/// </summary>
public sealed class Bands : IDisposable
{
    const int FewestRows = 64;

    // Beyond this a frame ends no sooner, and a band that waits for a busy core holds it up.
    const int MostBands = 8;

    readonly SKBitmap pixels;
    readonly int cores;
    readonly SKCanvas[] canvases;
    readonly int[] tops;
    (int Top, int Bottom) screen;

    // The bands that a frame meets, found again for each frame.
    readonly int[] meeting;

    // Over all the pixels, for changes that one core draws.
    readonly SKCanvas straight;
    readonly long mostStraight;

    // Set once the last band of a frame shared between threads is drawn.
    readonly ManualResetEventSlim drawn = new();

    readonly Crew crew;

    /// <param name="cores">The cores to draw on side by side: the machine's own, unless told otherwise.</param>
    public Bands(SKImageInfo info, nint address, int rowBytes, int? cores = null)
    {
        pixels = new SKBitmap();
        if (!pixels.InstallPixels(info, address, rowBytes))
            throw new ArgumentException($"Skia cannot draw into {info.ColorType} pixels.", nameof(info));
        this.cores = cores ?? Environment.ProcessorCount;
        var count = Math.Clamp(info.Height / FewestRows, 1, Math.Min(MostBands, this.cores));
        canvases = new SKCanvas[count];
        tops = new int[count];
        meeting = new int[count];
        straight = new SKCanvas(pixels);
        mostStraight = (long)info.Width * (info.Height / count) / 2;
        for (var i = 0; i < count; i++)
            canvases[i] = new SKCanvas(pixels);
        screen = (-1, -1);
        Spread(0, info.Height);
        crew = new Crew(Math.Min(count, this.cores) - 1);
    }

    /// <summary>The first row of each band.</summary>
    internal IReadOnlyList<int> Tops => tops;

    /// <summary>
    /// Shares the rows from <paramref name="top"/> to <paramref name="bottom"/>, where the screen lies, evenly between
    /// the bands; the first band also takes the rows above them and the last those below.
    /// </summary>
    public void Spread(int top, int bottom)
    {
        var height = pixels.Height;
        (top, bottom) = (Math.Clamp(top, 0, height), Math.Clamp(bottom, 0, height));
        if (bottom - top < canvases.Length)
            (top, bottom) = (0, height);
        if (screen == (top, bottom))
            return;
        screen = (top, bottom);
        for (var i = 0; i < canvases.Length; i++)
            tops[i] = i == 0 ? 0 : top + (bottom - top) * i / canvases.Length;
        for (var i = 0; i < canvases.Length; i++)
        {
            var last = i + 1 < canvases.Length ? tops[i + 1] : height;
            canvases[i].RestoreToCount(1);
            canvases[i].Save();
            canvases[i].ClipRect(new SKRect(0, tops[i], pixels.Width, last));
        }
    }

    /// <summary>
    /// A canvas over all the pixels on which one core draws the rectangles straight into them: where they lie within
    /// one band's rows, or where together they cover no more than half a band's pixels, wherever they lie, since
    /// recording so little to play it back on several cores would cost more than drawing it. Null otherwise, where the
    /// bands share the drawing, which then ends sooner: the workers that will share it are called at once, so that
    /// they are awake once the frame has been recorded.
    /// </summary>
    public SKCanvas? CanvasWithin(IReadOnlyList<SKRectI> rects)
    {
        var bounds = Bounds(rects);
        if (BandAt(bounds.Top) == BandAt(bounds.Bottom - 1))
            return straight;
        var area = 0L;
        foreach (var rect in rects)
            area += (long)rect.Width * rect.Height;
        if (area <= mostStraight)
            return straight;
        crew.Rouse(Meeting(rects) - 1);
        return null;
    }

    /// <summary>The rectangle around all of them.</summary>
    public static SKRectI Bounds(IReadOnlyList<SKRectI> rects)
    {
        var bounds = rects[0];
        foreach (var rect in rects)
            bounds = SKRectI.Union(bounds, rect);
        return bounds;
    }

    /// <summary>
    /// Draws a frame in the bands that meet the rectangles, which hold all that the frame draws: a band between two
    /// changes far apart has nothing of the frame to draw, and is left as it is.
    /// </summary>
    public void Draw(SKPicture frame, IReadOnlyList<SKRectI> drawn)
    {
        var count = Meeting(drawn);
        if (count == 1)
            canvases[meeting[0]].DrawPicture(frame);
        else if (count > 1)
            Sharing.Draw(this, frame, count);
    }

    // Notes the bands that the rectangles meet, and counts them.
    int Meeting(IReadOnlyList<SKRectI> drawn)
    {
        var count = 0;
        for (var band = 0; band < canvases.Length; band++)
        {
            if (Meets(band, drawn))
                meeting[count++] = band;
        }
        return count;
    }

    bool Meets(int band, IReadOnlyList<SKRectI> drawn)
    {
        var bottom = band + 1 < tops.Length ? tops[band + 1] : pixels.Height;
        foreach (var rect in drawn)
        {
            if (rect.Top < bottom && rect.Bottom > tops[band] && !rect.IsEmpty)
                return true;
        }
        return false;
    }

    int BandAt(int row)
    {
        var band = 0;
        while (band + 1 < tops.Length && tops[band + 1] <= row)
            band++;
        return band;
    }

    public void Dispose()
    {
        foreach (var canvas in canvases)
            canvas.Dispose();
        straight.Dispose();
        pixels.Dispose();
        drawn.Dispose();
        crew.Dispose();
    }

    /// <summary>
    /// One frame's bands, shared between the drawing thread and the crew's workers, each taking the next band that no
    /// one has taken. The drawing thread waits only for the bands that a worker has begun: while the workers wait for
    /// a core, as in the start's warm-up on a machine of a few cores, it draws them all itself, and a worker that comes
    /// to the frame later finds nothing left to draw.
    /// </summary>
    sealed class Sharing(Bands bands, SKPicture frame, int count)
    {
        int taken;
        int drawn;
        ExceptionDispatchInfo? failure;

        public static void Draw(Bands bands, SKPicture frame, int count)
        {
            var sharing = new Sharing(bands, frame, count);
            bands.drawn.Reset();
            bands.crew.Start(sharing, count - 1);
            sharing.DrawTaken();
            bands.drawn.Wait();
            sharing.failure?.Throw();
        }

        public void DrawTaken()
        {
            int band;
            while ((band = Interlocked.Increment(ref taken) - 1) < count)
            {
                try
                {
                    bands.canvases[bands.meeting[band]].DrawPicture(frame);
                }
                catch (Exception exception)
                {
                    failure ??= ExceptionDispatchInfo.Capture(exception);
                }
                // The last band's end lets the drawing thread go on, and every band has been taken by then.
                if (Interlocked.Increment(ref drawn) == count)
                    bands.drawn.Set();
            }
        }
    }

    /// <summary>
    /// The threads that draw bands beside the drawing thread, each woken by a signal of its own, all at once. The pool's
    /// workers were woken one by one, each by the one before as it took its band, so that on a quiet machine, whose idle
    /// cores sleep deeply, the last of eight came 2 ms or more after the frame had begun, and the drawing thread drew
    /// most bands alone. Even called all at once, a worker on a core that has slept since the last frame wakes some
    /// tenths of a millisecond late, so the workers are called as soon as a frame is known to be shared, before it is
    /// recorded, and each waits awake for it a short while.
    /// </summary>
    sealed class Crew : IDisposable
    {
        // Longer than a frame takes to record, and short beside the time between two frames of the screen.
        static readonly long MostAwake = Stopwatch.Frequency / 500;

        readonly ManualResetEventSlim[] calls;

        // Whether each worker is awake: one that is needs no signal, and sees the next frame for itself.
        readonly int[] awake;
        Sharing? frame;
        volatile bool isDismissed;

        public Crew(int workers)
        {
            calls = new ManualResetEventSlim[Math.Max(0, workers)];
            awake = new int[calls.Length];
            for (var i = 0; i < calls.Length; i++)
            {
                var worker = i;
                calls[i] = new ManualResetEventSlim();
                new Thread(() => Work(worker)) { IsBackground = true, Name = "Bands" }.Start();
            }
        }

        /// <summary>Wakes as many workers as a frame about to be handed out will want.</summary>
        public void Rouse(int wanted)
        {
            for (var i = 0; i < Math.Min(wanted, calls.Length); i++)
                Wake(i);
        }

        /// <summary>Calls as many workers as the frame has bands beyond the drawing thread's own.</summary>
        public void Start(Sharing sharing, int wanted)
        {
            Interlocked.Exchange(ref frame, sharing);
            Rouse(wanted);
        }

        void Wake(int worker)
        {
            if (Interlocked.Exchange(ref awake[worker], 1) == 0)
                calls[worker].Set();
        }

        // A worker that wakes late may find the next frame's bands, or none left: either way it takes what is left. It
        // sleeps again once it has drawn, or once no frame has come in its while awake; one that comes as it lies down
        // is seen, since the frame is set before the worker is found asleep and the worker lies down before it looks.
        void Work(int worker)
        {
            Sharing? seen = null;
            while (true)
            {
                calls[worker].Wait();
                calls[worker].Reset();
                if (isDismissed)
                    return;
                do
                {
                    var sharing = Awaited(seen);
                    if (sharing is not null)
                    {
                        seen = sharing;
                        sharing.DrawTaken();
                    }
                    Interlocked.Exchange(ref awake[worker], 0);
                } while (Volatile.Read(ref frame) != seen && Interlocked.Exchange(ref awake[worker], 1) == 0);
            }
        }

        // The frame handed out after the one last seen, waited for awake up to its while.
        Sharing? Awaited(Sharing? seen)
        {
            var spinner = new SpinWait();
            var until = Stopwatch.GetTimestamp() + MostAwake;
            while (true)
            {
                var sharing = Volatile.Read(ref frame);
                if (sharing != seen || isDismissed)
                    return sharing == seen ? null : sharing;
                if (Stopwatch.GetTimestamp() > until)
                    return null;
                spinner.SpinOnce(sleep1Threshold: -1);
            }
        }

        public void Dispose()
        {
            isDismissed = true;
            foreach (var call in calls)
                call.Set();
        }
    }
}
