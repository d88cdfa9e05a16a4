/*
 * Declares the voices of emote sounds as synthesised recipes in one folder, and finds one again by
 * its name. SpineEmote asks for a voice as it builds an emote, with the text that follows "sound:"
 * in a marker, or null for a still picture; a lookup that finds nothing falls back to the usual
 * voice.
 */
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Social;

/// <summary>The voices that an emote's animation can name for its sound.</summary>
static class EmoteSounds
{
    const string Folder = "Emotes";
    /// <summary>
    /// Bank registers this name and Find falls back on it, so both must share it.
    /// </summary>
    const string Usual = "pop";

    /// <summary>
    /// The last argument of an entry is the name that a marker must spell: "sound:tada" is looked
    /// up as "Emotes/tada". Renaming a voice here sends the markers that use the old name to the
    /// fallback.
    /// </summary>
    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Sounds.In(Folder, Cues.Pop, Usual),
            .. Sounds.In(Folder, synth => synth.Melody(0.07f, 12, 16, 19), "chime"),
            .. Sounds.In(
                Folder,
                synth =>
                    synth
                        .Tone(0, 660, 0.09f, 0.2f, 900)
                        .Tone(0.11f, 700, 0.09f, 0.2f, 950)
                        .Tone(0.22f, 740, 0.12f, 0.2f, 1000),
                "giggle"
            ),
            .. Sounds.In(Folder, synth => synth.Tone(0, 180, 0.35f, 0.3f, 520), "boing"),
            .. Sounds.In(
                Folder,
                synth => synth.Tone(0, 520, 0.5f, 0.2f, 300).Tone(0.45f, 440, 0.5f, 0.15f, 260),
                "sob"
            ),
            .. Sounds.In(
                Folder,
                synth => synth.Noise(0, 0.35f, 0.3f, brightness: 0.15f).Tone(0, 110, 0.35f, 0.3f, 90),
                "growl"
            ),
            .. Sounds.In(Folder, synth => synth.Noise(0, 0.4f, 0.25f, brightness: 0.7f), "whoosh"),
            .. Sounds.In(Folder, synth => synth.Melody(0.08f, 7, 11, 14, 19), "tada"),
            .. Sounds.In(
                Folder,
                synth => synth.Noise(0, 0.05f, 0.3f, brightness: 0.9f).Tone(0.02f, 900, 0.1f, 0.2f, 1400),
                "kiss"
            ),
            .. Sounds.In(Folder, synth => synth.Noise(0, 0.6f, 0.15f, brightness: 0.05f), "snore"),
        ];

    /// <summary>The voice of that name, or the usual one.</summary>
    public static Sound? Find(string? voice) => Sounds.Find($"{Folder}/{voice}") ?? Sounds.Find($"{Folder}/{Usual}");
}
