/*
 * Shows one team member with a single action, which is either to remove that member or to leave.
 * The caller picks RenderKick or RenderLeave; both fill the pop-up through the private Render,
 * which returns whether the championship is still organizing, and then bind the button. The action
 * itself is not done here: the button opens a second pop-up that asks for confirmation.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// A member's settings: the captain removes another member, and a member leaves. Both are refused once the teams
/// are locked, as of the moment the pop-up opened.
/// </summary>
public sealed class ChampionshipMemberSettingsPopup : Component
{
    public const string Path = "Championship/MemberSettingsPopup";
    const float RefusalSeconds = 3;

    UserRenderer userRow = null!;
    ZelvoraGenericButton actionButton = null!;
    Text message = null!;

    /// <summary>The captain looking at another member.</summary>
    public void RenderKick(ChampionshipUser player)
    {
        // The answer is captured by the click handler, so the button's colour and what it does
        // agree for as long as the pop-up is open.
        var organizing = Render(player, "championship.team_members.settings.message", "remove");
        actionButton.OnClick(() =>
        {
            if (!organizing)
            {
                ToastMessage.ShowText(I18n.TFixer("championship.team.cant_kick"), null, RefusalSeconds);
                return;
            }
            // This pop-up is dismissed before the confirmation opens, so that the dismissal is
            // aimed at this one and the new one stays.
            PopupsScheduler.DismissHolderOf(Node);
            ChampionshipLBHelper.ShowKickConfirmationPopUp(
                player.championship_id,
                player.championship_team_id,
                player.id
            );
        });
    }

    /// <summary>A member looking at their own row.</summary>
    public void RenderLeave(ChampionshipUser player)
    {
        var organizing = Render(
            player,
            "championship.team_leave_message",
            "in_game.popups.leave_game.confirmation_message.leave"
        );
        actionButton.OnClick(() =>
        {
            if (!organizing)
            {
                ChampionshipLBHelper.ToastCantLeaveTeam();
                return;
            }
            PopupsScheduler.DismissHolderOf(Node);
            ChampionshipLBHelper.ShowLeaveConfimrationPopup(player.championship_id, player.championship_team_id);
        });
    }

    /// <summary>
    /// Draws what both modes share. The button stays tappable when it is gray, since a tap then
    /// explains the refusal in a toast. A member without user data leaves the user row unfilled.
    /// </summary>
    bool Render(ChampionshipUser player, string messageKey, string actionKey)
    {
        var organizing = ChampionshipHelper.IsOrganizing();
        actionButton.GetButtonImage()!.Sprite = ButtonFaces.Of(organizing ? ButtonColors.Red : ButtonColors.Gray);
        actionButton.Node.GetBelow<Text>()!.Value = I18n.TFixer(actionKey);
        message.Value = I18n.TFixer(messageKey, "TIME", ChampionshipHelper.LockDownInMinutes());
        if (player.user is { } user)
            userRow.SetUser(user, Economy.ItemsHelpers.DARK_BACKGROUND, false, false);
        return organizing;
    }

    [Template(Path)]
    static Node Build() =>
        Compose(
            new ChampionshipMemberSettingsPopup(),
            popup =>
                NightSheet(
                    Column(
                        Space.Normal,
                        Title("championship.team_members.settings"),
                        UserRow(out popup.userRow),
                        Body(out popup.message).Named("Message"),
                        Button(out popup.actionButton, "remove", Red).Named("Action")
                    )
                )
        );
}
