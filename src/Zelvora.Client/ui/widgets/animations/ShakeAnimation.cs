/*
 * Moves its node to a random point around its starting place each frame, after a delay, until the
 * duration has passed.
 */
using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Jitters its node for a while, and puts it back.</summary>
public sealed class ShakeAnimation : Component
{
    public ShakeDirections directions;
    public float duration = 1;

    /// <summary>In world units.</summary>
    public float radiusPoints = 1;
    public float startDelay;

    public enum ShakeDirections
    {
        Sphere,
        Horizontal,
    }

    public void Shake() => Run(Jitter(Node.WorldPosition));

    IEnumerator<Wait> Jitter(Vector2 start)
    {
        yield return Wait.Seconds(startDelay);
        for (var elapsed = 0f; elapsed < duration; elapsed += Clock.Delta)
        {
            // The angle is in half turns: 0 to 1 covers 180 degrees, and the signed distance below
            // covers the opposite side. An angle of 0 gives (1, 0), purely sideways.
            var (sin, cos) = float.SinCosPi(directions == ShakeDirections.Sphere ? Chance.Range(0f, 1f) : 0);
            Node.WorldPosition = start + new Vector2(cos, sin) * Chance.Range(-1f, 1f) * radiusPoints;
            yield return Wait.Frame;
        }
        Node.WorldPosition = start;
    }
}
