/*
 * Checks when a sound's maker function runs: again once its samples have made way for others, once
 * while the sound stays in use, and ahead of its playing on another thread. The makers note their
 * own runs, by count or by thread id, so the tests need not look into the mixer.
 */
using System.Collections.Concurrent;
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
                    // Each sound is a full second long, so the forty below take enough room for
                    // the fanfare's samples to be let go.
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

    [Fact]
    public void A_sound_made_ahead_is_made_once_on_another_thread_and_one_that_reads_the_app_by_its_playing()
    {
        var source = Stage.Root.AddChild("speaker").Add(new SoundSource());
        var (chimes, words) = (new ConcurrentBag<int>(), new ConcurrentBag<int>());
        var chime = new Sound(
            "chime",
            () =>
            {
                chimes.Add(Environment.CurrentManagedThreadId);
                return new float[Mixer.SampleRate];
            }
        );
        var word = new Sound(
            "word",
            () =>
            {
                // This read ties the maker to the playing thread. It comes before the id is noted,
                // so a run that fails here leaves no entry.
                _ = AppScope.Current;
                words.Add(Environment.CurrentManagedThreadId);
                return new float[Mixer.SampleRate];
            }
        );

        Task[] making = [chime.MakeAhead(), word.MakeAhead()];
        // Blocks instead of awaiting, so the rest of the test stays on the thread whose id is
        // compared below.
        Assert.True(
            SpinWait.SpinUntil(() => Array.TrueForAll(making, task => task.IsCompleted), TimeSpan.FromSeconds(10))
        );
        source.Play(chime);
        source.Play(word);

        Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(chimes));
        Assert.Equal([Environment.CurrentManagedThreadId], words);
        Assert.Equal(1, chime.Seconds);
    }
}
