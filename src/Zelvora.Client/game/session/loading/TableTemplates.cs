/*
 * Maps a module's name to the name of its table, falling back to one of two generic tables that
 * differ by orientation. The switch in For sorts modules into fixed names, names that hold only
 * while GamesHelper's test accepts the module, and rummy names that also depend on portrait mode.
 * IsGeneric runs the same switch, so it passes through the same tests as For.
 */
using Zelvora.App;

namespace Zelvora.Gameplay;

/// <summary>
/// Names the table on which a module is played. Asking for a module that the server offers a newer table moves the
/// module to that table's lists.
/// </summary>
public static class TableTemplates
{
    const string GenericPortrait = "GamesPortrait";
    const string GenericLandscape = "GamesLandscape";

    public static string For(string gm) =>
        gm switch
        {
            "Biriba"
            or "SpiderSolitaire"
            or "Shayeb"
            or "Chess"
            or "DovidezuZeri"
            or "DodudErad"
            or "DaredoVazi"
            or "Baloot"
            or "UnoPlus"
            or "Uno"
            or "Ludo"
            or "TarneebEgyptian"
            or "Solitaire"
            or "Estimation"
            or "Batak"
            or "SnakesAndLadders"
            or "Tito"
            or "SevenOfDiamondsPartner" => gm,
            "Tawla" or "Tawla31" or "TawlaMahboseh" or "Sheeshbeesh" => "Tawla",
            "ZelvoraDeal" => "DoreDove",
            "HandViduzPartnerNew" => "Hand",
            "Dominoes" or "DominoesPartner" => "Dominoes",
            "Trix"
            or "TrixPartner"
            or "TrixComplex"
            or "TrixComplexPartner"
            or "ComplexComplex"
            or "ComplexComplexPartner" => WhenOffered(gm, "Trix"),
            "Tarneeb" or "TarneebSyrian41" or "Tarneeb400" => WhenOffered(gm, "Tarneeb"),
            "Sbeetiya" or "Leekha" or "KoutBo4" => WhenOffered(gm, gm),
            "Handgame" or "Concan" or "HandViduz" or "HandPartner" => GetHandPrefabGame(gm),
            "Vadarev" => GetVadarevPrefabGame(gm),
            _ => GetGamePrefab(gm),
        };

    /// <summary>Whether the module is played on the generic table, which every module without a table of its own shares.</summary>
    public static bool IsGeneric(string gm) => For(gm) is GenericPortrait or GenericLandscape;

    static string GetHandPrefabGame(string gm) => Rummy(gm, "Hand");

    static string GetVadarevPrefabGame(string gm) => Rummy(gm, "Vadarev");

    /// <summary>
    /// A landscape game gets the landscape table even on a portrait screen; the screen's
    /// orientation decides only for a module that is on neither list.
    /// </summary>
    static string GetGamePrefab(string gm) =>
        GamesHelper.IsLandscapeGame(gm)
        || !(GamesHelper.IsPortraitGame(gm) || OurSceneManager.GetOrientation() == "Portrait")
            ? GenericLandscape
            : GenericPortrait;

    /// <summary>
    /// A refused module falls back to a generic table: "TrixPartner" gives "Trix" when offered, and
    /// otherwise GamesPortrait or GamesLandscape.
    /// </summary>
    static string WhenOffered(string gm, string table) =>
        GamesHelper.IsInTestNewGames(gm, add: true) ? table : GetGamePrefab(gm);

    /// <summary>
    /// The portrait table is tried first and needs both conditions. For "Concan" the results are
    /// "Hand", then "HandLandscape", then GamesLandscape, so a rummy game never lands on
    /// GamesPortrait.
    /// </summary>
    static string Rummy(string gm, string table) =>
        GamesHelper.IsPortraitMode(gm) && GamesHelper.IsInTestNewGames(gm, add: true) ? table
        : GamesHelper.IsInTestNewLandscapeGames(gm, add: true) ? $"{table}Landscape"
        : GenericLandscape;
}
