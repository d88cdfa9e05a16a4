using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Core;

/// <summary>Knows which site the client talks to, sends requests to it, and passes monitoring events on.</summary>
public static partial class ZelvoraHandlers
{
    sealed class Fields
    {
        public string? webUrl;
        public bool backupUrl;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The site's base address, without a trailing slash.</summary>
    public static string WEB_URL => Own.webUrl ?? PlatformServices.Current.Settings.WebUrl;

    /// <summary>Whether the site in use is a staging server, which takes a credential and has its own cookie.</summary>
    public static bool staging =>
        Uri.TryCreate(WEB_URL, UriKind.Absolute, out var site)
        && PlatformServices.Current.Settings.StagingHosts.Contains(site.Host, StringComparer.OrdinalIgnoreCase);

    /// <summary>Moves requests and the main socket to the backup servers, for the rest of the run.</summary>
    public static bool backupURL
    {
        get => Own.backupUrl;
        set => Own.backupUrl = value;
    }

    /// <summary>The stored session; empty when there is none.</summary>
    internal static string Session => Secrets.Guard(StorageHelper.ReadStorage(StorageHelper.SessionKey));

    /// <summary>The site's language root, with a trailing slash.</summary>
    public static string GetWebURL()
    {
        if (MayChooseServer && StorageHelper.ReadStorage(StorageHelper.WebURL) is { Length: > 0 } chosen)
            Own.webUrl = chosen;
        if (backupURL)
            Own.webUrl = PlatformServices.Current.Settings.BackupWebUrl;
        return $"{WEB_URL}/{I18n.Locale()}/";
    }

    /// <summary>Chooses another server and starts again from the splash screen, signed out.</summary>
    public static void SetWebURL(string url)
    {
        StorageHelper.WriteStorage(StorageHelper.WebURL, url);
        ZelvoraAuth.ResetToSplash([], writeCookie: true);
    }

    public static bool IsLocalHost() => DottedAddress().IsMatch(WEB_URL);

    /// <summary>Sends a monitoring event. Before monitoring has started it is dropped.</summary>
    public static void SentrelLog(string eventName, JObject? payload) =>
        SentrelWebSocket.Instance?.Send(new JObjectEvent(eventName, payload));

    public static void SentrelLog(AbstractEvent e) => SentrelWebSocket.Instance?.Send(e);

    static bool MayChooseServer => DeviceHelper.IsTestBuild() || StateStore.State.Settings.user?.role is not null;

    [GeneratedRegex(@"[0-9]{1,3}(\.[0-9]{1,3}){3}")]
    private static partial Regex DottedAddress();
}
