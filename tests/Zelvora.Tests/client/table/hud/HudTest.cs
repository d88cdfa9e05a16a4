using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>A player at the practice game, which waits for them on the first turn.</summary>
public abstract class HudTest : AppTest
{
    protected HudTest() => app.UseLanguage("en");

    protected List<string> SentActions => app.SentActions.ConvertAll(sent => $"{sent["action"]}");

    protected Sandbox.Table SitAtOwnTable(Func<TableOptions, TableOptions>? options = null, bool start = true)
    {
        app.UseOwnTable();
        return Settled(app.SitAt(options: options, start: start));
    }

    /// <summary>Opens a table that has one resident and free seats.</summary>
    protected Sandbox.Table Watch(
        string module = PracticeGame.Name,
        Func<TableOptions, TableOptions>? options = null
    ) => Settled(app.Watch(module, start: false, options: options));

    /// <summary>Waits out the screen's second redraw.</summary>
    protected Sandbox.Table Settled(Sandbox.Table table)
    {
        app.Wait(0.6);
        return table;
    }

    /// <summary>Puts a widget on the open table.</summary>
    protected Node Add(Node widget)
    {
        Stage.Find<ActionBubblesManager>()!.Node.AddChild(widget);
        app.Step();
        return widget;
    }

    protected static string[] TextsOf(Node node) => [.. node.AllBelow<Text>().Select(label => label.Value)];

    protected static Node Seat(string tag) =>
        Stage.FindTagged(tag) ?? throw new InvalidOperationException($"No {tag}.");
}
