using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using static Zelvora.Social.ChatHelper;
using static Zelvora.Social.ChatReducer;

namespace Zelvora.Social;

/// <summary>The chat's requests, whose answers come as pushes. A "chat key" is the first two characters of a channel id.</summary>
public static partial class ChatActions
{
    const string ConversationNode = "conversation";

    sealed class Fields
    {
        /// <summary>By channel, the refused lines put back at the start of its field, in the order they were sent.</summary>
        public readonly Dictionary<string, string> putBack = [];

        /// <summary>
        /// The refused lines whose own copies were not yet filed: over a fast link the refusal comes in the frame after
        /// the line, before its copy.
        /// </summary>
        public readonly List<(string Channel, string Text)> refusedBeforeFiled = [];
    }

    static Fields Own => AppScope.Get<Fields>();

    public static void SendChat(string message, string chatKey, long to)
    {
        string text = message.Trim();
        if (text == "")
            return;
        Own.putBack.Remove(Channel(chatKey, to));
        Send("send_chat", Channel(chatKey, to), text);
        Echo(chatKey, to, text, bubble: null);
    }

    public static void SendChatEmote(string emote_name, string chatKey, long to)
    {
        Send("send_chat_emote", Channel(chatKey, to), new JObject { ["emote_name"] = emote_name });
        Echo(chatKey, to, "", new BubbleData { emote_data = new() { emote_name = emote_name } });
    }

    public static void SendQuickChat(long targetID, int phraseID) => Send("send_quick_chat", targetID, phraseID);

    public static void SendEmote(long targetID, string emoteName) => Send("send_emote", targetID, emoteName);

    /// <summary>Never queued: a reconnection asks again for the open conversation.</summary>
    public static void FetchHistory(string chatKey, long uid, string? lastFetchedMessage)
    {
        if (OurWebSocket.Instance is { IsOpen: true })
            Send("old_history", Channel(chatKey, uid), lastFetchedMessage);
    }

    public static void ClearUnreadCount(string currentConversation) => Send("mark_seen", currentConversation);

    public static void ClearLocalChatCount(string channelID) =>
        StateStore.Dispatch(ActionCreator.UpdateChatCount(channelID, 0));

    public static void GetMUCLastMessage(string channelID) => Send("get_muc_last_message", channelID);

    [OnSocketOpen(SocketOpenStep.ChannelLastMessages)]
    public static void GetAllMucLastMessages()
    {
        if (Whereabouts.Competition is { } competition)
            GetMUCLastMessage(ResolveTargetChannel(COMP_CHAT, competition.id));
        if (Whereabouts.Club is { } club)
            GetMUCLastMessage(ResolveTargetChannel(CLUB_CHAT, club.id));
        if (GameStore.GameID is { } gameId)
            GetMUCLastMessage(ResolveTargetChannel(GAME_CHAT, gameId));
    }

    public static void GetCoplayersLastMsg() => Send("get_coplayers_last_message");

    [OnSocketOpen(SocketOpenStep.MutedChannels)]
    public static void GetMutedChannels() => Send("get_user_muted_channels");

    public static void ToggleMuteChannel(string channelID, bool mute)
    {
        Send("toggle_mute_channel", channelID, mute);
        StateStore.Dispatch(ActionCreator.ToggleMuteChannel(channelID));
    }

    public static void ClearHistory(string channelID)
    {
        Send("clear_history", channelID);
        StateStore.Dispatch(ActionCreator.RemoveLastMessageKey(channelID));
    }

    /// <summary>Forgets a channel on this device only.</summary>
    public static void ClearChat(int chatType, long target) =>
        StateStore.Dispatch(ActionCreator.ClearChat(ResolveTargetChannel(chatType, target)));

    public static void RemoveLastChannel() => StateStore.Dispatch(ActionCreator.RemoveLastChannel());

    public static void ClearLastTypedMessages() => StateStore.Dispatch(ActionCreator.ClearLastTypedMessages());

    [OnSocketOpen(SocketOpenStep.Reconnection)]
    public static void HandleSocketReconnection()
    {
        StateStore.Dispatch(ActionCreator.UpdateSocketState());
        string open = StateStore.State.Chat.channelID;
        if (open != "" && Stage.Find(ConversationNode) is not null)
            FetchHistory(GetChatKey(open), GetChatTarget(open), GetLastFetchedMessage(open));
    }

    /// <summary>
    /// A line that the server refused, as sent too soon after others: its copy leaves the conversation, and its text
    /// goes back ahead of whatever is in the channel's field, or waits there for the channel's next opening.
    /// </summary>
    public static void TakeBackRefusedLine(string channel, string text)
    {
        if (HasOwnCopy(channel, text))
            StateStore.Dispatch(ActionCreator.RemoveOwnCopy(channel, text, User.Current.id));
        else
            Own.refusedBeforeFiled.Add((channel, text));
        if (text == "")
            return;
        if (FieldOf(channel) is { } input)
            input.TakeBack(PutBack(channel, text, input.GetInputFieldText()));
        else
            StateStore.Dispatch(
                ActionCreator.UpdateLastTypedMessage(
                    channel,
                    PutBack(channel, text, StateStore.State.Chat.lastTypedMessages.GetValueOrDefault(channel))
                )
            );
    }

    static bool HasOwnCopy(string channel, string text) =>
        StateStore.State.Chat.chatMessages.GetValueOrDefault(channel) is { } messages
        && ChatReducer.OwnCopyOf(messages, text, User.Current.id) >= 0;

    /// <summary>
    /// The field that the channel's lines are written in: an open conversation's before a club's screen under it, whose
    /// field follows the open channel too.
    /// </summary>
    static ChatTextInputUI? FieldOf(string channel) =>
        ConversationUI.ins?.chatTextInputUI is { } conversation && Writes(conversation, channel)
            ? conversation
            : Stage.Root.AllBelow<ChatTextInputUI>().FirstOrDefault(input => Writes(input, channel));

    static bool Writes(ChatTextInputUI input, string channel) =>
        input.currentConversation == channel && input.Node.IsShown;

    /// <summary>
    /// The field with a refused line put back before what was typed since it went, and after the lines refused
    /// before it, which were sent before it.
    /// </summary>
    static string PutBack(string channel, string refused, string? field)
    {
        var typed = field ?? "";
        if (
            Own.putBack.GetValueOrDefault(channel) is { } earlier
            && typed.StartsWith(earlier, StringComparison.Ordinal)
        )
            (refused, typed) = ($"{earlier} {refused}", typed[earlier.Length..].TrimStart());
        Own.putBack[channel] = refused;
        return string.IsNullOrWhiteSpace(typed) ? refused : $"{refused} {typed}";
    }

    /// <summary>The server does not send a message back to its author, so the client files it itself.</summary>
    static void Echo(string chatKey, long to, string text, BubbleData? bubble) =>
        ItemsHelpers.GetActiveItem(
            User.Current.active_custom_items,
            TextColorItem,
            item =>
            {
                string color = ColorOf(item).ToHex();
                var echo = new ChatMessage(
                    UnixNow(),
                    text,
                    User.Current.Clone(),
                    color,
                    to,
                    from_mux: true,
                    "",
                    bubble
                );
                Tasks.After(
                    0,
                    () =>
                    {
                        if (!Own.refusedBeforeFiled.Remove((Channel(chatKey, to), text)))
                            UpdateChat(chatKey, to, echo);
                    }
                );
            }
        );

    static string Channel(string chatKey, long target) => ResolveTargetChannel(chatTypes[chatKey], target);

    static void Send(string method, params object?[] args) =>
        OurWebSocket.Send("symposium", method, JArray.FromObject(args));
}
