using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>The cues of the buying and of the projects, under the names by which the server calls for them.</summary>
static class BalootSounds
{
    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Of(Cues.Slide, "round_1", "round_2"),
            .. Of(Cues.Decline, "bas", "wala"),
            .. Of(Cues.Bid(5), "hokm", "hokm_thani", "confirm_hokm", "hearts", "spades", "diamonds", "clubs"),
            .. Of(Cues.Bid(10), "sun", "ashkal", "tito"),
            .. Of(Cues.Blow, "double", "three", "four", "qahwa"),
            .. Of(Cues.Claim, "project"),
        ];

    static IEnumerable<Sound> Of(Func<Synth, Synth> recipe, params IEnumerable<string> names) =>
        Sounds.In("InGame", recipe, names.Select(name => $"baloot_{name}"));
}
