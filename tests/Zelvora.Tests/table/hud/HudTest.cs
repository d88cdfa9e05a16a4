/*
 * Gives the tests of the table's screen a running app in English, with helpers that open a table,
 * wait until it has settled and read what it shows. SitAtOwnTable and Watch both end in Settled,
 * so a test starts from a screen at rest. ScriptedGame can then take the place of the game module,
 * so that the test decides what the screen is told.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>A player at the practice game, which waits for them on the first turn.</summary>
public abstract class HudTest : IDisposable
{
    protected readonly TestApp app = new();

    protected HudTest() => app.UseLanguage("en");

    public void Dispose()
    {
        app.Dispose();
        GC.SuppressFinalize(this);
    }

    protected List<string> SentActions =>
        app.Link.Calls("engine", "update_game_state").ConvertAll(call => $"{call[1]["action"]}");

    /// <summary>
    /// The own table has to be in use before the player is seated at it.
    /// </summary>
    protected Sandbox.Table SitAtOwnTable(Func<TableOptions, TableOptions>? options = null, bool start = true)
    {
        app.UseOwnTable();
        return Settled(app.SitAt(options: options, start: start));
    }

    /// <summary>Opens a table that has one resident and free seats.</summary>
    protected Sandbox.Table Watch(string module = PracticeGame.Name, Func<TableOptions, TableOptions>? options = null)
    {
        var table = app.OpenTable(module, options);
        table.Sit(app.Server.Accounts.Residents[0], 0);
        app.Open(table);
        return Settled(table);
    }

    /// <summary>Waits out the screen's second redraw.</summary>
    protected Sandbox.Table Settled(Sandbox.Table table)
    {
        app.Wait(0.6);
        return table;
    }

    /// <summary>Puts a widget on the open table.</summary>
    protected Node Add(Node widget)
    {
        // The widget hangs beside the action bubbles, so a table must be open, and the step gives
        // it one frame before the test looks.
        Stage.Find<ActionBubblesManager>()!.Node.AddChild(widget);
        app.Step();
        return widget;
    }

    protected static string[] TextsOf(Node node) => [.. node.AllBelow<Text>().Select(label => label.Value)];

    protected static Node Seat(string tag) =>
        Stage.FindTagged(tag) ?? throw new InvalidOperationException($"No {tag}.");
}

/// <summary>A module whose answers the test writes.</summary>
public sealed class ScriptedGame : Game
{
    public string PopUp { get; set; } = "";

    public Dictionary<int, JObject> HandInfos { get; } = [];

    public JObject? HandScore { get; set; }

    public JObject? Judgement { get; set; }

    /// <summary>
    /// Returns the instance that it has just put in the store, so answers set on it later reach the
    /// screen too.
    /// </summary>
    public static ScriptedGame TakeOver() => (ScriptedGame)(GameStore.gameModule = new ScriptedGame());

    public override string GetCurrentLB(bool suppressOwn = false) => PopUp;

    public override JObject? PlayerHandInfo(int playerIndex) => HandInfos.GetValueOrDefault(playerIndex);

    /// <summary>
    /// Every seat gets the same score, unlike HandInfos, which goes by seat.
    /// </summary>
    public override JObject? PlayerHandScore(int playerIndex) => HandScore;

    /// <summary>
    /// Without a Judgement the real calculation answers.
    /// </summary>
    public override JObject ScoresInfo(JArray scores) => Judgement ?? base.ScoresInfo(scores);

    public override List<List<JToken>> GetRoundScores() => [];

    public override bool ShouldHavePreDrop() => false;
}
