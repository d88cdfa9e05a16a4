/*
 * Asks for confirmation before a resignation goes out: the red button sends it through
 * ChessActions, the blue one drops it, and both paths hide the node, which can then be shown
 * again. Build fills the two button fields through out arguments, and OnWake depends on that when
 * it hooks up the clicks.
 */
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Asks whether the player really gives the game up.</summary>
public sealed class ChessConfirmResignPopUp : Component
{
    ZelvoraGenericButton confirm = null!;
    ZelvoraGenericButton cancel = null!;

    public void SendResign()
    {
        // Hiding comes first, so the pop-up is already inactive when the request goes out.
        this.Hide();
        ChessActions.SendResign();
    }

    public void CancelResign() => this.Hide();

    protected override void OnWake()
    {
        confirm.OnClick(SendResign);
        cancel.OnClick(CancelResign);
    }

    [Template(ChessGameUI.PopupFolder + ChessGameUI.ConfirmResign)]
    static Node Build() =>
        ChessPopupKit.BelowBoard(
            new ChessConfirmResignPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Title("ingame.resign.title"),
                    Body("ingame.resign.message"),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.cancel, "cancel", ButtonColors.Blue).Named("Cancel"),
                        Button(out popup.confirm, "ingame.resign.confirm", ButtonColors.Red).Named("Resign")
                    )
                )
        );
}
