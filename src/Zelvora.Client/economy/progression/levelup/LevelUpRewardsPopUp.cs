/*
 * Runs the celebration as a chain in which the end of one animation starts the next. Render fades
 * in the backdrop, ShowFirstAnim plays the levels, MainFinished lifts the star and starts the
 * divider, and DividerFinished opens the title and then the rewards. ShowExitButton ends that
 * part, and a click on the button runs ShowAvatar and MoveRewardsTowardAvatar, which leaves the
 * queue. Skip cuts the chain short: it sets the shared flag and coefficient that later steps read,
 * and has SkipAnimation bring the rewards up in place of DividerFinished.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy.LevelUp;

/// <summary>
/// The celebration of a new level over the whole screen: the levels pass over a golden star, a title opens under
/// it, the rewards pop into their places, and the exit button sends them flying into the player's avatar. A tap on
/// the screen skips the motion, but the way out is still the player's to take.
/// </summary>
public sealed class LevelUpPopUp : Component
{
    public const string Path = "Prefabs/Popups/LevelUpPopUp";
    public const string Main = "Main";
    public const string Divider = "Devider";
    public const string SkipState = "IdleFinish";
    public const string TitleState = "ShortTitle";
    public const string MusicSound = "LevelUp/level_up_music";
    public const string LevelUpSound = "LevelUp/level_up_sfx";
    public const string ObtainSound = "LevelUp/level_up_prize_obtain";

    /// <summary>Where the level's star rests once it has played, above the rewards.</summary>
    public const float MainRestY = 650;
    const float HintOpacity = 0.5f;
    const float SlotFlySeconds = 0.3f;
    const float TextFadeSeconds = 0.3f;
    const float PunchStrength = 0.2f;
    const float PunchSeconds = 0.25f;
    const int PunchVibrato = 10;

    public ZelvoraGenericButton panelButton = null!;
    public Image backGroundImage = null!;
    public Node containerImage = null!;
    public Text tapScreenText = null!;
    public Text rewardText = null!;
    public Text exitButtonText = null!;
    public Node exitButtonImage = null!;
    public LevelUpAllRewards allRewards = null!;
    public Node previewAllRewardPanel = null!;
    public Node levelUpContainer = null!;
    public Node glowItemBig = null!;
    public Node glowEdge = null!;
    public Node avatar = null!;
    public ZelvoraGenericButton exitButton = null!;
    /// <summary>
    /// Keyed by Main and Divider and filled in Build. MainPlayer and DividerPlayer index it
    /// directly, so a missing key throws.
    /// </summary>
    public readonly Dictionary<string, LevelUpAnimation> lottieAnimationController = [];
    public Node mainRawImage = null!;
    public Node dividerRawImage = null!;
    public LoginTextUI loginTextUI = null!;
    public AvatarNewUI avatarNewUI = null!;
    /// <summary>
    /// The reward places, in two rows. Build adds them from left to right, and the methods that
    /// open or find places count from the other end for right-to-left languages.
    /// </summary>
    public ItemsParentHandler itemsParentHandler = new();

    public string mainLottieFile = LevelUpAnimations.Main(mirrored: false);
    public string mainLottieFileArabic = LevelUpAnimations.Main(mirrored: true);
    public string titleDividerFile = LevelUpAnimations.Divider;

    public float backgroundFadeDuration = 0.3f;
    public float delayBeforeLevelUpSfx = 0.2f;
    public float delayBeforeMainAnimation = 0.3f;
    public float tapScreenTextFadeDuration = 2;
    public float mainAnimationMoveYDuration = 0.167f;
    public float rewardTextScaleDuration = 0.167f;
    public float tapScreenTextScaleDuration = 0.167f;
    public float exitButtonImageFadeDuration = 0.6f;
    public float avatarScaleDuration = 0.3f;
    public float delayBeforeItemsUnrender = 0.3f;
    public float delayBetweenItemsUnrender = 0.1f;
    public float delayBeforeFadeOutObjects = 0.3f;
    public float objectsFadeOutDuration = 0.3f;

    RewardBundle rewardBundle = new();

    /// <summary>1 while the motion plays, 0 once the player has skipped it: every wait that may be skipped is times this.</summary>
    public int flowCoefficient = 1;
    /// <summary>
    /// Set together with flowCoefficient in Skip: the flag leaves whole steps out, and the
    /// coefficient brings times down to zero.
    /// </summary>
    public bool playerIsSkippingFlow;
    /// <summary>
    /// Keeps the rewards from being rendered twice, since both the divider's end and a skip lead to
    /// them.
    /// </summary>
    public bool isRenderingRewards;
    /// <summary>
    /// Read once in Render, before any place is looked up, so the animation and the rows follow the
    /// same direction.
    /// </summary>
    bool rightToLeft;
    /// <summary>
    /// The main text with the levels written in, kept so that SkipAnimation can play its last
    /// stretch.
    /// </summary>
    string mainAnimation = "";

    LevelUpAnimation MainPlayer => lottieAnimationController[Main];
    LevelUpAnimation DividerPlayer => lottieAnimationController[Divider];

    public void Render(RewardBundle reward, int newLevel, int expPoints)
    {
        rightToLeft = I18n.IsCurrentLangRTL();
        rewardBundle = reward;
        loginTextUI.SetUser(User.Current, ItemsHelpers.DARK_BACKGROUND);
        avatarNewUI.SetUser(User.Current);
        // The first animation waits for this fade, so the star does not play over a half-visible
        // backdrop.
        backGroundImage.FadeTo(1, backgroundFadeDuration).OnComplete(() => Run(ShowFirstAnim(newLevel)));
    }

    IEnumerator<Wait> ShowFirstAnim(int newLevel)
    {
        SoundManager.PlaySound(MusicSound);
        yield return Wait.Seconds(delayBeforeLevelUpSfx);
        if (!playerIsSkippingFlow)
        {
            SoundManager.PlaySound(LevelUpSound);
            yield return Wait.Seconds(delayBeforeMainAnimation);
        }
        glowItemBig.Active = true;
        // The screen starts to take taps when this fade ends, after 2 seconds by default. By then
        // mainAnimation has been set, which SkipAnimation needs.
        tapScreenText.FadeTo(HintOpacity, tapScreenTextFadeDuration).Eased(Ease.InOutSine).OnComplete(RenderStartPhase);
        // For level 7 the words PreviousLevel, CurrentLevel and NextLevel become 5, 6 and 7.
        mainAnimation = ModifyLottieJson(rightToLeft ? mainLottieFileArabic : mainLottieFile, newLevel);
        MainPlayer.Finished += MainFinished;
        MainPlayer.Play(mainAnimation, LevelUpAnimation.Whole);
    }

    /// <summary>Writes the new level and the two before it where the animation's text names them.</summary>
    public static string ModifyLottieJson(string animation, int newLevel) =>
        animation
            .Replace("NextLevel", $"{newLevel}")
            .Replace("CurrentLevel", $"{newLevel - 1}")
            .Replace("PreviousLevel", $"{newLevel - 2}");

    void MainFinished()
    {
        // After a skip the coefficient is 0, so the star takes its place without a visible move.
        mainRawImage.MoveYTo(MainRestY, mainAnimationMoveYDuration * flowCoefficient).Eased(Ease.InOutSine);
        ShowDividerAnim();
        glowEdge.Active = true;
    }

    void ShowDividerAnim()
    {
        // Added anew on each run, which is why DividerFinished takes itself off again.
        DividerPlayer.Finished += DividerFinished;
        DividerPlayer.Play(titleDividerFile, TitleState);
    }

    void DividerFinished()
    {
        DividerPlayer.Finished -= DividerFinished;
        // The title stands upright: a y scale of one.
        rewardText
            .Node.ScaleTo(Vector2.One, rewardTextScaleDuration * flowCoefficient)
            .Eased(Ease.OutBack)
            .OnComplete(() =>
            {
                // The flag is read when the title has opened, not when it starts to, so a tap in
                // between still counts. After a skip, SkipAnimation's handler renders the rewards
                // instead.
                if (!playerIsSkippingFlow)
                    RenderAlreadyClaimedRewards();
            });
    }

    /// <summary>From now until the exit button shows, a tap on the screen skips the motion.</summary>
    void RenderStartPhase() => panelButton.OnClickWithNoThrottle(Skip);

    void Skip()
    {
        // A second tap does nothing; without this it would add another handler in SkipAnimation
        // and play the last stretch again.
        if (playerIsSkippingFlow)
            return;
        levelUpContainer.Active = false;
        // Flag and coefficient must change before SkipAnimation plays, because the handlers that
        // run at its end read both.
        playerIsSkippingFlow = true;
        flowCoefficient = 0;
        SkipAnimation();
        SoundManager.StopSound();
    }

    void SkipAnimation()
    {
        // The handler that moves the star and opens the title stays, so both happen at once.
        MainPlayer.Finished += () =>
        {
            mainRawImage.Y = MainRestY;
            RenderAlreadyClaimedRewards();
        };
        // The last stretch covers 0.2 of the animation's 2.4 seconds, so the rewards follow the
        // tap almost at once.
        MainPlayer.Play(mainAnimation, SkipState);
    }

    void RenderAlreadyClaimedRewards()
    {
        // A tap that comes when the rewards are already popping in ends here, and they are not
        // rendered again.
        if (isRenderingRewards)
            return;
        isRenderingRewards = true;
        // The rewards' node lies inside this panel and both are built hidden, so both are opened
        // before anything is rendered.
        previewAllRewardPanel.Active = true;
        allRewards.Node.Active = true;
        allRewards.Render(rewardBundle);
    }

    /// <summary>The place of a slot: the first row first, each row read in the language's direction.</summary>
    public Node GetAppropriateParent(int index)
    {
        // With three places in a row, index 4 leaves a rest of 1 and gives the middle of the
        // second row. Read from the right, index 0 gives first[2] and index 3 gives second[2]. An
        // index of 6 or more is out of range.
        var (first, second) = (itemsParentHandler.raw1.items, itemsParentHandler.raw2.items);
        if (index < first.Count)
            return first[rightToLeft ? first.Count - 1 - index : index];
        var rest = index - first.Count;
        return second[rightToLeft ? second.Count - 1 - rest : rest];
    }

    /// <summary>Opens as many places as the count, in the order in which they are filled.</summary>
    public void ActivateParentItemsUntilIndex(int count)
    {
        // The count runs on across the rows: 4 opens the whole first row and one place in the
        // second. More than six opens all six and no more.
        var opened = 0;
        foreach (var row in new[] { itemsParentHandler.raw1.items, itemsParentHandler.raw2.items })
        {
            for (var i = 0; i < row.Count && opened < count; i++, opened++)
                row[rightToLeft ? row.Count - 1 - i : i].Active = true;
        }
    }

    /// <summary>
    /// How many are present matters, not where they stand: true, false, true opens the first two
    /// places.
    /// </summary>
    public void ActivateParentItemsUntilIndex(IEnumerable<bool> present) =>
        ActivateParentItemsUntilIndex(CheckIndexWithBooleans(present));

    static int CheckIndexWithBooleans(IEnumerable<bool> present) => present.Count(has => has);

    public void ShowExitButton()
    {
        // The skip handler goes first, so a late tap cannot restart the main animation once the
        // way out is showing.
        panelButton.btn.SetOnClick(null);
        tapScreenText.FadeTo(0, tapScreenTextScaleDuration * flowCoefficient);
        var fade = exitButtonImage.FadeTo(1, exitButtonImageFadeDuration * flowCoefficient);
        // The button is built hidden, so it is switched on as its fade begins.
        fade.OnStart(() => exitButton.Node.Active = true);
        exitButtonText.FadeTo(1, exitButtonImageFadeDuration * flowCoefficient);
        panelButton.Node.Active = false;
        // Attached here, so the button does nothing until the rewards have had their turn.
        exitButton.OnClick(ShowAvatar, throttleDuration: ExperiencePointsPopupPanel.ClickThrottle);
    }

    void ShowAvatar()
    {
        avatar.Active = true;
        // The avatar stands where the exit button was and grows from nothing. This time is not
        // multiplied by the coefficient, so it grows visibly even after a skip.
        avatar.Scale = Vector2.Zero;
        avatar.ScaleTo(1, avatarScaleDuration).Eased(Ease.OutBack);
        // Hiding the button keeps a second click from sending the rewards off again.
        exitButton.Node.Active = false;
        Run(MoveRewardsTowardAvatar());
    }

    IEnumerator<Wait> MoveRewardsTowardAvatar()
    {
        // The slots leave in reverse order. The list is made once, so the texts fade and the
        // panels fly over the same slots.
        var slots = allRewards.Slots.Reverse().ToList();
        foreach (var slot in slots)
            slot.UnRenderTextAndVfxVisual();
        yield return Wait.Seconds(delayBeforeItemsUnrender * flowCoefficient);
        foreach (var slot in slots)
        {
            // PunchAvatar runs as each slot lands, not as it leaves.
            slot.UnRender(avatar, PunchAvatar);
            if (!playerIsSkippingFlow)
                SoundManager.PlaySound(ObtainSound);
            // By default a slot leaves every 0.1 seconds and flies for 0.3. The last has 0.1 + 0.3
            // = 0.4 seconds before the fade, enough to land. After a skip these waits are zero, so
            // the fade begins while the slots are still flying.
            yield return Wait.Seconds(delayBetweenItemsUnrender * flowCoefficient);
        }
        yield return Wait.Seconds(delayBeforeFadeOutObjects * flowCoefficient);
        // The other parts fade for the same time, so the pop-up leaves the queue when they are
        // gone too.
        backGroundImage.FadeTo(0, objectsFadeOutDuration).OnComplete(PopupsScheduler.Dequeue);
        foreach (var part in new[] { avatar, containerImage, loginTextUI.Node, mainRawImage, dividerRawImage })
            part.FadeTo(0, objectsFadeOutDuration);
        rewardText.FadeTo(0, objectsFadeOutDuration);
    }

    void PunchAvatar()
    {
        // Slots can land 0.1 seconds apart while a punch lasts 0.25, so the one still running is
        // rewound before the next begins.
        avatar.RewindTweens();
        avatar.PunchScale(PunchStrength, PunchSeconds, PunchVibrato, elasticity: 1).Eased(Ease.OutBack);
    }

    /// <summary>
    /// Folder and name here together match the paths in MusicSound, LevelUpSound and ObtainSound,
    /// so they must be renamed together.
    /// </summary>
    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Sounds.In("LevelUp", Cues.Festive, "level_up_music"),
            .. Sounds.In("LevelUp", Cues.Win, "level_up_sfx"),
            .. Sounds.In("LevelUp", Cues.Pop, "level_up_prize_appear"),
            .. Sounds.In("LevelUp", Cues.Claim, "level_up_prize_obtain"),
        ];

    const float StarSize = 640;
    const float TitleY = 300;
    const float DividerY = 210;
    /// <summary>
    /// Places are 260 + 80 = 340 high, so rows at -60 and -400 meet exactly at -230. The panel
    /// behind them is centred there and, at 760 high, leaves 40 above and below.
    /// </summary>
    const float FirstRowY = -60;
    const float SecondRowY = -400;
    const float ExitY = -800;
    const float RowsWidth = 960;

    [Template(Path)]
    static Node Build()
    {
        var popup = new LevelUpPopUp();
        var rewards = LevelUpAllRewards.Make();
        // The two hold each other: the pop-up starts the rewards, and they can call back to it
        // through this field.
        rewards.levelUpPopUpNew = popup;
        popup.allRewards = rewards;

        // Builds a row of three hidden places and records them in the list from which
        // GetAppropriateParent picks.
        Node Places(List<Node> places, float y) =>
            Row(
                    Space.Tight,
                    Enumerable
                        .Range(0, 3)
                        .Select(_ =>
                        {
                            var place = new Node("Place")
                                .Sized(LevelUpRewardPanel.Size, LevelUpRewardPanel.Size + 80)
                                .Hidden();
                            places.Add(place);
                            return place;
                        })
                )
                .Unmirrored()
                .Centered()
                .At(Alignment.Center, 0, y);

        var main = new Node("MainRawImage").Sized(StarSize).At(Alignment.Center);
        popup.lottieAnimationController[Main] = LevelUpAnimation.On(main, LevelUpPicture.Kind.Levels);
        var divider = new Node("DividerRawImage").Sized(RowsWidth, 90).At(Alignment.Center, 0, DividerY);
        popup.lottieAnimationController[Divider] = LevelUpAnimation.On(divider, LevelUpPicture.Kind.Divider);

        // What lies over PanelButton is untouchable, except the exit button, so taps on the star,
        // the title or the rewards still reach it and skip.
        return Layers(
                new Node("BackGround")
                    .With(popup.backGroundImage = new Image(LevelUpArt.Backdrop) { Mode = ImageMode.Cover })
                    .Filling(),
                new Node("GlowEdge")
                    .With(new Image(LevelUpArt.EdgeGlow) { Hittable = false })
                    .Filling()
                    .As(out popup.glowEdge)
                    .Hidden(),
                new Node("PanelButton").Filling().Tappable(out popup.panelButton),
                Layers(
                        Picture(LevelUpArt.Glow)
                            .Sized(StarSize * 1.6f)
                            .At(Alignment.Center)
                            .Named("GlowItemBig")
                            .As(out popup.glowItemBig)
                            .Hidden()
                    )
                    .Filling()
                    .Named("LevelUpContainer")
                    .As(out popup.levelUpContainer)
                    .Untouchable(),
                main.As(out popup.mainRawImage).Untouchable(),
                divider.As(out popup.dividerRawImage).Untouchable(),
                Title(out popup.rewardText, "level_up.title")
                    .Tinted(Theme.Accent)
                    .OneLine()
                    .At(Alignment.Center, 0, TitleY)
                    .Named("RewardText")
                    .Untouchable(),
                Layers(
                        Box()
                            .Backed(Theme.Panel, Radius.Panel)
                            .Sized(RowsWidth, 760)
                            .At(Alignment.Center, 0, (FirstRowY + SecondRowY) / 2)
                            .Named("ContainerImage")
                            .As(out popup.containerImage),
                        Places(popup.itemsParentHandler.raw1.items, FirstRowY),
                        Places(popup.itemsParentHandler.raw2.items, SecondRowY),
                        new Node("AllRewards").Filling().With(rewards).Hidden()
                    )
                    .Filling()
                    .Named("PreviewAllRewardPanel")
                    .As(out popup.previewAllRewardPanel)
                    .Untouchable()
                    .Hidden(),
                Column(
                        Space.Tight,
                        Avatar(out popup.avatarNewUI, 180),
                        PlayerName(out popup.loginTextUI, TextSize.Body, centered: true)
                    )
                    .Wide(RowsWidth)
                    .At(Alignment.Center, 0, ExitY)
                    .Named("Avatar")
                    .As(out popup.avatar)
                    .Untouchable()
                    .Hidden(),
                Button(out popup.exitButton, "level_up.collect", Green)
                    .Wide(560)
                    .At(Alignment.Center, 0, ExitY)
                    .Named("ExitButton")
                    .As(out popup.exitButtonImage)
                    .Hidden(),
                Heading(out popup.tapScreenText, "level_up.tap_to_skip")
                    .At(Alignment.Bottom, 0, 320)
                    .Named("TapScreenText")
                    .Untouchable()
            )
            .Stretch()
            .With(popup);
    }

    // What starts unseen, to be faded or scaled in.
    protected override void OnWake()
    {
        backGroundImage.Opacity = 0;
        tapScreenText.Opacity = 0;
        // DividerFinished scales the title up from here to its full size.
        rewardText.Node.Scale = Vector2.Zero;
        exitButtonImage.GetOrAdd<GraphicGroup>().Opacity = 0;
        // Build keeps no reference to the button's text, so it is looked up here. ShowExitButton
        // fades it in and needs it to be set.
        exitButtonText = exitButtonImage.GetBelow<Text>()!;
        exitButtonText.Opacity = 0;
    }
}
