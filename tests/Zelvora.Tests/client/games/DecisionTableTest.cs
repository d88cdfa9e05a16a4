using Newtonsoft.Json;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>A seated player asked to choose in a pop-up of the table, and what their taps send.</summary>
public abstract class DecisionTableTest : AppTest
{
    protected string[] SentActions =>
        [.. app.SentActions.Select(sent => sent.ToString(Formatting.None).Replace('"', '\''))];

    /// <summary>The names of the buttons that can be tapped in the open pop-ups, without their "Button".</summary>
    protected static string Offered =>
        string.Join(
            ' ',
            from button in Stage.Find<PopUpsManager>()!.Node.AllBelow<Button>()
            where button.Interactable && button.Node.IsShown
            select button.Node.Name.Replace("Button", "")
        );

    /// <summary>Sits at the module's table between hands, then changes the game as given in one batch.</summary>
    protected void SitAndChange(string module, params (string Path, string Json)[] changes)
    {
        app.SitAt(module);
        app.UseLanguage("en");
        app.Wait(4);
        app.Link.SwallowsFrames = true;
        app.ChangeGame(("state", "'between_hands'"));
        app.ChangeGame(changes);
        app.Wait(0.1);
    }
}
