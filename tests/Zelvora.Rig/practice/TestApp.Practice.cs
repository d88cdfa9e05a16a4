using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Rig;

public sealed partial class TestApp
{
    /// <summary>Teaches the sandbox and this client the practice game, under its own name or in place of a module.</summary>
    public PracticeGame OfferPracticeGame(string module = PracticeGame.Name)
    {
        var terms = new DealsAttribute(module)
        {
            Seats = [4, 2, 6],
            Partners = true,
            QuickGame = true,
            Resignable = true,
            CardsPerPlayer = PracticeDealer.UsualCards,
        };
        Server.Get<Tables>().Offer(new GameKind(terms, setup => new PracticeDealer(setup)));

        using var visit = Enter();
        var rules = new PracticeGame();
        GameStore.games[module] = rules;
        return rules;
    }

    /// <summary>Has the lobby list every module, by giving the practice game's rules to those that have none.</summary>
    public void ListEveryGame()
    {
        using var visit = Enter();
        foreach (var module in GameStore.GetGamesKeys())
            GameStore.games.TryAdd(module, new PracticeGame());
    }

    /// <summary>Opens a game screen that is only an event bus, above an empty Home: nothing is drawn, and batches run.</summary>
    public GameEventManager OpenBareTable()
    {
        using var visit = Enter();
        Templates.Substitute($"Scenes/{OurSceneManager.Home}", () => new Node());
        foreach (var screen in OurSceneManager.gameScenes)
            Templates.Substitute($"Scenes/{screen}", () => new Node().With(new GameEventManager()));
        Arrive(OurSceneManager.Home);
        Arrive(OurSceneManager.InGame);
        return GameEventManager.instance!;
    }

    /// <summary>
    /// Opens a bare game screen over the app as it stands, as a person comes to a table: once the app is past its
    /// start, the screens before the table and after it are real ones, so leaving it finds Home as it was and a later
    /// game has its own table. Before the start, the table stands above an empty Home, as <see cref="OpenBareTable"/>.
    /// </summary>
    public GameEventManager VisitBareTable()
    {
        using var visit = Enter();
        if (!OurSceneManager.routesArray.Contains(OurSceneManager.Home))
            return OpenBareTable();
        var tables = OurSceneManager.gameScenes.Select(screen => $"Scenes/{screen}").ToList();
        tables.ForEach(path => Templates.Substitute(path, () => new Node().With(new GameEventManager())));
        try
        {
            Arrive(OurSceneManager.InGame);
        }
        finally
        {
            tables.ForEach(Templates.Restore);
        }
        return GameEventManager.instance!;
    }

    public void CloseBareTable()
    {
        using var visit = Enter();
        Arrive(OurSceneManager.Home);
    }

    void Arrive(string screen)
    {
        OurSceneManager.GoToScene(screen);
        WaitUntil(() => !OurSceneManager.loadingScene);
    }
}
