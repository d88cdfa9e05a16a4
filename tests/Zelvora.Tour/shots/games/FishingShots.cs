/*
 * Pictures the capture games Basra and Ronda in two ways. Play reaches its moments by real play,
 * judged by the dealer and the stored scores. Darba and Compared sit down at Ronda and then write
 * the game's state by hand through ChangeGame, as path and JSON pairs, to get moments that play
 * would bring only by chance.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tour;

static class FishingShots
{
    [Shot("games/Basra", Settle = 0.6)]
    [Shot("games/Ronda", Settle = 0.6)]
    static IEnumerable<string> Play(TestApp app, string module)
    {
        var table = app.SitAt(module);
        var (player, dealer) = (TablePlayer.For(app, table), (CaptureDealer)table.Dealer);
        player.PlayUntil(() => dealer.Turn == 0 && dealer.CardsTaken >= 6 && dealer.OnTable.Any());
        app.Wait(2);
        yield return "play";

        // A round has been scored.
        player.PlayUntil(() =>
            dealer.Turn == 0
            && GameStore.ReadFromArray("overall_scores.0", 0)!.Value<int>()
                + GameStore.ReadFromArray("overall_scores.1", 0)!.Value<int>()
                > 0
        );
        app.Wait(2);
        app.Tap("ScoresTable");
        app.Wait(1);
        yield return "scores";
    }

    /// <summary>The seat that suffers a darba sees its toast and counts down to its pass.</summary>
    [Shot("games/Ronda-darba", Settle = 0.2)]
    static IEnumerable<string> Darba(TestApp app)
    {
        app.SitAt("Ronda");
        app.Wait(1);
        app.ChangeGame(("darba", "[1, null, 1]"));
        app.Wait(0.3);
        yield return "khamsa";

        app.Wait(1.2);
        yield return "count";

        // Clearing darba in the same change that sets misa keeps the two from being present
        // together.
        app.ChangeGame(("darba", "null"), ("misa", "0"));
        app.Wait(0.3);
        yield return "misa";
    }

    [Shot("games/Ronda-bigger", Settle = 0.5)]
    [Shot("games/Ronda-equal", Settle = 0.5)]
    static void Compared(TestApp app, string kind)
    {
        app.SitAt("Ronda");
        app.Wait(1);
        // The comparison greets a fresh deal, so the deal under way gives way to one that follows the tringas.
        (string Path, string Json)[] dealt;
        // The spread fills the array at once, so both hands are read before the scope ends. They
        // are kept as text, which the later edit of a parsed copy cannot alter.
        using (app.Enter())
            dealt =
            [
                .. Enumerable
                    .Range(0, 2)
                    .Select(seat => $"hs.stacks.stack_p_{seat}")
                    .Select(path => (path, GameStore.Read(path)!.ToString(Newtonsoft.Json.Formatting.None))),
            ];
        // The first change sets the tringas and leaves each hand one card short; the kind from the
        // shot's name picks 3 against 7, or 5 against 5.
        app.ChangeGame([
            ("last_tringa", kind == "Ronda-bigger" ? "[3, 7]" : "[5, 5]"),
            .. dealt.Select(hand => (hand.Path, WithoutItsLastCard(hand.Json))),
        ]);
        // Giving the full hands back makes each stack grow by a card, which passes for the fresh
        // deal, and last_tringa is cleared in the same step.
        app.ChangeGame([("last_tringa", "null"), .. dealt]);
        app.WaitUntil(() => LB.AnyLBActive());
    }

    /// <summary>
    /// The hand needs a non-empty contains_new array, as both null-forgiving marks assume; three
    /// cards come back as the first two.
    /// </summary>
    static string WithoutItsLastCard(string hand)
    {
        var stack = JObject.Parse(hand);
        ((JArray)stack["contains_new"]!).Last!.Remove();
        return stack.ToString(Newtonsoft.Json.Formatting.None);
    }
}
