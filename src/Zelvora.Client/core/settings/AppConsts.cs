using Newtonsoft.Json.Linq;
using Zelvora.Economy;

namespace Zelvora.Core;

/// <summary>The limits, levels, addresses and timings that the server sets for all players.</summary>
public sealed class AppConsts : Copyable<AppConsts>
{
    public ExpLevel[]? exp_levels;
    public double transfer_commission;
    public Item[]? items;

    /// <summary>The days of the free membership offer.</summary>
    public int days_for_qorla;
    public string? offers_tokens_image_url;
    public string? offers_qorla_image_url;
    public int group_creation_cost;
    public int group_engagement_threshold;

    /// <summary>The points at which a club reaches each level.</summary>
    public List<int>? group_level_threshold;
    public List<string>? unity_competition_game_modules;
    public JObject? game_specific_chats;

    /// <summary>The base address of recorded games.</summary>
    public string? recordings_path;
    public bool enable_chat_reporting;
    public string? fb_avatars_path;
    public int max_unread_count;

    /// <summary>The main socket's addresses, tried in turn.</summary>
    public List<string>? ws_urls;
    public float ws_timeout;

    /// <summary>The seconds between reconnect checks.</summary>
    public float ws_retry;
    public int ws_ping_frequency;
    public int ws_close_after_no_msg;

    /// <summary>The pacing of game commands, by game module.</summary>
    public Dictionary<string, int>? ws_enqueue_delay;
    public bool enable_mark_seen_worker;
    public string? vivox_token_issuer;
    public string? vivox_token_domain;
    public string? vivox_server_uri;
    public int voice_chat_reconnect_limit;
    public string? email_verification_emote_name;
    public bool show_email_verification;
    public int one_time_password_timeout;
    public Dictionary<float, float>? club_store_items_duration;

    /// <summary>The modules that "play now" offers.</summary>
    public List<string>? quick_game_modules;
    public string? adjust_invite_link;
    public bool show_organizers_leaderboard;
    public bool allow_editing_club_type;
    public int purchases_count_limit;
    public int purchases_sum_limit;
    public Dictionary<string, int>? championship_points_info;
    public string? countries_path;
    public bool show_att;
    public int vip_points_threshold;
    public float vip_point_value;
    public bool? show_vip_bar_in_store;

    /// <summary>The colours of each VIP tier.</summary>
    public Dictionary<string, Dictionary<string, string>>? vip_colors;
    public bool show_offer_promo_section;
    public List<string>? portrait_only_games;
    public string? addressable_url;
    public int? translations_version;
    public List<string>? game_of_the_week_games;
    public bool enable_new_clubs_leaderboards;
    public float emote_size_scalar;
    public int avatar_max_file_size;
    public int translation_sheet_version;
    public int account_deletion_period;
    public int ad_load_timeout;

    /// <summary>The turn time-outs that an organizer may choose from.</summary>
    public List<int>? comps_play_timeouts;

    /// <summary>The factor on a member's rewards.</summary>
    public int qorla_multiplier;
    public float comps_list_throttle;
    public List<string>? server_switchable_enabled_roles;

    /// <summary>The live constants, or an empty record while there are none.</summary>
    public static AppConsts Current => StateStore.State.Settings.consts?.app_consts ?? new();

    public string GetCountryFlag(string? country) => $"{countries_path}/{country}.png";

    protected override void CopyNested()
    {
        exp_levels = exp_levels?.ToArray();
        items = items?.ToArray();
        group_level_threshold = group_level_threshold?.ToList();
        unity_competition_game_modules = unity_competition_game_modules?.ToList();
    }
}
