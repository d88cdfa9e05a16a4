using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>The pop-ups around a purchase: the wait for the store or the server, and the thanks.</summary>
static class PurchasePopups
{
    [Template(Purchaser.LoadingPopupPath)]
    static Node Waiting() =>
        Sheet(
                Column(Space.Normal, Spinner(), Body("store.please_wait")).Padded(new(0, Space.Normal)),
                width: 560,
                closeButton: false
            )
            .Named("Waiting");

    [Template(StoreActions.SuccessPopupPath)]
    static Node Thanks() =>
        Sheet(
            Column(
                Space.Normal,
                Medal(MaterialIconKind.CheckDecagram),
                Title("store.popups.thank_you_for_purchasing"),
                Body("store.popups.thank_you_for_purchasing.message.successful_payment"),
                Button(out var done, "done").Named("Done").With(new ClosesItsPopup(done))
            )
        );

    /// <summary>Closes the pop-up that holds it, and no other.</summary>
    internal sealed class ClosesItsPopup(ZelvoraGenericButton button) : Component
    {
        protected override void OnWake() => button.OnClick(() => PopupsScheduler.DismissHolderOf(Node));
    }
}
