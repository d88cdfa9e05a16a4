using System.Numerics;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>The shapes of the deal table that are not cards: a set's place and frame, and the amounts on it.</summary>
static class DealPictures
{
    const string Folder = "Deal/";
    const float PillWidth = 100;
    const float PillHeight = 44;

    public static readonly Vector2 PillSize = new(PillWidth / 100, PillHeight / 100);

    static readonly Rgba Ink = Rgba.Hex(0x1D1D1D);

    public static Sprite Rounded => Sprites.TryFind(Folder + "Rounded")!;

    public static Sprite Frame => Sprites.TryFind(Folder + "Frame")!;

    public static Sprite Shade => Sprites.TryFind(Folder + "Shade")!;

    /// <summary>A gold pill with an amount of millions.</summary>
    public static Sprite Amount(int millions) => Sprites.TryFind($"{Folder}Amount_{millions}")!;

    [Picture(Folder + "*")]
    static Sprite? Draw(string name)
    {
        if (
            name.StartsWith("Amount_", StringComparison.Ordinal)
            && int.TryParse(name["Amount_".Length..], out var millions)
        )
            return Sprite.Drawn(
                PillWidth,
                PillHeight,
                canvas =>
                {
                    var pen = new Pen(canvas);
                    pen.Box(SKRect.Create(0, 0, PillWidth, PillHeight), PillHeight / 2, Theme.Gold);
                    pen.Write($"{millions}M", PillWidth / 2, PillHeight / 2, 28, PillWidth - 16, Ink);
                }
            );
        return name switch
        {
            "Rounded" => Sprite.Drawn(
                100,
                100,
                canvas => new Pen(canvas).Box(SKRect.Create(0, 0, 100, 100), 14, Rgba.White)
            ),
            "Frame" => Sprite.Drawn(
                100,
                100,
                canvas => new Pen(canvas).Box(SKRect.Create(3, 3, 94, 94), 14, Rgba.White, line: 6)
            ),
            "Shade" => Sprite.Drawn(8, 8, canvas => canvas.Clear(SKColors.White)),
            _ => null,
        };
    }
}
