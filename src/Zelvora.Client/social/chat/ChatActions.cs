using Zelvora.Core;
using static Zelvora.Social.ChatReducer;

namespace Zelvora.Social;

/// <summary>The chat's requests to the server and its changes to the store.</summary>
public static partial class ChatActions
{
    public static void ClearLocalChatCount(string channelID) =>
        StateStore.Dispatch(ActionCreator.UpdateChatCount(channelID, 0));

    /// <summary>Forgets a channel on this device only.</summary>
    public static void ClearChat(int chatType, long target) =>
        StateStore.Dispatch(ActionCreator.ClearChat(ChatHelper.ResolveTargetChannel(chatType, target)));

    public static void RemoveLastChannel() => StateStore.Dispatch(ActionCreator.RemoveLastChannel());

    public static void ClearLastTypedMessages() => StateStore.Dispatch(ActionCreator.ClearLastTypedMessages());
}
