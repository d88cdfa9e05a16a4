using System.Text.RegularExpressions;
using Zelvora.Platform;

namespace Zelvora.App;

/// <summary>Recognises links, and follows those that lead into the app.</summary>
public static partial class DeepLinking
{
    const string WebPrefix = "www.";

    [GeneratedRegex(@"https://(www\.)?[-a-z0-9@:%._+~#=]{1,256}\.[a-z0-9()]{1,6}\b", RegexOptions.IgnoreCase)]
    private static partial Regex urlRegex { get; }

    public static bool HasALink(string? text) => text is not null && urlRegex.IsMatch(text);

    /// <summary>Whether the whole text is one https address.</summary>
    public static bool IsAUrlMessage(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var url) && url.Scheme == Uri.UriSchemeHttps;

    /// <summary>Whether the address is on our own site, with or without "www.".</summary>
    public static bool IsZelvoraURL(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var parsed)
        && BareHost(parsed) == BareHost(new Uri(PlatformServices.Current.Settings.ProductionWebUrl));

    static string BareHost(Uri url) =>
        url.Host.StartsWith(WebPrefix, StringComparison.Ordinal) ? url.Host[WebPrefix.Length..] : url.Host;
}
