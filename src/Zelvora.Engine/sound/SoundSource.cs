namespace Zelvora.Engine;

/// <summary>Plays sounds, which may overlap, at one volume. It falls silent when it is disabled.</summary>
public sealed class SoundSource : Component
{
    double busyUntil;

    public float Volume { get; set; } = 1;

    /// <summary>Judged by the clock, so that it is the same with and without an audio device.</summary>
    public bool IsPlaying => Clock.RealTime < busyUntil;

    public void Play(Sound? sound, bool loop = false)
    {
        if (sound is null || !IsRunning)
            return;
        busyUntil = loop ? double.PositiveInfinity : Math.Max(busyUntil, Clock.RealTime + sound.Seconds);
        Mixer.Current.Start(this, sound, loop);
    }

    public void Stop()
    {
        busyUntil = 0;
        Mixer.Current.Stop(this);
    }

    protected override void OnDisable() => Stop();
}
