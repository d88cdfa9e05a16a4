using System.Collections.Frozen;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>A monitoring event with a free payload.</summary>
public sealed class JObjectEvent : AbstractEvent
{
    // An array, where a span of so many names would have the runtime compile a helper of the compiler's for it.
    static readonly string[] AllowedNames =
    [
        "ad_banner_clicked",
        "ad_clicked",
        "ad_displayed",
        "ad_failed_to_display",
        "ad_hidden",
        "ad_load_failed",
        "ad_loaded",
        "ad_received_reward",
        "ad_revenue_paid",
        "audio_ios_mute_switch_state",
        "cards_style.1",
        "cards_style.2",
        "change_card_style",
        "competition_join",
        "competition_rapid_matchmaking",
        "download_rails_sheet",
        "downloaded_assets",
        "event_leaderboard_clicked",
        "event_leaderboard_prize_clicked",
        "game_event_win_ratio_tooltip_clicked",
        "go_to_competition",
        "http_error",
        "huawei_bought_product",
        "image_announcement_click",
        "image_announcement_dismissed",
        "image_announcement_open",
        "initialize_product_failed",
        "initialize_purchaser_failed",
        "jokershot_marble_shoot",
        "zpay_js_error",
        "max_sdk_initialize_failed",
        "purchase_product_failed",
        "quick_competition",
        "quick_competition_carousel",
        "radio_opened",
        "settings_audio_enabled_state",
        "settings_sounds_ui_state",
        "splash_error",
        "switch_scene_game",
        "unity_card_move_rtt",
        "unity_no_connection_lb_shown",
        "unity_socket_connection_error",
        "unity_socket_latency",
        "post_game_progressive_ads_button_shown",
    ];

    /// <summary>The names that the monitoring service expects. Another name is sent too, with a warning.</summary>
    public static readonly FrozenSet<string> AllowedEvents = FrozenSet.Create(AllowedNames);

    public readonly JObject? payload;

    public JObjectEvent(string eventName, JObject? payload)
        : base(eventName)
    {
        if (!AllowedEvents.Contains(_event))
            Log.Warning($"[Sentrel Logs] '{_event}' is not a registered event.");

        // Callers reuse their objects, and the event may wait for a connection.
        this.payload = (JObject?)payload?.DeepClone();
    }
}
