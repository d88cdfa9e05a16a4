namespace Zelvora.Engine;

/// <summary>A mono recording at the mixer's sample rate.</summary>
public sealed class Sound(string name, Func<float[]> render)
{
    readonly Lazy<float[]> samples = new(render);

    public string Name => name;

    public float Seconds => (float)Samples.Length / Mixer.SampleRate;

    internal float[] Samples => samples.Value;
}
