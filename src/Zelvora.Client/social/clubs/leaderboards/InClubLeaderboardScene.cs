/*
 * Shows a club's weekly member boards, with one podium shared by two week lists. On start the
 * scene asks for the open club's boards and subscribes Render, which hands each week that has
 * arrived to its InClubLeaderboards. That list splits the entries into a top three and the rest,
 * keeps both, and calls back into the scene, which redraws the podium only for a list that is in
 * view. The same call shows or hides the week's placeholder. Render must store currentGroup before
 * anything else, since both the own rank and the podium's game are read from it.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The club's weekly members board, this week's and last: the first three on the podium, the rest below it, the
/// player's own rank, and a sleepy emote while a week has too few players to rank.
/// </summary>
public sealed class InClubLeaderboardScene : Component
{
    const string PlaceholderEmote = "coffee_vimo";
    /// <summary>
    /// Enlarges the loaded emote inside its slot of 320.
    /// </summary>
    const float EmoteScale = 1.3f;

    public InClubLeaderboards currentWeekLeaders = null!;
    public InClubLeaderboards lastWeekLeaders = null!;
    public Group? currentGroup;
    public LeaderboardTopThree top3Panel = null!;
    public List<GroupLeaderboardUser?> top3List = [];
    /// <summary>
    /// Week whose top three the podium shows; set only by a list in view, and it picks both the
    /// game and the week key.
    /// </summary>
    public bool isCurrentWeekActive = true;
    public LeaderboardMemberPanel myCurrentWeekRank = null!;
    public LeaderboardMemberPanel myLastWeekRank = null!;
    public NewTabsManager tabs = null!;

    /// <summary>A week's emote slot, where the emote is placed, and the placeholder around it.</summary>
    public sealed class Placeholder
    {
        public Node emoteSection = null!;
        public ZelvoraGenericButton emoteButton = null!;
        public Node pendingObject = null!;
        public Node? emoteUI;
        /// <summary>
        /// Set once an emote has been added, so that later loads for the same week add neither a
        /// second emote nor a second tap handler.
        /// </summary>
        public bool emoteLoaded;
    }

    public readonly Placeholder currentPlaceholder = new();
    public readonly Placeholder lastPlaceholder = new();

    protected override void OnStart()
    {
        // Without an open club there is nothing to request, and the scene doesn't subscribe
        // either.
        if (StateStore.State.Clubs.currentGroup is not { } club)
            return;
        ClubsActions.GetWeeklyGameLeaderboards(club.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ClubsReducer.On(this, Render);
    }

    void Render(State state)
    {
        currentGroup = state.Clubs.currentGroup;
        if (currentGroup is null)
            return;
        // A week that is still null is skipped, so either board can arrive first and the other
        // keeps what it shows.
        if (currentGroup.lastWeekLeaders is { } last)
        {
            ShowOwnRank(myLastWeekRank, currentWeek: false);
            lastWeekLeaders.SetDataAndUpdate(last);
        }
        if (currentGroup.currentWeekLeaders is { } current)
        {
            ShowOwnRank(myCurrentWeekRank, currentWeek: true);
            currentWeekLeaders.SetDataAndUpdate(current);
        }
    }

    /// <summary>
    /// The row is built hidden and appears once the player is found in that week's board; when the
    /// lookup gives null, the row is left as it is.
    /// </summary>
    void ShowOwnRank(LeaderboardMemberPanel row, bool currentWeek)
    {
        if (ClubsHelper.GetGroupLeaderboardUser(currentGroup, User.Current, currentWeek) is not { } found)
            return;
        var (rank, entry) = found.First();
        row.Node.Active = true;
        // The rank found is already the true one, so it must be passed as real; otherwise the row
        // would add 4 to it.
        row.UpdateMember(entry, rank, isRealRank: true);
    }

    /// <summary>A week's list tells the podium its first three, when it is the week in view.</summary>
    public void SetLeaderboardTypeAndUpdate(bool currentWeek, GroupLeaderboardUser?[] top3, bool isActive)
    {
        // Both weeks report here on each render, so without this check the hidden week would
        // overwrite the podium of the visible one.
        if (!isActive)
            return;
        isCurrentWeekActive = currentWeek;
        UpdateTopThree(top3);
    }

    /// <summary>
    /// Clears the podium first, so places from the other week can't linger. A week with two entries
    /// arrives as [a, b, null], because the list always sends an array of three; the podium skips
    /// the null.
    /// </summary>
    void UpdateTopThree(GroupLeaderboardUser?[]? top3)
    {
        if (currentGroup is not { } club)
            return;
        top3List.Clear();
        var game = (isCurrentWeekActive ? club.current_week_game : club.last_week_game) ?? "";
        top3Panel.ClearTopThree(true, game);
        if (top3 is null || top3.Length == 0)
            return;
        top3List = [.. top3];
        // With no game set for the week, the podium stays cleared and isn't revealed.
        if (game != "")
            top3Panel.SetTopThree(
                top3List,
                game,
                isCurrentWeekActive ? LeaderboardTopThree.CurrentWeek : LeaderboardTopThree.LastWeek
            );
    }

    public void NoLeaderboardDataCurrentWeek() => NoLeaderboardData(currentPlaceholder);

    public void NoLeaderboardDataLastWeek() => NoLeaderboardData(lastPlaceholder);

    /// <summary>
    /// Reached again each time the week's data arrives with nobody below the podium, so the
    /// callback must bear being run repeatedly. The first successful load fills the slot; later
    /// ones only show the placeholder again.
    /// </summary>
    void NoLeaderboardData(Placeholder week) =>
        AddressableHelper.LoadEmote(
            PlaceholderEmote,
            template =>
            {
                // The load may finish after the scene is gone, when its nodes must no longer be
                // touched.
                if (IsDestroyed)
                    return;
                // The emote is added only while the club scene is the active one; in the other
                // cases the placeholder still appears, with its text alone.
                if (
                    !week.emoteLoaded
                    && template is not null
                    && OurSceneManager.GetActiveScene().Contains(InClubScene.Name, StringComparison.Ordinal)
                )
                {
                    week.emoteLoaded = true;
                    week.pendingObject.Active = true;
                    var emote = week.emoteUI = week.emoteSection.AddChild(template());
                    emote.Scale = new(EmoteScale);
                    week.emoteButton.OnClick(() => OnEmoteClicked(emote));
                }
                else
                    week.pendingObject.Active = true;
            }
        );

    /// <summary>
    /// Only hides the placeholder; an emote already loaded stays in its slot for the next time.
    /// </summary>
    public void HideNoDataIndicator(bool isCurrentWeek) =>
        (isCurrentWeek ? currentPlaceholder : lastPlaceholder).pendingObject.Active = false;

    public static void OnEmoteClicked(Node emote) => emote.Get<SpineEmote>()?.Play();

    /// <summary>
    /// Builds one tab's content: the own rank on top, then the list with its placeholder layered
    /// over it. The out arguments fill the scene's fields and the placeholder's nodes.
    /// </summary>
    static Node Week(
        InClubLeaderboardScene scene,
        bool current,
        out InClubLeaderboards list,
        out LeaderboardMemberPanel ownRank,
        Placeholder placeholder
    )
    {
        // The player's own rank stands out above the others.
        var own = LeaderboardMemberPanel
            .Build(out ownRank)
            .Named("MyRank")
            .Backed(Theme.Highlight, Radius.Button)
            .Outlined(Theme.Gold, 4)
            .Hidden();
        var waiting = Column(
                Space.Normal,
                Box()
                    .Named("EmoteSection")
                    .Sized(320)
                    .As(out placeholder.emoteSection)
                    .Tappable(out placeholder.emoteButton),
                Body("inclub.leaderboard.no_data")
            )
            .Named("NoLeaderboardData")
            .Aligned(Alignment.Center)
            .Padded(Space.Wide)
            .As(out placeholder.pendingObject)
            .Hidden();
        return Column(
                Space.Tight,
                own,
                Layers(InClubLeaderboards.Build(out list, scene, current).Filling(), waiting).GrowTall()
            )
            .GrowTall();
    }

    public static Node Build()
    {
        var scene = new InClubLeaderboardScene();
        var currentWeek = Week(
            scene,
            true,
            out scene.currentWeekLeaders,
            out scene.myCurrentWeekRank,
            scene.currentPlaceholder
        );
        var lastWeek = Week(scene, false, out scene.lastWeekLeaders, out scene.myLastWeekRank, scene.lastPlaceholder);
        // The scene is attached last, when the out arguments have filled the fields its callbacks
        // use.
        return Column(
                Space.Normal,
                LeaderboardTopThree.Build(out scene.top3Panel, inClubMembers: true),
                TabBar(
                        out scene.tabs,
                        new TabPage("CurrentWeek", "inclub.leaderboard.current_week", currentWeek),
                        new TabPage("LastWeek", "inclub.leaderboard.last_week", lastWeek)
                    )
                    .GrowTall()
            )
            .Named("InClubLeaderboard")
            .GrowTall()
            .With(scene);
    }
}

/// <summary>One week of the members board: the entries below the podium, ranked from 4.</summary>
public sealed class InClubLeaderboards : Component
{
    public bool isCurrentWeek;
    public InClubLeaderboardScene? inClubLeaderboardScene;
    /// <summary>
    /// Slots for ranks 1 to 3 in order, null where the week has fewer entries.
    /// </summary>
    public GroupLeaderboardUser?[] top3 = new GroupLeaderboardUser?[3];
    /// <summary>
    /// Entries from rank 4 on, in the order received.
    /// </summary>
    public List<GroupLeaderboardUser> members = [];
    RecyclingList<GroupLeaderboardUser> rows = null!;
    /// <summary>
    /// True once OnStart has given the list its row builder; until then the rows must not be
    /// refreshed.
    /// </summary>
    bool started;

    public IReadOnlyList<GroupLeaderboardUser> Rows => rows.Items;

    protected override void OnStart()
    {
        // The index counts from 0 below the podium, so the row turns index 0 into rank 4.
        rows.UseRows(
            () =>
            {
                LeaderboardMemberPanel.Build(out var row);
                return row;
            },
            (row, entry, index) => row.UpdateMember(entry, index, isRealRank: false)
        );
        started = true;
        Render();
    }

    protected override void OnEnable()
    {
        // An enable that comes before OnStart is skipped, because OnStart renders by itself. Later
        // ones redraw the rows and give the podium this week's top three.
        if (started)
            Render();
    }

    /// <summary>
    /// Takes entries sorted by rank. With five entries, the first three go to top3 and the other
    /// two to members, shown as ranks 4 and 5. Null keeps the previous data.
    /// </summary>
    public void SetDataAndUpdate(GroupLeaderboardUser[]? entries)
    {
        if (entries is null)
            return;
        top3 = new GroupLeaderboardUser?[3];
        for (var index = 0; index < Math.Min(3, entries.Length); index++)
            top3[index] = entries[index];
        members = [.. entries.Skip(3)];
        inClubLeaderboardScene?.SetLeaderboardTypeAndUpdate(isCurrentWeek, top3, Node.IsShown);
        // A list that is hidden or not started only stores its data; Render draws it from OnEnable
        // or OnStart.
        if (Node.IsShown && started)
            Refresh(members.Count);
        // Three entries or fewer leave members empty, so the placeholder shows under a podium that
        // may well be filled.
        if (members.Count > 0)
            inClubLeaderboardScene?.HideNoDataIndicator(isCurrentWeek);
        else if (isCurrentWeek)
            inClubLeaderboardScene?.NoLeaderboardDataCurrentWeek();
        else
            inClubLeaderboardScene?.NoLeaderboardDataLastWeek();
    }

    void Render()
    {
        if (inClubLeaderboardScene is not null && Node.IsShown)
            inClubLeaderboardScene.SetLeaderboardTypeAndUpdate(isCurrentWeek, top3, true);
        if (started)
            Refresh(members.Count);
    }

    void Refresh(int count) => rows.SetItems(members.Take(count));

    public static Node Build(out InClubLeaderboards list, InClubLeaderboardScene scene, bool currentWeek)
    {
        var component = list = new InClubLeaderboards { isCurrentWeek = currentWeek, inClubLeaderboardScene = scene };
        return LongList(out component.rows, Space.Tight)
            .Named(currentWeek ? "CurrentWeekList" : "LastWeekList")
            .With(component);
    }
}
