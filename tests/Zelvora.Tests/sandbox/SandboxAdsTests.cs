/*
 * Drives the sandbox server's advertisements through its HTTP-shaped entry point, `server.Handle`,
 * with no network between. A guest session asks for an ad, reports it shown, lets the test clock
 * run for the ad's length and reports it watched; credited views can then be redeemed for a
 * post-game reward. Helpers at the end wrap those steps, and their order matters, since a watched
 * report pays only after a shown one and enough clock time. xUnit builds a new instance for each
 * test case, so the server, its clock and the list of credited views start fresh.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class SandboxAdsTests
{
    const string Fill = "/en/api/v4/sandbox/ads/fill";
    const string Shown = "/en/api/v4/sandbox/ads/shown";
    const string Watched = "/en/api/v4/sandbox/ads/watched";
    const string Redeem = "/en/api/v4/progressive_ads_reward_bundles/redeem";

    readonly SandboxServer server = new(new() { Console = TextWriter.Null });
    /// <summary>
    /// Holds one entry per `Watched` event, so a test can check that the server raised as many
    /// credits as its replies claimed.
    /// </summary>
    readonly List<string> credited = [];

    public SandboxAdsTests() =>
        server.Get<Advertising>().Watched += (account, unit, custom) =>
            credited.Add($"{account.Id} {unit} {custom["module_type"]}");

    /// <summary>
    /// The second value is the x of the coin's centre: 150 from the left edge in English, and 850
    /// in Arabic, which is 150 from the right edge of the 1000-pixel banner.
    /// </summary>
    [Theory]
    [InlineData("en", 150)]
    [InlineData("ar", 850)]
    public void TheStoreBannersWordsLeaveItsCoinWhole(string language, int coinCentre)
    {
        var reply = Get($"/advertisements/1/banner-{language}.png", "");
        using var picture = SkiaSharp.SKBitmap.Decode(reply.Body);
        Assert.Equal((1000, 300), (picture.Width, picture.Height));

        // The coin's rim, a third of the banner's height out from its centre, is all of its own brown.
        var rim = Enumerable
            .Range(0, 360)
            .Select(degree =>
                picture.GetPixel(
                    (int)(coinCentre + 100 * Math.Cos(degree * Math.PI / 180)),
                    (int)(150 + 100 * Math.Sin(degree * Math.PI / 180))
                )
            )
            .Count(pixel => Math.Abs(pixel.Red - 0xB5) < 40 && Math.Abs(pixel.Green - 0x7F) < 40 && pixel.Blue < 60);
        // Four of the 360 sampled points may miss the colour; text lying over the rim would cover
        // a longer arc than that.
        Assert.True(rim >= 356, $"{360 - rim} of 360 points of the rim are covered");
    }

    [Fact]
    public void AViewIsCreditedOnceToTheAccountThatWasFilledAndNeverForAnInterstitial()
    {
        var viewer = Guest("viewer");
        var other = Guest("other");
        var rewarded = Impression(viewer, Advertising.RewardedUnit)!;
        var interstitial = Impression(viewer, Advertising.InterstitialUnit)!;

        // Another player's impression and an invented one get the same 404, and the refused report
        // does not use the ad up, as its owner is still credited below.
        Assert.Equal(404, Post(Watched, new { impression = rewarded }, other).Status);
        Assert.Equal(404, Post(Watched, new { impression = "made-up" }, viewer).Status);
        // An interstitial shown for its full length is answered normally with `credited` false,
        // not with an error status.
        Assert.False(Credited(viewer, interstitial));
        Assert.True(Credited(viewer, rewarded));
        Assert.False(Credited(viewer, rewarded));
        Assert.Single(credited);
        Assert.Equal(404, Post(Fill, new { unit = "elsewhere" }, viewer).Status);
        Assert.Empty(server.Faults);
    }

    [Fact]
    public void AViewPaysOnlyForTheAdOnScreenOnceItHasBeenShownForItsLength()
    {
        var viewer = Guest("viewer");
        var first = Impression(viewer, Advertising.RewardedUnit)!;
        Assert.False(Reported(viewer, first));
        Post(Shown, new { impression = first }, viewer);
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        // One second is short of `RewardedLength`, so the report earns nothing though the ad was
        // shown.
        Assert.False(Reported(viewer, first));

        // Many fills reported at once: only the one shown last, which is the one on screen, pays.
        var many = Enumerable.Range(0, 5).Select(_ => Impression(viewer, Advertising.RewardedUnit)!).ToList();
        // The clock stands still between these reports, so all five have run for the full length
        // by the time they are reported watched; only their order tells them apart.
        foreach (var impression in many)
            Post(Shown, new { impression }, viewer);
        server.Clock.Advance(Advertising.RewardedLength);
        Assert.Equal([false, false, false, false, true], many.Select(impression => Reported(viewer, impression)));
        // The first ad's length has long passed too, but later ads took its place on screen.
        Assert.False(Reported(viewer, first));
        Assert.False(Reported(viewer, many[^1]));
        Assert.Single(credited);
        Assert.Equal(404, Post(Shown, new { impression = first }, Guest("other")).Status);
    }

    [Fact]
    public void AModuleCreditsNoViewForThirtySecondsAfterItsLast()
    {
        var viewer = Guest("viewer");
        const string bundle = """{"module_type": "PostGameRewardBundle", "module_id": 1, "ad_uid": "a"}""";
        const string offer = """{"module_type": "Offer", "module_id": 2, "ad_uid": "b"}""";

        Assert.True(Credited(viewer, Impression(viewer, Advertising.ProgressiveUnit)!, bundle));
        Assert.Equal(
            30,
            (int)
                Read(Get("/en/api/v4/progressive_ads_modules/timers", viewer))["PostGameRewardBundle"]![
                    "duration_in_seconds"
                ]!
        );
        // `Credited` moves the clock by the ad's length only, which leaves the module within its
        // thirty seconds; the offer on the next line is credited at once because its wait is
        // separate.
        Assert.False(Credited(viewer, Impression(viewer, Advertising.ProgressiveUnit)!, bundle));
        Assert.True(Credited(viewer, Impression(viewer, Advertising.ProgressiveUnit)!, offer));
        server.Clock.Advance(TimeSpan.FromSeconds(Advertising.CooldownSeconds));
        Assert.True(Credited(viewer, Impression(viewer, Advertising.ProgressiveUnit)!, bundle));
        Assert.Equal(3, credited.Count);
    }

    [Fact]
    public void AReportWhoseDataNamesNoModuleInItsFormIsRefusedBeforeTheAdIsUsed()
    {
        var viewer = Guest("viewer");
        var impression = Impression(viewer, Advertising.ProgressiveUnit)!;
        Post(Shown, new { impression }, viewer);
        // The ad is ready to pay from here on, so the refusals below can come only from the custom
        // data.
        server.Clock.Advance(Advertising.RewardedLength);

        // The two long numbers fail at different sizes: 99999999999 is beyond a 32-bit integer but
        // fits 64 bits, while the 23-digit one fits neither.
        foreach (
            var custom in new[]
            {
                """{"module_type": {"GameEvent": 1}, "module_id": 1}""",
                """{"module_type": "GameEvent", "module_id": "one"}""",
                """{"module_type": "Offer", "module_id": 99999999999}""",
                """{"module_type": "Offer", "module_id": 99999999999999999999999}""",
                """{"module_type": "PostGameRewardBundle", "module_id": [1]}""",
            }
        )
            Assert.Equal(400, Post(Watched, new { impression, custom_data = custom }, viewer).Status);
        Assert.Empty(server.Faults);
        Assert.Empty(credited);

        // The same impression pays without being shown again, which proves that the five refusals
        // left it unused.
        Assert.True(Reported(viewer, impression, """{"module_type": "Offer", "module_id": 2}"""));
        Assert.Single(credited);
    }

    [Fact]
    public void APlayerIsFilledTenAdsAnHour()
    {
        var viewer = Guest("viewer");
        for (var fill = 0; fill < Advertising.HourlyFills; fill++)
            Assert.NotNull(Impression(viewer, Advertising.RewardedUnit));
        // The limit is counted across units, as rewarded fills have used up the progressive one,
        // but per player, as the other guest is still filled.
        Assert.Null(Impression(viewer, Advertising.ProgressiveUnit));
        Assert.NotNull(Impression(Guest("other"), Advertising.ProgressiveUnit));

        server.Clock.Advance(TimeSpan.FromHours(1));
        Assert.NotNull(Impression(viewer, Advertising.RewardedUnit));
    }

    [Fact]
    public void APostGameRewardIsRedeemedOnceAfterThreeCreditedViewsOfItsOwn()
    {
        var viewer = Guest("viewer");
        var account = server.Accounts.FindBySession(viewer)!;
        var bundles = server.Get<PostGameBundles>();
        var offer = JObject.FromObject(bundles.OfferTo(account));
        var id = (int)offer["id"]!;
        var redeem = new { module = new { module_type = PostGameBundles.ModuleType, module_id = id } };
        // Taken before any view, so the final balance check also proves that the views themselves
        // pay no tokens.
        var before = account.Tokens;

        void Watch(int module)
        {
            // Waiting out the cooldown first keeps the preceding view from blocking this one.
            server.Clock.Advance(TimeSpan.FromSeconds(Advertising.CooldownSeconds));
            var custom = JObject.FromObject(new { module_type = PostGameBundles.ModuleType, module_id = module });
            Assert.True(Credited(viewer, Impression(viewer, Advertising.ProgressiveUnit)!, custom.ToString()));
        }

        Watch(id);
        Watch(id + 1);
        Watch(id);
        // Three views are credited by now, but one belongs to `id + 1`, so this bundle has only
        // two and is refused.
        Assert.Equal(422, Post(Redeem, redeem, viewer).Status);
        Assert.Equal(id, (int)JObject.FromObject(bundles.OfferTo(account))["id"]!);
        Watch(id);
        // The type is sent as an array and the id as a string; the valid request that follows
        // still succeeds, so the malformed one spends nothing.
        var spoiled = new { module = new { module_type = new[] { PostGameBundles.ModuleType }, module_id = $"{id}" } };
        Assert.Equal(400, Post(Redeem, spoiled, viewer).Status);
        Assert.Empty(server.Faults);
        var redeemed = Read(Post(Redeem, redeem, viewer));
        Assert.Equal(3, (int)redeemed["progressive_ads_details"]!["current_views"]!);
        Assert.Equal(before + PostGameBundles.Amount, account.Tokens);
        Assert.Equal(404, Post(Redeem, redeem, viewer).Status);
        Assert.Equal(JTokenType.Object, JObject.FromObject(bundles.OfferTo(account))["reward_bundle"]!.Type);
        Assert.NotEqual(id, (int)JObject.FromObject(bundles.OfferTo(account))["id"]!);
    }

    /// <summary>
    /// Gives null when the server answers that it has no ad to fill. The reply must carry `filled`,
    /// so tests expecting an error status call `Post` directly.
    /// </summary>
    string? Impression(string session, string unit)
    {
        var answer = Read(Post(Fill, new { unit }, session));
        return answer["filled"]!.Value<bool>() ? (string?)answer["impression"] : null;
    }

    // Shows the ad for its length and reports it, as the device does.
    bool Credited(string session, string impression, string? customData = null)
    {
        Post(Shown, new { impression }, session);
        // The clock moves even when the view goes uncredited, which matters to tests that measure
        // cooldowns.
        server.Clock.Advance(Advertising.RewardedLength);
        return Reported(session, impression, customData);
    }

    bool Reported(string session, string impression, string? customData = null) =>
        Read(Post(Watched, new { impression, custom_data = customData }, session))["credited"]!.Value<bool>();

    string Guest(string device)
    {
        var reply = Post("/en/api/v4/main/create_user", new { device_id = device }, "");
        // Splitting on both signs turns `name=abc; path=/` into `name`, `abc`, ` path`, `/`, so
        // index 1 is the session; a value containing `=` would be cut short.
        return reply.Headers["Set-Cookie"].Split('=', ';')[1];
    }

    Reply Get(string path, string session) =>
        server.Handle(
            new Request(
                "GET",
                path,
                new Dictionary<string, string> { ["Cookie"] = $"{Request.SessionCookie}={session}" },
                []
            )
        );

    Reply Post(string path, object body, string session)
    {
        Dictionary<string, string> headers = new()
        {
            ["Content-Type"] = "application/json",
            ["Cookie"] = $"{Request.SessionCookie}={session}",
        };
        // `JObject.FromObject` accepts only what serialises to a JSON object, and a null property,
        // such as an omitted `custom_data`, is sent as an explicit null.
        var bytes = Encoding.UTF8.GetBytes(JObject.FromObject(body).ToString());
        return server.Handle(new Request("POST", path, headers, bytes));
    }

    static JObject Read(Reply reply) => JObject.Parse(Encoding.UTF8.GetString(reply.Body));
}
