/*
 * Checks that an answer can be read on the thread that receives it while its completion still runs
 * on the main loop with the same result. One test compares whole starts of the client with and
 * without such threads. The others use BareClient, whose Answering transport holds every request
 * until the test calls Answer; App.Step then runs the frame in which the completions come.
 */
using Newtonsoft.Json;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Rig;

namespace Zelvora.Tests;

/// <summary>Answers read on the thread that receives them, before their completions run on the main loop.</summary>
public sealed class ReadAheadTests
{
    [Fact]
    public void The_account_read_as_its_answers_arrive_on_other_threads_is_the_one_read_on_the_main_loop()
    {
        Assert.Equal(Started(onThreads: false), Started(onThreads: true));
    }

    [Fact]
    public void A_completion_comes_in_the_frame_after_its_answer_and_takes_the_reading_made_on_the_receiving_thread()
    {
        using var client = new BareClient();
        var readingOn = new List<int>();
        // The first event tells the test that the reading has begun, the second holds that reading
        // until the test lets it go.
        using var reading = new ManualResetEventSlim();
        using var letGo = new ManualResetEventSlim();
        // The same delegate is given as ReadAhead and to Read, so the completion asks for the very
        // reading made ahead.
        Func<HttpResponse, object?> read = response =>
        {
            readingOn.Add(Environment.CurrentManagedThreadId);
            reading.Set();
            letGo.Wait();
            return response.Text.Length;
        };
        int? taken = null;
        Http.Send(
            new HttpRequest("GET", new("http://localhost/answer")) { ReadAhead = read },
            (_, response) => taken = response!.Read(read) as int?
        );
        var receiving = client.Transport.Answer("twelve bytes");
        // Without this wait the frame could start before the reading does, and the test would not
        // show the completion waiting for it.
        reading.Wait();

        // The receiving thread is still reading: the completion waits for it in this frame, and reads nothing itself.
        using var release = Task.Delay(50).ContinueWith(_ => letGo.Set());
        // Step blocks this thread until the reading is done, which is why letGo is set from a task
        // about 50 ms later; setting it after Step would never be reached.
        client.App.Step();
        receiving.Join();

        Assert.Equal(12, taken);
        // One entry means one reading, and its thread is the receiving one; the 12 above is the
        // length of "twelve bytes".
        Assert.Equal([receiving.ManagedThreadId], readingOn);
    }

    [Fact]
    public void A_reading_that_fails_on_the_receiving_thread_is_made_again_on_the_main_loop_which_meets_its_own_fault()
    {
        using var client = new BareClient();
        // The receiving thread has no app, so this reader fails there and not on the main loop.
        var scope = AppScope.Current;
        Func<HttpResponse, object?> read = response => (AppScope.Current == scope ? "main loop: " : "") + response.Text;
        // This one fails on both threads, so its fault must come out of Read in the completion,
        // where it is caught.
        Func<HttpResponse, object?> broken = _ => throw new FormatException("not an answer");
        var taken = new List<object?>();
        // Requests are answered in the order they are sent: "first" goes to read and "second" to
        // broken.
        foreach (var reader in (Func<HttpResponse, object?>[])[read, broken])
            Http.Send(
                new HttpRequest("GET", new("http://localhost/answer")) { ReadAhead = reader },
                (_, response) =>
                {
                    try
                    {
                        taken.Add(response!.Read(reader));
                    }
                    catch (FormatException fault)
                    {
                        taken.Add(fault.Message);
                    }
                }
            );
        // Both threads are joined before the single Step, so that one frame has both answers at
        // hand.
        client.Transport.Answer("first").Join();
        client.Transport.Answer("second").Join();
        client.App.Step();

        Assert.Equal(["main loop: first", "not an answer"], taken);
    }

    /// <summary>
    /// Starts a fresh client up to Home and returns its account as text, since objects of two
    /// clients could not be compared by identity. The stored constants are included, so what is
    /// kept on disk must agree too.
    /// </summary>
    static (string User, string Settings, string Consts, string Kept) Started(bool onThreads)
    {
        using var client = new TestApp();
        // Has to be set before the start, whose answers are the ones under test.
        client.Link.AnswersOnThreads = onThreads;
        client.StartToHome();
        var settings = StateStore.State.Settings;
        return (
            JsonConvert.SerializeObject(settings.user),
            JsonConvert.SerializeObject(settings.user_settings),
            JsonConvert.SerializeObject(settings.consts),
            StorageHelper.ReadStorage(StorageHelper.ConstsKey)
        );
    }

    /// <summary>A client without a stage's content, whose answers come when the test gives them, each on a thread of its own.</summary>
    sealed class BareClient : IDisposable
    {
        /// <summary>
        /// Each client has a folder of its own, so nothing stored by another can reach it.
        /// </summary>
        readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zelvora-");
        readonly AppScope.Visit visit;

        public BareClient()
        {
            App = new(
                new PlatformServices
                {
                    DataFolder = folder.FullName,
                    Settings = new(),
                    Http = Transport,
                    Sockets = Transport,
                    Shell = new RecordingShell(),
                },
                _ => { }
            );
            // The app is entered on the test's own thread only; threads made by Answer stay
            // outside its scope.
            visit = App.Enter();
        }

        public ZelvoraApp App { get; }

        public Answering Transport { get; } = new();

        /// <summary>
        /// The scope is left before its app is disposed, and the folder goes last because the app
        /// keeps its data there.
        /// </summary>
        public void Dispose()
        {
            visit.Dispose();
            App.Dispose();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Hands the waiting requests their answers, oldest first, each on a thread of its own.</summary>
    sealed class Answering : IHttpTransport, ISocketTransport
    {
        readonly Queue<Action<HttpOutcome>> waiting = new();

        /// <summary>
        /// Only queues the callback: the request stays open until the test calls Answer.
        /// </summary>
        public void Exchange(HttpRequest request, Action<HttpOutcome> ended) => waiting.Enqueue(ended);

        public IDisposable Stream(HttpRequest request, IHttpStreamReader reader) => throw new NotSupportedException();

        public ISocketLink Connect(SocketOptions options, Action<SocketEvent> report) =>
            throw new NotSupportedException();

        /// <summary>
        /// Throws when no request is waiting. The thread returned is already running, and whatever
        /// is read ahead runs on it, so joining it means the answer has been handed over.
        /// </summary>
        public Thread Answer(string text)
        {
            // Taken on the caller's thread, so the order of the calls decides which request gets
            // which text, however the threads run.
            var ended = waiting.Dequeue();
            var receiving = new Thread(() => ended(HttpOutcome.Answered(new HttpResponse(200, text))));
            receiving.Start();
            return receiving;
        }
    }
}
