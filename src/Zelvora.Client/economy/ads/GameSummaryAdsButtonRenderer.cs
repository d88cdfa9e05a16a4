/*
 * Runs the reward banner of a game summary from the offer held in the ads slice. Build lays out
 * the nodes and fills the renderer's fields with them, which must happen before OnEnable uses
 * them. OnEnable reserves the banner's room and starts two coroutines: one fits its height, the
 * other waits and calls ShowBanner. ShowBanner keeps the offer in fields, renders its reward and
 * hands RedeemReward to the ad button as a callback. RedeemReward claims through AdsActions, takes
 * the offer out of the slice and opens the pop-up of claimed items.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// The banner on a game's summary that offers the reward the server put up for watching ads. It slides in a moment
/// after the summary opens, plays the ads through its button, and once they are watched claims the reward and
/// shows what was won.
/// </summary>
public sealed class GameSummaryAdsButtonRenderer : Component
{
    public const float SecondToWaitToShowBanner = 0.5f;
    public const string LoadingPopupId = "loading_popup";

    /// <summary>The banner's least and greatest height; it takes what room the screen has to spare between them.</summary>
    public const float minBannerHeight = 180;
    /// <summary>
    /// Also the offset from which the content slides in. As no fitted height exceeds it, the
    /// content starts outside the banner's clipped area.
    /// </summary>
    public const float maxBannerHeight = 260;
    const float SlideSeconds = 0.3f;
    const float PictureSize = 140;
    const float ButtonWidth = 280;

    public ProgressiveAdsRewardButton progressiveAdsRewardButton = null!;
    public Node bannerContentRectTransform = null!;
    public Node bannerImageRectTransform = null!;
    public Image itemImage = null!;
    public Text itemNameText = null!;
    public Text additionalInfoText = null!;
    public Node tokenIcon = null!;
    public Node tokenImage = null!;
    public Node itemImageContainer = null!;
    public RewardBundleRenderInfo? rewardBundleRenderInfo;
    /// <summary>
    /// A clone of the offer's details once ShowBanner has run, and an empty record until then;
    /// RedeemReward takes the module id from it.
    /// </summary>
    public Ads.ProgressiveAdsDetails progressiveAdsDetails = new();
    /// <summary>
    /// The offer last put up, kept so that a finished claim can tell it from a newer one in the
    /// slice.
    /// </summary>
    GameSummaryRewardedAdsDetails? details;

    public Text watchText = null!;

    // The banner's room is kept from the start where there is an offer, and its content slides in within it, so that
    // nothing on the summary moves once it is shown.
    protected override void OnEnable()
    {
        // Whether there is an offer is decided here, at enabling. Without one neither coroutine
        // starts, so an offer that arrives later appears only if ShowBanner is called.
        bannerImageRectTransform.Active = StateStore.State.Ads.gameSummaryRewardedAdsDetails is not null;
        if (!bannerImageRectTransform.Active)
            return;
        var content = bannerContentRectTransform;
        content.Offset = content.Offset with { Y = -maxBannerHeight };
        Run(AdjustBannerHeight());
        Run(ShowBannerLater());
    }

    IEnumerator<Wait> ShowBannerLater()
    {
        yield return Wait.Seconds(SecondToWaitToShowBanner);
        ShowBanner();
    }

    public void ShowBanner()
    {
        // The slice is read afresh because the offer may have been replaced or removed during the
        // wait; with none, nothing is rendered or logged.
        if (StateStore.State.Ads.gameSummaryRewardedAdsDetails is not { } offer)
            return;
        details = offer;
        progressiveAdsDetails = offer.progressive_ads_details?.Clone() ?? new();
        var reward = offer.reward_bundle ?? new();
        rewardBundleRenderInfo = RewardBundleHelper.ReduceToOneReward(RewardBundleHelper.RenderInfo(reward));
        RenderRewardInfo();
        watchText.Value = I18n.TFixer("post_game_ads.watch_to_win", "ADS", progressiveAdsDetails.max_views);
        progressiveAdsRewardButton.Initialize(
            progressiveAdsDetails,
            reward,
            RedeemReward,
            CooldownTimerPlacement.PostGameRewards,
            null
        );
        bannerImageRectTransform.Active = true;
        // The start offset is set again, so that a call while the banner is already in view slides
        // the content in anew.
        var content = bannerContentRectTransform;
        content.Offset = content.Offset with { Y = -maxBannerHeight };
        content.OffsetYTo(0, SlideSeconds).Eased(Ease.OutQuad);
        LogBannerShownToSentrel();
        StateStore.Dispatch(AdsReducer.ActionCreator.UpdateGameSummaryRewardedAdsDetails(offer));
    }

    /// <summary>The banner's height for the room that the screen has to spare beside the summary.</summary>
    public static float FittedHeight(float spareRoom) =>
        Math.Clamp(spareRoom - Space.Tight + minBannerHeight, minBannerHeight, maxBannerHeight);

    IEnumerator<Wait> AdjustBannerHeight()
    {
        // The summary is measured only after the banner has stood at its least height for a frame.
        // The spare room is thus what remains beyond those 180, and FittedHeight adds them back: a
        // spare of 0 gives 180, Space.Tight + 50 gives 230, and Space.Tight + 80 or more gives
        // 260.
        var banner = bannerImageRectTransform;
        banner.Size = banner.Size with { Y = minBannerHeight };
        yield return Wait.Frame;
        var summary = bannerImageRectTransform.GetAbove<ShrinkToScreen>()?.Node;
        // Without a ShrinkToScreen above, the spare is 0 and the banner keeps its least height.
        // Otherwise a margin of Space.Wide is left out twice, and a negative result is clamped to
        // the same least height.
        var spare = summary is null ? 0 : Screen.Height - 2 * Space.Wide - summary.Height;
        banner.Size = banner.Size with { Y = FittedHeight(spare) };
        yield return Wait.Frame;
    }

    /// <summary>
    /// Hides the optional parts first, so that a repeated call shows no picture or extra line of an
    /// earlier reward. The first vital is preferred if it has a sprite; otherwise the first item is
    /// used.
    /// </summary>
    public void RenderRewardInfo()
    {
        tokenIcon.Active = tokenImage.Active = false;
        additionalInfoText.Node.Active = false;
        itemImage.Node.Active = false;
        if (rewardBundleRenderInfo?.rewardVitals.FirstOrDefault() is { itemSprite: not null } vital)
        {
            ShowTexts(vital.textInfo);
            // Tokens use the picture and icon that Build prepared, and the vital's own sprite
            // serves only for the other types.
            if (vital.type == VitalsRenderInfo.Type.Tokens)
                tokenIcon.Active = tokenImage.Active = true;
            else
                (itemImage.Sprite, itemImage.Node.Active) = (vital.itemSprite, true);
        }
        else if (rewardBundleRenderInfo?.rewardItems.FirstOrDefault() is { textInfo: var text } item)
        {
            // The picture stays hidden until the callback has its sprite, while the texts below do
            // not wait for it.
            ImageLoader.LoadImageWithCache(
                item.itemImageUrl,
                itemImage,
                callback: sprite => (itemImage.Sprite, itemImage.Node.Active) = (sprite, true)
            );
            ShowTexts(text);
        }
    }

    void ShowTexts(RewardTextInfo text)
    {
        itemNameText.Value = text.itemName;
        // A null or empty extra text leaves its line hidden, as RenderRewardInfo set it just
        // before.
        if (text.itemAdditionalInfo is { Length: > 0 } more)
            (additionalInfoText.Value, additionalInfoText.Node.Active) = (more, true);
    }

    /// <summary>
    /// ShowBanner must have set the offer first, or the logged bundle id is null.
    /// </summary>
    public void LogBannerShownToSentrel() =>
        ZelvoraHandlers.SentrelLog(
            "post_game_progressive_ads_button_shown",
            new JObject { ["post_game_reward_bundle_id"] = details?.id }
        );

    public void ShowLoadingPopup() => LB.Show(Purchaser.Waiting(LoadingPopupId));

    /// <summary>
    /// Claims the reward. Each pop-up is closed by its own id, so that nothing else on top is lost; the offer is
    /// then taken from the slice, so that the next summary does not put it up again.
    /// </summary>
    public void RedeemReward()
    {
        ShowLoadingPopup();
        AdsActions.RedeemPostGameReward(
            progressiveAdsDetails.module_id,
            redeemed =>
            {
                // Both pop-ups are closed before the check for a destroyed node, because they
                // stand apart from the summary and would stay up if the player had left it during
                // the claim.
                PopupsScheduler.Dismiss(LoadingPopupId);
                PopupsScheduler.Dismiss(ProgressiveAdsRewardButton.ProgressPopupId);
                if (Node.IsDestroyed)
                    return;
                bannerImageRectTransform.Active = false;
                // The ids are compared because a new offer may arrive while the claim is under
                // way: if offer 7 was claimed and the slice now holds 8, then 8 stays for the next
                // summary.
                if (StateStore.State.Ads.gameSummaryRewardedAdsDetails?.id == details?.id)
                    StateStore.Dispatch(AdsReducer.ActionCreator.UpdateGameSummaryRewardedAdsDetails(null));
                // The bundle in the reply comes first, for it is what the server says was granted;
                // the offer's own bundle stands in when the reply has none.
                ShowClaimMoment(redeemed.reward_bundle ?? details?.reward_bundle ?? new());
            },
            response =>
            {
                // Only the wait is closed here. The banner, the progress pop-up and the offer in
                // the slice stay as they were.
                PopupsScheduler.Dismiss(LoadingPopupId);
                ZelvoraAPI.HandleErrors(response);
            }
        );
    }

    public static void ShowClaimMoment(RewardBundle rewardBundle) =>
        ProgressiveAdsShowClaimedItemsPopup.Show(
            RewardBundleHelper.ReduceToOneReward(RewardBundleHelper.RenderInfo(rewardBundle))
        );

    /// <summary>The banner, hidden until there is an offer to put up. The renderer goes on the summary itself.</summary>
    public static Node Build(out GameSummaryAdsButtonRenderer renderer)
    {
        // The layout below fills the renderer's fields through out arguments and As. A node
        // dropped from it leaves its field null for the methods that use it.
        renderer = new GameSummaryAdsButtonRenderer();
        var tokens = RewardArt.Own(RewardBundleHelper.TokenIconResourcePath);
        var content = Row(
                Space.Normal,
                Layers(
                        Picture(out renderer.itemImage).Sized(PictureSize).Named("ItemImage").Hidden(),
                        Picture(tokens).Sized(PictureSize).Named("TokenImage").As(out renderer.tokenImage).Hidden()
                    )
                    .Sized(PictureSize)
                    .Named("ItemImageContainer")
                    .As(out renderer.itemImageContainer),
                Column(
                        Space.Hair,
                        Row(
                            Space.Tight,
                            Icon(MaterialIconKind.PokerChip, 48)
                                .Tinted(Theme.Accent)
                                .Named("TokenIcon")
                                .As(out renderer.tokenIcon)
                                .Hidden(),
                            Heading(out renderer.itemNameText)
                                .Tinted(Theme.Accent)
                                .Bold()
                                .OneLine()
                                .Named("ItemNameText")
                        ),
                        Caption(out renderer.additionalInfoText).Named("AdditionalInfoText").Hidden(),
                        Caption(out renderer.watchText).Named("WatchText")
                    )
                    .Start()
                    .Grow(),
                ProgressiveAdsRewardButton.Build(out renderer.progressiveAdsRewardButton).Wide(ButtonWidth).Tall(112)
            )
            .Aligned(Alignment.Center)
            .Padded(new(Space.Normal, 0))
            .Wide(SheetWidth - Space.Wide)
            .At(Alignment.Center)
            .Named("BannerContent")
            .As(out renderer.bannerContentRectTransform);
        // The outer box holds the banner's place and clips, so the content shifted by 260 stays
        // out of sight and can slide without moving the summary.
        return Box(content)
            .Named("GameSummaryAdsBanner")
            .Tall(minBannerHeight)
            .Backed(Theme.Highlight)
            .Clipped(Radius.Panel)
            .As(out renderer.bannerImageRectTransform);
    }
}
