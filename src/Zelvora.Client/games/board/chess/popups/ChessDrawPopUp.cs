/*
 * Puts a draw offer to the player, passes the yes or no to ChessActions and then hides. OnWake
 * needs the two button fields that Build fills, and gives each its own answer. Each opening starts
 * a timer in OnEnable that makes the buttons live, and OnDisable switches them off.
 */
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The other player offers a draw. The answers wait two seconds, so that a tap meant for the board misses them.</summary>
public sealed class ChessDrawPopUp : Component
{
    const float ButtonsDelay = 2;

    public ZelvoraGenericButton acceptButton = null!;
    public ZelvoraGenericButton rejectButton = null!;

    public void ResponseDraw(bool acceptDraw)
    {
        ChessActions.ResponseDraw(acceptDraw);
        this.Hide();
    }

    public void EnableButtons() => acceptButton.interactable = rejectButton.interactable = true;

    protected override void OnWake()
    {
        acceptButton.OnClick(() => ResponseDraw(true));
        rejectButton.OnClick(() => ResponseDraw(false));
    }

    protected override void OnEnable() => After(ButtonsDelay, EnableButtons);

    /// <summary>
    /// Locks both answers as the pop-up closes, so that a later opening does not begin with buttons
    /// left live by the last one.
    /// </summary>
    protected override void OnDisable() => acceptButton.interactable = rejectButton.interactable = false;

    [Template(ChessGameUI.PopupFolder + ChessGameUI.DrawAnswer)]
    static Node Build() =>
        ChessPopupKit.BelowBoard(
            new ChessDrawPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Title("ingame.chess.draw_offer"),
                    Body("ingame.chess.draw_offer_body"),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.rejectButton, "ingame.chess.reject", ButtonColors.Red).Named("Reject"),
                        Button(out popup.acceptButton, "ingame.chess.accept", ButtonColors.Green).Named("Accept")
                    )
                )
        );
}
