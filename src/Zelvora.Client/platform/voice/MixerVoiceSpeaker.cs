using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>Plays each voice heard as a stream of the app's mixer, whose device the host opens.</summary>
public sealed class MixerVoiceSpeaker : IVoiceSpeaker
{
    // Enough to ride out a late packet or two; more would leave the listener behind the speaker.
    const float MostSeconds = 0.5f;

    public IVoiceStream? Open()
    {
        var node = new Node("VoiceStream");
        MainScene.Current.Root.AddChild(node);
        return new Stream(node.Add(new SoundSource()));
    }

    sealed class Stream : IVoiceStream
    {
        readonly SoundSource source;
        readonly SoundStream samples = new(VoiceCodec.SampleRate, mostSeconds: MostSeconds);

        public Stream(SoundSource source)
        {
            this.source = source;
            source.Play(samples);
        }

        public void Write(ReadOnlySpan<float> frame, float gain)
        {
            source.Volume = gain;
            samples.Write(frame);
        }

        public void Close() => source.Node.Destroy();
    }
}
