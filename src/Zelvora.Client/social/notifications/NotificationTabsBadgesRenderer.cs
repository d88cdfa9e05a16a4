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
    public Text alertsBadge = null!;
    public Text competitionsBadge = null!;
    public Text requestsBadge = null!;
    bool renderingStarted;
    readonly Action dismissAction = NotificationsViewManager.Close;

    /// <summary>Puts a badge on the corner of each of the three tabs, in their order.</summary>
    public static NotificationTabsBadgesRenderer For(GenericTabsManager tabs)
    {
        var renderer = new NotificationTabsBadgesRenderer();
        Text[] labels = [null!, null!, null!];
        foreach (var (index, tab) in tabs.tabs.Take(labels.Length).Index())
            tab.AddChild(Badge(out labels[index]).Named("Count").At(Alignment.TopRight, 0, Space.Hair).Hidden());
        (renderer.alertsBadge, renderer.competitionsBadge, renderer.requestsBadge) = (labels[0], labels[1], labels[2]);
        return renderer;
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
    static void Show(Text label, int count)
    {
        label.Node.Parent!.Active = count > 0;
        label.Value = count.ToString(CultureInfo.InvariantCulture);
    }
}
