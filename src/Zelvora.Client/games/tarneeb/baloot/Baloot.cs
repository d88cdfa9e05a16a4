using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Baloot: sun or hokm, and at some tables the right to play anything and to claim a foul.</summary>
[GameModule("Baloot")]
public sealed class Baloot() : BalootFamily("Baloot")
{
    public override string GetCurrentLB(bool suppressOwn = false) =>
        base.GetCurrentLB() switch
        {
            "" when GameStore.InState(BalootStates.BeforeQaid) && GameStore.IsMyTurn() => nameof(BalootLastQaidPopup),
            var name => name,
        };

    /// <summary>A foul can be claimed once the second trick has begun.</summary>
    public override bool CanQaid()
    {
        var taken = ReadNumbers("hs.num_eaten").Sum();
        var inLatest = (GameStore.GetSaneTable().Last?["cards"] as JArray)?.Count(card => card.HasValues);
        return GameStore.InState(GameStates.InHand) && (taken >= 2 || (taken == 1 && inLatest is > 0 and < Players));
    }

    public override bool ShowCardStylePopup() => true;
}
