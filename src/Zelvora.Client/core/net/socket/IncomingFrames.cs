using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Core;

/// <summary>
/// Routes what the main socket receives, in its order of arrival and never while a screen loads. A frame is parsed on
/// another thread ahead of its routing, a frame before: a move's batch takes its text apart in a tenth of a
/// millisecond or more, which the main thread would otherwise spend in the frame that shows the move. Parsed, a frame
/// may weigh twenty times its text, so only the first that wait, up to <see cref="ParsedAheadChars"/>, are parsed
/// ahead; the rest wait as text, and one longer than that is parsed only as it is routed.
/// </summary>
sealed class IncomingFrames
{
    const string TaskTag = "OnMessage.DeserializeJSONCoroutine";

    /// <summary>How much of what waits, in characters, may be parsed ahead of its routing: many moves' batches.</summary>
    public const int ParsedAheadChars = 256 * 1024;

    readonly Queue<Arrival> waiting = new();

    /// <summary>The last of those that wait, still as text, in their order.</summary>
    readonly Queue<Arrival> unparsed = new();

    long waitingChars;
    long aheadChars;
    TaskHandle? routing;

    /// <summary>A frame read, or why it could not be.</summary>
    readonly record struct Parsed(JArray? Frame, string? Failure);

    /// <summary>
    /// A frame's text, parsed by whichever comes to it first: a worker of the pool, or the main thread when the frame
    /// is to be routed and no worker has begun, as when every one is busy.
    /// </summary>
    sealed class Arrival(string text) : IThreadPoolWorkItem
    {
        int taken;
        volatile bool isParsed;
        Parsed parsed;

        public int Length => text.Length;

        /// <summary>Whether the frame was handed to the pool to be parsed ahead.</summary>
        public bool IsAhead { get; set; }

        public void Execute()
        {
            if (Interlocked.Exchange(ref taken, 1) == 0)
                Finish();
        }

        public Parsed Take()
        {
            if (Interlocked.Exchange(ref taken, 1) == 0)
                Finish();
            var wait = new SpinWait();
            while (!isParsed)
                wait.SpinOnce();
            return parsed;
        }

        void Finish()
        {
            parsed = Parse(text);
            isParsed = true;
        }
    }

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
            unparsed.Clear();
            waitingChars = aheadChars = 0;
            return false;
        }
        var arrival = new Arrival(msg);
        waiting.Enqueue(arrival);
        unparsed.Enqueue(arrival);
        waitingChars += msg.Length;
        ParseAhead();
        if (routing is null or { IsDone: true })
            routing = Tasks.Run(RouteWaiting(), TaskTag);
        return true;
    }

    // In their order, as long as what is parsed ahead stays within its bound.
    void ParseAhead()
    {
        while (unparsed.TryPeek(out var next) && aheadChars + next.Length <= ParsedAheadChars)
        {
            unparsed.Dequeue();
            next.IsAhead = true;
            aheadChars += next.Length;
            ThreadPool.UnsafeQueueUserWorkItem(next, preferLocal: false);
        }
    }

    IEnumerator<Wait> RouteWaiting()
    {
        while (waiting.Count > 0)
        {
            yield return Wait.Frame;
            while (!OurSceneManager.loadingScene && waiting.TryDequeue(out var next))
            {
                waitingChars -= next.Length;
                if (next.IsAhead)
                    aheadChars -= next.Length;
                else
                    unparsed.Dequeue();
                ParseAhead();
                Log.Guard(Route, next.Take());
            }
        }
    }

    static void Route(Parsed parsed)
    {
        if (parsed.Failure is not null)
            Analytics.Log("Unreadable frame: " + parsed.Failure);
        if (parsed.Frame is not { } frame)
            return;
        if (frame.First is JValue { Value: EngineCommands.Name })
            EngineCommands.Route(frame);
        else
            MuxReceiver.ExecCommand(frame);
    }

    // On a worker thread, where the app's log cannot be reached: the failure is logged as the frame is routed.
    static Parsed Parse(string text)
    {
        try
        {
            return new(JSONUtils.ParseVerbatim<JArray>(text), null);
        }
        catch (JsonException e)
        {
            return new(null, e.Message);
        }
    }
}
