using System.Diagnostics;
using SkiaSharp;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Desktop;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;

namespace Zelvora.Bench;

/// <summary>
/// Times screens on which one small thing moves, drawn where they changed into a picture that keeps the last frame,
/// as the window in memory does, against the same screens drawn whole. Then lets the program itself sit on Home as a
/// new guest, whose tokens safe breathes, and takes the processor time that it uses.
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
        ("a table waiting for the player's turn", WaitForMyMove),
        ("a looping pop-up on Home", SearchOverHome),
    ];

    const string Program = "the program idle on Home";

    /// <param name="only">Measures only the rows whose name holds it; every row when it is empty.</param>
    public static IEnumerable<Figure> Measure(string only)
    {
        ZelvoraApp.WarmUp();
        foreach (var (name, arrange) in Screens.Where(screen => Holds(screen.Name, only)))
        {
            var whole = Watch(arrange, changesOnly: false);
            var changes = Watch(arrange, changesOnly: true);
            yield return new(
                name,
                $"{changes:G3} ms a second = {changes / whole:F3} x",
                $"{whole:G3} ms drawn whole",
                $"at most {MostOfWhole} x",
                changes <= MostOfWhole * whole
            );
        }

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

    // The milliseconds that a second of frames takes: the client's steps and the drawing.
    static double Watch(Action<TestApp> arrange, bool changesOnly)
    {
        using var app = new TestApp();
        arrange(app);
        app.Wait(SecondsToSettle);
        using var visit = app.Enter();
        var renderer = new Renderer();
        using var kept = new SKBitmap((int)TimedWindow.Pixels.Width, (int)TimedWindow.Pixels.Height);
        using var canvas = new SKCanvas(kept);
        renderer.Draw(canvas, TimedWindow.Pixels);
        var start = Stopwatch.GetTimestamp();
        for (var frame = 0; frame < Frames; frame++)
        {
            app.Step();
            if (!renderer.NeedsRedraw(TimedWindow.Pixels))
                continue;
            if (changesOnly)
                renderer.DrawChanges(canvas, TimedWindow.Pixels);
            else
                renderer.Draw(canvas, TimedWindow.Pixels);
        }
        return Samples.Since(start) / (Frames * Clock.FixedStep);
    }
}
