/*
 * Keeps the name of the running module and answers which game, or family of games, is being
 * played. SetGameModuleName takes the name from the document, and the tests below compare that
 * stored name, not the rule object in gameModule. Setting one does not set the other, so a test
 * can still answer for the last game after its rule object is cleared. While the name is null,
 * each test that matches it against literals answers false. The rule objects themselves are built
 * together on the first read of games and then kept.
 */
using System.Collections.Immutable;
using Zelvora.Core;

namespace Zelvora.Gameplay;

// The registry of rule objects, and the tests for which module is running.
public static partial class GameStore
{
    /// <summary>
    /// Spelled exactly as the tests compare them, case included. The list is separate from the
    /// registry: games is built from the GameModule attributes, so a name added here gets no rule
    /// object by that alone.
    /// </summary>
    static readonly ImmutableArray<string> ModuleNames =
    [
        "Tarneeb",
        "Trix",
        "TrixPartner",
        "TrixComplex",
        "TrixComplexPartner",
        "ComplexComplexPartner",
        "ComplexComplex",
        "Sbeetiya",
        "Handgame",
        "HandPartner",
        "HandViduz",
        "HandViduzPartnerNew",
        "Estimation",
        "Jackaroo",
        "JackarooComplex",
        "Vadarev",
        "Baloot",
        "Leekha",
        "KoutBo4",
        "KoutBo6",
        "TarneebSyrian41",
        "Tarneeb400",
        "Basra",
        "Dama",
        "Rovo",
        "Kasra",
        "KasraPartner",
        "DodudErad",
        "DaredoVazi",
        "DovidezuZeri",
        "Concan",
        "Dominoes",
        "DominoesPartner",
        "Ronda",
        "Uno",
        "Chess",
        "TarneebEgyptian",
        "Ludo",
        "Shayeb",
        "TawlaMahboseh",
        "Tawla31",
        "Sheeshbeesh",
        "SevenOfDiamondsPartner",
        "Batak",
        "Tito",
        "Biriba",
        "Solitaire",
        "UnoPlus",
        "SpiderSolitaire",
        "SnakesAndLadders",
    ];

    /// <summary>The one rule object of each module, by name. It serves every game of that module in turn.</summary>
    public static Dictionary<string, Game> games => Own.games ??= GameModuleAttribute.CreateAll();

    /// <summary>The running game's rule object; null while no game is loaded.</summary>
    public static ref Game? gameModule => ref Own.gameModule;

    /// <summary>The running game's rule object, for callers that cannot do without.</summary>
    public static Game Module => gameModule ?? throw new InvalidOperationException("No game module is loaded.");

    /// <summary>The running game's module, or the last game's once that is cleared.</summary>
    public static string? gameModuleName => Own.gameModuleName;

    /// <summary>
    /// Reads only the fixed list, so unlike the keys of games it does not cause the rule objects to
    /// be created.
    /// </summary>
    public static ImmutableArray<string> GetGamesKeys() => ModuleNames;

    /// <summary>
    /// Keeps what follows the last "::", so "a::b::Trix" gives "Trix"; a name without "::" is kept
    /// whole. Until this runs for a new document, the tests answer for the name set before.
    /// </summary>
    public static void SetGameModuleName() => Own.gameModuleName = Required("module").ToString().Split("::")[^1];

    public static string? GetGameModuleName() => gameModuleName;

    public static bool IsGameModule(string gameName) => gameModuleName == gameName;

    /// <summary>
    /// Exact match: "Tarneeb400", "TarneebSyrian41" and "TarneebEgyptian" answer false here and
    /// have tests of their own.
    /// </summary>
    public static bool IsTarneeb() => gameModuleName is "Tarneeb";

    public static bool IsTarneebEgyptian() => gameModuleName is "TarneebEgyptian";

    public static bool IsTarneebSyrian41() => gameModuleName is "TarneebSyrian41";

    public static bool IsTarneeb400() => gameModuleName is "Tarneeb400";

    public static bool IsEstimation() => gameModuleName is "Estimation";

    public static bool IsBaloot() => gameModuleName is "Baloot";

    /// <summary>
    /// The name is tested first, so the document's flag is read only in Baloot.
    /// </summary>
    public static bool IsQoyodGame() => IsBaloot() && ReadBool("qoyod_game");

    public static bool IsKoutBo4() => gameModuleName is "KoutBo4";

    /// <summary>
    /// Game's partnering pop-up relies on this to wait for two accepted partners instead of one.
    /// </summary>
    public static bool IsKoutbo6() => gameModuleName is "KoutBo6";

    public static bool IsBatak() => gameModuleName is "Batak";

    public static bool IsTito() => gameModuleName is "Tito";

    /// <summary>
    /// True for the whole family, partner and complex variants included.
    /// </summary>
    public static bool IsTrix() =>
        gameModuleName
            is "Trix"
                or "TrixPartner"
                or "TrixComplex"
                or "TrixComplexPartner"
                or "ComplexComplexPartner"
                or "ComplexComplex";

    /// <summary>
    /// Covers the partner variant too, so Game.GetHandName turns "Ltoosh" into "Latsheen" in both.
    /// </summary>
    public static bool IsKasra() => gameModuleName is "Kasra" or "KasraPartner";

    public static bool IsSevenDiamond() => gameModuleName is "SevenOfDiamondsPartner";

    public static bool IsUno() => gameModuleName is "Uno";

    public static bool IsUnoPlus() => gameModuleName is "UnoPlus";

    public static bool IsRonda() => gameModuleName is "Ronda";

    public static bool IsRovo() => gameModuleName is "Rovo";

    public static bool IsSolitaire() => gameModuleName is "Solitaire";

    public static bool IsSpiderSolitaire() => gameModuleName is "SpiderSolitaire";

    public static bool IsSolitaireFamily() => IsSolitaire() || IsSpiderSolitaire();

    /// <summary>
    /// Concan counts as a hand game, so code that treats it differently must ask IsConcan first.
    /// Vadarev does not count; IsHandOrVadarev adds it.
    /// </summary>
    public static bool IsHandGame() =>
        gameModuleName is "Handgame" or "HandPartner" or "HandViduz" or "Concan" or "HandViduzPartnerNew";

    public static bool IsConcan() => gameModuleName is "Concan";

    public static bool IsVadarev() => gameModuleName is "Vadarev";

    public static bool IsHandOrVadarev() => IsHandGame() || IsVadarev();

    public static bool IsBiriba() => gameModuleName is "Biriba";

    public static bool IsShayeb() => gameModuleName is "Shayeb";

    /// <summary>Partners whose scores are kept apart.</summary>
    public static bool NonParterningScore() =>
        gameModuleName is "HandPartner" or "HandViduzPartnerNew" or "Leekha" || GamesHelper.IsSyrian();

    public static bool IsDodudErad() => gameModuleName is "DodudErad";

    public static bool IsDaredoVazi() => gameModuleName is "DaredoVazi";

    public static bool IsDovidezuZeri() => gameModuleName is "DovidezuZeri";

    /// <summary>
    /// "ZelvoraDeal" is not in this group and answers only to IsZelvoraDeal.
    /// </summary>
    public static bool IsDeal() => IsDodudErad() || IsDaredoVazi() || IsDovidezuZeri();

    public static bool IsZelvoraDeal() => gameModuleName is "ZelvoraDeal";

    public static bool IsChess() => gameModuleName is "Chess";

    public static bool IsDama() => gameModuleName is "Dama";

    public static bool IsLudo() => gameModuleName is "Ludo";

    /// <summary>
    /// The list in LocalConsts decides, so a new board game is added there and not here.
    /// </summary>
    public static bool IsBoardGame() => LocalConsts.boardGames.Any(IsGameModule);

    public static bool IsTawlaMahboseh() => gameModuleName is "TawlaMahboseh";

    public static bool IsTawla31() => gameModuleName is "Tawla31";

    public static bool IsTawlaSheeshbeesh() => gameModuleName is "Sheeshbeesh";

    public static bool IsTawla() => IsTawlaMahboseh() || IsTawla31() || IsTawlaSheeshbeesh();

    /// <summary>
    /// False for "DominoesPartner"; IsDominoesFamily accepts both.
    /// </summary>
    public static bool IsDominoes() => gameModuleName is "Dominoes";

    public static bool IsDominoesFamily() => gameModuleName is "Dominoes" or "DominoesPartner";

    /// <summary>
    /// GamesHelper decides which names count. Game.HandleLastCard uses the answer to keep the last
    /// card from playing itself.
    /// </summary>
    public static bool IsJackaroo() => GamesHelper.IsJackaroo(gameModuleName);

    public static bool IsSnakesAndLadders() => gameModuleName is "SnakesAndLadders";

    /// <summary>
    /// Names its modules one by one instead of using the family tests: Dama is here, while Chess
    /// and Ludo answer false.
    /// </summary>
    public static bool IsWithoutScores() => gameModuleName is "ZelvoraDeal" or "Dama" or "Rovo";
}
