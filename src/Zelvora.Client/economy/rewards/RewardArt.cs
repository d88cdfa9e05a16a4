/*
 * Draws the reward chest and the reward medals with Skia and hands them out as sprites by name.
 * The two Picture methods take the part of the name that their pattern leaves open, and give null
 * for a part they do not know. A chest comes from a single number, open, from 0 for shut to 1 for
 * wide open, which moves the lid, the mouth and the glow together. Its parts are painted from back
 * to front, so the order of the calls in DrawChest decides what covers what.
 */
using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Economy;

/// <summary>The chest in its three states, and the medals of tokens, Qorla days, XPs, lives and emotes.</summary>
static class RewardArt
{
    /// <summary>
    /// The part after "Rewards/" has to be a case of the switch in Chest, since any other part
    /// gives no sprite.
    /// </summary>
    public const string ChestClosed = "Rewards/ChestClosed";
    public const string ChestHalfOpen = "Rewards/ChestHalfOpen";
    public const string ChestOpen = "Rewards/ChestOpen";

    /// <summary>One of our own pictures, which are always there.</summary>
    public static Sprite Own(string name) => Sprites.Find(name)!;

    /// <summary>
    /// The drawing methods use fixed coordinates that suit this canvas: the body runs from 40 to
    /// 520 across and from 260 to 490 down. A new size needs those numbers changed as well.
    /// </summary>
    const float Width = 560;
    const float Height = 520;
    const float Medal = 240;

    static readonly Rgba Wood = Rgba.Hex(0xA0522D);
    static readonly Rgba DarkWood = Rgba.Hex(0x5E2C14);
    static readonly Rgba Band = Rgba.Hex(0xF7B900);
    static readonly Rgba DarkBand = Rgba.Hex(0xB57F00);
    static readonly Rgba Inside = Rgba.Hex(0x2B1207);

    /// <summary>
    /// Keyed by the last part of an icon's path, so "GameEvents/Icons/XP" finds "XP". The two
    /// numbers are the colours at the top and the bottom of the disc.
    /// </summary>
    static readonly IReadOnlyDictionary<string, (MaterialIconKind Icon, uint Top, uint Bottom)> Medals = new Dictionary<
        string,
        (MaterialIconKind, uint, uint)
    >
    {
        ["Tokens"] = (MaterialIconKind.PokerChip, 0xFFD54A, 0xC78A00),
        ["Qorla"] = (MaterialIconKind.Crown, 0xB98AF0, 0x5B2CA0),
        ["XP"] = (MaterialIconKind.School, 0x6FD3FF, 0x1A6FB5),
        ["Life"] = (MaterialIconKind.Heart, 0xFF7A7A, 0xC62828),
        ["Emote"] = (MaterialIconKind.EmoticonExcited, 0xFFC46B, 0xE0662A),
    };

    /// <summary>How far the lid stands open, by state.</summary>
    [Picture("Rewards/*")]
    static Sprite? Chest(string name) =>
        name switch
        {
            "ChestClosed" => DrawChest(0),
            "ChestHalfOpen" => DrawChest(0.5f),
            "ChestOpen" => DrawChest(1),
            _ => null,
        };

    [Picture("GameEvents/Icons/*")]
    static Sprite? VitalMedal(string name)
    {
        if (!Medals.TryGetValue(name, out var look))
            return null;
        return Sprite.Drawn(
            Medal,
            Medal,
            canvas =>
            {
                // The rim is 10 wide and centred on the disc's edge, so it reaches 5 beyond it, to
                // between 5 and 235 on a canvas of 240.
                var disc = SKRect.Create(10, 10, Medal - 20, Medal - 20);
                using var shader = SKShader.CreateLinearGradient(
                    new(0, 0),
                    new(0, Medal),
                    [Rgba.Hex(look.Top), Rgba.Hex(look.Bottom)],
                    SKShaderTileMode.Clamp
                );
                using var fill = new SKPaint { Shader = shader, IsAntialias = true };
                canvas.DrawOval(disc, fill);
                using var rim = Stroke(Rgba.White, 10);
                canvas.DrawOval(disc, rim);
                Sprite.DrawIcon(canvas, look.Icon, SKRect.Create(55, 55, Medal - 110, Medal - 110), Rgba.White);
            }
        );
    }

    static Sprite DrawChest(float open) =>
        Sprite.Drawn(
            Width,
            Height,
            canvas =>
            {
                var body = SKRect.Create(40, 260, Width - 80, 230);
                // With the formula below, the lid's top and bottom are at 110 and 266 when shut,
                // 120 and 231 when half open, and 130 and 196 when open. Its height thus shrinks
                // from 156 to 111 to 66 while its lower edge rises.
                var lidHeight = 150f;
                // A shut chest has neither glow nor mouth, which also keeps the glow's radius
                // above 0.
                if (open > 0)
                    DrawGlow(canvas, body, open);
                DrawBody(canvas, body);
                // The lid swings up and back: seen from the front it grows shorter and rises.
                var lidTop = body.Top - lidHeight * (1 - open * 0.6f) - open * 70;
                // The extra 6 makes the lid overlap the body when shut, and the top of the dark
                // mouth when open, so that no gap shows between them.
                var lid = new SKRect(body.Left - 10, lidTop, body.Right + 10, body.Top - open * 70 + 6);
                if (open > 0)
                    DrawInside(canvas, body, open);
                DrawLid(canvas, lid);
            }
        );

    static void DrawBody(SKCanvas canvas, SKRect body)
    {
        // One gradient spans the whole body, so pieces painted with it take the shade of their own
        // height.
        using var wood = Vertical(body, Wood, DarkWood);
        canvas.DrawRoundRect(body, 24, 24, wood);
        using var band = Vertical(body, Band, DarkBand);
        // The straps are 40 wide and stand 60 in from either side, at 100 and 420. DrawLid works
        // out the same two places from its wider rectangle, so the straps run on from lid to body.
        foreach (var x in new[] { body.Left + 60, body.Right - 100 })
            canvas.DrawRect(SKRect.Create(x, body.Top, 40, body.Height), band);
        canvas.DrawRect(SKRect.Create(body.Left, body.Top, body.Width, 26), band);
        var lockPlate = SKRect.Create(body.MidX - 45, body.Top + 10, 90, 110);
        canvas.DrawRoundRect(lockPlate, 18, 18, band);
        using var keyhole = new SKPaint { Color = DarkWood, IsAntialias = true };
        canvas.DrawCircle(body.MidX, lockPlate.Top + 48, 14, keyhole);
        canvas.DrawRect(SKRect.Create(body.MidX - 6, lockPlate.Top + 52, 12, 34), keyhole);
        using var edge = Stroke(DarkWood, 6);
        canvas.DrawRoundRect(body, 24, 24, edge);
    }

    static void DrawLid(SKCanvas canvas, SKRect lid)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(lid.Left, lid.Bottom);
        // The sides are straight up to 0.45 of the height from the top, and the curve joins them.
        // Its control points lie above the rectangle, but the arch itself peaks just under
        // lid.Top.
        builder.LineTo(lid.Left, lid.Top + lid.Height * 0.45f);
        builder.CubicTo(
            lid.Left,
            lid.Top - lid.Height * 0.1f,
            lid.Right,
            lid.Top - lid.Height * 0.1f,
            lid.Right,
            lid.Top + lid.Height * 0.45f
        );
        builder.LineTo(lid.Right, lid.Bottom);
        builder.Close();
        using var path = builder.Detach();
        using var wood = Vertical(lid, Rgba.Hex(0xB8653A), Wood);
        canvas.DrawPath(path, wood);
        using var band = Vertical(lid, Band, DarkBand);
        canvas.Save();
        // The straps start 40 above the lid and would stick out over the arch without this clip.
        // The clip is lifted again before the edge is drawn, or the outer half of that line would
        // be cut off.
        canvas.ClipPath(path, antialias: true);
        foreach (var x in new[] { lid.Left + 70, lid.Right - 110 })
            canvas.DrawRect(SKRect.Create(x, lid.Top - 40, 40, lid.Height + 40), band);
        canvas.DrawRect(SKRect.Create(lid.Left, lid.Bottom - 24, lid.Width, 24), band);
        canvas.Restore();
        using var edge = Stroke(DarkWood, 6);
        canvas.DrawPath(path, edge);
    }

    static void DrawInside(SKCanvas canvas, SKRect body, float open)
    {
        // The mouth reaches from the lid's lower edge to 20 below the body's top, so its bottom
        // stays at 280 however far the lid is open.
        var mouth = SKRect.Create(body.Left + 8, body.Top - 70 * open, body.Width - 16, 70 * open + 20);
        using var dark = new SKPaint { Color = Inside, IsAntialias = true };
        canvas.DrawRect(mouth, dark);
        using var coins = new SKPaint { Color = Band, IsAntialias = true };
        for (var i = 0; i < 7; i++)
            canvas.DrawOval(new SKPoint(mouth.Left + 50 + i * 64, mouth.Bottom - 10), new SKSize(34, 16), coins);
    }

    static void DrawGlow(SKCanvas canvas, SKRect body, float open)
    {
        // Wide open, the glow has a radius of 250 around y 260 and just fits the canvas, from 10
        // to 510.
        var centre = new SKPoint(body.MidX, body.Top);
        using var shader = SKShader.CreateRadialGradient(
            centre,
            250 * open,
            [Rgba.Hex(0xFFF3B0).WithAlpha(0.9f), Rgba.Hex(0xF7B900).WithAlpha(0)],
            SKShaderTileMode.Clamp
        );
        using var glow = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(centre, 250 * open, glow);
    }

    /// <summary>
    /// Skia places the gradient by canvas coordinates, not by the shape painted, so area must be
    /// the whole surface that the colours are to span. The caller disposes the paint, as with
    /// Stroke.
    /// </summary>
    static SKPaint Vertical(SKRect area, Rgba top, Rgba bottom) =>
        new()
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new(0, area.Top),
                new(0, area.Bottom),
                [top, bottom],
                SKShaderTileMode.Clamp
            ),
        };

    static SKPaint Stroke(Rgba colour, float width) =>
        new()
        {
            IsAntialias = true,
            Color = colour,
            IsStroke = true,
            StrokeWidth = width,
        };
}
