using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>The newest message of a channel, as lists of channels show it.</summary>
public sealed class LastMessage
{
    public long? coplayer_id;
    public User? author;
    public string? content;
    public string? message_id;
    public int unread_count;

    /// <summary>Seconds since the Unix epoch.</summary>
    public long? msg_timestamp;
    public string channel_id = "";
    public string? type;
    public bool channel_muted;
    public BubbleData? bubble_data;
}
