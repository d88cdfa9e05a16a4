/*
 * Shows the ranking of the open championship and keeps it fresh: one component asks for the teams,
 * and two smaller ones draw a row and the player's own team. OnEnable sends a request and starts
 * the timed repeat; the teams are then read from the championship state, whose changes run Render.
 * Render reuses or rebuilds the row panels, fills each from its team, and shows the own-team panel
 * when that team is full. The throttle runs as a task under refreshTag and sets canRefresh, which
 * decides whether a tap on the refresh button counts.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The teams of the championship by rank. It asks again every minute while shown, and lets the player ask at most
/// every half minute; a row opens the team's profile.
/// </summary>
public sealed class ChampionshipLeaderboard : Component
{
    public const string refreshTag = "REFRESH_CHAMP_LEADERBOARD";
    const float ThrottleSeconds = 30;
    const float RepeatSeconds = 60;

    public List<ChampionshipLeaderboardTeam> championshipLeaderboardTeams = [];
    public bool canRefresh;
    Node rows = null!;
    Node leaderboardEmptyMsg = null!;
    Node loadingCircle = null!;
    MyLeaderBoardPanelCS myLeaderboardPanel = null!;
    ZelvoraGenericButton refreshButton = null!;
    readonly List<ChampionshipLeaderboardPanel> panels = [];
    TaskHandle? repeat;
    /// <summary>
    /// Id of the championship last asked for. It stays -1 while none was open to ask for, so the
    /// first one to arrive in the state differs from it and makes Render start the requests.
    /// </summary>
    int requestedFor = -1;

    static ChampionshipState Slice => StateStore.State.Championship;

    protected override void OnWake() => refreshButton.OnClick(OnRefresh);

    protected override void OnStart() => ChampionshipReducer.On(this, state => Render(state.Championship));

    /// <summary>
    /// Render calls this too when the championship changes, so it first clears what an earlier run
    /// left: the throttle by its tag, the repeat by its handle. Without the second kill two loops
    /// would go on asking side by side. A finished championship is asked for once and gets no
    /// repeat.
    /// </summary>
    protected override void OnEnable()
    {
        Tasks.Kill(refreshTag);
        RequestLeaderboard();
        repeat?.Kill();
        if (Slice.currentChampionship is { state: not "finished" })
            repeat = Run(Repeat());
    }

    protected override void OnDisable() => repeat?.Kill();

    /// <summary>
    /// Empties the teams in the shared state, which outlives this component, so that the next board
    /// does not start from these rows.
    /// </summary>
    protected override void OnDestroy() =>
        StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateChampionshipLeaderboardTeams(null));

    /// <summary>
    /// Waits before it asks, because OnEnable has just sent the first request.
    /// </summary>
    IEnumerator<Wait> Repeat()
    {
        while (true)
        {
            yield return Wait.Seconds(RepeatSeconds);
            RequestLeaderboard();
        }
    }

    public void RequestLeaderboard()
    {
        if (Slice.currentChampionship is not { } championship)
            return;
        // Set before the request goes out: a state change that the request causes then finds the
        // same id in Render and does not start everything again.
        requestedFor = championship.id;
        // A player without a team sends -1 as the team id.
        ChampionshipActions.RequestLeaderboard(championship.id, Slice.currentTeam?.id ?? -1);
        Tasks.Run(Throttle(), refreshTag);
    }

    IEnumerator<Wait> Throttle()
    {
        canRefresh = false;
        yield return Wait.Seconds(ThrottleSeconds);
        canRefresh = true;
    }

    /// <summary>
    /// A tap before the throttle has run out is dropped without a message. An accepted one kills
    /// the old throttle, so that the wait counts from the new request.
    /// </summary>
    public void OnRefresh()
    {
        if (!canRefresh || Slice.currentChampionship is null)
            return;
        Tasks.Kill(refreshTag);
        RequestLeaderboard();
    }

    /// <summary>
    /// Runs on changes of the state, not only on a new leaderboard, and so must bear being called
    /// again with the same teams.
    /// </summary>
    void Render(ChampionshipState state)
    {
        // Another championship on a screen that stays open has a board of its own.
        if (state.currentChampionship is { } championship && championship.id != requestedFor && Node.IsShown)
            OnEnable();
        if (state.leaderboard is not { Count: > 0 } board)
        {
            // The empty message and the loading circle exclude each other: while the circle is
            // active, a missing board does not yet count as an empty one.
            leaderboardEmptyMsg.Active = !loadingCircle.Active;
            return;
        }
        leaderboardEmptyMsg.Active = false;
        championshipLeaderboardTeams = board;
        // Rows are kept while the number of teams stays the same and only refilled. When it
        // changes, say from 10 to 12, all are destroyed and 12 new ones made; clearing the list
        // with them keeps it from holding destroyed rows. Zip below relies on the two counts being
        // equal, as it would silently drop the surplus.
        if (panels.Count != board.Count)
        {
            rows.DestroyChildren();
            panels.Clear();
            panels.AddRange(
                board.Select(_ =>
                    Templates.Create<ChampionshipLeaderboardPanel>(ChampionshipLeaderboardPanel.Path, rows)
                )
            );
        }
        foreach (var (panel, team) in panels.Zip(board))
            panel.Render(team);
        // The own team comes from currentTeam, not from the board, so it shows even when its rank
        // lies outside the teams listed. With no team the comparison gives false and the panel
        // hides.
        var mine = state.currentTeam;
        myLeaderboardPanel.Node.Active = mine?.IsFull() == true;
        if (mine?.IsFull() == true)
            myLeaderboardPanel.SetPanelData(mine);
    }

    public static Node Build()
    {
        var board = new ChampionshipLeaderboard();
        return Column(
                Space.Tight,
                Row(
                    Space.Tight,
                    Heading("championship.leaderboard").Start().Grow(),
                    IconButton(out board.refreshButton, MaterialIconKind.Refresh, Theme.Smoke)
                        .Named("RefreshLeaderboard")
                ),
                MyLeaderBoardPanelCS.Build(out board.myLeaderboardPanel),
                Column(Space.Tight).Named("LeaderboardRows").As(out board.rows),
                Spinner().Named("LoadingCircle").As(out board.loadingCircle).Hidden(),
                EmptyState(out _, MaterialIconKind.Podium, "championship.leaderboard.empty")
                    .Named("LeaderboardEmptyMsg")
                    .As(out board.leaderboardEmptyMsg)
                    .Hidden()
            )
            .Named("ChampionshipLeaderboard")
            .With(board);
    }
}

/// <summary>One team on the leaderboard; the first three wear a medal.</summary>
public sealed class ChampionshipLeaderboardPanel : Component
{
    public const string Path = "Championship/LeaderboardPanel";
    const int ImageDays = 3;
    const int Medals = 3;

    Text rankText = null!;
    Text pointsText = null!;
    Text teamNameText = null!;
    Image teamAvatar = null!;
    Image teamMedal = null!;
    ZelvoraGenericButton button = null!;

    public void Render(ChampionshipLeaderboardTeam team)
    {
        // Rank 2, for instance, looks for the first item whose name starts with "championship_02"
        // and takes its avatar. A rank outside 1 to 3, no rank, or an item without an avatar gives
        // null, which hides the medal; this matters because a row is reused for other teams.
        var medal = team.rank is >= 1 and <= Medals ? MedalOf(team.rank.Value) : null;
        teamMedal.Node.Active = medal is not null;
        if (medal is not null)
            ImageLoader.LoadImageWithCache(medal, teamMedal, ImageDays);
        if (!string.IsNullOrEmpty(team.logo_image))
            ImageLoader.LoadImageWithCache(team.logo_image, teamAvatar, ImageDays);
        teamNameText.Value = team.name ?? "";
        rankText.Value = team.rank is { } rank ? $"{rank}" : "";
        pointsText.Value = StringHelpers.NumberFormat(team.score);
        // The handler captures the id alone, so a tap asks for the team as it is then, not for the
        // copy drawn here.
        var id = team.id;
        button.OnClick(() => ChampionshipHelper.GetTeam(id));
    }

    /// <summary>The picture of the medal item of a rank; none when the constants lack it.</summary>
    static string? MedalOf(int rank) =>
        AppConsts
            .Current.items?.FirstOrDefault(item =>
                item.name?.StartsWith($"championship_0{rank}", StringComparison.Ordinal) == true
            )
            ?.avatar
            is { Length: > 0 } avatar
            ? avatar
            : null;

    [Template(Path)]
    static Node Build() =>
        Compose(
            new ChampionshipLeaderboardPanel(),
            row =>
                Row(
                        Space.Normal,
                        Label(out row.rankText, null, TextSize.Heading, Theme.Accent)
                            .Bold()
                            .OneLine()
                            .Sized(80, 64)
                            .Named("Rank"),
                        Picture(out row.teamAvatar, Art.Night).Sized(96).Clipped(48),
                        Label(out row.teamNameText, null, TextSize.Body, Theme.Ink).Bold().OneLine().Start().Grow(),
                        Picture(out row.teamMedal, null).Sized(72).Named("Medal").Hidden(),
                        Label(out row.pointsText, null, TextSize.Heading, Theme.Ink).Bold().OneLine().Named("Points")
                    )
                    .Padded(new(Space.Normal, Space.Tight))
                    .Backed(Theme.Panel, Radius.Panel)
                    .Tappable(out row.button)
                    .Named("ChampionshipLeaderboardPanel")
        );
}

/// <summary>The player's own team above the leaderboard, shown for a full team.</summary>
public sealed class MyLeaderBoardPanelCS : Component
{
    Text teamName = null!;
    Text teamRank = null!;
    Text teamPoints = null!;

    public void SetPanelData(ChampionshipTeam team)
    {
        teamName.Value = team.name ?? "";
        // Without "#", a rank of 7 reads "7"; a team that has no rank yet reads "+100000" rather
        // than a dash.
        teamRank.Value = team.GetRankRepresentation(false, false);
        teamPoints.Value = StringHelpers.NumberFormat(ChampionshipHelper.CalculateTeamPoints(team));
    }

    /// <summary>
    /// The panel starts hidden, and the leaderboard's Render turns it on before it calls
    /// SetPanelData.
    /// </summary>
    public static Node Build(out MyLeaderBoardPanelCS panel)
    {
        panel = new MyLeaderBoardPanelCS();
        var p = panel;
        return Row(
                Space.Normal,
                Label(out p.teamRank, null, TextSize.Heading, Theme.Accent).Bold().OneLine().Named("MyRank"),
                Label(out p.teamName, null, TextSize.Body, Theme.Ink).Bold().OneLine().Start().Grow(),
                Label(out p.teamPoints, null, TextSize.Heading, Theme.Ink).Bold().OneLine()
            )
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.Highlight, Radius.Panel)
            .Named("MyLeaderboardPanel")
            .With(panel)
            .Hidden();
    }
}
