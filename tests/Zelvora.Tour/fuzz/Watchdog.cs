using System.Runtime;
using Zelvora.Rig;

namespace Zelvora.Tour;

/// <summary>Breaks into work that has stopped making progress, and tells where it was.</summary>
sealed class Watchdog(TimeSpan patience) : IDisposable
{
    readonly CancellationTokenSource alarm = new(patience);

    public void Feed() => alarm.CancelAfter(patience);

    public void Watch(Action work)
    {
        try
        {
            // Aborting can leave any state half changed, which is no loss in an app that is thrown away next.
#pragma warning disable SYSLIB0046
            ControlledExecution.Run(work, alarm.Token);
#pragma warning restore SYSLIB0046
        }
        catch (OperationCanceledException stopped) when (alarm.IsCancellationRequested)
        {
            throw new RigException($"The client hung for {patience.TotalSeconds} s.\n{stopped.StackTrace}");
        }
    }

    public void Dispose() => alarm.Dispose();
}
