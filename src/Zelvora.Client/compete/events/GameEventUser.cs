using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Economy;

namespace Zelvora.Compete;

/// <summary>The player's progress in one game event.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class GameEventUser : Copyable<GameEventUser>
{
    /// <summary>This record's own id, not the player's.</summary>
    public int id;
    public MinUser? user;
    public int game_event_id;

    /// <summary>The levels completed.</summary>
    public int wins;
    public int total_wins;
    public int total_score;
    public int losses;
    public int lives;

    /// <summary>How often the lives have been renewed.</summary>
    public int revivals;

    /// <summary>The numbers of the levels whose prize has been claimed.</summary>
    public JArray? claimed_prizes;
    public string? selected_game_module;
    public int? selected_num_seats;
    public bool can_revive_using_ad_views;
    public ProgressiveAdsDetails? progressive_ads_details;

    protected override void CopyNested() => user = user?.Clone();

    /// <summary>The ads watched towards a renewal of lives.</summary>
    public sealed class ProgressiveAdsDetails : OptionalAdViews;
}

/// <summary>The reply to a call that changes the player's progress in a game event.</summary>
public sealed class GameEventUserApi
{
    public GameEventUser? event_user;
}
