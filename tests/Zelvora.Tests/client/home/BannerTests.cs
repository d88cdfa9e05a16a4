/*
 * Checks the strip of banners at Home: which banner is shown and when it changes, its language,
 * how it waits for its picture and where it stands on screen. A test edits the user settings
 * inside GoOnline, before the app reads them, and only then opens Home, where the strip is built
 * from them. OpenHome does this and returns the strip's renderer, whose bannerObjects the tests
 * inspect; tests that need another language or a slow link take the same steps themselves. The
 * shuffle is tested alone, with its draws supplied.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Platform;
using Zelvora.Rig;

namespace Zelvora.Tests;

public sealed class BannerTests : AppTest
{
    /// <summary>
    /// One array serves several tests, so none of them may alter it.
    /// </summary>
    static readonly JArray ThreePlain = new(
        Enumerable.Range(1, 3).Select(id => new JObject { ["id"] = id, ["url"] = $"zelvora://games/{id}" })
    );

    /// <summary>
    /// Leaving plain null keeps the banners of the sandbox's own settings, while an empty array
    /// removes the plain ones and leaves the super offer. The single step lets the screen build the
    /// strip before it is looked up.
    /// </summary>
    BannersRenderer OpenHome(bool randomised, JArray? plain = null)
    {
        app.UseLanguage("en");
        app.GoOnline(change: json =>
        {
            json["user_settings"]!["enable_banner_randomization"] = randomised;
            if (plain is not null)
                json["user_settings"]!["banners"] = plain;
        });
        app.OpenScreen(OurSceneManager.Home);
        app.Step();
        return app.Find("Banners").Get<BannersRenderer>()!;
    }

    /// <summary>
    /// Single throws unless exactly one banner is active, so each call also checks that two are
    /// never shown together.
    /// </summary>
    int Shown(BannersRenderer strip) => strip.bannerObjects.Single(banner => banner.Node.Active).id;

    /// <summary>
    /// The renderer found earlier is still good after this round trip, and callers go on reading
    /// the same strip.
    /// </summary>
    void ComeBackHome()
    {
        app.OpenScreen("Settings");
        app.Step();
        OurSceneManager.GetBack();
        app.Wait(1);
    }

    /// <summary>
    /// The list holds one banner even though three plain ones and a super offer are configured, so
    /// coming back has nothing to move on to.
    /// </summary>
    [Fact]
    public void WithoutRandomisationOnlyTheFirstPlainBannerIsEverShown()
    {
        var strip = OpenHome(randomised: false, ThreePlain);
        Assert.Single(strip.bannerObjects);
        Assert.Equal(1, Shown(strip));
        ComeBackHome();
        Assert.Equal(1, Shown(strip));
    }

    /// <summary>
    /// The three plain banners and the super offer make four. Their order is drawn at random, so it
    /// is read from the strip and not assumed. The first view and four returns give five sightings:
    /// the whole order once, then its first banner again.
    /// </summary>
    [Fact]
    public void WithRandomisationEachReturnShowsTheNextOfEveryBannerAndThenTheFirstAgain()
    {
        var strip = OpenHome(randomised: true, ThreePlain);
        var order = strip.bannerObjects.Select(banner => banner.id).ToList();
        Assert.Equal(4, order.Count);
        List<int> seen = [Shown(strip)];
        for (var i = 0; i < 4; i++)
        {
            ComeBackHome();
            seen.Add(Shown(strip));
        }
        Assert.Equal([.. order, order[0]], seen);
    }

    /// <summary>
    /// Both lists must be emptied, since a super offer alone would still keep the strip in sight.
    /// </summary>
    [Fact]
    public void NoBannersOfEitherKindHideTheStrip()
    {
        app.GoOnline(change: json =>
        {
            json["user_settings"]!["banners"] = new JArray();
            json["user_settings"]!["super_offer_banners"] = new JArray();
        });
        app.OpenScreen(OurSceneManager.Home);
        app.Step();
        Assert.False(app.Shows("Banners"));
    }

    /// <summary>
    /// Without plain banners the super offer is the only one left, so the random order cannot
    /// affect which banner is tapped.
    /// </summary>
    [Fact]
    public void TheSuperOfferBannerShowsItsFirstOfferAndReportsItsTap()
    {
        var strip = OpenHome(randomised: true, new JArray());
        var banner = strip.bannerObjects.Single();
        Assert.Equal(["offer_11"], banner.superOfferUI!.GetAttachedOffers().Select(card => card.Node.Name));

        app.Tap("Banner");
        Assert.Contains(
            ReportLog.Entries,
            report => report.Service == ReportService.Recorder && report.Kind == "SuperBannerClicked"
        );
    }

    [Fact]
    public void TheSuperOfferBannerSpeaksThePlayersLanguage()
    {
        app.UseLanguage("ar");
        app.GoOnline(change: json => json["user_settings"]!["banners"] = new JArray());
        app.OpenScreen(OurSceneManager.Home);
        app.Step();
        var banner = app.Find("Banners").Get<BannersRenderer>()!.bannerObjects.Single();
        Assert.Equal("عروض نهاية الأسبوع", banner.superOfferUI!.title.Value);
    }

    /// <summary>
    /// The address is read right after going online, without opening Home, so the language is
    /// already part of it when the settings arrive. It must be chosen before GoOnline.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void ThePlainBannersPictureIsAskedForInThePlayersLanguage(string language)
    {
        app.UseLanguage(language);
        app.GoOnline();
        Assert.EndsWith($"?language={language}", UserSettings.Current.banners![0].image);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABannerComesIntoSightWholeOnceItsPictureIsInOrCannotBeHad(bool pictureFails)
    {
        app.UseLanguage("en");
        app.GoOnline(change: json => json["user_settings"]!["banners"] = new JArray());
        // The delay keeps the picture on its way while the first step is taken, so that the banner
        // can be caught still hidden.
        app.Link.Latency = 1;
        if (pictureFails)
            app.Link.Intercept(request =>
                request.Url.AbsolutePath.Contains("/pictures/offers/")
                    ? HttpOutcome.Answered(new HttpResponse(500, ""))
                    : null
            );
        app.OpenScreen(OurSceneManager.Home);
        app.Step();
        var banner = app.Find("Banners").Get<BannersRenderer>()!.bannerObjects.Single();
        var picture = banner.superOfferUI!.GetAttachedOffers().Single().img;
        // The sprite in place before the picture arrives. After a failure it must still be there,
        // and after success it must have been replaced; the banner comes into sight either way.
        var template = picture.Sprite;

        Assert.False(banner.Node.Active);
        app.WaitUntil(() => banner.Node.Active);
        Assert.Equal(pictureFails, picture.Sprite == template);
        Assert.Equal("Weekend deals", banner.superOfferUI.title.Value);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheSuperOfferBannerAndAllItsWordsStandClearOfHomesSidePanels(string language)
    {
        app.UseLanguage(language);
        app.GoOnline(change: json => json["user_settings"]!["banners"] = new JArray());
        app.OpenScreen(OurSceneManager.Home);
        app.Wait(4);
        var banner = Camera.ScreenRectOf(app.Find("Banners"));
        var panels = new[] { "GiftRoadButtonObject", "JokerShotButtonObject", "TokensSafe", "DailyMissionSlider" }
            .Select(name => app.Find(name))
            .Where(node => node.IsShown)
            .Select(Camera.ScreenRectOf)
            .ToList();
        // Hidden panels were filtered out above, so without this count the overlap check could
        // pass with nothing to compare. The check for words below guards its loop in the same way.
        Assert.Equal(4, panels.Count);

        Assert.All(panels, panel => Assert.False(panel.Overlaps(banner), $"{panel} covers the banner {banner}"));
        var words = app.Find("Banners").Subtree().Where(node => node.Get<Text>() is { Value.Length: > 0 }).ToList();
        Assert.NotEmpty(words);
        Assert.All(words, word => Assert.True(Within(Camera.ScreenRectOf(word), banner), $"{word.Name} spills"));
        var boxes = words.Select(word => (word.Name, Box: Camera.ScreenRectOf(word))).ToList();
        // A word is kept from being compared with itself by its name, so two words of the same
        // name are not compared with each other.
        foreach (var (name, box) in boxes)
            Assert.DoesNotContain(boxes, other => other.Name != name && box.Overlaps(other.Box));
    }

    /// <summary>
    /// Shared edges count as inside. The vertical axis points up, so top is the larger value.
    /// </summary>
    static bool Within(Rect inner, Rect outer) =>
        inner.Left >= outer.Left
        && inner.Right <= outer.Right
        && inner.Bottom >= outer.Bottom
        && inner.Top <= outer.Top;

    /// <summary>
    /// The places are visited from first to last, each swapped with the drawn index. Draw 2 at
    /// place 0 gives 3, 2, 1; draw 2 at place 1 gives 3, 1, 2; draw 0 at place 2 gives 2, 1, 3. A
    /// fourth draw would throw, because the queue is empty by then.
    /// </summary>
    [Fact]
    public void AShuffleSwapsEachPlaceWithADrawnOne()
    {
        List<int> list = [1, 2, 3];
        var draws = new Queue<int>([2, 2, 0]);
        BannersRenderer.ShuffleBanners(list, _ => draws.Dequeue());
        Assert.Equal([2, 1, 3], list);
    }
}
