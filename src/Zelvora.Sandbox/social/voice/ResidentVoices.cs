using Concentus;
using Concentus.Enums;

namespace Zelvora.Sandbox;

/// <summary>
/// Residents who sit at a voice table or speak in a voice room now and then say a short line, in either language, so
/// that a lone player hears voices and sees the seats move.
/// </summary>
public sealed class ResidentVoices : Feature
{
    const double SecondsBetweenLines = 7;
    const int ClipRate = 8_000;
    const int FrameSamples = ClipRate / 50;
    const int Bitrate = 12_000;

    static readonly IReadOnlyList<string> Clips =
    [
        "en-luck",
        "en-nice",
        "en-turn",
        "en-played",
        "ar-luck",
        "ar-nice",
        "ar-turn",
        "ar-played",
    ];

    readonly Dictionary<string, IReadOnlyList<string>> packets = [];

    public override void Start() => Clock.Every(SecondsBetweenLines, SpeakUp);

    void SpeakUp()
    {
        var relay = Server.Get<VoiceRelay>();
        var voice = Server.Get<VoiceChat>();
        foreach (var channel in relay.Heard)
        {
            var present = relay.In(channel);
            var seated = Accounts.Residents.Where(resident => voice.Place(resident, channel).Speaks).ToList();
            foreach (var resident in seated)
                relay.Enter(resident, channel);
            // A resident speaks once the others have had a moment to hear that he is there.
            var speakers = seated.Where(resident => present.Contains(VoiceChat.AccountName(resident))).ToList();
            if (speakers.Count == 0)
                continue;
            var speaker = speakers[Random.Next(speakers.Count)];
            if (!relay.IsSpeaking(speaker, channel))
                relay.Speak(speaker, channel, PacketsOf(Clips[Random.Next(Clips.Count)]));
        }
    }

    IReadOnlyList<string> PacketsOf(string clip)
    {
        if (packets.TryGetValue(clip, out var known))
            return known;
        OpusCodecFactory.AttemptToUseNativeLibrary = false;
        var encoder = OpusCodecFactory.CreateEncoder(ClipRate, 1, OpusApplication.OPUS_APPLICATION_VOIP);
        encoder.Bitrate = Bitrate;
        var samples = ReadClip(clip);
        var packet = new byte[1_275];
        var encoded = new List<string>();
        for (var at = 0; at + FrameSamples <= samples.Length; at += FrameSamples)
        {
            var length = encoder.Encode(samples.AsSpan(at, FrameSamples), FrameSamples, packet, packet.Length);
            encoded.Add(Convert.ToBase64String(packet, 0, length));
        }
        return packets[clip] = encoded;
    }

    /// <summary>The samples of a clip of 16-bit mono sound, as the kept script makes them.</summary>
    static short[] ReadClip(string clip)
    {
        using var stream = typeof(ResidentVoices).Assembly.GetManifestResourceStream($"voice/{clip}.wav")!;
        using var reader = new BinaryReader(stream);
        reader.BaseStream.Position = 12;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            var chunk = new string(reader.ReadChars(4));
            var size = reader.ReadInt32();
            if (chunk != "data")
            {
                reader.BaseStream.Position += size;
                continue;
            }
            var samples = new short[size / 2];
            for (var i = 0; i < samples.Length; i++)
                samples[i] = reader.ReadInt16();
            return samples;
        }
        return [];
    }
}
