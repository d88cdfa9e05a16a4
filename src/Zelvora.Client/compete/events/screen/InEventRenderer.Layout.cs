/*
 * Lays out the event's screen and decides which of its buttons show. Build creates the node tree
 * and fills the fields through out arguments and assignments, so it has to run before the other
 * methods touch them. The action buttons start out of sight; RenderButtons weighs the event, the
 * player's record and eventStatus, and Bind shows those that fit and attaches their taps, which
 * lead to GameEventsLBHelper or to the levels. The game's card also starts hidden, and
 * AnimateGameCard plays the entrance of its strip and icon.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

public sealed partial class InEventRenderer
{
    /// <summary>
    /// Throttle durations for OnClick. Bind falls back on this one; starting a level uses the
    /// longest, while renewing and retaking use the shortest.
    /// </summary>
    const int SlowThrottle = 1000;
    const int PlayThrottle = 3000;
    const int TapThrottle = 500;

    /// <summary>
    /// The scrolling content of the screen, handed to the game selection pop-up as the node that it
    /// rises over.
    /// </summary>
    Node lobby = null!;
    Image bannerImage = null!;
    EventCountdown countdown = null!;
    /// <summary>
    /// The whole card of the game, not to be confused with banner, the coloured strip along its
    /// bottom edge, or with bannerImage, the picture at the top of the screen.
    /// </summary>
    Node gameBanner = null!;
    Node twoPlayersLabel = null!;
    Image gameIcon = null!;
    Shape banner = null!;
    Text bannerGameName = null!;
    GameEventLivesStatus livesStatus = null!;
    GameEventWinStatus winStatus = null!;
    GameEventPrizes prizes = null!;
    /// <summary>
    /// Besides showing the levels, it supplies PlayLevelButton, the action behind the play button.
    /// </summary>
    GameEventLevelsController levels = null!;
    ZelvoraGenericButton joinDisabledButton = null!;
    ZelvoraGenericButton playDisabledButton = null!;
    ZelvoraGenericButton playButton = null!;
    ZelvoraGenericButton joinButton = null!;
    ZelvoraGenericButton chooseGMButton = null!;
    ZelvoraGenericButton renewLivesButton = null!;
    ZelvoraGenericButton retakeChallengeButton = null!;
    Node adIcon = null!;
    Text joinRequirements = null!;
    Text joinFee = null!;
    ZelvoraGenericButton leaderboardButton = null!;
    GenericToolTip leaderboardTooltip = null!;
    /// <summary>
    /// The pill around the leaderboard's countdown; leaderboardWarningTimer sits on this same node
    /// and writes into its caption.
    /// </summary>
    Node leaderboardWarning = null!;
    Timer leaderboardWarningTimer = null!;
    ZelvoraGenericButton tutorialButton = null!;
    ZelvoraGenericButton infoButton = null!;
    ZelvoraGenericButton feedbackButton = null!;

    void RenderButtons()
    {
        // An event must be set before this runs, while a null record is a valid state: it stands
        // for a player who has not joined, and the conditions below branch on it.
        var ge = gameEvent!;
        var record = gameEventUser;
        var running = eventStatus == StatusRunning;
        var modules = ge.game_modules ?? [];
        // The gray buttons still take taps: before the opening and after the end they answer with
        // a notice that gives the reason.
        Bind(joinDisabledButton, eventStatus == StatusNotYetOpen, GameEventsLBHelper.EventNotReady);
        Bind(playDisabledButton, eventStatus == StatusFinished, GameEventsLBHelper.OverTime);
        // Shown to a player without a record when there is at most one game to choose from and the
        // event has a fee or a restriction. A free event open to everyone therefore shows no join
        // button. The tap passes the single game's list, or null when the event lists no games.
        Bind(
            joinButton,
            running && record is null && modules.Count <= 1 && (ge.entry_fee != 0 || ge.clubs_only || ge.qorla_only),
            () => GameEventsLBHelper.JoinEvent(null, modules.FirstOrDefault())
        );
        // The parent is the hidden JoinArea column, which also holds the fee and the requirements,
        // so it has to follow the button; activating the button alone would leave it out of sight.
        joinButton.Node.Parent!.Active = joinButton.Node.Active;
        // Takes the place of the play button: the same ShouldSelectGameModule test, negated,
        // guards playing, so the two are not offered together.
        Bind(
            chooseGMButton,
            running && GameEventsHelper.ShouldSelectGameModule(),
            () => GameEventsLBHelper.ShowSelectGameModulePopup(lobby)
        );
        RenderJoinButton(ge);
        // Playing needs a record, a settled game, a level still to win and a life. With 5 levels,
        // 4 wins and 1 life show the button; 5 wins or 0 lives hide it.
        Bind(
            playButton,
            running
                && record is not null
                && !GameEventsHelper.ShouldSelectGameModule()
                && record.wins < ge.num_levels
                && record.lives > 0,
            levels.PlayLevelButton,
            PlayThrottle
        );
        // The pattern also requires a record, which is why record! can be used in the next
        // condition.
        var outOfLives = running && record is { lives: 0 };
        // max_revivals is the number of renewals allowed: at 3, a player with 2 used is offered
        // another, and one with 3 used is not.
        Bind(
            renewLivesButton,
            outOfLives && record!.revivals < ge.max_revivals,
            GameEventsLBHelper.RefillHearts,
            TapThrottle
        );
        // As with joining, the parent starts hidden and must follow the button; it also carries
        // the ad icon, which thus shows just while renewing is on offer.
        renewLivesButton.Node.Parent!.Active = renewLivesButton.Node.Active;
        // Two ways lead to a retake if the event permits it: winning the last level, or running
        // out of lives with no renewal left. At 3 allowed renewals the second way opens when 3 are
        // used; where max_revivals is below 1 it opens with the first loss of all lives, whatever
        // the count of renewals.
        Bind(
            retakeChallengeButton,
            running
                && record is not null
                && ge.retake_event
                && (
                    record.wins == ge.num_levels
                    || outOfLives && (record.revivals == ge.max_revivals || ge.max_revivals < 1)
                ),
            GameEventsLBHelper.RetakeChallenge,
            TapThrottle
        );
        // The icon appears from the first counted view on. Missing ad details or a null count make
        // the comparison false and leave it as it is.
        if (record is not null && StateStore.State.GameEvents.currentUser?.progressive_ads_details?.current_views >= 1)
            SetAdIcon();
    }

    /// <summary>Marks the renew button while ads are being watched towards the lives; it stays once shown.</summary>
    public void SetAdIcon() => adIcon.Active = true;

    /// <summary>
    /// Visibility and tap are set together, so a caller states the condition once. A button that is
    /// not shown keeps whatever tap it had, which is out of reach while its node is inactive.
    /// </summary>
    static void Bind(ZelvoraGenericButton button, bool shown, Action tap, int throttle = SlowThrottle)
    {
        button.Node.Active = shown;
        if (shown)
            button.OnClick(tap, throttleDuration: throttle);
    }

    /// <summary>The join button names the fee, and what else the event asks of the player.</summary>
    void RenderJoinButton(GameEvent ge)
    {
        // The price appears in one place at a time. A fee of 50 without restrictions shows in
        // joinFee; with qorla_only or clubs_only it moves into the requirements text and joinFee
        // is hidden. A restricted event with no fee gets the text without a price. If both flags
        // are set, the qorla wording wins, in line with the order of checks in JoinEvent.
        var restricted = ge.qorla_only || ge.clubs_only;
        joinRequirements.Node.Active = restricted;
        joinRequirements.Value =
            !restricted ? ""
            : ge.entry_fee > 0
                ? I18n.TFixer(
                    ge.qorla_only ? "game_event.join.qorla_requirements" : "game_event.join.club_requirements",
                    "PRICE",
                    ge.entry_fee
                )
            : I18n.TFixer(ge.qorla_only ? "game_event.join.qorla_only" : "game_event.join.clubs_only");
        // The value below is written even while the text is hidden, so this line alone decides
        // whether it is seen.
        joinFee.Node.Active = ge.entry_fee > 0 && !restricted;
        joinFee.Value = I18n.TFixer("game_event.join.fee", "PRICE", ge.entry_fee);
    }

    /// <summary>
    /// Nodes marked Hidden wait for code to activate them, so a new action button needs an entry
    /// here and a Bind call in RenderButtons. The join and renew buttons are not hidden themselves:
    /// their parents are, because these also hold captions or the ad icon. The warning's caption is
    /// a local that goes straight to its Timer, which rewrites the text as time runs down; the
    /// screen keeps the pill and the timer but not the caption.
    /// </summary>
    [Template("Scenes/" + Name)]
    static Node Build() =>
        Scene(
            new InEventRenderer(),
            screen =>
                Scroll(
                        Column(
                                Space.Normal,
                                Banner(screen),
                                GameCard(screen),
                                EvenRow(
                                    Space.Normal,
                                    GameEventLivesStatus.Build(out screen.livesStatus),
                                    GameEventWinStatus.Build(out screen.winStatus)
                                ),
                                GameEventLevelsController.Build(out screen.levels),
                                Button(out screen.playButton, "game_event.play", Green, MaterialIconKind.Play)
                                    .Named("Play")
                                    .Hidden(),
                                Layers(
                                        Button(
                                            out screen.renewLivesButton,
                                            "game_event.button.renew_lives",
                                            Green,
                                            MaterialIconKind.HeartPlus
                                        ),
                                        Icon(MaterialIconKind.PlayBoxOutline, 56)
                                            .Tinted(Theme.Accent)
                                            .As(out screen.adIcon)
                                            .At(Alignment.TopRight, Space.Tight, Space.Tight)
                                            .Hidden()
                                    )
                                    .Named("RenewLives")
                                    .Hidden(),
                                Button(
                                        out screen.retakeChallengeButton,
                                        "game_event.button.retake",
                                        Green,
                                        MaterialIconKind.Restart
                                    )
                                    .Named("Retake")
                                    .Hidden(),
                                Column(
                                        Space.Hair,
                                        Button(out screen.joinButton, "game_event.join", Green, MaterialIconKind.Login)
                                            .Named("Join"),
                                        Caption(out screen.joinFee).Tinted(Theme.Accent).Bold(),
                                        Caption(out screen.joinRequirements)
                                    )
                                    .Named("JoinArea")
                                    .Hidden(),
                                Button(
                                        out screen.chooseGMButton,
                                        "game_event.button.choose_game",
                                        Green,
                                        MaterialIconKind.GamepadVariant
                                    )
                                    .Named("ChooseGame")
                                    .Hidden(),
                                Button(out screen.joinDisabledButton, "game_event.join", Gray)
                                    .Named("JoinDisabled")
                                    .Hidden(),
                                Button(out screen.playDisabledButton, "game_event.play", Gray)
                                    .Named("PlayDisabled")
                                    .Hidden(),
                                Row(
                                    Space.Normal,
                                    Spacer(),
                                    IconButton(
                                            out screen.tutorialButton,
                                            MaterialIconKind.HelpCircleOutline,
                                            Theme.Panel
                                        )
                                        .Named("Tutorial")
                                        .Hidden(),
                                    IconButton(out screen.infoButton, MaterialIconKind.InformationOutline, Theme.Panel)
                                        .Named("Info"),
                                    IconButton(
                                            out screen.feedbackButton,
                                            MaterialIconKind.CommentQuoteOutline,
                                            Theme.Panel
                                        )
                                        .Named("Feedback"),
                                    IconButton(out screen.leaderboardButton, MaterialIconKind.Podium, Theme.Panel)
                                        .Named("Leaderboard")
                                        .Holding(
                                            GenericToolTip.Beside(
                                                out screen.leaderboardTooltip,
                                                TooltipCreator.TooltipDir.TooltipTop,
                                                "game_event.leaderboard_tip"
                                            )
                                        )
                                        .Hidden(),
                                    Pill(
                                            Icon(MaterialIconKind.TimerAlertOutline, 44).Tinted(Theme.Bad),
                                            Caption(out var warning).Bold().OneLine()
                                        )
                                        .With(
                                            out screen.leaderboardWarningTimer,
                                            new Timer
                                            {
                                                text = warning,
                                                timeFormat = Timer.TimeFormat.HHMMSS,
                                                term = "game_event.leaderboard_ends_in",
                                            }
                                        )
                                        .Named("LeaderboardWarning")
                                        .As(out screen.leaderboardWarning)
                                        .Hidden(),
                                    Spacer()
                                )
                            )
                            .Padded(new(Space.Wide, Space.Normal, Space.Wide, Space.Wide))
                    )
                    .As(out screen.lobby)
                    .With(screen.progressiveAdsRenewEventLives = new ProgressiveAdsRenewEventLives())
                    .Holding(GameEventPrizes.Build(out screen.prizes))
        );

    /// <summary>
    /// The picture covers the whole area and is not hittable, so it takes no touches itself; the
    /// countdown lies over its bottom left corner. Clipping rounds the corners of both layers.
    /// </summary>
    static Node Banner(InEventRenderer screen) =>
        Layers(
                new Node("Banner")
                    .With(screen.bannerImage = new Image(Art.Night) { Mode = ImageMode.Cover, Hittable = false })
                    .Filling(),
                EventCountdown.Pill(out screen.countdown).At(Alignment.BottomLeft, Space.Tight, Space.Tight)
            )
            .Tall(360)
            .Clipped(Radius.Panel);

    /// <summary>
    /// The strip lies along the bottom edge, and the row's bottom padding is enlarged by
    /// StripHeight so that its content stays clear of it. The box reserves IconSide in the row
    /// while the icon sits fixed at its centre, where AnimateGameCard can scale and turn it.
    /// </summary>
    static Node GameCard(InEventRenderer screen) =>
        Layers(
                new Node("GameStrip")
                    .With(out screen.banner, new Shape { Fill = Theme.Accent.OnDark })
                    .Along(Alignment.Bottom)
                    .Tall(StripHeight),
                Row(
                        Space.Normal,
                        Box(
                                Picture(out screen.gameIcon)
                                    .Sized(IconSide)
                                    .Clipped(Radius.Small)
                                    .Named("GameIcon")
                                    .AtFixed(Alignment.Center)
                            )
                            .Sized(IconSide),
                        Heading(out screen.bannerGameName).Start().Grow(),
                        Pill(Icon(MaterialIconKind.AccountMultiple, 48), Caption("game_event.two_players"))
                            .As(out screen.twoPlayersLabel)
                            .Hidden()
                    )
                    .Padded(new(Space.Normal, Space.Normal, Space.Normal, Space.Normal + StripHeight))
            )
            .Backed(Theme.Panel)
            .Clipped(Radius.Panel)
            .Named("GameCard")
            .As(out screen.gameBanner)
            .Hidden();

    const float IconSide = 120;
    /// <summary>
    /// Serves as the strip's height, as the extra padding above it and as the distance it rises, so
    /// the three change together.
    /// </summary>
    const float StripHeight = 12;

    /// <summary>The game's card comes in: its strip rises in the game's colour and its icon grows, turns and lands.</summary>
    IEnumerator<Wait> AnimateGameCard(string? module)
    {
        // The starting pose is set before the first wait, so the strip is already shifted by its
        // full height, 12, and the icon is ready when the card is seen. Half a second later Play
        // runs the movement with the module, which may be null, to pick the colour.
        GameCardEntrance.Pose(banner.Node, gameIcon, new(0, -StripHeight));
        yield return Wait.Seconds(0.5f);
        GameCardEntrance.Play(banner, gameIcon, module);
    }
}
