/*
 * Turns REST calls into site requests and routes their outcome. The verb methods go through one of
 * two Call overloads, for plain text or for a parsed record, to HTTPRequest, which adds the API
 * prefix and hands over to ZelvoraHandlers. Complete then picks the callback. The typed overload
 * uses Raw, because it must parse the body before it can tell success from failure.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Platform;
using Failure = System.Action<Zelvora.Platform.HttpResponse?>;

namespace Zelvora.Core;

/// <summary>
/// Calls the REST API and routes each answer to one callback, or to <see cref="HandleErrors"/>. Nothing is retried.
/// The short forms take a body as a <see cref="JObject"/> or any object that maps to one, such as <c>new { id }</c>.
/// </summary>
public static partial class ZelvoraAPI
{
    public static void Get(string url, Action<string>? success, Failure? failure = null, object? data = null) =>
        Call("get", url, data, success, failure);

    public static void Get<T>(string url, Action<T> success, Failure? failure = null, object? data = null) =>
        Call("get", url, data, success, failure);

    public static void Post(string url, object? data = null, Action<string>? success = null, Failure? failure = null) =>
        Call("post", url, data, success, failure);

    public static void Post<T>(string url, object? data, Action<T> success, Failure? failure = null) =>
        Call("post", url, data, success, failure);

    public static void Put(string url, object? data = null, Action<string>? success = null, Failure? failure = null) =>
        Call("put", url, data, success, failure);

    public static void Put<T>(string url, object? data, Action<T> success, Failure? failure = null) =>
        Call("put", url, data, success, failure);

    public static void Delete(
        string url,
        object? data = null,
        Action<string>? success = null,
        Failure? failure = null
    ) => Call("delete", url, data, success, failure);

    public static void Delete<T>(string url, object? data, Action<T> success, Failure? failure = null) =>
        Call("delete", url, data, success, failure);

    public static void HTTPRequest(ZelvoraAPIOptions options)
    {
        if (options.URL is null)
            throw new ArgumentException("Parameter URL cannot be null");
        ZelvoraHandlers.HTTPRequestHandler(
            options.NotApi ? options.URL : AdjustUrlToCurrentApiLevel(options.URL),
            options.Method,
            options.Data,
            withoutCookie: options.WithoutCookie && options.Data is not null,
            options.ReadAhead,
            (request, response) => Complete(options, request, response)
        );
    }

    /// <summary>
    /// The site's language root goes in front later: for the locale "en", "items" ends up as
    /// /en/api/v4/items below the base address.
    /// </summary>
    public static string AdjustUrlToCurrentApiLevel(string url) => "api/v4/" + url;

    static void Complete(ZelvoraAPIOptions options, HttpRequest request, HttpResponse? response)
    {
        // With NotApi set, Raw is passed over and the tests below decide. A null response fails
        // the success pattern, so the failure callback gets the null.
        if (options is { Raw: { } raw, NotApi: false })
            raw(request, response);
        else if (response is { IsSuccess: true })
            options.OnSuccess?.Invoke(response.StatusCode, response.Text);
        else
            (options.OnFailure ?? HandleErrors)(response);
    }

    /// <summary>
    /// A null failure is passed on as it is, and Complete then falls back on HandleErrors.
    /// </summary>
    static void Call(string method, string url, object? data, Action<string>? success, Failure? failure) =>
        HTTPRequest(
            Options(method, url, data) with
            {
                OnSuccess = (_, body) => success?.Invoke(body),
                OnFailure = failure,
            }
        );

    // An answer that is not the expected record counts as a failure, so that no caller is left waiting.
    static void Call<T>(string method, string url, object? data, Action<T> success, Failure? failure)
    {
        HTTPRequest(Options(method, url, data) with { Raw = (_, response) => Route(response) });

        void Route(HttpResponse? response)
        {
            // A failure callback can receive a response whose IsSuccess is true: the body "null",
            // read as a class, gives no answer. The success callback runs outside Read's try, so
            // its own exceptions are not taken for an unreadable body.
            if (response is { IsSuccess: true } && Read<T>(response.Text) is { } answer)
                success(answer);
            else
                (failure ?? HandleErrors)(response);
        }
    }

    /// <summary>
    /// A JObject is passed on as the same instance. Another object is converted, so new { id = 7 }
    /// becomes {"id":7}; one that serializes to an array or a plain value makes FromObject throw
    /// before anything is sent.
    /// </summary>
    static ZelvoraAPIOptions Options(string method, string url, object? data) =>
        new(url) { Method = method, Data = data is null or JObject ? (JObject?)data : JObject.FromObject(data) };

    /// <summary>
    /// An unreadable body is logged and gives default(T). An exception that MeansUnreadable does
    /// not accept goes on to the caller.
    /// </summary>
    static T? Read<T>(string body)
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(body);
        }
        catch (Exception e) when (e.MeansUnreadable())
        {
            Analytics.LogException(e);
            return default;
        }
    }
}
