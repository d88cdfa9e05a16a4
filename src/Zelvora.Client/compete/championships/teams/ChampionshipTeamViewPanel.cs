using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The team's seats while it is being made: its players, captain first, then the empty seats. Someone who opened
/// another team by its key sees the invitation to join it above them.
/// </summary>
public sealed class ChampionshipTeamViewPanel : Component
{
    public List<ChampionshipUser> teamMembers = [];
    public int teamLength;
    public int maxLength;
    public string currentTeamId = "";
    public int currentChampionshipId;
    Node rows = null!;
    Node acceptJoinInvitation = null!;
    JoinTeamPanel joinPanel = null!;
    List<ChampionshipTeamMemberPanel> seats = [];

    protected override void OnStart() => ChampionshipReducer.On(this, state => Render(state.Championship));

    // The slice's subscribers are not told while the panel is hidden, so it draws as it shows.
    protected override void OnEnable() => Render(StateStore.State.Championship);

    protected override void OnDisable() => acceptJoinInvitation.Active = false;

    protected override void OnDestroy() =>
        StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateCurrentTeam(null));

    void Render(ChampionshipState state)
    {
        if (
            state.currentTeam is not { players: { Count: > 0 } players } team
            || state.currentChampionship is not { } championship
        )
            return;
        (teamMembers, teamLength, maxLength) = (players, players.Count, championship.num_team_players);
        (currentTeamId, currentChampionshipId) = (team.utid ?? "", championship.id);
        var member = ChampionshipHelper.IAmMember(team);
        acceptJoinInvitation.Active = !member;
        if (!member)
            joinPanel.Render(ChampionshipHelper.CurrentTeamCaptain(), currentChampionshipId, currentTeamId);
        seats = MemberRows.Fit(seats, rows, ChampionshipTeamMemberPanel.Path, Math.Max(maxLength, teamLength));
        for (var i = 0; i < seats.Count; i++)
            seats[i].Render(i < players.Count ? players[i] : null, renderWithTeamStatus: i == 0 && member);
    }

    public static Node Build()
    {
        var panel = new ChampionshipTeamViewPanel();
        return Column(
                Space.Normal,
                JoinTeamPanel
                    .Build(out panel.joinPanel)
                    .Named("AcceptJoinInvitation")
                    .As(out panel.acceptJoinInvitation)
                    .Hidden(),
                Column(Space.Tight).Named("Seats").As(out panel.rows)
            )
            .Named("ChampionshipTeamViewPanel")
            .With(panel);
    }
}
