using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;

namespace Zelvora.Economy;

/// <summary>The rows in which a reward is listed: one for each of tokens, Qorla days and XPs, and one per item.</summary>
public sealed class RewardBundleRenderInfo
{
    public List<VitalsRenderInfo> rewardVitals = [];

    /// <summary>Items that had to be fetched join this list when they arrive.</summary>
    public List<ItemRenderInfo> rewardItems = [];
}

public readonly record struct VitalsRenderInfo(
    VitalsRenderInfo.Type type,
    Sprite itemSprite,
    RewardTextInfo textInfo,
    bool hasXpsMultipliers = false,
    bool hasQorlaMultipliers = false,
    RewardMultipliers? xps_multipliers = null
)
{
    public enum Type
    {
        XP = 0,
        Qorla = 1,
        Tokens = 2,
    }
}

public readonly record struct ItemRenderInfo(string? itemImageUrl, RewardTextInfo textInfo);

public readonly record struct RewardTextInfo(string itemName, string? itemAdditionalInfo, int quantity);

/// <summary>Turns a reward into the rows that previews of it show.</summary>
public static class RewardBundleHelper
{
    public const string TokenIconResourcePath = "GameEvents/Icons/Tokens";
    public const string XPIconResourcePath = "GameEvents/Icons/XP";
    public const string QorlaIconResourcePath = "GameEvents/Icons/Qorla";
    public const string ForGiftingOnlyTranslationTerm = "social_gifting.game_event_gift_description";
    public const string GoldenHexColor = "#F7B900";

    /// <summary>The vitals in the order tokens, Qorla days, XPs, then the items in the order of their ids.</summary>
    public static RewardBundleRenderInfo RenderInfo(RewardBundle rewardBundle)
    {
        var info = new RewardBundleRenderInfo();
        if (rewardBundle.ContainsTokens())
            info.rewardVitals.Add(GetTokenRewardInfo(rewardBundle.tokens!.Value));
        if (rewardBundle.ContainsQorla())
            info.rewardVitals.Add(GetQorlaRewardInfo(rewardBundle.qorla_days!.Value));
        if (rewardBundle.ContainsXPs())
            info.rewardVitals.Add(GetXpsRewardInfo(rewardBundle, rewardBundle.xps!.Value));
        if (rewardBundle.ContainsItems())
            ItemsHelpers.GetItems(
                rewardBundle.items,
                items =>
                    info.rewardItems.AddRange(
                        items.Where(item => item.id != 0).Select(item => ItemRow(rewardBundle, item))
                    )
            );
        return info;
    }

    public static VitalsRenderInfo GetTokenRewardInfo(int amount) =>
        new(
            VitalsRenderInfo.Type.Tokens,
            RewardArt.Own(TokenIconResourcePath),
            new(I18n.TFixer("tokens_amount", "AMOUNT", amount), null, 0)
        );

    public static VitalsRenderInfo GetQorlaRewardInfo(int amount) =>
        new(
            VitalsRenderInfo.Type.Qorla,
            RewardArt.Own(QorlaIconResourcePath),
            new(I18n.TFixer("qorla_days", "DAYS", amount), null, 0)
        );

    public static VitalsRenderInfo GetXpsRewardInfo(RewardBundle rewardBundle, int amount)
    {
        var multipliers = rewardBundle.xps_multipliers;
        return new(
            VitalsRenderInfo.Type.XP,
            RewardArt.Own(XPIconResourcePath),
            new(I18n.TFixer("xps_amount", "AMOUNT", amount), null, amount),
            multipliers is not null && rewardBundle.HasXPMultipliers(),
            multipliers is not null && rewardBundle.HasQorlaMultipliers(),
            multipliers
        );
    }

    /// <summary>The duration in gold; empty for none.</summary>
    public static string GetRewardDurationText(float? days) =>
        TimeHelper.GetDurationText(days) is { Length: > 0 } text ? $"<color={GoldenHexColor}>{text}</color>" : "";

    /// <summary>Only the reward that matters most: the first vital, else the first item; none for an empty reward.</summary>
    public static RewardBundleRenderInfo? ReduceToOneReward(RewardBundleRenderInfo info) =>
        info.rewardVitals.Count > 0 ? new() { rewardVitals = [info.rewardVitals[0]] }
        : info.rewardItems.Count > 0 ? new() { rewardItems = [info.rewardItems[0]] }
        : null;

    // An item without its details is one, for no stated time.
    static ItemRenderInfo ItemRow(RewardBundle rewardBundle, Item item)
    {
        var details = rewardBundle.items_details.FirstOrDefault(details => details?.id == item.id);
        var image =
            item.applies_on == ItemKinds.Emote
                ? EmotesHelper.GetEmoteSupplementaryAvatar(item.asset_name)
                : item.avatar;
        var additional =
            item.applies_on == ItemKinds.Gift ? I18n.TFixer(ForGiftingOnlyTranslationTerm)
            : details?.duration_days > 0 ? GetRewardDurationText(details.duration_days)
            : "";
        return new(image, new(item.GetName() ?? "", additional, details?.amount ?? 1));
    }
}
