using Zelvora.Engine;
using Zelvora.Gameplay;
using static Zelvora.Games.ContractSuits;

namespace Zelvora.Games;

/// <summary>Asks for an estimate in a round with fixed trumps, which a high enough estimate may change.</summary>
public sealed class EstimationSuperCallPopUp : EstimatePopUp
{
    const int None = -2;
    const int UsualSuperCall = 8;

    int choosedSuit = None;

    protected override int HighestEstimate => Tarneeb.TricksPerDeal;

    protected override void Send(string estimate) =>
        this.Decide("estimate", ("estimate", estimate), ("suit", Code(choosedSuit)));

    protected override void OnEnable()
    {
        choosedSuit = None;
        base.OnEnable();
    }

    /// <summary>Moves to a weaker suit that has come open, and otherwise to the open suit with the highest number.</summary>
    protected override void RenderSuits()
    {
        SuitButtons.Offer(IsAllowed);
        var (suit, hasMoved) = (choosedSuit, false);
        foreach (var candidate in Ranking.Order())
        {
            if (!IsAllowed(candidate))
                suit = candidate == suit ? None : suit;
            else if (suit == None || Power(suit) > Power(candidate))
                (suit, hasMoved) = (candidate, true);
        }
        ActivateSuitButton(hasMoved ? suit : Ranking.Order().LastOrDefault(IsAllowed, None));
    }

    [Template("Prefabs/Popups/Games/Estimation/EstimationSuperCallPopUp")]
    static Node Build()
    {
        var popup = new EstimationSuperCallPopUp();
        return popup.Lay(popup.ActivateSuitButton);
    }

    bool IsAllowed(int suit)
    {
        var trump = GameStore.ReadInt("hs.bid_suit", None);
        var isSuperCall = choosedBid >= GameStore.ReadInt("min_super_call", UsualSuperCall);
        return suit == trump
            || (isSuperCall && (choosedBid > GameStore.ReadInt("hs.bid", None) || Power(suit) >= Power(trump)));
    }

    void ActivateSuitButton(int suit) => SuitButtons.Mark(choosedSuit = suit);
}
