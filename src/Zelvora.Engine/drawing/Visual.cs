namespace Zelvora.Engine;

/// <summary>A component whose properties change the picture.</summary>
public abstract class Visual : Component
{
    /// <summary>How many times the component has asked to be drawn anew.</summary>
    internal long Changes { get; private set; }

    /// <summary>Asks for a new frame to be drawn.</summary>
    public void Invalidate()
    {
        Changes++;
        if (IsRunning)
            Stage.Invalidate();
    }

    /// <summary>Sets a property's field and, if that changed it, asks for a new frame.</summary>
    protected bool Change<T>(ref T field, T value)
    {
        if (Equality.Same(field, value))
            return false;
        field = value;
        Invalidate();
        return true;
    }
}
