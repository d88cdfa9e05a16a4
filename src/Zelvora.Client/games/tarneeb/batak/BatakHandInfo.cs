/*
 * Shows a pill at a seat with its tricks, the number it needs and the suit, tinted by how the seat
 * stands. Build makes the pill and hands its text and image to the badge, and Show fills them from
 * the game store.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>A seat's tricks against those it needs: the bid for the bidder, and one for everyone else.</summary>
public sealed class BatakHandInfo(int index) : SeatBadge(index, events)
{
    static readonly IReadOnlyList<string> events = TableWidgets.DocumentAnd(
        "hs.states",
        "state",
        "hs.bid",
        "hs.bidder",
        "hs.trump",
        "hs.num_eaten",
        "hs.scores",
        "hs.bids",
        "eats",
        "scores"
    );

    static readonly ScoreColors colors = new(
        DesignConsts.LTOOSH_WIN,
        DesignConsts.LTOOSH_LOSER,
        DesignConsts.SCORE_DEFAULT
    );

    Node pill = null!;
    Text infoText = null!;
    Image suitImage = null!;

    public static Node Build(int index)
    {
        var badge = new BatakHandInfo(index);
        badge.pill = SeatPills.Contract(out badge.infoText, out badge.suitImage, colors.Neutral, Theme.White);
        return SeatPills.At(index, badge.pill.Outlined(Theme.White.WithAlpha(0.85f), 3)).With(badge);
    }

    protected override void Show(int seat)
    {
        // Outside the InHand state the pill is hidden and the rest is skipped.
        pill.Active = GameStore.InState(GameStates.InHand);
        if (!pill.Active)
            return;
        var bid = HandInfo.Of(seat);
        var (tricks, standing) = HandScoreBadge.Read(seat);
        // A seat without a bid needs one trick, so after three tricks it reads "3 / 1".
        infoText.Value = $"{tricks} / {bid?.Text ?? "1"}";
        suitImage.Sprite = HandPictures.OfSuit(bid?.Suit ?? "");
        suitImage.Node.Active = suitImage.Sprite is not null;
        pill.Tinted(colors.Of(standing));
    }
}
