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
    /// for.
    /// </summary>
    public static void WarmUp() =>
        Parallel.Invoke(
            Fonts.WarmUp,
            Logo.WarmUp,
            MeApi.WarmUp,
            AssetBundle.WarmUp,
            () => _ = TranslationSheet.BuiltIn,
            () => NetworkHttpTransport.WarmUp(),
            // In the order in which the client's start comes to them.
            () =>
            {
                Routes.WarmUp();
                ReportLog.WarmUp();
            },
            () =>
            {
                _ = StateStore.Reducers;
                GameModuleAttribute.WarmUp();
            },
            () =>
            {
                _ = Templates.All;
                _ = Sprites.All;
                _ = Sprite.NameOf(default);
                _ = Sounds.All;
                NativeHeap.WarmUp();
            }
        );

    /// <summary>
    /// Paints, on any thread, the two large pictures of the splash screen's first frame, the night behind it and the
    /// emblem, at the size at which a window of these pixels shows them, so that the first frame does not wait for
    /// them. A host calls it once its window is open, while the client starts, and it returns once both are painted.
    /// </summary>
    public static void PaintSplash(Viewport window)
    {
        using var app = new AppScope();
        using var visit = app.Enter();
        var scale = window.Scale;
        Parallel.Invoke(
            () => Art.Night.Raster(Art.Night.Size * scale),
            () => Logo.Emblem.Raster(Logo.Emblem.Size * scale)
        );
    }

    /// <summary>Makes this the thread's app until the result is disposed.</summary>
    public AppScope.Visit Enter() => scope.Enter();

    /// <summary>Begins the start-up sequence.</summary>
    /// <param name="deepLink">The link that the app was opened with, if any.</param>
    public void Start(string? deepLink = null)
    {
        using var visit = Enter();
        // The stored server constants are read beside the building of the splash screen, whose start takes them.
        StorageHelper.ReadConstsAhead();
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
