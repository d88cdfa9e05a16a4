/*
 * Turns analytics calls into Events entries of ReportLog, which masks secrets in their text and
 * bounds its length, and keeps a readiness flag in the current app's scope.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>The analytics side of the push-messaging service, which takes no events before it is ready.</summary>
public static class EventAnalytics
{
    public const string LevelEnd = "level_end";
    public const string Purchase = "purchase";
    public const string SignUp = "sign_up";

    sealed class Fields
    {
        public bool isReady;
    }

    public static bool IsReady
    {
        get => AppScope.Get<Fields>().isReady;
        set => AppScope.Get<Fields>().isReady = value;
    }

    public static void SetUserId(string id) => ReportLog.Write(ReportService.Events, "user", id);

    /// <summary>
    /// Unindented JSON keeps the entry on one line, as ReportLog would indent continuation lines;
    /// null parameters give an empty text.
    /// </summary>
    public static void LogEvent(string name, JObject? parameters = null) =>
        ReportLog.Write(ReportService.Events, name, parameters?.ToString(Formatting.None) ?? "");
}
