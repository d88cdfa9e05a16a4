using Zelvora.Core;

namespace Zelvora.Lobby;

/// <summary>What a player may choose when starting each game. An empty list means that there is no such choice.</summary>
static class GameChoices
{
    public const string Baloot = "Baloot";
    public const string Estimation = "Estimation";

    static UserSettings Switches => UserSettings.Current;

    /// <summary>The first is the usual one.</summary>
    public static int[] FinalScores(string game) =>
        game switch
        {
            "Tarneeb" => [31, 41, 61],
            "Tarneeb400" => [41, 31],
            "TarneebEgyptian" => [31, 41],
            "KoutBo4" => [101, 51],
            _ => [],
        };

    public static int[] ClockSeconds(string game) => game == "Chess" ? [300, 600, 900] : [];

    /// <summary>The second is the usual one.</summary>
    public static int[] Rounds(string game) =>
        game switch
        {
            Estimation when Switches.show_estimation_mini_bola => [10, 18],
            "Batak" => [3, 5, 9],
            _ => [],
        };

    /// <summary>The least that a first meld must be worth.</summary>
    public static int[] MinimumMelds(string game) =>
        game switch
        {
            "Concan" => [71, 51],
            "HandViduzPartnerNew" => [51, 75],
            _ => [],
        };

    public static bool HasSpeed(string game) => game is not ("Solitaire" or "SnakesAndLadders");

    /// <summary>The sizes of a table that is made to order.</summary>
    public static int[] PlayerCounts(string game) =>
        game switch
        {
            "Handgame" or "HandViduz" or "Concan" => [2, 3, 4],
            "Dominoes" or "Ludo" or "SnakesAndLadders" => [2, 4],
            "Uno" or "UnoPlus" when !Switches.hide_uno_two_players => [2, 4],
            _ when IsDealGameForTwo(game) => [2, 4],
            _ => [],
        };

    /// <summary>Where the size of table that was last chosen for "play now" is kept, if the game offers one there.</summary>
    public static string? PlayerCountKey(string game) =>
        game switch
        {
            "Ludo" => StorageHelper.LudoPlayersOption,
            "Dominoes" => StorageHelper.DominoesPlayersOption,
            "Uno" or "UnoPlus" => StorageHelper.UnoPlayersOption,
            "Handgame" => StorageHelper.HandgamePlayersOption,
            "SnakesAndLadders" => StorageHelper.SnakesAndLaddersPlayersOption,
            _ when !IsDealGameForTwo(game) => null,
            "DodudErad" => StorageHelper.DodudEradPlayersOption,
            "DaredoVazi" => StorageHelper.DaredoVaziPlayersOption,
            _ => StorageHelper.DovidezuZeriPlayersOption,
        };

    /// <summary>The server takes the choice as a text, never as a boolean.</summary>
    public static string QaidText(bool withQaid) => withQaid ? "true" : "false";

    static bool IsDealGameForTwo(string game) =>
        game switch
        {
            "DodudErad" => Switches.show_viduz_deal_two_players,
            "DaredoVazi" => Switches.show_monopo_deal_two_players,
            "DovidezuZeri" => Switches.show_egyptian_deal_two_players,
            _ => false,
        };
}
