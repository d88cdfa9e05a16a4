/*
 * Turns a screen's name into the title shown for it. ForHeader settles the few cases where the
 * header differs and passes the rest to Of, which reads the state store for screens named after
 * what is open in them.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Lobby;

namespace Zelvora.App;

/// <summary>What each screen is called.</summary>
static class SceneTitles
{
    /// <summary>
    /// "Competitions" must be caught here, since Of would give it the name of the chosen game. The
    /// splash screen, matched in any case, borrows the title of the home screen.
    /// </summary>
    public static string ForHeader(string scene) =>
        scene switch
        {
            "InCompetition" or "Competitions" => I18n.TFixer("Competitions"),
            _ when scene.Equals(OurSceneManager.Splash, StringComparison.OrdinalIgnoreCase) => Of(OurSceneManager.Home),
            _ => Of(scene),
        };

    /// <summary>The title in reading order. A club, a competition or an event goes by its own name.</summary>
    public static string Of(string scene)
    {
        var state = StateStore.State;
        // A screen without an arm of its own is looked up by its name in lower case: "Settings"
        // becomes "sidepanel.settings". A new screen thus needs either such a text or an arm here.
        // A competition or club that is not loaded yet gives an empty title.
        return scene switch
        {
            "ClubsLeaderboard" or "Clubs" => I18n.TFixer("sidepanel.clubs"),
            "AllEvents" => I18n.TFixer("game_event.challenge_title"),
            "InEvent" => state.GameEvents.currentEvent?.Name() ?? I18n.TFixer("game_event.in_challenge_title"),
            "InPowerEvent" => RunTimeTextFixer.Fix(state.PowerEvents.currentPowerEvent?.name),
            "InTreasureHunt" => RunTimeTextFixer.Fix(state.TreasureHunt.currentTreasureHunt?.name),
            "InGame" or "InGameLandscape" => I18n.TFixer("games.game"),
            "Games" => GameNames.Of(state.GameList.gameName),
            "Competitions" => GameNames.Of(state.Competition.gameModule),
            // A name is written as its owner wrote it.
            "InCompetition" => state.Competition.CurrentCompetition?.name ?? "",
            "InClub" or "ClubRules" or "ClubActivitiesList" or "ClubPost" => state.Clubs.currentGroup?.name ?? "",
            _ => I18n.TFixer($"sidepanel.{scene.ToLowerInvariant()}"),
        };
    }
}
