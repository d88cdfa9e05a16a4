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

    /// <summary>Whether no sound is playing, so that a device may rest.</summary>
    public bool IsSilent
    {
        get
        {
            lock (gate)
                return voices.Count == 0;
        }
    }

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

    internal void Start(SoundSource source, Sound sound, bool loop, int from, float rate = 1)
    {
        Add(new Recording(source, sound.Samples, loop, from, rate));
        ScreenUse.Note(sound);
        Started?.Invoke(sound);
    }

    internal void Start(SoundSource source, SoundStream stream) => Add(new Streamed(source, stream));

    internal void Stop(SoundSource source)
    {
        lock (gate)
            voices.RemoveAll(voice => voice.Source == source);
    }

    void Add(Voice voice)
    {
        lock (gate)
        {
            // A stream plays until its source stops it, so the oldest recording makes room instead.
            if (
                voices.Count >= MostVoices
                && voices.FindIndex(static voice => voice is Recording) is var oldest and >= 0
            )
                voices.RemoveAt(oldest);
            voices.Add(voice);
        }
    }

    abstract class Voice(SoundSource source)
    {
        public SoundSource Source => source;

        public abstract bool HasEnded { get; }

        public abstract void AddTo(Span<float> buffer);
    }

    // Read at its rate: a step of more than one sample a frame plays it higher and shorter.
    sealed class Recording(SoundSource source, float[] samples, bool loop, int from, float rate) : Voice(source)
    {
        double position = from;

        public override bool HasEnded => position >= samples.Length;

        public override void AddTo(Span<float> buffer)
        {
            for (var i = 0; i < buffer.Length && !HasEnded; i++)
            {
                buffer[i] += samples[(int)position] * Source.Gain;
                position += rate;
                if (loop && HasEnded)
                    position -= samples.Length;
            }
        }
    }

    sealed class Streamed(SoundSource source, SoundStream stream) : Voice(source)
    {
        public override bool HasEnded => false;

        public override void AddTo(Span<float> buffer) => stream.AddTo(buffer, Source.Gain);
    }
}
