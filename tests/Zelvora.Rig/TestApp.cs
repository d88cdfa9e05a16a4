using System.Runtime.CompilerServices;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// A fresh client and a sandbox on one stepped clock, without a window. The client is the thread's app until it is
/// disposed, so a test calls the client's classes directly. Disposing fails on any error that was not expected,
/// whether the client logged it or only gave it to the crash reporter.
/// </summary>
public sealed partial class TestApp : IDisposable
{
    const float UsualPatience = 30;

    // Generous, since a loaded machine steps slowly and what is awaited may come only after seconds of the stepped clock.
    static readonly TimeSpan ThreadPatience = TimeSpan.FromSeconds(90);

    // One to arrive, one to be routed, and one for the store's subscribers to hear of it.
    const int FramesToHandlePush = 3;

    readonly TestWorld world;
    DeploymentSettings settings;
    readonly ErrorWatch errors = new();
    readonly List<TestApp> joined = [];
    readonly AppScope.Visit? ownership;
    ZelvoraApp client;

    public TestApp(int seed = 1, DeploymentSettings? settings = null)
        : this(new TestWorld(seed), settings ?? new()) => ownership = client.Enter();

    TestApp(TestWorld world, DeploymentSettings settings)
    {
        this.world = world;
        this.settings = settings;
        Link = new MemoryLink(world.Server);
        Microphone = new ClipMicrophone(world.Server);
        client = CreateClient();
        world.Apps.Add(this);
        // The device has been shown the boosters' hint, which stands over Home until its first tap; a test of the
        // hint shows it again with ShowBoostersHint. It has also seen the competitions button unveiled, which closes
        // every pop-up over Home once per install; a test of the unveiling asks for it with ShowCompetitionsUnveiling.
        // The hint of an event's leaderboard, which dims the event's screen once per device, has been shown too.
        using var visit = client.Enter();
        StorageHelper.ES3_Save(StorageHelper.BoostersInfoBarTooltip, false);
        StorageHelper.ES3_Save(StorageHelper.EventsLeaderboardTooltip, false);
        StorageHelper.ES3_Save(StorageHelper.CompetitionButtonAnimation, true);
    }

    /// <summary>Lets Home unveil the competitions button, as it does on a device that has never seen it.</summary>
    public void ShowCompetitionsUnveiling()
    {
        using var visit = Enter();
        StorageHelper.ES3_Save(StorageHelper.CompetitionButtonAnimation, false);
    }

    /// <summary>Lets Home show the boosters' hint, as it does on a device that has never seen it.</summary>
    public void ShowBoostersHint()
    {
        using var visit = Enter();
        StorageHelper.ES3_Save(StorageHelper.BoostersInfoBarTooltip, true);
    }

    /// <summary>The client is about to run a frame; the sandbox and the network have had their turn.</summary>
    public event Action? FrameStarting;

    public event Action? FrameEnded;

    public SandboxServer Server => world.Server;

    public int Seed => world.Seed;

    /// <summary>What the sandbox has printed, such as the codes that it "mails".</summary>
    public string ServerConsole => world.ConsoleText;

    /// <summary>This client's network: what it sent, and the ways to spoil it.</summary>
    public MemoryLink Link { get; }

    /// <summary>The links, texts and pictures that the client has handed to the system.</summary>
    public RecordingShell Shell { get; } = new();

    /// <summary>What the player says into the voice chat: feed it a clip.</summary>
    public ClipMicrophone Microphone { get; }

    /// <summary>The voices that the client played.</summary>
    public HeardVoices VoiceSpeaker { get; } = new();

    /// <summary>Give it a notch or an on-screen keyboard here.</summary>
    public Device Device { get; } = new() { Model = "Rig", OsVersion = "Rig 1.0" };

    /// <summary>The code of the system's language, which the client reads as it is made.</summary>
    public string SystemLanguage { get; set; } = "en";

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("zelvora-").FullName;

    /// <summary>Everything that the client has logged.</summary>
    public IReadOnlyList<LogEntry> Logged => errors.Entries;

    /// <summary>Begins the start-up sequence, as opening the program does.</summary>
    public void Start(string? deepLink = null) => client.Start(deepLink);

    /// <summary>Another client on the same sandbox and clock. Call its classes inside its <see cref="Enter"/>.</summary>
    public TestApp AddClient()
    {
        joined.Add(new TestApp(world, settings));
        return joined[^1];
    }

    /// <summary>Makes this client the thread's app until the result is disposed.</summary>
    public AppScope.Visit Enter() => client.Enter();

    /// <summary>Ends the client and makes a new one, not yet started, that finds the same files and the same sandbox.</summary>
    public void Restart(DeploymentSettings? newSettings = null)
    {
        settings = newSettings ?? settings;
        client.Dispose();
        Link.Drop();
        client = CreateClient();
        if (ownership is not null)
            client.Enter();
    }

    /// <summary>Runs frames of the sandbox and of every client.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            world.Step();
    }

    /// <summary>Lets time pass. Longer frames get through minutes quickly.</summary>
    public void Wait(double seconds, float frameSeconds = Clock.FixedStep)
    {
        for (var frames = Math.Ceiling(seconds / frameSeconds); frames > 0; frames--)
            world.Step(frameSeconds);
    }

    /// <summary>Steps until the condition holds, and fails when it does not within the time.</summary>
    public void WaitUntil(
        Func<bool> condition,
        double seconds = UsualPatience,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        if (!StepUntil(condition, seconds))
            throw Failure($"Waited {seconds} s in vain for {what}.");
    }

    /// <summary>
    /// Steps until the condition holds, for work on a thread of the client's own, such as the radio's decoder, which
    /// the stepped clock does not wait for: each frame leaves that thread a moment of real time, and the patience is
    /// counted on the wall clock, so that a loaded machine, which runs such a thread late, does not fail the wait.
    /// </summary>
    public void Listen(
        Func<bool> condition,
        TimeSpan? patience = null,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        var within = patience ?? ThreadPatience;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > within)
                throw Failure($"Listened {within.TotalSeconds} s in vain for {what}.");
            world.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Sends [command, payload...] down the open main socket, and steps until the client has had it.</summary>
    public void Push(string command, params object?[] payload)
    {
        Link.Push(Wire.Frame(command, payload));
        Wait(Link.Latency);
        Step(FramesToHandlePush);
    }

    /// <summary>Allows, and demands, logged errors that contain the text. Call it before or after they happen.</summary>
    public void ExpectError(string fragment) => errors.Expect(fragment);

    /// <summary>Drops the rig's own record of the traffic and of the log, errors aside.</summary>
    public void ForgetHistory()
    {
        Link.Requests.Clear();
        Link.Frames.Clear();
        Link.Sockets.RemoveAll(socket => !socket.IsOpen);
        Link.Sockets.ForEach(socket => socket.Sent.Clear());
        errors.Entries.RemoveAll(entry => entry.Level != LogLevel.Error);
    }

    /// <summary>Forgets what has been logged so far, after a stretch in which errors were to be expected.</summary>
    public void ForgetLog() => errors.Entries.Clear();

    /// <summary>Allows errors that contain the text, where chance decides whether there are any.</summary>
    public void AllowError(string fragment) => errors.Allow(fragment);

    public void Dispose()
    {
        if (!world.Apps.Contains(this))
            return;
        var problems = Close();
        if (ownership is { } visit)
        {
            visit.Dispose();
            problems.AddRange(Server.Faults.Select(fault => $"Sandbox fault: {fault}"));
        }
        if (problems.Count > 0)
            throw new RigException(string.Join('\n', problems));
    }

    internal void RunFrame(float seconds)
    {
        Link.Deliver();
        FrameStarting?.Invoke();
        client.Step(seconds);
        FrameEnded?.Invoke();
    }

    bool StepUntil(Func<bool> condition, double seconds)
    {
        for (var frames = seconds / Clock.FixedStep; !condition(); frames--)
        {
            if (frames <= 0)
                return false;
            world.Step();
        }
        return true;
    }

    List<string> Close()
    {
        var others = joined.Where(world.Apps.Contains).SelectMany(other => other.Close()).ToList();
        world.Apps.Remove(this);
        client.Dispose();
        Link.Drop();
        Directory.Delete(DataFolder, recursive: true);
        return [.. errors.Unexpected, .. errors.NeverLogged, .. others];
    }

    ZelvoraApp CreateClient()
    {
        var services = new PlatformServices
        {
            DataFolder = DataFolder,
            Settings = settings,
            Http = Link,
            Sockets = Link,
            Shell = Shell,
            Device = Device,
            Microphone = Microphone,
            VoiceSpeaker = VoiceSpeaker,
            SystemLanguage = SystemLanguage,
            StartWork = work => work(),
        };
        var created = new ZelvoraApp(services, errors.Entries.Add);
        using var visit = created.Enter();
        CrashReporter.Handled += Log.Exception;
        Clock.UseCalendar(() => Server.Clock.Now);
        Chance.Seed(world.Seed + world.Apps.Count);
        return created;
    }

    internal RigException Failure(string message) => new(string.Join('\n', errors.Unexpected.Prepend(message)));
}
