using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tour;

static class BiribaShots
{
    /// <summary>
    /// The deck lit for the player who has still to draw, the pile's pop-up, the table with both sides' melds and their
    /// labels, and the pass once the deck is spent.
    /// </summary>
    [Shot("games/Biriba", Settle = 0.6)]
    static IEnumerable<string> Play(TestApp app)
    {
        var table = app.SitAt("Biriba");
        var player = TablePlayer.For(app, table);
        player.PlayUntil(() =>
            GameStore.IsMyTurn()
            && !GameStore.Module.IStabbed()
            && GameStore.GetStack(StackNames.Fire).Count > 0
            && PopupsScheduler.Top is null
        );
        yield return "lit-deck";

        player.PlayUntil(() => PopupsScheduler.Top?.GetBelow<BiribaTakeFirePopup>() is not null);
        yield return "take";

        player.PlayUntil(() =>
            GameStore.IsMyTurn() && GameStore.Module.IStabbed() && table.Dealer is BiribaDealer { Melds.Count: >= 4 }
        );
        yield return "melds";

        player.PlayUntil(() => app.Shows("PassButton"));
        yield return "pass";
    }
}
