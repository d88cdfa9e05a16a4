using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>
/// The button of a drop-down menu. A press elsewhere closes the menu at once; a press on the menu closes it on
/// release, after the item has had its click.
/// </summary>
public sealed class ButtonListClicker(MenuListClicker menuListClicker) : Component, IPointerDown
{
    bool clickOnList;
    bool isPopinterDown;

    public Button button => field ??= Node.GetOrAdd<Button>();

    public void OnPointerDown(PointerEvent pointer) => isPopinterDown = true;

    protected override void OnWake() => button.Clicked += menuListClicker.List;

    protected override void OnLateUpdate()
    {
        if (menuListClicker.IsListOpen && Pointer.WasPressed && !isPopinterDown)
        {
            clickOnList = Helper.ClickingOnElement(menuListClicker.Node);
            if (!clickOnList)
                menuListClicker.List();
        }
        if (!Pointer.WasReleased)
            return;
        if (clickOnList && menuListClicker.IsListOpen)
            menuListClicker.List();
        clickOnList = isPopinterDown = false;
    }
}
