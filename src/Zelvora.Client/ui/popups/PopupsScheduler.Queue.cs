using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.UI;

public static partial class PopupsScheduler
{
    /// <summary>
    /// How long the queue rests after a pop-up goes: a person who closes one taps what lay under it within about a
    /// second, and the next then comes only after that tap.
    /// </summary>
    const float QueueRestSeconds = 1;

    /// <summary>The queued pop-up that is on the screen, if any.</summary>
    public static BasePopup? ShownFromQueue =>
        Own.popupQueue.TryPeek(out var head) && head.CreatedObject is not null ? head : null;

    public static bool QueueContainsPopup(string id) => Own.popupQueue.Any(popup => popup.ID == id);

    /// <summary>Shows the pop-up when those queued before it have closed, on a screen where it does not snooze.</summary>
    public static void Enqueue(BasePopup popup)
    {
        if (QueueContainsPopup(popup.ID))
        {
            Refuse(popup);
            return;
        }
        if (popup is SnoozablePopup { Cached: true } kept && !CanCreatePopup(popup))
            SaveCachedQueue([.. ReadCachedQueue(), kept]);
        Own.popupQueue.Enqueue(popup);
        ServeQueue();
    }

    /// <summary>
    /// Closes the queued pop-up that is shown, if any, and shows the next that may show on this screen. The next, even
    /// one that is queued only in that moment, waits a moment after one that has just gone, so that the player's next
    /// tap, on its way to the screen under the first, lands there and not on what would come in its place.
    /// </summary>
    public static void Dequeue()
    {
        if (ShownFromQueue is not null)
            HoldQueue();
        CloseQueuedPopup();
        ServeQueue();
    }

    static void HoldQueue()
    {
        var hold = Own.queueHold = new object();
        Own.queueHeldUntil = Clock.Time + QueueRestSeconds;
        Tasks.After(
            QueueRestSeconds,
            () =>
            {
                if (Own.queueHold != hold)
                    return;
                Own.queueHold = null;
                ServeQueue();
            }
        );
    }

    /// <summary>Unless a queued pop-up is shown already, or the queue waits, shows the first that may show on this screen.</summary>
    public static void ServeQueue()
    {
        // A hold whose end was missed, say in a run without its tasks, lapses by the clock.
        if (Own.queueHold is not null && Clock.Time < Own.queueHeldUntil)
            return;
        Own.queueHold = null;
        if (Own.popupQueue.TryPeek(out var head) && head.CreatedObject is null)
            ShowNext();
    }

    /// <summary>Closes the queued pop-up that is shown, if any, and leaves the others waiting.</summary>
    public static void CloseQueuedPopup()
    {
        if (ShownFromQueue is not { } head)
            return;

        // It leaves the queue first, because its dismiss callback may queue or dequeue in turn.
        Own.popupQueue.Dequeue();
        Close(head);
        Forget(head);
        ChangeSocialViewToCanvas();
    }

    /// <summary>Closes and drops the queued pop-ups; the saved ones stay saved.</summary>
    public static void ClearQueue()
    {
        if (Own.popupQueue.ToArray() is not [var head, ..] dropped)
            return;
        Own.popupQueue.Clear();
        Close(head);
        foreach (var popup in dropped)
            PopupButler.OnLBPopupDismiss(popup.ID);
        CloseSidePanels();
    }

    public static void ClearCachedQueue() => SaveCachedQueue([]);

    /// <summary>Queues the saved pop-ups; the next change of screen shows the first of them.</summary>
    public static void LoadQueue() =>
        ReadCachedQueue().FindAll(saved => !QueueContainsPopup(saved.ID)).ForEach(Own.popupQueue.Enqueue);

    static bool CanCreatePopup(BasePopup popup) => Own.popupQueue.Count == 0 && !IsSnoozed(popup);

    static bool IsSnoozed(BasePopup popup) =>
        popup is SnoozablePopup snoozable && snoozable.ScenesToSnooze.Contains(OurSceneManager.GetActiveScene());

    static void ShowNext()
    {
        while (NextCandidate() is { CreatedObject: null } next && !CreatePopup(next, Dequeue))
        {
            if (Own.popupQueue.TryPeek(out var head) && head == next)
                Forget(Own.popupQueue.Dequeue());
        }
        // A queued pop-up comes by itself, often as the one before it goes: a tap on its way to what lay under that one
        // is not for this one.
        if (ShownFromQueue?.CreatedObject is { } shown)
            Aim.Arrived(shown);
    }

    /// <summary>Rotates the queue until its head may show here; null after a whole turn.</summary>
    static BasePopup? NextCandidate()
    {
        var queue = Own.popupQueue;
        for (var left = queue.Count; left > 0; left--)
        {
            if (!IsSnoozed(queue.Peek()))
                return queue.Peek();
            queue.Enqueue(queue.Dequeue());
        }
        return null;
    }

    static void Forget(BasePopup popup)
    {
        PopupButler.OnLBPopupDismiss(popup.ID);
        if (popup is SnoozablePopup { Cached: true })
            SaveCachedQueue(ReadCachedQueue().FindAll(saved => saved.ID != popup.ID));
    }

    static List<SnoozablePopup> ReadCachedQueue() =>
        StorageHelper.ES3_Load<List<SnoozablePopup>>(StorageHelper.SnoozablePopups, []);

    static void SaveCachedQueue(List<SnoozablePopup> queue) =>
        StorageHelper.ES3_Save(StorageHelper.SnoozablePopups, queue);
}
