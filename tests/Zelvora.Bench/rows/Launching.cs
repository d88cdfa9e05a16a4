using SkiaSharp;
using Zelvora.App;
using Zelvora.Desktop;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Bench;

/// <summary>
/// Times fresh processes, from their start until a frame is on the display. The program meets a sandbox that is
/// already up in a process of its own, as a player's launch meets the servers, and has served a launch before.
/// </summary>
/// <remarks>
/// The splash screen paces the start-up: its bar grows a little each frame, and the outside services start one after
/// another with pauses between them. So a launch is held to its floor, the empty window's time and the frames of that
/// pacing, counted where the start-up runs on the stepped clock and costs no time of its own, and may take a little
/// more than that: what it takes over it is the program's own work.
/// </remarks>
static class Launching
{
    // An empty window takes some 100 to 125 ms in some hours and 165 to 290 in others, and moves by tens of
    // milliseconds from one process to the next: the median of five rounds moved a launch's ratio to it by a few tenths
    // between runs of the same build.
    const int Rounds = 9;
    const double MostOverFloor = 100;

    // The program runs these before its window's first frame, in no time of the frame loop's.
    const int UnshownFrames = 2;

    public static IEnumerable<Figure> Measure()
    {
        var (pacedFirst, pacedLater) = CountPacedFrames();
        var (empty, first, later) = (new Samples(), new Samples(), new Samples());
        using var sandbox = Child.Start(nameof(Serve));
        var server = $"http://localhost:{sandbox.Numbers[0]}";
        using (var folder = new ScratchFolder())
            Child.Ask(nameof(OpenHome), folder.Path, server);
        for (var round = 0; round < Rounds; round++)
        {
            using var folder = new ScratchFolder();
            empty.Add(Child.Ask(nameof(OpenEmptyWindow)).Milliseconds);
            first.Add(Child.Ask(nameof(OpenHome), folder.Path, server).Milliseconds);
            later.Add(Child.Ask(nameof(OpenHome), folder.Path, server).Milliseconds);
        }
        yield return Over("first launch to Home", first.Median, empty.Median, pacedFirst);
        yield return Over("later launch to Home", later.Median, empty.Median, pacedLater);
    }

    static Figure Over(string name, double milliseconds, double emptyWindow, int pacedFrames)
    {
        var floor = emptyWindow + pacedFrames * Clock.FixedStep * 1000;
        return new(
            name,
            $"{milliseconds:F0} ms = floor {milliseconds - floor:+0;-0} ms",
            $"floor {floor:F0} ms: {emptyWindow:F0} ms to an empty window and {pacedFrames} frames of the splash "
                + "screen's pacing",
            $"at most floor + {MostOverFloor} ms",
            milliseconds <= floor + MostOverFloor
        );
    }

    /// <summary>
    /// The frames from the first that the window shows to the one that shows Home, of a first launch and a later one,
    /// where every exchange is answered on the next frame and nothing takes time but the clock's steps.
    /// </summary>
    static (int First, int Later) CountPacedFrames()
    {
        using var app = new TestApp();
        var first = FramesToHome(app);
        app.Restart();
        return (first, FramesToHome(app));
    }

    static int FramesToHome(TestApp app)
    {
        using var visit = app.Enter();
        app.Start();
        var frames = 0;
        do
        {
            app.Step();
            frames++;
        } while (OurSceneManager.GetActiveScene() != OurSceneManager.Home || OurSceneManager.loadingScene);
        // The first shown frame is on the display when the empty window's would be; each later one comes a frame on.
        return frames - UnshownFrames - 1;
    }

    public static void OpenEmptyWindow()
    {
        using var window = new Window();
        window.Show((canvas, _) => canvas.Clear(SKColors.Black));
        Child.Answer();
    }

    /// <summary>Runs a sandbox on a free port, and answers with the port.</summary>
    public static void Serve()
    {
        using var host = SandboxHost.Start(new() { Console = TextWriter.Null });
        Child.Answer(new Uri(host.Url).Port);
        Child.WorkUntilReleased();
    }

    /// <summary>Runs the program itself, against the given server, until it has drawn Home.</summary>
    public static void OpenHome(string folder, string server) =>
        Desktop.Program.Run(
            new() { DataFolder = folder, Server = new Uri(server) },
            afterFrame: () =>
            {
                if (OurSceneManager.GetActiveScene() != OurSceneManager.Home || OurSceneManager.loadingScene)
                    return;
                Child.Answer();
                AppLife.Quit();
            }
        );
}
