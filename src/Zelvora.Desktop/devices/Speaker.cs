using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Zelvora.Engine;
using static SDL.SDL3;

namespace Zelvora.Desktop;

/// <summary>
/// Plays a mixer on the default audio device. Without a device it is silent. While nothing plays for a while the
/// device rests, so that an idle screen does not mix silence sixty times a second; a sound wakes it at once.
/// </summary>
sealed unsafe class Speaker : IDisposable
{
    const int SamplesPerBatch = 512;

    // Sounds often follow one another closely, as the clicks of a game do.
    const int SilentFramesToRest = 60;

    readonly SDL_AudioStream* stream;
    readonly Mixer source;
    GCHandle<Mixer> mixer;
    bool isPaused;
    bool isResting;
    int silentFrames;

    public Speaker(Mixer source)
    {
        this.source = source;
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
        isPaused = paused;
        Apply();
    }

    /// <summary>Called once a frame, after the sounds of the frame have started.</summary>
    public void Follow()
    {
        silentFrames = source.IsSilent ? silentFrames + 1 : 0;
        var resting = silentFrames >= SilentFramesToRest;
        if (resting == isResting)
            return;
        isResting = resting;
        Apply();
    }

    void Apply()
    {
        if (stream is not null)
            _ = isPaused || isResting ? SDL_PauseAudioStreamDevice(stream) : SDL_ResumeAudioStreamDevice(stream);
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
