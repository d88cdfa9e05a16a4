/*
 * Asks for the final yes before a member leaves or is removed, and then sends the request. The
 * caller must call RenderLeave or RenderKick after opening it, because the texts are set there and
 * both buttons get their handlers only through Bind. The ids are captured at that moment, so the
 * request goes to the team that the player was asked about even if the state changes meanwhile.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>Asks once more before the player leaves the team or removes a member from it.</summary>
public sealed class MemberSettingConfirmationPopup : Component
{
    public const string Path = "Championship/MemberSettingsConfirmationPopup";

    ZelvoraGenericButton confirmButton = null!;
    ZelvoraGenericButton cancelButton = null!;
    Text message = null!;
    Node noRefund = null!;

    public void RenderLeave(int currentChampionshipId, int currentChampionshipTeamId)
    {
        // A captain is asked in other words than a plain member, and may see the refund warning as
        // well.
        var captain = ChampionshipHelper.IAmTeamCaptain();
        confirmButton.Node.GetBelow<Text>()!.Value = I18n.TFixer(
            "in_game.popups.leave_game.confirmation_message.leave"
        );
        message.Value = I18n.TFixer(
            captain ? "championship.team_leave_confirmation_team_captain" : "championship.team_leave_confirmation"
        );
        // The warning needs a captain and a championship known to cost something. Comparing with
        // false matters: with no championship open the result is null, and the warning stays
        // hidden.
        noRefund.Active = captain && StateStore.State.Championship.currentChampionship?.IsFreeChampionship() == false;
        Bind(() => ChampionshipActions.LeaveChampionshipTeam(currentChampionshipId, currentChampionshipTeamId));
    }

    /// <param name="playerId">The membership of the player removed.</param>
    public void RenderKick(int currentChampionshipId, int currentChampionshipTeamId, int playerId)
    {
        message.Value = I18n.TFixer("championship.team_member_kick_confirmation");
        confirmButton.Node.GetBelow<Text>()!.Value = I18n.TFixer("remove");
        // Removing another member never shows the refund line, whatever the championship costs.
        noRefund.Active = false;
        Bind(() =>
            ChampionshipActions.KickFromChampionshipTeam(currentChampionshipId, currentChampionshipTeamId, playerId)
        );
    }

    /// <summary>
    /// Confirm runs the request and then closes the pop-up that holds this node, without waiting
    /// for an answer. Cancel goes through LB.DismissAll instead and is not limited to this pop-up.
    /// </summary>
    void Bind(Action confirm)
    {
        confirmButton.OnClickWithNoThrottle(() =>
        {
            confirm();
            PopupsScheduler.DismissHolderOf(Node);
        });
        cancelButton.OnClickWithNoThrottle(LB.DismissAll);
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new MemberSettingConfirmationPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.AlertOutline),
                    Title("are_you_sure"),
                    Body(out popup.message).Named("Message"),
                    Caption("championship.no_refund")
                        .Tinted(Theme.Bad)
                        .Named("NoRefund")
                        .As(out popup.noRefund)
                        .Hidden(),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.cancelButton, "cancel", Gray).Named("Cancel"),
                        Button(out popup.confirmButton, "confirm", Red).Named("Confirm")
                    )
                )
        );
}
