namespace Zelvora.Engine;

/// <summary>Plays one of its named clips at a time, with a queue of those to follow.</summary>
public sealed class ClipPlayer(params IEnumerable<Clip> clips) : Component
{
    readonly Dictionary<string, Clip> clips = clips.ToDictionary(clip => clip.Name);
    readonly Queue<(string Name, bool Loop, float Delay)> queued = new();
    Clip? playing;
    bool loops;
    float time;

    // Tells a frame that one of its callbacks has started something else.
    int playCount;

    public event Action<string>? Started;

    /// <summary>Raised at a clip's end, and at the end of each pass of a looping one.</summary>
    public event Action<string>? Completed;

    public event Action<string>? EventReached;

    /// <summary>Raised when a queued clip cuts the current one short.</summary>
    public event Action<string>? Replaced;

    public float Speed { get; set; } = 1;

    /// <summary>The name of the clip that is playing, if any.</summary>
    public string? Current => playing?.Name;

    /// <summary>Plays the clip from its start, in place of the current and the queued ones.</summary>
    public void Play(string name, bool loop = false)
    {
        queued.Clear();
        Begin(name, loop);
    }

    /// <summary>
    /// Plays the clip when the current one, or its current pass, ends; or, with a delay, that long after the one
    /// before it started, cutting it short if need be.
    /// </summary>
    public void Queue(string name, bool loop = false, float delay = 0)
    {
        if (playing is null)
            Begin(name, loop);
        else
            queued.Enqueue((name, loop, delay));
    }

    public bool Has(string name) => clips.ContainsKey(name);

    /// <summary>
    /// The looks that the animated parts may wear, by name: each dresses them for its skin. Changing the skin changes no
    /// clip, so the one playing goes on and still reports its end.
    /// </summary>
    public IReadOnlyDictionary<string, Action> Skins { get; init; } = new Dictionary<string, Action>();

    /// <summary>The skin last worn, if any.</summary>
    public string? Skin { get; private set; }

    public void SetSkin(string name)
    {
        Skins[name]();
        Skin = name;
    }

    public void Stop()
    {
        queued.Clear();
        playing = null;
        playCount++;
    }

    protected internal override void OnUpdate()
    {
        if (playing is not { } clip)
            return;
        var (before, count) = (time, playCount);
        time += Clock.Delta * Speed;
        if (queued.TryPeek(out var next) && next.Delay > 0 && time >= next.Delay)
        {
            queued.Dequeue();
            Replaced?.Invoke(clip.Name);
            if (count == playCount)
                Begin(next.Name, next.Loop);
            return;
        }
        var hasEnded = time >= clip.Seconds;
        clip.Pose(hasEnded ? 1 : time / clip.Seconds);
        for (var i = 0; i < clip.Events.Count && count == playCount; i++)
        {
            if (clip.Events[i].At >= before && (clip.Events[i].At < time || hasEnded))
                EventReached?.Invoke(clip.Events[i].Name);
        }
        if (hasEnded && count == playCount)
            EndPass(clip);
    }

    void Begin(string name, bool loop)
    {
        playing = clips[name];
        (loops, time) = (loop, 0);
        playCount++;
        playing.Pose(0);
        Started?.Invoke(name);
    }

    void EndPass(Clip clip)
    {
        var count = playCount;
        time = 0;
        if (!loops && queued.Count == 0)
            playing = null;
        Completed?.Invoke(clip.Name);
        if (count == playCount && queued.TryDequeue(out var next))
            Begin(next.Name, next.Loop);
    }
}
