namespace Zelvora.Engine;

/// <summary>A component whose presence and settings bear on its node's layout.</summary>
public abstract class LayoutComponent : Component
{
    protected override void OnEnable() => MarkDirty();

    protected override void OnDisable() => MarkDirty();

    protected void Change<T>(ref T setting, T value)
    {
        if (Equality.Same(setting, value))
            return;
        setting = value;
        if (IsRunning)
            MarkDirty();
    }

    protected virtual void MarkDirty() => Layout.MarkDirty(Node);
}
