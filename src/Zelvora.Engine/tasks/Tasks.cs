namespace Zelvora.Engine;

/// <summary>Runs resumable tasks on the main loop. A tag names a group to pause, resume or kill together.</summary>
public static class Tasks
{
    sealed class Fields
    {
        public readonly List<TaskHandle> tasks = [];
        public int stepDepth;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Whether the caller runs inside a step of some task.</summary>
    public static bool IsStepping => Own.stepDepth > 0;

    /// <summary>Starts a task; its first step runs before this returns, even within another task.</summary>
    public static TaskHandle Run(IEnumerator<Wait> steps, string? tag = null) => Run(steps, tag, owner: null);

    /// <summary>Calls back after scaled seconds, from inside a task.</summary>
    public static TaskHandle After(float seconds, Action callback, string? tag = null) =>
        Run(Delay(seconds, callback), tag);

    public static bool IsRunning(string tag) => Own.tasks.Exists(task => task.Tag == tag && !task.IsDone);

    public static void Pause(string tag) => Tagged(tag).ForEach(task => task.IsPaused = true);

    public static void Resume(string tag) => Tagged(tag).ForEach(task => task.IsPaused = false);

    public static void Kill(string tag) => Tagged(tag).ForEach(task => task.Kill());

    public static void KillAll() => Own.tasks.ToList().ForEach(task => task.Kill());

    internal static TaskHandle Run(IEnumerator<Wait> steps, string? tag, Component? owner)
    {
        var task = new TaskHandle(steps, tag, owner);
        if (owner is { IsDestroyed: true } or { Node.IsShown: false })
        {
            task.Kill();
            return task;
        }

        var own = Own;
        own.tasks.Add(task);
        own.stepDepth++;
        task.Step();
        own.stepDepth--;
        return task;
    }

    internal static IEnumerator<Wait> Delay(float seconds, Action callback)
    {
        yield return Wait.Seconds(seconds);
        callback();
    }

    internal static void KillOwnedBy(Component owner)
    {
        var tasks = Own.tasks;
        for (int i = 0, count = tasks.Count; i < count; i++)
        {
            if (tasks[i].Owner == owner)
                tasks[i].Kill();
        }
    }

    internal static void Step()
    {
        var own = Own;
        own.stepDepth++;
        for (var i = 0; i < own.tasks.Count; i++)
            own.tasks[i].Resume();
        own.stepDepth--;
        own.tasks.RemoveAll(static task => task.IsDone);
    }

    static List<TaskHandle> Tagged(string tag) => Own.tasks.FindAll(task => task.Tag == tag);
}
