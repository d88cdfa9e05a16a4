using Zelvora.Engine;

namespace Zelvora.App;

// A handle holds its template from the load on, where an instance made by address holds it only while it lives.
public static partial class AddressableHelper
{
    /// <summary>The handle of a failed load is handed over too, without a result.</summary>
    public static void LoadInstanceAsync(string address, Action<AssetHandle> callback) =>
        Fetch(address, () => callback(Hold(address)));

    public static Node? LoadInstanceSync(string address, Node? parent) => InstantiateInstance(Hold(address), parent);

    /// <summary>A copy of the handle's template, whose end releases the handle.</summary>
    public static Node? InstantiateInstance(AssetHandle handle, Node? parent)
    {
        var instance = handle.Result?.Invoke();
        instance?.Add(new AddressableReleasable()).ReleaseInstance(handle);
        instance?.SetParent(parent);
        return instance;
    }

    /// <summary>Releasing a handle again does nothing.</summary>
    public static void ReleaseInstance(AssetHandle handle)
    {
        if (handle.Result is null)
            return;
        handle.Result = null;
        Release(handle.Address, forceRelease: false, Own.other);
    }

    public static Node? InstantiateSync(string address, Node? parent) => LoadInstanceSync(address, parent);

    public static Node? InstantiateSyncGO(string address, Node? parent) => LoadInstanceSync(address, parent);

    public static void InstantiateAsync(string address, Node parent, Action<Node?> callback) =>
        Fetch(address, () => callback(parent.IsDestroyed ? null : LoadInstanceSync(address, parent)));

    static AssetHandle Hold(string address)
    {
        var template = Load(address);
        if (template is not null)
            Own.other[address].AddRefCount();
        return new(address, template);
    }
}
