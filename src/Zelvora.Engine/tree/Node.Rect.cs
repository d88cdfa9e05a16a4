using System.Numerics;

namespace Zelvora.Engine;

public sealed partial class Node
{
    static readonly Vector2 Middle = new(0.5f);

    Vector2 size;

    /// <summary>The lower left corner of the anchors, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get;
        set => ChangeFrame(ref field, value);
    } = Middle;

    /// <summary>The upper right corner of the anchors. Anchors that lie apart stretch the node with its parent.</summary>
    public Vector2 AnchorMax
    {
        get;
        set => ChangeFrame(ref field, value);
    } = Middle;

    /// <summary>The node's origin, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            InvalidatePose();
            Notify(static component => component.OnResized());
        }
    } = Middle;

    /// <summary>The position of the pivot relative to the anchors.</summary>
    public Vector2 Offset
    {
        get;
        set => ChangePose(ref field, value);
    }

    /// <summary>How much larger than the span of its anchors the node is: its size, when they lie together.</summary>
    public Vector2 ExtraSize
    {
        get;
        set => ChangeFrame(ref field, value);
    }

    public Vector2 Size
    {
        get => size;
        set => ExtraSize = value - AnchorSpan;
    }

    public float Width
    {
        get => size.X;
        set => ExtraSize = ExtraSize with { X = value - AnchorSpan.X };
    }

    public float Height
    {
        get => size.Y;
        set => ExtraSize = ExtraSize with { Y = value - AnchorSpan.Y };
    }

    /// <summary>The lower left corner relative to the lower left anchor. Setting it leaves the other corner.</summary>
    public Vector2 OffsetMin
    {
        get => Offset - ExtraSize * Pivot;
        set => SetCorners(value, OffsetMax);
    }

    /// <summary>The upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => Offset + ExtraSize * (Vector2.One - Pivot);
        set => SetCorners(OffsetMin, value);
    }

    /// <summary>The node's rectangle in its own space.</summary>
    public Rect Rect => new(-size * Pivot, size);

    public Rect WorldRect => Rect.Transformed(WorldMatrix);

    Vector2 AnchorSpan => Parent is null ? default : Parent.size * (AnchorMax - AnchorMin);

    Vector2 AnchorPoint =>
        Parent is null ? default : Parent.size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot - Parent.Pivot);

    /// <summary>Fills the parent, less a margin on each side.</summary>
    public Node Stretch(float left, float top, float right, float bottom)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SetCorners(new(left, bottom), new(-right, -top));
        return this;
    }

    public Node Stretch(float margin = 0) => Stretch(margin, margin, margin, margin);

    /// <summary>Puts anchors and pivot at one point: (0, 1) holds the node by the parent's upper left corner.</summary>
    public Node Pin(Vector2 anchor, Vector2 offset = default)
    {
        var kept = size;
        AnchorMin = AnchorMax = Pivot = anchor;
        ExtraSize = kept;
        Offset = offset;
        return this;
    }

    /// <summary>Whether a world point lies in the node's rectangle, however it is turned or mirrored.</summary>
    public bool Contains(Vector2 worldPoint) => TryToLocal(worldPoint, out var local) && Rect.Contains(local);

    void SetCorners(Vector2 min, Vector2 max)
    {
        ExtraSize = max - min;
        Offset = min + (max - min) * Pivot;
    }

    void ChangeFrame(ref Vector2 part, Vector2 value)
    {
        if (part == value)
            return;
        part = value;
        InvalidatePose();
        RefreshSize();
    }

    void RefreshSize()
    {
        var fresh = AnchorSpan + ExtraSize;
        if (fresh == size)
            return;
        size = fresh;
        InvalidatePose();
        for (var i = 0; i < children.Count; i++)
            children[i].RefreshSize();
        Layout.NoteResized(this);
        Notify(static component => component.OnResized());
    }
}
