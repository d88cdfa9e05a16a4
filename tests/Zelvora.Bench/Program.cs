namespace Zelvora.Bench;

/// <summary>Measures the client against its targets. See docs/performance.md.</summary>
static class Program
{
    static readonly (string Name, Func<IEnumerable<Figure>> Measure)[] Benchmarks =
    [
        ("frame", TableFrames.Measure),
        ("idle", IdleFrames.Measure),
        ("scrolling", Scrolling.Measure),
        ("dispatch", Dispatching.Measure),
        ("launch", Launching.Measure),
        ("memory", MemoryUse.Measure),
    ];

    static int Main(string[] args)
    {
        switch (args)
        {
            case [Child.Flag, .. var job]:
                Child.Work(job);
                return 0;
            case var names when names.Except(Benchmarks.Select(benchmark => benchmark.Name)).Any():
                Console.Error.WriteLine($"Choose from {string.Join(", ", Benchmarks.Select(one => one.Name))}.");
                return 2;
            default:
                return Report(args);
        }
    }

    static int Report(string[] names)
    {
        List<string> missed = [];
        foreach (var (_, measure) in Benchmarks.Where(benchmark => names is [] || names.Contains(benchmark.Name)))
        {
            foreach (var figure in measure())
            {
                Console.WriteLine(figure);
                if (!figure.IsMet)
                    missed.Add(figure.Name);
            }
        }
        Console.WriteLine($"Missed targets: {(missed is [] ? "none" : string.Join("; ", missed))}.");
        return missed is [] ? 0 : 1;
    }
}
