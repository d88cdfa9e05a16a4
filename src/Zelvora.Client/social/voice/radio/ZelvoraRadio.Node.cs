using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Social;

public sealed partial class ZelvoraRadio
{
    /// <summary>One radio for the run, beside every screen; the stations are read as it wakes, once the user is in.</summary>
    [Essential]
    static Node Build()
    {
        var node = new Node("ZelvoraRadio");
        node.Add(new SoundSource());
        node.Add(new RadioPlayer());
        node.Add(new ZelvoraRadio());
        node.Add(new LoadZelvoraRadioStations());
        return node;
    }
}
