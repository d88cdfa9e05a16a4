namespace Zelvora.Engine;

/// <summary>Moves one value from where it is found to wherever <paramref name="along"/> leads.</summary>
sealed class ValueTween<T>(Node? target, Func<T> read, Action<T> write, Func<T, float, T> along, float seconds)
    : Tween(target, Tweens.DefaultEase)
{
    T from = default!;

    private protected override float Seconds => Math.Max(0, seconds);

    private protected override void Capture() => from = read();

    private protected override void Accumulate() => from = along(from, 1);

    private protected override void Render(float progress, bool backwards) => write(along(from, progress));
}
