/*
 * Asks the player to confirm a competition's entry fee in tokens. Build creates the sheet and
 * hands its text and buttons to the component's fields, OnWake wires the buttons, and Render
 * supplies the fee and the action to run on yes. The sheet has no close button, so the player
 * answers with yes or no.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>Confirms that the fee will be paid in tokens before the player joins.</summary>
public sealed class CompetitionEntrancePopup : Component
{
    public const string Path = "Competitions/CompetitionEntrancePopUp";

    Text entryFee = null!;
    ZelvoraGenericButton confirm = null!;
    ZelvoraGenericButton cancel = null!;
    Competition? competition;
    Action? callback;

    public void Render(Competition shown, Action? confirmed)
    {
        (competition, callback) = (shown, confirmed);
        // A missing fee is shown as 0, and 12500 reads 12,500 in a culture that groups with
        // commas.
        entryFee.Value = (shown.entry_fee ?? 0).ToString("#,##0", CultureInfo.CurrentCulture);
    }

    protected override void OnWake()
    {
        // The callback field is read at the click, not at the wiring, so Render may set it after
        // OnWake. The action runs while the pop-up is still open.
        confirm.OnClick(() =>
        {
            callback?.Invoke();
            PopupsScheduler.DismissHolderOf(Node);
        });
        cancel.OnClick(() => PopupsScheduler.DismissHolderOf(Node));
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new CompetitionEntrancePopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.TrophyOutline),
                    Title("in_competition.popups.entrance_warning"),
                    Body("competition.entrance.pay"),
                    Row(
                        Space.Tight,
                        Icon(MaterialIconKind.StarCircle).Tinted(Theme.Gold),
                        Display(out popup.entryFee).Named("EntryFee")
                    ),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.cancel, "in_competition.popups.entrance_warning.no", Gray),
                        Button(out popup.confirm, "in_competition.popups.entrance_warning.yes", Green)
                    )
                ),
            closeButton: false
        );
}
