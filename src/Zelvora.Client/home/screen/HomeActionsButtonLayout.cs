/*
 * Builds the buttons of every arrangement at once and shows those that fit the current game and
 * settings. While building, In notes which layout owns a piece; RenderButtons then asks
 * ChooseLayout for the layout, switches the noted pieces, lets the competition buttons render
 * themselves, and picks between rooms and create game. It runs on changes to the settings or the
 * game list and on enabling. The chosen layout is kept in the app's scope, where other code can
 * read it through CurrentHomeLayout without holding this component.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.Lobby.HomeLayout;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The buttons under the game card: play now, competitions, and either create game or rooms.</summary>
public sealed class HomeActionsButtonLayout : Component
{
    internal const float Height = 560;
    const float UsualY = -105;
    const float QuickCompetitionY = -169;

    sealed class Fields
    {
        public HomeLayout currentHomeLayout;
    }

    /// <summary>The pieces that belong to one arrangement alone.</summary>
    readonly List<(HomeLayout Layout, Node Piece)> pieces = [];
    Node actionsButtonRectTransform = null!;

    /// <summary>Darkens the rest of the screen while the competitions button is first unveiled.</summary>
    public Node dimmable = null!;
    Node createGameButton = null!;
    Node roomsButton = null!;
    /// <summary>
    /// Counts the renders, so that OnWake can tell whether subscribing has already caused one.
    /// </summary>
    int renders;
    bool renderedAsWoken;

    public static HomeLayout CurrentHomeLayout
    {
        get => AppScope.Get<Fields>().currentHomeLayout;
        private set => AppScope.Get<Fields>().currentHomeLayout = value;
    }

    public static void ShowPlayNowPopup() => LB.Show(LBOptions.For("play_now_popup_home", "Games/PlayNowPopUp"));

    public static void ShowRoomsPopup() => LB.Show(LBOptions.For("rooms_popup", "Rooms/RoomsPopup"));

    public static void GoToCompetition()
    {
        // Joined straight onto the button's name below, which gives CompetitionsButtonnew_layout
        // or CompetitionsButtonold_layout.
        var design = UserSettings.Current.new_design_for_games_home_screen ? "new_layout" : "old_layout";
        CompetitionsAnalytics.LogInAppButton($"CompetitionsButton{design}", "HomeScene");
        OurSceneManager.GoToScene(Destinations.AllCompetitions);
    }

    public void RenderButtons()
    {
        // Stored before anything is switched, so that code reading CurrentHomeLayout during this
        // render finds the new layout.
        var layout = CurrentHomeLayout = ChooseLayout(UserSettings.Current, User.Current);
        foreach (var (owner, piece) in pieces)
            piece.Active = owner == layout;
        // Inactive buttons are included, since one hidden by the last render may be due to show
        // now. The list is taken first, so that a button changing its state cannot disturb the
        // search.
        foreach (var button in Node.AllBelow<HomeCompetitionsButton>(includeInactive: true).ToList())
            button.RenderCompButton();
        actionsButtonRectTransform.Offset = new(0, layout == QuickCompetitionLayout ? QuickCompetitionY : UsualY);

        var game = StateStore.State.GameList.gameName ?? "";
        // Rooms and create game share one place: a game listed in rooms_game_modules gets the
        // rooms button in any layout. Other games get create game, and that in just two of the
        // layouts.
        roomsButton.Active = UserSettings.Current.rooms_game_modules?.Contains(game) == true;
        createGameButton.Active = !roomsButton.Active && layout is (NormalLayout or ExperimentLayout);
        renders++;
    }

    // An announcement can change the game while Home is shown. Subscribing renders the buttons at once where they may
    // be drawn, and a component that wakes enabled is enabled straight after, with nothing changed between: that first
    // enabling finds them rendered, where counting the tickets again would cost Home's opening a millisecond.
    protected override void OnWake()
    {
        var before = renders;
        StateStore.Subscribe(this, [SettingsReducer.name, GameListReducer.name], _ => RenderButtons());
        // If subscribing rendered, renders went from 0 to 1 and the first OnEnable skips its own
        // render.
        renderedAsWoken = Enabled && renders != before;
    }

    protected override void OnEnable()
    {
        if (!renderedAsWoken)
            RenderButtons();
        // Cleared after one use, so that a later return to Home renders again.
        renderedAsWoken = false;
    }

    /// <summary>
    /// The first setting that is on decides. With the carousel on and its first competition for
    /// another game, the result is NormalLayout, even if the single suggestion would match. A
    /// missing or empty suggestion gives null, which equals no game and also ends in NormalLayout.
    /// </summary>
    static HomeLayout ChooseLayout(UserSettings settings, User user)
    {
        // The card sets this before it dispatches the game's name, so the render which that
        // dispatch sets off already sees the new game.
        var game = HomeGameCardManager.currentGame;
        if (settings.new_design_for_games_home_screen)
            return ExperimentLayout;
        if (settings.quick_access_carousel_competitions)
            return user.suggested_competitions?.competitions?.FirstOrDefault()?.game_module == game
                ? QuickCompetitionsCarouselLayout
                : NormalLayout;
        return settings.quick_access_competitions && user.suggested_competition?.game_module == game
            ? QuickCompetitionLayout
            : NormalLayout;
    }

    internal static Node Build() =>
        Compose(
            new HomeActionsButtonLayout(),
            actions =>
                Box(
                        new Node("Dimmable")
                            .With(new Image { Color = Theme.Bar.WithAlpha(0.8f) })
                            .Sized(3 * Screen.LongSide)
                            .As(out actions.dimmable)
                            .Hidden(),
                        actions.BuildButtons().Along(Alignment.Top).As(out actions.actionsButtonRectTransform)
                    )
                    .Named("Actions")
                    .Tall(Height)
        );

    /// <summary>
    /// There are four play buttons, one for each layout, and RenderButtons leaves one of them
    /// active. The competition buttons are not wrapped in In, as they are given their layout and
    /// settle their own state in RenderCompButton.
    /// </summary>
    Node BuildButtons() =>
        Column(
            Space.Normal,
            In(ExperimentLayout, PlayNow(ButtonSize.XLarge)),
            In(
                QuickCompetitionsCarouselLayout,
                Column(
                    Space.Normal,
                    HomeRapidCompetitions.Build(),
                    Row(Space.Normal, PlayNow().Share(), HomeCompetitionsButton.Build(QuickCompetitionsCarouselLayout))
                )
            ),
            Row(
                Space.Normal,
                HomeCompetitionsButton.Build(NormalLayout),
                In(NormalLayout, PlayNow().Share()),
                HomeCompetitionsButton.Build(ExperimentLayout),
                In(
                    QuickCompetitionLayout,
                    Row(Space.Normal, PlayNow().Share(), HomeQuickGameCompetition.Build()).Share()
                ),
                HomeCompetitionsButton.Build(QuickCompetitionLayout),
                Opening("home.create_game", Blue, MaterialIconKind.PlusCircle, () => LB.CreateGamePopup())
                    .Share()
                    .As(out createGameButton),
                Opening("home.rooms", Blue, MaterialIconKind.DoorOpen, ShowRoomsPopup).Share().As(out roomsButton)
            )
        );

    /// <summary>
    /// Hands the piece back so that it can be noted in the middle of the layout. Whatever passes
    /// through here has its Active set by RenderButtons, so other code should not set it.
    /// </summary>
    Node In(HomeLayout layout, Node piece)
    {
        pieces.Add((layout, piece));
        return piece;
    }

    static Node PlayNow(ButtonSize size = ButtonSize.Large) =>
        Opening("home.play_now", Green, MaterialIconKind.Play, ShowPlayNowPopup, size);

    static Node Opening(
        string key,
        ButtonColors color,
        MaterialIconKind icon,
        Action open,
        ButtonSize size = ButtonSize.Large
    )
    {
        var node = Button(out var button, key, color, icon, size).Named(key);
        button.OnClick(open);
        return node;
    }
}
