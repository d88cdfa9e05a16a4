/*
 * Maps game module names to accent colours kept as hex text. The table is written as groups of
 * names that share a colour, and ByModule flattens it once, when the class is initialised, into
 * one entry per name. GameColour looks a name up, falls back to the "default" entry and converts
 * the text to a colour through ConvertColor. That entry sits in the "#C7212F" group and must stay
 * in the table, since the fallback reads it with an indexer that throws on a missing key.
 */
using Zelvora.Engine;

namespace Zelvora.UI;

public static partial class DesignConsts
{
    /// <summary>The accent colour of each game module, under every spelling that the server uses for it.</summary>
    public static readonly IReadOnlyDictionary<string, string> GAMES_COLOURS = ByModule(
        ("#2FB293", ["Baloot", "baloot"]),
        ("#4E6093", ["Vadarev", "vadarev"]),
        ("#267F74", ["Basra", "Rovo", "basra", "rovo"]),
        ("#B66E5E", ["Chess", "chess"]),
        (
            "#C7212F",
            [
                "ComplexComplex",
                "ComplexComplexPartner",
                "Trix",
                "TrixComplex",
                "TrixComplexPartner",
                "TrixPartner",
                "complexcomplex",
                "complexcomplexpartner",
                "trix",
                "trixcomplex",
                "trixcomplexpartner",
                "trixpartner",
                "default",
            ]
        ),
        (
            "#007B3C",
            [
                "Concan",
                "HandPartner",
                "HandViduz",
                "HandViduzPartnerNew",
                "Handgame",
                "concan",
                "handpartner",
                "handsaudi",
                "handsaudipartnernew",
                "handgame",
            ]
        ),
        (
            "#B66E5F",
            ["Dama", "TawlaMahboseh", "Tawla31", "Jackaroo", "JackarooComplex", "dama", "jackaroo", "jackaroocomplex"]
        ),
        ("#1A9591", ["Dominoes", "DominoesPartner", "dominoes", "dominoespartner"]),
        ("#3699C6", ["Estimation", "estimation"]),
        (
            "#4D795F",
            [
                "ZelvoraDeal",
                "DaredoVazi",
                "DodudErad",
                "Uno",
                "zelvoradeal",
                "daredovazi",
                "doduderad",
                "uno",
                "UnoPlus",
            ]
        ),
        ("#F30B2A", ["Kasra", "KasraPartner", "Leekha", "Sbeetiya", "kasra", "kasrapartner", "leekha", "sbeetiya"]),
        ("#2FA6B5", ["KoutBo4", "KoutBo6", "koutBo4", "koutBo6"]),
        ("#304F77", ["Ronda", "ronda"]),
        (
            "#FDB632",
            ["Tarneeb", "Tarneeb400", "TarneebSyrian41", "TarneebEgyptian", "tarneeb", "tarneeb400", "tarneebSyrian41"]
        )
    );

    /// <summary>The accent colour of a game module, or the default one.</summary>
    public static Rgba GameColour(string module) =>
        ConvertColor(GAMES_COLOURS.GetValueOrDefault(module) ?? GAMES_COLOURS["default"]);

    // Add refuses a module that two groups name.
    static Dictionary<string, string> ByModule(params (string Colour, string[] Modules)[] groups)
    {
        // The default comparer is case-sensitive, so "Uno" and "uno" need an entry each, and a
        // spelling that is not listed gets the default colour.
        var colours = new Dictionary<string, string>();
        foreach (var (colour, modules) in groups)
        {
            // The group ("#2FB293", ["Baloot", "baloot"]) becomes two entries with the same text.
            // A name that occurs twice, even within one group, throws here during static
            // initialisation, which makes the whole of DesignConsts unusable, not just this table.
            foreach (var module in modules)
                colours.Add(module, colour);
        }
        return colours;
    }
}
