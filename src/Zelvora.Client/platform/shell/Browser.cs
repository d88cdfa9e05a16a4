using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Platform;

/// <summary>Opens links outside the app. They come from servers and other players, so each is checked first.</summary>
public static class Browser
{
    /// <summary>Schemes that reach files, on this machine or on a network share.</summary>
    static readonly IReadOnlyList<string> FileSchemes =
    [
        "file",
        "smb",
        "cifs",
        "nfs",
        "afp",
        "ftp",
        "ftps",
        "sftp",
        "dav",
        "davs",
        "webdav",
        "webdavs",
    ];

    /// <summary>
    /// Opens an absolute http or https address in the system's browser, and refuses anything else. The player is told of
    /// a link that does not open.
    /// </summary>
    public static bool Open(string? url)
    {
        if (TryOpen(url))
            return true;
        ToastMessage.ShowText(I18n.T("web.refused"));
        return false;
    }

    /// <summary>Opens the address as <see cref="Open"/> does, for a caller that tells the player itself when it fails.</summary>
    public static bool TryOpen(string? url) => OpenIf(url, scheme => scheme is "http" or "https");

    /// <summary>Opens the link that leads back to the app which asked for a sign-in, under that app's own scheme.</summary>
    public static bool OpenReturnLink(string? url) => OpenIf(url, scheme => !FileSchemes.Contains(scheme));

    static bool OpenIf(string? url, Func<string, bool> allows)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || !allows(address.Scheme))
        {
            Log.Warning("A link that is not safe to open was ignored.");
            return false;
        }
        return PlatformServices.Current.Shell.Open(address);
    }
}
