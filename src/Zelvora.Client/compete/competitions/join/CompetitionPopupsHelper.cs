using Zelvora.Economy;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>Opens the pop-ups on the way into a competition, each under its id, and fills what each needs.</summary>
public static class CompetitionPopupsHelper
{
    public const string JoinPopupId = "new_join_competition_popup";

    /// <summary>The choice between the tokens and the tickets that cover a competition's fee.</summary>
    public static void ShowSelectTicketOrTokenPopup(
        Competition competition,
        Item? genericTicket,
        Item? moduleTicket,
        bool hideTokens,
        string source,
        long? sourceId,
        Action? callback
    ) =>
        LB.Show<TicketOrTokenJoinPopup>(LBOptions.For(JoinPopupId, TicketOrTokenJoinPopup.Path))
            ?.Render(competition, genericTicket, moduleTicket, hideTokens, source, sourceId, callback);

    /// <summary>The same choice for a game event, which hears the chosen payment method.</summary>
    public static void ShowSelectTicketOrTokenPopup(GameEvent gameEvent, Item? ticket, Action<string> confirm) =>
        LB.Show<TicketOrTokenJoinPopup>(LBOptions.For(JoinPopupId, TicketOrTokenJoinPopup.Path))
            ?.Render(gameEvent, ticket, confirm);

    public static void ShowCompetitionTicketInfoPopup() =>
        LB.Show(LBOptions.For("competition_ticket_info_pop_up", CompetitionTicketsInfoPopup.Path));

    /// <summary>Celebrates the competitions that a new level has unlocked.</summary>
    public static void ShowCompetitionUnlockPopUp() =>
        LB.Show(LBOptions.For("competitions_unlock_popup", CompetitionsUnlockPopUp.Path));

    /// <summary>The organiser's ban of a player, whose competition and id <see cref="BanPopUp.Target"/> holds.</summary>
    public static void CompetitionBannedPopUp() => LB.Show(LBOptions.For("comp_ban_popup", BanPopUp.Path));

    /// <summary>Confirms the fee, on the competition's card when <paramref name="newPopup"/> is set.</summary>
    public static void CompetitionEntrancePopUp(Competition competition, string source, Action confirm, bool newPopup)
    {
        const string id = "comp_entrance_popup";
        if (newPopup)
            CompetitionSuggestedPopup.Show(id, competition, confirm);
        else
            LB.Show<CompetitionEntrancePopup>(LBOptions.For(id, CompetitionEntrancePopup.Path))
                ?.Render(competition, confirm);
    }

    public static void ShowRematchPopUp() => LB.Show(LBOptions.For("revenge_rematch_popup", RevengeRematchPopUp.Path));
}
