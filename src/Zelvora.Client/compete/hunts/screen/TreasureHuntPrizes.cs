/*
 * Shows a reward bundle either as one large prize or as a list of rows. RenderPrizes is the way
 * in: it removes the emote left by the previous bundle, then fills one of the two layouts, and
 * both paths end in SetLayout. Tokens, qorla and XP are drawn at once from a sprite and a number,
 * while items are looked up and filled in by callbacks that may run after the panel is gone. Build
 * has to wire the nodes first, and it leaves the card hidden, which RenderPrizes does not change.
 */
using System.Globalization;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The prize of a hunt's level, over the level's reward: one reward large, or several in slots of a list, an emote
/// playing in place of its picture.
/// </summary>
public sealed class TreasureHuntPrizes : Component
{
    public const string ChestSprite = "Rewards/ChestClosed";
    public const string XpSprite = "GameEvents/Icons/XP";
    public const string QorlaSprite = "GameEvents/Icons/Qorla";
    public const string TokensSprite = "GameEvents/Icons/Tokens";
    /// <summary>
    /// Build makes this many rows; rendering checks the length of the row array instead.
    /// </summary>
    public const int Slots = 4;
    const float OneIconSize = 180;
    const float MultipleEmoteScale = 0.5f;
    const int ImageDays = 3;

    public Node onePrize = null!;
    public Node multiplePrizes = null!;
    /// <summary>
    /// Index i means the same row in this array and in the text and image arrays below. Only this
    /// one's length is checked before a row is used, so the three must stay equally long.
    /// </summary>
    public Node[] multiPrizeItems = [];
    public Text[] multiPrizeText = [];
    public Image[] multiPrizeImage = [];
    public Text onePrizeText = null!;
    public Image onePrizeImage = null!;
    public ColumnLayout verticalLayoutGroup = null!;
    /// <summary>
    /// The emote last put in place of a picture. It is a separate node beside that picture, so a
    /// new sprite does not remove it and it has to be destroyed by hand.
    /// </summary>
    public Node? currentEmote;

    /// <summary>The picture of an item: its own, or else its second one.</summary>
    public static string? PictureOf(Item item) =>
        !string.IsNullOrEmpty(item.avatar) ? item.avatar
        : !string.IsNullOrEmpty(item.supplementary_avatar) ? item.supplementary_avatar
        : null;

    /// <summary>
    /// With a null bundle, whatever the flag says, only the emote is removed and both layouts stay
    /// as they were.
    /// </summary>
    public void RenderPrizes(bool isMultiplePrizes, RewardBundle? rewardBundle)
    {
        if (currentEmote is { IsDestroyed: false } shown)
            shown.Destroy();
        currentEmote = null;
        if (isMultiplePrizes && rewardBundle is { } bundle)
            RenderMultiple(bundle);
        else if (rewardBundle is { } one)
            RenderOne(one);
    }

    void RenderMultiple(RewardBundle bundle)
    {
        // Only the rows used below are switched on again, so without this a bundle of two after
        // one of four would still show two old rows.
        DisableMultipleItems();
        onePrize.Active = false;
        multiplePrizes.Active = true;
        var next = 0;
        // The counter is shared with the item loop below, so rows fill without gaps: tokens and XP
        // without qorla take rows 0 and 1, and the first item takes row 2.
        void Counted(bool granted, string sprite, int? amount)
        {
            if (!granted || next >= multiPrizeItems.Length)
                return;
            Show(next++, sprite, amount);
        }
        Counted(bundle.ContainsTokens(), TokensSprite, bundle.tokens);
        Counted(bundle.ContainsQorla(), QorlaSprite, bundle.qorla_days);
        Counted(bundle.ContainsXPs(), XpSprite, bundle.xps);
        if (bundle.ContainsItems())
            foreach (var details in bundle.items_details)
            {
                // With all three counted rewards present, the first item takes row 3, the last. A
                // second item is reported as a handled error and ends the loop, while the rows
                // already filled stay on show.
                if (next >= multiPrizeItems.Length)
                {
                    CrashReporter.ReportHandled(
                        new InvalidOperationException(
                            string.Format(
                                CultureInfo.InvariantCulture,
                                "[TreasureHunt] Prizes exceeds the limit maximum prizes should be {0}",
                                multiPrizeItems.Length
                            )
                        )
                    );
                    break;
                }
                var slot = next++;
                // The row is switched on before its item is known; the lookup fills it later. The
                // picture needs its own switch because SetEmote may have hidden it for an earlier
                // bundle.
                multiPrizeItems[slot].Active = multiPrizeImage[slot].Node.Active = true;
                FillWithItem(details, multiPrizeImage[slot], multiPrizeText[slot], multiple: true);
            }
        SetLayout(bundle);
    }

    void Show(int slot, string sprite, int? amount)
    {
        multiPrizeItems[slot].Active = multiPrizeImage[slot].Node.Active = true;
        multiPrizeImage[slot].Sprite = Sprites.Find(sprite);
        multiPrizeText[slot].Value = Plain(amount);
    }

    static string Plain(int? amount) => (amount ?? 0).ToString(CultureInfo.InvariantCulture);

    void RenderOne(RewardBundle bundle)
    {
        onePrize.Active = onePrizeImage.Node.Active = true;
        multiplePrizes.Active = false;
        // Only the first match is shown, XP before qorla before tokens, so a bundle holding both
        // XP and tokens shows just its XP here. The cast gives the whole expression a nullable
        // type, with null for a bundle without counted rewards.
        var counted =
            bundle.ContainsXPs() ? (XpSprite, bundle.xps)
            : bundle.ContainsQorla() ? (QorlaSprite, bundle.qorla_days)
            : bundle.ContainsTokens() ? (TokensSprite, bundle.tokens)
            : ((string, int?)?)null;
        // The pattern matches only when there is a value, so null falls through to the items. Of
        // those the first id is used, with bare details made from the id when the bundle has none
        // for it.
        if (counted is var (sprite, amount))
        {
            onePrizeImage.Sprite = Sprites.Find(sprite);
            onePrizeText.Value = Plain(amount);
        }
        else if (bundle.items.Count > 0)
            FillWithItem(
                bundle.items_details.FirstOrDefault(details => details.id == bundle.items[0])
                    ?? new ItemDetails { id = bundle.items[0] },
                onePrizeImage,
                onePrizeText,
                multiple: false
            );
        SetLayout(bundle);
    }

    void FillWithItem(ItemDetails details, Image image, Text itemText, bool multiple) =>
        ItemsHelpers.GetItem(
            details.id,
            item =>
            {
                // The answer can come after the panel is destroyed. An item with id 0 changes
                // nothing.
                if (IsDestroyed || item.id == 0)
                    return;
                // An emote without an asset name is treated as an ordinary item, with picture and
                // name.
                if (item.applies_on == ItemKinds.Emote && ItemsHelpers.GetAssetName(item) is { } asset)
                    SetEmote(asset, image, itemText, multiple);
                else
                    SetItem(item, details, image, itemText);
            }
        );

    public void DisableMultipleItems()
    {
        foreach (var slot in multiPrizeItems)
            slot.Active = false;
    }

    /// <summary>The list's spacing follows how many rewards it holds.</summary>
    public void SetLayout(RewardBundle rewardBundle)
    {
        // The present spacing is passed in so that bundles of none or one can keep it: after a
        // list of four, a single reward leaves it at 30 and sets the bottom padding to 0.
        var (spacing, bottom) = LayoutOf(rewardBundle.CountNumberOfRewardsInBundle(), verticalLayoutGroup.Spacing);
        verticalLayoutGroup.Padding = verticalLayoutGroup.Padding with { Top = 20, Bottom = bottom };
        verticalLayoutGroup.Spacing = spacing;
    }

    /// <summary>The spacing and the bottom padding of a list of so many rewards.</summary>
    public static (float Spacing, float Bottom) LayoutOf(int rewards, float spacing) =>
        rewards switch
        {
            2 => (50, 75),
            3 => (50, 0),
            >= 4 => (30, 0),
            _ => (spacing, 0),
        };

    public void SetItem(Item item, ItemDetails details, Image image, Text itemText)
    {
        if (PictureOf(item) is { } url)
            ImageLoader.LoadImageWithCache(url, image, ImageDays);
        image.Node.Active = true;
        itemText.Value = ItemText(item.GetName() ?? "", details);
    }

    /// <summary>How many, when more than one, the name, and for how long.</summary>
    public static string ItemText(string name, ItemDetails details)
    {
        // An amount of 3 and the name "Hat" give "<b>x3</b> Hat", and an amount of 1 gives just
        // "Hat". A duration follows on a line of its own, closed by another line break.
        var text =
            details.amount > 1 ? string.Format(CultureInfo.InvariantCulture, "<b>x{0}</b> ", details.amount) : "";
        text += name;
        if (details.duration_days is { } days)
            text += "\n" + TimeHelper.GetDurationText(days) + "\n";
        return text;
    }

    public void SetEmote(string wonEmote, Image image, Text itemText, bool isMultiPrize) =>
        AddressableHelper.LoadEmote(
            wonEmote,
            template =>
            {
                // Loading may end after the panel or the picture is gone, or bring no template;
                // the picture is then left as it is.
                if (template is null || IsDestroyed || image.IsDestroyed)
                    return;
                // Hidden, not destroyed, because the next bundle uses the same picture and
                // switches it on again.
                image.Node.Active = false;
                itemText.Value = I18n.TFixer("store.tabs.my_emote");
                // RenderPrizes cleared the emote before this load began, but another load may have
                // set one since.
                if (currentEmote is { IsDestroyed: false } earlier)
                    earlier.Destroy();
                // Sharing the picture's parent puts the emote where the hidden picture was.
                var emote = AddressableHelper.InstantiateEmote(wonEmote, template, image.Node.Parent);
                emote.Scale = new(isMultiPrize ? MultipleEmoteScale : 1);
                currentEmote = emote;
                // Playing waits for the clip's own callback that it is initialised.
                if (emote.Get<SpineEmote>() is { } clip)
                    clip.Init(() => clip.Play());
            }
        );

    /// <summary>The panel, hidden, for the hunt's screen to place over a level.</summary>
    public static Node Build(out TreasureHuntPrizes panel)
    {
        panel = new TreasureHuntPrizes();
        var slots = new Node[Slots];
        (panel.multiPrizeImage, panel.multiPrizeText) = (new Image[Slots], new Text[Slots]);
        for (var i = 0; i < Slots; i++)
            slots[i] = GameEventPrizes.PrizeRow(i, out panel.multiPrizeImage[i], out panel.multiPrizeText[i]);
        panel.multiPrizeItems = slots;
        // ItemText writes bold tags, which need rich text to be drawn as bold; the single prize's
        // heading is made rich below.
        foreach (var text in panel.multiPrizeText)
            text.Rich = true;
        var list = Column(Space.Normal, slots).Named("MultiplePrizes").As(out panel.multiplePrizes).Hidden();
        panel.verticalLayoutGroup = list.Require<ColumnLayout>();
        return Card(
                Column(
                    Space.Normal,
                    Heading("game_event.lable.prize").Bold().Named("PrizeTitle"),
                    Column(
                            Space.Tight,
                            Layers(Picture(out panel.onePrizeImage).Sized(OneIconSize).Named("PrizeIcon"))
                                .Sized(OneIconSize)
                                .Centered(),
                            Heading(out panel.onePrizeText).Bold().Rich().Named("PrizeText")
                        )
                        .Named("OnePrize")
                        .As(out panel.onePrize)
                        .Hidden(),
                    list
                )
            )
            .Wide(600)
            .Shadowed()
            .Named("TreasureHuntPrizes")
            .With(panel)
            .Hidden();
    }
}
