using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tour;

static class ShayebShots
{
    /// <summary>The discard phase's pop-up, the draw from the next hand, and the table with the seats' pairs.</summary>
    [Shot("games/Shayeb", Settle = 0.6)]
    static IEnumerable<string> Play(TestApp app)
    {
        var table = app.SitAt("Shayeb");
        var player = TablePlayer.For(app, table);
        app.WaitFor("GotIt", seconds: 60);
        yield return "discard-phase";

        player.PlayUntil(() => app.Shows("shayeb.draw_title"));
        yield return "draw";

        player.PlayUntil(() =>
            GameStore.IsMyTurn()
            && GameStore.ReadBool("took_card")
            && table.Dealer is ShayebDealer { Melds.Count: >= 8 }
        );
        yield return "pairs";
    }
}
