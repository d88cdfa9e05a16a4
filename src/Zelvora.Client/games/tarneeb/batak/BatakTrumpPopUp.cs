/*
 * Lays out a sheet of suit buttons, each of which sends its own suit number as the select_trump
 * decision as soon as it is pressed, with no separate step to confirm.
 */
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;

namespace Zelvora.Games;

/// <summary>Asks the winner of Batak's bidding to name trumps.</summary>
public sealed class BatakTrumpPopUp : Component
{
    public void ChooseTrump(int trump) => this.Decide("select_trump", ("suit", trump));

    [Template("Prefabs/Popups/Games/Batak/TarneebPopUp")]
    static Node Build()
    {
        var popup = new BatakTrumpPopUp();
        return TrumpSheet(popup.TrumpButton).With(popup);
    }

    Node TrumpButton(int suit)
    {
        var node = SuitButton(out var button, suit);
        button.OnClickWithNoThrottle(() => ChooseTrump(suit));
        return node;
    }
}
