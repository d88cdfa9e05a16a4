namespace Zelvora.Engine;

/// <summary>Has a place in the draw order: by layer, then by order, then from far to near, then by tree order.</summary>
public abstract class Sortable : Visual
{
    /// <summary>Higher layers are drawn over lower ones. The default layer is 0.</summary>
    public int SortingLayer
    {
        get;
        set => Reorder(ref field, value);
    }

    public int SortingOrder
    {
        get;
        set => Reorder(ref field, value);
    }

    private protected void Reorder<T>(ref T field, T value)
    {
        if (Change(ref field, value) && IsRunning)
            Stage.InvalidateOrder();
    }
}
