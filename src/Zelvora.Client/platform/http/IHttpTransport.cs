namespace Zelvora.Platform;

/// <summary>Carries single exchanges and follows no redirects. Features use <see cref="Http"/>.</summary>
public interface IHttpTransport
{
    /// <summary>Sends the request and calls <paramref name="ended"/> once, on any thread.</summary>
    void Exchange(HttpRequest request, Action<HttpOutcome> ended);

    /// <summary>Sends the request and hands its answer to the reader as it arrives. Disposing the result stops it.</summary>
    IDisposable Stream(HttpRequest request, IHttpStreamReader reader);
}

/// <summary>How an exchange ended: with an answer of any status, or with the reason there was none.</summary>
public sealed record HttpOutcome(HttpRequestState State, HttpResponse? Response, Exception? Exception)
{
    public static HttpOutcome Answered(HttpResponse response) => new(HttpRequestState.Finished, response, null);

    public static HttpOutcome Failed(Exception exception) => new(HttpRequestState.Error, null, exception);

    public static HttpOutcome ConnectionTimedOut() =>
        new(HttpRequestState.ConnectionTimedOut, null, new TimeoutException("Connection timed out"));

    public static HttpOutcome TimedOut() =>
        new(HttpRequestState.TimedOut, null, new TimeoutException("Request timed out"));
}
