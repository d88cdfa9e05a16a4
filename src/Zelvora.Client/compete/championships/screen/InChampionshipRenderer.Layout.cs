/*
 * Builds the node tree of the championship screen: a background, a scrolling column with the tools
 * and two phase panels, and a layer for the loading circle. Build creates the renderer first and
 * passes it to the helpers, which store the nodes they make in its fields through out arguments.
 * The other half of the class then switches those nodes on and off and fills them from the
 * championship state. Both phase panels start hidden, so nothing of a phase shows before the first
 * render chooses one. A single countdown pill serves both banners.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

public sealed partial class InChampionshipRenderer
{
    const float BannerHeight = 420;
    /// <summary>
    /// Also sets the clip of the avatar: a side of 140 with a radius of 70 makes a circle.
    /// </summary>
    const float TeamAvatarSize = 140;

    public Node loadingCircle = null!;
    /// <summary>
    /// Keeps its built-in picture until a championship with a background address is rendered.
    /// </summary>
    Image championshipBackground = null!;
    /// <summary>
    /// At most one of this and runningPanel is active. Both are off while there is no championship.
    /// </summary>
    Node organizingPanel = null!;
    Node runningPanel = null!;
    /// <summary>
    /// Active for a full team alone. nonParticipantsView is set to the opposite, so one of the two
    /// shows whenever the running panel does.
    /// </summary>
    Node participantsView = null!;
    Node nonParticipantsView = null!;
    /// <summary>
    /// The running and finished notes are for a player without a team and exclude each other. Both
    /// are turned off when there is a team that is not full.
    /// </summary>
    Node nonParticipantsRunning = null!;
    Node nonParticipantsFinished = null!;
    /// <summary>
    /// Shows once the team phase is over and the player's team is not full.
    /// </summary>
    Node teamFailedView = null!;
    /// <summary>
    /// Lies inside teamFailedView and is active when the championship is not free, since a free one
    /// has no fee to return.
    /// </summary>
    Node refundTeamFailedText = null!;
    /// <summary>
    /// Needs a full team and the "running" state, while rewardSection needs a full team and the
    /// "finished" state, so the two never show together.
    /// </summary>
    Node gameSection = null!;
    Node rewardSection = null!;
    /// <summary>
    /// Belongs to the organizing panel. The running panel has its own header in
    /// championshipTeamHeader.
    /// </summary>
    Node teamHeader = null!;
    Text teamHeaderText = null!;
    Text teamLabel = null!;
    Image teamAvatar = null!;
    Text teamIdHeader = null!;
    ZelvoraGenericButton copyButton = null!;
    /// <summary>
    /// Comes from the same chain as lockButton, so hiding or shaking it acts on the button as a
    /// whole.
    /// </summary>
    Node lockImage = null!;
    ZelvoraGenericButton lockButton = null!;
    /// <summary>
    /// Shown when the player has a team, and teamCreationPanel when not. RenderOrganizing sets both
    /// from the same test.
    /// </summary>
    Node teamViewPanel = null!;
    Node teamCreationPanel = null!;
    ZelvoraGenericButton createTeamButton = null!;
    /// <summary>
    /// Marks the button as costing something, so it is hidden for a free championship.
    /// </summary>
    Node tokenImageOnCreateButton = null!;
    ZelvoraGenericButton joinTeamButton = null!;
    /// <summary>
    /// Despite its name, this message is shown when the player is in no team.
    /// </summary>
    Node partOfTeamMessage = null!;
    Image organizingBanner = null!;
    ChampionshipTeamHeader championshipTeamHeader = null!;
    Image runningBanner = null!;
    /// <summary>
    /// Writes its countdown into the label that TimerPill hands it as text.
    /// </summary>
    Timer timer = null!;
    /// <summary>
    /// Built once under timerOrganizingParent and moved to timerRunningParent while the
    /// championship is running. A second pill would need a timer of its own to keep in step.
    /// </summary>
    Node timerPill = null!;
    Text timerPrefexText = null!;
    Node timerOrganizingParent = null!;
    Node timerRunningParent = null!;
    ZelvoraGenericButton learnMore = null!;
    /// <summary>
    /// Its dismiss button is learnMore, so the first press on the guide button closes the hint.
    /// </summary>
    GenericToolTip learnMoreToolTip = null!;
    ZelvoraGenericButton feedbackButton = null!;

    /// <summary>
    /// An attribute takes constants only, so Name must stay a const. The bottom padding adds the
    /// navigation bar's height to the usual margin, which lets the last content scroll clear of the
    /// bar. The layer with the loading circle covers the screen but is untouchable, so the controls
    /// beneath it still get their touches.
    /// </summary>
    [Template("Scenes/" + Name)]
    static Node Build() =>
        Scene(
            new InChampionshipRenderer(),
            screen =>
                Layers(
                        new Node("ChampionshipBackground")
                            .With(
                                screen.championshipBackground = new Image(Art.Night)
                                {
                                    Mode = ImageMode.Cover,
                                    Hittable = false,
                                }
                            )
                            .Filling(),
                        Scroll(
                            Column(
                                    Space.Normal,
                                    Tools(screen),
                                    Organizing(screen).Named("OrganizingPanel").As(out screen.organizingPanel).Hidden(),
                                    Running(screen).Named("RunningPanel").As(out screen.runningPanel).Hidden()
                                )
                                .Padded(new(Space.Wide, Space.Normal, Space.Wide, NavBarController.Height + Space.Wide))
                                .With(new ClearOfCurrentGame())
                        ),
                        new Node("Background")
                            .Holding(Spinner().Named("LoadingCircle").As(out screen.loadingCircle).Hidden())
                            .Filling()
                            .Untouchable()
                    )
                    .GrowTall()
        );

    /// <summary>The countdown, the guide with its first-visit hint, and the feedback button.</summary>
    static Node Tools(InChampionshipRenderer screen) =>
        Row(
                Space.Tight,
                Spacer(),
                Box(
                        IconButton(out screen.learnMore, MaterialIconKind.HelpCircleOutline, Theme.Smoke)
                            .Named("LearnMore"),
                        GenericToolTip.Beside(
                            out screen.learnMoreToolTip,
                            TooltipCreator.TooltipDir.TooltipBottom,
                            "championship.learn_more_tip",
                            shift: -260
                        )
                    )
                    .Sized(TouchSize + Space.Tight),
                IconButton(out screen.feedbackButton, MaterialIconKind.MessageAlertOutline, Theme.Smoke)
                    .Named("Feedback")
            )
            .Named("Tools");

    /// <summary>The countdown to the start, or to the end once play has begun.</summary>
    static Node TimerPill(InChampionshipRenderer screen) =>
        Pill(
                Label(out screen.timerPrefexText, null, TextSize.Caption, Theme.Muted).OneLine(),
                Label(out var count, null, TextSize.Body, Theme.Accent)
                    .Bold()
                    .OneLine()
                    .Named("Timer")
                    .With(out screen.timer, new Timer { timeFormat = Timer.TimeFormat.DDHHMMSS, text = count })
            )
            .Named("TimerPill")
            .As(out screen.timerPill)
            .Backed(Theme.Smoke, Radius.Button);

    /// <summary>
    /// Shared by both phases. The image fills a box of fixed height and shows its built-in picture
    /// until an address is loaded, so the layout does not jump. The caller supplies timerParent,
    /// which is pinned to the bottom left corner and may be empty.
    /// </summary>
    static Node Banner(out Image image, Node timerParent) =>
        Layers(
                new Node("Banner")
                    .With(image = new Image(Art.Night) { Mode = ImageMode.Cover, Hittable = false })
                    .Filling(),
                timerParent.At(Alignment.BottomLeft, Space.Normal, Space.Normal)
            )
            .Tall(BannerHeight)
            .Clipped(Radius.Panel);

    /// <summary>
    /// Creates the team view and the creation panel side by side, and RenderOrganizing later shows
    /// one of them. The countdown pill is made here, inside this banner, so this panel must exist
    /// before the pill can be moved. The create button holds an icon and a label in a row, because
    /// the icon is switched on and off by itself.
    /// </summary>
    static Node Organizing(InChampionshipRenderer screen) =>
        Column(
            Space.Normal,
            Banner(
                out screen.organizingBanner,
                Row(Space.None, TimerPill(screen)).Named("TimerOrganizingParent").As(out screen.timerOrganizingParent)
            ),
            TeamHeader(screen),
            Column(Space.Normal, ChampionshipTeamViewPanel.Build()).Named("TeamViewPanel").As(out screen.teamViewPanel),
            Panel(
                    Column(
                        Space.Normal,
                        Medal(MaterialIconKind.AccountGroup),
                        Body("championship.not_in_team").Named("PartOfTeamMessage").As(out screen.partOfTeamMessage),
                        Button(
                                out screen.createTeamButton,
                                ButtonColors.Purple,
                                Row(
                                    Space.Tight,
                                    Icon(MaterialIconKind.StarCircle, 64)
                                        .Tinted(Theme.Accent)
                                        .Named("TokenImage")
                                        .As(out screen.tokenImageOnCreateButton),
                                    Label(out _, "championship.create_team", TextSize.Heading, Theme.White)
                                        .Bold()
                                        .OneLine()
                                )
                            )
                            .Tall(132)
                            .Named("CreateTeam"),
                        Button(out screen.joinTeamButton, "championship.join_team", Blue).Named("JoinTeam")
                    )
                )
                .Named("TeamCreationPanel")
                .As(out screen.teamCreationPanel)
        );

    /// <summary>
    /// Starts hidden, as does the lock within it, because a player may have no team.
    /// RenderTeamHeader shows the header for a team, and the lock appears in the "lock_in" state
    /// alone.
    /// </summary>
    static Node TeamHeader(InChampionshipRenderer screen) =>
        Panel(
                Row(
                    Space.Normal,
                    Picture(out screen.teamAvatar, Art.Night).Sized(TeamAvatarSize).Clipped(TeamAvatarSize / 2),
                    Column(
                            Space.Hair,
                            Caption(out screen.teamLabel).OneLine().Start(),
                            Heading(out screen.teamHeaderText).OneLine().Start(),
                            Caption(out screen.teamIdHeader).OneLine().Start()
                        )
                        .Grow(),
                    IconButton(out screen.copyButton, MaterialIconKind.ContentCopy, Theme.Smoke).Named("CopyTeamId"),
                    IconButton(out screen.lockButton, MaterialIconKind.Lock, Theme.Smoke)
                        .Named("Lock")
                        .Tinted(Theme.Accent)
                        .As(out screen.lockImage)
                        .Hidden()
                )
            )
            .Named("TeamHeader")
            .As(out screen.teamHeader)
            .Hidden();

    /// <summary>
    /// The timer row begins empty and receives the pill from the organizing banner. The
    /// participants' column and the panel for others are both built, and RenderNonOrganizing leaves
    /// one of them on. The tabs stand outside both, so the team page and the leaderboard can be
    /// reached by players without a full team too. The second page takes its name from the public
    /// constant SecondTab, by which other code can refer to it.
    /// </summary>
    static Node Running(InChampionshipRenderer screen) =>
        Column(
            Space.Normal,
            Banner(
                out screen.runningBanner,
                Row(Space.None).Named("TimerRunningParent").As(out screen.timerRunningParent)
            ),
            Column(
                    Space.Normal,
                    ChampionshipTeamHeader.Build(out screen.championshipTeamHeader),
                    ChampionshipGameSection.Build().Named("GameSection").As(out screen.gameSection),
                    ChampionshipRewardsSection.Build().Named("RewardSection").As(out screen.rewardSection)
                )
                .Named("ParticipantsView")
                .As(out screen.participantsView),
            Panel(
                    Column(
                        Space.Normal,
                        Body("championship.not_participating.running")
                            .Named("NonParticipantsRunning")
                            .As(out screen.nonParticipantsRunning),
                        Body("championship.not_participating.finished")
                            .Named("NonParticipantsFinished")
                            .As(out screen.nonParticipantsFinished),
                        Column(
                                Space.Tight,
                                Medal(MaterialIconKind.AccountCancelOutline, ink: Theme.Bad),
                                Heading("championship.team_failed"),
                                Body("championship.team_failed.refund")
                                    .Named("RefundTeamFailedText")
                                    .As(out screen.refundTeamFailedText)
                            )
                            .Named("TeamFailedView")
                            .As(out screen.teamFailedView)
                    )
                )
                .Named("NonParticipantsView")
                .As(out screen.nonParticipantsView),
            TabBar(
                    out _,
                    new TabPage("FirstTab", "championship.tabs.team", ChampionshipRunningTeamViewPanel.Build()),
                    new TabPage(SecondTab, "championship.tabs.leaderboard", ChampionshipLeaderboard.Build())
                )
                .Named("TwoTabs")
        );
}
