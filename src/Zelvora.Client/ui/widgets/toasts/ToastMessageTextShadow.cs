using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Keeps its node on another's rectangle, so that a shadow follows the text that it doubles.</summary>
public sealed class ToastMessageTextShadow(Node rectToMatch) : Component
{
    protected override void OnStart() =>
        (Node.AnchorMin, Node.AnchorMax, Node.Pivot, Node.Offset) = (
            rectToMatch.AnchorMin,
            rectToMatch.AnchorMax,
            rectToMatch.Pivot,
            rectToMatch.Offset
        );

    protected override void OnUpdate() => Node.Size = rectToMatch.Size;
}
