/*
 * Shows progress towards an ad reward and forwards taps to the handler it was given, with no rule
 * of its own about when to play or claim. OnWake records the pop-up in an app-scoped holder,
 * through which ProgressiveAdsRewardButton finds it again. Each UpdateProgress call replaces the
 * details, the tap handler, the reward and the cooldown callbacks together. ShowClaimButton
 * switches the labels once the reward has been earned, while the tap handler stays the one last
 * given.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// Opens after a counted view to show how far the player has come towards a reward: the bar, the reward and a
/// button for the next ad, which turns into the claim once every view is in.
/// </summary>
public sealed class ProgressiveAdsRewardProgressPopup : Component
{
    public const string Path = "Ads/ProgressiveAdsRewardProgressPopup";
    const float RewardSize = 280;

    sealed class Fields
    {
        /// <summary>
        /// Closing the pop-up does not clear this within the class, so read it through Instance,
        /// which turns a destroyed pop-up into null.
        /// </summary>
        public ProgressiveAdsRewardProgressPopup? instance;
    }

    static Fields Own => AppScope.Get<Fields>();

    public ProgressiveAdsFillBar progressiveAdsFillBar = null!;
    public ProgressiveAdsCooldownTimerButton progressiveAdsCooldownTimerButton = null!;
    public ZelvoraGenericButton showAdButton = null!;
    public Image itemImage = null!;
    public Text itemInfoText = null!;
    public Node watchAdsTextParent = null!;
    public Node claimRewardTextParent = null!;
    public Text quantityText = null!;
    public Node quantityObject = null!;
    public Ads.ProgressiveAdsDetails progressiveAdsDetails = new();
    public Action? onButtonClicked;

    /// <summary>The pop-up last opened, while it is still there.</summary>
    public static ProgressiveAdsRewardProgressPopup? Instance =>
        Own.instance is { IsDestroyed: false } popup ? popup : null;

    protected override void OnWake()
    {
        Own.instance = this;
        // Reads onButtonClicked at the time of the tap, so the handler can be set or replaced
        // later by UpdateProgress. Until one is set a tap does nothing.
        showAdButton.OnClick(() => onButtonClicked?.Invoke(), throttleDuration: 500);
    }

    /// <param name="cooldownModuleType">The type of module that opened the pop-up, whose wait the button shows.</param>
    public void UpdateProgress(
        Ads.ProgressiveAdsDetails progressiveDetails,
        RewardBundleRenderInfo? rewardBundleRenderInfo,
        Action? buttonClicked,
        string? cooldownModuleType
    )
    {
        onButtonClicked = buttonClicked;
        progressiveAdsDetails = progressiveDetails;
        progressiveAdsFillBar.UpdateProgress(progressiveDetails.current_views, progressiveDetails.max_views);
        RenderReward(rewardBundleRenderInfo);
        // Both cooldown callbacks capture cooldownModuleType from this call, so the countdown and
        // the active check concern the same module.
        progressiveAdsCooldownTimerButton.InitCooldownButton(() =>
            ProgressiveAdsCooldownHelper.CalculateTimeLeftInSeconds(cooldownModuleType)
        );
        // True while views are still owed: 2 of 3 passes true, 3 of 3 passes false.
        progressiveAdsCooldownTimerButton.Refresh(
            progressiveDetails.current_views < progressiveDetails.max_views,
            () => ProgressiveAdsCooldownHelper.CooldownTimerActive(cooldownModuleType)
        );
    }

    public void ShowClaimButton()
    {
        // The two labels share one place in the button's layers, so one has to be hidden as the
        // other appears. UpdateProgress does not switch them back.
        watchAdsTextParent.Active = false;
        progressiveAdsFillBar.Node.Active = false;
        claimRewardTextParent.Active = true;
        progressiveAdsCooldownTimerButton.ToggleTimer(false, null);
    }

    // A reward that comes to nothing shows neither picture nor text.
    void RenderReward(RewardBundleRenderInfo? info)
    {
        // Everything is hidden first, so a reward drawn earlier leaves no picture, text or
        // quantity behind when this one lacks them.
        quantityObject.Active = false;
        itemImage.Node.Active = itemInfoText.Node.Active = false;
        // A first vital with a sprite is preferred to any item. Its picture is already at hand, so
        // it shows at once, and it gets no quantity badge.
        if (info?.rewardVitals.FirstOrDefault() is { itemSprite: not null } vital)
        {
            itemImage.Sprite = vital.itemSprite;
            itemImage.Node.Active = true;
            ShowText(vital.textInfo);
        }
        else if (info?.rewardItems.FirstOrDefault() is { textInfo: var text } item)
        {
            // The picture stays hidden until its sprite arrives, so an earlier one is not seen in
            // its place; the text below does not wait for it.
            ImageLoader.LoadImageWithCache(
                item.itemImageUrl,
                itemImage,
                callback: sprite => (itemImage.Sprite, itemImage.Node.Active) = (sprite, true)
            );
            ShowText(text);
            // A single item needs no badge: a quantity of 1 leaves it hidden, 3 shows x3.
            if (text.quantity > 1)
            {
                quantityText.Value = $"x{text.quantity}";
                quantityObject.Active = true;
            }
        }
    }

    void ShowText(RewardTextInfo info)
    {
        // A name of Hat with a further line of Blue gives two lines, and either alone gives one.
        // When both are empty the value is empty too, and the node is hidden.
        itemInfoText.Value = RewardText(info);
        itemInfoText.Node.Active = itemInfoText.Value != "";
    }

    /// <summary>The name, and under it any further line; either alone when the other is empty.</summary>
    public static string RewardText(RewardTextInfo info) =>
        (info.itemName, info.itemAdditionalInfo) switch
        {
            (var name, null or "") => name,
            ("", var more) => more,
            var (name, more) => $"{name}\n{more}",
        };

    /// <summary>
    /// Path is also what ProgressiveAdsRewardButton passes to LB.Show. The out arguments fill the
    /// component's fields, and OnWake relies on showAdButton being among them; the claim row and
    /// the quantity badge start hidden.
    /// </summary>
    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ProgressiveAdsRewardProgressPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Title("ads.progress.title"),
                    Layers(
                            Picture(out popup.itemImage).Sized(RewardSize).Named("ItemImage"),
                            Badge(out popup.quantityText, Theme.Accent)
                                .At(Alignment.TopRight)
                                .Named("Quantity")
                                .As(out popup.quantityObject)
                                .Hidden()
                        )
                        .Sized(RewardSize)
                        .Centered(),
                    Heading(out popup.itemInfoText).Bold().Named("ItemInfoText"),
                    ProgressiveAdsFillBar.Build(out popup.progressiveAdsFillBar),
                    ProgressiveAdsCooldownTimerButton
                        .Build(
                            out popup.showAdButton,
                            out popup.progressiveAdsCooldownTimerButton,
                            Layers(
                                Row(
                                        Space.Tight,
                                        Icon(MaterialIconKind.PlayCircleOutline, 60).Tinted(Theme.White),
                                        Heading("ads.progress.watch").Tinted(Theme.White).Bold().OneLine()
                                    )
                                    .Named("WatchAds")
                                    .As(out popup.watchAdsTextParent),
                                Row(
                                        Space.Tight,
                                        Icon(MaterialIconKind.Gift, 60).Tinted(Theme.White),
                                        Heading("ads.progress.claim").Tinted(Theme.White).Bold().OneLine()
                                    )
                                    .Named("ClaimReward")
                                    .As(out popup.claimRewardTextParent)
                                    .Hidden()
                            )
                        )
                        .Tall(132)
                        .Named("ShowAdButton")
                )
        );
}
