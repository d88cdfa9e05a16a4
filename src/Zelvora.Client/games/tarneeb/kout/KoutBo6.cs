/*
 * Adds the choice of partners to the four-seat game, whose other rules it inherits.
 */
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Kout for six, in which the chooser picks two partners.</summary>
[GameModule("KoutBo6")]
public sealed class KoutBo6 : KoutBo4
{
    const int TeamSize = 3;

    static bool IsChoosingPartners =>
        GameStore.IAmPlaying()
        && GameStore.InState(GameStates.Partnering)
        && GameStore.ReadInt("partner_chooser", Nobody) == GameStore.GetMyIndex()
        && GameStore.ReadArray("partner_with").Count < TeamSize;

    /// <summary>
    /// Choosing partners comes before the pop-ups of bidding, and stops once "partner_with" has
    /// three entries.
    /// </summary>
    public override string GetCurrentLB(bool suppressOwn = false) =>
        IsChoosingPartners ? nameof(KoutBo6ChoosePartnerPopUp) : base.GetCurrentLB();
}
