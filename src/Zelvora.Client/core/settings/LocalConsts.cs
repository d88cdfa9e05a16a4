/*
 * Holds names and numbers that other code looks up by value or by position, so their order and
 * spelling are part of the contract. The arrays are immutable and shared, while msgs builds a new
 * JObject on each read, so a caller that changes its copy affects no other. Both the emojis and
 * the texts travel by index, so a new entry belongs at the end of its list.
 */
using System.Collections.Immutable;
using Newtonsoft.Json.Linq;

namespace Zelvora.Core;

/// <summary>The client's own fixed lists.</summary>
public static class LocalConsts
{
    /// <summary>The faces of the playing cards. The numbers are stored on the device.</summary>
    public enum CardStyle
    {
        /// <summary>
        /// Also the value of a field that was never set, which therefore reads as None and not as
        /// Default.
        /// </summary>
        None = 0,
        Default = 1,
        /// <summary>
        /// Renumbering would change what a device has stored: a saved 2 must still mean Classic.
        /// </summary>
        Classic = 2,
    }

    /// <summary>
    /// Scene names, not game modules: neither entry appears in localGames.
    /// </summary>
    public static readonly ImmutableArray<string> landscapeScenes = ["InGameLandscape", "InGameDoreDove"];

    /// <summary>Every game module that the client can play. The order matters: modules are picked by index.</summary>
    public static readonly ImmutableArray<string> localGames =
    [
        "Tarneeb",
        "TarneebSyrian41",
        "Tarneeb400",
        "TarneebEgyptian",
        "TrixComplex",
        "TrixComplexPartner",
        "TrixPartner",
        "Trix",
        "Handgame",
        "HandPartner",
        "HandViduz",
        "HandViduzPartnerNew",
        "Vadarev",
        "ComplexComplex",
        "ComplexComplexPartner",
        "Kasra",
        "KasraPartner",
        "KoutBo4",
        "KoutBo6",
        "Baloot",
        "Estimation",
        "Jackaroo",
        "JackarooComplex",
        "Dama",
        "Leekha",
        "Sbeetiya",
        "Basra",
        "Rovo",
        "Concan",
        "Dominoes",
        "DominoesPartner",
        "Ronda",
        "DodudErad",
        "DaredoVazi",
        "Uno",
        "Chess",
        "Ludo",
        "DovidezuZeri",
        "TawlaMahboseh",
        "Tawla31",
        "Shayeb",
        "Sheeshbeesh",
        "SevenOfDiamondsPartner",
        "Batak",
        "Biriba",
        "Tito",
        "Solitaire",
        "UnoPlus",
        "SpiderSolitaire",
        "SnakesAndLadders",
    ];

    /// <summary>
    /// Overlaps with TwoPlayerGames: Dama is in both, Ludo only here.
    /// </summary>
    public static readonly ImmutableArray<string> boardGames = ["Dama", "Ludo"];

    /// <summary>
    /// Each entry repeats a name from localGames exactly, so a module renamed there must be renamed
    /// here too.
    /// </summary>
    public static readonly ImmutableArray<string> TwoPlayerGames =
    [
        "Basra",
        "Rovo",
        "Dama",
        "Ronda",
        "Chess",
        "TawlaMahboseh",
        "Tawla31",
        "Sheeshbeesh",
        "Solitaire",
        "SpiderSolitaire",
    ];

    /// <summary>The built-in quick messages, which travel by index: emoji names and translation keys.</summary>
    public static JObject msgs =>
        new()
        {
            ["emojis"] = new JArray("Happy", "Sad", "SmileWithTeeth", "Angry", "Confused"),
            ["texts"] = new JArray(
                "game_chat.msgs.sorry",
                "game_chat.msgs.faster",
                "game_chat.msgs.thank_you",
                "game_chat.msgs.nice_move",
                "game_chat.msgs.congrats",
                "game_chat.msgs.why",
                "game_chat.msgs.laugh",
                "game_chat.msgs.its_ok",
                "game_chat.msgs.hard_luck"
            ),
        };
}
