using System.Numerics;

namespace Zelvora.Engine;

/// <summary>Steps that bring a value towards a target frame by frame, for motion that a target may change on the way.</summary>
public static class Approach
{
    /// <summary>
    /// Moves towards the target as a critically damped spring that takes about <paramref name="smoothTime"/> to get
    /// there, keeping its speed in <paramref name="velocity"/> between calls. It never overshoots.
    /// </summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2 / smoothTime;
        var x = omega * dt;
        var decay = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var next = target + (change + temp) * decay;
        // Past the target, it stops there.
        if (Vector2.Dot(target - current, next - target) > 0)
        {
            velocity = Vector2.Zero;
            return target;
        }
        return next;
    }

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var speed = new Vector2(velocity, 0);
        var next = SmoothDamp(new Vector2(current, 0), new Vector2(target, 0), ref speed, smoothTime, dt);
        velocity = speed.X;
        return next.X;
    }

    /// <summary>Moves towards the target by at most <paramref name="most"/>.</summary>
    public static float MoveTowards(float current, float target, float most) =>
        MathF.Abs(target - current) <= most ? target : current + MathF.Sign(target - current) * most;

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float most)
    {
        var way = target - current;
        var length = way.Length();
        return length <= most || length == 0 ? target : current + way / length * most;
    }
}
