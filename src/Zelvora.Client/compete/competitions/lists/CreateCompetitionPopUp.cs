/*
 * Lays out a create button beside a tickets button and wires both when the component starts. Build
 * hands the buttons to the fields, and OnStart then attaches the clicks, each of which logs to
 * analytics before it calls the helper that does the work.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The two ways into creating on a competitions screen: the form, and what the player's tickets are for.</summary>
public sealed class CreateCompetitionPopUp : Component
{
    /// <summary>
    /// The screen label sent with both analytics events.
    /// </summary>
    const string Where = "All Competitions";

    ZelvoraGenericButton createButton = null!;
    ZelvoraGenericButton ticketsButton = null!;

    protected override void OnStart()
    {
        // The attempt is logged before the permission check, so it counts whatever the check
        // decides.
        createButton.OnClick(() =>
        {
            CompetitionsAnalytics.LogInAppButton("Create Competition Attempt", Where);
            CompetitionsHelper.CheckCreatePermission(User.Current);
        });
        // Read once at the start, so a change in the player's tickets while the component lives
        // does not show or hide the button here.
        ticketsButton.Node.Active = GameItemsHelper.HasCompetitionTickets(User.Current, "");
        ticketsButton.OnClick(() =>
        {
            CompetitionsAnalytics.LogInAppButton("Show Competition Ticket Info Popup", Where);
            CompetitionPopupsHelper.ShowCompetitionTicketInfoPopup();
        });
    }

    public static Node Build() =>
        Compose(
            new CreateCompetitionPopUp(),
            buttons =>
                Row(
                        Space.Tight,
                        Button(out buttons.createButton, "competitions.create", Green, MaterialIconKind.PlusCircle)
                            .Named("CreateCompetition")
                            .Grow(),
                        Button(
                                out buttons.ticketsButton,
                                Yellow,
                                Icon(MaterialIconKind.TicketConfirmation).Tinted(Theme.White)
                            )
                            .Named("TicketsInfo")
                            .Sized(176, 132)
                    )
                    .Padded(new(Space.Wide, 0))
        );
}
