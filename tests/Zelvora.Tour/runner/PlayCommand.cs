/*
 * Plays the asked number of games in parallel, then reports on those that passed: the actions
 * taken, the actions offered and the pop-ups seen. Run first refuses an unknown module with status
 * 2. The tallies are then checked for problems, and either a failed game or a problem gives status
 * 1.
 */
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
        // Without buffering, a core takes one seed at a time, so a long game does not hold up
        // others queued behind it. Where both plays the game and drops it if it fails, so failures
        // are what is missing from the list.
        var runs = Partitioner
            .Create(seeds, EnumerablePartitionerOptions.NoBuffering)
            .AsParallel()
            .Select(seed => new PlayRun(options, seed))
            .Where(run => run.Run())
            .ToList();
        var failures = options.Runs - runs.Count;
        if (options.Runs > 1)
            Console.WriteLine($"{options.Module}: {failures} of {options.Runs} games failed.");
        // The tallies are merged only here, after ToList has ended the parallel part, so they need
        // no lock.
        var (actions, offers) = (new ActionTally(), new ActionTally());
        runs.ForEach(run =>
        {
            actions.Add(run.Actions);
            offers.Add(run.Offers);
        });
        var over = runs.Count == 1 ? "one game" : $"{runs.Count} games";
        Console.WriteLine($"The player's actions over {over}: {actions}.");
        if (offers.Counts.Count > 0)
            Console.WriteLine($"Offered only on some deals, at so many of the player's decisions: {offers}.");
        var popups = runs.SelectMany(run => run.PopUps).ToHashSet();
        Console.WriteLine(
            $"The table's pop-ups over {over}: {string.Join(", ", popups.Order(StringComparer.Ordinal))}."
        );
        // Over a bad network the computer takes the turns that run out, and the game ends at the summary.
        var games = options.UnderFaults ? 0 : runs.Count;
        var problems = ActionKinds.Problems(options.Module, actions, games, options.UnderFaults ? null : offers);
        problems.AddRange(PopUpKinds.Problems(options.Module, popups, games));
        problems.ForEach(Console.WriteLine);
        return failures == 0 && problems.Count == 0 ? 0 : 1;
    }
}
