using NLayer;
using NVorbis;

namespace Zelvora.Social;

public enum RadioFormat
{
    Mp3,
    Ogg,
}

/// <summary>Turns a broadcast's bytes into samples, as fast as they come. It blocks its thread while it waits.</summary>
public static class RadioDecoder
{
    const int BatchFrames = 2048;

    /// <summary>
    /// Reads the audio to its end, or until stopped, and hands each batch of interleaved samples on, with the rate and
    /// the channels that they have.
    /// </summary>
    public static void Decode(
        Stream audio,
        RadioFormat format,
        Action<int, int, ReadOnlySpan<float>> decoded,
        CancellationToken stop
    )
    {
        if (format == RadioFormat.Mp3)
            DecodeMp3(audio, decoded, stop);
        else
            DecodeOgg(audio, decoded, stop);
    }

    static void DecodeMp3(Stream audio, Action<int, int, ReadOnlySpan<float>> decoded, CancellationToken stop)
    {
        using var mpeg = new MpegFile(audio);
        var buffer = new float[BatchFrames * 2];
        int read;
        while (!stop.IsCancellationRequested && (read = mpeg.ReadSamples(buffer, 0, buffer.Length)) > 0)
            decoded(mpeg.SampleRate, mpeg.Channels, buffer.AsSpan(0, read));
    }

    // A broadcast that loops, or changes programme, chains one stream after another.
    static void DecodeOgg(Stream audio, Action<int, int, ReadOnlySpan<float>> decoded, CancellationToken stop)
    {
        using var vorbis = new VorbisReader(audio, closeOnDispose: false);
        var buffer = new float[BatchFrames * Math.Max(2, vorbis.Channels)];
        while (!stop.IsCancellationRequested)
        {
            var read = vorbis.ReadSamples(buffer, 0, buffer.Length - buffer.Length % vorbis.Channels);
            if (read > 0)
                decoded(vorbis.SampleRate, vorbis.Channels, buffer.AsSpan(0, read));
            else if (!vorbis.FindNextStream() || !SwitchToLast(vorbis))
                return;
            if (buffer.Length < BatchFrames * vorbis.Channels)
                buffer = new float[BatchFrames * vorbis.Channels];
        }
    }

    static bool SwitchToLast(VorbisReader vorbis)
    {
        vorbis.SwitchStreams(vorbis.Streams.Count - 1);
        return true;
    }
}
