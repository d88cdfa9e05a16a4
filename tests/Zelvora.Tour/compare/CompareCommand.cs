/*
 * Plays the sample scene and, at each of its moments, holds a real window's picture, read back
 * from the virtual display, against an in-memory drawing of the same viewport. Run steps through
 * the scene, AwaitLikeness draws and reads until the two agree or Patience runs out, and
 * LargestDifference gives the number that is held against Tolerance. Both pictures are saved
 * whatever the outcome, and the status is 1 if a moment stayed too unlike.
 */
using System.Diagnostics;
using SDL;
using SkiaSharp;
using Zelvora.Desktop;
using Zelvora.Engine;
using Zelvora.Rig;

namespace Zelvora.Tour;

/// <summary>Checks that the window shows what the rig's pictures show, so that those can be trusted.</summary>
static class CompareCommand
{
    // OpenGL smooths edges in its own way, so small patches are compared by their average colour, out of 255.
    const int PatchSide = 4;
    const int Tolerance = 24;

    // The display takes a moment to size, map and paint a window.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public static int Run(XvfbScreen screen, string folder)
    {
        Directory.CreateDirectory(folder);
        using var window = new Window();
        using var app = new TestApp();
        var way = window.UsesOpenGl ? "opengl" : "raster";
        var unlike = 0;
        // Play is lazy: the app moves on only when the loop asks for the next moment, so the scene
        // holds still while it is compared.
        foreach (var moment in SampleScene.Play(app))
        {
            var difference = AwaitLikeness(window, screen, Path.Combine(folder, $"{way}-{moment}"));
            Console.WriteLine($"{way}, {moment}: the window differs from the rig by at most {difference} of 255");
            unlike += difference > Tolerance ? 1 : 0;
        }
        return unlike == 0 ? 0 : 1;
    }

    static int AwaitLikeness(Window window, XvfbScreen screen, string stem)
    {
        for (var waited = Stopwatch.StartNew(); ; )
        {
            SDL3.SDL_PumpEvents();
            window.Show(new Renderer().Draw);
            // The size is taken after Show and anew on each try, so that both pictures keep the
            // same size even if the window has just changed.
            using var expected = DrawInMemory(window.Pixels);
            using var shown = screen.ReadMiddle(expected.Info.Size);
            var difference = LargestDifference(expected, shown);
            if (difference > Tolerance && waited.Elapsed < Patience)
                continue;
            Save(expected, $"{stem}.rig.png");
            Save(shown, $"{stem}.window.png");
            return difference;
        }
    }

    static SKBitmap DrawInMemory(Viewport viewport)
    {
        var picture = new SKBitmap((int)viewport.Width, (int)viewport.Height);
        using var canvas = new SKCanvas(picture);
        new Renderer().Draw(canvas, viewport);
        return picture;
    }

    /// <summary>
    /// Signed differences are summed per patch, so a shifted edge largely cancels out. In a picture
    /// 1280 wide, pixel 1300 is at x 20, y 1, in patch (5, 0). One pixel that is off by 255 gives
    /// 255 / 16 = 15 and passes.
    /// </summary>
    static int LargestDifference(SKBitmap first, SKBitmap second) =>
        first
            .Pixels.Zip(second.Pixels, (a, b) => (Red: a.Red - b.Red, Green: a.Green - b.Green, Blue: a.Blue - b.Blue))
            .Index()
            .AggregateBy(
                pixel => (pixel.Index % first.Width / PatchSide, pixel.Index / first.Width / PatchSide),
                (Red: 0, Green: 0, Blue: 0),
                (sum, pixel) => (sum.Red + pixel.Item.Red, sum.Green + pixel.Item.Green, sum.Blue + pixel.Item.Blue)
            )
            .Max(patch =>
                Math.Max(Math.Abs(patch.Value.Red), Math.Max(Math.Abs(patch.Value.Green), Math.Abs(patch.Value.Blue)))
            ) / (PatchSide * PatchSide);

    static void Save(SKBitmap picture, string path)
    {
        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }
}
