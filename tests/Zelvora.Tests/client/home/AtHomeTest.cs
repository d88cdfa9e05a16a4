using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Gameplay;
using Zelvora.Lobby;

namespace Zelvora.Tests;

/// <summary>A player who is online and at Home.</summary>
public abstract class AtHomeTest : AppTest
{
    protected void OpenHome(string game = "Tarneeb", Action<JObject>? change = null)
    {
        app.UseLanguage("en");
        app.GoOnline(change: change);
        HomeGameCardManager.SetCurrentGame(game);
        app.OpenScreen("Home");
        app.Wait(1);
    }

    /// <summary>Taps, and lets whatever that opens come to rest.</summary>
    protected void Tap(params string[] controls)
    {
        foreach (var control in controls)
        {
            app.Tap(control);
            app.Wait(0.7);
        }
    }

    protected void Push(string command, params object?[] payload)
    {
        app.Push(command, payload);
        app.Wait(0.7);
    }

    protected void WaitForTable() => app.WaitUntil(() => OurSceneManager.IsOnGameScreen && GameStore.IAmPlaying());
}
