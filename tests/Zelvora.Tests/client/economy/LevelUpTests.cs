/*
 * Checks what a player sees on reaching a new level, in the plain popup and in the older design
 * with a chest, and the figures behind both. The popup tests log in with one user setting switched
 * off to choose the design, then grant points or push a level message, and wait until the
 * scheduler shows the popup from its queue. Closing must free that queue. Bonus, Work and Fill are
 * also called directly with small tables, where the ends of the table matter.
 */
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Sandbox;
using Zelvora.UI;
using Obsolete = Zelvora.Economy.Obsolete;

namespace Zelvora.Tests;

public sealed class LevelUpTests : AppTest
{
    [Fact]
    public void ALevelReachedForTheFirstTimeShowsItsBonusAndItsCloseLeavesTheQueue()
    {
        app.UseLanguage("en");
        app.StartToHome();
        // The setting is changed in the login reply itself, so it is in force before the level is
        // reached.
        app.GoOnline(app.Account, json => json["user_settings"]!["new_level_up_popup"] = false);
        var rewards = app.Server.Get<GameRewards>();
        // Grants exactly the points still missing, so the account lands on the first point of the
        // next level.
        rewards.Grant(app.Account, Levels.MinExp(app.Account.Level + 1) - app.Account.ExpPoints);
        app.WaitUntil(() => PopupsScheduler.ShownFromQueue?.ID == LevelUpPopup.Id);
        app.Wait(1);

        Assert.Equal($"{User.Current.level}", app.Find<Text>("LevelText").Value);
        Assert.Equal($"{Levels.TokensPerLevel}", app.Find<Text>("TokensAmount").Value);
        app.Tap("OkButton");
        app.Step(2);
        // A closed popup must be neither on show nor waiting, or it would come up again or hold
        // back the next one.
        Assert.Null(PopupsScheduler.ShownFromQueue);
        Assert.False(PopupsScheduler.QueueContainsPopup(LevelUpPopup.Id));
    }

    [Fact]
    public void TheLevelThatOpensCompetitionsCelebratesThemOnCloseAndLeadsToThem()
    {
        app.UseLanguage("en");
        app.StartToHome();
        app.GoOnline(app.Account, json => json["user_settings"]!["new_level_up_popup"] = false);
        // The unlocking level is read from the settings, so the test follows whatever level they
        // name.
        var unlocking = UserSettings.Current.celebration_comps_level;
        var rewards = app.Server.Get<GameRewards>();
        rewards.Grant(app.Account, Levels.MinExp(unlocking) - app.Account.ExpPoints);
        app.WaitUntil(() => PopupsScheduler.ShownFromQueue?.ID == LevelUpPopup.Id);
        app.Wait(1);
        // The competitions popup must wait for the level popup to close instead of opening over
        // it.
        Assert.False(LB.Exists("competitions_unlock_popup"));

        app.Tap("OkButton");
        app.Wait(1);
        Assert.True(LB.Exists("competitions_unlock_popup"));
        app.Tap("competitions.unlock.go");
        app.WaitUntil(() => App.OurSceneManager.GetActiveScene() == Compete.CompetitionActions.AllCompetitions);
        Assert.False(LB.AnyLBActive());
    }

    /// <summary>
    /// The table holds running totals: level 3 has gathered 500 and level 2 has 250, so the bonus
    /// is 250. Level 1 has no level before it, and 101 lies beyond the 100 entries, so both give 0.
    /// </summary>
    [Theory]
    [InlineData(3, 250)]
    [InlineData(1, 0)]
    [InlineData(101, 0)]
    public void TheBonusIsWhatTheLevelAddedToTheTokensGathered(int level, int bonus)
    {
        var levels = Enumerable.Range(1, 100).Select(n => new ExpLevel { acc_tokens = 250 * (n - 1) }).ToList();
        Assert.Equal(bonus, LevelUpPopup.Bonus(levels, level));
    }

    [Fact]
    public void TheChestDesignFillsTheBarToTheNewLevelAndThenOpensTheLevelsChest()
    {
        app.UseLanguage("en");
        app.StartToHome();
        app.GoOnline(app.Account, json => json["user_settings"]!["new_level_up_design"] = false);
        var before = app.Account.Level;
        // The 30 points beyond the threshold are what the bar must show at the end, counted within
        // the new level.
        app.Server.Get<GameRewards>().Grant(app.Account, Levels.MinExp(before + 1) - app.Account.ExpPoints + 30);
        app.WaitUntil(() => PopupsScheduler.ShownFromQueue?.ID == MuxPopupsHelper.LevelUpId(before + 1));
        // A few steps are enough to build the popup but not to finish the bar, so the old level is
        // still on show; after another 1.5 seconds it has changed.
        app.Step(3);
        var popup = LB.LBCanvas.AllBelow<Obsolete.LevelUpPopUp>().Single();
        Assert.Equal($"{before}", popup.levelText.Value);
        app.Wait(1.5);
        Assert.Equal($"{before + 1}", popup.levelText.Value);
        Assert.Equal($"30/{Levels.MinExp(before + 2) - Levels.MinExp(before + 1)}", popup.expsText.Value);

        Assert.True(popup.chest.Active);
        // The chest needs two taps on its panel, each followed by time for the animation, before
        // its exit button can end the popup.
        app.Tap(popup.chestPopup.Node.FindDeepChild("PanelButton")!);
        app.Wait(2);
        app.Tap(popup.chestPopup.Node.FindDeepChild("PanelButton")!);
        app.Wait(1.5);
        app.Tap(popup.chestPopup.Node.FindDeepChild("ExitButton")!);
        app.Step(2);
        Assert.Null(PopupsScheduler.ShownFromQueue);
    }

    [Fact]
    public void TheChestDesignOfALevelThatBringsNothingLeavesTheQueueByItsOwnClose()
    {
        app.UseLanguage("en");
        app.StartToHome();
        app.GoOnline(app.Account, json => json["user_settings"]!["new_level_up_design"] = false);
        var level = app.Account.Level + 1;
        // The message is pushed by hand because it must carry empty rewards. There is then no
        // chest to open, and the popup has to offer its own exit button.
        app.Server.Push(
            app.Account,
            "updateLevel",
            new
            {
                rewards = new { },
                new_level = level,
                total_exp_points = Levels.MinExp(level),
            }
        );
        app.WaitUntil(() => PopupsScheduler.ShownFromQueue?.ID == MuxPopupsHelper.LevelUpId(level));
        app.Wait(2);
        var popup = LB.LBCanvas.AllBelow<Obsolete.LevelUpPopUp>().Single();
        Assert.False(popup.chest.Active);
        Assert.True(popup.exitButton.Node.Active);

        app.Tap(popup.exitButton.Node);
        app.Step(2);
        Assert.Null(PopupsScheduler.ShownFromQueue);
    }

    /// <summary>
    /// Level 3 runs from 250 to 500, so 300 points give 50 gained of a span of 250, and the level
    /// left behind spanned 250 - 100 = 150. Level 4 is the last: 120 gained, a span of 0, and 500 -
    /// 250 = 250 for the level before.
    /// </summary>
    [Theory]
    [InlineData(3, 300, 50f, 250, 150)]
    [InlineData(4, 620, 120f, 0, 250)]
    public void TheBarsFiguresAreCountedWithinTheNewLevelAndTheTopIsFull(
        int level,
        int points,
        float gained,
        int span,
        int leftSpan
    )
    {
        ExpLevel[] levels =
        [
            new() { min_exp = 0 },
            new() { min_exp = 100 },
            new() { min_exp = 250 },
            new() { min_exp = 500 },
        ];
        var figures = Obsolete.LevelUpPopUp.Work(levels, level, points);
        Assert.Equal(new Obsolete.LevelUpPopUp.Figures(gained, span, leftSpan), figures);
        // A span of 0 marks the top of the table and must give a full bar, not a division by zero.
        Assert.Equal(span == 0 ? 1 : gained / span, Obsolete.LevelUpPopUp.Fill(figures), 3);
    }
}
