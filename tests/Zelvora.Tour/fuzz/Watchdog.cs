using System.Runtime;
using System.Runtime.ExceptionServices;
using Zelvora.Rig;

namespace Zelvora.Tour;

/// <summary>Breaks into work that has stopped making progress, and tells where it was.</summary>
sealed class Watchdog(TimeSpan patience) : IDisposable
{
    readonly CancellationTokenSource alarm = new(patience);
    string? place;

    public void Feed() => alarm.CancelAfter(patience);

    public void Watch(Action work)
    {
        AppDomain.CurrentDomain.FirstChanceException += NotePlace;
        try
        {
            // Aborting can leave any state half changed, which is no loss in an app that is thrown away next.
#pragma warning disable SYSLIB0046
            ControlledExecution.Run(work, alarm.Token);
#pragma warning restore SYSLIB0046
        }
        catch (OperationCanceledException) when (alarm.IsCancellationRequested)
        {
            throw new RigException($"The client hung for {patience.TotalSeconds} s.\n{place}");
        }
        finally
        {
            AppDomain.CurrentDomain.FirstChanceException -= NotePlace;
        }
    }

    public void Dispose() => alarm.Dispose();

    // Each guard that the abort passes cuts its trace short, so the place is taken where it is first thrown.
    void NotePlace(object? sender, FirstChanceExceptionEventArgs thrown)
    {
        if (thrown.Exception is ThreadAbortException)
            place ??= Environment.StackTrace;
    }
}
