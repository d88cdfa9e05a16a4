/*
 * Keeps one fixed table of countries and answers from it: which codes exist, what a country is
 * called in English and Arabic, and what its flag looks like. Lookups compare codes without regard
 * to case, and the table never changes while the program runs. Clients are told the base address
 * of the flags through the constants, then fetch a flag by its code, which is drawn from the row's
 * three colours on request.
 */
namespace Zelvora.Sandbox;

/// <summary>The countries a player may choose, with the names the server sends and a flag drawn for each.</summary>
public sealed class Countries : Feature
{
    /// <summary>
    /// Both the address told to clients and the route below are built from this, so the two stay in
    /// step.
    /// </summary>
    public const string FlagsPath = "/countries";

    /// <summary>
    /// Codes must be written in capitals, because Known returns capitals while Codes gives them as
    /// they stand here. The colours go into the SVG unchanged, so each must be a valid fill value.
    /// </summary>
    sealed record Country(string Code, string English, string Arabic, string Top, string Middle, string Bottom);

    /// <summary>
    /// The order here is the order of Codes. Lookups take the first match, so a second row with the
    /// same code would never be reached. A flag of one colour repeats it, as SA does.
    /// </summary>
    static readonly IReadOnlyList<Country> All =
    [
        new("PS", "Palestine", "فلسطين", "#000000", "#ffffff", "#149954"),
        new("LB", "Lebanon", "لبنان", "#ed1c24", "#ffffff", "#ed1c24"),
        new("SY", "Syria", "سوريا", "#ce1126", "#ffffff", "#000000"),
        new("SA", "Saudi Arabia", "السعودية", "#006c35", "#006c35", "#006c35"),
        new("JO", "Jordan", "الأردن", "#000000", "#ffffff", "#007a3d"),
        new("EG", "Egypt", "مصر", "#ce1126", "#ffffff", "#000000"),
        new("IQ", "Iraq", "العراق", "#ce1126", "#ffffff", "#000000"),
        new("AE", "United Arab Emirates", "الإمارات", "#00732f", "#ffffff", "#000000"),
        new("KW", "Kuwait", "الكويت", "#007a3d", "#ffffff", "#ce1126"),
        new("BH", "Bahrain", "البحرين", "#ffffff", "#ce1126", "#ce1126"),
        new("QA", "Qatar", "قطر", "#8a1538", "#8a1538", "#8a1538"),
        new("OM", "Oman", "عُمان", "#ffffff", "#db161b", "#008000"),
        new("YE", "Yemen", "اليمن", "#ce1126", "#ffffff", "#000000"),
        new("LY", "Libya", "ليبيا", "#e70013", "#000000", "#239e46"),
        new("TN", "Tunisia", "تونس", "#e70013", "#e70013", "#e70013"),
        new("DZ", "Algeria", "الجزائر", "#006233", "#ffffff", "#ffffff"),
        new("MA", "Morocco", "المغرب", "#c1272d", "#c1272d", "#c1272d"),
        new("SD", "Sudan", "السودان", "#d21034", "#ffffff", "#000000"),
        new("US", "United States", "الولايات المتحدة", "#b22234", "#ffffff", "#3c3b6e"),
        new("GB", "United Kingdom", "المملكة المتحدة", "#012169", "#c8102e", "#012169"),
        new("DE", "Germany", "ألمانيا", "#000000", "#dd0000", "#ffce00"),
        new("FR", "France", "فرنسا", "#002395", "#ffffff", "#ed2939"),
        new("TR", "Turkey", "تركيا", "#e30a17", "#e30a17", "#e30a17"),
        new("CA", "Canada", "كندا", "#d80621", "#ffffff", "#d80621"),
    ];

    public static IEnumerable<string> Codes => All.Select(country => country.Code);

    /// <summary>The names of a country; an unknown code keeps its code for a name.</summary>
    public static (string English, string Arabic) NamesOf(string code) =>
        All.FirstOrDefault(country => country.Code.Equals(code, StringComparison.OrdinalIgnoreCase)) is { } found
            ? (found.English, found.Arabic)
            : (code, code);

    /// <summary>
    /// Case is ignored, so "ps" passes here and Known turns it into "PS".
    /// </summary>
    static bool IsKnown(string code) =>
        All.Any(country => country.Code.Equals(code, StringComparison.OrdinalIgnoreCase));

    /// <summary>The code in capitals, or a refusal when no country has it.</summary>
    public static string Known(Request request, string code) =>
        IsKnown(code)
            ? code.ToUpperInvariant()
            : throw new Refusal(request.Say("There is no such country.", "لا يوجد بلد كهذا."));

    public override void AddConstants(Newtonsoft.Json.Linq.JObject constants) =>
        constants["countries_path"] = Server.Url(FlagsPath);

    [Get(FlagsPath + "/{file}", Public = true)]
    static Reply Flag(Request request)
    {
        var file = request.Get<string>("file");
        // The whole file name must match, extension included: "ps.png" finds PS, while "ps" alone
        // is refused as not found.
        var country =
            All.FirstOrDefault(each => file.Equals($"{each.Code}.png", StringComparison.OrdinalIgnoreCase))
            ?? throw Refusal.NotFound("flag");
        // The view box of 3 by 2 is drawn at 32 pixels a unit. The bands span 0 to 0.67, 0.66 to
        // 1.34 and 1.33 to 2, overlapping by 0.01 so that no gap shows between them.
        return Pictures.Png(
            $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="96" height="64" viewBox="0 0 3 2">
              <rect width="3" height="0.67" fill="{country.Top}"/>
              <rect y="0.66" width="3" height="0.68" fill="{country.Middle}"/>
              <rect y="1.33" width="3" height="0.67" fill="{country.Bottom}"/>
            </svg>
            """
        );
    }
}
