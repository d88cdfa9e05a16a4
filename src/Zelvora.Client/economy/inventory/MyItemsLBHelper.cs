/*
 * Ties the inventory's pop-ups to their ids and paths, and pairs opening with closing: the open
 * call stores the profile node in a Fields object obtained from AppScope, and the dismiss call
 * reads it there to show it again.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Economy.MyItems;

/// <summary>Opens and closes the inventory's pop-ups. The profile it was opened from hides meanwhile.</summary>
public static class MyItemsLBHelper
{
    public const string MyItemsPopupId = "my_items_categories_popup";
    public const string MyItemsPopupPath = "MyItems/MyItemsCategories";
    public const string ActionConfirmationPopupId = "send_item_confirmation_popup";
    public const string ActionConfirmationPopupPath = "MyItems/ItemActionConfirmationPopup";

    sealed class Fields
    {
        public Node? profile;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static void OpenMyItemsPopup(Node? profile)
    {
        // A null is stored too, so that a later dismissal does not bring back the profile of an
        // earlier opening.
        Own.profile = profile;
        if (profile is { IsShown: true })
            profile.Active = false;
        LB.Show(LBOptions.For(MyItemsPopupId, MyItemsPopupPath).Unanimated().Unclosable());
        MyItemsAnalytics.LogEvent(MyItemsAnalytics.AnalyticsEvents.my_items_profile);
    }

    public static void DismissMyItemsPopup()
    {
        PopupsScheduler.Dismiss(MyItemsPopupId);
        // A node destroyed or already shown again in the meantime is left alone.
        if (Own.profile is { IsDestroyed: false, IsShown: false } profile)
            profile.Active = true;
    }

    /// <summary>
    /// The action is part of the id, so confirmations of different actions do not share one, as in
    /// Send_send_item_confirmation_popup.
    /// </summary>
    public static void OpenActionConfirmationPopup(
        string[] itemNames,
        ItemActionConfirmationPopup.ItemAction itemAction,
        Action<bool> onConfirmed,
        bool timeRuns = false
    ) =>
        LB.Show<ItemActionConfirmationPopup>(
                LBOptions.For($"{itemAction}_{ActionConfirmationPopupId}", ActionConfirmationPopupPath)
            )
            ?.InitPopup(itemNames, itemAction, onConfirmed, timeRuns);

    public static void DismissSendConfirmationPopup() => PopupsScheduler.Dismiss();
}
