namespace Zelvora.Engine;

/// <summary>Composes a short sound from soft tones and puffs of noise.</summary>
public sealed class Synth
{
    // Long enough to avoid a click, short enough to sound struck.
    const float AttackSeconds = 0.004f;

    readonly List<float> samples = [];

    /// <summary>The pitch of the note that many semitones above the A of 440 Hz.</summary>
    public static float Note(int semitones) => 440 * float.Exp2(semitones / 12f);

    /// <summary>A bell-like tone that dies away, optionally gliding to another pitch.</summary>
    public Synth Tone(float at, float hertz, float seconds, float volume = 0.25f, float? glideTo = null)
    {
        var turns = 0d;
        return Add(
            at,
            seconds,
            volume,
            t =>
            {
                turns += float.Lerp(hertz, glideTo ?? hertz, t) / Mixer.SampleRate;
                return (float)(double.SinPi(2 * turns) + 0.25 * (1 - t) * double.SinPi(4 * turns));
            }
        );
    }

    /// <summary>Notes one after another, each ringing into the next.</summary>
    public Synth Melody(float beat, params int[] semitones)
    {
        foreach (var (index, note) in semitones.Index())
            Tone(index * beat, Note(note), beat * (index == semitones.Length - 1 ? 5 : 2.5f), volume: 0.2f);
        return this;
    }

    /// <summary>A puff of noise: dull as felt at a <paramref name="brightness"/> near 0, crisp as paper near 1.</summary>
    public Synth Noise(float at, float seconds, float volume = 0.3f, float brightness = 0.4f)
    {
        var random = new Random(samples.Count);
        var level = 0f;
        return Add(at, seconds, volume, _ => level = float.Lerp(level, random.NextSingle() * 2 - 1, brightness));
    }

    public float[] Render() => [.. samples];

    Synth Add(float at, float seconds, float volume, Func<float, float> wave)
    {
        var first = (int)(at * Mixer.SampleRate);
        var count = (int)(seconds * Mixer.SampleRate);
        samples.AddRange(new float[Math.Max(0, first + count - samples.Count)]);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            var envelope = Math.Min(1, t * seconds / AttackSeconds) * (1 - t) * (1 - t) * (1 - t);
            samples[first + i] += wave(t) * envelope * volume;
        }
        return this;
    }
}
