/*
 * Plays the opening of a milestone chest, one reward for each tap, and ends on a summary with an
 * exit button. AnimateRewards starts it: once the backdrop has faded in, each tap runs ResetReward
 * and then ViewNextReward, which picks the next reward, fills in its picture and title and starts
 * OpenChest. The chest's sequence calls AnimateReward part way through to reveal them. When
 * nothing is left to show, RenderAlreadyClaimedRewards brings up the summary. Item details and
 * pictures arrive through callbacks, so the showing counter ties each answer to the reward that
 * asked for it.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// Celebrates a milestone that the server granted: a chest opens once a tap for each reward, and then shows them all.
/// It holds the pop-up butler's place until it closes, however it closes.
/// </summary>
public sealed class GiftsRoadRewardClaimPopup : Component
{
    public const string Path = "SocialGifting/GiftsRoad/GiftsRoadRewardClaimPopup";
    /// <summary>
    /// The opening coroutine runs under this tag, so that the next tap, a disable or a destroy can
    /// stop it by name.
    /// </summary>
    public const string ChestOpeningTag = "chestOpening";
    public const string ButlerKey = "gifts_road_claim_popup";
    const string OpenSound = "GameEvent/open_claim";
    const string LastSound = "GameEvent/open_claim_last_level";
    const float BackgroundAlpha = 0.85f;
    const float ChestSide = 520;
    const float RewardSide = 300;

    // Gold for the last milestone, silver for the one before it and wood for the earlier ones.
    static readonly Rgba[] ChestColours = [Rgba.Hex(0xF7B900), Rgba.Hex(0xC9D3DA), Rgba.Hex(0xC27C3A)];

    public ZelvoraGenericButton panelButton = null!;
    public Image chestImage = null!;
    public Image rewardImage = null!;
    public Image backgroundImage = null!;
    public Text tapScreenText = null!;
    public Text rewardTitle = null!;
    public DailyMissionAllRewardsPanel allRewards = null!;
    public Node previewAllRewardPanel = null!;
    public ZelvoraGenericButton exitButton = null!;
    /// <summary>
    /// Loops until the first opening kills it; it stays null when the bundle is empty.
    /// </summary>
    public Sequence? idleSeq;
    public Sequence? rewardSeq;
    /// <summary>
    /// Built on the first opening and replayed for later rewards, as rewardSeq is.
    /// </summary>
    public Sequence? ChestOpenSeq;
    public RewardBundle rewardBundle = new();
    /// <summary>
    /// Keeps track of what has been shown so far; nothing is claimed from the server through it. An
    /// amount that is still null here means that kind of reward has not had its turn.
    /// </summary>
    public RewardBundle claimedRewardBundle = new();
    public Node? createdEmote;
    public int chestSpriteIndex;
    int popupId;
    /// <summary>
    /// Index of the next entry of rewardBundle.items to show, and so also the number already shown.
    /// </summary>
    int shownItems;

    // Each reward shown counts one more, so that a late picture of an earlier reward is dropped.
    int showing;

    /// <summary>
    /// Index 0 is the last milestone's chest and larger ones are earlier milestones; the clamp
    /// gives those beyond 2 the wooden chest, so 5 becomes 2. The shown state is reset here as
    /// well, so the walk starts from the first reward.
    /// </summary>
    public void AnimateRewards(RewardBundle reward, int rewardId, int chestIndex, float delay)
    {
        (rewardBundle, popupId, chestSpriteIndex) = (reward, rewardId, Math.Clamp(chestIndex, 0, 2));
        (claimedRewardBundle, shownItems) = (new RewardBundle(), 0);
        chestImage.Sprite = Sprite.Icon(MaterialIconKind.TreasureChest);
        chestImage.Color = ChestColours[chestSpriteIndex];
        backgroundImage.Color = Rgba.Black.WithAlpha(0);
        backgroundImage
            .FadeTo(BackgroundAlpha, 0.3f)
            .Delayed(delay)
            .OnComplete(() =>
            {
                // An empty bundle has nothing to open, so the chest is hidden and the exit is
                // offered straight away, with no tap handler set.
                if (rewardBundle.CountNumberOfRewardsInBundle() == 0)
                {
                    chestImage.Node.Active = false;
                    ShowExitButton();
                    return;
                }
                AnimateText();
                AnimateIdleChest();
                // Set only after the fade, so earlier taps do not use up a reward. Throttling is
                // off so that quick taps each move on to the next reward.
                panelButton.OnClick(
                    () =>
                    {
                        tapScreenText.Node.Active = false;
                        // Must come before ViewNextReward: an item that is answered at once may
                        // already clear the picture's colour or create an emote, and resetting
                        // afterwards would undo that.
                        ResetReward();
                        ViewNextReward();
                    },
                    withThrottle: false
                );
            });
    }

    void AnimateText()
    {
        tapScreenText.Node.Scale = Vector2.Zero;
        // The hint grows in 2.5 seconds after the fade, for those who have not tapped by then; a
        // tap switches its node off.
        tapScreenText.Node.ScaleTo(1, 0.33f).Delayed(2.5f);
        chestImage.FadeTo(1, 0.33f).Delayed(2.5f);
    }

    void AnimateIdleChest()
    {
        var chest = chestImage.Node;
        idleSeq = new Sequence();
        // Squashes, stretches and returns to normal size in about 0.73 seconds. Ending at scale
        // one lets the loop begin again without a jump.
        idleSeq
            .Then(chest.ScaleTo(new Vector2(1.08f, 0.97f), 0.43f))
            .Then(chest.ScaleTo(new Vector2(0.95f, 1.08f), 0.166f))
            .Then(chest.ScaleTo(Vector2.One, 0.133f));
        idleSeq.Delayed(1.25f).Looped();
    }

    void ResetReward()
    {
        createdEmote?.Destroy();
        createdEmote = null;
        // An emote leaves the picture's colour clear, so it is put back to white or the next
        // picture would be invisible.
        rewardImage.Color = Rgba.White;
        rewardImage.Node.Active = false;
        rewardTitle.Node.Active = false;
    }

    void ViewNextReward()
    {
        SoundManager.StopSound();
        // Has to change before HandleEmoteReward copies it, and also on the tap that leads to the
        // summary, so that answers still on their way are ignored.
        showing++;
        // Items go first, then tokens, qorla days and XP, one for each tap. Two items and 50
        // tokens take three taps, and the fourth shows the summary. Storing the amount in
        // claimedRewardBundle inside the call to Show is what marks that kind as done.
        if (shownItems < rewardBundle.items.Count)
            HandleEmoteReward();
        else if (rewardBundle.ContainsTokens() && claimedRewardBundle.tokens is null)
            Show(
                claimedRewardBundle.tokens = rewardBundle.tokens,
                RewardBundleHelper.TokenIconResourcePath,
                "tokens_amount",
                "AMOUNT"
            );
        else if (rewardBundle.ContainsQorla() && claimedRewardBundle.qorla_days is null)
            Show(
                claimedRewardBundle.qorla_days = rewardBundle.qorla_days,
                RewardBundleHelper.QorlaIconResourcePath,
                "qorla_days",
                "DAYS"
            );
        else if (rewardBundle.ContainsXPs() && claimedRewardBundle.xps is null)
            Show(
                claimedRewardBundle.xps = rewardBundle.xps,
                RewardBundleHelper.XPIconResourcePath,
                "xps_amount",
                "AMOUNT"
            );
        else
        {
            SoundManager.PlaySound(LastSound);
            RenderAlreadyClaimedRewards();
            return;
        }
        SoundManager.PlaySound(OpenSound);
        // Only one opening may run, so that of the previous tap is stopped before the new one
        // starts.
        Tasks.Kill(ChestOpeningTag);
        Tasks.Run(OpenChest(), ChestOpeningTag);
    }

    /// <summary>
    /// Fills in the picture and title for a counted reward; they stay hidden until AnimateReward
    /// switches them on. The parameter is the name of the placeholder in the translated term.
    /// </summary>
    void Show(int? amount, string picture, string term, string parameter)
    {
        rewardImage.Sprite = RewardArt.Own(picture);
        rewardTitle.Value = I18n.TFixer(
            term,
            parameter,
            amount is { } count ? StringHelpers.NumberFormat(count) : null
        );
    }

    /// <summary>
    /// Takes the next item of the bundle, whatever its kind; it is treated as an emote or a plain
    /// picture only once its details arrive.
    /// </summary>
    void HandleEmoteReward()
    {
        var id = rewardBundle.items[shownItems++];
        claimedRewardBundle.items.Add(id);
        var asked = showing;
        // Emptied first so that the previous reward's picture and name are not revealed while this
        // item is still loading.
        rewardImage.Sprite = null;
        rewardTitle.Value = "";
        ItemsHelpers.GetItem(
            id,
            item =>
            {
                // The answer may come after the pop-up has gone or another tap has moved on, and
                // then it must not touch the nodes.
                if (IsDestroyed || asked != showing)
                    return;
                if (item.applies_on == ItemKinds.Emote && ItemsHelpers.GetAssetName(item) is { } asset)
                {
                    // The emote is placed on the picture's node, so the picture itself is made
                    // transparent while the node stays in use.
                    rewardImage.Color = Rgba.Clear;
                    rewardTitle.Value = I18n.TFixer("store.tabs.my_emote");
                    AddressableHelper.LoadEmote(
                        asset,
                        template =>
                        {
                            // Checked again because loading the emote is a second wait. Without a
                            // template only the title is shown.
                            if (template is null || IsDestroyed || asked != showing)
                                return;
                            createdEmote = AddressableHelper.InstantiateRewardEmote(asset, template, rewardImage.Node);
                        }
                    );
                }
                else
                    HandleItemReward(item, asked);
            }
        );
    }

    void HandleItemReward(Item wonItem, int asked)
    {
        rewardTitle.Value = wonItem.GetName() ?? "";
        ImageLoader.LoadImageWithCache(
            ItemsHelpers.GetItemImageUrl(wonItem),
            rewardImage,
            callback: sprite =>
            {
                if (asked == showing)
                    rewardImage.Sprite = sprite;
            }
        );
    }

    IEnumerator<Wait> OpenChest()
    {
        // The idle loop moves the same scale as the opening, so it has to stop first or the two
        // would pull against each other.
        idleSeq?.Kill();
        if (ChestOpenSeq is { } kept)
        {
            kept.Replay();
            yield break;
        }
        var chest = chestImage.Node;
        ChestOpenSeq = new Sequence();
        // Start times are in seconds, and each scale step begins where the one before it ends: 0 +
        // 0.56, 0.56 + 0.16, 0.72 + 0.13, and so on to 1.05. The empty sequence at 0.72 only
        // serves to call AnimateReward, just as the chest is at its tallest.
        ChestOpenSeq
            .At(0, chest.ScaleTo(new Vector2(1.08f, 0.97f), 0.56f))
            .At(0.56f, chest.ScaleTo(new Vector2(0.9f, 1.1f), 0.16f))
            .At(0.72f, chest.ScaleTo(Vector2.One, 0.13f))
            .At(0.85f, chest.ScaleXTo(1.13f, 0.1f))
            .At(0.95f, chest.ScaleXTo(1, 0.1f))
            .At(0.72f, new Sequence().OnComplete(AnimateReward));
        yield return Wait.Frames(1);
    }

    void AnimateReward()
    {
        // Needed on each opening, replayed or not, since ResetReward hid both nodes on the tap.
        rewardImage.Node.Active = rewardTitle.Node.Active = true;
        if (rewardSeq is { } kept)
        {
            kept.Replay();
            return;
        }
        var reward = rewardImage.Node;
        reward.Scale = new(0.6f);
        rewardTitle.Opacity = 0;
        rewardSeq = new Sequence();
        // The picture grows from 0.6 to full size by 0.72 seconds, and the title fades in after
        // it, from 0.86 to 1.21.
        rewardSeq
            .At(0, reward.ScaleTo(0.89f, 0.26f))
            .At(0.26f, reward.ScaleTo(1, 0.46f))
            .At(0.86f, rewardTitle.FadeTo(1, 0.35f));
    }

    void RenderAlreadyClaimedRewards()
    {
        // Both are stopped before the reward is hidden; a chest sequence still running could
        // otherwise call AnimateReward and bring the reward back over the summary, and would also
        // compete with the shrinking below.
        rewardSeq?.Kill();
        ChestOpenSeq?.Kill();
        ResetReward();
        chestImage.Sprite = Sprite.Icon(MaterialIconKind.TreasureChestOutline);
        chestImage.Node.ScaleTo(0.75f, 0.33f);
        previewAllRewardPanel.Active = true;
        ShowExitButton();
        allRewards.Render(rewardBundle);
    }

    /// <summary>Taps no longer open the chest; exit closes this very pop-up, whatever lies over it.</summary>
    void ShowExitButton()
    {
        panelButton.OnClick(null);
        exitButton.Node.Active = true;
        // Dismisses by this pop-up's own id, which AnimateRewards must have stored before.
        exitButton.OnClick(() => PopupsScheduler.Dismiss(GiftsLBHelper.ClaimPopupId(popupId)));
    }

    // However the pop-up goes, by its exit or by everything closing, the next served pop-up may show.
    protected override void OnDestroy()
    {
        Tasks.Kill(ChestOpeningTag);
        PopupButler.UnServePopup(ButlerKey);
    }

    /// <summary>
    /// A disabled pop-up may not be destroyed yet, so the opening is stopped here too and not only
    /// in OnDestroy.
    /// </summary>
    protected override void OnDisable() => Tasks.Kill(ChestOpeningTag);

    [Template(Path)]
    static Node Build()
    {
        var popup = new GiftsRoadRewardClaimPopup();
        // This full-size layer takes the taps. The chest and reward images are not hittable, so a
        // tap on them reaches it as well.
        var backdrop = new Node("Background")
            .With(popup.backgroundImage = new Image { Color = Rgba.Black.WithAlpha(0) })
            .Tappable(out popup.panelButton);
        var chest = new Node("Chest")
            .With(
                popup.chestImage = new Image(Sprite.Icon(MaterialIconKind.TreasureChest))
                {
                    KeepAspect = true,
                    Hittable = false,
                }
            )
            .Sized(ChestSide);
        var reward = Column(
                Space.Normal,
                new Node("Reward")
                    .With(popup.rewardImage = new Image { KeepAspect = true, Hittable = false })
                    .Sized(RewardSide)
                    .Hidden(),
                Title(out popup.rewardTitle).Named("RewardTitle").Hidden()
            )
            .Aligned(Alignment.Center);
        var summary = Column(
                Space.Normal,
                Title(out _, "social_gifting.gifts_road.claim_title"),
                DailyMissionAllRewardsPanel.Build("AllRewards", 3, 3).Its(out popup.allRewards)
            )
            .Named("AllRewardsPreview")
            .As(out popup.previewAllRewardPanel)
            .Hidden();
        // The reward, chest and summary share one column, and the reward, summary and exit start
        // hidden. AnimateReward, RenderAlreadyClaimedRewards and ShowExitButton switch them on in
        // turn.
        return Box(
                backdrop.Stretch(),
                Column(
                        Space.Wide,
                        reward,
                        chest,
                        summary,
                        Title(out popup.tapScreenText, "social_gifting.gifts_road.tap_to_open").Named("TapToOpen"),
                        Button(out popup.exitButton, "social_gifting.gifts_road.claim_exit")
                            .Named("ExitButton")
                            .Hidden()
                    )
                    .Aligned(Alignment.Center)
                    .At(Alignment.Center)
            )
            .Named("GiftsRoadRewardClaim")
            .Stretch()
            .With(popup);
    }
}
