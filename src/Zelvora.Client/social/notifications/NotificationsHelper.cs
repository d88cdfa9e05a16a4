namespace Zelvora.Social;

/// <summary>Which notices are shown and counted.</summary>
public static class NotificationsHelper
{
    public static int GetUnreadNotificationsCount(List<Notification> notifications, IReadOnlyList<string> categories) =>
        notifications.Count(notice => !notice.seen && categories.Contains(notice.category));
}
