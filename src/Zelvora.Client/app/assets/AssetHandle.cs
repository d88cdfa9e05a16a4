using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>One hold on a loaded template, which lasts until it is released.</summary>
public sealed class AssetHandle(string address, Func<Node>? template)
{
    public string Address => address;

    /// <summary>Null once the handle is released, and when the load failed.</summary>
    public Func<Node>? Result { get; internal set; } = template;
}
