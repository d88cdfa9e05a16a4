using Zelvora.Engine;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The screen on which start-up ends.</summary>
static class BareHome
{
    [Template("Scenes/Home")]
    static Node Build() => Scene(Layers(Display(out _, "sidepanel.home")));
}
