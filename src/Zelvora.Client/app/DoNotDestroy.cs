using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>A component of which the first stays for the whole run: a later one is destroyed, with its node, as it wakes.</summary>
public abstract class DoNotDestroy<T> : Component
    where T : DoNotDestroy<T>
{
    public static T? Instance
    {
        get => AppScope.Find<T>();
        set => AppScope.Set(value);
    }

    protected sealed override void OnWake()
    {
        if (Instance is not null)
        {
            Node.Destroy();
            return;
        }
        Instance = (T)this;
        Node.SetParent(Stage.Root);
        OnFirstWake();
    }

    /// <summary>Called on the one that stays, and never on a copy.</summary>
    protected virtual void OnFirstWake() { }
}
