using Zelvora.Core;
using static Zelvora.Social.NotificationsActions;

namespace Zelvora.Social;

/// <summary>The notices that the client holds, with their unread counts.</summary>
public sealed class NotificationState : StateElement
{
    public int Count;
    public bool AlertSection = true;
    public List<Notification> Notifications = [];

    /// <summary>The active tab of the notification centre.</summary>
    public string? currentTabName;
    public int unreadGenericAlertsCount;
    public int unreadCompAlertsCount;

    /// <summary>Whether lists must be rebuilt; otherwise the last change only put one notice at the front.</summary>
    public bool shouldResetNotifications;

    protected override void CopyNested() => Notifications = Notifications.DeepClone();
}
