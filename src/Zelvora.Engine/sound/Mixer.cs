namespace Zelvora.Engine;

/// <summary>Adds up the sounds that are playing. The host pulls samples from it, on any thread.</summary>
public sealed class Mixer
{
    public const int SampleRate = 44_100;

    // Also bounds the list when there is no device to drain it.
    const int MostVoices = 32;

    readonly List<Voice> voices = [];
    readonly Lock gate = new();

    public event Action<Sound>? Started;

    public static Mixer Current => AppScope.Get<Mixer>();

    /// <summary>Fills the buffer with the next mono samples.</summary>
    public void Read(Span<float> buffer)
    {
        buffer.Clear();
        lock (gate)
        {
            foreach (var voice in voices)
                voice.AddTo(buffer);
            voices.RemoveAll(static voice => voice.HasEnded);
        }
        foreach (ref var sample in buffer)
            sample = Math.Clamp(sample, -1, 1);
    }

    internal void Start(SoundSource source, Sound sound, bool loop)
    {
        lock (gate)
        {
            if (voices.Count == MostVoices)
                voices.RemoveAt(0);
            voices.Add(new Voice(source, sound.Samples, loop));
        }
        Started?.Invoke(sound);
    }

    internal void Stop(SoundSource source)
    {
        lock (gate)
            voices.RemoveAll(voice => voice.Source == source);
    }

    sealed class Voice(SoundSource source, float[] samples, bool loop)
    {
        int position;

        public SoundSource Source => source;

        public bool HasEnded => position >= samples.Length;

        public void AddTo(Span<float> buffer)
        {
            for (var i = 0; i < buffer.Length && !HasEnded; i++)
            {
                buffer[i] += samples[position++] * source.Gain;
                if (loop && HasEnded)
                    position = 0;
            }
        }
    }
}
