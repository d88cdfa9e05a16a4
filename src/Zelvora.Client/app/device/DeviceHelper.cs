using System.Security.Cryptography;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.App;

/// <summary>What the client says about its build and its device.</summary>
public static partial class DeviceHelper
{
    public const string STORAGE_PERMISSION = "android.permission.READ_EXTERNAL_STORAGE";

    const string DeviceIdKey = "DeviceId";
    const int DeviceIdLength = 16;
    const int UnknownSdkLevel = 20;

    public static readonly string APP_VERSION = typeof(DeviceHelper).Assembly.GetName().Version!.ToString(3);

    /// <summary>The edition: the third part of the application's identifier.</summary>
    public static string APP_NAME => Settings.AppIdentifier.Split('.')[2];

    /// <summary>"android", "ios" or "huawei".</summary>
    public static string APP_PLATFORM => Settings.Platform;

    static DeploymentSettings Settings => PlatformServices.Current.Settings;

    public static bool IsIphone() => APP_PLATFORM == "ios";

    public static bool IsHuaweiPlatform() => APP_PLATFORM == "huawei";

    /// <summary>A Huawei device runs Android too.</summary>
    public static bool IsAndroid() => !IsIphone();

    /// <summary>Every iPhone that the app is run as has the tall screen of that model.</summary>
    public static bool IsIphoneX() => IsIphone();

    /// <summary>Every iPhone that the app is run as is recent enough for Sign in with Apple.</summary>
    public static bool IsAboveiOS13() => IsIphone();

    public static int GetSDKInt() => IsAndroid() ? Device.Current.SdkLevel : UnknownSdkLevel;

    /// <summary>The favourites with which a new player of this edition starts.</summary>
    public static string[] GetAppFavGames() =>
        APP_NAME switch
        {
            "tarneeb" => ["Tarneeb", "Tarneeb400"],
            "trix" => ["TrixComplex", "Trix"],
            "baloot" => ["Baloot"],
            _ => ["Tarneeb", "TrixComplex", "Handgame"],
        };

    public static bool IsTestBuild() => Settings.TestBuild;

    /// <summary>
    /// A random identifier that is made once for each data folder. It is written behind: a first launch makes it on
    /// the way to its first frame, which the write would hold up.
    /// </summary>
    public static string GetUDID()
    {
        if (!Preferences.HasKey(DeviceIdKey))
            Preferences.SetStringBehind(DeviceIdKey, TakeIdMadeAhead() ?? NewId());
        return Preferences.GetString(DeviceIdKey);
    }

    /// <summary>
    /// Stores a text, and the identifier beside it where the data folder has none yet, in one write made behind: a
    /// first launch stores its time on the way to its first frame, just before its sign-in asks for the identifier,
    /// and each write replaces the whole file.
    /// </summary>
    public static void StoreWithId(string key, string value)
    {
        if (Preferences.HasKey(DeviceIdKey))
            Preferences.SetStringBehind(key, value);
        else
            Preferences.SetStringsBehind((key, value), (DeviceIdKey, TakeIdMadeAhead() ?? NewId()));
    }

    /// <summary>
    /// Starts making the identifier on another thread where the data folder has none yet: the first use of the
    /// system's random source loads its library, which the start of a first launch would wait for before its first
    /// frame.
    /// </summary>
    public static void MakeIdAhead()
    {
        if (!Preferences.HasKey(DeviceIdKey))
            AppScope.Get<IdAhead>().Making = Background.Ahead(NewId, "Device identifier");
    }

    // An identifier made ahead is used once: one made again after it was deleted is another.
    static string? TakeIdMadeAhead()
    {
        var ahead = AppScope.Get<IdAhead>();
        var made = ahead.Making;
        ahead.Making = null;
        return made?.Value;
    }

    static string NewId() => RandomNumberGenerator.GetHexString(DeviceIdLength, lowercase: true);

    sealed class IdAhead
    {
        public Lazy<string>? Making;
    }

    public static string UserAgent() => $"{ShortUserAgent()} {GetUDID()}";

    /// <summary>The user agent without the device's identifier.</summary>
    public static string ShortUserAgent() => $"Zelvora-mobile {APP_PLATFORM} {APP_VERSION} {APP_NAME}";
}
