namespace Zelvora.Sandbox;

/// <summary>
/// What one caller may do of something that costs the others: a burst of a few at once, and then one each while. Each
/// caller's allowance is kept as the moment at which it is whole again, and callers whose moment has passed are
/// forgotten now and then, so that many callers weigh little.
/// </summary>
public sealed class RateLimit<TKey>(SandboxClock clock, int burst, double secondsEach)
    where TKey : notnull
{
    const int FewCallers = 1_024;

    readonly Dictionary<TKey, DateTime> wholeAt = [];
    readonly TimeSpan each = TimeSpan.FromSeconds(secondsEach);

    // Looking for callers to forget waits until there are twice as many as after the last look.
    int forgetPast = FewCallers;

    /// <summary>Takes one from the caller's allowance, or says that none is left for now.</summary>
    public bool TryTake(TKey caller)
    {
        var now = clock.Now;
        var whole = wholeAt.TryGetValue(caller, out var at) && at > now ? at : now;
        var next = whole + each;
        if (next - now > burst * each)
            return false;
        wholeAt[caller] = next;
        if (wholeAt.Count > forgetPast)
        {
            foreach (var (key, _) in wholeAt.Where(entry => entry.Value <= now).ToList())
                wholeAt.Remove(key);
            forgetPast = Math.Max(FewCallers, 2 * wholeAt.Count);
        }
        return true;
    }
}
