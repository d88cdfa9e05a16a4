/*
 * Runs two queues of services, one on each side of loading the user. PlaceServices puts the
 * components on the stage, and those that take part call Enqueue themselves. Run then empties the
 * queue of its phase one service at a time, and sets the flag by which other code can tell that
 * the phase is over.
 */
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.App;

/// <summary>An outside service that is started in one of the phases of the start-up.</summary>
public interface IInitializable
{
    bool IsInitialized { get; }

    void Initialize();

    /// <summary>Called once, if the service became ready in time.</summary>
    void OnInitialized() { }
}

/// <summary>Starts the outside services one after another, before and after the user is loaded, and times each.</summary>
public static class SDKInitializer
{
    const float Patience = 3;
    const float Pause = 0.05f;

    public enum LoadingTime
    {
        BeforeLoadUser,
        AfterLoadUser,
    }

    sealed class Phase
    {
        public readonly Queue<IInitializable> waiting = new();
        public bool isFinished;
    }

    sealed class Fields
    {
        public readonly Phase before = new();
        public readonly Phase after = new();
    }

    static Fields Own => AppScope.Get<Fields>();

    public static bool sdksInitializedBeforeLoadUser => Own.before.isFinished;

    public static bool sdksInitializedAfterLoadUser => Own.after.isFinished;

    public static void StartCrashReporter() => CrashReporter.Start();

    public static void Enqueue(IInitializable component, LoadingTime phase) =>
        PhaseAt(phase).waiting.Enqueue(component);

    public static IEnumerator<Wait> Run(LoadingTime phase)
    {
        yield return Wait.Seconds(Pause);
        // The queue is checked anew on each turn, so a service enqueued while Run is under way is
        // still started. One that arrives after the last check stays queued unless Run is called
        // again for that phase.
        while (PhaseAt(phase).waiting.TryDequeue(out var service))
        {
            var began = Clock.RealTime;
            Log.Guard(service.Initialize);
            // A service that is ready after 1.2 seconds ends the wait then. One that is still not
            // ready after 3 seconds is passed over: it is reported as a timeout, and its
            // OnInitialized is not called even if it becomes ready later.
            if (!service.IsInitialized)
                yield return Wait.Until(() => service.IsInitialized || Clock.RealTime - began > Patience);
            if (service.IsInitialized)
                Log.Guard(service.OnInitialized);
            Report(service.GetType().Name, timeout: !service.IsInitialized, (float)(Clock.RealTime - began));
            yield return Wait.Seconds(Pause);
        }
        PhaseAt(phase).isFinished = true;
    }

    static Phase PhaseAt(LoadingTime phase) => phase == LoadingTime.BeforeLoadUser ? Own.before : Own.after;

    static void Report(string name, bool timeout, float seconds)
    {
        ZelvoraHandlers.SentrelLog(new AppInitEvents("app_init_sdk_info", new(name, timeout, seconds)));
        Log.Info($"Init_SDK {name} Timeout: {timeout} loaded: {!timeout} timeToInitialize {seconds}");
    }

    /// <summary>The services, in the order in which they start.</summary>
    [Persistent]
    static void PlaceServices()
    {
        // HuaweiInit and InitializeEngineServices are not IInitializable, so they only sit on the
        // stage and never enter a queue.
        Component[] services =
        [
            new AdjustInit(),
            new FacebookInit(),
            new FcmInit(),
            new SmartlookInit(),
            new HuaweiInit(),
            new InitializeEngineServices(),
            new MaxAdsController(),
            new InterstitialAdsController(),
        ];
        // The class name becomes the node's name, and Run reports services by class name too, so
        // renaming a class changes the reported data.
        foreach (var service in services)
            Stage.Root.AddChild(service.GetType().Name).Add(service);
    }
}
