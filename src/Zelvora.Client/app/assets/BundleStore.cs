using System.IO.Compression;
using System.Security.Cryptography;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.App;

/// <summary>Downloads bundles, each once, and keeps them unpacked in folders named for their hashes.</summary>
sealed class BundleStore
{
    const long MostUnpackedBytes = 256 << 20;
    const int MostPackedBytes = 64 << 20;

    readonly string root = Path.Combine(PlatformServices.Current.DataFolder, "Bundles");
    readonly Dictionary<string, Action<bool>> downloads = [];

    public bool Has(AssetBundle bundle) => Directory.Exists(FolderOf(bundle));

    /// <summary>An asset's bytes; null when its bundle is not on the device, or does not hold it.</summary>
    public byte[]? Read(AssetBundle bundle, RemoteAsset asset)
    {
        var folder = Path.GetFullPath(FolderOf(bundle)) + Path.DirectorySeparatorChar;
        var file = asset.path.Contains('\0') ? "" : Path.GetFullPath(asset.path, folder);
        return file.StartsWith(folder, StringComparison.Ordinal) && File.Exists(file) ? File.ReadAllBytes(file) : null;
    }

    /// <summary>Tells whether the bundle is on the device: at once if it was, and otherwise after its download.</summary>
    public void Fetch(AssetBundle bundle, Action<bool> done)
    {
        if (Has(bundle) || !Uri.TryCreate(bundle.Origin, bundle.file, out var address))
            done(Has(bundle));
        else if (!downloads.TryAdd(bundle.hash, done))
            downloads[bundle.hash] += done;
        else
            Http.Send(
                new HttpRequest("GET", address) { MaxBodyBytes = MostPackedBytes },
                (_, response) => Background.Run(() => Unpack(bundle, response), problem => Finish(bundle, problem))
            );
    }

    string FolderOf(AssetBundle bundle) => Path.Combine(root, bundle.hash);

    void Finish(AssetBundle bundle, string? problem)
    {
        if (problem is not null)
            Log.Warning($"The bundle '{bundle.file}' {problem}.");
        downloads.Remove(bundle.hash, out var waiting);
        waiting!(Has(bundle));
    }

    /// <summary>Returns what is wrong with the download, if anything is.</summary>
    string? Unpack(AssetBundle bundle, HttpResponse? response)
    {
        if (response is not { IsSuccess: true })
            return "could not be downloaded";
        if (!Convert.FromHexString(bundle.hash).SequenceEqual(SHA256.HashData(response.Body)))
            return "is not the one in the catalogue";

        // Its name is always the same, so that what a killed run has left behind is used up by the next.
        var unfinished = Directory.CreateDirectory(FolderOf(bundle) + ".tmp");
        try
        {
            using var archive = new ZipArchive(new MemoryStream(response.Body));
            if (archive.Entries.Sum(entry => (double)entry.Length) > MostUnpackedBytes)
                throw new InvalidDataException("It is too large.");

            // This refuses an entry whose name leads out of the folder.
            archive.ExtractToDirectory(unfinished.FullName, overwriteFiles: true);
            unfinished.MoveTo(FolderOf(bundle));
            return null;
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException)
        {
            unfinished.Delete(recursive: true);
            return $"cannot be unpacked: {exception.Message}";
        }
    }
}
