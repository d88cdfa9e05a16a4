using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.Tests;

// The pictures' budget and the frames that age them are the process's: pictures and frames of tests beside these
// would decide which rasters go.
[CollectionDefinition(nameof(PictureBudgetTests), DisableParallelization = true)]
[Collection(nameof(PictureBudgetTests))]
public sealed class PictureBudgetTests : StageTest
{
    [Fact]
    public void Painted_pictures_drawn_long_ago_give_up_their_rasters_and_those_in_use_keep_them()
    {
        static Sprite Painted() => Sprite.Drawn(1024, 1024, canvas => canvas.Clear(SKColors.Teal));
        var (inUse, shownOnce) = (Painted(), Painted());
        var kept = inUse.Raster(inUse.Size);
        var dropped = shownOnce.Raster(shownOnce.Size);

        // Far more full pictures than the budget holds, each drawn a while.
        for (var picture = 0; picture < 40; picture++)
        {
            var other = Painted();
            for (var frame = 0; frame < 200; frame++)
                other.Raster(other.Size / 2);
            other.Raster(other.Size);
            Assert.Same(kept, inUse.Raster(inUse.Size));
        }

        var again = shownOnce.Raster(shownOnce.Size);
        Assert.NotSame(dropped, again);
        Assert.Equal(SKColors.Teal, Pixel(again));
        // No frame had fetched it for thousands of uses, so its pixels went as it was given up.
        Assert.Equal(IntPtr.Zero, dropped.Handle);
    }

    [Fact]
    public void A_picture_not_drawn_for_a_second_of_frames_gives_up_its_raster_however_few_pictures_were_drawn_since()
    {
        static Sprite Painted() => Sprite.Drawn(1024, 1024, canvas => canvas.Clear(SKColors.Teal));
        var shown = Painted();
        var first = shown.Raster(shown.Size);
        Step(1.1f);

        // A few uses of pictures, far fewer than a picture is kept in flight for, and more pixels than the budget.
        for (var picture = 0; picture < 16; picture++)
        {
            var other = Painted();
            other.Raster(other.Size);
        }

        Assert.Equal(IntPtr.Zero, first.Handle);
        Assert.Equal(SKColors.Teal, Pixel(shown.Raster(shown.Size)));
    }

    [Fact]
    public void A_raster_that_another_thread_fetched_stays_whole_when_it_is_given_up_here()
    {
        var picture = Sprite.Drawn(1024, 1024, canvas => canvas.Clear(SKColors.Teal));
        // A picture keeps eight sizes: the ninth gives up the first, which another thread fetched and may be drawing.
        var sizes = Enumerable.Range(0, 9).Select(step => picture.Size * MathF.Pow(2, -step / 4f)).ToArray();
        SKImage? first = null;
        var elsewhere = new Thread(() => first = picture.Raster(sizes[0]));
        elsewhere.Start();
        elsewhere.Join();
        foreach (var size in sizes[1..])
            Assert.NotSame(first, picture.Raster(size));

        Assert.NotSame(first, picture.Raster(sizes[0]));
        Assert.NotEqual(IntPtr.Zero, first!.Handle);
        Assert.Equal(SKColors.Teal, Pixel(first));
    }

    [Fact]
    public void Pictures_painted_ahead_and_never_drawn_count_in_the_budget_and_give_up_their_rasters()
    {
        var paints = 0;
        var aside = Sprite.Drawn(1024, 1024, canvas => Interlocked.Increment(ref paints));
        aside.PaintAhead(aside.Size);
        Assert.True(SpinWait.SpinUntil(() => paints == 1, TimeSpan.FromSeconds(10)));

        for (var picture = 0; picture < 40; picture++)
        {
            var other = Sprite.Drawn(1024, 1024, canvas => canvas.Clear(SKColors.Teal));
            other.PaintAhead(other.Size);
            for (var frame = 0; frame < 200; frame++)
                other.Raster(other.Size / 2);
            other.Raster(other.Size);
        }

        aside.Raster(aside.Size);
        Assert.Equal(2, paints);
    }

    static SKColor Pixel(SKImage image)
    {
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixel(0, 0);
    }
}
