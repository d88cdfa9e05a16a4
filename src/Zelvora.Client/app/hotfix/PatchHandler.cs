using Zelvora.Core;
using Zelvora.Platform;

namespace Zelvora.App;

/// <summary>
/// Fetches the hot-fix patch that the server names, and loads it if our key has signed it for this release, under an
/// id higher than that of any patch loaded before. So an old patch cannot be served again, nor one for another release.
/// </summary>
public static class PatchHandler
{
    /// <summary>A patch is a small assembly; anything larger is not one.</summary>
    public const int MaxPatchBytes = 4 * 1024 * 1024;

    const string FileName = "patch.bytes";
    const string VersionKey = "patch_version";
    const string HighestKey = "patch_highest";
    const int None = -1;

    static DataFile PatchFile => DataFile.Named(FileName);

    /// <summary>Runs after each load of the user, and holds nothing up.</summary>
    public static void DownloadPatch()
    {
        if (UserSettings.Current.unity_patch_file is not { file.Length: > 0 } patch)
            StorageHelper.ES3_Save(VersionKey, None);
        else if (patch.id != None && patch.id == StorageHelper.ES3_Load(VersionKey, None))
            LoadPatch(patch);
        else if (Uri.TryCreate(patch.file, UriKind.Absolute, out var address) && IsEncryptedOrLocal(address))
            Http.Send(
                new HttpRequest("GET", address) { MaxBodyBytes = MaxPatchBytes },
                (_, response) => Keep(patch, response)
            );
    }

    /// <summary>Verifies and loads the file on the device; one that is not ours, or not for now, is deleted.</summary>
    public static bool LoadPatch(PatchFileModel patch)
    {
        // The file is read once, so that the bytes which were verified are the bytes which run.
        if (PatchFile.Read() is not { } signed)
            return false;
        var kept = StorageHelper.ES3_Load(VersionKey, None);
        if (
            SignedPatch.Open(signed, PlatformServices.Current.Settings.PatchPublicKey) is not { } contents
            || !IsFor(contents, patch, kept)
        )
        {
            PatchFile.Delete();
            return false;
        }
        try
        {
            SignedPatch.Apply(contents.Assembly);
        }
        catch (Exception exception)
        {
            Analytics.Log(
                $"[Patch] Error Load : patch version {patch.id}, app version {patch.version} {exception.Message}"
            );
            return false;
        }
        StorageHelper.ES3_Save(VersionKey, contents.Id);
        StorageHelper.ES3_Save(HighestKey, contents.Id);
        return true;
    }

    // The patch kept on the device may load again in a later run; any other must be newer than every one before it.
    static bool IsFor(SignedPatch.Contents contents, PatchFileModel patch, int kept)
    {
        var highest = StorageHelper.ES3_Load(HighestKey, None);
        var isNew = contents.Id > highest || (contents.Id == highest && contents.Id == kept);
        return contents.Id == patch.id && contents.AppVersion == DeviceHelper.APP_VERSION && isNew;
    }

    // A patch is code, so it comes encrypted, unless from this very machine.
    static bool IsEncryptedOrLocal(Uri address) =>
        address.Scheme == Uri.UriSchemeHttps || address is { Scheme: "http", IsLoopback: true };

    static void Keep(PatchFileModel patch, HttpResponse? response)
    {
        if (response is not { IsSuccess: true, Body.Length: > 0 })
            return;
        StorageHelper.ES3_Save(VersionKey, None);
        PatchFile.Write(response.Body);
        LoadPatch(patch);
    }
}
