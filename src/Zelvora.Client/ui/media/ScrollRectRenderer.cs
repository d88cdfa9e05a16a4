using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>
/// Makes the items of a long upright list transparent while they are out of view, so that they cost nothing to draw.
/// It sits on the scroll view's node; the items are the children of the given parents, somewhere in the content.
/// </summary>
public sealed class ScrollRectRenderer(params Node[] itemsParentTransforms) : Component
{
    /// <summary>How far the content moves between two passes, and the margin below the window.</summary>
    public float minScrollDelta = 10;

    readonly List<Section> sections = [];
    float previousScrollValue = float.MaxValue;
    ScrollView? scrollRect;

    /// <summary>For a list that was filled in this frame, and is not laid out yet.</summary>
    public void InitializeNextFrame() => Tasks.Run(DelayedInit());

    public void Initialize()
    {
        RemoveScrollCallback();
        if (itemsParentTransforms.Length == 0)
            return;
        Layout.Settle();
        sections.Clear();
        sections.AddRange(itemsParentTransforms.Select(Measure).OfType<Section>());
        AddScrollCallback();
        ScrollRectValueChanged(default);
    }

    public void AddScrollCallback() => (scrollRect ??= Node.Require<ScrollView>()).Moved += ScrollRectValueChanged;

    public void RemoveScrollCallback() => scrollRect?.Moved -= ScrollRectValueChanged;

    public void ScrollRectValueChanged(Vector2 normalizedScrollValue)
    {
        if (scrollRect?.Content is not { } content || Math.Abs(content.Y - previousScrollValue) < minScrollDelta)
            return;
        previousScrollValue = content.Y;
        var top = scrollRect.Viewport.Rect.Top - content.Y - minScrollDelta;
        var bottom = top - scrollRect.Viewport.Height;
        foreach (var (parent, items, belowPivot, abovePivot) in sections)
        {
            var offset = HeightWithin(content, parent);
            foreach (var item in items)
            {
                var y = offset + item.Node.Y;
                item.Opacity = y - belowPivot > top || y + abovePivot < bottom ? 0 : 1;
            }
        }
    }

    protected override void OnDestroy() => RemoveScrollCallback();

    static float HeightWithin(Node content, Node? node) =>
        node is null || node == content ? 0 : node.Y + HeightWithin(content, node.Parent);

    /// <summary>Every item of a parent is taken to be as high as the first.</summary>
    static Section? Measure(Node parent)
    {
        foreach (var child in parent.Children.Where(child => child.Get<GraphicGroup>() is null))
            Log.Error($"'{child.Path}' needs a {nameof(GraphicGroup)} to be culled.");
        GraphicGroup[] items = [.. parent.Children.Select(child => child.Get<GraphicGroup>()).OfType<GraphicGroup>()];
        if (items is not [{ Node: var first }, ..])
            return null;
        var pitch = first.Height + (parent.Get<GridLayout>()?.Spacing.Y ?? parent.Get<LineLayout>()?.Spacing ?? 0);
        return new(parent, items, pitch * first.Pivot.Y, pitch * (1 - first.Pivot.Y));
    }

    IEnumerator<Wait> DelayedInit()
    {
        yield return Wait.Frame;
        if (!IsDestroyed)
            Initialize();
    }

    sealed record Section(Node Parent, GraphicGroup[] Items, float BelowPivot, float AbovePivot);
}
