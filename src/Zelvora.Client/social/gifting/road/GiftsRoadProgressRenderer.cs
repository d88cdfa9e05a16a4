using System.Globalization;
using System.Numerics;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The road's bar: a marker for each milestone in proportion to its points, and a fill that counts up.</summary>
public sealed class GiftsRoadProgressRenderer : Component
{
    public const string GiftsRoadMileStonePrefabPath = "SocialGifting/GiftsRoad/GiftsRoadMileStone";
    public const string GiftsRoadFinalMileStonePrefabPath = "SocialGifting/GiftsRoad/GiftsRoadFinalMileStone";
    const float SecondsForAFullBar = 2;
    const float FillDelay = 0.5f;
    const float BarHeight = 36;
    const float Height = 300;

    /// <summary>The least room between two points labels on the same side of the bar.</summary>
    const float LabelGap = 6;

    /// <summary>The least room between two chests, which milestones close in points would otherwise pile up.</summary>
    const float ChestGap = 8;

    sealed class Fields
    {
        public float currentBarFillAmount;
    }

    /// <summary>Where the last bar of this run stopped, so that the next one goes on from there.</summary>
    static float currentBarFillAmount
    {
        get => AppScope.Get<Fields>().currentBarFillAmount;
        set => AppScope.Get<Fields>().currentBarFillAmount = value;
    }

    public Node mileStoneContainerParent = null!;
    public Image fillImage = null!;
    public int currentUserPoints;
    public float barFillTarget;
    public List<GiftsRoadMileStone> milestones = [];
    public Action<float>? onBarFill;
    float startLevel;

    public void InitializeGiftsRoadProgress(
        GiftsRoadDetails roadDetails,
        int userPoints,
        string context,
        Action<float>? barFilled
    )
    {
        (onBarFill, currentUserPoints) = (barFilled, userPoints);
        mileStoneContainerParent.DestroyChildren();
        milestones.Clear();
        var visible = (roadDetails.milestones ?? []).Where(milestone => !milestone.hidden).ToList();
        // A road with no milestone to show has no bar to fill.
        Node.Active = visible.Count > 0;
        if (visible.Count == 0)
            return;
        var finalPoints = Math.Max(1, visible[^1].points_needed);
        foreach (var milestone in visible)
            milestones.Add(AddMileStone(milestone, finalPoints, milestone == visible[^1], context));
        KeepLabelsApart();
        barFillTarget = Math.Clamp(userPoints / (float)finalPoints, 0, 1);
        startLevel = currentBarFillAmount;
        if (barFillTarget < startLevel)
            startLevel = currentBarFillAmount = 0;
        fillImage.FillAmount = startLevel;
        AnimateProgress();
    }

    protected override void OnResized() => KeepLabelsApart();

    /// <summary>
    /// Milestones close in points would hide each other's chests and labels. A chest that would run into the one
    /// before it moves along the road just far enough, and those before the last make way for it, so that the
    /// last stays at the road's end; a label that would still run into the one before it goes above the bar,
    /// where it has only the labels above to keep clear of.
    /// </summary>
    void KeepLabelsApart()
    {
        var width = mileStoneContainerParent.Width;
        if (width <= 0)
            return;
        var centres = ChestCentres(width);
        var (belowEnd, aboveEnd) = (float.NegativeInfinity, float.NegativeInfinity);
        for (var index = 0; index < milestones.Count; index++)
        {
            var marker = milestones[index];
            var shift = centres[index] - marker.requiredFillValue * width;
            marker.restingOffset = marker.anchoredOffset + new Vector2(Kit.IsMirrored ? -shift : shift, 0);
            var labelWidth = Layout.Measure(marker.pointsLabel, Axis.Horizontal).Preferred;
            var start = centres[index] - labelWidth / 2;
            var above = start < belowEnd + LabelGap && start >= aboveEnd + LabelGap;
            marker.PutLabelAbove(above);
            if (above)
                aboveEnd = start + labelWidth;
            else
                belowEnd = start + labelWidth;
        }
    }

    /// <summary>Where each chest's middle lies along the road, in reading order, apart from its neighbours.</summary>
    float[] ChestCentres(float width)
    {
        var centres = milestones.Select(marker => marker.requiredFillValue * width).ToArray();
        float Apart(int index) => (milestones[index - 1].chestSide + milestones[index].chestSide) / 2 + ChestGap;
        for (var index = 1; index < centres.Length; index++)
            centres[index] = Math.Max(centres[index], centres[index - 1] + Apart(index));
        if (centres.Length > 0)
            centres[^1] = Math.Min(centres[^1], width);
        for (var index = centres.Length - 2; index >= 0; index--)
            centres[index] = Math.Min(centres[index], centres[index + 1] - Apart(index + 1));
        return centres;
    }

    public GiftsRoadMileStone AddMileStone(
        GiftsRoadMileStoneDetails mileStoneDetails,
        int finalPoints,
        bool final,
        string context
    )
    {
        var marker = Templates.Create<GiftsRoadMileStone>(
            final ? GiftsRoadFinalMileStonePrefabPath : GiftsRoadMileStonePrefabPath,
            mileStoneContainerParent
        );
        var fill = mileStoneDetails.points_needed / (float)finalPoints;
        // The road runs the way the language reads, as its bar fills.
        marker.Node.AnchorMin = marker.Node.AnchorMax = new Vector2(Kit.IsMirrored ? 1 - fill : fill, 0.5f);
        // Its middle on its point, where the fill marks it reached.
        marker.Node.Offset = Vector2.Zero;
        marker.restingOffset = marker.anchoredOffset = marker.Node.Offset;
        marker.Setup(mileStoneDetails, fill, context);
        return marker;
    }

    /// <summary>Fills to the target, two seconds for a whole bar; a bar already there is done when its delay ends.</summary>
    public void AnimateProgress()
    {
        var duration = (barFillTarget - startLevel) * SecondsForAFullBar;
        Tweens
            .Between(startLevel, barFillTarget, duration, amount => fillImage.FillAmount = amount)
            .Delayed(FillDelay)
            .OnUpdate(() =>
            {
                UpdateMileStoneCompleteStatus(fillImage.FillAmount);
                var progress = duration > 0 ? (fillImage.FillAmount - startLevel) / (barFillTarget - startLevel) : 1;
                onBarFill?.Invoke(Math.Clamp(progress, 0, 1));
            })
            .OnComplete(() =>
            {
                UpdateMileStoneCompleteStatus(fillImage.FillAmount);
                onBarFill?.Invoke(1);
                currentBarFillAmount = barFillTarget;
            })
            .On(Node);
    }

    public void UpdateMileStoneCompleteStatus(float fillAmount)
    {
        foreach (var marker in milestones.Where(marker => marker.requiredFillValue <= fillAmount + 1e-4f))
            marker.MarkAsComplete();
    }

    public static Node Build(out GiftsRoadProgressRenderer bar)
    {
        bar = new GiftsRoadProgressRenderer();
        var track = Bar(out bar.fillImage, BarHeight);
        // The road stops short of the panel's edges by half the last chest, the largest, which lies across its end.
        const float EndRoom = GiftsRoadMileStone.FinalSide / 2;
        return Layers(
                track.Along(Alignment.Center, margin: EndRoom),
                new Node("Milestones").As(out bar.mileStoneContainerParent).Filling(EndRoom)
            )
            .Named("GiftsRoadBar")
            .Tall(Height)
            .Padded(new(Space.Wide, 0))
            .With(bar);
    }

    /// <summary>A round groove that fills with gold from where reading starts.</summary>
    public static Node Bar(out Image fill, float height) =>
        Layers(
                Plate(Theme.Well, Radius.Round).Filling(),
                new Node("Fill")
                    .With(
                        fill = new Image
                        {
                            Color = Theme.Gold,
                            FillMethod = Kit.FromReadingStart,
                            FillAmount = 0,
                            Hittable = false,
                        }
                    )
                    .Filling()
            )
            .Named("Bar")
            .Clipped(Radius.Round)
            .Tall(height);

    [Template("SocialGifting/GiftsRoad/GiftRoadProgressFull")]
    static Node BuildFull() => Build(out _);
}

/// <summary>A milestone on the road: its chest, its points, and once reached a tick.</summary>
public sealed class GiftsRoadMileStone : Component
{
    const float Side = 112;
    internal const float FinalSide = 170;
    const string CheckAnimationPath = "art/Animations/check.json";

    public Text requiredPointsText = null!;
    public Image milestoneImage = null!;
    public Graphic pointsContainerImage = null!;
    public Node pointsLabel = null!;
    public Node checkMark = null!;

    /// <summary>The drawn check that plays in place of the faded one where vector graphics are switched on.</summary>
    public Node checkMarkPlayer = null!;
    public ZelvoraGenericButton rewardTipButton = null!;
    public bool completed;
    public float requiredFillValue;
    public Vector2 restingOffset;

    /// <summary>Where the milestone lies by its points alone, before its neighbours move it apart.</summary>
    public Vector2 anchoredOffset;

    /// <summary>How wide its chest is: the last one's is the largest.</summary>
    public float chestSide;
    GiftsRoadMileStoneDetails details = new();
    string context = "";

    public void Setup(GiftsRoadMileStoneDetails mileStoneDetails, float fill, string roadContext)
    {
        (details, requiredFillValue, context) = (mileStoneDetails, fill, roadContext);
        requiredPointsText.Value = mileStoneDetails.points_needed.ToString("n0", CultureInfo.CurrentCulture);
        milestoneImage.Node.Active = false;
        checkMark.Active = false;
        checkMarkPlayer.Active = false;
        ImageLoader.LoadImageWithCache(
            mileStoneDetails.image,
            milestoneImage,
            callback: sprite =>
            {
                milestoneImage.Sprite = sprite;
                milestoneImage.Node.Active = true;
            }
        );
        rewardTipButton.OnClick(() =>
        {
            SocialGiftingGiftsRoadAnalytics.LogGiftRoadPrizeClicked(context);
            GiftsLBHelper.ShowGiftsRoadRewardTip(
                details.reward,
                milestoneImage.Node,
                milestoneImage.Sprite,
                context == GiftsHelper.GiftsRoadHomeContext
            );
        });
    }

    /// <summary>Shows the points above the chest rather than below it, the chest staying where it was.</summary>
    public void PutLabelAbove(bool above)
    {
        pointsLabel.SiblingIndex = above ? 0 : int.MaxValue;
        var lift = above ? Layout.Measure(pointsLabel, Axis.Vertical).Preferred : 0;
        Node.Offset = restingOffset + new Vector2(0, lift);
    }

    public void MarkAsComplete()
    {
        if (completed)
            return;
        completed = true;
        requiredPointsText.Color = Theme.Gold;
        ShowCheckMark();
        pointsContainerImage.FadeTo(0.5f, 0.25f);
        milestoneImage.FadeTo(0.5f, 0.25f);
    }

    public void ShowCheckMark()
    {
        if (UserSettings.Current.skia_graphics_enabled)
        {
            checkMark.Active = false;
            checkMarkPlayer.Active = true;
            return;
        }
        checkMark.Active = true;
        checkMark.Scale = Vector2.One;
        if (checkMark.Get<GraphicGroup>() is { } look)
        {
            look.Opacity = 0;
            look.FadeTo(1, 0.25f);
        }
        checkMark.ScaleTo(1.25f, 0.125f).OnComplete(() => checkMark.ScaleTo(1, 0.125f));
    }

    [Template(GiftsRoadProgressRenderer.GiftsRoadMileStonePrefabPath)]
    static Node Build() => Build(Side);

    [Template(GiftsRoadProgressRenderer.GiftsRoadFinalMileStonePrefabPath)]
    static Node BuildFinal() => Build(FinalSide);

    static Node Build(float side)
    {
        var marker = new GiftsRoadMileStone { chestSide = side };
        var points = Row(
                Space.None,
                Label(out marker.requiredPointsText, null, TextSize.Caption, Theme.White).Bold().OneLine()
            )
            .Padded(new(Space.Tight, 2))
            .Backed(Theme.SolidPanel, Radius.Round)
            .As(out marker.pointsLabel);
        marker.pointsContainerImage = points.Get<Shape>()!;
        var chest = new Node("Chest")
            .With(marker.milestoneImage = new Image { KeepAspect = true, Hittable = false })
            .Sized(side);
        return Column(
                Space.None,
                Layers(
                    chest,
                    Medal(MaterialIconKind.CheckBold, side * 0.36f, Theme.White, DesignConsts.GREEN)
                        .Named("CheckMark")
                        .With(new GraphicGroup())
                        .As(out marker.checkMark)
                        .At(Alignment.BottomRight)
                        .Hidden(),
                    new Node("CheckMarkPlayer")
                        .With(
                            new LottieAnimation { lottieFile = Content.ReadText(CheckAnimationPath), autoPlay = true }
                        )
                        .Sized(side * 0.5f)
                        .As(out marker.checkMarkPlayer)
                        .At(Alignment.BottomRight)
                        .Hidden()
                ),
                points
            )
            .Aligned(Alignment.Center)
            .Named("Milestone")
            .Tappable(out marker.rewardTipButton)
            .AtFixed(Alignment.Center)
            .With(marker);
    }
}
