using Zelvora.Engine;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>Draws the player's hand at a Leekha table, doubled cards marked; it lays the hand again as the exchange ends.</summary>
public sealed class LeekhaStacker : Stacker;

/// <summary>The table of Leekha.</summary>
static class LeekhaTable
{
    [Template("Scenes/Games/Leekha")]
    static Node Build() =>
        new TableScreen
        {
            Cards = TrickTable.Create(() => new LeekhaStacker(), open => new CircleStacker(open)),
            Scores = PartnersGameScore.Build(),
            SeatBadges = seat => [PlayerHandScoreNew.Build(seat)],
        }.Build();
}
