using SkiaSharp;
using Zelvora.Desktop;
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class BandsTests : AppTest
{
    // Skia smooths an edge that a band's clip cuts in its own way, so a few pixels on the bands' borders may differ a
    // little; a band drawn in the wrong place, or not at all, differs in most of its own.
    const double MostDifferingBytes = 0.001;

    // Home has text in both directions, gradients, masks, layers, shadows and painted pictures.
    [Theory]
    [InlineData(54, 117)]
    [InlineData(540, 1170)]
    [InlineData(1170, 540)]
    public void A_frame_drawn_in_bands_is_the_frame_drawn_whole(int width, int height)
    {
        app.StartToHome();
        var viewport = new Viewport(width, height);
        using var recorder = new SKPictureRecorder();
        new Renderer().Draw(recorder.BeginRecording(SKRect.Create(width, height)), viewport);
        using var frame = recorder.EndRecording();

        using var whole = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(whole))
            canvas.DrawPicture(frame);
        using var banded = new SKBitmap(width, height);
        using (var bands = new Bands(banded.Info, banded.GetPixels(), banded.RowBytes))
            bands.Draw(frame, new SKRectI(0, 0, width, height));

        var expected = whole.GetPixelSpan();
        var drawn = banded.GetPixelSpan();
        var differing = 0;
        for (var i = 0; i < expected.Length; i++)
            differing += expected[i] == drawn[i] ? 0 : 1;
        Assert.InRange(differing, 0, MostDifferingBytes * expected.Length);
        Assert.NotEqual(SKColors.Black, banded.GetPixel(width / 2, height - 1));
    }

    // The safe on Home breathes within one band, and the window in memory draws such a frame straight into it. The
    // two renderers' frames share the gradients' kept pixels, which may be a shade off those drawn afresh.
    const int Dither = 1;

    [Fact]
    public void A_change_drawn_straight_into_its_band_is_the_change_drawn_on_the_whole_canvas()
    {
        const int Width = 540;
        const int Height = 1170;
        app.StartToHome();
        app.Wait(5);
        using var visit = app.Enter();
        var (viewport, surface) = (new Viewport(Width, Height), new SKRectI(0, 0, Width, Height));
        using var banded = new SKBitmap(Width, Height);
        using var wholeOfBanded = new SKCanvas(banded);
        using var bands = new Bands(banded.Info, banded.GetPixels(), banded.RowBytes);
        using var plain = new SKBitmap(Width, Height);
        using var wholeOfPlain = new SKCanvas(plain);
        var (intoBands, onWhole) = (new Renderer(), new Renderer());
        var withinBand = 0;

        for (var frame = 0; frame < 90; frame++)
        {
            app.Step();
            var changes = intoBands.FindChanges(viewport, surface);
            if (changes.Count > 0)
            {
                var band = bands.CanvasWithin(Bands.Bounds(changes));
                withinBand += band is null ? 0 : 1;
                intoBands.DrawChanges(band ?? wholeOfBanded, viewport);
            }
            onWhole.DrawChanges(wholeOfPlain, viewport);
        }

        Assert.InRange(withinBand, 30, 90);
        var expected = plain.GetPixelSpan();
        var drawn = banded.GetPixelSpan();
        var differing = 0;
        for (var i = 0; i < expected.Length; i++)
            differing += Math.Abs(expected[i] - drawn[i]) > Dither ? 1 : 0;
        Assert.Equal(0, differing);
    }

    // Two bands of 64 rows. A change no taller than a band is drawn on one core wherever it lies, so that a picture
    // that breathes across two bands' rows, as the safe does on some machines, is not recorded and played back.
    [Theory]
    [InlineData(10, 30, true)]
    [InlineData(58, 70, true)]
    [InlineData(40, 104, true)]
    [InlineData(30, 100, false)]
    public void A_change_no_taller_than_a_band_has_a_canvas_that_draws_it_whole(int top, int bottom, bool isStraight)
    {
        // One core draws every change in its one band.
        if (Environment.ProcessorCount < 2)
            return;
        using var banded = new SKBitmap(20, 128);
        using var bands = new Bands(banded.Info, banded.GetPixels(), banded.RowBytes);
        var change = new SKRectI(0, top, 20, bottom);

        var canvas = bands.CanvasWithin(change);

        Assert.Equal(isStraight, canvas is not null);
        if (canvas is null)
            return;
        canvas.Save();
        canvas.ClipRect(change);
        canvas.Clear(SKColors.Teal);
        canvas.Restore();
        Assert.Equal(SKColors.Teal, banded.GetPixel(5, top));
        Assert.Equal(SKColors.Teal, banded.GetPixel(5, bottom - 1));
        Assert.NotEqual(SKColors.Teal, banded.GetPixel(5, bottom));
    }
}
