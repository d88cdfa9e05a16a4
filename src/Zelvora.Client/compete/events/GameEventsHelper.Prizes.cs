/*
 * Turns the loosely typed prize JSON of a level in the current event into a list of prizes, their
 * wording and their pictures. LevelPrize finds the level's object, and Entries and Count read from
 * it with empty or zero defaults, so a missing event, level or key means no prize rather than an
 * error. GetPrizesList gives the kinds and ids that RenderIcon draws, while GetPrizeText goes back
 * to the JSON by level. Its index counts entries of the level's items, not positions in the prize
 * list.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Compete;

public static partial class GameEventsHelper
{
    /// <summary>The kinds of a level's prize.</summary>
    public enum PrizesTypes
    {
        /// <summary>
        /// RenderIcon builds sprite paths from the names of Tokens, Qorla, XP and Life, such as
        /// "GameEvents/Icons/Tokens", so renaming one of them also changes which picture is looked
        /// up.
        /// </summary>
        Tokens,
        Qorla,
        XP,
        /// <summary>
        /// GetPrizesList does not produce this kind; RenderIcon draws it from ChestIcon, not from
        /// the icon folder.
        /// </summary>
        Chest,
        Life,
        Items,
        Bundles,
    }

    /// <summary>One prize of a level: its kind, and the item's id for an item or an emote; -1 for a counted kind.</summary>
    public readonly record struct Prize(PrizesTypes Type, int Id);

    public const string ChestIcon = "Rewards/ChestClosed";
    const string IconFolder = "GameEvents/Icons/";
    const int ImageDays = 3;

    /// <summary>
    /// Levels are keyed by their number as text, so level 5 is read from "5"; a value that is not
    /// an object counts as no prize.
    /// </summary>
    static JObject? LevelPrize(int level) => Event?.prizes?[level.ToString(CultureInfo.InvariantCulture)] as JObject;

    static JArray Entries(int level, string key) => LevelPrize(level)?[key] as JArray ?? [];

    static int Count(int level, string key) => (int?)LevelPrize(level)?[key] ?? 0;

    public static int GetItemsCount(int level) => Entries(level, "items").Count;

    /// <summary>What sort of item an entry of the level's items is, from what it applies to; empty when unknown.</summary>
    public static string GetItemType(int level, int index)
    {
        // An index outside the items gives null here, and so an empty type.
        if (Entries(level, "items").ElementAtOrDefault(index) is not JObject entry)
            return "";
        return (string?)entry["applies_on"] switch
        {
            "game_table" => "Table",
            "seat_special" or "seat_name" => ((string?)entry["item_name"] ?? "").Contains(
                "vip",
                StringComparison.OrdinalIgnoreCase
            )
                ? "VIP"
                : "Badge",
            "emote" => "Emote",
            "gift" => "Gift",
            "seat_color" or "font_color" => "Color",
            "xps" => "XPBooster",
            _ => "",
        };
    }

    /// <summary>The level's prizes: the counted kinds first, then each item, then each emote bundle.</summary>
    public static List<Prize> GetPrizesList(int level)
    {
        var prizes = new List<Prize>();
        if (LevelPrize(level) is null)
            return prizes;
        if (Count(level, "tokens_cnt") > 0)
            prizes.Add(new(PrizesTypes.Tokens, -1));
        if (Count(level, "qorla_days") > 0)
            prizes.Add(new(PrizesTypes.Qorla, -1));
        if (Count(level, "xps_cnt") > 0)
            prizes.Add(new(PrizesTypes.XP, -1));
        if (Count(level, "lives_cnt") > 0)
            prizes.Add(new(PrizesTypes.Life, -1));
        // Entries with no item_id, or with -1, are left out, so list positions can differ from
        // item indexes: with ids -1 and 7 alone, 7 is first in the list but has index 1 for
        // GetPrizeText.
        foreach (var item in Entries(level, "items"))
            if ((int?)item["item_id"] is { } id and not -1)
                prizes.Add(new(PrizesTypes.Items, id));
        var bundles = Entries(level, "bundles");
        // asset_id only decides whether bundles are listed; the id stored in the prize is looked
        // up by bundle name, with line breaks removed first.
        if (bundles.Any(bundle => (int?)bundle["asset_id"] is not (null or -1)))
            foreach (var bundle in bundles)
                prizes.Add(
                    new(
                        PrizesTypes.Bundles,
                        EmotesHelper.GetEmoteId(((string?)bundle["bundle_name"] ?? "").Replace("\n", ""))
                    )
                );
        return prizes;
    }

    /// <summary>The words that name one prize of a level; for an item, the entry at that index of its items.</summary>
    public static string GetPrizeText(PrizesTypes type, int level, int index) =>
        type switch
        {
            PrizesTypes.Tokens => I18n.TFixer("tokens_amount", "AMOUNT", Count(level, "tokens_cnt")),
            PrizesTypes.Qorla => I18n.TFixer("qorla_days", "DAYS", Count(level, "qorla_days")),
            PrizesTypes.XP => I18n.TFixer("xps_amount", "AMOUNT", Count(level, "xps_cnt")),
            PrizesTypes.Life => I18n.TFixer("in_event.life_prize_amount", "AMOUNT", Count(level, "lives_cnt")),
            PrizesTypes.Bundles => I18n.TFixer("store.tabs.my_emote").Replace("\n", ""),
            _ => ItemText(level, index),
        };

    static string ItemText(int level, int index)
    {
        if (Entries(level, "items").ElementAtOrDefault(index) is not JObject entry)
            return "";
        var trans = entry["data"]?["trans"] as JObject;
        // English stands in when the player's language has no entry.
        var name = (string?)(trans?[I18n.CurrentFamilyLanguage()] ?? trans?["en"]) ?? "";
        var type = GetItemType(level, index);
        // A multiplier of 1.5 puts "50% " before the name. Rounding through float to seven digits
        // hides binary noise: 1.1 gives 10, not 10.000000000000009. If the multiplier can't be
        // parsed, the name stays as it is.
        if (
            type == "XPBooster"
            && double.TryParse((string?)entry["data"]?["xps_multi"], CultureInfo.InvariantCulture, out var multiplier)
        )
            name = ((float)((multiplier - 1) * 100)).ToString("G7", CultureInfo.InvariantCulture) + "% " + name;
        if (type == "Color")
            name = ColorName(name, (string?)entry["applies_on"] == "seat_color");
        if (type == "Emote")
            name = I18n.TFixer("store.tabs.my_emote");
        var duration = "";
        // Less than a day is worded in hours, so 0.5 becomes 12 hours; a missing, null or empty
        // value adds no duration.
        if (entry["duration_days"] is { Type: not JTokenType.Null } days && $"{days}" != "")
            duration =
                (double)days < 1
                    ? "\n" + I18n.TFixer("hours", "HOURS", (double)days * 24)
                    : "\n" + I18n.TFixer("days", "DAYS", $"{days}");
        // Only amounts above one are shown: 3 adds a line "x3", while 1 or a missing amount adds
        // nothing.
        var amount = (int?)entry["amount"] is > 1 and var many ? FormattableString.Invariant($"\nx{many}") : "";
        if (type == "Table" && name == "")
            name = I18n.TFixer("store.store_items.table");
        // A gift puts its amount before the name on the same line, as in "x3 Rose", and drops the
        // duration.
        if (type == "Gift")
            (name, duration, amount) = ($"{amount.TrimStart('\n')} {name}", "", "");
        return name + duration + amount;
    }

    // The colour's own word gives way to what it colours: the first word in Arabic, the last otherwise.
    static string ColorName(string name, bool seat)
    {
        var words = name.Split(' ');
        if (words.Length == 0)
            return name;
        // A name of one word is replaced whole, and so is an empty one, since splitting it still
        // yields one empty word.
        words[I18n.IsCurrentLangRTL() ? 0 : words.Length - 1] = I18n.TFixer(
            seat ? "items.seat_color" : "items.font_color"
        );
        return string.Join(' ', words);
    }

    /// <summary>The picture of one prize: a medal of its kind, the emote's medal, or the item's own picture.</summary>
    public static void RenderIcon(Image icon, Prize prize)
    {
        icon.Sprite = null;
        switch (prize.Type)
        {
            case PrizesTypes.Items:
                // An item without a picture of its own shows the chest.
                icon.Sprite = Sprites.Find(ChestIcon);
                ItemsHelpers.GetItem(
                    prize.Id,
                    item =>
                    {
                        // The answer comes through a callback, by which time the icon may be
                        // destroyed. An item with id 0 leaves the chest in place.
                        if (item.id == 0 || icon.IsDestroyed)
                            return;
                        // The emote medal is chosen before event_image is looked at, so an emote's
                        // own picture is not loaded here.
                        if (item.applies_on == ItemKinds.Emote)
                            icon.Sprite = Sprites.Find(IconFolder + "Emote");
                        else if (!string.IsNullOrEmpty(item.event_image))
                            ImageLoader.LoadImageWithCache(item.event_image, icon, ImageDays);
                    }
                );
                break;
            case PrizesTypes.Bundles:
                icon.Sprite = Sprites.Find(IconFolder + "Emote");
                break;
            case PrizesTypes.Chest:
                icon.Sprite = Sprites.Find(ChestIcon);
                break;
            default:
                icon.Sprite = Sprites.Find(IconFolder + prize.Type);
                break;
        }
    }
}
