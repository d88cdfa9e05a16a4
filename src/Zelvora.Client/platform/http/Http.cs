using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>Sends requests through the platform's transport, follows redirects and answers on the main loop.</summary>
public static class Http
{
    /// <summary>What a request accepts unless it says otherwise: enough for any answer of the API, or a sheet.</summary>
    public const int DefaultMaxBodyBytes = 8 * 1024 * 1024;

    const int MaxRedirects = 10;

    sealed class Fields
    {
        public TimeSpan connectTimeout = TimeSpan.FromSeconds(20);
        public TimeSpan requestTimeout = TimeSpan.FromSeconds(60);
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The connect time-out that new requests start with.</summary>
    public static TimeSpan ConnectTimeout
    {
        get => Own.connectTimeout;
        set => Own.connectTimeout = value;
    }

    /// <summary>The overall time-out that new requests start with.</summary>
    public static TimeSpan RequestTimeout
    {
        get => Own.requestTimeout;
        set => Own.requestTimeout = value;
    }

    /// <summary>Calls <paramref name="completed"/> on a later frame, without a response when none arrived.</summary>
    public static void Send(HttpRequest request, Action<HttpRequest, HttpResponse?> completed)
    {
        request.State = HttpRequestState.Processing;
        Exchange(request, completed, MaxRedirects);
    }

    /// <summary>
    /// Opens a request whose answer the reader takes while it arrives, off the main loop; redirects are followed.
    /// Disposing the result stops it.
    /// </summary>
    public static IDisposable Stream(HttpRequest request, IHttpStreamReader reader)
    {
        if (request.Url.Scheme is "http" or "https")
            return PlatformServices.Current.Http.Stream(request, reader);
        PlatformServices.Current.StartWork(() => reader.Ended(new HttpRequestException("Not a web address")));
        return new CancellationTokenSource();
    }

    static void Exchange(HttpRequest request, Action<HttpRequest, HttpResponse?> completed, int redirectsLeft)
    {
        var loop = MainLoop.Current;
        if (request.Url.Scheme is "http" or "https")
            PlatformServices.Current.Http.Exchange(request, Arrived);
        else
            loop.Post(() => Ended(HttpOutcome.Failed(new HttpRequestException("Not a web address"))));

        // The completion is posted first, so that it comes in the frame that it would without the reading, and the
        // answer is read while it waits for that frame.
        void Arrived(HttpOutcome outcome)
        {
            var reading =
                request.ReadAhead is { } read && outcome.Response is { } answer ? answer.BeginReading(read) : null;
            loop.Post(() => Ended(outcome));
            reading?.Run();
        }

        void Ended(HttpOutcome outcome)
        {
            if (request.State == HttpRequestState.Aborted)
                return;
            if (outcome.Response?.Body.Length > request.MaxBodyBytes)
                outcome = HttpOutcome.Failed(new HttpRequestException(TooLarge));
            if (outcome.Response is { } response && RedirectTarget(request, response) is { } target)
            {
                if (redirectsLeft > 0)
                {
                    Redirect(request, target, response.StatusCode);
                    Exchange(request, completed, redirectsLeft - 1);
                    return;
                }
                outcome = HttpOutcome.Failed(new HttpRequestException("Too many redirects"));
            }
            request.State = outcome.State;
            request.Exception = outcome.Exception;
            completed(request, outcome.Response);
        }
    }

    /// <summary>Why a request failed whose answer exceeded its <see cref="HttpRequest.MaxBodyBytes"/>.</summary>
    public const string TooLarge = "The answer is too large";

    static Uri? RedirectTarget(HttpRequest request, HttpResponse response) =>
        response.StatusCode is 301 or 302 or 303 or 307 or 308
        && response.Header("Location") is { } location
        && Uri.TryCreate(request.Url, location, out var target)
            ? target
            : null;

    static void Redirect(HttpRequest request, Uri target, int status)
    {
        if (target.GetLeftPart(UriPartial.Authority) != request.Url.GetLeftPart(UriPartial.Authority))
        {
            request.Cookies.Clear();
            request.Headers.Remove("Authorization");
        }
        var repeatsTheRequest = status is 307 or 308;
        if (!repeatsTheRequest)
        {
            request.Method = "GET";
            request.Body = null;
        }
        request.Url = target;
        request.BeforeRedirect?.Invoke(request);
    }
}
