using System.Text;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Core;

/// <summary>Keeps the server's translation sheet in a cache file, and decides when to fetch a new one.</summary>
public static class TranslationSheetHandler
{
    public const string translationSheetFileName = "Localization_sheet";

    sealed class Fields
    {
        public bool updateOnMobile = true;

        /// <summary>Saved only together with the sheet fetched for it, so that a failed download is tried again.</summary>
        public string? newCountry;

        /// <summary>
        /// Whether the table holds the cached sheet already, so that importing it again would change nothing. The
        /// start-up loads it before the player and again once the player is loaded, and an import is some tens of
        /// milliseconds on the way to Home.
        /// </summary>
        public bool holdsCache;

        /// <summary>The cached sheet's bytes, and their reading, begun before the splash screen loads it.</summary>
        public (byte[] Bytes, Lazy<TranslationSheet?> Reading)? ahead;
    }

    static Fields Own => AppScope.Get<Fields>();

    static DataFile Cache => DataFile.Named($"{translationSheetFileName}.csv");

    static int ServerVersion => StateStore.State.Settings.consts?.app_consts?.translation_sheet_version ?? 0;

    public static bool GetUpdateOnMobile() => Own.updateOnMobile;

    /// <summary>When false, the cache file is never loaded.</summary>
    public static void SetUpdateOnMobile(bool value) => Own.updateOnMobile = value;

    /// <summary>The server words its sheet by country, so a new country needs a download as a new version does.</summary>
    public static bool ShouldUpdateLocalSheet()
    {
        if (!int.TryParse(StorageHelper.ReadStorage(StorageHelper.TranslationSheetVersion), out var stored))
            return true;
        var country = StateStore.State.Settings.user?.country;
        var moved = !string.IsNullOrEmpty(country) && country != StorageHelper.ES3_Load(StorageHelper.UserCountry, "");
        Own.newCountry = moved ? country : null;
        return moved || stored != ServerVersion;
    }

    public static void DownloadSheet(Action<bool, string> callback) =>
        Download(response => callback(response is not null, response?.Text ?? ""));

    /// <summary>Asks for the server's sheet, and hands over its answer, or null where it failed, which is reported.</summary>
    static void Download(Action<HttpResponse?> answered) =>
        ZelvoraAPI.HTTPRequest(
            new($"translations/sheet?v={ServerVersion}")
            {
                Raw = (_, response) =>
                {
                    if (response is { IsSuccess: true })
                    {
                        answered(response);
                        return;
                    }
                    ZelvoraHandlers.SentrelLog(
                        "download_rails_sheet",
                        new JObject { ["error"] = response?.Text ?? "" }
                    );
                    answered(null);
                },
            }
        );

    /// <summary>Imports a downloaded sheet and keeps it. One that the table refuses changes nothing.</summary>
    public static bool UpdateLocalSheet(
        string sheetTxt,
        SheetUpdateMode updateMode = SheetUpdateMode.Replace,
        char seperator = ','
    )
    {
        if (sheetTxt == "" || !I18n.ImportCSV(sheetTxt, updateMode, seperator))
            return false;
        Keep(sheetTxt);
        return true;
    }

    /// <summary>Takes in a downloaded sheet that was read already, and keeps its bytes. A broken one changes nothing.</summary>
    static bool UpdateLocalSheet(byte[] sheet, TranslationSheet? read)
    {
        if (read is null)
            return false;
        I18n.Import(read);
        Keep(sheet);
        return true;
    }

    static void Keep(string sheetTxt) => Keep(Encoding.UTF8.GetBytes(sheetTxt));

    static void Keep(byte[] sheet)
    {
        Cache.Write(sheet);
        Own.holdsCache = true;
        StorageHelper.WriteStorage(StorageHelper.TranslationSheetVersion, $"{ServerVersion}");
        if (Own.newCountry is { } country)
            StorageHelper.ES3_Save(StorageHelper.UserCountry, country);
    }

    /// <summary>
    /// Begins reading the cached sheet on another thread, for <see cref="LoadLocalSheet"/>: the splash screen loads it
    /// as it starts, on the way to the first frame, and reading a downloaded sheet takes tens of milliseconds. What
    /// was read is taken only while the cache still holds the same bytes.
    /// </summary>
    public static void ReadCacheAhead()
    {
        Own.ahead = null;
        if (!Own.updateOnMobile || Own.holdsCache || Cache.Read() is not { Length: > 0 } bytes)
            return;
        Own.ahead = (bytes, Background.Ahead(() => TranslationSheet.Parse(bytes), "Cached sheet"));
    }

    public static void LoadLocalSheet()
    {
        var ahead = Own.ahead;
        Own.ahead = null;
        if (!Own.updateOnMobile)
            return;
        if (Own.holdsCache)
            I18n.UseStoredLanguage();
        else if (Cache.Read() is { Length: > 0 } bytes)
            Own.holdsCache =
                ahead is (var read, var reading) && bytes.AsSpan().SequenceEqual(read)
                    ? Import(reading.Value)
                    : I18n.ImportCSV(Encoding.UTF8.GetString(bytes));
        else
            Cache.Write(Array.Empty<byte>());
    }

    /// <summary>Takes in a sheet read from the cache, as <see cref="I18n.ImportCSV"/> does its text.</summary>
    static bool Import(TranslationSheet? read)
    {
        if (read is null)
        {
            I18n.UseStoredLanguage();
            return false;
        }
        I18n.Import(read);
        return true;
    }

    static TranslationSheet? Read(byte[] sheet) => sheet.Length == 0 ? null : TranslationSheet.Parse(sheet);

    /// <summary>The cached sheet; null when there is none.</summary>
    public static string? GetLocalSheet() =>
        Cache.Read() is { Length: > 0 } bytes ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>
    /// Start-up's step once the player is loaded: the newest sheet to be had, and a language to read it in. A downloaded
    /// sheet is read off the main loop: reading one takes tens of milliseconds, which would hold up the frame in which
    /// the asset catalogue's answer opens the way to Home. It is read and kept from the answer's bytes, which are never
    /// made into a string of its whole text.
    /// </summary>
    public static void Refresh(Action done)
    {
        if (ShouldUpdateLocalSheet())
            Download(response =>
            {
                var sheet = response?.Body ?? [];
                Background.Run(() => Read(sheet), read => Finish(sheet, read));
            });
        else
            Finish([], null);

        void Finish(byte[] downloaded, TranslationSheet? read)
        {
            if (!UpdateLocalSheet(downloaded, read))
                LoadLocalSheet();
            if (StorageHelper.IsKeyEmpty(StorageHelper.LanguageKey))
                I18n.SetSystemLanguageAsLocale();
            done();
        }
    }
}
