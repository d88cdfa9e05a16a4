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

/// <summary>The changes to the notifications slice.</summary>
public sealed class NotificationsReducer : SliceReducer<NotificationsReducer, NotificationState>
{
    public static class ActionCreator
    {
        /// <summary>Replaces the notices of the given categories and keeps the others.</summary>
        public static Action SetNotifications(
            List<Notification> notifications,
            IReadOnlyList<string> categories,
            bool updateCount
        ) =>
            new(slice =>
            {
                var kept = slice.Notifications.Where(notice => !categories.Contains(notice.category));
                slice.Notifications = [.. kept, .. notifications];
                slice.shouldResetNotifications = true;
                if (updateCount)
                    Recount(slice);
            });

        public static Action MarkSeen(List<int> ids) =>
            new(slice =>
            {
                foreach (var notice in slice.Notifications)
                    notice.seen |= ids.Contains(notice.id);
                slice.shouldResetNotifications = true;
                Recount(slice);
            });

        public static Action AddNotification(Notification notice) =>
            new(slice =>
            {
                slice.Notifications.Insert(0, notice);
                slice.shouldResetNotifications = false;
                if (DEFAULT_CATEGORIES.Contains(notice.category))
                    slice.unreadGenericAlertsCount++;
                else
                    slice.unreadCompAlertsCount++;
            });

        public static Action ChangeSection(bool section) => new(slice => slice.AlertSection = section);

        public static Action ChangeCurrentTab(string? tab) => new(slice => slice.currentTabName = tab);
    }

    static void Recount(NotificationState slice)
    {
        var notices = slice.Notifications;
        slice.unreadGenericAlertsCount = NotificationsHelper.GetUnreadNotificationsCount(notices, DEFAULT_CATEGORIES);
        slice.unreadCompAlertsCount = NotificationsHelper.GetUnreadNotificationsCount(notices, COMPETITION_CATEGORY);
    }
}
