using System.Numerics;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class ArtTests : ControlTest
{
    // The night flooded whole, with its lattice over it, as a raster of the picture paints it.
    static byte[] NightFloodedWhole(Sprite night, int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear();
        canvas.ClipRect(SKRect.Create(width, height), antialias: true);
        canvas.Scale(width / night.Size.X, height / night.Size.Y);
        using var shader = SKShader.CreateLinearGradient(
            default,
            new(0, night.Size.Y),
            [Theme.ScreenTop, Theme.ScreenBottom],
            SKShaderTileMode.Clamp
        );
        using (var paint = new SKPaint { Shader = shader, IsDither = true })
            canvas.DrawPaint(paint);
        Art.PaintLattice(canvas, SKRect.Create(night.Size.X, night.Size.Y), Rgba.White.WithAlpha(0.04f));
        using var pixels = surface.PeekPixels();
        return pixels.GetPixelSpan().ToArray();
    }

    // The window's sizes both ways, sizes whose width is no whole number of the dither's tiles, and a small one.
    [Theory]
    [InlineData(540, 1170)]
    [InlineData(1170, 540)]
    [InlineData(1083, 2347)]
    [InlineData(61, 131)]
    public void The_night_is_pixel_for_pixel_the_gradient_flooded_whole(int width, int height)
    {
        foreach (var night in (Sprite[])[Art.Night, Art.NightLandscape])
        {
            var raster = night.Raster(new Vector2(width, height));
            using var pixels = raster.PeekPixels();
            Assert.Equal(NightFloodedWhole(night, raster.Width, raster.Height), pixels.GetPixelSpan().ToArray());
        }
    }
}
