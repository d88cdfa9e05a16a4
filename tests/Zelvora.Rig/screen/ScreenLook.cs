using System.Numerics;
using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.Rig;

/// <summary>The screen as it is drawn at one moment, one picture pixel to each of its own, read in screen pixels.</summary>
public sealed class ScreenLook : IDisposable
{
    readonly SKBitmap picture;
    readonly Viewport viewport;

    internal ScreenLook()
    {
        using var image = Renderer.Capture();
        picture = SKBitmap.FromImage(image);
        viewport = new(picture.Width, picture.Height);
    }

    public SKColor this[Vector2 screen]
    {
        get
        {
            var at = viewport.ToSurface(screen);
            var (x, y) = ((int)Math.Clamp(at.X, 0, picture.Width - 1), (int)Math.Clamp(at.Y, 0, picture.Height - 1));
            return picture.GetPixel(x, y);
        }
    }

    /// <summary>How far apart two looks are within the area, on average, from 0 to 255 a channel.</summary>
    public static double Difference(ScreenLook one, ScreenLook other, Rect area) => Difference(one, other, area, area);

    /// <summary>How far apart an area of one look is from an area of the same size in another, on average.</summary>
    public static double Difference(ScreenLook one, ScreenLook other, Rect area, Rect otherArea)
    {
        var (sum, count) = (0.0, 0);
        var shift = otherArea.Min - area.Min;
        for (var y = area.Bottom; y < area.Top; y += 2)
        for (var x = area.Left; x < area.Right; x += 2)
        {
            var (a, b) = (one[new(x, y)], other[new Vector2(x, y) + shift]);
            sum += (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue)) / 3.0;
            count++;
        }
        return count == 0 ? 0 : sum / count;
    }

    public void Dispose() => picture.Dispose();
}
