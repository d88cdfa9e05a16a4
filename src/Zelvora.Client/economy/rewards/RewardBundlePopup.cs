/*
 * Plays a reward back as a chest that gives up one reward per tap, then lists them all. Render
 * stores the reward and sets the tap handler, so it must come before the first tap. Each tap
 * clears the display, and NextReward compares the reward with claimedRewardBundle to find what
 * comes next, sets its picture and title, and starts the chest's opening, whose callback brings
 * them on show. When nothing is left, ShowSummary stops the animations and passes the reward to
 * one of four panels. Items, emotes, pictures and boosters may arrive late, so their callbacks
 * check the shown counter before they draw.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// A reward as a chest that the player opens with a tap per reward: the items one at a time, then the tokens, the
/// Qorla days and the XPs, counted up under their multipliers. Once it is empty, a panel lists everything. The
/// server has granted the reward already; this only shows it.
/// </summary>
public sealed class RewardBundlePopup : Component
{
    public const string Id = "reward_bundle";
    public const string Path = "Prefabs/Popups/RewardBundlePopup";
    /// <summary>
    /// NextReward and ShowSummary stop a running OpenChest by this tag.
    /// </summary>
    public const string ChestOpeningTag = "chestOpening";

    /// <summary>The same chest for a daily mission's reward: its own pictures, and neither sound nor celebration.</summary>
    public const string MissionId = "daily_missions_reward_popup";
    /// <summary>
    /// A second address for the template that Build makes, so a change to the layout shows under
    /// both.
    /// </summary>
    public const string MissionPath = "DailyMissions/DailyMissionClaimRewardPopup";

    public const string OpenSound = "GameEvent/open_claim";
    public const string LastSound = "GameEvent/open_claim_last_level";
    public const string CountedSound = "GameEvent/claim_last_level";

    /// <summary>
    /// Build gives the chest a height of 0.93 of this, about 521, which keeps the proportions of
    /// the 560 by 520 drawing.
    /// </summary>
    const float ChestSize = 560;
    const float RewardSize = 420;
    const float BadgeSize = 150;

    /// <summary>Room for a badge's text, which comes out beside it.</summary>
    const float BadgeGap = 230;
    /// <summary>
    /// Offsets from the centre, where more is higher: the chest drops from -120 by way of -300 to
    /// -620, while the reward rises to 380.
    /// </summary>
    const float ChestRestY = -120;
    const float ChestDipY = -300;
    const float ChestLowY = -620;
    const float ChestSummaryY = -700;
    const float RewardShownY = 380;
    const float TitleY = 10;
    const float SummaryY = 260;
    /// <summary>
    /// The reward pops out 0.72 seconds into the opening, so a count that need not wait for a
    /// booster starts shortly after it.
    /// </summary>
    const float CountDelay = 1;

    // The parts that the template sets.
    ZelvoraGenericButton panelButton = null!;
    Image chestImage = null!;
    Image rewardImage = null!;
    Image boosterImg = null!;
    Image qorlaImg = null!;
    Text tapScreenText = null!;
    Text rewardTitle = null!;
    Text boosterText = null!;
    Text qorlaText = null!;
    Node previewAllRewardPanel = null!;
    DailyMissionAllRewardsPanel oneLineObjectGroup = null!;
    DailyMissionAllRewardsPanel fourObjectGroup = null!;
    DailyMissionAllRewardsPanel fiveObjectGroup = null!;
    DailyMissionAllRewardsPanel sixObjectGroup = null!;
    ZelvoraGenericButton exitButton = null!;
    Node confettiPlace = null!;
    /// <summary>
    /// The sprites start as our own pictures. LoadChestSprites may replace the three of the chest
    /// at any time, so the animations read these fields at the moment they need a picture.
    /// </summary>
    Sprite tokens = null!;
    Sprite qorla = null!;
    Sprite xp = null!;
    Sprite chestClosed = null!;
    Sprite chestHalfOpen = null!;
    Sprite chestOpen = null!;

    RewardBundle rewardBundle = new();
    /// <summary>
    /// What the taps have brought out so far, in the same form as the reward itself. NextReward
    /// finds its place by comparing the two, and rewardBundle is left as it came.
    /// </summary>
    RewardBundle claimedRewardBundle = new();
    bool playSound;
    bool celebrates = true;
    /// <summary>
    /// Kept after loading so that ShowSummary can ask for the open picture by its address.
    /// </summary>
    IReadOnlyDictionary<string, string>? chestSprites;
    Tween? idleSeq;
    /// <summary>
    /// This and ChestOpenSeq are built for the first reward and replayed for the later ones.
    /// </summary>
    Sequence? rewardSeq;
    Sequence? ChestOpenSeq;
    /// <summary>
    /// Held so that the next tap can destroy it; it hangs under rewardImage's node, which is used
    /// again.
    /// </summary>
    Node? createdEmote;
    /// <summary>
    /// Null until ShowMultipliers has received a known booster. CountUp shows the booster's badge
    /// only if this is set.
    /// </summary>
    Item? boosterMultiplier;

    /// <summary>Counts the rewards put on show, so that one which arrives late draws only if it is still on show.</summary>
    int shown;

    /// <summary>What the button under the summary does, in place of closing this pop-up.</summary>
    public Action? exitAction;

    /// <summary>
    /// Turns true in ShowSummary, and nothing here turns it back.
    /// </summary>
    public bool IsShowingSummary => previewAllRewardPanel.Active;

    /// <param name="chestImages">Addresses of the chest's pictures by "closed", "half_open" and "open", in place of ours.</param>
    /// <param name="celebrating">Counts XPs up under their multipliers, with confetti; without it, only their total.</param>
    public void Render(
        RewardBundle reward,
        bool withSound,
        IReadOnlyDictionary<string, string>? chestImages,
        bool celebrating = true
    )
    {
        celebrates = celebrating;
        boosterMultiplier = null;
        // An empty record starts the walk through the reward from its first item again.
        claimedRewardBundle = new();
        (rewardBundle, playSound, chestSprites) = (reward, withSound, chestImages);
        // Without addresses, the sprites that Build chose stay in use.
        if (chestImages is not null)
            LoadChestSprites(chestImages);
        ShowClosedChest();
    }

    protected override void OnWake()
    {
        // The same chest opens under more than one id, so it closes the pop-up that holds it.
        exitButton.OnClick(
            () => (exitAction ?? (() => PopupsScheduler.DismissHolderOf(Node)))(),
            throttleDuration: 500
        );
        exitButton.Node.Active = false;
    }

    void LoadChestSprites(IReadOnlyDictionary<string, string> urls)
    {
        void Load(string key, Action<Sprite> keep)
        {
            // A key that is absent leaves our own picture for that state in place.
            if (urls.TryGetValue(key, out var url))
                ImageLoader.LoadImageWithCache(url, sprite => keep(sprite));
        }
        // The shut chest is already on screen, so its picture is put there as well as stored. The
        // other two are only stored, for the opening to pick up.
        Load("closed", sprite => chestImage.Sprite = chestClosed = sprite);
        Load("half_open", sprite => chestHalfOpen = sprite);
        Load("open", sprite => chestOpen = sprite);
    }

    void ShowClosedChest()
    {
        // The hint starts invisible and comes in after 2.5 seconds, for a player who has not
        // tapped by then.
        var hint = tapScreenText.Node;
        (tapScreenText.Opacity, hint.Scale) = (0, Vector2.Zero);
        tapScreenText.FadeTo(1, 0.33f).Delayed(2.5f);
        hint.ScaleTo(1, 0.33f).Delayed(2.5f);

        var chest = chestImage.Node;
        // A further Render would otherwise leave two endless loops scaling the same chest.
        idleSeq?.Kill();
        // One round squashes the chest, stretches it and returns it to its true shape, so the loop
        // restarts without a jump.
        idleSeq = new Sequence()
            .Then(chest.ScaleTo(new Vector2(1.08f, 0.97f), 0.43f))
            .Then(chest.ScaleTo(new Vector2(0.95f, 1.08f), 0.166f))
            .Then(chest.ScaleTo(Vector2.One, 0.133f))
            .Looped()
            .Delayed(1.25f);

        // Without a throttle, quick taps each count, so a player can hurry through the rewards.
        panelButton.OnClickWithNoThrottle(() =>
        {
            hint.Active = false;
            // The old reward has to be cleared first, because NextReward sets up the new one in
            // the same image, title and badges.
            ResetRewardDisplay();
            NextReward();
        });
    }

    void ResetRewardDisplay()
    {
        // An emote is a node of its own under the image, so a new sprite would not remove it.
        createdEmote?.Destroy();
        createdEmote = null;
        // Undoes what ShowItem does for an emote; otherwise the reward after it would have no
        // picture.
        rewardImage.Enabled = true;
        // The parent is the node that moves, so hiding it hides the face and an emote under it.
        // PopOutReward turns it on again.
        rewardImage.Node.Parent!.Active = false;
        rewardTitle.Node.Active = false;
        boosterImg.Node.Parent!.Active = false;
        qorlaImg.Node.Parent!.Active = false;
    }

    void NextReward()
    {
        // Counted up on every tap, the one that leads to the summary included, so callbacks of
        // earlier steps no longer match and draw nothing.
        var step = ++shown;
        if (rewardBundle.ContainsItems() && claimedRewardBundle.items.Count < rewardBundle.items.Count)
        {
            // The number of items already out is the index of the next one. With items 7, 7 and 9
            // and one claimed, index 1 gives the second 7, so duplicates each get their turn.
            var id = rewardBundle.items[claimedRewardBundle.items.Count];
            // Recorded before the item is fetched, so a tap that comes sooner than the answer
            // moves on to the next reward.
            claimedRewardBundle.items.Add(id);
            ItemsHelpers.GetItem(
                id,
                item =>
                {
                    if (step == shown && !Node.IsDestroyed)
                        ShowItem(item);
                }
            );
        }
        else if (rewardBundle.ContainsTokens() && claimedRewardBundle.tokens != rewardBundle.tokens)
        {
            // The claimed amount starts as null, differs from the granted one once, and equals it
            // from here on, so the next tap falls through to the next kind. Qorla days and XPs
            // work alike.
            claimedRewardBundle.tokens = rewardBundle.tokens;
            ShowVital(tokens, I18n.TFixer("tokens_amount", "AMOUNT", rewardBundle.tokens));
        }
        else if (rewardBundle.ContainsQorla() && claimedRewardBundle.qorla_days != rewardBundle.qorla_days)
        {
            claimedRewardBundle.qorla_days = rewardBundle.qorla_days;
            ShowVital(qorla, I18n.TFixer("qorla_days", "DAYS", rewardBundle.qorla_days));
        }
        else if (rewardBundle.ContainsXPs() && claimedRewardBundle.xps != rewardBundle.xps)
        {
            claimedRewardBundle.xps = rewardBundle.xps;
            rewardImage.Sprite = xp;
            // Without celebration, the multipliers are left out and the title tells only the
            // total.
            if (celebrates && rewardBundle.HasMultipliers())
                ShowMultipliers(step);
            else
            {
                rewardTitle.Value = XpCountUp.Describe(rewardBundle.xps!.Value);
                if (celebrates)
                    PlayConfetti();
            }
        }
        else
        {
            // An empty reward arrives here on the first tap, and goes to the summary without a
            // sound.
            if (rewardBundle.CountNumberOfRewardsInBundle() > 0)
                Play(LastSound);
            ShowSummary();
            // Returns before the opening below, which would move the chest that ShowSummary is
            // placing.
            return;
        }
        Play(OpenSound);
        // A quick tap may come while the opening of the last reward is still running, so that one
        // is stopped first.
        Tasks.Kill(ChestOpeningTag);
        Run(OpenChest(), ChestOpeningTag);
    }

    void ShowItem(Item item)
    {
        // An emote without an asset name is shown by its picture, like other items.
        if (item.applies_on == ItemKinds.Emote && ItemsHelpers.GetAssetName(item) is { } asset)
        {
            // Only the image is switched off, not its node, because the emote is placed under that
            // node.
            rewardImage.Enabled = false;
            rewardTitle.Value = I18n.TFixer("store.tabs.my_emote");
            var step = shown;
            AddressableHelper.LoadEmote(
                asset,
                template =>
                {
                    // The emote is a second wait after the item's own, so the step is checked
                    // again. With no template, the title stands alone.
                    if (template is not null && step == shown && !Node.IsDestroyed)
                        createdEmote = AddressableHelper.InstantiateRewardEmote(asset, template, rewardImage.Node);
                }
            );
            return;
        }
        // Clears the last reward's picture, which would otherwise stand under the new title until
        // the new one has loaded.
        rewardImage.Sprite = null;
        // The picture may come after the next tap, when another reward is on show.
        var onShow = shown;
        ImageLoader.LoadImageWithCache(
            ItemsHelpers.GetItemImageUrl(item),
            rewardImage,
            callback: sprite =>
            {
                if (onShow == shown)
                    ImageLoader.RenderImage(rewardImage, sprite);
            }
        );
        rewardTitle.Value = item.GetName() ?? "";
    }

    void ShowVital(Sprite sprite, string title) => (rewardImage.Sprite, rewardTitle.Value) = (sprite, title);

    void ShowMultipliers(int step)
    {
        // The caller has checked that there is some multiplier, so without a booster it is Qorla's
        // alone. The booster's factor of 1 then changes nothing.
        if (!rewardBundle.HasXPMultipliers())
        {
            CountUp(boosterFactor: 1);
            return;
        }
        // The booster may not be known yet; without it only the total can be told.
        ItemsHelpers.GetItem(
            rewardBundle.GetBoosterID()!.Value,
            booster =>
            {
                if (step != shown || Node.IsDestroyed)
                    return;
                // An id of 0 marks a booster that could not be found. Its share cannot be told, so
                // the count is skipped altogether, Qorla's part included.
                if (booster.id == 0)
                {
                    rewardTitle.Value = XpCountUp.Describe(rewardBundle.xps!.Value);
                    PlayConfetti();
                    return;
                }
                boosterMultiplier = booster;
                // The multiplier is what the booster adds, and 1 makes a factor of it: 0.5 more
                // becomes 1.5 times.
                CountUp(ItemsHelpers.GetBoosterMultiplier(booster, percentage: false) + 1);
            }
        );
    }

    void CountUp(float boosterFactor)
    {
        var withQorla = rewardBundle.HasQorlaMultipliers();
        // The reward's XPs already include the multipliers, so the stages of the count are worked
        // out from the total and the two factors.
        var counts = XpCountUp.Work(rewardBundle.xps!.Value, boosterFactor, XpCountUp.QorlaFactor(withQorla));
        var booster = boosterMultiplier is { } item ? XpCountUp.BoosterBadge(boosterImg, boosterText, item) : null;
        rewardTitle.Value = XpCountUp.Describe(0);
        var count = XpCountUp.Build(
            rewardTitle,
            counts,
            booster,
            withQorla ? new XpCountUp.Badge(qorlaImg, qorlaText) : null
        );
        count
            .Delayed(CountDelay)
            .OnComplete(() =>
            {
                // Writes the granted total at the end, so the title closes on that figure whatever
                // the last step of the count showed.
                rewardTitle.Value = XpCountUp.Describe(rewardBundle.xps!.Value);
                PlayConfetti();
                Play(CountedSound);
            })
            .On(Node);
    }

    IEnumerator<Wait> OpenChest()
    {
        // The idle loop scales the same node and would fight the opening.
        idleSeq?.Kill();
        if (ChestOpenSeq is not null)
        {
            ChestOpenSeq.Replay();
            yield break;
        }
        var chest = chestImage.Node;
        ChestOpenSeq = new Sequence();
        // The stretch ends at 0.72 seconds and brings out the reward. The dip starts with it but
        // ends at 0.69, so the half-open picture shows for about 0.03 seconds before the open one.
        // The chest then drops until 0.95 and, meanwhile and after, widens to 1.13 and settles at
        // 1.05 seconds.
        ChestOpenSeq
            .At(0, chest.ScaleTo(new Vector2(1.08f, 0.97f), 0.56f))
            .At(
                0.56f,
                chest
                    .ScaleTo(new Vector2(0.9f, 1.1f), 0.16f)
                    .OnComplete(() =>
                    {
                        chestImage.Sprite = chestOpen;
                        PopOutReward();
                    })
            )
            .At(0.56f, chest.OffsetYTo(ChestDipY, 0.13f).OnComplete(() => chestImage.Sprite = chestHalfOpen))
            .At(0.72f, chest.OffsetYTo(ChestLowY, 0.23f).OnComplete(() => chestImage.Sprite = chestOpen))
            .At(0.72f, chest.ScaleTo(Vector2.One, 0.13f))
            .At(0.85f, chest.ScaleXTo(1.13f, 0.1f))
            .At(0.95f, chest.ScaleXTo(1, 0.1f));
        ChestOpenSeq.On(Node);
        yield return Wait.Frame;
    }

    void PopOutReward()
    {
        // ResetRewardDisplay hid both on the tap, so they are turned on for each reward, also when
        // the sequence is only replayed.
        rewardImage.Node.Parent!.Active = true;
        rewardTitle.Node.Active = true;
        if (rewardSeq is not null)
        {
            rewardSeq.Replay();
            return;
        }
        // Two nodes share the work: the parent rises and grows while the face spins. Both set a
        // scale, and on a single node they would overwrite each other.
        var face = rewardImage.Node;
        var reward = face.Parent!;
        (rewardImage.Opacity, rewardTitle.Opacity) = (0, 0);
        rewardSeq = new Sequence()
            .At(0, reward.OffsetYTo(RewardShownY, 0.33f))
            .At(0, reward.ScaleTo(0.89f, 0.26f))
            .At(0.1f, Spin(face, 0.53f))
            .At(0, rewardImage.FadeTo(1, 0.86f))
            .At(0.26f, reward.ScaleTo(1, 0.46f));
        rewardSeq.Then(rewardTitle.FadeTo(1, 0.35f));
        rewardSeq.On(Node);
    }

    // A turn about the upright axis, as the eye sees it: the picture narrows to its edge and widens again.
    static Tween Spin(Node face, float seconds) =>
        Tweens.Between(0, 1, seconds, t => face.Scale = new(float.CosPi(2 * t), 1)).Eased(Ease.OutQuad);

    void ShowSummary()
    {
        // No tap may reach NextReward any more, or it would build the summary a second time.
        panelButton.Node.Active = false;
        // The animations stop before the chest and the reward are placed; a running one could
        // bring the reward back over the summary or change the chest's picture.
        rewardSeq?.Kill();
        ChestOpenSeq?.Kill();
        Tasks.Kill(ChestOpeningTag);
        idleSeq?.Kill();
        // The open picture may not have arrived yet, so it is asked for again, straight into the
        // image. Until then the chest has the one at hand.
        if (chestSprites?.GetValueOrDefault("open") is { } open)
            ImageLoader.LoadImageWithCache(open, chestImage);
        chestImage.Sprite = chestOpen;
        var chest = chestImage.Node;
        chest.ScaleTo(0.75f, 0.33f);
        chest.OffsetYTo(ChestSummaryY, 0.33f);
        rewardImage.Node.Parent!.Active = rewardTitle.Node.Active = false;
        boosterImg.Node.Parent!.Active = qorlaImg.Node.Parent!.Active = false;
        previewAllRewardPanel.Active = true;
        exitButton.Node.Active = true;
        // Slots are hidden until filled, so two rewards use two of the single line's three. Seven
        // go there too: one more slot fills the first row at four, and a second row takes the
        // other three.
        ChoosePanel(rewardBundle.CountNumberOfRewardsInBundle()).Render(rewardBundle);
    }

    /// <summary>The layout that suits so many rewards; beyond six, one line that grows a slot per reward.</summary>
    DailyMissionAllRewardsPanel ChoosePanel(int rewards) =>
        rewards switch
        {
            4 => fourObjectGroup,
            5 => fiveObjectGroup,
            6 => sixObjectGroup,
            _ => oneLineObjectGroup,
        };

    void PlayConfetti() => confettiPlace.AddChild(Table.Celebration.Fountain());

    void Play(string sound)
    {
        if (playSound)
            SoundManager.PlaySound(sound);
    }

    /// <summary>
    /// These names, put after "GameEvent", have to match the three sound constants that Play is
    /// given.
    /// </summary>
    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Sounds.In("GameEvent", Cues.Pop, "open_claim"),
            .. Sounds.In("GameEvent", Cues.Win, "open_claim_last_level"),
            .. Sounds.In("GameEvent", Cues.Claim, "claim_last_level"),
        ];

    [Template(Path)]
    [Template(MissionPath)]
    static Node Build()
    {
        // Made first, because the calls below fill its fields through their out arguments. It
        // joins the tree last, when the button that OnWake uses is set.
        var popup = new RewardBundlePopup
        {
            tokens = RewardArt.Own(RewardBundleHelper.TokenIconResourcePath),
            qorla = RewardArt.Own(RewardBundleHelper.QorlaIconResourcePath),
            xp = RewardArt.Own(RewardBundleHelper.XPIconResourcePath),
            chestClosed = RewardArt.Own(RewardArt.ChestClosed),
            chestHalfOpen = RewardArt.Own(RewardArt.ChestHalfOpen),
            chestOpen = RewardArt.Own(RewardArt.ChestOpen),
        };
        // The numbers are slots per row. All four panels lie in the same place and start hidden;
        // the one that ShowSummary picks turns itself on.
        var oneLine = DailyMissionAllRewardsPanel.Build("OneLineObjectGroup", 3);
        var four = DailyMissionAllRewardsPanel.Build("FourObjectGroup", 2, 2);
        var five = DailyMissionAllRewardsPanel.Build("FiveObjectGroup", 3, 2);
        var six = DailyMissionAllRewardsPanel.Build("SixObjectGroup", 3, 3);
        (popup.oneLineObjectGroup, popup.fourObjectGroup, popup.fiveObjectGroup, popup.sixObjectGroup) = (
            oneLine.Get<DailyMissionAllRewardsPanel>()!,
            four.Get<DailyMissionAllRewardsPanel>()!,
            five.Get<DailyMissionAllRewardsPanel>()!,
            six.Get<DailyMissionAllRewardsPanel>()!
        );

        // An outer node to move and an inner one to carry the picture, as PopOutReward needs.
        var reward = Layers(new Node("Face").Filling().With(new Image()))
            .Named("RewardImage")
            .Sized(RewardSize)
            .At(Alignment.Center, 0, ChestRestY)
            .Hidden();
        // The popup's own image is the face; the node is what moves.
        popup.rewardImage = reward.Children[0].Get<Image>()!;

        // The tap button fills the whole pop-up behind the rest, and the chest, reward, title and
        // hint are untouchable so that a tap on them still counts.
        return Layers(
                new Node("PanelButton").Filling().Tappable(out popup.panelButton),
                Picture(out popup.chestImage, popup.chestClosed)
                    .Named("ChestImage")
                    .Sized(ChestSize, ChestSize * 0.93f)
                    .At(Alignment.Center, 0, ChestRestY)
                    .Untouchable(),
                reward.Untouchable(),
                Column(
                        Space.Tight,
                        Display(out popup.rewardTitle).Tinted(Theme.Ink).Named("RewardTitle").Hidden(),
                        Row(
                                BadgeGap,
                                Badge(out popup.boosterImg, out popup.boosterText, null, "BoosterBadge"),
                                Badge(out popup.qorlaImg, out popup.qorlaText, popup.qorla, "QorlaBadge")
                            )
                            .Padded(new(BadgeGap, Space.Normal, BadgeGap, 0))
                            .Centered()
                    )
                    .Wide(Screen.ShortSide - 2 * Space.Wide)
                    .At(Alignment.Center, 0, TitleY)
                    .Untouchable(),
                Heading(out popup.tapScreenText, "rewards.tap_to_open")
                    .Tinted(Theme.Ink)
                    .Named("TapScreenText")
                    .At(Alignment.Bottom, 0, 240)
                    .Untouchable(),
                Column(
                        Space.Wide,
                        Title("rewards.all_rewards").Tinted(Theme.Ink),
                        Layers(oneLine, four, five, six),
                        Button(out popup.exitButton, "rewards.collect", Green).Wide(560).Named("ExitButton")
                    )
                    .Named("PreviewAllRewardPanel")
                    .Wide(Screen.ShortSide - 2 * Space.Wide)
                    .At(Alignment.Center, 0, SummaryY)
                    .As(out popup.previewAllRewardPanel)
                    .Hidden(),
                new Node("Confetti").Sized(10).At(Alignment.Center, 0, RewardShownY).As(out popup.confettiPlace)
            )
            .Stretch()
            .With(popup);
    }

    /// <summary>A multiplier's picture, with room for the text that comes out beside it.</summary>
    internal static Node Badge(out Image picture, out Text text, Sprite? sprite, string name)
    {
        // The text starts empty; XpCountUp is given it together with the picture.
        var label = Heading(out text).Tinted(Theme.Accent).Bold().OneLine().AtFixed(Alignment.Center);
        // The text is placed by its end, which comes out from the badge's middle to stand just before the badge.
        label.Pivot = new(1, 0.5f);
        // The badge is only as large as its picture, so the text lies outside it, in the space
        // that BadgeGap keeps free in the row.
        return Layers(Picture(out picture, sprite).Sized(BadgeSize), label).Sized(BadgeSize).Named(name).Hidden();
    }
}
