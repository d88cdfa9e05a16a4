/*
 * Holds the shade, the body backgrounds and the Ramadan decoration that the game card draws. They
 * are static properties set once, so cards built later share the same pictures. The Ramadan body
 * has the same size as the plain one, which lets the card swap them without a new layout.
 */
using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Lobby;

/// <summary>The game card's own pictures.</summary>
static class HomeArt
{
    public const float CardWidth = Screen.ShortSide - 2 * Space.Wide;
    public const float BodyHeight = 400;
    public const float LightsHeight = 280;

    public static Gradient BannerShade { get; } = Gradient.Vertical(Rgba.White, GameIcons.Shade);

    public static Sprite CardBody { get; } = Sprite.Drawn(CardWidth, BodyHeight, canvas => canvas.Clear(Theme.Cream));

    public static Sprite RamadanCardBody { get; } =
        Sprite.Drawn(
            CardWidth,
            BodyHeight,
            canvas =>
            {
                canvas.Clear(Theme.Highlight.OnCream.Lighter(0.4f));
                Art.PaintLattice(
                    canvas,
                    SKRect.Create(CardWidth, BodyHeight),
                    Theme.Gold.WithAlpha(0.25f),
                    CardWidth / 8
                );
            }
        );

    /// <summary>Crescents and stars on strings.</summary>
    public static Sprite RamadanLights { get; } = Sprite.Drawn(CardWidth, LightsHeight, PaintLights);

    static void PaintLights(SKCanvas canvas)
    {
        const float size = 76;
        using var cord = new SKPaint { Color = Theme.Cream, StrokeWidth = 3 };
        (float X, float Length)[] strings = [(70, 190), (170, 70), (300, 24), (690, 24), (790, 70), (914, 190)];
        foreach (var (index, (x, length)) in strings.Index())
        {
            // The cord runs 12 past the top of its icon, so that no gap shows between them.
            canvas.DrawLine(x, 0, x, length + 12, cord);
            // Even places give crescents, at 70, 300 and 790; odd ones give stars.
            var kind = index % 2 == 0 ? MaterialIconKind.StarCrescent : MaterialIconKind.StarFourPoints;
            Sprite.DrawIcon(canvas, kind, SKRect.Create(x - size / 2, length, size, size), Theme.Cream);
        }
    }
}
