/*
 * Keeps a plate at the corner of the table in step with the document. Build lays out the texts and
 * the suit picture, and Follow runs Change on the listed events. Change picks what to show by
 * game: the suit alone, the final score to play for, nothing, or the full contract. It then shows
 * the plate only if a bid text or a suit is visible.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The bid box: the highest bid, who made it and the trump suit, or as much of that as the game has.</summary>
public sealed class BidUI : Component
{
    /// <summary>
    /// TarneebSyrain41BidUI follows this list too, so a path removed here stops refreshing both.
    /// </summary>
    internal static readonly IReadOnlyList<string> events = TableWidgets.DocumentAnd(
        "hs.bidder",
        "hs.bid",
        "hs.tarneeb"
    );

    /// <summary>
    /// Change hides this inner plate, not the component's own node.
    /// </summary>
    Node plate = null!;
    Text bid = null!;
    Text bidder = null!;
    Image suit = null!;

    /// <summary>A plate for a corner of the table, which shows only while it has something to say.</summary>
    public static Node Build() =>
        Compose(
            new BidUI(),
            box =>
                Column(
                        Space.None,
                        HudPlates
                            .Plate(
                                Column(
                                    Space.Hair,
                                    HudPlates.Caption(null).Named("Bidder").Its(out box.bidder).Hidden(),
                                    Row(
                                            Space.Tight,
                                            Title(out box.bid).Named("Bid").Unwrapped().Tinted(Theme.Gold),
                                            Picture(out box.suit).Named("Suit").Sized(IconSize).Hidden()
                                        )
                                        .Aligned(Alignment.Center)
                                        .Tall(76)
                                )
                            )
                            .As(out box.plate)
                    )
                    .Named(nameof(BidUI))
                    .Untouchable()
        );

    public void Change()
    {
        // These games show no bid here; the bidder's caption is left alone and stays hidden as
        // Build made it.
        if (GameStore.IsKasra() || GameStore.IsTarneebSyrian41())
        {
            bid.ShowOrHide("");
            SetSuit();
        }
        else if (GameStore.IsGameModule("Tarneeb400"))
        {
            // The bid and bidder texts are reused for the final score and its caption, and the
            // suit is not touched.
            bid.ShowOrHide(GameStore.ReadText("game_options.final_score"));
            bidder.ShowOrHide(I18n.TFixer("ingame.popups.final_score"));
        }
        else if (GameStore.ReadInt("hs.bid") == 0)
            Reset();
        else
            ShowContract();
        // This must come last, since it reads what the branches have just shown or hidden. The
        // bidder's name alone does not keep the plate open.
        plate.Active = bid.Node.Active || suit.Node.Active;
    }

    public void SetSuit()
    {
        // The Sun value gets the no-trump picture only in Estimation; in other games it goes
        // through OfSuit like any suit.
        var isNoTrump = GameStore.ReadInt("hs.tarneeb") == ContractSuits.Sun && GameStore.IsGameModule("Estimation");
        Show(isNoTrump ? HandPictures.NoTrump : HandPictures.OfSuit(GameStore.ReadText("hs.tarneeb")));
    }

    public void Reset()
    {
        bid.ShowOrHide("");
        bidder.ShowOrHide("");
        Show(picture: null);
    }

    protected override void OnEnable() => this.Follow(Change, events);

    /// <summary>
    /// A null picture both clears the sprite and hides its node.
    /// </summary>
    void Show(Sprite? picture) => (suit.Sprite, suit.Node.Active) = (picture, picture is not null);

    void ShowContract()
    {
        // If hs.bid is set but hs.bidder is missing, both texts are blanked while the suit is
        // still looked up.
        var seat = GameStore.ReadInt("hs.bidder", Tarneeb.Nobody);
        bid.ShowOrHide(seat == Tarneeb.Nobody ? "" : GameStore.ReadText("hs.bid"));
        bidder.ShowOrHide(seat == Tarneeb.Nobody ? "" : $"{GameStore.GetPlayer(seat)["login"]}");
        SetSuit();
    }
}
