/*
 * Measures the gap between widget and pointer at the press and keeps it in each update until the
 * release, so the widget does not jump to the pointer.
 */
using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>Lets a widget follow the pointer for as long as it is pressed.</summary>
public class DragUI : Component, IPointerDown, IPointerUp
{
    Vector2 offset;

    public bool Dragging { get; private set; }

    /// <summary>
    /// An override must call this one, since Dragging can be set only here.
    /// </summary>
    public virtual void StartDrag() => (Dragging, offset) = (true, Node.WorldPosition - Pointer.WorldPosition);

    public virtual void OnDragging()
    {
        if (Dragging)
            Node.WorldPosition = Pointer.WorldPosition + offset;
    }

    public virtual void FinishDrag() => Dragging = false;

    public void OnPointerDown(PointerEvent pointer) => StartDrag();

    public void OnPointerUp(PointerEvent pointer) => FinishDrag();

    protected override void OnUpdate() => OnDragging();
}
