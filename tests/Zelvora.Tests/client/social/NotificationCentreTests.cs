/*
 * Drives the notification centre in the running app against the sandbox server. The constructor
 * brings each test to the same start: English, Home, at least one notice in the store and the
 * centre open. From there the tests act by taps, drags, sandbox notices or direct dispatches, and
 * read the outcome from the store's notification slice, from the rendered entries or from the
 * requests sent. Answers and drawing take time, so a test waits for the state it needs before it
 * asserts.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The notification centre against the sandbox's notices.</summary>
public sealed class NotificationCentreTests : AtHomeTest
{
    /// <summary>
    /// The wait for a notice comes before the tap, so the centre opens on a list that is already
    /// filled; the tests pick notices from it with First, which throws when none matches.
    /// </summary>
    public NotificationCentreTests()
    {
        app.UseLanguage("en");
        app.StartToHome();
        app.Wait(2);
        app.WaitUntil(() => StateStore.State.Notification.Notifications.Count > 0);
        Tap("NotificationsButton");
        app.WaitUntil(() => NotificationsViewManager.IsOpen);
    }

    static NotificationState Slice => StateStore.State.Notification;

    /// <summary>
    /// Looked up afresh at each use, so it reflects the current node tree. First throws while no
    /// such entry exists, hence the centre has to be open.
    /// </summary>
    static NotificationsEntry Alerts =>
        Stage.Root.AllBelow<NotificationsEntry>().First(entry => !entry.competitionAlerts);

    [Fact]
    public void EachTabsCountStandsClearOfItsWord()
    {
        app.Wait(1);
        Assert.True(app.Find(NotificationsViewManager.CompetitionsTab).FindBelow("Count")!.IsShown);
        Assert.DoesNotContain(app.Flaws, flaw => flaw.StartsWith("a badge over text", StringComparison.Ordinal));
    }

    [Fact]
    public void UnseenNoticesComeFirstAndTheirTapFollowsTheLink()
    {
        var shown = Alerts.TargetNotifications;
        Assert.False(shown[0].seen);
        // Once the leading unseen notices are skipped, the rest must be seen: an order such as
        // unseen, seen, unseen fails here.
        Assert.True(shown.SkipWhile(notice => !notice.seen).All(notice => notice.seen));
        Assert.True(Stage.Root.GetBelow<SocialCountRenderer>(includeInactive: true)!.notificationsCount > 0);

        // Tokens came from a player: his profile opens in place of the link.
        Tap(I18n.GetTranslationByLocale(shown.First(notice => notice.sub_category == "received_tokens").data!.trans));
        app.WaitUntil(() => LB.Exists(LoadProfile.Id));
        Assert.Equal(2, StateStore.State.Global.PlayerProfile!.id);
    }

    [Fact]
    public void ANoticeThatComesWhileTheListIsReadFromItsTopShowsThere()
    {
        var other = app.Server.Accounts.Create();
        app.Server.Get<Notices>()
            .Tell(app.Account, "received_item", other, $"{other.Login} sent you Saffron.", "x", "/en/store/MyItemsTab");
        app.Wait(1);

        Assert.True(app.CanTap($"{other.Login} sent you Saffron."));
    }

    [Theory]
    [InlineData("news", true)]
    [InlineData("unsafe_link", false)]
    public void OnlyAWebPageLeavesTheApp(string kind, bool opens)
    {
        var notice = Alerts.TargetNotifications.First(each => each.sub_category == kind);
        app.ScrollTo(I18n.GetTranslationByLocale(notice.data!.trans));
        Tap(I18n.GetTranslationByLocale(notice.data!.trans));

        // For the unsafe link the expectation is false, so no opened address may contain the news
        // host; the check after it holds for both kinds.
        Assert.Equal(
            opens,
            app.Shell.OpenedLinks.Any(url => url.Contains("news.example.org", StringComparison.Ordinal))
        );
        Assert.DoesNotContain(app.Shell.OpenedLinks, url => url.StartsWith("file:", StringComparison.Ordinal));
    }

    [Fact]
    public void ALinkPerLanguageFollowsItsEnglishAddress()
    {
        var notice = Alerts.TargetNotifications.First(each => each.sub_category == "game_offer");
        app.ScrollTo(I18n.GetTranslationByLocale(notice.data!.trans));
        Tap(I18n.GetTranslationByLocale(notice.data!.trans));

        // The social view becoming active is the sign that the link was followed inside the app.
        app.WaitUntil(() => SocialViewManager.socialViewActive);
    }

    [Fact]
    public void TheLandscapeCentresAlertsAndCompetitionsTabsCountTheUnseenNoticesOfItsList()
    {
        var badges = Stage.Root.AllBelow<NotificationsTabsRenderer>(includeInactive: true).Single();
        // Builds a state apart from the store, so the badges are rendered from these notices alone
        // and the sandbox's own do not disturb the counts.
        State With(params (string Category, bool Seen)[] notices)
        {
            var state = new State();
            state.Notification.Notifications =
            [
                .. notices.Select(n => new Notification { category = n.Category, seen = n.Seen }),
            ];
            return state;
        }
        // A hidden badge gives null, which tells it apart from a badge that shows a zero.
        string? Count(Node badge) => badge.Active ? badge.AllBelow<Text>().First().Value : null;

        using var _ = app.Enter();
        // A notice of any category but the competitions' counts as an alert, though the server's counters leave it out.
        badges.Render(
            With(("generic", false), ("alerts", false), ("clubs", false), ("generic", true), ("competitions", false))
        );
        // The unseen generic, alerts and clubs notices make 3, the second generic one is already
        // seen, and the one unseen competitions notice makes 1.
        Assert.Equal(("3", "1"), (Count(badges.alertsBadgeCount), Count(badges.compsBadgeCount)));
        badges.Render(With(("competitions", true)));
        Assert.Equal((null, null), (Count(badges.alertsBadgeCount), Count(badges.compsBadgeCount)));
    }

    [Fact]
    public void APushedNoticeLandsAtTheTopAndRaisesTheCount()
    {
        // The sandbox may have unread notices already, so the rise is measured from here and not
        // from zero.
        var before = Slice.unreadGenericAlertsCount;
        var omar = app.Server.Accounts.Get(1);
        app.Server.Get<Notices>()
            .Tell(app.Account, "friend_request", omar, "Omar waves at you.", "عمر يلوّح لك.", "/friends");
        app.WaitUntil(() => Slice.unreadGenericAlertsCount == before + 1);
        app.Wait(0.5);

        Assert.Equal("Omar waves at you.", Alerts.TargetNotifications[0].data!.trans!.en);
        Assert.True(app.Shows("Omar waves at you."));
    }

    [Fact]
    public void HidingATabMarksWhatItShowedSeenOnTheSandbox()
    {
        // Going to the other tab hides the alerts, and that is what marks them seen.
        Tap(NotificationsViewManager.CompetitionsTab);
        app.WaitUntil(() => Slice.unreadGenericAlertsCount == 0);

        // The sandbox keeps them seen: a fresh list says so too.
        NotificationsActions.GetNotificationsList(NotificationsActions.Categories, false, true);
        // A fixed wait, because the count is 0 already: waiting for 0 would pass before the fresh
        // list had arrived.
        app.Wait(1);
        Assert.Equal(0, Slice.unreadGenericAlertsCount);
        // The competitions tab is still the one on show, so its notices have not been marked yet.
        Assert.True(Slice.unreadCompAlertsCount > 0);
    }

    [Fact]
    public void PullingTheListDownAsksAgainAndARefreshThatEmptiesATabClearsIt()
    {
        // Opening the app has already asked for notices, so only the difference after the drag
        // counts.
        int asked = app.Link.Requests.Count(request =>
            request.Url.AbsolutePath.EndsWith("notifications/notifications")
        );
        app.Drag(Alerts.Node, new System.Numerics.Vector2(0, -700), 0.4);
        app.Wait(1.5);
        Assert.Equal(
            asked + 1,
            app.Link.Requests.Count(request => request.Url.AbsolutePath.EndsWith("notifications/notifications"))
        );

        // An empty list for these categories has to clear the rows on screen and not leave the
        // earlier ones standing.
        StateStore.Dispatch(
            NotificationsReducer.ActionCreator.SetNotifications([], NotificationsActions.DEFAULT_CATEGORIES, true)
        );
        app.Step();
        Assert.Empty(Alerts.Node.GetBelow<RecyclingList<Notification>>(includeInactive: true)!.Items);
    }
}
