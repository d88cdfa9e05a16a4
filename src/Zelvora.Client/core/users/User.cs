using Zelvora.Compete;
using Zelvora.Economy;
using Zelvora.Lobby;
using Zelvora.Social;

namespace Zelvora.Core;

/// <summary>The full record of a player: the one signed in, or one whose profile is open.</summary>
/// <remarks>A merge passes it through JSON and back, so every record that it embeds must survive that trip.</remarks>
public sealed class User : Copyable<User>
{
    public long id;
    public string? login;
    public string? email;
    public string? avatar;
    public int game_tokens;
    public int total_exp_points;

    /// <summary>The days of membership left.</summary>
    public int? qorla_left;

    /// <summary>Anything above 0 counts as membership.</summary>
    public int? featurebits;
    public int level;
    public int max_level;
    public string? fb_uid;
    public bool has_fb;
    public int login_changes_left;
    public int change_login_items;
    public DateTime? last_login_change;
    public int change_login_cost;
    public bool free_login_change;
    public string? country;
    public string? country_code;
    public string? ar_country;

    /// <summary>The player's club.</summary>
    public Group? group;
    public string[]? default_games;
    public Dictionary<string, string>? badges;
    public string? chat_ban_till;

    /// <summary>The cosmetic items in use, as the server encodes them.</summary>
    public string? active_custom_items;

    /// <summary>A staff role; ordinary players have none.</summary>
    public string? role;
    public int news_count;
    public string? comps_ban_till;
    public int? zelvora_time;
    public string[]? tags;
    public List<string>? popular_games;
    public List<GameBanner>? games_banners;
    public List<string>? emote_items_names;
    public UserRank[]? user_ranks;
    public int voice_chat_tickets;

    /// <summary>The linked sign-in methods.</summary>
    public Dictionary<string, string>? connected_auths;
    public bool? email_verified;
    public string? ip_country;
    public bool is_reseller;
    public bool check_fraud;
    public int purchases_count;
    public int purchases_sum;
    public int vip_points;
    public List<GroupJoinRequest>? group_join_requests;

    /// <summary>The number by which the player is publicly known.</summary>
    public string? player_number;

    /// <summary>How many of each game item the player owns, by item id.</summary>
    public Dictionary<int, int>? game_items;
    public Item? default_profile_cover;

    /// <summary>The club that the player is a guest of.</summary>
    public Group? group_for_guest;
    public long? group_guest_id;
    public bool free_avatar_change;
    public int change_avatar_cost;
    public int change_avatar_items_count;

    /// <summary>Set while a deletion of the account is pending.</summary>
    public DateTime? deleted_at;
    public List<string>? home_hidden_games;
    public bool advertisements_enabled = true;
    public bool purchase_blocked;
    public bool show_home_verification_banner;
    public string? home_verification_banner_url;
    public GiftsSettings? gifting_settings;
    public string? tokens_change_source;
    public Competition? suggested_competition;
    public QuickCompetitionCarouselData? suggested_competitions;

    /// <summary>The signed-in player, or an empty record while there is none.</summary>
    public static User Current => StateStore.State.Settings.user ?? new();

    /// <summary>Whether membership days are left; <see cref="UserHelper.IsUserQorla(User)"/> is the wider test.</summary>
    public bool IsQorla() => qorla_left > 0;

    public static Coplayer ToCoPlayer(User user) => Coplayer.FromUser(user);

    protected override void CopyNested()
    {
        group = group?.Clone();
        default_games = default_games?.ToArray();
        badges = badges?.ToDictionary() ?? [];
        emote_items_names = emote_items_names?.ToList();
        game_items = game_items?.ToDictionary();
    }
}
