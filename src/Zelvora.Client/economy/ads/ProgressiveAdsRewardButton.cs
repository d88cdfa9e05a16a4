/*
 * Counts a player's ad views towards one reward and turns the same button from playing ads into
 * claiming. Build makes the component and its nodes, but a tap has no effect on ads or claims
 * until Initialize or InitializeWithoutRewardBundle has stored the details and callbacks. From
 * then on ButtonClicked compares the counted views with those needed, and either requests an ad or
 * calls the owner's claim callback. OnProgressiveAdsViewsProgress writes each new count into
 * progressiveAdsDetails, from which the button's text, its cooldown state and the progress pop-up
 * are drawn.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>Which wait between ads a reward button keeps.</summary>
public enum CooldownTimerPlacement
{
    PostGameRewards = 0,
    JokerShot = 1,
}

/// <summary>
/// A button that plays one ad a tap until the views a reward needs are in, and then claims the reward. It shows the
/// views counted, the wait before the next ad pays and, where its owner gives one, the reward.
/// </summary>
public sealed class ProgressiveAdsRewardButton : ProgressiveAds
{
    public const string ProgressPopupId = "progressive_ads_reward_progress_popup";
    const int ClickThrottle = 500;

    public ZelvoraGenericButton button = null!;
    public ProgressiveAdsCooldownTimerButton progressiveAdsCooldownTimerButton = null!;
    public Text adRequirementsText = null!;
    /// <summary>
    /// Build leaves this and itemImage null; RenderButtonDetails draws the reward only when an
    /// owner has set both, and otherwise writes just the view count.
    /// </summary>
    public Text? itemInfoText;
    public Image? itemImage;
    public Ads.ProgressiveAdsDetails progressiveAdsDetails = new();
    public RewardBundleRenderInfo? rewardBundleRenderInfo;
    public JObject maxAdExtraParam = [];
    /// <summary>
    /// Set as the last step of Initialize; until then a tap is reported but neither plays an ad nor
    /// claims.
    /// </summary>
    public bool initialized;
    public bool showProgressPopup;
    public Action? eligibleToClaim;
    public Action? claimButtonClicked;
    public CooldownTimerPlacement cooldownTimerPlacement;

    /// <summary>
    /// Key under which the cooldown helper looks up the wait; a placement other than JokerShot
    /// falls back to the post-game key.
    /// </summary>
    string CooldownModuleType =>
        cooldownTimerPlacement == CooldownTimerPlacement.JokerShot ? "JokerShot" : AdsActions.PostGameRewardBundle;

    protected override void OnStart() => button.OnClick(ButtonClicked, throttleDuration: ClickThrottle);

    public void Initialize(
        Ads.ProgressiveAdsDetails progressiveDetails,
        RewardBundle reward,
        Action? onClaimButtonClicked,
        CooldownTimerPlacement cooldownTimer,
        Action? onEligibleToClaim
    ) => Initialize(progressiveDetails, reward, onClaimButtonClicked, cooldownTimer, onEligibleToClaim, true);

    public void InitializeWithoutRewardBundle(
        Ads.ProgressiveAdsDetails progressiveDetails,
        Action? onClaimButtonClicked,
        CooldownTimerPlacement cooldownTimer,
        Action? onEligibleToClaim
    ) => Initialize(progressiveDetails, null, onClaimButtonClicked, cooldownTimer, onEligibleToClaim, false);

    void Initialize(
        Ads.ProgressiveAdsDetails progressiveDetails,
        RewardBundle? reward,
        Action? onClaimButtonClicked,
        CooldownTimerPlacement cooldownTimer,
        Action? onEligibleToClaim,
        bool withProgressPopup
    )
    {
        (eligibleToClaim, cooldownTimerPlacement, showProgressPopup) = (
            onEligibleToClaim,
            cooldownTimer,
            withProgressPopup
        );
        // The same object is serialised into the ad request and passed to the load logs, so both
        // carry one module and one ad_uid.
        maxAdExtraParam = new JObject
        {
            ["module_type"] = progressiveDetails.module_type,
            ["module_id"] = progressiveDetails.module_id,
            ["ad_uid"] = AdsInstanceGuid,
        };
        (progressiveAdsDetails, claimButtonClicked) = (progressiveDetails, onClaimButtonClicked);
        rewardBundleRenderInfo = reward is null
            ? null
            : RewardBundleHelper.ReduceToOneReward(RewardBundleHelper.RenderInfo(reward));
        RenderButtonDetails();
        progressiveAdsCooldownTimerButton.InitCooldownButton(() =>
            ProgressiveAdsCooldownHelper.CalculateTimeLeftInSeconds(CooldownModuleType)
        );
        RefreshCooldownTimerState();
        // A count that is already full at set-up, such as 3 of 3, tells the owner at once, with no
        // further ad. A max_views of 0 counts as full too.
        if (progressiveDetails.current_views >= progressiveDetails.max_views)
            eligibleToClaim?.Invoke();
        initialized = true;
    }

    public override int RewardRequiredViewsCount() => progressiveAdsDetails.max_views;

    public override int CurrentViewsCounts() => progressiveAdsDetails.current_views;

    bool IsComplete => CurrentViewsCounts() >= RewardRequiredViewsCount();

    public void ButtonClicked()
    {
        if (initialized)
        {
            // The progress pop-up's button is given this same method, so a tap there plays or
            // claims by the same test.
            if (!IsComplete)
                RequestAndShowProgressiveAd(true, maxAdExtraParam.ToString(Newtonsoft.Json.Formatting.None));
            else
                claimButtonClicked?.Invoke();
        }
        InterfaceEvent.Send(InterfaceEvent.ComponentType.game_summary, "progressive_ads_button");
    }

    public void RenderButtonDetails()
    {
        if (itemInfoText is { } text && itemImage is { } image && rewardBundleRenderInfo is { } info)
        {
            // Only the first vital is considered, and without a sprite it gives way to the first
            // item. In both cases the additional info wins over the name, which is shown only when
            // that info is null or empty.
            if (info.rewardVitals.FirstOrDefault() is { itemSprite: not null } vital)
            {
                image.Sprite = vital.itemSprite;
                text.Value = vital.textInfo.itemAdditionalInfo is { Length: > 0 } more ? more : vital.textInfo.itemName;
            }
            else if (info.rewardItems.FirstOrDefault() is { textInfo: var textInfo } item)
            {
                ImageLoader.LoadImageWithCache(item.itemImageUrl, image);
                text.Value = textInfo.itemAdditionalInfo is { Length: > 0 } more ? more : textInfo.itemName;
            }
        }
        adRequirementsText.Value = $"{progressiveAdsDetails.current_views}/{progressiveAdsDetails.max_views}";
    }

    public void RefreshCooldownTimerState()
    {
        // Copied to a local so the callback keeps asking about this module type; the one given to
        // InitCooldownButton reads the property each time it runs.
        var moduleType = CooldownModuleType;
        progressiveAdsCooldownTimerButton.Refresh(
            !IsComplete,
            () => ProgressiveAdsCooldownHelper.CooldownTimerActive(moduleType)
        );
    }

    public override void OnProgressiveAdsViewsProgress(int updatedViewsCount)
    {
        // Stored first, because the pop-up, the text and the cooldown check below read the count
        // from here. At 2 of 3 IsComplete is still false; at 3 it turns true and the next tap
        // claims.
        progressiveAdsDetails.current_views = updatedViewsCount;
        if (showProgressPopup)
        {
            if (ProgressiveAdsRewardProgressPopup.Instance is null)
                ShowProgressiveAdsRewardProgressPopup();
            // Instance is read again because the pop-up registers itself when it wakes; if there
            // is still none, the update is skipped and the button refreshes all the same.
            ProgressiveAdsRewardProgressPopup.Instance?.UpdateProgress(
                progressiveAdsDetails,
                rewardBundleRenderInfo,
                ButtonClicked,
                CooldownModuleType
            );
        }
        RenderButtonDetails();
        RefreshCooldownTimerState();
    }

    public override void OnProgressiveAdsReceivedReward()
    {
        // Nothing is claimed here: the owner is told, an open pop-up switches to its claim label,
        // and claimButtonClicked waits for the next tap.
        eligibleToClaim?.Invoke();
        ProgressiveAdsRewardProgressPopup.Instance?.ShowClaimButton();
    }

    public void ShowProgressiveAdsRewardProgressPopup() =>
        LB.Show(LBOptions.For(ProgressPopupId, ProgressiveAdsRewardProgressPopup.Path));

    public override void OnRequestedAdLoaded(string unitId, AdInfo adInfo)
    {
        base.OnRequestedAdLoaded(unitId, adInfo);
        LogAdLoadStatusToSentrel(false, maxAdExtraParam, adInfo, null);
    }

    public override void OnRequestedAdLoadFailed(string unitId, AdErrorInfo errorInfo)
    {
        base.OnRequestedAdLoadFailed(unitId, errorInfo);
        LogAdLoadStatusToSentrel(true, maxAdExtraParam, null, errorInfo);
        AdsLBHelper.ShowNoAvailableAdsPopup(AdsInstanceGuid);
    }

    /// <summary>The ad button: a film and the views counted, the countdown, or a turning circle.</summary>
    public static Node Build(out ProgressiveAdsRewardButton rewardButton)
    {
        rewardButton = new ProgressiveAdsRewardButton();
        return ProgressiveAdsCooldownTimerButton
            .Build(
                out rewardButton.button,
                out rewardButton.progressiveAdsCooldownTimerButton,
                Row(
                    Space.Tight,
                    Icon(MaterialIconKind.PlayCircleOutline, 60).Tinted(Theme.White),
                    Heading(out rewardButton.adRequirementsText)
                        .Tinted(Theme.White)
                        .Bold()
                        .OneLine()
                        .Named("AdRequirementsText")
                )
            )
            .Named("ProgressiveAdsRewardButton")
            .With(rewardButton);
    }
}
