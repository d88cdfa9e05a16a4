using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>The loaded messages and what goes with them. Every map is keyed by channel id.</summary>
public sealed class ChatState : StateElement
{
    /// <summary>The channel of the conversation on screen; empty when there is none.</summary>
    public string channelID = "";

    /// <summary>Newest first. A filed message never changes, so every copy of the slice shares one copy of it.</summary>
    public Dictionary<string, List<ChatMessage>> chatMessages = [];

    /// <summary>Unread messages.</summary>
    public Dictionary<string, int> chatCount = [];
    public Dictionary<string, LastMessage> lastMessages = [];

    /// <summary>The id of the oldest loaded message, from which the next history request goes on.</summary>
    public Dictionary<string, string?> lastFetchedMessages = [];

    /// <summary>Whether there is no older history to ask for.</summary>
    public Dictionary<string, bool> blockHistoryRetreival = [];
    public Dictionary<string, bool> socketDisconnected = [];
    public Dictionary<string, bool> channelsMuted = [];
    public Dictionary<string, bool> muteQuickChat = [];
    public List<string> currentActiveEmotesNames = [];
    public List<int> currentActivePhrases = [];

    /// <summary>Unsent drafts.</summary>
    public Dictionary<string, string> lastTypedMessages = [];
    public ChatMessage? NewMessage;

    // The message last shown in a bubble over a seat.
    public string? lastDate;
    public List<string>? lastMessageContent;

    protected override void CopyNested()
    {
        chatMessages = chatMessages.ToDictionary(channel => channel.Key, channel => channel.Value.CopiedOnce());
        chatCount = new(chatCount);
        lastMessages = new(lastMessages);
        lastFetchedMessages = new(lastFetchedMessages);
        blockHistoryRetreival = new(blockHistoryRetreival);
        socketDisconnected = new(socketDisconnected);
        channelsMuted = new(channelsMuted);
        muteQuickChat = new(muteQuickChat);
        currentActiveEmotesNames = [.. currentActiveEmotesNames];
        currentActivePhrases = [.. currentActivePhrases];
        lastTypedMessages = new(lastTypedMessages);
        NewMessage = NewMessage?.Clone();
        lastMessageContent = null;
    }
}
