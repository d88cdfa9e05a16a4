/*
 * Shows a player's progress on the gift road and replays gains milestone by milestone.
 * GiftRoadMiniUI.StepThrough works out which milestones a gain touches and yields the waits
 * between animations; the home button and the top notch each drive it with their own opening. The
 * home button listens to the social gifting state and compares it with the points stored locally,
 * while the notch is started by GiftRoadActions with both numbers given. Home button and notch
 * each hold a place with PopupButler under a key and have to free it on each way out, including
 * being cut short. The pop-up reads the road from the state whenever it is enabled.
 */
using System.Globalization;
using System.Numerics;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>A chest, a bar and a counter for the milestone the road is heading to; it replays a gain step by step.</summary>
public sealed class GiftRoadMiniUI : Component
{
    public Text progressCounter = null!;
    public Image progressBarFill = null!;
    public Image chest = null!;
    public float barFillTarget;

    /// <summary>
    /// Both numbers count from the previous milestone, not from the start of the road. With
    /// milestones at 100 and 250 and 120 points in all, the caller passes 20 and 150.
    /// </summary>
    public void UpdateRoadMiniUI(int points, int targetPoints, string? chestImage)
    {
        SetProgressBarFill(points, targetPoints);
        UpdateProgressCounter(points, targetPoints);
        UpdateChestImage(chestImage);
    }

    /// <summary>
    /// The cast avoids integer division, the Max avoids dividing by zero, and the clamp keeps the
    /// bar within its frame: 30 of 120 gives 0.25, and 150 of 100 gives 1.
    /// </summary>
    public void SetProgressBarFill(int points, int targetPoints) =>
        progressBarFill.FillAmount = Math.Clamp(points / (float)Math.Max(1, targetPoints), 0, 1);

    public void UpdateProgressCounter(int points, int targetPoints) =>
        progressCounter.Value = string.Format(CultureInfo.CurrentCulture, "{0:n0}/{1:n0}", points, targetPoints);

    public void UpdateChestImage(string? imageUrl)
    {
        // Without an image the chest stays as it is, which on a fresh view means hidden.
        if (string.IsNullOrEmpty(imageUrl))
            return;
        ImageLoader.LoadImageWithCache(
            imageUrl,
            chest,
            callback: sprite =>
            {
                chest.Sprite = sprite;
                // Build hides the chest, and it is switched on here once there is a sprite to
                // draw, so no empty square shows while the image loads.
                chest.Node.Active = true;
            }
        );
    }

    /// <summary>
    /// Starts the fill and returns its length at once without waiting. StepThrough ignores this
    /// value and waits for the counter's, which is the same half second, so the two run side by
    /// side; change both lengths together.
    /// </summary>
    public float AnimateBarProgressFill(int prevPointsValue, int currentUserPoints, int targetPoints)
    {
        barFillTarget = Math.Clamp(currentUserPoints / (float)Math.Max(1, targetPoints), 0, 1);
        progressBarFill.FillTo(barFillTarget, 0.5f);
        return 0.5f;
    }

    public float AnimateProgressCounter(int prevPointsValue, int currentUserPoints, int targetPoints)
    {
        // Points beyond the milestone are cut off here and shown on the next one: a gain to 300
        // with a target of 100 stops at 100. Math.Clamp throws if the upper bound is below the
        // lower, so targetPoints must not be negative.
        var last = Math.Clamp(currentUserPoints, 0, targetPoints);
        // The cast to int drops fractions, so the last value is written once more on completion to
        // end on the exact number.
        Tweens
            .Between(prevPointsValue, last, 0.5f, value => UpdateProgressCounter((int)value, targetPoints))
            .OnComplete(() => UpdateProgressCounter(last, targetPoints))
            .On(Node);
        return 0.5f;
    }

    public float AnimateMilestoneComplete(bool createParticleEffect)
    {
        if (createParticleEffect)
            SocialGiftingAnimationHelper.CreateParticleEffect(chest.Node.WorldPosition, chest.Node.Parent!, 0);
        // The chest keeps its place in the column: brought to the front, it would be laid out below the counter.
        var pulse = new Sequence();
        pulse
            .Then(chest.Node.ScaleTo(1.35f, 0.25f).Eased(Ease.InBack))
            .Pause(1)
            .Then(chest.Node.ScaleTo(1, 0.25f).Eased(Ease.InBack));
        // The sum of the steps above: 0.25 to grow, 1 held, 0.25 to shrink. The caller waits this
        // long, so a changed step needs a changed sum.
        return 1.5f;
    }

    /// <summary>
    /// Takes the finished milestone's points as counted along the whole road, and subtracts them to
    /// get the length of the next stretch. From 100 to 250 the counter restarts at 0/150.
    /// </summary>
    public float ResetToNextMileStone(GiftsRoadMileStoneDetails mileStoneDetails, int prevMilestoneTargetPoints)
    {
        chest.Node.ScaleTo(0, 0.25f).Eased(Ease.InBack);
        chest.FadeTo(0, 0.25f);
        progressCounter.FadeTo(0, 0.25f);
        progressBarFill
            .FadeTo(0, 0.25f)
            .OnComplete(() =>
            {
                // The contents are swapped when the fade out ends, so the jump back to zero and
                // the change of chest are not seen. The other fades last equally long and have no
                // callback, so this one carries the second half for all of them.
                progressBarFill.FillAmount = 0;
                UpdateProgressCounter(0, mileStoneDetails.points_needed - prevMilestoneTargetPoints);
                progressBarFill.FadeTo(1, 0.25f);
                UpdateChestImage(mileStoneDetails.image);
                chest.Node.ScaleTo(1, 0.25f).Eased(Ease.OutBack);
                chest.FadeTo(1, 0.25f);
                progressCounter.FadeTo(1, 0.25f);
            });
        return 0.5f;
    }

    /// <summary>
    /// Steps from one number of points to another through each milestone on the way. The opening waits before the
    /// first step; a milestone completed on the way may burst with stars.
    /// </summary>
    public IEnumerator<Wait> StepThrough(
        GiftsRoadDetails road,
        int prev,
        int now,
        Func<Wait> opening,
        bool stars,
        Action nothingToShow
    )
    {
        // A road without milestones is treated as an empty list and ends at nothingToShow.
        var all = road.milestones ?? [];
        var (required, prevClaimed) = (0, 0);
        var collected = new List<GiftsRoadMileStoneDetails>();
        foreach (var milestone in all)
        {
            // Relies on milestones in ascending order of points. Those already reached at prev
            // only move prevClaimed up, which becomes the zero point of the first stretch shown.
            if (milestone.points_needed <= prev)
                prevClaimed = milestone.points_needed;
            else if (required < now)
            {
                // Collects while the milestone before lies below now, so the one still being
                // worked towards is included. For milestones 100, 250 and 500, going from 50 to
                // 300 collects all three; going from 50 to 250 stops after 250.
                collected.Add(milestone);
                required = milestone.points_needed;
            }
        }
        // The images are fetched ahead so that the chests have a better chance of being ready when
        // the steps reach them.
        if (UserSettings.Current.preload_textures_enabled)
            ImageLoader.PreLoadTextureWithCache(
                collected.Select(milestone => milestone.image ?? "").Where(url => url != "")
            );
        // Happens when prev is at or past the last milestone, or when now is 0. The opening is
        // never called in that case, which the notch uses to tell that it was not shown.
        if (collected.Count == 0)
        {
            nothingToShow();
            yield break;
        }
        // Puts up the state before the gain while the opening is still waiting, so that the player
        // sees where it starts. With prev 120 between 100 and 250 this is 20/150.
        UpdateRoadMiniUI(prev - prevClaimed, collected[0].points_needed - prevClaimed, collected[0].image);
        yield return opening();
        // From here on required holds the points at which the current stretch begins, no longer
        // the last milestone collected.
        required = prevClaimed;
        for (var i = 0; i < collected.Count; i++)
        {
            var milestone = collected[i];
            var target = milestone.points_needed - required;
            // Values are relative to the stretch. For 50 to 300 over 100, 250 and 500, the counter
            // runs 50 to 100 of 100, then 0 to 150 of 150, then 0 to 50 of 250.
            AnimateBarProgressFill(prev - required, now - required, target);
            yield return Wait.Seconds(AnimateProgressCounter(prev - required, now - required, target));
            // Moved on before the reset below, which needs the finished milestone's points as its
            // base.
            required = milestone.points_needed;
            if (i < collected.Count - 1)
            {
                yield return Wait.Seconds(AnimateMilestoneComplete(stars));
                yield return Wait.Seconds(0.2f);
                yield return Wait.Seconds(ResetToNextMileStone(collected[i + 1], required));
                // The next stretch has to start at 0. Left at its old value, prev minus required
                // would be negative: 50 minus 100 in the example above.
                prev = milestone.points_needed;
            }
            else if (now == milestone.points_needed)
            {
                // The last milestone collected counts as completed only if the points land exactly
                // on it; otherwise the bar simply stops part of the way.
                yield return Wait.Seconds(AnimateMilestoneComplete(stars));
                yield return Wait.Seconds(0.2f);
                // The collecting loop leaves out the milestone after an exact hit, so it is looked
                // up here. If there is none, the full bar and its chest stay on view.
                if (all.FirstOrDefault(next => next.points_needed > now) is { } next)
                {
                    yield return Wait.Seconds(ResetToNextMileStone(next, required));
                    prev = milestone.points_needed;
                }
            }
        }
    }

    public static Node Build(out GiftRoadMiniUI mini, float chestSide = 120)
    {
        mini = new GiftRoadMiniUI();
        var bar = GiftsRoadProgressRenderer.Bar(out mini.progressBarFill, 20);
        return Column(
                Space.Hair,
                new Node("Chest")
                    .With(mini.chest = new Image { KeepAspect = true, Hittable = false })
                    .Sized(chestSide)
                    .Hidden(),
                bar.Wide(chestSide + Space.Normal),
                Label(out mini.progressCounter, null, TextSize.Caption, Theme.White).Bold().OneLine()
            )
            .Aligned(Alignment.Center)
            .Named("GiftRoadMini")
            .With(mini);
    }
}

/// <summary>Home's road button: it slides in once the road is known, shows a gain, and opens the road.</summary>
public sealed class GiftRoadHomeButton : Component
{
    public const float ShowAnimationDuration = 0.5f;
    /// <summary>
    /// Together with the duration this makes 2.5 seconds, which the first replay and the tooltip
    /// also wait, so that they start when the button has arrived.
    /// </summary>
    public const float ShowAnimationDelay = 2.0f;
    public const string PopupButlerKey = "sg_gifts_road_button_progress_update";
    const float Width = 200;
    const float Height = 250;
    const string ProgressTag = "GiftRoadHomeButton";

    public Node GiftRoadButtonObject = null!;
    public ZelvoraGenericButton GiftRoadBtn = null!;
    public GiftRoadMiniUI giftRoadMiniUI = null!;
    public Node chestGlowParticle = null!;
    public bool buttonShowed;
    /// <summary>
    /// Set after the first state change whether or not a tooltip came up, so later changes do not
    /// try again.
    /// </summary>
    public bool attemptedToShowTooltip;
    public bool checkedIfPointsIncreased;

    protected override void OnStart() => SubscribeToReducer();

    public void SubscribeToReducer() =>
        SocialGiftingReducer.On(
            this,
            _ =>
            {
                // The state can hold a road that belongs to another player, and that one must
                // neither move this button nor overwrite the locally stored points.
                if (StateStore.State.SocialGifting.giftsRoadDetails is not { } road || road.ownerId != User.Current.id)
                    return;
                // Has to run before the local points are updated below, because it reads them as
                // the starting point of the replay. The button replays a gain itself when the
                // notch is not enabled for this road.
                OnStateChange(!road.topNotchAnimationEnabled);
                GiftsHelper.UpdateGiftsRoadLocalProgress(road.user_points);
            }
        );

    public void OnStateChange(bool playAnimation)
    {
        var prevPoints = GiftsHelper.RetrieveGiftsRoadLocalProgress();
        // Called even when playAnimation is already true, since the call also uses up the one
        // check for an increase.
        var increased = PointsIncreasedSinceLastLogin(prevPoints);
        if (increased || playAnimation)
        {
            if (increased && !attemptedToShowTooltip)
                ShowTooltip();
            chestGlowParticle.Active = true;
            // The first time the button is still off screen, so the replay waits 2.5 seconds;
            // afterwards it starts at once. buttonShowed must therefore still be unset here, which
            // is why ShowGiftRoadButton is called further down.
            AnimateProgress(prevPoints, buttonShowed ? 0 : ShowAnimationDelay + ShowAnimationDuration);
        }
        else
        {
            chestGlowParticle.Active = false;
            PopupButler.ServePopup(UpdateProgressInstantly, PopupButlerKey);
        }
        attemptedToShowTooltip = true;
        ShowGiftRoadButton();
        GiftRoadBtn.OnClick(() =>
        {
            chestGlowParticle.Active = false;
            GiftsLBHelper.OpenGiftRoadHomePopup();
            SocialGiftingGiftsRoadAnalytics.LogGiftRoadHomeButtonClicked();
        });
    }

    /// <summary>
    /// Can answer true just on its first call, so state changes later in this button's life are not
    /// taken for points gained while away. A missing road counts as 0 points.
    /// </summary>
    public bool PointsIncreasedSinceLastLogin(int prevPoints)
    {
        if (checkedIfPointsIncreased)
            return false;
        checkedIfPointsIncreased = true;
        return prevPoints < (StateStore.State.SocialGifting.giftsRoadDetails?.user_points ?? 0);
    }

    public void ShowGiftRoadButton()
    {
        if (buttonShowed)
            return;
        buttonShowed = true;
        GiftRoadButtonObject.OffsetXTo(0, ShowAnimationDuration).Delayed(ShowAnimationDelay);
    }

    void ShowTooltip()
    {
        // The tooltip is placed under the home screen's own node, so a button that stands outside
        // HomeUI shows none.
        if (!UserSettings.Current.social_gifting_road_button_tooltip || Node.GetAbove<HomeUI>() is not { } home)
            return;
        GiftsRoadHomeTooltip.Show(Node, home.Node, buttonShowed ? 0 : ShowAnimationDelay + ShowAnimationDuration);
    }

    public void AnimateProgress(int prevPointsValue, float delay)
    {
        // The target is fixed when the replay is requested, not when the butler gets to it.
        // Without a road it equals the old value, which means no gain.
        var newPoints = StateStore.State.SocialGifting.giftsRoadDetails?.user_points ?? prevPointsValue;
        PopupButler.ServePopup(
            () => Run(AnimateButtonProgress(prevPointsValue, newPoints, delay), ProgressTag),
            PopupButlerKey,
            PopupButlerKey
        );
    }

    /// <summary>Replays the gain, and frees the butler's place at its end, or earlier when the button goes.</summary>
    public IEnumerator<Wait> AnimateButtonProgress(int prevPointsValue, int newPointsValue, float delay)
    {
        if (StateStore.State.SocialGifting.giftsRoadDetails is { } road)
        {
            var steps = giftRoadMiniUI.StepThrough(
                road,
                prevPointsValue,
                newPointsValue,
                () => Wait.Seconds(delay),
                stars: false,
                nothingToShow: () => { }
            );
            // The inner steps are advanced by hand and their waits passed on, so that the release
            // below runs in the same routine once they are finished.
            while (steps.MoveNext())
                yield return steps.Current;
        }
        PopupButler.UnServePopup(PopupButlerKey);
    }

    /// <summary>
    /// A replay stopped halfway never gets to its own release, so the place is freed here as well.
    /// </summary>
    protected override void OnDisable() => PopupButler.UnServePopup(PopupButlerKey);

    public void UpdateProgressInstantly()
    {
        if (StateStore.State.SocialGifting.giftsRoadDetails is { } road)
        {
            var prevPoints = 0;
            var milestones = road.milestones ?? [];
            for (var i = 0; i < milestones.Length; i++)
            {
                var milestone = milestones[i];
                // Picks the first milestone above the points, or the last one when all are
                // reached. With milestones 100 and 250, exactly 100 points already shows 0/150,
                // the same view a replay to 100 ends on.
                if (milestone.points_needed > road.user_points || i == milestones.Length - 1)
                {
                    giftRoadMiniUI.UpdateRoadMiniUI(
                        road.user_points - prevPoints,
                        milestone.points_needed - prevPoints,
                        milestone.image
                    );
                    break;
                }
                prevPoints = milestone.points_needed;
            }
        }
        // Nothing is left running after an instant update, so the place is given back in the same
        // call, also when there is no road or no milestone.
        PopupButler.UnServePopup(PopupButlerKey);
    }

    public static Node Build(float top)
    {
        var button = new GiftRoadHomeButton();
        var inner = Layers(
                Plate(Theme.Gold.WithAlpha(0.35f), Radius.Round)
                    .Named("Glow")
                    .Sized(Width)
                    .At(Alignment.Top, 0, -Space.Tight)
                    .As(out button.chestGlowParticle)
                    .Hidden(),
                GiftRoadMiniUI.Build(out button.giftRoadMiniUI).At(Alignment.Center)
            )
            .Named("GiftRoadButtonObject")
            .Sized(Width, Height)
            .Backed(Theme.SolidPanel, Radius.Panel)
            .Tappable(out button.GiftRoadBtn)
            .As(out button.GiftRoadButtonObject);
        // Out of sight past the edge where reading starts until it slides in.
        inner.Offset = inner.Offset with
        {
            X = (Kit.IsMirrored ? 1 : -1) * (Width + Space.Wide),
        };
        // The outer box keeps its size and place while only the inner node slides. The tooltip
        // takes its height from the outer one.
        return Box(inner).Named("GiftRoadHomeButton").Sized(Width, Height).At(Alignment.TopLeft, 0, top).With(button);
    }
}

/// <summary>The road's hint beside the home button, shown once.</summary>
public sealed class GiftsRoadHomeTooltip : Component
{
    public const string PrefabPath = "SocialGifting/GiftsRoad/GiftsRoadHomeTooltip";

    public Node tipContainer = null!;
    public ZelvoraGenericButton dismissButton = null!;
    public GraphicGroup canvasGroup = null!;
    public Node? transformToMatch;

    public static void Show(Node transformToMatch, Node parent, float delay) =>
        Templates.Create<GiftsRoadHomeTooltip>(PrefabPath, parent).Init(transformToMatch, delay);

    public void Init(Node match, float delay)
    {
        transformToMatch = match;
        // The tip exists during the delay but is invisible; its place is worked out only when it
        // is about to appear.
        canvasGroup.Opacity = 0;
        Tasks.After(delay, ShowTooltip);
    }

    public void ShowTooltip()
    {
        // The tip may have been destroyed during the delay.
        if (IsDestroyed || transformToMatch is null)
            return;
        // Only the height follows the button; the horizontal place is the fixed one from Build.
        tipContainer.WorldPosition = tipContainer.WorldPosition with { Y = transformToMatch.WorldPosition.Y };
        // The tap is wired once the tip is fully visible, so a fade out cannot start while the
        // fade in is still running.
        canvasGroup.FadeTo(1, 0.35f).OnComplete(() => dismissButton.OnClick(DismissTooltip));
    }

    public void DismissTooltip() => canvasGroup.FadeTo(0, 0.2f).OnComplete(() => Node.Destroy());

    [Template(PrefabPath)]
    static Node Build()
    {
        var tip = new GiftsRoadHomeTooltip();
        var bubble = Row(
                Space.Tight,
                Icon(MaterialIconKind.GiftOutline, 56).Tinted(Theme.Accent),
                Body(out _, "social_gifting.gifts_road.home_tooltip").Tinted(Theme.Ink).Share()
            )
            .Named("RoadTip")
            .Padded(Space.Normal)
            .Backed(Theme.Cream, Radius.Panel)
            .On(cream: true)
            .Shadowed()
            .Wide(640)
            .Tappable(out tip.dismissButton)
            .As(out tip.tipContainer)
            .AtFixed(Alignment.TopLeft, 240, 0);
        return Box(bubble).Named("GiftsRoadHomeTooltip").Stretch().With(tip.canvasGroup = new GraphicGroup()).With(tip);
    }
}

/// <summary>The road's pop-up from home: the whole bar, how it works, and a way to send gifts.</summary>
public sealed class GiftRoadHomePopup : Component
{
    public const string Path = "SocialGifting/GiftRoadHomePopup";

    public ZelvoraGenericButton socialGiftingButton = null!;
    public Node container1 = null!;
    public Node container2 = null!;
    public GiftsRoadProgressRenderer? giftsRoadProgressRenderer;
    public GiftsRoadMoreInfo? giftsRoadMoreInfo;
    public GiftsRoadDetails? giftDetails;
    public int currentPoints;
    /// <summary>
    /// Keeps the click from being wired twice if OnStart runs again. The button lies outside the
    /// two containers, so rebuilding them does not affect it.
    /// </summary>
    bool bound;

    protected override void OnEnable()
    {
        giftDetails = StateStore.State.SocialGifting.giftsRoadDetails;
        // The pop-up can be enabled more than once, and without clearing, each time would add
        // another bar and another panel below the old ones.
        container1.DestroyChildren();
        container2.DestroyChildren();
        // Opened from a link before the road came, it says so in place of a bar.
        if (giftDetails is null)
        {
            Body(out _, "social_gifting.gifts_road.not_yet").SetParent(container1);
            return;
        }
        currentPoints = giftDetails.user_points;
        giftsRoadProgressRenderer = Templates.Create<GiftsRoadProgressRenderer>(
            "SocialGifting/GiftsRoad/GiftRoadProgressFull",
            container1
        );
        giftsRoadMoreInfo = Templates.Create<GiftsRoadMoreInfo>(GiftsRoadMoreInfo.PanelPath, container2);
        giftsRoadProgressRenderer.InitializeGiftsRoadProgress(
            giftDetails,
            currentPoints,
            GiftsHelper.GiftsRoadHomeContext,
            null
        );
        giftsRoadMoreInfo.InitializeGiftsRoadInfo(giftDetails.ends_in, giftDetails.timeResponseReceived, 0);
        giftsRoadMoreInfo.DisableBackground();
    }

    protected override void OnStart()
    {
        if (bound)
            return;
        bound = true;
        socialGiftingButton.OnClick(() =>
        {
            // This pop-up is dismissed before the deck opens. Unlike the profile, it passes no
            // refresh callback to the deck.
            PopupsScheduler.Dismiss(GiftsLBHelper.GiftRoadHomePopupId);
            SocialGiftingGiftsRoadAnalytics.LogSendGiftsClicked();
            GiftsLBHelper.OpenSendGiftsPopUp(GiftsHelper.MyProfileContext);
        });
    }

    [Template(Path)]
    static Node Build()
    {
        var popup = new GiftRoadHomePopup();
        return NightSheet(
                Column(
                    Space.Normal,
                    Title("social_gifting.gifts_road.title"),
                    Column(Space.None).Named("Road").As(out popup.container1),
                    Column(Space.None).Named("Info").As(out popup.container2),
                    Button(
                            out popup.socialGiftingButton,
                            "social_gifting.gifts_road.send_gifts",
                            Green,
                            MaterialIconKind.Gift
                        )
                        .Named("RoadSendGiftsButton")
                )
            )
            .With(popup);
    }
}

/// <summary>The banner that drops from the top when the road gains points, and replays the gain.</summary>
public sealed class GiftRoadTopNotchUI : Component
{
    public const string Path = "SocialGifting/GiftsRoad/GiftRoadNotch";
    public const string ButlerKey = "gifts_road_top_notch_popup";
    /// <summary>
    /// Time given to the banner to come down before the first step starts, so that the beginning of
    /// the gain is not missed.
    /// </summary>
    const float SlideIn = 1.4f;

    public ZelvoraGenericButton GiftRoadNotchButton = null!;
    public GiftRoadMiniUI giftRoadMiniUI = null!;
    /// <summary>
    /// Stays null until ShowTopNotch hands it over. The notch decides when it slides in, hides or
    /// is destroyed.
    /// </summary>
    TopNotchToastPanel? panel;

    public void ShowTopNotch(int prevPointsValue, int newPointsValue, TopNotchToastPanel topNotchToastPanel)
    {
        panel = topNotchToastPanel;
        GiftRoadNotchButton.OnClick(() =>
        {
            SocialGiftingGiftsRoadAnalytics.LogGiftRoadNotchClicked();
            GiftsLBHelper.OpenGiftsWall(User.Current, isMyProfile: true, profileGifts: null);
        });
        Tasks.Run(AnimateTopNotch(prevPointsValue, newPointsValue));
    }

    IEnumerator<Wait> AnimateTopNotch(int prev, int now)
    {
        // Set only inside the opening, which StepThrough skips when no milestone is left to show.
        // It thus tells whether the banner ever slid in.
        var shown = false;
        if (StateStore.State.SocialGifting.giftsRoadDetails is { } road)
        {
            var steps = giftRoadMiniUI.StepThrough(
                road,
                prev,
                now,
                () =>
                {
                    shown = true;
                    panel?.ShowTopNotch();
                    return Wait.Seconds(SlideIn);
                },
                stars: true,
                nothingToShow: () => { }
            );
            while (steps.MoveNext())
                yield return steps.Current;
        }
        // A banner that was shown rests half a second, slides out, and holds the butler's place
        // for another 1.55 seconds so that the next one does not cut in. One that never appeared
        // has nothing to slide out, so its panel is destroyed directly.
        if (shown && !IsDestroyed)
        {
            yield return Wait.Seconds(0.5f);
            panel?.HideTopNotch(1);
            yield return Wait.Seconds(1.55f);
        }
        else
            panel?.Node.Destroy();
        PopupButler.UnServePopup(ButlerKey);
    }

    // A notch cut short frees the butler's place too.
    protected override void OnDestroy() => PopupButler.UnServePopup(ButlerKey);

    [Template(Path)]
    static Node Build()
    {
        var notch = new GiftRoadTopNotchUI();
        return Row(
                Space.Normal,
                GiftRoadMiniUI.Build(out notch.giftRoadMiniUI, 110),
                Column(
                        Space.Hair,
                        Heading(out _, "social_gifting.gifts_road.title").Start(),
                        Caption(out _, "social_gifting.gifts_road.notch_caption").Start()
                    )
                    .Share()
            )
            .Named("GiftRoadNotch")
            .Padded(Space.Normal)
            .Tappable(out notch.GiftRoadNotchButton)
            .With(notch);
    }
}

/// <summary>What the road's pushes set off: the notch of a gain.</summary>
public static class GiftRoadActions
{
    public static void RenderGiftTopNotch(int prevUserPoints, int newPointsValue)
    {
        // Manual control leaves showing and hiding to the notch, which first has to find out
        // whether there is anything to replay.
        var (content, panel) = TopNotchToast.RenderPrefab(GiftRoadTopNotchUI.Path, controlledManually: true);
        content.Require<GiftRoadTopNotchUI>().ShowTopNotch(prevUserPoints, newPointsValue, panel);
    }

    /// <summary>
    /// Passes on just the ids; the change to the road itself is left to the reducer, and listeners
    /// such as the home button hear of it through the state.
    /// </summary>
    public static void UpdateClaimedMilestones(int[] claimedMilestoneIds) =>
        StateStore.Dispatch(SocialGiftingReducer.ActionCreator.MergeClaimedPoints(claimedMilestoneIds));
}
