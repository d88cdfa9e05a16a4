using Zelvora.Core;
using Zelvora.Platform;

namespace Zelvora.App;

/// <summary>Receives the links with which the system opens the app.</summary>
public static class DeepLink
{
    const string SchemeEnd = "://";
    const string AppPrefix = DeepLinking.AppScheme + SchemeEnd;

    public static void Instance_LinkActivated(string link)
    {
        var url = link.StartsWith(AppPrefix, StringComparison.Ordinal) ? OnSite(link[AppPrefix.Length..]) : link;
        var recorded = Secrets.Mask(url);
        Analytics.Log($"DeepLink: {recorded}");
        Analytics.SendDeepLink(recorded, deferred: false);
        DeepLinking.GoTo(url);
    }

    /// <summary>After our scheme comes an address on the site, with or without its own scheme, or a bare route.</summary>
    static string OnSite(string rest)
    {
        var site = PlatformServices.Current.Settings.ProductionWebUrl;
        var schemeLength = site.IndexOf(SchemeEnd, StringComparison.Ordinal) + SchemeEnd.Length;
        if (rest.StartsWith(site, StringComparison.Ordinal))
            return rest;
        return rest.StartsWith(site[schemeLength..], StringComparison.Ordinal)
            ? site[..schemeLength] + rest
            : $"{site}/en/{rest}";
    }
}
