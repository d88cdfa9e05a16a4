using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>A path of levels that is open for a time: each won game completes a level, each lost one costs a life.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class GameEvent : Copyable<GameEvent>
{
    public int id;
    public string? name_ar;
    public string? name_en;

    /// <summary>The event's name in the player's language.</summary>
    public string Name() => I18n.IsCurrentLangRTL() ? name_ar ?? "" : name_en ?? "";

    /// <summary>The game that is played, unless <see cref="game_modules"/> offers a choice.</summary>
    public string? game_module;
    public int num_seats;
    public string? description_ar;
    public string? description_en;
    public string? state;

    /// <summary>The tokens paid to join or to start over; 0 or less means free.</summary>
    public int entry_fee;
    public int num_levels;
    public DateTime starts_at;
    public DateTime ends_at;
    public bool qorla_only;
    public bool clubs_only;
    public int initial_lives;
    public int max_lives;

    /// <summary>The tokens paid for one renewal of lives.</summary>
    public int revival_cost;
    public int min_level;
    public int max_revivals;

    /// <summary>The prize of each level that has one, under the level's number.</summary>
    public JObject? prizes;
    public JArray? final_prize;
    public string? banner_image_ar;
    public string? banner_image_en;
    public string? index_image_ar;
    public string? index_image_en;

    /// <summary>A player may start the whole event over.</summary>
    public bool retake_event;
    public bool has_leaderboard;
    public bool has_entry_code;

    /// <summary>False means one round to a game.</summary>
    public bool full_length_games;
    public string? tutorial_link;
    public bool allow_gifting_hearts;

    /// <summary>A player with no more tokens than this is offered to ask their club for lives.</summary>
    public int heart_request_threshold;

    /// <summary>It is listed among competitions, and a competition ticket may pay for it.</summary>
    public bool is_zada_event;

    /// <summary>The games on offer, each as its name and its number of seats.</summary>
    public List<List<string>>? game_modules;
    public List<GameEventLeaderboardItem>? leaderboard;
    public GameEventLeaderboardItem? current_user_data;
    public List<GameEventLeaderboardPrizes>? leaderboard_prizes;

    /// <summary>The lives that a renewal paid with ad views grants.</summary>
    public int ads_revival_lives;

    public GameEventLeaderboardPrizes? GetLeaderBoardPrizeByRank(int rank) => leaderboard_prizes.Covering(rank);

    protected override void CopyNested()
    {
        leaderboard = leaderboard?.ToList();
        leaderboard_prizes = leaderboard_prizes?.ToList();
    }
}

/// <summary>The reply to a request for one game event.</summary>
public sealed class GameEventApi
{
    public GameEvent? game_event;

    /// <summary>Absent until the player has joined.</summary>
    public GameEventUser? event_user;
}
