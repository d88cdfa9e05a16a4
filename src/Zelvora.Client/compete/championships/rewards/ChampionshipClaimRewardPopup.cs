/*
 * Presents a reward bundle that has already been claimed, either as a chest opened tap by tap or
 * at once as a grid. Render chooses: ShowPreview for an earlier claim, ShowChest otherwise. From
 * then on Tap drives the sequence of OpenChest, NextReward for each further reward, and ToPreview,
 * while RevealNext picks what to show by comparing claimedRewardBundle with rewardBundle. Tap
 * locks the background button, and the reveal unlocks it once its reward is in place, so steps
 * cannot overlap. Item data, pictures and emotes arrive through callbacks, which check that the
 * pop-up still exists before they touch it.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The championship's reward: a chest that opens reward by reward, one a tap, and then all of them together. A reward
/// claimed before shows them all at once.
/// </summary>
public sealed class ChampionshipClaimRewardPopup : Component
{
    public const string Path = "Championship/ChampionshipClaimRewardPopup";
    const int ImageDays = 3;

    // The rewards that are an amount rather than an item: the picture of each, and its words with the amount.
    static readonly Amount Tokens = new(MaterialIconKind.StarCircle, "tokens_amount", "AMOUNT");
    static readonly Amount Qorla = new(MaterialIconKind.Crown, "qorla_days", "DAYS");
    static readonly Amount Xps = new(MaterialIconKind.HatFedora, "xps_amount", "AMOUNT");

    sealed record Amount(MaterialIconKind Icon, string Key, string Param)
    {
        /// <summary>
        /// Puts the amount into the translated text under the parameter name that this text uses,
        /// such as DAYS or AMOUNT.
        /// </summary>
        public string Words(int? value) => I18n.TFixer(Key, Param, value);
    }

    public RewardBundle? rewardBundle;
    /// <summary>
    /// What the chest has revealed so far, not what the server has granted. It starts empty and
    /// catches up with rewardBundle one reward at a time.
    /// </summary>
    public RewardBundle claimedRewardBundle = new();
    /// <summary>
    /// Taken once from the bundle; Tap relies on it to know when the chest is empty, so it must
    /// agree with what RevealNext can reveal.
    /// </summary>
    public int totalNumberOfRewards;
    /// <summary>
    /// Counts taps, the one that opens the chest included. That tap also brings the first reward,
    /// so the number matches the rewards revealed until the last tap, which leads to the preview.
    /// </summary>
    public int numberOfViewedRewards;
    public Vector2 tapTextScale = new(0.95f);
    public Vector2 yChestJumpPos;
    Tween? tapTextAnimation;
    /// <summary>
    /// The emote now playing in the reward's place, kept so that NextReward can destroy it.
    /// </summary>
    public Node? createdEmote;
    Node gettingRewardedPanel = null!;
    Node tapToOpenText = null!;
    Node chest = null!;
    Image chestImage = null!;
    Node rewardPlaceHolder = null!;
    Image rewardImage = null!;
    Text rewardNameText = null!;
    Text numOfPrizes = null!;
    ZelvoraGenericButton backgroundButton = null!;
    Node previewRewardsPanel = null!;
    /// <summary>
    /// The same node as previewRewardsPanel: Build hands one grid to both fields. Clearing its
    /// children empties the panel without removing it.
    /// </summary>
    Node rewardPreviewContainer = null!;
    ZelvoraGenericButton closeButton = null!;

    // However the pop-up goes, what waits behind it, such as the level that the prize brought, may show.
    protected override void OnDestroy() => PopupButler.UnServePopup(ChampionshipActions.ClaimPopupId);

    /// <summary>
    /// The bundle is stored first because both paths read it from the field. The close button works
    /// from the start, so the player may leave with the chest half opened.
    /// </summary>
    public void Render(RewardBundle bundle, bool alreadyClaimed)
    {
        rewardBundle = bundle;
        closeButton.OnClick(() => PopupsScheduler.DismissHolderOf(Node));
        if (alreadyClaimed)
            ShowPreview();
        else
            ShowChest();
    }

    void ShowChest()
    {
        gettingRewardedPanel.Active = true;
        previewRewardsPanel.Active = false;
        tapToOpenText.Scale = Vector2.Zero;
        tapTextAnimation = new Sequence()
            .Then(tapToOpenText.ScaleTo(1, 0.45f).Eased(Ease.Linear))
            .Then(tapToOpenText.ScaleTo(tapTextScale, 0.35f).Eased(Ease.Linear))
            .Then(tapToOpenText.ScaleTo(1, 0.35f).Eased(Ease.Linear));
        tapTextAnimation.Looped();
        yChestJumpPos = new(0, 15);
        totalNumberOfRewards = rewardBundle!.CountNumberOfRewardsInBundle();
        numOfPrizes.Value = $"{totalNumberOfRewards}";
        // The click throttle is not wanted here, since Tap does its own locking through
        // interactable.
        backgroundButton.OnClickWithNoThrottle(Tap);
    }

    /// <summary>
    /// Two rewards take three taps. The first opens the chest and shows 2, the second brings the
    /// next reward and shows 1, the third goes to the preview and shows 0. The number thus includes
    /// the reward being revealed. The branch must be chosen before the counter goes up, or the last
    /// reward would be skipped.
    /// </summary>
    void Tap()
    {
        backgroundButton.interactable = false;
        if (tapToOpenText.Active)
            OpenChest();
        else if (numberOfViewedRewards < totalNumberOfRewards)
            NextReward();
        else
            Run(ToPreview());
        // With an empty bundle the second tap would give 0 - 1, so the number is held at zero.
        numOfPrizes.Value = $"{Math.Max(0, totalNumberOfRewards - numberOfViewedRewards)}";
        numberOfViewedRewards++;
    }

    void OpenChest()
    {
        // The looping pulse must stop first, or it would go on scaling the text against the shrink
        // that follows. The text turns inactive only when that shrink ends, and this is what tells
        // later taps that the chest is open.
        tapTextAnimation?.Kill();
        tapToOpenText.ScaleTo(0, 0.25f).OnComplete(() => tapToOpenText.Active = false);
        chest.ShakePosition(1, 1);
        chest.ShakeRotation(5, 1);
        chest.PunchPosition(yChestJumpPos, 1.2f, 10, 1);
        chest
            .ShakeScale(0.2f, 1)
            .OnComplete(() =>
            {
                // The chest changes to its open picture, and the first reward appears, only after
                // the shake has finished.
                chestImage.Sprite = Sprite.Icon(MaterialIconKind.TreasureChestOutline);
                RevealNext();
            });
    }

    void NextReward()
    {
        // The emote is destroyed after the shrink, so it disappears together with the place that
        // holds it and not before.
        rewardPlaceHolder.ScaleTo(0, 0.25f).OnComplete(() => createdEmote?.Destroy());
        chest.ShakeRotation(5, 1.35f);
        chest.PunchPosition(yChestJumpPos, 1).OnComplete(RevealNext);
    }

    IEnumerator<Wait> ToPreview()
    {
        // Waits for the end of the shrink, because ShowPreview switches the chest panel off at
        // once.
        yield return gettingRewardedPanel.ScaleTo(0, 0.35f).End;
        ShowPreview();
    }

    /// <summary>
    /// Rewards come in the order items, tokens, membership days, experience. An item's answer that comes once the pop-up
    /// has closed finds nothing to show it in, and is let go: the reward was claimed before the chest opened.
    /// </summary>
    void RevealNext()
    {
        var bundle = rewardBundle!;
        rewardPlaceHolder.Active = true;
        rewardPlaceHolder.Scale = Vector2.Zero;
        rewardPlaceHolder.ScaleTo(1, 0.25f).Eased(Ease.Linear);
        // The count of revealed items doubles as the index of the next one. With two items and
        // tokens, the calls see counts 0, 1 and 2; the third finds no item left and falls through
        // to the tokens.
        if (claimedRewardBundle.items.Count < bundle.items.Count)
        {
            var id = bundle.items[claimedRewardBundle.items.Count];
            // Added before the item is asked for, so the place in the list moves on no matter when
            // the answer comes.
            claimedRewardBundle.items.Add(id);
            ItemsHelpers.GetItem(
                id,
                item =>
                {
                    if (Node.IsDestroyed)
                        return;
                    ShowItem(item);
                    AddToPreview(item);
                }
            );
            // Leaves without unlocking the button; ShowItem does that once the item is known, or
            // ShowEmote once the emote plays.
            return;
        }
        // Each amount is copied as it is shown, so the next call finds it equal and goes on to the
        // next kind. Only one branch runs per call. A new kind of reward needs a branch here, an
        // entry in ShowPreview and a place in the bundle's count.
        if (bundle.ContainsTokens() && claimedRewardBundle.tokens != bundle.tokens)
            ShowAmount(claimedRewardBundle.tokens = bundle.tokens, Tokens);
        else if (bundle.ContainsQorla() && claimedRewardBundle.qorla_days != bundle.qorla_days)
            ShowAmount(claimedRewardBundle.qorla_days = bundle.qorla_days, Qorla);
        else if (bundle.ContainsXPs() && claimedRewardBundle.xps != bundle.xps)
            ShowAmount(claimedRewardBundle.xps = bundle.xps, Xps);
        backgroundButton.interactable = true;
    }

    void ShowAmount(int? value, Amount amount)
    {
        rewardImage.Sprite = Sprite.Icon(amount.Icon);
        // Restores the colour, which an emote revealed before would have left transparent.
        rewardImage.Color = DesignConsts.WHITE;
        rewardNameText.Value = amount.Words(value);
        AddToPreview(amount, value);
    }

    /// <summary>An item's own picture, or its second one when it has none.</summary>
    static void LoadPicture(Item item, Image image)
    {
        // An empty string counts as no picture, just as null does, and with neither picture
        // nothing is loaded.
        var picture = string.IsNullOrEmpty(item.avatar) ? item.supplementary_avatar : item.avatar;
        if (!string.IsNullOrEmpty(picture))
            ImageLoader.LoadImageWithCache(picture, image, ImageDays);
    }

    void ShowItem(Item item)
    {
        if (IsEmote(item))
        {
            ShowEmote(item);
            return;
        }
        // Clears the previous reward's picture, so that it does not stand beside the new name
        // while the new one loads.
        rewardImage.Sprite = null;
        rewardImage.Color = DesignConsts.WHITE;
        LoadPicture(item, rewardImage);
        rewardNameText.Value = item.GetName() ?? "";
        backgroundButton.interactable = true;
    }

    static bool IsEmote(Item item) => item.applies_on == "emote";

    /// <summary>An emote plays in the reward's place; until it has loaded, the chest takes no tap.</summary>
    void ShowEmote(Item item)
    {
        rewardNameText.Value = I18n.TFixer("store.tabs.my_emote");
        rewardImage.Sprite = null;
        // The image serves only as the emote's parent here; made clear, it does not show as a
        // blank square behind it.
        rewardImage.Color = Rgba.Clear;
        PlayEmote(
            item,
            () => rewardImage,
            emote =>
            {
                createdEmote = emote;
                backgroundButton.interactable = true;
            }
        );
    }

    /// <summary>Plays an item's emote, once it has loaded, on the picture that <paramref name="place"/> gives then.</summary>
    void PlayEmote(Item item, Func<Image> place, Action<Node>? played = null)
    {
        // An item without an asset name has nothing to play, so neither the place nor the callback
        // is used.
        if (ItemsHelpers.GetAssetName(item) is not { Length: > 0 } asset)
            return;
        AddressableHelper.LoadEmote(
            asset,
            template =>
            {
                if (template is null || Node.IsDestroyed)
                    return;
                // The place is asked for only now, after the load has succeeded; the preview
                // relies on this to build its entry no earlier.
                var picture = place();
                picture.Color = Rgba.Clear;
                var emote = AddressableHelper.InstantiateEmote(asset, template, picture.Node);
                emote.Get<SpineEmote>()?.Play();
                played?.Invoke(emote);
            }
        );
    }

    void ShowPreview()
    {
        gettingRewardedPanel.Active = false;
        previewRewardsPanel.Active = true;
        // Removes the entries added during the reveal, which would otherwise appear twice, since
        // the whole bundle is listed again from here.
        rewardPreviewContainer.DestroyChildren();
        var bundle = rewardBundle!;
        ItemsHelpers.GetItems(
            bundle.items,
            items =>
            {
                if (!Node.IsDestroyed)
                    items.ForEach(AddToPreview);
            }
        );
        // The amounts are added without waiting for the items, so an answer that comes later puts
        // the items after them in the grid.
        if (bundle.ContainsTokens())
            AddToPreview(Tokens, bundle.tokens);
        if (bundle.ContainsQorla())
            AddToPreview(Qorla, bundle.qorla_days);
        if (bundle.ContainsXPs())
            AddToPreview(Xps, bundle.xps);
    }

    void AddToPreview(Item item)
    {
        if (IsEmote(item))
        {
            AddEmoteToPreview(item);
            return;
        }
        // The entry is made at once with its name, and the picture is filled in when it has
        // loaded.
        LoadPicture(item, PreviewEntry(null, item.GetName() ?? "").GetBelow<Image>()!);
    }

    void AddToPreview(Amount amount, int? value) => PreviewEntry(Sprite.Icon(amount.Icon), amount.Words(value));

    /// <summary>
    /// The entry is built inside the function, so an emote that fails to load leaves no blank entry
    /// in the grid.
    /// </summary>
    void AddEmoteToPreview(Item item) =>
        PlayEmote(item, () => PreviewEntry(null, I18n.TFixer("store.tabs.my_emote")).GetBelow<Image>()!);

    /// <summary>
    /// Returns the entry so that callers can reach its picture with GetBelow; a null sprite means
    /// that the picture or the emote is supplied afterwards.
    /// </summary>
    Node PreviewEntry(Sprite? sprite, string text)
    {
        var entry = Column(
                Space.Hair,
                Picture(sprite).Sized(150).Tinted(Theme.Accent),
                Label(out var name, null, TextSize.Caption, Theme.Ink).Bold()
            )
            .Named("RewardImageInPreview")
            .Wide(260);
        name.Value = text;
        rewardPreviewContainer.AddChild(entry);
        return entry;
    }

    /// <summary>
    /// The sheet's own close button is turned off in favour of the one below the layers, which
    /// Render binds. The chest panel and the preview grid lie in the same layers, with the grid
    /// hidden at first, so switching between them is a matter of their Active flags.
    /// </summary>
    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ChampionshipClaimRewardPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Title("championship.rewarding.title"),
                    Layers(
                        Column(
                                Space.Normal,
                                // Both places keep their room, so that nothing moves as a reward comes and goes.
                                Box(
                                        Column(
                                                Space.Tight,
                                                Picture(out popup.rewardImage, null).Sized(220),
                                                Label(out popup.rewardNameText, null, TextSize.Heading, Theme.Ink)
                                                    .Bold()
                                            )
                                            .Named("RewardPlaceHolder")
                                            .As(out popup.rewardPlaceHolder)
                                            .Hidden()
                                    )
                                    .Tall(320),
                                Box(
                                        Layers(
                                                Picture(
                                                        out popup.chestImage,
                                                        Sprite.Icon(MaterialIconKind.TreasureChest)
                                                    )
                                                    .Sized(280)
                                                    .Tinted(Theme.Accent)
                                            )
                                            .Named("Chest")
                                            .As(out popup.chest)
                                    )
                                    .Tall(300),
                                Body("championship.rewarding.tap_to_open")
                                    .Named("TapToOpen")
                                    .As(out popup.tapToOpenText),
                                Pill(
                                    Icon(MaterialIconKind.Gift, 48).Tinted(Theme.Accent),
                                    Label(out popup.numOfPrizes, null, TextSize.Body, Theme.Ink).Bold()
                                )
                            )
                            .Tappable(out popup.backgroundButton)
                            .Named("GettingRewardedPanel")
                            .As(out popup.gettingRewardedPanel),
                        Grid(new(260, 240), Space.Tight, 3)
                            .Named("PreviewRewardsPanel")
                            .As(out popup.rewardPreviewContainer)
                            .As(out popup.previewRewardsPanel)
                            .Hidden()
                    ),
                    Button(out popup.closeButton, "close", Blue).Named("CloseReward")
                ),
            closeButton: false
        );
}
