/*
 * Checks what the REST layer sends and how answers come back, using a link that records requests
 * and plays scripted answers. Each test opens an app through SignedIn, which stores a session and
 * a language, calls ZelvoraAPI or ZelvoraHandlers, and then reads app.Link.Requests. Answers are
 * scripted before the call, and app.Step runs before a test looks at callbacks or redirected
 * requests. Tests about servers pass their own DeploymentSettings, since these decide the address,
 * the name of the session cookie and whether the staging credential goes along.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class RestTests
{
    const string Session = "session-of-the-test";

    /// <summary>
    /// WebUrl equals PreProdWebUrl, which is enough to make the site a staging one without naming
    /// it in StagingHosts. The backup host differs from both, so a switch to it must change the
    /// cookie's name and drop the credential.
    /// </summary>
    static readonly DeploymentSettings Staging = new()
    {
        WebUrl = "https://preprod.example",
        PreProdWebUrl = "https://preprod.example",
        BackupWebUrl = "https://backup.example",
        StagingCredential = "bmFtZTpwYXNz",
    };

    [Fact]
    public void ACallGoesBelowTheLanguageAndApiPrefixWithItsBodyAndSession()
    {
        using var app = SignedIn();
        var body = new JObject { ["name"] = "نادي" };

        ZelvoraAPI.Get("a", null, _ => { }, body);
        ZelvoraAPI.HTTPRequest(
            new("b")
            {
                Method = "post",
                Data = body,
                WithoutCookie = true,
                NotApi = true,
            }
        );
        // Unlike the call above, this one has a capitalised method, no data and no NotApi. It is
        // expected to go out as a GET under the API prefix, and to keep its session cookie despite
        // WithoutCookie.
        ZelvoraAPI.HTTPRequest(new("c") { Method = "Post", WithoutCookie = true });

        var sent = app.Link.Requests;
        Assert.Equal(
            ["GET http://localhost/en/api/v4/a", "POST http://localhost/en/b", "GET http://localhost/en/api/v4/c"],
            sent.Select(request => $"{request}")
        );
        Assert.Equal(body.ToString(), sent[0].Text);
        Assert.Equal([$"_zelvora_session={Session}", null, $"_zelvora_session={Session}"], sent.Select(Cookie));
        Assert.Matches(@"^Zelvora-mobile android [\d.]+ zelvora [0-9a-f]{16}$", sent[0].Headers["User-Agent"]);
        Assert.DoesNotContain(sent, request => request.Headers.ContainsKey("Authorization"));
    }

    /// <summary>
    /// Without a Raw handler, 200 and 304 count as success and 422 as failure. With one, the 422
    /// goes to Raw instead of OnFailure. The last row sets Raw together with NotApi, and its 200
    /// still goes to OnSuccess alone.
    /// </summary>
    [Theory]
    [InlineData(200, false, false, "success 200")]
    [InlineData(304, false, false, "success 304")]
    [InlineData(422, false, false, "failure 422")]
    [InlineData(422, true, false, "raw 422")]
    [InlineData(200, true, true, "success 200")]
    public void AnAnswerReachesExactlyOneCallback(int status, bool withRaw, bool notApi, string expected)
    {
        using var app = SignedIn();
        app.Link.Answer("thing", "", status);
        List<string> calls = [];

        ZelvoraAPI.HTTPRequest(
            new("thing")
            {
                NotApi = notApi,
                OnSuccess = (code, _) => calls.Add($"success {code}"),
                OnFailure = response => calls.Add($"failure {response?.StatusCode}"),
                Raw = withRaw ? (_, response) => calls.Add($"raw {response?.StatusCode}") : null,
            }
        );
        app.Step(3);

        // Comparing the whole list, not just looking for the expected entry, also fails the test
        // when a second callback runs or one runs twice.
        Assert.Equal([expected], calls);
    }

    [Fact]
    public void ATypedCallFailsWhenTheAnswerIsNotItsRecord()
    {
        using var app = SignedIn();
        // The parser's complaint about the "<" is expected as a reported error besides the failure
        // callback, so it is announced before the call that causes it.
        app.ExpectError("Unexpected character");
        app.Link.Answer("me", "<html>");
        var outcome = "";

        ZelvoraAPI.Get<MeApi>("me", _ => outcome = "success", _ => outcome = "failure");
        app.Step(3);

        Assert.Equal("failure", outcome);
    }

    /// <summary>
    /// The inner key goes in brackets behind the outer one, and both key and value are
    /// percent-encoded. The filter's name "a&amp;b" becomes filter[name]=a&amp;b and then
    /// filter%5Bname%5D=a%26b, so the &amp; in the value cannot start another field.
    /// </summary>
    [Fact]
    public void NestedMapsBecomeBracketedFormFields()
    {
        using var app = SignedIn();
        var fields = new Dictionary<string, object>
        {
            ["page"] = 2,
            ["filter"] = new Dictionary<string, string> { ["name"] = "a&b" },
        };

        ZelvoraHandlers.HTTPRequestHandler("search", fields, null);

        Assert.Equal("page=2&filter%5Bname%5D=a%26b", app.Link.Requests[0].Text);
    }

    [Fact]
    public void TheStagingCredentialGoesToStagingServersOnly()
    {
        using var app = SignedIn(Staging);
        // The answer is a redirect, so the two calls of this test make three requests. The
        // follow-up to the sheet is expected to carry neither the credential nor a cookie.
        app.Link.Answer("translations/sheet", Reply.Redirect("/files/sheet.csv"));

        ZelvoraHandlers.HTTPRequestHandler("translations/sheet", null);
        app.Step(3);
        // Set only after the steps, so that the first call and its redirect have already gone to
        // the primary server. The next call goes to the backup host, with the ordinary cookie
        // name.
        ZelvoraHandlers.backupURL = true;
        ZelvoraHandlers.HTTPRequestHandler("after", null);

        var sent = app.Link.Requests;
        Assert.Equal(
            ["Basic bmFtZTpwYXNz", null, null],
            sent.Select(request => request.Headers.GetValueOrDefault("Authorization"))
        );
        Assert.Equal([$"_staging_zelvora_session={Session}", null, $"_zelvora_session={Session}"], sent.Select(Cookie));
        Assert.Equal("backup.example", sent[2].Url.Host);
    }

    /// <summary>
    /// The session is decided anew at each hop: none for the outside host, the staging cookie once
    /// the redirect reaches the site, and none again for the last host. That one merely begins with
    /// the site's name, so comparing prefixes would send it the session.
    /// </summary>
    [Fact]
    public void AnAbsoluteAddressGetsTheSessionOnlyWhileItIsOnTheSite()
    {
        using var app = SignedIn(Staging);
        app.Link.Answer("out", Reply.Redirect("https://preprod.example/in"));
        app.Link.Answer("in", Reply.Redirect("https://preprod.example.evil.example/end"));

        ZelvoraHandlers.HTTPRequestHandler(nonZelvora: true, "https://cdn.example/out", null);
        app.Step(5);

        Assert.Equal([null, $"_staging_zelvora_session={Session}", null], app.Link.Requests.Select(Cookie));
        // A call marked nonZelvora goes without the credential even on the hop that reaches the
        // staging site and gets its cookie.
        Assert.DoesNotContain(app.Link.Requests, request => request.Headers.ContainsKey("Authorization"));
    }

    /// <summary>
    /// Words inside an address decide nothing: "contest" and "greatest" contain "test", and a host
    /// may start with "preprod". Only an entry in StagingHosts makes these sites staging, compared
    /// with the whole host and without regard to case, so STAGE.example matches stage.example but
    /// stage.example.evil.example does not.
    /// </summary>
    [Theory]
    [InlineData("https://contest-cards.example", null, false)]
    [InlineData("https://play.example.com/greatest", null, false)]
    [InlineData("https://preprod.example.com", null, false)]
    [InlineData("https://stage.example", "stage.example", true)]
    [InlineData("https://STAGE.example", "stage.example", true)]
    [InlineData("https://stage.example.evil.example", "stage.example", false)]
    public void OnlyAHostNamedAsStagingGetsTheCredential(string site, string? stagingHost, bool isStaging)
    {
        using var app = SignedIn(
            new()
            {
                WebUrl = site,
                StagingCredential = "bmFtZTpwYXNz",
                StagingHosts = stagingHost is null ? [] : [stagingHost],
            }
        );

        ZelvoraHandlers.HTTPRequestHandler("anything", null);
        app.Step(2);

        var sent = Assert.Single(app.Link.Requests);
        Assert.Equal(isStaging, sent.Headers.ContainsKey("Authorization"));
        // The cookie's name must follow the same decision as the credential, so that one host is
        // not staging for the one and live for the other.
        Assert.Equal(isStaging, Cookie(sent)!.StartsWith("_staging_"));
    }

    /// <summary>
    /// Port 443 is the default of https, so the second row names the same site as the first.
    /// Another port, another scheme or a subdomain each makes it a different site.
    /// </summary>
    [Theory]
    [InlineData("https://site.example/in", true)]
    [InlineData("https://site.example:443/in", true)]
    [InlineData("https://site.example:8443/in", false)]
    [InlineData("http://site.example/in", false)]
    [InlineData("https://other.site.example/in", false)]
    public void OnSiteMeansTheSameSchemeHostAndPort(string address, bool getsSession)
    {
        using var app = SignedIn(new() { WebUrl = "https://site.example" });
        app.Link.Answer("hop", Reply.Redirect(address));

        // The address is reached twice, once directly and once through a redirect from the site
        // itself, because both ways must come to the same decision.
        ZelvoraHandlers.HTTPRequestHandler(nonZelvora: true, address, null);
        ZelvoraHandlers.HTTPRequestHandler(nonZelvora: true, "https://site.example/hop", null);
        app.Step(5);

        // Leaves out the request to the hop itself. The two that remain are expected to be alike,
        // so their order does not matter.
        var sent = app.Link.Requests.Where(request => request.IsTo("in")).Select(Cookie);
        Assert.Equal(
            [getsSession ? $"_zelvora_session={Session}" : null, getsSession ? $"_zelvora_session={Session}" : null],
            sent
        );
    }

    /// <summary>
    /// A stored server is ignored for a user without a role in an ordinary build, who stays on the
    /// default address. Either the admin role or a test build alone is enough to follow it.
    /// </summary>
    [Theory]
    [InlineData(false, null, "http://localhost/en/")]
    [InlineData(false, "admin", "http://10.0.0.7:3000/en/")]
    [InlineData(true, null, "http://10.0.0.7:3000/en/")]
    public void OnlyStaffAndTestBuildsFollowAStoredServer(bool testBuild, string? role, string expected)
    {
        using var app = SignedIn(new() { TestBuild = testBuild });
        StateStore.Dispatch(SettingsReducer.ActionCreator.MergeUser(new User { role = role }));
        StorageHelper.WriteStorage(StorageHelper.WebURL, "http://10.0.0.7:3000");

        Assert.Equal(expected, ZelvoraHandlers.GetWebURL());
        Assert.Equal(expected.Contains("10.0"), ZelvoraHandlers.IsLocalHost());
    }

    /// <summary>
    /// The app is made before anything is stored, because StorageHelper is static and is not told
    /// which app to write for. The stored language "English" gives the /en/ in the expected
    /// addresses. The caller owns the app and disposes it.
    /// </summary>
    static TestApp SignedIn(DeploymentSettings? settings = null)
    {
        var app = new TestApp(settings: settings);
        StorageHelper.WriteStorage(StorageHelper.SessionKey, Session);
        StorageHelper.WriteStorage(StorageHelper.LanguageKey, "English");
        return app;
    }

    /// <summary>
    /// Null means that the request had no Cookie header, which the tests compare like any other
    /// value.
    /// </summary>
    static string? Cookie(SentRequest request) => request.Headers.GetValueOrDefault("Cookie");
}
