using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class SoundSamplesTests : StageTest
{
    [Fact]
    public void A_sound_played_long_ago_is_made_again_and_one_in_use_is_made_once()
    {
        var source = Stage.Root.AddChild("speaker").Add(new SoundSource());
        Dictionary<string, int> made = [];
        Sound Second(string name) =>
            new(
                name,
                () =>
                {
                    made[name] = made.GetValueOrDefault(name) + 1;
                    return new float[Mixer.SampleRate];
                }
            );
        var (click, fanfare) = (Second("click"), Second("fanfare"));
        source.Play(fanfare);

        // Table after table, each with sounds of its own, while the click goes on being played.
        for (var table = 0; table < 40; table++)
        {
            source.Play(Second($"table {table}"));
            source.Play(click);
        }
        source.Play(fanfare);

        Assert.Equal(1, made["click"]);
        Assert.Equal(2, made["fanfare"]);
    }
}
