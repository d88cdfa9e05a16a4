/*
 * Checks streams, whose samples are written while they play, and how they share a source and the
 * mix with ordinary sounds. Each test writes samples, then takes the mixer's output through Heard.
 * Reading moves playback on, so the order of writes and reads decides what is expected.
 */
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class StreamedSoundTests : StageTest
{
    readonly SoundSource source;

    /// <summary>
    /// Starts at half volume, so a test that compares raw samples sets the volume to 1 first.
    /// </summary>
    public StreamedSoundTests() => source = Stage.Root.AddChild("speaker").Add(new SoundSource { Volume = 0.5f });

    static float[] Heard(int count)
    {
        var heard = new float[count];
        Mixer.Current.Read(heard);
        return heard;
    }

    [Fact]
    public void A_stream_is_heard_at_the_mixers_rate_mixed_down_and_at_its_volume_and_is_silent_while_empty()
    {
        var stream = new SoundStream(Mixer.SampleRate / 2, channels: 2);
        source.Play(stream);

        // The pairs average to 0.4 and 0.8, and half volume makes them 0.2 and 0.4. At half the
        // mixer's rate each pair fills two outputs, with 0.3 blended between them. The fifth value
        // has no partner and is not heard, even after the next write.
        stream.Write([0.2f, 0.6f, 0.8f, 0.8f, 0.4f]);
        Assert.Equal([0.2f, 0.3f, 0.4f, 0.4f], Heard(4));
        Assert.Equal([0, 0], Heard(2));

        stream.Write([1, 1]);
        source.Volume = 1;
        // The volume changed during play, so a frame runs before the read.
        Stage.Step();
        Assert.Equal([1, 1, 0], Heard(3));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_stream_keeps_only_its_newest_samples_and_falls_silent_when_its_source_stops()
    {
        var stream = new SoundStream(Mixer.SampleRate, mostSeconds: 3f / Mixer.SampleRate);
        source.Volume = 1;
        source.Play(stream);

        stream.Write([0.1f, 0.2f, 0.3f, 0.4f, 0.5f]);
        // The queue holds three samples, so the two oldest of the five are dropped.
        Assert.Equal(3f / Mixer.SampleRate, stream.QueuedSeconds);
        Assert.Equal([0.3f, 0.4f, 0.5f, 0], Heard(4));

        stream.Write([0.9f]);
        source.Stop();
        Assert.Equal([0], Heard(1));
        Assert.Null(source.Stream);
    }

    [Fact]
    public void A_sound_may_start_part_way_and_a_stream_then_takes_its_source_over()
    {
        var tune = new Sound("tune", () => [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f]);
        source.Volume = 1;
        source.Play(tune, startAt: 3f / Mixer.SampleRate);
        Assert.Equal([0.4f, 0.5f], Heard(2));

        var stream = new SoundStream(Mixer.SampleRate);
        stream.Write([-0.5f, -0.5f]);
        source.Play(stream);
        Assert.Equal([-0.5f, -0.5f, 0], Heard(3));
    }

    [Fact]
    public void Many_short_sounds_do_not_push_a_stream_out_of_the_mix()
    {
        var stream = new SoundStream(Mixer.SampleRate);
        source.Play(stream);
        var effects = Stage.Root.AddChild("effects").Add(new SoundSource());
        for (var i = 0; i < 40; i++)
            effects.Play(new Sound("tap", () => [0]));

        stream.Write([0.8f]);
        Assert.Equal(0.4f, Heard(1)[0], 5);
    }
}
