using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>What lies under the pointer on the sprite table.</summary>
public static class TablePointer
{
    /// <summary>False over a widget; with a name, only over a widget whose name contains it.</summary>
    public static bool CanRaycast(string popupName = "")
    {
        // Loops here rather than queries, whose code would be made in the frame of a table's first press.
        foreach (var graphic in HitTest.AllAt(Pointer.Position))
        {
            if (graphic.Node.Name.Contains(popupName))
                return false;
        }
        return true;
    }

    public static CardController? Card() => CardAt(Pointer.WorldPosition);

    /// <summary>Of overlapping cards, the one furthest right lies on top.</summary>
    public static CardController? CardAt(Vector2 point)
    {
        BoxCollider? top = null;
        foreach (var hit in Colliders.AllAt(point, ColliderLayers.Card))
        {
            if (top is null || hit.Node.WorldPosition.X.CompareTo(top.Node.WorldPosition.X) > 0)
                top = hit;
        }
        return top?.Node.Get<CardController>();
    }

    /// <summary>
    /// The point of a dragged card that is held over its target: the mouse's pointer, or what shows the aim of a card
    /// that a finger holds above itself.
    /// </summary>
    public static Vector2 Aim(CardController card, RaycasterGame rules) =>
        !Pointer.IsFinger ? Pointer.WorldPosition
        : ShowsAim(rules) ? card.CardPointer.WorldPosition
        : card.Node.WorldPosition;

    /// <summary>Whether a dragged card shows the arrow that aims it: only a finger hides the target.</summary>
    public static bool ShowsAim(RaycasterGame rules) => rules.CardPointerOption && Pointer.IsFinger;

    public static Node? StackAt(Vector2 point) => Colliders.At(point, ColliderLayers.Stack)?.Node;

    /// <summary>A drop behind the stack's last card.</summary>
    public static DropTarget EndOf(Node stack) => new(stack.Tag, stack.Name, stack.AllBelow<CardController>().Count());
}
