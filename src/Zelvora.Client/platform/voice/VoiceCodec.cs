using Concentus;
using Concentus.Enums;

namespace Zelvora.Platform;

/// <summary>Speech in 20 ms packets, as the voice relay carries it.</summary>
public static class VoiceCodec
{
    public const int SampleRate = 48_000;
    public const int FrameSamples = SampleRate / 50;

    const int Bitrate = 24_000;
    const int LargestPacket = 1_275;

    /// <summary>Turns frames of <see cref="FrameSamples"/> into packets.</summary>
    public sealed class Encoder
    {
        readonly IOpusEncoder opus;
        readonly byte[] packet = new byte[LargestPacket];

        public Encoder()
        {
            // The managed codec behaves alike on every machine, whatever libraries it has.
            OpusCodecFactory.AttemptToUseNativeLibrary = false;
            opus = OpusCodecFactory.CreateEncoder(SampleRate, 1, OpusApplication.OPUS_APPLICATION_VOIP);
            opus.Bitrate = Bitrate;
        }

        public byte[] Encode(ReadOnlySpan<float> frame) =>
            packet[..opus.Encode(frame[..FrameSamples], FrameSamples, packet, packet.Length)];
    }

    /// <summary>Turns packets back into frames; a damaged packet gives nothing.</summary>
    public sealed class Decoder
    {
        readonly IOpusDecoder opus;
        readonly float[] frame = new float[FrameSamples];

        public Decoder()
        {
            OpusCodecFactory.AttemptToUseNativeLibrary = false;
            opus = OpusCodecFactory.CreateDecoder(SampleRate, 1);
        }

        public ReadOnlySpan<float> Decode(byte[] packet)
        {
            try
            {
                return frame.AsSpan(0, opus.Decode(packet, frame, FrameSamples, false));
            }
            catch (Exception exception)
                when (exception is ArgumentException or IndexOutOfRangeException or OpusException)
            {
                return [];
            }
        }
    }
}
