/*
 * Shows one ranking of clubs for this week and one for last week, each in its own list, with the
 * chosen week kept in the store. A tap on a tab dispatches the new week, and the scene's Render
 * then shows the box of that week's list and hides the other. The lists listen to the store by
 * themselves and fill their rows when the rankings arrive. The popup options that hide and restore
 * the clubs directory are defined here as well and are shared with the games leaderboards.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The older weekly ranking of all clubs, with a tab for this week and one for last week.</summary>
public sealed class ClubsLeaderboardScene : Component
{
    public const string Id = "clubs_leaderboard";
    public const string Path = "Clubs/ClubsLeaderboard";

    public Node loading = null!;
    public Node listArea = null!;
    public GroupsLeaderboardList currentWeek = null!;
    public GroupsLeaderboardList lastWeek = null!;

    /// <summary>
    /// Opens through OverDirectory, so the directory's objects are hidden as the rise begins and
    /// shown again as the popup starts to go down.
    /// </summary>
    public static void Show() => LB.Show(OverDirectory(Id, Path));

    /// <summary>A ranking that rises over the clubs directory, which hides its own lists while it is up.</summary>
    public static LBOptions OverDirectory(string id, string path) =>
        LBOptions
            .For(id, path)
            .Undimmed()
            .Unanimated()
            .With(
                LB.OPEN_ANIMATION,
                new LBOptionAnimation(
                    LBOptionAnimation.Animations.BottomUp,
                    PreStart: () => ClubsScene.ins?.ControlObjects(false)
                )
            )
            .With(
                LB.DISMISS_ANIMATION,
                new LBOptionAnimation(
                    LBOptionAnimation.Animations.TopDown,
                    PreStart: () => ClubsScene.ins?.ControlObjects(true)
                )
            );

    protected override void OnStart()
    {
        // Only asks for the rankings; the lists pick them up from the store in their own Render.
        ClubsActions.GetClubsLeaderboard();
        ClubsReducer.On(this, Render);
    }

    void Render(State state)
    {
        // The spinner depends on the directory's list of clubs and not on the rankings, in line
        // with the lists, which draw nothing until that list is there.
        loading.Active = state.Clubs.clubsList is null;
        listArea.Active = state.Clubs.clubsList is not null;
        // The box around each list is switched, not the list itself, so exactly one of the two is
        // active. Week 0 is this week and any other value is last week.
        currentWeek.Node.Parent!.Active = state.Clubs.showLeaderboard == 0;
        lastWeek.Node.Parent!.Active = state.Clubs.showLeaderboard != 0;
    }

    [Template(Path)]
    static Node Build()
    {
        var screen = new ClubsLeaderboardScene();
        return Page(
                out _,
                "clubs.leaderboards.weekly",
                Column(
                        Space.Normal,
                        ClubLeaderboardTabs.Build(),
                        Layers(
                                Layers(
                                        Box(GroupsLeaderboardList.Build(out screen.currentWeek).Filling())
                                            .Named("CurrentWeek")
                                            .Filling(),
                                        Box(GroupsLeaderboardList.Build(out screen.lastWeek).Filling())
                                            .Named("LastWeek")
                                            .Filling()
                                            .Hidden()
                                    )
                                    .Named("ListArea")
                                    .As(out screen.listArea)
                                    .Filling(),
                                Spinner().As(out screen.loading)
                            )
                            .GrowTall()
                    )
                    .Padded(new(Space.Wide, Space.Normal, Space.Wide, Space.Wide))
            )
            .Named("ClubsLeaderboard")
            .With(screen);
    }
}

/// <summary>A week of the older ranking of clubs; the list under "CurrentWeek" shows this week.</summary>
public sealed class GroupsLeaderboardList : Component
{
    RecyclingList<GroupsLeaderboardItem> rows = null!;
    ListStates states = null!;

    public IReadOnlyList<GroupsLeaderboardItem> Rows => rows.Items;

    protected override void OnStart()
    {
        // There is no podium in this ranking, so the index is the rank as it stands and the first
        // row shows "1".
        rows.UseRows(
            () =>
            {
                ClubLeaderboardPanel.Build(out var row);
                return row;
            },
            (row, entry, index) => row.UpdatePanel(entry, index)
        );
        ClubsReducer.On(this, Render);
    }

    void Render(State state)
    {
        // Waits for the directory too, because a row whose entry has no usable logo looks for one
        // there. This week's ranking is the sign that data has arrived, for both lists.
        if (state.Clubs.currentWeekLeaders is null || state.Clubs.clubsList is null)
            return;
        var week = IsCurrentWeek() ? state.Clubs.currentWeekLeaders : state.Clubs.lastWeekLeaders;
        // Last week's ranking may be null even then, and it is shown as an empty list.
        rows.SetItems(week ?? []);
        states.ShowRows(rows.Count);
    }

    /// <summary>
    /// The week is told by the name of the parent box, so the name given in the scene's Build must
    /// stay "CurrentWeek"; under any other parent the list shows last week.
    /// </summary>
    bool IsCurrentWeek() => Node.Parent?.Name == "CurrentWeek";

    public static Node Build(out GroupsLeaderboardList list)
    {
        var component = list = new GroupsLeaderboardList();
        return WithStates(
                out component.states,
                LongList(out component.rows, Space.Tight),
                MaterialIconKind.Podium,
                "clubs.leaderboards.empty"
            )
            .With(component);
    }
}

/// <summary>The week tabs of the older ranking: the active one is underlined and gold.</summary>
public sealed class ClubLeaderboardTabs : Component
{
    /// <summary>
    /// Index 0 is this week and 1 last week, the same numbers that showLeaderboard uses.
    /// </summary>
    public readonly Node[] weeks = new Node[2];
    readonly ZelvoraGenericButton[] buttons = new ZelvoraGenericButton[2];

    protected override void OnStart()
    {
        // Taken from the store, so the tabs open on the week chosen earlier and agree with the
        // list the scene shows.
        var shown = StateStore.State.Clubs.showLeaderboard;
        Mark(shown);
        for (var index = 0; index < weeks.Length; index++)
        {
            // Each handler needs its own copy: the loop has a single index variable, which stands
            // at 2 when the loop ends, and the handlers would all read that.
            var tab = index;
            buttons[index].OnClickWithNoThrottle(() => Choose(tab));
        }
    }

    void Choose(int tab)
    {
        // Clicks are not throttled here, so a repeated tap on the active week is dropped at this
        // point, without a dispatch.
        if (tab == StateStore.State.Clubs.showLeaderboard)
            return;
        // The tabs do not listen to the store, so they have to recolour themselves; the dispatch
        // then lets the scene swap the lists.
        Mark(tab);
        StateStore.Dispatch(ClubsReducer.ActionCreator.UpdateLeaderboardWeek(tab));
    }

    /// <summary>
    /// Sets both tabs on every call, so the one that was active before loses its line and colour.
    /// </summary>
    void Mark(int active)
    {
        for (var index = 0; index < weeks.Length; index++)
        {
            var on = index == active;
            var week = weeks[index];
            // The parts are found by the names that Build gives them, and a renamed part would
            // make these lookups fail.
            week.FindBelow("HorizontalLine")!.Active = on;
            var colour = on ? DesignConsts.YELLOW : DesignConsts.WHITE;
            week.FindBelow("LeaderboardIcon")!.Require<Image>().Color = colour;
            week.FindBelow("Text")!.Require<Text>().Color = colour;
        }
    }

    public static Node Build()
    {
        var component = new ClubLeaderboardTabs();
        // Fills one slot of each array through its out arguments, so both slots are set before
        // OnStart binds the buttons. The index must match the week's number in the store.
        Node Week(int index, string key) =>
            Column(
                    Space.Hair,
                    Row(
                        Space.Tight,
                        Icon(MaterialIconKind.CalendarWeek, 56).Named("LeaderboardIcon"),
                        Body(key).Named("Text").Bold().OneLine()
                    ),
                    Plate(Theme.Gold, Radius.Round).Named("HorizontalLine").Tall(8).Wide(240)
                )
                .Named(index == 0 ? "ThisWeekTab" : "LastWeekTab")
                .Aligned(Alignment.Center)
                .Tappable(out component.buttons[index])
                .As(out component.weeks[index])
                .Share();
        return EvenRow(Space.Tight, Week(0, "inclub.leaderboard.current_week"), Week(1, "inclub.leaderboard.last_week"))
            .Named("WeekTabs")
            .With(component);
    }
}

/// <summary>The directory's button for the older ranking, where the games leaderboards are switched off.</summary>
public static class ClubsLeaderboardButton
{
    public static void Bind(ZelvoraGenericButton button) => button.OnClick(ClubsLeaderboardScene.Show);
}
