using Zelvora.Platform;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>A microphone that hears the clips it is fed, at their real pace on the sandbox's clock, and silence between.</summary>
public sealed class ClipMicrophone(SandboxServer server) : IMicrophone
{
    readonly Queue<float> heard = new();
    DateTime lastRead;
    double owed;

    /// <summary>A microphone that the device lacks cannot be opened.</summary>
    public bool IsPresent { get; set; } = true;

    public bool IsOpen { get; private set; }

    /// <summary>A tone of the given length, loud enough to be speech.</summary>
    public void Say(double seconds, float loudness = 0.3f)
    {
        var count = (int)(seconds * VoiceCodec.SampleRate);
        for (var i = 0; i < count; i++)
            heard.Enqueue(loudness * MathF.Sin(2 * MathF.PI * 220 * i / VoiceCodec.SampleRate));
    }

    public bool Open()
    {
        (IsOpen, lastRead) = (IsPresent, server.Clock.Now);
        return IsOpen;
    }

    public int Read(Span<float> samples)
    {
        owed += (server.Clock.Now - lastRead).TotalSeconds * VoiceCodec.SampleRate;
        lastRead = server.Clock.Now;
        var count = Math.Min(samples.Length, (int)owed);
        for (var i = 0; i < count; i++)
            samples[i] = heard.TryDequeue(out var sample) ? sample : 0;
        owed -= count;
        return count;
    }

    public void Close() => IsOpen = false;
}
