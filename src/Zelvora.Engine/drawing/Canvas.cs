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

    /// <summary>Covers the whole screen even while the camera draws into a smaller <see cref="Camera.Window"/>.</summary>
    public bool Overlay { get; init; }

    /// <summary>Whether the graphics that this canvas sorts take the pointer.</summary>
    public bool Hittable { get; set; } = true;

    /// <summary>The size that an outermost canvas is laid out for, when that is not the screen's own.</summary>
    public Vector2? ReferenceSize
    {
        get;
        set => Rescale(ref field, value);
    }

    /// <summary>Which side of <see cref="ReferenceSize"/> is made to span the screen: from 0, width, to 1, height.</summary>
    public float Match
    {
        get;
        set => Rescale(ref field, value);
    } = 0.5f;

    public bool IsOutermost => Node.Parent?.GetAbove<Canvas>() is null;

    /// <summary>Puts a new screen-filling canvas on the stage.</summary>
    public static Canvas Create(string name, int order = 0, int layer = 0) =>
        Stage.Root.AddChild(name).Add(new Canvas { SortingOrder = order, SortingLayer = layer });

    /// <summary>
    /// Fits an outermost canvas to the screen before it wakes, as waking will, so that what lies below it is measured
    /// at the size at which it will be shown.
    /// </summary>
    public void CoverScreenAhead() => CoverScreen();

    protected override void OnWake()
    {
        Camera.Changed += CoverScreen;
        CoverScreen();
    }

    protected override void OnDestroy() => Camera.Changed -= CoverScreen;

    protected internal override void OnParentChanged() => CoverScreen();

    void Rescale<T>(ref T field, T value)
    {
        if (Change(ref field, value) && IsRunning)
            CoverScreen();
    }

    void CoverScreen()
    {
        if (InWorld || !IsOutermost)
            return;
        Node.Pin(new(0.5f));
        var fit = Screen.Size / (ReferenceSize ?? Screen.Size);
        var zoom = MathF.Pow(fit.X, 1 - Match) * MathF.Pow(fit.Y, Match);
        Node.Size = Screen.Size / zoom;
        var window = Overlay ? Camera.Window : Camera.WholeScreen;
        Node.Scale =
            zoom * Camera.UnitsPerPixel * Camera.Squeeze / window.Size / (Node.Parent?.WorldScale ?? Vector2.One);
        Node.WorldPosition = Overlay ? Camera.ScreenToWorld(Screen.Center) : Camera.Position;
    }
}
