using System.Globalization;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The counts on the notification centre's tabs; while they show, the back key closes the centre.</summary>
public sealed class NotificationTabsBadgesRenderer : Component
{
    /// <summary>None where the tab's badge counts the list itself.</summary>
    public Text? alertsBadge;
    public Text? competitionsBadge;
    public Text requestsBadge = null!;
    bool renderingStarted;
    readonly Action dismissAction = NotificationsViewManager.Close;

    /// <summary>Puts a badge on each of the three tabs, in their order.</summary>
    /// <param name="requestsOnly">Leaves the alerts and competitions tabs to the badges that count the list.</param>
    public static NotificationTabsBadgesRenderer For(GenericTabsManager tabs, bool requestsOnly = false)
    {
        var renderer = new NotificationTabsBadgesRenderer();
        Text?[] labels = [null, null, null];
        foreach (var (index, tab) in tabs.tabs.Take(labels.Length).Index())
            if (!requestsOnly || index == labels.Length - 1)
                TabBadge(tab, out labels[index]);
        (renderer.alertsBadge, renderer.competitionsBadge, renderer.requestsBadge) = (labels[0], labels[1], labels[2]!);
        return renderer;
    }

    /// <summary>
    /// A count on the corner of a tab's icon away from its word, hidden until there is one. On the tab's own corner it lay over the end of a
    /// long word, and after the word it left the word no room.
    /// </summary>
    public static Node TabBadge(Node tab, out Text? label)
    {
        var badge = Badge(out var text).Named("Count").At(Alignment.TopLeft, -Space.Normal, -Space.Tight).Hidden();
        label = text;
        return (tab.FindBelow("Icon") ?? tab).AddChild(badge);
    }

    public void UpdateNotificationsBadge(NotificationState notifications, FriendsState friends)
    {
        Show(requestsBadge, friends.RequestsCount);
        Show(alertsBadge, notifications.unreadGenericAlertsCount);
        Show(competitionsBadge, notifications.unreadCompAlertsCount);
    }

    protected override void OnStart()
    {
        StateStore.Subscribe(
            this,
            [NotificationsReducer.name, FriendsReducer.name, ClubsReducer.name],
            state => UpdateNotificationsBadge(state.Notification, state.Friends)
        );
        renderingStarted = true;
    }

    protected override void OnEnable()
    {
        if (renderingStarted)
            UpdateNotificationsBadge(StateStore.State.Notification, StateStore.State.Friends);
        BackButtonManager.Subscribe(dismissAction);
    }

    protected override void OnDisable()
    {
        BackButtonManager.Unsubscribe(dismissAction);
        InClubScene.ins?.ChangeToCanvasOverlay();
    }

    // The tabs count without a cap.
    static void Show(Text? label, int count)
    {
        if (label is null)
            return;
        label.Node.Parent!.Active = count > 0;
        label.Value = count.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// The alerts and competitions tabs' counts, taken from the notices in the list rather than from the server's counters:
/// the unseen ones, of the competitions' category or of any other.
/// </summary>
public sealed class NotificationsTabsRenderer : Component
{
    public Node alertsBadgeCount = null!;
    public Node compsBadgeCount = null!;

    /// <summary>Puts the two badges on the alerts and competitions tabs, the first two.</summary>
    public static NotificationsTabsRenderer For(GenericTabsManager tabs)
    {
        var renderer = new NotificationsTabsRenderer();
        var badges = tabs.tabs.Take(2).Select(tab => NotificationTabsBadgesRenderer.TabBadge(tab, out _)).ToList();
        (renderer.alertsBadgeCount, renderer.compsBadgeCount) = (badges[0], badges[1]);
        return renderer;
    }

    protected override void OnStart()
    {
        NotificationsReducer.On(this, Render);
        Render(StateStore.State);
    }

    public void Render(State state)
    {
        if (state.Notification?.Notifications is not { } notices)
            return;
        var unseen = notices.Where(notice => !notice.seen).ToList();
        var competitions = unseen.Count(notice => NotificationsActions.COMPETITION_CATEGORY.Contains(notice.category));
        Show(alertsBadgeCount, unseen.Count - competitions);
        Show(compsBadgeCount, competitions);
    }

    static void Show(Node badge, int count)
    {
        badge.Active = count > 0;
        if (count > 0)
            badge.AllBelow<Text>().First().Value = count.ToString(CultureInfo.InvariantCulture);
    }
}
