using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>What an <see cref="Anchor"/> measures.</summary>
public enum AnchorBy
{
    ParentCollider,
    ParentScale,
    AnotherObjectCollider,
}

/// <summary>The tens are the row, and the units the column.</summary>
public enum AnchorPoint
{
    TopLeft = 11,
    TopCenter = 12,
    TopRight = 13,
    CenterLeft = 21,
    Center = 22,
    CenterRight = 23,
    BottomLeft = 31,
    BottomCenter = 32,
    BottomRight = 33,
}

/// <summary>Keeps its node at a corner, an edge or the centre of something whose size changes.</summary>
public sealed class Anchor : Component
{
    public AnchorBy anchorBy;
    public AnchorPoint anchorPoint = AnchorPoint.Center;
    public Vector2 customOffset;

    Node? customParent;
    Vector2? measured;

    public void SetParent(Node other) => customParent = other;

    public void MarkForRebuild()
    {
        measured = Measure();
        var (row, column) = Math.DivRem((int)anchorPoint, 10);
        Node.Position = (measured ?? default) * new Vector2(column - 2, 2 - row) + customOffset;
    }

    protected override void OnEnable() => MarkForRebuild();

    protected override void OnUpdate()
    {
        if (Measure() != measured)
            MarkForRebuild();
    }

    Vector2? Measure() =>
        anchorBy switch
        {
            AnchorBy.ParentScale => Node.Parent?.Scale,
            AnchorBy.ParentCollider => Node.Parent?.Get<BoxCollider>()?.WorldBounds.Size / 2,
            _ => customParent?.Get<BoxCollider>()?.WorldBounds.Size / 2,
        };
}
