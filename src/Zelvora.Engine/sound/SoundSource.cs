namespace Zelvora.Engine;

/// <summary>
/// Plays sounds, which may overlap, at one volume, or one stream, which takes the source over. It falls silent when it
/// is disabled.
/// </summary>
public sealed class SoundSource : Component
{
    double busyUntil;

    public float Volume { get; set; } = 1;

    /// <summary>How fast, and so how high, the sounds played from now on go: 2 is an octave up and twice as short.</summary>
    public float Pitch { get; set; } = 1;

    /// <summary>The group whose level the source follows, if any.</summary>
    public string? Group { get; set; }

    /// <summary>The stream that the source plays, until it is stopped.</summary>
    public SoundStream? Stream { get; private set; }

    // Read by the audio thread, so it is worked out on the main loop.
    internal float Gain { get; private set; } = 1;

    /// <summary>Judged by the clock, so that it is the same with and without an audio device.</summary>
    public bool IsPlaying => Clock.RealTime < busyUntil;

    /// <summary>Plays the sound from <paramref name="startAt"/> seconds into it; a loop comes back to its start.</summary>
    public void Play(Sound? sound, bool loop = false, float startAt = 0)
    {
        if (sound is null || !IsRunning)
            return;
        var from = Math.Clamp((int)MathF.Round(startAt * Mixer.SampleRate), 0, sound.Samples.Length);
        var rate = Math.Max(0.01f, Pitch);
        Gain = Volume * SoundGroups.Gain(Group);
        var remaining = (double)(sound.Samples.Length - from) / Mixer.SampleRate / rate;
        busyUntil = loop ? double.PositiveInfinity : Math.Max(busyUntil, Clock.RealTime + remaining);
        Mixer.Current.Start(this, sound, loop, from, rate);
    }

    /// <summary>Stops whatever the source plays, and plays the stream in its place until <see cref="Stop"/>.</summary>
    public void Play(SoundStream stream)
    {
        if (!IsRunning)
            return;
        Stop();
        Gain = Volume * SoundGroups.Gain(Group);
        Stream = stream;
        busyUntil = double.PositiveInfinity;
        Mixer.Current.Start(this, stream);
    }

    public void Stop()
    {
        busyUntil = 0;
        Stream = null;
        Mixer.Current.Stop(this);
    }

    protected override void OnDisable() => Stop();

    protected internal override void OnUpdate()
    {
        // A stream's volume may change while it plays.
        if (Group is not null || Stream is not null)
            Gain = Volume * SoundGroups.Gain(Group);
    }
}
