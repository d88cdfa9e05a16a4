using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>The player's pictures. Both operations answer on a later frame.</summary>
public static class Gallery
{
    public static void Save(byte[] png, Action<bool>? done = null)
    {
        var saved = PlatformServices.Current.Shell.SavePicture(png);
        MainLoop.Current.Post(() => done?.Invoke(saved));
    }

    /// <summary>Answers with the chosen file's bytes, or with null when the player chose none.</summary>
    public static void Pick(Action<byte[]?> picked)
    {
        var loop = MainLoop.Current;
        PlatformServices.Current.Shell.PickPicture(picture => loop.Post(() => picked(picture)));
    }
}
