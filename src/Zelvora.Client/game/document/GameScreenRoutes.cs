using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Gameplay;

/// <summary>What the running game asks of the screen manager and the light boxes.</summary>
static class GameScreenRoutes
{
    /// <summary>Whether the active screen is one of the game screens.</summary>
    // PENDING(OurSceneManager): => OurSceneManager.GetActiveScene().StartsWith("InGame");
    public static bool IsOpen => Upcoming.Answer("OurSceneManager", GameEventManager.instance is not null);

    // PENDING(OurSceneManager): => OurSceneManager.GetOrientation() == "Portrait";
    public static bool IsPortrait => Upcoming.Answer("OurSceneManager", !Screen.IsLandscape);

    /// <summary>Turns the screen as the module needs. Returns false when that opens another screen.</summary>
    public static bool TurnFor(string module)
    {
        if (GamesHelper.IsLandscapeGame(module) && !GamesHelper.IsPortraitMode(module))
        {
            Screen.IsLandscape = true;
            // PENDING(OurSceneManager): unless the active screen is "InGameLandscape", OurSceneManager.GoToScene("InGameLandscape") and return false
            return Upcoming.Answer("OurSceneManager", true);
        }
        if (GamesHelper.IsPortraitGame(module))
            Screen.IsLandscape = false;
        return true;
    }

    public static void Reload() => Upcoming.Skip("OurSceneManager"); // PENDING(OurSceneManager): OurSceneManager.ReloadScene();

    /// <summary>Goes back one screen, and says why once it is there.</summary>
    public static void LeaveWithNotice(string id, string titleKey, string messageKey)
    {
        Upcoming.Skip("OurSceneManager"); // PENDING(OurSceneManager): OurSceneManager.GetBack(ShowNotice), in place of the next line
        ShowNotice();

        void ShowNotice() => LB.Show(LBOptions.Notice(id, I18n.TFixer(messageKey), I18n.T(titleKey)));
    }

    public static void OfferCardStyles() =>
        LB.Show(LBOptions.For("cards_style", "Prefabs/Popups/Games/ChooseCardStylePopup").Undimmed().Unclosable());
}
