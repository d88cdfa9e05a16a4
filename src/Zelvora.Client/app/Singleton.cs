using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>A component of which one exists at a time: a later one is destroyed, with its node, as it wakes.</summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>
{
    public static T? Instance
    {
        get => AppScope.Find<T>();
        set => AppScope.Set(value);
    }

    protected override void OnWake()
    {
        if (Instance is null || Instance == this)
        {
            Instance = (T)this;
            return;
        }
        Log.Warning("An instance of this Singleton already exists.Only one singleton should exist.");
        Node.Destroy();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
