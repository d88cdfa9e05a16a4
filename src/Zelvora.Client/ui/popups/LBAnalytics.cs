using Zelvora.Core;

namespace Zelvora.UI;

/// <summary>The analytics events of light boxes.</summary>
public static class LBAnalytics
{
    public enum LBEvents
    {
        ProfileOpened,
    }

    public static void LogProfileOpen() => Analytics.SendEvent(nameof(LBEvents.ProfileOpened));
}
