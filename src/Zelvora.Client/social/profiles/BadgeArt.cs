using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>
/// The badges that the client can draw, by name and level, and the default profile cover. A badge the server names
/// that is not among them is not drawn.
/// </summary>
public static class BadgeArt
{
    const float Side = 160;

    static readonly IReadOnlyDictionary<string, MaterialIconKind> Kinds = new Dictionary<string, MaterialIconKind>
    {
        ["complete_profile"] = MaterialIconKind.AccountCheck,
        ["fb_link"] = MaterialIconKind.LinkVariant,
        ["veteran"] = MaterialIconKind.ShieldStar,
        ["champion"] = MaterialIconKind.Trophy,
        ["top_player"] = MaterialIconKind.Crown,
        ["generous"] = MaterialIconKind.Gift,
        ["social"] = MaterialIconKind.AccountHeart,
    };

    /// <summary>Bronze, silver and gold.</summary>
    static readonly IReadOnlyList<(uint Top, uint Bottom)> Levels =
    [
        (0xE0A070, 0x8C5426),
        (0xE8EEF2, 0x8E9AA4),
        (0xFFE27A, 0xC78A00),
    ];

    public static Sprite? Find(string name, string value) => Sprites.TryFind($"Badges/{name}_{value}");

    [Picture("Badges/*")]
    static Sprite? Draw(string name)
    {
        var cut = name.LastIndexOf('_');
        if (cut < 0 || !Kinds.TryGetValue(name[..cut], out var icon) || !int.TryParse(name[(cut + 1)..], out var level))
            return null;
        if (level < 1 || level > Levels.Count)
            return null;
        var (top, bottom) = Levels[level - 1];
        return Sprite.Drawn(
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
                using var paint = new SKPaint { Shader = shader, IsAntialias = true };
                canvas.DrawOval(SKRect.Create(6, 6, Side - 12, Side - 12), paint);
                using var rim = new SKPaint
                {
                    IsAntialias = true,
                    Color = SKColors.White,
                    IsStroke = true,
                    StrokeWidth = 6,
                };
                canvas.DrawOval(SKRect.Create(6, 6, Side - 12, Side - 12), rim);
                Sprite.DrawIcon(canvas, icon, SKRect.Create(36, 36, Side - 72, Side - 72), Theme.White);
            }
        );
    }
}

/// <summary>The cover of a player who has chosen none and whose default cover has not arrived.</summary>
public static class CoverArt
{
    const float Width = 936;
    const float Height = 300;

    public static Sprite Default { get; } =
        Sprite
            .Drawn(
                Width,
                Height,
                canvas =>
                {
                    using var shader = SKShader.CreateLinearGradient(
                        default,
                        new(Width, Height),
                        [Theme.ScreenTop, Theme.FeltEdge],
                        SKShaderTileMode.Clamp
                    );
                    using var paint = new SKPaint { Shader = shader };
                    canvas.DrawPaint(paint);
                }
            )
            .Named("DefaultProfileCover");
}
