using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>The faces of those who have no picture, and the disc that frames every avatar.</summary>
public static class AvatarArt
{
    const float Side = 200;
    const string DiscName = "PieGraphCircle";

    public static Sprite Default { get; } = Face("DefaultAvatar", MaterialIconKind.Account, 0x8E74D6, 0x5F45A8);
    public static Sprite Hidden { get; } = Face("HiddenAvatar", MaterialIconKind.Incognito, 0x5B6B78, 0x2F3A44);
    public static Sprite Computer { get; } = Face("ComputerAvatar", MaterialIconKind.RobotHappy, 0x3F8BDB, 0x1C5CAA);

    public static Sprite Disc => Sprites.Find(DiscName)!;

    /// <summary>
    /// A soft white light that fades outwards from the avatar's edge; it is tinted with a seat colour. It has no band at
    /// full strength, which would read as the ring of a turn when the colour is gold.
    /// </summary>
    public static Sprite Glow { get; } = Sprite.Drawn(Side, Side, PaintGlow);

    [Picture(DiscName)]
    static Sprite DrawDisc() =>
        Sprite.Drawn(
            Side,
            Side,
            canvas =>
            {
                using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
                canvas.DrawOval(SKRect.Create(Side, Side), paint);
            }
        );

    static Sprite Face(string name, MaterialIconKind icon, uint top, uint bottom) =>
        Sprite
            .Drawn(
                Side,
                Side,
                canvas =>
                {
                    using var shader = SKShader.CreateLinearGradient(
                        default,
                        new(0, Side),
                        [Rgba.Hex(top), Rgba.Hex(bottom)],
                        SKShaderTileMode.Clamp
                    );
                    using var paint = new SKPaint { Shader = shader };
                    canvas.DrawPaint(paint);
                    Sprite.DrawIcon(canvas, icon, SKRect.Create(36, 30, 128, 128), Theme.White);
                }
            )
            .Named(name);

    static void PaintGlow(SKCanvas canvas)
    {
        SKColor Light(byte alpha) => SKColors.White.WithAlpha(alpha);
        using var shader = SKShader.CreateRadialGradient(
            new(Side / 2, Side / 2),
            Side / 2,
            [Light(0), Light(140), Light(60), Light(0)],
            [0.72f, 0.76f, 0.86f, 1],
            SKShaderTileMode.Clamp
        );
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawPaint(paint);
    }
}
