/*
 * Synthesises two short melodies for the unlocking of competitions; Bank registers them in the
 * folder and under the names that the two path constants spell, so each pair must change together.
 */
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Compete;

/// <summary>The fanfares of competitions opening to the player.</summary>
static class CompetitionSounds
{
    const string Folder = "Sounds/Competitions";
    public const string Unlock = Folder + "/competition_unlock";
    public const string UnlockButton = Folder + "/competitions_unlock_button";

    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Sounds.In(Folder, synth => synth.Melody(0.09f, 12, 16, 19, 24), "competition_unlock"),
            .. Sounds.In(Folder, synth => synth.Melody(0.06f, 19, 24), "competitions_unlock_button"),
        ];
}
