/*
 * Lists the languages of the table and switches the client to the one confirmed. Build lays out
 * two containers, OnStart takes the current locale as both the starting point and the choice, and
 * RenderContainer fills one container with a row per language. The rows write into
 * ChoosenLanguage, and Confirm compares it with the starting point.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>Lets the player pick one of the table's languages. A new one restarts the client.</summary>
public sealed class ChooseLanguagePopup : Component
{
    const string Path = "Settings/ChooseLanguagePopup";
    const float RowPitch = 130;
    const float RowGap = 12;
    const float ListMargin = 50;
    const int MostFixedRows = 4;
    const int MostShownRows = 8;

    Node upTo4Container = null!;
    Node scrollContainer = null!;
    ScrollView scrollView = null!;
    ZelvoraGenericButton confirmButton = null!;
    string defaultLanguage = "";

    public string ChoosenLanguage { private get; set; } = "";

    public static void Show() => LB.Show(LBOptions.For("choose_language_popup", Path));

    public void RenderContainer(IReadOnlyList<Language> languages, Language? selectedLanguage)
    {
        upTo4Container.Active = languages.Count <= MostFixedRows;
        scrollView.Node.Active = !upTo4Container.Active;
        scrollView.Vertical = languages.Count >= MostShownRows;
        // RowPitch counts a row of 118 and its gap of 12. Five languages give 5 * 130 + 50 = 700
        // with no scrolling; eight or more stop at 8 * 130 = 1040 and scroll.
        scrollView.Node.Height = scrollView.Vertical
            ? MostShownRows * RowPitch
            : languages.Count * RowPitch + ListMargin;

        var group = new ToggleGroup();
        foreach (var language in languages)
        {
            var panel = ChooseLanguagePanel.Create(this, RowPitch - RowGap);
            panel.Node.SetParent(upTo4Container.Active ? upTo4Container : scrollContainer);
            // With no match for the current locale, selectedLanguage is null and no row starts
            // ticked; the choice then stays at the locale.
            panel.Render(group, language, language == selectedLanguage);
        }
    }

    protected override void OnStart()
    {
        defaultLanguage = ChoosenLanguage = I18n.Locale();
        RenderContainer(LocalizationTable.Languages, LocalizationTable.FindLanguage(defaultLanguage));
        confirmButton.OnClick(Confirm);
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ChooseLanguagePopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.Translate),
                    Title("settings.choose_language"),
                    Column(RowGap).As(out popup.upTo4Container),
                    Scroll(out popup.scrollView, Column(RowGap).As(out popup.scrollContainer)).Hidden(),
                    Button(out popup.confirmButton, "confirm", Green)
                )
        );

    void Confirm()
    {
        PopupsScheduler.DismissHolderOf(Node);
        // Confirming the starting language just closes the pop-up.
        if (ChoosenLanguage != defaultLanguage)
            I18n.ChangeLanguage(ChoosenLanguage);
    }
}
