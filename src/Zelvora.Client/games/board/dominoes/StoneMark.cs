using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>A mark laid over a stone, such as its shade or glow, drawn just above or below the stone wherever it goes.</summary>
public sealed class StoneMark : Component
{
    public SpriteView stone = null!;
    public int above;

    SpriteView mark = null!;

    protected override void OnWake() => mark = Node.Require<SpriteView>();

    protected override void OnEnable() => Follow();

    protected override void OnLateUpdate() => Follow();

    void Follow() =>
        (mark.SortingLayer, mark.SortingOrder, mark.IgnoresMasks) = (
            stone.SortingLayer,
            stone.SortingOrder + above,
            stone.IgnoresMasks
        );
}
