using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>The player's pictures. Saving and picking answer on a later frame.</summary>
public static class Gallery
{
    public static bool IsAllowed => Device.Current.MediaAccess == MediaAccess.Granted;

    /// <summary>Asks for access unless the player has decided already, and says whether the app has it.</summary>
    public static bool RequestAccess()
    {
        if (Device.Current.MediaAccess == MediaAccess.NotAsked)
            Device.Current.MediaAccess = MediaAccess.Granted;
        return IsAllowed;
    }

    public static void Save(byte[] png, Action<bool>? done = null)
    {
        var saved = PlatformServices.Current.Shell.SavePicture(png);
        MainLoop.Current.Post(() => done?.Invoke(saved));
    }

    /// <summary>
    /// Answers with the chosen file's bytes, with null when the player chose none, or with no bytes when no picture
    /// could be had.
    /// </summary>
    public static void Pick(Action<byte[]?> picked)
    {
        var loop = MainLoop.Current;
        PlatformServices.Current.Shell.PickPicture(picture => loop.Post(() => picked(picture)));
    }
}
