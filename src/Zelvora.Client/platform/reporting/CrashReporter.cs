using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>The crash and performance reporter. Features reach it through <c>Analytics</c>.</summary>
public static class CrashReporter
{
    sealed class Fields
    {
        public Action<Exception>? handled;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>An exception was caught and reported, and the app carries on.</summary>
    public static event Action<Exception> Handled
    {
        add => Own.handled += value;
        remove => Own.handled -= value;
    }

    /// <summary>From here on reports outlive the run.</summary>
    public static void Start() => ReportLog.KeepIn(PlatformServices.Current.DataFolder);

    public static void AddBreadcrumb(string text) => Write("breadcrumb", text);

    public static void ReportHandled(Exception exception)
    {
        ReportLog.Write(ReportService.Crash, "exception", exception.ToString(), atOnce: true);
        Own.handled?.Invoke(exception);
    }

    public static void SetSessionProperty(string key, string value) => Write("property", $"{key}={value}");

    public static void SetUser(string id, string name) => Write("user", $"{id} {name}");

    /// <summary>A view lasts until the next one starts.</summary>
    public static void StartView(string name) => Write("view", name);

    /// <summary>Begins a span whose duration is measured.</summary>
    public static void StartMoment(string name) => Write("moment_start", name);

    public static void EndMoment(string name) => Write("moment_end", name);

    static void Write(string kind, string text) => ReportLog.Write(ReportService.Crash, kind, text);
}
