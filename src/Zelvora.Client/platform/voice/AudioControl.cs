namespace Zelvora.Platform;

/// <summary>The client's microphone or its speaker: a mute and an adjustment in decibels.</summary>
public sealed class AudioControl
{
    public const int Quietest = -50;
    public const int Loudest = 5;

    /// <summary>The adjustment that leaves a voice as loud as it was spoken.</summary>
    public const int Unity = 0;

    int adjustment;

    public bool Muted { get; set; }

    /// <summary>Decibels, from <see cref="Quietest"/> to <see cref="Loudest"/>; 0 leaves the level as it is.</summary>
    public int VolumeAdjustment
    {
        get => adjustment;
        set => adjustment = Math.Clamp(value, Quietest, Loudest);
    }

    /// <summary>The factor by which the control scales what passes through it.</summary>
    internal float Gain => Muted ? 0 : Decibels.ToGain(adjustment);
}

static class Decibels
{
    public static float ToGain(int decibels) => decibels <= AudioControl.Quietest ? 0 : MathF.Pow(10, decibels / 20f);
}
