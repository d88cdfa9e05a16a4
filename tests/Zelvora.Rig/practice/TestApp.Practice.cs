using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Sandbox;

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
            CardsPerPlayer = PracticeDealer.UsualCards,
        };
        Server.Get<Tables>().Offer(new GameKind(terms, setup => new PracticeDealer(setup)));

        using var visit = Enter();
        var rules = new PracticeGame();
        GameStore.games[module] = rules;
        return rules;
    }

    /// <summary>Stands in for the game screen with its event bus alone, so that nothing is drawn and batches run.</summary>
    public GameEventManager OpenBareTable()
    {
        using var visit = Enter();
        return Stage.Root.AddChild("BareTable").Add<GameEventManager>();
    }

    public void CloseBareTable()
    {
        using var visit = Enter();
        GameEventManager.instance?.Node.Destroy();
    }
}
