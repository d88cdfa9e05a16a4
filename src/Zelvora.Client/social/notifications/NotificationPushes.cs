/*
 * Takes the first notice out of the push frame and dispatches it to the store, unless the two
 * filters in NotificationsHelper reject it; a notice without a version is rejected.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>The push that brings a new notice.</summary>
static class NotificationPushes
{
    [Push("addNotifications")]
    static void FileFirst(JArray frame)
    {
        Analytics.Log("Mux: addNotifications");
        var notice = frame[1][0].Read<Notification>();
        if (NotificationsHelper.IsMobileNotification(notice) && !NotificationsHelper.HideCompNotification(notice))
            StateStore.Dispatch(NotificationsReducer.ActionCreator.AddNotification(notice));
    }
}
