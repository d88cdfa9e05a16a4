/*
 * Assembles the Batak table from shared widgets: a trick table with Batak's own stackers, a score
 * box whose extra part shows the trump, the bidding corner and one badge for each seat.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The table of Batak.</summary>
static class BatakUIController
{
    /// <summary>
    /// Used for both the question mark and the suit layered with it, so that the two cover the same
    /// area.
    /// </summary>
    const float SuitSize = 56;

    /// <summary>
    /// The stackers go in as factories, because the circle stacker needs the sorting controller
    /// that it is given only when it is made.
    /// </summary>
    [Template("Scenes/Games/Batak")]
    static Node Build() =>
        new TableScreen
        {
            Cards = TrickTable.Create(() => new BatakStacker(), open => new BatakCircleStacker(open)),
            Scores = TableGameScore.Build(
                extra: Row(
                        Space.Tight,
                        HudPlates.Caption("ingame.trump"),
                        Layers(
                            Icon(MaterialIconKind.HelpCircleOutline, SuitSize).Tinted(Theme.Muted),
                            SuitBiddingInfo.Build(SuitSize)
                        )
                    )
                    .Aligned(Alignment.Center)
            ),
            Corner = BidUI.Build(),
            SeatBadges = seat => [BatakHandInfo.Build(seat)],
        }.Build();
}

/// <summary>Draws the player's hand at a Batak table.</summary>
public sealed class BatakStacker : Stacker;

/// <summary>Draws a seat's fan at a Batak table, also under the summary.</summary>
public sealed class BatakCircleStacker(StackSortingController openCards) : CircleStacker(openCards)
{
    protected override bool RestsAfterGame => false;
}
