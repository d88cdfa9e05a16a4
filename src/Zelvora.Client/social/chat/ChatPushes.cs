/*
 * Reads the JSON arrays that the server pushes about chat and files what they hold in the store.
 * Each handler is bound to its push by the Push attribute and takes its data from index 1 of the
 * frame on. Live lines and history entries become ChatMessage objects, and previews are read as
 * LastMessage. How these join the loaded messages is decided by the chat actions, not here.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using static Zelvora.Social.ChatHelper;
using static Zelvora.Social.ChatReducer;

namespace Zelvora.Social;

/// <summary>Turns the server's chat pushes into messages of the chat slice.</summary>
static class ChatPushes
{
    /// <summary>
    /// The content arrives as a list and is joined with commas into one line; the date is the
    /// client's clock, not a time from the frame.
    /// </summary>
    [Push("updateChat")]
    static void LiveMessage(JArray frame)
    {
        var (channel, payload) = ((string)frame[1]!, frame[2]);
        // Cuts the key out of the channel id: "k_7" gives "k_", the form in which chatKeys holds
        // it.
        string key = channel.Split('_')[0] + "_";
        long target = GetChatTarget(channel);
        var message = new ChatMessage(
            UnixNow(),
            string.Join(",", payload["content"]!.Values<string>()),
            key,
            payload["user"]!.ToObject<User>(),
            (string?)payload["color"],
            target,
            from_mux: true,
            (string?)payload["uuid"],
            ReadBubble(payload["bubble_data"])
        );
        ChatActions.UpdateChat(key, target, message);
    }

    [Push("history")]
    static void HistoryPage(JArray frame)
    {
        string channel = (string)frame[1]!;
        var page = frame[2]["messages"]!.Select(entry => ReadHistoryEntry(channel, entry));
        StateStore.Dispatch(ActionCreator.UpdateOldChatHistory([.. page], channel));
    }

    [Push("mutedChannels")]
    static void MutedChannels(JArray frame)
    {
        Dictionary<string, bool> muted = [];
        foreach (var entry in frame[1])
            muted[(string)entry["channel_id"]!] = (bool)entry["mute_active"]!;
        StateStore.Dispatch(ActionCreator.UpdateMuteStatus(muted));
    }

    [Push("updateCoplayersLastMsg")]
    static void FriendsLastMessages(JArray frame) =>
        StateStore.Dispatch(ActionCreator.UpdateFriendsLastMessages(frame[1].ToObject<List<LastMessage>>()!));

    [Push("updateMucLastMsg")]
    static void ChannelLastMessage(JArray frame)
    {
        var last = frame[1].ToObject<LastMessage>()!;
        // A push with neither text nor bubble stops here, before it could replace the channel's
        // loaded messages with a blank line.
        if (last is { content: null or "", bubble_data: null })
            return;
        StateStore.Dispatch(ActionCreator.UpdateLastMessages(last, last.channel_id));

        // An open club screen must draw its chat anew.
        InClubScene.ins?.ReenterClubChat();
    }

    /// <summary>An entry is [text, message id, author, payload as JSON text].</summary>
    static ChatMessage ReadHistoryEntry(string channel, JToken entry)
    {
        var author = entry[2]!.ToObject<User>()!;
        return new ChatMessage(
            Clock.Now.Ticks.ToString(CultureInfo.InvariantCulture),
            (string?)entry[0],
            chatTypes[GetChatKey(channel)] == FRIENDS_CHAT ? AsKnownNow(author) : author,
            ResolveColorString(author.active_custom_items),
            GetChatTarget(channel),
            from_mux: false,
            (string?)entry[1],
            ReadBubble(entry.ElementAtOrDefault(3))
        );
    }

    /// <summary>The author's present name and picture, where the client has them.</summary>
    static User AsKnownNow(User author)
    {
        // Cloned, so that the filed message keeps its author as of now when User.Current changes.
        if (author.id == User.Current.id)
            return User.Current.Clone();
        var friend = StateStore.State.Friends.Coplayers.Find(coplayer => coplayer.Id == author.id);
        return friend is null ? author : Coplayer.ToUser(friend);
    }

    /// <summary>
    /// ToString gives JSON text both for a nested object and for a string that itself holds JSON,
    /// so live and history payloads share this reader.
    /// </summary>
    static BubbleData? ReadBubble(JToken? payload) =>
        JsonConvert.DeserializeObject<BubbleData>(payload?.ToString() ?? "");
}
