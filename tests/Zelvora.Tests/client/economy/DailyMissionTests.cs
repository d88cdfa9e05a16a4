/*
 * Follows a daily mission from being finished, through its toast and the count on the tab, to the
 * claim in the list and its chest. Start waits for Home with the missions' tab in reach, and
 * OpenList opens the pop-up whose panels Titles reads. The missions come from the user settings,
 * where a set renewal time marks one as claimed. The smaller tests check the toast queue, the
 * progress text, the count on the tab and the switch that stops the calls.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class DailyMissionTests : AppTest
{
    const string Favourites = "Pick your favourite games";

    void Start()
    {
        app.UseLanguage("en");
        app.StartToHome();
        app.WaitUntil(() => app.Shows("DailyMissionSlider") && app.CanTap("TabButton"));
    }

    void OpenList()
    {
        app.Tap("TabButton");
        app.WaitUntil(() => LB.Exists(DailyMissionPopup.Id));
        app.Wait(1);
    }

    Node Tab(string part) => app.Find("DailyMissionSlider").FindDeepChild(part)!;

    /// <summary>
    /// A claimed panel shows its title in another container, so the visible one is read. The order
    /// is that of the panels, which the tests rely on.
    /// </summary>
    List<string> Titles() =>
        [
            .. LB
                .LBCanvas.AllBelow<DailyMissionPanel>()
                .Select(panel => panel.claimedContainer.Active ? panel.claimedTitle.Value : panel.title.Value),
        ];

    [Fact]
    public void AFinishedMissionIsToldInAToastCountedOnTheTabAndClaimedOnceForItsChest()
    {
        Start();
        Assert.False(Tab("Bubble").Active);
        // Reports the action that completes the favourites mission. Finished but unclaimed, it
        // must then stand first in the list.
        DailyMissionsActions.SendSocketEvent(DailyMissionsActions.UpdateFavoriteGames);
        app.WaitUntil(() => DailyMissionToastManager.Count == 1);
        app.Step(2);
        Assert.True(app.Shows("DailyMissionToast"));
        Assert.Equal("1", Tab("Bubble").AllBelow<Text>().First().Value);
        Assert.True(Tab("GoldenBackground").Active);

        OpenList();
        Assert.Equal([Favourites, "Play 3 games", "Win 2 games", "Listen to the radio"], Titles());
        Assert.Equal("0/3", LB.LBCanvas.AllBelow<DailyMissionPanel>().ElementAt(1).progressText.Value);
        var tokens = app.Account.Tokens;
        app.Tap("Claim");
        app.WaitUntil(() => LB.Exists(RewardBundlePopup.MissionId));
        Assert.False(LB.Exists(DailyMissionPopup.Id));
        // The chest's words stand over Home, which must sink far enough back for them to read.
        Assert.True(LB.LBCanvas.FindBelow(RewardBundlePopup.MissionId)!.Get<Image>()!.Color.A >= 0.75f);
        Assert.Equal(tokens + 200, app.Account.Tokens);
        // The renewal time arrives with the updated missions after the claim, and the bubble can
        // be checked only after that.
        app.WaitUntil(() => UserSettings.Current.daily_missions![0].renews_at is not null);
        app.Step(2);
        Assert.False(Tab("Bubble").Active);

        LB.DismissAll();
        OpenList();
        // Once claimed, the mission moves from the first place to the last, and the open ones keep
        // their order.
        Assert.Equal(["Play 3 games", "Win 2 games", "Listen to the radio", Favourites], Titles());
        // The missions renew at the server's midnight, twelve hours after the day began on the app's clock.
        Assert.StartsWith("New in 11:", app.Find<Text>("RenewsIn").Value);

        app.AllowError("Finish this mission");
        // A list that was opened before the claim offers it again; the server refuses a second one.
        var stale = UserSettings.Current.daily_missions![0].Clone();
        stale.renews_at = null;
        LB.LBCanvas.AllBelow<DailyMissionPanel>().First().Render(stale);
        app.Tap("Claim");
        app.WaitUntil(() => app.Shows("Finish this mission to claim its reward."));
        // The first claim paid 200 tokens, and the refused one must add nothing to that.
        Assert.Equal(tokens + 200, app.Account.Tokens);
    }

    [Fact]
    public void ToastsComeOneAtATimeAndOneThatIsGoneBeforeItsTimeMakesWayForTheNext()
    {
        Start();
        var mission = UserSettings.Current.daily_missions![1];
        DailyMissionToastManager.EnqueueToast(mission);
        // The same mission is queued twice on purpose: toasts are not merged, and two of them must
        // exist.
        DailyMissionToastManager.EnqueueToast(mission);
        app.Wait(1);
        var toasts = LB.LBCanvas.AllBelow<DailyMissionToast>().ToList();
        Assert.Equal(2, toasts.Count);
        var waiting = toasts[1].Node.Offset.Y;

        // Destroys the first toast from outside, before its time is up. The queue must notice this
        // and bring the second one in from the place where it waited.
        toasts[0].Node.Destroy();
        app.Wait(2);

        Assert.Equal(1, DailyMissionToastManager.Count);
        Assert.NotEqual(waiting, toasts[1].Node.Offset.Y);
        app.Wait(5);
        Assert.Equal(0, DailyMissionToastManager.Count);
    }

    /// <summary>
    /// Without a count there is no text. A count given as a string works like a number, and half of
    /// 3 reads 1.5/3, while whole values are written without decimals.
    /// </summary>
    [Theory]
    [InlineData("{}", 0.5f, null)]
    [InlineData("{ count: '3' }", 0.5f, "1.5/3")]
    [InlineData("{ count: 3 }", 1f, "3/3")]
    public void TheProgressTextCountsTowardsTheTarget(string criteria, float progress, string? text)
    {
        var mission = new DailyMission { criteria = JObject.Parse(criteria), progress = progress };
        Assert.Equal(text, DailyMissionPanel.ProgressText(mission));
    }

    /// <summary>
    /// Progress of 0.999 is not rounded up, and a mission with a renewal time has been claimed
    /// already, so just the first of the three counts.
    /// </summary>
    [Fact]
    public void OnlyMissionsExactlyDoneAndOpenAreCountedOnTheTab()
    {
        DailyMission[] missions =
        [
            new() { progress = 1 },
            new() { progress = 0.999f },
            new() { progress = 1, renews_at = DateTime.UtcNow },
        ];
        Assert.Equal(1, DailyMissionSlider.Claimable(missions));
        Assert.Equal([true, false, false], missions.Select(DailyMissionPanel.IsFinished));
    }

    [Fact]
    public void WithoutTheSwitchNoMissionCallIsSent()
    {
        app.UseLanguage("en");
        app.StartToHome();
        app.GoOnline(app.Account, json => json["user_settings"]!["should_request_daily_missions"] = false);
        // Clears the calls recorded while the app started with the switch still on, which would
        // otherwise make the checks below fail.
        app.ForgetHistory();
        DailyMissionsActions.SendSocketEvent(DailyMissionsActions.UpdateFavoriteGames);
        DailyMissionsActions.FetchDailyMissions();
        app.Step(2);
        Assert.Empty(app.Link.Calls("daily_missions", "check_action"));
        Assert.Empty(app.Link.Calls("daily_missions", "fetch_missions"));
    }
}
