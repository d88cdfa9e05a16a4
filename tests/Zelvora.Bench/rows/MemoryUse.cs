using System.Diagnostics;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Bench;

/// <summary>
/// Plays game after game in a fresh process, on the stepped clock. The process holds all that the program does: the
/// window, the client, the sandbox and a listening web server.
/// </summary>
static class MemoryUse
{
    const int EarlyGames = 2;
    const int Games = 20;
    const int FramesPerDrawing = 120;
    const double SecondsOnHome = 5;
    const double Megabyte = 1 << 20;
    const double MostResident = 350;
    const double MostGrowth = 0.05;

    public static IEnumerable<Figure> Measure()
    {
        var numbers = Array.ConvertAll(Child.Ask(nameof(PlayGames)).Numbers, bytes => bytes / Megabyte);
        var (emptyWindow, peak, early, midway, late) = (numbers[0], numbers[1], numbers[2], numbers[3], numbers[4]);
        yield return new(
            "resident memory",
            $"{peak:F0} MB at its peak",
            $"{emptyWindow:F0} MB with an empty window",
            $"under {MostResident} MB",
            peak < MostResident
        );
        yield return new(
            $"heap after {Games} games",
            $"{late:F2} MB = {late / early - 1:+0.0%;-0.0%}",
            $"{early:F2} MB after {EarlyGames} ({midway:F2} after {Games / 2})",
            $"within {MostGrowth:0%}",
            Math.Abs(late / early - 1) <= MostGrowth
        );
    }

    public static void PlayGames()
    {
        using var window = new TimedWindow();
        window.Show((canvas, _) => canvas.Clear());
        var emptyWindow = Environment.WorkingSet;

        using var host = SandboxHost.Start(new());
        using var app = new TestApp();
        var renderer = new Renderer();
        app.FrameEnded += () =>
        {
            if (Clock.Frame % FramesPerDrawing == 0)
                window.Show(renderer.Draw);
        };
        app.StartToHome();
        var early = HeapAfter(app, EarlyGames);
        var midway = HeapAfter(app, Games / 2 - EarlyGames);
        var late = HeapAfter(app, Games / 2);
        Child.Answer(emptyWindow, Process.GetCurrentProcess().PeakWorkingSet64, early, midway, late);
    }

    static long HeapAfter(TestApp app, int games)
    {
        for (var game = 0; game < games; game++)
            Play(app);
        // The sandbox keeps a finished table for a while, so the length of the last game would decide the figure.
        app.Wait(Tables.SecondsKeptAfterTheEnd);
        app.ForgetHistory();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    static void Play(TestApp app)
    {
        var table = app.SitAt("Tarneeb");
        TablePlayer.For(app, table).PlayUntil(() => table.IsOver && app.Shows("GameSummary"));
        app.Wait(SecondsOnHome);
        app.GoHome();
        app.Wait(SecondsOnHome);
        while (LB.AnyLBActive())
        {
            LB.DismissAll();
            app.Wait(SecondsOnHome);
        }
        app.ForgetHistory();
    }
}
