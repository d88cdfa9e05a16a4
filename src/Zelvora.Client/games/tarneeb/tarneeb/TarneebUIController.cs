/*
 * Builds the table screen for these games and chooses its score panel, bid corner and seat badges
 * by the loaded module. Where each seat has its own bid, OnEnable then enlarges the score badges
 * that Build has placed below this node.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>The table of Tarneeb, Syrian 41 and 400.</summary>
public sealed class TarneebUIController : Component
{
    const int RightSeat = 1;

    // Syrian badges read "3 / 5", which is too wide for an avatar's edge.
    static readonly Vector2 OtherScoreSize = new(132.5569f, 84);
    /// <summary>
    /// Widen mirrors X for seat 1, giving -43.42; seats 2 and 3 keep 43.42.
    /// </summary>
    static readonly Vector2 OtherScorePlace = new(43.42f, -130.86f);
    static readonly Vector2 MyScoreSize = new(150, 102);

    static bool HasOwnBids => GameStore.Module is TarneebSyrian41;

    protected override void OnEnable()
    {
        if (!HasOwnBids)
            return;
        // Badges that are still hidden are included, so they have the right size when they first
        // appear.
        foreach (var score in Node.AllBelow<HandScoreBadge>(includeInactive: true))
            Widen(score.Node, score.Index);
    }

    /// <summary>
    /// The module must be set before this runs, because the layout is chosen here. The bid corner
    /// is left out in Syrian 41 and in quick games with own bids.
    /// </summary>
    [Template("Scenes/Games/Tarneeb")]
    static Node Build() =>
        new TableScreen
        {
            Cards = TrickTable.Create(() => new TarneebStacker(), open => new TarneebCircleStacker(open)),
            Scores = HasOwnBids
                ? TableGameScore.Build(bid: new TarneebSyrain41BidUI().Build())
                : PartnersGameScore.Build(handScores: false),
            Corner = GameStore.IsTarneebSyrian41() || (HasOwnBids && GameStore.IsQuickGame()) ? null : BidUI.Build(),
            SeatBadges = seat =>
                [PlayerHandScoreNew.Build(seat), PlayerHandInfo.Build(seat).With(new TarneebBiddingInfo(seat))],
        }
            .Build()
            .With(new TarneebUIController());

    static void Widen(Node score, int seat)
    {
        // Seat 0 is placed from the left by the avatar's size plus a gap, not under a name.
        if (seat == 0)
        {
            score.Sized(MyScoreSize.X, MyScoreSize.Y).AtFixed(Alignment.Left, PlayerUI.Size + Space.Wide);
            return;
        }
        // Measured from the seat's lower edge, this is just under its name.
        var place = OtherScorePlace with
        {
            X = seat == RightSeat ? -OtherScorePlace.X : OtherScorePlace.X,
        };
        score.Sized(OtherScoreSize.X, OtherScoreSize.Y).Pin(new(0.5f, 0), place).Pivot = new(0.5f);
    }
}
