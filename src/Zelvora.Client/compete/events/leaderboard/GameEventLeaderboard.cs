/*
 * Shows a started event's standings from the store: OnWake gives the list its row factory and row
 * binder, and OnStart subscribes Load to the game event state. Load picks between the "not
 * started" message and the board, then fills the player's own panel and the list. The list calls
 * UpdateViewsHolder to bind a row, which looks up the prize for that row's rank in currentEvent,
 * so that field has to be set before the items are. Refreshing only dispatches a request; new
 * standings come back through the store and Load.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The players of the open event by their wins, with what each range of ranks wins, and the player's own rank held at
/// the edge while their row is out of sight. Before the event starts it says so instead.
/// </summary>
public sealed class GameEventLeaderboard : Component
{
    public const string Path = "GameEvents/GameEventsLeaderboard";
    public const string Id = "game_events_leaderboard";
    const int RefreshThrottle = 1000;

    public GameEvent? currentEvent;
    RecyclingList<GameEventLeaderboardItem> rows = null!;
    MyLeaderboardPanel myLeaderboardPanel = null!;
    Node bodyContent = null!;
    Node leaderboardEmptyMsg = null!;
    ZelvoraGenericButton winRatioInfoButton = null!;
    ZelvoraGenericButton refreshButton = null!;
    GenericToolTip winRatioTooltip = null!;
    LeaderboardRewardTooltip rewardTooltip = null!;

    protected override void OnWake()
    {
        refreshButton.OnClick(OnRefresh, throttleDuration: RefreshThrottle);
        // The first function builds a row and the second binds a standing to it. The rows share
        // one reward tooltip, so a tap on another row's gift refills and moves the same card.
        rows.UseRows(
            () =>
            {
                var prize = IconButton(out var tap, MaterialIconKind.Gift, Theme.Highlight).Named("RewardButton");
                var row = Row(Space.Hair, LeaderboardItem.Build().Share(), prize).Named("EventLeaderboardRow");
                return row.Add(
                    new LeaderboardItemPrize { leaderboardRewardTooltip = rewardTooltip, rewardButton = tap }
                );
            },
            UpdateViewsHolder
        );
    }

    protected override void OnStart() => GameEventReducer.On(this, state => Load(state.GameEvents));

    /// <summary>
    /// Runs on the state that the subscription delivers, so it has to give the right picture from
    /// any earlier one: both outcomes set the message, the body and the own-rank panel again.
    /// </summary>
    void Load(GameEventState state)
    {
        if (IsDestroyed || state.currentEvent is not { } ge)
        {
            PopupsScheduler.Dismiss();
            return;
        }
        // The check reads the store's current event and compares strictly: with a start at second
        // 100, second 100 still counts as not started and 101 is the first that does. Returning
        // here leaves currentEvent untouched, so before the first started load it is null and
        // OnRefresh does nothing.
        if (!GameEventsHelper.IsEventStarted())
        {
            ToggleLeaderboardEmptyMessage(true);
            myLeaderboardPanel.Node.Parent!.Active = false;
            return;
        }
        ToggleLeaderboardEmptyMessage(false);
        // Has to come before SetItems, because binding a row reads the prizes from this field; set
        // later, rows would be bound with the previous event's prizes or with none.
        currentEvent = ge;
        RenderMyPanel(ge.current_user_data);
        // An event without a leaderboard gives an empty list, which also removes rows left from an
        // earlier load.
        rows.SetItems(ge.leaderboard ?? []);
        winRatioInfoButton.OnClick(ShowWinRatioTip);
    }

    /// <summary>
    /// Message and body are switched as opposites, so exactly one of them is active after a call.
    /// </summary>
    public void ToggleLeaderboardEmptyMessage(bool on) => (leaderboardEmptyMsg.Active, bodyContent.Active) = (on, !on);

    /// <summary>The server counts the player's own rank from 0, unlike the rows'.</summary>
    public void RenderMyPanel(GameEventLeaderboardItem? data)
    {
        // The panel's parent is what gets switched, since Build hides the holder around the panel
        // and not the panel itself.
        myLeaderboardPanel.Node.Parent!.Active = data is not null;
        if (data is null)
            return;
        // A rank of 0 is shown as "1" and 11 as "12"; a missing rank gives an empty text, while
        // the wins and the user are still shown.
        var rank = data.rank is { } zeroBased ? $"{zeroBased + 1}" : "";
        myLeaderboardPanel.SetPanelData(rank, data.wins, data.min_user ?? new());
    }

    void UpdateViewsHolder(LeaderboardItemPrize row, GameEventLeaderboardItem standing, int position)
    {
        // The standing's rank is passed on without the shift that RenderMyPanel makes. With no
        // rank or no event the prize is null, and row.OnClick then hides the gift button.
        var prize = standing.rank is { } rank ? currentEvent?.GetLeaderBoardPrizeByRank(rank) : null;
        row.OnClick(prize);
        // Relies on the row factory in OnWake having put a LeaderboardItem inside the row; a row
        // built without one would fail here.
        row.Node.GetBelow<LeaderboardItem>()!.RenderGameEventLeaderboard(standing, position, myLeaderboardPanel);
    }

    void ShowWinRatioTip()
    {
        ZelvoraHandlers.SentrelLog(
            "game_event_win_ratio_tooltip_clicked",
            new JObject { ["event_id"] = currentEvent?.id }
        );
        winRatioTooltip.Render(onStartUpAnimation: true);
    }

    public void OnRefresh()
    {
        if (currentEvent is { } ge)
            GameEventActions.GetLeaderboard(ge.id, null);
    }

    /// <summary>
    /// The list's bottom padding includes MyLeaderboardPanel.Height, so the last row can be
    /// scrolled clear of the player's panel lying over it. The message and the panel's holder start
    /// hidden until Load decides.
    /// </summary>
    [Template(Path)]
    static Node Build() =>
        Compose(
            new GameEventLeaderboard(),
            board =>
                Page(
                    out _,
                    "game_event.leaderboard",
                    Layers(
                            Column(
                                    Space.Tight,
                                    Row(
                                            Space.Tight,
                                            IconButton(out board.refreshButton, MaterialIconKind.Refresh, Theme.Smoke)
                                                .Named("RefreshLeaderboard"),
                                            Spacer(),
                                            Caption("game_event.win_ratio"),
                                            IconButton(
                                                    out board.winRatioInfoButton,
                                                    MaterialIconKind.InformationOutline
                                                )
                                                .Named("WinRatioInfo")
                                                .Holding(
                                                    GenericToolTip.Beside(
                                                        out board.winRatioTooltip,
                                                        TooltipCreator.TooltipDir.TooltipBottom,
                                                        "game_event.win_ratio_tip",
                                                        shift: -200
                                                    )
                                                )
                                        )
                                        .Padded(new(Space.Wide, Space.Tight)),
                                    Box(
                                            LongList(
                                                    out board.rows,
                                                    Space.Tight,
                                                    new(
                                                        Space.Wide,
                                                        0,
                                                        Space.Wide,
                                                        MyLeaderboardPanel.Height + Space.Tight
                                                    )
                                                )
                                                .Filling(),
                                            Box(MyLeaderboardPanel.Build(out board.myLeaderboardPanel))
                                                .Filling()
                                                .Hidden()
                                        )
                                        .GrowTall()
                                )
                                .As(out board.bodyContent),
                            EmptyState(
                                    out Text _,
                                    MaterialIconKind.TimerSandEmpty,
                                    "game_event.leaderboard_not_started"
                                )
                                .As(out board.leaderboardEmptyMsg)
                                .Hidden(),
                            LeaderboardRewardTooltip.Build(out board.rewardTooltip)
                        )
                        .GrowTall()
                )
        );
}
