using Zelvora.App;
using Zelvora.Core;

namespace Zelvora.Gameplay;

// Every road into a game ends here.
public static partial class GamesHelper
{
    const string ReplayPreference = "competitionGame";

    /// <summary>Whether the game to open is a recording rather than a live one.</summary>
    internal static bool OpensReplay => Preferences.GetInt(ReplayPreference) == 1;

    public static void RedirectToGame(long id, bool recording)
    {
        ChooseGame(id, recording);
        OpenGameScene();
    }

    /// <summary>Closes the ranked search, which opens the game screen as its animation ends.</summary>
    public static void RedirectToGameWithAnimation(long id, bool recording)
    {
        ChooseGame(id, recording);
        AnimationRankedGameController.ins?.CloseAnimation();
    }

    /// <summary>Which way up the table stands is settled later, when its document arrives.</summary>
    public static void OpenGameScene() =>
        OurSceneManager.GoToScene(
            OurSceneManager.IsOnGameScreen ? OurSceneManager.GetActiveScene() : OurSceneManager.InGame
        );

    /// <summary>Switches a rummy game between its landscape and its portrait table, and remembers the choice.</summary>
    public static void ToggleGameScene(string gameName)
    {
        var wasPortrait = IsPortraitMode(gameName);
        StorageHelper.ES3_Save(PortraitModeKey(gameName), wasPortrait ? 0 : 1);
        if (wasPortrait)
        {
            MoveToNewTable(gameName, from: portraitGames, to: landscapeGames);
            if (!IsInTestNewLandscapeGames(gameName, add: false))
                gamesNewSystem.Remove(gameName);
        }
        else
            MoveToNewTable(gameName, from: landscapeGames, to: portraitGames);

        OurSceneManager.GoToScene(wasPortrait ? OurSceneManager.InGameLandscape : OurSceneManager.InGame);
    }

    static void ChooseGame(long id, bool recording)
    {
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGoToGame(id));
        Preferences.SetInt(ReplayPreference, recording ? 1 : 0);
    }
}
