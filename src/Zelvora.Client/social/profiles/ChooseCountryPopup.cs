using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// Chooses a country: the player's own, a club's inside a club, or the clubs directory's filter, by the screen it
/// was opened on. The countries most players come from are listed first.
/// </summary>
public sealed class ChooseCountryPopup : Component
{
    public const string Path = "ChooseCountryPopup";
    public const string Id = "choose_country_popup";

    public static readonly IReadOnlyList<string> TopCountries =
    [
        "PS",
        "LB",
        "SY",
        "SA",
        "JO",
        "EG",
        "IQ",
        "AE",
        "KW",
        "BH",
        "QA",
    ];

    ZelvoraGenericButton chooseButton = null!;
    TextField inputField = null!;
    Node countryListContainer = null!;
    Node topCountriesContainer = null!;
    Node allCountriesSeparator = null!;
    readonly List<CountryObject> countryList = [];
    CountryObject? currentCountry;
    bool clubMode;
    bool directoryMode;

    public IReadOnlyList<CountryObject> Countries => countryList;

    public CountryObject? Selected => currentCountry;

    public static void Show() => LB.Show(LBOptions.For(Id, Path).Unanimated());

    /// <summary>The names of every country, under its upper-case code and then the upper-case language family.</summary>
    public static JObject ReadCountries() => JObject.Parse(Content.ReadText("countries.json"));

    /// <summary>A country's name in the player's language; empty for a code the resource does not know.</summary>
    public static string NameOf(string? code) =>
        string.IsNullOrEmpty(code)
            ? ""
            : (string?)ReadCountries()[code.ToUpperInvariant()]?[I18n.CurrentFamilyLanguage().ToUpperInvariant()] ?? "";

    public void ChangeSelectedCountry(CountryObject newCountry)
    {
        currentCountry?.border.Active = false;
        newCountry.border.Active = true;
        currentCountry = newCountry;
    }

    protected override void OnStart()
    {
        var scene = OurSceneManager.GetActiveScene();
        clubMode = scene.Contains("InClub", StringComparison.Ordinal);
        directoryMode = scene.Contains("Clubs", StringComparison.Ordinal);
        var language = I18n.CurrentFamilyLanguage().ToUpperInvariant();
        foreach (var (code, names) in ReadCountries())
        {
            var row = CountryObject.Build(this, code, (string?)names?[language] ?? code);
            (TopCountries.Contains(code) ? topCountriesContainer : countryListContainer).AddChild(row.Node);
            countryList.Add(row);
        }
        foreach (
            var row in countryList
                .Where(row => TopCountries.Contains(row.countryCode))
                .OrderBy(row => TopCountries.ToList().IndexOf(row.countryCode))
        )
            row.Node.MoveToFront();
        chooseButton.OnClick(Choose);
        EventsManager.Debounce(inputField, Search);
    }

    void Search()
    {
        var text = inputField.Value.Trim();
        foreach (var row in countryList)
            row.Node.Active = text.Length == 0 || row.countryName.Contains(text, StringComparison.OrdinalIgnoreCase);
        allCountriesSeparator.Active = text.Length == 0;
    }

    void Choose()
    {
        if (clubMode)
        {
            if (currentCountry is not { } chosenCountry)
                return;
            PopupsScheduler.Dismiss();
            ClubsActions.UpdateClubInfo(
                new JObject { ["group"] = new JObject { ["country"] = chosenCountry.countryCode } }
            );
        }
        else if (directoryMode)
        {
            ClubsScene.ins?.filterPopup?.SetCountryData(
                currentCountry?.countryCode ?? "",
                currentCountry?.countryName ?? ""
            );
            PopupsScheduler.Dismiss();
        }
        else if (currentCountry is { } chosen)
            ZelvoraHandlers.HTTPRequestHandler(
                "api/v3/main/set_country",
                "post",
                new JObject
                {
                    ["country"] = chosen.countryCode,
                    ["get_favorite_games"] = !OurSceneManager
                        .GetActiveScene()
                        .Contains("Settings", StringComparison.Ordinal),
                },
                (_, response) =>
                {
                    if (response is { IsSuccess: true })
                        ZelvoraAuth.ResetToSplash(null, false);
                }
            );
    }

    [Template(Path)]
    static Node Build()
    {
        var popup = new ChooseCountryPopup();
        return Sheet(
                Column(
                    Space.Normal,
                    Title("country.choose"),
                    Field(out popup.inputField, "country.search", MaterialIconKind.Magnify),
                    Scroll(
                            Column(
                                Space.Hair,
                                Column(Space.Hair).Named("TopCountries").As(out popup.topCountriesContainer),
                                Divider().Named("AllCountries").As(out popup.allCountriesSeparator),
                                Column(Space.Hair).Named("CountryList").As(out popup.countryListContainer)
                            )
                        )
                        .Tall(1100),
                    Button(out popup.chooseButton, "country.choose_button").Named("ChooseCountry")
                )
            )
            .With(popup);
    }
}

/// <summary>One country of the chooser: its flag and its name.</summary>
public sealed class CountryObject : Component
{
    const float PickedRingWidth = 6;

    Text name = null!;
    Image flag = null!;
    public Node border = null!;
    public string countryName = "";
    public string countryCode = "";

    public static CountryObject Build(ChooseCountryPopup popup, string code, string countryName)
    {
        var row = new CountryObject { countryCode = code, countryName = countryName };
        Row(Space.Normal, Picture(out row.flag).Sized(84, 56), Body(out row.name).OneLine().Share())
            .Named(code)
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.Panel, Radius.Button)
            // A ring, so that the chosen country keeps its flag and its name in sight.
            .Holding(PickedRing("Border", PickedRingWidth).As(out row.border))
            .Tappable(out var button)
            .With(row);
        button.OnClick(() => popup.ChangeSelectedCountry(row));
        return row;
    }

    protected override void OnStart()
    {
        name.Value = countryName;
        ImageLoader.LoadImageWithCache(AppConsts.Current.GetCountryFlag(countryCode.ToLowerInvariant()), flag);
    }
}
