/*
 * Pins down how file writes put off to another thread mix with immediate ones, for preferences,
 * the session and the report log. HeldClient gives the app a StartWork that only queues the work,
 * so a test chooses when it runs: RunHeld does it at once on the calling thread, RunHeldLater on a
 * new thread after a short pause. In between, tests compare what the app reads back with what the
 * files hold. End leaves the app's scope and disposes it, so calls into the app's static helpers
 * come before it.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Rig;

namespace Zelvora.Tests;

/// <summary>Files written on another thread, whose work waits until the test lets it run.</summary>
public sealed class WritingBehindTests
{
    [Fact]
    public void A_preference_written_behind_reads_back_at_once_and_never_lands_over_a_later_write()
    {
        using var client = new HeldClient();
        StorageHelper.WriteStorageBehind("Chime", "1");
        Assert.Equal("1", StorageHelper.ReadStorage("Chime"));
        // The read above was answered from memory, since the work that writes the file is still
        // queued.
        Assert.DoesNotContain("Chime", client.Preferences());

        // Both keys live in preferences.json. If the held work wrote the contents as they were
        // when it was queued, it would wipe out "Other", so both are checked after it has run.
        StorageHelper.WriteStorage("Other", "x");
        client.RunHeld();
        Assert.Contains("\"Chime\":\"1\"", client.Preferences());
        Assert.Contains("\"Other\":\"x\"", client.Preferences());

        // The app's end waits for a write that is still under way.
        StorageHelper.WriteStorageBehind("Chime", "2");
        client.RunHeldLater();
        client.End();
        Assert.Contains("\"Chime\":\"2\"", client.Preferences());
        Assert.Contains("\"Other\":\"x\"", client.Preferences());
    }

    [Fact]
    public void A_session_never_reaches_the_disk_before_the_device_s_identifier()
    {
        // The write behind of the identifier waits, as behind a warm-up that holds every thread.
        using var client = new HeldClient();
        var id = DeviceHelper.GetUDID();
        Assert.DoesNotContain(id, client.Preferences());

        // Storing the session must first bring the identifier to the disk, although its own queued
        // write has not run.
        StorageHelper.WriteStorage(StorageHelper.SessionKey, "guest");
        Assert.Contains($"\"{id}\"", client.Preferences());
        Assert.Equal("guest", client.Session());

        // Older than what the session's store wrote, the held write lands as nothing.
        StorageHelper.WriteStorage("Other", "x");
        client.RunHeld();
        Assert.Contains($"\"{id}\"", client.Preferences());
        Assert.Contains("\"Other\":\"x\"", client.Preferences());
    }

    [Fact]
    public void Reports_reach_the_file_in_order_a_crash_at_once_and_the_rest_by_the_app_s_end()
    {
        using var client = new HeldClient();
        CrashReporter.Start();
        ReportLog.Write(ReportService.Events, "first", "1");
        Assert.Equal("", client.Reports());

        // A crash is written at once and takes the waiting event along ahead of it, which keeps
        // the file in order. The breadcrumb after it waits again, so only two lines are there yet.
        CrashReporter.ReportHandled(new InvalidOperationException("second"));
        CrashReporter.AddBreadcrumb("third");
        Assert.Equal(
            ["Events first: 1", "Crash exception: System.InvalidOperationException: second"],
            client.ReportLines()
        );

        client.RunHeldLater();
        // Added while the held work is about to run on the other thread. The test runs no work
        // queued from here on, so ending the app has to bring this line to the file, behind the
        // breadcrumb.
        ReportLog.Write(ReportService.Recorder, "fourth", "4");
        client.End();
        Assert.Equal(
            [
                "Events first: 1",
                "Crash exception: System.InvalidOperationException: second",
                "Crash breadcrumb: third",
                "Recorder fourth: 4",
            ],
            client.ReportLines()
        );
    }

    /// <summary>A client without a stage's content, whose work off the main loop runs only when the test says.</summary>
    sealed class HeldClient : IDisposable
    {
        readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zelvora-");
        /// <summary>
        /// Also serves as its own lock, since the app may hand over work from any thread.
        /// </summary>
        readonly List<Action> held = [];
        readonly ZelvoraApp app;
        /// <summary>
        /// Null once End has run, which keeps Dispose from ending the app a second time.
        /// </summary>
        AppScope.Visit? visit;

        public HeldClient()
        {
            app = new(
                new PlatformServices
                {
                    DataFolder = folder.FullName,
                    Settings = new(),
                    Http = Offline.Instance,
                    Sockets = Offline.Instance,
                    Shell = new RecordingShell(),
                    StartWork = work =>
                    {
                        lock (held)
                            held.Add(work);
                    },
                },
                _ => { }
            );
            // Makes this app the current one, so that static helpers such as StorageHelper act on
            // it until End.
            visit = app.Enter();
        }

        public string Preferences() => Read("preferences.json");

        public string Reports() => Read(ReportLog.FileName);

        public string Session() => Read("session");

        /// <summary>The entries of the report file, without their times.</summary>
        public string[] ReportLines() =>
            [.. Reports().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split(' ', 2)[1])];

        /// <summary>
        /// Empties the queue before running anything, so work that queues more work does not
        /// disturb the loop, and the new work stays held.
        /// </summary>
        public void RunHeld()
        {
            foreach (var work in Take())
                work();
        }

        /// <summary>Runs what is held on another thread, a moment from now.</summary>
        public void RunHeldLater()
        {
            // Taken before the thread starts, so work queued during the 50 ms pause is not run
            // with it.
            var works = Take();
            new Thread(() =>
            {
                Thread.Sleep(50);
                works.ForEach(work => work());
            }).Start();
        }

        public void End()
        {
            visit?.Dispose();
            visit = null;
            app.Dispose();
        }

        public void Dispose()
        {
            // A test that has called End itself leaves only the folder to delete. The app must be
            // ended first, as it may still write there.
            if (visit is not null)
                End();
            folder.Delete(recursive: true);
        }

        List<Action> Take()
        {
            // Copying and clearing under one lock keeps work that arrives in between from being
            // lost, and no work is handed out twice.
            lock (held)
            {
                var works = held.ToList();
                held.Clear();
                return works;
            }
        }

        /// <summary>
        /// A file that does not exist yet reads as empty, so a test can check that nothing has been
        /// written.
        /// </summary>
        string Read(string name) =>
            File.Exists(Path.Combine(folder.FullName, name))
                ? File.ReadAllText(Path.Combine(folder.FullName, name))
                : "";
    }

    /// <summary>Nothing here goes online.</summary>
    sealed class Offline : IHttpTransport, ISocketTransport
    {
        public static readonly Offline Instance = new();

        public void Exchange(HttpRequest request, Action<HttpOutcome> ended) => throw new NotSupportedException();

        public IDisposable Stream(HttpRequest request, IHttpStreamReader reader) => throw new NotSupportedException();

        public ISocketLink Connect(SocketOptions options, Action<SocketEvent> report) =>
            throw new NotSupportedException();
    }
}
