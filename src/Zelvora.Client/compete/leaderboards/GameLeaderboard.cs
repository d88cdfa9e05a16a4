/*
 * Shows one week of a game's leaderboard from the store, with a separate panel for the player's
 * own place. Build lays out both, and OnWake sets how rows are made and subscribes to the store.
 * Load then copies the board whenever its edition differs from the one last shown, on becoming
 * visible and on store changes. As rows are bound, UpdateViewsHolder opens or closes the player's
 * panel.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>One week of a game's board. Its node covers the page, so that the player's panel can dock above or below the rows.</summary>
public sealed class GameLeaderboard : Component
{
    /// <summary>
    /// The node's name selects the data: Load reads this week under this name and last week under
    /// any other.
    /// </summary>
    public const string CurrentWeek = "current_week";

    RecyclingList<LeaderboardUser> rows = null!;
    ListStates states = null!;
    MyLeaderboardPanel myLeaderboardPanel = null!;
    /// <summary>
    /// Null until the first load. Skipping an edition already shown keeps unrelated store changes
    /// from resetting the list.
    /// </summary>
    object? loadedEdition;

    public static Node Build(out GameLeaderboard week, string name) =>
        Compose(
            week = new GameLeaderboard(),
            self =>
                Box(
                        WithStates(
                                out self.states,
                                LongList(
                                    out self.rows,
                                    Space.Tight,
                                    new(Space.Wide, 0, Space.Wide, MyLeaderboardPanel.Height + Space.Tight)
                                ),
                                MaterialIconKind.Podium,
                                "leaderboard.empty"
                            )
                            .Stretch(0, MyLeaderboardPanel.ListTop, 0, 0),
                        Box(MyLeaderboardPanel.Build(out self.myLeaderboardPanel)).Filling().Hidden()
                    )
                    .Named(name)
                    .Filling()
        );

    /// <summary>Shows the store's board, unless it is shown already.</summary>
    public void Load()
    {
        if (StateStore.State.GameList.leaderboards is not { } board || board.Edition == loadedEdition)
            return;
        loadedEdition = board.Edition;
        var (users, me) =
            Node.Name == CurrentWeek ? (board.current_week, board.me_current) : (board.last_week, board.me_previous);
        // The parent is the box that Build hides, so a player without an entry sees no panel at
        // all.
        myLeaderboardPanel.Node.Parent!.Active = me is not null;
        myLeaderboardPanel.SetPanelData(me?.rank, me?.score ?? 0, User.Current);
        // Set after the panel's data, because binding a row compares it with the rank held by the
        // panel. A missing list counts as empty.
        rows.SetItems(users ?? []);
        states.ShowRows(rows.Count);
    }

    // A week that is out of sight hears nothing from the store.
    protected override void OnEnable() => Load();

    protected override void OnWake()
    {
        rows.UseRows(() => LeaderboardItem.Build().Require<LeaderboardItem>(), UpdateViewsHolder);
        GameListReducer.On(this, _ => Load());
    }

    void UpdateViewsHolder(LeaderboardItem row, LeaderboardUser user, int position)
    {
        var ownRank = $"{myLeaderboardPanel.GetCurrentRank()}";
        // Ranks are compared as text among the live rows only. The panel closes while the player's
        // own row is one of them, so the same place is not shown twice.
        if (rows.LiveRows.Any(shown => shown.Require<LeaderboardItem>().RankText == ownRank))
            myLeaderboardPanel.ClosePanel();
        else
            myLeaderboardPanel.OpenPanel();
        row.RenderWeekly(user, position, myLeaderboardPanel);
    }
}
