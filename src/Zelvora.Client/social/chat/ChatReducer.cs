/*
 * Builds and carries out the changes to ChatState. Each creator only wraps a change in an Action;
 * the slice changes when that action is dispatched and run. A channel's messages run from newest
 * to oldest, so live lines go in at the front, history pages go on at the end, and a last message
 * that is news replaces the whole list. The message list, paging id, history block, preview and
 * unread count lie in separate maps under the same channel id, and the private helpers below keep
 * them in step.
 */
using System.Globalization;
using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>The changes to the chat slice.</summary>
public sealed class ChatReducer : SliceReducer<ChatReducer, ChatState>
{
    public static class ActionCreator
    {
        public static Action SetChannelID(string channelID) => new(chat => chat.channelID = channelID);

        public static Action RemoveLastChannel() => new(chat => chat.channelID = "");

        /// <summary>
        /// Opens the channel and sets its unread count in one action, so that no state shows the
        /// one without the other.
        /// </summary>
        public static Action MoveToConv(string channelID, int chatCount) =>
            new(chat => (chat.channelID, chat.chatCount[channelID]) = (channelID, chatCount));

        public static Action UpdateChatCount(string channelID, int count) =>
            new(chat => chat.chatCount[channelID] = count);

        // Messages

        public static Action UpdateChat(string channelID, ChatMessage message) =>
            new(chat => AddLiveMessage(chat, channelID, message));

        public static Action SetNewMessage(ChatMessage? message) => new(chat => chat.NewMessage = message);

        /// <summary>
        /// The content is copied into a new list, so the state does not share the message's own.
        /// </summary>
        public static Action UpdateLastMessageDate(ChatMessage message) =>
            new(chat => (chat.lastDate, chat.lastMessageContent) = (message.date, [.. message.content]));

        /// <summary>Appends a page that runs from newer to older; an empty page is the end of the history.</summary>
        public static Action UpdateOldChatHistory(List<ChatMessage> page, string channelID) =>
            new(chat =>
            {
                // The pattern matches only a page with at least one entry and takes its last,
                // which is the oldest.
                if (page is [.., var oldest])
                {
                    MessagesOf(chat, channelID).AddRange(page);
                    // The next request goes on from this id, so it must move with each page or the
                    // same page would be appended again.
                    chat.lastFetchedMessages[channelID] = oldest.message_id;
                }
                else
                    chat.blockHistoryRetreival[channelID] = true;
            });

        public static Action UpdateNewChatHistory(List<ChatMessage> messages, string channelID) =>
            new(chat =>
            {
                // An empty answer changes nothing: the loaded messages stay, and so does the
                // channel's disconnected mark.
                if (messages.Count == 0)
                    return;
                ReplaceMessages(chat, channelID, messages);
                chat.socketDisconnected[channelID] = false;
            });

        public static Action UpdateFriendsLastMessages(List<LastMessage> lastMessages) =>
            new(chat => TakeFriendsLastMessages(chat, lastMessages));

        /// <summary>Takes the last message of a club, competition or game channel.</summary>
        public static Action UpdateLastMessages(LastMessage last, string channelID) =>
            new(chat =>
            {
                // When the message is no news, neither the loaded list nor the mute flag is
                // touched.
                if (!IsNews(chat, channelID, last))
                    return;
                RestartFrom(chat, channelID, last, ChatHelper.UnixNow(), last.author?.id ?? 0);
                chat.channelsMuted[channelID] = last.channel_muted;
            });

        /// <summary>
        /// Marks only the channels that already have an entry; UpdateNewChatHistory sets a
        /// channel's mark back to false.
        /// </summary>
        public static Action UpdateSocketState() =>
            new(chat => chat.socketDisconnected = chat.socketDisconnected.Keys.ToDictionary(key => key, _ => true));

        // Forgetting

        public static Action ClearChat(string channelID) => new(chat => Forget(chat, channelID));

        /// <summary>Empties a conversation for good: its history is not asked for again.</summary>
        public static Action RemoveLastMessageKey(string channelID) =>
            new(chat =>
            {
                Forget(chat, channelID);
                // An empty list, unlike a missing one, counts as loaded in IsNews. With the
                // preview gone as well, UpdateLastMessages then leaves the channel empty, whereas
                // after ClearChat it would fill it again.
                chat.chatMessages[channelID] = [];
                chat.blockHistoryRetreival[channelID] = true;
            });

        /// <summary>Forgets every channel's messages, and keeps mutes, drafts and the open channel.</summary>
        public static Action ClearReducer() =>
            new(chat =>
            {
                chat.chatMessages = [];
                chat.chatCount = [];
                chat.lastMessages = [];
                chat.lastFetchedMessages = [];
                chat.blockHistoryRetreival = [];
                chat.socketDisconnected = [];
            });

        // The player's own choices

        public static Action ToggleMuteChannel(string channelID) =>
            new(chat => chat.channelsMuted[channelID] = !chat.channelsMuted.GetValueOrDefault(channelID));

        public static Action UpdateMuteStatus(Dictionary<string, bool> channelsMuteStatus)
        {
            // The pairs are copied when the action is made, so later changes to the caller's
            // dictionary do not reach it. The new map replaces the old one whole: a channel that
            // the server leaves out reads as not muted.
            var status = channelsMuteStatus.ToArray();
            return new(chat => chat.channelsMuted = new(status));
        }

        public static Action MuteQuickChat(string channelID, bool mute) =>
            new(chat => chat.muteQuickChat[channelID] = mute);

        /// <summary>
        /// An empty list does not stand for "no emotes": QuickChatHelper takes it as not yet read
        /// and goes to the device's storage.
        /// </summary>
        public static Action UpdateCurrentActiveEmotes(List<string> emoteNames) =>
            new(chat => chat.currentActiveEmotesNames = emoteNames);

        public static Action UpdateCurrentActivePhrases(List<int> phraseIds) =>
            new(chat => chat.currentActivePhrases = phraseIds);

        /// <summary>
        /// Takes the newest of the player's own copies of a line out of the channel, as it was refused, and with it the
        /// channel's preview, which the line before it takes back.
        /// </summary>
        public static Action RemoveOwnCopy(string channelID, string text, long author) =>
            new(chat =>
            {
                if (chat.chatMessages.GetValueOrDefault(channelID) is not { } messages)
                    return;
                var copy = OwnCopyOf(messages, text, author);
                if (copy < 0)
                    return;
                messages.RemoveAt(copy);
                // The copy was counted when it was added, so it is taken off again, but never
                // below zero, as the count may have been reset since.
                if (chat.chatCount.GetValueOrDefault(channelID) > 0)
                    chat.chatCount[channelID]--;
                // At an index above 0 a newer line exists and the preview is not this copy's. A
                // channel without a preview is not given one.
                if (copy > 0 || !chat.lastMessages.ContainsKey(channelID))
                    return;
                // After the removal index 0 holds the line before: from [copy, A], A becomes the
                // preview.
                if (messages.Count > 0)
                    chat.lastMessages[channelID] = LastOf(channelID, messages[0]);
                else
                    chat.lastMessages.Remove(channelID);
            });

        public static Action UpdateLastTypedMessage(string channelID, string draft) =>
            new(chat => chat.lastTypedMessages[channelID] = draft);

        public static Action ClearLastTypedMessages() => new(chat => chat.lastTypedMessages = []);
    }

    /// <summary>Where the player's own copy of a line lies in the channel, newest first; -1 when it has none.</summary>
    public static int OwnCopyOf(List<ChatMessage> messages, string text, long author)
    {
        // The copy was cut and had its flags replaced when it was made, so the typed text must go
        // through the same step or a long line would never match.
        var shown = ChatMessage.AsShown(text);
        // The search starts at the newest line. History lines fail on from_mux and pushed lines on
        // their id: with a pushed "hi" at 0 and own copies of "hi" at 1 and 2, the result is 1.
        return messages.FindIndex(message =>
            message is { from_mux: true, message_id: "" or null }
            && message.user?.id == author
            && message.content.FirstOrDefault() == shown
        );
    }

    /// <summary>
    /// The target goes into coplayer_id whatever the kind of channel, so "k_7" gives 7. A date that
    /// is no number leaves the timestamp null.
    /// </summary>
    static LastMessage LastOf(string channelID, ChatMessage message) =>
        new()
        {
            coplayer_id = ChatHelper.GetChatTarget(channelID),
            author = message.user,
            content = message.content.LastOrDefault(),
            channel_id = channelID,
            message_id = message.message_id,
            msg_timestamp = long.TryParse(message.date, CultureInfo.InvariantCulture, out var date) ? date : null,
            bubble_data = message.bubble_data,
        };

    static void AddLiveMessage(ChatState chat, string channelID, ChatMessage message)
    {
        chat.lastMessages[channelID] = LastOf(channelID, message);
        // Putting the line in front leaves the oldest message, and so the paging id, as it was.
        MessagesOf(chat, channelID).Insert(0, message);

        // The player's own messages count too: a screen that shows the channel zeroes its count.
        chat.chatCount[channelID] = chat.chatCount.GetValueOrDefault(channelID) + 1;
    }

    static void TakeFriendsLastMessages(ChatState chat, List<LastMessage> lastMessages)
    {
        var ofFriends = lastMessages.FindAll(last => last.coplayer_id is { } id && CoplayersHelper.IsCoplayer(id));
        foreach (var last in ofFriends)
        {
            // An entry that is no news is skipped only once there are at least as many previews as
            // friends' entries. With 2 previews and 3 entries, even a known channel is restarted;
            // the previews of clubs and games count too.
            if (!IsNews(chat, last.channel_id, last) && chat.lastMessages.Count >= ofFriends.Count)
                continue;
            string date = last.msg_timestamp?.ToString(CultureInfo.InvariantCulture) ?? "";
            RestartFrom(chat, last.channel_id, last, date, last.coplayer_id.GetValueOrDefault());
        }
    }

    /// <summary>Whether nothing of the channel is loaded, or someone else has written in it since.</summary>
    static bool IsNews(ChatState chat, string channelID, LastMessage last)
    {
        if (!chat.lastFetchedMessages.ContainsKey(channelID) && !chat.chatMessages.ContainsKey(channelID))
            return true;
        // The player's own line is no news to a loaded channel. Otherwise the ids decide: a known
        // "a1" against a new "a2" is news, while a loaded channel without a preview gives false.
        return last.author?.id != User.Current.id
            && chat.lastMessages.TryGetValue(channelID, out var known)
            && known.message_id != last.message_id;
    }

    /// <summary>Makes the last message the channel's only one, so that history is paged from there.</summary>
    static void RestartFrom(ChatState chat, string channelID, LastMessage last, string date, long target)
    {
        // The colour is worked out from the author's active items, since a LastMessage carries
        // none.
        string color = ChatHelper.ResolveColorString(last.author?.active_custom_items);
        ReplaceMessages(
            chat,
            channelID,
            [new(date, last.content, last.author, color, target, from_mux: false, last.message_id, last.bubble_data)]
        );
        chat.lastMessages[channelID] = last;
        // The server's count replaces the one that the client has added up.
        chat.chatCount[channelID] = last.unread_count;
    }

    /// <summary>
    /// Needs at least one message, as the last one gives the paging id; callers check this or pass
    /// exactly one. The list itself is filed, not a copy.
    /// </summary>
    static void ReplaceMessages(ChatState chat, string channelID, List<ChatMessage> messages)
    {
        chat.chatMessages[channelID] = messages;
        chat.lastFetchedMessages[channelID] = messages[^1].message_id;
        // The list now starts afresh, so an end of history reached earlier no longer holds.
        chat.blockHistoryRetreival[channelID] = false;
    }

    /// <summary>
    /// A new list is filed in the map as it is made, so what the caller adds to it stays in the
    /// state.
    /// </summary>
    static List<ChatMessage> MessagesOf(ChatState chat, string channelID) =>
        chat.chatMessages.TryGetValue(channelID, out var messages) ? messages : chat.chatMessages[channelID] = [];

    /// <summary>
    /// Leaves the history block, mutes and drafts alone. With both the list and the paging id gone,
    /// IsNews is true for the channel's next last message.
    /// </summary>
    static void Forget(ChatState chat, string channelID)
    {
        chat.chatMessages.Remove(channelID);
        chat.chatCount.Remove(channelID);
        chat.lastMessages.Remove(channelID);
        chat.lastFetchedMessages.Remove(channelID);
    }
}
