namespace Zelvora.Bench;

/// <summary>An empty folder that lasts until it is disposed.</summary>
sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("zelvora-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
