/*
 * Runs the benchmarks named on the command line, or the whole table when none is named, and prints
 * their figures. Main first tells a child's job from a user's request, as some benchmarks hand
 * work to processes started through Child; it then refuses unknown names, and Report does the
 * measuring. The exit code is 0 when no target is missed, 1 when one is and 2 for an unknown name.
 */
namespace Zelvora.Bench;

/// <summary>Measures the client against its targets. See docs/performance.md.</summary>
static class Program
{
    /// <summary>Each benchmark, given the word after its name and a colon; only the frames and changes read it.</summary>
    static readonly (string Name, Func<string, IEnumerable<Figure>> Measure)[] Benchmarks =
    [
        ("frame", TableFrames.Measure),
        ("idle", _ => IdleFrames.Measure()),
        ("changes", ChangedFrames.Measure),
        ("scrolling", _ => Scrolling.Measure()),
        ("dispatch", _ => Dispatching.Measure()),
        ("launch", _ => Launching.Measure()),
        ("memory", _ => MemoryUse.Measure()),
        ("sandbox", _ => SandboxLoad.Measure()),
        ("computers", _ => Computers.Measure()),
    ];

    static int Main(string[] args)
    {
        switch (args)
        {
            case [Child.Flag, .. var job]:
                Child.Work(job);
                return 0;
            // With no arguments nothing is left over here, so the switch falls to Report, which
            // then runs everything.
            case var names when names.Select(NameOf).Except(Benchmarks.Select(benchmark => benchmark.Name)).Any():
                Console.Error.WriteLine(
                    $"Choose from {string.Join(", ", Benchmarks.Select(one => one.Name))}; "
                        + "frame:WORD and changes:WORD time only the rows that name WORD."
                );
                return 2;
            default:
                return Report(args);
        }
    }

    static string NameOf(string arg) => arg.Split(':')[0];

    static int Report(string[] args)
    {
        List<string> missed = [];
        foreach (var (name, measure) in Benchmarks)
        {
            if (args is not [] && !args.Any(arg => NameOf(arg) == name))
                continue;
            // Only the first colon splits: frame:a:b gives a:b, and a bare frame gives an empty
            // word. When a name is repeated, its first argument decides.
            var word = args.FirstOrDefault(arg => NameOf(arg) == name)?.Split(':', 2).ElementAtOrDefault(1) ?? "";
            foreach (var figure in measure(word))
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
