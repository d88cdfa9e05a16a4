/*
 * Declares the claim cue and eight Trix clip names as one "InGame" sound bank; it only lists them,
 * and playing them is left to other code.
 */
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>The announcement of each contract that an owner chooses.</summary>
static class TrixSounds
{
    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        Sounds.In(
            "InGame",
            Cues.Claim,
            "trix_king",
            "trix_queens",
            "trix_diamonds",
            "trix_ltoosh",
            "trix_trix",
            "trix_complex",
            "trix_latsheen",
            "trix_tarneeb"
        );
}
