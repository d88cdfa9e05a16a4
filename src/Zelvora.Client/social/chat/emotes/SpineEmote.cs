using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>
/// Plays one emote: its starting clip once, with its sound at the clip's sound event. Until then it shows the clip's
/// first moment, paused.
/// </summary>
public sealed class SpineEmote : Component
{
    /// <summary>The clip that every emote starts with.</summary>
    public const string StartClip = "start";

    /// <summary>A marker of an emote's animation that names this and a voice is the moment of its sound.</summary>
    const string SoundEvent = "sound:";

    // Pictures without a clip of their own are posed by this one.
    const float StillSeconds = 1.2f;
    const float Rise = 0.25f;
    const float Wobble = 0.06f;

    public SoundSource? audioSource;

    /// <summary>Plays the emote's clips.</summary>
    public ClipPlayer? skeletonGraphic;

    public string animationState = "";

    /// <summary>Raised once the emote is ready.</summary>
    public event Action? spineLoaded;
    public bool emoteInitalized;

    Action? completed;

    /// <summary>Builds an emote from a Lottie animation, whose markers may name the moments of its sound.</summary>
    public static Node Template(string json)
    {
        var picture = new LottiePicture();
        picture.Load(json);
        var clip = picture.ClipOf(StartClip, 0, picture.Seconds) with { Events = SoundEvents(json, picture.Fps) };
        var voice = clip.Events.Select(moment => moment.Name[SoundEvent.Length..]).FirstOrDefault();
        return Emote(new Node("Emote").With(picture).Stretch(), new ClipPlayer(clip), voice);
    }

    /// <summary>Builds an emote from a still picture, which springs up and settles.</summary>
    public static Node Template(Node picture)
    {
        var clip = new Clip(
            StartClip,
            StillSeconds,
            t =>
                picture.Scale = new(
                    t < Rise ? Ease.OutBack.At(t / Rise) : 1 + Wobble * float.SinPi((t - Rise) * 8) * (1 - t)
                )
        );
        return Emote(picture, new ClipPlayer(clip), voice: null);
    }

    static Node Emote(Node node, ClipPlayer clips, string? voice) =>
        node.With(clips).With(new SoundSource()).With(new EmoteSoundPlayer { sound = EmoteSounds.Find(voice) });

    static IReadOnlyList<(float, string)> SoundEvents(string json, double fps)
    {
        try
        {
            return
            [
                .. (JObject.Parse(json)["markers"] as JArray ?? [])
                    .Select(marker => ((string?)marker["cm"] ?? "", (double?)marker["tm"] ?? 0))
                    .Where(marker => marker.Item1.StartsWith(SoundEvent, StringComparison.Ordinal) && fps > 0)
                    .Select(marker => ((float)(marker.Item2 / fps), marker.Item1)),
            ];
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return [];
        }
    }

    public void Init(Action? action = null)
    {
        emoteInitalized = true;
        audioSource = Node.Get<SoundSource>();
        skeletonGraphic = Node.Get<ClipPlayer>();
        if (skeletonGraphic is { } clips)
        {
            clips.EventReached -= PlayAudio;
            clips.EventReached += PlayAudio;
            clips.Completed -= OnCompleted;
            clips.Completed += OnCompleted;
        }
        Pause();
        if (action is null)
            return;
        spineLoaded += action;
        spineLoaded?.Invoke();
    }

    /// <summary>Plays the starting clip once.</summary>
    public void Play(Action? callback = null)
    {
        if (!emoteInitalized)
            Init();
        animationState = StartClip;
        completed = callback;
        if (skeletonGraphic is not { } clips)
        {
            Tasks.After(0, () => Complete());
            return;
        }
        clips.Speed = 1;
        clips.Play(StartClip);
    }

    /// <summary>Shows the starting clip's first moment, frozen.</summary>
    public void ReRender()
    {
        if (!emoteInitalized)
            Init();
        skeletonGraphic?.Play(StartClip);
        Pause();
    }

    public void Pause() => skeletonGraphic?.Speed = 0;

    public void PlayAudio(string animationEvent)
    {
        if (audioSource is null || !SoundManager.isEnabled)
            return;
        audioSource.Volume = SoundManager.GetVolume();
        Node.Get<EmoteSoundPlayer>()?.PlayEmoteSound();
    }

    void OnCompleted(string clip)
    {
        if (clip == StartClip)
            Complete();
    }

    void Complete()
    {
        var callback = completed;
        completed = null;
        Pause();
        if (!IsDestroyed)
            callback?.Invoke();
    }
}

/// <summary>The sound of an emote, which it makes once.</summary>
public sealed class EmoteSoundPlayer : Component
{
    public Sound? sound;
    public bool playSound = true;

    SoundSource? audioSource;

    protected override void OnWake()
    {
        audioSource = Node.Get<SoundSource>();
        audioSource?.Volume = SoundManager.GetVolume();
    }

    public void PlayEmoteSound()
    {
        if (!playSound)
            return;
        playSound = false;
        audioSource?.Play(sound);
    }
}
