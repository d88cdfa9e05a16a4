using System.Numerics;

namespace Zelvora.Engine;

/// <summary>Makes and plays the app's tweens.</summary>
public static class Tweens
{
    sealed class Fields
    {
        public readonly List<Tween> playing = [];
        public Ease defaultEase = Ease.OutQuad;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The ease of every tween made from now on that does not choose its own.</summary>
    public static Ease DefaultEase
    {
        get => Own.defaultEase;
        set => Own.defaultEase = value;
    }

    public static Tween To(Func<float> read, Action<float> write, float to, float seconds) =>
        new ValueTween<float>(null, read, write, (from, t) => float.Lerp(from, to, t), seconds);

    public static Tween To(Func<Vector2> read, Action<Vector2> write, Vector2 to, float seconds) =>
        new ValueTween<Vector2>(null, read, write, (from, t) => Vector2.Lerp(from, to, t), seconds);

    public static Tween To(Func<Rgba> read, Action<Rgba> write, Rgba to, float seconds) =>
        new ValueTween<Rgba>(null, read, write, (from, t) => Rgba.Lerp(from, to, t), seconds);

    public static Tween Between(float from, float to, float seconds, Action<float> write) =>
        To(() => from, write, to, seconds);

    public static bool IsPlaying(string id) => Own.playing.Exists(tween => tween.Id == id && !tween.IsDone);

    /// <summary>Stops the tweens of that id, on whatever node they run.</summary>
    public static void Kill(string id, bool complete = false) => KillWhere(tween => tween.Id == id, complete);

    public static void KillTweens(this Node node, bool complete = false) =>
        KillWhere(tween => tween.Target == node, complete);

    /// <summary>Whether a tween is moving or changing the node now.</summary>
    public static bool IsTweening(this Node node) => Own.playing.Exists(tween => tween.Target == node && !tween.IsDone);

    /// <summary>Puts the node back as its running tweens found it, and stops them there.</summary>
    public static void RewindTweens(this Node node) =>
        Own.playing.FindAll(tween => !tween.IsNested && tween.Target == node).ForEach(tween => tween.RewindAndStop());

    public static void KillAll() => KillWhere(_ => true, complete: false);

    internal static void Play(Tween tween) => Own.playing.Add(tween);

    internal static void Resume(Tween tween)
    {
        if (!Own.playing.Contains(tween))
            Own.playing.Add(tween);
    }

    internal static void Step()
    {
        var playing = Own.playing;
        for (int i = 0, due = playing.Count; i < due; i++)
            playing[i].Step();
        playing.RemoveAll(static tween => tween.IsDone || tween.IsNested);
    }

    static void KillWhere(Predicate<Tween> matches, bool complete) =>
        Own.playing.FindAll(tween => !tween.IsNested && matches(tween)).ForEach(tween => tween.Kill(complete));
}
