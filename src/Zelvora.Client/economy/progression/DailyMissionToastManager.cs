using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Economy;

/// <summary>
/// Shows the missions' progress toasts one at a time, in the order the server told of them. A toast that goes
/// before its time, with the screen it was shown over, makes way for the next.
/// </summary>
public static class DailyMissionToastManager
{
    const float InSeconds = 1.5f;
    const float HoldSeconds = 2;
    const float OutSeconds = 1.2f;

    sealed class Fields
    {
        public readonly Queue<DailyMissionToast> queue = new();
    }

    static Fields Own => AppScope.Get<Fields>();

    public static int Count => Own.queue.Count;

    /// <summary>The toast on its way down, at rest or on its way up, if any.</summary>
    internal static DailyMissionToast? Showing => Own.queue.TryPeek(out var head) ? head : null;

    public static void EnqueueToast(DailyMission dailyMission)
    {
        var toast = Templates.Create(DailyMissionToast.Path, LB.LBCanvas).Require<DailyMissionToast>();
        toast.Render(dailyMission);
        var queue = Own.queue;
        queue.Enqueue(toast);
        if (queue.Peek() == toast)
            FlushToast();
    }

    static void FlushToast()
    {
        if (!Own.queue.TryPeek(out var head))
            return;
        var node = head.Node;
        MissionToastDock.Place(node);
        new Sequence()
            .Then(node.OffsetYTo(-DailyMissionToast.ShownTop, InSeconds * 0.75f).Eased(Ease.OutBack))
            .Then(node.OffsetYTo(-DailyMissionToast.ShownTop, InSeconds * 0.25f))
            .Then(node.OffsetYTo(-DailyMissionToast.HiddenTop, OutSeconds).Delayed(HoldSeconds).Eased(Ease.InQuad))
            .OnComplete(() => DequeueToast(head))
            .On(node);
    }

    static void DequeueToast(DailyMissionToast head)
    {
        var queue = Own.queue;
        if (queue.TryPeek(out var first) && first == head)
            queue.Dequeue();
        head.Node.Destroy();
        FlushToast();
    }

    /// <summary>A toast that is destroyed leaves the queue; if it was showing, the next one starts.</summary>
    internal static void Forget(DailyMissionToast toast)
    {
        var queue = Own.queue;
        if (!queue.Contains(toast))
            return;
        var wasHead = queue.Peek() == toast;
        var rest = queue.Where(other => other != toast).ToList();
        queue.Clear();
        rest.ForEach(queue.Enqueue);
        if (wasHead)
            FlushToast();
    }
}
