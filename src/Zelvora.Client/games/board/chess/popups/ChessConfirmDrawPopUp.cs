/*
 * Confirms a draw offer before ChessActions sends it, and either button closes the pop-up. The
 * number in the title is read from GameStore each time the pop-up is enabled, so it is as fresh as
 * the stored state at that moment.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Asks whether to offer a draw, and says how many offers are left.</summary>
public sealed class ChessConfirmDrawPopUp : Component
{
    public Text title = null!;
    ZelvoraGenericButton confirm = null!;
    ZelvoraGenericButton cancel = null!;

    public void SendRequestDraw()
    {
        ChessActions.RequestDraw();
        this.Hide();
    }

    public void CancelRequestDraw() => this.Hide();

    protected override void OnWake()
    {
        confirm.OnClick(SendRequestDraw);
        cancel.OnClick(CancelRequestDraw);
    }

    protected override void OnEnable()
    {
        // Without the array the title keeps the text it had.
        if (GameStore.Read("draw_requests") is not Newtonsoft.Json.Linq.JArray requests)
            return;
        // The array is indexed by player: with [2, 1] and my index 1 the title says 1. A missing
        // or null entry counts as 0.
        var count = $"{(int?)requests.ElementAtOrDefault(GameStore.GetMyIndex()) ?? 0}";
        title.Value = I18n.TFixer(
            "ingame.chess.confirm_draw",
            "COUNT",
            I18n.IsCurrentLangRTL() ? StringHelpers.ToArabicNumbers(count) : count
        );
    }

    [Template(ChessGameUI.PopupFolder + ChessGameUI.ConfirmDraw)]
    static Node Build() =>
        ChessPopupKit.BelowBoard(
            new ChessConfirmDrawPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Title(out popup.title),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.cancel, "cancel", ButtonColors.Blue).Named("Cancel"),
                        Button(out popup.confirm, "ingame.chess.offer", ButtonColors.Green).Named("Offer")
                    )
                )
        );
}
