/*
 * Checks that pitch sets how far a source moves through a sound's samples, by reading the mixer's
 * output directly.
 */
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class SoundPitchTests : StageTest
{
    [Fact]
    public void A_raised_pitch_plays_the_same_samples_faster_and_for_a_shorter_time()
    {
        var source = Stage.Root.AddChild("speaker").Add(new SoundSource { Pitch = 2 });
        var sound = new Sound("steps", () => [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f]);
        source.Play(sound);

        var heard = new float[4];
        Mixer.Current.Read(heard);
        // At pitch 2 every second sample is taken, so six samples last three reads and the fourth
        // is silence.
        Assert.Equal([0.1f, 0.3f, 0.5f, 0], heard);

        source.Pitch = 1;
        source.Play(sound);
        heard = new float[7];
        Mixer.Current.Read(heard);
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0], heard);
    }
}
