/*
 * Turns the wanted shot methods into one run per shot and language, works through them in parallel
 * and then reports. The runs share no result list: each fills its own, and these are merged after
 * the parallel loop has ended, which keeps the output in a steady order. The exit code is 0
 * without problems and 1 otherwise.
 */
using System.Collections.Concurrent;
using Zelvora.Engine;

namespace Zelvora.Tour;

/// <summary>Takes the shots side by side, each in an app of its own, and reports on them.</summary>
static class ShotsCommand
{
    public static int Run(ShotsOptions options)
    {
        Directory.CreateDirectory(options.Folder);
        List<ShotRun> runs =
        [
            .. from found in Discovery.Methods<ShotAttribute>()
            where options.Wants(found.Attribute.Name)
            orderby found.Attribute.Name
            from language in options.Languages
            select new ShotRun(found.Attribute, found.Method, language, options),
        ];
        // Load balancing hands runs out as threads become free, so a few slow shots do not hold up
        // a fixed share of the list.
        Parallel.ForEach(
            Partitioner.Create(runs, loadBalance: true),
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            run => run.Run()
        );

        // In the order of their names, the two languages of a picture lie next to each other.
        var files = runs.SelectMany(run => run.Files).Order(StringComparer.Ordinal).ToList();
        if (options.MakesSheets)
            ContactSheets.Write(files, options.Folder).ForEach(Console.WriteLine);
        else if (options.Filter is not null)
            files.ForEach(Console.WriteLine);

        var problems = Problems(runs, options).ToList();
        problems.ForEach(Console.WriteLine);
        Console.WriteLine($"{files.Count} pictures in {options.Folder}, {problems.Count} problems");
        return problems.Count == 0 ? 0 : 1;
    }

    static IEnumerable<string> Problems(List<ShotRun> runs, ShotsOptions options)
    {
        if (runs.Count == 0)
            yield return "No shot has such a name.";
        foreach (var run in runs)
        foreach (var problem in run.Problems)
            yield return $"{run.Title}: {problem}";
        // Slashes become dashes in file names, so shots "a/b" and "a-b" would both be saved as
        // "a-b.en.png", one over the other.
        foreach (var clash in runs.SelectMany(run => run.Files).CountBy(file => file).Where(file => file.Value > 1))
            yield return $"Several shots are saved as {clash.Key}";
        // A filtered run leaves shots out on purpose, so templates it does not show are no
        // problem.
        if (options.Filter is not null)
            yield break;
        foreach (var template in Templates.All.Except(runs.SelectMany(run => run.ShownTemplates)))
            yield return $"No shot shows the template {template}";
    }
}
