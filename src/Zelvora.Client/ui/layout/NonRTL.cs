using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Keeps a part of a mirrored screen in left-to-right order, with its plain labels upright.</summary>
public sealed class NonRTL : Component
{
    public void Reverse()
    {
        if (!I18n.IsCurrentLangRTL())
        {
            Node.Scale = Vector2.One;
            return;
        }
        Node.Scale = new Vector2(-1, 1);
        foreach (var label in Node.AllBelow<Text>().Where(label => !label.Rich))
            label.Node.Scale = Vector2.One;
    }

    protected override void OnStart() => Reverse();
}
