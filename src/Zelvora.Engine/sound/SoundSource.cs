namespace Zelvora.Engine;

/// <summary>Plays sounds, which may overlap, at one volume. It falls silent when it is disabled.</summary>
public sealed class SoundSource : Component
{
    double busyUntil;

    public float Volume { get; set; } = 1;

    /// <summary>The group whose level the source follows, if any.</summary>
    public string? Group { get; set; }

    // Read by the audio thread, so it is worked out on the main loop.
    internal float Gain { get; private set; } = 1;

    /// <summary>Judged by the clock, so that it is the same with and without an audio device.</summary>
    public bool IsPlaying => Clock.RealTime < busyUntil;

    public void Play(Sound? sound, bool loop = false)
    {
        if (sound is null || !IsRunning)
            return;
        Gain = Volume * SoundGroups.Gain(Group);
        busyUntil = loop ? double.PositiveInfinity : Math.Max(busyUntil, Clock.RealTime + sound.Seconds);
        Mixer.Current.Start(this, sound, loop);
    }

    public void Stop()
    {
        busyUntil = 0;
        Mixer.Current.Stop(this);
    }

    protected override void OnDisable() => Stop();

    protected internal override void OnUpdate()
    {
        if (Group is not null)
            Gain = Volume * SoundGroups.Gain(Group);
    }
}
