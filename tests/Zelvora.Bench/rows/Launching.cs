using SkiaSharp;
using Zelvora.App;
using Zelvora.Desktop;
using Zelvora.Engine;
using Zelvora.Sandbox;

namespace Zelvora.Bench;

/// <summary>
/// Times fresh processes, from their start until a frame is on the display. The program meets a sandbox that is
/// already up in a process of its own, as a player's launch meets the servers, and has served a launch before.
/// </summary>
static class Launching
{
    // An empty window takes some 100 to 125 ms in some hours and 165 to 290 in others, and moves by tens of
    // milliseconds from one process to the next, and the ratio with it: the median of five rounds moved it by a few
    // tenths between runs of the same build.
    const int Rounds = 9;
    const double MostOverEmpty = 5;

    public static IEnumerable<Figure> Measure()
    {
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
        yield return Figure.Ratio(
            "first launch to Home",
            first.Median,
            "to an empty window",
            empty.Median,
            MostOverEmpty
        );
        yield return Figure.Ratio(
            "later launch to Home",
            later.Median,
            "to an empty window",
            empty.Median,
            MostOverEmpty
        );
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
