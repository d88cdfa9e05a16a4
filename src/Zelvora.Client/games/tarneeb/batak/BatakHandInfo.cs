using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>A seat's tricks against those it needs: the bid for the bidder, and one for everyone else.</summary>
public sealed class BatakHandInfo(int index) : Component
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

    /// <summary>The table seat.</summary>
    public int Index => index;

    public static Node Build(int index)
    {
        var badge = new BatakHandInfo(index);
        badge.pill = SeatPills.Contract(out badge.infoText, out badge.suitImage, colors.Neutral, Theme.White);
        return SeatPills.At(index, badge.pill.Outlined(Theme.White.WithAlpha(0.85f), 3)).With(badge);
    }

    public void Change()
    {
        if (!GameStore.InState(GameStates.InHand))
            pill.Active = false;
        else if (GameStore.MapIndexToRealIndex(index) is var seat and not TableWidgets.NoSeat)
            Show(seat);
    }

    protected override void OnEnable()
    {
        pill.Active = false;
        GameEventManager.Listen(this, Change, [.. events]);
    }

    void Show(int seat)
    {
        var bid = HandInfo.Of(seat);
        var (tricks, standing) = HandScoreBadge.Read(seat);
        infoText.Value = $"{tricks} / {bid?.Text ?? "1"}";
        suitImage.Sprite = HandPictures.OfSuit(bid?.Suit ?? "");
        suitImage.Node.Active = suitImage.Sprite is not null;
        pill.Tinted(colors.Of(standing)).Active = true;
    }
}
