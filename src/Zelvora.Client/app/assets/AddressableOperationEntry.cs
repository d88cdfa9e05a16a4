using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>One known address: its template while that is loaded, and the number of instances that hold it.</summary>
public sealed class AddressableOperationEntry
{
    internal Func<Node>? operation;

    public int referenceCount { get; private set; }

    public Func<Node>? GetResult() => operation;

    public void AddRefCount() => referenceCount++;

    /// <summary>Returns one reference, or all of them; the template goes with the last.</summary>
    public void Release(bool forceRelease)
    {
        if (operation is null)
            return;
        referenceCount = forceRelease ? 0 : referenceCount - 1;
        if (referenceCount == 0)
            operation = null;
    }
}
