using Newtonsoft.Json.Linq;

namespace Zelvora.Core;

/// <summary>What the server says about a release newer than the running one.</summary>
public sealed class ReleaseNotes : Copyable<ReleaseNotes>
{
    public JObject? Json;

    /// <summary>The player may not go on without updating.</summary>
    public bool force_update;
    public string? notes;

    protected override void CopyNested() => Json = null;
}
