using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Core;

/// <summary>The one way to the crash reporter and to the analytics, recording and attribution services.</summary>
public static partial class Analytics
{
    // The voice service fails over and over there, and each message is worth one report.
    const string CountryOfRepeatedVoiceErrors = "EG";

    sealed class Fields
    {
        public readonly HashSet<string> uniqueException = [];
        public bool deferralDisabled;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Leaves a breadcrumb.</summary>
    public static void Log(string? msg) => CrashReporter.AddBreadcrumb(msg ?? "");

    /// <summary>Reports an exception that was handled.</summary>
    public static void LogException(Exception e) => CrashReporter.ReportHandled(e);

    public static void LogVivoxException(Exception e)
    {
        if (StateStore.State.Settings.user?.ip_country == CountryOfRepeatedVoiceErrors)
        {
            if (Own.uniqueException.Contains(e.Message))
                return;
            if (e is VoiceServiceException)
                Own.uniqueException.Add(e.Message);
        }
        LogException(e);
    }

    public static void AddBugEnvVar(string k, string? v) => CrashReporter.SetSessionProperty(k, v ?? "");

    /// <summary>Sets one session property for each member, named "k_member".</summary>
    public static void AddBugEnvVar(string k, JObject v)
    {
        foreach (var member in v.Properties())
            AddBugEnvVar($"{k}_{member.Name}", PlainText(member.Value));
    }

    public static void SetUser(string login, string id, string? ip_country)
    {
        CrashReporter.SetUser(id, login);
        AddBugEnvVar("ip_country", ip_country);
        AddBugEnvVar("dev_build", DeviceHelper.IsTestBuild().ToString());
        AddBugEnvVar("server_url", ZelvoraHandlers.WEB_URL);
        WhenReady(() => EventAnalytics.SetUserId(id));
        SessionRecorder.SetUserIdentifier(id);
        AttributionService.SetSessionParameter("UserID", id);
    }

    static string PlainText(JToken value) => value is JValue ? value.ToString() : value.ToString(Formatting.None);
}
