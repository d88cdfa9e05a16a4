/*
 * Drives the app from SDL's event queue. A pass of Run handles the waiting events, steps the app
 * and draws if needed unless it is paused, calls afterFrame and sleeps until the next frame is
 * due. Handle acts on window and playback device events itself and leaves the others to
 * InputDevices. A quit event, a signal or the app's own wish ends the loop, after which AppLife
 * and StateStore are told to quit.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using static SDL.SDL3;

namespace Zelvora.Desktop;

/// <summary>Runs an app in a window, sixty times a second, and draws the frames in which something changed.</summary>
sealed unsafe class FrameLoop(ZelvoraApp app, Window window) : IDisposable
{
    static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(Clock.FixedStep);

    readonly Stopwatch running = new();
    readonly Renderer renderer = new();
    readonly Speaker speaker = new(Mixer.Current);
    readonly InputDevices devices = new(window);
    TimeSpan lastStep;
    TimeSpan nextFrame;
    bool isExposed;
    /// <summary>
    /// Volatile because the signal handlers set it from another thread while the loop reads it.
    /// </summary>
    volatile bool isClosing;

    public void Run(Action? afterFrame)
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
        running.Start();
        while (!isClosing && !AppLife.WantsToQuit)
        {
            SDL_Event happened;
            while (SDL_PollEvent(&happened))
                Handle(happened);
            // A minimised window skips the frame but still waits below, so events go on being
            // polled at the frame rate without a busy loop.
            if (!AppLife.IsPaused)
                RunFrame();
            afterFrame?.Invoke();
            WaitForNextFrame();
        }
        AppLife.Quit();
        StateStore.Quit();
    }

    public void Dispose() => speaker.Dispose();

    /// <summary>
    /// Cancelling the signal keeps the runtime from ending the process at once, so that Run can
    /// finish its pass and reach the Quit calls.
    /// </summary>
    void Close(PosixSignalContext signal) => signal.Cancel = isClosing = true;

    void Handle(in SDL_Event happened)
    {
        switch (happened.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                isClosing = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                Pause(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                Pause(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                isExposed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
            or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED
            or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                window.ForgetPixels();
                break;
            case SDL_EventType.SDL_EVENT_AUDIO_DEVICE_ADDED when !happened.adevice.recording:
                speaker.DeviceAppeared();
                break;
            default:
                devices.Report(happened);
                break;
        }
    }

    void Pause(bool paused)
    {
        speaker.Pause(paused);
        AppLife.IsPaused = paused;
    }

    void RunFrame()
    {
        var now = running.Elapsed;
        // The step is the real time since the last one, and as lastStep stands still during a
        // pause, the first step afterwards spans the pause too.
        app.Step((float)(now - lastStep).TotalSeconds);
        lastStep = now;
        // Follow counts silent frames, so it comes after the step that may have started a sound.
        speaker.Follow();
        devices.FollowKeyboardFocus();
        window.Turn(Screen.IsLandscape);
        if (isExposed || renderer.NeedsRedraw(window.Pixels))
            Draw();
    }

    // Where the window still holds the last frame, only what changed is drawn again: an idle screen whose one small
    // picture breathes then costs that picture.
    void Draw()
    {
        // An exposed window may have lost its contents, so the renderer must not build on the last
        // frame.
        if (isExposed)
            renderer.Forget();
        window.Show(renderer);
        isExposed = false;
    }

    // A late frame is not made up for: the next one simply comes at once.
    void WaitForNextFrame()
    {
        nextFrame += FrameTime;
        // With a frame due at 100 ms and the clock at 130, early is -30 and nextFrame moves to
        // 130, so the lost time does not cause a burst of frames.
        var early = nextFrame - running.Elapsed;
        if (early > TimeSpan.Zero)
            SDL_DelayNS((ulong)early.TotalNanoseconds);
        else
            nextFrame -= early;
    }
}
