/*
 * Asks the player about a simulated purchase and hands the asker a single answer. Ask opens the
 * popup, leaves the callback in a field and fills in the price; Build makes the controls, and
 * OnWake ties the buttons to their answers. A pressed button and the destruction of the dialog
 * both end in Answered, which lets only the first of them through.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Platform;

/// <summary>Stands in for the store's own purchase dialog, and says that nothing is charged.</summary>
public sealed class SimulatedPurchaseDialog : Component
{
    const string Id = "simulated_purchase";
    const string Path = "SimulatedPurchase";

    public enum Answer
    {
        Buy,
        Decline,
        Cancel,
    }

    /// <summary>
    /// Build fills these through its out arguments, which has to happen before OnWake or Ask
    /// touches them.
    /// </summary>
    Text price = null!;
    ZelvoraGenericButton buy = null!;
    ZelvoraGenericButton decline = null!;
    ZelvoraGenericButton cancel = null!;
    Action<Answer>? answered;

    /// <summary>The callback runs once, on a later frame; closing the dialog in any way cancels.</summary>
    internal static void Ask(AppStoreProduct product, Action<Answer> answered)
    {
        // With no dialog to show, the cancel is posted instead of called, so the asker hears it
        // only after Ask has returned.
        if (LB.Show<SimulatedPurchaseDialog>(LBOptions.For(Id, Path)) is not { } dialog)
        {
            MainLoop.Current.Post(() => answered(Answer.Cancel));
            return;
        }
        dialog.answered = answered;
        // The price keeps its own order inside the sentence, as it does on its tile.
        var price = (product.LocalizedPrice ?? "").Replace("\u200F", "");
        // U+2066 and U+2069 isolate the price as left-to-right text, so a right-to-left sentence
        // cannot reorder its digits and currency sign.
        dialog.price.Value = I18n.TFixer("simulated_purchase.price", "PRICE", $"\u2066{price}\u2069");
    }

    protected override void OnWake()
    {
        buy.OnClick(() => Close(Answer.Buy));
        decline.OnClick(() => Close(Answer.Decline));
        cancel.OnClick(() => Close(Answer.Cancel));
    }

    /// <summary>
    /// After a button the callback is already gone, and this does nothing.
    /// </summary>
    protected override void OnDestroy() => Answered(Answer.Cancel);

    /// <summary>
    /// Answers before dismissing: the other way round, the destruction could send Cancel ahead of a
    /// Buy.
    /// </summary>
    void Close(Answer answer)
    {
        Answered(answer);
        PopupsScheduler.DismissHolderOf(Node);
    }

    /// <summary>
    /// Empties the field before the call, so a callback that closes the dialog cannot be called
    /// again.
    /// </summary>
    void Answered(Answer answer)
    {
        var callback = answered;
        answered = null;
        callback?.Invoke(answer);
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new SimulatedPurchaseDialog(),
            dialog =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.FlaskOutline),
                    Title("simulated_purchase.title"),
                    Body("simulated_purchase.message"),
                    Heading(out dialog.price).Named("Price"),
                    EvenRow(
                        Space.Normal,
                        Button(out dialog.decline, "simulated_purchase.decline", Red).Named("Decline"),
                        Button(out dialog.buy, "simulated_purchase.buy", Yellow).Named("Buy")
                    ),
                    TextButton(out dialog.cancel, "cancel").Named("Cancel")
                ),
            closeButton: false
        );
}
