/*
 * Plays Rovo until seat 0 is on turn with at least six cards over the eight foundations together,
 * then sets off the stamp directly.
 */
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tour;

static class RovoShots
{
    [Shot("games/Rovo", Settle = 0.6)]
    static IEnumerable<string> Play(TestApp app)
    {
        var table = app.SitAt("Rovo");
        var dealer = (RovoDealer)table.Dealer;
        TablePlayer
            .For(app, table)
            .PlayUntil(() =>
                dealer.Turn == 0
                && Enumerable.Range(0, 8).Sum(pile => dealer.Pile(RovoDealer.Foundation(pile)).Count) >= 6
            );
        app.Wait(1.5);
        yield return "play";

        RovoStamps.RovoStamp();
        // A short wait, so that the stamp is on screen when pictured.
        app.Wait(0.4);
        yield return "stamp";
    }
}
