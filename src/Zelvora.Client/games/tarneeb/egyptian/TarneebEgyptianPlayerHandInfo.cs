/*
 * Draws two pills at a seat: the contract it holds, and the marks read from the dakek and
 * out_of_call arrays. Build makes both and hands their parts to the badge. Show then fills them
 * and hides whichever has nothing to tell.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>The contract that a seat holds in Egyptian Tarneeb, and under it the marks that its passes have left.</summary>
public sealed class TarneebEgyptianPlayerHandInfo(int index) : SeatBadge(index, events)
{
    /// <summary>
    /// MarksOf reads two arrays of its own, so their events are added to those of HandInfo.
    /// </summary>
    static readonly IReadOnlyList<string> events =
    [
        .. HandInfo.Events,
        ChangeEvents.Of("dakek"),
        ChangeEvents.Of("out_of_call"),
    ];

    Node handInfo1 = null!;
    Text infoText = null!;
    Image suitImage = null!;
    Node handInfo2 = null!;
    Text handInfo2Text = null!;

    public static Node Build(int index)
    {
        var badge = new TarneebEgyptianPlayerHandInfo(index);
        badge.handInfo1 = SeatPills.Contract(out badge.infoText, out badge.suitImage, Theme.Cream, DesignConsts.BLACK);
        badge.handInfo2 = SeatPills.Marks(out badge.handInfo2Text);
        return SeatPills.At(index, badge.handInfo1, badge.handInfo2).With(badge);
    }

    protected override void Show(int seat)
    {
        // The marks come first, because a seat without a contract returns early and may still have
        // marks.
        handInfo2Text.Value = MarksOf(seat);
        handInfo2.Active = handInfo2Text.Value != "";

        // Null means that the seat holds no contract. Otherwise the text is a whole number of
        // tricks: 9 shows as 3 before the hand is played and as 9 during it.
        var contract = HandInfo.Of(seat);
        handInfo1.Active = contract is not null;
        if (contract is null)
            return;
        // It is bid as a level, and played for as tricks.
        infoText.Value = GameStore.InState(GameStates.InHand)
            ? contract.Text
            : $"{int.Parse(contract.Text) - TarneebEgyptian.Book}";
        ContractSuits.Show(suitImage, contract.Suit);
    }

    static string MarksOf(int seat) =>
        (
            (bool)GameStore.ReadFromArray($"dakek.{seat}", false),
            (bool)GameStore.ReadFromArray($"out_of_call.{seat}", false)
        ) switch
        {
            (true, true) => I18n.TFixer("egyptian.dakek_and_out"),
            (true, false) => I18n.TFixer("egyptian.dakek"),
            (false, true) => I18n.TFixer("egyptian.out_of_call"),
            _ => "",
        };
}
