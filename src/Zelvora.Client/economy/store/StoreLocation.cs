using Zelvora.Engine;

namespace Zelvora.Economy;

/// <summary>The tab of the store and the window within it that were last asked for.</summary>
public sealed record StoreLocation(string activeTab, string windowName)
{
    public static StoreLocation? Current
    {
        get => AppScope.Find<StoreLocation>();
        set => AppScope.Set(value);
    }
}
