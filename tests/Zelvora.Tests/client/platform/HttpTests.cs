/*
 * Checks how Http follows redirects and how it streams, against a test app whose link gives
 * prepared answers and records the requests. Send turns the callback of a request into a returned
 * answer by running the app until the request is no longer processing. Reader does the like for
 * streams, passing on the size of each part and the way the stream ended.
 */
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class HttpTests
{
    [Theory]
    [InlineData("/next", true)]
    [InlineData("http://elsewhere.example/next", false)]
    public void ARedirectKeepsCredentialsOnlyWithinTheSite(string target, bool kept)
    {
        using var app = new TestApp();
        app.Link.Answer("first", Reply.Redirect(target));
        app.Link.Answer("next", "arrived");
        // The secret travels twice, in a cookie and in a header, so a redirect within the site
        // must carry two headers that contain it, and one to another host none.
        var request = new HttpRequest("POST", new("http://localhost/first"))
        {
            Cookies = { new("session", "secret") },
            Headers = { ["Authorization"] = "Basic secret" },
        };

        Assert.Equal("arrived", Send(app, request)?.Text);
        var followed = app.Link.Requests[^1];
        // The POST is followed by a GET.
        Assert.Equal("GET", followed.Method);
        Assert.Equal(kept ? 2 : 0, followed.Headers.Values.Count(value => value.Contains("secret")));
    }

    /// <summary>
    /// The first target leads back to itself without end, the second is no web address; both must
    /// end in an error and not in an answer.
    /// </summary>
    [Theory]
    [InlineData("/first")]
    [InlineData("file:///etc/passwd")]
    public void ARedirectThatLoopsOrLeavesTheWebFails(string target)
    {
        using var app = new TestApp();
        app.Link.Answer("first", Reply.Redirect(target));
        var request = new HttpRequest("GET", new("http://localhost/first"));

        Assert.Null(Send(app, request));
        Assert.Equal(HttpRequestState.Error, request.State);
    }

    [Fact]
    public void A_stream_is_opened_only_over_the_web_and_a_broadcast_comes_in_parts_as_it_falls_due()
    {
        using var app = new TestApp();
        var parts = new List<int>();
        Exception? failure = null;
        var reader = new Reader(parts.Add, ended => failure = ended);

        // The refusal comes through Ended, so the app has to run until it arrives; no request may
        // have reached the link.
        Http.Stream(new HttpRequest("GET", new("file:///etc/passwd")), reader);
        app.WaitUntil(() => failure is not null);
        Assert.Empty(app.Link.Requests);

        failure = null;
        Http.Stream(new HttpRequest("GET", new("http://localhost/radio/oud-nights")), reader);
        // Half a second should bring the first second's worth and half as much again, 3.8 + 1.9 =
        // 5.7 KB; the two seconds after it bring 2 × 3.8 = 7.6 KB.
        app.Wait(0.5);
        var early = parts.Sum();
        app.Wait(2);
        // About 3.8 KB a second, after the first second's worth.
        Assert.InRange(early, 4_000, 7_000);
        Assert.InRange(parts.Sum() - early, 6_500, 8_500);
        Assert.Null(failure);
    }

    sealed class Reader(Action<int> received, Action<Exception?> ended) : IHttpStreamReader
    {
        public void Opened(HttpResponse head) => Assert.Equal(200, head.StatusCode);

        public void Received(ReadOnlySpan<byte> part) => received(part.Length);

        /// <summary>
        /// An end without a fault is turned into an exception too, so a null failure in the test
        /// means that the stream is still running.
        /// </summary>
        public void Ended(Exception? failure) => ended(failure ?? new Exception("ended"));
    }

    /// <summary>
    /// Gives null when the request fails.
    /// </summary>
    static HttpResponse? Send(TestApp app, HttpRequest request)
    {
        HttpResponse? answer = null;
        Http.Send(request, (_, response) => answer = response);
        app.WaitUntil(() => request.State != HttpRequestState.Processing);
        return answer;
    }
}
