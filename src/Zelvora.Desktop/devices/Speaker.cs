using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Zelvora.Engine;
using static SDL.SDL3;

namespace Zelvora.Desktop;

/// <summary>Plays a mixer on the default audio device. Without a device it is silent.</summary>
sealed unsafe class Speaker : IDisposable
{
    const int SamplesPerBatch = 512;

    readonly SDL_AudioStream* stream;
    GCHandle<Mixer> mixer;

    public Speaker(Mixer source)
    {
        mixer = new(source);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return;
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = 1,
            freq = Mixer.SampleRate,
        };
        stream = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
            &format,
            &Refill,
            GCHandle<Mixer>.ToIntPtr(mixer)
        );
        Pause(false);
    }

    public void Pause(bool paused)
    {
        if (stream is not null)
            _ = paused ? SDL_PauseAudioStreamDevice(stream) : SDL_ResumeAudioStreamDevice(stream);
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        mixer.Dispose();
    }

    // Runs on SDL's audio thread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Refill(nint mixer, SDL_AudioStream* stream, int bytesNeeded, int _)
    {
        const int BatchBytes = SamplesPerBatch * sizeof(float);
        var samples = stackalloc float[SamplesPerBatch];
        for (; bytesNeeded > 0; bytesNeeded -= BatchBytes)
        {
            GCHandle<Mixer>.FromIntPtr(mixer).Target.Read(new(samples, SamplesPerBatch));
            SDL_PutAudioStreamData(stream, (nint)samples, BatchBytes);
        }
    }
}
