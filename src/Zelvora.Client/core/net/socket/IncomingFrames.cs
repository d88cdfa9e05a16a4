using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Core;

/// <summary>Routes what the main socket receives, in its order of arrival and never while a screen loads.</summary>
sealed class IncomingFrames
{
    const string TaskTag = "OnMessage.DeserializeJSONCoroutine";

    readonly Queue<string> waiting = new();
    long waitingChars;
    TaskHandle? routing;

    /// <summary>
    /// Takes a frame to be routed, or says that too many wait, as they may while a screen loads; those that waited
    /// are then dropped, and the connection must be dropped with them.
    /// </summary>
    public bool OnMessage(string msg)
    {
        if (
            waiting.Count >= SocketOptions.DefaultMaxWaitingFrames
            || waitingChars + msg.Length > SocketOptions.DefaultMaxWaitingChars
        )
        {
            waiting.Clear();
            waitingChars = 0;
            return false;
        }
        waiting.Enqueue(msg);
        waitingChars += msg.Length;
        if (routing is null or { IsDone: true })
            routing = Tasks.Run(RouteWaiting(), TaskTag);
        return true;
    }

    IEnumerator<Wait> RouteWaiting()
    {
        while (waiting.Count > 0)
        {
            yield return Wait.Frame;
            while (!OurSceneManager.loadingScene && waiting.TryDequeue(out var text))
            {
                waitingChars -= text.Length;
                Log.Guard(Route, text);
            }
        }
    }

    static void Route(string text)
    {
        if (Parse(text) is not { } frame)
            return;
        if (frame.First is JValue { Value: EngineCommands.Name })
            EngineCommands.Route(frame);
        else
            MuxReceiver.ExecCommand(frame);
    }

    static JArray? Parse(string text)
    {
        try
        {
            return JSONUtils.ParseVerbatim<JArray>(text);
        }
        catch (JsonException e)
        {
            Analytics.Log("Unreadable frame: " + e.Message);
            return null;
        }
    }
}
