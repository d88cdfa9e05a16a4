using System.Diagnostics;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Desktop;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;

namespace Zelvora.Bench;

/// <summary>
/// Takes the processor time of screens on which one small thing moves, shown in the program's window drawn where they
/// changed, against the same screens drawn whole. Then lets the program itself sit on Home as a new guest, whose
/// tokens safe breathes, and takes the processor time that it uses.
/// </summary>
static class ChangedFrames
{
    const int Frames = 600;
    const double SecondsToSettle = 10;
    const double MostOfWhole = 0.15;
    const double SecondsOnHome = 20;
    const double MostCores = 0.05;

    static readonly (string Name, Action<TestApp> Arrange)[] Screens =
    [
        ("Home, its safe breathing", app => app.StartToHome()),
        ("a table's turn timer", WaitForMyMove),
        ("a looping pop-up on Home", SearchOverHome),
    ];

    const string Program = "the program idle on Home";

    /// <param name="only">Measures only the rows whose name holds it; every row when it is empty.</param>
    public static IEnumerable<Figure> Measure(string only)
    {
        ZelvoraApp.WarmUp();
        foreach (var figure in MeasureScreens(only))
            yield return figure;

        if (!Holds(Program, only))
            yield break;
        using var sandbox = Child.Start(nameof(Launching.Serve));
        using var folder = new ScratchFolder();
        var used = Child.Ask(nameof(SitOnHome), folder.Path, $"http://localhost:{sandbox.Numbers[0]}").Numbers[0];
        var cores = used / 1e6 / SecondsOnHome;
        yield return new(
            Program,
            $"{cores:F3} of a core",
            $"over {SecondsOnHome} s",
            $"at most {MostCores}",
            cores <= MostCores
        );
    }

    // In one window, as the program has.
    static IEnumerable<Figure> MeasureScreens(string only)
    {
        var screens = Screens.Where(screen => Holds(screen.Name, only)).ToList();
        if (screens is [])
            yield break;
        using var window = new TimedWindow();
        foreach (var (name, arrange) in screens)
        {
            var whole = Watch(window, arrange, changesOnly: false);
            var changes = Watch(window, arrange, changesOnly: true);
            yield return new(
                name,
                $"{changes:G3} ms a second = {changes / whole:F3} x",
                $"{whole:G3} ms drawn whole",
                $"at most {MostOfWhole} x",
                changes <= MostOfWhole * whole
            );
        }
    }

    static bool Holds(string name, string only) => name.Contains(only, StringComparison.OrdinalIgnoreCase);

    /// <summary>Runs the program as a new guest until it has sat on Home, and answers with its processor time there.</summary>
    public static void SitOnHome(string folder, string server)
    {
        var settled = (Stopwatch?)null;
        var used = TimeSpan.Zero;
        Desktop.Program.Run(
            new() { DataFolder = folder, Server = new Uri(server) },
            afterFrame: () =>
            {
                if (OurSceneManager.GetActiveScene() != OurSceneManager.Home || OurSceneManager.loadingScene)
                    return;
                settled ??= Stopwatch.StartNew();
                var seconds = settled.Elapsed.TotalSeconds;
                if (used == TimeSpan.Zero && seconds >= SecondsToSettle)
                    used = Process.GetCurrentProcess().TotalProcessorTime;
                if (seconds < SecondsToSettle + SecondsOnHome)
                    return;
                Child.Answer((long)(Process.GetCurrentProcess().TotalProcessorTime - used).TotalMicroseconds);
                AppLife.Quit();
            }
        );
    }

    // The longest turn that a table allows outlasts the settling and the frames, so the player's timer runs all along.
    static void WaitForMyMove(TestApp app)
    {
        app.StartToHome();
        app.SitAt("Tarneeb", options: table => table with { TurnSeconds = 120 });
        using var visit = app.Enter();
        app.WaitUntil(GameStore.IsMyTurn);
    }

    static void SearchOverHome(TestApp app)
    {
        app.Server.Get<Sandbox.TokensSafes>().IsOffered = false;
        app.StartToHome();
        using var visit = app.Enter();
        CompetitionsMatchmakingPopUp.Show("search_popup");
    }

    // The milliseconds of processor time that a second of frames takes, in the program's window: the client's steps,
    // and drawing the frames and showing them, on every core that the drawing runs on. The sandbox's turn in each
    // frame is the server's work, and is left out.
    static double Watch(TimedWindow window, Action<TestApp> arrange, bool changesOnly)
    {
        using var app = new TestApp();
        arrange(app);
        app.Wait(SecondsToSettle);
        using var visit = app.Enter();
        var renderer = new Renderer();
        window.Show(renderer);
        var (turnStart, turns) = (0L, 0L);
        app.FrameStarting += () => turns += ProcessorTime.OfThread - turnStart;
        var start = ProcessorTime.OfProcess;
        for (var frame = 0; frame < Frames; frame++)
        {
            turnStart = ProcessorTime.OfThread;
            app.Step();
            if (!renderer.NeedsRedraw(TimedWindow.Pixels))
                continue;
            if (changesOnly)
                window.Show(renderer);
            else
                window.Show(renderer.Draw);
        }
        return (ProcessorTime.OfProcess - start - turns) / 1e6 / (Frames * Clock.FixedStep);
    }
}
