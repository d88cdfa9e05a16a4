using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>Sets the app up before anything else runs, and notes when it leaves the foreground and comes back.</summary>
public sealed class AppInit : Component
{
    const float UnloadSeconds = 35;
    const float GiveBackSeconds = 2;

    static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(10);
    static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);

    sealed class Fields
    {
        public Routes? routes;
        public long lastPauseTime;
        public long lastFocusTime;
        public Action? applicationFocusEvent;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Raised each time that the app comes back to the foreground.</summary>
    public static event Action applicationFocusEvent
    {
        add => Own.applicationFocusEvent += value;
        remove => Own.applicationFocusEvent -= value;
    }

    /// <summary>Without it, links lead nowhere. The next splash screen builds it again.</summary>
    public static ref Routes? routes => ref Own.routes;

    /// <summary>In milliseconds, of which only differences mean anything.</summary>
    public static long lastPauseTime => Own.lastPauseTime;

    /// <inheritdoc cref="lastPauseTime"/>
    public static long lastFocusTime => Own.lastFocusTime;

    protected override void OnWake()
    {
        SDKInitializer.StartCrashReporter();
        routes = new Routes();
        Run(UnloadUnusedAssets());
        Run(GiveBackFreePages());
        (Http.ConnectTimeout, Http.RequestTimeout) = (ConnectTimeout, RequestTimeout);
        EventsManager.ThrottlerInit();
        if (StorageHelper.ReadStorage(StorageHelper.CardStyle) is { Length: > 0 } style)
            StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateCardStyle(style));
        StateStore.Dispatch(GlobalReducer.ActionCreator.SetCurrentTab(""));
        SentrelWebSocket.Connect();
        foreach (var (_, method) in Discovery.Methods<PersistentAttribute>())
            Log.Guard(() => (method.Invoke(null, null) as Node)?.SetParent(Stage.Root));
    }

    protected override void OnAppPause(bool paused)
    {
        Analytics.Log($"Application is pausing {paused}");
        var now = Clock.Now.Ticks / TimeSpan.TicksPerMillisecond;
        if (paused)
        {
            Own.lastPauseTime = now;
            return;
        }
        Own.lastFocusTime = now;
        Own.applicationFocusEvent?.Invoke();
    }

    protected override void OnAppQuit() => Analytics.Log("Quitting the app...");

    // Pictures hold native memory that the collector cannot see, so it is prompted; but never during play.
    static IEnumerator<Wait> UnloadUnusedAssets()
    {
        while (true)
        {
            yield return Wait.Seconds(UnloadSeconds);
            if (OurSceneManager.IsOnGameScreen)
                continue;
            // What the last collection's finalizers freed goes back to the system before the next one starts.
            NativeHeap.GiveBackFreePages();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);
        }
    }

    // A table frees native memory as it plays, between what stays; the pages go back on another thread, in play too.
    static IEnumerator<Wait> GiveBackFreePages()
    {
        while (true)
        {
            yield return Wait.Seconds(GiveBackSeconds);
            NativeHeap.GiveBackInBackground();
        }
    }
}
