using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>The box under a point that counts its pawns once the stack is too tall to count by eye.</summary>
public sealed class TawlaBoxCounter : Component
{
    public Node box = null!;
    public SpriteView textCounter = null!;
    public int showCount = 5;
    public float transitionSpeed = 5;

    float currentTargetScale;

    public int Count { get; private set; }

    public void SetCount(int count)
    {
        var shows = count > showCount;
        Count = shows ? count : 0;
        textCounter.Sprite = TawlaArt.Count(Count);
        currentTargetScale = shows ? 1 : 0;
    }

    protected override void OnWake() => box.Scale = Vector2.Zero;

    protected override void OnUpdate()
    {
        if (box.Scale.X == currentTargetScale)
            return;
        box.Scale = new(Approach.MoveTowards(box.Scale.X, currentTargetScale, transitionSpeed * Clock.Delta));
    }
}
