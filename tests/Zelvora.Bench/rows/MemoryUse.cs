using System.Diagnostics;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Bench;

/// <summary>
/// Plays game after game in a fresh process, on the stepped clock. The process holds the window and the client, and the
/// sandbox's server, whose tables the players read and whose clock they step; it has no web server, which a player's
/// machine would not run. One game of every module and ten of Tarneeb warm it up; a second game of every module follows
/// the twentieth of Tarneeb, so that a module that leaks shows in the last ten.
/// </summary>
static class MemoryUse
{
    const string Usual = "Tarneeb";
    const int WarmUpGames = 10;
    const int Games = 30;
    const int LateGames = 10;
    const int FramesPerDrawing = 120;
    const double SecondsOnHome = 5;
    const double Megabyte = 1 << 20;
    const double MostGrowth = 0.02;

    // Each target is what was measured and a margin that two runs of one build do not cross (docs/performance.md,
    // "Memory"). The resident peak came at 2.55 to 2.61 x of the empty window in the runs of one build: most of what
    // lies above the window is the code of fifty games, compiled ahead and hot, in pages that the system may take back.
    const double MostResidentOverEmptyWindow = 2.7;

    // What is dirty and the process's own: the heaps, the pictures and the code compiled hot, which the system cannot
    // take back. Its peak came at 5.37 and 5.42 x of the empty window's 28 MB in two runs of one build.
    const double MostPrivateOverEmptyWindow = 5.8;

    public static IEnumerable<Figure> Measure()
    {
        var numbers = Array.ConvertAll(Child.Ask(nameof(PlayGames)).Numbers, bytes => bytes / Megabyte);
        var (emptyWindow, peak, emptyPrivate, privatePeak, warm, beforeRound, afterRound, late) = (
            numbers[0],
            numbers[1],
            numbers[2],
            numbers[3],
            numbers[4],
            numbers[5],
            numbers[6],
            numbers[7]
        );
        yield return new(
            "resident memory",
            $"{peak:F0} MB at its peak = {peak / emptyWindow:F2} x",
            $"{emptyWindow:F0} MB with an empty window",
            $"at most {MostResidentOverEmptyWindow} x",
            peak <= MostResidentOverEmptyWindow * emptyWindow
        );
        yield return new(
            "private memory",
            $"{privatePeak:F0} MB at its peak = {privatePeak / emptyPrivate:F2} x",
            $"{emptyPrivate:F0} MB with an empty window",
            $"at most {MostPrivateOverEmptyWindow} x",
            privatePeak <= MostPrivateOverEmptyWindow * emptyPrivate
        );
        yield return new(
            $"heap, game {WarmUpGames} to {Games}",
            $"{late:F2} MB = {late / warm - 1:+0.0%;-0.0%}",
            $"{warm:F2} MB after game {WarmUpGames}; {beforeRound:F2} before and {afterRound:F2} after "
                + "every module again",
            $"under {MostGrowth:0%}",
            late / warm - 1 < MostGrowth
        );
    }

    public static void PlayGames()
    {
        using var window = new TimedWindow();
        window.Show((canvas, _) => canvas.Clear());
        var emptyWindow = Environment.WorkingSet;
        var emptyPrivate = PrivateBytes();
        var privatePeak = emptyPrivate;

        using var app = new TestApp();
        var renderer = new Renderer();
        // The system keeps no peak of it, so it is read as each picture is drawn.
        app.FrameEnded += () =>
        {
            if (Clock.Frame % FramesPerDrawing != 0)
                return;
            window.Show(renderer.Draw);
            privatePeak = Math.Max(privatePeak, PrivateBytes());
        };
        app.StartToHome();
        // A module makes in its first game what it keeps for good, so the warm-up plays each of them once.
        var warm = HeapAfter(app, [.. Playthrough.Modules, .. Enumerable.Repeat(Usual, WarmUpGames)]);
        var beforeRound = HeapAfter(app, Enumerable.Repeat(Usual, Games - WarmUpGames - LateGames));
        var afterRound = HeapAfter(app, Playthrough.Modules);
        var late = HeapAfter(app, Enumerable.Repeat(Usual, LateGames));
        Child.Answer(
            emptyWindow,
            Process.GetCurrentProcess().PeakWorkingSet64,
            emptyPrivate,
            privatePeak,
            warm,
            beforeRound,
            afterRound,
            late
        );
    }

    /// <summary>The memory that is the process's own and has been written to, from the system's sum of its map.</summary>
    static long PrivateBytes()
    {
        const string Field = "Private_Dirty:";
        var line = File.ReadLines("/proc/self/smaps_rollup")
            .First(line => line.StartsWith(Field, StringComparison.Ordinal));
        // Given in kB, which the system means as 1,024 bytes.
        return long.Parse(line[Field.Length..].Replace("kB", "", StringComparison.Ordinal).Trim()) << 10;
    }

    static long HeapAfter(TestApp app, IEnumerable<string> modules)
    {
        foreach (var module in modules)
            Play(app, module);
        // The sandbox keeps a finished table for a while, so the length of the last game would decide the figure.
        app.Wait(Tables.SecondsKeptAfterTheEnd);
        app.ForgetHistory();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    static void Play(TestApp app, string module)
    {
        var table = app.SitAt(module);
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
