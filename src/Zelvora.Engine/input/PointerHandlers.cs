namespace Zelvora.Engine;

// An event goes to the nearest node, from the graphic that was hit upwards, that has an enabled component for it.

/// <summary>Hears a press begin.</summary>
public interface IPointerDown
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Hears the end of a press that began here, wherever it ends, also when a drag takes it over.</summary>
public interface IPointerUp
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Hears a press that began and ended here without becoming a drag.</summary>
public interface IPointerClick
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>Hears the pressed pointer arrive over this node or a descendant. Like a finger, it does not hover.</summary>
public interface IPointerEnter
{
    void OnPointerEnter(PointerEvent pointer);
}

/// <summary>Hears the pointer leave or lift.</summary>
public interface IPointerExit
{
    void OnPointerExit(PointerEvent pointer);
}

/// <summary>Follows a press that has moved further than <see cref="Pointer.DragThreshold"/>.</summary>
public interface IDrag
{
    /// <summary>A press began here or on a descendant, and may become a drag.</summary>
    void OnDragPossible(PointerEvent pointer) { }

    /// <summary>False leaves the drag to an ancestor, as a sideways list does inside an upright one.</summary>
    bool TakesDrag(PointerEvent pointer) => true;

    void OnBeginDrag(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer) { }
}

/// <summary>Hears the wheel turn.</summary>
public interface IWheel
{
    /// <summary>False leaves the turn to an ancestor.</summary>
    bool TakesWheel(PointerEvent pointer) => true;

    void OnWheel(PointerEvent pointer);
}
