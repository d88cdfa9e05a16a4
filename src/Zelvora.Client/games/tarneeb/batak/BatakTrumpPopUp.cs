using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Asks the winner of Batak's bidding to name trumps.</summary>
public sealed class BatakTrumpPopUp : Component
{
    public void ChooseTrump(int trump) => this.Decide("select_trump", ("suit", trump));

    [Template("Prefabs/Popups/Games/Batak/TarneebPopUp")]
    static Node Build() =>
        DecisionSheet(
            new BatakTrumpPopUp(),
            "tarneeb.choose_trump",
            popup =>
                Row(Radius.Small, Enumerable.Range(0, Suits.Names.Length).Select(popup.TrumpButton))
                    .Aligned(Alignment.Center)
        );

    Node TrumpButton(int suit)
    {
        var node = SuitButton(out var button, suit);
        button.OnClickWithNoThrottle(() => ChooseTrump(suit));
        return node;
    }
}
