using System.Numerics;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.UI;

/// <summary>Raises the light box that holds this node's text field above the keyboard while the field has the focus.</summary>
public abstract class LightBoxLifter : Component
{
    TextField inputField = null!;
    Node? frame;

    /// <summary>How far the light box is above its own place.</summary>
    protected float Lift { get; private set; }

    protected override void OnStart()
    {
        inputField = Node.Require<TextField>();
        // Between the canvas and the box lies its backdrop, which must stay where it is.
        frame = Node;
        while (frame is not null && frame.Parent?.Parent?.Name != LightBoxCanvas.Name)
            frame = frame.Parent;
    }

    protected override void OnLateUpdate() =>
        Raise(inputField.IsFocused && frame is not null ? LiftFor(frame, Device.Current.KeyboardHeight) : 0);

    protected override void OnDisable() => Raise(0);

    /// <param name="keyboardHeight">Null where the system cannot tell.</param>
    protected abstract float LiftFor(Node box, float? keyboardHeight);

    /// <summary>Moves by the difference, which leaves a box that is still sliding in on its way.</summary>
    void Raise(float lift)
    {
        if (lift != Lift && frame is { IsDestroyed: false })
            frame.Offset += new Vector2(0, lift - Lift);
        Lift = lift;
    }
}
