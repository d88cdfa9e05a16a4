using Zelvora.Platform;

namespace Zelvora.App;

/// <summary>Tells whether the device rings, buzzes or keeps silent.</summary>
public static class AndroidVibrationUtil
{
    public enum ANDROID_RINGER_MODES
    {
        RINGER_MODE_NORMAL,
        RINGER_MODE_SILENT,
        RINGER_MODE_VIBRATE,
        RINGER_MODE_UNKNOWN,
    }

    /// <summary>The name of one of the <see cref="ANDROID_RINGER_MODES"/>.</summary>
    public static string GetDeviceRingerMode()
    {
        var mode = Device.Current.Ringer switch
        {
            RingerMode.Normal => ANDROID_RINGER_MODES.RINGER_MODE_NORMAL,
            RingerMode.Silent => ANDROID_RINGER_MODES.RINGER_MODE_SILENT,
            RingerMode.Vibrate => ANDROID_RINGER_MODES.RINGER_MODE_VIBRATE,
            _ => ANDROID_RINGER_MODES.RINGER_MODE_UNKNOWN,
        };
        return mode.ToString();
    }
}
