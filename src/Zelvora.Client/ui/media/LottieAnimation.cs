using Newtonsoft.Json;
using SkiaSharp.Skottie;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Plays a Lottie animation, whole or by the named states that its markers give.</summary>
public sealed class LottieAnimation : Component
{
    /// <summary>The JSON text that is loaded when the component starts.</summary>
    public string? lottieFile;

    /// <summary>The state to show first; empty for the whole animation.</summary>
    public string stateName = "";
    public bool resetAfterFinished;
    public bool autoPlay;
    public bool loop;

    /// <summary>Is told the state's name, if there is one, each time that the end is reached.</summary>
    public Action<string?>? OnAnimationFinished;

    Marker[] states = [];
    Marker? currentState;
    string? readAheadOf;
    Marker[]? readAhead;
    Animation? parsedAhead;

    public bool IsPlaying { get; private set; }

    LottiePicture Picture => field ??= Node.GetOrAdd<LottiePicture>();

    double StartTime => (currentState?.tm ?? 0) / GetFps();

    double EndTime =>
        currentState is { } state ? Math.Min((state.tm + state.dr) / GetFps(), GetDurations()) : GetDurations();

    public string GetStateName() => currentState?.cm ?? "";

    public double GetFps() => Picture.Fps;

    public double GetDurations() => Picture.Seconds;

    /// <summary>
    /// Reads the states of the animation that it loads when it starts, and parses the animation, ahead of that, as a
    /// screen built asleep waits to be shown. What it shows, and when it plays, stay the same.
    /// </summary>
    public void ReadAhead()
    {
        if (lottieFile is not { } json || ReferenceEquals(readAheadOf, json))
            return;
        parsedAhead?.Dispose();
        (readAheadOf, readAhead, parsedAhead) = (json, ReadMarkers(json), LottiePicture.Parse(json));
    }

    public void LoadAnimation(string json)
    {
        var ahead = ReferenceEquals(readAheadOf, json);
        var read = ahead ? readAhead : ReadMarkers(json);
        var parsed = ahead ? parsedAhead : null;
        if (!ahead)
            parsedAhead?.Dispose();
        (readAheadOf, readAhead, parsedAhead) = (null, null, null);
        if (read is not { } markers || !Picture.Load(parsed ?? LottiePicture.Parse(json)))
        {
            parsed?.Dispose();
            Log.Error($"The animation of '{Node.Path}' is not valid Lottie JSON.");
            return;
        }
        states = markers;
        currentState = FindState(stateName);
        Picture.Time = StartTime;
    }

    /// <summary>Stops on the first frame of a state. Before anything is loaded, it only says where to start.</summary>
    public void SetState(string name)
    {
        stateName = name;
        if (!Picture.IsLoaded)
            return;
        IsPlaying = false;
        currentState = FindState(name);
        if (currentState is null)
            Log.Error($"The animation of '{Node.Path}' has no state '{name}'.");
        else
            Picture.Time = StartTime;
    }

    public void PlayAnimation(bool? reset = null) =>
        (IsPlaying, resetAfterFinished) = (true, reset ?? resetAfterFinished);

    protected override void OnStart()
    {
        if (lottieFile is null)
            return;
        IsPlaying |= autoPlay;
        LoadAnimation(lottieFile);
    }

    protected override void OnDestroy()
    {
        parsedAhead?.Dispose();
        parsedAhead = null;
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying || !Picture.IsLoaded)
            return;
        Picture.Time += Clock.Delta;
        if (Picture.Time < EndTime)
            return;
        Picture.Time = resetAfterFinished || loop ? StartTime : EndTime;
        IsPlaying = loop;
        OnAnimationFinished?.Invoke(currentState?.cm);
    }

    /// <summary>
    /// Reads the states of a small animation once, on any thread: the reader makes and compiles the code that makes the
    /// records of the states on its first use, which Home's animations would otherwise meet in a frame that prepares it.
    /// </summary>
    public static void WarmUp() => _ = ReadMarkers("""{"markers":[{"cm":"idle","tm":0,"dr":30}]}""");

    static Marker[]? ReadMarkers(string json)
    {
        try
        {
            return JsonConvert.DeserializeObject<Document>(json)?.markers ?? [];
        }
        catch (JsonException)
        {
            return null;
        }
    }

    Marker? FindState(string name) => name == "" ? null : Array.Find(states, marker => marker.cm == name);

    /// <summary>A named stretch of frames: its name, its first frame and its length.</summary>
    sealed record Marker(string? cm, double tm, double dr);

    sealed record Document(Marker[]? markers);
}
