using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Asks what lies under the pointer, covered or not.</summary>
public static class Helper
{
    public static bool ClickingOnElement(Node element) => ClickingOnElements([element]);

    public static bool ClickingOnElements(IReadOnlyCollection<Node> elements) =>
        HitTest.AllAt(Pointer.Position).Exists(hit => elements.Contains(hit.Node));
}
