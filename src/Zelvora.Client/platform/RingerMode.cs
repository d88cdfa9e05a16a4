namespace Zelvora.Platform;

/// <summary>How the device announces a call or a message.</summary>
public enum RingerMode
{
    Normal,
    Silent,
    Vibrate,
}
