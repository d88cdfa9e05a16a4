namespace Zelvora.Engine;

/// <summary>A mono recording at the mixer's sample rate, made when it is played.</summary>
public sealed class Sound(string name, Func<float[]> render) : IGivenUp
{
    /// <summary>
    /// The samples of the sounds played most recently, shared by every app of the process. The largest table's sounds
    /// and Home's together take some 4 MB; a sound played longer ago gives its samples up, as does one that only a
    /// screen that has closed played (<see cref="ScreenUse"/>), and is made again if it is played again, in a
    /// millisecond or two for most.
    /// </summary>
    const long MostBytes = 6L << 20;

    static readonly RecentCache<Sound, float[]> Made = new(MostBytes, samples => (long)samples.Length * sizeof(float));

    readonly Func<float[]> render = render;

    public string Name => name;

    public float Seconds => (float)Samples.Length / Mixer.SampleRate;

    internal float[] Samples => Made.GetOrAdd(this, static sound => sound.render());

    // A voice that is playing the samples holds them until it ends.
    long IGivenUp.GiveUp() => Made.Remove(this);

    /// <summary>
    /// Makes the samples on another thread, ahead of the first playing, which otherwise makes them; the task ends once
    /// they are made. One that cannot be made there, such as one that reads the running app, is left to its playing,
    /// where a fault shows as before.
    /// </summary>
    public Task MakeAhead() =>
        Task.Run(() =>
        {
            try
            {
                _ = Samples;
            }
            catch (Exception)
            {
                // Made again when it is played.
            }
        });
}
