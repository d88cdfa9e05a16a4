namespace Zelvora.Engine;

/// <summary>Fades, tints or disarms everything on and below its node. Nested groups multiply.</summary>
public sealed class GraphicGroup : GraphicEffect
{
    public Rgba Tint
    {
        get;
        set => Change(ref field, value);
    } = Rgba.White;

    public float Opacity
    {
        get;
        set => Change(ref field, Math.Clamp(value, 0, 1));
    } = 1;

    /// <summary>When false, the controls below ignore the pointer, though they still stop it.</summary>
    public bool Interactive { get; set; } = true;

    /// <summary>When false, the pointer passes through to whatever lies behind.</summary>
    public bool BlocksPointer { get; set; } = true;

    internal override Rgba Shade => Tint.Faded(Opacity);

    /// <summary>Whether no group on or above the node has disarmed it.</summary>
    public static bool AllowsInteraction(Node? node) =>
        node is null
        || (node.Get<GraphicGroup>() is not { Enabled: true, Interactive: false } && AllowsInteraction(node.Parent));
}
