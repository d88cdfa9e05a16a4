/*
 * Decides which actions the player is offered for the current competition and carries them out.
 * Enabling the bar builds the lookup of buttons and either subscribes or redraws from the store.
 * Render hides the buttons, works out the player's standing in fields, and lets the RenderButtons
 * steps switch on those that apply through EnableButton. Those steps read the fields, so they
 * depend on Render having set them first. The static methods below are the taps, and several ask
 * for confirmation before they send anything.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.Compete.CompetitionReducer.ActionCreator;

namespace Zelvora.Compete;

/// <summary>
/// The one or two things that the player can do with the whole competition now: join or take back the request,
/// leave, start it, go to their running game or back to its treasure hunt, and in the windows after the final
/// complain or object, or say that they have nothing to say. It hides itself when nothing applies.
/// </summary>
public sealed partial class CompetitionActionButtons : Component
{
    /// <summary>
    /// These names are the buttons' node names and the keys of actionButtons. Join and Cancel are
    /// also logged to analytics as they stand, so changing their text changes what is logged.
    /// </summary>
    public const string Start = "startButton";
    public const string Join = "joinRequest";
    public const string Cancel = "cancelRequest";
    public const string GoToGame = "goToGame";
    public const string Leave = "leave";
    public const string SubmitComplaint = "submitComplaint";
    public const string NoComplaint = "noComplaint";
    public const string Objection = "objection";
    public const string NoObjection = "noObjection";
    public const string TreasureHunt = "treasureHunt";
    const string HuntSource = "competition_road";
    const string Screen = CompetitionActions.InCompetition;

    public Dictionary<string, ZelvoraGenericButton> actionButtons = [];
    public Competition? currentComp;
    public string? compState;
    public bool isOrganizer;
    /// <summary>
    /// Holds only the current player's own entries among the competition's players; it is empty
    /// when they have not joined.
    /// </summary>
    public List<CompetitionUser> allPlayers = [];
    public bool isPlayer;
    /// <summary>
    /// The current player's own join requests, not a player of the competition.
    /// </summary>
    public List<CompetitionUser> player = [];
    public bool alreadyObjected;

    static long MyId => User.Current.id;

    bool subscribed;

    // The screen switches the bar on at each of its redraws; one subscription redraws it from then on.
    protected override void OnEnable()
    {
        // The lookup must be ready before either branch below, since both lead to Render.
        actionButtons = actionBtns.ToDictionary(button => button.Node.Name, button => button);
        if (subscribed)
            Render(StateStore.State.Competition);
        else
            CompetitionReducer.On(this, state => Render(state.Competition));
        subscribed = true;
    }

    void Render(CompetitionState state)
    {
        if (state.CurrentCompetition is not { } competition)
            return;
        // Everything is hidden first, so the steps that follow need only switch on what applies
        // and nothing lingers from the last state.
        foreach (var button in actionButtons.Values)
            button.Node.Active = false;
        currentComp = competition;
        compState = competition.state;
        // A competition without a user gives a null id, which equals no player's id, so nobody
        // counts as organizer.
        isOrganizer = MyId == competition.user?.id;
        allPlayers = competition.players?.FindAll(each => each.user?.id == MyId) ?? [];
        isPlayer = allPlayers.Count > 0;
        player = competition.join_requests?.FindAll(each => each.user?.id == MyId) ?? [];
        // Missing logs count as no objection. One objection logged by this player is enough.
        alreadyObjected =
            competition.competition_logs?.Exists(log => log.user?.id == MyId && log.content == "CompetitionObjection")
            == true;
        RenderButtons(competition);
        Node.Active = actionButtons.Values.Any(button => button.Node.Active);
    }

    /// <summary>The names of the buttons that the player is offered, in the bar's order.</summary>
    public IEnumerable<string> Shown =>
        actionBtns.Where(button => button.Node.Active).Select(button => button.Node.Name);

    /// <summary>
    /// The order matters: the step for a running game switches off the treasure hunt button that
    /// the organizing step may have shown. A null complaint flag counts as not enabled, so the
    /// complaint buttons stay available; the objection buttons do not depend on the flag.
    /// </summary>
    public void RenderButtons(Competition competition)
    {
        RenderOrganizing(competition);
        RenderInProgress(competition);
        if (competition.new_complain_system_enabled != true)
            RenderOnHold(competition);
        RenderDispute(competition);
    }

    /// <summary>
    /// The early returns make the cases exclusive: a treasure hunt's competition gets only its way
    /// back, and a player with a pending request gets no Join or Leave. Start comes before the
    /// second return, so an organizer who has not joined a manually started competition can see
    /// both Start and Join.
    /// </summary>
    void RenderOrganizing(Competition competition)
    {
        var source = CompetitionsHelper.MyCompetitionSource(competition);
        if (source == HuntSource)
        {
            EnableButton(TreasureHunt, () => BackToTreasureHunt(competition));
            return;
        }
        var organizing = compState == "organizing";
        if (isOrganizer && organizing && competition.manual_start == true)
            EnableButton(Start, () => StartCompetition(competition));
        // Only the first of the player's requests is looked at, and only the status "request" can
        // be taken back.
        if (player.FirstOrDefault() is { status: "request" } request)
        {
            EnableButton(Cancel, () => CancelRequest(competition, request));
            return;
        }
        if (!isPlayer && organizing)
            EnableButton(Join, () => JoinCompetition(competition));
        // The isPlayer test must come first, since it guarantees that allPlayers has a first
        // entry. The last pattern needs the player's own competition user to exist and to have no
        // ticket, so a missing one also keeps Leave hidden.
        if (
            isPlayer
            && allPlayers[0].status == "accepted"
            && competition.auto_accept == true
            && compState != "shuffling"
            && CompetitionsHelper.MyCompetitionUser(competition) is { ticket_id: null }
        )
            EnableButton(Leave, () => LeaveCompetition(competition, allPlayers[0]));
    }

    // The running table at which the player sits. One whose game is not known yet has nowhere to go.
    void RenderInProgress(Competition competition)
    {
        var mine = competition.competition_games?.Find(table =>
            table.state == "running"
            && table.competition_game_seats?.Exists(seat => seat.competition_user?.user?.id == MyId) == true
        );
        if (mine is null)
            return;
        // The hunt button goes as soon as a running table is found, even while its game id is
        // still null; then neither button is offered.
        actionButtons[TreasureHunt].Node.Active = false;
        if (mine.game_id is { } gameId)
            EnableButton(GoToGame, () => GoToTheGame(gameId));
    }

    void RenderOnHold(Competition competition)
    {
        // The status is read only after isPlayer, because allPlayers is empty for others. Having
        // said "no_complaints" removes both buttons.
        if (compState != "on_hold" || !isPlayer || allPlayers[0].status == "no_complaints")
            return;
        // The first button only opens a notice, while the second sends its answer at once, without
        // a question.
        EnableButton(SubmitComplaint, ShowComplaintWarning);
        EnableButton(NoComplaint, () => CompetitionActions.NoComplaints(competition.id));
    }

    void RenderDispute(Competition competition)
    {
        // Either answer closes the choice: a status of "no_objections" or an objection in the logs
        // keeps both buttons hidden.
        if (compState != "dispute" || !isPlayer || allPlayers[0].status == "no_objections" || alreadyObjected)
            return;
        EnableButton(Objection, ObjectionPopUp.Show);
        EnableButton(NoObjection, () => ConfirmNoObjections(competition));
    }

    /// <summary>Shows the named button and binds its tap, always with the bar's half-second throttle.</summary>
    public void EnableButton(string id, Action callback, bool throttle = true)
    {
        // A name missing from the bar throws here. Redraws pass through this method again, so the
        // click holds the competition of the latest state.
        var button = actionButtons[id];
        button.Node.Active = true;
        button.OnClick(callback, true, ClickWindow);
    }

    const int ClickWindow = 500;

    static void StartCompetition(Competition competition)
    {
        // Entries are counted whatever their status, and a missing list counts as 0. With a
        // threshold of 8, six players get the notice and eight go on to the question.
        if ((competition.players?.Count ?? 0) < competition.players_threshold)
        {
            LB.Show(
                LBOptions.Notice(
                    "fill_seats_message",
                    I18n.TFixer("in_competition.fill_seats_msg", "SEATS", competition.players_threshold)
                )
            );
            return;
        }
        // The same id opens the question and dismisses it once the player agrees.
        const string id = "comp_start_popup";
        LB.Show(
            LBOptions.Question(
                id,
                I18n.T("warning"),
                I18n.TFixer("are_you_sure"),
                () =>
                {
                    StateStore.Dispatch(UpdateActiveTab(0));
                    CompetitionActions.StartGame(competition.id, competition.auto_shuffle);
                    PopupsScheduler.Dismiss(id);
                }
            )
        );
    }

    /// <summary>
    /// The request is named by its own id, not by the player's user id.
    /// </summary>
    static void CancelRequest(Competition competition, CompetitionUser request)
    {
        CompetitionsAnalytics.LogInAppButton(Cancel, Screen);
        CompetitionActions.CancelRequest(competition.id, request.id);
    }

    // The join of the lists, but with the classic entrance for paying with tokens.
    static void JoinCompetition(Competition competition)
    {
        CompetitionsAnalytics.LogInAppButton(Join, Screen);
        CompetitionActions.AutoJoinCompetition(competition, "competition_list", null, newEntrance: false);
    }

    /// <summary>
    /// Leaving uses the same call as taking back a request, but with the id of the player's entry
    /// among the players.
    /// </summary>
    static void LeaveCompetition(Competition competition, CompetitionUser me)
    {
        CompetitionsAnalytics.LogInAppButton("Leave", Screen);
        const string id = "comp_leave_popup";
        LB.Show(
            LBOptions.Question(
                id,
                I18n.T("in_competition.popups.warning"),
                I18n.TFixer("in_competition.popups.leave_msg"),
                () =>
                {
                    CompetitionActions.CancelRequest(competition.id, me.id);
                    PopupsScheduler.Dismiss(id);
                },
                yesColor: GlobalData.ButtonColors.Red
            )
        );
    }

    static void GoToTheGame(long gameId)
    {
        CompetitionsAnalytics.LogInAppButton("GoToGame", Screen);
        GamesHelper.RedirectToGame(gameId, false);
    }

    static void BackToTreasureHunt(Competition competition)
    {
        // Without a hunt id there is nowhere to return to, so the tap does nothing.
        if (CompetitionsHelper.MyCompetitionSourceId(competition) is not { } huntId)
            return;
        // The scene changes only in the callback, after the hunt has been requested. The
        // competition's state is handed over just before, if a hunt screen instance exists.
        TreasureHuntActions.GetTreasureHunt(
            huntId,
            () =>
            {
                InTreasureHunt.Instance?.competitionState = competition.state ?? "";
                OurSceneManager.GoToScene(TreasureHuntActions.ScreenName, null, false, "");
            }
        );
    }

    /// <summary>
    /// This only informs the player; nothing is sent to the server from here.
    /// </summary>
    static void ShowComplaintWarning() =>
        LB.Show(
            LBOptions.Notice(
                "comp_complain_warning",
                I18n.TFixer("in_competition.popups.submit_a_complaint.message"),
                I18n.T("in_competition.popups.submit_a_complaint")
            )
        );

    /// <summary>
    /// Declining to object is sent only after the player agrees.
    /// </summary>
    static void ConfirmNoObjections(Competition competition)
    {
        const string id = "no_objections_popup";
        LB.Show(
            LBOptions.Question(
                id,
                I18n.T("warning"),
                I18n.TFixer("are_you_sure"),
                () =>
                {
                    CompetitionActions.NoObjections(competition.id);
                    PopupsScheduler.Dismiss(id);
                }
            )
        );
    }
}
