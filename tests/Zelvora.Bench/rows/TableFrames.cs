using System.Diagnostics;
using System.Numerics;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Table;

namespace Zelvora.Bench;

/// <summary>
/// Plays a whole game of Tarneeb in the window, and times each frame in which a card moved: the client's step,
/// the drawing and the swap. The baseline replays a recording of the same drawing into the same window.
/// </summary>
sealed class TableFrames(TimedWindow window)
{
    const double MostOverReplay = 1.5;
    const double FrameBudget = 16.7;

    readonly Renderer renderer = new();
    readonly Samples whole = new();
    readonly Samples replayed = new();
    List<Matrix3x2> poses = [];
    long frameStart;

    public static IEnumerable<Figure> Measure()
    {
        using var window = new TimedWindow();
        return new TableFrames(window).Play();
    }

    Figure[] Play()
    {
        using var app = new TestApp();
        app.StartToHome();
        app.FrameStarting += () => frameStart = Stopwatch.GetTimestamp();
        app.FrameEnded += Draw;
        var table = app.SitAt("Tarneeb");
        TablePlayer.For(app, table).PlayUntil(() => table.IsOver);

        var slow = whole.Percentile(99);
        return
        [
            Figure.Ratio("table frame, mean", whole.Mean, "replayed", replayed.Mean, MostOverReplay),
            new(
                "table frame, 99%",
                $"{slow:F2} ms of {whole.Count} frames",
                $"{replayed.Percentile(99):F2} ms replayed",
                $"under {FrameBudget} ms",
                slow < FrameBudget
            ),
        ];
    }

    void Draw()
    {
        if (!renderer.NeedsRedraw(TimedWindow.Pixels))
            return;
        window.Show(renderer.Draw);
        var milliseconds = Samples.Since(frameStart);
        if (!HaveCardsMoved())
            return;
        whole.Add(milliseconds);
        using var recording = Record();
        replayed.Time(() => window.Show((canvas, _) => canvas.DrawPicture(recording)));
    }

    bool HaveCardsMoved()
    {
        var before = poses;
        poses = [.. CardsController.allCards.Select(card => card.Node.WorldMatrix)];
        return before.Count == poses.Count && !before.SequenceEqual(poses);
    }

    SKPicture Record()
    {
        var pixels = TimedWindow.Pixels;
        using var recorder = new SKPictureRecorder();
        renderer.Draw(recorder.BeginRecording(SKRect.Create(pixels.Width, pixels.Height)), pixels);
        return recorder.EndRecording();
    }
}
