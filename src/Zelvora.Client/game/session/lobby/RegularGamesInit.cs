using System.Collections.Immutable;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;

namespace Zelvora.Gameplay;

/// <summary>The lobby's page of one game: its leaders, its public games and its rules, and the way to a table.</summary>
public sealed partial class RegularGamesInit : Component
{
    static readonly ImmutableArray<string> feedbackGames =
    [
        "Concan",
        "Basra",
        "Sbeetiya",
        "KoutBo4",
        "KoutBo6",
        "Baloot",
        "Kasra",
        "KasraPartner",
        "Rovo",
        "Dama",
        "DoreDove",
        "Dominoes",
        "DominoesPartner",
        "Ronda",
    ];

    const string Scene = "Games";

    ZelvoraGenericButton gameList = null!;
    readonly WebViewButton rules = new();
    ZelvoraGenericButton feedback = null!;
    ZelvoraGenericButton playNow = null!;
    ZelvoraGenericButton backToGame = null!;
    ZelvoraGenericButton createGame = null!;
    readonly GenericTabsManager tabs = new();

    static string currentGameName => StateStore.State.GameList.gameName ?? "";

    static long CurrentGameId => (long?)StateStore.State.GameList.currentGame["id"] ?? 0;

    public static void RetrieveGameList() => RegularGamesActions.RequestPublicGames();

    public static void ShowGameList() => LB.Show(LBOptions.For("games_list_popup", GamesList.TemplatePath));

    public void CheckCurrentGame()
    {
        backToGame.Node.Active = CurrentGameId > 0;
        playNow.Node.Active = !backToGame.Node.Active;
        SetRulesLink(currentGameName);
    }

    public void CheckFeedbackButton()
    {
        feedback.Node.Active = feedbackGames.Contains(currentGameName);
        feedback.OnClick(() => LB.ShowFeedback()?.GetBelow<FeedBackLB>()?.category = currentGameName);
    }

    public void SetRulesLink(string gameName) => rules.LinkToRules(gameName);

    protected override void OnEnable()
    {
        RetrieveGameList();
        CheckCurrentGame();
    }

    protected override void OnStart()
    {
        StateStore.Subscribe(this, ["GameList"], _ => CheckCurrentGame());
        RegularGamesActions.RequestLeaderboard();
        gameList.OnClick(ShowGameList);
        createGame.OnClick(() => LB.CreateGamePopup());
        playNow.OnClick(() => LB.Show(LBOptions.For("play_now_popup", "Games/PlayNowPopup")));
        backToGame.OnClick(() => GamesHelper.RedirectToGame(CurrentGameId, recording: false));
        CheckFeedbackButton();
        tabs.SetTab(tabs.tabs[0]);
    }

    protected override void OnDestroy()
    {
        // A page built anew where it stands, as a game's document that comes to it does, follows on with the same game.
        // A start again from the splash screen also destroys it while it is the shown screen, and takes its game away.
        if (OurSceneManager.GetActiveScene() == Scene && OurSceneManager.IsReloading)
            return;
        StateStore.Dispatch(GameListReducer.ActionCreator.ClearReducer());
        StateStore.Dispatch(LeagueReducer.ActionCreator.ClearReducer());
    }
}
