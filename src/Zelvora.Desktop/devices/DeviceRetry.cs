namespace Zelvora.Desktop;

/// <summary>
/// When to try a device again that could not be opened. Each try that fails waits twice as long as the one before,
/// from a few seconds to some minutes, since a missing device seldom comes back by itself and every try makes the
/// system's audio report its failure; a device that appears is tried at once.
/// </summary>
sealed class DeviceRetry
{
    internal const int FirstWait = 5 * 60;
    internal const int LongestWait = 5 * 60 * 60;

    int wait = FirstWait;
    int waited;

    /// <summary>Whether a try has failed and none has been allowed since.</summary>
    public bool IsWaiting { get; private set; }

    /// <summary>Whether the failures have been told of, which happens once, at the first.</summary>
    public bool HasTold { get; private set; }

    /// <summary>Records a failed try, and answers whether it is the first, which the player is to be told of.</summary>
    public bool Failed()
    {
        (IsWaiting, waited) = (true, 0);
        var first = !HasTold;
        HasTold = true;
        return first;
    }

    /// <summary>Counts a frame, and answers whether it is time to try again; the wait after that is twice as long.</summary>
    public bool Tick()
    {
        if (!IsWaiting || ++waited < wait)
            return false;
        (IsWaiting, wait) = (false, Math.Min(wait * 2, LongestWait));
        return true;
    }

    /// <summary>A device has appeared: try at once, and wait as briefly as at first if it fails.</summary>
    public bool Appeared()
    {
        wait = FirstWait;
        if (!IsWaiting)
            return false;
        IsWaiting = false;
        return true;
    }

    /// <summary>The device opened: a later failure is told of again, and waits as briefly as at first.</summary>
    public void Succeeded() => (wait, HasTold) = (FirstWait, false);
}
