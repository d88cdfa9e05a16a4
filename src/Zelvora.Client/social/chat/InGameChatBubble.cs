using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Social;

/// <summary>Shows the newest line of the table's chat over its author's seat, or plays the emote that it carries.</summary>
public sealed class InGameChatBubble : Component
{
    const float BubbleSeconds = 2;

    sealed class Fields
    {
        /// <summary>The message last considered, so that each message shows once, whatever its date.</summary>
        public ChatMessage? last;
    }

    public ChatMessage? newMessage;
    public List<ChatMessage> messages = [];

    protected override void OnStart() => ChatReducer.On(this, Render);

    void Render(State state)
    {
        var channel = ChatHelper.ResolveTargetChannel(ChatHelper.GAME_CHAT, GameStore.GameID ?? 0);
        if (state.Chat.chatMessages.TryGetValue(channel, out var shown))
            messages = shown;
        if (messages.Count == 0 || !ShouldRenderBubble(channel, messages[0]))
            return;
        newMessage = messages[0];
        var content = GetContent(newMessage.content.LastOrDefault() ?? "");
        var author = newMessage.user?.id ?? 0;
        if (content == "" && newMessage.bubble_data?.emote_data?.emote_name is { } emote)
            EmotesManager.EmitEmote(emote, author);
        else if (content != "" && GameStore.IsPlaying(author))
            ActionBubblesManager.Emit(content, GameStore.GetPlayerIndex(author), "text", BubbleSeconds, "");
        StateStore.Dispatch(ChatReducer.ActionCreator.UpdateLastMessageDate(newMessage));
    }

    /// <summary>Only a live message of another player, once, while the table's quick chat is not muted.</summary>
    public static bool ShouldRenderBubble(string channelID, ChatMessage message)
    {
        if (QuickChatHelper.IsQuickChatMuted(channelID) || GameStore.IsEmpty)
            return false;
        var own = AppScope.Get<Fields>();
        var isNew = own.last is null || !ConversationEntryNew.SameMessage(own.last, message);
        own.last = message.Clone();
        return message.from_mux && isNew && message.user?.id != User.Current.id;
    }

    /// <summary>A line as typed, or the phrase or emoji of a quick chat token.</summary>
    public static string GetContent(string text) =>
        ChatHelper.AsWritten(text, Whereabouts.Screen == "InGame" ? ChatHelper.TableEmojiSize : ChatHelper.EmojiSize);
}
