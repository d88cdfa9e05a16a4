/*
 * Fills a bubble popup with one row for each reward in a bundle and places it against the marker
 * it belongs to. RenderRewardedItems copies the marker's size and position, adds the token, Qorla
 * and XP rows itself, then has ItemsHelpers hand over the bundle's items and adds a row for each
 * in the callback. The rows come from a second template, whose component shows a picture, a text
 * and a count badge. Both bubble templates share one Build and differ in the bubble's pivot, so
 * the template a caller creates has to agree with the reversed argument it passes when rendering.
 */
using System.Globalization;
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>A bubble over a milestone's marker that lists what the milestone gives.</summary>
public sealed class GiftsRoadRewardTip : Component
{
    public const string Path = "SocialGifting/GiftsRoad/GiftsRoadRewardTip";
    public const string ReversedPath = "SocialGifting/GiftsRoad/GiftsRoadRewardTip_Reversed";
    public const string RewardToolTipItemPrefabPath = "SocialGifting/GiftsRoad/GiftsRoadRewardTipItem";
    public const string ForGiftingOnlyTranslationTerm = "social_gifting.game_event_gift_description";
    public const string GoldenHexColor = "#F7B900";
    const float BubbleWidth = 640;

    public Node contentParent = null!;
    public Node rewardTipRectTransform = null!;
    public Image milestoneImage = null!;
    public GraphicGroup canvasGroup = null!;
    public ZelvoraGenericButton closeArea = null!;

    /// <summary>
    /// Build fills closeArea before it attaches this component, so the field is set by the time the
    /// handler is hooked up.
    /// </summary>
    protected override void OnWake() =>
        closeArea.OnClick(() => PopupsScheduler.DismissHolderOf(Node), withThrottle: false);

    /// <summary>
    /// Rows are added and none are cleared, so a second call on the same tip would put its rows
    /// below those of the first.
    /// </summary>
    public void RenderRewardedItems(RewardBundle rewardBundle, Node marker, Sprite? milestoneIcon, bool reversed)
    {
        var details = UserSettings.Current.social_gifting_road_items_details;
        canvasGroup.Opacity = 0;
        canvasGroup.FadeTo(1, 0.2f);
        milestoneImage.Node.Size = marker.Size;
        milestoneImage.Node.WorldPosition = marker.WorldPosition;
        milestoneImage.Sprite = milestoneIcon;
        // Half the marker's height moves the bubble from the marker's centre to its edge. A marker
        // at Y 2 with a height of 1 puts the bubble at 2.5, or at 1.5 when reversed.
        var half = marker.WorldRect.Height / 2;
        // The bubble stays on the screen, however near its edge the marker lies.
        var room = (Screen.ShortSide - BubbleWidth) / 2 / Sprite.PixelsPerUnit - 0.3f;
        // The clamp works in world units around a centre of 0. With a short side of 1080 and, for
        // example, 100 pixels per unit, room is (1080 - 640) / 2 / 100 - 0.3 = 1.9, so a marker at
        // 2.5 gets its bubble at 1.9. Math.Clamp throws when its lower bound exceeds its upper
        // one, so room must not become negative.
        var x = Math.Clamp(marker.WorldPosition.X, -room, room);
        rewardTipRectTransform.WorldPosition = new Vector2(x, marker.WorldPosition.Y + (reversed ? -half : half));
        // Each Contains check guards the Value read after it, which throws on an empty nullable; a
        // check must therefore be false whenever its field is null.
        if (rewardBundle.ContainsTokens())
            AddRow().SetupItem(GetTokenRewardInfo(rewardBundle.tokens!.Value));
        if (rewardBundle.ContainsQorla())
            AddRow().SetupItem(GetQorlaRewardInfo(rewardBundle.qorla_days!.Value));
        if (rewardBundle.ContainsXPs())
            AddRow().SetupItem(GetXpsRewardInfo(rewardBundle.xps!.Value));
        // Item rows are added from a callback, so they follow the rows above.
        if (rewardBundle.ContainsItems())
            ItemsHelpers.GetItems(
                rewardBundle.items,
                items => items.ForEach(item => AddItemRow(item, rewardBundle, details))
            );
    }

    GiftsRoadRewardTipItem AddRow() =>
        Templates.Create<GiftsRoadRewardTipItem>(RewardToolTipItemPrefabPath, contentParent);

    void AddItemRow(Item item, RewardBundle bundle, bool details)
    {
        // The callback may run once the popup is dismissed, and a row made then would have no
        // living parent.
        if (IsDestroyed)
            return;
        var row = AddRow();
        var picture =
            item.applies_on == ItemKinds.Emote
                ? EmotesHelper.GetEmoteSupplementaryAvatar(ItemsHelpers.GetAssetName(item))
                : ItemsHelpers.GetItemImageUrl(item);
        var text = item.GetName() ?? "";
        var quantity = 1;
        // An item that the details do not list keeps its name and a quantity of one.
        if (details && bundle.items_details.Find(entry => entry.id == item.id) is { } entry)
        {
            // A gift item gets the gifting note even if it also has a duration. For other items
            // GetDurationText cuts part hours: 0.5 days gives 12 hours, and 1.5 days goes to the
            // days text.
            if (item.applies_on == ItemKinds.Gift)
                text += "\n" + I18n.TFixer(ForGiftingOnlyTranslationTerm);
            else if (entry.duration_days is > 0)
                text += (text.Length > 0 ? "\n" : "") + GetDurationText(entry.duration_days);
            // An entry without an amount counts as one, which keeps the badge hidden.
            quantity = entry.amount ?? 1;
        }
        // The null picture leaves the image alone, because the loader fills it in the next step.
        row.SetupItem(null, text, quantity);
        ImageLoader.LoadImageWithCache(picture, row.itemImage);
    }

    public (Sprite Picture, string Text) GetTokenRewardInfo(int amount) =>
        (RewardArt.Own(RewardBundleHelper.TokenIconResourcePath), I18n.TFixer("tokens_amount", "AMOUNT", amount));

    public (Sprite Picture, string Text) GetQorlaRewardInfo(int amount) =>
        (RewardArt.Own(RewardBundleHelper.QorlaIconResourcePath), I18n.TFixer("qorla_days", "DAYS", amount));

    public (Sprite Picture, string Text) GetXpsRewardInfo(int amount) =>
        (
            RewardArt.Own(RewardBundleHelper.XPIconResourcePath),
            I18n.TFixer("xps_amount", "AMOUNT", StringHelpers.NumberFormat(amount))
        );

    /// <summary>How long an item lasts, in days from one day on and in hours below, in gold.</summary>
    public static string GetDurationText(float? days) =>
        days is not { } value ? ""
        : value >= 1 ? $"<color={GoldenHexColor}>{TimeHelper.Days(value)}</color>"
        : $"<color={GoldenHexColor}>{TimeHelper.Hours((int)(value * 24))}</color>";

    [Template(Path)]
    static Node Build() => Build(reversed: false);

    [Template(ReversedPath)]
    static Node BuildReversed() => Build(reversed: true);

    static Node Build(bool reversed)
    {
        var tip = new GiftsRoadRewardTip();
        var bubble = Column(Space.Tight)
            .Named("Rewards")
            .As(out tip.contentParent)
            .Padded(Space.Normal)
            .Backed(Theme.Cream, Radius.Panel)
            .On(cream: true)
            .Shadowed()
            .Wide(BubbleWidth)
            .As(out tip.rewardTipRectTransform);
        // The pivot is the edge that RenderRewardedItems sets on the marker's edge, so the bubble
        // grows away from the marker however many rows it gets.
        bubble.Pivot = new(0.5f, reversed ? 1 : 0);
        var marker = new Node("Milestone").With(tip.milestoneImage = new Image { KeepAspect = true, Hittable = false });
        return Box(bubble, marker)
            .Named("RewardTip")
            .With(tip.canvasGroup = new GraphicGroup())
            .With(new Image { Color = Rgba.Clear })
            .Tappable(out tip.closeArea)
            .Stretch()
            .With(tip);
    }
}

/// <summary>A reward of the tip: its picture, its name and, for more than one, how many.</summary>
public sealed class GiftsRoadRewardTipItem : Component
{
    public Image itemImage = null!;
    public Text itemText = null!;
    public Text quantityText = null!;
    public Node quantityBadge = null!;

    /// <summary>
    /// A null sprite keeps the picture the row already has, for callers that load it separately.
    /// </summary>
    public void SetupItem(Sprite? itemSprite, string text, int quantity)
    {
        if (itemSprite is not null)
            itemImage.Sprite = itemSprite;
        itemText.Value = text;
        // Quantities of 0 and 1 show no badge; 3 shows "x3".
        quantityBadge.Active = quantity >= 2;
        if (quantityBadge.Active)
            quantityText.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", quantity);
    }

    /// <summary>
    /// Tokens, days and XP already carry their amount in the text, so the quantity of 1 keeps the
    /// badge from repeating it.
    /// </summary>
    public void SetupItem((Sprite Picture, string Text) rewardInfo) =>
        SetupItem(rewardInfo.Picture, rewardInfo.Text, 1);

    [Template(GiftsRoadRewardTip.RewardToolTipItemPrefabPath)]
    static Node Build()
    {
        var row = new GiftsRoadRewardTipItem();
        return Row(
                Space.Tight,
                new Node("Picture").With(row.itemImage = new Image { KeepAspect = true, Hittable = false }).Sized(96),
                Label(out row.itemText, null, TextSize.Body, Theme.Ink).Rich().Share(),
                Badge(out row.quantityText, Theme.Accent).As(out row.quantityBadge).Hidden()
            )
            .Named("RewardTipItem")
            .With(row);
    }
}
