using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Gameplay;

/// <summary>What the running game asks of the screen manager and the light boxes.</summary>
static class GameScreenRoutes
{
    /// <summary>Turns the screen as the module needs. Returns false when that opens another screen.</summary>
    public static bool TurnFor(string module)
    {
        if (!GamesHelper.IsLandscapeGame(module) || GamesHelper.IsPortraitMode(module))
        {
            if (GamesHelper.IsPortraitGame(module))
                Screen.IsLandscape = false;
            return true;
        }
        Screen.IsLandscape = true;
        if (OurSceneManager.GetActiveScene() == OurSceneManager.InGameLandscape)
            return true;
        OurSceneManager.GoToScene(OurSceneManager.InGameLandscape);
        return false;
    }

    /// <summary>Goes back one screen, and says why once it is there.</summary>
    public static void LeaveWithNotice(string id, string titleKey, string messageKey) =>
        Tasks.Run(GoBack(() => LB.Show(LBOptions.Notice(id, I18n.TFixer(messageKey), I18n.T(titleKey)))));

    public const string CardStyles = "cards_style";

    /// <summary>
    /// Offers the choice of card design. It stays while the player's turn comes, showing his time, so that he can make
    /// the choice that he is reading; the turn's last seconds put it away, so that he can still play.
    /// </summary>
    /// <param name="putAwayByTheTurn">Runs once the turn has put it away unchosen.</param>
    public static void OfferCardStyles(Action putAwayByTheTurn)
    {
        LB.Show(LBOptions.For(CardStyles, "Prefabs/Popups/Games/ChooseCardStylePopup").Modeless());
        Table.TurnAtHand.OverDialog(
            PopupsScheduler.Roots.FirstOrDefault(root => root.Name == CardStyles),
            putAwayByTheTurn
        );
    }

    /// <summary>Put away by what the table brings, it takes for a moment a tap that was aimed at it.</summary>
    public static void PutCardStylesAway()
    {
        if (PopupsScheduler.Roots.FirstOrDefault(root => root.Name == CardStyles) is { Children: [var sheet, ..] })
            UnbiddenArrival.CoverWhereItStood(sheet);
        PopupsScheduler.Dismiss(CardStyles);
    }

    // A download can fail while the game screen is still sliding in, when a step back would be dropped.
    static IEnumerator<Wait> GoBack(Action onArrival)
    {
        if (OurSceneManager.loadingScene)
            yield return Wait.Until(() => !OurSceneManager.loadingScene);
        OurSceneManager.GetBack(onArrival);
    }
}
