using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>The app's emblem: a Z in a golden eight-pointed star, before a fan of the four suits.</summary>
public static class Logo
{
    public const float Width = 980;
    public const float Height = 900;

    const float StarRadius = 235;

    static readonly SKPoint StarCentre = new(Width / 2, 600);
    static readonly SKRect CardFace = SKRect.Create(-150, -570, 300, 430);

    // An array, walked by index: a list's enumerator over these would have the runtime compile it as the icon is painted.
    static readonly (MaterialIconKind Suit, Rgba Ink, float Degrees)[] Fan =
    [
        (MaterialIconKind.CardsClub, DesignConsts.BLACK, -39),
        (MaterialIconKind.CardsDiamond, DesignConsts.RED, -13),
        (MaterialIconKind.CardsSpade, DesignConsts.BLACK, 13),
        (MaterialIconKind.CardsHeart, DesignConsts.RED, 39),
    ];

    public static Sprite Emblem { get; } = Sprite.Drawn(Width, Height, Paint);

    /// <summary>
    /// Paints the emblem small, on any thread: the first gradients, rounded shapes and glyphs that Skia paints each
    /// set up what the splash screen's first frame would otherwise wait for.
    /// </summary>
    public static void WarmUp()
    {
        using var surface = SKSurface.Create(new SKImageInfo(64, 64));
        Emblem.DrawInto(surface.Canvas, SKRect.Create(64, 59));
    }

    static void Paint(SKCanvas canvas)
    {
        canvas.Translate(StarCentre.X, 480);
        PaintGlow(canvas, radius: 420);
        canvas.Translate(0, StarCentre.Y - 480 + 50);
        foreach (var (suit, ink, degrees) in Fan)
            PaintCard(canvas, suit, ink, degrees);
        canvas.Translate(0, -50);
        PaintStar(canvas);
        PaintLetter(canvas);
    }

    static void PaintGlow(SKCanvas canvas, float radius)
    {
        SKColor[] colors = [Theme.Gold.WithAlpha(0.4f), Theme.Gold.WithAlpha(0)];
        using var shader = SKShader.CreateRadialGradient(default, radius, colors, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawCircle(default, radius, paint);
    }

    static void PaintCard(SKCanvas canvas, MaterialIconKind suit, Rgba ink, float degrees)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.RotateDegrees(degrees);
        using var face = Shaded(Rgba.White, Theme.Cream, CardFace.Top, CardFace.Bottom, shadow: true);
        canvas.DrawRoundRect(CardFace, 30, 30, face);
        var isOnTop = suit == Fan[^1].Suit;
        Sprite.DrawIcon(canvas, suit, SKRect.Create(isOnTop ? -90 : -140, CardFace.Top + 40, 180, 180), ink);
    }

    static void PaintStar(SKCanvas canvas)
    {
        using var gold = Shaded(Rgba.Hex(0xFFE08A), Rgba.Hex(0xDE9400), -StarRadius, StarRadius, shadow: true);
        using var night = Shaded(Theme.ScreenTop, Theme.Bar, -StarRadius, StarRadius);
        using var outer = StarOutline(StarRadius);
        using var inner = StarOutline(StarRadius - 26);
        canvas.DrawPath(outer, gold);
        canvas.DrawPath(inner, night);
        using var ring = new SKPaint
        {
            IsAntialias = true,
            IsStroke = true,
            StrokeWidth = 3,
            Color = Theme.Gold.WithAlpha(0.5f),
        };
        canvas.DrawCircle(default, 144, ring);
    }

    static void PaintLetter(SKCanvas canvas)
    {
        using var gold = Shaded(Rgba.Hex(0xFFE9A8), Theme.Gold, -90, 90);
        using var letter = SKPath.ParseSvgPathData(
            "M-76-88H84L-14 56H38Q64 56 86 26L76 88H-84L14-56H-38Q-64-56-86-26Z"
        );
        canvas.DrawPath(letter, gold);
    }

    static SKPath StarOutline(float radius)
    {
        const int corners = 16;
        const float notch = 0.765f;
        using var star = new SKPathBuilder();
        for (var i = 0; i < corners; i++)
        {
            var (sin, cos) = float.SinCosPi(2f * i / corners);
            var reach = i % 2 == 0 ? radius : radius * notch;
            if (i == 0)
                star.MoveTo(new SKPoint(cos * reach, sin * reach));
            else
                star.LineTo(new SKPoint(cos * reach, sin * reach));
        }
        star.Close();
        return star.Detach();
    }

    static SKPaint Shaded(Rgba top, Rgba bottom, float from, float to, bool shadow = false) =>
        new()
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new(0, from), new(0, to), [top, bottom], SKShaderTileMode.Clamp),
            ImageFilter = shadow ? SKImageFilter.CreateDropShadow(0, 8, 14, 14, Theme.Smoke) : null,
        };
}
