/*
 * Offers the bids that beat the highest one so far and sends the player's choice. OnEnable reads
 * the table each time the pop-up opens and sets every button's visibility and action from it.
 * Build lays out all the buttons once, whatever the bid stands at. A bid goes out through Bid,
 * while a pass sends the same "bid" decision without a value.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Asks for a bid in both Kout games.</summary>
public sealed class KoutBo4BiddingPopUp : Component
{
    ZelvoraGenericButton malzoomBabButton = null!;
    ZelvoraGenericButton bid6 = null!;
    ZelvoraGenericButton bid7 = null!;
    ZelvoraGenericButton bid8 = null!;
    ZelvoraGenericButton bawnButton = null!;
    ZelvoraGenericButton passButton = null!;
    Node numbers = null!;

    // The pop-up goes as its call is sent, as every other auction's does: left up until the answer came, its pass
    // stood ready after the player had spoken, for a second call that the table refuses.
    public void Bid(int bid) => this.Decide("bid", ("bid", $"{bid}"));

    /// <summary>
    /// All that depends on the table is set here, so a change that comes while the pop-up is open
    /// is not shown until it opens again.
    /// </summary>
    protected override void OnEnable()
    {
        var highest = GameStore.ReadInt("hs.bid");
        ZelvoraGenericButton[] bids = [malzoomBabButton, bid6, bid7, bid8, bawnButton];
        // Pairs the numbers 5 to 9 with the buttons by position, so the array must stay in rising
        // order of bids.
        foreach (var (bid, button) in Enumerable.Range(KoutBo4.Bab, bids.Length).Zip(bids))
        {
            // A bid must be higher than the last. After a 6, the first two buttons go and 7, 8 and
            // bawn remain.
            button.Node.Active = bid > highest;
            button.OnClick(() => Bid(bid));
        }
        // Eight is the last of the three numbers to be outbid, so once it is hidden the whole row
        // is empty and goes too.
        numbers.Active = bid8.Node.Active;

        // Five is named malzoom for a player who has no choice but to bid, and bab for one who
        // could pass.
        var lowest = Tarneeb.MustBid || GameStore.ReadBool("hs.forced_to_bid") ? "malzoom" : "bab";
        malzoomBabButton.Label.Value = I18n.TFixer($"koutbo4.popups.choose_bid.{lowest}");
        // A player who must bid gets no way to pass.
        passButton.Node.Active = !Tarneeb.MustBid;
        passButton.OnClick(() => this.Decide("bid"));
    }

    [Template("Prefabs/Popups/Games/All/KoutBo4BidPopUp")]
    static Node Build() =>
        DecisionSheet(
            new KoutBo4BiddingPopUp(),
            "tarneeb.choose_bid",
            popup =>
                Column(
                    Space.Tight,
                    EvenRow(
                            Space.Tight,
                            NumberButton(out popup.bid6, 6),
                            NumberButton(out popup.bid7, 7),
                            NumberButton(out popup.bid8, 8)
                        )
                        .As(out popup.numbers),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.malzoomBabButton, null, Green, size: ButtonSize.Small).Named("BabButton"),
                        Button(out popup.bawnButton, "games.kout.bawn", Purple, size: ButtonSize.Small)
                            .Named("BawnButton")
                    ),
                    PassButton(out popup.passButton)
                ),
            GameStore.IsKoutbo6() ? BetweenSixSeats : DecisionWidth
        );
}
