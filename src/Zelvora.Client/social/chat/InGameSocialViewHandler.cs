using Zelvora.Engine;

namespace Zelvora.Social;

/// <summary>Lends a table's header and unread badges to the friends and notifications side panels.</summary>
public sealed class InGameSocialViewHandler : Component
{
    /// <summary>Hidden while a panel is open.</summary>
    public List<Node> headerObjects = [];
    public List<Node> notificationsBubbles = [];
    public List<Node> chatNotifBubbles = [];

    protected override void OnStart()
    {
        // The panels learn of the header objects here, and forget them when the table goes.
        foreach (var header in headerObjects)
        {
            SocialViewManager.AddMiscHeaderObjects(header);
            NotificationsViewManager.AddMiscHeaderObjects(header);
        }
        if (NotificationsBubblesManager.instance is not { } bubbles)
            return;
        foreach (var badge in notificationsBubbles)
            if (badge.GetBelow<Text>(includeInactive: true) is { } label)
                bubbles.AddNotificationBubble(label);
        foreach (var badge in chatNotifBubbles)
            if (badge.GetBelow<Text>(includeInactive: true) is { } label)
                bubbles.AddChatBubble(label);
    }

    protected override void OnDestroy()
    {
        foreach (var header in headerObjects)
        {
            SocialViewManager.RemoveMiscHeaderObjects(header);
            NotificationsViewManager.RemoveMiscHeaderObjects(header);
        }
    }
}
