/*
 * Shows one bracket table enlarged, tracks the selected seat and offers the actions that fit it.
 * OnStart wires the fixed buttons and subscribes to the slice; each Render swaps the held game for
 * the slice's record with the same id, then runs RenderTable and RenderButtons. A tap on a seat
 * goes through HighLightSeat, which sets selectedSeat and draws the buttons again. A move spans
 * two openings of the pop-up: StartMove puts the seat in the store and closes, and
 * OrganizerSeatTap at the destination finishes it. Show must have set the game before Render can
 * draw.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.Compete.CompetitionReducer.ActionCreator;

namespace Zelvora.Compete;

/// <summary>
/// One table of the bracket, enlarged: a seat to select, and what may be done at the table. Everyone may watch or
/// join its game, open its recordings, a player's profile and the rematch; the organizer moves and removes players
/// while organizing, kicks while running, and bans, refunds and names winners while the results wait for them.
/// </summary>
public sealed partial class InCompetitionPopUp : Component
{
    const int TapWindow = 500;

    /// <summary>
    /// Set by Show, then replaced on each Render by the slice's current record of the same game.
    /// </summary>
    public CompetitionGame? game;
    public Competition? currentComp;
    public string? comp_state;
    public CompetitionGameSeat? selectedSeat;
    /// <summary>
    /// Set only while OrganizerSeatTap carries out a move. The seat that waits between two openings
    /// of the pop-up is the one in the store's slice.
    /// </summary>
    public CompetitionGameSeat? movingSeat;
    public bool isPlayer;
    public bool isOrganizer;
    public bool organizing;
    public bool running;
    /// <summary>
    /// RenderButtons runs many times, and this keeps it from adding the recording buttons again on
    /// each run.
    /// </summary>
    public bool recordingRendered;

    long me;

    /// <summary>Sets the table to show, as the bracket opens the pop-up.</summary>
    public void Show(CompetitionGame table) => game = table;

    /// <summary>
    /// The move, kick and score buttons get no handler here: RenderButtons sets theirs, as the
    /// first two act differently from state to state.
    /// </summary>
    protected override void OnStart()
    {
        me = User.Current.id;
        currentComp = StateStore.State.Competition.CurrentCompetition;
        comp_state = currentComp?.state;
        banButton.OnClick(BannedClicked);
        setAsWinnerButton.OnClick(SetWinner);
        refundFromOrganizerButton.OnClick(RefundClicked);
        watchGameButton.OnClick(WatchGameClicked);
        viewProfileButton.OnClick(ViewProfileClicked);
        revengeButton.OnClick(OpenRematchPopUp);
        rematchButton.OnClick(OpenRematchPopUp);
        CompetitionReducer.On(this, state => Render(state.Competition));
    }

    void Render(CompetitionState state)
    {
        currentComp = state.CurrentCompetition;
        if (currentComp is null || game is null)
            return;
        Analytics.Log("Table is not empty, comp not empty");
        if (currentComp.competition_games is not { Count: > 0 } games)
            return;
        Analytics.Log("games are not empty");
        // Matched by id, because the slice may bring new records for the same table. If the game
        // is no longer listed, the last drawing stays.
        if (games.Find(each => each.id == game.id) is not { } fresh)
            return;
        game = fresh;
        Analytics.Log("Took the first game");
        comp_state = currentComp.state;
        isPlayer = Seats.Any(seat => seat.competition_user?.user?.id == me);
        isOrganizer = currentComp.user?.id == me;
        organizing = comp_state == "organizing";
        running = comp_state == "running";
        Analytics.Log("Comp state " + comp_state);
        Analytics.Log("Is player " + (isPlayer ? "True" : "False"));
        Analytics.Log("is organizer" + (isOrganizer ? "True" : "False"));
        var moving = state.movingSeat is not null;
        RenderTable(table, moving);
        RenderButtons(moving);
    }

    List<CompetitionGameSeat> Seats => game?.competition_game_seats ?? [];

    /// <summary>
    /// Must follow the same rule as CompetitionRenderer.RenderRound, or taps and borders would land
    /// on the wrong seat: with two seats, list places 0 and 1 are Seat0 and Seat2; otherwise the
    /// seat's own index counts.
    /// </summary>
    Node? SeatNode(CompetitionGameSeat seat) =>
        table.Find(FormattableString.Invariant($"Seat{(Seats.Count == 2 ? Seats.IndexOf(seat) * 2 : seat.index)}"));

    public void RenderTable(Node tableNode, bool moving)
    {
        if (game is null || currentComp is not { } competition)
            return;
        // The renderer draws first because it also sets seat taps and borders, which the loop
        // below then replaces. In the reverse order a seat of an unshuffled competition would open
        // this pop-up again instead of being selected.
        CompetitionRenderer.instance?.RenderRound(game, tableNode, popup: true);
        var onHold = competition.state == "on_hold";
        foreach (var seat in Seats)
        {
            if (SeatNode(seat) is not { } seatNode)
                continue;
            var button = seatNode.Require<ZelvoraGenericButton>();
            // Takes off the renderer's handler, so that the seats passed over below don't react to
            // a tap.
            button.OnClick(null);
            // On hold, the winners' marks from the renderer stay; in other states the yellow
            // border is cleared to serve as the mark of the selected seat.
            if (!onHold)
            {
                SetActive(seatNode.FindBelow("YellowBorder"), false);
                SetActive(seatNode.FindBelow("Check"), false);
            }
            // A player for whom the organizer has already acted can no longer be selected.
            if (HasOrganizerAction(competition, seat))
                continue;
            var seated = seat.competition_user is not null;
            var picked = seat;
            if (isOrganizer)
            {
                // An empty seat is of use to the organizer only as the destination of a move, so
                // it takes taps only while one is under way.
                if ((seated || moving) && !onHold)
                    button.OnClick(() => OrganizerSeatTap(picked), true, TapWindow);
            }
            else if (seated)
                button.OnClick(() => HighLightSeat(picked, seatNode), true, TapWindow);
        }
    }

    /// <summary>
    /// An action's user_id is compared with both the user's id and the competition_user's own id,
    /// and either match counts. An empty seat or a missing list gives false.
    /// </summary>
    static bool HasOrganizerAction(Competition competition, CompetitionGameSeat seat) =>
        seat.competition_user is { } player
        && competition.organizer_actions?.Exists(action =>
            action.user_id == player.user?.id || action.user_id == player.id
        ) == true;

    void OrganizerSeatTap(CompetitionGameSeat seat)
    {
        // Without a move waiting in the store, the tap merely selects the seat; with one, this
        // seat is the destination.
        if (StateStore.State.Competition.movingSeat is not { } from)
        {
            if (SeatNode(seat) is { } seatNode)
                HighLightSeat(seat, seatNode);
            return;
        }
        // Should the dispatch below draw the pop-up again, this field being set keeps
        // RenderButtons from offering a new move or a removal before the pop-up closes.
        movingSeat = from;
        if (currentComp is { } competition)
            CompetitionActions.ChangeSeats(competition.id, from.id, seat.id);
        StateStore.Dispatch(UpdateMovingPlayer(null));
        movingSeat = null;
        PopupsScheduler.Dismiss();
    }

    /// <summary>
    /// Works as a switch: the first tap turns the border on and selects the seat, a second on the
    /// same seat turns it off and selects nothing. The border's state decides selectedSeat, so a
    /// seat without a border node cannot be selected.
    /// </summary>
    public void HighLightSeat(CompetitionGameSeat seatComp, Node seat)
    {
        ResetAllSeatBorders(Seats, seatComp);
        var border = seat.FindBelow("YellowBorder");
        if (border is not null)
            border.Active = !border.Active;
        selectedSeat = border?.Active == true ? seatComp : null;
        RenderButtons(false);
    }

    /// <summary>
    /// The tapped seat is left out because HighLightSeat flips its border next; were it cleared
    /// here too, a second tap could never deselect it.
    /// </summary>
    public void ResetAllSeatBorders(List<CompetitionGameSeat> seats, CompetitionGameSeat except)
    {
        foreach (var seat in seats.Where(seat => seat != except))
            SetActive(SeatNode(seat)?.FindBelow("YellowBorder"), false);
    }

    /// <summary>
    /// Render may have replaced the game since the tap, so a remembered seat counts only while the
    /// present list contains it.
    /// </summary>
    bool Selected => selectedSeat is { } seat && Seats.Contains(seat);

    /// <summary>
    /// Sets each action's visibility afresh from the state, the role and the selection. The
    /// argument tells whether a move waits in the store, while m tells whether one is being carried
    /// out right now.
    /// </summary>
    public void RenderButtons(bool moving)
    {
        if (currentComp is not { } competition || game is null)
            return;
        var selected = Selected;
        var mayPlace = selected && selectedSeat!.competition_user is not null && organizing && isOrganizer;
        var m = movingSeat is not null;
        var tag = competition.rematch_info?.user_tag;
        revengeButton.Node.Active = competition.rematch_info is not null && tag == "loser";
        rematchButton.Node.Active = competition.rematch_info is not null && tag == "winner";

        // During a move the button shows without any selection, since it then serves to cancel.
        movePlayerButton.Node.Active = moving || (mayPlace && !m);
        if (moving)
        {
            RunTimeTextFixer.Fix(moveLabel, I18n.TFixer("competitions_msgs.cancel_moving"));
            movePlayerButton.OnClick(CancelMove, true, TapWindow);
        }
        else if (movePlayerButton.Node.Active)
        {
            RunTimeTextFixer.Fix(moveLabel, I18n.TFixer("in_competitions.popups.in_competition.move_player"));
            movePlayerButton.OnClick(StartMove, true, TapWindow);
        }

        viewProfileButton.Node.Active = selectedSeat is not null;
        // A game that has not been given its id yet cannot be opened.
        watchGameButton.Node.Active = game.state == "running" && game.game_id.HasValue;
        RunTimeTextFixer.Fix(
            watchLabel,
            I18n.TFixer(
                isPlayer
                    ? "in_competition.popups.in_competition.play_game"
                    : "in_competitions.popups.in_competition.watch_game"
            )
        );

        // Only the organizer may act on the results; the server refuses anyone else too.
        var judging = selected && competition.state == "org_frozen" && isOrganizer;
        banButton.Node.Active = refundFromOrganizerButton.Node.Active = setAsWinnerButton.Node.Active = judging;

        viewScoresButton.Node.Active = game.result is { Count: > 0 } && !selected;
        // The lambda reads the game field when tapped, so it shows the scores of the record that
        // the latest Render took.
        viewScoresButton.OnClick(() => CompScorePopUp.Show(game), true, TapWindow);

        // Hidden unless one of two cases applies: "remove" takes a seated player out while
        // organizing, "kick" does so while running. The second is not offered at tables of two,
        // nor for a player already kicked out; a null status still allows it.
        kickButton.Node.Active = false;
        if (mayPlace && !m)
        {
            kickButton.Node.Active = true;
            RunTimeTextFixer.Fix(kickLabel, I18n.TFixer("in_competitions.popups.in_competition.remove_player"));
            kickButton.OnClick(() => KickPlayer("remove"), true, TapWindow);
        }
        else if (
            selected
            && running
            && isOrganizer
            && !m
            && competition.seats_per_comp_game != 2
            && selectedSeat!.competition_user is { status: not "kicked_out" }
        )
        {
            kickButton.Node.Active = true;
            RunTimeTextFixer.Fix(kickLabel, I18n.TFixer("in_competitions.popups.in_competition.kick_player"));
            kickButton.OnClick(() => KickPlayer("kick"), true, TapWindow);
        }

        var recordings = !selected && !organizing && game.state != "running";
        recordingsParent.Active = recordings;
        if (recordings && game.history is { Count: > 0 } history && !recordingRendered)
        {
            var index = 1;
            foreach (var key in history.Keys)
            {
                // A key that is not a whole number is passed over without using up a number: the
                // keys "12", "x" and "15" give recordings 1 and 2.
                if (!long.TryParse(key, out var id))
                    continue;
                var number = index++;
                recordingsParent.Holding(
                    Kit.Button(
                            out var button,
                            null,
                            Kit.Blue,
                            Material.Icons.MaterialIconKind.PlayCircleOutline,
                            ButtonSize.Small
                        )
                        .Named(FormattableString.Invariant($"Recording{number}"))
                );
                RunTimeTextFixer.Fix(
                    button.Node.GetBelow<Text>()!,
                    I18n.TFixer("in_competitions.popups.in_competition.recording", "INDEX", number)
                );
                button.OnClick(() => RecordedGame(id));
            }
            recordingRendered = true;
        }
    }

    void StartMove()
    {
        // The seat goes into the store because the pop-up closes now; the organizer then opens the
        // destination table from the bracket, whose first-round tables light up meanwhile.
        StateStore.Dispatch(UpdateMovingPlayer(selectedSeat));
        PopupsScheduler.Dismiss();
    }

    void CancelMove()
    {
        movingSeat = selectedSeat = null;
        StateStore.Dispatch(UpdateMovingPlayer(null));
        PopupsScheduler.Dismiss();
    }

    /// <summary>
    /// Null when nothing is selected, the seat is empty or its player has no user; the handlers
    /// that need it then do nothing.
    /// </summary>
    long? SelectedUserId => selectedSeat?.competition_user?.user?.id;

    public void BannedClicked()
    {
        if (currentComp is not { } competition || SelectedUserId is not { } user)
            return;
        // The ban pop-up is opened without arguments, so the competition and the user are left for
        // it here, before Redraw drops the selection.
        BanPopUp.Target = (competition.id, user);
        CompetitionPopupsHelper.CompetitionBannedPopUp();
        Redraw(clearSelection: true);
    }

    public void SetWinner()
    {
        if (currentComp is not { } competition || SelectedUserId is not { } user)
            return;
        CompetitionActions.CreateOrganizerAction(competition.id, user, "set_winner", "", 0, "");
        // The selection is kept, unlike after a ban or a refund, so the actions for this seat stay
        // on offer.
        Redraw(clearSelection: false);
    }

    public void RefundClicked()
    {
        if (currentComp is not { } competition || SelectedUserId is not { } user)
            return;
        CompetitionActions.CreateOrganizerAction(competition.id, user, "refund", "organizer", 0, "");
        Redraw(clearSelection: true);
    }

    public void KickPlayer(string state)
    {
        if (currentComp is not { } competition || selectedSeat?.competition_user is not { user: { } user } player)
            return;
        // Both ids are sent, the competition_user's and the user's, so a seat that lacks either
        // one stops at the check above.
        CompetitionActions.HandlePlayer(state, competition.id, player.id, user.id);
        Redraw(clearSelection: true);
    }

    /// <summary>
    /// Draws from the records already held, without waiting for a change of the slice. With the
    /// selection cleared, the buttons that depended on it go at once.
    /// </summary>
    void Redraw(bool clearSelection)
    {
        if (clearSelection)
            selectedSeat = null;
        RenderButtons(false);
        RenderTable(table, false);
    }

    public void WatchGameClicked()
    {
        if (game?.game_id is { } id)
            GamesHelper.RedirectToGame(id, false);
    }

    public void ViewProfileClicked()
    {
        if (SelectedUserId is { } user)
            CoplayersHelper.GetUser(user, true, null);
    }

    public static void OpenRematchPopUp() => CompetitionPopupsHelper.ShowRematchPopUp();

    public static void RecordedGame(long id)
    {
        CompetitionsAnalytics.LogInAppButton("Watch Recording", CompetitionActions.InCompetition);
        // True marks a recording; WatchGameClicked passes false for a game in play.
        GamesHelper.RedirectToGame(id, true);
    }

    static void SetActive(Node? node, bool on)
    {
        if (node is not null)
            node.Active = on;
    }
}
