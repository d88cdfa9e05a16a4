namespace Zelvora.Engine;

/// <summary>
/// A component that knows how large its node wants to be. It calls <see cref="Layout.MarkDirty"/> when the answer
/// changes, and answers null to leave an axis at the node's own size.
/// </summary>
public interface ILayoutSource
{
    Extent? MeasureWidth();

    Extent? MeasureHeight(float width);
}
