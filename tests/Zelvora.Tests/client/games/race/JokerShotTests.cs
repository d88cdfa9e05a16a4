/*
 * Plays the marble-shot scene through a test client and its test server, and checks three things
 * against each other: what is on the screen, which requests and calls went over the link, and what
 * the record in the shared state says. Most tests begin with OpenTable, which settles language,
 * physics mode and tutorial before the scene opens, and many go on with PlayFreeShot, which
 * answers the first pop-up and drags the marble. Other situations are made by copying the current
 * record, changing some fields and pushing it back as updateUserShot, or by replacing the server's
 * answer to one request. Since results come with time, the steps are held together by WaitUntil
 * and Wait, and their order matters.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Games;
using Zelvora.Physics;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class JokerShotTests : AppTest
{
    /// <summary>
    /// The drag of a real shot, about 623 long. Both clients of the bit-for-bit test pull by this
    /// same vector, which is what makes their results comparable.
    /// </summary>
    static readonly Vector2 Pull = new(60, -620);

    /// <summary>
    /// Read anew from the state at each use, so a test sees the record that a push or a shot has
    /// just put there. It needs the scene's record to be loaded already.
    /// </summary>
    JokerShot Record => StateStore.State.JokerShot.jokerShotScene!;

    void OpenTable(bool serverPhysics = true, bool tutorialSeen = true, string language = "en") =>
        OpenTable(app, serverPhysics, tutorialSeen, language);

    /// <summary>
    /// Language and physics mode are set before the client goes online and the scene opens. Passing
    /// the client in lets one test run two of them, each with its own mode.
    /// </summary>
    static void OpenTable(TestApp client, bool serverPhysics, bool tutorialSeen = true, string language = "en")
    {
        client.UseLanguage(language);
        client.Server.Get<JokerShots>().ServerPhysics = serverPhysics;
        client.GoOnline();
        if (tutorialSeen)
        {
            // The action is static and names no client, so it runs inside the scope of the one
            // given; with two clients it could otherwise act for the wrong one.
            using (client.Enter())
                JokerShotActions.Tutorial();
            // The scene opens only once the server has been asked to mark the tutorial as seen.
            // The count must be exactly one, so this suits a client that has not sent the request
            // before.
            client.WaitUntil(() => client.Link.RequestsTo("user_shots/set_tutorial_seen").Count == 1);
        }
        client.OpenScreen(OurSceneManager.JokerShotScene);
    }

    void PlayFreeShot() => PlayFreeShot(app);

    /// <summary>Plays the free shot: the pop-up's button, then a pull back from the shooter.</summary>
    static void PlayFreeShot(TestApp client)
    {
        // Each wait guards the next gesture: the button exists only with the pop-up, and the
        // marble can be pulled only once its controller is shown.
        client.WaitUntil(() => client.Shows("FreeShot_Popup"));
        client.Tap("ActionButton");
        client.WaitUntil(() => client.Shows("MarbleController"));
        client.Drag("MarbleController", Pull);
    }

    [Fact]
    public void AServerShotIsPlayedBackAndItsRecordArrivesOnlyAfterTheMarblesStop()
    {
        OpenTable();
        PlayFreeShot();

        // The flick as the client sent it, taken from the first argument of the only call.
        // Replaying it below gives the expected resting place without a fixed number in the test.
        var flick = (JObject)app.Link.Calls("web", "simulate_lucky_shot").Single()[0]["player_input"]!;
        var shooter = JokerShotManager.Instance!.playerMarbleScript;
        // The start of the roll is awaited first. Without this the wait for the stop could pass at
        // once, before the marble had moved.
        app.WaitUntil(() => shooter.WaitForVelocity);
        Assert.False(Record.free_shot_played);

        app.WaitUntil(() => !shooter.WaitForVelocity);
        // The same simulation from the tutorial's starting places, with the sent x and z turned
        // into an impulse, tells where the golden marble must lie.
        var rest = MarbleTable
            .Play(
                MarbleTable.TutorialShooter,
                MarbleTable.TutorialGolden,
                MarbleTable.ImpulseOf(new((float)flick["x"]!, (float)flick["z"]!))
            )
            .GoldenRest;
        var place = JokerShotManager.Instance.goldenMarbleScript.Place;
        Assert.Equal(rest.X, place.X, 0.01f);
        Assert.Equal(rest.Y, place.Y, 0.01f);

        // Checked at 1.5 and again at 2.5 seconds after the stop, so the record has to land
        // between the two: not with the stop itself, and not much later.
        app.Wait(1.5);
        Assert.False(Record.free_shot_played);
        app.Wait(1);
        Assert.True(Record.free_shot_played);
    }

    /// <summary>
    /// Here the first client works the shot out itself and reports where the golden marble ended.
    /// That report holds no flick, so a second client makes the same pull in server mode to reveal
    /// it.
    /// </summary>
    [Fact]
    public void TheSameFlickRestsBitForBitOnTheDeviceAndOnTheServer()
    {
        OpenTable(serverPhysics: false);
        PlayFreeShot();
        app.WaitUntil(() => app.Link.RequestsTo("user_shots/zls_play").Count == 1);

        var sent = app.Link.RequestsTo("user_shots/zls_play").Single().Json["end_position"]!;

        // Another player pulls the same way at a table that the server plays, which says what it was flicked with.
        var other = app.AddClient();
        OpenTable(other, serverPhysics: true);
        PlayFreeShot(other);
        other.WaitUntil(() => other.Link.Calls("web", "simulate_lucky_shot").Count == 1);
        var flick = (JObject)other.Link.Calls("web", "simulate_lucky_shot").Single()[0]["player_input"]!;
        var impulse = MarbleTable.ImpulseOf(new((float)flick["x"]!, (float)flick["z"]!));
        var rest = MarbleTable.Play(MarbleTable.TutorialShooter, MarbleTable.TutorialGolden, impulse).GoldenRest;

        // The position is sent at a hundred times the table's units, so a rest at 0.25 is reported
        // as 25. No tolerance is given: a difference in the last bit of the float fails the test.
        Assert.Equal(rest.X * 100, (float)sent[0]!);
        Assert.Equal(rest.Y * 100, (float)sent[1]!);
    }

    [Fact]
    public void AfterTheFreeShotTheBuyPopUpOffersATicketWhichGivesAnotherShot()
    {
        OpenTable();
        PlayFreeShot();
        // The longer limit covers the whole roll and the pause before the record arrives, both of
        // which come before this pop-up.
        app.WaitUntil(() => app.Shows("PaidShot_Popup"), seconds: 30);
        Assert.True(app.Shows("ProgressiveAdsPlayPopup"));

        app.Tap("TicketsButton");
        app.WaitUntil(() => app.Shows("ConfirmButton"));
        app.Tap("ConfirmButton");

        // Both halves are needed: the ticket must be counted as an extra shot, and the scene must
        // have left the buying state for the game.
        app.WaitUntil(() => Record.extra_shots == 1 && Record.IsGameState());
        Assert.Single(app.Link.RequestsTo("user_shots/use_ticket"));
        app.WaitUntil(() => app.Shows("MarbleController"));
    }

    [Fact]
    public void TheShotBoughtInThePaidPopUpIsPlayedAtOnce()
    {
        OpenTable();
        PlayFreeShot();
        app.WaitUntil(() => app.Shows("PaidShot_Popup") && app.Shows("Another shot for $0.99"), seconds: 30);

        app.Tap("Another shot for $0.99");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        app.Tap("Buy");

        app.WaitUntil(() => Record is { extra_shots: 1, scene_state: SceneState.game });
        app.WaitUntil(() => app.Shows("MarbleController"));
        // The one call is that of the free shot. Buying brings the controller back but flicks
        // nothing by itself.
        Assert.Single(app.Link.Calls("web", "simulate_lucky_shot"));
    }

    [Fact]
    public void InArabicThePaidShotsButtonDrawsThePriceAsTheStoreDoes()
    {
        OpenTable(language: "ar");
        PlayFreeShot();
        app.WaitUntil(() => app.Shows("PaidShot_Popup") && app.Texts.Any(text => text.Contains("US$")), seconds: 30);

        // The price is taken from the purchaser rather than written here, so the test follows
        // whatever the store gives.
        string price;
        using (app.Enter())
            price = JokerShotManager.Instance!.Node.GetBelow<JokerShotPurchaser>(includeInactive: true)!.productPrice;
        var button = app.Texts.Single(text => text.Contains("US$"));
        // The text may open with an invisible right-to-left mark, which would hide the Arabic
        // words from a plain comparison of beginnings.
        Assert.StartsWith("رمية أخرى", button.TrimStart('\u200F'));
        // Both strings are put into drawing order before they are compared. Inside a right-to-left
        // line the price could be reordered piece by piece, and comparing the stored text would
        // not show it.
        Assert.Contains(Drawn(price), Drawn(button));

        // Left to right as drawn, as the store's own price button is.
        static string Drawn(string text)
        {
            // Whole code points, not chars, so that a character made of two surrogates counts as
            // one position in the order.
            int[] points = [.. text.EnumerateRunes().Select(rune => rune.Value)];
            var order = Bidi.VisualOrder(Bidi.Levels(points, null, out _));
            return string.Concat(order.Select(index => char.ConvertFromUtf32(points[index])));
        }
    }

    [Fact]
    public void ThePrizePanelKeepsItsPlaceUnderTheHeaderThroughShotsAndPopUps()
    {
        OpenTable(serverPhysics: false);
        PlayFreeShot();
        var panel = JokerShotManager.Instance!.prizes.Node;
        var header = app.Find("Header");
        // Heights grow upwards, so the top edge is the largest Y and the header's lower edge the
        // smallest. A panel under the header therefore has a top no greater than that edge.
        float Top() => panel.WorldRect.Max.Y;
        float Bottom(Node node) => node.WorldRect.Min.Y;
        app.Wait(0.5);
        // Measured once, soon after the shot, then compared with the pop-up open and again a
        // second after it has closed and the lower panel has come in.
        var place = Top();
        Assert.True(place <= Bottom(header), "The panel lies under the header.");

        app.WaitUntil(() => app.Shows("PaidShot_Popup"), seconds: 30);
        Assert.Equal(place, Top(), 0.01f);
        app.Tap("ClosePlayPopup");
        app.WaitUntil(() => app.Shows("AgainPanel"));
        app.Wait(1);
        Assert.Equal(place, Top(), 0.01f);

        // A long prize name, "Old Coffeehouse", is read whole in its narrow cell.
        Assert.All(JokerShotManager.Instance!.prizes.prizeTexts, text => Assert.False(text.Arranged.IsCut, text.Value));
    }

    [Fact]
    public void ClosingThePaidPopUpLeavesTheWaysToAnotherShotBelowTheTable()
    {
        OpenTable();
        PlayFreeShot();
        app.WaitUntil(() => app.Shows("PaidShot_Popup"), seconds: 30);

        // Closing the pop-up without buying must leave both the purchase button and its priced
        // caption within reach.
        app.Tap("ClosePlayPopup");

        app.WaitUntil(() => app.Shows("AgainPanel"));
        Assert.True(app.Shows("PurchaseButton"));
        Assert.True(app.Shows("Another shot for $0.99"));
    }

    [Fact]
    public void ThreeAdsWatchedFromThePaidPopUpEarnAShot()
    {
        app.UseLanguage("en");
        app.StartToHome();
        // The ads have to be initialised and one of them ready before the table opens, since the
        // reward button is awaited in the pop-up later.
        app.WaitUntil(() => MaxAdsController.Instance is { IsInitialized: true } ads && ads.IsProgressiveAdReady());
        JokerShotActions.Tutorial();
        app.OpenScreen(OurSceneManager.JokerShotScene);
        PlayFreeShot();
        app.WaitUntil(() => app.Shows("PaidShot_Popup") && app.Shows("ProgressiveAdsRewardButton"), seconds: 30);
        app.Wait(2);

        for (var view = 1; view <= JokerShots.AdsViewsNeeded; view++)
        {
            // The cooldown lies between views, so it is waited out before each view but the first:
            // twice for three views.
            if (view > 1)
                app.Wait(Advertising.CooldownSeconds + 1);
            app.Tap("ProgressiveAdsRewardButton");
            app.WaitUntil(() => SimulatedAdPage.Showing is not null);
            // One second more than the ad needs, so the view has earned its reward before the page
            // is closed.
            app.Wait(SimulatedAds.RewardedSeconds + 1);
            app.Tap("CloseButton");
            app.WaitUntil(() => SimulatedAdPage.Showing is null);
            app.Wait(0.5);
        }
        // With the views complete the requirement text is gone, and the same button that showed
        // ads now claims the shot.
        Assert.False(app.Shows("AdRequirementsText"));
        app.Tap("ProgressiveAdsRewardButton");

        app.WaitUntil(() => Record is { extra_shots: 1, scene_state: SceneState.game });
        Assert.Single(app.Link.RequestsTo("user_shots/buy_free_shots"));
        app.WaitUntil(() => !app.Shows("PaidShot_Popup") && app.Shows("MarbleController"));
    }

    [Fact]
    public void TheTutorialSkippedAfterItsWelcomeGoesStraightToThePracticeTip()
    {
        OpenTable(tutorialSeen: false);
        app.WaitUntil(() => app.Shows("joker_shot.tutorial.next"));
        // Skipping is not offered during the welcome; the button comes only after the first step.
        Assert.False(app.Shows("SkipButton"));
        app.Tap("joker_shot.tutorial.next");
        app.WaitUntil(() => app.Shows("SkipButton"));
        app.Tap("SkipButton");

        app.WaitUntil(() => app.Shows("PlayNowButton"));
        // Skipping alone tells the server nothing. The request goes out when the practice tip is
        // answered.
        Assert.Empty(app.Link.RequestsTo("user_shots/set_tutorial_seen"));
        Assert.False(app.Shows("JokerHand"));
        app.Tap("PlayNowButton");
        app.WaitUntil(() => app.Link.RequestsTo("user_shots/set_tutorial_seen").Count == 1);
    }

    [Fact]
    public void APrizeWithoutARingIsAMissAndTheFirstOfTwoTicketsOfAnItemKeepsItsVersion()
    {
        OpenTable();
        // The first list has to be in before the answer is replaced, so that the two tickets
        // counted below come from the new one.
        app.WaitUntil(() => JokerShotManager.Instance?.JST.HaveTickets() == true);
        app.Link.Answer(
            "user_shots/tickets",
            new
            {
                tickets = new[]
                {
                    new
                    {
                        id = 1,
                        item_id = 1101,
                        item_version = 1,
                    },
                    new
                    {
                        id = 2,
                        item_id = 1101,
                        item_version = 2,
                    },
                },
            }
        );
        JokerShotActions.ListZLSTickets();
        app.WaitUntil(() => JokerShotManager.Instance!.JST.Tickets.Count == 2);
        // Two tickets share item 1101, with versions 1 and 2. The list keeps both, but the lookup
        // by item holds one version, that of the ticket listed first.
        Assert.Equal(1, JokerShotManager.Instance!.JST.TicketsDic[1101]);

        // The payload names no ring, which is treated as a miss. Either of the two messages will
        // do.
        app.Push("lucky_shot_prize_claimed", new { });
        app.Wait(0.5);
        Assert.True(app.Shows("joker_shot.wrong_shot_1") || app.Shows("joker_shot.wrong_shot_2"));
    }

    [Fact]
    public void ATicketGoesToAFriendButIsNotUsedWhileAShotIsLeftAndAPassedOnOneStaysPut()
    {
        OpenTable();
        app.WaitUntil(() => app.Shows("FreeShot_Popup"));
        app.Tap("ActionButton");
        var manager = JokerShotManager.Instance!;
        app.WaitUntil(() => manager.zlsTicketsButton.Node.IsShown);
        // The info button has two places, depending on whether the tickets button stands beside
        // it; the other is checked after the last ticket has gone.
        Assert.Equal(JokerShotManager.InfoWithTickets, manager.infoButton.Node.Offset.X);

        app.Tap(manager.zlsTicketsButton);
        app.WaitUntil(() => app.Shows("ZLSTicketItem"));
        // The free shot's pop-up was answered but the marble not pulled, so a shot is still left.
        // The use is refused before any confirmation opens.
        app.Tap("UseButton");
        Assert.True(app.Shows("zls_ticket_cant_use"));
        Assert.False(LB.Exists(JokerShotTickets.ConfirmPopupId));

        // Looked up below the ticket's own row, because the sharing pop-up has a button of the
        // same name.
        app.Tap(app.Find("ZLSTicketItem").FindBelow("SendButton")!);
        app.WaitUntil(() => LB.Exists("sharing"));
        app.Tap(app.Find("FriendsList").FindBelow("SharingRow")!);
        app.Wait(0.5);
        app.Tap(app.Find(SharingPopUp.Path).FindBelow("SendButton")!);
        app.WaitUntil(() => app.Shows("zls_ticket_sent"));
        Assert.Single(app.Link.RequestsTo("items/send_item"));
        app.WaitUntil(() => !manager.zlsTicketsButton.Node.IsShown);
        Assert.Equal(JokerShotManager.InfoWithoutTickets, manager.infoButton.Node.Offset.X);

        // A ticket that came from a friend cannot be sent on.
        app.Link.Answer(
            "user_shots/tickets",
            new
            {
                tickets = new[]
                {
                    new
                    {
                        // This ticket carries no transferable field, while the ended ticket in the
                        // next test sets it to true.
                        id = 7,
                        item_id = 1101,
                        item_version = 1,
                    },
                },
            }
        );
        using (app.Enter())
            manager.JST.OpenZLSTickets();
        app.WaitUntil(() => app.Shows("ZLSTicketItem"));
        app.Wait(1);
        app.Tap(app.Find("ZLSTicketItem").FindBelow("SendButton")!);
        Assert.True(app.Shows("zls_ticket_cant_send"));
        // The count is still one from the first ticket, so the refused tap has sent nothing.
        Assert.Single(app.Link.RequestsTo("items/send_item"));
    }

    [Fact]
    public void ATicketThatHasEndedIsShownButNeitherUsedNorSentNorOffered()
    {
        OpenTable();
        app.WaitUntil(() => app.Shows("FreeShot_Popup"));
        app.Tap("ActionButton");
        var manager = JokerShotManager.Instance!;
        app.WaitUntil(() => manager.zlsTicketsButton.Node.IsShown);
        app.Link.Answer(
            "user_shots/tickets",
            new
            {
                tickets = new[]
                {
                    new
                    {
                        // The ticket is transferable and ended a day ago by the server's clock, so
                        // its end is the only reason left for refusing to send it.
                        id = 8,
                        item_id = 1101,
                        item_version = 1,
                        expiry = app.Server.Clock.Now.AddDays(-1),
                        transferable = true,
                    },
                },
            }
        );
        JokerShotActions.ListZLSTickets();
        app.WaitUntil(() => !manager.zlsTicketsButton.Node.IsShown);
        Assert.False(manager.JST.HaveTickets());

        // The tickets button is hidden when the only ticket has ended, so the window is opened by
        // a direct call.
        using (app.Enter())
            manager.JST.OpenZLSTickets();
        app.WaitUntil(() => app.Shows("ZLSTicketItem"));
        app.Wait(1);
        foreach (var button in new[] { "SendButton", "UseButton" })
        {
            app.Tap(app.Find("ZLSTicketItem").FindBelow(button)!);
            Assert.True(app.Shows("zls_ticket_ended"));
            // Gives the message time to leave, so the check for the second button does not pass on
            // the message of the first.
            app.Wait(4);
        }
        Assert.Empty(app.Link.RequestsTo("items/send_item"));
        Assert.Empty(app.Link.RequestsTo("user_shots/use_ticket"));
    }

    [Fact]
    public void WithoutAdsThePaidPopUpStandsAloneAndTheRingsWonAreFaint()
    {
        OpenTable();
        app.WaitUntil(() => app.Shows("FreeShot_Popup"));
        app.Tap("ActionButton");
        // A copy of the current record with a few fields changed keeps all its other fields valid
        // when it is pushed back.
        var record = JObject.FromObject(Record);
        record["free_shot_played"] = true;
        record["free_shots"] = 0;
        record["scene_state"] = (int)SceneState.buy;
        record["won_prizes"] = new JArray(1);
        record["ads_views_purchases_allowed"] = false;
        app.Push("updateUserShot", record);
        app.Wait(0.5);
        using (app.Enter())
            JokerShotLBHelper.PurchaseShotPopup();
        app.Wait(2);

        Assert.True(app.Shows("NormalPlayPopup"));
        Assert.False(app.Shows("ProgressiveAdsPlayPopup"));
        Assert.Equal(0, app.Find("NormalPlayPopup").Offset.Y);
        var rings = JokerShotManager.Instance!.targets;
        // Rings are counted from zero: won prize 1 fades the middle of the three and leaves its
        // neighbours at full opacity.
        Assert.Equal([1, JokerShotTableTarget.WonAlpha, 1], rings.Select(ring => ring.target.Opacity));
    }

    [Fact]
    public void APlayerWithMoreThanOneFreeShotIsToldHowManyAreLeftOnceThePopUpCloses()
    {
        const string TwoLeft = "You have 2 free shots left.";
        OpenTable();
        app.WaitUntil(() => app.Shows("FreeShot_Popup"));
        var record = JObject.FromObject(Record);
        record["free_shots"] = 2;
        app.Push("updateUserShot", record);
        app.Wait(0.5);
        // The pop-up is still up, so the count must wait. It shows within 0.3 seconds of the tap
        // and is gone 1.5 seconds later.
        Assert.False(app.Shows(TwoLeft));

        app.Tap("ActionButton");
        app.Wait(0.3);
        Assert.True(app.Shows(TwoLeft));
        app.Wait(1.5);
        Assert.False(app.Shows(TwoLeft));
    }

    [Fact]
    public void ADragOfTwentyFivePixelsShootsNothing()
    {
        OpenTable();
        app.WaitUntil(() => app.Shows("FreeShot_Popup"));
        app.Tap("ActionButton");
        app.WaitUntil(() => app.Shows("MarbleController"));

        // A short pull straight down, against some 623 for a real shot. The controller must stay,
        // so that the player can pull again.
        app.Drag("MarbleController", new Vector2(0, -25));
        app.Wait(1);

        Assert.Empty(app.Link.Calls("web", "simulate_lucky_shot"));
        Assert.True(app.Shows("MarbleController"));
    }

    [Fact]
    public void TheTutorialSkippedOrPlayedEndsWithThePracticeTipAndTellsTheServerOnce()
    {
        // The tutorial is left to play through here, without a tap on the skip button.
        OpenTable(tutorialSeen: false);
        app.WaitUntil(() => app.Shows("joker_shot.tutorial.next"));
        app.Tap("joker_shot.tutorial.next");
        app.WaitUntil(() => JokerShotTutorial.Instance?.State == JokerShotTutorial.TutorialStep);

        // The demonstration shot lands in the inner ring, and the host then offers to play.
        app.WaitUntil(() => app.Shows("PlayNowButton"), seconds: 30);
        // Index 0 is the innermost ring. The place is judged against the tutorial's own ring
        // layout, and the marble's won flag must agree with it.
        Assert.Equal(
            0,
            Rings.Innermost(
                MarbleTable.TutorialRings,
                MarbleTable.RingRadii,
                JokerShotManager.Instance!.goldenMarbleScript.Place
            )
        );
        Assert.True(JokerShotManager.Instance.goldenMarbleScript.won);
        app.Tap("PlayNowButton");

        app.WaitUntil(() => !Record.IsTutorialState());
        Assert.Single(app.Link.RequestsTo("user_shots/set_tutorial_seen"));
        app.WaitUntil(() => app.Shows("FreeShot_Popup"));
    }

    [Fact]
    public void InTheTimerStateTheWaitingPanelLoadsTheRecordOnceWhenThePeriodEnds()
    {
        OpenTable();
        // Opening the table may already have loaded the record, so later loads are counted from
        // here.
        var loads = app.Link.RequestsTo("user_shots/load_zls_scene").Count;
        var record = JObject.FromObject(Record);
        record["scene_state"] = (int)SceneState.timer;
        record["ends_within"] = 2;
        // With ads the panel is never drawn, so its own end is never set: the record's end decides.
        record["ads_views_purchases_allowed"] = true;
        app.Push("updateUserShot", record);
        var later = (JObject)record.DeepClone();
        // The reloaded record ends an hour from now. If it ended at once, it would call for
        // another load and the count would prove nothing.
        later["ends_within"] = 3600;
        later["ends_at"] = Clock.Now.AddHours(1);
        app.Link.Answer("user_shots/load_zls_scene", later);

        // The period ends after two seconds; the other three leave time for an unwanted second
        // load to show itself.
        app.Wait(5);

        Assert.Equal(loads + 1, app.Link.RequestsTo("user_shots/load_zls_scene").Count);
    }

    [Fact]
    public void TheHomeButtonSlidesInWithTheFreeShotAndOpensTheTable()
    {
        app.UseLanguage("en");
        app.GoOnline();
        app.OpenScreen(OurSceneManager.Home);
        app.Wait(3);

        Assert.True(app.Shows("joker_shot.popups.free_shot"));
        app.Tap("JokerShotButtonObject");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == OurSceneManager.JokerShotScene);
    }

    [Fact]
    public void OnceTheFreeShotIsPlayedHomeCountsDownToTheNextAndTheWayBackToAGameStaysOffTheTable()
    {
        app.UseLanguage("en");
        // The player first sits down at a game, which is what makes the bar back to it appear on
        // the home screen.
        app.SitAt();
        JokerShotActions.Tutorial();
        OurSceneManager.GoToScene(OurSceneManager.Home);
        app.Wait(3);
        Assert.True(app.Shows("joker_shot.popups.free_shot"));
        Assert.True(app.Shows("CurrentGame"));

        app.Tap("JokerShotButtonObject");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == OurSceneManager.JokerShotScene);
        app.Wait(1);
        // The table has its joker, its tips and its results at the foot of the screen, where the bar would lie.
        Assert.False(app.Shows("CurrentGame"));
        // The player leaves while the marbles still roll, before the record of the shot has come.
        PlayFreeShot();
        app.Wait(0.5);
        Assert.False(Record.free_shot_played);
        Assert.False(app.Shows("CurrentGame"));

        app.Tap("BackButton");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == OurSceneManager.Home);
        // The record arrives while the player is already at home, so the screen has to change by
        // itself from the free shot to the countdown.
        app.WaitUntil(() => Record.free_shot_played, seconds: 30);
        app.Wait(3);
        Assert.False(app.Shows("joker_shot.popups.free_shot"));
        Assert.True(app.Shows("Countdown"));
        Assert.True(app.Shows("CurrentGame"));
    }

    /// <summary>
    /// Sixty frames last one second. A path of 59 is stretched to a full second instead of falling
    /// to 0, one of 150 plays in 2 rather than 2.5, and one without frames takes no time.
    /// </summary>
    [Theory]
    [InlineData(59, 1)]
    [InlineData(60, 1)]
    [InlineData(150, 2)]
    [InlineData(0, 0)]
    public void APathPlaysInWholeSecondsAndAShortOneInOne(int frames, float seconds) =>
        Assert.Equal(seconds, JokerShotMarble.PlaybackSeconds(frames));
}
