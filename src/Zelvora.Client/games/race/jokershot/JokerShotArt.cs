/*
 * Draws the marble table's sprites with Skia instead of loading image files, and holds the colours
 * that they share. The sprites are made once, when the class is initialised, by a few painters:
 * Marble, RingOf and JokerOf each take what differs between siblings as parameters. Callers then
 * fetch finished sprites through the properties, Ring and Joker. Static initialisers run from top
 * to bottom, so a value that one reads must stand above it.
 */
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>The marble table's pictures, painted in code: the marbles, the rings, the table and its host.</summary>
public static class JokerShotArt
{
    /// <summary>
    /// Radii and centres follow from these sides, but stroke widths, margins and the marble's swirl
    /// inset are fixed pixels. A new side therefore changes the proportions as well as the
    /// sharpness.
    /// </summary>
    const int MarbleSide = 128;
    const int RingSide = 256;

    public static readonly Rgba Wood = Rgba.Hex("#6B3F22");
    public static readonly Rgba DarkWood = Rgba.Hex("#3E2312");
    public static readonly Rgba Crimson = Rgba.Hex("#B3263C");
    public static readonly Rgba JesterPurple = Rgba.Hex("#6A3A9C");

    /// <summary>The rings' colours, the innermost first.</summary>
    public static readonly Rgba[] RingColours = [Rgba.Hex("#F7B900"), Rgba.Hex("#E8664A"), Rgba.Hex("#3FA7D6")];

    /// <summary>The aim ring's colours, from a soft pull to the strongest.</summary>
    public static readonly Rgba[] PowerColours =
    [
        Rgba.White,
        Rgba.Hex(0xFFE37A),
        Rgba.Hex(0xFFB43A),
        Rgba.Hex(0xFF7A3A),
        Rgba.Hex(0xFF3A3A),
    ];

    public static readonly Rgba Inactive = Rgba.White.WithAlpha(0.25f);

    public static Sprite GoldenMarble { get; } =
        Marble("JokerShotGolden", Rgba.Hex("#FFE9A0"), Rgba.Hex("#F7B900"), Rgba.Hex("#8A5A00"));

    public static Sprite ShooterMarble { get; } =
        Marble("JokerShotShooter", Rgba.Hex("#FFFFFF"), Rgba.Hex("#9FD8F0"), Rgba.Hex("#1D5A86"));

    /// <summary>
    /// Takes 0 for the innermost ring up to 2 for the outermost. The -1 that stands for a miss
    /// elsewhere must be sorted out first, as it would throw here.
    /// </summary>
    public static Sprite Ring(int index) => Rings[index];

    /// <summary>
    /// Has to stay below RingColours: MakeRings reads that array's length, and above it the array
    /// would still be null.
    /// </summary>
    static readonly Sprite[] Rings = MakeRings();

    static Sprite[] MakeRings()
    {
        var rings = new Sprite[RingColours.Length];
        // Passing index and colour as arguments gives each painter its own copies. A lambda
        // written in this loop would share the one index variable with the others.
        for (var index = 0; index < rings.Length; index++)
            rings[index] = RingOf(index, RingColours[index]);
        return rings;
    }

    /// <summary>
    /// The gradient's radius equals the circle's, 128, so the gold reaches zero alpha exactly at
    /// the rim and the glow shows no hard edge.
    /// </summary>
    public static Sprite Glow { get; } =
        Sprite
            .Drawn(
                RingSide,
                RingSide,
                canvas =>
                {
                    using var shader = SKShader.CreateRadialGradient(
                        new(RingSide / 2, RingSide / 2),
                        RingSide / 2,
                        [Rgba.Hex("#FFF3B0").WithAlpha(0.9f), Rgba.Hex("#F7B900").WithAlpha(0)],
                        SKShaderTileMode.Clamp
                    );
                    using var paint = new SKPaint { Shader = shader, IsAntialias = true };
                    canvas.DrawCircle(RingSide / 2, RingSide / 2, RingSide / 2, paint);
                }
            )
            .Named("JokerShotGlow");

    /// <summary>The host: a jester's face under a hat of two points, looking ahead or aside.</summary>
    public static Sprite Joker(bool atTable) => atTable ? JokerAside : JokerAhead;

    /// <summary>
    /// Both faces are kept, so turning the host's head only swaps one sprite for the other.
    /// </summary>
    static readonly Sprite JokerAhead = JokerOf(0).Named("JokerShotHostAhead");
    static readonly Sprite JokerAside = JokerOf(14).Named("JokerShotHostAside");

    /// <summary>
    /// The light sits up and to the left of the middle: with a middle of 64 the gradient starts at
    /// (44.8, 41.6) and spans 83.2. The far lower right rim lies about 91 away, past the gradient's
    /// end, where Clamp holds it at the full shade colour. That is what makes the flat disc look
    /// round.
    /// </summary>
    static Sprite Marble(string name, Rgba light, Rgba body, Rgba shade) =>
        Sprite
            .Drawn(
                MarbleSide,
                MarbleSide,
                canvas =>
                {
                    const float middle = MarbleSide / 2f;
                    using var shader = SKShader.CreateRadialGradient(
                        new(middle * 0.7f, middle * 0.65f),
                        middle * 1.3f,
                        [light, body, shade],
                        [0, 0.45f, 1],
                        SKShaderTileMode.Clamp
                    );
                    using var paint = new SKPaint { Shader = shader, IsAntialias = true };
                    // The radius is 2 short of the half side, which leaves room for the smoothed
                    // edge inside the picture.
                    canvas.DrawCircle(middle, middle, middle - 2, paint);
                    using var swirl = new SKPaint
                    {
                        IsAntialias = true,
                        Style = SKPaintStyle.Stroke,
                        StrokeWidth = 6,
                        Color = shade.WithAlpha(0.45f),
                    };
                    // Skia measures angles clockwise from three o'clock, so 200 plus a sweep of
                    // 120 runs over the top of the marble. Without the centre it stays an open
                    // curve, not a wedge.
                    canvas.DrawArc(new(24, 24, MarbleSide - 24, MarbleSide - 24), 200, 120, false, swirl);
                    using var shine = new SKPaint { IsAntialias = true, Color = Rgba.White.WithAlpha(0.8f) };
                    canvas.DrawOval(middle * 0.7f, middle * 0.6f, 12, 8, shine);
                }
            )
            .Named(name);

    /// <summary>
    /// The outer stroke is 8 wide around a radius of 122, so it covers 118 to 126 of the 128
    /// available and is not cut off. The visible rim thus lies slightly inside the sprite's edge,
    /// which matters when a ring is sized to match a prize radius.
    /// </summary>
    static Sprite RingOf(int index, Rgba colour) =>
        Sprite
            .Drawn(
                RingSide,
                RingSide,
                canvas =>
                {
                    const float middle = RingSide / 2f;
                    using var fill = new SKPaint { IsAntialias = true, Color = colour.WithAlpha(0.16f) };
                    canvas.DrawCircle(middle, middle, middle - 6, fill);
                    using var stroke = new SKPaint
                    {
                        IsAntialias = true,
                        Style = SKPaintStyle.Stroke,
                        StrokeWidth = 8,
                        Color = colour,
                    };
                    canvas.DrawCircle(middle, middle, middle - 6, stroke);
                    // The same paint is changed for the inner dashed line, so the solid rim must
                    // be drawn before this.
                    stroke.StrokeWidth = 3;
                    stroke.PathEffect = SKPathEffect.CreateDash([10, 10], 0);
                    canvas.DrawCircle(middle, middle, middle - 20, stroke);
                }
            )
            .Named($"JokerShotRing{index}");

    // One point of the hat: from the brim up to its tip and back down to the middle.
    static void Point(
        SKCanvas canvas,
        SKPaint paint,
        SKPoint brim,
        SKPoint bend,
        SKPoint tip,
        SKPoint back,
        SKPoint middle
    )
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(brim);
        builder.QuadTo(bend, tip);
        builder.QuadTo(back, middle);
        // Closes the shape with a straight line from the middle to the brim; the face and the
        // hat's band later cover that edge.
        builder.Close();
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// The glance moves the pupils by its full amount and the mouth by half, which reads as a
    /// turned head while hat and face stay put. With 14 the pupils stand at 110 and 158 and the
    /// mouth starts at 95 instead of 88.
    /// </summary>
    static Sprite JokerOf(float glance) =>
        Sprite.Drawn(
            240,
            240,
            canvas =>
            {
                using var purple = new SKPaint { IsAntialias = true, Color = JesterPurple };
                using var crimson = new SKPaint { IsAntialias = true, Color = Crimson };
                using var gold = new SKPaint { IsAntialias = true, Color = Theme.Gold };
                using var skin = new SKPaint { IsAntialias = true, Color = Rgba.Hex("#F6D7B8") };
                using var ink = new SKPaint { IsAntialias = true, Color = Rgba.Hex("#1D1D1D") };
                // The two points mirror each other about x = 120 and meet there, so a change to
                // one needs its counterpart in the other.
                Point(canvas, purple, new(60, 110), new(20, 40), new(40, 18), new(90, 50), new(120, 90));
                Point(canvas, crimson, new(180, 110), new(220, 40), new(200, 18), new(150, 50), new(120, 90));
                canvas.DrawCircle(40, 18, 14, gold);
                canvas.DrawCircle(200, 18, 14, gold);
                // Order matters from here: the face hides where the points meet, the band then
                // hides the hat's lower corners and the top of the face, and the features go on
                // last.
                canvas.DrawOval(120, 150, 68, 72, skin);
                canvas.DrawRect(52, 96, 136, 22, gold);
                canvas.DrawCircle(96 + glance, 142, 9, ink);
                canvas.DrawCircle(144 + glance, 142, 9, ink);
                using var smile = new SKPaint
                {
                    IsAntialias = true,
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = 7,
                    StrokeCap = SKStrokeCap.Round,
                    Color = Crimson,
                };
                // From 20 degrees, clockwise by 140, the arc follows the lower half of its oval,
                // which turns the mouth up into a smile.
                canvas.DrawArc(new(88 + glance / 2, 150, 152 + glance / 2, 196), 20, 140, false, smile);
                canvas.DrawCircle(76, 178, 10, new SKPaint { IsAntialias = true, Color = Crimson.WithAlpha(0.3f) });
                canvas.DrawCircle(164, 178, 10, new SKPaint { IsAntialias = true, Color = Crimson.WithAlpha(0.3f) });
            }
        );
}
