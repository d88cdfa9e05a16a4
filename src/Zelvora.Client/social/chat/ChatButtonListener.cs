using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>
/// A screen's chat or notification button. The notification button slides the notification centre in; a chat
/// button opens the conversation on screen when it belongs where the player is, and the friends panel otherwise.
/// </summary>
public sealed class ChatButtonListener(string tabName = "") : Component
{
    public const string NotificationsTab = "NotificationsTab";

    public string tabName = tabName;

    protected override void OnStart()
    {
        if (Node.Get<ZelvoraGenericButton>() is { } button)
            button.OnClick(Open);
        else
            Node.Require<Button>().Clicked += Open;
    }

    public void Open()
    {
        Tasks.Run(Target());
        InClubScene.ins?.ChangeToCanvasCamera();
    }

    IEnumerator<Wait> Target()
    {
        if (tabName == NotificationsTab)
            return NotificationsViewManager.ToggleNotificationsView(true, false);
        var channel = StateStore.State.Chat.channelID;
        if (
            channel.Length > 0
            && ChatHelper.chatTypes.TryGetValue(ChatHelper.GetChatKey(channel), out var type)
            && ChatHelper.ShouldRouteToConversation(type, ChatHelper.GetChatTarget(channel))
        )
            return SocialViewManager.ShowConversationLB(channel);
        return SocialViewManager.ToggleSocialView(true, false);
    }
}
