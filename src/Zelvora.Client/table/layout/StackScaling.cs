using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>Grows or shrinks a whole stack at a steady speed.</summary>
public sealed class StackScaling : Component
{
    float transitionSpeed;

    /// <summary>The scale that the stack is heading for.</summary>
    public float CurrentScale { get; private set; } = 1;

    public void SetScale(float newScale, float transitionSpeed) =>
        (CurrentScale, this.transitionSpeed) = (newScale, transitionSpeed);

    public void SetScaleOne() => (CurrentScale, Node.Scale) = (1, Vector2.One);

    protected override void OnWake() => CurrentScale = Node.Scale.X;

    protected override void OnUpdate()
    {
        if (Node.Scale.X != CurrentScale)
            Node.Scale = new(Glide.Scale(Node.Scale.X, CurrentScale, transitionSpeed));
    }
}
