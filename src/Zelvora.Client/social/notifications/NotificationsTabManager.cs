/*
 * Keeps the open tab's name in the store, so that the managers following the slice, such as those
 * of the portrait and landscape panels, show the same tab. Destroying one puts the first tab's
 * name back.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>The notification centre's tabs, which keep the open tab in the store while the centre exists.</summary>
public sealed class NotificationsTabManager : GenericTabsManager
{
    public override void ToggleTab(Node tab)
    {
        base.ToggleTab(tab);
        StateStore.Dispatch(NotificationsReducer.ActionCreator.ChangeCurrentTab(tab.Name));
    }

    protected override void OnStart()
    {
        base.OnStart();
        NotificationsReducer.On(this, state => Follow(state.Notification.currentTabName));
    }

    protected override void OnDestroy()
    {
        if (tabs.Count > 0)
            StateStore.Dispatch(NotificationsReducer.ActionCreator.ChangeCurrentTab(tabs[0].Name));
    }

    void Follow(string? tabName)
    {
        // Stops a loop: ToggleTab dispatches the name, and that change of the store leads back
        // here.
        if (currentActiveTab is { } open && open.Name == tabName)
            return;
        // A null or unknown name falls back to the first tab.
        ToggleTab(tabs.Find(tab => tab.Name == tabName) ?? tabs[0]);
    }
}
