namespace Zelvora.Sandbox;

/// <summary>The sandbox's time and timers. It moves only when its owner advances it.</summary>
public sealed class SandboxClock(DateTime start, Action<Exception> onFault)
{
    readonly PriorityQueue<SandboxTimer, (DateTime Due, long Order)> timers = new();
    long scheduled;

    /// <summary>In UTC.</summary>
    public DateTime Now { get; private set; } = start;

    public long UnixSeconds => new DateTimeOffset(Now, TimeSpan.Zero).ToUnixTimeSeconds();

    public SandboxTimer After(double seconds, Action action) => Schedule(new(action, null), seconds);

    public SandboxTimer Every(double seconds, Action action)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        return Schedule(new(action, seconds), seconds);
    }

    /// <summary>Runs the timers that fall due, each at its own moment.</summary>
    public void Advance(TimeSpan span)
    {
        var end = Now + span;
        while (timers.TryPeek(out var timer, out var slot) && slot.Due <= end)
        {
            timers.Dequeue();
            Now = slot.Due;
            if (!timer.IsCancelled)
                Fire(timer);
        }
        Now = end;
    }

    void Fire(SandboxTimer timer)
    {
        if (timer.Period is { } period)
            Schedule(timer, period);
        try
        {
            timer.Action();
        }
        catch (Exception exception)
        {
            onFault(exception);
        }
    }

    SandboxTimer Schedule(SandboxTimer timer, double seconds)
    {
        timer.Due = Now.AddSeconds(Math.Max(0, seconds));
        timers.Enqueue(timer, (timer.Due, scheduled++));
        return timer;
    }
}
