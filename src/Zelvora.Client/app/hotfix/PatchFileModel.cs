namespace Zelvora.App;

/// <summary>The hot-fix patch that the server names.</summary>
public sealed class PatchFileModel
{
    public int id;

    /// <summary>The app version that the patch was made for.</summary>
    public int version;
    public string? name;

    /// <summary>The address of the patch file; without one there is no patch.</summary>
    public string? file;
}
