/*
 * Checks that the cost of a scrolled frame hardly depends on how many rows the list holds. One app
 * and one list serve every round: the list is refilled with 10,000 rows, then with 100, and
 * dragged down and back each time. A handler on the app's frame end draws and counts each frame,
 * and each drag's time is divided by that count. The medians of the two sets of samples make the
 * one figure.
 */
using System.Diagnostics;
using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.Rig;
using static Zelvora.UI.Kit;

namespace Zelvora.Bench;

/// <summary>
/// Drags a long and a short list by the same distances, in turns. The frames are drawn onto a canvas without pixels,
/// whose filling would cost both the same and so flatter the ratio.
/// </summary>
static class Scrolling
{
    const int ManyRows = 10_000;
    const int FewRows = 100;
    const int Rounds = 60;
    const int DragsEachWay = 3;
    const double MostOverFew = 1.2;

    public static IEnumerable<Figure> Measure()
    {
        using var app = new TestApp();
        using var canvas = new SKNoDrawCanvas((int)Screen.Width, (int)Screen.Height);
        var renderer = new Renderer();
        var list = ShowList();
        var frames = 0;
        // Subscribed before any timing, so the drawing falls within the timed drags; TimeFrames
        // shares and resets the count.
        app.FrameEnded += () =>
        {
            renderer.Draw(canvas, new(Screen.Width, Screen.Height));
            frames++;
        };

        var (many, few) = (new Samples(), new Samples());
        for (var round = 0; round < Rounds; round++)
        {
            TimeFrames(ManyRows, many);
            TimeFrames(FewRows, few);
        }
        return [Figure.Ratio("scrolling 10,000 rows", many.Median, "a frame with 100", few.Median, MostOverFew)];

        void TimeFrames(int rows, Samples samples)
        {
            list.SetItems(Enumerable.Range(1, rows));
            // Starting in the middle, at 5,000 or 50, leaves rows on both sides to drag through.
            list.ScrollTo(rows / 2);
            // Stepped before the count and clock start, which keeps the refill and jump out of the
            // sample.
            app.Step();
            frames = 0;
            var start = Stopwatch.GetTimestamp();
            DragDownAndBack(app, list);
            samples.Add(Samples.Since(start) / frames);
        }
    }

    static void DragDownAndBack(TestApp app, RecyclingList list)
    {
        var (low, high) = (
            Screen.Center with
            {
                Y = Screen.Height / 4,
            },
            Screen.Center with
            {
                Y = Screen.Height * 3 / 4,
            }
        );
        var first = list.FirstInView;
        for (var drag = 0; drag < DragsEachWay; drag++)
            app.Drag(low, high);
        // Checked at the turning point, since the drags back may return the list to its first row.
        if (list.FirstInView == first)
            throw new InvalidOperationException("The list has not moved.");
        for (var drag = 0; drag < DragsEachWay; drag++)
            app.Drag(high, low);
    }

    static RecyclingList<int> ShowList()
    {
        var screen = Stage.Root.AddChild("List");
        screen.Add<Canvas>();
        screen.AddChild(LongList<int>(out var list)).Stretch();
        return list.UseRows(RankRow.Build, (row, rank, _) => row.Show(rank));
    }

    sealed class RankRow : Component
    {
        Text rank = null!;
        Text score = null!;

        public static RankRow Build()
        {
            var row = new RankRow();
            return ListRow(Medal(MaterialIconKind.Trophy, 104), Heading(out row.rank), Pill(Body(out row.score)))
                .Add(row);
        }

        /// <summary>
        /// Places 1 to 10,000 all give five digits and a six-digit score, 5,000 showing 05000 and
        /// 815000, so both lists draw texts of equal length.
        /// </summary>
        public void Show(int place) => (rank.Value, score.Value) = ($"{place:00000}", $"{900_000 - place * 17}");
    }
}
