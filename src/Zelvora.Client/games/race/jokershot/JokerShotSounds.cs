/*
 * Registers the marble table's sounds, synthesised from short tones, melodies and shared cues,
 * under names in one folder. Callers play them by folder and name, as the landing ring does with
 * "JokerShot/landing", so renaming an entry silences its callers until their paths change too.
 */
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>The marble table's sounds: clicks of glass, a landing chime, and the host's fanfares.</summary>
static class JokerShotSounds
{
    const string Folder = "JokerShot";

    /// <summary>
    /// The extra-shot fanfares gain one note per shot: 7, then 7 and 12, then 7, 12 and 16.
    /// </summary>
    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Sounds.In(Folder, synth => synth.Tone(0, 1900, 0.05f, 0.2f, 1500), "marble_impact"),
            .. Sounds.In(Folder, Cues.Knock, "border_hit", "golden_border_hit"),
            .. Sounds.In(Folder, Cues.Slide, "marble_move"),
            .. Sounds.In(Folder, Cues.Claim, "landing"),
            .. Sounds.In(Folder, Cues.Decline, "target_miss"),
            .. Sounds.In(Folder, synth => synth.Melody(0.07f, 7), "one_extra_shot"),
            .. Sounds.In(Folder, synth => synth.Melody(0.07f, 7, 12), "two_extra_shots"),
            .. Sounds.In(Folder, synth => synth.Melody(0.07f, 7, 12, 16), "three_extra_shots"),
            .. Sounds.In(Folder, Cues.Festive, "joker_shot_free_popup"),
            .. Sounds.In(Folder, Cues.Win, "joker_shot_paid_popup"),
        ];
}
