/*
 * Builds the notification centre and gives the rest of the app static calls to open, close and
 * query it. Build makes a portrait and a landscape panel, each with its own tabs and lists, and
 * hands both to one SidePanel, which does the sliding. OnWake registers the manager in AppScope,
 * where the instance property finds it; with no live manager, the calls that go through that
 * property do nothing or answer false or null.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The notification centre: alerts, competitions and friend requests, sliding in over any screen.</summary>
public sealed class NotificationsViewManager : Component
{
    public const string AlertsTab = "AlertsTab";
    public const string CompetitionsTab = "CompetitionsTab";
    public const string RequestsTab = "RequestsTab";

    readonly SidePanel slide = new("notifications_view", "chat.notifications");

    /// <summary>
    /// One button per panel, gathered by Panel during Build and wired in OnStart, so Build has to
    /// come first.
    /// </summary>
    readonly List<ZelvoraGenericButton> closeButtons = [];

    /// <summary>
    /// A manager that was destroyed but is still registered counts as none.
    /// </summary>
    public static NotificationsViewManager? instance =>
        AppScope.Find<NotificationsViewManager>() is { IsDestroyed: false } manager ? manager : null;

    /// <summary>
    /// Comparing with true turns the null of a missing manager into false.
    /// </summary>
    public static bool notificationsViewActive => instance?.slide.isShowing == true;

    public static bool IsOpen => instance?.slide.IsOpen == true;

    /// <summary>One step, to be run as a task. Openers slide it in from the right; every closer sends it back there.</summary>
    public static IEnumerator<Wait> ToggleNotificationsView(bool show, bool leftToRight) =>
        instance is { } manager ? manager.slide.Toggle(show, leftToRight) : Nothing();

    public static void Open() => Tasks.Run(ToggleNotificationsView(true, false));

    public static void Close() => Tasks.Run(ToggleNotificationsView(false, false));

    public static void DismissAll(bool immediate)
    {
        if (immediate)
            CloseNotificationsViewImmediately();
        else
            Close();
    }

    public static void CloseNotificationsViewImmediately() => instance?.slide.CloseImmediately();

    public static void AddMiscHeaderObjects(Node header) => instance?.slide.AddHeaderObject(header);

    public static void RemoveMiscHeaderObjects(Node header) => instance?.slide.RemoveHeaderObject(header);

    public static Node? ResolveTargetNotificationsView() => instance?.slide.Resolve();

    public static void AddOpenMetadata(string key, bool opened) => SidePanel.AddOpenMetadata(key, opened);

    protected override void OnWake() => AppScope.Set(this);

    protected override void OnStart() => closeButtons.ForEach(button => button.OnClick(Close));

    /// <summary>
    /// An empty sequence, so that Tasks.Run gets something to run even when there is no manager.
    /// </summary>
    static IEnumerator<Wait> Nothing()
    {
        yield break;
    }

    [Essential]
    static Node Build()
    {
        var manager = new NotificationsViewManager();
        manager.slide.portrait = manager.Panel(landscape: false).Named("NotificationsView");
        manager.slide.landscape = manager.Panel(landscape: true).Named("LandscapeNotificationsView");
        return CanvasRender
            .Create("Notifications", SortingLayers.SideBar, SidePanelLook.SortingOrder)
            .Holding(manager.slide.portrait, manager.slide.landscape)
            .With(manager);
    }

    Node Panel(bool landscape)
    {
        var tabs = new NotificationsTabManager();
        // The order of the three tabs matters: the badge renderers go by position, with alerts
        // first, competitions second and requests third. They are made after LineTabs has run,
        // since they read the tabs from the manager given to it. In landscape, requestsOnly leaves
        // the first two tabs to NotificationsTabsRenderer, so neither gets two badges.
        var tabBar = LineTabs(
                tabs,
                new(
                    AlertsTab,
                    "notifications.alerts",
                    NotificationsEntry.Build(competitions: false),
                    MaterialIconKind.Bell
                ),
                new(
                    CompetitionsTab,
                    "notifications.competitions",
                    NotificationsEntry.Build(competitions: true),
                    MaterialIconKind.Trophy
                ),
                new(RequestsTab, "notifications.requests", RequestsListRenderer.Build(), MaterialIconKind.AccountPlus)
            )
            .GrowTall()
            .With(NotificationTabsBadgesRenderer.For(tabs, requestsOnly: landscape));
        // Over a landscape table the alerts and competitions count what the list holds.
        if (landscape)
            tabBar.With(NotificationsTabsRenderer.For(tabs));
        var panel = SidePanelLook.Panel(landscape, Column(Space.Normal, tabBar), out var close);
        closeButtons.Add(close);
        return panel;
    }
}
