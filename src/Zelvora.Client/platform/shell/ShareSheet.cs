using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>Sharing, as a desktop does it: the text goes to the clipboard and the picture to the gallery.</summary>
public static class ShareSheet
{
    /// <summary>Calls <paramref name="closed"/> on a later frame, with whether everything could be handed over.</summary>
    public static void Share(string? text, byte[]? png = null, Action<bool>? closed = null)
    {
        if (!string.IsNullOrEmpty(text))
            PlatformServices.Current.Shell.CopyText(text);
        if (png is null)
            MainLoop.Current.Post(() => closed?.Invoke(true));
        else
            Gallery.Save(png, closed);
    }
}
