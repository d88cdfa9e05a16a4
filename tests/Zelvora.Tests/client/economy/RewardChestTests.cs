/*
 * Opens reward chests and follows them tap by tap through each reward to the summary and its
 * collect button. Most tests push a bundle from the sandbox server with Open(bundle), then tap the
 * panel, while the mission chest is shown and rendered directly. The XP tests watch the total
 * count up through the booster and the membership. Others raise the link's latency after the chest
 * is open, to check that late answers are waited for or do not overwrite a newer reward.
 */
using System.Numerics;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class RewardChestTests : AppTest
{
    const int Turquoise = 201;
    const int RisingStar = 401;
    const int Booster = 701;

    public RewardChestTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
    }

    // Read whether or not it is out of the chest yet.
    string Title =>
        LB
            .LBCanvas.Subtree(includeInactive: true)
            .First(node => node.Name == "RewardTitle")
            .AllBelow<Text>(includeInactive: true)
            .First()
            .Value;

    [Fact]
    public void EachTapShowsTheNextRewardInOrderAndTheLastOpensTheSummary()
    {
        Open(new { items = new[] { RisingStar, Turquoise }, tokens = 500 });
        app.Wait(3);
        Assert.True(app.Shows("rewards.tap_to_open"));

        List<string> titles = [];
        // Items come out in the order sent, with the tokens after them. These three taps show the
        // three rewards, and only a fourth opens the summary with its collect button.
        for (var tap = 0; tap < 3; tap++)
        {
            Open();
            titles.Add(Title);
        }
        Assert.Equal(["Rising Star", "Turquoise", "500 tokens"], titles);
        Assert.False(app.Shows("rewards.collect"));

        Open();
        Assert.Equal(3, Slots("OneLineObjectGroup").Count);
        Assert.Equal(["Rising Star", "Turquoise", "500 tokens"], Slots("OneLineObjectGroup"));
        app.Tap("rewards.collect");
        app.WaitUntil(() => !LB.Exists(RewardBundlePopup.Id));
    }

    [Fact]
    public void XpsUnderABoosterAndTheMembershipCountUpFromWhatWasEarned()
    {
        // Fetching the booster beforehand lets the count start without waiting for the server.
        ItemsHelpers.GetItem(Booster, _ => { });
        app.Wait(1);
        Open(new { xps = 300, xps_multipliers = new { qorla = true, booster_id = Booster } });

        app.Tap("PanelButton");
        var seen = new List<int>();
        // Samples the title on every frame and keeps a number only when it differs from the last
        // one kept, so seen is the path of the count without repeats.
        for (var frame = 0; frame < 600; frame++)
        {
            app.Step();
            if (int.TryParse(Title.Split(' ')[0], out var shown) && (seen.Count == 0 || seen[^1] != shown))
                seen.Add(shown);
        }

        // From nothing to what was earned, on to the booster's total, and from what was earned again to the whole.
        var boosted = seen.IndexOf(150);
        Assert.Equal(0, seen[0]);
        // The climb must land exactly on the earned amount, 300 / (1.5 × 2) = 100, before going on
        // to the booster's 150.
        Assert.Equal(100, seen.Take(boosted).Where(n => n <= 100).Max());
        Assert.Equal(150, seen.Take(boosted + 1).Max());
        // The count drops back to 100 after 150, but a frame may already have moved it on a
        // little, hence the range.
        Assert.InRange(seen[boosted + 1], 100, 110);
        Assert.Equal(300, seen[^1]);
        Assert.Equal("300 XP", Title);
        // Badges show what a multiplier adds: 1.5 gives 50% and 2 gives 100%.
        Assert.Equal("×50%", BadgeText("BoosterBadge"));
        Assert.Equal("×100%", BadgeText("QorlaBadge"));
        // Each badge's text has come out to stand before it.
        Assert.All(
            ["BoosterBadge", "QorlaBadge"],
            badge => Assert.Equal(new Vector2(-80, 0), app.Find(badge).AllBelow<Text>().First().Node.Offset)
        );
    }

    [Fact]
    public void ABoosterThatMustBeFetchedIsWaitedForBeforeTheCount()
    {
        Open(new { xps = 300, xps_multipliers = new { qorla = false, booster_id = Booster } });
        // Set after the chest is open so that the delay falls on the booster's fetch. The six
        // seconds below cover that second and the whole count.
        app.Link.Latency = 1;

        app.Tap("PanelButton");
        app.Wait(6);

        Assert.Equal("300 XP", Title);
        Assert.Equal("×50%", BadgeText("BoosterBadge"));
    }

    [Fact]
    public void TheCountFollowsTheAppConstantsAndStopsAtEachBonusTotal()
    {
        // Work goes backwards from the total: 300 / 1.5 / 2 = 100 earned, 150 with the booster,
        // 300 in all, then the bonuses as percentages. Without a membership, 50 / 1.5 gives 33 as
        // a whole number, and the booster's total is already the final 50.
        var counts = XpCountUp.Work(300, 1.5f, 2);
        Assert.Equal(new XpCountUp.Counts(100, 150, 300, 50, 100), counts);
        Assert.Equal(new XpCountUp.Counts(33, 50, 50, 50, 0), XpCountUp.Work(50, 1.5f, 1));
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, 9999)]
    public void WithoutAMultiplierToShowTheTotalIsToldAtOnce(bool qorla, int? booster)
    {
        if (booster is not null)
            qorla = false;
        Open(new { xps = 300, xps_multipliers = new { qorla, booster_id = booster } });

        app.Tap("PanelButton");
        app.Wait(1);

        Assert.Equal("300 XP", Title);
        Assert.False(app.Shows("BoosterBadge"));
    }

    [Fact]
    public void AnItemThatArrivesAfterTheNextTapLeavesTheRewardShownSince()
    {
        // Badges are not sent with the constants, so this one has to be fetched.
        Open(new { items = new[] { RisingStar }, tokens = 500 });
        // The answer takes two seconds but the second tap comes after 0.1, so the item arrives
        // while the tokens are showing. Waiting four seconds lets it arrive before the title is
        // checked.
        app.Link.Latency = 2;

        app.Tap("PanelButton");
        app.Wait(0.1);
        app.Tap("PanelButton");
        app.Wait(4);

        Assert.Equal("500 tokens", Title);
    }

    [Fact]
    public void AnItemsPictureThatArrivesAfterTheNextTapLeavesThePictureShownSince()
    {
        Open(new { items = new[] { Turquoise }, tokens = 500 });
        app.Link.Latency = 2;

        app.Tap("PanelButton");
        app.Wait(0.1);
        app.Tap("PanelButton");
        app.Wait(4);

        var face = app.Find("RewardImage").AllBelow<Image>().First();
        // Compares the sprite object itself, so the late item picture must not have replaced the
        // token icon.
        Assert.Same(Sprites.Find(RewardBundleHelper.TokenIconResourcePath), face.Sprite);
    }

    [Fact]
    public void TheChestOfAMissionClosesWithItsCollectButtonToo()
    {
        LB.Show<RewardBundlePopup>(LBOptions.For(RewardBundlePopup.MissionId, RewardBundlePopup.MissionPath))!
            .Render(new RewardBundle { tokens = 200 }, withSound: false, chestImages: null, celebrating: false);
        app.Step();
        // The first tap brings out the only reward and the second opens the summary.
        Open();
        Open();

        app.Tap("rewards.collect");
        app.WaitUntil(() => !LB.Exists(RewardBundlePopup.MissionId));
    }

    /// <summary>
    /// Four, five and six rewards have panels of their own, while the smaller counts and seven
    /// share the one-line panel.
    /// </summary>
    [Theory]
    [InlineData(1, "OneLineObjectGroup")]
    [InlineData(2, "OneLineObjectGroup")]
    [InlineData(4, "FourObjectGroup")]
    [InlineData(5, "FiveObjectGroup")]
    [InlineData(6, "SixObjectGroup")]
    [InlineData(7, "OneLineObjectGroup")]
    public void TheSummaryTakesTheLayoutOfItsCountAndASlotForEveryReward(int rewards, string panel)
    {
        int[] items = [201, 202, 203, 204, 205, 206, 401];
        Open(new { items = items[..rewards] });
        // Runs once more than there are rewards, because the last tap opens the summary: four
        // rewards take five taps.
        for (var tap = 0; tap <= rewards; tap++)
            Open();

        Assert.True(app.Find(panel).Active);
        Assert.Equal(rewards, Slots(panel).Count);
        // An empty caption would mean a slot that was made but never filled.
        Assert.DoesNotContain("", Slots(panel));
    }

    /// <summary>
    /// Sends the bundle as a server message and returns once the popup exists, with one more step
    /// taken before the caller's first tap.
    /// </summary>
    void Open(object bundle)
    {
        app.Push("show_reward_bundle", new { rewards = bundle });
        app.WaitUntil(() => LB.Exists(RewardBundlePopup.Id));
        app.Step();
    }

    /// <summary>
    /// Two seconds let the reward finish coming out before the caller reads it or taps again.
    /// </summary>
    void Open()
    {
        app.Tap("PanelButton");
        app.Wait(2);
    }

    /// <summary>
    /// Returns the captions in tree order, so callers can check the order as well as the count.
    /// </summary>
    List<string> Slots(string panel) =>
        [.. app.Find(panel).AllBelow<DailyMissionAllRewardsPanel.RewardSlot>().Select(slot => slot.caption.Value)];

    /// <summary>
    /// Single makes this fail if the badge holds more than one text or none.
    /// </summary>
    string BadgeText(string badge) => app.Find(badge).AllBelow<Text>().Single().Value;
}
