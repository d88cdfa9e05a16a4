using Zelvora.Rig;

namespace Zelvora.Tour;

/// <summary>Runs the fuzz for one seed after another, and tells what failed and what it never got to.</summary>
sealed class FuzzCommand(FuzzOptions options)
{
    const int NotesBeforeFailure = 8;
    const ulong HeapLimit = 2UL << 30;

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly List<FuzzRecord> records = [];

    public int Run()
    {
        // Runaway memory then fails its seed, and not the machine.
        AppContext.SetData("GCHeapHardLimit", HeapLimit);
        GC.RefreshMemoryLimit();

        var failed = Enumerable.Range(options.Seed, options.Runs).Where(seed => !Passes(seed)).ToList();
        if (options.Runs > 1)
            FuzzCoverage.Describe(records, options.Kind).ToList().ForEach(Console.WriteLine);
        Console.WriteLine($"{options.Runs - failed.Count} of {options.Runs} seeds passed. {string.Join(' ', failed)}");
        return failed.Count == 0 ? 0 : 1;
    }

    bool Passes(int seed)
    {
        // It comes first, because a stack overflow ends the process without another word.
        Console.WriteLine($"Seed {seed}");
        using var watchdog = new Watchdog(Patience);
        var (record, notes) = (new FuzzRecord(), new List<string>());
        void Note(string note)
        {
            watchdog.Feed();
            notes.Add(note);
            if (options.Traces)
                Console.WriteLine($"  {note}");
        }

        var app = new TestApp(seed);
        record.Noted += Note;
        Action? opening = options.FromShots ? () => ShotOpening.Stage(app, record) : null;
        var problem = Attempt(() =>
            watchdog.Watch(() => new FuzzRun(app, options.Kind, record).Run(options.Moves, opening))
        );
        if (problem is not null && options.Folder is not null)
            Attempt(() => app.SavePng(Path.Combine(options.Folder, $"{options.Kind}-{seed}.png")));
        var closing = Attempt(app.Dispose);
        // The record is kept for the tally at the end, and its listener would keep the whole app with it.
        record.Noted -= Note;
        records.Add(record);
        if ((problem ??= closing) is null)
            return true;
        Console.WriteLine($"FAILED seed {seed}: {problem}");
        foreach (var note in notes.TakeLast(NotesBeforeFailure))
            Console.WriteLine($"  after: {note.Split('\n')[0]}");
        return false;
    }

    static string? Attempt(Action work)
    {
        try
        {
            work();
            return null;
        }
        catch (Exception exception)
        {
            return exception is RigException ? exception.Message : exception.ToString();
        }
    }
}
