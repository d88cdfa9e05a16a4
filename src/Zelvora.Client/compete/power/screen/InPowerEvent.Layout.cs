/*
 * Builds the node tree of the event's screen: a scrolling column of banner, teams, points, summary
 * and tickets, with dimming, confetti, skeleton and tutorial layers after it. Build creates the
 * component first, and the helpers fill its fields through out arguments and assignments while
 * they make the nodes, so a field added here stays null until some helper sets it. Taps are bound
 * to the component's own methods during the build and run later. Panels that wait for data start
 * hidden, next to spinners or in place of each other, and are switched through the fields.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

public sealed partial class InPowerEvent
{
    /// <summary>
    /// Used for both teams' logos and the winner's, and as the height of the "versus" heading,
    /// which keeps that word level with the logos beside it.
    /// </summary>
    const float LogoSize = 150;
    const float ChestSize = 96;
    /// <summary>
    /// The circle behind the bolt takes the full size and the bolt 0.7 of it, 112 * 0.7 = 78.4, so
    /// a rim of the circle shows around the bolt when it is lit.
    /// </summary>
    const float PowerIconSize = 112;

    Node lobby = null!;
    EventCountdown countdown = null!;
    Image banner = null!;
    /// <summary>
    /// Despite the names, this pair does not switch the banner picture: it is the spinner below the
    /// banner and the panel of teams that takes its place. The one should be hidden when the other
    /// is shown.
    /// </summary>
    Node bannerBeforeLoad = null!;
    Node bannerAfterLoad = null!;
    /// <summary>
    /// The same kind of pair inside statusContainer: a spinner, and the panel with the player's
    /// points. Hiding statusContainer hides both, whichever is active.
    /// </summary>
    Node statusBeforeLoad = null!;
    Node statusAfterLoad = null!;
    Image teamALogo = null!;
    Image teamBLogo = null!;
    Text teamAName = null!;
    Text teamBName = null!;
    Text teamAScoreText = null!;
    Text teamBScoreText = null!;
    Shape teamABar = null!;
    Shape teamBBar = null!;
    public ProgressBar teamBProgress = null!;
    /// <summary>
    /// The "my team" pills under the two teams, both hidden at first; showing one marks the
    /// player's side.
    /// </summary>
    Node aSide = null!;
    Node bSide = null!;
    Text myPointsText = null!;
    ProgressBar myPointsProgress = null!;
    /// <summary>
    /// The outlined and the filled chest of the status panel, stacked at one size. The summary has
    /// a pair of its own.
    /// </summary>
    Image chestBox = null!;
    Image chestGoldBox = null!;
    Node timerWarning = null!;
    PowerEventTicketSwiper ticketSwiper = null!;
    Node ticketsContainer = null!;
    Node statusContainer = null!;
    Node summaryContainer = null!;
    public ZelvoraGenericButton claimButton = null!;
    Node confettiParticle = null!;
    Node skeletonContainer = null!;
    Image winnerLogo = null!;
    Text winnerName = null!;
    ProgressBar summaryPointsProgress = null!;
    Image summaryChest = null!;
    Image summaryGoldChest = null!;
    Text summaryMyPointsText = null!;
    Text summaryWarning = null!;
    Image powerIcon = null!;
    Image powerIconLight = null!;
    Node dimBackground = null!;
    Node tutorialOverlay = null!;
    Text tutorialText = null!;
    Node tutorialTooltip = null!;
    /// <summary>
    /// These three point at places in the column. The status and tickets markers are the very nodes
    /// that statusContainer and ticketsContainer hold, so hiding a container hides its marker too.
    /// </summary>
    Node bannerMarker = null!;
    Node statusMarker = null!;
    Node ticketsMarker = null!;
    Node minimumToolTip = null!;

    /// <summary>
    /// Attribute arguments must be compile-time constants, so Name has to stay a const.
    /// </summary>
    [Template("Scenes/" + Name)]
    static Node Build() =>
        Scene(
            new InPowerEvent(),
            screen =>
                Layers(
                    Scroll(
                            Column(
                                    Space.Normal,
                                    Banner(screen).As(out screen.bannerMarker),
                                    Spinner().Centered().Tall(300).As(out screen.bannerBeforeLoad),
                                    Teams(screen).As(out screen.bannerAfterLoad).Hidden(),
                                    Column(
                                            Space.None,
                                            Spinner().Centered().Tall(160).As(out screen.statusBeforeLoad),
                                            Status(screen).As(out screen.statusAfterLoad).Hidden()
                                        )
                                        .Named("StatusContainer")
                                        .As(out screen.statusContainer)
                                        .As(out screen.statusMarker),
                                    Summary(screen).As(out screen.summaryContainer).Hidden(),
                                    PowerEventTicketSwiper
                                        .Build(out screen.ticketSwiper)
                                        .Named("TicketsContainer")
                                        .As(out screen.ticketsContainer)
                                        .As(out screen.ticketsMarker)
                                        .Hidden()
                                )
                                .Padded(new(Space.Wide, Space.Normal, Space.Wide, Space.Wide))
                                .With(new ClearOfCurrentGame())
                        )
                        .As(out screen.lobby),
                    new Node("DimBackground")
                        .With(new Image { Color = LB.BACKDROP_COLOR })
                        .Filling()
                        .As(out screen.dimBackground)
                        .Hidden(),
                    new Node("Confetti").Filling().Untouchable().As(out screen.confettiParticle),
                    new Node("SkeletonContainer").Filling().Untouchable().As(out screen.skeletonContainer),
                    Tutorial(screen)
                )
        );

    // A tap anywhere goes on to the next step.
    static Node Tutorial(InPowerEvent screen)
    {
        // The overlay fills the screen and takes the taps itself, so nothing beneath it is pressed
        // while the tutorial runs.
        var overlay = new Node("Tutorial").With(new Image { Color = LB.BACKDROP_COLOR }).Filling();
        overlay.Tappable(out var next);
        // Throttling is off, so that quick taps can each move the tutorial on.
        next.OnClick(screen.NextTutorial, withThrottle: false);
        // The card is untouchable, so a tap on it reaches the overlay behind and counts as "next"
        // like a tap elsewhere.
        var tooltip = Card(
                Column(
                    Space.Tight,
                    Body(out screen.tutorialText).Tinted(Theme.Ink),
                    Caption("power_event.tutorial_next").Tinted(Theme.Accent)
                )
            )
            .Named("TutorialTooltip")
            .Wide(760)
            .At(Alignment.Center)
            .Untouchable();
        screen.tutorialTooltip = tooltip;
        return overlay.Holding(tooltip).As(out screen.tutorialOverlay).Hidden();
    }

    /// <summary>
    /// The picture starts as Art.Night and fills the layer in cover mode; it is not hittable, so it
    /// takes no taps. The countdown, the buttons and the hidden "ending soon" pill are pinned to
    /// separate corners, which keeps them from overlapping when the warning is shown.
    /// </summary>
    static Node Banner(InPowerEvent screen) =>
        Layers(
                new Node("Banner")
                    .With(screen.banner = new Image(Art.Night) { Mode = ImageMode.Cover, Hittable = false })
                    .Filling(),
                EventCountdown.Pill(out screen.countdown).At(Alignment.BottomLeft, Space.Tight, Space.Tight),
                Row(
                        Space.Tight,
                        Control(MaterialIconKind.Podium, "LeaderboardButton", screen.OpenLeaderBoardPopUp),
                        Control(MaterialIconKind.InformationVariant, "InfoButton", screen.ShowInfoPopUp),
                        Control(MaterialIconKind.MessageDraw, "FeedbackButton", screen.ShowFeedBackPopUp)
                    )
                    .At(Alignment.TopRight, Space.Tight, Space.Tight),
                Pill(Icon(MaterialIconKind.TimerAlertOutline, 40).Tinted(Theme.Bad), Caption("power_event.ending_soon"))
                    .Named("TimerWarning")
                    .As(out screen.timerWarning)
                    .At(Alignment.BottomRight, Space.Tight, Space.Tight)
                    .Hidden()
            )
            .Tall(360)
            .Clipped(Radius.Panel);

    // The teams line up at the top, whichever of them carries the player's mark.
    static Node Teams(InPowerEvent screen)
    {
        var teams = Row(
            Space.Normal,
            Team(out screen.teamALogo, out screen.teamAName, out screen.teamAScoreText, out screen.aSide, "TeamA"),
            Heading("power_event.versus").Tinted(Theme.Muted).Tall(LogoSize),
            Team(out screen.teamBLogo, out screen.teamBName, out screen.teamBScoreText, out screen.bSide, "TeamB")
        );
        teams.Require<RowLayout>().Alignment = Reading(Alignment.TopLeft);
        return Panel(Column(Space.Normal, teams, TugBar(screen)));
    }

    /// <summary>
    /// Called once for each team. The out arguments hand the parts back, so the caller decides
    /// which team's fields they fill, and both columns keep the same build.
    /// </summary>
    static Node Team(out Image logo, out Text name, out Text score, out Node mine, string id) =>
        Column(
                Space.Hair,
                Picture(out logo).Sized(LogoSize),
                Heading(out name),
                Title(out score).Tinted(Theme.Accent),
                Pill(Icon(MaterialIconKind.AccountCheck, 36), Caption("power_event.my_team")).As(out mine).Hidden()
            )
            .Named(id)
            .Grow();

    // Team A's colours fill the groove; team B's part grows from the far end.
    static Node TugBar(InPowerEvent screen)
    {
        // Only team B's part is a fill with a progress bar; team A's colour is the groove itself
        // and shows wherever the fill does not reach. With team B at 40 parts of 100, its fill
        // covers 40 from the far end and team A is left with 60, so the two shares cannot drift
        // apart. The fill's end turns with IsMirrored, to suit the reading direction.
        var fill = new Node("TeamBBar").With(
            screen.teamBBar = new Shape
            {
                Radius = Radius.Round,
                Fill = Theme.Bad.OnDark,
                Hittable = false,
            }
        );
        return new Node("TugBar")
            .With(
                screen.teamABar = new Shape
                {
                    Radius = Radius.Round,
                    Fill = Theme.Good.OnDark,
                    Hittable = false,
                }
            )
            .Tall(36)
            .Holding(fill)
            .With(screen.teamBProgress = new ProgressBar(fill, !IsMirrored));
    }

    /// <summary>
    /// Makes a banner button and binds its tap at once. The callers pass methods of the screen
    /// being built, so that object must exist before Banner runs.
    /// </summary>
    static Node Control(MaterialIconKind icon, string name, Action tap)
    {
        var node = IconButton(out var button, icon, Theme.Well).Named(name);
        button.OnClick(tap);
        return node;
    }

    /// <summary>
    /// Neither image is hidden here, and the gold one comes second in the layers. Which of them is
    /// seen is settled later through the two out arguments.
    /// </summary>
    static Node Chest(out Image plain, out Image gold, float size) =>
        Layers(
                Icon(out plain, MaterialIconKind.TreasureChestOutline, size).Tinted(Theme.Muted),
                Icon(out gold, MaterialIconKind.TreasureChest, size).Tinted(Theme.Accent)
            )
            .Named("Chest")
            .Sized(size);

    static Node Status(InPowerEvent screen)
    {
        var chest = Chest(out screen.chestBox, out screen.chestGoldBox, ChestSize);
        // The tap is added here and not in Chest, so the status chest opens the prizes while the
        // summary's chest is just a picture.
        chest.Tappable(out var openPrizes);
        openPrizes.OnClick(screen.OpenRewardsPopUp);
        var minimum = IconButton(out var explain, MaterialIconKind.InformationOutline, size: 72).Named("MinimumInfo");
        // Unthrottled, so the explanation can be called up again without a wait. The pill that it
        // concerns is the last child of the column below and starts hidden.
        explain.OnClick(screen.ShowMinimumPointsToolTip, withThrottle: false);
        return Panel(
                Column(
                    Space.Tight,
                    Row(
                        Space.Normal,
                        Layers(
                                Icon(out screen.powerIconLight, MaterialIconKind.Circle, PowerIconSize)
                                    .Tinted(Theme.Gold)
                                    .Named("PowerIconLight")
                                    .Hidden(),
                                Icon(out screen.powerIcon, MaterialIconKind.LightningBolt, PowerIconSize * 0.7f)
                                    .Tinted(Theme.Gold)
                                    .Named("PowerIcon")
                            )
                            .Sized(PowerIconSize),
                        Column(
                                Space.Tight,
                                Row(Space.Hair, Caption("power_event.my_points"), minimum).Start(),
                                Heading(out screen.myPointsText).Start(),
                                Kit.Progress(out screen.myPointsProgress)
                            )
                            .Grow(),
                        chest
                    ),
                    Pill(Caption("power_event.minimum_tooltip").Tinted(Theme.Ink))
                        .Named("MinimumToolTip")
                        .Backed(Theme.Gold, Radius.Round)
                        .As(out screen.minimumToolTip)
                        .Hidden()
                )
            )
            .Named("Status");
    }

    /// <summary>
    /// The end-of-event panel, built hidden in the same column as the status panel. It has its own
    /// points text, progress bar and chests, so a change to how points are shown has to reach both
    /// sets of fields. The warning text and the claim button are both visible in the build, and
    /// their state is set through summaryWarning and claimButton.
    /// </summary>
    static Node Summary(InPowerEvent screen) =>
        Panel(
                Column(
                    Space.Normal,
                    Caption("power_event.winner"),
                    Row(
                            Space.Normal,
                            Picture(out screen.winnerLogo).Sized(LogoSize),
                            Title(out screen.winnerName).Tinted(Theme.Gold)
                        )
                        .Aligned(Alignment.Center),
                    Row(
                        Space.Normal,
                        Column(
                                Space.Tight,
                                Caption("power_event.my_points").Start(),
                                Heading(out screen.summaryMyPointsText).Start(),
                                Kit.Progress(out screen.summaryPointsProgress)
                            )
                            .Grow(),
                        Chest(out screen.summaryChest, out screen.summaryGoldChest, ChestSize)
                    ),
                    Body(out screen.summaryWarning),
                    Button(out screen.claimButton, "power_event.claim_prizes", Yellow).Named("ClaimFinalButton")
                )
            )
            .Named("Summary");
}
