namespace Zelvora.Engine;

/// <summary>
/// Keeps a node as large as its content, whatever size or anchors it was given. A layout or a text that was given no
/// size along an axis does that by itself.
/// </summary>
public sealed class SizeFitter : LayoutComponent
{
    public bool FitWidth
    {
        get;
        set => Change(ref field, value);
    }
    public bool FitHeight
    {
        get;
        set => Change(ref field, value);
    }

    internal bool Fits(Axis axis) => Enabled && (axis == Axis.Horizontal ? FitWidth : FitHeight);
}
