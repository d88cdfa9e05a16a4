using Zelvora.Platform;

namespace Zelvora.App;

/// <summary>Proves to the server that the device is genuine, where the platform can vouch for it.</summary>
public static class DeviceCheckCallbacks
{
    /// <param name="byMuxCall">The server asked for it.</param>
    public static void RequestDeviceToken(bool byMuxCall)
    {
        if (Device.Current.AttestationToken is { } token)
            ZelvoraAuth.SendDeviceToken(DeviceHelper.GetUDID(), Secrets.Guard(token));
    }
}
