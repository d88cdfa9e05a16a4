using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Dama for two on the grid board. The server judges every step; the board offers those it lists.</summary>
[GameModule("Dama")]
public sealed class Dama : Game
{
    public override bool UsePreSummaryPopup => false;

    public override bool ShouldHavePreDrop() => false;

    public override bool HasCardStyle() => false;

    public override bool HasPlayerScore() => false;

    public override List<List<JToken>> GetRoundScores() =>
        [
            [],
            [],
        ];
}
