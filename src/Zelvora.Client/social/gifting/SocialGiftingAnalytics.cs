/*
 * Reports gifting events to Analytics, in one class for gifting at large and one for the gifts
 * road. Each public method picks an enum member, builds a JObject if the event carries details,
 * and passes both to its class's private Send. Send turns the member's name into the event name.
 * Neither class keeps any state, so calls may come in any order.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>The product events of gifting, one per call.</summary>
public static class SocialGiftingAnalytics
{
    /// <summary>
    /// The member names are themselves the event names sent, through ToString. Renaming one changes
    /// what is reported, while reordering them does not.
    /// </summary>
    public enum SocialGiftingEvents
    {
        GiftsDeckOpened,
        GiftsWallOpened,
        GiftsPrivacySettingsOpened,
        RecentGiftersPrivacyToggle,
        TopGiftersPrivacyToggle,
        LeaderboardsBtnPressed,
        GiftsLeaderboards,
        BagGiftsOpened,
        GiftsCategoryBtnPressed,
        GiftsPlayerSelectorBtnPressed,
        SendableGiftPressed,
    }

    public static void LogGiftsDeckOpen(string context) =>
        Send(SocialGiftingEvents.GiftsDeckOpened, new JObject { ["context"] = context });

    public static void LogGiftsWallOpen() => Send(SocialGiftingEvents.GiftsWallOpened);

    public static void LogGiftsPrivacySettingsOpen() => Send(SocialGiftingEvents.GiftsPrivacySettingsOpened);

    /// <summary>
    /// The value goes out as the text "True" or "False", not as a JSON boolean, unlike is_bag_gift
    /// in LogSendableGiftPressed.
    /// </summary>
    public static void LogRecentGiftersPrivacyToggleChanged(bool state) =>
        Send(SocialGiftingEvents.RecentGiftersPrivacyToggle, new JObject { ["value"] = state.ToString() });

    public static void LogTopGiftersPrivacyToggleChanged(bool state) =>
        Send(SocialGiftingEvents.TopGiftersPrivacyToggle, new JObject { ["value"] = state.ToString() });

    public static void LogLeaderboardsButtonPressed(bool deeplink) =>
        Send(
            SocialGiftingEvents.LeaderboardsBtnPressed,
            new JObject { ["source"] = deeplink ? "deeplink" : "btn_pressed" }
        );

    /// <summary>
    /// The week chooses the key and the list is its value: lastWeek true with listName "sent" gives
    /// last_week = "sent", and false gives current_week = "sent".
    /// </summary>
    public static void LogLeaderboardsWeeklyListBtnPressed(bool lastWeek, string listName) =>
        Send(
            SocialGiftingEvents.GiftsLeaderboards,
            new JObject { [lastWeek ? "last_week" : "current_week"] = listName }
        );

    /// <summary>
    /// Shares its event name with the weekly lists; only the "value" key in place of a week key
    /// sets a press on prizes apart.
    /// </summary>
    public static void LogLeaderboardsPrizesBtnPressed() =>
        Send(SocialGiftingEvents.GiftsLeaderboards, new JObject { ["value"] = "prizes_btn_pressed" });

    public static void LogMyBagGiftsBtnPressed() => Send(SocialGiftingEvents.BagGiftsOpened);

    /// <summary>
    /// With a null name the event is still sent, and category_name stays in it with a null value.
    /// </summary>
    public static void LogGiftsCategoryBtnPressed(string? categoryName) =>
        Send(SocialGiftingEvents.GiftsCategoryBtnPressed, new JObject { ["category_name"] = categoryName });

    public static void LogGiftsPlayerSelectorBtnPressed(string playerSelectorContext) =>
        Send(
            SocialGiftingEvents.GiftsPlayerSelectorBtnPressed,
            new JObject { ["player_selector_context"] = playerSelectorContext }
        );

    public static void LogSendableGiftPressed(bool bagGift, string? giftName) =>
        Send(
            SocialGiftingEvents.SendableGiftPressed,
            new JObject { ["is_bag_gift"] = bagGift, ["gift_name"] = giftName }
        );

    /// <summary>
    /// Events without details leave parameters null, and that null is passed on to Analytics rather
    /// than an empty object.
    /// </summary>
    static void Send(SocialGiftingEvents name, JObject? parameters = null) =>
        Analytics.SendEvent(name.ToString(), parameters);
}

/// <summary>The product events of the gifts road, one per call.</summary>
public static class SocialGiftingGiftsRoadAnalytics
{
    /// <summary>
    /// As with the other enum, member names become event names, so a rename here alters the
    /// reported event.
    /// </summary>
    public enum GiftRoadEvents
    {
        GiftRoadHomeButtonClicked,
        GiftRoadTooltipClicked,
        GiftRoadNotchClicked,
        GiftRoadPrizeClicked,
        SendGiftsClicked,
    }

    public static void LogGiftRoadHomeButtonClicked() => Send(GiftRoadEvents.GiftRoadHomeButtonClicked);

    public static void LogGiftRoadTooltipClicked() => Send(GiftRoadEvents.GiftRoadTooltipClicked);

    public static void LogGiftRoadNotchClicked() => Send(GiftRoadEvents.GiftRoadNotchClicked);

    public static void LogGiftRoadPrizeClicked(string source) =>
        Send(GiftRoadEvents.GiftRoadPrizeClicked, new JObject { ["source"] = source });

    public static void LogSendGiftsClicked() => Send(GiftRoadEvents.SendGiftsClicked);

    static void Send(GiftRoadEvents name, JObject? parameters = null) =>
        Analytics.SendEvent(name.ToString(), parameters);
}
