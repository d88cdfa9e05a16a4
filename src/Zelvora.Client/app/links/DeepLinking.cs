using System.Collections.Specialized;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Platform;

namespace Zelvora.App;

public static partial class DeepLinking
{
    public const string AppScheme = Browser.AppScheme;

    sealed class Fields
    {
        public string? lastUrl;
        public bool canLoad;
        public NameValueCollection? lastDeepLinkParams;
        public long? linkedGame;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The query of the link that was last followed, where a table's password may be found.</summary>
    public static NameValueCollection? lastDeepLinkParams => Own.lastDeepLinkParams;

    /// <summary>The password in the link that was last followed, if that link named this game.</summary>
    public static string? PasswordFor(long gameId) => Own.linkedGame == gameId ? lastDeepLinkParams?["password"] : null;

    /// <summary>Follows a link: into the app when it is on our site, and otherwise to its web page.</summary>
    public static void GoTo(string? url)
    {
        var own = Own;
        Analytics.Log($"LinkPressed: {Secrets.Mask(url ?? "")}");
        own.lastUrl = own.canLoad ? null : url;
        if (!own.canLoad || !Uri.TryCreate(url, UriKind.Absolute, out var link))
            return;
        if (link.Scheme is "http" or "https" or AppScheme && GetScene(url) is null)
            WebView.LoadUrl(url, title: "");
    }

    /// <summary>Ends the holding of links with which a run begins, and follows the last that was held.</summary>
    public static void CheckDeepLinks()
    {
        Own.canLoad = true;
        if (Own.lastUrl is { } held)
            GoTo(held);
    }

    /// <summary>Routes a link of our site and returns it; any other gives nothing.</summary>
    public static string? GetScene(string url)
    {
        var link = new Uri(url);
        var query = Own.lastDeepLinkParams = ParseQueryString(link.Query);
        Own.linkedGame = IsZelvoraURL(url) ? GameNamedBy(link) : null;
        if (!IsZelvoraURL(url))
            return null;
        AppInit.routes?.ExecCallback(link.AbsolutePath, query);
        return url;
    }

    /// <summary>Splits a query into its keys and values, and decodes nothing.</summary>
    public static NameValueCollection ParseQueryString(string s)
    {
        NameValueCollection query = [];
        foreach (var parts in s[(s.IndexOf('?') + 1)..].Split('&').Select(piece => piece.Split('=')))
            query.Add(parts[0], parts is [_, var value] ? value : "");
        return query;
    }

    static long? GameNamedBy(Uri link) =>
        link.AbsolutePath.TrimEnd('/').Split('/') is [.., "games", var game] && long.TryParse(game, out var id)
            ? id
            : null;
}
