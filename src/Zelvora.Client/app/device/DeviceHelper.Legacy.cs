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
        // A first launch looks on its way to its first frame, which the write would hold up.
        StorageHelper.WriteStorageBehind(StorageHelper.ReactNativeCookieSearch, "true");
        if ((IsAndroid() ? FindLegacySession("databases", "RKStorage") : ReadReactDataIOS()) is { Length: > 0 } session)
            StorageHelper.WriteStorage(StorageHelper.SessionKey, session);
    }

    /// <summary>The session in the previous app's storage on iOS, or the empty text.</summary>
    public static string ReadReactDataIOS() => FindLegacySession("RCTAsyncLocalStorage_V1", "*");

    static string FindLegacySession(string folder, string files)
    {
        var place = Path.Combine(PlatformServices.Current.DataFolder, folder);
        // Most devices never held the previous app, and the first exception that the process throws costs it
        // milliseconds.
        if (!Directory.Exists(place))
            return "";
        try
        {
            return Directory
                    .EnumerateFiles(place, files)
                    .Order(StringComparer.Ordinal)
                    .Select(file => SessionIn(File.ReadAllText(file)))
                    .FirstOrDefault(session => session is not null)
                ?? "";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    static string? SessionIn(string text) =>
        text.Split(LegacyCookieName) is [_, var rest, ..] && rest.Split(';')[0] is [_, .. var value] ? value : null;
}
