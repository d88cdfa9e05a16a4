namespace Zelvora.Engine;

/// <summary>One resumable task. A killed task still runs its <c>finally</c> blocks.</summary>
public sealed class TaskHandle : IDisposable
{
    readonly IEnumerator<Wait> steps;
    Wait wait;
    int steppedInFrame;
    bool isStepping;

    internal TaskHandle(IEnumerator<Wait> steps, string? tag, Component? owner) =>
        (this.steps, Tag, Owner) = (steps, tag, owner);

    public string? Tag { get; }

    /// <summary>Whether the task has ended, thrown or been killed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>While it is set, the task takes no step and its wait does not run down.</summary>
    public bool IsPaused { get; set; }

    internal Component? Owner { get; }

    public void Kill()
    {
        if (IsDone)
            return;
        IsDone = true;
        if (!isStepping)
            Log.Guard(steps.Dispose);
    }

    void IDisposable.Dispose() => Kill();

    internal void Resume()
    {
        if (IsDone || IsPaused || steppedInFrame == Clock.Frame)
            return;
        wait = wait.Elapse();
        Step();
    }

    internal void Step()
    {
        isStepping = true;
        try
        {
            if (!wait.IsOver)
                return;
            steppedInFrame = Clock.Frame;
            IsDone = !steps.MoveNext() || IsDone;
            wait = steps.Current;
        }
        catch (Exception exception)
        {
            IsDone = true;
            Log.Exception(exception);
        }
        finally
        {
            isStepping = false;
            if (IsDone)
                Log.Guard(steps.Dispose);
        }
    }
}
