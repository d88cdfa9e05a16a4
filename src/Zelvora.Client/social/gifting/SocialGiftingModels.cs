using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>A gift of the catalogue.</summary>
public sealed class Gift
{
    public int id;
    public string? name;

    /// <summary>What it costs, in tokens.</summary>
    public int price;

    /// <summary>What it is worth, in gifting points.</summary>
    public int value;
    public string? image;
}

/// <summary>A tab of the gift catalogue.</summary>
public sealed class GiftCategory
{
    public int id;
    public string? name;
}

/// <summary>A line of a player's received gifts, or of the gift bag.</summary>
public sealed class GiftReceived
{
    public Gift? gift;
    public int total_count;
    public int total_value;
}

/// <summary>A number of one gift.</summary>
public sealed class BagGift
{
    public Gift? gift;
    public int count;
}

/// <summary>One of those who gave a player the most points.</summary>
public sealed class TopGifter
{
    public MinUser? user;
    public int total_value;
}

/// <summary>Someone who lately gave a player a certain gift.</summary>
public sealed class RecentGifter
{
    public MinUser? user;

    /// <summary>Seconds since the Unix epoch.</summary>
    public long timestamp;
}

/// <summary>How often a player received one gift, and from whom lately.</summary>
public sealed class ReceivedGiftDetails
{
    public Gift? gift;
    public RecentGifter[]? recent_gifters;
    public int gift_total_count;
}

/// <summary>What others may see of a player's gifters.</summary>
public sealed class GiftsSettings
{
    public bool show_top_gifters;
    public bool show_recent_gifters;
}

/// <summary>A gift announced in a club's chat. Sender and receiver are names.</summary>
public sealed class ChatSocialGiftBubble : Copyable<ChatSocialGiftBubble>
{
    public string? sender;
    public string? receiver;
    public int count;
    public int value;
    public Gift? gift;
}

/// <summary>A gift sent at a game table. Sender and receivers are user ids.</summary>
public sealed class InGameGiftingEvent
{
    public long game_id;
    public int sender;
    public int[]? receivers;
    public Gift? gift;
}
