using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Social;

/// <summary>The radio's own sounds: the hiss of tuning in, and the chime that shows where the radio is.</summary>
static class RadioSounds
{
    public const string Tuning = "Radio/tuning";
    public const string Alert = "Radio/alert";

    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Sounds.In("Radio", Tune, "tuning"),
            .. Sounds.In("Radio", synth => synth.Melody(0.12f, 7, 11, 14), "alert"),
        ];

    // Static drifting past faint whistles, which the stream starts in the middle of.
    static Synth Tune(Synth synth)
    {
        for (var i = 0; i < 9; i++)
            synth
                .Noise(i * 0.2f, 0.3f, 0.12f, brightness: 0.35f + 0.05f * i)
                .Tone(i * 0.2f + 0.05f, 600 + 170 * i, 0.2f, 0.03f, 900 + 150 * i);
        return synth;
    }
}
