using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>
/// Vector art and its most recently used rasters. All pictures' rasters together are held to a budget: beyond it, the
/// pictures drawn longest ago give theirs up and paint them again if they are shown again; and a screen that closes
/// gives up those that only it showed (<see cref="ScreenUse"/>). Sprites are shared between apps, hence the locks.
/// </summary>
sealed class VectorRasters(Vector2 size, Action<SKCanvas> paint) : IRasterSource, IGivenUp
{
    // Sizes are rounded up to these steps, so that a picture that grows is not painted anew in every frame.
    const float StepsPerDoubling = 4;

    // Stretching by under three percent cannot be seen, and the next step has two fifths more pixels.
    const float StepOverlooked = 0.15f;
    const int SmallestSide = 16;

    // Anything smaller is shrunk from this share of the natural size: a hand that grows from nothing has many pictures.
    // A turned table in an upright window shows its cards at little more than a tenth of theirs, and a raster shrunk
    // with mipmaps there costs several times one drawn at about its size.
    const float SmallestShare = 0.1f;
    const int LargestSide = 4096;
    const int Kept = 8;

    /// <summary>
    /// Somewhat more than one table's pictures and Home's together at the window's size, 13 to 20 MB, for what a
    /// screen that closed shared with those still open, and for a table that shows more than most.
    /// </summary>
    const long MostBytes = 24L << 20;

    /// <summary>
    /// A picture gives up its rasters only once this many uses of pictures have passed since its own, or as many frames
    /// as <see cref="FramesInFlight"/>, so that none goes while a frame that has just fetched it, in any app, is drawing
    /// it, nor one painted ahead before the frames that it was painted for have come.
    /// </summary>
    const long UsesInFlight = 4096;

    /// <summary>
    /// A second of frames of the app that used the picture: a screen that draws few pictures, or is drawn seldom, passes
    /// the uses slowly, and would otherwise hold what a minute of its frames drew.
    /// </summary>
    const int FramesInFlight = 60;

    /// <summary>What all pictures hold between them. Like the pictures, it is shared by every app of the process.</summary>
    sealed class Pool
    {
        // Taken before any picture's own lock, never after it.
        public readonly Lock gate = new();
        public readonly HashSet<VectorRasters> holding = [];
        public long bytes;
        public long uses;
    }

    static readonly Pool Shared = new();

    // Least recently fetched first, each with the thread that has fetched it, or none where several have.
    readonly List<(SKImage Raster, int Thread)> rasters = [];
    const int SeveralThreads = 0;

    // Rasters being painted on other threads, until a frame asks for one of them. Each is counted in the budget from
    // when it is asked for, and painted by whichever thread comes to it first.
    readonly Dictionary<(int Width, int Height), Lazy<SKImage?>> ahead = [];
    readonly Lock gate = new();
    long bytes;
    long lastUse;
    Clock.Moment lastFrame;

    public SKImage For(Vector2 pixels)
    {
        var (width, height) = (Side(pixels.X, size.X), Side(pixels.Y, size.Y));
        SKImage raster;
        long grown;
        lock (gate)
        {
            var before = bytes;
            var thread = Environment.CurrentManagedThreadId;
            if (Take(width, height) is var (kept, keptFor))
                (raster, thread) = (kept, keptFor == thread ? thread : SeveralThreads);
            else
                raster = TakeAhead(width, height) ?? Paint(width, height);
            if (rasters.Count == Kept)
                Drop(0);
            grown = bytes - before;
            // Noted before the raster is handed out, so that no other app's frame takes it away meanwhile.
            (lastUse, lastFrame) = (Interlocked.Increment(ref Shared.uses), Clock.ThisFrame);
            rasters.Add((raster, thread));
        }
        Account(grown);
        ScreenUse.Note(this);
        return raster;
    }

    public long GiveUp()
    {
        lock (Shared.gate)
        {
            if (!Shared.holding.Remove(this))
                return 0;
            var freed = DropAll();
            Shared.bytes -= freed;
            return freed;
        }
    }

    public void PaintAhead(Vector2 pixels)
    {
        if (Ahead(pixels, out var isNew) is { } painting && isNew)
            ThreadPool.QueueUserWorkItem(static painting => _ = painting.Value, painting, preferLocal: false);
    }

    // One already on its way is painted here too if its painting has not begun, or else waited for.
    public void PaintAheadHere(Vector2 pixels) => _ = Ahead(pixels, out _)?.Value;

    // The painting of a raster of this size ahead of the frames, which whichever thread comes to it first does: a new
    // one, or the one already on its way. Null where one is kept.
    Lazy<SKImage?>? Ahead(Vector2 pixels, out bool isNew)
    {
        var (width, height) = (Side(pixels.X, size.X), Side(pixels.Y, size.Y));
        Lazy<SKImage?>? painting;
        isNew = false;
        lock (gate)
        {
            if (ahead.TryGetValue((width, height), out painting))
                return painting;
            if (rasters.Exists(held => Fits(held.Raster, width, height)))
                return null;
            painting = ahead[(width, height)] = new(() => RasteriseAhead(width, height));
            bytes += BytesOf(width, height);
            (lastUse, lastFrame) = (Interlocked.Increment(ref Shared.uses), Clock.ThisFrame);
        }
        Account(BytesOf(width, height));
        isNew = true;
        return painting;
    }

    // Each step down shrinks the size by one step of the sizes painted, so that none is left out, until the size it
    // grows from, or the least. A size that is not a number, or is infinite, would never come down to it.
    public void PaintAheadGrowing(Vector2 pixels, Vector2 from = default)
    {
        if (!float.IsFinite(pixels.X) || !float.IsFinite(pixels.Y))
            return;
        var (leastWidth, leastHeight) = (Side(from.X, size.X), Side(from.Y, size.Y));
        var shrink = MathF.Pow(2, -1 / StepsPerDoubling);
        for (var wanted = pixels; ; wanted *= shrink)
        {
            PaintAhead(wanted);
            if (Side(wanted.X, size.X) <= leastWidth && Side(wanted.Y, size.Y) <= leastHeight)
                return;
        }
    }

    public void Draw(SKCanvas canvas, SKRect area)
    {
        var saved = canvas.Save();
        canvas.ClipRect(area, antialias: true);
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(area.Width / size.X, area.Height / size.Y);
        paint(canvas);
        canvas.RestoreToCount(saved);
    }

    static int Side(float wanted, float natural)
    {
        var share = MathF.Max(MathF.Max(wanted, SmallestSide) / natural, SmallestShare);
        var steps = MathF.Ceiling(MathF.Log2(share) * StepsPerDoubling - StepOverlooked);
        return (int)Math.Clamp(MathF.Round(natural * MathF.Pow(2, steps / StepsPerDoubling)), 1, LargestSide);
    }

    static long SizeOf(SKImage raster) => (long)raster.Width * raster.Height * raster.Info.BytesPerPixel;

    // What a raster of this size holds, as it is painted.
    static long BytesOf(int width, int height) => (long)width * height * new SKImageInfo(width, height).BytesPerPixel;

    /// <summary>Counts what a use added; while it is too much, the pictures drawn longest ago give theirs up.</summary>
    void Account(long grown)
    {
        lock (Shared.gate)
        {
            Shared.bytes += grown;
            Shared.holding.Add(this);
            while (
                Shared.bytes > MostBytes
                && Shared
                    .holding.Where(other => !InFlight(other.lastUse, other.lastFrame))
                    .MinBy(other => other.lastUse)
                    is { } oldest
            )
            {
                Shared.holding.Remove(oldest);
                Shared.bytes -= oldest.DropAll();
            }
        }
    }

    /// <summary>Frees every raster, and says how many bytes that was.</summary>
    long DropAll()
    {
        lock (gate)
        {
            var freed = bytes;
            while (rasters.Count > 0)
                Drop(rasters.Count - 1);
            // One painted ahead is not a frame's until the frame takes it; one still being painted is the collector's.
            foreach (var painting in ahead.Values)
                if (painting.IsValueCreated)
                    painting.Value?.Dispose();
            ahead.Clear();
            bytes = 0;
            return freed;
        }
    }

    // Whoever fetches a raster draws it before it fetches another, and a recording of the frame holds the pixels that
    // it draws until the recording ends; so the pixels of one that only this thread has fetched go now, since this
    // thread is drawing nothing meanwhile. The collector, which cannot see them, would free them only at a full
    // collection, which the managed heap of a table in play seldom asks for. One that another thread has fetched may
    // be on its way to a canvas there: it is left to the collector, which frees it once nothing holds it.
    void Drop(int index)
    {
        var (raster, thread) = rasters[index];
        bytes -= SizeOf(raster);
        rasters.RemoveAt(index);
        if (thread == Environment.CurrentManagedThreadId)
            raster.Dispose();
    }

    static bool InFlight(long use, Clock.Moment frame) =>
        use >= Interlocked.Read(ref Shared.uses) - UsesInFlight && !frame.IsFramesAgo(FramesInFlight);

    SKImage Paint(int width, int height)
    {
        var raster = Rasterise(width, height);
        bytes += SizeOf(raster);
        return raster;
    }

    (SKImage Raster, int Thread)? Take(int width, int height)
    {
        for (var i = rasters.Count - 1; i >= 0; i--)
        {
            var held = rasters[i];
            if (!Fits(held.Raster, width, height))
                continue;
            rasters.RemoveAt(i);
            return held;
        }
        return null;
    }

    // A raster that is still being painted is waited for: it is sooner than painting it again. One whose painting
    // has not begun is painted here. It was counted when it was asked for, and one that could not be painted is
    // counted again as the frame paints it.
    SKImage? TakeAhead(int width, int height)
    {
        if (!ahead.Remove((width, height), out var painting))
            return null;
        if (painting.Value is { } raster)
            return raster;
        bytes -= BytesOf(width, height);
        return null;
    }

    // Some art reads the running app as it is painted, a translated word for one, and no app runs on another thread;
    // painting ahead is only a head start, so whatever fails there is painted by the frame, where a fault shows.
    SKImage? RasteriseAhead(int width, int height)
    {
        try
        {
            return Rasterise(width, height);
        }
        catch (Exception) when (!AppScope.IsRunning)
        {
            return null;
        }
    }

    static bool Fits(SKImage raster, int width, int height) => raster.Width == width && raster.Height == height;

    SKImage Rasterise(int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        surface.Canvas.Clear();
        Draw(surface.Canvas, SKRect.Create(width, height));
        using var pixels = surface.PeekPixels();
        if (!pixels.ComputeIsOpaque())
            return surface.Snapshot();
        // Marked as opaque, it spares the renderer whatever lies behind it.
        using var opaque = pixels.WithAlphaType(SKAlphaType.Opaque);
        return SKImage.FromPixelCopy(opaque);
    }
}
