using Newtonsoft.Json.Linq;
using Zelvora.Platform;

namespace Zelvora.Core;

/// <summary>One call for <see cref="ZelvoraAPI.HTTPRequest"/>. The URL is the path below the API prefix.</summary>
public sealed record ZelvoraAPIOptions(string URL)
{
    /// <summary>"get", "post", "put" or "delete".</summary>
    public string Method { get; init; } = "get";

    /// <summary>The body, which a GET may have too.</summary>
    public JObject? Data { get; init; }

    /// <summary>Leaves the session out. It counts only for a call with a body.</summary>
    public bool WithoutCookie { get; init; }

    /// <summary>The path lies below the site's language root instead of the API prefix.</summary>
    public bool NotApi { get; init; }

    /// <summary>Receives the status code and the body.</summary>
    public Action<int, string>? OnSuccess { get; init; }

    /// <summary>Replaces the central error handler. The response is null when none arrived.</summary>
    public Action<HttpResponse?>? OnFailure { get; init; }

    /// <summary>Receives every outcome of an API call, in place of the other callbacks and the error handler.</summary>
    public Action<HttpRequest, HttpResponse?>? Raw { get; init; }

    /// <summary>Reads the answer on the thread that receives it: see <see cref="HttpRequest.ReadAhead"/>.</summary>
    public Func<HttpResponse, object?>? ReadAhead { get; init; }
}
