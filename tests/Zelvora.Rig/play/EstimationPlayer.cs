using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// Plays the calls of Estimation as a person weighing the hand would, as the computer does: a dash call only on a hand
/// that can take nothing; a bid in its longest strong suit where the cards are worth it, and otherwise a pass; its own
/// contract kept; and an estimate of the tricks that its honours and long trumps will take. In each pop-up it picks the
/// number and the suit before it sends them. A hand that lacks a suit it keeps where it has staked on the cards, as the
/// caller or with a dash, or holds a trump to ruff the missing suit with, and otherwise has dealt again. The cards it
/// plays as the generic player does.
/// </summary>
[Plays("Estimation")]
sealed class EstimationPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    protected override void Answer(Node popup)
    {
        if (!IsCall(popup))
        {
            base.Answer(popup);
            return;
        }
        // A call's pop-up that stays once its answer has gone, or that the table has left behind, waits to go.
        if (!IsAsked)
            return;
        if (popup.GetBelow<AvoidOrRedealPopUp>() is not null)
        {
            Tap(popup, KeepsTheCards() ? "AvoidButton" : "RedealButton");
            return;
        }
        var call = JObject.FromObject(Table.Dealer.Choose(Seat));
        switch ((string?)call["action"])
        {
            case "blind_dash" when popup.GetBelow<CallOrBidPopUp>() is not null:
                Tap(popup, (bool?)call["blind_dash"] == true ? "DashButton" : "BidButton");
                break;
            case "pass" when popup.GetBelow<EstimationBidPopUp>() is not null:
                Tap(popup, "PassButton");
                break;
            case "bid" when popup.GetBelow<AuctionPopUp>() is not null:
                Pick(popup, (int)call["bid"]!, (int)call["suit"]!);
                break;
            case "estimate" when popup.GetBelow<EstimatePopUp>() is not null:
                // Trumps stand unless the estimate says otherwise; only a super call may name another suit.
                var trumps = popup.GetBelow<EstimationSuperCallPopUp>() is null
                    ? (int?)null
                    : GameStore.ReadInt("hs.bid_suit");
                Pick(popup, (int)call["estimate"]!, (int?)call["suit"] ?? trumps);
                break;
            default:
                throw App.Failure($"The pop-up '{popup.Name}' does not offer the dealer's call {call}");
        }
    }

    static bool IsCall(Node popup) =>
        popup.GetBelow<CallOrBidPopUp>() is not null
        || popup.GetBelow<AuctionPopUp>() is not null
        || popup.GetBelow<AvoidOrRedealPopUp>() is not null
        || popup.GetBelow<EstimatePopUp>() is not null;

    /// <summary>The dealer waits for this seat's call.</summary>
    bool IsAsked => Table.Dealer.Interlude is null && Table.Dealer.Awaited.Contains(Seat);

    /// <summary>Taps the number, then the suit where there is one to choose, and then sends them.</summary>
    void Pick(Node popup, int number, int? suit)
    {
        Tap(popup, $"Number{number}");
        if (suit is { } chosen)
            Tap(popup, chosen == ContractSuits.Sun ? "Sun" : $"Suit{chosen}");
        Tap(popup, "CallButton");
    }

    void Tap(Node popup, string name) =>
        App.Tap(popup.FindBelow(name) ?? throw App.Failure($"The pop-up '{popup.Name}' offers no '{name}'"));

    /// <summary>
    /// Whether a hand that lacks a suit is worth keeping: the caller and a seat that has made its dash call have staked
    /// on these cards, and a hand with trumps ruffs the suit that it lacks. Without trumps the gap only costs.
    /// </summary>
    bool KeepsTheCards()
    {
        var trumps = GameStore.ReadInt("hs.bid_suit", ContractSuits.Sun);
        var hasStaked =
            GameStore.ReadInt("hs.bidder", -1) == Seat
            || (bool?)GameStore.ReadFromArray($"hs.blind_dash.{Seat}", false) == true;
        return hasStaked
            || HandOnScreen.Cards().Any(card => card.Value >= 0 && card.Value / Card.RanksPerSuit == trumps);
    }
}
