using System.Globalization;
using Zelvora.App;
using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>Which notices are shown and counted.</summary>
public static class NotificationsHelper
{
    /// <summary>Whether this version of the client can show a pushed notice.</summary>
    public static bool IsMobileNotification(Notification notice) =>
        notice.version <= int.Parse(DeviceHelper.APP_VERSION.Replace(".", ""), CultureInfo.InvariantCulture)
        && NotificationsActions.Categories.Contains(notice.category)
        && (notice.data?.gm is not { } module || LocalConsts.localGames.Contains(module));

    /// <summary>An organizer needs no notice of a request to join the competition that is on screen.</summary>
    public static bool HideCompNotification(Notification notice) =>
        notice is { sub_category: "competition_admin_new_request", data.competition_id: { } competitionId }
        && Whereabouts.Competition?.id == competitionId
        && Whereabouts.IsOnCompetitionScreen;

    public static int GetUnreadNotificationsCount(List<Notification> notifications, IReadOnlyList<string> categories) =>
        notifications.Count(notice => !notice.seen && categories.Contains(notice.category));
}
