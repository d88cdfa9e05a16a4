using System.Numerics;

namespace Zelvora.Engine;

/// <summary>Tweens of a node's pose and size.</summary>
public static class NodeTweens
{
    extension(Node node)
    {
        /// <summary>Moves the node within its parent.</summary>
        public Tween MoveTo(Vector2 to, float seconds) =>
            Tweens.To(() => node.Position, value => node.Position = value, to, seconds).On(node);

        public Tween MoveXTo(float to, float seconds) =>
            Tweens.To(() => node.X, value => node.X = value, to, seconds).On(node);

        public Tween MoveYTo(float to, float seconds) =>
            Tweens.To(() => node.Y, value => node.Y = value, to, seconds).On(node);

        public Tween MoveInWorldTo(Vector2 to, float seconds) =>
            Tweens.To(() => node.WorldPosition, value => node.WorldPosition = value, to, seconds).On(node);

        /// <summary>Moves the node so far in the world from wherever it is when the tween starts.</summary>
        public Tween MoveInWorldBy(Vector2 by, float seconds) =>
            new ValueTween<Vector2>(
                node,
                () => node.WorldPosition,
                value => node.WorldPosition = value,
                (from, t) => from + by * t,
                seconds
            );

        /// <summary>Moves the node relative to its anchors.</summary>
        public Tween OffsetTo(Vector2 to, float seconds) =>
            Tweens.To(() => node.Offset, value => node.Offset = value, to, seconds).On(node);

        public Tween OffsetXTo(float to, float seconds) =>
            Tweens.To(() => node.Offset.X, x => node.Offset = node.Offset with { X = x }, to, seconds).On(node);

        public Tween OffsetYTo(float to, float seconds) =>
            Tweens.To(() => node.Offset.Y, y => node.Offset = node.Offset with { Y = y }, to, seconds).On(node);

        public Tween ScaleTo(Vector2 to, float seconds) =>
            Tweens.To(() => node.Scale, value => node.Scale = value, to, seconds).On(node);

        public Tween ScaleTo(float to, float seconds) => node.ScaleTo(new Vector2(to), seconds);

        public Tween ScaleXTo(float to, float seconds) =>
            Tweens.To(() => node.Scale.X, x => node.Scale = node.Scale with { X = x }, to, seconds).On(node);

        /// <summary>Turns to an angle the short way round.</summary>
        public Tween RotateTo(float degrees, float seconds) =>
            node.Turn((from, t) => from + float.Ieee754Remainder(degrees - from, 360) * t, seconds);

        public Tween RotateBy(float degrees, float seconds) => node.Turn((from, t) => from + degrees * t, seconds);

        /// <summary>Springs the scale out by <paramref name="strength"/> and lets it swing back to rest.</summary>
        /// <param name="elasticity">From 0 to 1: how far each swing back goes past the rest, as a share of the swing out.</param>
        public Tween PunchScale(float strength, float seconds, int vibrations = 10, float elasticity = 1) =>
            node.Disturb(
                () => node.Scale,
                value => node.Scale = value,
                t => new Vector2(strength * Rebound(float.SinPi(t * Swings(vibrations, seconds)), elasticity)),
                seconds
            );

        /// <summary>Springs the node out by <paramref name="punch"/> and lets it swing back to where it lay.</summary>
        /// <param name="elasticity">From 0 to 1: how far each swing back goes past the rest, as a share of the swing out.</param>
        public Tween PunchPosition(Vector2 punch, float seconds, int vibrations = 10, float elasticity = 1) =>
            node.Disturb(
                () => node.Offset,
                value => node.Offset = value,
                t => punch * Rebound(float.SinPi(t * Swings(vibrations, seconds)), elasticity),
                seconds
            );

        /// <summary>Moves the node relative to its anchors, on whole units only, as a label must to stay crisp.</summary>
        public Tween OffsetToSnapping(Vector2 to, float seconds) =>
            Tweens
                .To(
                    () => node.Offset,
                    value => node.Offset = new Vector2(MathF.Round(value.X), MathF.Round(value.Y)),
                    to,
                    seconds
                )
                .On(node);

        public Tween ShakeScale(float strength, float seconds, int vibrations = 10) =>
            node.Disturb(() => node.Scale, value => node.Scale = value, Jitter(strength, vibrations, seconds), seconds);

        public Tween ShakePosition(float strength, float seconds, int vibrations = 10) =>
            node.Disturb(
                () => node.Offset,
                value => node.Offset = value,
                Jitter(strength, vibrations, seconds),
                seconds
            );

        /// <summary>Turns back and forth about the angle at rest, up to <paramref name="degrees"/> each way, dying away.</summary>
        public Tween ShakeRotation(float degrees, float seconds, int vibrations = 10)
        {
            var swing = Jitter(degrees, vibrations, seconds);
            return node.Turn((rest, t) => rest + swing(t).X * (1 - t), seconds).Eased(Ease.Linear);
        }

        Tween Turn(Func<float, float, float> along, float seconds) =>
            new ValueTween<float>(node, () => node.Rotation, value => node.Rotation = value, along, seconds);

        Tween Disturb(Func<Vector2> read, Action<Vector2> write, Func<float, Vector2> swing, float seconds) =>
            new ValueTween<Vector2>(node, read, write, (rest, t) => rest + swing(t) * (1 - t), seconds).Eased(
                Ease.Linear
            );
    }

    static int Swings(int perSecond, float seconds) => Math.Max(2, (int)(perSecond * seconds));

    /// <summary>A swing below the rest is cut to its share of elasticity.</summary>
    static float Rebound(float swing, float elasticity) => swing < 0 ? swing * Math.Clamp(elasticity, 0, 1) : swing;

    static Func<float, Vector2> Jitter(float strength, int vibrations, float seconds)
    {
        var swings = Swings(vibrations, seconds);
        var angles = Enumerable.Range(0, swings + 1).Select(_ => Chance.Range(-0.25f, 0.75f)).ToArray();
        return t =>
        {
            var (sin, cos) = float.SinCosPi(angles[(int)(t * swings)]);
            return new Vector2(cos, sin) * strength * float.SinPi(t * swings);
        };
    }
}
