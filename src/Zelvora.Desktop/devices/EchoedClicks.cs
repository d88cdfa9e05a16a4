using System.Numerics;

namespace Zelvora.Desktop;

/// <summary>
/// Drops a click that reaches the window twice. Under X11 a click can come again a few milliseconds after its release,
/// at the same place, which would open a menu and shut it at once, or open a pop-up and close it from its backdrop. No
/// hand clicks again that fast.
/// </summary>
public sealed class EchoedClicks
{
    const ulong LeastNanosecondsBetweenClicks = 10_000_000;

    ulong? releasedAt;
    Vector2 releasedWhere;
    bool isEchoing;

    /// <summary>Whether a press or release of the button, at that moment and place, is to be passed on.</summary>
    public bool Pass(bool isPress, ulong nanoseconds, Vector2 where)
    {
        if (isPress)
        {
            isEchoing = nanoseconds - releasedAt < LeastNanosecondsBetweenClicks && where == releasedWhere;
            return !isEchoing;
        }
        if (isEchoing)
        {
            isEchoing = false;
            return false;
        }
        (releasedAt, releasedWhere) = (nanoseconds, where);
        return true;
    }
}
