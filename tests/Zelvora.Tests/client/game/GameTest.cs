using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>A client at a bare table, to which the test plays the server.</summary>
public abstract class GameTest : AppTest
{
    protected const long GameId = 77;

    protected GameTest()
    {
        app.GoOnline();
        app.Link.SwallowsFrames = true;
        Bus = app.OpenBareTable();
    }

    protected GameEventManager Bus { get; }

    protected int DocumentRequests => app.Link.Calls("engine", "get_gs_json").Count;

    /// <summary>Installs a running game in which the player holds the seat; -1 makes them a watcher.</summary>
    protected PracticeGame Install(
        string members = "{}",
        int seat = 0,
        int seats = 4,
        string module = PracticeGame.Name
    )
    {
        var rules = app.OfferPracticeGame(module);
        var document = Document(seat, seats, module).Put(JObject.Parse(members));
        GameStore.SetGS(document);
        rules.Sounds.Clear();
        return rules;
    }

    protected JObject Document(int seat = 0, int seats = 4, string module = PracticeGame.Name) =>
        JObject.FromObject(
            new
            {
                id = GameId,
                module = $"Games::{module}",
                state = "in_hand",
                num_players = seats,
                players_info = Enumerable
                    .Range(0, seats)
                    .Select(each => new { id = each == seat ? app.Account.Id : 900_000 + each }),
                timeouts = new int[seats],
                hs = new { player_turn = -1, stacks = new { } },
            }
        );

    /// <summary>Pushes one batch, and gives it time to run.</summary>
    protected void PushBatch(string commands, double seconds = 0.3)
    {
        app.Push("runEngineCommands", GameId, new { cmds = JArray.Parse($"[{commands}]") });
        app.Wait(seconds);
    }

    /// <summary>The list to which each of these events adds its name when it is raised.</summary>
    protected static List<string> Hear(params string[] events)
    {
        List<string> heard = [];
        foreach (var name in events)
            GameEventManager.On(name, () => heard.Add(name));
        return heard;
    }

    protected static void AssertJson(string expected, JToken? actual) =>
        Assert.Equal(JToken.Parse(expected).ToString(Formatting.None), actual?.ToString(Formatting.None));
}
