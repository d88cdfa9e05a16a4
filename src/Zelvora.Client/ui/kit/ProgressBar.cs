using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A bar that shows a fraction.</summary>
public sealed class ProgressBar(Node fill, bool fromRight) : Component
{
    /// <summary>From 0 to 1.</summary>
    public float Value
    {
        get;
        set
        {
            field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            Redraw();
        }
    }

    public Shape Fill => fill.Require<Shape>();

    protected override void OnEnable() => Redraw();

    protected override void OnResized() => Redraw();

    void Redraw()
    {
        fill.Active = Value > 0;
        fill.Pin(new(fromRight ? 1 : 0, 0.5f));

        // Any narrower than it is high, the fill would lose its round ends.
        fill.Size = new(Math.Max(Node.Height, Node.Width * Value), Node.Height);
    }
}
