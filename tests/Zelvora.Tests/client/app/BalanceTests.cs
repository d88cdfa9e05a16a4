/*
 * Covers the numbers that a player sees of their account: the progress towards the next level, and
 * the tokens and days in the info bar. The first test calls LevelProgress directly with a small
 * table of thresholds. The others run a whole app, change the user through the store or a server
 * push, and read the result off the screen.
 */
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class BalanceTests
{
    /// <summary>
    /// At level 2 the bar runs from 100 to 250, so 175 points fill 75 of 150, or 0.5, and 75 are
    /// missing. Level 3 is the table's last entry and level 4 lies beyond it; both give a full bar.
    /// </summary>
    [Theory]
    [InlineData(1, 40, 0.4f, 60)]
    [InlineData(2, 175, 0.5f, 75)]
    [InlineData(3, 900, 1, 0)]
    [InlineData(4, 900, 1, 0)]
    public void The_level_bar_fills_between_two_thresholds_and_is_full_at_the_top(
        int level,
        int total,
        float fill,
        long missing
    )
    {
        var consts = new AppConsts
        {
            exp_levels = [new() { min_exp = 0 }, new() { min_exp = 100 }, new() { min_exp = 250 }],
        };

        var progress = LevelProgress.Of(new User { level = level, total_exp_points = total }, consts);

        Assert.Equal((fill, missing), (progress.Fill, progress.Missing));
    }

    [Fact]
    public void The_info_bar_follows_the_balances_and_ends_the_wait_for_a_purchase()
    {
        using var app = new TestApp();
        app.StartToHome();
        LB.Show(LBOptions.Notice(TokensRenderer.InAppPurchaseLoadingPopupId, "Wait"));
        var user = User.Current!.Clone();
        (user.game_tokens, user.qorla_left) = (1_234_567, 14);

        StateStore.Dispatch(SettingsReducer.ActionCreator.MergeUser(user));
        app.Wait(1);

        Assert.True(app.Shows("1,234,567"));
        Assert.True(app.Shows("14 days"));
        Assert.False(LB.Exists(TokensRenderer.InAppPurchaseLoadingPopupId));
    }

    [Fact]
    public void A_balance_that_changes_on_a_screen_without_the_info_bar_is_current_on_the_next_that_has_it()
    {
        using var app = new TestApp();
        app.StartToHome();
        app.OpenScreen("AllCompetitions");
        app.Wait(1);
        app.OpenScreen("Settings");
        app.Wait(1);
        Assert.False(app.Shows("TokensBar"));

        // The push arrives while Settings is on top, so the bar has to pick up the new balances
        // when its screen returns.
        app.Push("mergeUser", new { game_tokens = 12_345, qorla_left = 9 });
        app.Wait(1);
        App.OurSceneManager.GetBack();
        app.Wait(1);
        Assert.Equal("AllCompetitions", App.OurSceneManager.GetActiveScene());

        Assert.Empty(app.Flaws);
        Assert.True(app.Shows("12,345"));
        Assert.True(app.Shows("9 days"));
    }
}
