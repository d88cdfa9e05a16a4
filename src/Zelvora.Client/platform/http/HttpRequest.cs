using System.Text;

namespace Zelvora.Platform;

/// <summary>How far a request has come. The names are reported to the monitoring service.</summary>
public enum HttpRequestState
{
    Initial,
    Queued,
    Processing,
    Finished,
    Error,
    Aborted,
    ConnectionTimedOut,
    TimedOut,
}

public sealed record HttpCookie(string Name, string Value)
{
    /// <summary>Leaves the value out: it may be a session.</summary>
    public override string ToString() => Name;
}

/// <summary>One request, to be sent with <see cref="Http.Send"/>. Any method may carry a body, GET included.</summary>
public sealed class HttpRequest(string method, Uri url)
{
    /// <summary>In capitals: "GET", "POST", "PUT" or "DELETE".</summary>
    public string Method { get; internal set; } = method;

    /// <summary>The address being asked: after a redirect, its target.</summary>
    public Uri Url { get; internal set; } = url;

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The only cookies sent: there is no cookie jar.</summary>
    public List<HttpCookie> Cookies { get; } = [];

    public byte[]? Body { get; set; }

    public TimeSpan ConnectTimeout { get; set; } = Http.ConnectTimeout;

    /// <summary>The longest that the whole exchange may take.</summary>
    public TimeSpan Timeout { get; set; } = Http.RequestTimeout;

    /// <summary>The largest body, once decompressed, that the request accepts; a larger one fails it.</summary>
    public int MaxBodyBytes { get; set; } = Http.DefaultMaxBodyBytes;

    /// <summary>
    /// Runs on the main loop before a redirect is followed, with <see cref="Url"/> at the target, and may change the
    /// headers and cookies. A request that leaves its site has by then lost its cookies and "Authorization".
    /// </summary>
    public Action<HttpRequest>? BeforeRedirect { get; set; }

    /// <summary>
    /// Reads a final answer on the thread that receives it, while its completion waits for the next frame; the
    /// completion takes what it made with <see cref="HttpResponse.Read"/>. It is given the answer alone, and must touch
    /// nothing of the app, which that thread does not run: a reader that does is simply read again on the main loop.
    /// </summary>
    public Func<HttpResponse, object?>? ReadAhead { get; set; }

    public HttpRequestState State { get; internal set; }

    /// <summary>Why no answer came; a <see cref="TimeoutException"/> after either time-out.</summary>
    public Exception? Exception { get; internal set; }

    /// <summary>Makes the body a URL-encoded form.</summary>
    public void SetForm(IEnumerable<KeyValuePair<string, string>> fields)
    {
        var pairs = fields.Select(field => $"{Uri.EscapeDataString(field.Key)}={Uri.EscapeDataString(field.Value)}");
        Body = Encoding.UTF8.GetBytes(string.Join('&', pairs));
        Headers["Content-Type"] = "application/x-www-form-urlencoded";
    }

    /// <summary>Gives the request up; its completion will not be called.</summary>
    public void Abort()
    {
        if (State == HttpRequestState.Processing)
            State = HttpRequestState.Aborted;
    }

    /// <summary>The headers as they go on the wire, cookies included.</summary>
    public Dictionary<string, string> WireHeaders()
    {
        var headers = new Dictionary<string, string>(Headers, StringComparer.OrdinalIgnoreCase);
        if (Cookies.Count > 0)
            headers["Cookie"] = string.Join("; ", Cookies.Select(cookie => $"{cookie.Name}={cookie.Value}"));
        return headers;
    }
}
