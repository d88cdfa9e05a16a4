using System.Collections.Concurrent;
using System.Diagnostics;
using Zelvora.Platform;
using Zelvora.Rig;

namespace Zelvora.Tour;

/// <summary>The real program in a process of its own, watched through its data folder. Disposing kills it.</summary>
sealed class RunningProgram : IDisposable
{
    const string ArrivalReport = "Going to scene: Home";

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(50);

    readonly string reports;
    readonly FileSystemWatcher watcher;
    readonly Process process;
    readonly ConcurrentQueue<string> problems = new();
    readonly int? fatalWrite;
    int writes;

    /// <param name="fatalWrite">The program is killed the moment that it has touched its files so many times.</param>
    public RunningProgram(string folder, int? fatalWrite = null)
    {
        this.fatalWrite = fatalWrite;
        reports = Path.Combine(folder, ReportLog.FileName);
        File.Delete(reports);

        var program = Path.Combine(AppContext.BaseDirectory, "Zelvora.Desktop.dll");
        process = new() { StartInfo = new("dotnet", [program, "--data-dir", folder]) { RedirectStandardError = true } };
        process.StartInfo.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        process.ErrorDataReceived += (_, line) => Hear(line.Data);
        watcher = new(folder) { IncludeSubdirectories = true };
        watcher.Created += (_, change) => Count(change);
        watcher.Changed += (_, change) => Count(change);

        process.Start();
        process.BeginErrorReadLine();
        watcher.EnableRaisingEvents = true;
    }

    /// <summary>How often it has created or changed a file other than its log.</summary>
    public int Writes => writes;

    bool HasReachedHome => File.Exists(reports) && File.ReadAllText(reports).Contains(ArrivalReport);

    /// <summary>Returns once it is on Home, or has been killed on the way. Anything else is thrown.</summary>
    public void Await()
    {
        var waiting = Stopwatch.StartNew();
        while (!process.WaitForExit(PollInterval) && !HasReachedHome)
        {
            if (waiting.Elapsed > Patience)
                throw new RigException($"The program did not reach Home. {string.Join('\n', problems)}");
        }
        if (process.HasExited && !(writes >= fatalWrite))
            throw new RigException($"The program ended with status {process.ExitCode}. {string.Join('\n', problems)}");
        if (problems.Any(line => line.StartsWith("[Error]", StringComparison.Ordinal)))
            throw new RigException(string.Join('\n', problems));
    }

    public void Dispose()
    {
        watcher.Dispose();
        process.Kill();
        process.WaitForExit();
    }

    void Hear(string? line)
    {
        if (line is not null)
            problems.Enqueue(line);
    }

    void Count(FileSystemEventArgs change)
    {
        if (change.FullPath != reports && Interlocked.Increment(ref writes) == fatalWrite)
            process.Kill();
    }
}
