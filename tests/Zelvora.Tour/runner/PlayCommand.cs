using System.Collections.Concurrent;
using Zelvora.Rig;

namespace Zelvora.Tour;

/// <summary>Plays a game of the module for each seed, one on every core.</summary>
static class PlayCommand
{
    public static int Run(PlayOptions options)
    {
        if (!Playthrough.Modules.Contains(options.Module))
        {
            Console.Error.WriteLine(
                $"There is no module '{options.Module}'. Choose from {string.Join(", ", Playthrough.Modules)}."
            );
            return 2;
        }
        var seeds = Enumerable.Range(options.Seed, options.Runs);
        var failures = Partitioner
            .Create(seeds, EnumerablePartitionerOptions.NoBuffering)
            .AsParallel()
            .Count(seed => !new PlayRun(options, seed).Run());
        if (options.Runs > 1)
            Console.WriteLine($"{options.Module}: {failures} of {options.Runs} games failed.");
        return failures == 0 ? 0 : 1;
    }
}
