using System.Text;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Platform;
using Completion = System.Action<Zelvora.Platform.HttpRequest, Zelvora.Platform.HttpResponse?>;
using TextMap = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Zelvora.Core;

// Site requests: the path follows the language root as it is written, and the completion judges the answer itself.
public static partial class ZelvoraHandlers
{
    const string SessionCookie = "_zelvora_session";
    const string StagingSessionCookie = "_staging_zelvora_session";
    const string JsonType = "application/json";

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void HTTPRequestHandler(string uri, Completion? callback) => HTTPRequestHandler(uri, "get", callback);

    public static void HTTPRequestHandler(string uri, string method, Completion? callback) =>
        Send(SiteRequest(uri, method), callback);

    /// <summary>A request with a JSON body.</summary>
    public static void HTTPRequestHandler(string uri, string method, JObject? data, Completion? callback) =>
        HTTPRequestHandler(uri, method, data, withoutCookie: false, callback);

    public static void HTTPRequestHandler(
        string uri,
        string method,
        JObject? data,
        bool withoutCookie,
        Completion? callback
    ) => HTTPRequestHandler(uri, method, data, withoutCookie, readAhead: null, callback);

    /// <summary>A request with a JSON body, whose answer <paramref name="readAhead"/> reads as it arrives.</summary>
    public static void HTTPRequestHandler(
        string uri,
        string method,
        JObject? data,
        bool withoutCookie,
        Func<HttpResponse, object?>? readAhead,
        Completion? callback
    )
    {
        var request = JsonRequest(uri, method, data, withoutCookie);
        request.ReadAhead = readAhead;
        Send(request, callback);
    }

    public static void HTTPRequestHandler(
        string uri,
        string method,
        TextMap headers,
        JObject? data,
        Completion? callback
    )
    {
        var request = JsonRequest(uri, method, data, withoutCookie: false);
        foreach (var (name, value) in headers)
            request.Headers[name] = value;
        Send(request, callback);
    }

    /// <summary>A request with form fields.</summary>
    public static void HTTPRequestHandler(string uri, string method, TextMap data, Completion? callback) =>
        HTTPRequestHandler(uri, method, data, withoutCookie: false, callback);

    public static void HTTPRequestHandler(
        string uri,
        string method,
        TextMap data,
        bool withoutCookie,
        Completion? callback
    )
    {
        var request = SiteRequest(uri, method, withoutCookie);
        request.SetForm(data);
        Send(request, callback);
    }

    /// <summary>A GET with form fields. A value that is a map becomes the fields "key[inner]".</summary>
    public static void HTTPRequestHandler<T>(string uri, IReadOnlyDictionary<string, T> data, Completion? callback) =>
        HTTPRequestHandler(
            uri,
            "get",
            data.SelectMany(entry => FormFields(entry.Key, entry.Value)).ToDictionary(),
            callback
        );

    /// <summary>A GET of an absolute address. The session goes along only while the address is the site's own.</summary>
    public static void HTTPRequestHandler(bool nonZelvora, string uri, Completion? callback)
    {
        var request = new HttpRequest("GET", new Uri(uri)) { BeforeRedirect = KeepSessionOnSite };
        AddGenericFields(request, nonZelvora);
        Send(request, callback);
    }

    /// <summary>Adds the headers and, for an address on the site, the session.</summary>
    public static void AddGenericFields(HttpRequest request, bool nonZelvora = false)
    {
        AddGenericHeaders(request, nonZelvora || !IsOnSite(request.Url));
        KeepSessionOnSite(request);
    }

    public static void AddGenericHeaders(HttpRequest request, bool nonZelvora)
    {
        request.Headers["Content-Type"] = JsonType;
        request.Headers["User-Agent"] = DeviceHelper.UserAgent();
        request.Headers["Accept"] = JsonType;
        if (nonZelvora || !staging)
            return;
        request.Headers["Authorization"] =
            "Basic " + Secrets.Guard(PlatformServices.Current.Settings.StagingCredential);

        // The sheet is served from a file store, which refuses credentials that it does not know.
        if (request.Url.OriginalString.Contains("translations/sheet"))
            request.BeforeRedirect = DropCredentials;
    }

    public static List<HttpCookie> GetCookies() => [new(staging ? StagingSessionCookie : SessionCookie, Session)];

    public static string HeaderMethod(string method) =>
        method switch
        {
            "post" or "POST" => "POST",
            "put" or "PUT" => "PUT",
            "delete" or "DELETE" => "DELETE",
            _ => "GET",
        };

    static HttpRequest SiteRequest(string uri, string method, bool withoutCookie = false)
    {
        var request = new HttpRequest(HeaderMethod(method), new Uri(GetWebURL() + uri));
        AddGenericHeaders(request, nonZelvora: false);
        if (!withoutCookie)
            request.Cookies.AddRange(GetCookies());
        return request;
    }

    static HttpRequest JsonRequest(string uri, string method, JObject? data, bool withoutCookie)
    {
        var request = SiteRequest(uri, method, withoutCookie);
        request.Body = data is null ? null : StrictUtf8.GetBytes(data.ToString());
        return request;
    }

    static IEnumerable<(string, string)> FormFields(string key, object? value) =>
        value is TextMap inner
            ? inner.Select(entry => ($"{key}[{entry.Key}]", entry.Value))
            : [(key, value?.ToString() ?? "")];

    static void Send(HttpRequest request, Completion? callback) =>
        Http.Send(request, (sent, response) => callback?.Invoke(sent, response));

    static void DropCredentials(HttpRequest request)
    {
        request.Headers.Remove("Authorization");
        request.Cookies.Clear();
    }

    static void KeepSessionOnSite(HttpRequest request)
    {
        request.Cookies.Clear();
        if (IsOnSite(request.Url))
            request.Cookies.AddRange(GetCookies());
    }

    // The site is its whole origin: a plain-text address would carry a secure site's session in the clear, and another
    // port of the same host may be another program altogether.
    static bool IsOnSite(Uri address) =>
        new Uri(GetWebURL()) is var site
        && address.Scheme == site.Scheme
        && address.Host.Equals(site.Host, StringComparison.OrdinalIgnoreCase)
        && address.Port == site.Port;
}
