namespace Zelvora.Core;

/// <summary>A text that the server sends in each of its languages.</summary>
public sealed class Translation : Copyable<Translation>
{
    public string? en;
    public string? ar;
    public string? fr;
}
