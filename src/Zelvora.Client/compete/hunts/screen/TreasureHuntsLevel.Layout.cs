/*
 * Builds the view of one level as a row: the card, a stretch of road, the round prize and a second
 * stretch. Build stores the nodes in fields that the rest of the class reads and changes, and
 * hides those that stand for a passing state, such as the lock, the glow and the dimming.
 * RenderLevel and SetCompetition must run before the view shows a real level. OpenLock is the
 * lock's part of the unlock animation and puts the lock back into its starting state afterwards.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

public sealed partial class TreasureHuntsLevel
{
    public const float CardWidth = 380;
    public const float CardHeight = 540;
    /// <summary>
    /// The glow is 36 larger and the green ring 20 larger, which makes them 172 and 156 across, so
    /// that both show around the disc's edge.
    /// </summary>
    const float DiscSize = 136;
    const float PrizeSize = 150;
    const float PrizeIconSize = 108;
    const float SegmentLength = 72;
    const float LockSize = 96;
    /// <summary>
    /// Where the lost fee's label starts, measured from the centre of the cost area.
    /// </summary>
    const float RisingLabelY = 60;
    /// <summary>
    /// The two sorting orders that FocusCompetition gives the card's canvas: 100 while in focus, 1
    /// otherwise.
    /// </summary>
    const int Lowered = 1;
    const int Raised = 100;

    static readonly Rgba LevelColour = Theme.ScreenTop;
    static readonly Rgba CompletedColour = Theme.Good.OnCream;
    static readonly Tone OnDisc = new(Rgba.White, Rgba.White);

    public Image prizeImage = null!;
    public ProgressBar progressToNextLevel = null!;
    public ProgressBar progressToPrize = null!;
    public Shape competitionBackground = null!;
    /// <summary>
    /// Two properties carry two states: Fill changes from LevelColour to CompletedColour when the
    /// level is done, while Color is light gray on a locked level and white on an open one.
    /// </summary>
    public Shape levelImage = null!;
    /// <summary>
    /// Disabled on the last level. levelCompleted reads that as the sign that no road follows, so
    /// this is state as well as looks.
    /// </summary>
    public Shape prizeContainer = null!;
    public Text levelText = null!;
    public Text entryFeeText = null!;
    public Text prizeText = null!;
    public Text costPrice = null!;
    public Text adsText = null!;
    public Node entryFeeParent = null!;
    public Node watchAdsParent = null!;
    public Node quickCompetitionButton = null!;
    public Node lockImage = null!;
    public Node dimmable = null!;
    public Node glowPrize = null!;
    public Node switchToGreen = null!;
    public Node costContainer = null!;
    /// <summary>
    /// The node of the costPrice label, kept apart from the text so that the label can be shown and
    /// hidden.
    /// </summary>
    public Node costAnimation = null!;
    public Canvas competitionCanvas = null!;
    public Node glow = null!;
    public ZelvoraGenericButton prizeButton = null!;

    // The lock grows, turns and fades away, and is there again for the next time.
    void OpenLock()
    {
        SoundManager.PlaySound("GameEvent/unlock_level");
        // The three tweens run side by side. The fade is as long as the longest of them, 0.45
        // seconds, so its end is the place to clean up.
        lockImage.RotateTo(-15, 0.2f).Eased(Ease.OutBack);
        lockImage.ScaleTo(1.4f, 0.45f).Eased(Ease.InBack);
        lockImage
            .FadeTo(0, 0.45f)
            .OnComplete(() =>
            {
                // Hidden first, so that the resets below are not seen.
                lockImage.Active = false;
                (lockImage.Scale, lockImage.Rotation) = (Vector2.One, 0);
                // A fade of no length restores the opacity. Without it, the next time RenderLevel
                // switched the lock on, it would be there but invisible.
                lockImage.FadeTo(1, 0);
            });
    }

    /// <summary>A level of the road, built for <paramref name="screen"/>.</summary>
    public static Node Build(InTreasureHunt screen, out TreasureHuntsLevel level)
    {
        level = new TreasureHuntsLevel { screen = screen };
        var view = level;
        // The box has the size of the glow, not of the disc, so there is room for the glow when it
        // is switched on. The ring's fill is clear, which leaves only its green outline to be
        // seen.
        var disc = Layers(
                new Node("Glow")
                    .Sized(DiscSize + 36)
                    .Backed(Theme.Highlight, Radius.Round)
                    .Outlined(Theme.Gold, 8)
                    .As(out level.glow)
                    .AtFixed(Alignment.Center)
                    .Hidden(),
                new Node("LevelImage")
                    .Sized(DiscSize)
                    .With(level.levelImage = new Shape { Radius = Radius.Round, Fill = LevelColour }),
                new Node("SwitchToGreen")
                    .Sized(DiscSize + 20)
                    .With(new Shape { Radius = Radius.Round, Fill = Rgba.Clear })
                    .Outlined(Theme.Good.OnDark, 10)
                    .As(out level.switchToGreen)
                    .AtFixed(Alignment.Center)
                    .Hidden(),
                Label(out level.levelText, null, TextSize.Display, OnDisc).Bold().Named("LevelNumber")
            )
            .Sized(DiscSize + 36);
        // The fee and the ads rows share one place, and SetCompetition shows exactly one of them.
        // The label laid over them belongs to the lose animation.
        var cost = Layers(
                Row(
                        Space.Tight,
                        Icon(MaterialIconKind.PokerChip, 56).Tinted(Theme.Accent),
                        Heading(out level.entryFeeText).Bold()
                    )
                    .Named("EntryFee")
                    .As(out level.entryFeeParent),
                Row(
                        Space.Tight,
                        Icon(MaterialIconKind.PlayBoxOutline, 56).Tinted(Theme.Accent),
                        Body(out level.adsText).Bold()
                    )
                    .Named("WatchAds")
                    .As(out level.watchAdsParent)
                    .Hidden(),
                Label(out level.costPrice, null, TextSize.Heading, Theme.Bad)
                    .Bold()
                    .OneLine()
                    .Named("CostAnimation")
                    .As(out level.costAnimation)
                    .AtFixed(Alignment.Center, 0, RisingLabelY)
                    .Hidden()
            )
            .Named("Cost")
            .As(out level.costContainer);
        // Hidden until SetCompetition has filled in the prize and the cost, since the texts hold
        // nothing of the level before that.
        var competition = Column(
                Space.Tight,
                Caption("treasure_hunt.level_prize"),
                Row(
                    Space.Tight,
                    Icon(MaterialIconKind.Trophy, 56).Tinted(Theme.Accent),
                    Heading(out level.prizeText).Bold()
                ),
                Divider(),
                Caption("treasure_hunt.level_entry"),
                cost
            )
            .Named("QuickCompetition")
            .As(out level.quickCompetitionButton)
            .Hidden();
        // The dimming and the lock come after the card's content. RenderLevel switches both
        // together, but on unlocking the dimming goes at once while the lock fades. The lock's
        // offset from the top is half the disc, 68.
        var card = Layers(
                Column(Space.Normal, disc, competition).Padded(new(Space.Normal, Space.Normal)),
                new Node("Dimmable")
                    .Filling()
                    .With(new Shape { Radius = Radius.Panel, Fill = Theme.Smoke })
                    .As(out level.dimmable)
                    .Hidden(),
                Layers(Icon(MaterialIconKind.Lock, 60).Tinted(Theme.Brand))
                    .Sized(LockSize)
                    .With(new Shape { Radius = Radius.Round, Fill = Theme.Cream })
                    .Named("Lock")
                    .As(out level.lockImage)
                    .AtFixed(Alignment.Top, 0, DiscSize / 2)
                    .Hidden()
            )
            .With(level.competitionBackground = new Shape { Radius = Radius.Panel, Fill = Theme.Cream })
            .Sized(CardWidth, CardHeight)
            .On(cream: true)
            .Named("Competition")
            .With(level.competitionCanvas = new Canvas());
        // The chest is the starting picture, and RenderRewardIcon changes it only for a level with
        // a reward bundle. The glow starts visible and is switched off for a level without one.
        var prize = Layers(
                new Node("GlowPrize")
                    .Sized(PrizeSize)
                    .With(new Shape { Radius = Radius.Round, Fill = Theme.Highlight.OnDark })
                    .Outlined(Theme.Gold, 6)
                    .As(out level.glowPrize),
                Picture(out level.prizeImage, Sprites.Find(TreasureHuntPrizes.ChestSprite))
                    .Sized(PrizeIconSize)
                    .Named("PrizeImage")
            )
            .Sized(PrizeSize)
            .With(level.prizeContainer = new Shape { Radius = Radius.Round, Fill = Theme.SolidPanel.OnDark })
            .Named("PrizeContainer")
            .Tappable(out level.prizeButton);
        // ShowPrize reads the level when tapped, so it can be bound before RenderLevel has run;
        // until then a tap does nothing.
        level.prizeButton.OnClick(view.ShowPrize);
        // The component sits on this outer row, so its Node takes in the card, the prize and both
        // stretches of road.
        return Row(
                Space.None,
                card,
                Segment(out level.progressToPrize, "ToPrize"),
                prize,
                Segment(out level.progressToNextLevel, "ToNextLevel")
            )
            .Aligned(Alignment.Center)
            .Named("TreasureHuntLevel")
            .With(level);
    }

    /// <summary>
    /// The bar lies inside a wrapping node on purpose: RenderLevel hides the road after the last
    /// level by switching off the bar's parent. Without a wrapper of its own, that would hide more
    /// than the stretch.
    /// </summary>
    static Node Segment(out ProgressBar bar, string name) =>
        Layers(Progress(out bar, 22).Wide(SegmentLength)).Padded(new(Space.Tight, 0)).Named(name);
}
