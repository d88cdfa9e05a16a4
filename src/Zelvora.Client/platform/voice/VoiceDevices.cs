namespace Zelvora.Platform;

/// <summary>The device's microphone, read as mono samples at <see cref="VoiceCodec.SampleRate"/>.</summary>
public interface IMicrophone
{
    /// <summary>Starts capturing; false when the device has no microphone that can be opened.</summary>
    bool Open();

    /// <summary>Takes what has been captured since the last read, up to the buffer's length; returns the count.</summary>
    int Read(Span<float> samples);

    void Close();
}

/// <summary>Where the voices that the device hears are played, one stream for each participant.</summary>
public interface IVoiceSpeaker
{
    /// <summary>A stream of mono samples at <see cref="VoiceCodec.SampleRate"/>, or null without a speaker.</summary>
    IVoiceStream? Open();
}

public interface IVoiceStream
{
    /// <summary>Queues samples to be played at the given gain.</summary>
    void Write(ReadOnlySpan<float> samples, float gain);

    void Close();
}
