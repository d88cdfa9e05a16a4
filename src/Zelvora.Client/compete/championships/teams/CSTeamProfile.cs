/*
 * Shows another team's header, member rows and report button in a popup, drawn from the
 * championship slice of the store. OnStart subscribes Render, which keeps a spinner up until
 * teamProfile is filled, then hands the team to the header and one player to each row, and decides
 * on the report button. Fields counts the open popups in the app scope, because they share the one
 * teamProfile and only the last to close may clear it. The member rows hold no subscription of
 * their own and show what their Render is given.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>Another team's profile, from the leaderboard: its header, its members, and a report of its name.</summary>
public sealed class CSTeamProfile : Component
{
    public const string Path = "Championship/CSTeamProfile";

    public List<ChampionshipProfileMemberPanel> teamMemberPanel = [];
    Node parentPanel = null!;
    Node loadingCircle = null!;
    Node content = null!;
    ChampionshipTeamHeader championshipTeamHeader = null!;
    ZelvoraGenericButton reportButton = null!;

    sealed class Fields
    {
        /// <summary>
        /// Profiles awake at the moment, raised in OnWake and lowered in OnDestroy. With two open,
        /// closing one goes from 2 to 1 and leaves the slice alone; closing the other reaches 0 and
        /// clears teamProfile.
        /// </summary>
        public int open;
    }

    protected override void OnWake() => AppScope.Get<Fields>().open++;

    protected override void OnStart()
    {
        // The nodes and the list are emptied together, and before subscribing, because Render
        // passes this list on to Fit and it must not hold rows that were destroyed.
        parentPanel.DestroyChildren();
        teamMemberPanel.Clear();
        ChampionshipReducer.On(this, state => Render(state.Championship));
    }

    // A profile opened while this one was closing has its own team in the slice, which must stay.
    protected override void OnDestroy()
    {
        if (--AppScope.Get<Fields>().open == 0)
            StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateTeamProfile(null));
    }

    void Render(ChampionshipState state)
    {
        loadingCircle.Active = state.teamProfile is null;
        content.Active = state.teamProfile is not null;
        // Tested before the team, so losing the championship dismisses the popups even while the
        // spinner still shows.
        if (state.currentChampionship is not { } championship)
        {
            LB.DismissAll();
            return;
        }
        if (state.teamProfile is not { } team)
            return;
        championshipTeamHeader.RenderProfileHeader(team);
        var players = team.players ?? [];
        // The field takes the list that Fit returns, so the next render starts from it. Zip then
        // pairs rows and players by position and stops at the shorter list; a null players list
        // counts as no members.
        teamMemberPanel = MemberRows.Fit(
            teamMemberPanel,
            parentPanel,
            ChampionshipProfileMemberPanel.Path,
            players.Count
        );
        foreach (var (row, player) in teamMemberPanel.Zip(players))
            row.Render(player);
        RenderReport(state.currentChampionshipUser, championship, team);
    }

    // A record left from another championship names no one who may report here.
    void RenderReport(ChampionshipUser? me, Championship championship, ChampionshipTeam team)
    {
        // Only a member of another team in this same championship may report: with team 7 open, a
        // user of team 9 gets the button and a user of team 7 does not. When it is hidden the
        // handler becomes null, so the ids of an earlier team do not stay behind it.
        var shown = me is not null && me.championship_id == championship.id && me.championship_team_id != team.id;
        reportButton.Node.Active = shown;
        reportButton.OnClick(shown ? () => ChampionshipLBHelper.ReportTeam(team.id, me!.id) : null);
    }

    [Template(Path)]
    static Node Build() =>
        Compose(
            new CSTeamProfile(),
            popup =>
                NightSheet(
                    Column(
                        Space.Normal,
                        Spinner().Named("LoadingCircle").As(out popup.loadingCircle),
                        Column(
                                Space.Normal,
                                ChampionshipTeamHeader.Build(out popup.championshipTeamHeader),
                                ShortScroll(Column(Space.Tight).Named("ParentPanel").As(out popup.parentPanel), 900),
                                Button(
                                        out popup.reportButton,
                                        "championship.report_team",
                                        Red,
                                        MaterialIconKind.FlagOutline
                                    )
                                    .Named("ReportTeam")
                                    .Hidden()
                            )
                            .As(out popup.content)
                            .Hidden()
                    )
                )
        );
}

/// <summary>A member in a team's profile; one who is playing now can be watched.</summary>
public sealed class ChampionshipProfileMemberPanel : Component
{
    public const string Path = "Championship/ProfileMemberPanel";

    HorizAvatarPanel horizAvatarPanel = null!;
    ZelvoraGenericButton horizAvatarPanelButton = null!;
    ZelvoraGenericButton watchGameButton = null!;

    public void Render(ChampionshipUser championshipUser)
    {
        // Set on each call, since a later render can give the row another player. A null game_id
        // hides the button, which is why that case sets no handler.
        watchGameButton.Node.Active = championshipUser.game_id is not null;
        if (championshipUser.user is { } user)
        {
            horizAvatarPanel.UpdatePanel(user);
            horizAvatarPanelButton.OnClick(() => CoplayersHelper.GetUser(user.id, true, null));
        }
        if (championshipUser.game_id is { } game)
            watchGameButton.OnClick(() => GamesHelper.RedirectToGame(game, false));
    }

    [Template(Path)]
    static Node Build() =>
        Compose(
            new ChampionshipProfileMemberPanel(),
            row =>
                Row(
                        Space.Normal,
                        AvatarAndName(out row.horizAvatarPanel).Tappable(out row.horizAvatarPanelButton).Grow(),
                        IconButton(out row.watchGameButton, MaterialIconKind.Eye, Theme.Well)
                            .Named("WatchGame")
                            .Hidden()
                    )
                    .Padded(new(Space.Normal, Space.Tight))
                    .Backed(Theme.Panel, Radius.Panel)
                    .Named("ProfileMemberPanel")
        );
}
