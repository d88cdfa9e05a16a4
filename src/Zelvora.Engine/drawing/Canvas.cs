using System.Numerics;

namespace Zelvora.Engine;

/// <summary>
/// Draws the graphics below it together, in tree order. The outermost canvas covers the screen and is measured in
/// screen pixels, unless it lies <see cref="InWorld"/>.
/// </summary>
public sealed class Canvas : Sortable
{
    /// <summary>Gives a nested canvas a place of its own in the draw order, free of the masks above it.</summary>
    public bool OverrideSorting
    {
        get;
        set => Reorder(ref field, value);
    }

    /// <summary>Leaves the node's size and pose to its owner, as for a label on the table.</summary>
    public bool InWorld { get; init; }

    /// <summary>Whether the graphics that this canvas sorts take the pointer.</summary>
    public bool Hittable { get; set; } = true;

    public bool IsOutermost => Node.Parent?.GetAbove<Canvas>() is null;

    /// <summary>Puts a new screen-filling canvas on the stage.</summary>
    public static Canvas Create(string name, int order = 0, int layer = 0) =>
        Stage.Root.AddChild(name).Add(new Canvas { SortingOrder = order, SortingLayer = layer });

    protected override void OnWake()
    {
        Camera.Changed += CoverScreen;
        CoverScreen();
    }

    protected override void OnDestroy() => Camera.Changed -= CoverScreen;

    protected internal override void OnParentChanged() => CoverScreen();

    void CoverScreen()
    {
        if (InWorld || !IsOutermost)
            return;
        Node.Pin(new(0.5f));
        Node.Size = Screen.Size;
        Node.Scale = new Vector2(Camera.UnitsPerPixel) / (Node.Parent?.WorldScale ?? Vector2.One);
        Node.WorldPosition = Camera.Position;
    }
}
