using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>The darbas that the other tables do not share.</summary>
static class FishingSounds
{
    [SoundBank]
    static IEnumerable<Sound> Bank() => Sounds.In("InGame", Cues.Claim, "darba", "ashra");
}
