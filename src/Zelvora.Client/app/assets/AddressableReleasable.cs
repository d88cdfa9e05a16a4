using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>Returns an instance's reference to its template when the instance is destroyed, shown or not.</summary>
public sealed class AddressableReleasable : Component
{
    public AddressableReleasable(string address) =>
        KeepUntilDestroyed(R3.Disposable.Create(() => AddressableHelper.Release(address)));
}
