using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.Compete.CompetitionReducer.ActionCreator;

namespace Zelvora.Compete;

/// <summary>
/// The page of one competition: its title, a status line that counts down the waiting states, the bracket, the
/// organizer's tabs for join requests and for actions, and the action bar. It draws from the slice, which the lists,
/// joins, pushes and links fill; it never fetches the first copy itself.
/// </summary>
public sealed partial class InCompetitionRenderer : Component
{
    public const string Name = CompetitionActions.InCompetition;
    public const string TreasureHunt = "InTreasureHunt";
    const string RequestsBadge = "RequestsNotification";
    const long SystemOrganiser = -1;

    public bool isOrganizer;
    public Competition? currentCompetition;
    public bool firstTime = true;
    public Node? complainPopUp;

    static CompetitionState Slice => StateStore.State.Competition;

    protected override void OnStart()
    {
        backBtn.OnClick(GoBackCompetitions);
        closeBtn.OnClick(GoBackHome);
        CompetitionReducer.On(this, state => Render(state.Competition));
    }

    protected override void OnEnable()
    {
        if (!firstTime && Slice.CurrentCompetition is { } competition)
            CompetitionActions.GetCompetition(competition.id);
        firstTime = false;
        var routes = OurSceneManager.routesArray;
        backBtn.Node.Active = routes.Contains(CompetitionActions.AllCompetitions) || routes.Contains(TreasureHunt);
    }

    protected override void OnDestroy()
    {
        if (Slice.CurrentCompetition is { } competition)
            ChatActions.ClearChat(ChatHelper.COMP_CHAT, competition.id);
        StateStore.Dispatch(UpdateActiveTab(0));
        StateStore.Dispatch(UpdateCompetition(null));
        OurSceneManager.LoadSceneTitle();
    }

    static void SelectTab(int tab)
    {
        if (Slice.activeTab != tab)
            StateStore.Dispatch(UpdateActiveTab(tab));
    }

    void Render(CompetitionState state)
    {
        if (state.CurrentCompetition is not { } competition)
        {
            complainPopUp?.Active = false;
            loadingCircle.Active = true;
            OurSceneManager.LoadSceneTitle();
            return;
        }
        currentCompetition = competition;
        loadingCircle.Active = false;
        foreach (var node in toEnable.Where(node => !node.Active))
            node.Active = true;
        popupTitle.Value = RunTimeTextFixer.Fix(
            competition.user?.id == SystemOrganiser
                ? I18n.T("in_competitions.system_competition")
                : (I18n.T("in_competitions.competition_name") + " " + competition.name).TrimEnd()
        );
        RenderInfoBox(competition, state.movingSeat);
        RenderCompetitionButtons(competition, state.activeTab);
        if (!CompetitionsHelper.IAmNotAuthorized(competition, User.Current))
            ChatActions.GetMUCLastMessage(ChatHelper.ResolveTargetChannel(ChatHelper.COMP_CHAT, competition.id));
        RenderComplaint(competition);
    }

    void RenderComplaint(Competition competition)
    {
        if (competition.user_competition_complaint is not null)
        {
            if (complainPopUp is { IsDestroyed: false } review)
                review.Active = true;
            else
            {
                // On a canvas of its own over all of the screen, the hints that the screen lifts included: the
                // screens' holder is no canvas, and lays nothing out.
                complainPopUp = Node.AddChild(CanvasRender.Create("Complaint", SortingLayers.SideBar));
                Templates.Create(complainPopUpPrefab, complainPopUp);
            }
        }
        else if (complainPopUp is not null)
        {
            complainPopUp.Destroy();
            complainPopUp = null;
        }
    }

    /// <summary>The status line and its count-down, by the state and by who is looking.</summary>
    public void RenderInfoBox(Competition competition, CompetitionGameSeat? moving)
    {
        messagesParent.Active = true;
        statusMessage1.Node.Active = statusMessage2.Node.Active = timer.Node.Active = false;
        var (line1, line2, until) = Status(competition, moving is not null, User.Current.id);
        // A player of a running competition needs no word, and sees no empty plate either.
        messagesParent.Active = line1 is not null;
        if (line1 is not null)
            RenderStatusMessage1(I18n.T(line1));
        if (line2 is not null)
            RenderStatusMessage2(I18n.T(line2));
        // A state whose end is not known shows its words without a count-down.
        if (until is { } end)
        {
            timer.UpdateTimeUntil(end);
            timer.Node.Active = true;
        }
        if (moving is not null)
            return;
        actionButtonsParent.Active = true;
        socialGiftingButton.Node.Active = competition.state != "running" && GiftsHelper.IsCompetetionsTriggerActive();
        if (socialGiftingButton.Node.Active)
            socialGiftingButton.SetContext(GiftsHelper.CompetitionContext);
    }

    /// <summary>
    /// The status area's two lines and the end to which it counts; no first line leaves it empty in a running
    /// competition and hides it in the states that need no word.
    /// </summary>
    public static (string? Line1, string? Line2, DateTime? Until) Status(Competition competition, bool moving, long me)
    {
        if (moving)
            return ("competitions_msgs.moving_info", null, null);
        var organizer = competition.user?.id == me;
        return competition.state switch
        {
            "running" when competition.players?.Exists(player => player.user?.id == me) == true => (null, null, null),
            "running" => ("competition_state.running", null, null),
            "frozen" or "finished" or "failed" => ("competition_state." + competition.state, null, null),
            "on_hold" => (
                "competition_state.on_hold",
                "competition_state.prize_after_hold",
                competition.on_hold_ends_at
            ),
            "org_frozen" when organizer && competition.organizer_actions is { Count: > 0 } => (
                "competitions.organizer_resolve",
                null,
                competition.org_frozen_ends_at
            ),
            "org_frozen" when organizer => (
                "competitions.organizer_take_actions",
                null,
                competition.org_frozen_ends_at
            ),
            "org_frozen" => ("competition_state.org_frozen", null, competition.org_frozen_ends_at),
            "dispute" => ("competition_state.dispute", null, competition.dispute_ends_at),
            _ => (null, null, null),
        };
    }

    public void RenderStatusMessage1(string text)
    {
        statusMessage1.Value = RunTimeTextFixer.Fix(text);
        statusMessage1.Node.Active = true;
    }

    public void RenderStatusMessage2(string text)
    {
        statusMessage2.Value = RunTimeTextFixer.Fix(text);
        statusMessage2.Node.Active = true;
    }

    /// <summary>Which tabs show, their badges, and the tab that the slice has chosen.</summary>
    void RenderCompetitionButtons(Competition competition, int activeTab)
    {
        isOrganizer = User.Current.id == competition.user?.id;
        RenderOrganizerTab(
            1,
            isOrganizer && competition.state == "organizing" && competition.auto_accept != true,
            competition.join_requests?.Count ?? 0
        );
        RenderOrganizerTab(
            2,
            isOrganizer && competition.state == "org_frozen",
            competition.organizer_actions?.Count ?? 0
        );
        EnableButton(btns[activeTab].Node.Active ? activeTab : 0);
    }

    void RenderOrganizerTab(int tab, bool shown, int count)
    {
        var button = btns[tab].Node;
        button.Active = shown;
        if (!shown || button.FindBelow(RequestsBadge) is not { } badge)
            return;
        // The badge keeps the kit's colours, a white count on its disc, and shows only while it has a count.
        badge.Active = count > 0;
        if (badge.GetBelow<Text>(includeInactive: true) is { } text)
            text.Value = count > 0 ? count.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }

    public void EnableButton(int tab) => tabsManager.GoToTab(btns[tab].Node);

    public void GoBackHome()
    {
        CompetitionsAnalytics.LogInAppButton("Close (X)", Name);
        Leave("Home");
    }

    public void GoBackCompetitions()
    {
        CompetitionsAnalytics.LogInAppButton("Back (<)", Name);
        // A game's own list, from which the player came, is one step back; the list of every game's is two.
        Leave(
            OurSceneManager.routesArray is [.., CompetitionActions.CompetitionsScreen, Name]
                ? CompetitionActions.CompetitionsScreen
                : CompetitionActions.AllCompetitions
        );
    }

    void Leave(string target)
    {
        if (
            CompetitionsHelper.MyCompetitionSource(currentCompetition) == "competition_road"
            && OurSceneManager.routesArray.Contains(TreasureHunt)
        )
        {
            target = TreasureHunt;
            // The hunt's screen tells from it whether the level was lost.
            InTreasureHunt.Instance?.competitionState = currentCompetition?.state ?? "";
        }
        OurSceneManager.GoToScene(target, null, false, "");
    }
}
