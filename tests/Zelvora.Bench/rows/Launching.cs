using SkiaSharp;
using Zelvora.App;
using Zelvora.Desktop;
using Zelvora.Engine;

namespace Zelvora.Bench;

/// <summary>Times fresh processes, from their start until a frame is on the display.</summary>
static class Launching
{
    const int Rounds = 5;
    const double MostOverEmpty = 5;

    public static IEnumerable<Figure> Measure()
    {
        var (empty, first, later) = (new Samples(), new Samples(), new Samples());
        for (var round = 0; round < Rounds; round++)
        {
            using var folder = new ScratchFolder();
            empty.Add(Child.Ask(nameof(OpenEmptyWindow)).Milliseconds);
            first.Add(Child.Ask(nameof(OpenHome), folder.Path).Milliseconds);
            later.Add(Child.Ask(nameof(OpenHome), folder.Path).Milliseconds);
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

    /// <summary>Runs the program itself, with its sandbox, until it has drawn Home.</summary>
    public static void OpenHome(string folder) =>
        Desktop.Program.Run(
            new() { DataFolder = folder },
            afterFrame: () =>
            {
                if (OurSceneManager.GetActiveScene() != OurSceneManager.Home || OurSceneManager.loadingScene)
                    return;
                Child.Answer();
                AppLife.Quit();
            }
        );
}
