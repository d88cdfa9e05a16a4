/*
 * Takes the pending complaint from the reviewed competition and lets the player fill in its kind,
 * the accused and a description. OnWake finds the complaint and its game, copies the pins into
 * Review.Current and seats the players; without them it hides the form. Ticks and taps change
 * selectedPlayers through Select, and SubmitComplain sends the result once FindFault has nothing
 * to report. The form closes in the reply to a submission, but at once on a withdrawal.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>The form in which a player turns the moment that they pinned into a complaint, or withdraws it.</summary>
public sealed partial class CrowdComplainPopUp : Component
{
    const string Cheating = "cheating";
    const string BadPartner = "bad_partner";
    const string WithdrawQuestion = "crowd_close_complain_popup";
    const int myPartnerIndex = 2;
    const int ShortestDescription = 30;
    const int LongestDescription = 300;

    readonly List<long> selectedPlayers = [];
    Competition currentCompetition = null!;
    CompetitionComplain currentComplain = null!;

    /// <summary>The first and the last entry of the pinned span. A review may move them.</summary>
    public static IReadOnlyList<int>? selectedPins => Review.Current.selectedPins;

    /// <summary>
    /// Gives Cheating when neither box is ticked too, so it means something only after
    /// toggleGroup.Selected has been checked, as FindFault does first.
    /// </summary>
    string typeSelected => badPartnerToggle.IsOn ? BadPartner : Cheating;

    protected override void OnWake()
    {
        if (
            Review.Competition is not { user_competition_complaint: { } complaint } competition
            || competition.GetCompetitionGame(complaint.game_id) is not { } game
        )
        {
            Node.Active = false;
            return;
        }
        (currentCompetition, currentComplain) = (competition, complaint);
        // Starts over from the complaint's own span with each new form. A complaint without one
        // gives an empty list, and SubmitComplain then sends pin 0.
        Review.Current.selectedPins = [.. complaint.pin_range ?? []];
        cheatToggle.Group = badPartnerToggle.Group = toggleGroup;
        badPartnerToggle.Node.Active = complaint.partnering;
        badPartnerToggle.Changed += OnBadPartnerChanged;
        watch.OnClick(WatchGameClicked);
        submit.OnClick(SubmitComplain);
        withdraw.OnClick(CloseComplain);
        RenderRound(SortLocalSeats(game.competition_game_seats ?? []));
    }

    /// <summary>The seats round the table, starting with the player's own.</summary>
    static List<CompetitionGameSeat> SortLocalSeats(List<CompetitionGameSeat> seats)
    {
        // The index serves as a position in the list, so the seats have to come in index order.
        // With index 2 the places 0, 1, 2, 3 become 2, 3, 0, 1; a player who is not seated counts
        // as index 0, which leaves the order alone.
        var mine = seats.Find(seat => seat.competition_user?.user?.id == User.Current.id)?.index ?? 0;
        return [.. seats.Skip(mine), .. seats.Take(mine)];
    }

    static void Warn(string ending) => ToastMessage.ShowText(I18n.T(CrowdActions.Terms + ending));

    void RenderRound(List<CompetitionGameSeat> seats)
    {
        foreach (var (holder, seat) in holders.Zip(seats))
        {
            if (seat.competition_user?.user is not { } user)
                continue;
            (holder.userId, holder.button.Node.Active) = (user.id, true);
            holder.avatar.SetUser(user);
            holder.login.SetUser(user, ItemsHelpers.DARK_BACKGROUND);
            holder.button.OnClickWithNoThrottle(() => OnSeatTapped(holder));
        }
    }

    void OnSeatTapped(SeatHolder holder)
    {
        // With the bad partner box ticked, a tap on another seat does nothing, because the accused
        // is then fixed to the partner.
        if (holder == holders[0])
            Warn("warning_selected_your_self");
        else if (!badPartnerToggle.IsOn)
            Select(holder, !holder.yellowBorder.Active);
    }

    void OnBadPartnerChanged(bool isOn)
    {
        // Runs when the box is ticked and when it is cleared, and goes over all the holders, so
        // earlier accusations are dropped either way and at most the partner is left.
        foreach (var (place, holder) in holders.Index())
            Select(holder, isOn && place == myPartnerIndex);
    }

    void Select(SeatHolder holder, bool isSelected)
    {
        holder.yellowBorder.Active = isSelected;
        // Removing first keeps an id from being listed twice when a selected seat is selected
        // again.
        selectedPlayers.Remove(holder.userId);
        if (isSelected)
            selectedPlayers.Add(holder.userId);
    }

    void WatchGameClicked() => GamesHelper.RedirectToGame(currentComplain.game_id, recording: true);

    /// <summary>The first thing that the form lacks; null when it can be sent.</summary>
    string? FindFault() =>
        toggleGroup.Selected is null ? "type_message"
        : selectedPlayers.Count == 0 ? "select_players_message"
        : currentCompetition.game_module == "Tarneeb" && selectedPlayers.Count == 1 && typeSelected == Cheating
            ? "select_two_players_message"
        : description.Value.Length > LongestDescription ? "maximum_characters_message"
        : description.Value.Length < ShortestDescription ? "minimum_characters_message"
        : null;

    void SubmitComplain()
    {
        // Descriptions of 30 and 300 characters pass, 29 and 301 do not. In Tarneeb a cheating
        // complaint needs at least two players, while one is enough for a bad partner.
        if (FindFault() is { } fault)
            Warn($"validation_warning.{fault}");
        else
            CrowdActions.SubmitComplain(
                currentComplain.id,
                description.Value,
                selectedPins is [var pin, ..] ? pin : 0,
                typeSelected,
                selectedPlayers,
                OnSubmitted
            );
    }

    void OnSubmitted()
    {
        // Shown on the parent, since this node is destroyed right after and could not keep the
        // toast on screen.
        ToastMessage.ShowText(I18n.T(CrowdActions.Terms + "submitted_message"), Node.Parent);
        Node.Destroy();
    }

    void CloseComplain() =>
        LB.Show(
            LBOptions
                .Notice(WithdrawQuestion, null, I18n.T(CrowdActions.Terms + "close_complain_message"))
                .With(
                    LB.BUTTON_ONE,
                    new LBOptionButton(I18n.T(CrowdActions.Terms + "close_complain_submit"), Withdraw, Kit.Red)
                )
                .With(
                    LB.BUTTON_TWO,
                    new LBOptionButton(
                        I18n.T("ingame.popup.back_to_game_list"),
                        () => PopupsScheduler.Dismiss(WithdrawQuestion)
                    )
                )
                .Unclosable()
        );

    void Withdraw()
    {
        CrowdActions.CloseComplain(currentComplain.id);
        PopupsScheduler.Dismiss(WithdrawQuestion);
        Node.Destroy();
    }
}
