using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>
/// Grows a mark in from nothing when it is shown. A source line also breathes while <see cref="scaleDownUp"/> is set,
/// so that the player sees which pawns may move.
/// </summary>
public sealed class TawlaScaleAnimation : Component
{
    const float Breath = 0.18f;
    const float BreathsPerSecond = 1.4f;

    public float transitionSpeed = 10;
    public float scaleTo = 1.5f;
    public bool scaleDownUp;

    Vector2 currentScale;

    protected override void OnEnable() => (Node.Scale, currentScale) = (Vector2.Zero, Vector2.Zero);

    protected override void OnDisable() => Node.Scale = Vector2.Zero;

    protected override void OnUpdate()
    {
        var target = new Vector2(scaleTo);
        if (currentScale.X != target.X)
        {
            var step = Math.Min(1, Clock.Delta * transitionSpeed);
            currentScale =
                Vector2.Distance(currentScale, target) < 0.005f ? target : Vector2.Lerp(currentScale, target, step);
        }
        var breath = scaleDownUp ? 1 + Breath * MathF.Sin((float)Clock.Time * MathF.Tau * BreathsPerSecond) : 1;
        Node.Scale = currentScale * breath;
    }
}
