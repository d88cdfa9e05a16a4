using Zelvora.Core;
using Zelvora.Platform;

namespace Zelvora.App;

public static partial class DeviceHelper
{
    const string LegacyCookieName = "_zelvora_session";

    /// <summary>Takes over, once, the session that the previous generation of the app left on the device.</summary>
    public static void FindRNCookie()
    {
        if (StorageHelper.ReadStorage(StorageHelper.ReactNativeCookieSearch) == "true")
            return;
        StorageHelper.WriteStorage(StorageHelper.ReactNativeCookieSearch, "true");
        if (IsAndroid() && SessionIn(ReadLegacyDatabase()) is { Length: > 0 } session)
            StorageHelper.WriteStorage(StorageHelper.SessionKey, session);
    }

    static string? SessionIn(string text) =>
        text.Split(LegacyCookieName) is [_, var rest, ..] && rest.Split(';')[0] is [_, .. var value] ? value : null;

    static string ReadLegacyDatabase()
    {
        try
        {
            return File.ReadAllText(Path.Combine(PlatformServices.Current.DataFolder, "databases", "RKStorage"));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
