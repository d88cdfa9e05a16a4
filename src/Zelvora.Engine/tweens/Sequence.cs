namespace Zelvora.Engine;

/// <summary>Tweens, pauses and calls on one time line. Add them first; then adjust the whole as any tween.</summary>
public sealed class Sequence() : Tween(target: null, Ease.Linear)
{
    readonly List<(float Start, Tween Tween)> entries = [];
    float length;
    float lastStart;

    private protected override float Seconds => length;

    /// <summary>Plays the tween after everything added so far.</summary>
    public Sequence Then(Tween tween) => At(length, tween);

    /// <summary>Plays the tween together with the one added last.</summary>
    public Sequence With(Tween tween) => At(lastStart, tween);

    public Sequence Then(Action callback) => Then(new Sequence().OnComplete(callback));

    public Sequence Pause(float seconds)
    {
        lastStart = length;
        length += seconds;
        return this;
    }

    public Sequence At(float seconds, Tween tween)
    {
        if (float.IsInfinity(tween.TotalSeconds))
            throw new ArgumentException("A sequence cannot hold an endless tween.", nameof(tween));
        tween.IsNested = true;
        entries.Insert(entries.FindLastIndex(entry => entry.Start <= seconds) + 1, (seconds, tween));
        lastStart = seconds;
        length = Math.Max(length, seconds + tween.TotalSeconds);
        if (Target is null && tween.Target is { } target)
            On(target);
        return this;
    }

    // The later members go first, so that where two move one value, the earlier one's start is what stays.
    private protected override void ShowStart()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
            ShowStartOf(entries[i].Tween);
    }

    private protected override void Restart() => entries.ForEach(entry => entry.Tween.Rewind());

    private protected override void Render(float progress, bool backwards)
    {
        for (var i = 0; i < entries.Count && !IsDone; i++)
        {
            var (start, tween) = entries[backwards ? ^(i + 1) : i];
            if (!backwards)
                tween.Sample(progress * length - start);
            else if (progress * length <= start + tween.TotalSeconds)
                tween.Retrace(progress * length - start);
        }
    }
}
