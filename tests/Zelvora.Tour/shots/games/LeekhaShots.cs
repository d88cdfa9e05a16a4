/*
 * Goes through one Leekha game in order: passing cards, play in mid-deal, then the scores.
 */
using Zelvora.Gameplay;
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

        // Taps the three lowest card values in hand: 31, 4, 18, 9 and 22 would give 4, 9 and 18.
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
