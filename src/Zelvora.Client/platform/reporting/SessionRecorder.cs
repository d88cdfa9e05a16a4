/*
 * Writes session events as Recorder entries through ReportLog, which masks their text, and holds
 * no state of its own.
 */
namespace Zelvora.Platform;

/// <summary>The session-recording service's event track.</summary>
public static class SessionRecorder
{
    public static void SetUp() => ReportLog.Write(ReportService.Recorder, "set_up", "");

    public static void StartRecording() => ReportLog.Write(ReportService.Recorder, "start", "");

    public static void SetUserIdentifier(string id) => ReportLog.Write(ReportService.Recorder, "user", id);

    /// <summary>
    /// The name becomes the entry's kind, so "start" without properties gives the same entry as
    /// StartRecording.
    /// </summary>
    public static void TrackCustomEvent(string name, string properties = "") =>
        ReportLog.Write(ReportService.Recorder, name, properties);

    public static void TrackScreenEntered(string screen) => ReportLog.Write(ReportService.Recorder, "enter", screen);
}
