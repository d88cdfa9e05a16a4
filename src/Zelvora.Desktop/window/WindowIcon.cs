using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.Desktop;

/// <summary>The picture that stands for the program in the task bar: a gold spade on the screens' teal.</summary>
static class WindowIcon
{
    const int Side = 128;

    public static SKBitmap Draw()
    {
        var bitmap = new SKBitmap(Side, Side);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true, Color = Rgba.Hex(0x11414D) };
        var tile = SKRect.Create(Side, Side);
        canvas.Clear();
        canvas.DrawRoundRect(tile, Side / 5f, Side / 5f, paint);
        tile.Inflate(-Side / 10f, -Side / 10f);
        Sprite.DrawIcon(canvas, MaterialIconKind.CardsSpade, tile, Rgba.Hex(0xF7B900));
        return bitmap;
    }
}
