using Zelvora.App;
using Zelvora.Gameplay;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>One whole game by pointer input alone: from the splash screen, through the home screen, to the summary.</summary>
public sealed class Playthrough(TestApp app, string module)
{
    const string Summary = "GameSummary";
    const double SecondsToSettle = 1;

    /// <summary>The screen of that name is at rest: "home", a pop-up, the player's "turn" or the "summary".</summary>
    public event Action<string>? Reached;

    /// <summary>The modules that the sandbox deals.</summary>
    public static IEnumerable<string> Modules => GameKind.BuiltIn.Select(kind => kind.Module);

    public Sandbox.Table Run()
    {
        app.StartToHome();
        ChooseGame();
        Reached?.Invoke("home");

        var table = TakeSeat();
        var player = TablePlayer.For(app, table);
        player.Deciding += name => Reached?.Invoke(name);
        player.PlayUntil(() => table.IsOver && app.Shows(Summary));
        app.Wait(2 * SecondsToSettle);
        Reached?.Invoke("summary");
        return table;
    }

    void Arrive(string screen)
    {
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == screen && !OurSceneManager.loadingScene, what: screen);
        app.Wait(SecondsToSettle);
    }

    void ChooseGame()
    {
        app.Tap("AllGamesTab");
        Arrive("AllGames");
        var tile = app.Find("ZelvoraGames").FindBelow("AllGames")!.FindBelow(module)!;
        app.ScrollTo(tile);
        app.Tap(tile);
        Arrive(OurSceneManager.Home);
    }

    Sandbox.Table TakeSeat()
    {
        app.Tap("home.play_now");
        app.Tap("CasualGameButton");
        app.WaitUntil(() => GameStore.IAmPlaying() && !OurSceneManager.loadingScene);
        return app.Server.Get<Tables>().Get(GameStore.GameID!.Value);
    }
}
