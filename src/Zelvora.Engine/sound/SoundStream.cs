namespace Zelvora.Engine;

/// <summary>
/// Samples that arrive while they play, such as a voice or a broadcast, at a rate of their own. Any thread may write
/// them; a <see cref="SoundSource"/> plays them at the mixer's rate. It is silent while nothing is queued, and holds at
/// most <see cref="MostSeconds"/>, forgetting the oldest, so that a listener never falls far behind.
/// </summary>
public sealed class SoundStream
{
    readonly Lock gate = new();
    readonly float[] queue;
    readonly double step;
    int first;
    int count;

    // How far playback has come from the first queued sample towards the next, in samples of the stream.
    double between;

    public SoundStream(int sampleRate, int channels = 1, float mostSeconds = 2)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        (SampleRate, Channels, MostSeconds) = (sampleRate, channels, mostSeconds);
        queue = new float[Math.Max(1, (int)(mostSeconds * sampleRate))];
        step = (double)sampleRate / Mixer.SampleRate;
    }

    public int SampleRate { get; }

    /// <summary>How many channels each frame written holds, interleaved; they are heard mixed down to one.</summary>
    public int Channels { get; }

    public float MostSeconds { get; }

    /// <summary>How much is queued and not yet heard.</summary>
    public float QueuedSeconds
    {
        get
        {
            lock (gate)
                return (float)count / SampleRate;
        }
    }

    /// <summary>Queues whole frames of interleaved samples; a partial frame at the end is ignored.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        lock (gate)
        {
            for (var at = 0; at + Channels <= samples.Length; at += Channels)
            {
                var sum = 0f;
                foreach (var sample in samples.Slice(at, Channels))
                    sum += sample;
                Enqueue(sum / Channels);
            }
        }
    }

    /// <summary>Forgets whatever is queued.</summary>
    public void Clear()
    {
        lock (gate)
            (first, count, between) = (0, 0, 0);
    }

    void Enqueue(float sample)
    {
        if (count == queue.Length)
        {
            first = (first + 1) % queue.Length;
            count--;
        }
        queue[(first + count) % queue.Length] = sample;
        count++;
    }

    // Runs on the audio thread: each sample of the mixer lies between two of the stream's.
    internal void AddTo(Span<float> buffer, float gain)
    {
        lock (gate)
        {
            for (var i = 0; i < buffer.Length && count > 0; i++)
            {
                var now = queue[first];
                var next = count > 1 ? queue[(first + 1) % queue.Length] : now;
                buffer[i] += (float)(now + (next - now) * between) * gain;
                for (between += step; between >= 1 && count > 0; between--)
                {
                    first = (first + 1) % queue.Length;
                    count--;
                }
            }
            if (count == 0)
                between = 0;
        }
    }
}
