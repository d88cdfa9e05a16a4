using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Games;

namespace Zelvora.Rig;

/// <summary>
/// Plays the auctions of Tarneeb and Kout as a person weighing the hand would, as the computer does: the next bid where
/// the cards are worth it and the partner does not hold the contract, and otherwise a pass; and as the buyer it names
/// its longest suit trumps. The rest it plays as the generic player does.
/// </summary>
[Plays("Tarneeb")]
[Plays("KoutBo4")]
[Plays("KoutBo6")]
sealed class SideBidPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    const int Bab = 5;
    const int Bawn = 9;

    protected override void Answer(Node popup)
    {
        var isAuction = popup.GetBelow<BiddingPopUp>() is not null || popup.GetBelow<KoutBo4BiddingPopUp>() is not null;
        var namesTrumps = popup.GetBelow<TarneebPopUp>() is not null;
        var call = (isAuction || namesTrumps) && IsAsked ? JObject.FromObject(Table.Dealer.Choose(Seat)) : null;
        if (namesTrumps && (int?)call?["tarneeb"] is { } suit)
        {
            App.Tap(popup.FindBelow($"Suit{suit}") ?? throw App.Failure($"The trumps do not offer the suit {suit}"));
            return;
        }
        if (!isAuction || (string?)call?["action"] != "bid")
        {
            base.Answer(popup);
            return;
        }
        var name = (int?)call!["bid"] switch
        {
            null => "PassButton",
            Bab when popup.GetBelow<KoutBo4BiddingPopUp>() is not null => "BabButton",
            Bawn when popup.GetBelow<KoutBo4BiddingPopUp>() is not null => "BawnButton",
            var bid => $"Number{bid}",
        };
        App.Tap(popup.FindBelow(name) ?? throw App.Failure($"The auction does not offer the dealer's call '{name}'"));
    }

    /// <summary>The dealer waits for this seat's call.</summary>
    bool IsAsked => Table.Dealer.Interlude is null && Table.Dealer.Awaited.Contains(Seat);
}
