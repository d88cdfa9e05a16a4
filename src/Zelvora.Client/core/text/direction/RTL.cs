using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Mirrors its node once, when it wakes in a right-to-left language.</summary>
public sealed class RTL : Mirroring
{
    /// <summary>Nodes that stay mirrored, such as an arrow that should point the other way.</summary>
    public List<Node> ignoreReversingList = [];

    public void Reverse()
    {
        if (!I18n.IsCurrentLangRTL())
            return;
        Mirror(Node);
        TurnBackContents(ignoreReversingList);
    }

    protected override void OnWake() => Reverse();
}
