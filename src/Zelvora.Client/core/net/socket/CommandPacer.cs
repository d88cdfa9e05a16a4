namespace Zelvora.Core;

/// <summary>Holds back a batch of game commands that follows the previous one too closely to be watched.</summary>
public sealed class CommandPacer
{
    DateTime lastUpdate = DateTime.UnixEpoch;

    /// <summary>The pause, in milliseconds, that the server sets for a game module.</summary>
    public static int GetSocketEnqueueDelay(string? module) =>
        AppConsts.Current.ws_enqueue_delay is { } delays
            ? delays.GetValueOrDefault(module ?? "", delays.GetValueOrDefault("default"))
            : 0;

    /// <summary>How long a batch that arrives now must wait, or null when it goes to the queue at once.</summary>
    public TimeSpan? Admit(DateTime now, int delayMilliseconds)
    {
        var isSpaced = (long)(now - lastUpdate).TotalMilliseconds > delayMilliseconds;
        lastUpdate = isSpaced ? now : now.AddMilliseconds(delayMilliseconds);
        return isSpaced ? null : lastUpdate - now;
    }
}
