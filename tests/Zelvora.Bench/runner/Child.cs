using System.Diagnostics;

namespace Zelvora.Bench;

/// <summary>A second process, for what only a fresh one can show. It answers with one line of numbers.</summary>
static class Child
{
    public const string Flag = "--child";

    static readonly TimeSpan Patience = TimeSpan.FromMinutes(15);

    /// <summary>The time from starting the process to its answer, and the answer.</summary>
    public static (double Milliseconds, long[] Numbers) Ask(params string[] job)
    {
        var command = new ProcessStartInfo("dotnet", [typeof(Child).Assembly.Location, Flag, .. job])
        {
            RedirectStandardOutput = true,
        };
        var start = Stopwatch.GetTimestamp();
        using var process = Process.Start(command)!;
        using var deadline = new CancellationTokenSource(Patience);
        using var killing = deadline.Token.Register(process.Kill);
        var answer = process.StandardOutput.ReadLine();
        var milliseconds = Samples.Since(start);
        process.WaitForExit();
        if (answer is null || process.ExitCode != 0)
            throw new InvalidOperationException($"'{job[0]}' ended with status {process.ExitCode}.");
        return (milliseconds, Array.ConvertAll(answer.Split(' ', StringSplitOptions.RemoveEmptyEntries), long.Parse));
    }

    public static void Answer(params long[] numbers) => Console.WriteLine(string.Join(' ', numbers));

    public static void Work(string[] job)
    {
        Action work = job switch
        {
            [nameof(Launching.OpenEmptyWindow)] => Launching.OpenEmptyWindow,
            [nameof(Launching.OpenHome), var folder] => () => Launching.OpenHome(folder),
            [nameof(MemoryUse.PlayGames)] => MemoryUse.PlayGames,
            _ => throw new ArgumentException($"There is no job '{string.Join(' ', job)}'."),
        };
        work();
    }
}
