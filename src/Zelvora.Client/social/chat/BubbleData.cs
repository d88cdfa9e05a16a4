using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>What a message carries in place of text. A reader takes the first payload that is present.</summary>
public sealed class BubbleData : Copyable<BubbleData>
{
    public ChatGameBubble? game_data;
    public ChatCompetitionBubble? competition_data;
    public ChatEventBubble? event_data;
    public ChatEventGiftedBubble? gifted_event_data;
    public ChatSocialGiftBubble? gift_data;
    public ChatEmoteBubble? emote_data;

    protected override void CopyNested()
    {
        game_data = game_data?.Clone();
        competition_data = competition_data?.Clone();
        event_data = event_data?.Clone();
        gifted_event_data = gifted_event_data?.Clone();
        emote_data = emote_data?.Clone();
    }
}

/// <summary>An invitation to a game.</summary>
public sealed class ChatGameBubble : Copyable<ChatGameBubble>
{
    public long id;
    public string? game_module;
    public bool no_leaving;
    public int game_speed;
    public bool voice_chat;
    public bool public_chat;
}

/// <summary>An invitation to a competition.</summary>
public sealed class ChatCompetitionBubble : Copyable<ChatCompetitionBubble>
{
    public int id;
    public int prize;
    public int rounds;
    public int entry;
    public int max_seats;
    public string? game_module;
    public string? reward_type;
    public string? reward_image_url;
}

/// <summary>A request for lives in a game event, answered with <see cref="GiftingActions.GiftEventLives"/>.</summary>
public sealed class ChatEventBubble : Copyable<ChatEventBubble>
{
    public int request_id;
    public int revival_cost;
    public string? name_en;
    public string? name_ar;
}

/// <summary>A notice that lives were gifted.</summary>
public sealed class ChatEventGiftedBubble : Copyable<ChatEventGiftedBubble>
{
    public string? title_en;
    public string? title_ar;
    public string? name_en;
    public string? name_ar;
    public int hearts_count;
}

/// <summary>An animated emote, named by its asset.</summary>
public sealed class ChatEmoteBubble : Copyable<ChatEmoteBubble>
{
    public string? emote_name;
}
