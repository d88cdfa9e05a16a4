using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Runs the work pushed into it, but drops what arrives too soon after the last that ran.</summary>
public sealed class ThrottledStream
{
    const double Tolerance = 1e-4;

    double? windowSeconds;
    double closedUntil;

    /// <summary>Until this is first called, everything is dropped. Later calls change nothing.</summary>
    public ThrottledStream Open(float milliseconds)
    {
        windowSeconds ??= milliseconds / 1000;
        return this;
    }

    public void OnNext(Action? work)
    {
        if (windowSeconds is not { } window || Clock.RealTime < closedUntil - Tolerance)
            return;
        closedUntil = Clock.RealTime + window;
        work?.Invoke();
    }
}
