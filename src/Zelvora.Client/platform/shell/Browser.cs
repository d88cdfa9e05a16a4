using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Platform;

/// <summary>Opens links outside the app. They come from servers and other players, so each is checked first.</summary>
public static class Browser
{
    /// <summary>The scheme of the app's own links, which the system hands back to it.</summary>
    public const string AppScheme = "zelvora";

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
    public static bool TryOpen(string? url) => OpenIf(url, address => address.Scheme is "http" or "https");

    /// <summary>
    /// Opens the link that leads back after a sign-in that a link asked for. Any other scheme could start whatever the
    /// system has registered for it, so the link may lead to this app, to an https page, or to a plain page on this
    /// machine only.
    /// </summary>
    public static bool OpenReturnLink(string? url) =>
        OpenIf(
            url,
            address => address.Scheme is AppScheme or "https" || address is { Scheme: "http", IsLoopback: true }
        );

    static bool OpenIf(string? url, Func<Uri, bool> allows)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || !allows(address))
        {
            Log.Warning("A link that is not safe to open was ignored.");
            return false;
        }
        return PlatformServices.Current.Shell.Open(address);
    }
}
