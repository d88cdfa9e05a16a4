/*
 * Records mono float samples at the voice codec's rate through an SDL stream, which is non-null
 * from a successful Open until Close. Read takes what has arrived since the last call, and Close
 * allows a later Open to start afresh.
 */
using SDL;
using Zelvora.Platform;
using static SDL.SDL3;

namespace Zelvora.Desktop;

/// <summary>The default recording device, read as voice chat wants it. Without one it cannot be opened.</summary>
sealed unsafe class DesktopMicrophone : IMicrophone
{
    SDL_AudioStream* stream;

    public bool Open()
    {
        if (stream is not null)
            return true;
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return false;
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = 1,
            freq = VoiceCodec.SampleRate,
        };
        // Without a callback the samples queue in the stream until Read fetches them. SDL opens
        // the device paused, hence the resume below.
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, &format, null, 0);
        if (stream is null)
            return false;
        SDL_ResumeAudioStreamDevice(stream);
        return true;
    }

    public int Read(Span<float> samples)
    {
        if (stream is null || samples.IsEmpty)
            return 0;
        fixed (float* into = samples)
        {
            var bytes = SDL_GetAudioStreamData(stream, (nint)into, samples.Length * sizeof(float));
            // SDL answers -1 on failure, which becomes 0 samples; 640 bytes become 160.
            return Math.Max(bytes, 0) / sizeof(float);
        }
    }

    public void Close()
    {
        if (stream is null)
            return;
        SDL_DestroyAudioStream(stream);
        stream = null;
    }
}
