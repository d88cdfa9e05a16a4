using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>Returns an instance's reference to its template when the instance is destroyed, shown or not.</summary>
public sealed class AddressableReleasable : Component
{
    Action? giveBack;

    public AddressableReleasable() => KeepUntilDestroyed(R3.Disposable.Create(() => giveBack?.Invoke()));

    /// <param name="release">False leaves it to the instance's owner to release the address.</param>
    public void Release(string address, bool release) =>
        giveBack = release ? () => AddressableHelper.Release(address) : null;

    public void ReleaseInstance(AssetHandle operation) => giveBack = () => AddressableHelper.ReleaseInstance(operation);
}
