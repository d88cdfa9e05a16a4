using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>The table of Baloot and of Tito: a trick table with the stock in its middle, and the buttons of the claims.</summary>
public static class BalootUIController
{
    /// <summary>The card that lies face up during the buying.</summary>
    public const string ShownCardStack = "stack_more_deck";

    const float StockScale = 0.6f;
    const float WidestWord = 160;

    // High enough to stay in view over the buying pop-up.
    static readonly Vector2 DeckPlace = new(-0.95f, 1.9f);
    static readonly Vector2 ShownCardPlace = new(0.95f, 1.9f);

    [Template("Scenes/Games/Baloot")]
    static Node BuildBaloot() => Build(new BalootQaidUI().Build());

    [Template("Scenes/Games/Tito")]
    static Node BuildTito() => Build(qaidButton: null);

    static Node Build(Node? qaidButton) =>
        new TableScreen
        {
            Cards = TrickTable
                .Create(() => new BalootStacker(), BalootCircleStacker.Behind)
                .Holding(Pile(StackNames.Deck, DeckPlace), Pile(ShownCardStack, ShownCardPlace)),
            Scores = PartnersGameScore.Build(),
            SeatBadges = seat => [ContractBadge(seat)],
            Extras = [qaidButton, new BalootSiwaUI().Build()],
        }.Build();

    // A doubled contract takes two lines, or it would leave the screen at the side seats.
    static Node ContractBadge(int seat)
    {
        var badge = PlayerHandInfo.Build(seat).Its(out Text words);
        words.Wrap = true;
        words.Node.AtMost(width: WidestWord);
        return badge.AtLeast(height: badge.Height).Tall(0);
    }

    static Node Pile(string name, Vector2 place) =>
        StackNodes.Create(
            name,
            new() { stackType = StacksType.Zero, cardScale = StockScale },
            new BalootStacker(),
            place
        );
}

/// <summary>Draws the player's hand and the stock at a Baloot or Tito table.</summary>
public sealed class BalootStacker : Stacker;
