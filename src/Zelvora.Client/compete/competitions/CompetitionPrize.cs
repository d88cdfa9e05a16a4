using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>What a competition is won for.</summary>
public enum PrizeType
{
    Normal,
    Item,
    XP,
    Qorla,
}

/// <summary>The kind of a competition's prize, the pictures that stand for each, and the item of a prize in items.</summary>
public static class CompetitionPrize
{
    /// <summary>How long the pictures of prize items are kept.</summary>
    public const int ImageDays = 3;

    public static readonly Sprite TokenSprite = TicketOrTokenJoinPopup.IconSprite(
        MaterialIconKind.StarCircle,
        DesignConsts.GOLD
    );
    public static readonly Sprite XPSprite = TicketOrTokenJoinPopup.IconSprite(
        MaterialIconKind.StarFourPoints,
        Theme.Good.OnDark
    );
    public static readonly Sprite QorlaSprite = TicketOrTokenJoinPopup.IconSprite(
        MaterialIconKind.Crown,
        DesignConsts.GOLD
    );
    public static readonly Sprite NormalSprite = TicketOrTokenJoinPopup.IconSprite(
        MaterialIconKind.TrophyVariant,
        DesignConsts.GOLD
    );

    /// <summary>Items come first, then membership days, then experience; anything else is tokens.</summary>
    public static PrizeType TypeOf(RewardBundle? bundle) =>
        bundle switch
        {
            null => PrizeType.Normal,
            _ when bundle.ContainsItems() => PrizeType.Item,
            _ when bundle.ContainsQorla() => PrizeType.Qorla,
            _ when bundle.ContainsXPs() => PrizeType.XP,
            _ => PrizeType.Normal,
        };

    /// <summary>
    /// The bundle's first item, once the lookup answers: the items of a bundle are often not known yet when it is
    /// first drawn. An item that cannot be had is not answered.
    /// </summary>
    public static void FirstItem(RewardBundle bundle, Action<Item> found) =>
        ItemsHelpers.GetItems(
            bundle.items,
            items =>
            {
                if (items.FirstOrDefault() is { id: not 0 } item)
                    found(item);
            }
        );

    /// <summary>The picture that shows an item: its own, or else its supplementary one.</summary>
    public static string? PictureOf(Item item) =>
        string.IsNullOrEmpty(item.avatar) ? item.supplementary_avatar : item.avatar;
}

/// <summary>
/// The parts that draw a competition's prize: its words, its small icon, its emblem, and the place of an emote that
/// can be played. The items of a prize often arrive later than the competition, and are drawn only if it still shows.
/// </summary>
public sealed class PrizeView(Text prize, Image icon, Image emblem, ZelvoraGenericButton emoteHolder, Image emoteImage)
{
    readonly EmotePrize emote = new(emoteHolder, emoteImage);

    public SpineEmote? CreatedEmote => emote.Created;

    /// <summary>Lets go of the animation of the prize shown before.</summary>
    public void Clear() => emote.Clear();

    public void Render(Competition competition, PrizeType type, Func<bool> stillShown)
    {
        emblem.Node.Active = true;
        emoteHolder.Node.Active = false;
        var bundle = competition.reward_bundle;
        switch (type)
        {
            case PrizeType.Item:
                RenderItem(bundle!, stillShown);
                break;
            case PrizeType.XP:
                prize.Value = I18n.TFixer("xps_amount", "AMOUNT", bundle!.xps);
                icon.Sprite = emblem.Sprite = CompetitionPrize.XPSprite;
                break;
            case PrizeType.Qorla:
                prize.Value = I18n.TFixer("qorla_days", "DAYS", bundle!.qorla_days);
                icon.Sprite = emblem.Sprite = CompetitionPrize.QorlaSprite;
                break;
            default:
                prize.Value = CompetitionSuggestedPopup.Amount(competition.prize);
                icon.Sprite = CompetitionPrize.TokenSprite;
                emblem.Sprite = CompetitionPrize.NormalSprite;
                break;
        }
    }

    void RenderItem(RewardBundle bundle, Func<bool> stillShown)
    {
        prize.Value = "";
        CompetitionPrize.FirstItem(
            bundle,
            item =>
            {
                if (!stillShown())
                    return;
                if (item.applies_on == ItemKinds.Emote)
                {
                    emblem.Node.Active = false;
                    emoteHolder.Node.Active = true;
                    prize.Value = I18n.TFixer("store.tabs.my_emote");
                    Load(item.supplementary_avatar, stillShown, icon, emoteImage);
                    emote.Set(item);
                }
                else
                {
                    prize.Value = ItemsHelpers.TranslateItem(item);
                    Load(CompetitionPrize.PictureOf(item), stillShown, icon, emblem);
                }
            }
        );
    }

    static void Load(string? url, Func<bool> stillShown, params Image[] targets) =>
        ImageLoader.LoadImageWithCache(
            url,
            targets[0],
            CompetitionPrize.ImageDays,
            sprite =>
            {
                if (!stillShown())
                    return;
                foreach (var target in targets.Where(target => !target.IsDestroyed))
                    target.Sprite = sprite;
            }
        );
}

/// <summary>
/// An emote won as a prize. Its still picture shows until a tap loads the animation, which then plays once at each
/// tap and gives the place back to the picture when it ends.
/// </summary>
public sealed class EmotePrize(ZelvoraGenericButton holder, Image still)
{
    // Counts the prizes shown, so that an animation that arrives for an earlier one is dropped.
    int shown;

    public SpineEmote? Created { get; private set; }

    public void Set(Item emote) =>
        holder.OnClick(() =>
        {
            if (Created is not { IsDestroyed: false })
                Load(emote);
            else
                Play();
        });

    /// <summary>Lets go of the animation of an earlier prize.</summary>
    public void Clear()
    {
        shown++;
        if (Created is { IsDestroyed: false } emote)
            emote.Node.Destroy();
        Created = null;
        still.Node.Active = true;
    }

    void Load(Item emote)
    {
        if (ItemsHelpers.GetAssetName(emote) is not { } asset)
            return;
        var loading = shown;
        AddressableHelper.LoadEmote(
            asset,
            template =>
            {
                if (template is null || holder.IsDestroyed || loading != shown)
                    return;
                Created = AddressableHelper.InstantiateEmote(asset, template, holder.Node).Get<SpineEmote>();
                still.Node.Active = false;
                Created?.Init(Play);
            }
        );
    }

    void Play()
    {
        if (Created is not { IsDestroyed: false } emote)
            return;
        emote.Node.Active = true;
        still.Node.Active = false;
        emote.Play(() =>
        {
            if (still.IsDestroyed || emote.IsDestroyed)
                return;
            still.Node.Active = true;
            emote.Node.Active = false;
        });
    }
}
