/*
 * Pictures card games on the canvas table: in play, in replay, and with chosen cards laid on their
 * stacks. Tricks and the replays bring a game to a fixed point and then share BothWays, which
 * gives an upright and a turned picture. The other shots go through Lay, which sits the player
 * down and adds cards by changing the game document. Where own tables must be off, that is done
 * before sitting down.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.Rig;

namespace Zelvora.Tour;

static class CanvasTableShots
{
    /// <summary>Tarneeb as it is played when the server has not switched its own table on.</summary>
    [Shot("table/canvas", Settle = 1.5)]
    static IEnumerable<string> Tricks(TestApp app)
    {
        // This has to come before SitAt, since it changes what the app is told on going online.
        // The method is no iterator itself, so all of this setup runs on the call, before BothWays
        // yields its first name.
        SwitchOwnTablesOff(app);
        TablePlayer.For(app, app.SitAt("Tarneeb")).PlayToMidDeal();
        return BothWays(app);
    }

    [Shot("table/canvas-replay", Settle = 1.5)]
    static IEnumerable<string> Replay(TestApp app)
    {
        SwitchOwnTablesOff(app);
        return Replayed(app, "Tarneeb");
    }

    [Shot("table/canvas-replay-six", Settle = 1.5)]
    static IEnumerable<string> ReplayOfSix(TestApp app) => Replayed(app, "KoutBo6");

    [Shot("table/canvas-captures")]
    static void Captures(TestApp app) => Lay(app, "Basra", ("stack_t_0", [5, 23, 40]), ("stack_t_1", [12, 31]));

    [Shot("table/canvas-rows")]
    static void Rows(TestApp app)
    {
        // Kasra's own dealer deals the whole pack; plain tricks leave cards over for its rows, laid as in the layout.
        app.OfferPracticeGame("Kasra");
        Lay(app, "Kasra", ("stack_t_0", [7, 8, 9, 10]), ("stack_t_1", [22]), ("stack_t_3", [47, 48, 49]));
        // Game values are written as JSON text, so a string carries its own inner quotes. The two
        // changes stay separate so that the game passes through 'hand_more', with the hand named,
        // before it reaches 'in_hand'.
        app.ChangeGame(("state", "'hand_more'"), ("current_hand", "'0::0::Trix'"));
        app.ChangeGame(("state", "'in_hand'"));
    }

    [Shot("table/canvas-melds")]
    static void Melds(TestApp app) =>
        Lay(
            app,
            "Concan",
            ("stack_ontable_0", [3, 4, 5]),
            ("stack_ontable_7", [11, 24, 37, 50]),
            ("stack_ontable_17", [45, 46, 47]),
            ("stack_table_fire", [20]),
            ("stack_deck", [-1])
        );

    /// <summary>
    /// SelectToken finds the value and its Parent is the property, so name and value leave the JSON
    /// together. The key must be present, or the null-forgiving access throws.
    /// </summary>
    static void SwitchOwnTablesOff(TestApp app) =>
        app.GoOnline(app.Account, json => json.SelectToken("$..show_new_portrait_games")!.Parent!.Remove());

    static IEnumerable<string> Replayed(TestApp app, string module)
    {
        var table = app.SitAt(module);
        app.PlayOut(table);
        app.OpenReplay(table.Id);
        app.Tap("PlayButton");
        // Stops playback at a trick with exactly three cards down, counting only entries that are
        // objects. While the table or its cards are missing the count is null, which is not equal
        // to 3, so the wait goes on.
        app.WaitUntil(() => GameStore.Module.GetSaneTable()?["cards"]?.Count(card => card is JObject) == 3, 120);
        return BothWays(app);
    }

    /// <summary>
    /// The upright picture must come first, because the turn is not undone here. The stored
    /// orientation is set before the change is announced, then the layout gets time to settle.
    /// </summary>
    static IEnumerable<string> BothWays(TestApp app)
    {
        yield return "upright";

        OurSceneManager.deviceOrientation = nameof(ScreenOrientation.LandscapeLeft);
        OurSceneManager.OnOrientationChange(ScreenOrientation.LandscapeLeft);
        app.Wait(1);
        yield return "turned";
    }

    /// <summary>Puts cards on the stacks that only that module's table has.</summary>
    static void Lay(TestApp app, string module, params (string Name, int[] Values)[] stacks)
    {
        app.SitAt(module);
        app.Wait(1);
        // The face-down stock gives up cards as well, where the game is dealt in full.
        var inSight = ((JObject)GameStore.gs.SelectToken("hs.stacks")!)
            .Properties()
            .Where(stack => stack.Name != StackNames.Deck)
            .SelectMany(stack => stack.Value.SelectTokens("..id").Values<int>());
        // Ids run from 0 to DeckSize - 1, less those already on stacks other than the deck, so no
        // laid card repeats a visible one. With nothing in sight, Basra's five cards take ids 0 to
        // 4: 0, 1, 2 for the first stack and 3, 4 for the second. Building the queue here also
        // reads the stacks before the loop changes them.
        var unused = new Queue<int>(Enumerable.Range(0, GamesHelper.DeckSize).Except(inSight));
        foreach (var (name, values) in stacks)
        {
            // Takes one unused id per value, and throws if the queue runs out. The face comes from
            // val alone, so id and val need not agree.
            var cards = JArray.FromObject(values.Select(val => new { id = unused.Dequeue(), val }));
            app.ChangeGame(($"hs.stacks.{name}", $"{{contains_new: {cards}}}"));
        }
    }
}
