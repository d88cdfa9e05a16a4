using System.Collections.Frozen;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Hands each server push to the method that claims its name with <see cref="PushAttribute"/>.</summary>
public static partial class MuxReceiver
{
    static readonly FrozenDictionary<string, Action<JArray>> Handlers = FindHandlers();

    // Add refuses a name that two handlers claim. A loop, since a query over pairs is code that the image compiled ahead
    // of time lacks, and the runtime would compile it as the start waits.
    static FrozenDictionary<string, Action<JArray>> FindHandlers()
    {
        var handlers = new Dictionary<string, Action<JArray>>();
        foreach (var (push, method) in Discovery.Methods<PushAttribute>())
        {
            foreach (var command in push.Commands)
                handlers.Add(command, AsHandler(method));
        }
        return handlers.ToFrozenDictionary();
    }

    /// <summary>The names that have a handler.</summary>
    public static IReadOnlyCollection<string> Commands => Handlers.Keys;

    /// <summary>An unknown name is ignored. A handler that fails is reported, and what it had changed stays.</summary>
    public static void ExecCommand(JArray msg)
    {
        if (msg.First is not JValue { Value: string name } || !Handlers.TryGetValue(name, out var handler))
            return;
        try
        {
            handler(msg);
        }
        catch (Exception e)
        {
            Analytics.Log("Msg: " + msg.ToString(Formatting.None));
            Analytics.Log("Exception trace: " + e.StackTrace);
            Analytics.LogException(e);
        }
    }

    static Action<JArray> AsHandler(MethodInfo method)
    {
        if (method.GetParameters().Length > 0)
            return method.CreateDelegate<Action<JArray>>();
        var handler = method.CreateDelegate<Action>();
        return _ => handler();
    }
}
