using System.Globalization;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The count on the corner of a button, which is hidden at zero.</summary>
public sealed class CountBubble : Component
{
    Text label = null!;

    public static Node Build(out CountBubble bubble) =>
        Badge(out (bubble = new()).label).Named("NotificationsBubble").With(bubble).Hidden();

    public void Show(int count) =>
        (Node.Active, label.Value) = (count > 0, count > 0 ? count.ToString(CultureInfo.InvariantCulture) : "");
}
