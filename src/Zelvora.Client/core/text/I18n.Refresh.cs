/*
 * Downloads the translation sheet when forced or when the stored version differs from the one in
 * the settings, and otherwise loads the local copy.
 */
namespace Zelvora.Core;

// The terms can also be refreshed outside start-up, under a version number of their own.
public static partial class I18n
{
    static int? TranslationsVersion => StateStore.State.Settings.consts?.app_consts?.translations_version;

    /// <summary>
    /// A stored version that is no number, or settings that name none, also calls for an update.
    /// </summary>
    public static bool ShouldUpdate() =>
        !int.TryParse(StorageHelper.ReadStorage(StorageHelper.TranslationVersion), out var stored)
        || stored != TranslationsVersion;

    public static void UpdateGoogleSheet(bool force)
    {
        if (force || ShouldUpdate())
            TranslationSheetHandler.DownloadSheet((_, sheet) => Keep(sheet));
        else
            TranslationSheetHandler.LoadLocalSheet();

        static void Keep(string sheet)
        {
            // Stored only after the update succeeds, so a failed one leaves the old version and is
            // tried again.
            if (TranslationSheetHandler.UpdateLocalSheet(sheet))
                StorageHelper.WriteStorage(StorageHelper.TranslationVersion, $"{TranslationsVersion}");
        }
    }
}
