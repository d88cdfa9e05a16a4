/*
 * Assembles the Egyptian table from Tarneeb's stackers, a score box that carries the multiplier
 * caption, and two badges for each seat, the second showing its contract and marks.
 */
using Zelvora.Engine;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>The table of Egyptian Tarneeb.</summary>
static class TarneebEgyptianUIController
{
    [Template("Scenes/Games/TarneebEgyptian")]
    static Node Build() =>
        new TableScreen
        {
            Cards = TrickTable.Create(() => new TarneebStacker(), open => new TarneebCircleStacker(open)),
            Scores = TableGameScore.Build(multiplier: TarneebEgyptianMultiplier.Build()),
            SeatBadges = seat => [PlayerHandScoreNew.Build(seat), TarneebEgyptianPlayerHandInfo.Build(seat)],
        }.Build();
}
