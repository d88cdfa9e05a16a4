/*
 * Makes the actions that change the stored notices, the unread counts, and the open section and
 * tab. The three that touch notices also set shouldResetNotifications: true after a replacement or
 * a marking, false after one notice was put in front, so that a tab can add a row instead of
 * rebuilding.
 */
using Zelvora.Core;
using static Zelvora.Social.NotificationsActions;

namespace Zelvora.Social;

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
                // Without updateCount the unread counts keep their old values until another action
                // changes them.
                if (updateCount)
                    Recount(slice);
            });

        public static Action MarkSeen(List<int> ids) =>
            new(slice =>
            {
                // Or-ing means that a notice already seen stays seen when its id is not in the
                // list.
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
                // Anything outside the default categories counts as a competition notice, so
                // callers must pass only notices of a known category, as NotificationPushes does.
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
