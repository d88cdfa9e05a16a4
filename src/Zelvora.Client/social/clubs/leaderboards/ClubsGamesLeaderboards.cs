/*
 * Shows weekly club rankings in two views, all games and one game, which share a podium and a pair
 * of week tabs. Opening a view slides the old one away under a cover, requests the data and
 * switches the lists; the answers come back through the store to Render, which hands them to the
 * four lists and redraws the podium. The lists in turn report their week to the open screen when
 * they are enabled, and that is how a change of tab reaches the podium. The route number, the
 * current game and the active week together decide whose three clubs stand there.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The clubs' weekly rankings by game: every game's best club, and one game's ranking of clubs, each this week and
/// last, under a podium of the three best clubs of the game in view (of the player's own club's game on the first).
/// </summary>
public sealed class ClubsGamesLeaderboards : Component
{
    public const string Id = "clubs_games_leaderboard";
    public const string Path = "Clubs/ClubsGamesLeaderboards";
    public const string DefaultGame = "Tarneeb";
    const float SlideSeconds = 0.2f;
    /// <summary>
    /// How far the view and its cover travel. The sign gives the direction: negative X on the way
    /// into a game, positive on the way back.
    /// </summary>
    const float SlideWidth = 1080;
    const float MenuSeconds = 0.25f;
    const float MenuWidth = 760;

    sealed class Fields
    {
        /// <summary>
        /// May still point to a destroyed screen, so read it through the static instance property,
        /// which treats a destroyed one as none.
        /// </summary>
        public ClubsGamesLeaderboards? instance;
    }

    /// <summary>The games leaderboards that are open, if any.</summary>
    public static ClubsGamesLeaderboards? instance =>
        AppScope.Get<Fields>().instance is { IsDestroyed: false } open ? open : null;

    /// <summary>
    /// 1 is the all-games view and 2 the one-game view. It changes as soon as a slide begins,
    /// whereas onAllGameLeaderboard changes when the new view is loaded at the slide's end.
    /// </summary>
    public int miniRoute = 1;
    /// <summary>
    /// Read by the game rows and podium places to choose between opening a game's ranking and
    /// opening a club.
    /// </summary>
    public bool onAllGameLeaderboard;
    /// <summary>
    /// The game last loaded: the own club's game in the all-games view, the chosen one in the
    /// one-game view.
    /// </summary>
    public string current_game = "";
    public bool isCurrentWeekActive = true;
    /// <summary>
    /// One list, cleared and refilled by UpdateTopThree, so its contents last only until the next
    /// update.
    /// </summary>
    public List<GroupsLeaderboardItem> top3List = [];
    /// <summary>
    /// Null until the first Render; the podium and the notice about missing data both wait for it.
    /// </summary>
    public State? currentState;

    public Node settingsMenu = null!;
    public ZelvoraGenericButton closeButton = null!;
    public ZelvoraGenericButton settingsButton = null!;
    public Node movingPart = null!;
    public Node cover = null!;
    public Node allGamesTitle = null!;
    public Node oneGameTitle = null!;
    public Text oneGameName = null!;
    public GroupsGamesLeaderboardList currentWeekGameList = null!;
    public GroupsGamesLeaderboardList lastWeekGameList = null!;
    public GroupsAllGamesLeaderboardList currentWeekAllGamesList = null!;
    public GroupsAllGamesLeaderboardList lastWeekAllGamesList = null!;
    public LeaderboardTopThree top3 = null!;
    public NewTabsManager weekTabs = null!;
    /// <summary>
    /// The settings menu's resting X, taken once at the first toggle.
    /// </summary>
    float? menuHome;

    public static void Show() => LB.Show(ClubsLeaderboardScene.OverDirectory(Id, Path));

    protected override void OnWake()
    {
        // The first live screen keeps the place. A destroyed one counts as none here, so a screen
        // opened later can take over from it.
        if (instance is null)
            AppScope.Get<Fields>().instance = this;
        closeButton.OnClick(OnCloseBtnClicked);
        settingsButton.OnClick(ToggleSettingsMenu);
    }

    protected override void OnStart()
    {
        // The route starts at 1, so this loads the all-games view at once, without a slide.
        OpenAllGamesLeaderboard();
        ClubsReducer.On(this, Render);
    }

    /// <summary>
    /// Each ranking is handled by itself, and one that is still null leaves its list untouched. The
    /// podium is redrawn only after a one-game ranking, since its clubs come from those and not
    /// from the all-games data.
    /// </summary>
    void Render(State state)
    {
        currentState = state;
        var clubs = state.Clubs;
        if (clubs.lastWeekAllGamesLeaders is { } lastAll)
            lastWeekAllGamesList.SetDataAndUpdate(lastAll);
        if (clubs.currentWeekAllGamesLeaders is { } currentAll)
            currentWeekAllGamesList.SetDataAndUpdate(currentAll);
        if (clubs.currentWeekGameLeaders is { } currentGame)
        {
            currentWeekGameList.SetDataAndUpdate(currentGame);
            UpdateTopThree();
        }
        if (clubs.lastWeekGameLeaders is { } lastGame)
        {
            lastWeekGameList.SetDataAndUpdate(lastGame);
            UpdateTopThree();
        }
    }

    public int GetCurrentRout() => miniRoute;

    /// <summary>The back key's step on the one-game view, which returns to all games; false where there is none to take.</summary>
    public static bool StepBack()
    {
        // The route falls to 1 at the start of the slide back, so a second back key during that
        // slide already gets false.
        if (instance is not { } open || open.GetCurrentRout() <= 1)
            return false;
        open.OpenAllGamesLeaderboard();
        return true;
    }

    /// <summary>
    /// From the one-game view this slides back; when the route is already 1 it just loads again in
    /// place.
    /// </summary>
    public void OpenAllGamesLeaderboard()
    {
        if (miniRoute < 2)
        {
            LoadAllGamesLeaderboard();
            return;
        }
        miniRoute = 1;
        Slide(SlideWidth, LoadAllGamesLeaderboard);
    }

    /// <summary>
    /// Slides only when coming from all games. In the one-game view another game replaces the
    /// current one in place, with the route left at 2.
    /// </summary>
    public void OpenGameLeaderboard(string gameModule)
    {
        if (miniRoute > 1)
        {
            LoadAGameLeaderboard(gameModule);
            return;
        }
        miniRoute = 2;
        Slide(-SlideWidth, () => LoadAGameLeaderboard(gameModule));
    }

    /// <summary>The view slides out under a cover, which lifts once the next view is loaded.</summary>
    void Slide(float towards, Action load)
    {
        // Running moves are stopped first so that an earlier slide does not pull at the same
        // offsets as this one.
        movingPart.KillTweens();
        cover.KillTweens();
        cover.Active = true;
        // The cover starts on the side opposite to the movement and follows the view in. For a
        // game, towards is -1080: the cover begins at 1080 and moves to 0 while the view moves
        // from 0 to -1080.
        cover.Offset = cover.Offset with { X = -towards };
        movingPart.OffsetXTo(towards, SlideSeconds);
        cover
            .OffsetXTo(0, SlideSeconds)
            .OnComplete(() =>
            {
                // The new view is loaded while the cover lies over the area, and the moving part
                // then jumps back to 0 unseen. Hiding the cover any earlier would show both the
                // change of lists and the jump.
                load();
                movingPart.Offset = movingPart.Offset with { X = 0 };
                cover.Offset = cover.Offset with { X = towards };
                cover.Active = false;
            });
    }

    /// <summary>The game of the week of the player's own club, or the default game.</summary>
    public static string OwnClubGame() =>
        User.Current.group?.current_week_game is { Length: > 0 } game ? game : DefaultGame;

    void LoadAllGamesLeaderboard()
    {
        onAllGameLeaderboard = true;
        current_game = OwnClubGame();
        allGamesTitle.Active = true;
        oneGameTitle.Active = false;
        // The all-games view needs a one-game ranking as well, because the podium above it shows
        // the best clubs of the own club's game.
        ClubsActions.GetClubsGameLeaderboard(current_game);
        ClubsActions.GetGamesLeadersLeaderboard();
        ShowLists(allGames: true);
    }

    void LoadAGameLeaderboard(string game)
    {
        current_game = game;
        // From here on, taps that go through GoToGameLeaderboard open the club instead of a game.
        onAllGameLeaderboard = false;
        allGamesTitle.Active = false;
        oneGameTitle.Active = true;
        oneGameName.Value = I18n.TFixer("games." + game);
        ClubsActions.GetClubsGameLeaderboard(game);
        ShowLists(allGames: false);
    }

    /// <summary>
    /// Both weeks are switched together so that the tabs always hold lists of the same view. The
    /// podium is updated last, as its game depends on the view too.
    /// </summary>
    void ShowLists(bool allGames)
    {
        currentWeekAllGamesList.Node.Active = lastWeekAllGamesList.Node.Active = allGames;
        currentWeekGameList.Node.Active = lastWeekGameList.Node.Active = !allGames;
        UpdateTopThree();
    }

    void OnCloseBtnClicked()
    {
        // The same button closes the whole popup from the all-games view and only steps back from
        // the one-game view.
        if (miniRoute < 2)
            PopupsScheduler.DismissHolderOf(Node);
        else
            OpenAllGamesLeaderboard();
    }

    void ToggleSettingsMenu()
    {
        settingsMenu.KillTweens();
        // Remembered only once: later the menu may stand at its away position or be halfway
        // through a slide, and reading its offset then would shift its resting place.
        menuHome ??= settingsMenu.Offset.X;
        // The menu leaves by the side it sits at. With a home of 0 it goes to 760, or to -760 when
        // the layout is mirrored.
        var away = menuHome.Value + (Kit.IsMirrored ? -MenuWidth : MenuWidth);
        if (settingsMenu.IsShown)
        {
            // Turned off only once the slide has ended, otherwise the menu would vanish before
            // moving.
            settingsMenu.OffsetXTo(away, MenuSeconds).OnComplete(() => settingsMenu.Active = false);
            return;
        }
        settingsMenu.Active = true;
        settingsMenu.Offset = settingsMenu.Offset with { X = away };
        settingsMenu.OffsetXTo(menuHome.Value, MenuSeconds);
    }

    /// <summary>
    /// Called by a list's OnEnable with its own week, which keeps the podium in step with the tab
    /// in view.
    /// </summary>
    public void SetLeaderboardTypeAndUpdate(bool currentWeek)
    {
        isCurrentWeekActive = currentWeek;
        UpdateTopThree();
        // Goes on only for last week, once a state has arrived and it holds no all-games ranking
        // for that week. The player is then put back on the first tab, this week, and told that
        // there is no data.
        if (currentWeek || currentState is null || currentState.Clubs.lastWeekAllGamesLeaders is not null)
            return;
        weekTabs.ToggleTabFromOutSide(0);
        LB.Show(
            LBOptions
                .Notice(
                    "NoLeaderBoardData",
                    I18n.TFixer("club.leaderboard.no_data_pop_up"),
                    button: new(I18n.T("Ok"), LB.DismissAll)
                )
                .Unanimated()
        );
    }

    /// <summary>
    /// Chooses the game by the route and the ranking by the active week, then draws at most three
    /// clubs. It runs after new data, a change of view and a change of week, since each of these
    /// can change the answer.
    /// </summary>
    void UpdateTopThree()
    {
        if (currentState is null)
            return;
        top3List.Clear();
        var game = miniRoute < 2 ? OwnClubGame() : current_game;
        var week = isCurrentWeekActive
            ? currentState.Clubs.currentWeekGameLeaders
            : currentState.Clubs.lastWeekGameLeaders;
        // A week with fewer than three clubs gives a shorter list, and a missing week gives an
        // empty one.
        if (week is not null)
            top3List.AddRange(week.Take(3));
        // Cleared before the check below, so a week without clubs leaves the podium empty instead
        // of showing the previous three.
        top3.ClearTopThree(false, "");
        if (top3List.Count > 0 && game != "")
            top3.SetTopThree(
                top3List,
                game,
                isCurrentWeekActive ? LeaderboardTopThree.CurrentWeek : LeaderboardTopThree.LastWeek
            );
    }

    public Sprite? GetGameIconSprite(string game) => GameIcons.Square(game);

    public Rgba GetGameIconColor(string game) => DesignConsts.GameColour(game);

    /// <summary>
    /// Stacks both views' lists for one week. The conditional ref picks the field that the out
    /// argument fills, so one method serves both weeks. The one-game list starts hidden because the
    /// screen opens on all games.
    /// </summary>
    static Node Week(ClubsGamesLeaderboards screen, bool current) =>
        Layers(
                GroupsAllGamesLeaderboardList.Build(
                    out (current ? ref screen.currentWeekAllGamesList : ref screen.lastWeekAllGamesList),
                    current
                ),
                GroupsGamesLeaderboardList
                    .Build(out (current ? ref screen.currentWeekGameList : ref screen.lastWeekGameList), current)
                    .Hidden()
            )
            .GrowTall();

    [Template(Path)]
    static Node Build()
    {
        var screen = new ClubsGamesLeaderboards();
        var titles = Layers(
                Title("clubs.leaderboards.all_games").Named("AllGamesTitle").As(out screen.allGamesTitle),
                Title(out screen.oneGameName).Named("OneGameTitle").As(out screen.oneGameTitle).Hidden()
            )
            .Share();
        var header = Row(
                Space.Normal,
                IconButton(out screen.closeButton, Backward, Theme.Panel).Named("CloseLeaderboards"),
                titles,
                IconButton(out screen.settingsButton, MaterialIconKind.Cog, Theme.Panel).Named("LeaderboardSettings")
            )
            .Named("LeaderboardsHeader")
            .Padded(new(Space.Wide, Space.Normal))
            .Backed(new Tone(Theme.Bar, Theme.Bar), 0);
        // The podium and the tabs sit in one column so that they slide as one, while the header
        // stays in place above them.
        var moving = Column(
                Space.Normal,
                LeaderboardTopThree.Build(out screen.top3, inClubMembers: false),
                TabBar(
                        out screen.weekTabs,
                        new TabPage("CurrentWeek", "inclub.leaderboard.current_week", Week(screen, true)),
                        new TabPage("LastWeek", "inclub.leaderboard.last_week", Week(screen, false))
                    )
                    .GrowTall()
            )
            .Named("MovingPart")
            .Padded(new(Space.Wide, Space.Normal, Space.Wide, Space.Wide))
            .Filling()
            .As(out screen.movingPart);
        // The cover shares a clipped layer with the moving part, so neither is drawn over the
        // header or outside the area during a slide. The settings menu lies outside that layer and
        // can overlap everything.
        return Layers(
                Backdrop(),
                Column(
                        Space.None,
                        header,
                        Layers(moving, Backdrop().Named("Cover").As(out screen.cover).Hidden()).Clipped().GrowTall()
                    )
                    .Filling(),
                ClubLeaderboardSettingsMenu
                    .Build(out _)
                    .Wide(MenuWidth)
                    .At(Alignment.TopRight, Space.Wide, 180)
                    .As(out screen.settingsMenu)
                    .Hidden()
            )
            .Named("ClubsGamesLeaderboards")
            .Stretch()
            .With(screen);
    }
}

/// <summary>One week of the best club of every game, drawn once as plain rows and refilled in place.</summary>
public sealed class GroupsAllGamesLeaderboardList : Component
{
    public bool currentWeek;
    /// <summary>
    /// The latest entries, kept even while the list is hidden, so that OnEnable can draw them.
    /// </summary>
    public AllGamesLeaderboardItem[]? data;
    Node content = null!;
    ListStates states = null!;
    readonly List<ClubGameLeaderboardPanel> rows = [];

    public IReadOnlyList<ClubGameLeaderboardPanel> Rows => rows;

    /// <summary>
    /// Null is ignored and keeps the old rows. A hidden list only stores the entries, and the work
    /// of drawing waits until it is enabled.
    /// </summary>
    public void SetDataAndUpdate(AllGamesLeaderboardItem[]? entries)
    {
        if (entries is null)
            return;
        data = entries;
        if (Node.IsShown)
            Refresh();
    }

    protected override void OnEnable()
    {
        // Draws first, then tells the screen which week is in view; that call may switch the tab
        // back if last week has no data.
        Refresh();
        ClubsGamesLeaderboards.instance?.SetLeaderboardTypeAndUpdate(currentWeek);
    }

    /// <summary>The rows follow the entries: missing ones are made, surplus ones go, and each is filled again.</summary>
    void Refresh()
    {
        if (data is null)
            return;
        // Surplus rows go from the end, so the indexes of the others stay valid: with 5 rows and 3
        // entries, rows 4 and 3 are destroyed in that order.
        while (rows.Count > data.Length)
        {
            rows[^1].Node.Destroy();
            rows.RemoveAt(rows.Count - 1);
        }
        while (rows.Count < data.Length)
        {
            content.AddChild(ClubGameLeaderboardPanel.Build(out var row));
            rows.Add(row);
        }
        // Rows are matched to entries by position alone, so even the kept ones have to be filled
        // again.
        for (var index = 0; index < data.Length; index++)
            rows[index].UpdatePanel(data[index]);
        states.ShowRows(rows.Count);
    }

    public static Node Build(out GroupsAllGamesLeaderboardList list, bool currentWeek)
    {
        var component = list = new GroupsAllGamesLeaderboardList { currentWeek = currentWeek };
        return WithStates(
                out component.states,
                Scroll(Column(Space.Tight).Named("AllGamesRows").As(out component.content)),
                MaterialIconKind.Podium,
                "clubs.leaderboards.empty"
            )
            .Named(currentWeek ? "CurrentWeekAllGames" : "LastWeekAllGames")
            .With(component);
    }
}

/// <summary>One week of one game's ranking of clubs, below its podium: the clubs from the fourth on.</summary>
public sealed class GroupsGamesLeaderboardList : Component
{
    public bool currentWeek;
    public GroupsLeaderboardItem[] entries = [];
    /// <summary>
    /// True when entries have come in that are not drawn yet, either because the list has not
    /// started or because it was hidden.
    /// </summary>
    bool loadPending;
    /// <summary>
    /// Set once the rows have their factory and filler; nothing is drawn before that.
    /// </summary>
    bool started;
    RecyclingList<GroupsLeaderboardItem> rows = null!;
    ListStates states = null!;

    /// <summary>
    /// Holds the clubs below the podium only, so index 0 here is the fourth club of the ranking.
    /// </summary>
    public IReadOnlyList<GroupsLeaderboardItem> Rows => rows.Items;

    public void SetDataAndUpdate(GroupsLeaderboardItem[]? data)
    {
        if (data is null)
            return;
        entries = data;
        // Before the start, entries are only marked as pending. After it, a visible list draws at
        // once; a hidden one marks the first batch as pending and draws when a further batch
        // arrives or when it is enabled.
        if (started && (Node.IsShown || loadPending))
        {
            loadPending = false;
            Refresh(entries.Length);
        }
        else
            loadPending = true;
    }

    protected override void OnStart()
    {
        // The podium takes ranks 0 to 2, so 3 is added to the index: the first row gets rank 3,
        // which the panel shows as "4".
        rows.UseRows(
            () =>
            {
                ClubLeaderboardPanel.Build(out var row);
                return row;
            },
            (row, entry, index) => row.UpdatePanel(entry, index + 3)
        );
        started = true;
        // Draws what came in before the rows were ready.
        if (loadPending)
        {
            loadPending = false;
            Refresh(entries.Length);
        }
    }

    protected override void OnEnable()
    {
        // Catches up on entries that arrived while the list was hidden; without pending ones the
        // rows are already up to date.
        if (started && loadPending)
        {
            loadPending = false;
            Refresh(entries.Length);
        }
        ClubsGamesLeaderboards.instance?.SetLeaderboardTypeAndUpdate(currentWeek);
    }

    void Refresh(int count)
    {
        // Leaves out the podium's three clubs. A count of 10 gives 7 rows, and a count of 2 gives
        // none, as Math.Max keeps the number from going below 0.
        rows.SetItems(entries.Skip(3).Take(Math.Max(0, count - 3)));
        states.ShowRows(rows.Count);
    }

    public static Node Build(out GroupsGamesLeaderboardList list, bool currentWeek)
    {
        var component = list = new GroupsGamesLeaderboardList { currentWeek = currentWeek };
        return WithStates(
                out component.states,
                LongList(out component.rows, Space.Tight),
                MaterialIconKind.Podium,
                "clubs.leaderboards.no_more_clubs"
            )
            .Named(currentWeek ? "CurrentWeekGame" : "LastWeekGame")
            .With(component);
    }
}
