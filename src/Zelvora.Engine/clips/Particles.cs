using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>Sparks or confetti that start anywhere in the node's rectangle, fly, fall and fade.</summary>
public sealed class Particles : Graphic
{
    const int MostParticles = 400;

    readonly List<Particle> alive = [];
    float owed;

    public Particles() => Hittable = false;

    /// <summary>How many appear each second by themselves.</summary>
    public float Rate { get; set; }
    public float Lifetime { get; set; } = 1;
    public float Speed { get; set; } = 200;

    /// <summary>The middle of the fan in which they leave, in degrees.</summary>
    public float Direction { get; set; } = 90;
    public float Spread { get; set; } = 360;
    public float Gravity { get; set; }
    public float Size { get; set; } = 12;

    /// <summary>Tumbling slips of paper in place of round sparks.</summary>
    public bool AsConfetti { get; set; }
    public IReadOnlyList<Rgba> Palette { get; set; } = [Rgba.White];
    public int Count => alive.Count;

    // How far a particle flies in its life, and how far beyond its middle it reaches: a spark's radius, or half the
    // diagonal of a slip, which may turn any way.
    protected internal override float Overhang =>
        Lifetime * (Speed + Math.Abs(Gravity) * Lifetime) + Size * (AsConfetti ? SlipReach : 0.5f);

    // Half the diagonal of a slip of Size by two thirds of it, over Size: the square root of 13, over 6.
    const float SlipReach = 0.601f;

    public void Burst(int count)
    {
        for (; count > 0 && alive.Count < MostParticles; count--)
        {
            var (sin, cos) = float.SinCos(float.DegreesToRadians(Direction + Chance.Range(-Spread, Spread) / 2));
            var start = Bounds.Min + Bounds.Size * new Vector2(Chance.Range(0f, 1f), Chance.Range(0f, 1f));
            var velocity = new Vector2(cos, sin) * Speed * Chance.Range(0.4f, 1f);
            alive.Add(new(start, velocity, Palette[Chance.Range(0, Palette.Count)], Chance.Range(-1f, 1f), Clock.Time));
        }
    }

    protected internal override void OnUpdate()
    {
        if (alive.Count > 0)
            Invalidate();
        while (alive.Count > 0 && Clock.Time - alive[0].Born >= Lifetime)
            alive.RemoveAt(0);
        owed += Rate * Clock.Delta;
        Burst((int)owed);
        owed %= 1;
    }

    protected override void OnDisable() => alive.Clear();

    protected internal override void Draw(SKCanvas canvas, Rgba color)
    {
        foreach (var particle in alive)
        {
            var age = (float)(Clock.Time - particle.Born);
            var place = particle.Start + particle.Velocity * age - Vector2.UnitY * Gravity * age * age / 2;
            var paint = Brush.Shared.Solid((particle.Color * color).Faded(Math.Min(1, 3 * (1 - age / Lifetime))));
            if (AsConfetti)
                DrawSlip(canvas, place, particle.Spin * (1 + 8 * age), paint);
            else
                canvas.DrawCircle(place.X, place.Y, Size / 2 * (1 - age / Lifetime / 2), paint);
        }
    }

    void DrawSlip(SKCanvas canvas, Vector2 place, float radians, SKPaint paint)
    {
        canvas.Save();
        canvas.Translate(place.X, place.Y);
        canvas.RotateRadians(radians);
        canvas.Scale(1, float.Cos(radians * 1.7f));
        canvas.DrawRect(-Size / 2, -Size / 3, Size, Size * 2 / 3, paint);
        canvas.Restore();
    }

    readonly record struct Particle(Vector2 Start, Vector2 Velocity, Rgba Color, float Spin, double Born);
}
