/*
 * Keeps one clock timer per seat, so that starting or stopping one leaves the others running; a
 * null slot means none is set.
 */
namespace Zelvora.Sandbox;

/// <summary>The time that each seat has left for its decision.</summary>
sealed class TurnTimers(SandboxClock clock, int seats)
{
    readonly SandboxTimer?[] timers = new SandboxTimer?[seats];

    /// <summary>By seat; 0 where no timer runs.</summary>
    public IEnumerable<double> SecondsLeft =>
        timers.Select(timer => timer is null ? 0 : Math.Round((timer.Due - clock.Now).TotalSeconds, 1));

    /// <summary>
    /// Running out does not empty the slot; only Stop and StopAll do.
    /// </summary>
    public bool IsRunning(int seat) => timers[seat] is not null;

    public void Start(int seat, double seconds, Action ranOut)
    {
        // Without this the replaced timer would still fire its own callback.
        timers[seat]?.Cancel();
        timers[seat] = clock.After(seconds, ranOut);
    }

    public void Stop(int seat)
    {
        timers[seat]?.Cancel();
        timers[seat] = null;
    }

    public void StopAll()
    {
        foreach (var timer in timers)
            timer?.Cancel();
        Array.Clear(timers);
    }
}
