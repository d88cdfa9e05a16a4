/*
 * Tells the player how many tickets can be spent on the game now chosen on Home, and offers a way
 * to the competitions. OnStart does all the work on the fields that Build has filled: it counts,
 * writes the text and wires the button.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>Tells how many competition tickets the player may spend on Home's game, and leads to the competitions.</summary>
public sealed class CompetitionTicketsInfoPopup : Component
{
    public const string Path = "Competitions/CompetetionsTicketInfoPopup";

    Text count = null!;
    ZelvoraGenericButton goToCompetitions = null!;

    protected override void OnStart()
    {
        // The count is taken once, from the user's items and the game current at that moment; a
        // later change of either does not update the open pop-up.
        var tickets = GameItemsHelper.NumberOfAvailableTickets(
            User.Current.game_items,
            HomeGameCardManager.currentGame
        );
        count.Value = I18n.TFixer("competition.tickets_info.count", "NUM", tickets);
        goToCompetitions.OnClick(() =>
        {
            // Closes whatever pop-ups are open, not just this one, before the scene changes.
            LB.DismissAll();
            OurSceneManager.GoToScene(CompetitionActions.AllCompetitions);
        });
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new CompetitionTicketsInfoPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.TicketConfirmationOutline),
                    Title("competition.tickets_info.title"),
                    Heading(out popup.count).Named("TicketsCount"),
                    // Its lines start from the reading edge, which the kit mirrors in Arabic.
                    Body("competition.tickets_info.description").Start(),
                    Button(out popup.goToCompetitions, "competition.tickets_info.go", Purple)
                )
        );
}
