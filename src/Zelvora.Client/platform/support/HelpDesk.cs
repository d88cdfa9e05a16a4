using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelvora.Platform;

/// <summary>
/// The help-centre service. Its pages open in the system's browser; what it is told about the player goes to the report
/// log, and never into an address.
/// </summary>
public sealed class HelpDesk
{
    readonly string site;
    string language = "en";

    /// <param name="platformId">The app's identifier at the service.</param>
    /// <param name="site">The base address of the help pages.</param>
    /// <param name="config">The contact rule and the fields of a new support request.</param>
    public HelpDesk(string platformId, string site, JObject config)
    {
        this.site = site.TrimEnd('/');
        Report("install", new JObject { ["platformId"] = platformId, ["config"] = config });
    }

    public void SetLanguage(string code) => language = code;

    public void Login(IReadOnlyDictionary<string, string> user) => Report("login", JObject.FromObject(user));

    public void RequestUnreadMessageCount(bool fromServer) =>
        Report("unread", new JObject { ["fromServer"] = fromServer });

    public void RegisterPushToken(string token) => Report("register", new JObject { ["token"] = token });

    public void HandlePush(IReadOnlyDictionary<string, string> data) => Report("push", JObject.FromObject(data));

    public void ShowFAQs(JObject config) => Show("help", config);

    public void ShowFAQSection(string publishId, JObject config) =>
        Show($"help/{Uri.EscapeDataString(publishId)}", config);

    void Show(string page, JObject config)
    {
        Report("open", config);
        Browser.Open($"{site}/{language}/{page}");
    }

    static void Report(string kind, JObject details) =>
        ReportLog.Write(ReportService.Support, kind, details.ToString(Formatting.None));
}
