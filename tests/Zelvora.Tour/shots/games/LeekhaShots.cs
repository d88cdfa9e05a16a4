using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;

namespace Zelvora.Tour;

static class LeekhaShots
{
    [Shot("games/Leekha", Settle = 0.6)]
    static IEnumerable<string> Table(TestApp app)
    {
        var player = TablePlayer.For(app, app.SitAt("Leekha"));
        app.WaitFor("LeekhaPassCardsPopUp");
        app.Wait(0.3);
        yield return "pass";

        // Passing with fewer than three cards chosen is refused with a word of why.
        Stage.Find<LeekhaPassCardsPopUp>()!.Exchange();
        app.Wait(0.5);
        yield return "error";
        app.Tap("CloseButton");

        foreach (var value in GameStore.GetMyStack().Select(GamesHelper.CardValue).Order().Take(3))
            app.Tap($"Cards/{value}");
        yield return "chosen";

        player.PlayToMidDeal();
        yield return "play";

        app.Tap("PartnersGameScore");
        app.Wait(0.5);
        yield return "scores";
    }
}

static class KasraShots
{
    [Shot("games/Kasra", Settle = 0.6)]
    [Shot("games/KasraPartner", Settle = 0.6)]
    static IEnumerable<string> Table(TestApp app, string module)
    {
        var player = TablePlayer.For(app, app.SitAt(module));
        app.WaitFor("ChoosingHandPopUp");
        app.Wait(0.3);
        yield return "choose";

        player.PlayToMidDeal();
        yield return "play";
    }
}
