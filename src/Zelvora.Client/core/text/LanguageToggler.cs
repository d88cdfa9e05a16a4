namespace Zelvora.Core;

/// <summary>Switches the shown terms between English and Arabic, without storing the choice or rebuilding any screen.</summary>
public static class LanguageToggler
{
    public static void ToggleLanguage() =>
        LocalizationTable.SetLanguage(
            (I18n.Locale() == Language.English.Code ? Language.Arabic : Language.English).Name
        );
}
