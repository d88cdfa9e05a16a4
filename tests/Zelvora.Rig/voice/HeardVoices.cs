using Zelvora.Platform;

namespace Zelvora.Rig;

/// <summary>The app's own voice streams into its mixer, and a note of what each was given to play.</summary>
public sealed class HeardVoices : IVoiceSpeaker
{
    readonly MixerVoiceSpeaker mixer = new();

    public List<Stream> Streams { get; } = [];

    /// <summary>The loudest sample played so far, the gain applied.</summary>
    public float Loudest => Streams.Count == 0 ? 0 : Streams.Max(stream => stream.Loudest);

    public IVoiceStream? Open()
    {
        var stream = new Stream(mixer.Open()!);
        Streams.Add(stream);
        return stream;
    }

    public sealed class Stream(IVoiceStream played) : IVoiceStream
    {
        public int Samples { get; private set; }

        public float Loudest { get; private set; }

        public void Write(ReadOnlySpan<float> samples, float gain)
        {
            Samples += samples.Length;
            foreach (var sample in samples)
                Loudest = Math.Max(Loudest, Math.Abs(sample * gain));
            played.Write(samples, gain);
        }

        public void Close() => played.Close();
    }
}
