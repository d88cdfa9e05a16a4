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
}
