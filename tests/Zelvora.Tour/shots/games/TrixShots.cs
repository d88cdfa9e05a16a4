/*
 * Photographs Trix tables in two ways. Table and Partners play a real game through TablePlayer
 * until IsLaidOut or the score count says that there is enough to see. Doubling and Older play
 * nothing: they write the game's state by hand, Doubling through Ask on a seated table and Older
 * through SampleTable.
 */
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;

namespace Zelvora.Tour;

static class TrixShots
{
    const string Kingdom = "['King', 'Queens', 'Diamonds', 'Ltoosh', 'Trix']";

    /// <summary>
    /// Adds up the four stacks stack_t_0 to stack_t_3, so rows of 3, 4, 5 and 2 cards reach 14. It
    /// holds only on the player's own turn within a hand.
    /// </summary>
    static bool IsLaidOut(int cards) =>
        GameStore.IsMyTurn()
        && GameStore.InState(GameStates.InHand)
        && Games.Trix.IsLayout
        && Enumerable.Range(0, 4).Sum(row => GameStore.GetStack($"stack_t_{row}").Count) >= cards;

    [Shot("games/Trix", Settle = 0.6)]
    static IEnumerable<string> Table(TestApp app)
    {
        var table = app.SitAt("Trix");
        var player = TablePlayer.For(app, table);
        app.WaitFor("ChoosingHandPopUp");
        app.Wait(0.3);
        yield return "choose";

        player.PlayUntil(() => IsLaidOut(14));
        yield return "rows";

        // Waits for a third entry in the scores, and then for a hand to be running again, before
        // the score panel is opened.
        player.PlayUntil(() => GameStore.ReadArray("track_scores").Count >= 3 && GameStore.InState(GameStates.InHand));
        app.Tap("TableGameScore");
        app.Wait(0.5);
        yield return "scores";
    }

    [Shot("games/TrixDoubling", Settle = 0.6)]
    static IEnumerable<string> Doubling(TestApp app)
    {
        app.SitAt("Trix", start: false);
        app.Link.SwallowsFrames = true;
        Ask(app, "Queens", "[{id: 10, val: 10}, {id: 36, val: 36}, {id: 3, val: 4}, {id: 4, val: 17}]");
        yield return "one-row";

        // Ask writes 'hand_more' both times, so the state has to leave that value in between for
        // the second call to change it.
        app.ChangeGame(("state", "'between_hands'"));
        Ask(
            app,
            "Complex",
            "[{id: 10, val: 10}, {id: 23, val: 23}, {id: 36, val: 36}, {id: 49, val: 49}, {id: 11, val: 11}]"
        );
        yield return "two-rows";
    }

    [Shot("games/TrixDoublingOlder")]
    static void Older(TestApp app) =>
        SampleTable.Show(
            app,
            "All/DoublingCardsPopUp",
            "{state: 'hand_more', timeouts: [20, 20, 20, 20], current_hand: '0::1::Complex', hs: {more_ready: [false, false, false, false], stacks: {stack_p_0: {contains_new: [{id: 10, val: 10}, {id: 11, val: 11}, {id: 36, val: 36}]}}}}",
            "Trix"
        );

    [Shot("games/TrixPartner", Settle = 0.6)]
    static IEnumerable<string> Partners(TestApp app)
    {
        var player = TablePlayer.For(app, app.SitAt("TrixPartner"));
        player.PlayUntil(() => IsLaidOut(6));
        yield return "partners-cards";
    }

    /// <summary>
    /// The contract is put into a quoted hand name, "Complex" giving '0::1::Complex', while the
    /// hand is inserted as it stands and must already be a list.
    /// </summary>
    static void Ask(TestApp app, string contract, string hand)
    {
        app.ChangeGame(
            ("state", "'hand_more'"),
            ("dealer", "0"),
            ("hands", Kingdom),
            ("current_hand", $"'0::1::{contract}'"),
            ("hs.more_ready", "[false, false, false, false]"),
            ("hs.stacks.stack_p_0.contains_new", hand)
        );
        app.Wait(0.5);
    }
}
