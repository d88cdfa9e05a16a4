using System.Text;

namespace Zelvora.Platform;

/// <summary>A server's whole answer.</summary>
public sealed class HttpResponse(int statusCode, byte[] body)
{
    const int NotModified = 304;

    public HttpResponse(int statusCode, string text)
        : this(statusCode, Encoding.UTF8.GetBytes(text)) { }

    public int StatusCode { get; } = statusCode;

    /// <summary>The status line's text, such as "Not Found".</summary>
    public string Message { get; init; } = "";

    /// <summary>In the order received; a name may repeat.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

    public byte[] Body { get; } = body;

    public string Text => field ??= Encoding.UTF8.GetString(Body);

    public bool IsSuccess => StatusCode is (>= 200 and <= 299) or NotModified;

    /// <summary>The cookies that the answer sets.</summary>
    public IReadOnlyList<HttpCookie> Cookies =>
        [
            .. Values("Set-Cookie")
                .Select(header => header.Split(';')[0].Split('=', 2, StringSplitOptions.TrimEntries))
                .Where(pair => pair.Length == 2)
                .Select(pair => new HttpCookie(pair[0], pair[1])),
        ];

    public string? Header(string name) => Values(name).FirstOrDefault();

    IEnumerable<string> Values(string name) =>
        Headers
            .Where(header => header.Key.Equals(name, StringComparison.OrdinalIgnoreCase))
            .Select(header => header.Value);
}
