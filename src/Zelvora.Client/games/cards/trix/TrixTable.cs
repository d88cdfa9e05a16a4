/*
 * Assembles the Trix screen from the card table, a score panel picked by the running module, the
 * kingdom corner and three badges per seat.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>The table of the six Trix modules.</summary>
static class TrixTable
{
    /// <summary>
    /// TrixComplexPartner derives from TrixComplex, not TrixPartner, so it needs its own test,
    /// which also catches its subclass ComplexComplexPartner.
    /// </summary>
    static bool IsPartners => GameStore.Module is TrixPartner or TrixComplexPartner;

    [Template("Scenes/Games/Trix")]
    static Node Build() =>
        new TableScreen
        {
            Cards = TrixUIController.Create(),
            Scores = IsPartners ? PartnersGameScore.Build() : TableGameScore.Build(),
            Corner = KingdomUI.Build(),
            SeatBadges = seat =>
                [PlayerHandScoreNew.Build(seat), PlayerHandInfo.Build(seat), MiniCardStrip.Build(seat)],
        }.Build();
}
