using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.LBOptionAnimation;

namespace Zelvora.Lobby;

/// <summary>The card on Home that shows the current game: the module on which the rest of Home acts.</summary>
public sealed partial class HomeGameCardManager : Component
{
    const string DefaultGame = "Tarneeb";
    const string SuccessorGame = "HandViduzPartnerNew";
    const string GameWithTutorial = "UnoPlus";
    static readonly IReadOnlyList<string> betaGames = ["SnakesAndLadders"];

    sealed class Fields
    {
        public string currentGame = "";
        public HomeGameCardManager? instance;
    }

    static Fields Own => AppScope.Get<Fields>();

    public Node profilePanel = null!;

    IReadOnlyList<Sprite> gameIcons = GameIcons.Pieces;
    IReadOnlyList<Rgba> iconColors = GameIcons.Colours;

    /// <summary>Empty until the card is first drawn.</summary>
    public static string currentGame => Own.currentGame;

    public static HomeGameCardManager? instance => Own.instance is { IsDestroyed: false } card ? card : null;

    /// <summary>Without a card the game is only stored, and the card takes it when it is first shown.</summary>
    public static void SetCurrentGame(string? game)
    {
        StorageHelper.WriteStorage(StorageHelper.lastGamePrefs, game);
        if (instance is not { } card)
            return;
        card.UpdateGameCard();
        card.AnimateGameCard(delay: 0);
        var hasCarousel = UserSettings.Current.quick_access_carousel_competitions;
        if (hasCarousel)
            HomeRapidCompetitions.reloadCompetitions = true;
        SendGameModule(hasCarousel);
    }

    /// <summary>Asks for the competitions that the server suggests for the current game, if Home would show them.</summary>
    public static void SendGameModule(bool carouselMode)
    {
        var settings = UserSettings.Current;
        var (isOn, method) = carouselMode
            ? (settings.quick_access_carousel_competitions, "fetch_suggested_competitions_list")
            : (settings.quick_access_competitions, "fetch_suggested_competition");
        if (isOn && currentGame != "")
            OurWebSocket.Send("web", method, [currentGame]);
    }

    public Sprite? GetGameIconByName(string module) => gameIcons.ElementAtOrDefault(FirstContaining(module));

    public Rgba GetGameColorByName(string module) =>
        FirstContaining(module) is >= 0 and var index ? iconColors[index] : Rgba.White;

    public IReadOnlyList<Sprite> GetGameIcons() => gameIcons;

    public void SetGameIcons(IReadOnlyList<Sprite> icons) => gameIcons = icons;

    public IReadOnlyList<Rgba> GetGameIconsColors() => iconColors;

    public void SetGameIconsColors(IReadOnlyList<Rgba> colors) => iconColors = colors;

    public void OpenGameList() =>
        SlideIn("games_list_popup", "GamesList", RegularGamesActions.RequestPublicGames, "game_list");

    public void LeaderBoardConfig() =>
        SlideIn(
            "games_leaderboard_popup_home",
            "GamesLeaderBoard",
            RegularGamesActions.RequestLeaderboard,
            "game_leaderboard"
        );

    public void LoggingRules() => InterfaceEvent.Send(InterfaceEvent.ComponentType.home, "game_rules");

    public void SwitchScreen() => OurSceneManager.GoToScene(Destinations.AllGames);

    public void CreateRemoveGameAnnouncementPopUp() =>
        LB.Show(LBOptions.For("remove_game_announcement", "Prefabs/Popups/Games/RemoveGameAnnouncementPopUp"));

    // A reloaded Home is built before the old one is destroyed, so the newest card is the one that stays.
    protected override void OnWake()
    {
        Own.instance = this;
        BindButtons();
        AnimateGameCard(FirstEntranceDelay);
        StateStore.Subscribe(this, [GameListReducer.name], KeepGameNamed);
    }

    // A game's page clears the game list as it is thrown away, once Home has come back over it. Home's buttons start
    // the game that the list names, so while the card shows, it names the card's game to the list again.
    void KeepGameNamed(State state)
    {
        if (Enabled && currentGame != "" && string.IsNullOrEmpty(state.GameList.gameName))
            StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName(currentGame));
    }

    protected override void OnEnable()
    {
        var isRamadan = UserSettings.Current.enable_ramadan_home_screen;
        if (isRamadan)
            bodyMainContainer.Sprite = HomeArt.RamadanCardBody;
        ramadanLightsObj.Active = isRamadan;
        UpdateGameCard();
        profilePanel.Active = true;
    }

    /// <summary>The game that was chosen last, or else the second favourite, or the only one.</summary>
    static string ChooseGame()
    {
        if (StorageHelper.ReadStorage(StorageHelper.lastGamePrefs) is { Length: > 0 } chosen)
            return chosen;
        var favorites = Favorites.Stored() ?? [];
        Favorites.Set(favorites);
        return SecondFavorite(favorites);
    }

    /// <summary>The game that <see cref="ChooseGame"/> would choose, read without changing anything.</summary>
    static string StoredGame() =>
        StorageHelper.ReadStorage(StorageHelper.lastGamePrefs) is { Length: > 0 } chosen
            ? chosen
            : SecondFavorite(Favorites.Stored() ?? []);

    static string SecondFavorite(IEnumerable<string> favorites) =>
        favorites.Intersect(GameOrder.Playable).Take(2).LastOrDefault(DefaultGame);

    static void ForwardToGame(string game)
    {
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameList(null));
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateLeaderboards(null));
        SetCurrentGame(game);
    }

    void UpdateGameCard()
    {
        Own.currentGame = ChooseGame();
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName(currentGame));
        if (currentGame == Favorites.RetiredGame)
            ForwardToGame(SuccessorGame);
        else
            RenderCurrentGame();
    }

    void RenderCurrentGame()
    {
        BetaFlag.Active = betaGames.Contains(currentGame);
        announcement.Node.Active = currentGame == SuccessorGame;
        RenderGamesTutorial();
        TranslatedText.Bind(GameName, $"games.{currentGame}");
        rules.LinkToRules(currentGame);
        if (EmblemOf(currentGame) is >= 0 and var emblem)
            (icon.Sprite, banner.Color) = (gameIcons[emblem], iconColors[emblem]);
        // The emblem is the largest picture on Home, and the slowest to paint.
        icon.PaintAhead();
    }

    /// <summary>Where the game's emblem and colour are in the card's lists: the last that names it, if any.</summary>
    int EmblemOf(string game)
    {
        var found = -1;
        // A plain loop, since pairing the lists would have the runtime compile code for the pairs as Home opens.
        for (var i = 0; i < Math.Min(gameIcons.Count, iconColors.Count); i++)
        {
            if (ModulesOf(gameIcons[i]).Contains(game))
                found = i;
        }
        return found;
    }

    /// <summary>
    /// Starts painting, on another thread, the emblem that a Home built ahead and still asleep will open on, at the
    /// size at which the card's entrance first draws it, and the card's body, so that the frame which opens Home finds
    /// them painted. Its canvas is fitted to the screen as waking will fit it, and the emblem is posed as the entrance
    /// begins; waking sets both again. The body is painted as Home lays it out, across the card's width, with the
    /// picture that the card's enabling gives it.
    /// </summary>
    public static void PaintAhead(Node home)
    {
        if (
            home.GetBelow<HomeGameCardManager>(includeInactive: true) is not { } card
            || home.Get<Canvas>() is not { IsOutermost: true } canvas
        )
            return;
        var game = StoredGame();
        if (card.EmblemOf(game == Favorites.RetiredGame ? SuccessorGame : game) is not (>= 0 and var emblem))
            return;
        canvas.CoverScreenAhead();
        (card.icon.Sprite, card.icon.Node.Scale) = (card.gameIcons[emblem], initIconScale);
        card.icon.PaintAhead();
        var body = card.bodyMainContainer;
        body.PaintAhead(
            UserSettings.Current.enable_ramadan_home_screen ? HomeArt.RamadanCardBody : body.Sprite!,
            new(HomeArt.CardWidth, HomeArt.BodyHeight)
        );
    }

    // While Home is parked the tutorial waits, since the change of screen would close it unread.
    void RenderGamesTutorial()
    {
        if (
            currentGame != GameWithTutorial
            || !Node.IsShown
            || StorageHelper.ES3_Load(StorageHelper.UnoPlusShowTutorial, false)
        )
            return;
        StorageHelper.ES3_Save(StorageHelper.UnoPlusShowTutorial, true);
        GameCardLBHelper.ShowUnoPlusTutorial();
    }

    static string[] ModulesOf(Sprite picture) => picture.Name.Split('_');

    int FirstContaining(string module) =>
        gameIcons
            .ToList()
            .FindIndex(picture => ModulesOf(picture).Any(name => name.Contains(module, StringComparison.Ordinal)));

    void SlideIn(string id, string template, Action request, string trigger)
    {
        LB.Show(
            LBOptions
                .For(id, template)
                .Undimmed()
                .Unanimated()
                .With(
                    LB.OPEN_ANIMATION,
                    new LBOptionAnimation(Animations.BottomUp, request, PreStart: () => profilePanel.Active = false)
                )
                .With(
                    LB.DISMISS_ANIMATION,
                    new LBOptionAnimation(Animations.TopDown, PreStart: () => profilePanel.Active = true)
                )
        );
        InterfaceEvent.Send(InterfaceEvent.ComponentType.home, trigger);
    }
}
