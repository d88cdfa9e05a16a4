/*
 * Plays a timed slideshow of won rewards, from either a list of picture addresses or a reduced
 * reward bundle. Show opens the pop-up and starts one of the two Present coroutines, which set the
 * picture, replay one shared animation and wait before the next reward. In a bundle, vitals come
 * before items, and the close button appears only when the last wait is over. XP with a multiplier
 * takes a longer way: ApplyMultipliers finds the booster, CountUp works out the counts, and the
 * animated text ends on the total.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// Presents what the ads won, one reward every two seconds, and then lets the player close it. XPs that a booster
/// or the Qorla membership multiplied are counted up to show what each added.
/// </summary>
public sealed class ProgressiveAdsShowClaimedItemsPopup : Component
{
    public const string Id = "progressive_ads_claimed_items_popup";
    public const string Path = "Offers/ProgressiveAdsOffers/ProgressiveAdsShowClaimedItemsPopup";
    public const float SecondsPerReward = 2;
    const float PictureSize = 360;
    /// <summary>
    /// Shorter than SecondsPerReward, so the count begins while its own reward is still on screen.
    /// </summary>
    const float CountDelay = 1;

    /// <summary>Room for a badge's text, which comes out beside it.</summary>
    const float BadgeGap = 230;

    public ZelvoraGenericButton closeBtn = null!;
    public Image itemImage = null!;
    public Text itemInfoText = null!;
    public Node qorlaMultiplier = null!;
    public Node boosterMultiplier = null!;
    public Image qorlaImg = null!;
    public Image boosterImg = null!;
    public Text qorlaText = null!;
    public Text boosterText = null!;
    public RewardBundleRenderInfo? rewardBundleRenderInfo;
    public VitalsRenderInfo vitalRewardRenderInfo;
    public Item? boosterMultiplierItem;
    Sequence? itemSeq;

    /// <summary>Opens the pop-up over a reward reduced to what matters; a reward of nothing opens nothing.</summary>
    public static void Show(RewardBundleRenderInfo? renderInfo)
    {
        if (renderInfo is not null)
            Open()?.InitializePopup(renderInfo);
    }

    /// <summary>Opens the pop-up over the pictures of an offer's items.</summary>
    public static void Show(IReadOnlyList<string> itemImageUrls) => Open()?.InitializePopup(itemImageUrls);

    static ProgressiveAdsShowClaimedItemsPopup? Open() =>
        LB.Show<ProgressiveAdsShowClaimedItemsPopup>(LBOptions.For(Id, Path).Unanimated());

    /// <summary>
    /// Dismisses by the same Id that Open shows the pop-up under. The sheet has no close button of
    /// its own and this one starts hidden, so the player sees the rewards through.
    /// </summary>
    protected override void OnStart() => closeBtn.OnClick(() => PopupsScheduler.Dismiss(Id), throttleDuration: 500);

    public void InitializePopup(RewardBundleRenderInfo renderInfo)
    {
        rewardBundleRenderInfo = renderInfo;
        Run(Present(renderInfo));
    }

    public void InitializePopup(IReadOnlyList<string> items) => Run(Present(items));

    IEnumerator<Wait> Present(IReadOnlyList<string> urls)
    {
        // Three pictures take 6 seconds before the button appears; an empty list shows it without
        // any wait.
        foreach (var url in urls)
        {
            ImageLoader.LoadImageWithCache(url, itemImage);
            AnimateItem();
            yield return Wait.Seconds(SecondsPerReward);
        }
        closeBtn.Node.Active = true;
    }

    IEnumerator<Wait> Present(RewardBundleRenderInfo info)
    {
        foreach (var vital in info.rewardVitals)
        {
            itemImage.Sprite = vital.itemSprite;
            // Must be set before ApplyMultipliers, which reads the multiplier flags and the
            // booster_id from this field and is passed only the XP quantity.
            vitalRewardRenderInfo = vital;
            // Plain text serves every vital except XP with at least one multiplier; XP with
            // neither flag set is shown like the rest.
            if (vital.type != VitalsRenderInfo.Type.XP || !(vital.hasXpsMultipliers || vital.hasQorlaMultipliers))
                SetRewardTextInfo(vital.textInfo);
            else
            {
                qorlaMultiplier.Active = vital.hasQorlaMultipliers;
                boosterMultiplier.Active = vital.hasXpsMultipliers;
                // Holds the place until the delayed count writes to the text, which may also have
                // to wait for the booster lookup.
                itemInfoText.Value = "-";
                itemInfoText.Node.Active = true;
                ApplyMultipliers(vital.textInfo.quantity);
            }
            AnimateItem();
            yield return Wait.Seconds(SecondsPerReward);
        }
        foreach (var item in info.rewardItems)
        {
            ImageLoader.LoadImageWithCache(item.itemImageUrl, itemImage);
            SetRewardTextInfo(item.textInfo);
            AnimateItem();
            yield return Wait.Seconds(SecondsPerReward);
        }
        closeBtn.Node.Active = true;
    }

    public void SetRewardTextInfo(RewardTextInfo textInfo)
    {
        var (name, more) = (textInfo.itemName, textInfo.itemAdditionalInfo ?? "");
        if (name == "" && more == "")
            return;
        itemInfoText.Value = name == "" ? more : $"{name}\n{more}";
        itemInfoText.Node.Active = true;
    }

    public void AnimateItem()
    {
        // The sequence is built for the first reward only and replayed for each later one.
        if (itemSeq is not null)
        {
            itemSeq.Replay();
            return;
        }
        var picture = itemImage.Node;
        itemImage.Opacity = 0;
        // The picture grows to 1.2 over 0.5 while it fades in. The shrink starts at 0.26, before
        // the growth has ended, so the two overlap into one bounce that settles at normal size at
        // 0.76.
        itemSeq = new Sequence()
            .At(0, picture.ScaleTo(1.2f, 0.5f))
            .At(0, itemImage.FadeTo(1, 0.86f))
            .At(0.26f, picture.ScaleTo(1, 0.5f));
        itemSeq.Then(itemImage.FadeTo(1, 0.35f));
        itemSeq.On(Node);
    }

    /// <summary>
    /// Counts the XPs up under their multipliers. The booster is looked up first; when it cannot be had, only the
    /// total is told, since the share it added is not known.
    /// </summary>
    public void ApplyMultipliers(int xps)
    {
        // Without a booster there is nothing to look up, and a factor of 1 leaves only the Qorla
        // multiplier to count.
        if (!vitalRewardRenderInfo.hasXpsMultipliers)
        {
            CountUp(xps, boosterFactor: 1);
            return;
        }
        BoosterMultiplyItem(booster =>
        {
            // The lookup may answer after the pop-up has been destroyed, when its nodes must no
            // longer be touched.
            if (Node.IsDestroyed)
                return;
            if (booster.id == 0)
            {
                boosterMultiplier.Active = qorlaMultiplier.Active = false;
                itemInfoText.Value = XpCountUp.Describe(xps);
                return;
            }
            boosterMultiplierItem = booster;
            // The helper's value is taken as the added part, so 1 is put back for the base: 0.5
            // becomes a factor of 1.5.
            CountUp(xps, ItemsHelpers.GetBoosterMultiplier(booster, percentage: false) + 1);
        });
    }

    public void BoosterMultiplyItem(Action<Item> found)
    {
        // Without a booster_id the callback still runs, with a blank Item, so that
        // ApplyMultipliers can fall back on telling the total.
        if (vitalRewardRenderInfo.xps_multipliers?.booster_id is { } id)
            ItemsHelpers.GetItem(id, found);
        else
            found(new Item());
    }

    void CountUp(int xps, float boosterFactor)
    {
        var qorlaFactor = XpCountUp.QorlaFactor(vitalRewardRenderInfo.hasQorlaMultipliers);
        var counts = XpCountUp.Work(xps, boosterFactor, qorlaFactor);
        AnimateXPTextWithMultipliersIcons(counts, xps);
    }

    public void AnimateXPTextWithMultipliersIcons(XpCountUp.Counts counts, int totalXps)
    {
        // A null badge stands for a multiplier that is not in play. The booster must already be in
        // boosterMultiplierItem, which is why ApplyMultipliers stores it before counting.
        var booster = boosterMultiplierItem is { } item ? XpCountUp.BoosterBadge(boosterImg, boosterText, item) : null;
        var qorla = vitalRewardRenderInfo.hasQorlaMultipliers ? new XpCountUp.Badge(qorlaImg, qorlaText) : null;
        // The closing text is written from totalXps, not from counts, so the player ends on the
        // exact sum whatever the steps came to.
        XpCountUp
            .Build(itemInfoText, counts, booster, qorla)
            .Delayed(CountDelay)
            .OnComplete(() => itemInfoText.Value = XpCountUp.Describe(totalXps))
            .On(Node);
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ProgressiveAdsShowClaimedItemsPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Title("ads.claimed.title"),
                    Picture(out popup.itemImage).Sized(PictureSize).Centered().Named("ItemImage"),
                    Display(out popup.itemInfoText).Named("ItemInfoText").Hidden(),
                    Row(
                            BadgeGap,
                            RewardBundlePopup
                                .Badge(out popup.boosterImg, out popup.boosterText, null, "BoosterBadge")
                                .As(out popup.boosterMultiplier),
                            RewardBundlePopup
                                .Badge(
                                    out popup.qorlaImg,
                                    out popup.qorlaText,
                                    RewardArt.Own(RewardBundleHelper.QorlaIconResourcePath),
                                    "QorlaBadge"
                                )
                                .As(out popup.qorlaMultiplier)
                        )
                        .Centered(),
                    Button(out popup.closeBtn, "rewards.collect", Green).Named("CollectButton").Hidden()
                ),
            closeButton: false
        );
}
