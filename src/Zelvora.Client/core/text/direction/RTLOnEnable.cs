using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Mirrors its node each time it is enabled in a right-to-left language; a second time undoes the first.</summary>
public sealed class RTLOnEnable : Mirroring
{
    /// <summary>Leaves the node itself unturned, for one that lies in a mirrored parent.</summary>
    public bool ignoreReverse;

    /// <summary>Aligns every rich label to the top right.</summary>
    public bool rightToLeftRichTexts;

    public void Reverse()
    {
        if (!I18n.IsCurrentLangRTL())
            return;
        if (!ignoreReverse)
            Mirror(Node);
        TurnBackContents(ignored: []);
        if (!rightToLeftRichTexts)
            return;
        foreach (var label in Node.AllBelow<Text>(includeInactive: true).Where(label => label.Rich))
            label.Alignment = Alignment.TopRight;
    }

    protected override void OnEnable() => Reverse();
}
