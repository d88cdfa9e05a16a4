using System.Collections.Immutable;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Gameplay;

/// <summary>
/// Which table each module is played on, and small questions about cards, stacks and seats. A module in neither
/// orientation list follows the device, on the generic tables.
/// </summary>
public static partial class GamesHelper
{
    /// <summary>The modules whose title is translated from "games.shortcuts." instead of "games.".</summary>
    public static readonly ImmutableArray<string> shortcutsGamesName =
    [
        "HandViduzPartnerNew",
        "Tarneeb400",
        "TarneebSyrian41",
    ];

    sealed class Lists
    {
        public readonly HashSet<string> landscape =
        [
            "Vadarev",
            "ZelvoraDeal",
            "Handgame",
            "HandPartner",
            "HandViduz",
            "Concan",
        ];

        public readonly HashSet<string> portrait =
        [
            "Jackaroo",
            "JackarooComplex",
            "Dama",
            "Dominoes",
            "DominoesPartner",
            "Ronda",
            "Baloot",
            "KoutBo4",
            "DodudErad",
            "DaredoVazi",
            "Uno",
            "Chess",
            "HandViduzPartnerNew",
            "Tarneeb400",
            "Sbeetiya",
            "Estimation",
            "TarneebEgyptian",
            "Ludo",
            "DovidezuZeri",
            "TawlaMahboseh",
            "Tawla31",
            "Shayeb",
            "Sheeshbeesh",
            "SevenOfDiamondsPartner",
            "Batak",
            "Solitaire",
            "Biriba",
            "Tito",
            "UnoPlus",
            "SpiderSolitaire",
            "SnakesAndLadders",
        ];

        public readonly HashSet<string> newSystem =
        [
            "Baloot",
            "DodudErad",
            "DaredoVazi",
            "Uno",
            "Chess",
            "HandViduzPartnerNew",
            "Estimation",
            "TarneebEgyptian",
            "Ludo",
            "TawlaMahboseh",
            "DovidezuZeri",
            "Tawla31",
            "Shayeb",
            "Sheeshbeesh",
            "SevenOfDiamondsPartner",
            "Batak",
            "Tito",
            "Solitaire",
            "Biriba",
            "UnoPlus",
            "SpiderSolitaire",
            "SnakesAndLadders",
        ];
    }

    public static HashSet<string> landscapeGames => AppScope.Get<Lists>().landscape;

    public static HashSet<string> portraitGames => AppScope.Get<Lists>().portrait;

    /// <summary>The modules that are played on the sprite table.</summary>
    public static HashSet<string> gamesNewSystem => AppScope.Get<Lists>().newSystem;

    static string Running => GameStore.gameModuleName ?? "";

    public static bool IsLandscapeGame(string gameName) => landscapeGames.Contains(gameName);

    public static bool IsPortraitGame(string gameName) =>
        portraitGames.Contains(gameName) || AppConsts.Current.portrait_only_games?.Contains(gameName) == true;

    public static bool IsNewGameSystem() => gamesNewSystem.Contains(Running);

    /// <summary>False only in a rummy game whose player has not chosen the portrait table.</summary>
    public static bool IsPortraitMode(string gameName) =>
        !GameStore.IsHandOrVadarev() || StorageHelper.ES3_Load(PortraitModeKey(gameName), 0) == 1;

    /// <summary>Whether the server gives this app version the module's new portrait table.</summary>
    /// <param name="add">Moves the module to that table for the rest of the run.</param>
    public static bool IsInTestNewGames(string gameName, bool add)
    {
        var lowestVersion = (string?)UserSettings.Current.show_new_portrait_games?[gameName];
        var isOffered = VersionNumber(DeviceHelper.APP_VERSION) >= VersionNumber(lowestVersion);
        if (isOffered && add)
            MoveToNewTable(gameName, from: landscapeGames, to: portraitGames);
        return isOffered;
    }

    /// <summary>Whether the server offers the module's new landscape table.</summary>
    /// <param name="add">Moves the module to that table for the rest of the run.</param>
    public static bool IsInTestNewLandscapeGames(string gameName, bool add)
    {
        var isOffered = IsSwitchedOn(UserSettings.Current.show_new_landscape_games, gameName);
        if (isOffered && add)
            MoveToNewTable(gameName, from: portraitGames, to: landscapeGames);
        return isOffered;
    }

    public static bool IsSwitchButtonEnable() =>
        GameStore.IAmPlaying()
        && IsInTestNewGames(Running, add: false)
        && IsSwitchedOn(UserSettings.Current.show_portrait_switch_button, Running);

    public static bool IsJackaroo(string? gameName) => gameName is "Jackaroo" or "JackarooComplex";

    public static bool IsTrixGame() => Running.StartsWith("Trix", StringComparison.Ordinal);

    public static bool IsSyrian() => Running is "TarneebSyrian41" or "Tarneeb400" or "Leekha";

    static string PortraitModeKey(string gameName) => gameName + "PortraitMode";

    static bool IsSwitchedOn(JObject? switches, string gameName) => (bool?)switches?[gameName] ?? false;

    // The server's entries are written for this comparison: the digits as one number, not part by part.
    static long? VersionNumber(string? version) =>
        long.TryParse(version?.Replace(".", ""), out var number) ? number : null;

    static void MoveToNewTable(string gameName, HashSet<string> from, HashSet<string> to)
    {
        gamesNewSystem.Add(gameName);
        from.Remove(gameName);
        to.Add(gameName);
    }
}
