using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Mirrors the listed nodes one by one, when it wakes in a right-to-left language.</summary>
public sealed class RTLLayout : Component
{
    public Node[] RTLElements = [];

    public void ApplyRTL()
    {
        if (!I18n.IsCurrentLangRTL())
            return;
        foreach (var element in RTLElements)
        {
            Mirroring.Mirror(element);
            if (element.Get<Text>() is { } label)
                label.Alignment = label.Alignment.Mirrored();
        }
    }

    protected override void OnWake() => ApplyRTL();
}
