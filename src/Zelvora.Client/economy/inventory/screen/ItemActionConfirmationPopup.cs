/*
 * Asks the player to confirm an action on a list of items and hands the answer to a callback.
 * Build binds the labels, the names column and both buttons to the component's fields, and
 * InitPopup then needs them in place to fill in the texts and wire the buttons. Either button ends
 * in OnButtonClicked, which reports true or false and then dismisses the popup. The action itself
 * is carried out by whoever passed the callback.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy.MyItems;

/// <summary>Lists the items concerned and asks whether to send, activate or discard.</summary>
public sealed class ItemActionConfirmationPopup : Component
{
    public enum ItemAction
    {
        Send = 0,
        Activate = 1,
        Discard = 2,
    }

    Text title = null!;
    Text subtitle = null!;
    Node messageHolder = null!;
    ZelvoraGenericButton confirmBtn = null!;
    ZelvoraGenericButton cancelBtn = null!;
    Action<bool>? onConfirmed;

    /// <param name="timeRuns">Each item's time is running already, since it was used before.</param>
    public void InitPopup(string[] itemsNames, ItemAction itemAction, Action<bool> confirmed, bool timeRuns = false)
    {
        // Only Activate looks at timeRuns: with true it takes activate_running_subtitle, with
        // false activate_items_subtitle. A value outside the enum gives two null keys, which leave
        // both texts empty instead of throwing.
        var (titleKey, subtitleKey) = itemAction switch
        {
            ItemAction.Send => ("my_items.item_actions.send_items_title", "my_items.item_actions.send_items_subtitle"),
            ItemAction.Activate => (
                "my_items.item_actions.activate_items_title",
                timeRuns
                    ? "my_items.item_actions.activate_running_subtitle"
                    : "my_items.item_actions.activate_items_subtitle"
            ),
            ItemAction.Discard => (
                "my_items.item_actions.discard_changes_title",
                "my_items.item_actions.discard_changes_subtitle"
            ),
            _ => (null, null),
        };
        title.Value = titleKey is null ? "" : I18n.TFixer(titleKey);
        subtitle.Value = subtitleKey is null ? "" : I18n.TFixer(subtitleKey);
        // Lines are added and none are cleared, so a popup is meant to be filled once; a second
        // call would list both sets of names.
        foreach (var name in itemsNames)
        {
            messageHolder.AddChild(Heading(out var line).Tinted(Theme.Ink).Named("ItemName"));
            line.Value = name;
        }
        onConfirmed = confirmed;
        confirmBtn.OnClick(() => OnButtonClicked(true), throttleDuration: 500);
        cancelBtn.OnClick(() => OnButtonClicked(false), throttleDuration: 500);
    }

    public void OnButtonClicked(bool proceed)
    {
        // The callback runs while the popup is still up, and the dismissal follows whichever
        // answer was given.
        onConfirmed?.Invoke(proceed);
        MyItemsLBHelper.DismissSendConfirmationPopup();
    }

    /// <summary>
    /// The sheet has no close button of its own, so its visible ways out are cancel and confirm,
    /// and both reach the callback.
    /// </summary>
    [Template(MyItemsLBHelper.ActionConfirmationPopupPath)]
    static Node Build() =>
        Sheet(
            new ItemActionConfirmationPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.Hanger),
                    Title(out popup.title),
                    Body(out popup.subtitle),
                    Panel(Column(Space.Tight).Named("Names").As(out popup.messageHolder)),
                    EvenRow(
                        Space.Normal,
                        Button(out popup.cancelBtn, "cancel", Gray).Named("CancelButton"),
                        Button(out popup.confirmBtn, "confirm", Green).Named("ConfirmButton")
                    )
                ),
            closeButton: false
        );
}
