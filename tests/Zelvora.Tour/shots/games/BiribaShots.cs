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

        // The deck runs out only in a hand in which nobody goes out first, so the player sits again, a few times at
        // most, until one does.
        for (var tables = 1; !app.Shows("PassButton"); tables++)
        {
            player.PlayUntil(() => app.Shows("PassButton") || (table.IsOver && tables < 4));
            if (!table.IsOver)
                continue;
            table = app.SitAt("Biriba");
            player = TablePlayer.For(app, table);
        }
        yield return "pass";
    }

    /// <summary>A long game's other side: eight clean biribas, the most columns and the longest labels.</summary>
    [Shot("games/BiribaLabels", Settle = 0.6)]
    static void Biribas(TestApp app) => BiribaSpread.SideHasCleanBiribas(app, app.SitAt("Biriba"), ours: false, 8);

    /// <summary>The player's side's eight clean biribas, whose labels stand in two rows under the deck and the pile.</summary>
    [Shot("games/BiribaOurLabels", Settle = 0.6)]
    static void OurBiribas(TestApp app) => BiribaSpread.SideHasCleanBiribas(app, app.SitAt("Biriba"), ours: true, 8);
}
