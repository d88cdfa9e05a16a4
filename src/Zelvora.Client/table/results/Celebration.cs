/*
 * Builds the confetti and emblem nodes that a result screen places in its own layout. Fountain and
 * Shower both go through Confetti, which pairs a Particles with the Popper that drives it, while
 * Trophy and Emblem carry a PopIn that makes them grow. Popper and PopIn act in OnEnable, so
 * activating a node is what plays its effect, and activating it again replays it.
 */
using System.Collections.Immutable;
using System.Numerics;
using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The confetti and the emblems with which a game ends.</summary>
static class Celebration
{
    const int RayCount = 14;
    const float RaysSize = 512;

    static readonly ImmutableArray<Rgba> Colours =
    [
        Theme.Gold,
        Theme.White,
        Theme.Alert,
        Theme.Good.OnDark,
        Theme.Link.OnDark,
    ];

    /// <summary>
    /// Held once for the class, so trophies of different sizes share one drawing.
    /// </summary>
    static readonly Sprite Rays = Sprite.Drawn(RaysSize, RaysSize, PaintRays);

    /// <summary>Confetti that springs up from the middle of its parent, once.</summary>
    public static Node Fountain() =>
        Confetti(
                "WinnerParticle",
                new Particles
                {
                    Speed = 1000,
                    Spread = 110,
                    Gravity = 1100,
                    Lifetime = 2.2f,
                },
                burst: 70,
                seconds: 0
            )
            .Sized(60)
            .AtFixed(Alignment.Center);

    /// <summary>Confetti that falls from the top of its parent for a while.</summary>
    public static Node Shower() =>
        Confetti(
                "Shower",
                new Particles
                {
                    Speed = 620,
                    Direction = -90,
                    Spread = 50,
                    Gravity = 150,
                    Lifetime = 4.5f,
                },
                burst: 50,
                seconds: 4
            )
            .Tall(40)
            .Along(Alignment.Top, -40);

    /// <summary>A gold cup before turning rays.</summary>
    public static Node Trophy(float size) =>
        Box(
                Picture(Rays).Named("Rays").Filling(-size * 0.6f).With(new LoadingCircle { rotateSpeed = -14 }),
                Picture(Sprites.Find("Results/Trophy")).Named("Trophy").Filling()
            )
            .Sized(size)
            .With(new PopIn());

    /// <summary>A quieter emblem, for the other results.</summary>
    public static Node Emblem(MaterialIconKind icon, float size) =>
        Medal(icon, size, Theme.Muted, Theme.ScreenTop).Outlined(Theme.Muted.OnDark, 6).Shadowed().With(new PopIn());

    /// <summary>
    /// Sets the look that both kinds of confetti share; the caller's Particles brings only the
    /// motion. The same object goes to the node and to its Popper, or the Popper would steer
    /// particles that nobody sees.
    /// </summary>
    static Node Confetti(string name, Particles particles, int burst, float seconds)
    {
        (particles.AsConfetti, particles.Size, particles.Palette) = (true, 28, Colours);
        return new Node(name).With(particles).With(new Popper(particles, burst, seconds));
    }

    static void PaintRays(SKCanvas canvas)
    {
        const float radius = RaysSize / 2;
        // With 14 rays a step is about 25.7 degrees. A ray fills half of it, about 12.9, which
        // leaves a gap of the same width.
        const float step = 360f / RayCount;
        // The gold thins out to nothing at radius 256, where the arcs end, so the turning rays
        // show no hard rim.
        using var fade = SKShader.CreateRadialGradient(
            new(radius, radius),
            radius,
            [Theme.Gold.WithAlpha(0.6f).ToSkia(), Theme.Gold.WithAlpha(0).ToSkia()],
            SKShaderTileMode.Clamp
        );
        using var paint = new SKPaint { Shader = fade, IsAntialias = true };
        for (var ray = 0; ray < RayCount; ray++)
            canvas.DrawArc(SKRect.Create(RaysSize, RaysSize), ray * step, step / 2, useCenter: true, paint);
    }

    sealed class Popper(Particles particles, int burst, float seconds) : Component
    {
        const float SlipsPerSecond = 45;

        protected override void OnEnable() => Run(Pop());

        /// <summary>
        /// Gives one burst, then a steady rate until the time is up. Shower gets 50 slips at once
        /// and about 45 * 4 = 180 more; Fountain passes 0 seconds, so it is little more than its
        /// burst of 70.
        /// </summary>
        IEnumerator<Wait> Pop()
        {
            // The slips start within the node, which has its size only after a layout.
            yield return Wait.Frame;
            particles.Burst(burst);
            particles.Rate = SlipsPerSecond;
            yield return Wait.Seconds(seconds);
            // Without this the slips would keep coming for as long as the node is active.
            particles.Rate = 0;
        }
    }

    sealed class PopIn : Component
    {
        const float Seconds = 0.55f;

        protected override void OnEnable()
        {
            // Starts from nothing at each enabling, or a second showing would have no growth to
            // play. OutBack swings a little past full size before it settles.
            Node.Scale = Vector2.Zero;
            Node.ScaleTo(1, Seconds).Eased(Ease.OutBack);
        }
    }
}
