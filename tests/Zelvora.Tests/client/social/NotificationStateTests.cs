/*
 * Covers how notices enter the notification state: how the reducer replaces and counts them, which
 * pushed notices suit this client, and when a request to join a competition is dropped. The tests
 * dispatch actions or push straight into the app, then compare the store's two unread counts as
 * one pair.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Social;
using static Zelvora.Social.NotificationsActions;
using static Zelvora.Social.NotificationsReducer.ActionCreator;

namespace Zelvora.Tests;

public sealed class NotificationStateTests : SocialTest
{
    static (int Generic, int Competitions) Unread =>
        (State.Notification.unreadGenericAlertsCount, State.Notification.unreadCompAlertsCount);

    [Fact]
    public void NoticesAreReplacedAndCountedByCategory()
    {
        StateStore.Dispatch(SetNotifications([Notice(1, "competitions"), Notice(2, "alerts")], Categories, true));
        StateStore.Dispatch(AddNotification(Notice(3, "generic")));
        StateStore.Dispatch(
            SetNotifications([Notice(4, "competitions"), Notice(5, "competitions")], COMPETITION_CATEGORY, false)
        );

        // Notice 1 gave way to the new competitions list, 3 was added ahead of 2, and 4 and 5
        // follow what was kept.
        Assert.Equal([3, 2, 4, 5], State.Notification.Notifications.Select(notice => notice.id));
        // Two competition notices are listed, yet their count stays 1 after a set made with false.
        Assert.Equal((2, 1), Unread);

        StateStore.Dispatch(MarkSeen([2]));
        // Marking recounts from the list: only 3 is left among the alerts, while 4 and 5 now make
        // 2.
        Assert.Equal((1, 2), Unread);
    }

    /// <summary>
    /// Version, category and module must all pass. A missing module is let through, a missing
    /// version is not.
    /// </summary>
    [Theory]
    [InlineData(1, "generic", "Tarneeb", true)]
    [InlineData(1, "alerts", null, true)]
    [InlineData(null, "generic", null, false)]
    [InlineData(int.MaxValue, "generic", null, false)]
    [InlineData(1, "web", null, false)]
    [InlineData(1, "generic", "Cricket", false)]
    public void APushedNoticeMustSuitThisClient(int? version, string category, string? module, bool suits) =>
        Assert.Equal(
            suits,
            NotificationsHelper.IsMobileNotification(
                new()
                {
                    version = version,
                    category = category,
                    data = new() { gm = module },
                }
            )
        );

    /// <summary>
    /// Hiding takes three things at once: the InCompetition screen, the id of the open competition
    /// and a join request. Each later row breaks one of them.
    /// </summary>
    [Theory]
    [InlineData("InCompetition", 5, true, true)]
    [InlineData("InCompetition", 6, true, false)]
    [InlineData("InCompetition", null, true, false)]
    [InlineData("InCompetition", 5, false, false)]
    [InlineData("AllEvents", 5, true, false)]
    public void ARequestToJoinTheCompetitionOnScreenIsNotFiled(string screen, int? about, bool isRequest, bool hidden)
    {
        OpenBare(screen);
        OpenCompetition(new() { id = 5 });
        var notice = Notice(1, "competitions");
        notice.sub_category = isRequest ? "competition_admin_new_request" : "competition_invitation";
        (notice.version, notice.data) = (1, new() { competition_id = about });
        // This form has no sub_category or id field, so the same decision must come from the
        // message text and the link.
        var payload = new JObject
        {
            ["message"] = $"Omar {(isRequest ? "Requested to join" : "won")} your competition",
        };

        app.Push("addNotifications", new List<Notification> { notice });

        Assert.Equal((0, hidden ? 0 : 1), Unread);
        Assert.Equal(hidden, NotificationsHelper.HideCompNotification(payload, $"/competitions/{about}"));
    }

    static Notification Notice(int id, string category) => new() { id = id, category = category };
}
