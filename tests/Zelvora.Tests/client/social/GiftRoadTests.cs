/*
 * Exercises the gifts road in a running client: gifts, server pushes and store actions go in, and
 * the tests read back the stored road, the notch, the claim pop-ups, the milestone markers and the
 * home button. Some tests send a gift or push a message and wait for the screen to follow, while
 * others build one view on the light box canvas and hand it a road directly. Animations, answers
 * and queued pop-ups need time to pass, so checks come after a wait. Stage, LB and StateStore are
 * static and speak for the client that is entered, so a second client is read inside its Enter()
 * scope.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.Social.SocialGiftingReducer.ActionCreator;

namespace Zelvora.Tests;

/// <summary>The gifts road: its bar, the notch of a gain, the claim of a milestone and the home button.</summary>
public sealed class GiftRoadTests : SocialTest
{
    /// <summary>
    /// Id of the gift the tests send. One of it brings the sender's road 975 points and the
    /// receiver's 812, and the sender's gain is enough to claim the first milestone.
    /// </summary>
    const int Crown = 3;

    /// <summary>
    /// Searches the open light boxes of the entered client and does not care which milestone the
    /// claim is for.
    /// </summary>
    static bool ClaimShown => LB.LightBoxes.Any(box => box.GetBelow<GiftsRoadRewardClaimPopup>() is not null);

    static bool NotchShown => Stage.Root.GetBelow<GiftRoadTopNotchUI>() is not null;

    /// <summary>
    /// The sender is the test's own app and the receiver is a second client, so one gift is
    /// followed on two roads: the sender gets a notch and then a claim, the receiver only the
    /// points and a button that catches up.
    /// </summary>
    [Fact]
    public void ASendMovesTheSendersRoadWithItsNotchAndThenItsClaimWhileTheReceiversButtonCatchesUp()
    {
        var client = app.AddClient();
        var friend = client.GoOnline();
        using (client.Enter())
            client.OpenScreen(OurSceneManager.Home);
        // Both newcomers' welcome gifts land first.
        app.Wait(5);
        // Both starting points are read after the welcome gifts, so the later sums measure this
        // one gift and nothing else.
        var mine = State.SocialGifting.giftsRoadDetails!.user_points;
        int theirs;
        using (client.Enter())
            theirs = StateStore.State.SocialGifting.giftsRoadDetails!.user_points;

        GiftsActions.SendGift(new Coplayer { Id = friend.Id }, Crown, "profile", null, 0, false, (_, _, _) => { });
        app.WaitUntil(() => NotchShown);
        // The order matters here: the claim must hold back while the notch is up, and the next
        // wait wants the notch gone and the claim open at the same moment.
        Assert.False(ClaimShown);
        app.WaitUntil(() => !NotchShown && ClaimShown, 20);
        Assert.Equal(mine + 975, State.SocialGifting.giftsRoadDetails!.user_points);
        // Nothing has tapped the claim yet, so the milestone counts as claimed from the answer and
        // not from closing its pop-up.
        Assert.True(State.SocialGifting.giftsRoadDetails.milestones![0].claimed);

        using (client.Enter())
        {
            var road = StateStore.State.SocialGifting.giftsRoadDetails!;
            Assert.Equal((theirs + 812, false), (road.user_points, road.topNotchAnimationEnabled));
            // The stored points are already right at this stage; the progress kept locally is
            // waited for, because it may follow later.
            client.WaitUntil(() => GiftsHelper.RetrieveGiftsRoadLocalProgress() == theirs + 812);
            Assert.Null(Stage.Root.GetBelow<GiftRoadTopNotchUI>());
        }

        // The receiver's button replays the gain once the level reached and the chests' claims are closed, and it
        // ends where a button started afresh with this road begins.
        string Counter(GiftRoadHomeButton button) => button.giftRoadMiniUI.progressCounter.Value ?? "";
        using (client.Enter())
        {
            var button = Stage.Root.GetBelow<GiftRoadHomeButton>()!;
            // A second button, filled at once from the same road, supplies the counter text that
            // the animated one must end on. It is destroyed before the wait, so only its text
            // remains.
            var fresh = LB.LBCanvas.AddChild(GiftRoadHomeButton.Build(0)).Require<GiftRoadHomeButton>();
            fresh.UpdateProgressInstantly();
            var restarted = Counter(fresh);
            fresh.Node.Destroy();
            // Gathers the counter texts met on the way, since the final text alone would not tell
            // a replay from a jump.
            var seen = new HashSet<string>();
            // The condition also acts: each poll dequeues the pop-up on show and dismisses the
            // milestones' claims, because the button does not finish its replay while they stand
            // in the queue.
            client.WaitUntil(
                () =>
                {
                    if (PopupsScheduler.ShownFromQueue is not null)
                        PopupsScheduler.Dequeue();
                    foreach (var milestone in StateStore.State.SocialGifting.giftsRoadDetails!.milestones!)
                        PopupsScheduler.Dismiss(GiftsLBHelper.ClaimPopupId(milestone.id));
                    seen.Add(Counter(button));
                    return PopupButler.IsQueueEmpty && Counter(button) == restarted;
                },
                60
            );
            // The counter was caught at a full level, so the gain ran through the milestone
            // instead of leaping to its last value.
            Assert.Contains("100/100", seen);
        }
    }

    [Fact]
    public void TheHomeButtonsChestStaysAboveItsBarAfterAGainPassesMilestones()
    {
        var road = State.SocialGifting.giftsRoadDetails!;
        // One point beyond the third milestone, so a gain that starts from 0 has to cross it.
        var passed = road.milestones![2].points_needed + 1;
        var button = LB.LBCanvas.AddChild(GiftRoadHomeButton.Build(0)).Require<GiftRoadHomeButton>();
        app.Wait(1);
        // The animation is started without being awaited; the wait of 10 that follows lets it play
        // to its end before anything is measured.
        Tasks.Run(button.AnimateButtonProgress(0, passed, 0));
        app.Wait(10);

        var mini = button.giftRoadMiniUI;
        var (chest, bar, counter) = (
            Camera.ScreenRectOf(mini.chest.Node),
            Camera.ScreenRectOf(mini.progressBarFill.Node),
            Camera.ScreenRectOf(mini.progressCounter.Node)
        );
        // Screen heights grow upwards, so a Bottom at or over the next one's Top means no overlap:
        // chest over bar, bar over counter.
        Assert.True(chest.Bottom >= bar.Top && bar.Bottom >= counter.Top, $"{chest} {bar} {counter}");
    }

    [Fact]
    public void AChestsExperienceAndQorlaDaysReachThePlayersOwnRecordAtOnceWithTheLevelUp()
    {
        var client = app.AddClient();
        var friend = client.GoOnline();
        app.OpenScreen(OurSceneManager.Home);
        app.Wait(5);
        // Taken after the welcome gifts have settled, so a higher level further down comes from
        // this gift's chests.
        var before = User.Current.level;

        GiftsActions.SendGift(new Coplayer { Id = friend.Id }, Crown, "profile", null, 0, false, (_, _, _) => { });
        app.WaitUntil(() => ClaimShown, 20);

        Assert.True(me.Level > before && me.QorlaDays > 0);
        var own = User.Current;
        // Holds the server's account against the client's own user record while the claim is still
        // open, so the record may not wait for the pop-ups. A null qorla_left counts as 0 days.
        Assert.Equal(
            (me.ExpPoints, me.Level, me.QorlaDays, me.Tokens),
            (own.total_exp_points, own.level, own.qorla_left ?? 0, own.game_tokens)
        );
        // The claims of the passed chests come one after another, and the level reached comes among them.
        app.WaitUntil(
            () =>
            {
                // Every poll dismisses the road's claims by id so that the queue can move on,
                // until the pop-up shown from it is the level-up for the level just reached.
                foreach (var milestone in State.SocialGifting.giftsRoadDetails!.milestones!)
                    PopupsScheduler.Dismiss(GiftsLBHelper.ClaimPopupId(milestone.id));
                return PopupsScheduler.ShownFromQueue?.ID == MuxPopupsHelper.LevelUpId(me.Level);
            },
            30
        );
    }

    [Fact]
    public void AClaimClosedWithEverythingElseLetsTheNextOneShow()
    {
        // Two claims come in one push and the first is closed by DismissAll instead of its own
        // button. The second must still follow, which would fail if closing everything left the
        // queue waiting on the first.
        var road = State.SocialGifting.giftsRoadDetails!;
        app.Push(
            "claim_gift_road_milestones",
            new { claimed_milestones = new[] { road.milestones![0].id, road.milestones[1].id } }
        );
        app.WaitUntil(() => ClaimShown);
        LB.DismissAll();
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.ClaimPopupId(road.milestones[1].id)), 5);
    }

    [Fact]
    public void AMilestoneNamedTwiceInOneClaimIsCelebratedOnce()
    {
        var road = State.SocialGifting.giftsRoadDetails!;
        var (first, second) = (road.milestones![0].id, road.milestones[1].id);
        // Four entries name two milestones, with the repeats both next to each other and apart, so
        // comparing neighbours alone would not be enough to drop them.
        app.Push("claim_gift_road_milestones", new { claimed_milestones = new[] { first, first, second, first } });
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.ClaimPopupId(first)));
        PopupsScheduler.Dismiss(GiftsLBHelper.ClaimPopupId(first));
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.ClaimPopupId(second)), 5);
        PopupsScheduler.Dismiss(GiftsLBHelper.ClaimPopupId(second));
        // Leaves time for a repeated claim to open; without this pause the last check would pass
        // before one could appear.
        app.Wait(2);

        Assert.False(LB.Exists(GiftsLBHelper.ClaimPopupId(first)));
    }

    [Fact]
    public void TheClaimsExitClosesItselfAndNotThePopUpOverIt()
    {
        var road = State.SocialGifting.giftsRoadDetails!;
        var first = road.milestones![0];
        GiftsLBHelper.ShowGiftsRoadRewardClaimPopup(new RewardBundle(), first.id, 2, 0);
        app.Wait(1);
        // Opened after the claim, so the notice is the topmost box when the claim's exit is
        // pressed.
        LB.Show(LBOptions.Notice("over", "over"));
        app.Wait(0.5);

        // The click goes to the button object itself and not to a point on the screen, as the
        // notice is still open. The exit must close its claim by id: closing the topmost box would
        // take the notice instead.
        var exit = Stage.Root.GetBelow<GiftsRoadRewardClaimPopup>()!.exitButton;
        exit.btn.Click();
        app.Wait(1);

        Assert.True(LB.Exists("over"));
        Assert.False(LB.Exists(GiftsLBHelper.ClaimPopupId(first.id)));
    }

    [Fact]
    public void ABarAtItsLastLevelCompletesAndEachEntryDrawsItsMarkersAfresh()
    {
        var road = State.SocialGifting.giftsRoadDetails!;
        // The store is given the same 1,500 points that are passed to the bar below, so both agree
        // on the progress.
        StateStore.Dispatch(UpdateCurrentGiftRoadPoints(1_500, true));
        var host = LB.LBCanvas.AddChild(GiftsRoadProgressRenderer.Build(out var bar).Wide(1000));
        // Receives each value the bar reports while it fills; 1 stands for a full bar.
        var heard = new List<float>();
        bar.InitializeGiftsRoadProgress(road, 1_500, GiftsHelper.GiftsRoadGiftsWallContext, heard.Add);
        app.Wait(3);
        // The same bar is set up a second time while its first markers exist. Had they been kept,
        // the marker count below would be twice the number of visible milestones.
        bar.InitializeGiftsRoadProgress(road, 1_500, GiftsHelper.GiftsRoadGiftsWallContext, heard.Add);
        app.Wait(1);

        Assert.Equal(1, heard[^1]);
        // In C# 0f / 0f gives NaN without throwing, so each reported value is checked and not just
        // the last one.
        Assert.DoesNotContain(heard, float.IsNaN);
        Assert.Equal(
            road.milestones!.Count(milestone => !milestone.hidden),
            host.AllBelow<GiftsRoadMileStone>().Count()
        );
        // Reaching a milestone completes its marker, and 1,500 points complete four of them.
        // Hidden milestones get no marker and are left out of the count above.
        Assert.Equal(4, host.AllBelow<GiftsRoadMileStone>().Count(marker => marker.completed));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReachedMilestoneDrawsItsCheckOrFadesItInAsTheGraphicsAllow(bool vector)
    {
        // The setting is dispatched before the bar is set up, so it is in the store when the
        // markers are drawn.
        StateStore.Dispatch(SettingsReducer.ActionCreator.MergeUserSettings(new() { skia_graphics_enabled = vector }));
        var road = State.SocialGifting.giftsRoadDetails!;
        var host = LB.LBCanvas.AddChild(GiftsRoadProgressRenderer.Build(out var bar).Wide(1000));
        // Exactly the points the first visible milestone needs, so the test also fixes the
        // boundary: equal is already reached.
        var first = road.milestones!.First(milestone => !milestone.hidden).points_needed;
        bar.InitializeGiftsRoadProgress(road, first, GiftsHelper.GiftsRoadHomeContext, null);
        app.Wait(3);

        var reached = host.AllBelow<GiftsRoadMileStone>().First(marker => marker.completed);
        // The two check marks exclude each other: with vector graphics the Lottie player is shown
        // and the plain mark is not, and without them the reverse.
        Assert.Equal((vector, !vector), (reached.checkMarkPlayer.IsShown, reached.checkMark.IsShown));
        if (vector)
            Assert.True(reached.checkMarkPlayer.Get<LottieAnimation>()!.GetDurations() > 0);
        Assert.All(
            host.AllBelow<GiftsRoadMileStone>().Where(marker => !marker.completed),
            marker => Assert.False(marker.checkMarkPlayer.IsShown || marker.checkMark.IsShown)
        );
    }

    /// <summary>
    /// The road's one milestone is hidden, so nothing is left to draw: the bar hides its own node
    /// and adds no marker. The progress callback is null here, which the bar has to accept.
    /// </summary>
    [Fact]
    public void ARoadWithNoMilestoneToShowHasNoBar()
    {
        var host = LB.LBCanvas.AddChild(GiftsRoadProgressRenderer.Build(out var bar));
        bar.InitializeGiftsRoadProgress(
            new GiftsRoadDetails
            {
                milestones =
                [
                    new()
                    {
                        id = 1,
                        points_needed = 10,
                        hidden = true,
                    },
                ],
            },
            5,
            GiftsHelper.GiftsRoadHomeContext,
            null
        );
        app.Wait(1);
        Assert.False(bar.Node.IsShown);
        Assert.Empty(host.AllBelow<GiftsRoadMileStone>());
    }

    [Fact]
    public void AnItemRewardThatArrivesAfterTheNextTapIsDropped()
    {
        var road = State.SocialGifting.giftsRoadDetails!;
        // Picks the first catalogue item whose lookup gives back a different id, which means the
        // client does not have that item's details yet.
        var item = ItemCatalogue.All.Select(entry => entry.Id).First(id => ItemsHelpers.GetItem(id).id != id);
        GiftsLBHelper.ShowGiftsRoadRewardClaimPopup(
            new RewardBundle { items = [item], tokens = 50 },
            road.milestones![1].id,
            1,
            0
        );
        app.WaitUntil(() => ClaimShown);
        app.Wait(1);
        var claim = Stage.Root.GetBelow<GiftsRoadRewardClaimPopup>()!;

        // The item is not yet on the device, so its answer comes after the next tap has shown the tokens.
        app.Link.Latency = 1;
        // The first tap turns to the item and leaves its details on the way; the second moves on
        // to the tokens before they arrive.
        claim.panelButton.btn.Click();
        claim.panelButton.btn.Click();
        // Longer than the latency of 1, so the late answer has come in by now and must not have
        // replaced the tokens' title.
        app.Wait(4);

        Assert.Contains("50", claim.rewardTitle.Value);
    }

    /// <summary>
    /// No language is set here, so the test relies on the session starting in Arabic.
    /// </summary>
    [Fact]
    public void InArabicTheRoadRunsAndFillsFromTheRight()
    {
        GiftsLBHelper.OpenGiftRoadHomePopup();
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.GiftRoadHomePopupId));
        app.Wait(1);
        var bar = Stage.Root.GetBelow<GiftsRoadProgressRenderer>()!;

        var places = bar.milestones.Select(marker => Camera.ScreenRectOf(marker.Node).Center.X).ToList();
        // With fewer places the order checked next would prove little, or nothing at all for a
        // single marker.
        Assert.True(places.Count > 2);
        // The markers are listed in the road's order, so falling X values put the first milestone
        // furthest right.
        Assert.Equal(places.OrderDescending(), places);
        Assert.Equal(FillMethod.FromRight, bar.fillImage.FillMethod);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheRoadsChestsStandApartAndInsideItsPanel(string language)
    {
        app.UseLanguage(language);
        GiftsLBHelper.OpenGiftRoadHomePopup();
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.GiftRoadHomePopupId));
        app.Wait(1);
        var bar = Stage.Root.GetBelow<GiftsRoadProgressRenderer>()!;
        // The first child of the pop-up's node is its panel; the node itself is not what the
        // chests are measured against.
        var panel = Camera.ScreenRectOf(bar.Node.GetAbove<GiftRoadHomePopup>()!.Node.Children[0]);

        // Sorted by left edge, because the road runs the other way in Arabic and the neighbour
        // check below reads from left to right.
        var chests = bar
            .milestones.Select(marker => Camera.ScreenRectOf(marker.Node.FindBelow("Chest")!))
            .OrderBy(chest => chest.Left)
            .ToList();
        Assert.All(
            chests,
            chest => Assert.True(chest.Left >= panel.Left && chest.Right <= panel.Right, $"{chest} {panel}")
        );
        // Zipping the list with itself moved by one pairs neighbours: chests A, B, C give (A, B)
        // and (B, C).
        Assert.All(chests.Zip(chests.Skip(1)), pair => Assert.True(pair.First.Right <= pair.Second.Left, $"{pair}"));
    }

    [Fact]
    public void AnEmoteRewardShowsItsPictureInTheChestsSummary()
    {
        var road = State.SocialGifting.giftsRoadDetails!;
        var item = road.milestones![1].reward!.items[0];
        // The asset locations have to be loaded before the claim opens, as the emote's picture is
        // looked for among its rewards.
        AddressableHelper.Initialize();
        app.WaitUntil(() => AddressableHelper.areLocationsLoaded);
        GiftsLBHelper.ShowGiftsRoadRewardClaimPopup(new RewardBundle { items = [item] }, road.milestones[1].id, 1, 0);
        app.WaitUntil(() => ClaimShown);
        app.Wait(1);
        var claim = Stage.Root.GetBelow<GiftsRoadRewardClaimPopup>()!;
        // The bundle holds one item, so the first tap shows it and the second brings up the
        // summary of all rewards.
        for (var tap = 0; tap < 2; tap++)
        {
            claim.panelButton.btn.Click();
            app.Wait(2);
        }
        // Slots without a reward stay hidden, and Single fails if more than one is shown.
        var slot = claim
            .allRewards.Node.AllBelow<DailyMissionAllRewardsPanel.RewardSlot>()
            .Single(slot => slot.Node.IsShown);
        var emote = slot.Node.GetBelow<LottiePicture>()!;
        Assert.True(emote.IsLoaded && emote.Time > 0, "the emote waits on its first, empty moment");
        Assert.True(
            Camera.ScreenRectOf(emote.Node).Bottom >= Camera.ScreenRectOf(slot.caption.Node).Top,
            "the emote covers its caption"
        );
    }

    [Fact]
    public void ARewardItemWithoutItsDetailsShowsItsNameOnce()
    {
        var tip = Templates.Create<GiftsRoadRewardTip>(GiftsRoadRewardTip.Path, LB.LBCanvas);
        var emote = State.SocialGifting.giftsRoadDetails!.milestones![1].reward!.items[0];
        tip.RenderRewardedItems(new RewardBundle { items = [emote] }, tip.Node, null, reversed: false);
        Settle();

        var row = tip.Node.GetBelow<GiftsRoadRewardTipItem>()!;
        // One piece of an item needs no quantity, so the row shows its name with the badge hidden.
        Assert.False(row.quantityBadge.IsShown);
        Assert.NotEqual("", row.itemText.Value);
    }

    /// <summary>
    /// The boundary lies at 1, which still counts as a day. Below it the value is turned into
    /// hours: 0.5 × 24 = 12. The unit's word follows the number and the language, as in "1 day"
    /// beside "7 days".
    /// </summary>
    [Theory]
    [InlineData("en", 7f, "7 days")]
    [InlineData("en", 0.5f, "12 hours")]
    [InlineData("en", 1f, "1 day")]
    [InlineData("ar", 3f, "3 أيام")]
    public void ADurationIsInDaysFromOneDayAndInHoursBelow(string language, float days, string shown)
    {
        app.UseLanguage(language);
        Assert.Equal($"<color=#F7B900>{shown}</color>", GiftsRoadRewardTip.GetDurationText(days));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheRoadsHintOnHomeLeavesTheOfferBannerUnderItInSight(string language)
    {
        app.UseLanguage(language);
        app.Server.Get<Gifting>().Give(app.Server.Accounts.Get(1), app.Account, 1);
        app.GoOnline(app.Account);
        app.OpenScreen(OurSceneManager.Home);
        app.Wait(6);
        var tip = Camera.ScreenRectOf(app.Find("RoadTip"));
        var banner = Stage.Root.AllBelow<SuperOfferBannerUI>().First(view => view.Node.IsShown).Node;
        // The hint may lie over the banner's artwork, but not over a shown text that has content.
        // The texts themselves are collected, so a failure names the ones that are covered.
        var covered = banner
            .AllBelow<Text>()
            .Where(text => text.Node.IsShown && !string.IsNullOrEmpty(text.Value))
            .Where(text => Camera.ScreenRectOf(text.Node).Overlaps(tip))
            .Select(text => text.Value);
        Assert.Empty(covered);
    }
}
