using System.Numerics;

namespace Zelvora.Engine;

public sealed partial class Node
{
    // A size that a layout gave must not be taken for one set by hand, or the node could never shrink again.
    Vector2 laidOutSize = new(float.NaN);
    Vector2 sizeByHand;

    internal bool IsLayoutDirty { get; set; }

    internal bool IsStretched(Axis axis) => AnchorMin.Along(axis) != AnchorMax.Along(axis);

    /// <summary>The size set by hand along an axis; 0 when there is none, or the node follows its parent.</summary>
    internal float OwnSize(Axis axis) =>
        IsStretched(axis) ? 0
        : size.Along(axis) == laidOutSize.Along(axis) ? sizeByHand.Along(axis)
        : size.Along(axis);

    internal void RememberLaidOutSize(Axis axis, float byHand)
    {
        sizeByHand = sizeByHand.With(axis, byHand);
        laidOutSize = laidOutSize.With(axis, size.Along(axis));
    }
}
