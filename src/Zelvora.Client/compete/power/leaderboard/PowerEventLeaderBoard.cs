using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// One team's players by the power points that they earned, with the prize of each rank. The player's own team's list
/// holds their rank at the edge while their row is out of sight.
/// </summary>
public sealed class PowerEventLeaderBoard : Component
{
    public const string MyTeam = "MyTeamLeaderBoard";
    public const string OtherTeam = "OtherTeamLeaderBoard";

    public PowerEvent? currentPowerEvent;
    public List<PowerEventLeaderBoardPlayer>? users;
    public PowerEventLeaderBoardPopUp powerEventLeaderBoardPopUp = null!;
    public LeaderboardRewardTooltip powerEventLeaderboardRewards = null!;
    RecyclingList<PowerEventLeaderBoardPlayer> rows = null!;
    ListStates states = null!;
    MyLeaderboardPanel? myLeaderboardPanel;

    bool IsMyTeam => Node.Name == MyTeam;

    protected override void OnWake() =>
        rows.UseRows(
            () =>
            {
                var prize = IconButton(out var tap, MaterialIconKind.Gift, Theme.Highlight).Named("Reward");
                var row = Row(Space.Hair, LeaderboardItem.Build().Share(), prize).Named("PowerEventLeaderboardRow");
                return row.Add(
                    new PowerEventRowPrize { powerEventLeaderboardRewards = powerEventLeaderboardRewards, reward = tap }
                );
            },
            UpdateViewsHolder
        );

    protected override void OnStart() => PowerEventReducer.On(this, state => Load(state.PowerEvents));

    public void Load(PowerEventState state)
    {
        if (IsDestroyed || state.powerEventLeaderBoard is not { } board)
            return;
        currentPowerEvent = state.currentPowerEvent;
        var team = powerEventLeaderBoardPopUp.powerEventUser?.power_event_team_id ?? 0;
        if (myLeaderboardPanel is { } panel)
        {
            users = board.GetLeaderBoardByTeamId(team);
            var mine = board.GetMyRank();

            // Without the player's own row there is nothing to hold at the edge.
            panel.Node.Parent!.Active = mine is not null;
            if (mine is not null)
                panel.SetPanelData(mine.rank is { } rank ? $"{rank}" : "", mine.total_power_points, User.Current);
        }
        else
            users = board.GetLeaderBoardExceptTeam(team);
        if (users is null)
            return;
        rows.SetItems([.. users]);
        states.ShowRows(rows.Count);

        // The rows in sight are known once they are laid out.
        After(0, PlacePanel);
    }

    void UpdateViewsHolder(PowerEventRowPrize row, PowerEventLeaderBoardPlayer player, int position)
    {
        row.Show(currentPowerEvent?.GetLeaderBoardPrizeByRank(position + 1));
        var panel = myLeaderboardPanel is { Node.Parent.Active: true } shown ? shown : null;
        row.Node.GetBelow<LeaderboardItem>()!.RenderPowerEventLeaderboard(player, position, panel);

        PlacePanel();
    }

    // The panel stands aside while the player's own row is in sight.
    void PlacePanel()
    {
        if (myLeaderboardPanel is not { Node.Parent.Active: true } panel)
            return;
        var ownRank = $"{panel.GetCurrentRank()}";
        if (rows.LiveRows.Any(live => live.GetBelow<LeaderboardItem>()!.RankText == ownRank))
            panel.ClosePanel();
        else
            panel.OpenPanel();
    }

    public static Node Build(string name, PowerEventLeaderBoardPopUp popUp, LeaderboardRewardTooltip tooltip)
    {
        var list = new PowerEventLeaderBoard
        {
            powerEventLeaderBoardPopUp = popUp,
            powerEventLeaderboardRewards = tooltip,
        };
        var holder = Box(
            WithStates(
                    out list.states,
                    LongList(
                        out list.rows,
                        Space.Tight,
                        new(Space.Wide, 0, Space.Wide, MyLeaderboardPanel.Height + Space.Tight)
                    ),
                    MaterialIconKind.Podium,
                    "power_event.leaderboard_empty"
                )
                .Filling()
        );

        // The panel docks so far above its parent's top as the list begins below it.
        if (name == MyTeam)
            holder.AddChild(
                Box(MyLeaderboardPanel.Build(out _)).Stretch(0, -MyLeaderboardPanel.ListTop, 0, 0).Hidden()
            );
        return holder.Named(name).Filling().With(list);
    }

    // The panel is looked up once the list is built, since only the own team's has one.
    protected override void OnEnable() =>
        myLeaderboardPanel ??= Node.GetBelow<MyLeaderboardPanel>(includeInactive: true);
}

/// <summary>The prize button of a row, which shows what the row's rank wins.</summary>
public sealed class PowerEventRowPrize : Component
{
    public LeaderboardRewardTooltip powerEventLeaderboardRewards = null!;
    public ZelvoraGenericButton reward = null!;

    public void Show(PowerEventLeaderBoardPrizes? prize)
    {
        reward.Node.Active = prize is not null;
        reward.OnClick(
            prize is null
                ? null
                : () =>
                {
                    powerEventLeaderboardRewards.RenderPrizes(prize);
                    powerEventLeaderboardRewards.PlaceAt(reward.Node);
                    powerEventLeaderboardRewards.Node.Active = true;
                }
        );
    }
}
