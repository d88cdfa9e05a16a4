using Zelvora.Core;
using Zelvora.Platform;

namespace Zelvora.App;

/// <summary>Fetches the hot-fix patch that the server names, and loads it if our key has signed it.</summary>
public static class PatchHandler
{
    const string FileName = "patch.bytes";
    const string VersionKey = "patch_version";
    const int None = -1;

    static DataFile PatchFile => DataFile.Named(FileName);

    /// <summary>Runs after each load of the user, and holds nothing up.</summary>
    public static void DownloadPatch()
    {
        if (UserSettings.Current.unity_patch_file is not { file.Length: > 0 } patch)
            StorageHelper.ES3_Save(VersionKey, None);
        else if (patch.id != None && patch.id == StorageHelper.ES3_Load(VersionKey, None))
            LoadPatch(patch);
        else if (Uri.TryCreate(patch.file, UriKind.Absolute, out var address))
            Http.Send(new HttpRequest("GET", address), (_, response) => Keep(patch, response));
    }

    /// <summary>Verifies and loads the file on the device; one that is not ours is deleted.</summary>
    public static bool LoadPatch(PatchFileModel patch)
    {
        // The file is read once, so that the bytes which were verified are the bytes which run.
        if (PatchFile.Read() is not { } signed)
            return false;
        if (SignedPatch.Verify(signed, PlatformServices.Current.Settings.PatchPublicKey) is not { } assembly)
        {
            PatchFile.Delete();
            return false;
        }
        try
        {
            SignedPatch.Apply(assembly);
        }
        catch (Exception exception)
        {
            Analytics.Log(
                $"[Patch] Error Load : patch version {patch.id}, app version {patch.version} {exception.Message}"
            );
            return false;
        }
        StorageHelper.ES3_Save(VersionKey, patch.id);
        return true;
    }

    static void Keep(PatchFileModel patch, HttpResponse? response)
    {
        if (response is not { IsSuccess: true, Body.Length: > 0 })
            return;
        PatchFile.Write(response.Body);
        LoadPatch(patch);
    }
}
