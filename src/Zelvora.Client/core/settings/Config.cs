/*
 * Reads each address from the current platform settings on every access; muxURL is the socket's
 * fallback when ws_urls is empty.
 */
using Zelvora.Platform;

namespace Zelvora.Core;

/// <summary>The default addresses of this installation.</summary>
public static class Config
{
    public static string webURL => PlatformServices.Current.Settings.WebUrl;
    public static string muxURL => PlatformServices.Current.Settings.MuxUrl;
    public static string sentrelURL => PlatformServices.Current.Settings.SentrelUrl;
}
