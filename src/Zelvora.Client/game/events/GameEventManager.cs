using R3;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Gameplay;

/// <summary>
/// The event bus of a game screen, whose subscriptions end with it. A batch of events calls each distinct listener once.
/// Listeners are told apart by method and target, so subscribe methods, never fresh lambdas.
/// </summary>
public sealed class GameEventManager : Component
{
    readonly Dictionary<string, List<Action>> listenersDictionary = [];

    /// <summary>The bus of the open game screen; null while there is none.</summary>
    public static GameEventManager? instance =>
        eventManager is { IsDestroyed: false } current ? current : eventManager = Stage.Find<GameEventManager>();

    static GameEventManager? eventManager
    {
        get => AppScope.Find<GameEventManager>();
        set => AppScope.Set(value);
    }

    /// <summary>Subscribes until the owner is next disabled. Call it from <c>OnEnable</c>.</summary>
    public static void Listen(Component owner, Action listener, params string[] events)
    {
        var bus = Required;
        On(events, listener);
        owner.KeepUntilDisabled(Disposable.Create(() => bus.Remove(events, listener)));
    }

    public static void On(string eventName, Action listener) => On([eventName], listener);

    public static void On(IEnumerable<string> events, Action listener)
    {
        var listeners = Required.listenersDictionary;
        foreach (var name in events)
        {
            if (!listeners.TryAdd(name, [listener]))
                listeners[name].Add(listener);
        }
    }

    public static void RemoveListener(string eventName, Action listener) => RemoveListener([eventName], listener);

    public static void RemoveListener(IEnumerable<string> events, Action listener) =>
        instance?.Remove(events, listener);

    public static void TriggerEvent(string eventName, bool silent = false) => instance?.Trigger(eventName, silent);

    public void Trigger(string eventName, bool silent = false) => TriggerEvents([eventName], silent);

    /// <summary>Calls the listeners in the order of the names, then of subscription. A failure ends the call.</summary>
    public void TriggerEvents(IEnumerable<string> eventsNames, bool silent = false)
    {
        if (silent)
            return;
        // Listed first, because a listener may subscribe, unsubscribe or raise more events. By loops: every batch of a
        // game raises its events here.
        List<Action> listeners = [];
        HashSet<Action> listed = [];
        foreach (var name in eventsNames)
        {
            if (!listenersDictionary.TryGetValue(name, out var named))
                continue;
            foreach (var listener in named)
            {
                if (listed.Add(listener))
                    listeners.Add(listener);
            }
        }
        foreach (var listener in listeners)
            listener();
    }

    protected override void OnEnable()
    {
        eventManager = this;
        CurrentGamePopup.IsCurrentGame = true;
    }

    protected override void OnDestroy()
    {
        if (eventManager == this)
            CurrentGamePopup.IsCurrentGame = false;
    }

    static GameEventManager Required => instance ?? throw new InvalidOperationException("No game screen is open.");

    void Remove(IEnumerable<string> events, Action listener)
    {
        foreach (var name in events)
            listenersDictionary.GetValueOrDefault(name)?.Remove(listener);
    }
}
