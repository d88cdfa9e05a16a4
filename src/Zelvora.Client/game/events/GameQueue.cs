using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Gameplay;

/// <summary>
/// Runs the work that changes the table one entry at a time, in order, each after the waits of those before it. An
/// entry whose turn comes while no game screen is active is dropped.
/// </summary>
public static class GameQueue
{
    const float CheckInterval = 0.05f;

    sealed class Fields
    {
        public readonly List<long> _queue = [];
        public long lastTicket;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static bool Empty => Own._queue.Count == 0;

    /// <summary>The task heads the queue until it has finished or failed.</summary>
    public static void Enqueue(IEnumerator<Wait> task) => Run(TakeTurn(task, null));

    /// <summary>The callback leaves the queue just before it is called.</summary>
    public static void Enqueue(Action callback) => Run(TakeTurn(null, callback));

    /// <summary>The entry takes its place when the delay is over, not now.</summary>
    public static void EnqueueAfterDelay(IEnumerator<Wait> task, float delay) =>
        Tasks.After(delay, () => Enqueue(task), GameStore.GAME_COROUTINES);

    public static void EnqueueAfterDelay(Action callback, float delay) =>
        Tasks.After(delay, () => Enqueue(callback), GameStore.GAME_COROUTINES);

    public static bool TurnToExecute(long key) => Own._queue is [var head, ..] && head == key;

    /// <summary>Forgets every waiting entry. Kill the game's tasks first.</summary>
    public static void EmptyQueue() => Own._queue.Clear();

    static TaskHandle Run(IEnumerator<Wait> steps) => Tasks.Run(steps, GameStore.GAME_COROUTINES);

    static IEnumerator<Wait> TakeTurn(IEnumerator<Wait>? task, Action? callback)
    {
        var own = Own;
        var ticket = ++own.lastTicket;
        own._queue.Add(ticket);
        try
        {
            while (!TurnToExecute(ticket))
                yield return Wait.Seconds(CheckInterval);
            if (!OurSceneManager.IsOnGameScreen)
                yield break;
            if (task is not null && Run(task) is { IsDone: false } running)
                yield return Wait.For(running);
        }
        finally
        {
            // Also when the entry is killed, or its ticket would block every later one.
            own._queue.Remove(ticket);
        }
        callback?.Invoke();
    }
}
