/*
 * Fills in the invitation to a team: the captain's avatar and name, and a button that either joins
 * or says that the team is full. Render reads the team and championship from the store, while the
 * ids for the join request come from its caller. Both outcomes set the button's colour and its
 * click together, so a redraw can turn a full team back into one with room.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The invitation to join a team that was opened by its key: its captain, and a join button while it has room.</summary>
public sealed class JoinTeamPanel : Component
{
    const int JoinThrottle = 1000;
    const float FullToastSeconds = 7;

    AvatarNewUI teamCaptainAvatar = null!;
    Text textParmManager = null!;
    ZelvoraGenericButton joinButton = null!;
    public ChampionshipState? championshipState;

    public void Render(ChampionshipUser? captain, int championshipId, string utid)
    {
        if (captain?.user is { } user)
        {
            teamCaptainAvatar.SetAvatar(user.avatar);
            textParmManager.Value = I18n.TFixer("championship.join_team_invitation", "USER", user.login);
        }
        else
        {
            teamCaptainAvatar.SetEmptySeat();
            textParmManager.Value = I18n.TFixer("championship.join_team_invitation", "USER", "");
        }
        championshipState = StateStore.State.Championship;
        // With no team in the store the button keeps the face and click it had, though the captain
        // has already been drawn.
        if (championshipState.currentTeam is not { } team)
            return;
        // Full means exactly as many players as the championship's team size, for example 4 of 4;
        // with 3 of 4 the join below is offered.
        if (team.players?.Count == championshipState.currentChampionship?.num_team_players)
        {
            Face(ButtonColors.Gray);
            joinButton.OnClick(() =>
                ToastMessage.ShowText(I18n.TFixer("championship.team_is_full"), null, FullToastSeconds)
            );
            return;
        }
        Face(ButtonColors.Green);
        // The join action also gets a callback that paints the button green, and the throttle
        // limits repeated taps on the button.
        joinButton.OnClick(
            () => ChampionshipActions.JoinChampionshipTeam(championshipId, utid, () => Face(ButtonColors.Green)),
            throttleDuration: JoinThrottle
        );
    }

    void Face(ButtonColors color) => joinButton.GetButtonImage()!.Sprite = ButtonFaces.Of(color);

    public static Node Build(out JoinTeamPanel panel)
    {
        panel = new JoinTeamPanel();
        var p = panel;
        return Panel(
                Column(
                    Space.Normal,
                    Avatar(out p.teamCaptainAvatar, 160),
                    Body(out p.textParmManager),
                    Button(out p.joinButton, "championship.join", Green).Named("JoinThisTeam")
                )
            )
            .Named("JoinPanel")
            .With(panel);
    }
}
