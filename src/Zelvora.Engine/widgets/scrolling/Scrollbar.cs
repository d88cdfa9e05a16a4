using System.Numerics;

namespace Zelvora.Engine;

public enum ScrollbarVisibility
{
    Permanent,
    AutoHide,

    /// <summary>As <see cref="AutoHide"/>, and the viewport makes room for the bar only while it is shown.</summary>
    AutoHideAndExpandViewport,
}

/// <summary>A track whose handle shows the part of a scroll view's content that is in view, and can be dragged.</summary>
public sealed class Scrollbar(Node handle) : Component, IDrag
{
    const float SmallestHandle = 0.06f;

    ScrollView? view;
    Axis axis;
    float handleShare;

    public ScrollbarVisibility Visibility { get; set; }

    /// <summary>The gap to a viewport that makes room for the bar.</summary>
    public float Spacing { get; set; }

    public void OnDrag(PointerEvent pointer)
    {
        var travel = Node.Size.Along(axis) * (1 - handleShare);
        if (view is not null && travel > 0)
            view.SetPositionAlong(
                axis,
                Math.Clamp(view.PositionAlong(axis) + pointer.DeltaIn(Node).Along(axis) / travel, 0, 1)
            );
    }

    internal void Follow(ScrollView followed, Axis direction, float visibleShare)
    {
        (view, axis, handleShare) = (followed, direction, Math.Max(visibleShare, SmallestHandle));
        var start = Math.Clamp(view.PositionAlong(axis), 0, 1) * (1 - handleShare);
        handle.AnchorMin = Vector2.Zero.With(axis, start);
        handle.AnchorMax = Vector2.One.With(axis, start + handleShare);
        Node.Active = Visibility == ScrollbarVisibility.Permanent ? view.Allows(axis) : view.Overflows(axis);
        if (Visibility == ScrollbarVisibility.AutoHideAndExpandViewport && view.Viewport.Parent == Node.Parent)
            MakeRoomIn(view.Viewport);
    }

    void MakeRoomIn(Node viewport)
    {
        var room = Node.Active ? Node.Size.Along(axis.Across()) + Spacing : 0;
        if (axis == Axis.Vertical)
            viewport.OffsetMax = viewport.OffsetMax with { X = -room };
        else
            viewport.OffsetMin = viewport.OffsetMin with { Y = room };
    }
}
