/*
 * Paints the level-up pictures in code, as squares of 512 units. The properties ask RewardArt for
 * a path, and Draw, registered for paths under LevelUp, chooses the painter by the name after the
 * slash. A name must therefore be spelled alike in both places, or Draw answers null.
 */
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Economy.LevelUp;

/// <summary>The night behind a new level, its glows, and the gold that lights the screen's edges.</summary>
static class LevelUpArt
{
    public static Sprite Backdrop => RewardArt.Own("LevelUp/Backdrop");
    public static Sprite Glow => RewardArt.Own("LevelUp/Glow");
    public static Sprite EdgeGlow => RewardArt.Own("LevelUp/EdgeGlow");

    const float Side = 512;
    static readonly Rgba Gold = Rgba.Hex(0xF7B900);

    [Picture("LevelUp/*")]
    static Sprite? Draw(string name) =>
        name switch
        {
            "Backdrop" => Sprite.Drawn(Side, Side, DrawBackdrop),
            "Glow" => Sprite.Drawn(Side, Side, DrawGlow),
            "EdgeGlow" => Sprite.Drawn(Side, Side, DrawEdges),
            _ => null,
        };

    static void DrawBackdrop(SKCanvas canvas)
    {
        // The centre sits at y 153.6 and the farthest corner is about 440 away, inside the radius
        // of 512, so no corner quite reaches the plain Theme.Bar.
        using var shader = SKShader.CreateRadialGradient(
            new(Side / 2, Side * 0.3f),
            Side,
            [Theme.ScreenTop, Theme.Bar],
            SKShaderTileMode.Clamp
        );
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(0, 0, Side, Side, paint);
    }

    static void DrawGlow(SKCanvas canvas)
    {
        // The alpha falls from 0.45 to 0.12 at 55% of the radius (140.8 of 256) and to 0 at the
        // rim, so the circle shows no hard edge.
        using var shader = SKShader.CreateRadialGradient(
            new(Side / 2, Side / 2),
            Side / 2,
            [Gold.WithAlpha(0.45f), Gold.WithAlpha(0.12f), Gold.WithAlpha(0)],
            [0, 0.55f, 1],
            SKShaderTileMode.Clamp
        );
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(Side / 2, Side / 2, Side / 2, paint);
    }

    // Gold that fades inwards from every edge.
    static void DrawEdges(SKCanvas canvas)
    {
        // Past this depth the clamped gradient stays transparent, so each pass can fill the whole
        // square. Passes overlap in the corners, which come out brighter.
        const float Depth = 60;
        (SKPoint From, SKPoint To)[] edges =
        [
            (new(0, 0), new(0, Depth)),
            (new(0, Side), new(0, Side - Depth)),
            (new(0, 0), new(Depth, 0)),
            (new(Side, 0), new(Side - Depth, 0)),
        ];
        foreach (var (from, to) in edges)
        {
            using var shader = SKShader.CreateLinearGradient(
                from,
                to,
                [Gold.WithAlpha(0.35f), Gold.WithAlpha(0)],
                SKShaderTileMode.Clamp
            );
            using var paint = new SKPaint { Shader = shader };
            canvas.DrawRect(0, 0, Side, Side, paint);
        }
    }
}
