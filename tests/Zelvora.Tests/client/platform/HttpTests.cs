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
        var request = new HttpRequest("POST", new("http://localhost/first"))
        {
            Cookies = { new("session", "secret") },
            Headers = { ["Authorization"] = "Basic secret" },
        };

        Assert.Equal("arrived", Send(app, request)?.Text);
        var followed = app.Link.Requests[^1];
        Assert.Equal("GET", followed.Method);
        Assert.Equal(kept ? 2 : 0, followed.Headers.Values.Count(value => value.Contains("secret")));
    }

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

    static HttpResponse? Send(TestApp app, HttpRequest request)
    {
        HttpResponse? answer = null;
        Http.Send(request, (_, response) => answer = response);
        app.WaitUntil(() => request.State != HttpRequestState.Processing);
        return answer;
    }
}
