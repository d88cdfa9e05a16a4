/*
 * Builds the two-stage tweens for scaling a node or moving it along one axis. Each public method
 * picks the node's tween method and passes it to Snap, which chains the two stages. The delay and
 * callbacks are set on the whole sequence, so the delay comes once, before the first stage, and
 * onComplete follows the second.
 */
using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Motions in two stages: three quarters of the time to one value, and the rest to settle on another.</summary>
public static class ZelvoraAnimationHelper
{
    const float FirstShare = 0.75f;

    public static Tween ScaleSnap(
        Node node,
        Vector2 scaleTo,
        Vector2 snapTo,
        float duration,
        float delay = 0,
        Action? onPlay = null,
        Action? onComplete = null
    ) => Snap(node.ScaleTo, scaleTo, snapTo, duration).Delayed(delay).OnStart(onPlay).OnComplete(onComplete);

    public static Tween ScaleSnap(
        Node node,
        float scaleTo,
        float snapTo,
        float duration,
        float delay = 0,
        Action? onPlay = null,
        Action? onComplete = null
    ) => ScaleSnap(node, new Vector2(scaleTo), new Vector2(snapTo), duration, delay, onPlay, onComplete);

    public static Tween MoveYSnap(
        Node node,
        float moveTo,
        float snapTo,
        float duration,
        float delay = 0,
        Action? onComplete = null
    ) => Snap(node.MoveYTo, moveTo, snapTo, duration).Delayed(delay).OnComplete(onComplete);

    public static Tween MoveXSnap(
        Node node,
        float moveTo,
        float snapTo,
        float duration,
        float delay = 0,
        Action? onComplete = null,
        Action? onPlay = null
    ) => Snap(node.MoveXTo, moveTo, snapTo, duration).Delayed(delay).OnStart(onPlay).OnComplete(onComplete);

    /// <summary>
    /// The shares add up to the full duration: 0.4 seconds gives 0.3 to reach the first value and
    /// 0.1 to settle on the last.
    /// </summary>
    static Sequence Snap<T>(Func<T, float, Tween> tweenTo, T first, T last, float duration) =>
        new Sequence().Then(tweenTo(first, duration * FirstShare)).Then(tweenTo(last, duration * (1 - FirstShare)));
}
