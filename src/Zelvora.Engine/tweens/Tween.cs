namespace Zelvora.Engine;

public enum LoopStyle
{
    Restart,
    ThereAndBack,

    /// <summary>Each loop goes on from where the last ended, adding its change again, as a wheel keeps turning.</summary>
    Incremental,
}

/// <summary>
/// A change over time. It plays from the next time that tweens are stepped, so it can be adjusted once made, and it
/// reads its starting value when its delay is over. A tween whose node is destroyed is killed.
/// </summary>
public abstract class Tween : IDisposable
{
    public const int Forever = -1;

    const float Tolerance = 1e-5f;

    Ease ease;
    float delay;
    int loops = 1;
    LoopStyle loopStyle;
    Action? started;
    Action? updated;
    Action? completed;
    Action? killed;

    float elapsed;
    int cycle;
    bool hasCaptured;
    bool hasStarted;
    bool hasFinished;

    private protected Tween(Node? target, Ease ease)
    {
        Target = target;
        this.ease = ease;
        Tweens.Play(this);
    }

    /// <summary>A name by which <see cref="Tweens.Kill(string, bool)"/> stops it; tweens may share one.</summary>
    public string? Id { get; private set; }

    public Node? Target { get; private set; }

    /// <summary>Whether the tween has completed or been killed.</summary>
    public bool IsDone { get; private set; }

    public bool IsPaused { get; set; }

    /// <summary>For a task to yield.</summary>
    public Wait End => Wait.Until(() => IsDone);

    /// <summary>Whether a sequence plays it, rather than the app.</summary>
    internal bool IsNested { get; set; }

    /// <summary>How long the tween runs from its start, its delay and every loop included.</summary>
    public float TotalSeconds => loops == Forever ? float.PositiveInfinity : delay + Seconds * loops;

    /// <summary>The length of one loop.</summary>
    private protected abstract float Seconds { get; }

    public Tween Eased(Ease value) => Adjust(() => ease = value);

    public Tween Delayed(float seconds) => Adjust(() => delay = seconds);

    public Tween Looped(int count = Forever, LoopStyle style = LoopStyle.Restart) =>
        Adjust(() => (loops, loopStyle) = (count, style));

    public Tween Named(string id) => Adjust(() => Id = id);

    /// <summary>Ties the tween's life to a node.</summary>
    public Tween On(Node target) => Adjust(() => Target = target);

    public Tween OnStart(Action? callback) => Adjust(() => started = callback);

    public Tween OnUpdate(Action? callback) => Adjust(() => updated = callback);

    public Tween OnComplete(Action? callback) => Adjust(() => completed = callback);

    /// <summary>Called when the tween ends in any way, after the completion callback if it completed.</summary>
    public Tween OnKill(Action? callback) => Adjust(() => killed = callback);

    /// <summary>Stops the tween where it is or, with <paramref name="complete"/>, at its end.</summary>
    public void Kill(bool complete = false)
    {
        if (IsDone)
            return;
        if (complete && loops != Forever)
            Sample(TotalSeconds);
        if (IsDone)
            return;
        IsDone = true;
        Log.Guard(killed);
    }

    /// <summary>
    /// Plays a kept tween again from the values it started from, whether it has finished, been killed or is still
    /// playing. One that never started just starts.
    /// </summary>
    public void Replay()
    {
        if (IsNested)
            throw new InvalidOperationException("A tween in a sequence is replayed with its sequence.");
        if (hasCaptured)
            ShowStart();
        elapsed = 0;
        Rewind();
        if (IsDone)
        {
            IsDone = false;
            Tweens.Resume(this);
        }
    }

    void IDisposable.Dispose() => Kill();

    internal void RewindAndStop()
    {
        ShowStart();
        Kill();
    }

    internal void Step()
    {
        if (IsDone || IsNested || IsPaused)
            return;
        elapsed += Clock.Delta;
        try
        {
            Sample(elapsed);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            Kill();
        }
    }

    /// <summary>Shows the tween as it is that long after it was made. Time only moves on, except after a rewind.</summary>
    internal void Sample(float time)
    {
        if (Target is { IsDestroyed: true })
            Kill();
        if (IsDone || hasFinished || time < delay - Tolerance)
            return;
        Begin();
        if (IsDone)
            return;

        hasFinished = time >= TotalSeconds - Tolerance;
        var position = hasFinished || Seconds <= 0 ? Math.Max(loops, 1) : Math.Max(0, time - delay) / Seconds;
        var reached = position == loops || Seconds <= 0 ? (int)position - 1 : (int)position;
        if (reached > cycle)
        {
            RenderCycle(1);
            if (loopStyle == LoopStyle.Incremental)
                for (var passed = cycle; passed < reached; passed++)
                    Accumulate();
            else
                Restart();
            cycle = reached;
        }
        RenderCycle(position - cycle);
        Log.Guard(updated);
        if (hasFinished)
            Finish();
    }

    /// <summary>Shows an earlier moment without any callback, as a sequence does on its way back.</summary>
    internal void Retrace(float time)
    {
        if (hasCaptured && !IsDone && Target is not { IsDestroyed: true })
            Render(ease.At(Seconds > 0 ? (time - delay) / Seconds : (time >= delay ? 1 : 0)), backwards: true);
    }

    internal void Rewind()
    {
        hasStarted = hasFinished = false;
        cycle = 0;
        Restart();
    }

    /// <summary>Puts back the values that the tween found when it began.</summary>
    private protected virtual void ShowStart()
    {
        if (hasCaptured && Target is not { IsDestroyed: true })
            Render(ease.At(0), backwards: false);
    }

    /// <summary>For a sequence: puts back its members' start values.</summary>
    private protected static void ShowStartOf(Tween tween) => tween.ShowStart();

    private protected virtual void Capture() { }

    private protected virtual void Restart() { }

    /// <summary>Makes the end of the loop that has passed the start of the next.</summary>
    private protected virtual void Accumulate() { }

    private protected abstract void Render(float progress, bool backwards);

    void Begin()
    {
        if (hasStarted)
            return;
        hasStarted = true;
        Log.Guard(started);
        if (!hasCaptured)
            Capture();
        hasCaptured = true;
    }

    void RenderCycle(float fraction)
    {
        var backwards = loopStyle == LoopStyle.ThereAndBack && cycle % 2 == 1;
        Render(ease.At(backwards ? 1 - fraction : fraction), backwards);
    }

    void Finish()
    {
        if (IsDone)
            return;
        IsDone = !IsNested;
        Log.Guard(completed);
        if (!IsNested)
            Log.Guard(killed);
    }

    Tween Adjust(Action change)
    {
        change();
        return this;
    }
}
