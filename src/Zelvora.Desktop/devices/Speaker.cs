using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Zelvora.Engine;
using static SDL.SDL3;

namespace Zelvora.Desktop;

/// <summary>
/// Plays a mixer on the default audio device. Without a device it is silent. While nothing plays for a while, and
/// while the window is minimised, the device is closed, since one that is only paused still wakes a thread of its own
/// tens of times a second to play silence; a sound opens it again. The device is opened and closed on another
/// thread, so that no frame waits for the system's audio; a sound that starts meanwhile waits in the mixer, whole.
/// A missing device is told of once, and tried again when one appears or after ever longer waits.
/// </summary>
sealed unsafe class Speaker : IDisposable
{
    const int SamplesPerBatch = 512;

    // Sounds often follow one another closely, as the clicks of a game do.
    const int SilentFramesToRest = 60;

    readonly Mixer source;
    readonly bool hasAudio;
    GCHandle<Mixer> mixer;

    // The frame loop's: whether the device should be open.
    bool isPaused;
    bool isResting = true;
    int silentFrames = SilentFramesToRest;

    // The wish, as the frame loop last gave it, and whether a worker is on its way to follow it.
    readonly Lock wish = new();
    bool wantsDevice;
    bool isFollowing;
    bool isDisposed;

    // A device that could not be opened is tried again on a slow back-off, or when one appears. Until then the frame
    // loop drains the mixer, so that sounds end as if heard and do not pile up.
    volatile bool openFailed;
    volatile bool openSucceeded;
    readonly DeviceRetry retry = new();
    readonly float[] unheard = new float[Mixer.SampleRate / 60];

    // Held while the device is opened or closed, which can take the system some milliseconds.
    readonly Lock device = new();
    SDL_AudioStream* stream;

    public Speaker(Mixer source)
    {
        this.source = source;
        mixer = new(source);
        hasAudio = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    /// <summary>Whether the device is open, as of the last change that the worker made.</summary>
    internal bool IsOpen
    {
        get
        {
            lock (device)
                return stream is not null;
        }
    }

    public void Pause(bool paused)
    {
        isPaused = paused;
        Apply();
    }

    /// <summary>Whether the worker has done all that the last wish asked.</summary>
    internal bool IsSettled
    {
        get
        {
            lock (wish)
                return !isFollowing;
        }
    }

    /// <summary>Called once a frame, after the sounds of the frame have started.</summary>
    public void Follow()
    {
        if (openSucceeded)
        {
            openSucceeded = false;
            retry.Succeeded();
        }
        if (openFailed)
            FollowFailure();
        silentFrames = source.IsSilent ? silentFrames + 1 : 0;
        var resting = silentFrames >= SilentFramesToRest;
        if (resting == isResting)
            return;
        isResting = resting;
        Apply();
    }

    /// <summary>A playback device has appeared, so one that could not be opened is tried again at once.</summary>
    public void DeviceAppeared()
    {
        if (openFailed && retry.Appeared())
        {
            openFailed = false;
            Apply();
        }
        else if (!openFailed)
            retry.Appeared();
    }

    void FollowFailure()
    {
        if (!retry.IsWaiting && retry.Failed())
            Log.Warning("There is no sound device to play on; the game stays silent until one appears.");
        if (!source.IsSilent)
            source.Read(unheard);
        if (retry.Tick())
        {
            openFailed = false;
            Apply();
        }
    }

    void Apply()
    {
        if (!hasAudio)
            return;
        lock (wish)
        {
            wantsDevice = !isPaused && !isResting;
            if (isFollowing)
                return;
            isFollowing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static speaker => speaker.FollowWish(), this, preferLocal: false);
    }

    // Opens or closes the device until it is as the last wish has it.
    void FollowWish()
    {
        lock (device)
        {
            while (true)
            {
                lock (wish)
                {
                    if (isDisposed || wantsDevice == (stream is not null))
                    {
                        isFollowing = false;
                        return;
                    }
                }
                if (stream is not null)
                {
                    SDL_DestroyAudioStream(stream);
                    stream = null;
                }
                else if ((stream = Open()) is null)
                {
                    lock (wish)
                        isFollowing = false;
                    openFailed = true;
                    return;
                }
                else
                    openSucceeded = true;
            }
        }
    }

    SDL_AudioStream* Open()
    {
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = 1,
            freq = Mixer.SampleRate,
        };
        var opened = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
            &format,
            &Refill,
            GCHandle<Mixer>.ToIntPtr(mixer)
        );
        if (opened is not null)
            SDL_ResumeAudioStreamDevice(opened);
        return opened;
    }

    public void Dispose()
    {
        lock (wish)
            isDisposed = true;
        lock (device)
        {
            SDL_DestroyAudioStream(stream);
            stream = null;
        }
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
