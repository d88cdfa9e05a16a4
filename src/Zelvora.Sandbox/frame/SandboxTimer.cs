namespace Zelvora.Sandbox;

/// <summary>Something that the sandbox will do later.</summary>
public sealed class SandboxTimer(Action action, double? period)
{
    internal Action Action { get; } = action;
    internal double? Period { get; } = period;

    public DateTime Due { get; internal set; }

    public bool IsCancelled { get; private set; }

    public void Cancel() => IsCancelled = true;
}
