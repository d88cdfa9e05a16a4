using Zelvora.Engine;

namespace Zelvora.Tests;

/// <summary>A test on an empty stage, with no client. It fails on a logged error that it has not taken.</summary>
public abstract class StageTest : IDisposable
{
    readonly AppScope scope = new();
    readonly AppScope.Visit visit;
    readonly List<LogEntry> errors = [];

    protected StageTest()
    {
        visit = scope.Enter();
        Log.Written += entry =>
        {
            if (entry.Level == LogLevel.Error)
                errors.Add(entry);
        };
    }

    public void Dispose()
    {
        scope.Dispose();
        visit.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    protected static void Step(float seconds)
    {
        for (var frames = MathF.Round(seconds / Clock.FixedStep); frames > 0; frames--)
            Stage.Step();
    }

    protected List<LogEntry> TakeErrors()
    {
        List<LogEntry> taken = [.. errors];
        errors.Clear();
        return taken;
    }
}
