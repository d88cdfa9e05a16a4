using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>
/// A message of any chat channel. The client builds it from pushes and from its own sends, and never changes it once
/// it is filed: its author is the author as the message was made.
/// </summary>
public sealed class ChatMessage : Copyable<ChatMessage>
{
    const int MaxLength = 1024;

    /// <summary>Unix seconds; for a message of a history page, the local time of its arrival in ticks.</summary>
    public string? date;
    public List<string> content = [];

    /// <summary>The channel key; only a pushed live message has it.</summary>
    public string? type;
    public User? user;

    /// <summary>The author's text colour as "#RRGGBB"; "#FFF" asks for the screen's default.</summary>
    public string? color;

    /// <summary>The friend, club, competition or game that the channel belongs to.</summary>
    public long target;

    /// <summary>Empty in the local echo of a sent message.</summary>
    public string? message_id;

    /// <summary>Whether the message came live, rather than from history.</summary>
    public bool from_mux;
    public BubbleData? bubble_data;

    // Kept by the conversation's list.
    public bool HasPendingVisualSizeChange;
    public int ItemIndex;

    public ChatMessage() { }

    public ChatMessage(
        string date,
        string? content,
        string? type,
        User? user,
        string? color,
        long target,
        bool from_mux,
        string? message_id,
        BubbleData? bubble_data
    )
    {
        content ??= "";
        this.content = [bubble_data is null ? AsShown(content) : content];
        this.date = date;
        this.type = type;
        this.user = user;
        this.color = color;
        this.target = target;
        this.from_mux = from_mux;
        this.message_id = message_id;
        this.bubble_data = bubble_data;
    }

    public ChatMessage(
        string date,
        string? content,
        User? user,
        string? color,
        long target,
        bool from_mux,
        string? message_id,
        BubbleData? bubble_data
    )
        : this(date, content, type: null, user, color, target, from_mux, message_id, bubble_data) { }

    protected override void CopyNested()
    {
        content = [.. content];
        user = user?.Clone();
        bubble_data = bubble_data?.Clone();
    }

    /// <summary>A line as the list shows it: cut to its longest, with flags replaced.</summary>
    public static string AsShown(string text) => StringHelpers.ReplaceILFlag(StringHelpers.Cut(text, MaxLength));
}
