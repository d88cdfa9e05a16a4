using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Runs what the features have registered with <see cref="OnSocketOpenAttribute"/>.</summary>
static class SocketOpenSteps
{
    static readonly ILookup<SocketOpenStep, Action> Registered = Discovery
        .Methods<OnSocketOpenAttribute>()
        .ToLookup(entry => entry.Attribute.Step, entry => entry.Method.CreateDelegate<Action>());

    public static void Run(bool isFirstConnection)
    {
        var skipped = isFirstConnection ? SocketOpenStep.Reconnection : SocketOpenStep.FirstConnection;
        foreach (var step in Enum.GetValues<SocketOpenStep>().Where(step => step != skipped))
            Run(step);
    }

    /// <summary>A feature that fails is logged, and the others still catch up.</summary>
    public static void Run(SocketOpenStep step)
    {
        foreach (var action in Registered[step])
            Log.Guard(action);
    }
}
