using System.Drawing;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Economy;

public static partial class ItemsHelpers
{
    // The backgrounds on which a player's name can stand.
    public const int DARK_BACKGROUND = 0;
    public const int LIGHT_BACKGROUND = 1;
    public const int TIMEOUT_BACKGROUND = 2;
    public const int WHITE_BACKGROUND = 3;

    const string Thumb = "thumb";
    const string Medium = "medium";
    const string Original = "original";

    /// <summary>The item's name in the current language, in logical order; empty when it has no translations.</summary>
    public static string TranslateItem(Item? item) =>
        item is { id: not 0 } ? I18n.GetMessageByLocale(item.data?.trans) : "";

    /// <summary>The translation key for a bundle of voice-chat tickets.</summary>
    public static string GetVoiceBundleTranslation(int quantity) =>
        quantity == 1 ? "store.voice_chat.one_ticket" : "store.voice_chat.multiple_tickets";

    public static Rgba GetSeatColor(Item? item) => ParseHtmlColor(item?.data?.color);

    public static Rgba GetChatColor(Item? item) => item is null ? DesignConsts.GRAY : ParseHtmlColor(item.custom_value);

    /// <summary>Boosters and tables have one price. Other items are priced by the day, for their first duration.</summary>
    public static int GetItemStorePrice(Item item)
    {
        var price = item.price ?? 0;
        if (item.applies_on is ItemKinds.Booster or ItemKinds.Table)
            return price;
        return (int)(price * ParserHelper.ToGlobalDouble(item.validity_duration?.FirstOrDefault(), defaultValue: 1));
    }

    public static string GetOriginalImageURL(string url) => url.Replace(Thumb, Original).Replace(Medium, Original);

    public static string GetThumnailImageURL(string url) => url.Replace(Original, Thumb).Replace(Medium, Thumb);

    public static string GetMediumImageURL(string url) => url.Replace(Thumb, Medium).Replace(Original, Medium);

    public static string? GetAssetName(Item item) => item.asset_name;

    public static string? GetItemImageUrl(Item item) =>
        new[] { item.avatar, item.supplementary_avatar }.FirstOrDefault(url => !string.IsNullOrEmpty(url));

    /// <summary>
    /// In days, or in hours for less than a day, counted as every length of time is; null for no duration. A number of
    /// days other than one is written as it stands.
    /// </summary>
    public static string? GetFormattedItemDuration(float days) =>
        days switch
        {
            >= 1 => TimeAgo.TranslateDays(days),
            > 0 => TimeAgo.TranslateTime((long)MathF.Round(days * TimeSpan.HoursPerDay), TimeAgo.HOUR),
            _ => null,
        };

    /// <summary>What a booster adds: one of 1.5 gives 0.5, or 50 as a percentage.</summary>
    public static float GetBoosterMultiplier(Item booster, bool percentage)
    {
        var factor = ParserHelper.ToGlobalFloat(booster.custom_value?.Split(' ')[0]) ?? 1;
        return (factor - 1) * (percentage ? 100 : 1);
    }

    public static Rgba ParseHtmlColor(string? text)
    {
        if (text is ['#', ..])
            return Rgba.TryParse(text, out var color) ? color : Rgba.Clear;

        // A name that is not known gives transparent black.
        var named = Color.FromName(text ?? "");
        return Rgba.FromBytes(named.R, named.G, named.B, named.A);
    }
}
