using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The highlight of a tab bar, which slides under the active tab.</summary>
public sealed class ToggleTabContoller : Component
{
    int currentIndex = -1;

    public void ToggleMove(Node newParent, int index, bool force, float speed = 0.1f)
    {
        if (index == currentIndex)
            return;
        currentIndex = index;
        Node.SlideUnder(newParent, force ? 0 : speed);
    }

    public void ForceStretch()
    {
        Node.Pivot = new(0.5f);
        Node.Stretch();
    }

    protected override void OnWake() => ForceStretch();
}
