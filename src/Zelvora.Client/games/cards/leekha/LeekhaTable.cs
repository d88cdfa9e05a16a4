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
            Scores = PartnersGameScore.Build(playersHandScores: true),
            SeatBadges = seat => [PlayerHandScoreNew.Build(seat)],
        }.Build();
}

/// <summary>The table of Sbeetiya: every seat scores for itself, and doubled cards lie open beside their fans.</summary>
static class SbeetiyaTable
{
    [Template("Scenes/Games/Sbeetiya")]
    static Node Build() =>
        new TableScreen
        {
            Cards = TrickTable.Create(() => new LeekhaStacker(), open => new TrixCircleStacker(open)),
            Scores = TableGameScore.Build(),
            SeatBadges = seat => [PlayerHandScoreNew.Build(seat), MiniCardStrip.Build(seat)],
        }.Build();
}
