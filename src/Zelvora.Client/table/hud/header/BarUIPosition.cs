using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>Places a bar by the number of its buttons that are shown.</summary>
/// <param name="xPos">Its x with one button, with two, and so on.</param>
public sealed class BarUIPosition(IReadOnlyList<float> xPos) : Component
{
    public void CheckSize()
    {
        var shown = Node.Children.Count(button => button.IsShown);
        if (shown > 0 && shown <= xPos.Count)
            Node.X = xPos[shown - 1];
    }

    protected override void OnStart() => CheckSize();
}
