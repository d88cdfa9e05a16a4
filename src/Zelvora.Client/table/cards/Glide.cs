using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>A critically damped spring, which reaches its target without passing it and keeps its speed between moves.</summary>
struct Glide
{
    const float ShortestTime = 1e-4f;

    // A fifth of a pixel. Landing there ends the redrawing, and leaves a row evenly spaced.
    const float LandingDistance = 0.002f;

    Vector2 velocity;

    /// <summary>Where a thing is after this frame; the target itself once it has arrived.</summary>
    public Vector2 Step(Vector2 from, Vector2 to, float smoothTime)
    {
        var stiffness = 2 / Math.Max(smoothTime, ShortestTime);
        var decay = MathF.Exp(-stiffness * Clock.Delta);
        var away = from - to;
        var pull = (velocity + stiffness * away) * Clock.Delta;
        var left = (away + pull) * decay;
        velocity = (velocity - stiffness * pull) * decay;
        if (left.Length() > LandingDistance && Vector2.Dot(left, away) > 0)
            return to + left;
        velocity = default;
        return to;
    }

    /// <summary>One frame of a uniform scale that changes at a steady speed, measured along the diagonal of a cube.</summary>
    public static float Scale(float from, float to, float speed)
    {
        var step = speed * Clock.Delta / MathF.Sqrt(3);
        return Math.Abs(to - from) <= step ? to : from + MathF.CopySign(step, to - from);
    }
}
