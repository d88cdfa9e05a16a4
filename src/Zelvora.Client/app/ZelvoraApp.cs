using System.Collections.Concurrent;
using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>
/// One client: its state, its platform services and its stage. A host makes one, starts it and steps it. Whatever else
/// the host does with the engine or the client, it does inside <see cref="Enter"/>.
/// </summary>
public sealed class ZelvoraApp : IDisposable
{
    readonly AppScope scope = new();

    static ZelvoraApp() => ReflectedMembers.Install();

    public ZelvoraApp(PlatformServices services, Action<LogEntry> log)
    {
        using var visit = Enter();
        PlatformServices.Current = services;
        Log.Written += log;
    }

    /// <summary>
    /// Fills, on any thread and on several at once, the tables that all apps share and that the first frames would wait
    /// for. Its lanes are taken in their order, by one thread fewer than there are cores, so that on a machine of a few
    /// cores the window's opening keeps one of them, and what the window and the first frame need comes before what
    /// the exchanges after it read. Whatever a lane has not begun by the time that the start comes to it, the start
    /// does itself.
    /// </summary>
    public static void WarmUp()
    {
        var lanes = Lanes();
        var begun = 0;
        Parallel.ForEach(
            Partitioner.Create(lanes, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) },
            lane =>
            {
                Interlocked.Increment(ref begun);
                lane();
                // This thread finds no lane left to take, and leaves the warm-up.
                if (Volatile.Read(ref begun) == lanes.Length)
                    CoreGivenBack.Set();
            }
        );
        CoreGivenBack.Set();
    }

    // Set once a thread of the warm-up has no lane left to take, so that a core is free of it.
    static readonly ManualResetEventSlim CoreGivenBack = new();

    // Set once the window's thread has come to paint the splash screen's pictures itself.
    static readonly ManualResetEventSlim SplashWanted = new();

    // The sizes at which the window that is opening shows the splash screen's night and emblem, once they are known.
    readonly record struct SplashSizes(Vector2 Night, Vector2 Emblem);

    static readonly TaskCompletionSource<SplashSizes> SplashSized = new();

    // A lane paints a picture of the splash screen where the sizes are known and the window's thread has not yet come
    // to paint it; otherwise the splash screen's own thread, or the window's, does as it would have.
    static void PaintSplashInLane(Action<SplashSizes> paint)
    {
        if (SplashSized.Task.IsCompletedSuccessfully && !SplashWanted.IsSet)
            paint(SplashSized.Task.Result);
    }

    static Action[] Lanes() =>
        [
            // The store's reducers, which the start's first dispatch waits for some ten milliseconds after the lanes
            // begin: on a machine of a few cores a lane further down would begin only once the start had made them.
            () => _ = StateStore.Reducers,
            // What the window's icon, which draws a suit as the emblem does, and the splash screen's first frame need,
            // and the start comes to late, so that a lane can be there first.
            Logo.WarmUp,
            Fonts.WarmUp,
            () => _ = TranslationSheet.BuiltIn,
            () =>
            {
                _ = Templates.All;
                _ = Sprites.All;
                _ = Sprite.NameOf(default);
                _ = Sounds.All;
                NativeHeap.WarmUp();
            },
            // What the start comes to soon, in that order, which only a machine with cores to spare does ahead.
            ReportLog.WarmUp,
            GameModuleAttribute.WarmUp,
            // What the exchanges that follow the first frame read: the account, then the asset catalogue.
            () => NetworkHttpTransport.WarmUp(),
            MeApi.WarmUp,
            // The splash screen's pictures, side by side, once the window's pixels are foreseen: on a machine of a few
            // cores the warm-up would give back a core for them only after the lanes below, which are read later.
            () => PaintSplashInLane(static sizes => Art.Night.PaintAheadHere(sizes.Night)),
            () => PaintSplashInLane(static sizes => Logo.Emblem.PaintAheadHere(sizes.Emblem)),
            AssetBundle.WarmUp,
            // What Home reads as it opens, and what the frames that prepare it write and read.
            ImageCache.WarmUp,
            AbstractEvent.WarmUp,
            LottieAnimation.WarmUp,
            StringHelpers.WarmUp,
            WalkEmptyTable,
        ];

    // An empty table walked through its interface hands out the runtime's one empty walker, whose code the image lacks
    // and the runtime compiles on its first use, which Home's opening would otherwise meet.
    static void WalkEmptyTable()
    {
        foreach (var _ in (IEnumerable<KeyValuePair<string, string>>)new Dictionary<string, string>()) { }
    }

    /// <summary>
    /// Paints, on any thread, the two large pictures of the splash screen's first frame, the night behind it and the
    /// emblem, at the size at which a window of these pixels shows them, so that the first frame does not wait for
    /// them. A host calls it once its window is open, while the client starts, and it returns once both are painted:
    /// what <see cref="PaintSplashAhead"/> painted at that size is taken as it is.
    /// </summary>
    /// <remarks>
    /// A free thread may paint the emblem while this one paints the night; where none is free, as while the warm-up's
    /// lanes hold every worker on a machine of a few cores, this thread paints it next, where a work item handed to
    /// the pool would wait behind the lanes and the first frame with it.
    /// </remarks>
    public static void PaintSplash(Viewport window)
    {
        SplashWanted.Set();
        using var app = new AppScope();
        using var visit = app.Enter();
        var scale = window.Scale;
        var emblem = Logo.Emblem.Size * scale;
        Logo.Emblem.PaintAhead(emblem);
        Art.Night.Raster(Art.Night.Size * scale);
        Logo.Emblem.Raster(emblem);
    }

    /// <summary>
    /// Has the splash screen's night and emblem painted on a thread of their own, which no lane of the warm-up holds,
    /// at the size at which a window of these pixels shows them, and the renderer's code set up there, which the first
    /// frame would otherwise set up as it records. A host that foresees its window's pixels calls it before the window
    /// opens, which takes long enough for both; <see cref="PaintSplash"/> then finds the pictures painted, or waits
    /// for what is still being painted, and where the window opens at another size, it paints them itself.
    /// </summary>
    /// <remarks>
    /// The painting begins once the warm-up gives back a core: until then every core is busy, with the warm-up's
    /// lanes, the client's start and the window's opening, and the painting would only slow the client's start, which
    /// the first frame waits for as well. The warm-up's lanes themselves paint the night and the emblem side by side
    /// once they come to them, after what the exchanges read and before what Home reads, where the sizes are known by
    /// then, as on a machine of a few cores; this thread then finds them painted. Where the window opens first, the
    /// window's thread paints the night as it would have, while the client is still starting, and this thread the
    /// emblem beside it, unless a worker of the pool has begun it.
    /// </remarks>
    public static void PaintSplashAhead(Viewport window)
    {
        // No app runs on that thread, so a picture that fails there is painted again by the one that asks for it.
        new Thread(() =>
        {
            // The pictures' sizes are read here too: the first reading of the night and the emblem waits for the lanes
            // that are making them, which the window's thread would wait for as it opens the window.
            Vector2 night,
                emblem;
            using (var app = new AppScope())
            using (app.Enter())
                (night, emblem) = (Art.Night.Size * window.Scale, Logo.Emblem.Size * window.Scale);
            SplashSized.TrySetResult(new(night, emblem));
            WaitHandle.WaitAny([CoreGivenBack.WaitHandle, SplashWanted.WaitHandle]);
            if (!SplashWanted.IsSet)
                Art.Night.PaintAheadHere(night);
            Logo.Emblem.PaintAheadHere(emblem);
            try
            {
                Renderer.WarmUp();
            }
            catch (Exception)
            {
                // Only a head start: the first frame meets whatever failed here itself, where it shows.
            }
        })
        {
            IsBackground = true,
            Name = "Splash screen's painting",
        }.Start();
    }

    /// <summary>Makes this the thread's app until the result is disposed.</summary>
    public AppScope.Visit Enter() => scope.Enter();

    /// <summary>Begins the start-up sequence.</summary>
    /// <param name="deepLink">The link that the app was opened with, if any.</param>
    public void Start(string? deepLink = null)
    {
        using var visit = Enter();
        // The stored server constants and the cached translation sheet are read beside the building of the splash
        // screen, whose start takes them, and a new device's identifier is made beside it.
        StorageHelper.ReadConstsAhead();
        TranslationSheetHandler.ReadCacheAhead();
        DeviceHelper.MakeIdAhead();
        Stage.Root.AddChild(nameof(AppInit)).Add<AppInit>();
        OurSceneManager.GoToSplash();
        if (deepLink is not null)
            DeepLink.Instance_LinkActivated(deepLink);
    }

    /// <summary>Runs one frame that comes <paramref name="seconds"/> after the previous one.</summary>
    public void Step(float seconds = Clock.FixedStep)
    {
        using var visit = Enter();
        Stage.Step(seconds);
    }

    public void Dispose()
    {
        using (Enter())
            StateStore.Quit();
        scope.Dispose();
    }
}
