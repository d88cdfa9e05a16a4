using Zelvora.Platform;

namespace Zelvora.App;

/// <summary>Opens the system's page for this app, where a refused permission can be granted.</summary>
public static class AppSettingsBindings
{
    public static void OpenNativeAppSettings()
    {
        if (DeviceHelper.IsAndroid())
            OpenAndroidAppSettings();
    }

    public static void OpenAndroidAppSettings() => PlatformServices.Current.Shell.OpenAppSettings();
}
