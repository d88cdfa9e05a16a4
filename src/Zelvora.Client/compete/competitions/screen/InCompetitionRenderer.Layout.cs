/*
 * Builds the scene of one competition: a title bar, the information panel, the status plate, the
 * action bar and four tabs in a column, with a spinner layered over them. Build fills the screen's
 * fields as it goes, and the drawing code then works through those fields. Apart from the title
 * bar and the spinner, the main blocks start hidden, and the drawing code shows them when a
 * competition arrives. The order of the tabs is a contract, because they are addressed by index.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

public sealed partial class InCompetitionRenderer
{
    /// <summary>
    /// The tab manager's own tabs by index: 0 bracket, 1 requests, 2 actions, 3 wall. The slice's
    /// activeTab counts in the same way.
    /// </summary>
    public List<Button> btns = [];
    /// <summary>
    /// Nodes that Render turns on when it has a competition to draw.
    /// </summary>
    public List<Node> toEnable = [];
    public Node messagesParent = null!;
    public Text statusMessage1 = null!;
    public Text statusMessage2 = null!;
    public Timer timer = null!;
    public Node loadingCircle = null!;
    public Node actionButtonsParent = null!;
    public CompetitionActionButtons actionButtons = null!;
    public SocialGiftingButton socialGiftingButton = null!;
    /// <summary>
    /// The template that RenderComplaint creates when the player has a complaint open on the
    /// competition.
    /// </summary>
    public string complainPopUpPrefab = "Prefabs/CrowdComplainPopUp";
    public Text popupTitle = null!;
    /// <summary>
    /// OnEnable decides whether it shows, from the scenes on the route.
    /// </summary>
    public ZelvoraGenericButton backBtn = null!;
    public ZelvoraGenericButton closeBtn = null!;
    public NewTabsManager tabsManager = null!;

    [Template("Scenes/" + Name)]
    static Node Build() =>
        Scene(
            new InCompetitionRenderer(),
            screen =>
            {
                // A tab inserted before the last would shift the indexes that the badges below and
                // RenderCompetitionButtons rely on.
                var tabs = TabBar(
                        out screen.tabsManager,
                        new TabPage("MainTab", "in_competitions.tabs.bracket", Bracket()),
                        new TabPage("RequestsTab", "in_competitions.tabs.requests", RequestsRenderer.Build()),
                        new TabPage("ActionsTab", "in_competitions.tabs.actions", OrganizerActions()),
                        new TabPage("WallTab", "in_competitions.tabs.wall", WallEntry.Build())
                    )
                    .Named("Tabs")
                    .GrowTall()
                    .Hidden();
                screen.btns = screen.tabsManager.tabs;
                // Skips the bracket and takes requests and actions, the two tabs that carry a
                // count. RenderOrganizerTab later finds each badge by this name, so the two must
                // agree.
                foreach (var organizerTab in screen.btns.Skip(1).Take(2))
                    organizerTab.Node.Holding(
                        Badge(out _).Named(RequestsBadge).At(Alignment.TopRight, -Space.Hair, -Space.Hair)
                    );
                // SelectTab dispatches only when the slice holds a different tab, so a switch that
                // the slice itself caused goes no further.
                screen.tabsManager.Switched += SelectTab;
                // Stays hidden until RenderInfoBox runs with no seat being moved.
                var actions = CompetitionActionButtons
                    .Build(out screen.actionButtons)
                    .As(out screen.actionButtonsParent)
                    .Hidden();
                var information = CompetitionInformation.Build().Hidden();
                screen.toEnable = [information, tabs];
                // The bottom padding adds the navigation bar's height, so the tabs end above it.
                // The spinner is a layer of its own and takes no room in the column.
                return Layers(
                        Column(Space.Normal, TitleBar(screen), information, StatusArea(screen), actions, tabs)
                            .Padded(new(Space.Wide, Space.Normal, Space.Wide, NavBarController.Height + Space.Normal))
                            .With(new ClearOfCurrentGame())
                            .GrowTall(),
                        Spinner().Named("LoadingCircle").As(out screen.loadingCircle).At(Alignment.Center)
                    )
                    .GrowTall();
            }
        );

    /// <summary>
    /// The button's out value is dropped; its name, taken from ResolveActionsRenderer, is what ties
    /// it to the component on the column around it.
    /// </summary>
    static Node OrganizerActions() =>
        Column(
                Space.Normal,
                ActionsRenderer.Build(),
                Button(out _, "in_competitions.actions.resolve", Purple, MaterialIconKind.Gavel)
                    .Named(ResolveActionsRenderer.ButtonName)
            )
            .Named("Actions")
            .With(new ResolveActionsRenderer())
            .GrowTall();

    static Node Bracket() => Box().Named("Bracket").With(new CompetitionRenderer()).GrowTall().Grow();

    static Node TitleBar(InCompetitionRenderer screen) =>
        Row(
                Space.Tight,
                IconButton(out screen.backBtn, MaterialIconKind.ChevronLeft, Theme.Panel).Named("Back").Hidden(),
                Title(out screen.popupTitle).OneLine().Grow(),
                // The hint lies over the title, toward where reading starts, and leaves the card under the bar in sight.
                SocialGiftingButton
                    .Build(
                        out screen.socialGiftingButton,
                        side: IsMirrored
                            ? TooltipCreator.TooltipDir.TooltipRight
                            : TooltipCreator.TooltipDir.TooltipLeft
                    )
                    .Hidden(),
                IconButton(out screen.closeBtn, MaterialIconKind.Close, Theme.Panel).Named("Close")
            )
            .Aligned(Alignment.Center)
            .Named("TitleBar");

    /// <summary>
    /// The plate, both lines and the timer are hidden separately, because a state may have one
    /// line, two lines, or words without a count-down. The timer sits on the label's node and
    /// writes into that label, so switching the node off hides both.
    /// </summary>
    static Node StatusArea(InCompetitionRenderer screen) =>
        Panel(
                Column(
                    Space.Hair,
                    Body(out screen.statusMessage1).Named("StatusMessage1").Hidden(),
                    Caption(out screen.statusMessage2).Named("StatusMessage2").Hidden(),
                    Label(out var count, null, TextSize.Heading, Theme.Accent)
                        .Bold()
                        .OneLine()
                        .Named("Timer")
                        .With(out screen.timer, new Timer { timeFormat = Timer.TimeFormat.DDHHMMSS, text = count })
                        .Hidden()
                )
            )
            .Named("Messages")
            .As(out screen.messagesParent)
            .Hidden();
}
