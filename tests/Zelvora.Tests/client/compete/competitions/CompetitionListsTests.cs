/*
 * Checks a game's competitions screen on the sandbox, by what is drawn as well as by what the
 * store holds. OpenTarneeb begins the tests: it goes online, chooses the game and waits for the
 * list. From there a test taps buttons by name, or gives an existing card another competition by
 * setting its model and calling RenderBox, which draws it. What went to the server is read back
 * from app.Link, which can also cut and mend the connection.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>A game's competitions screen: its tabs, its sort and filter bar, its cards and its find bar.</summary>
public sealed class CompetitionListsTests : AppTest
{
    static CompetitionState Slice => StateStore.State.Competition;

    /// <summary>
    /// The tests tap and look for English words such as "Fee" and "Join". The test that runs in two
    /// languages sets its own before the screen opens.
    /// </summary>
    public CompetitionListsTests() => app.UseLanguage("en");

    CompetitionsList Tab(string name) => Stage.Root.AllBelow<CompetitionsList>().Single(list => list.Node.Name == name);

    /// <summary>
    /// The game goes into the store before the screen opens, so that the screen starts out with it.
    /// The wait for the list covers the answer, and the further second gives the cards time to be
    /// drawn.
    /// </summary>
    void OpenTarneeb()
    {
        app.GoOnline();
        StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateGameModule("Tarneeb"));
        app.OpenScreen(CompetitionsScreen.Name);
        app.WaitUntil(() => Slice.Competitions is not null);
        app.Wait(1);
    }

    // Each button takes one tap in its throttle's window.
    void Tap(string name)
    {
        app.Tap(name);
        app.Wait(0.6);
    }

    /// <summary>
    /// Puts the first competition of the wanted kind into a card that is already on the screen,
    /// passing over event cards. A test thus need not scroll to where such a competition happens to
    /// stand. First throws when the list holds none.
    /// </summary>
    CompetitionBox Showing(Func<Competition, bool> kind)
    {
        var box = Stage.Root.AllBelow<CompetitionBox>().First(each => each.model.zadaEvent is null);
        box.model = Slice.CompetitionsNew!.First(kind);
        box.RenderBox();
        return box;
    }

    [Fact]
    public void TheFeeSortRisesFallsAndStopsAndAnotherSortTakesOver()
    {
        OpenTarneeb();
        // Taps on the fee button go round in three: rising, falling, no sort.
        Tap("Fee");
        Assert.Equal("money_a", Slice.sortType);
        // A missing fee counts as -1 and so comes before a fee of 0. The list is in order when
        // sorting it again changes nothing.
        var fees = Tab(CompetitionsList.NewContent).Shown.Select(each => each.entry_fee ?? -1).ToList();
        Assert.Equal(fees.Order(), fees);
        Tap("Fee");
        Assert.Equal("money_d", Slice.sortType);
        Tap("Fee");
        Assert.Null(Slice.sortType);
        Tap("Fee");
        // The fee sort is on again after the fourth tap, so this shows one sort replacing another.
        // The start sort has one direction, and its second tap ends it.
        Tap("Start");
        Assert.Equal("time", Slice.sortType);
        Tap("Start");
        Assert.Null(Slice.sortType);

        Tap("ShowFilters");
        Tap("Auto start");
        Tap("Shuffled seats");
        app.Wait(1);
        // The event cards head the list whatever the filters.
        Assert.All(
            Tab(CompetitionsList.NewContent).Shown.Where(each => each.zadaEvent is null),
            each => Assert.True(each is { auto_start: true, auto_shuffle: true })
        );
    }

    [Fact]
    public void TheMineTabGoesWithTheLastOfThePlayersCompetitionsAndTheNewTabOpens()
    {
        OpenTarneeb();
        app.Tap("MineTab");
        app.Wait(1);
        // A missing flag counts as not the player's. The player is also taken out of the players
        // of those that remain, so that neither sign marks one as theirs.
        var mine = Slice.Competitions!.Where(each => each.mine != true).ToArray();
        foreach (var each in mine)
            each.players?.RemoveAll(player => player.user?.id == app.Account.Id);
        StateStore.Dispatch(
            CompetitionReducer.ActionCreator.UpdateCompetitionList(new CompetitionsApi { competitions = mine })
        );
        app.Wait(1);
        Assert.False(app.Shows("MineTab"));
        Assert.True(Tab(CompetitionsList.NewContent).Node.IsShown);
    }

    [Fact]
    public void APullWithinTheWindowOfAnotherSendsNothing()
    {
        OpenTarneeb();
        // Opening the screen has already asked for the list, so the check compares with this
        // count: two pulls in a row may add one request, not two.
        var before = app.Link.Requests.Count(request => request.Url.AbsolutePath.Contains("api/v3/competitions"));
        Tab(CompetitionsList.NewContent).ThrottleGettingCompetitions();
        Tab(CompetitionsList.NewContent).ThrottleGettingCompetitions();
        app.Wait(1);
        var after = app.Link.Requests.Count(request => request.Url.AbsolutePath.Contains("api/v3/competitions"));
        Assert.Equal(before + 1, after);
        Assert.False(app.Shows("PullToRefreshRotateGizmo"));
    }

    [Fact]
    public void AnItemPrizeIsDrawnOnceKnownAndOnlyOnTheCardThatStillShowsIt()
    {
        OpenTarneeb();
        var box = Stage.Root.AllBelow<CompetitionBox>().First(each => each.model.zadaEvent is null);
        // The card gets the item's number alone, so its name has to come from the server before it
        // can be drawn.
        var emote = new Competition
        {
            id = 1,
            user = new MinUser { id = -1 },
            name_term = "competitions.system.sponsored",
            reward_bundle = new RewardBundle { items = [802] },
        };
        box.model = emote;
        box.RenderBox();
        app.Wait(2);
        Assert.Contains("Royal Ticket", string.Join(" | ", app.Texts));

        // The items answer after the card was given another competition, whose prize stays.
        box.model = emote.Clone();
        // A different item is used because the first one's name is known by now and would be drawn
        // without a late answer. The clone keeps the first item in emote for the last part.
        box.model.reward_bundle = new RewardBundle { items = [803] };
        box.RenderBox();
        box.model = new Competition
        {
            id = 2,
            prize = 12_500,
            user = new MinUser { id = -1 },
        };
        box.RenderBox();
        app.Wait(2);
        Assert.DoesNotContain("Tarneeb Ticket", string.Join(" | ", app.Texts));
        Assert.Contains("12,500", app.Texts);

        // Now the items are known at once, but the picture still comes late, after the card was given another.
        box.model = emote.Clone();
        box.RenderBox();
        box.model = new Competition
        {
            id = 3,
            prize = 100,
            user = new MinUser { id = -1 },
        };
        box.RenderBox();
        // The pictures are noted right after drawing. One that came late for the previous
        // competition would make the list differ after the wait.
        var drawn = box.Node.AllBelow<Image>().Select(image => image.Sprite).ToList();
        app.Wait(2);
        Assert.Equal(drawn, box.Node.AllBelow<Image>().Select(image => image.Sprite));
    }

    [Fact]
    public void AnEventItemIsLeftOutWhileEventsAreOff()
    {
        OpenTarneeb();
        var box = Stage.Root.AllBelow<CompetitionBox>().First();
        box.model = new Competition { zadaEvent = new MinGameEvent { id = 3 } };
        box.RenderBox();
        Assert.True(box.Node.Active);
        // The setting is changed in place, without a dispatch, so the card takes notice when
        // RenderBox is called again.
        StateStore.State.Settings.user_settings!.competition_zada_event = false;
        box.RenderBox();
        Assert.False(box.Node.Active);
    }

    [Fact]
    public void APaidRapidCardJoinsThroughTheSearchAndAHeldPressOpensNothing()
    {
        OpenTarneeb();
        // Rapid competitions paid for with ads are left out, because they join by another way; a
        // missing ads flag counts as none.
        var rapid = Showing(each => each.rapid_competition == true && each.ads_competition != true);
        app.ScrollTo(rapid.Node);
        var point = app.CenterOf(rapid.Node);
        app.PointerDown(point);
        // The press lasts too long to count as a tap. The plain tap afterwards proves that the
        // card does react, so the silence before was due to the holding.
        app.Wait(0.3);
        app.PointerUp(point);
        app.Wait(1);
        Assert.False(app.Shows("Join the competition"));

        app.Tap(rapid.Node);
        app.WaitFor("Join the competition");
    }

    [Fact]
    public void AnAdsCardWhoseViewsAreInJoinsWithoutAnAd()
    {
        OpenTarneeb();
        var ads = Showing(each => each.ads_competition == true);
        // Setting the views to the maximum stands for having watched the ads, so joining goes
        // straight to the call.
        ads.model.progressive_ads_details!.current_views = ads.model.progressive_ads_details.max_views;
        ads.GoToCompetition();
        var joined = app.Link.Calls("matchmaking", "join").Single();
        Assert.Equal("ads", (string?)joined[2]["payment_method"]);
        // The views are spent by joining, so the count starts again from 0.
        Assert.Equal(0, ads.model.progressive_ads_details.current_views);
    }

    [Fact]
    public void TheFindBarFindsTheRapidCompetitionAndOffersItWithItsPrize()
    {
        OpenTarneeb();
        app.Tap("Find me a competition");
        // The starter tickets cover its fee too, so the player chooses how to pay.
        app.WaitFor("Join the competition");
        app.WaitUntil(() => CompetitionsMatchmakingPopUp.instance is null);
        Assert.True(app.Shows("Prize"));
        app.Tap("Join");
        app.WaitUntil(() => CompetitionsMatchmakingPopUp.instance is not null);
        var joined = app.Link.Calls("matchmaking", "join").Single();
        Assert.Equal("FindMeCompetition", (string?)joined[2]["source"]);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void ASearchThatALostConnectionEndedLetsThePlayerGoAndSearchAgain(string language)
    {
        app.UseLanguage(language);
        OpenTarneeb();
        var tokens = app.Account.Tokens;
        // The buttons are named by their terms and not by their words, so the same steps serve
        // both languages. The search is over to the server once IsQueued holds; cutting the link
        // earlier would not test a running search.
        void Search()
        {
            Tap("competitions.find.button");
            app.WaitFor("competition.join_popup.header");
            Tap("competition.join_popup.confirm");
            app.WaitUntil(() => CompetitionsMatchmakingPopUp.IsQueued);
        }

        Search();
        Assert.True(app.Shows("competitions.matchmaking.searching"));
        app.Link.Cut();
        app.Wait(1);
        app.Link.Mend();
        // A main socket is there again once the client has reconnected by itself, which can take
        // some time.
        app.WaitUntil(() => app.Link.MainSocket is not null, seconds: 30);
        app.Wait(1);

        // The server dropped the search with the connection: nothing is left to wait for, and nothing was paid.
        Assert.False(app.Shows("competitions.matchmaking.searching"));
        Assert.True(PopupsScheduler.IsListEmpty());
        Assert.Equal(tokens, app.Account.Tokens);

        // The second search has to run through to the competition's page, which shows that the
        // broken one left nothing that blocks a new one.
        Search();
        app.WaitUntil(() => CompetitionsMatchmakingPopUp.instance is null, seconds: 10);
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == CompetitionActions.InCompetition);
    }
}
