using System.Numerics;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>Makes the stacks of the canvas table, as detached nodes. Measures are in pixels from the middle of the screen.</summary>
public static class CanvasStacks
{
    /// <param name="name">The stack's name on screen.</param>
    /// <param name="stack">Draws it.</param>
    /// <param name="at">Its middle.</param>
    /// <param name="room">What its cards may cover. They are as high as it is, or as wide in a vertical stack.</param>
    public static Node Create(string name, StackUI stack, Vector2 at, Vector2 room) =>
        Target(name, at, room, stack.vertical ? CardOfWidth(room.X) : CardOfHeight(room.Y)).With(stack);

    /// <summary>A node that a dragged card can find.</summary>
    public static Node Target(string name, Vector2 at, Vector2 room, Vector2 size) =>
        new Node(name)
        {
            Tag = TableTags.Stack,
            Position = at,
            Size = size,
        }.Holding(new Node(nameof(Markers)) { Size = room }.With(new Markers()));

    public static Node Group(string name, params IEnumerable<Node> stacks) =>
        new Node(name) { Tag = TableTags.Stacker }.Holding(stacks);

    public static Vector2 CardOfWidth(float width) => new(width, width * StackUI.WidthToHeightCardRatio);

    public static Vector2 CardOfHeight(float height) => new(height / StackUI.WidthToHeightCardRatio, height);
}
