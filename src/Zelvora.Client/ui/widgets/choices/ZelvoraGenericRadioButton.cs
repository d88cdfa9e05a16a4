using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Options of which one is selected, shown by a marker that moves under it. Only taps are reported.</summary>
public class ZelvoraGenericRadioButton(IReadOnlyList<Button> segmentButtons, Node toggle) : Component
{
    public float transitionSpeed = 0.2f;

    int _currentIndex;

    public int currentIndex
    {
        get => _currentIndex;
        set => SwitchToggleDesign(value, force: true);
    }

    /// <summary>Selects an option. A change is reported before anything moves.</summary>
    public void SwitchToggleDesign(int index, bool force = false, Action<int>? callBack = null)
    {
        if (index != _currentIndex)
        {
            _currentIndex = index;
            callBack?.Invoke(index);
        }
        // The callback may have refused the choice by selecting another option.
        if (index != _currentIndex || segmentButtons.ElementAtOrDefault(index) is not { IsDestroyed: false } button)
            return;
        toggle.SlideUnder(button.Node, force ? 0 : transitionSpeed);
        ShowSelection(index);
    }

    /// <summary>
    /// Replaces the listeners of the options that are not hidden. Without <paramref name="shouldToggle"/> a tap selects
    /// nothing and reports -1.
    /// </summary>
    public void OnValueChange(Action<int>? callBack = null, bool shouldToggle = true)
    {
        foreach (var (index, button) in segmentButtons.Where(button => button.Node.Active).Index())
            button.SetOnClick(
                shouldToggle ? () => SwitchToggleDesign(index, force: false, callBack) : () => callBack?.Invoke(-1)
            );
    }

    /// <summary>Hides an option. Only the last ones may be hidden, since taps are numbered among those shown.</summary>
    public void DisableOptionAtIndex(int index) => segmentButtons[index].Node.Active = false;

    public void EnableOptionAtIndex(int index) => segmentButtons[index].Node.Active = true;

    protected virtual void ShowSelection(int index) { }
}
