using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Reports the clicks on a node that has no button.</summary>
public sealed class ClickTrigger : Component, IPointerClick
{
    public event Action? Clicked;

    public void OnPointerClick(PointerEvent pointer) => Clicked?.Invoke();
}
