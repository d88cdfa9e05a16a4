using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Routes what the main socket receives, in its order of arrival and never while a screen loads.</summary>
sealed class IncomingFrames
{
    const string TaskTag = "OnMessage.DeserializeJSONCoroutine";

    readonly Queue<string> waiting = new();
    TaskHandle? routing;

    public void OnMessage(string msg)
    {
        waiting.Enqueue(msg);
        if (routing is null or { IsDone: true })
            routing = Tasks.Run(RouteWaiting(), TaskTag);
    }

    IEnumerator<Wait> RouteWaiting()
    {
        while (waiting.Count > 0)
        {
            yield return Wait.Frame;
            while (!OurSceneManager.loadingScene && waiting.TryDequeue(out var text))
                Log.Guard(Route, text);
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
