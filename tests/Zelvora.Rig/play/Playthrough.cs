using Zelvora.App;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Rig;

/// <summary>One whole game by pointer input alone: from the splash screen, through the home screen, to the summary.</summary>
public sealed class Playthrough(TestApp app, string module)
{
    const string Summary = "GameSummary";
    const double SecondsToSettle = 1;
    const double MostSecondsToOpenTable = 120;
    const double MostSecondsOfGame = 3 * 3600;

    LinkFaults? faults;
    TableAudit? audit;

    /// <summary>The screen of that name is at rest: "home", a pop-up, the player's "turn" or the "summary".</summary>
    public event Action<string>? Reached;

    /// <summary>The modules that the sandbox deals.</summary>
    public static IEnumerable<string> Modules => GameKind.BuiltIn.Select(kind => kind.Module);

    /// <summary>Plays over a bad network, which is cut too once the player has a seat, and audits the table on the way.</summary>
    public bool UnderFaults { get; init; }

    /// <summary>What the bad network has done so far; null on a sound one.</summary>
    public string? FaultsMet =>
        faults is null
            ? null
            : $"{faults.Cuts} cuts, {audit!.Recoveries} audited recoveries, {faults.Damaged} damaged frames";

    public Sandbox.Table Run()
    {
        // Every other seed prefers Baloot with qaid, which has decisions of its own.
        if (app.Seed % 2 == 0)
            StorageHelper.WriteStorage(StorageHelper.PlayQoyodOption, "true");
        app.StartToHome();
        ChooseGame();
        Reached?.Invoke("home");

        faults = UnderFaults ? new LinkFaults(app) : null;
        var table = TakeSeat();
        if (faults is not null)
        {
            faults.MayCut = true;
            audit = new TableAudit(app, table, faults);
        }
        app.WaitUntil(() => GameStore.IAmPlaying() && !OurSceneManager.loadingScene, MostSecondsToOpenTable);
        Play(table);
        if (UnderFaults)
            Recover();
        app.Wait(2 * SecondsToSettle);
        Reached?.Invoke("summary");
        return table;
    }

    void Play(Sandbox.Table table)
    {
        var player = TablePlayer.For(app, table);
        player.Faults = faults;
        player.Deciding += name => Reached?.Invoke(name);
        player.PlayUntil(
            () =>
            {
                audit?.Look();
                return table.IsOver && app.Shows(Summary);
            },
            MostSecondsOfGame
        );
    }

    /// <summary>Back on a sound network, nothing may stand between the player and the summary's way out.</summary>
    void Recover()
    {
        faults!.Stop();
        app.WaitUntil(() => OurWebSocket.Instance!.IsOpen);
        app.Wait(SecondsToSettle);
        while (PopupsScheduler.Top is { } popup)
        {
            app.PressBack();
            app.WaitUntil(() => PopupsScheduler.Top != popup, SecondsToSettle, $"'{popup.Name}' to close");
        }
        app.WaitUntil(() => app.CanTap("HomeButton"));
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
        // A game may greet a newcomer with its tutorial, which is read and closed before playing.
        app.Wait(SecondsToSettle);
        if (LB.AnyLBActive())
            LB.DismissAll();
    }

    Sandbox.Table TakeSeat()
    {
        app.Tap("home.play_now");
        app.Tap("CasualGameButton");
        app.WaitUntil(() => StateStore.State.GameList.goToGame is not null);
        return app.Server.Get<Tables>().Of(app.Account)!;
    }
}
