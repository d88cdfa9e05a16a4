using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>Gives the canvas of its node a place in the draw order.</summary>
public sealed class CanvasRender(int sortingLayerName = SortingLayers.Default, int sortingOrder = 0) : Component
{
    /// <summary>A canvas that covers the screen, wherever in the tree it is put.</summary>
    public static Node Create(string name, int layer = SortingLayers.Default, int order = 0) =>
        new Node(name).Filling().With(new Canvas { OverrideSorting = true }).With(new CanvasRender(layer, order));

    protected override void OnWake()
    {
        var canvas = Node.Require<Canvas>();
        (canvas.SortingLayer, canvas.SortingOrder) = (sortingLayerName, sortingOrder);
    }
}
