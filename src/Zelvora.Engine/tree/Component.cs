namespace Zelvora.Engine;

/// <summary>
/// A behaviour on a node. It wakes once, when its node is first shown; is enabled and disabled as the node comes and
/// goes; starts once, before its first frame; and is destroyed with its node. An exception in a callback is logged.
/// </summary>
public abstract class Component
{
    Node? node;
    bool isAwake;
    List<IDisposable>? untilDisabled;
    List<IDisposable>? untilDestroyed;

    public Node Node => node ?? throw new InvalidOperationException($"This {GetType().Name} is on no node yet.");

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the component is enabled on a shown node, and so receives callbacks.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The component's own switch.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            RefreshRunning();
        }
    } = true;

    internal bool HasStarted { get; private set; }

    /// <summary>The frame callbacks for which the stage has this component on its lists.</summary>
    internal FramePhases Listed { get; set; }

    /// <summary>
    /// The frame callbacks that the component's class overrides, found as it is attached: a tree built asleep, ahead of
    /// the frame that shows it, has then looked its classes over already.
    /// </summary>
    internal FramePhases Overridden { get; private set; }

    bool IsOnShownNode => node is { IsShown: true } && !IsDestroyed;

    /// <summary>Runs a task that is killed when the component is disabled. Does nothing on a hidden node.</summary>
    public TaskHandle Run(IEnumerator<Wait> steps, string? tag = null) => Tasks.Run(steps, tag, owner: this);

    /// <summary>Calls back after scaled seconds, unless the component is disabled first.</summary>
    public TaskHandle After(float seconds, Action callback) => Run(Tasks.Delay(seconds, callback));

    /// <summary>Kills the tasks started through <see cref="Run"/> and <see cref="After"/>.</summary>
    public void KillTasks() => Tasks.KillOwnedBy(this);

    /// <summary>Ends a subscription when the component is next disabled.</summary>
    public void KeepUntilDisabled(IDisposable subscription) => (untilDisabled ??= []).Add(subscription);

    /// <summary>Ends a subscription, or frees a resource, when the component is destroyed.</summary>
    public void KeepUntilDestroyed(IDisposable resource)
    {
        if (IsDestroyed)
            resource.Dispose();
        else
            (untilDestroyed ??= []).Add(resource);
    }

    /// <summary>Takes the component off its node, which lives on.</summary>
    public void Remove()
    {
        End();
        node?.Remove(this);
    }

    protected virtual void OnWake() { }

    protected virtual void OnEnable() { }

    protected virtual void OnStart() { }

    /// <summary>Called sixty times per scaled second, whatever the frame rate.</summary>
    protected internal virtual void OnFixedStep() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Called only on a component that has woken.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The node's rectangle changed.</summary>
    protected internal virtual void OnResized() { }

    /// <summary>A child came, went, changed places, or was switched on or off.</summary>
    protected internal virtual void OnChildrenChanged() { }

    protected internal virtual void OnParentChanged() { }

    /// <summary>The app went to the background, or returned from it.</summary>
    protected internal virtual void OnAppPause(bool paused) { }

    protected internal virtual void OnAppQuit() { }

    internal void Attach(Node owner)
    {
        node = node is null ? owner : throw new InvalidOperationException($"This {GetType().Name} has a node.");
        Overridden = FramePhase.OverriddenBy(this);
    }

    internal void RefreshRunning()
    {
        if (IsOnShownNode && !isAwake)
        {
            isAwake = true;
            Log.Guard(static self => self.OnWake(), this);
        }

        var shouldRun = IsOnShownNode && Enabled;
        if (shouldRun == IsRunning)
            return;
        IsRunning = shouldRun;
        Stage.InvalidateOrder();
        if (shouldRun)
        {
            Stage.Enlist(this);
            Log.Guard(static self => self.OnEnable(), this);
        }
        else
        {
            Tasks.KillOwnedBy(this);
            Release(ref untilDisabled);
            Log.Guard(static self => self.OnDisable(), this);
        }
    }

    internal void Start()
    {
        HasStarted = true;
        OnStart();
    }

    internal void End()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        RefreshRunning();
        if (isAwake)
            Log.Guard(static self => self.OnDestroy(), this);
        Release(ref untilDisabled);
        Release(ref untilDestroyed);
        // One that made itself the app's own, such as a table's card pool, would otherwise keep its screen alive.
        AppScope.Forget(this);
    }

    static void Release(ref List<IDisposable>? kept)
    {
        var released = kept;
        kept = null;
        released?.ForEach(static resource => Log.Guard(resource.Dispose));
    }
}
