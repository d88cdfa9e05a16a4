/*
 * Holds what the server decides for one player as plain fields, filled from the user_settings part
 * of its answer and kept in the settings slice. A switch that the answer leaves out stays false
 * and a count stays 0. Readers go through Current, which makes a fresh, empty record while the
 * slice has none; writing to that one does not reach the store. Copying takes two steps: Clone
 * first fixes the Joker Shot deadline on the record being copied, then the base class makes the
 * copy and CopyNested gives it lists of its own.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Social;

namespace Zelvora.Core;

/// <summary>The feature switches, badge counters and lists that the server sets for one player.</summary>
public sealed class UserSettings : Copyable<UserSettings>
{
    /// <summary>Show the net-promoter survey.</summary>
    public bool show_nps;
    public bool show_summary_ad;
    public bool send_location;
    /// <summary>
    /// Null means that no value came, which a plain bool could not tell from false.
    /// </summary>
    public bool? free_create_club;
    public int? group_creation_cost;

    /// <summary>The club that the player asked to join.</summary>
    public Group? unapproved_group;
    /// <summary>
    /// AddOffersCount adds to this on the device, so it can differ from what the server last sent
    /// until UpdateUser or MergeUserSettings puts another record in place.
    /// </summary>
    public int offers_count;
    public int events_count;
    public int championships_count;
    public int power_events_count;
    public int competition_roads_count;
    public bool hide_competitions;
    public bool hide_news;
    public int news_count;
    public Banner[]? banners;
    public SuperOfferBanner[]? super_offer_banners;
    public bool enable_banner_randomization;
    public List<string>? default_emotes_names;
    public List<int>? default_chat_phrases;
    public bool send_all_adjust;
    public bool record_smartlook;
    public string? helpshift_token;
    public string? org_rating_rules_url;
    public string? rules_and_regulation_link;
    public List<ZelvoraRadioStation>? radio_stations;

    /// <summary>This and the next two hold one switch per game module.</summary>
    public JObject? show_new_portrait_games;
    public JObject? show_new_landscape_games;
    public JObject? show_portrait_switch_button;
    public bool hide_uno_two_players;
    public bool show_viduz_deal_two_players;
    public bool show_monopo_deal_two_players;
    public bool show_egyptian_deal_two_players;

    /// <summary>The player may use the testing tool.</summary>
    public bool testing_utility_user;
    public bool show_estimation_mini_bola;
    public List<string>? zada_event_game_modules;
    public JObject? dominoes_new_background;
    /// <summary>
    /// Null when the player has no safe, and UpdateSafeTokens and UpdateSafeNextAllowedPurchase
    /// then do nothing. Otherwise they write into this object and do not replace it.
    /// </summary>
    public Safe? safe;
    /// <summary>
    /// UpdateDailyMissions replaces the whole list, while UpdateDailyMissionInfo swaps one entry at
    /// its own position, so the order stays as it was given.
    /// </summary>
    public List<DailyMission>? daily_missions;
    public bool new_player_turn;
    public bool enable_profile_covers_edit_button;
    public bool show_facebook_signin;
    public bool enable_facebook_avatar;
    public bool should_request_daily_missions;
    public bool allow_group_guests;
    public bool enable_club_voice_platform;
    public bool enable_acquired_group_trophies;
    public bool enable_custom_avatar;
    public bool require_verification_for_avatar;
    public bool should_stop_adjust_iap;
    public bool show_delete_account;
    public bool show_homepage_blog_icon;
    public bool new_design_for_games_home_screen;
    public bool quick_access_competitions;
    public bool quick_access_carousel_competitions;
    public List<QuickChatPhraseModel>? quick_chat_phrases;
    public string? splash_image;
    public string? rewarded_ad_unit_id;
    public string? interstitial_ad_unit_id;
    public string? progressive_ad_unit_id;
    public bool leave_game_ads_enabled;
    public bool disable_qorla_comps_validation;
    public bool advertisements_enabled;
    public bool world_cup_live_scores;
    public int advertisements_count;
    /// <summary>
    /// Null means that no theme was sent, which is not the same as a theme with the id 0.
    /// </summary>
    public int? app_theme_id;
    public bool rapid_competitions_banner;
    public int celebration_comps_level;
    public bool celebration_comps;
    public bool show_token_bundles_as_store_default;
    public bool new_tokens_bundle_design;
    public bool competitions_button_animation;

    /// <summary>The hot-fix patch to run, if any.</summary>
    public PatchFileModel? unity_patch_file;
    public List<string>? rooms_game_modules;
    public bool show_instant_purchase_popup;
    public int club_creator_min_level;
    public bool competitions_game_background;
    public bool new_competitions_game_speed;
    public bool competitions_list_button;
    public bool social_gifting_user_profile;
    public bool social_gifting_competition;
    public bool enable_ramadan_home_screen;
    public bool hide_emotes_tab;

    /// <summary>The chat rooms in which messages can be reported.</summary>
    public List<string>? report_chat_rooms = [];

    /// <summary>Show the terms pop-up.</summary>
    public bool terms_popup_level;
    public bool social_gifting_categories;
    public bool social_gifting_bag;
    public bool social_gifting_force_privacy;
    public bool social_gifting_privacy_preference;
    public bool social_gifting_clubs;
    public bool social_gifting_leaderboards;
    public bool social_gifting_private_send;
    public bool joker_shot_enabled;
    public bool new_level_up_popup;
    public bool social_gifting_ingame;
    public bool social_gifting_ingame_any_2_seats;
    public bool social_gifting_clickable_profiles;
    public bool social_gifting_road_button_tooltip;
    /// <summary>
    /// Stays 0 when the server sends no duration, and in the empty record that Current makes.
    /// </summary>
    public float social_gifting_ingame_animation_duration;
    public bool social_gifting_profile_view_switch;
    public bool competition_zada_event;
    public bool competition_wining_animation;

    /// <summary>About Joker Shot; "ends_within" gives the seconds left on its timer.</summary>
    public JObject? zls_info;

    /// <summary>When the Joker Shot timer ends. Not sent by the server: the first copy fixes it.</summary>
    public DateTime? zls_info_timer;
    public bool social_gifting_road;
    public bool skia_graphics_enabled;
    public bool preload_textures_enabled;
    public bool purchase_by_tokens_popup_confirm_btn;
    public bool purchase_by_tokens_popup_tokens_btn;
    public bool purchase_by_tokens_popup_back_to_store_btn;
    public bool popup_butler_enabled;
    public bool mute_voice_games_mic;
    public bool progressive_ads_middle_screen;
    public bool social_gifting_road_items_details;
    public bool user_interface_sounds;
    public bool new_level_up_design;
    public bool competition_share_external;
    public bool competition_share_whatsapp;
    public bool competition_share_facebook;
    public bool home_navigation_bar_animation;
    public bool enable_unity_gradients;
    public bool enable_unity_dynamic_images;
    public bool super_offer_item_preview_enabled;
    public bool super_offer_item_preview_purchase_button_enabled;
    public bool enable_super_offers_quantity_badge;
    public string? super_offers_quantity_badge_image;
    public bool progressive_ads_timer_enabled;
    public bool load_game_async;
    public bool find_competition_button;
    public bool find_competition_popup;
    public bool competition_replay_button;
    public bool load_scene_async;
    public bool super_offer_show_free_offer_label;
    public bool hide_deduction_popup_for_free_comps;
    public string[]? super_offer_free_offer_gradient_color;
    public bool show_my_items_inside_profile;
    public bool preload_rewarded_ads;
    public bool emote_chat;
    public bool new_items_indicator_on_my_items;
    public bool my_items_thumbnail_images;
    public bool has_new_items;
    public bool emote_chat_clubs;
    public JArray? addressable_catalogs_urls;
    public string? default_avatar;
    public bool show_my_items_feedback;
    public bool social_gifting_show_recent_gifters;
    public bool multiple_super_offers_popups;
    public bool social_gifting_show_gift_road_inside_gifts_wall;
    public bool king_moment_experiment;
    public bool emote_chat_competition;
    public bool emote_chat_games;

    /// <summary>The live settings, or a record with every switch off while there are none.</summary>
    public static UserSettings Current => StateStore.State.Settings.user_settings ?? new();

    /// <summary>
    /// Changes the record being copied as well as the copy, so both hold the same deadline. With
    /// "ends_within" at 90 and a first copy at 12:00:00, the deadline is 12:01:30; a copy made at
    /// 12:01:00 finds it set and keeps it. Computing it anew each time would push the end back with
    /// every copy.
    /// </summary>
    public override UserSettings Clone()
    {
        // The server sends a duration, so the deadline is fixed by the copy that the settings' arrival causes.
        zls_info_timer ??= Clock.Now.AddSeconds(JokerShotSecondsLeft());
        // Must come after the deadline is set, or the copy would leave without it and work out a
        // later one when it is copied in turn.
        return base.Clone();
    }

    /// <summary>
    /// Gives the copy lists of its own, so that adding, removing or swapping an entry in one record
    /// does not show in the other. UpdateDailyMissionInfo relies on this, as it writes into the
    /// list in place. A new list field that is changed in place needs a line here too. A list that
    /// is null stays null.
    /// </summary>
    protected override void CopyNested()
    {
        // The club is cloned as an object, unlike the lists below, where only the list is new.
        unapproved_group = unapproved_group?.Clone();
        default_chat_phrases = default_chat_phrases?.ToList();
        default_emotes_names = default_emotes_names?.ToList();
        // The missions themselves are shared between the two lists, so a mission is to be replaced
        // by a new object, not edited.
        daily_missions = daily_missions?.ToList();
        quick_chat_phrases = quick_chat_phrases?.ToList();
        rooms_game_modules = rooms_game_modules?.ToList();
        // The field starts as an empty list, but an answer that holds an explicit null can still
        // clear it, hence the null check.
        report_chat_rooms = report_chat_rooms?.ToList();
    }

    /// <summary>
    /// Goes through text, so the number 90 and the text "90" both give 90. A missing object, a
    /// missing key, a JSON null or a text such as "1.5" gives 0, which makes the deadline the
    /// moment of the first copy. A negative number is kept and puts the deadline in the past.
    /// </summary>
    int JokerShotSecondsLeft() => int.TryParse(zls_info?["ends_within"]?.ToString(), out var seconds) ? seconds : 0;
}
