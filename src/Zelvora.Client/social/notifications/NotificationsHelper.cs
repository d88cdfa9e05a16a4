using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>Which notices are shown and counted.</summary>
public static partial class NotificationsHelper
{
    [GeneratedRegex("requested.*competition", RegexOptions.IgnoreCase)]
    private static partial Regex JoinRequestWording { get; }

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

    /// <summary>The same for the payload of a device notification, whose link ends with the competition's id.</summary>
    public static bool HideCompNotification(JObject payload, string url) =>
        Whereabouts.Competition is { } open
        && JoinRequestWording.IsMatch((string?)payload["message"] ?? "")
        && url.Split('/')[^1] == open.id.ToString(CultureInfo.InvariantCulture)
        && Whereabouts.IsOnCompetitionScreen;

    public static int GetUnreadNotificationsCount(List<Notification> notifications, IReadOnlyList<string> categories) =>
        notifications.Count(notice => !notice.seen && categories.Contains(notice.category));
}
