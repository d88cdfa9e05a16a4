/*
 * Draws one seat of a team and rewires its buttons for whoever sits there. Render takes a member
 * or null, reads the captain and own-seat flags from ChampionshipHelper and User.Current, and
 * leaves the status line to RenderStatus and the settings button to RenderSettings. An empty seat
 * leaves Render early, after clearing the captain's mark, the avatar and the clicks. One panel may
 * be drawn again for another player, so what one draw turns on, the next must be able to turn off.
 * Build fills the node and button fields through out parameters, so Render relies on it having
 * run.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>One seat of the team being made: a player with their settings, or an empty seat with an invitation.</summary>
public sealed class ChampionshipTeamMemberPanel : Component
{
    public const string Path = "Championship/TeamMemberPanel";

    HorizAvatarPanel horizAvatarPanel = null!;
    Node teamCaptain = null!;
    Node teamStatusMessage = null!;
    Text teamStatusText = null!;
    ZelvoraGenericButton memberSettings = null!;
    ZelvoraGenericButton panelButton = null!;
    ZelvoraGenericButton inviteButton = null!;
    /// <summary>
    /// Tells whether the local player is the team's captain, whoever sits in this seat.
    /// </summary>
    public bool imCreator;
    /// <summary>
    /// Set, like the flag below, only when the seat has a player; an empty seat keeps the value of
    /// its last one.
    /// </summary>
    public bool myUser;
    public bool currentPlayerIscreator;

    // The player the seat showed when last drawn: none yet, no one (an empty seat), or a player's id.
    long? shownPlayer;

    public void Render(ChampionshipUser? championshipUser, bool renderWithTeamStatus)
    {
        // A player who takes the seat, or another in his place, comes where a finger may be on its way to what the
        // seat offered: a press there in the next moment does nothing, rather than open the newcomer's settings.
        var player = championshipUser?.user?.id ?? 0;
        // The first draw has null here and does not count as a change. After that 0 to 7 and 7 to
        // 9 both count, while 7 to 7 and 7 to 0 do not.
        if (shownPlayer is { } before && before != player && player != 0)
            Aim.Changed(panelButton.Node);
        shownPlayer = player;
        imCreator = ChampionshipHelper.IAmTeamCaptain();
        // Drawn before the early return for an empty seat, so the status line does not depend on
        // who sits here.
        RenderStatus(renderWithTeamStatus);
        var championship = StateStore.State.Championship.currentChampionship;
        // A member record that has no user gets no invite button, though the rest of the seat is
        // drawn as empty.
        inviteButton.Node.Active = championshipUser is null && imCreator;
        inviteButton.OnClick(
            championship?.ShouldShowExternalInvite() == true
                ? ChampionshipLBHelper.ExternalInviteToTeam
                : ChampionshipLBHelper.InviteToTeam
        );
        // Cleared before the empty-seat check, as that path sets no handler of its own and a tap
        // would still open the previous player.
        panelButton.OnClick(null);
        if (championshipUser?.user is not { } user)
        {
            memberSettings.Node.Active = false;
            memberSettings.OnClick(null);
            teamCaptain.Active = false;
            horizAvatarPanel.SetEmptyUser();
            return;
        }
        myUser = user.id == User.Current.id;
        currentPlayerIscreator = ChampionshipHelper.IsTeamCaptain(user.id);
        panelButton.OnClick(() => CoplayersHelper.GetUser(user.id, true, null));
        teamCaptain.Active = currentPlayerIscreator;
        horizAvatarPanel.UpdatePanel(user);
        RenderSettings(championshipUser);
    }

    void RenderStatus(bool shown)
    {
        teamStatusMessage.Active = shown;
        // Without a team or a championship the line keeps its last text and colour, though it is
        // already shown.
        if (
            !shown
            || StateStore.State.Championship is not { currentTeam: { } team, currentChampionship: { } championship }
        )
            return;
        if (team.IsFull())
        {
            teamStatusText.Value = I18n.TFixer(
                championship.state == "lock_in"
                    ? "championship.team_status_message.ready_locked"
                    : "championship.team_status_message.ready"
            );
            teamStatusText.Color = DesignConsts.LIGHT_GREEN;
        }
        else
        {
            // The seats still to fill: with room for 4 and 3 players in the team, NUM becomes 1.
            var missing = ChampionshipHelper.MaxTeamLength() - ChampionshipHelper.TeamLength();
            teamStatusText.Value = I18n.TFixer("championship.team_status_message.not_ready", "NUM", missing);
            teamStatusText.Color = DesignConsts.STRAWBERRY;
        }
    }

    void RenderSettings(ChampionshipUser member)
    {
        // The && binds first: your own seat has settings whether or not you are captain, and
        // another's seat has them only when you are captain and that player is not.
        var shown = myUser || imCreator && !currentPlayerIscreator;
        memberSettings.Node.Active = shown;
        // A hidden button also loses its handler. Your own seat is tested before the captain's
        // case, so a captain gets the personal settings on his own seat and the member popup on
        // the others.
        memberSettings.OnClick(
            !shown ? null
            : myUser ? () => ChampionshipLBHelper.ShowMySettingsPopUp(member)
            : () => ChampionshipLBHelper.ShowMemberSettingsPopup(member)
        );
    }

    [Template(Path)]
    static Node Build() =>
        Compose(
            new ChampionshipTeamMemberPanel(),
            row =>
                Column(
                        Space.None,
                        Row(
                                Space.Tight,
                                Icon(MaterialIconKind.InformationOutline, 48),
                                Label(out row.teamStatusText, null, TextSize.Body, Theme.Ink).Bold()
                            )
                            .Named("TeamStatusMessage")
                            .Padded(new(Space.Normal, Space.Tight))
                            .As(out row.teamStatusMessage)
                            .Hidden(),
                        Row(
                                Space.Normal,
                                AvatarAndName(out row.horizAvatarPanel).Grow(),
                                Icon(MaterialIconKind.Crown, 60)
                                    .Tinted(Theme.Accent)
                                    .Named("TeamCaptain")
                                    .As(out row.teamCaptain)
                                    .Hidden(),
                                IconButton(out row.inviteButton, MaterialIconKind.AccountPlus, Theme.Smoke)
                                    .Named("Invite")
                                    .Hidden(),
                                IconButton(out row.memberSettings, MaterialIconKind.DotsVertical, Theme.Smoke)
                                    .Named("MemberSettings")
                                    .Hidden()
                            )
                            .Padded(new(Space.Normal, Space.Tight))
                            .Tappable(out row.panelButton)
                    )
                    .Backed(Theme.Panel, Radius.Panel)
                    .Named("TeamMemberPanel")
        );
}
