using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Shows a list, or in its place that it is loading, is empty or could not be loaded.</summary>
public sealed class ListStates(Node list, Node loading, Node empty, Node failed, ZelvoraGenericButton retryButton)
    : Component
{
    public void ShowLoading() => Show(loading);

    /// <summary>Shows the list, or the empty state when it has no rows.</summary>
    public void ShowRows(int count) => Show(count > 0 ? list : empty);

    public void ShowFailed(Action retry)
    {
        Show(failed);
        retryButton.OnClickAction(() =>
        {
            ShowLoading();
            retry();
        });
    }

    void Show(Node state)
    {
        list.Active = list == state;
        loading.Active = loading == state;
        empty.Active = empty == state;
        failed.Active = failed == state;
    }
}
