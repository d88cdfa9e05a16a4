/*
 * Pictures Baloot and Tito through a hand, and Baloot's rarer moments of bidding, qaid and siwa.
 * Real play, by taps or through TablePlayer, brings the table to a state with cards in it. Pose
 * then overwrites chosen members of the client's game state to reach moments that play gives only
 * by chance. A pose changes what the client shows and not the sandbox's table, so a later frame
 * from the server can replace it.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tour;

static class BalootShots
{
    [Shot("games/Baloot", Settle = 0.8)]
    [Shot("games/Tito", Settle = 0.8)]
    static IEnumerable<string> Hand(TestApp app, string module)
    {
        var player = TablePlayer.For(app, app.SitAt(module));
        app.WaitFor($"{module}Hand");
        yield return "buy";
        // The two modules share the whole shot, but Tito's purchase is made with its own button.
        app.Tap(module == "Tito" ? "tito" : "sun");
        app.WaitFor($"{module}SecondHand");
        app.Tap("sira");
        yield return "projects";
        player.PlayToMidDeal();
        yield return "play";
        player.PlayUntil(() => app.Shows($"{module}LastPurchasePopup"));
        yield return "result";
        LB.DismissAll();
        Pose(
            $"state: 'siwa', timeouts: [20, 0, 0, 0], siwa_correct: {(module == "Tito" ? "false" : "true")}, hs: {{player_turn: 0}}"
        );
        yield return "siwa";
    }

    [Shot("games/BalootCalls", Settle = 0.8)]
    static IEnumerable<string> Calls(TestApp app)
    {
        app.SitAt("Baloot");
        // Hands the turn to seat 1 first, so that the next pose is a real change of turn to the
        // player and his bidding comes up afresh. The same step is repeated before the doubled
        // call.
        Pose("hs: {player_turn: 1}");
        Pose("hs: {player_turn: 0, possible_bids: {0: ['hearts', 'spades', 'diamonds', 'sun']}}");
        yield return "suit";
        Pose("hs: {player_turn: 1}");
        Pose(
            """
            buying_hash: {sheryeh: 'hokm', hokm_suit: 2, sheryeh_buyer: 0, multiplier_amount: '2', multiplier_initiator: 1},
            hokm_closed: true, hs: {player_turn: 0, possible_bids: {0: ['confirm_hokm', 'sun']}}
            """
        );
        yield return "doubled";
        // Both stock stacks are emptied by the members here, while ShowTwoProjects has already
        // moved their card ids into the seats' open stacks, so no card is in two places.
        Pose(
            """
            state: 'in_hand', stack_more_deck: {contains_new: []},
            buying_hash: {multiplier_amount: 'qahwa'},
            hs: {player_turn: 1, stacks: {stack_deck: {contains_new: []}}}
            """,
            ShowTwoProjects
        );
        app.Wait(2);
        yield return "open-projects";
    }

    [Shot("games/BalootQaid", Settle = 0.8)]
    static IEnumerable<string> Qaid(TestApp app)
    {
        var table = app.SitAt("Baloot", options: usual => usual with { GameOptions = new() { ["qoyod"] = "true" } });
        var player = TablePlayer.For(app, table);
        app.Tap("sun");
        player.PlayToMidDeal(tricks: 2);
        app.Tap("baloot.qaid");
        // The button's name follows the purchase in force, so the family's own test decides which
        // of the two to tap.
        app.Tap(BalootFamily.isHokm() ? "qa6e3_hokm" : "qa6e3_sun");
        app.Tap(app.WaitFor("Akleh2").GetBelow<BalootQaidCard>()!.Node);
        yield return "pick";
        Pose("qaid_caller: 1");
        yield return "watch";
        // Gives the claim back to the player after the watching picture, because the pick that
        // follows is made in his name.
        Pose("qaid_caller: 0");
        // Handed to the table directly instead of through taps, so the sandbox judges the pick and
        // its answer brings the result pop-up.
        table.Handle(app.Account, Sandbox.GameAction.From(new { action = "pick", cards = new[] { 5, 6 } }));
        app.WaitFor("BalootLastPurchasePopup");
        yield return "result";
    }

    [Shot("games/BalootClaims", Settle = 0.8)]
    static IEnumerable<string> Claims(TestApp app)
    {
        app.SitAt("Baloot");
        app.Tap("sun");
        app.WaitFor("BalootSecondHand");
        // From here on frames from the server are swallowed, so that the poses below are not
        // overwritten by the sandbox playing on.
        app.Link.SwallowsFrames = true;
        Pose("state: 'before_qaid', qoyod_game: true, buying_hash: {sheryeh: 'hokm', hokm_suit: 1}");
        yield return "last-chance";
        Pose("state: 'siwa', siwa_resolution: 1");
        yield return "siwa";
        app.Tap("baloot.popups.siwa_status.accept");
        yield return "waiting";
        LB.DismissAll();
        app.Tap("baloot.qaid");
        yield return "types";
    }

    /// <summary>Shows the running game with these members changed, for a moment that play would reach only by luck.</summary>
    static void Pose(string members, Action<JObject>? adjust = null)
    {
        // Works on a copy and sets it as a whole, so that the change goes through SetGS like a new
        // state and the current one is not altered in place.
        var document = (JObject)GameStore.gs.DeepClone();
        // Runs before the merge, because it reads the ids in the stock stacks that the merged
        // members may empty.
        adjust?.Invoke(document);
        // Objects merge member by member, so naming hs.player_turn leaves the rest of hs alone.
        // Arrays are replaced, which is what lets an empty contains_new clear a stack; the default
        // would append to it.
        document.Merge(JObject.Parse($"{{{members}}}"), new() { MergeArrayHandling = MergeArrayHandling.Replace });
        GameStore.SetGS(document);
    }

    // The twelve cards of the stock become the projects of two seats.
    static void ShowTwoProjects(JObject document)
    {
        // The queue copies the ids at once. The projects below take 3 + 4 + 5 = 12 of them, and
        // Dequeue throws if the stock holds fewer.
        var ids = new Queue<JToken>(document.SelectTokens("$..['stack_deck','stack_more_deck']..id"));
        Show(seat: 2, "first", 5, 6, 7);
        Show(seat: 2, "second", 21, 22, 23, 24);
        Show(seat: 1, "first", 34, 35, 36, 37, 38);

        // Adds one project to a seat's open cards, each card taking the next stock id so that the
        // client moves cards it already knows. The corner tells a seat's two projects apart.
        void Show(int seat, string corner, params int[] values)
        {
            var open = (JArray)document.SelectToken($"hs.stacks.stack_pv_{seat}.contains_new")!;
            foreach (var val in values)
                open.Add(
                    JObject.FromObject(
                        new
                        {
                            id = ids.Dequeue(),
                            val,
                            corner,
                        }
                    )
                );
        }
    }
}
