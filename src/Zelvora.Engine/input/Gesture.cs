/*
 * Carries one press from Begin through Move and Hold to End, sending its events to handlers on
 * nodes and to a collider's listener. Begin picks the nodes that the press concerns by walking up
 * from the pressed one, and the later calls keep to that choice. Move may turn the press into a
 * drag, which can end the hold early and rule out a click.
 */
using System.Numerics;
using static Zelvora.Engine.HitTest;

namespace Zelvora.Engine;

/// <summary>
/// One press, from its beginning to its end, and the handlers that it concerns. It is aimed at the screen as it stood
/// <see cref="Aim.NoticeSeconds"/> before it, at <paramref name="since"/>.
/// </summary>
sealed class Gesture(PointerEvent pointer, double since)
{
    /// <summary>
    /// The node last hovered and its ancestors, innermost first.
    /// </summary>
    List<Node> entered = [];
    Node? held;
    Node? clickable;
    Node? dragged;
    Node? collider;

    public void Begin()
    {
        Hover(pointer.Pressed);
        clickable = HandlerOf<IPointerClick>(pointer.Pressed);
        held = HandlerOf<IPointerDown>(pointer.Pressed) ?? HandlerOf<IPointerUp>(pointer.Pressed);
        // Every ancestor hears of a possible drag before the press itself is sent, whether or not
        // it later takes the drag.
        for (var node = pointer.Pressed; node is not null; node = node.Parent)
            Send<IDrag>(node, handler => handler.OnDragPossible(pointer));
        Send<IPointerDown>(held, handler => handler.OnPointerDown(pointer));
        collider = Colliders.ListenerAt(pointer.WorldPosition);
        Send<IColliderPointer>(collider, static handler => handler.OnColliderDown());
    }

    public void Hold() => Send<IColliderPointer>(collider, static handler => handler.OnColliderDrag());

    public void Move(Vector2 position)
    {
        if (position == pointer.Position)
            return;
        (pointer.Delta, pointer.Position) = (position - pointer.Position, position);
        Hover(At(position)?.Node);
        var travel = Vector2.Distance(position, pointer.PressPosition);
        if (!pointer.IsDragging && travel > Pointer.DragThreshold)
            BeginDrag();
        // Not undone if the pointer returns, so a drag that once went past the slack cannot end as
        // a click.
        if (pointer.IsDragging && travel > Pointer.TapSlack)
            clickable = null;
        Send<IDrag>(dragged, handler => handler.OnDrag(pointer));
    }

    public void End(bool mayClick)
    {
        // Found before any handler runs, since a release handler may change what lies under the
        // pointer.
        var under = HandlerOf<IPointerClick>(Aim.At(pointer.Position, since));
        LetGo();
        // Both may be null, and Send then reaches nobody.
        if (mayClick && under == clickable)
            Send<IPointerClick>(clickable, handler => handler.OnPointerClick(pointer));
        Send<IDrag>(dragged, handler => handler.OnEndDrag(pointer));
        Hover(null);
        if (mayClick && Colliders.ListenerAt(pointer.WorldPosition) == collider)
            Send<IColliderPointer>(collider, static handler => handler.OnColliderClick());
        Send<IColliderPointer>(collider, static handler => handler.OnColliderUp());
    }

    void BeginDrag()
    {
        // With no taker, IsDragging stays false and the next Move past the threshold asks again.
        dragged = HandlerOf<IDrag>(pointer.Pressed, handler => handler.TakesDrag(pointer));
        if (dragged is null)
            return;
        pointer.IsDragging = true;
        // A press held by another node is released now, and LetGo clears it so that End does not
        // release it twice. A node that is both held and dragged waits until End.
        if (held != dragged)
            LetGo();
        Send<IDrag>(dragged, handler => handler.OnBeginDrag(pointer));
    }

    void LetGo()
    {
        Send<IPointerUp>(held, handler => handler.OnPointerUp(pointer));
        held = null;
    }

    void Hover(Node? node)
    {
        List<Node> now = [];
        for (; node is not null; node = node.Parent)
            now.Add(node);
        // Each a chain of distinct nodes, a few long, compared by loops where a set's code would be made in the frame
        // of the first press.
        foreach (var left in entered)
        {
            // Only the difference is sent: going from one child to its sibling, the first exits
            // and the second enters, while their shared parent hears nothing.
            if (!now.Contains(left))
                Send<IPointerExit>(left, handler => handler.OnPointerExit(pointer));
        }
        foreach (var reached in now)
        {
            if (!entered.Contains(reached))
                Send<IPointerEnter>(reached, handler => handler.OnPointerEnter(pointer));
        }
        entered = now;
    }
}
