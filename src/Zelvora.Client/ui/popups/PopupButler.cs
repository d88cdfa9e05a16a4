using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A request to show something, as the butler keeps it.</summary>
/// <param name="key">The request's name, by which it is released.</param>
/// <param name="keyToShowAfter">Places the request after the waiting or shown one with this key.</param>
/// <param name="priority">Higher goes earlier.</param>
/// <param name="autoUnServeFromLB">Releases the request when the pop-up whose id is its key is dismissed.</param>
public readonly record struct PopupOptions(
    Action? methodToShow,
    Action? onShow,
    string key,
    string? keyToShowAfter,
    int priority,
    float delay,
    bool autoUnServeFromLB
)
{
    public bool ShouldShowAfterKey => !string.IsNullOrEmpty(keyToShowAfter);

    internal bool Mentions(string? name) => key == name || keyToShowAfter == name;

    internal void Run()
    {
        methodToShow?.Invoke();
        onShow?.Invoke();
    }
}

/// <summary>
/// Orders pop-ups, notches and celebrations that would otherwise overlap: it runs one request, and waits for its
/// release before it runs the next.
/// </summary>
public static class PopupButler
{
    public const float DefaultPopupServeDelay = 0.3f;

    static readonly PopupOptions EmptyState = new() { key = "" };

    sealed class Fields
    {
        public readonly List<PopupOptions> queue = [];
        public PopupOptions activelyShowing = EmptyState;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static bool IsQueueEmpty => Own.queue.Count == 0;

    public static void ServePopup(
        Action? methodToShow,
        string key,
        bool autoUnServeFromLB = false,
        Action? onShow = null,
        int priority = 0,
        float delay = DefaultPopupServeDelay
    ) => ServePopup(new(methodToShow, onShow, key, "", priority, delay, autoUnServeFromLB));

    public static void ServePopup(
        Action? methodToShow,
        string key,
        string shouldShowAfterKey,
        bool autoUnServeFromLB = false,
        Action? onShow = null,
        float delay = DefaultPopupServeDelay
    ) => ServePopup(new(methodToShow, onShow, key, shouldShowAfterKey, priority: 0, delay, autoUnServeFromLB));

    public static void UnServePopup(string key)
    {
        if (key != Own.activelyShowing.key)
            return;
        Own.activelyShowing = EmptyState;
        ServePopupIfPossible();
    }

    public static void OnLBPopupDismiss(string key)
    {
        if (Own.activelyShowing.autoUnServeFromLB)
            UnServePopup(key);
    }

    /// <summary>Drops the waiting requests; the shown one still needs its release.</summary>
    public static void ClearQueue() => Own.queue.Clear();

    static void ServePopup(PopupOptions request)
    {
        if (!UserSettings.Current.popup_butler_enabled)
        {
            request.Run();
            return;
        }
        Own.queue.Insert(request.ShouldShowAfterKey ? PlaceByKey(request) : PlaceByPriority(request), request);
        ServePopupIfPossible();
    }

    static int PlaceByPriority(PopupOptions request)
    {
        var queue = Own.queue;
        if (queue is [.., var last] && last.priority >= request.priority)
            return queue.Count;
        var lesser = queue.FindIndex(waiting => waiting.priority < request.priority && !waiting.ShouldShowAfterKey);
        return lesser < 0 ? queue.Count : lesser;
    }

    static int PlaceByKey(PopupOptions request)
    {
        var before = Own.queue.FindLastIndex(waiting => waiting.Mentions(request.keyToShowAfter));
        return before >= 0 || Own.activelyShowing.Mentions(request.keyToShowAfter) ? before + 1 : Own.queue.Count;
    }

    static void ServePopupIfPossible()
    {
        var own = Own;
        if (own.queue is not [var next, ..] || own.activelyShowing.key != "")
            return;
        own.queue.RemoveAt(0);
        own.activelyShowing = next;
        Tasks.After(next.delay, next.Run);
    }
}
