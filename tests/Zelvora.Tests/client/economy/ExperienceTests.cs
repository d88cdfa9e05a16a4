/*
 * Checks how experience points become a level bar, and what the booster hint and the experience
 * popup show on Home. The points test calls LevelProgress directly with a small table, while the
 * popup tests drive the app through taps and waits. OpenPopup brings the app to Home and opens the
 * popup, with or without a booster worn. The remaining time of a booster is checked both on screen
 * and by calling ActiveBoosterPanel.SecondsLeft.
 */
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class ExperienceTests : AppTest
{
    /// <summary>
    /// Level n starts at entry n - 1, so level 2 starts at 100 points and level 4, the last, at
    /// 500.
    /// </summary>
    static readonly ExpLevel[] Levels =
    [
        new() { min_exp = 0 },
        new() { min_exp = 100 },
        new() { min_exp = 250 },
        new() { min_exp = 500 },
    ];

    /// <summary>
    /// Level 2 runs from 100 to 250, so 180 points are 80 of 150, a fill of 0.533. Level 4 has no
    /// next entry to count towards, so 620 points show just 620 - 500 = 120 and the bar is full.
    /// </summary>
    [Theory]
    [InlineData(2, 180, "80/150", 0.533f)]
    [InlineData(1, 40, "40/100", 0.4f)]
    [InlineData(4, 620, "120", 1f)]
    public void ThePointsAreCountedWithinTheLevelAndTheTopOfTheTableIsAFullBar(
        int level,
        int total,
        string text,
        float fill
    )
    {
        var progress = LevelProgress.Of(
            new User { level = level, total_exp_points = total },
            new AppConsts { exp_levels = [.. Levels] }
        );
        Assert.Equal(text, LevelPointsRenderer.Describe(progress));
        Assert.Equal(fill, progress.Fill, 3);
    }

    void OpenPopup(bool wearBooster)
    {
        app.UseLanguage("en");
        app.ShowBoostersHint();
        app.StartToHome();
        // The booster is put on the account before the client goes online with it again, so that
        // the popup opens on a player who already wears it.
        if (wearBooster)
        {
            Wardrobe.Wear(app.Account, 701);
            app.GoOnline(app.Account);
        }
        app.Tap("LevelBar");
        app.WaitUntil(() => LB.Exists(ExperiencePointsPopup.Id));
        app.Wait(2);
    }

    /// <summary>
    /// A tap elsewhere on Home goes where it was meant and puts the hint away for good; a tap on the hint opens the
    /// boosters.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBoostersHintGoesAtTheFirstTapAndLeavesATapElsewhereToWhatItWasMeantFor(bool onTheHint)
    {
        app.UseLanguage("en");
        app.ShowBoostersHint();
        app.StartToHome();
        Assert.True(app.Shows("info_bar.boosters_hint"));

        app.Tap(onTheHint ? "info_bar.boosters_hint" : "home.create_game");
        app.Wait(1);
        Assert.Equal(onTheHint, LB.Exists(ExperiencePointsPopup.Id));
        Assert.True(LB.AnyLBActive());
        Assert.False(app.Shows("info_bar.boosters_hint"));
        // The fallback is true, so this passes only if false was really stored.
        Assert.False(StorageHelper.ES3_Load(StorageHelper.BoostersInfoBarTooltip, true));
    }

    [Fact]
    public void TheBoosterAtWorkShowsWhatItAddsAndCountsDownItsLastDay()
    {
        OpenPopup(wearBooster: true);
        // The predicate ignores its box, so this holds only when the popup exists and exactly one
        // light box is open.
        Assert.Single(LB.LightBoxes, box => LB.Exists(ExperiencePointsPopup.Id));
        Assert.True(app.Shows("ActiveBoosterPanel"));
        Assert.False(app.Shows("SpendBoosterPanel") || app.Shows("BuyBoosterPanel"));
        Assert.True(app.Shows("Every game earns you 50% more experience."));
        var before = app.Find<Text>("TimerText").Value;
        app.Wait(2);
        Assert.NotEqual(before, app.Find<Text>("TimerText").Value);
        Assert.Equal(
            Zelvora.Economy.MyItems.MyItemsHelper.GetTimerColor(days: false),
            app.Find<Text>("TimerText").Color
        );
        Assert.False(StorageHelper.ES3_Load(StorageHelper.BoostersInfoBarTooltip, true));
    }

    /// <summary>
    /// The reply gives only a duration, so the count has to start when the list is parsed: 3600
    /// seconds less the 5 waited is 3595, with one second allowed either way.
    /// </summary>
    [Fact]
    public void TheBoostersTimeLeftIsCountedFromWhenTheOwnedItemsCame()
    {
        var owned = UserItem.ListFrom(
            Newtonsoft.Json.Linq.JArray.Parse("[{'id': 9, 'item_id': 701, 'applies_on': 'xps', 'duration': 3600}]")
        );
        app.Wait(5);
        Assert.InRange(ActiveBoosterPanel.SecondsLeft(new Item { id = 701 }, owned), 3594, 3596);
    }

    [Fact]
    public void AnOwnedBoosterThatIsNotAtWorkIsOfferedForActivationOnceTheOwnedItemsArrive()
    {
        app.UseLanguage("en");
        app.LoadAccount();
        app.GoOnline(app.Account);
        app.OpenScreen(App.OurSceneManager.Home);
        ExpsLevelRenderer.ShowPopup();
        app.Wait(3);
        Assert.True(app.Shows("SpendBoosterPanel"));
        Assert.False(app.Shows("ActiveBoosterPanel") || app.Shows("BuyBoosterPanel"));
        Assert.Equal(0, ActiveBoosterPanel.SecondsLeft(new Item { id = 999 }, StateStore.State.Store.myItems));
    }
}
