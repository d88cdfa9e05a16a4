/*
 * Checks when a Speaker opens and closes its audio device as sounds start, end and are paused.
 * Follow is called once a frame, while the device changes state in its own time, so each test runs
 * some frames and then polls for the state it expects. The driver hint has to be set before a
 * speaker is made.
 */
using System.Diagnostics;
using Zelvora.Desktop;
using Zelvora.Engine;
using static SDL.SDL3;

namespace Zelvora.Tests;

public sealed class SpeakerTests : StageTest
{
    readonly SoundSource source;

    public SpeakerTests()
    {
        // The test's own device: no sound card is needed, and the driver still plays in real time.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
        source = Stage.Root.AddChild("speaker").Add(new SoundSource());
    }

    [Fact]
    public void TheDeviceIsClosedWhileNothingPlaysAndASoundOpensItAndIsHeardToItsEnd()
    {
        using var speaker = new Speaker(Mixer.Current);
        Frames(speaker, 90);
        WaitUntil(() => speaker.IsSettled);
        Assert.False(speaker.IsOpen);

        // The samples are all zero: it is a playing source that opens the device, not loudness.
        source.Play(new Sound("click", () => new float[Mixer.SampleRate / 10]));
        Frames(speaker, 1);
        WaitUntil(() => speaker.IsOpen);
        WaitUntil(() => Mixer.Current.IsSilent);

        // The device outlasts the sound by about sixty silent frames: still open after 58, closing
        // within two more.
        Frames(speaker, 58);
        WaitUntil(() => speaker.IsSettled);
        Assert.True(speaker.IsOpen);
        Frames(speaker, 2);
        WaitUntil(() => !speaker.IsOpen);
    }

    [Fact]
    public void AMinimisedWindowClosesTheDeviceUnderALoopAndItsRestoringOpensItAgain()
    {
        using var speaker = new Speaker(Mixer.Current);
        source.Play(new Sound("tune", () => new float[Mixer.SampleRate]), loop: true);
        Frames(speaker, 1);
        WaitUntil(() => speaker.IsOpen);

        speaker.Pause(true);
        WaitUntil(() => !speaker.IsOpen);
        // The loop still plays during these frames, and must not open the device again while
        // paused.
        Frames(speaker, 90);
        WaitUntil(() => speaker.IsSettled);
        Assert.False(speaker.IsOpen);

        speaker.Pause(false);
        WaitUntil(() => speaker.IsOpen);
    }

    static void Frames(Speaker speaker, int count)
    {
        for (var i = 0; i < count; i++)
            speaker.Follow();
    }

    static void WaitUntil(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            // The limit turns a state that is never reached into a failure instead of a hang.
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), "The speaker never got there.");
            Thread.Sleep(5);
        }
    }
}
