/*
 * Drives one sheet that has two uses in a token purchase: a question whose button runs the
 * purchase, and a thank-you whose button leads on. ShowConfirm and ShowSuccess open it through LB,
 * store the popup's id and then call the method that fills the texts and binds the button. The id
 * has to be stored before a press, because both handlers pass it to PopupsScheduler.Dismiss.
 * Buying itself is left to the caller's callback.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>Asks to confirm a purchase with tokens, and afterwards thanks for it.</summary>
public sealed class ConfirmItemPurchasePopup : Component
{
    public const string Path = "Store/ConfirmItemPurchasePopup";

    Text title = null!;
    Text message = null!;
    Text submitBtnText = null!;
    ZelvoraGenericButton submitBtn = null!;
    Image submitBtnImage = null!;
    Node tokensIcon = null!;
    Node medal = null!;
    Node thanks = null!;
    /// <summary>
    /// The id under which LB opened this popup; a different value would make the button dismiss the
    /// wrong one.
    /// </summary>
    string id = "";

    /// <summary>The confirmation; its button closes it and then buys, once.</summary>
    public static void ShowConfirm(string context, string title, string message, string amount, Action? onBtnClicked)
    {
        // A context of "store" gives "store_confirm_purchase_popup". ShowSuccess uses the context
        // unchanged, so the two popups have different ids for the same context.
        var id = $"{context}_confirm_purchase_popup";
        if (LB.Show<ConfirmItemPurchasePopup>(LBOptions.For(id, Path)) is { } popup)
        {
            popup.id = id;
            popup.ConfirmPopUp(title, message, amount, onBtnClicked);
        }
    }

    public static void ShowSuccess(string context, string title, string? message, Action? onBtnClicked)
    {
        if (LB.Show<ConfirmItemPurchasePopup>(LBOptions.For(context, Path)) is { } popup)
        {
            popup.id = context;
            popup.PurchaseSuccessPopUp(title, message, onBtnClicked);
        }
    }

    public void ConfirmPopUp(string title, string message, string amount, Action? onBtnClicked)
    {
        this.title.Value = title;
        this.message.Value = message;
        var worded = StoreHelper.TokensConfirmPurchaseBtn();
        // The button either says "confirm" without the token icon or shows the amount beside it.
        submitBtnText.Value = worded ? I18n.TFixer("confirm") : amount;
        tokensIcon.Active = !worded;
        submitBtnImage.Sprite = GetButtonSprite(ButtonColors.Green);
        submitBtn.OnClick(() =>
        {
            // Blocks a second tap while the popup is closing, so that the callback runs once.
            submitBtn.interactable = false;
            PopupsScheduler.Dismiss(id);
            onBtnClicked?.Invoke();
        });
    }

    public void PurchaseSuccessPopUp(string title, string? message, Action? onBtnClicked)
    {
        this.title.Value = title;
        // One test decides both texts. With a message of its own the button offers the way back to
        // the store; without one a standard thanks is shown and the button offers the player's
        // items. The caller's action has to match that label.
        var given = !string.IsNullOrEmpty(message);
        this.message.Value = given
            ? message!
            : I18n.TFixer("store.popups.thank_you_for_purchasing.message.successful_payment");
        tokensIcon.Active = false;
        // Build shows the cart medal and hides the thanks, so only this method has to swap them.
        medal.Active = false;
        thanks.Active = true;
        submitBtnText.Value = I18n.TFixer(
            given ? "store.back_to_store_page" : "store.popups.store_items.message.go_to_my_items"
        );
        submitBtnImage.Sprite = GetButtonSprite(ButtonColors.Yellow);
        // When the setting hides the button, onBtnClicked is not run from here.
        submitBtn.Node.Active = StoreHelper.TokensPurchaseShowActionBtn();
        submitBtn.OnClick(() =>
        {
            PopupsScheduler.Dismiss(id);
            onBtnClicked?.Invoke();
        });
    }

    /// <summary>
    /// Green gives the green face, and whatever else is passed gives yellow.
    /// </summary>
    public static Sprite GetButtonSprite(ButtonColors colour) =>
        ButtonFaces.Of(colour == ButtonColors.Green ? ButtonColors.Green : ButtonColors.Yellow);

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ConfirmItemPurchasePopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.CartOutline).As(out popup.medal),
                    Medal(MaterialIconKind.CheckDecagram).As(out popup.thanks).Hidden(),
                    Title(out popup.title).Named("Title"),
                    Body(out popup.message).Named("Message"),
                    Button(
                            out popup.submitBtn,
                            Green,
                            Row(
                                Space.Tight,
                                Icon(MaterialIconKind.StarCircle, 60).Tinted(Theme.White).As(out popup.tokensIcon),
                                Label(out popup.submitBtnText, null, TextSize.Heading, Theme.White).Bold().OneLine()
                            )
                        )
                        .Its(out popup.submitBtnImage)
                        .Named("SubmitButton")
                        .Tall(132)
                )
        );
}
