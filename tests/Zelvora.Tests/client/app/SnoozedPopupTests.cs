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
    [InlineData(true)]
    [InlineData(false)]
    public void A_saved_pop_up_is_shown_once_however_the_app_starts_again(bool quits)
    {
        app.OpenScreen("InGame");
        PopupsScheduler.Enqueue(PrizePopup(cached: true));
        if (quits)
            Restart();
        else
        {
            ZelvoraAuth.ResetToSplash();
            app.WaitForHome();
        }

        Assert.Equal([true, false], [ShowsPrizeOn("Settings"), ShowsPrizeOn("Home")]);
        Restart();
        Assert.False(ShowsPrizeOn("Settings"));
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
