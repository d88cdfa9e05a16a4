using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>What the operating system tells about the machine. The defaults are those of any desktop.</summary>
public sealed class Device
{
    public static Device Current => PlatformServices.Current.Device;

    public string Model { get; init; } = "Desktop";

    public string OsVersion { get; init; } = "";

    /// <summary>The Android level that the machine answers to: a recent one, so that no feature falls back.</summary>
    public int SdkLevel { get; init; } = 34;

    /// <summary>The package name of the store that installed the app.</summary>
    public string InstallerName { get; init; } = "";

    public string InstallMode { get; init; } = "Unknown";

    /// <summary>How the machine reaches the network, in the monitoring service's words.</summary>
    public string Reachability { get; init; } = "ReachableViaLocalAreaNetwork";

    /// <summary>The platform's proof that the device is genuine. A desktop has none.</summary>
    public string? AttestationToken { get; set; }

    /// <summary>Null where it cannot be told.</summary>
    public RingerMode? Ringer { get; set; } = RingerMode.Normal;

    public MediaAccess MediaAccess { get; set; } = MediaAccess.Granted;

    /// <summary>How the device is held; null while it lies flat, and on a machine that cannot tell.</summary>
    public ScreenOrientation? Orientation { get; set; }

    /// <summary>How far the screen's edges are hidden by a notch or rounded corners, in screen pixels.</summary>
    public Insets SafeArea { get; set; }

    /// <summary>The screen pixels that an on-screen keyboard covers at the bottom; null where it cannot be told.</summary>
    public float? KeyboardHeight { get; set; } = 0;

    /// <summary>The on-screen keyboard that the client asks for, if any. A desktop shows none.</summary>
    public OnScreenKeyboard? Keyboard { get; set; }

    /// <summary>The client asks for a buzz. A desktop has nothing to answer it with.</summary>
    public event Action? Vibrated;

    public void Vibrate() => Vibrated?.Invoke();
}
