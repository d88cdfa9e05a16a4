using System.Collections.Concurrent;
using System.Text;
using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>The outside service that a report is meant for.</summary>
public enum ReportService
{
    Crash,
    Events,
    Recorder,
    Attribution,
    Online,
    SignIn,
    Support,
}

public sealed record Report(ReportService Service, string Kind, string Text)
{
    public override string ToString() => $"{Service} {Kind}: {Text}";
}

/// <summary>
/// Where crash reports, analytics, recordings and attribution end up: the latest entries in memory, and two files
/// of bounded size in the data folder. Nothing leaves the machine, and secrets are masked on the way in. Entries reach
/// the file in their order on another thread, since a frame that reports, as the one that opens Home does some twenty
/// times, would otherwise wait for the disk each time; a crash's report is on the disk before it returns, with every
/// entry before it, and the app's end waits for the rest.
/// </summary>
public static class ReportLog
{
    public const string FileName = "reports.log";
    public const int MaxEntries = 200;
    public const int MaxEntryLength = 16 * 1024;
    public const int MaxFileBytes = 512 * 1024;

    // Text that is not all ASCII, as the help desk's is, takes another way through the search for line breaks, whose
    // code the runtime compiles.
    const string SampleText = "Player زلفورا: Sent: GET /me?session_key=0 Cookie: _zelvora_session=0";

    static FileStreamOptions OwnerOnly
    {
        get
        {
            var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            return options;
        }
    }

    sealed class Fields : IDisposable
    {
        public readonly Queue<Report> entries = new();
        public string? path;

        readonly ConcurrentQueue<(string Path, string Line)> unwritten = new();
        readonly Lock appending = new();
        int drainDue;

        public void Append(string path, string line, bool atOnce)
        {
            unwritten.Enqueue((path, line));
            if (atOnce)
                Drain();
            else if (Interlocked.Exchange(ref drainDue, 1) == 0)
                PlatformServices.Current.StartWork(() =>
                {
                    // A full fence: cleared with a plain release, the flag could still read as set to a report
                    // queued as this looks at the queue, which would then be left there with no drain to come.
                    Interlocked.Exchange(ref drainDue, 0);
                    Drain();
                });
        }

        void Drain()
        {
            lock (appending)
            {
                while (unwritten.TryDequeue(out var entry))
                    ReportLog.Append(entry.Path, entry.Line);
            }
        }

        public void Dispose() => Drain();
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The latest reports, oldest first.</summary>
    public static IReadOnlyCollection<Report> Entries => Own.entries;

    /// <summary>Writes later reports to the folder as well, in a file that only its owner can read.</summary>
    public static void KeepIn(string folder)
    {
        var path = Own.path = Path.Combine(folder, FileName);
        foreach (var written in new[] { path, path + ".old" })
        {
            if (!OperatingSystem.IsWindows() && File.Exists(written))
                File.SetUnixFileMode(written, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    /// <summary>
    /// Masks and lays out an entry on any thread, in an app of its own, so that the first report does not wait for the
    /// patterns and the time's format to be made.
    /// </summary>
    public static void WarmUp()
    {
        using var app = new AppScope();
        using var visit = app.Enter();
        _ = Line(new(ReportService.Online, nameof(WarmUp), Secrets.Mask(SampleText, MaxEntryLength)));
    }

    /// <param name="atOnce">
    /// Has the entry on the disk before this returns, with every one before it, as a crash's report is.
    /// </param>
    public static void Write(ReportService service, string kind, string text, bool atOnce = false)
    {
        var masked = Secrets.Mask(text, MaxEntryLength);
        var report = new Report(service, kind, masked.Length > MaxEntryLength ? masked[..MaxEntryLength] : masked);
        var own = Own;
        own.entries.Enqueue(report);
        if (own.entries.Count > MaxEntries)
            own.entries.Dequeue();
        if (own.path is { } path)
            own.Append(path, Line(report), atOnce);
    }

    // Continuation lines are indented, so that text from a server cannot pass for an entry.
    static string Line(Report report) => $"{DateTime.UtcNow:O} {report}".ReplaceLineEndings("\n    ") + "\n";

    static void Append(string path, string line)
    {
        try
        {
            if (new FileInfo(path) is { Exists: true, Length: >= MaxFileBytes })
                File.Move(path, path + ".old", overwrite: true);
            using var file = new FileStream(path, OwnerOnly);
            file.Write(Encoding.UTF8.GetBytes(line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reporting never fails its caller.
        }
    }
}
