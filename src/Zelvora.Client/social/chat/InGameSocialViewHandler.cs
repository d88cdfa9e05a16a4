using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Social;

/// <summary>Lends a table's header and unread badges to the friends and notifications side panels.</summary>
public sealed class InGameSocialViewHandler : Component
{
    const string SidePanels = "SocialViewManager, NotificationsViewManager";

    /// <summary>Hidden while a panel is open.</summary>
    public List<Node> headerObjects = [];
    public List<Node> notificationsBubbles = [];
    public List<Node> chatNotifBubbles = [];

    protected override void OnStart()
    {
        // The panels learn of the header objects here, and forget them when the table goes.
        Upcoming.Skip(SidePanels);
        foreach (var badge in notificationsBubbles.Concat(chatNotifBubbles))
            Upcoming.Hide(SidePanels, badge);
    }

    protected override void OnDestroy() => Upcoming.Skip(SidePanels);
}
