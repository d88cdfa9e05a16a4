using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.Social;

/// <summary>The faces that quick chat tokens of the emoji kind stand for, by their number: "ChatEmojis/3".</summary>
public static class ChatEmojiArt
{
    const float Side = 96;

    /// <summary>In the order of the client's message table: happy, sad, a smile with teeth, angry and confused.</summary>
    static readonly IReadOnlyList<MaterialIconKind> Faces =
    [
        MaterialIconKind.EmoticonHappyOutline,
        MaterialIconKind.EmoticonSadOutline,
        MaterialIconKind.EmoticonExcitedOutline,
        MaterialIconKind.EmoticonAngryOutline,
        MaterialIconKind.EmoticonConfusedOutline,
    ];

    static readonly Rgba Skin = Rgba.Hex(0xFFCC33);
    static readonly Rgba Ink = Rgba.Hex(0x5A3A00);

    [Picture("ChatEmojis/*")]
    static Sprite? Draw(string name) =>
        int.TryParse(name, out var index) && index >= 0 && index < Faces.Count
            ? Sprite.Drawn(
                Side,
                Side,
                canvas =>
                {
                    using var disc = new SKPaint { IsAntialias = true, Color = Skin };
                    canvas.DrawOval(SKRect.Create(4, 4, Side - 8, Side - 8), disc);
                    Sprite.DrawIcon(canvas, Faces[index], SKRect.Create(4, 4, Side - 8, Side - 8), Ink);
                }
            )
            : null;
}
