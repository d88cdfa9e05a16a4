/*
 * Shows text toasts, notifications, the reward notch and tooltips in a running test app, and
 * checks their texts, callbacks and leaving. The constructor fixes the language, token balance,
 * experience and level limits, from which the expected texts follow. Toasts and the notch live on
 * the light boxes' canvas, so an empty canvas shows that they are gone. Tooltips hang on a small
 * control on a canvas of their own.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.TooltipCreator;
using static Zelvora.UI.TopNotchToastPanel;

namespace Zelvora.Tests;

public sealed class ToastTests : AppTest
{
    public ToastTests()
    {
        app.GoOnline();
        app.UseLanguage("en");
        // Level 2 begins at 300 points, hence the "/300" in the expected texts.
        AppConsts.Current.exp_levels = [new() { min_exp = 0 }, new() { min_exp = 300 }];
        (User.Current.game_tokens, User.Current.total_exp_points) = (1000, 150);
    }

    [Fact]
    public void A_text_toast_takes_the_place_of_the_last_and_then_leaves()
    {
        ToastMessage.ToastAMessage("First");
        // The pushed toast replaces the first while it is still up, and its key is shown
        // translated.
        app.Push("show_toast", "cancel");
        app.Wait(1);
        Assert.Equal(["Cancel"], app.Texts);

        app.Wait(2);
        Assert.Empty(LB.LBCanvas.Children);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_notification_leaves_when_it_is_tapped_or_after_its_time(bool tapped)
    {
        var opened = 0;
        var toast = Templates.Create<Toast>("ToastMessage", LB.LBCanvas).SetIOSToast("Hello", callback: () => opened++);
        app.Wait(1);

        if (tapped)
            app.Tap("Hello");
        // Half a second is enough after a tap. Left alone, the toast needs its full time and must
        // leave without calling back.
        app.Wait(tapped ? 0.5 : 4);

        Assert.Equal((true, tapped ? 1 : 0), (toast.IsDestroyed, opened));
    }

    /// <summary>
    /// Before adds the 50 to the balance, 1,000 to 1,050. After takes the total of 150 as already
    /// including it and counts up from 100. FromZero counts the reward by itself.
    /// </summary>
    [Theory]
    [InlineData("tokens", 1, UpdateType.Before, "1,000", "1,050")]
    [InlineData("tokens", 1, UpdateType.FromZero, "0", "50")]
    [InlineData("xps", 1, UpdateType.After, "100/300", "150/300")]
    [InlineData("xps", 2, UpdateType.FromZero, "0", "50")]
    public void The_notch_counts_a_reward_and_leaves(string kind, int level, UpdateType type, string from, string to)
    {
        User.Current.level = level;
        // Both kinds carry 50 points, so the token rows also show that tokens are what the notch
        // counts when a reward has both.
        TopNotchToast.RenderRewardBundle(new() { tokens = kind == "tokens" ? 50 : 0, xps = 50 }, type);
        app.Wait(1.2);
        Assert.Contains(from, app.Texts);
        app.Wait(0.8);
        Assert.Contains(to, app.Texts);

        app.Wait(1.1);
        Assert.Empty(LB.LBCanvas.Children);
    }

    [Fact]
    public void One_tap_closes_a_hint_once_however_often_it_was_shown()
    {
        var closings = 0;
        Control().Holding(GenericToolTip.Beside(out var hint, TooltipDir.TooltipTop, "cancel"));

        for (var showing = 1; showing <= 2; showing++)
        {
            // Each showing passes a new callback. If the first were kept, the second closing would
            // bring the count to 3 instead of 2.
            hint.Render(onDisable: () => closings++);
            app.Step();
            app.Tap("Cancel");
            Assert.Equal((showing, false), (closings, hint.Node.Active));
        }
    }

    [Fact]
    public void A_control_shows_one_tooltip_at_a_time_on_its_side()
    {
        var control = Control().With(new TooltipCreator(TooltipDir.TooltipRight, "cancel"));
        app.Tap(Screen.Center);
        // The tooltip is still up, so this tap must not add another. Once it has left, a tap shows
        // one again.
        app.Tap(Screen.Center);
        Assert.True(Assert.Single(control.Children).Find("Bubble")!.WorldRect.Left > control.WorldRect.Right);

        app.Wait(3);
        Assert.Empty(control.Children);
        app.Tap(Screen.Center);
        Assert.Single(control.Children);
    }

    static Node Control() => Canvas.Create("Screen").Node.AddChild(Kit.Plate(Theme.Gold).Sized(100));
}
