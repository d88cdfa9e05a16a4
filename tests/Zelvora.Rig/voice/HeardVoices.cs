using Zelvora.Platform;

namespace Zelvora.Rig;

/// <summary>A speaker that keeps what each voice stream was given to play.</summary>
public sealed class HeardVoices : IVoiceSpeaker
{
    public bool IsPresent { get; set; } = true;

    public List<Stream> Streams { get; } = [];

    /// <summary>The loudest sample played so far, the gain applied.</summary>
    public float Loudest => Streams.Count == 0 ? 0 : Streams.Max(stream => stream.Loudest);

    public IVoiceStream? Open()
    {
        if (!IsPresent)
            return null;
        var stream = new Stream();
        Streams.Add(stream);
        return stream;
    }

    public sealed class Stream : IVoiceStream
    {
        public int Samples { get; private set; }

        public float Loudest { get; private set; }

        public bool IsClosed { get; private set; }

        public void Write(ReadOnlySpan<float> samples, float gain)
        {
            Samples += samples.Length;
            foreach (var sample in samples)
                Loudest = Math.Max(Loudest, Math.Abs(sample * gain));
        }

        public void Close() => IsClosed = true;
    }
}
