/*
 * Checks that a SnoozablePopup holds back during a game, appears on arriving Home, and does so
 * once. Start puts plain templates in place of the scenes and of the pop-up's prefab before it
 * goes Home, and Restart does the same after a relaunch, so the prize text alone tells whether the
 * pop-up is up.
 */
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class SnoozedPopupTests : AppTest
{
    const string Prize = "You won a prize";

    public SnoozedPopupTests() => Start();

    [Fact]
    public void A_pop_up_waits_out_the_game_while_a_plain_one_passes_it()
    {
        app.OpenScreen("InGame");
        PopupsScheduler.Enqueue(PrizePopup(cached: false));
        PopupsScheduler.Enqueue(new BasePopup("notice") { Message = "Your turn" });
        app.Wait(1);
        Assert.Equal((false, true), (app.Shows(Prize), app.Shows("Your turn")));

        app.OpenScreen("Home");
        app.Wait(1);
        Assert.Equal((true, false), (app.Shows(Prize), app.Shows("Your turn")));
    }

    [Theory]
    [InlineData("quits")]
    [InlineData("returns to the splash screen")]
    [InlineData("starts for the first time")]
    public void A_waiting_pop_up_is_shown_on_arriving_home_and_once_only(string how)
    {
        switch (how)
        {
            // The pop-up is cached here because it has to outlive the restart while it is still
            // waiting.
            case "quits":
                app.OpenScreen("InGame");
                PopupsScheduler.Enqueue(PrizePopup(cached: true));
                Restart();
                break;
            case "returns to the splash screen":
                ZelvoraAuth.ResetToSplash();
                app.Step();
                PopupsScheduler.Enqueue(PrizePopup(cached: true));
                app.WaitForHome();
                break;
            // Queued between the restart and the start, so the pop-up is waiting before this run
            // has reached Home at all.
            default:
                app.Restart();
                PopupsScheduler.Enqueue(PrizePopup(cached: false));
                Start();
                break;
        }

        Assert.True(app.Shows(Prize));
        // Once seen it must be gone, both from the next screen and after another launch, even in
        // the two cases that cache it.
        Assert.False(ShowsPrizeOn("Settings"));
        Restart();
        Assert.False(app.Shows(Prize));
    }

    static SnoozablePopup PrizePopup(bool cached) =>
        new("prize") { PrefabPath = "ConnectionLostPopup", Cached = cached };

    bool ShowsPrizeOn(string screen)
    {
        app.OpenScreen(screen);
        app.Wait(1);
        return app.Shows(Prize);
    }

    void Restart()
    {
        app.Restart();
        Start();
    }

    void Start()
    {
        Templates.Substitute("Scenes/InGame", () => Kit.Scene(Kit.Box()));
        Templates.Substitute("Scenes/Settings", () => Kit.Scene(Kit.Box()));
        Templates.Substitute("ConnectionLostPopup", () => Kit.Sheet(Kit.Body(out _).Saying(Prize)));
        app.StartToHome();
    }
}
