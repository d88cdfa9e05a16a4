/*
 * Drives the screen of an event whose player has no lives left through the ways back into play:
 * renewal for tokens, renewal for watched ads, and a retake of the path. A test joins an event,
 * usually through Open, then sets the sandbox's entry through LoseAllLives and follows the pop-ups
 * that come up. The entry is the server's own object, so a change to it reaches the client when
 * GetGameEvent fetches the event again. Results are checked on both sides: the client's state
 * slice and shown texts, and the server's entry, account or request log.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Tests;

/// <summary>A player whose lives are gone renews them for tokens or for ads watched, or starts the path again.</summary>
public sealed class EventLivesTests : AppTest
{
    const int FreeEvent = 1;
    /// <summary>
    /// The event whose lives can also be renewed with ad views. Three views fill its counter, which
    /// starts at 0/3.
    /// </summary>
    const int AdsEvent = 8;

    /// <summary>
    /// Read from the store at each use, so a wait sees the state left by the latest dispatch and
    /// not one held from before.
    /// </summary>
    static GameEventState Slice => StateStore.State.GameEvents;

    /// <summary>
    /// The tests find pop-ups and labels by their English words, so the language is settled before
    /// a screen is opened.
    /// </summary>
    public EventLivesTests() => app.UseLanguage("en");

    // With the ads, the app starts as a player's does, so that its ad service comes up.
    Sandbox.GameEvents.EventUser Open(int id, bool withAds = false)
    {
        if (withAds)
        {
            app.StartToHome();
            // An initialised service is not enough: the ad itself has to be loaded before a test
            // taps ShowAd.
            app.WaitUntil(() => MaxAdsController.Instance is { IsInitialized: true } ads && ads.IsProgressiveAdReady());
        }
        else
            app.GoOnline();
        app.OpenScreen(AllEvents.Name);
        app.WaitUntil(() => Slice.ListExist());
        // One more frame after the list arrives, so that the boxes are built from it before they
        // are searched.
        app.Step();
        var box = Stage.Root.AllBelow<GameEventBox>().Single(each => each.gameEvent!.id == id);
        app.ScrollTo(box.Node);
        app.Tap(box.body);
        // Waits for the player's record as well as the screen, so this helper suits events that
        // are joined as they open. An event that asks for a fee first would wait here in vain.
        app.WaitUntil(() => Slice.currentUser is not null && InEventRenderer.ins?.gameEvent?.id == id);
        app.Wait(1);
        return app.Server.Get<Sandbox.GameEvents>().EntryOf(app.Account, id)!;
    }

    // The lives are spent on the server, and the screen is told as after a lost game.
    void LoseAllLives(Sandbox.GameEvents.EventUser entry, int adViews = 0)
    {
        (entry.Lives, entry.AdViews) = (0, adViews);
        // The event's id is the thousands of the entry's id, by whole division: an entry id from
        // 8000 to 8999 gives event 8.
        GameEventActions.GetGameEvent(entry.Id / 1000);
        app.WaitUntil(() => Slice.currentUser!.lives == 0);
        // The heart breaks before the ways to renew are offered.
        app.Wait(3);
    }

    [Fact]
    public void LivesAreRenewedForTokensFromTheRenewButton()
    {
        var entry = Open(FreeEvent);
        LoseAllLives(entry);
        // Taken before the renewal, so that the price can be checked as a difference of 100
        // whatever the starting balance is.
        var tokens = User.Current.game_tokens;
        Assert.False(app.Shows("Play"));
        // The last life lost offers the renewal by itself; put aside, it is there again behind the renew button.
        app.WaitFor("Your lives are gone. Renew them for 100 tokens?");
        app.Tap("Cancel");
        app.Wait(1);
        app.Tap("RenewLives");
        app.WaitFor("Your lives are gone. Renew them for 100 tokens?");
        app.Tap("Confirm");
        app.WaitUntil(() => Slice.currentUser!.lives == 3);
        // Lives and balance sit in different parts of the state, so each gets its own wait.
        app.WaitUntil(() => User.Current.game_tokens == tokens - 100);
        app.Wait(1);
        // The renewal is counted on the record. The retake tests set this count to 2 to use the
        // renewals up.
        Assert.Equal(1, Slice.currentUser!.revivals);
        Assert.Contains("3 | Lives", string.Join(" | ", app.Texts));
        Assert.True(app.Shows("Play"));
    }

    [Fact]
    public void AdsWatchedToTheEndRenewTheLivesWithoutTokens()
    {
        var entry = Open(AdsEvent);
        // Three views are the full count, which is what turns can_revive_using_ad_views on below.
        LoseAllLives(entry, adViews: 3);
        Assert.True(Slice.currentUser!.can_revive_using_ad_views);
        // Clears what the lost life opened, so that the renew button is checked on the bare
        // screen.
        UI.LB.DismissAll();
        app.Wait(1);
        Assert.True(app.Shows("RenewLives"));
        var tokens = User.Current.game_tokens;
        // Called without the pop-up, so this covers the action and the server's answer; the
        // pop-up's own path has its test further down.
        GameEventActions.RefilHeartsByAds(AdsEvent, entry.Id);
        app.WaitUntil(() => Slice.currentUser!.lives == 3);
        app.Wait(1);
        Assert.Equal(tokens, User.Current.game_tokens);
        // The views are spent by the renewal and start again from zero.
        Assert.Equal(0, entry.AdViews);
        Assert.Contains("3 | Lives", string.Join(" | ", app.Texts));
    }

    [Fact]
    public void AdsNotYetWatchedAreRefusedAndTheLivesStayGone()
    {
        var entry = Open(AdsEvent);
        // One view of three: the request is still sent, and it is the refusal that has to reach
        // the player as a message.
        LoseAllLives(entry, adViews: 1);
        UI.LB.DismissAll();
        GameEventActions.RefilHeartsByAds(AdsEvent, entry.Id);
        app.WaitFor("Something went wrong. Please try again.");
        Assert.Equal(0, Slice.currentUser!.lives);
    }

    [Fact]
    public void TheRetakeStartsThePathAfreshOnceTheRenewalsAreUsed()
    {
        var entry = Open(FreeEvent);
        // Gives the retake a win to wipe out. Without it, the check for zero wins at the end would
        // pass even if nothing were reset.
        entry.Wins = 1;
        GameEventActions.GetGameEvent(FreeEvent);
        app.WaitUntil(() => Slice.currentUser!.wins == 1);
        // Leaves the screen time to play out the win before the lives are taken.
        app.Wait(4);
        // With two renewals used, the loss leads to the offer of a retake instead of a renewal.
        entry.Revivals = 2;
        LoseAllLives(entry);
        app.WaitFor("You have used all your renewals. Start the challenge over?");
        app.Tap("Confirm");
        // The retake is confirmed twice: first the idea, then the price, which is 0 for this
        // event.
        app.WaitFor("Start the challenge over for 0 tokens?");
        app.Tap("Confirm");
        app.WaitUntil(() => Slice.currentUser!.lives == 3);
        app.Wait(1);
        Assert.Equal(0, Slice.currentUser!.wins);
        Assert.True(app.Shows("Play"));
    }

    [Fact]
    public void AZadaRetakeIsPaidWithATicketForAnyGame()
    {
        const int zada = 6;
        app.GoOnline();
        app.OpenScreen(InEventRenderer.Name);
        GameEventActions.GetGameEvent(zada);
        app.WaitUntil(() => InEventRenderer.ins?.gameEvent?.id == zada);
        // Joined through the action, because this event is not entered by opening it. Paying in
        // tokens leaves the tickets alone, so the count at the end shows the retake's ticket and
        // no other.
        GameEventActions.JoinEvent(zada, "tokens", "", null);
        app.WaitUntil(() => Slice.currentUser is not null);
        app.Wait(1);
        var entry = app.Server.Get<Sandbox.GameEvents>().EntryOf(app.Account, zada)!;
        entry.Revivals = 2;
        LoseAllLives(entry);
        app.WaitFor("You have used all your renewals. Start the challenge over?");
        app.Tap("Confirm");
        app.WaitUntil(() => UI.LB.Exists(CompetitionPopupsHelper.JoinPopupId));
        app.Tap("Join");
        app.WaitUntil(() => Slice.currentUser!.lives == 3);
        // Single also proves that the one confirmation sent one request.
        var retake = app.Link.RequestsTo("game_event_users/retake_event").Single().Json;
        Assert.Equal("generic_ticket", (string?)retake["payment_method"]);
        Assert.Equal(1, Sandbox.Wardrobe.TicketsOf(app.Account)[801]);
    }

    // The ad plays to its end on the simulated service, and the sandbox counts it.
    void WatchAd(bool closingThePopUp = false)
    {
        app.Tap("ShowAd");
        app.WaitUntil(() => SimulatedAdPage.Showing is not null);
        // Dismissed while the ad is showing, so the view is counted with no pop-up there to
        // receive it.
        if (closingThePopUp)
            UI.PopupsScheduler.Dismiss(GameEventsLBHelper.RenewWithAdsId);
        // One second beyond the rewarded length, so that closing the page comes after the reward
        // and not before it.
        app.Wait(SimulatedAds.RewardedSeconds + 1);
        app.Tap("CloseButton");
        app.WaitUntil(() => SimulatedAdPage.Showing is null);
        app.Wait(0.5);
    }

    [Fact]
    public void ThreeAdsWatchedFromThePopUpTurnItToTheClaimOfFreeLives()
    {
        var entry = Open(AdsEvent, withAds: true);
        LoseAllLives(entry);
        // Put aside, the renewal for tokens gives way to the ads.
        app.WaitFor("Your lives are gone. Renew them for 100 tokens?");
        app.Tap("Cancel");
        app.WaitFor("Watch the ads to win 3 lives for free, or renew them now with tokens.");
        Assert.Equal("0/3", app.Find<Text>("AdsCounterText").Value);
        Assert.Equal("100", app.Find<Text>("RenewPrice").Value);

        for (var view = 1; view <= 3; view++)
        {
            // Views two and three have to wait out the cooldown; the first has none before it.
            if (view > 1)
                app.Wait(Sandbox.Advertising.CooldownSeconds + 1);
            // A view counted while the pop-up is closed opens it again.
            WatchAd(closingThePopUp: view == 1);
            // Waits for the client's count, then compares the server's entry and the counter's
            // text with the same number.
            app.WaitUntil(() => Slice.currentUser!.progressive_ads_details!.current_views == view);
            Assert.True(UI.LB.Exists(GameEventsLBHelper.RenewWithAdsId));
            Assert.Equal(view, entry.AdViews);
            Assert.Equal($"{view}/3", app.Find<Text>("AdsCounterText").Value);
            // Until the next view may count, the watch button waits out the cooldown.
            if (view < 3)
            {
                // Fetched anew on each pass, since the first pass closes the pop-up and another
                // one opens.
                var popup = WatchAdsToRenewLivesPopup.popupInstance!;
                app.WaitUntil(() => popup.progressiveAdsCooldownTimerButton.timerEnabled);
                Assert.False(popup.showAdBtn.interactable);
            }
        }
        Assert.True(app.Shows("You have watched every ad. Your 3 lives are waiting!"));
        Assert.False(app.Shows("ShowAd"));

        var tokens = User.Current.game_tokens;
        app.Tap("Claim");
        app.WaitUntil(() => Slice.currentUser!.lives == 3);
        app.Wait(1);
        Assert.False(UI.LB.Exists(GameEventsLBHelper.RenewWithAdsId));
        Assert.Equal(tokens, User.Current.game_tokens);
        Assert.Equal(0, entry.AdViews);
        Assert.True(app.Shows("Play"));
    }

    /// <summary>
    /// The price is 100. Lacking 0 gives a balance of 100, which renews and leaves 0; lacking 1
    /// gives 99, which stays untouched while the store is asked for 1 token.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheAdsPopUpRenewsForTokensOnlyWhenTheBalanceCoversThePrice(int lacking, bool renewed)
    {
        var entry = Open(AdsEvent);
        // A view already counted leads straight to the ads.
        LoseAllLives(entry, adViews: 1);
        app.WaitFor("ChoiceMessage");
        Assert.Equal("1/3", app.Find<Text>("AdsCounterText").Value);
        app.Account.Tokens = 100 - lacking;
        // The balance is set on the server and pushed as well, so that client and server agree
        // before BuyNow is tapped.
        app.Push("mergeUser", new { game_tokens = app.Account.Tokens });
        app.Wait(1);
        app.Tap("BuyNow");
        app.Wait(2);
        Assert.False(UI.LB.Exists(GameEventsLBHelper.RenewWithAdsId));
        Assert.Equal(renewed ? 3 : 0, Slice.currentUser!.lives);
        // Short of the price, the store is asked for what makes up the difference.
        var asked = app.Link.RequestsTo("instant_purchases").SingleOrDefault()?.Json;
        // When the renewal goes through there is no store request, so asked is null and both
        // fields compare as null.
        Assert.Equal(renewed ? null : "ReviveGameEvent", (string?)asked?["source"]);
        Assert.Equal(renewed ? null : lacking, (int?)asked?["required_tokens"]);
        Assert.Equal(renewed ? 0 : 100 - lacking, app.Account.Tokens);
    }

    [Fact]
    public void TheClaimClosesTheAdsPopUpEvenUnderAnotherAndNoFillCountsNoView()
    {
        var entry = Open(AdsEvent, withAds: true);
        LoseAllLives(entry, adViews: 1);
        app.WaitFor("ChoiceMessage");
        // The ad made ready at start is spent, and the next load finds none.
        MaxAdsController.Instance!.ShowProgressiveAd("{}");
        app.WaitUntil(() => SimulatedAdPage.Showing is not null);
        app.Tap("CloseButton");
        app.Link.Answer("sandbox/ads/fill", new { filled = false });
        app.Tap("ShowAd");
        app.WaitUntil(() => app.Shows("No ads are available right now. Please try again later."));
        app.WaitUntil(() =>
            app.Server.MonitoringEvents.Any(sent =>
                (string?)sent["_event"] == "ad_load_failed" && sent.ToString().Contains("GameEvent")
            )
        );
        // Neither side may count a view for an ad that did not play.
        Assert.Equal(1, entry.AdViews);
        Assert.Equal(1, Slice.currentUser!.progressive_ads_details!.current_views);
        app.Link.StopIntercepting();
        UI.LB.DismissAll();

        // With the views all in, a pop-up that comes up over the claim is left where it is.
        entry.AdViews = 3;
        GameEventActions.GetGameEvent(AdsEvent);
        app.WaitUntil(() => Slice.currentUser!.progressive_ads_details!.current_views == 3);
        app.Tap("RenewLives");
        app.WaitFor("ClaimMessage");
        app.Tap("Claim");
        // Shown right after the tap, before the lives are waited for, so that the claim's pop-up
        // is no longer the top one when it has to close.
        UI.PopupsScheduler.Show(new UI.BasePopup("over_the_claim") { Message = "Over the claim" });
        app.WaitUntil(() => Slice.currentUser!.lives == 3);
        app.Wait(1);
        Assert.False(UI.LB.Exists(GameEventsLBHelper.RenewWithAdsId));
        Assert.True(UI.LB.Exists("over_the_claim"));
    }
}
