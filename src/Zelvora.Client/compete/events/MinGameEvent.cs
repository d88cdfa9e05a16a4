using Newtonsoft.Json;
using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>A game event as the lists of events and of competitions show it.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class MinGameEvent : Copyable<MinGameEvent>
{
    public int id;
    public DateTime starts_at;
    public DateTime ends_at;
    public int num_levels;
    public int max_lives;
    public int max_event_lives = 3;
    public bool retake_event;
    public bool has_leaderboard;
    public string? index_image_ar;
    public string? index_image_en;

    /// <summary>"upcoming", "started" or "ended".</summary>
    public string? state;
    public string? tutorial_link;

    /// <summary>Absent until the player has joined.</summary>
    public GameEventUser? current_event_user;

    protected override void CopyNested() => current_event_user = current_event_user?.Clone();
}

/// <summary>The reply to a request for the list of game events.</summary>
public sealed class MinGameEventsApi
{
    public List<MinGameEvent>? game_events;
}
