/*
 * Shows the notices of one group of categories in a scrolling list and keeps it in step with the
 * store. Render filters and sorts the slice, then CountChanged decides between rebuilding the list
 * and adding rows at its front, by comparing with the count it last showed. The field
 * shouldResetNotifications gathers rebuild requests from the store and from OnEnable until a
 * rebuild meets them. Pulling past the start fetches the list again, and hiding the component
 * marks its notices seen.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>One tab of the notification centre: its notices, unseen first and then newest first.</summary>
public sealed class NotificationsEntry : Component
{
    public bool competitionAlerts;

    RecyclingList<Notification> adapter = null!;
    ListStates states = null!;
    List<Notification> targetNotifications = [];
    List<Notification>? prevNotifications;
    bool shouldResetNotifications;

    public IReadOnlyList<string> targetCategories =>
        competitionAlerts ? NotificationsActions.COMPETITION_CATEGORY : NotificationsActions.DEFAULT_CATEGORIES;

    /// <summary>What the tab shows, in its order.</summary>
    public IReadOnlyList<Notification> TargetNotifications => targetNotifications;

    public static Node Build(bool competitions)
    {
        var entry = new NotificationsEntry { competitionAlerts = competitions };
        return WithStates(
                out entry.states,
                LongList(out entry.adapter, Space.Tight),
                competitions ? MaterialIconKind.TrophyOutline : MaterialIconKind.BellOutline,
                "notifications.empty"
            )
            .Named(competitions ? "CompetitionNotifications" : "AlertNotifications")
            .With(entry);
    }

    protected override void OnWake()
    {
        adapter.UseRows(NotificationListItemUI.Build, (row, notice, _) => row.SetNotification(notice));
        var scroll = adapter.Scroll;
        scroll.PulledPastStart += Refresh;
        scroll.DragBegan += scroll.StopMovement;
        NotificationsReducer.On(this, Render);
    }

    /// <summary>
    /// Showing the tab rebuilds its rows even when the count is unchanged, which CountChanged would
    /// otherwise take as nothing to do.
    /// </summary>
    protected override void OnEnable()
    {
        shouldResetNotifications = true;
        Render(StateStore.State);
    }

    // Hiding the tab, or the centre, marks what it showed as seen.
    protected override void OnDisable() => NotificationsActions.SetAllSeen(targetNotifications, targetCategories);

    /// <summary>
    /// The fetch itself leaves the unread counts alone; they are recounted only if unseen notices
    /// came and the server then accepts them as seen.
    /// </summary>
    void Refresh() =>
        EventsManager.pullToRefreshThrotller.OnNext(() =>
            NotificationsActions.GetNotificationsList(targetCategories, doMarkSeen: true, updateCount: false)
        );

    void Render(State state)
    {
        var slice = state.Notification;
        // Or-ed rather than assigned, so that a request from OnEnable survives a slice whose own
        // flag is false.
        shouldResetNotifications |= slice.shouldResetNotifications;
        // False sorts before true, so unseen notices lead, and a newly pushed one lands at the
        // front, where CountChanged looks for it.
        targetNotifications =
        [
            .. slice
                .Notifications.Where(notice => targetCategories.Contains(notice.category))
                .OrderBy(notice => notice.seen)
                .ThenByDescending(notice => notice.created_at),
        ];
        if (targetNotifications.Count == 0)
        {
            // A refresh that leaves the tab empty takes the old rows away too.
            prevNotifications = [];
            adapter.SetItems([]);
            states.ShowRows(0);
            return;
        }
        CountChanged(targetNotifications.Count);
    }

    /// <summary>
    /// With 5 notices before and 7 now, fresh is 2 and the first two are added as rows; with 3 now
    /// it is -2 and the list is rebuilt; with 5 again nothing is done. A pending reset overrides
    /// all three. Taking the first rows relies on new notices sorting to the front.
    /// </summary>
    void CountChanged(int count)
    {
        int fresh = count;
        bool rebuild = prevNotifications is null || shouldResetNotifications;
        if (!rebuild)
        {
            if (count == prevNotifications!.Count)
                return;
            fresh = count - prevNotifications.Count;
        }
        if (fresh <= 0 && !rebuild)
            rebuild = true;
        var shown = rebuild ? targetNotifications : targetNotifications.Take(fresh).ToList();
        shown.ForEach(notice => notice.HasPendingVisualSizeChange = true);
        if (rebuild)
        {
            adapter.SetItems(shown);
            adapter.Scroll.VerticalPosition = 1;
            adapter.Scroll.StopMovement();
        }
        else
        {
            // The rows in view stay put as rows come above them, so a list read from its top would hide what came.
            var atTop = adapter.FirstInView == 0;
            adapter.AddItemsAt(0, shown);
            if (atTop)
                adapter.ScrollTo(0);
        }
        shouldResetNotifications = false;
        prevNotifications = [.. targetNotifications];
        states.ShowRows(adapter.Count);
    }
}
