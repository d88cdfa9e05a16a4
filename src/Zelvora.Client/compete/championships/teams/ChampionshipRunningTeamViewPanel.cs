/*
 * Lists the player's team in a running or finished championship, one row per member, with a
 * closing line once it has ended. Render runs on store changes and on enabling, fits the number of
 * rows to the players and passes each row its player. The rows do not subscribe to the store, but
 * they read the number of ranked games from it when they are drawn.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The team's members once play has begun, with each one's ranked games and points.</summary>
public sealed class ChampionshipRunningTeamViewPanel : Component
{
    public List<ChampionshipTeamMemberPanelRunning> teamMembersPanel = [];
    public string? stateName;
    Node panelsParent = null!;
    Text championshipEndedMsg = null!;

    protected override void OnStart() => ChampionshipReducer.On(this, state => Render(state.Championship));

    /// <summary>
    /// Draws from the present state, so the panel is up to date on being shown without waiting for
    /// a store change.
    /// </summary>
    protected override void OnEnable() => Render(StateStore.State.Championship);

    void Render(ChampionshipState state)
    {
        stateName = state.currentChampionship?.state;
        // In other states, or without a team, the method returns and leaves the rows and the
        // closing line as they were last drawn. stateName has been updated by then all the same.
        if (state.currentTeam is not { } team || stateName is not ("running" or "finished"))
            return;
        var players = team.players ?? [];
        // Null players become an empty list, so Fit is asked for 0 rows. Its result replaces the
        // field, and Zip below matches row and player by position.
        teamMembersPanel = MemberRows.Fit(
            teamMembersPanel,
            panelsParent,
            ChampionshipTeamMemberPanelRunning.Path,
            players.Count
        );
        foreach (var (row, player) in teamMembersPanel.Zip(players))
            row.Render(player);
        // Set in both directions, so the line is hidden again when a running championship follows
        // a finished one.
        championshipEndedMsg.Node.Active = stateName == "finished";
        if (stateName == "finished")
            championshipEndedMsg.Value = I18n.TFixer(
                "championship.ended_at",
                "DATE",
                state.currentChampionship!.championship_ends_at?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
            );
    }

    public static Node Build()
    {
        var panel = new ChampionshipRunningTeamViewPanel();
        return Column(
                Space.Tight,
                Column(Space.Tight).Named("PanelsParent").As(out panel.panelsParent),
                Caption(out panel.championshipEndedMsg).Named("ChampionshipEndedMsg").Hidden()
            )
            .Named("ChampionshipRunningTeamViewPanel")
            .With(panel);
    }
}

/// <summary>A member's row once play has begun: ranked games played of all, and points.</summary>
public sealed class ChampionshipTeamMemberPanelRunning : Component
{
    public const string Path = "Championship/TeamMemberPanelRunning";

    HorizAvatarPanel horizAvatarPanel = null!;
    Text numberOfGamesText = null!;
    Text pointsText = null!;
    ZelvoraGenericButton panelButton = null!;

    public void Render(ChampionshipUser championshipUser)
    {
        // The avatar and the tap both need the user record; the games and points below come from
        // the championship record and are written even without it.
        if (championshipUser.user is { } user)
        {
            horizAvatarPanel.UpdatePanel(user);
            panelButton.OnClick(() => CoplayersHelper.GetUser(user.id, true, null));
        }
        // Read from the store, not from the argument, as the member's record is only used for the
        // games finished. With 7 finished of 20 the text gets "7/20"; without a championship the
        // total is 0.
        var most = StateStore.State.Championship.currentChampionship?.num_ranked_games ?? 0;
        numberOfGamesText.Value = I18n.TFixer(
            "championship.won_ranked_game",
            "NUM",
            FormattableString.Invariant($"{championshipUser.finished_ranked_games}/{most}")
        );
        pointsText.Value = StringHelpers.NumberFormat(championshipUser.score);
    }

    [Template(Path)]
    static Node Build() =>
        Compose(
            new ChampionshipTeamMemberPanelRunning(),
            row =>
                Row(
                        Space.Normal,
                        AvatarAndName(out row.horizAvatarPanel).Grow(),
                        Caption(out row.numberOfGamesText).OneLine().Named("Games"),
                        Row(
                            Space.Hair,
                            Icon(MaterialIconKind.StarFourPoints, 48).Tinted(Theme.Accent),
                            Label(out row.pointsText, null, TextSize.Heading, Theme.Ink)
                                .Bold()
                                .OneLine()
                                .Named("Points")
                        )
                    )
                    .Padded(new(Space.Normal, Space.Tight))
                    .Backed(Theme.Panel, Radius.Panel)
                    .Tappable(out row.panelButton)
                    .Named("TeamMemberPanelRunning")
        );
}
