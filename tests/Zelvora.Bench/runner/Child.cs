using System.Diagnostics;

namespace Zelvora.Bench;

/// <summary>A second process, for what only a fresh one can show. It answers with one line of numbers.</summary>
static class Child
{
    public const string Flag = "--child";

    // The memory row's process alone plays for some fifteen minutes on a machine at rest.
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(30);

    /// <summary>The time from starting the process to its answer, and the answer.</summary>
    public static (double Milliseconds, long[] Numbers) Ask(params string[] job)
    {
        var start = Stopwatch.GetTimestamp();
        using var process = Process.Start(CommandFor(job, keepsRunning: false))!;
        using var deadline = new CancellationTokenSource(Patience);
        using var killing = deadline.Token.Register(process.Kill);
        var answer = process.StandardOutput.ReadLine();
        var milliseconds = Samples.Since(start);
        process.WaitForExit();
        if (answer is null || process.ExitCode != 0)
            throw new InvalidOperationException($"'{job[0]}' ended with status {process.ExitCode}.");
        return (milliseconds, Parse(answer));
    }

    /// <summary>Starts a process that answers once and then works on, until the result is disposed.</summary>
    public static Running Start(params string[] job)
    {
        var process = Process.Start(CommandFor(job, keepsRunning: true))!;
        var answer = process.StandardOutput.ReadLine();
        if (answer is null)
        {
            process.WaitForExit();
            var status = process.ExitCode;
            process.Dispose();
            throw new InvalidOperationException($"'{job[0]}' ended with status {status}.");
        }
        return new(process, Parse(answer));
    }

    public static void Answer(params long[] numbers) => Console.WriteLine(string.Join(' ', numbers));

    /// <summary>Lets a process that was started with <see cref="Start"/> work until its parent is done with it.</summary>
    public static void WorkUntilReleased() => Console.In.ReadToEnd();

    static ProcessStartInfo CommandFor(string[] job, bool keepsRunning) =>
        new("dotnet", [typeof(Child).Assembly.Location, Flag, .. job])
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = keepsRunning,
        };

    static long[] Parse(string answer) =>
        Array.ConvertAll(answer.Split(' ', StringSplitOptions.RemoveEmptyEntries), long.Parse);

    /// <summary>A process that has answered and works on. Disposing it closes its input, which lets it end.</summary>
    public sealed class Running(Process process, long[] numbers) : IDisposable
    {
        static readonly TimeSpan Grace = TimeSpan.FromSeconds(10);

        public long[] Numbers => numbers;

        public void Dispose()
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(Grace))
                process.Kill();
            process.Dispose();
        }
    }

    public static void Work(string[] job)
    {
        Action work = job switch
        {
            [nameof(Launching.OpenEmptyWindow)] => Launching.OpenEmptyWindow,
            [nameof(Launching.Serve)] => Launching.Serve,
            [nameof(Launching.OpenHome), var folder, var server] => () => Launching.OpenHome(folder, server),
            [nameof(MemoryUse.PlayGames)] => MemoryUse.PlayGames,
            [nameof(ChangedFrames.SitOnHome), var folder, var server] => () => ChangedFrames.SitOnHome(folder, server),
            _ => throw new ArgumentException($"There is no job '{string.Join(' ', job)}'."),
        };
        work();
    }
}
